/*
 * Checks that settings survive restarts, damaged files and half-finished writes, that the file is
 * open to its owner only, and which addresses the device agrees to open; each test has the data
 * folder of its own TestGame.
 */
namespace Korvane.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    private string StoreFile => Path.Combine(game.DataFolder, "settings.json");

    public void Dispose() => game.Dispose();

    [Fact]
    public void Values_survive_a_restart_and_a_kill_in_mid_write()
    {
        Prefs.SetInt("count", int.MinValue);
        Prefs.SetString("name", "勇者 \"A\"");
        game.Tick();
        // Stands for a write that was cut off: the half-written neighbour must not be taken for
        // the store.
        File.WriteAllText(StoreFile + ".new", "{\"count\": 1");

        game.Restart();
        Assert.Equal((int.MinValue, "勇者 \"A\""), (Prefs.GetInt("count"), Prefs.GetString("name")));
        Prefs.Delete("name");
        // No tick comes between the deletion and the restart, so the restart must not lose it.
        game.Restart();
        Assert.False(Prefs.Has("name"));
    }

    [Fact]
    public void The_store_is_for_its_owner_alone_even_where_it_replaces_one_that_was_not()
    {
        Prefs.SetInt("count", 1);
        game.Tick();
        // Mode 644, readable by others. The next write must bring it to 600 and not take over the
        // mode of the file it replaces.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(StoreFile, (UnixFileMode)0b110_100_100);
        Prefs.SetInt("count", 2);
        game.Tick();

        if (OperatingSystem.IsWindows())
            Assert.True(new FileInfo(StoreFile).GetAccessControl().AreAccessRulesProtected);
        else
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StoreFile));
    }

    /// <summary>
    /// Three ways to be unreadable: JSON cut short, a list where an object belongs, and a value of
    /// the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{\"count\": 1")]
    [InlineData("[1]")]
    [InlineData("{\"count\": {}}")]
    public void An_unreadable_store_is_set_aside(string content)
    {
        File.WriteAllText(StoreFile, content);
        game.Restart();
        Prefs.SetInt("count", 2);
        game.Tick();
        // The new value has been written by now, yet the old content must still be there,
        // unchanged, in exactly one file.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(game.DataFolder, "*.unreadable-*"))));
    }

    [Theory]
    [InlineData("https://example.org/store", true)]
    [InlineData("market://details?id=korvane", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("<html>404</html>", false)]
    public void Only_web_and_store_addresses_are_opened(string address, bool isOpened)
    {
        var opened = false;
        // Takes the browser's place, so the test only notes the call and nothing is opened.
        Device.Browser = _ => opened = true;
        Device.OpenAddress(address);
        Assert.Equal(isOpened, opened);
    }
}
