namespace Korvane.Engine;

/// <summary>Where particles are born, and which way <see cref="ParticleStyle.Speed"/> throws them.</summary>
public enum EmitShape
{
    /// <summary>Inside a ball, flying outwards.</summary>
    Ball,

    /// <summary>On a flat disc, flying outwards along the ground.</summary>
    Disc,

    /// <summary>On the disc's edge, flying outwards along the ground.</summary>
    Ring,
}

public enum ParticleFacing
{
    Camera,

    /// <summary>Flat in the emitter's ground plane.</summary>
    Ground,

    /// <summary>Towards the camera, with the picture's top pointing the way it flies.</summary>
    Flight,
}

/// <summary>Each particle draws its own value between the two. Written as one number or as a pair.</summary>
public readonly record struct Spread(float Low, float High)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Low, float High) range) => new(range.Low, range.High);

    public float Largest => MathF.Max(MathF.Abs(Low), MathF.Abs(High));

    public float Draw(ref Dice dice) => dice.Between(Low, High);
}

/// <summary>What a particle system emits, in seconds, units and degrees. Vary a preset by <c>with</c>.</summary>
public sealed record ParticleStyle
{
    /// <summary>Without one, a soft glow.</summary>
    public Sprite? Sprite { get; init; }
    public ParticleFacing Facing { get; init; }

    /// <summary>How many are born at once at the start.</summary>
    public int Burst { get; init; }

    /// <summary>How many are born each second, for <see cref="Duration"/>.</summary>
    public float Rate { get; init; }
    public float Duration { get; init; } = float.PositiveInfinity;
    public float Delay { get; init; }
    public Spread Life { get; init; } = 0.6f;

    public EmitShape Shape { get; init; }
    public float Radius { get; init; }

    /// <summary>Narrows a disc or ring to a fan that opens towards +z.</summary>
    public float Arc { get; init; } = 360;

    /// <summary>Half the size of a box over which births are scattered as well.</summary>
    public Vec3 Box { get; init; }

    /// <summary>Outwards from the shape; negative draws inwards.</summary>
    public Spread Speed { get; init; }

    /// <summary>Added to every particle, along the emitter's axes.</summary>
    public Vec3 Velocity { get; init; }

    /// <summary>Negative rises.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly speed dies away; a particle gets no farther than its speed divided by this.</summary>
    public float Drag { get; init; }

    /// <summary>Degrees a second round the emitter's up axis.</summary>
    public float Orbit { get; init; }

    /// <summary>Particles stay where they were born instead of moving with the emitter.</summary>
    public bool LeftBehind { get; init; }

    public Spread Size { get; init; } = 0.4f;

    /// <summary>The size at death, as a multiple of the size at birth.</summary>
    public float Growth { get; init; } = 1;

    /// <summary>Height as a multiple of width.</summary>
    public float Stretch { get; init; } = 1;
    public Spread Angle { get; init; }
    public Spread Spin { get; init; }

    public Color Color { get; init; } = Color.White;
    public Color? EndColor { get; init; }

    /// <summary>0 covers what is behind; 1 only adds light, which washes out on bright ground.</summary>
    public float Glow { get; init; } = 0.5f;

    /// <summary>The shares of a life spent fading in and out.</summary>
    public float FadeIn { get; init; }
    public float FadeOut { get; init; } = 0.5f;
}
