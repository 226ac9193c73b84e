namespace Korvane.Engine.Tests;

// A round room of radius 5 about the origin whose one mouth, 3.4 wide, opens along +x into a corridor.
public class WayOnTests
{
    private const float Radius = 5;
    private const float MouthDegrees = 20;
    private const int Sides = 32;

    private static readonly NavMesh room = NavMesh.Bake(NavMeshTests.At(0, 0).Y, Room(), []);

    public static TheoryData<string, float, float, float, float, float, int, bool, float, float> Cases =>
        new()
        {
            // Square into the rim at 45°: the nearer way on is round by the mouth's upper lip, up its corridor, which
            // leads 0.45 back against the held direction on the way.
            { "to the mouth", 3.52f, 3.52f, 45, 30, 2, 0, true, 6.77f, 1.71f },
            { "to the mouth, back too far", 3.52f, 3.52f, 45, 30, 0.3f, 0, false, 0, 0 },
            // A side already taken is kept: against the wall is the way just found, along it the long way round.
            { "the side taken", 3.52f, 3.52f, 45, 30, 2, -1, true, 6.77f, 1.71f },
            { "the side taken, round the long way", 3.52f, 3.52f, 45, 30, 2, 1, false, 0, 0 },
            // Square into the far rim: no wall leads further -x, so there is no way on.
            { "far rim", -4.98f, 0, 180, 30, 20, 0, false, 0, 0 },
            { "mouth beyond reach", 3.52f, 3.52f, 45, 4, 2, 0, false, 0, 0 },
            { "touching no wall", 0, 0, 45, 30, 2, 0, false, 0, 0 },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_walker_held_into_a_hollow_rim_finds_the_nearer_way_on_along_it_or_none(
        string name,
        float x,
        float z,
        float heldDegrees,
        float reach,
        float back,
        int side,
        bool found,
        float wayX,
        float wayZ
    )
    {
        var from = NavMeshTests.At(x, z);
        Assert.True(room.Contains(from), name);
        var taken = side;
        Assert.Equal(
            found,
            room.TryFindWayOn(
                from,
                new Vec3(MathF.Cos(heldDegrees * MathF.PI / 180), 0, MathF.Sin(heldDegrees * MathF.PI / 180)),
                reach,
                1,
                back,
                Navigation.AllAreas,
                ref taken,
                out var way
            )
        );
        if (!found)
            return;
        Assert.True(Vec3.Distance(way, NavMeshTests.At(wayX, wayZ)) < 0.05f, $"{name}: {way}");
        // The way to the mouth runs clockwise, against the rim.
        Assert.Equal(-1, taken);
    }

    // Counter-clockwise, as the ground's outline runs.
    private static Vec2[] Room()
    {
        var rim = Enumerable
            .Range(0, Sides + 1)
            .Select(i => MouthDegrees + (360 - 2 * MouthDegrees) * i / Sides)
            .Select(degrees => degrees * MathF.PI / 180)
            .Select(radians => new Vec2(Radius * MathF.Cos(radians), Radius * MathF.Sin(radians)));
        var lip = Radius * MathF.Sin(MouthDegrees * MathF.PI / 180);
        return [.. rim, new(2 * Radius, -lip), new(2 * Radius, lip)];
    }
}
