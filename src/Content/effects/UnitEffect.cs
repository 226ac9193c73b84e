namespace Korvane.Content;

public enum EffectKind
{
    /// <summary>Flies with its module.</summary>
    Projectile,

    /// <summary>A wall that travels along the ground.</summary>
    Wave,

    /// <summary>Follows a dashing caster.</summary>
    Trail,

    /// <summary>Bursts outward once.</summary>
    Ring,

    /// <summary>Lies on the ground and pulses.</summary>
    Zone,

    /// <summary>Surrounds the caster for a while.</summary>
    Aura,

    /// <summary>Warns on the ground, then lands at its module's work step.</summary>
    Strike,

    /// <summary>Waits on the ground.</summary>
    Trap,

    Cone,
    Slash,
    Beam,

    /// <summary>A short flourish on the caster.</summary>
    Glow,

    /// <summary>Stays on a unit, or on a spot, for as long as its spell or module.</summary>
    Mark,

    /// <summary>A small strike that belongs to no module and removes itself.</summary>
    Flash,

    /// <summary>The model that stands in for a hexed unit.</summary>
    Puppet,
}

/// <summary>
/// An effect by what it is. The same sizes, in world units, give the hit shape and the picture, so the two agree.
/// The motif says what is pictured.
/// </summary>
public sealed partial record UnitEffect(
    EffectKind Kind,
    string Motif,
    float Radius = 0,
    float Length = 0,
    float Width = 0
)
{
    private const float BoxHeight = 2;
    private const float FlashSeconds = 1.5f;

    /// <summary>Shows its skill's icon on everyone's minimap: for what matters to players who cannot see it.</summary>
    public bool IsOnMinimap { get; init; }

    public static UnitEffect Projectile(string motif, float radius) => new(EffectKind.Projectile, motif, radius);

    public static UnitEffect Wave(string motif, float width, float depth) =>
        new(EffectKind.Wave, motif, 0, depth, width);

    public static UnitEffect Trail(string motif, float radius) => new(EffectKind.Trail, motif, radius);

    public static UnitEffect Ring(string motif, float radius) => new(EffectKind.Ring, motif, radius);

    public static UnitEffect Zone(string motif, float radius) => new(EffectKind.Zone, motif, radius);

    public static UnitEffect Aura(string motif, float radius) => new(EffectKind.Aura, motif, radius);

    public static UnitEffect Strike(string motif, float radius) => new(EffectKind.Strike, motif, radius);

    public static UnitEffect Trap(string motif, float radius) => new(EffectKind.Trap, motif, radius);

    /// <summary>Hits as the circle that just fits between the caster and its reach.</summary>
    public static UnitEffect Cone(string motif, float reach) => new(EffectKind.Cone, motif, reach / 2, reach);

    public static UnitEffect Slash(string motif, float length, float width) =>
        new(EffectKind.Slash, motif, 0, length, width);

    public static UnitEffect Beam(string motif, float length, float width) =>
        new(EffectKind.Beam, motif, 0, length, width);

    public static UnitEffect Glow(string motif) => new(EffectKind.Glow, motif);

    public static UnitEffect Mark(string motif) => new(EffectKind.Mark, motif);

    public static UnitEffect Flash(string motif, float radius) => new(EffectKind.Flash, motif, radius);

    public static UnitEffect Puppet(string motif) => new(EffectKind.Puppet, motif);

    /// <summary>The template: the root carries the hit shape, and everything that is drawn goes below it.</summary>
    public SceneObject Build(RosterUnit owner)
    {
        var effect = new SceneObject(Motif);
        if (Behaviour() is { } behaviour)
            effect.Add(behaviour);
        if (!ContentOptions.WithViews)
            return effect;
        if (effect.Get<PuppetController>() is { } puppet)
            puppet.animator = effect.With(Creatures.Puppet()).GetInChildren<Animator>(includeInactive: true);
        else
            AddViews(effect, owner);
        return effect;
    }

    private Behaviour? Behaviour() =>
        Kind switch
        {
            EffectKind.Glow or EffectKind.Mark => null,
            EffectKind.Flash => new DestoryAuto { DestoryTime = FlashSeconds },
            EffectKind.Puppet => new PuppetController(),
            EffectKind.Wave => Box(Vec3.Zero),
            EffectKind.Slash or EffectKind.Beam => Box(Ahead),
            _ => new SphereCollider { Center = Ahead, Radius = Radius },
        };

    private Vec3 Ahead => Vec3.Forward * (Length / 2);

    private BoxCollider Box(Vec3 center) => new() { Center = center, Size = new Vec3(Width, BoxHeight, Length) };
}
