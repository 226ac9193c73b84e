using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>The texts of numbers, each made once, for labels that are written every frame.</summary>
[Lasting]
public sealed class Numerals(Func<int, string> write)
{
    public static readonly Numerals Plain = new(number => number.ToString(CultureInfo.InvariantCulture));

    /// <summary>Gold and prices, written as the lobby writes them.</summary>
    public static readonly Numerals Amount = new(number => AmountText.Of(number));

    /// <summary>What the player's own unit gains: a heal, gold.</summary>
    public static readonly Numerals Gain = new("+{0}");

    /// <summary>What the player's own unit loses, with a true minus sign.</summary>
    public static readonly Numerals Loss = new("\u2212{0}");

    /// <summary>The signs that the floating numbers put before their digits.</summary>
    public const string Signs = "+\u2212";

    /// <summary>Seconds as the battle clock shows them.</summary>
    public static readonly Numerals Clock = new(seconds => Utils.FormatSeconds(seconds));

    /// <summary>Seconds with their unit, where a bare count would not say what it counts, as the texts write them.</summary>
    public static Numerals Seconds => ChannelConfig.languageType == Languages.CN ? ChineseSeconds : EnglishSeconds;

    private static readonly Numerals EnglishSeconds = new("{0} s");
    private static readonly Numerals ChineseSeconds = new("{0}秒");

    /// <summary>The seconds that a skill button waits, greyed.</summary>
    public static readonly Numerals Cooldown = new("<color=#c6c6c6>{0}</color>");

    private readonly Dictionary<int, string> texts = [];

    public Numerals(string format)
        : this(number => string.Format(CultureInfo.InvariantCulture, format, number)) { }

    public string this[int number] => texts.TryGetValue(number, out var text) ? text : texts[number] = write(number);

    /// <summary>Makes the texts of 0 and up now, so that showing them later allocates nothing.</summary>
    public void Prepare(int count)
    {
        texts.EnsureCapacity(count);
        for (var number = 0; number < count; number++)
            _ = this[number];
    }
}

public static class HudParts
{
    /// <summary>A box grown by a margin on every side.</summary>
    public static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    /// <summary>How far a box must go along a way, of length one, to leave another box with a gap between them.</summary>
    public static float DistanceToLeave(Rect box, Rect other, Vec2 way, float gap) =>
        MathF.Min(
            Along(way.X, box.Min.X, box.Max.X, other.Min.X - gap, other.Max.X + gap),
            Along(way.Y, box.Min.Y, box.Max.Y, other.Min.Y - gap, other.Max.Y + gap)
        );

    private static float Along(float share, float low, float high, float otherLow, float otherHigh) =>
        share > 0 ? (otherHigh - low) / share
        : share < 0 ? (otherLow - high) / share
        : float.MaxValue;

    /// <summary>Draws an object over its siblings; cheap enough to call every frame.</summary>
    public static void KeepOnTop(this SceneObject node)
    {
        if (node.Parent?.Children[^1] != node)
            node.MoveToLast();
    }

    /// <summary>Starts over an effect that plays when it is activated.</summary>
    public static void Replay(this SceneObject effect)
    {
        effect.SetActive(false);
        effect.SetActive(true);
    }
}

/// <summary>The states of a HUD element that comes and goes.</summary>
public static class HudStates
{
    public const string Show = "Show";
    public const string Hide = "Hide";
}
