/*
 * Feeds raw pointer and key events to the static Input and checks what each frame makes of them.
 * Fed events show only after the next game.Tick, so every check follows a tick. xUnit creates the
 * class anew for each test, which gives each its own game, disposed afterwards.
 */
namespace Korvane.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_tap_within_one_frame_is_seen_as_a_press_and_then_a_release()
    {
        // Both events arrive before the first tick, yet the release must wait for the second, or
        // the frame would never see the pointer held.
        Input.Feed.PressPointer();
        Input.Feed.ReleasePointer();
        game.Tick();
        Assert.True(Input.PointerWentDown && Input.PointerHeld);
        game.Tick();
        Assert.True(Input.PointerWentUp && !Input.PointerHeld);
    }

    [Fact]
    public void The_axes_follow_both_key_sets_until_the_focus_is_lost()
    {
        Input.Feed.PressKey(Key.W);
        Input.Feed.PressKey(Key.Left);
        game.Tick();
        Assert.Equal((-1, 1), (Input.Axis("Horizontal"), Input.Axis("Vertical")));
        Input.Feed.LoseFocus();
        game.Tick();
        Assert.Equal((0, 0), (Input.Axis("Horizontal"), Input.Axis("Vertical")));
    }

    // The window shows the picture of such a frame at once.
    [Fact]
    public void A_frame_knows_that_a_key_went_down_or_up_but_not_that_one_repeats()
    {
        var changes = new List<bool>();
        void Frame(Action? feed = null)
        {
            feed?.Invoke();
            game.Tick();
            changes.Add(Input.KeysChanged);
        }

        Frame(() => Input.Feed.PressKey(Key.D));
        Frame();
        Frame(() => Input.Feed.PressKey(Key.D));
        Frame(() => Input.Feed.ReleaseKey(Key.D));
        Frame(() => Input.Feed.ReleaseKey(Key.D));
        Frame(() => Input.Feed.PressKey(Key.W));
        Frame(Input.Feed.LoseFocus);
        Frame(Input.Feed.LoseFocus);
        // In order: D goes down, nothing happens, D repeats while held, D goes up, D is released
        // again with no effect, W goes down, losing focus lets go of W, and losing it again finds
        // no key held.
        Assert.Equal([true, false, false, true, false, true, true, false], changes);
    }
}
