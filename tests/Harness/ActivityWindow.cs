namespace Korvane.Harness;

/// <summary>Opens the events window and its tabs by clicks.</summary>
public static class ActivityWindow
{
    public static ActivityCanvas? Window => Scene.FindBehaviour<ActivityCanvas>();

    public static TestGame OpenActivities(this TestGame game) =>
        game.Click("Activity").WaitUntil(() => Window is { labelList.Count: > 0 }, 10, "the tabs").Wait(0.5f);

    /// <summary>Opens the window first where it is not open. There are more tabs than their list shows at once.</summary>
    public static TestGame OpenActivityTab(this TestGame game, int id)
    {
        if (Window is null)
            game.OpenActivities();
        var tab = Window!.labelList.Find(label => label.Id == id)!.btn.Node;
        return game.ScrollTo(tab).Click(tab).Wait(0.5f);
    }

    /// <summary>
    /// Presses at once on a bare part of the screen under Events, which came by itself: it gives way, the press
    /// reaches nothing, and it waits for the next return home.
    /// </summary>
    public static TestGame PassEventsBy(this TestGame game)
    {
        var events = game.WaitFor<ActivityCanvas>().Find(nameof(ActivityCanvas));
        var bare = Enumerable
            .Range(1, 9)
            .SelectMany(x => Enumerable.Range(1, 9).Select(y => new Vec2(x, y) * Screen.Size / 10))
            .First(point => Pointer.PressTarget(Pointer.HitTest(point, events)) is null);
        return game.PressAt(bare / Canvas.PixelsPerUnit).Release().Tick();
    }
}
