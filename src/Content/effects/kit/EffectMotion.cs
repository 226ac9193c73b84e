namespace Korvane.Content;

/// <summary>How one piece of an effect comes, moves and goes, in seconds and degrees.</summary>
public sealed record Timeline
{
    public float Delay { get; init; }
    public float Seconds { get; init; } = float.PositiveInfinity;

    /// <summary>Above 0, it plays again this often.</summary>
    public float Period { get; init; }

    /// <summary>The time it takes from the three starting values below to its resting place.</summary>
    public float Arrival { get; init; } = 0.15f;
    public Vec3 StartScale { get; init; } = Vec3.One;
    public Vec3 StartOffset { get; init; }
    public float StartYaw { get; init; }

    /// <summary>Arrives at an even pace instead of slowing down.</summary>
    public bool IsSteady { get; init; }

    /// <summary>Degrees a second round each axis.</summary>
    public Vec3 Spin { get; init; }
    public float FadeOut { get; init; } = 0.2f;
}

/// <summary>Plays a timeline on a mesh each time it is activated. A solid cannot fade, so it shrinks.</summary>
public sealed class EffectMotion : Behaviour
{
    private const float LongestFade = 0.35f;

    public Timeline Timeline = new();
    public Vec3 RestPosition;
    public float RestYaw;

    private float startTime;

    /// <summary>A piece that fades changes its material's tint as it plays.</summary>
    public static bool Fades(RenderMaterial material, Timeline line) =>
        !material.IsSolid && float.IsFinite(line.Seconds);

    protected override void OnEnable()
    {
        startTime = Clock.Time;
        Show(0);
    }

    protected override void OnUpdate() => Show(Clock.Time - startTime);

    private void Show(float elapsed)
    {
        var (line, renderer) = (Timeline, Node.Require<MeshRenderer>());
        var time = elapsed - line.Delay;
        if (line.Period > 0 && time > 0)
            time %= line.Period;
        renderer.Enabled = time >= 0 && time < line.Seconds;
        if (!renderer.Enabled)
            return;

        var progress = Math.Min(time / line.Arrival, 1);
        var toCome = 1 - (line.IsSteady ? progress : Motion.EaseOut(progress));
        var strength = Math.Min((line.Seconds - time) / Math.Min(line.FadeOut, line.Seconds * LongestFade), 1);
        var isSolid = renderer.SharedMaterial.IsSolid;
        Node.LocalScale =
            (Vec3.One + (line.StartScale - Vec3.One) * toCome) * (isSolid ? Math.Max(strength, 0.01f) : 1);
        Node.LocalPosition = RestPosition + line.StartOffset * toCome;
        Node.LocalEulerAngles = line.Spin * time + Vec3.Up * (RestYaw + line.StartYaw * toCome);
        if (Fades(renderer.SharedMaterial, line))
            renderer.Material.Tint = Color.White.WithAlpha(strength);
    }
}
