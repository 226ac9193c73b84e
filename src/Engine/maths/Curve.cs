namespace Korvane.Engine;

/// <summary>Eases from key to key, and holds its end values unless it loops.</summary>
public sealed class Curve(params (float Time, float Value)[] keys) : Asset
{
    public bool Loops { get; init; }

    public float Evaluate(float time)
    {
        if (Loops)
            time = Maths.Repeat(time, keys[^1].Time);
        for (var i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time)
                continue;
            var t = Maths.InverseLerp(keys[i - 1].Time, keys[i].Time, time);
            return Maths.Lerp(keys[i - 1].Value, keys[i].Value, Maths.SmoothStep(t));
        }
        return keys[^1].Value;
    }
}
