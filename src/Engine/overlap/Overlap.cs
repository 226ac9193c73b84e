namespace Korvane.Engine;

/// <summary>
/// Finds running <see cref="BodyCollider"/>s where they stand right now, oldest first. Shapes are compared from above,
/// so a unit thrown into the air is still hit.
/// </summary>
public static class Overlap
{
    // Room for every unit of a team fight and its waves.
    private static readonly List<BodyCollider> bodies = new(256);
    private static long lastSerial;

    /// <summary>Refills the list with the bodies that touch the box. Only the rotation's yaw counts.</summary>
    public static void Box(Vec3 center, Vec3 halfExtents, Quat rotation, List<Collider> results)
    {
        var forward = (rotation * Vec3.Forward).XZ.Normalized;
        if (forward == Vec2.Zero)
            forward = Vec2.Up;

        results.Clear();
        foreach (var body in bodies)
        {
            var offset = body.GroundCenter - center.XZ;
            var outside = new Vec2(
                Math.Abs(Vec2.Cross(offset, forward)) - Math.Abs(halfExtents.X),
                Math.Abs(Vec2.Dot(offset, forward)) - Math.Abs(halfExtents.Z)
            );
            if (IsWithin(Vec2.Max(outside, Vec2.Zero), body.GroundRadius))
                results.Add(body);
        }
    }

    /// <summary>Refills the list with the bodies that touch the sphere.</summary>
    public static void Sphere(Vec3 center, float radius, List<Collider> results)
    {
        results.Clear();
        foreach (var body in bodies)
        {
            if (IsWithin(body.GroundCenter - center.XZ, radius + body.GroundRadius))
                results.Add(body);
        }
    }

    /// <summary>The first running collider of any kind along the ray. For picking: it walks the whole scene.</summary>
    public static Collider? Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity)
    {
        var ray = new Ray(origin, direction.Normalized);
        Collider? first = null;
        foreach (var collider in Scene.FindBehaviours<Collider>())
        {
            if (collider.IsRunning && collider.Raycast(ray) is { } distance && distance < maxDistance)
                (first, maxDistance) = (collider, distance);
        }
        return first;
    }

    internal static long NextSerial() => ++lastSerial;

    // A body that was switched off for a while gets its old place back.
    internal static void Add(BodyCollider body)
    {
        var index = bodies.Count;
        while (index > 0 && bodies[index - 1].Serial > body.Serial)
            index--;
        bodies.Insert(index, body);
    }

    internal static void Remove(BodyCollider body) => bodies.Remove(body);

    private static bool IsWithin(Vec2 offset, float reach) => offset.SqrLength <= reach * reach;
}
