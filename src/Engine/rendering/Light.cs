namespace Korvane.Engine;

/// <summary>A sun shining along its object's forward axis. The one enabled last lights the scene.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> all = [];

    public Color Key = Lighting.WarmKey;
    public Color Fill = Lighting.CoolFill;
    public Color Rim = Lighting.PaleRim;

    /// <summary>With no light in the scene, models are lit from over the viewer's left shoulder.</summary>
    public static Lighting For(Camera camera)
    {
        if (all.Count == 0)
            return Lighting.OverShoulder(camera.Node.Rotation);
        var light = all[^1];
        return new(light.Node.Rotation * Vec3.Forward, light.Key, light.Fill, light.Rim);
    }

    protected override void OnEnable() => all.Add(this);

    protected override void OnDisable() => all.Remove(this);
}

/// <summary>Two-tone light: what faces the sun takes the key colour, the rest the fill, and edges a rim.</summary>
public readonly record struct Lighting(Vec3 Direction, Color Key, Color Fill, Color Rim)
{
    public static readonly Color WarmKey = new(1.08f, 1.03f, 0.93f);
    public static readonly Color CoolFill = new(0.68f, 0.7f, 0.86f);
    public static readonly Color PaleRim = new(0.26f, 0.28f, 0.3f);

    public static Lighting OverShoulder(Quat view) =>
        new(view * new Vec3(0.56f, -0.56f, 0.62f).Normalized, WarmKey, CoolFill, PaleRim);
}
