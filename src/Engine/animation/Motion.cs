namespace Korvane.Engine;

/// <summary>The curves that clips are written with. Each takes the clip's progress, from 0 to 1.</summary>
public static class Motion
{
    /// <summary>Swings between -1 and 1, starting at 0; the phase is in cycles.</summary>
    public static float Wave(float t, float cycles = 1, float phase = 0) => MathF.Sin((t * cycles + phase) * MathF.Tau);

    /// <summary>Eases from 0 to 1 between two moments.</summary>
    public static float Ramp(float t, float from = 0, float to = 1)
    {
        if (t >= to)
            return 1;
        var x = MathF.Max((t - from) / (to - from), 0);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Eases from 0 up to 1 at the peak and back.</summary>
    public static float Pulse(float t, float from = 0, float peak = 0.5f, float to = 1) =>
        Ramp(t, from, peak) - Ramp(t, peak, to);

    /// <summary>Starts fast and slows into 1.</summary>
    public static float EaseOut(float t) => 1 - MathF.Pow(1 - Math.Clamp(t, 0, 1), 3);

    /// <summary>Eases through values given at rising moments.</summary>
    public static float Keys(float t, params ReadOnlySpan<(float At, float Value)> keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].At)
                return float.Lerp(keys[i - 1].Value, keys[i].Value, Ramp(t, keys[i - 1].At, keys[i].At));
        }
        return keys[^1].Value;
    }
}
