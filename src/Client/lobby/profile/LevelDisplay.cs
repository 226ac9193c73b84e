namespace Korvane;

public static class LevelDisplay
{
    /// <summary>Shows an account's level, and how far it has come within it.</summary>
    public static void ShowOn(this ExpState state, Text level, Text progress, Image fill) =>
        (level.Value, progress.Value, fill.FillAmount) = (
            TableText.Level(state.lv),
            $"{state.Exp}/{state.NextExp}",
            state.ExpPercent
        );
}
