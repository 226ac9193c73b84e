/*
 * Builds an effect as a tree of scene objects. Make creates the root, passes a first brush to the
 * recipe and returns that root, ignoring the brush that comes back. Settings copy the brush but
 * keep the same Root, so strokes from any copy land in one tree, until Within moves on to a child.
 * Whole and Pulse read the Beat of the brush at hand, so timing must be set before the stroke it
 * is meant for.
 */
namespace Korvane.Content;

/// <summary>When an effect first strikes, how often again (0 for never) and how long it lives, in seconds.</summary>
public readonly record struct Beat(float Life, float First = 0, float Period = 0)
{
    public static Beat Brief => new(0.55f);
    public static Beat Lasting => new(float.PositiveInfinity);
}

/// <summary>
/// A brush that adds pieces to an effect. Every stroke returns the brush, and changing its colours, size or place
/// gives a new one, so that a recipe is one chain.
/// </summary>
public sealed partial record Fx(SceneObject Root, Hues Hues, float Radius = 1)
{
    /// <summary>Clear of the ground's own decals.</summary>
    public const float Floor = 0.1f;
    public const float Chest = 1.1f;

    private const float PulseSeconds = 0.48f;

    private static readonly RenderMaterial seeThrough = new(Shading.Alpha);
    private static readonly RenderMaterial groundMark = new(Shading.Alpha) { Stratum = Stratum.GroundMarks };
    private static readonly RenderMaterial solid = new();

    public Beat Beat { get; init; } = Beat.Brief;
    public Vec3 Origin { get; init; }
    public float Length { get; init; }

    private Timeline Whole => new() { Seconds = Beat.Life };

    /// <summary>
    /// Without a period the stroke gets what is left of Life; with one it must end by the next
    /// beat; PulseSeconds caps both. Brief with First at 0.2 gives 0.35 seconds, a period of 1
    /// gives 0.48, and a period of 0.3 gives 0.3 with an arrival of 0.25.
    /// </summary>
    private Timeline Pulse =>
        new()
        {
            Delay = Beat.First,
            Period = Beat.Period,
            Seconds = Math.Min(Beat.Period > 0 ? Beat.Period : Beat.Life - Beat.First, PulseSeconds),
            Arrival = Beat.Period > 0 ? Math.Min(Beat.Period, 0.25f) : 0.25f,
        };

    public static SceneObject Make(Hues hues, float radius, Beat beat, Func<Fx, Fx> recipe)
    {
        var effect = new SceneObject("Effect");
        recipe(new Fx(effect, hues, radius) { Beat = beat });
        return effect;
    }

    public Fx In(Hues hues) => this with { Hues = hues };

    public Fx In(Color color) => In(new Hues(color));

    public Fx In(Element element) => In(Hues.Of(element));

    public Fx Sized(float radius) => this with { Radius = radius };

    public Fx Scaled(float factor) => Sized(Radius * factor);

    public Fx Raised(float height) => this with { Origin = Origin + Vec3.Up * height };

    public Fx Ahead(float distance) => this with { Origin = Origin + Vec3.Forward * distance };

    /// <summary>
    /// Delays add up, so After(0.1f).After(0.2f) starts 0.3 later, whereas Every replaces the
    /// period.
    /// </summary>
    public Fx After(float seconds) => this with { Beat = Beat with { First = Beat.First + seconds } };

    public Fx Every(float seconds) => this with { Beat = Beat with { Period = seconds } };

    public Fx Once() => Every(0);

    /// <summary>Later strokes go into a new child.</summary>
    public Fx Within(SceneObject child)
    {
        Root.With(child);
        return this with { Root = child };
    }

    public Fx Draw(Mesh mesh, Timeline timeline, float height = Floor, float yaw = 0, RenderMaterial? material = null)
    {
        // The height comes on top of Origin: after Raised(1) the default rests at 1.1.
        var motion = new EffectMotion
        {
            Timeline = timeline,
            RestPosition = Origin + Vec3.Up * height,
            RestYaw = yaw,
        };
        // The stock materials are static and shared between effects, so a mesh that fades on its
        // timeline asks for its own copy.
        material ??= seeThrough;
        Root.With(
            new SceneObject("Mesh")
                .With(
                    new MeshRenderer
                    {
                        Mesh = mesh,
                        SharedMaterial = material,
                        CopiesOwnMaterial = EffectMotion.Fades(material, timeline),
                    }
                )
                .With(motion)
        );
        return this;
    }

    public Fx Emit(ParticleStyle style, float height = Floor)
    {
        // The ground would cut a straight edge into a large picture that hangs too low.
        var lowest =
            style.Sprite == Motes.Cloud || style.Sprite == Motes.Burst
                ? style.Size.High * 0.6f - Origin.Y
                : float.MinValue;
        // Origin.Y was taken off the limit because Add puts it back: with a largest size of 2 and
        // an origin at 0.5, the limit is 0.7 and the picture rests at 1.2. Other pictures have
        // float.MinValue as their limit, which leaves the height as given.
        return Add(new ParticleSystem { Style = style }, Math.Max(height, lowest));
    }

    /// <summary>
    /// Only a brush at exactly zero height uses the ground stratum; for a raised one, null makes
    /// Draw fall back to seeThrough.
    /// </summary>
    private Fx Flat(Mesh mesh, Timeline timeline) => Draw(mesh, timeline, material: Origin.Y == 0 ? groundMark : null);

    private Fx Solid(Action<MeshBuilder> recipe, Timeline timeline, float height = 0) =>
        Draw(new Mesh(recipe), timeline, height, material: solid);

    private Fx Add(Renderer renderer, float height)
    {
        Root.With(new SceneObject("Quads") { LocalPosition = Origin + Vec3.Up * height }.With(renderer));
        return this;
    }
}
