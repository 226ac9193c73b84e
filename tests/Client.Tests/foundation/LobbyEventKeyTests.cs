/*
 * Scans the client's C# sources as text instead of running the client. Sources reads the files,
 * Uses finds the mentions of a LobbyEvents constant in them, and SideOf sorts a mention by the
 * call or table row around it. One test compares the sides found with the OneSided table; the
 * other looks for keys written as string literals in bus calls. Both need the repository on disk
 * above the build output, because the sources are found by climbing from there.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

/// <summary>
/// Reads the client's sources: every lobby event key goes by its name in <see cref="LobbyEvents"/>, and is both
/// raised and heard, but for the keys below.
/// </summary>
public partial class LobbyEventKeyTests
{
    /// <summary>Keys with one side only, and the behaviour that needs it so.</summary>
    private static readonly Dictionary<string, string> OneSided = new()
    {
        [LobbyEvents.DialogSureBtnEvent] = "the dialog's OK raises it once, and nothing subscribes",
        [LobbyEvents.DialogPanelShow] = "the dialog window hears its own events, though no screen opens it so",
        [LobbyEvents.DialogPanelResetShow] = "likewise",
        [LobbyEvents.DialogPanelClose] = "likewise",
        [LobbyEvents.LoginPanelShow] = "the login window hears it, though every way back to it opens it anew",
        [LobbyEvents.MobaDissolveRoom] = "the battle link announces a dissolved room; no lobby window takes it",
        [LobbyEvents.TryCancelMatch] = "the link's own matching announces it; the lobby follows the state poll",
        [LobbyEvents.UpdateLoadingProfress] = "likewise: the loading screen reads the others' progress from the poll",
        [LobbyEvents.RefreshSelectMonster] = "likewise: the selection screen reads the picks from the poll",
        [LobbyEvents.ResetMatchStartTime] = "likewise: the matching wait counts its own time",
        // Screens still to come hear or raise these.
        [LobbyEvents.RoleCanvasCreateMonsterModel] = "the collection hears it, though nothing asks for hero 10000 so",
        [LobbyEvents.MonsterRechargePanelClose] = "raised by the monster discount page as it closes",
    };

    /// <summary>
    /// Reflection picks up a new key without a change here. GetRawConstantValue throws on a field
    /// that is not a constant, so the public static fields of LobbyEvents must all be string
    /// constants.
    /// </summary>
    private static readonly string[] Keys =
    [
        .. typeof(LobbyEvents)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetRawConstantValue()!),
    ];

    [Fact]
    public void Every_key_is_raised_and_heard_by_its_name()
    {
        // The list is built once, since each of the three queries below would otherwise read and
        // match all the sources again.
        var uses = Uses().ToList();
        var unclear = uses.Where(use => use.Side == Side.Unclear).Select(use => use.Where);
        var raised = uses.Where(use => use.Side == Side.Raised).Select(use => use.Key).ToHashSet();
        var heard = uses.Where(use => use.Side == Side.Heard).Select(use => use.Key).ToHashSet();

        string[] oneSided = [.. Keys.Where(key => raised.Contains(key) != heard.Contains(key))];
        Assert.Empty(unclear);
        // The two directions catch different slips. This one fails when a key has lost or never
        // had its second side; the next fails when a listed key has gained its second side, so
        // that its entry is out of date.
        Assert.Empty(oneSided.Except(OneSided.Keys));
        Assert.Empty(OneSided.Keys.Except(oneSided));
    }

    [Fact]
    public void No_key_is_spelled_out_on_the_bus()
    {
        // A literal counts when its whole text equals a key's value, so a bus call that carries
        // some other string passes.
        var spelled = Sources()
            .SelectMany(source => source.Lines.Select((line, index) => (source.Path, line, index)))
            .Where(found => BusCall().IsMatch(found.line))
            .Where(found => Literal().Matches(found.line).Any(text => Keys.Contains(text.Groups[1].Value)))
            .Select(found => $"{found.Path}:{found.index + 1}");
        Assert.Empty(spelled);
    }

    private enum Side
    {
        Raised,
        Heard,
        Unclear,
    }

    private static IEnumerable<(string Key, Side Side, string Where)> Uses() =>
        from source in Sources()
        let text = string.Join('\n', source.Lines)
        from key in KeyUse().Matches(text)
        select (
            (string)typeof(LobbyEvents).GetField(key.Groups[1].Value)!.GetRawConstantValue()!,
            SideOf(text, key.Index),
            $"{source.Path}:{text[..key.Index].Count(letter => letter == '\n') + 1}"
        );

    // The call that the key is an argument of, which may begin lines earlier.
    private static Side SideOf(string text, int at)
    {
        // Takes the text from the last semicolon or brace up to the key. With none before it,
        // LastIndexOfAny gives -1 and the slice starts at 0.
        var statement = text[(text.LastIndexOfAny([';', '{', '}'], at) + 1)..at];
        var line = text[(text.LastIndexOf('\n', at) + 1)..];
        // The last call in the statement is the one nearest to the key, so it decides when calls
        // are nested. "AddListener<int>(" before the key gives Heard, "OpenWindow(" gives Raised.
        // Without a call, the key's line must be a row of a listener table, or the side is Unclear
        // and the first test fails.
        return BusCall().Matches(statement) switch
        {
            [.., var call] => Raising().IsMatch(call.Value) ? Side.Raised : Side.Heard,
            _ when ListenerEntry().IsMatch(line[..Math.Max(0, line.IndexOf('\n'))]) => Side.Heard,
            _ => Side.Unclear,
        };
    }

    private static IEnumerable<(string Path, string[] Lines)> Sources()
    {
        // Climbs from the test binaries to the folder that holds the solution file. Outside the
        // repository the parent runs out and the loop throws.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Korvane.slnx")))
            root = root.Parent!;
        return from folder in new[] { "src/Client", "src/Content" }
            from file in Directory.EnumerateFiles(
                Path.Combine(root.FullName, folder),
                "*.cs",
                SearchOption.AllDirectories
            )
            where !file.EndsWith(nameof(LobbyEvents) + ".cs")
            select (Path.GetRelativePath(root.FullName, file), File.ReadAllLines(file));
    }

    [GeneratedRegex(@"\bLobbyEvents\.(\w+)")]
    private static partial Regex KeyUse();

    /// <summary>
    /// A name added here must stand in BusCall too, since SideOf tries this pattern on nothing but
    /// a call that BusCall has found.
    /// </summary>
    [GeneratedRegex(@"\b(NotifyChanged|NotifyChangeOne|Raise|OpenWindow)\(")]
    private static partial Regex Raising();

    // A table of keys and the methods that hear them.
    [GeneratedRegex(@"^\s*\(LobbyEvents\.\w+, \w+\),?\s*$")]
    private static partial Regex ListenerEntry();

    [GeneratedRegex(
        @"\b(NotifyChanged|NotifyChangeOne|Raise|OpenWindow|Listen|AddListener|RemoveListener)(<[^>]*>)?\("
    )]
    private static partial Regex BusCall();

    [GeneratedRegex("\"(\\w+)\"")]
    private static partial Regex Literal();
}
