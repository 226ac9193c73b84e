namespace Korvane.Content;

/// <summary>Every colour of the interface. Screens pick from here and bring none of their own.</summary>
public static class Theme
{
    public static readonly Color Backdrop = Color.Hex(0x0E1626);
    public static readonly Color Panel = Color.Hex(0x18243B);
    public static readonly Color Raised = Color.Hex(0x24365A);
    public static readonly Color Line = Color.Hex(0x2E4166);
    public static readonly Color Text = Color.Hex(0xEAF0FA);
    public static readonly Color Quiet = Color.Hex(0x9FB0CC);
    public static readonly Color Gold = Color.Hex(0xF2C14E);
    public static readonly Color OnGold = Color.Hex(0x3B2405);
    public static readonly Color Ally = Color.Hex(0x3FA7FF);
    public static readonly Color Enemy = Color.Hex(0xFF5A5F);
    public static readonly Color Health = Color.Hex(0x58D66B);
    public static readonly Color Mana = Color.Hex(0x6C8CFF);
    public static readonly Color Arcane = Color.Hex(0xB57BFF);
    public static readonly Color Ember = Color.Hex(0xFF9142);
    public static readonly Color Teal = Color.Hex(0x3FD6C6);
    public static readonly Color Steel = Color.Hex(0x4A69A5);
    public static readonly Color Shadow = Color.Hex(0x04070F);
    public static readonly Color Scrim = Shadow.WithAlpha(0.72f);

    /// <summary>The colour that a camp wears, whichever side the player is on.</summary>
    public static Color Of(CampType camp) => camp == CampType.Blue ? Ally : Enemy;

    public static Color Of(Tier tier) =>
        tier switch
        {
            Tier.Fine => Health,
            Tier.Rare => Ally,
            Tier.Epic => Arcane,
            Tier.Legendary => Gold,
            _ => Quiet,
        };

    /// <summary>Shades lean to the night blue of the backdrop, which keeps them from turning muddy.</summary>
    public static Color Shade(this Color color, float amount) => Color.Lerp(color, Shadow.WithAlpha(color.A), amount);
}

/// <summary>How precious a thing is, shown by the colour of its frame.</summary>
public enum Tier
{
    Common,
    Fine,
    Rare,
    Epic,
    Legendary,
}

public static class Space
{
    public const float None = 0;
    public const float S = 8;
    public const float M = 16;
    public const float L = 24;
    public const float XL = 32;
    public const float XXL = 48;
}

public static class TextSize
{
    public const int Caption = 20;
    public const int Body = 24;
    public const int Heading = 30;
    public const int Title = 40;
    public const int Display = 64;
}

public static class Sizes
{
    /// <summary>Nothing to press is smaller than this.</summary>
    public const float Touch = 56;
    public const float Control = 64;
    public const float ButtonWidth = 224;
    public const float FieldWidth = 400;
    public const float Icon = 32;
    public const float Plate = 96;
    public const float Header = 88;
    public const float DialogWidth = 720;
}
