/*
 * Pins down when a loading curtain's window goes away after Curtain.Lift is called on it. The
 * constructor gives a test a fresh game and window; the test then steps frames with Tick or
 * seconds with Wait and checks whether the window still exists. Warmup.IsServed and
 * Curtain.HidesBlanks are static and would leak into later tests, so Dispose puts both back to
 * false.
 */
namespace Korvane.Engine.Tests;

public sealed class CurtainTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so the game exists before the window is created.
    /// </summary>
    private readonly TestGame game = TestGame.Empty();
    private readonly SceneObject window = Scene.Create("Loading").With(new Curtain());

    public CurtainTests() => Warmup.IsServed = true;

    public void Dispose()
    {
        (Warmup.IsServed, Curtain.HidesBlanks) = (false, false);
        game.Dispose();
    }

    [Fact]
    public void A_curtain_stays_while_what_it_hides_is_blank_and_goes_once_that_is_painted()
    {
        Curtain.HidesBlanks = true;
        Curtain.Lift(window);
        game.Wait(2);
        Assert.True(window.Exists());

        Curtain.HidesBlanks = false;
        game.Tick(2);
        Assert.False(window.Exists());
    }

    [Fact]
    public void The_frame_that_lifts_it_still_shows_it_since_what_is_behind_was_not_drawn_yet()
    {
        Curtain.Lift(window);
        Assert.True(window.Exists());
        game.Tick();
        Assert.True(window.Exists());
        game.Tick(2);
        Assert.False(window.Exists());
    }

    [Fact]
    public void It_has_the_drivers_give_back_once_what_it_hid_has_been_drawn_and_not_before()
    {
        var (trim, trims) = (Memory.TrimNative, 0);
        Memory.TrimNative = () => trims++;
        try
        {
            Curtain.HidesBlanks = true;
            Curtain.Lift(window);
            game.Wait(1);
            Assert.Equal(0, trims);

            Curtain.HidesBlanks = false;
            game.Tick(2);
            // Exactly one trim over two frames: the hook must not run again while the window is
            // going.
            Assert.Equal((1, false), (trims, window.Exists()));
        }
        finally
        {
            Memory.TrimNative = trim;
        }
    }

    [Fact]
    public void A_picture_that_never_comes_keeps_it_up_for_five_seconds_at_most()
    {
        Curtain.HidesBlanks = true;
        Curtain.Lift(window);
        // 4.8 s and then 5.2 s in total bracket the five-second limit.
        game.Wait(4.8f);
        Assert.True(window.Exists());
        game.Wait(0.4f);
        Assert.False(window.Exists());
    }

    [Fact]
    public void With_no_window_to_paint_for_or_no_curtain_it_goes_at_once()
    {
        var plain = Scene.Create("Plain");
        Curtain.Lift(plain);
        Warmup.IsServed = false;
        // Blanks would hold a served curtain up; here they must not.
        Curtain.HidesBlanks = true;
        Curtain.Lift(window);
        game.Tick();
        Assert.False(plain.Exists() || window.Exists());
    }
}
