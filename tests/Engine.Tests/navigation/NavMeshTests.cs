/*
 * Tests baking, path finding, sliding and nearest-point queries on a square ground of 20 by 20
 * centred on the origin. Random walls and trips go through CheckTrip, which checks that paths are
 * clear and short, and through Walk, which steps along a path as a unit with rounded positions
 * would. Fixed cases cover ties, thin walls, cracks and shut areas. Bake, Box and At build the
 * meshes and points, and other navigation tests use them too.
 */
using CsCheck;

namespace Korvane.Engine.Tests;

public class NavMeshTests
{
    /// <summary>
    /// Points are compared exactly, so the mesh has to hand back this very height, even to a query
    /// made at height 0.
    /// </summary>
    private const float Height = 4.04f;
    private const int All = Navigation.AllAreas;
    /// <summary>
    /// One bit of the area mask, so it can be added to CommonArea with a bitwise or.
    /// </summary>
    private const int Gate = 8;
    /// <summary>
    /// The length of one step, and also the distance within which Walk counts a corner as reached.
    /// </summary>
    private const float Stride = 0.09f;
    private const int WalkerTrips = 2000;
    private const float SlowerAlongWalls = 1.2f;
    /// <summary>
    /// Walk counts down before it compares with zero, so two new plans pass and the third fails the
    /// test.
    /// </summary>
    private const int MostPlansAnew = 3;

    // The square of the tangent by which a rounding walker may veer; a bend that keeps it off a corner costs half of
    // that share of a leg at most.
    private const float VeerSquared = 0.01f;

    // Walls that overlap, touch at corners and line up, as whole numbers make them do, and slanted ones.
    private static readonly Gen<Vec2[]> AnyWall = Gen.OneOf(
        Gen.Select(
            Gen.Int[-9, 6],
            Gen.Int[-9, 6],
            Gen.Int[1, 4],
            Gen.Int[1, 4],
            (x, z, w, h) => Box(x, z, x + w, z + h)
        ),
        Gen.Select(
            Gen.Int[-800, 800],
            Gen.Int[-800, 800],
            Gen.Int[60, 400],
            Gen.Int[60, 400],
            (x, z, w, h) => new Vec2[] { Cm(x - w, z - 40), Cm(x + 30, z - h), Cm(x + w, z + 50), Cm(x - 20, z + h) }
        )
    );

    // A slow unit's share of its stride along the wall is less than a lattice step.
    private static readonly (float Stride, float DegreesOff)[] ShallowPushes =
    [
        (Stride, 4),
        (Stride, 6),
        (Stride, 10),
        (0.03f, 10),
    ];

    private static readonly Gen<Vec2[][]> AnyWalls = AnyWall.Array[1, 7];

    /// <summary>
    /// Whole-number points often fall right on wall edges and corners; the others lie on the
    /// lattice of hundredths.
    /// </summary>
    private static readonly Gen<Vec3> AnyPoint = Gen.OneOf(
        Gen.Select(Gen.Int[-10, 10], Gen.Int[-10, 10], (x, z) => At(x, z)),
        Gen.Select(Gen.Int[-1000, 1000], Gen.Int[-1000, 1000], (x, z) => At(x / 100f, z / 100f))
    );

    [Fact]
    public void Paths_stay_on_the_mesh_and_no_bend_could_be_cut() =>
        Gen.Select(AnyWalls, Gen.Select(AnyPoint, AnyPoint).Array[8])
            .Sample(
                (walls, trips) =>
                {
                    // One baked mesh serves all eight trips. Starts off the mesh are dropped, but
                    // a goal may lie inside a wall, since a path can still end near it.
                    var mesh = Bake(walls);
                    foreach (var (from, to) in trips.Where(trip => mesh.Contains(trip.Item1)))
                        CheckTrip(mesh, walls, from, to);
                },
                iter: 300,
                threads: 1
            );

    [Fact]
    public void A_walker_that_rounds_its_position_follows_every_path_to_its_end() =>
        Gen.Select(AnyWalls, AnyPoint, AnyPoint).Sample(WalkIfOnTheMesh, iter: WalkerTrips, threads: 1);

