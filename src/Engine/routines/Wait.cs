namespace Korvane.Engine;

/// <summary>Something a routine can yield. Every wait takes at least one frame; yielding null takes exactly one.</summary>
public abstract class Wait
{
    /// <summary>Resumes after this frame's updates.</summary>
    public static Wait EndOfFrame { get; } = new Condition(static () => true);

    public abstract bool IsOver { get; }

    public static Wait Seconds(float seconds) => new Timer(seconds, isReal: false);

    public static Wait RealSeconds(float seconds) => new Timer(seconds, isReal: true);

    public static Wait Until(Func<bool> condition) => new Condition(condition);

    internal virtual void Begin() { }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        public override bool IsOver => condition();
    }

    private sealed class Timer(float seconds, bool isReal) : Wait
    {
        // Summed frame times fall a hair short of a round number.
        private const double Slack = 1e-5;
        private double end;

        public override bool IsOver => Now >= end - Slack;

        private double Now => isReal ? Clock.PreciseRealTime : Clock.PreciseTime;

        internal override void Begin() => end = Now + seconds;
    }
}
