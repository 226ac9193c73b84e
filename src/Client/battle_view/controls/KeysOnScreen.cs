namespace Drevalt.BattleSystem;

/// <summary>The movement keys that lead a unit a way across the field, as the camera shows it to either camp.</summary>
public static class KeysOnScreen
{
    // A way that leans less than this toward a side of the screen needs no key for that side.
    private const float KeyLean = 0.38f;

    // Eight ways, each the sum of the keys it names: made once, as a guide asks for them every frame.
    private static readonly (Vec2 Way, string Keys)[] Ways =
    [
        (new Vec2(0, 1), "[W]"),
        (new Vec2(1, 1), "[W] [D]"),
        (new Vec2(1, 0), "[D]"),
        (new Vec2(1, -1), "[S] [D]"),
        (new Vec2(0, -1), "[S]"),
        (new Vec2(-1, -1), "[S] [A]"),
        (new Vec2(-1, 0), "[A]"),
        (new Vec2(-1, 1), "[W] [A]"),
    ];

    /// <summary>The way from one place to another on the screen, of length 1: x to the right, y up.</summary>
    public static Vec2 OnScreen(Vec3 from, Vec3 to)
    {
        var way = (to - from).XZ.Normalized;
        var camera = CameraFollow.instance?.Node;
        return camera is null
            ? way
            : new Vec2(Vec2.Dot(way, camera.Right.XZ.Normalized), Vec2.Dot(way, camera.Forward.XZ.Normalized));
    }

    /// <summary>One key, or two for a slant, that lead toward a place; W where the place is where the unit stands.</summary>
    public static string Toward(Vec3 from, Vec3 place) => Named(OnScreen(from, place));

    /// <summary>The keys of the nearest of the eight ways to a way on the screen.</summary>
    public static string Named(Vec2 way)
    {
        var side =
            way.X > KeyLean ? 1
            : way.X < -KeyLean ? -1
            : 0;
        var upDown =
            way.Y > KeyLean ? 1
            : way.Y < -KeyLean ? -1
            : 0;
        if (side == 0 && upDown == 0)
            upDown = 1;
        foreach (var (lead, keys) in Ways)
        {
            if (lead.X == side && lead.Y == upDown)
                return keys;
        }
        return Ways[0].Keys;
    }

    /// <summary>The way on the screen, of length 1, that the named keys lead.</summary>
    public static Vec2 Leads(string keys)
    {
        foreach (var (lead, named) in Ways)
        {
            if (named == keys)
                return lead.Normalized;
        }
        return Vec2.Zero;
    }
}