    // Legs that pass a jutting tip closely, where a walker veering through its rounding met the tip on the wrong side.
    public static TheoryData<Vec2[][], Vec3, Vec3> TripsPastTips =>
        new()
        {
            {
                [
                    Box(-6, 2, -5, 4),
                    Box(6, -3, 10, -1),
                    [Cm(-330, -831), Cm(-25, -1129), Cm(220, -741), Cm(-75, -453)],
                    Box(-6, -6, -4, -3),
                    [Cm(-346, -367), Cm(-187, -725), Cm(-88, -277), Cm(-237, 71)],
                ],
                At(-6.31f, 8.43f),
                At(2, -7)
            },
            {
                [
                    [Cm(-582, -16), Cm(-298, -53), Cm(-74, 74), Cm(-348, 101)],
                    [Cm(-701, 653), Cm(-587, 576), Cm(-533, 743), Cm(-637, 810)],
                ],
                At(5, 0),
                At(-5.38f, 1.44f)
            },
        };

    [Theory]
    [MemberData(nameof(TripsPastTips))]
    public void A_walker_passing_close_by_a_jutting_tip_keeps_to_its_side(Vec2[][] walls, Vec3 from, Vec3 to)
    {
        // WalkIfOnTheMesh returns quietly when the start is off the mesh, so without this check a
        // bad start would pass unnoticed.
        Assert.True(Bake(walls).Contains(from));
        WalkIfOnTheMesh(walls, from, to);
    }

    // Walls that overlap at a slant leave a crack. A goal inside them is met at its tip, a lattice point with no
    // other within 0.12, where a walker stepped back and forth short of it.
    private static readonly Vec2[][] Crack =
    [
        [Cm(-1075, 631), Cm(-756, 479), Cm(-497, 721), Cm(-806, 863)],
        [Cm(-1059, 140), Cm(-744, -150), Cm(-489, 230), Cm(-794, 510)],
        [Cm(-617, 45), Cm(-448, -43), Cm(-339, 135), Cm(-498, 213)],
    ];

    [Fact]
    public void A_goal_in_a_crack_is_met_where_a_walker_can_step_and_a_push_into_its_tip_never_steps_back()
    {
        var (mesh, from) = (Bake(Crack), At(-3.53f, -3.66f));
        Assert.True(mesh.Contains(from));
        WalkIfOnTheMesh(Crack, from, At(-6.41f, 1.59f));

        // The tip is 0.07 by 0.10 away, about 0.12 in all, which is more than a stride of 0.09.
        // With no lattice point to stop at in between, Slide must answer with the place it started
        // from.
        var (near, tip) = (At(-5.37f, 1.58f), At(-5.44f, 1.48f));
        Assert.Equal(near, mesh.Slide(near, (tip - near).Normalized * Stride, All));
        // The nearest point to stand on must likewise be the one a walker can reach, not the
        // closer tip.
        Assert.True(mesh.TryFindNearest(At(-5.6f, 1.4f), 1, All, out var stand));
        Assert.Equal(near, stand);
    }

    [Fact]
    public void The_shorter_way_round_is_taken_and_bends_only_at_corners()
    {
        // Over the top the way is 5 + 2 + 5 = 12 long; round the lower end it would be about 16.4.
        var path = Plan(Bake(Box(-1, -6, 1, 3)), At(-5, 0), At(5, 0));

        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Equal([At(-5, 0), At(-1, 3), At(1, 3), At(5, 0)], path.Corners);
    }

    [Fact]
    public void A_shut_area_is_a_wall_for_paths_and_moves()
    {
        // The area runs down to the ground's lower edge, so with the gate shut the only way leads
        // over its upper corners, which makes four corners with start and goal.
        var mesh = NavMesh.Bake(Height, Box(-10, -10, 10, 10), [], [new NavArea(Box(-1, -10, 1, 3), Gate)]);

        Assert.Equal([At(-5, 0), At(5, 0)], Plan(mesh, At(-5, 0), At(5, 0), Navigation.CommonArea | Gate).Corners);
        Assert.Equal(4, Plan(mesh, At(-5, 0), At(5, 0), Navigation.CommonArea).Corners.Count);
        // The move would end at x = 2, beyond the area, but it has to stop at the near face.
        Assert.Equal(At(-1, 0), mesh.Slide(At(-2, 0), new Vec3(4, 0, 0), Navigation.CommonArea));

        var into = Plan(mesh, At(-5, 0), At(-0.5f, 0), Navigation.CommonArea);
        Assert.Equal((PathStatus.Partial, At(-1, 0)), (into.Status, into.Corners[^1]));
    }

