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
                    TableText.Pick(
                        $"教程第 {n} 步{(code == HttpCode.Ok ? "已上报" : "上报失败")}",
                        $"Tutorial step {n} reported: {(code == HttpCode.Ok ? "done" : "failed")}"
                    ),
                    TableText.Pick(
                        $"上报第{n}步   {(code == HttpCode.Ok ? "Suc" : "Faid")}",
                        $"Tutorial step {n} reported: {(code == HttpCode.Ok ? "done" : "failed")}"
                    )
                ),
            noTip: true
        );
    }
}
