namespace Korvane.Content.Sculpting;

/// <summary>What an attack or a cast looks like. Each body plan performs it with what it has.</summary>
internal enum Move
{
    Slash,
    LeftSlash,
    Backhand,
    Thrust,
    LeftThrust,
    Smash,
    Uppercut,
    Flurry,
    Shoot,
    Loose,
    Cast,
    Rally,
    Lash,
    Spin,
    Dash,
    Roll,
    Leap,
}

/// <summary>A moment of a move. The wind-up gives way to the blow, which is full on the hit and held for a while.</summary>
internal readonly record struct Beat(float Wind, float Blow, float Progress, float Seconds, float Duration)
{
    private const float WindShare = 0.6f;

    public float Either => Wind + Blow;

    /// <summary>All times are in seconds from the start of the clip.</summary>
    public static Beat At(float time, float hit, float release, float end)
    {
        var turn = hit * WindShare;
        var blow = Motion.Ramp(time, turn, hit);
        return new(
            Motion.Ramp(time, 0, turn) - blow,
            blow - Motion.Ramp(time, release, end),
            MathF.Min(time / release, 1),
            time,
            release
        );
    }

    /// <summary>One value at the top of the wind-up and another on the hit.</summary>
    public float Of(float wind, float blow) => wind * Wind + blow * Blow;
}
