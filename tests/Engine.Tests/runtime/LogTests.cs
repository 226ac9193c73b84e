/*
 * Covers the choice of a log file that no running program holds, and the shortening of long texts,
 * with real files in a temporary folder that is deleted after each test.
 */
namespace Korvane.Engine.Tests;

public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_log_that_a_running_program_writes_to_is_left_to_it()
    {
        var path = Path.Combine(folder, "replay.log");
        Assert.Equal(path, Log.FreePath(path));
        File.WriteAllText(path, "an earlier run");
        // A file that merely exists is still free; only an open one is passed over.
        Assert.Equal(path, Log.FreePath(path));

        using (HeldAsTheLogHoldsIt(path))
        using (HeldAsTheLogHoldsIt(Path.Combine(folder, "replay-2.log")))
            Assert.Equal(Path.Combine(folder, "replay-3.log"), Log.FreePath(path));

        Assert.Equal(path, Log.FreePath(path));
        // Looking for a free path must not empty the file it finds.
        Assert.Equal("an earlier run", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(5, "short", "short")]
    [InlineData(4, "exactly4", "exac... (8 characters)")]
    public void A_long_payload_is_cut_and_says_how_long_it_was(int length, string text, string line) =>
        Assert.Equal(line, Log.Excerpt(text, length));

    /// <summary>
    /// Shares reading, writing and deleting, so opening the file with the same sharing would
    /// succeed and not reveal that it is held.
    /// </summary>
    private static FileStream HeldAsTheLogHoldsIt(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
