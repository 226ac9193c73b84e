/*
 * Reads C# sources as text, line by line, and reports numbers that are compared with an id.
 * Literals cuts off the comment, lets IdTest capture what the id is compared with, and picks the
 * numbers out of that capture with Number. One test runs this over the projects' sources and
 * expects nothing; the other runs it over a small probe directory, which proves that an empty
 * result doesn't come from patterns that match nothing.
 */
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

/// <summary>
/// A table id that code compares has one named home, a file that ends in Ids.cs, and code elsewhere uses its name:
/// then no number is spelled twice, and a renumbered row is changed in one place.
/// </summary>
public sealed partial class TableIdTests
{
    private static readonly string[] Projects = ["Client", "Content"];

    [Fact]
    public void Code_compares_ids_with_names_only()
    {
        var findings = Projects.SelectMany(project => Literals(Path.Combine(Sources.Root, "src", project)));
        Assert.Empty(findings);
    }

    [Fact]
    public void A_number_compared_with_an_id_is_found()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The last two probe lines must stay silent: `count`, `slot` and `lv` don't end in an
            // id, and the one real id test stands in a comment.
            File.WriteAllLines(
                Path.Combine(root, "Probe.cs"),
                [
                    "bool a = monsterId is 212 or NpcIds.EasyColossus;",
                    "bool b = skillId == 90 || unit.heroId != 10001;",
                    "bool c = entity is { monsterId: 504 or 505 };",
                    "bool d = id is AbilityIds.SunBeam or 270;",
                    "bool e = count is 212; // monsterId is 212",
                    "bool f = slot == 3 && lv >= 10;",
                ]
            );
            // These literals would be reported under another file name; the Ids.cs ending exempts
            // them.
            File.WriteAllText(Path.Combine(root, "HomeIds.cs"), "bool g = id is 48 or 49;");
            // The order matters here, and it is stable because only one file in the directory is
            // scanned: by line, then from left to right.
            Assert.Equal(
                [
                    "Probe.cs:1 212",
                    "Probe.cs:2 90",
                    "Probe.cs:2 10001",
                    "Probe.cs:3 504",
                    "Probe.cs:3 505",
                    "Probe.cs:4 270",
                ],
                Literals(root)
            );
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private static List<string> Literals(string root)
    {
        List<string> findings = [];
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.EndsWith("Ids.cs"))
                continue;
            // Forward slashes make the findings read the same on Windows and elsewhere.
            var name = Path.GetRelativePath(root, file).Replace('\\', '/');
            foreach (var (index, line) in File.ReadLines(file).Index())
            {
                var code = Comment().Replace(line, "");
                // A line can hold several tests: `skillId == 90 || unit.heroId != 10001` gives two
                // matches, since a capture goes on over `or` and `and` but stops at `||`.
                foreach (Match test in IdTest().Matches(code))
                {
                    foreach (Match number in Number().Matches(test.Groups["against"].Value))
                        findings.Add($"{name}:{index + 1} {number.Value}");
                }
            }
        }
        return findings;
    }

    [GeneratedRegex("//.*$")]
    private static partial Regex Comment();

    // An id is compared by ==, != or a pattern; the pattern runs to the end of its alternatives.
    [GeneratedRegex(
        @"\b\w*(?:[a-z]I|i)d\s*(?:==|!=|\bis\b|:)\s*(?<against>\(?(?:not\s+)?[\w.]+(?:\s+(?:or|and)\s+(?:not\s+)?[\w.]+)*)"
    )]
    private static partial Regex IdTest();

    /// <summary>
    /// Single digits pass, so a comparison with 0 or 3 is allowed. The lookbehind skips digits
    /// inside a name or after a dot, such as the 12 in `Row12`.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])\d{2,}\b")]
    private static partial Regex Number();
}
