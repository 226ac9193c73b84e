using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>The texts of small numbers, each made once, for labels that are written every frame.</summary>
public sealed class Numerals(string format)
{
    public static readonly Numerals Plain = new("{0}");

    private readonly Dictionary<int, string> texts = [];

    public string this[int number] =>
        texts.TryGetValue(number, out var text)
            ? text
            : texts[number] = string.Format(CultureInfo.InvariantCulture, format, number);
}

public static class HudParts
{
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
