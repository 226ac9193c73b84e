using System.Reflection;
using System.Text.RegularExpressions;

namespace Korvane.Dev;

/// <summary>
/// Every part that a window's logic looks up by a fixed path is in the window's template, so that a changed screen
/// cannot break its wiring unseen. The logic is the class of the template's name.
/// </summary>
public sealed partial class WindowPathsCheck : IContentCheck
{
    private const string Folder = BundleName.uipanel;
    private const BindingFlags Constants = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public void Run(Findings findings)
    {
        var logic = typeof(LogicCanvas).Assembly.GetTypes().ToLookup(type => type.Name);
        var sources = SourceTree.Files("Client").Select(file => (file, text: File.ReadAllText(file))).ToList();
        foreach (var name in Assets.Paths.Where(path => path.StartsWith(Folder + "/")).Select(Path.GetFileName))
        {
            if (logic[name!].FirstOrDefault() is not { } type)
                continue;
            var template = Assets.Load<SceneObject>(Folder, name!)!;
            foreach (var (file, text) in sources.Where(source => Declares(source.text, type.Name)))
                CheckLookups(findings, template, type, file, text);
        }
    }

    private static void CheckLookups(Findings findings, SceneObject template, Type type, string file, string text)
    {
        foreach (Match lookup in Lookup().Matches(text))
        {
            if (PathOf(lookup.Groups["path"].Value, type) is not { } path)
                continue;
            var line = text[..lookup.Index].Count(letter => letter == '\n') + 1;
            findings
                .At(Path.GetFileName(file), $"line {line}")
                .Require(template.Find(path) != null, "path", $"the template {type.Name} has no \"{path}\"");
        }
    }

    // Literals and the class's constants joined by +; anything else is found at run time only.
    private static string? PathOf(string argument, Type type)
    {
        var parts = argument.Split('+', StringSplitOptions.TrimEntries);
        var texts = parts.Select(part =>
            part is ['"', .. var literal, '"'] && !literal.Contains('"') ? literal
            : type.GetField(part, Constants) is { IsLiteral: true } constant ? constant.GetRawConstantValue() as string
            : null
        );
        return texts.Any(text => text is null) ? null : string.Concat(texts);
    }

    private static bool Declares(string text, string name) =>
        Regex.IsMatch(text, $@"\b(class|struct) {Regex.Escape(name)}\b");

    // The logic's own node, not a part's.
    [GeneratedRegex(@"(?<![.\w])(?:Node|window\.windowObj)\.(?:Child|Find)(?:<\w+>)?\((?<path>[^(),]+)\)")]
    private static partial Regex Lookup();
}
