/*
 * Tests rays against boxes, balls and upright cylinders, and keeps cylinders registered for ground
 * queries. Raycast moves the ray into the object's space, and each shape's Cross answers with the
 * stretch of ray inside it, built by intersecting slabs and balls. BodyCollider also enters itself
 * in Overlap while enabled, and Overlap reads its ground circle afresh on each query.
 */
namespace Korvane.Engine;

/// <summary>A shape in its object's own space. Nothing collides by itself; see <see cref="Overlap"/>.</summary>
public abstract class Collider : Behaviour
{
    public Vec3 Center { get; set; }

    /// <summary>How far along the ray it first meets the shape, or null when it misses.</summary>
    public float? Raycast(Ray ray)
    {
        // The direction is not normalized again after scaling, so the result still counts in
        // lengths of the world ray's direction.
        var local = new Ray(Node.ToLocal(ray.Origin) - Center, Node.World.InverseVector(ray.Direction));
        if (local.Direction == Vec3.Zero)
            return null;

        var (enter, leave) = Cross(local);
        // A stretch of -1 to 3 starts inside and gives 0; one of -3 to -1 lies behind and gives
        // null.
        return enter <= leave && leave >= 0 ? Math.Max(enter, 0) : null;
    }

    /// <summary>The stretch of a ray, given relative to the centre, that lies inside the shape.</summary>
    private protected abstract Stretch Cross(Ray ray);

    private protected readonly record struct Stretch(float Enter, float Leave)
    {
        private static Stretch Endless => new(float.NegativeInfinity, float.PositiveInfinity);

        /// <summary>
        /// Enter stays above Leave through any further intersection, so one missed slab empties the
        /// whole shape.
        /// </summary>
        private static Stretch Empty => new(1, -1);

        public static Stretch InSlab(float origin, float direction, float halfWidth)
        {
            // Dividing by zero would give NaN for an origin exactly on a face.
            if (direction == 0)
                return Math.Abs(origin) <= halfWidth ? Endless : Empty;

            // From -5 with direction 2 and half width 1, this gives 2 to 3. A negative direction
            // swaps the two.
            var (one, other) = ((-halfWidth - origin) / direction, (halfWidth - origin) / direction);
            return new Stretch(Math.Min(one, other), Math.Max(one, other));
        }

        public static Stretch InBall(Vec3 origin, Vec3 direction, float radius)
        {
            // A vertical ray against a body arrives here, its direction flattened to nothing.
            if (direction == Vec3.Zero)
                return origin.Length <= radius ? Endless : Empty;

            var nearest = -Vec3.Dot(origin, direction) / direction.SqrLength;
            var spare = radius * radius - (origin + direction * nearest).SqrLength;
            if (spare < 0)
                return Empty;

            // Half the chord, in the ray's own parameter.
            var half = MathF.Sqrt(spare / direction.SqrLength);
            return new Stretch(nearest - half, nearest + half);
        }

        public static Stretch operator &(Stretch a, Stretch b) =>
            new(Math.Max(a.Enter, b.Enter), Math.Min(a.Leave, b.Leave));
    }
}

public sealed class BoxCollider : Collider
{
    public Vec3 Size { get; set; } = Vec3.One;

    private protected override Stretch Cross(Ray ray) =>
        Stretch.InSlab(ray.Origin.X, ray.Direction.X, Size.X / 2)
        & Stretch.InSlab(ray.Origin.Y, ray.Direction.Y, Size.Y / 2)
        & Stretch.InSlab(ray.Origin.Z, ray.Direction.Z, Size.Z / 2);
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override Stretch Cross(Ray ray) => Stretch.InBall(ray.Origin, ray.Direction, Radius);
}

/// <summary>A unit's upright cylinder, standing on its centre. Box and sphere queries find only these.</summary>
public sealed class BodyCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2;

    internal long Serial { get; private set; }

    internal Vec2 GroundCenter => (Center == Vec3.Zero ? Node.World.Origin : Node.ToWorld(Center)).XZ;

    /// <summary>
    /// Abs keeps a mirrored object's radius from shrinking the reach that Overlap adds it to.
    /// </summary>
    internal float GroundRadius => Radius * Math.Abs(Node.WorldScale.X);

    protected override void OnCreate() => Serial = Overlap.NextSerial();

    protected override void OnEnable() => Overlap.Add(this);

    protected override void OnDisable() => Overlap.Remove(this);

    /// <summary>
    /// An endless upright cylinder cut by a slab, lowered by half the height so that it spans 0 to
    /// Height above the centre.
    /// </summary>
    private protected override Stretch Cross(Ray ray) =>
        Stretch.InBall(ray.Origin with { Y = 0 }, ray.Direction with { Y = 0 }, Radius)
        & Stretch.InSlab(ray.Origin.Y - Height / 2, ray.Direction.Y, Height / 2);
}
