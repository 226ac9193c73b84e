/*
 * Guards the border between simulation and views by reading C# sources as text with regular
 * expressions. ViewTypes and ViewOnlyUtils gather the names declared under battle_view; one test
 * compares the types with the ban list, another hands both sets to Uses, which searches the
 * simulation folders. A third runs Uses over a small made-up tree to prove that it finds what it
 * should. Sources supplies the paths by looking for the repository root above the test binaries.
 */
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

/// <summary>
/// The simulation reaches the views only through <see cref="BattleViews"/>. The analyzer refuses any use of a type
/// listed in BannedSymbols.Views.txt; these read the sources for what it cannot see: a view type that is not listed,
/// and a view type that is only named (a field, a parameter, a type argument).
/// </summary>
public sealed partial class ViewSeamTests
{
    private const string BanList = "BannedSymbols.Views.txt";
    private static readonly string[] Simulation = ["battle", "skills", "ai"];

    [Fact]
    public void Every_view_type_is_banned_from_the_simulation()
    {
        var declared = ViewTypes().Select(type => $"T:{type.FullName}").ToHashSet();
        var banned = File.ReadLines(Path.Combine(Sources.Root, BanList))
            .Where(line => line.StartsWith("T:"))
            .Select(line => line[..line.IndexOf(';')])
            .ToHashSet();

        // Both directions count: the first catches a view type that is not listed, the second an
        // entry whose type no longer exists.
        Assert.Empty(declared.Except(banned).Order());
        Assert.Empty(banned.Except(declared).Order());
    }

    [Fact]
    public void No_simulation_source_names_a_view()
    {
        var names = ViewTypes().Select(type => type.Name).ToHashSet();
        Assert.Empty(Uses(Sources.Client, names, ViewOnlyUtils()));
    }

    [Fact]
    public void A_new_use_is_found_with_its_file()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // EnumerateFiles throws on a missing folder, so all three must exist although only
            // skills gets a source.
            foreach (var folder in Simulation)
                Directory.CreateDirectory(Path.Combine(root, folder));
            File.WriteAllText(
                Path.Combine(root, "skills", "Probe.cs"),
                "// UIHud\nclass Probe { string s = \"UIHud\"; UIHud? hud; string t = Utils.FormatTime(3); }\n"
            );
            Assert.Equal(
                ["skills/Probe.cs:2 names UIHud", "skills/Probe.cs:2 names Utils.FormatTime"],
                Uses(root, ["UIHud"], ["FormatTime"])
            );
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private static List<string> Uses(string root, HashSet<string> types, HashSet<string> utils)
    {
        List<string> uses = [];
        foreach (var folder in Simulation)
        {
            foreach (
                var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories)
            )
            {
                var name = Path.GetRelativePath(root, file).Replace('\\', '/');
                foreach (var (index, line) in File.ReadLines(file).Index())
                {
                    // Matching goes from left to right, so a // inside a string is removed with
                    // the string, and a quote inside a comment with the comment.
                    var code = Noise().Replace(line, "");
                    // Whole identifiers are looked up, so a longer name such as UIHudPanel does
                    // not count as UIHud.
                    foreach (Match word in Word().Matches(code))
                    {
                        if (types.Contains(word.Value))
                            uses.Add($"{name}:{index + 1} names {word.Value}");
                    }
                    foreach (Match call in UtilsMember().Matches(code))
                    {
                        if (utils.Contains(call.Groups[1].Value))
                            uses.Add($"{name}:{index + 1} names {call.Value}");
                    }
                }
            }
        }
        return uses;
    }

    /// <summary>The types declared in battle_view, with their namespace.</summary>
    private static List<(string FullName, string Name)> ViewTypes()
    {
        List<(string, string)> types = [];
        foreach (var file in ViewFiles())
        {
            var text = File.ReadAllText(file);
            // The first namespace line is taken for all types of the file.
            var space = Namespace().Match(text).Groups[1].Value;
            foreach (Match type in Declaration().Matches(text))
            {
                // Utils is shared by every folder: only its members declared here are the views'.
                if (type.Groups[1].Value != "Utils")
                    types.Add(($"{space}.{type.Groups[1].Value}", type.Groups[1].Value));
            }
        }
        // A partial type can be declared in several files, but should appear once.
        return [.. types.Distinct()];
    }

    private static HashSet<string> ViewOnlyUtils() =>
        [
            .. ViewFiles()
                .Where(file => Path.GetFileName(file).StartsWith("Utils."))
                .SelectMany(file => PublicMember().Matches(File.ReadAllText(file)))
                .Select(member => member.Groups[1].Value),
        ];

    private static IEnumerable<string> ViewFiles() =>
        Directory.EnumerateFiles(Path.Combine(Sources.Client, "battle_view"), "*.cs", SearchOption.AllDirectories);

    // Comments and string literals name views freely.
    [GeneratedRegex("""//.*$|"(?:[^"\\]|\\.)*"|'(?:[^'\\]|\\.)*'""")]
    private static partial Regex Noise();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Word();

    [GeneratedRegex(@"\bUtils\.(\w+)")]
    private static partial Regex UtilsMember();

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    /// <summary>
    /// The match starts at the very beginning of a line, so indented, nested types are left out.
    /// For a delegate the return type is skipped, and "record struct Foo" yields Foo.
    /// </summary>
    [GeneratedRegex(
        @"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|file)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+\S+)\s+(\w+)",
        RegexOptions.Multiline
    )]
    private static partial Regex Declaration();

    [GeneratedRegex(@"^\s+public static [\w<>?,\s]+?\s(\w+)\s*[(<]", RegexOptions.Multiline)]
    private static partial Regex PublicMember();
}

internal static class Sources
{
    /// <summary>
    /// Root must stay above Client: static initialisers run in the order they are written, and
    /// Path.Combine throws on a null Root.
    /// </summary>
    public static readonly string Root = FindRoot();
    public static readonly string Client = Path.Combine(Root, "src", "Client");

    private static string FindRoot()
    {
        // Climbs from the folder of the test binaries; Parent is null above the topmost folder,
        // which ends the loop and leads to the throw.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvane.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The tests must run from inside the repository.");
    }
}
