namespace Korvane.Harness;

public sealed partial class TestGame
{
    /// <summary>Clicks through whatever follows a battle's end, until the home screen is free again.</summary>
    /// <param name="onEachScreen">Runs before each click.</param>
    public TestGame LeaveResult(Action? onEachScreen = null)
    {
        string[] waysOn = ["StarSure", "BalancePanel/Back"];
        while (Scene.Name != SceneType.MainScene)
        {
            WaitUntil(() => Scene.Name == SceneType.MainScene || Array.Exists(waysOn, CanClick)).Wait(1);
            if (Array.Find(waysOn, CanClick) is not { } way)
                continue;
            onEachScreen?.Invoke();
            Click(way);
        }
        return Tick(2);
    }
}