    [Fact]
    public void A_goal_behind_a_closed_wall_gives_a_partial_path_and_one_far_off_keeps_the_old_corners()
    {
        // The wall juts out past the ground at both ends, which leaves two halves with no link.
        var mesh = Bake(Box(0, -11, 1, 11));
        var path = Plan(mesh, At(-5, 0), At(5, 2));
        Assert.Equal(PathStatus.Partial, path.Status);

        // This goal lies 6 beyond the ground's rim. The failed query changes the status but leaves
        // the corners of the partial path in place, so a caller can go on using them.
        Assert.False(mesh.FindPath(At(-5, 0), At(16, 0), All, path));
        Assert.Equal(PathStatus.Failed, path.Status);
        Assert.Equal([At(-5, 0), At(0, 2)], path.Corners);
    }

    /// <summary>
    /// The reach is 5: x = 14.9 is 4.9 from the rim at 10 and is found, 15.1 is 5.1 away and is
    /// not. The first row shows that a point on the mesh comes back unrounded, and the last that a
    /// distance whose square overflows is a plain miss.
    /// </summary>
    [Theory]
    [InlineData(-5.123456f, 1.654321f, true, -5.123456f)]
    [InlineData(0.5f, 0, true, 0)]
    [InlineData(14.9f, 0, true, 10)]
    [InlineData(15.1f, 0, false, 0)]
    [InlineData(float.MaxValue, 0, false, 0)]
    public void The_nearest_point_is_the_point_itself_or_the_rim_within_reach(float x, float z, bool found, float nearX)
    {
        Assert.Equal(found, Bake(Box(0, -5, 4, 5)).TryFindNearest(new Vec3(x, 0, z), 5, All, out var nearest));
        Assert.Equal(found ? At(nearX, z) : default, nearest);
    }

    [Theory]
    [InlineData(-6, 1)]
    [InlineData(7, -0.5f)]
    [InlineData(2, -7)]
    public void A_goal_inside_a_round_wall_is_met_on_the_walkers_side_and_mirror_images_agree(float x, float z)
    {
        // The goal is the centre of a regular octagon, equally far from every side, so only the
        // walker's position can decide where it is met.
        Vec2[] tower = [.. Enumerable.Range(0, 8).Select(i => Rim(i * MathF.PI / 4))];
        var mesh = Bake(tower);
        var (there, mirrored) = (Plan(mesh, At(x, z), At(0, 0)), Plan(mesh, At(-x, z), At(0, 0)));

        // Mirrored starts must give exactly mirrored corners, so a tie may not be settled by
        // triangle order.
        Assert.Equal(there.Corners.Select(c => (-c.X, c.Z)), mirrored.Corners.Select(c => (c.X, c.Z)));
        var end = there.Corners[^1];
        // A positive dot product means the end lies on the walker's half of the tower.
        Assert.True(end.X * x + end.Z * z > 0, $"{end} lies on the far side from ({x}, {z})");
        Assert.True(mesh.TryFindNearest(At(0, 0), 5, All, out var nearest, towards: At(x, z)));
        Assert.Equal(end, nearest);

        static Vec2 Rim(float angle) => new(1.3f * MathF.Cos(angle), 1.3f * MathF.Sin(angle));
    }

    [Fact]
    public void A_move_slides_along_a_wall_and_never_jumps_a_thin_one()
    {
        var mesh = Bake(Box(0, -8, 0.1f, 8));

        // The wall is only 0.1 thick and the move would end well past it. The x part stops at the
        // face, while the z part is kept in full.
        Assert.Equal(At(0, 1), mesh.Slide(At(-0.5f, 0), new Vec3(2, 0, 1), All));
    }

