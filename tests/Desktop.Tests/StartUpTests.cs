/*
 * Starts the program with one broken table and checks that it fails with a single line naming that
 * table. The constructor copies the test's output folder to a temporary one, the test overwrites a
 * table there and runs the copy through VirtualDesktop, and Dispose deletes it. xUnit makes a new
 * instance for each case, so no case sees another's damage.
 */
namespace Korvane.Desktop.Tests;

/// <summary>The real program, started from a copy of itself whose tables have been damaged.</summary>
public sealed class StartUpTests : IDisposable
{
    private const string NativeLibraries = "runtimes";

    private readonly string copy = Directory.CreateTempSubdirectory("korvane-app-").FullName;

    public StartUpTests()
    {
        var original = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(original))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(original).Select(Path.GetFileName).OfType<string>())
        {
            // Linked rather than copied to spare the work; the recursive delete removes the link
            // and leaves its target alone.
            if (folder == NativeLibraries)
                Directory.CreateSymbolicLink(Path.Combine(copy, folder), Path.Combine(original, folder));
            else
                CopyFolder(Path.Combine(original, folder), Path.Combine(copy, folder));
        }
    }

    public void Dispose() => Directory.Delete(copy, recursive: true);

    // With a server to join, the game's own check speaks; without, the built-in server's, which comes first.
    [Theory]
    [InlineData("Hero", """[{"id": 10000, "unitType": "tank"}]""", true)]
    [InlineData("Languages", """[{"id": "TEXTCODE_OK", "en": 3}]""", true)]
    [InlineData("KillGold", """[{"id": 1,]""", true)]
    [InlineData("Hero", """[{"id": 10000, "unitType": "tank"}]""", false)]
    [InlineData("Languages", """[{"id": "TEXTCODE_OK", """, false)]
    public void A_damaged_table_is_named_in_one_line_and_the_program_fails(string table, string text, bool joins)
    {
        // Some of these texts are valid JSON with a wrong value and others break off midway; both
        // must end in the same kind of message.
        File.WriteAllText(Path.Combine(copy, "tables", table + ".json"), text);
        string[] arguments = joins ? ["--server", "127.0.0.1:1"] : [];

        using var game = VirtualDesktop.StartCopy(
            copy,
            display: null,
            [.. arguments, "--data", Path.Combine(copy, "data")]
        );
        var (exitCode, output, errors) = VirtualDesktop.Finish(game);

        Assert.Equal(1, exitCode);
        // Both streams are joined, so a stray line on either one fails the test.
        var line = Assert.Single((output + errors).Trim().Split('\n'));
        Assert.StartsWith($"Korvane cannot start. Table {table} is malformed: ", line);
    }

    private static void CopyFolder(string from, string to)
    {
        // File.Copy does not create folders, so the target must exist first.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
