namespace Korvane.Harness;

public sealed partial class TestGame
{
    private static readonly string[] WaysHome = ["Collect", "LevelUpClose", "StarSure", "BalancePanel/Back"];

    /// <summary>Clicks through whatever follows a battle's end, until the home screen is free again.</summary>
    /// <param name="onEachScreen">Runs before each click.</param>
    public TestGame LeaveResult(Action? onEachScreen = null)
    {
        static bool IsHome() =>
            Scene.Name == SceneType.MainScene && Scene.FindBehaviour<PerGroupRewardCanvas>() is null;
        while (!IsHome())
        {
            WaitUntil(() => IsHome() || Array.Exists(WaysHome, CanClick)).Wait(2);
            if (Array.Find(WaysHome, CanClick) is not { } way)
                continue;
            onEachScreen?.Invoke();
            Click(way);
        }
        return Tick(2);
    }
}
