namespace Korvane;

/// <summary>Counts the time online today, and the time spent on each screen.</summary>
public sealed partial class TimeCounter : Behaviour
{
    public static TimeCounter? instance;

    public void StarCount() { }

    public void StartStat() { }
}