    [Fact]
    public void A_push_a_few_degrees_off_a_wall_slides_along_it_at_about_its_share_of_the_stride()
    {
        const int Steps = 60;
        const float Lattice = 0.01f;
        for (var face = 0; face < 90; face += 3)
        {
            // A slab whose face runs through the middle along the direction of the face angle.
            var along = new Vec3(Maths.Sin(face * Maths.DegToRad), 0, Maths.Cos(face * Maths.DegToRad));
            // Perpendicular to the face and pointing into the slab, so the start, 0.3 against it,
            // lies in the open.
            var inward = new Vec3(along.Z, 0, -along.X);
            Vec2 Corner(float a, float b) => (along * a + inward * b).XZ;
            var mesh = Bake([Corner(-6, 0), Corner(6, 0), Corner(6, 2), Corner(-6, 2)]);
            var start = Rounded(At(0, 0) - inward * 0.3f);

            foreach (var (stride, degreesOff) in ShallowPushes)
            {
                var off = degreesOff * Maths.DegToRad;
                var push = (inward * Maths.Cos(off) + along * Maths.Sin(off)) * stride;
                var at = start;
                for (var i = 0; i < Steps; i++)
                    at = Rounded(mesh.Slide(at, push, All));

                // At a stride of 0.09 and 4° off, the share is 60 × 0.09 × sin 4°, about 0.38. One
                // step's share is only about 0.006, less than a lattice step, so rounding alone
                // could pin the walker; the lower bound catches that. The upper bound allows one
                // extra lattice step per stride.
                var share = Steps * stride * Maths.Sin(off);
                var slid = Vec3.Dot(at - start, along);
                Assert.InRange(slid, share / 2, share + Steps * Lattice);
            }
        }
    }

    [Fact]
    public void The_order_and_winding_of_the_walls_do_not_change_the_mesh()
    {
        Vec2[][] walls = [Box(-4, -3, -1, 2.5f), [new(2, 1), new(6, 2), new(3, 7)]];
        var one = Bake(walls);
        // Reverses both the list of walls and the points of each. Triangles are then compared
        // index by index, so even their order must agree.
        var other = Bake([.. walls.Reverse().Select(wall => wall.Reverse().ToArray())]);

        Assert.Equal(
            Enumerable.Range(0, one.TriangleCount).Select(one.GetTriangle),
            Enumerable.Range(0, other.TriangleCount).Select(other.GetTriangle)
        );
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var mesh = Bake(Box(-1, -6, 1, 3), Box(3, 1, 4, 8));
        // Planned outside the measured part, so the path object and its corners exist before
        // allocations are counted.
        var path = Plan(mesh, At(-5, 0), At(5, 0));

        Assert.Equal(
            0,
            Allocation.Of(() =>
            {
                // The goal lies inside a wall here; the slides after it cover a push straight
                // across a face, a shallow one and one at a wall's corner.
                mesh.FindPath(At(8, 8), At(-0.5f, 0), All, path);
                mesh.Slide(At(-1.2f, 0), new Vec3(1, 0, 1), All);
                mesh.Slide(At(-1.01f, 0), new Vec3(0.09f, 0, 0.005f), All);
                mesh.Slide(At(-1.01f, 3.01f), new Vec3(0.09f, 0, -0.09f), All);
            })
        );
    }

    internal static Vec2[] Box(float left, float low, float right, float high) =>
        [new(left, low), new(right, low), new(right, high), new(left, high)];

    internal static NavMesh Bake(params Vec2[][] walls) => NavMesh.Bake(Height, Box(-10, -10, 10, 10), walls);

    internal static Vec3 At(float x, float z) => new(x, Height, z);

    private static void CheckTrip(NavMesh mesh, Vec2[][] walls, Vec3 from, Vec3 to)
    {
        var path = new NavPath();
        if (!mesh.FindPath(from, to, All, path))
            return;

        var corners = path.Corners;
        // Each leg is checked from the corner before it, so a path with a single corner has
        // nothing to check.
        for (var i = 1; i < corners.Count; i++)
            Assert.True(IsClear(mesh, corners[i - 1], corners[i]), $"leg {i} from {from} to {to} crosses a wall");

        // No detour over any wall corner is shorter, which only the shortest path of all can say, but for the bends
        // that keep a walker off the jutting corners it could veer into.
        foreach (var via in walls.SelectMany(wall => wall).Select(p => At(p.X, p.Y)).Where(p => mesh.Contains(p)))
        {
            // The way back starts from where the path really ended, not from the goal asked for,
            // as a partial path stops short of it.
            NavPath there = Plan(mesh, from, via),
                back = Plan(mesh, corners[^1], via);
            if (there.Status == PathStatus.Complete && back.Status == PathStatus.Complete && IsPlainCorner(mesh, via))
                Assert.True(
                    path.Length <= (there.Length + back.Length) * (1 + VeerSquared) + 0.01f,
                    $"{from} to {to} is shorter by {via}"
                );
        }
    }

