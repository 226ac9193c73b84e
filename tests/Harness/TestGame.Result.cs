namespace Korvane.Harness;

public sealed partial class TestGame
{
    private static readonly string[] RewardsWaysOn = ["Collect", "LevelUpClose"];
    private static readonly string[] ResultWaysHome = ["StarSure", "BalancePanel/Back"];
    private static readonly string[] WaysHome = [.. RewardsWaysOn, .. ResultWaysHome];

    // The server pays no result sooner after the battle's start than a battle can end so.
    private static readonly TimeSpan LongEnoughBattle = TimeSpan.FromMinutes(10);

    /// <summary>Ends the battle under way with this result, as long after its start as a battle takes to end so.</summary>
    public TestGame EndBattle(int result)
    {
        Server.Real.Clock.Advance(LongEnoughBattle);
        Battle.instance!.FoceGameOver();
        Battle.instance.NotifyChanged(BattleEvents.GameOver, result);
        return this;
    }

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

    /// <summary>Clicks through the result screens until the home screen has come behind the match's rewards.</summary>
    public TestGame LeaveResultForRewards()
    {
        static bool IsHomeBehindRewards() =>
            Scene.Name == SceneType.MainScene
            && Scene.FindBehaviour<PerGroupRewardCanvas>() is not null
            && ComponentManager.Instance.windowComponent.Get(UIEnum.HomeCanvas) is not null;
        while (!IsHomeBehindRewards())
        {
            WaitUntil(() => IsHomeBehindRewards() || Array.Exists(ResultWaysHome, CanClick)).Wait(2);
            if (!IsHomeBehindRewards() && Array.Find(ResultWaysHome, CanClick) is { } way)
                Click(way);
        }
        return WaitForHome();
    }
}
