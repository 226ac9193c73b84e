namespace Korvane;

public static class UnitNames
{
    /// <summary>
    /// Whether a name already says its kind as a word of its own: Chinese words run together ("防御塔" says 防御塔,
    /// "投石小兵" says 小兵), while an English word starts after a space ("Watchtower" does not say "tower").
    /// </summary>
    public static bool Says(string name, string kind)
    {
        for (var at = name.IndexOf(kind, StringComparison.OrdinalIgnoreCase); at >= 0; )
        {
            if (at == 0 || !char.IsAsciiLetter(name[at - 1]))
                return true;
            at = name.IndexOf(kind, at + 1, StringComparison.OrdinalIgnoreCase);
        }
        return false;
    }
}
