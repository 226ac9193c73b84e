namespace Korvane;

public static class UnitNames
{
    /// <summary>
    /// Whether a name already says its kind: Chinese words run together ("防御塔" says 防御塔, "投石小兵" says 小兵),
    /// and an English one says it as a word of its own or as the end of one ("Old Tower", "Watchtower"), but not
    /// inside a word ("Stowaway" does not say "tow").
    /// </summary>
    public static bool Says(string name, string kind)
    {
        for (var at = name.IndexOf(kind, StringComparison.OrdinalIgnoreCase); at >= 0; )
        {
            var end = at + kind.Length;
            if (at == 0 || !char.IsAsciiLetter(name[at - 1]) || end == name.Length || !char.IsAsciiLetter(name[end]))
                return true;
            at = name.IndexOf(kind, at + 1, StringComparison.OrdinalIgnoreCase);
        }
        return false;
    }
}