    // Where two walls touch in a point, both sides reach that point but nobody passes through it.
    private static bool IsPlainCorner(NavMesh mesh, Vec3 corner)
    {
        var around = Enumerable
            .Range(0, mesh.TriangleCount)
            .Select(mesh.GetTriangle)
            .Select(t => new[] { t.A, t.B, t.C })
            .Where(t => t.Contains(corner))
            .ToList();
        // One open fan of n triangles round a corner has n + 2 distinct points, and a closed one n
        // + 1. Two fans that meet only in the corner have n + 3, which marks a point that cannot
        // be walked through.
        return around.SelectMany(t => t).Distinct().Count() <= around.Count + 2;
    }

    /// <summary>
    /// Samples 101 points, so a leg of 10 is probed every 0.1. The tolerance of 0.015 covers the
    /// rounding of coordinates to hundredths.
    /// </summary>
    private static bool IsClear(NavMesh mesh, Vec3 from, Vec3 to) =>
        Enumerable.Range(0, 101).All(i => mesh.TryFindNearest(from + (to - from) * (i / 100f), 0.015f, All, out _));

    /// <summary>
    /// The result of FindPath is left aside on purpose of the callers: they read Status, and so can
    /// look at partial paths too.
    /// </summary>
    private static NavPath Plan(NavMesh mesh, Vec3 from, Vec3 to, int mask = All)
    {
        var path = new NavPath();
        mesh.FindPath(from, to, mask, path);
        return path;
    }

    /// <summary>
    /// Takes whole hundredths, which puts wall corners on the same lattice that walkers round to.
    /// </summary>
    private static Vec2 Cm(int x, int z) => new(x / 100f, z / 100f);

    private static void WalkIfOnTheMesh(Vec2[][] walls, Vec3 from, Vec3 to)
    {
        var mesh = Bake(walls);
        var path = new NavPath();
        if (mesh.Contains(from) && mesh.FindPath(from, to, All, path))
            Walk(mesh, path);
    }

    // As units do, it plans anew only where a stride brings it no nearer to its corner.
    private static void Walk(NavMesh mesh, NavPath path)
    {
        var (at, goal) = (path.Corners[0], path.Corners[^1]);
        var stridesLeft = StridesFor(path);
        var plansLeft = MostPlansAnew;
        // The loop has no step of its own: next moves on when a corner is reached and goes back to
        // 1 after a new plan.
        for (var next = 1; next < path.Corners.Count; )
        {
            var corner = path.Corners[next];
            var gap = Vec3.Distance(at, corner);
            // Within a stride the walker is set right on the corner, which is what lets the last
            // check compare with the goal exactly.
            if (gap < Stride)
            {
                (at, next) = (corner, next + 1);
                continue;
            }

            // Bounds the walk, so a walker that circles or stands still fails the test instead of
            // looping forever.
            Assert.True(--stridesLeft > 0, $"stuck at {at} on the way to {corner}");
            at = Rounded(mesh.Slide(at, (corner - at).Normalized * Stride, All));
            // Halfway between two hundredths the walker may round the other way than the mesh does.
            Assert.True(mesh.TryFindNearest(at, 0.015f, All, out _), $"left the mesh at {at}");
            if (Vec3.Distance(at, corner) < gap)
                continue;

            Assert.True(--plansLeft > 0, $"no way on from {at} to {corner}");
            // Refills the same path object, so the corners and their count change under the loop,
            // and both the stride budget and next must be reset. The goal stays the end of the
            // first plan, which the new one has to reach as well.
            Assert.True(mesh.FindPath(at, goal, All, path));
            (stridesLeft, next) = (StridesFor(path), 1);
        }
        Assert.Equal(goal, at);
    }

    /// <summary>
    /// A path 9 long with 3 corners gets 9 / 0.09 × 1.2 + 3 = 123 strides. The extra per corner
    /// covers the shortened last step of each leg.
    /// </summary>
    private static float StridesFor(NavPath path) => path.Length / Stride * SlowerAlongWalls + path.Corners.Count;

    private static Vec3 Rounded(Vec3 point) => At(MathF.Round(point.X, 2), MathF.Round(point.Z, 2));
}
