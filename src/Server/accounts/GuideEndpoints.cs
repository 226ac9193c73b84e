namespace Korvane.Server;

/// <summary>A new player's way through the tutorial. The report of its battle is what reaches the step between.</summary>
public static class GuideEndpoints
{
    private const int LastStatisticsStep = 20;

    private static readonly Refusal unknownStep = new("教程步骤不存在", "The tutorial has no such step.");

    /// <summary>A late or repeated request never takes the player back.</summary>
    [Endpoint("user/completeGuide")]
    public static void Complete(Call call)
    {
        var (player, step) = (call.Player, (GuideStep)call.Int("n"));
        unknownStep.ThrowIf(step is not (GuideStep.Named or GuideStep.Over));
        if (step > player.GuideStep)
            player.GuideStep = step;
    }

    [Endpoint("user/skipGuide")]
    public static void Skip(Call call) => call.Player.GuideStep = GuideStep.Over;

    [Endpoint("user/statGuide")]
    public static void Note(Call call)
    {
        var (player, step) = (call.Player, call.Int("n"));
        unknownStep.ThrowIf(step is < 0 or > LastStatisticsStep);
        player.FurthestLesson = Math.Max(player.FurthestLesson, step);
    }
}
