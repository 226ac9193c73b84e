using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Korvane.Desktop.Tests;

public class KeysBackTests
{
    // The window system repeats only the last key pressed once the focus is back, so of W+D the window reports D anew
    // and never W: W is held again from the system's own state, and let go when it comes up.
    [Fact]
    public void Keys_held_across_the_focus_are_held_again_until_they_come_up()
    {
        HashSet<KeyboardKey> down = [KeyboardKey.W, KeyboardKey.D, KeyboardKey.K];
        HashSet<KeyboardKey> windowHolds = [];
        List<string> fed = [];
        var keys = new KeysBack(down.Contains);

        keys.FocusLost([KeyboardKey.W, KeyboardKey.D, KeyboardKey.K]);
        down.Remove(KeyboardKey.K);
        keys.FocusBack(key => fed.Add($"+{key}"));
        Assert.Equal(["+W", "+D"], fed);

        windowHolds.Add(KeyboardKey.D);
        Follow();
        Assert.Equal(["+W", "+D"], fed);

        down.Remove(KeyboardKey.W);
        down.Remove(KeyboardKey.D);
        Follow();
        Follow();
        // D is the window's to let go of now.
        Assert.Equal(["+W", "+D", "-W"], fed);

        void Follow() => keys.Follow(windowHolds.Contains, key => fed.Add($"-{key}"));
    }

    [Fact]
    public void A_key_held_again_and_still_down_when_the_focus_goes_once_more_comes_back_again()
    {
        HashSet<KeyboardKey> down = [KeyboardKey.W];
        List<string> fed = [];
        var keys = new KeysBack(down.Contains);

        keys.FocusLost([KeyboardKey.W]);
        keys.FocusBack(key => fed.Add($"+{key}"));
        keys.FocusLost([]);
        keys.FocusBack(key => fed.Add($"+{key}"));

        Assert.Equal(["+W", "+W"], fed);
    }
}
