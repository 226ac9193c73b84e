namespace Korvane;

/// <summary>Tells the server how far a new player has come. The steps between these belong to the battle script.</summary>
internal static class GuideStatistics
{
    public const int Offered = 0;
    public const int Started = 1;
    public const int BattleBuilt = 2;
    public const int Closed = 19;

    private const int LastStep = 20;

    public static void Send(int n)
    {
        if (n > LastStep)
            return;
        ComponentManager.Instance.httpComponent.SendHttpRequest(
            HttpUrl.statGuide,
            new() { ["n"] = $"{n}" },
            (code, _) =>
                Log.Info(
                    $"Tutorial step {n} reported: {(code == HttpCode.Ok ? "done" : "failed")}",
                    $"Tutorial step {n} reported: {(code == HttpCode.Ok ? "done" : "failed")}"
                ),
            noTip: true
        );
    }
}
