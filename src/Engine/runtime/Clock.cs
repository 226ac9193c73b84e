namespace Korvane.Engine;

/// <summary>Game time, real time and the wall clock. All three move only as the frame loop says.</summary>
public static class Clock
{
    public const int DefaultFrameRate = 40;

    // After a stall the game slows down rather than leaping ahead.
    private const float LongestFrame = 1 / 3f;

    private static DateTime? wallClockAtStart;

    public static int TargetFrameRate { get; set; } = DefaultFrameRate;
    public static float TimeScale { get; set; } = 1;
    public static int FrameCount { get; private set; }
    public static float DeltaTime { get; private set; }
    public static float RealDeltaTime { get; private set; }
    public static float Time => (float)PreciseTime;
    public static float RealTime => (float)PreciseRealTime;
    public static double PreciseTime { get; private set; }
    public static double PreciseRealTime { get; private set; }
    public static TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The system's clock until it is set; from then on it follows real time.</summary>
    public static DateTime UtcNow
    {
        get => wallClockAtStart?.AddSeconds(PreciseRealTime) ?? DateTime.UtcNow;
        set => wallClockAtStart = DateTime.SpecifyKind(value, DateTimeKind.Utc).AddSeconds(-PreciseRealTime);
    }

    public static DateTime Now => ToLocal(UtcNow);

    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, Zone), DateTimeKind.Unspecified);

    internal static void Advance(float realSeconds)
    {
        FrameCount++;
        RealDeltaTime = realSeconds;
        DeltaTime = Math.Min(realSeconds, LongestFrame) * TimeScale;
        PreciseRealTime += RealDeltaTime;
        PreciseTime += DeltaTime;
    }
}
