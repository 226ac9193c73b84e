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
}
