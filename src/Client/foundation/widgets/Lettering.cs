namespace Korvane;

/// <summary>The faces for English and for Chinese texts.</summary>
public sealed class Fonts(Font fontArial, Font hei) : Asset
{
    public Font fontArial { get; } = fontArial;
    public Font hei { get; } = hei;

    public static Fonts Load() =>
        Assets.Load<Fonts>(nameof(Fonts)) ?? throw new InvalidOperationException("The fonts are missing.");
}

public static class ColorHelper
{
    public const string Yellow = "#FACB0B";
    public const string Important = "#F5B24E";
    public const string Light = "#6EFB6F";
    public const string Dark = "#A6F6F6";

    /// <summary>White for a text that is no colour.</summary>
    public static Color GetColor(string htmString) => Color.TryParse(htmString, out var color) ? color : Color.White;
}
