namespace Korvane.Content.Tests;

// A unit that holds one direction against the walls of a map may come to rest (stand still, or shuffle between
// points that it has just visited) only where it presses into the wall: where the held direction lies within a few
// degrees of the outward normal of a wall face that it touches, or between the normals of two faces that it touches
// (a pocket, or the rounded tip of a ledge). Anywhere else it has a way along the wall and must keep moving. A unit
// that follows a planned path comes to its end.
public class WallSlideTests
{
    private const int Directions = 8;
    private const float RunUp = 1.5f;
    private const int MostSteps = 200;
    private const int RestSteps = 40;
    private const float Touching = 0.02f;
    private const float SlackDegrees = 5;
    private const int RandomWalks = 20000;
    private const int PlannedTrips = 400;

    // Sliding along a wall is slower than walking straight.
    private const float SlowerAlongWalls = 1.2f;

    // The room that walls and buildings keep round a unit's centre.
    private const float BodyRoom = 0.4f;

    // Units stand on whole hundredths.
    private const float Lattice = 0.01f;

    // Running speeds from 3 to the fastest, 8, one step of the battle each.
    private const float ShortestStride = 0.075f;
    private const float LongestStride = 0.2f;

    public static TheoryData<int> Layouts => [Rule.SmallMapLayout, Rule.BigMapLayout, Rule.DemoLayout];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_hero_held_into_any_wall_corner_or_face_slides_on_or_rests_pressed_into_the_wall(int map)
    {
        using var match = Quiet(map);
        var hero = match.Blue;
        var walls = WallsOf(Navigation.Mesh!, hero.aiMove.moveArea);
        var faults = new List<string>();

        // The corners, and the middle of every face: a hedge's or a camp's curve is many short faces.
        var spots = walls.Select(wall => wall.A).Concat(walls.Select(wall => (wall.A + wall.B) * 0.5f)).Distinct();
        foreach (var corner in spots)
        {
            for (var i = 0; i < Directions; i++)
            {
                var angle = (int)MathF.Round(i * 180f / Directions);
                hero.rot = Quat.Yaw(-2 * angle - 90);
                var held = hero.forward;
                var start = corner - held * RunUp;
                hero.pos = Navigation.Mesh!.Contains(start, hero.aiMove.moveArea) ? start : corner;
                (hero.currentInputType, hero.isInputRun, hero.curInputAngle) = (InputType.Run, true, angle);

                if (Walk(hero, held, walls, hero.aiMove.PlayerMove) is { } fault)
                    faults.Add($"from {start} at {2 * angle}°: {fault}");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} walks went wrong:\n{string.Join("\n", faults.Take(20))}");
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_move_held_at_any_angle_from_anywhere_near_a_wall_slides_on_or_rests_pressed_into_it(int map)
    {
        using var match = Quiet(map);
        var hero = match.Blue;
        var mesh = Navigation.Mesh!;
        var walls = WallsOf(mesh, hero.aiMove.moveArea);
        var dice = new Random(map);
        var faults = new List<string>();

        for (var i = 0; i < RandomWalks; i++)
        {
            var wall = walls[dice.Next(walls.Count)];
            var start = wall.A + (wall.B - wall.A) * dice.NextSingle() - wall.Outward * (RunUp * dice.NextSingle());
            if (!mesh.Contains(start, hero.aiMove.moveArea))
                continue;

            var radians = dice.NextSingle() * 2 * MathF.PI;
            var held = new Vec3(MathF.Cos(radians), 0, MathF.Sin(radians));
            var stride = ShortestStride + (LongestStride - ShortestStride) * dice.NextSingle();
            hero.pos = start;
            if (Walk(hero, held, walls, () => hero.aiMove.Move(held * stride)) is { } fault)
                faults.Add($"from {start} along {held}, {stride} a step: {fault}");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} walks went wrong:\n{string.Join("\n", faults.Take(20))}");
    }

    // Testers took a slow slide for a stuck one. A push at a slant along a straight face keeps the share of its
    // speed that the slant leaves, the cosine of its angle to the face: seven tenths at 45 degrees, not a crawl.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_push_at_a_slant_along_a_straight_face_keeps_the_share_of_speed_its_slant_leaves(int map)
    {
        const int Steps = 3;
        const float Inside = 0.03f;
        const float LeastShare = 0.7f;
        using var match = Quiet(map);
        var hero = match.Blue;
        var mesh = Navigation.Mesh!;
        var faults = new List<string>();

        foreach (var stride in (float[])[ShortestStride, LongestStride])
        {
            // Long enough that the push stays on the face, whichever way it goes.
            var shortest = 2 * (Steps * stride + Touching);
            foreach (var wall in WallsOf(mesh, hero.aiMove.moveArea).Where(wall => wall.Length >= shortest))
            {
                var start = (wall.A + wall.B) * 0.5f - wall.Outward * Inside;
                if (!mesh.Contains(start, hero.aiMove.moveArea))
                    continue;
                foreach (var degrees in (float[])[20, 45, 70, -20, -45, -70])
                {
                    var along = wall.Along * MathF.Sign(degrees);
                    var slant = MathF.Abs(degrees) * Maths.DegToRad;
                    var held = along * MathF.Cos(slant) + wall.Outward * MathF.Sin(slant);
                    hero.pos = start;
                    for (var i = 0; i < Steps; i++)
                        hero.aiMove.Move(held * stride);
                    var share = Vec3.Dot(hero.pos - start, along) / (Steps * stride * MathF.Cos(slant));
                    if (share < LeastShare)
                        faults.Add(
                            $"from {start} at {degrees}° to the face, {stride} a step: {share:0.00} of its share"
                        );
                }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} slides crawled:\n{string.Join("\n", faults.Take(20))}");
    }

    // Round walls are short faces that turn a little at each corner, one way: the glades' and the bosses' rims
    // hollow, the towers and the edge of the enemy's ward jutting. A slant push along one keeps its share of speed
    // there as on a straight face, unless the curve has turned it square into the wall, where it rests.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_push_at_a_slant_along_a_round_wall_keeps_its_share_or_rests_square_in_it(int map)
    {
        const int Steps = 3;
        const float Inside = 0.03f;
        const float LeastShare = 0.7f;
        using var match = Quiet(map);
        var hero = match.Blue;
        var mesh = Navigation.Mesh!;
        var walls = WallsOf(mesh, hero.aiMove.moveArea);
        var round = RoundFaces(walls).ToList();
        var faults = new List<string>();
        Assert.NotEmpty(round);

        foreach (var stride in (float[])[ShortestStride, LongestStride])
        {
            foreach (var wall in round)
            {
                var start = (wall.A + wall.B) * 0.5f - wall.Outward * Inside;
                if (!mesh.Contains(start, hero.aiMove.moveArea))
                    continue;
                foreach (var degrees in (float[])[20, 45, 70, -20, -45, -70])
                {
                    var slant = MathF.Abs(degrees) * Maths.DegToRad;
                    var held = wall.Along * MathF.Sign(degrees) * MathF.Cos(slant) + wall.Outward * MathF.Sin(slant);
                    hero.pos = start;
                    for (var i = 0; i < Steps; i++)
                        hero.aiMove.Move(held * stride);
                    var share = Vec3.Distance(hero.pos, start) / (Steps * stride * MathF.Cos(slant));
                    if (share < LeastShare && !IsPressedIn(hero.pos, held, walls))
                        faults.Add(
                            $"from {start} at {degrees}° to the face, {stride} a step: {share:0.00} of its share"
                        );
                }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} slides crawled:\n{string.Join("\n", faults.Take(20))}");
    }

    // Held square into a hollow rim, a slide only creeps back to where it stopped. A hero held so turns along the rim
    // toward its nearer way on and gets out in the held direction in bounded time; it may rest only where no way on
    // lies near, which a search over the ground round it shows.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_hero_held_square_into_a_hollow_rim_gets_out_where_a_way_on_lies_near(int map)
    {
        const float Inside = 0.03f;
        const float Out = 0.5f;
        const float NearWay = 10;
        const float MostSeconds = 12;
        using var match = Quiet(map);
        var hero = match.Blue;
        var mesh = Navigation.Mesh!;
        var walls = WallsOf(mesh, hero.aiMove.moveArea);
        var hollow = RoundFaces(walls).Where(wall => IsHollow(wall, walls)).ToList();
        var (outs, faults) = (0, new List<string>());
        Assert.NotEmpty(hollow);

        foreach (var wall in hollow)
        {
            var start = (wall.A + wall.B) * 0.5f - wall.Outward * Inside;
            if (!mesh.Contains(start, hero.aiMove.moveArea))
                continue;
            // The stick's angle in its own steps of two degrees: 0 holds -x.
            var angle = (int)MathF.Round(MathF.Atan2(-wall.Outward.Z, -wall.Outward.X) * Maths.RadToDeg / 2);
            hero.rot = Quat.Yaw(-2 * angle - 90);
            var held = hero.forward;
            var level = Vec3.Dot(start, held);
            hero.pos = start;
            (hero.currentInputType, hero.isInputRun, hero.curInputAngle) = (InputType.Run, true, angle);

            var steps = Battle.GetFramesOfSeconds(MostSeconds);
            for (var i = 0; i < steps && Vec3.Dot(hero.pos, held) < level + Out; i++)
                hero.aiMove.PlayerMove();
            if (Vec3.Dot(hero.pos, held) >= level + Out)
                outs++;
            else if (LeadsOnWithin(mesh, hero.aiMove.moveArea, start, held, level + Out * 2, NearWay))
                faults.Add($"held at {2 * angle}° from {start}: at {hero.pos} after {MostSeconds} s");
        }
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} of {hollow.Count} stayed in:\n{string.Join("\n", faults.Take(20))}"
        );
        Assert.True(outs > 0, "no hollow rim had a way on");
    }

    // The rim curves round the walker held square into it from inside, as a pocket does.
    private static bool IsHollow(Wall wall, List<Wall> walls) =>
        walls.FirstOrDefault(other => other.A == wall.B) is { } after && Cross(wall, after) < 0;

    /// <summary>Whether ground beyond the level lies within a walk of the reach, by a search over a fine grid.</summary>
    private static bool LeadsOnWithin(NavMesh mesh, int area, Vec3 from, Vec3 held, float level, float reach)
    {
        const float Cell = 0.25f;
        var cells = (int)(reach / Cell);
        var size = 2 * cells + 1;
        var seen = new bool[size, size];
        var queue = new Queue<(int X, int Z, int Steps)>([(cells, cells, 0)]);
        seen[cells, cells] = true;
        Vec3 At(int x, int z) => from + new Vec3((x - cells) * Cell, 0, (z - cells) * Cell);
        while (queue.TryDequeue(out var cell))
        {
            if (Vec3.Dot(At(cell.X, cell.Z), held) >= level)
                return true;
            if (cell.Steps >= cells)
                continue;
            foreach (var (dx, dz) in ((int, int)[])[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var (x, z) = (cell.X + dx, cell.Z + dz);
                if (x < 0 || z < 0 || x >= size || z >= size || seen[x, z] || !mesh.Contains(At(x, z), area))
                    continue;
                seen[x, z] = true;
                queue.Enqueue((x, z, cell.Steps + 1));
            }
        }
        return false;
    }

    private static IEnumerable<Wall> RoundFaces(List<Wall> walls)
    {
        const float LeastTurn = 2;
        const float MostTurn = 46;
        var (byStart, byEnd) = (walls.ToLookup(wall => wall.A), walls.ToLookup(wall => wall.B));
        foreach (var wall in walls)
        {
            if (byEnd[wall.A].ToList() is not [var before] || byStart[wall.B].ToList() is not [var after])
                continue;
            var (into, outOf) = (SignedDegrees(before.Along, wall.Along), SignedDegrees(wall.Along, after.Along));
            if (
                MathF.Sign(into) == MathF.Sign(outOf)
                && MathF.Abs(into) is >= LeastTurn and <= MostTurn
                && MathF.Abs(outOf) is >= LeastTurn and <= MostTurn
            )
                yield return wall;
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_hero_follows_every_planned_path_to_its_end(int map)
    {
        using var match = Quiet(map);
        var hero = match.Blue;
        var mesh = Navigation.Mesh!;
        var (low, high) = Extent(mesh);
        var dice = new Random(map);
        var faults = new List<string>();

        for (var i = 0; i < PlannedTrips; i++)
        {
            var (from, to) = (Anywhere(dice, low, high), Anywhere(dice, low, high));
            if (!mesh.Contains(from, hero.aiMove.moveArea))
                continue;

            hero.pos = from;
            if (!hero.aiMove.GetPath(to))
                continue;
            var corners = hero.aiMove.pathCorners;
            // A path that outgrew its room would have made a list in a battle step.
            Assert.InRange(corners.Count, 2, mesh.MostPathCorners(hero.aiMove.moveArea));
            var end = corners[^1];
            var length = corners.Zip(corners.Skip(1), Vec3.Distance).Sum();
            var stridesLeft = length / (hero.runSpeed * Battle.frameInterval) * SlowerAlongWalls + corners.Count;
            while (!hero.aiMove.isNoPathToMove() && --stridesLeft > 0)
                hero.aiMove.MoveByPath();
            if (Vec3.Distance(hero.pos, end) > Lattice)
                faults.Add($"from {from} to {to}: ended at {hero.pos}, {corners.Count} corners");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} trips went wrong:\n{string.Join("\n", faults.Take(20))}");
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_walk_push_or_leap_leaves_a_unit_standing_inside_a_building(int map)
    {
        using var match = Quiet(map);
        var hero = match.Blue;
        var buildings = match.Battle.staticEntityList.Where(unit => unit is TowerEntity and not HomeEntity).ToList();
        Assert.NotEmpty(buildings);

        foreach (var building in buildings)
        {
            var clearance = building.entityRadius + BodyRoom - Lattice;
            // Both toward the corners of its outline and toward the flats between them.
            for (var i = 0; i < 2 * Directions; i++)
            {
                var outward = Quat.Yaw(180f * i / Directions) * Vec3.Forward;
                var outside = building.pos + outward * (clearance + 2 * RunUp);
                if (!Navigation.Mesh!.Contains(outside, hero.aiMove.moveArea))
                    continue;

                hero.pos = outside;
                var nearest = float.PositiveInfinity;
                for (var step = 0; step < MostSteps / 10; step++)
                {
                    hero.aiMove.Move(-outward * LongestStride);
                    nearest = MathF.Min(nearest, Utils.GetDistance(hero, building.pos));
                }
                Assert.True(nearest >= clearance, $"pushed into {building.Node}, {nearest} from its centre");

                hero.aiMove.SetAgentState(false);
                hero.aiMove.CrossMove(building.pos - hero.pos + outward * (building.entityRadius / 2));
                hero.aiMove.SetAgentState(true);
                Assert.True(
                    Utils.GetDistance(hero, building.pos) >= clearance,
                    $"left in {building.Node} at {hero.pos}"
                );
            }
        }
    }

    private static TestBattle Quiet(int map)
    {
        Seat[] seats = [new(CampType.Blue), new(CampType.Red)];
        return TestBattle.Start(
            new BattleSetup
            {
                Map = map,
                Seats = seats,
                Spawners = false,
            }
        );
    }

    private static (Vec3 Low, Vec3 High) Extent(NavMesh mesh)
    {
        var corners = Enumerable
            .Range(0, mesh.TriangleCount)
            .Select(mesh.GetTriangle)
            .SelectMany(t => new[] { t.A, t.B, t.C })
            .ToList();
        return (corners.Aggregate(Vec3.Min), corners.Aggregate(Vec3.Max));
    }

    private static Vec3 Anywhere(Random dice, Vec3 low, Vec3 high) =>
        new(low.X + (high.X - low.X) * dice.NextSingle(), low.Y, low.Z + (high.Z - low.Z) * dice.NextSingle());

    // A rest is a second of steps that each land where the unit stood within that second: a held key that has
    // stopped turns aside well within it, and may pass back over its own track once as it does.
    private static string? Walk(Entity unit, Vec3 held, List<Wall> walls, Action step)
    {
        var recent = new Queue<Vec3>([unit.pos]);
        var resting = 0;
        for (var i = 0; i < MostSteps; i++)
        {
            step();
            if (!Navigation.TryFindNearest(unit.pos, 0.015f, out _))
                return $"left the ground at {unit.pos}";
            resting = recent.Contains(unit.pos) ? resting + 1 : 0;
            if (resting >= RestSteps)
                return IsPressedIn(unit.pos, held, walls) ? null : $"came to rest at {unit.pos}";
            recent.Enqueue(unit.pos);
            if (recent.Count > RestSteps)
                recent.Dequeue();
        }
        return null;
    }

    // Between two faces only in a pocket, which meets the walker hollow: the tip of a tower or a ledge, which meets it
    // jutting, always leaves a way on round it.
    private static bool IsPressedIn(Vec3 at, Vec3 held, List<Wall> walls)
    {
        var touched = walls.Where(wall => wall.Distance(at) <= Touching).ToList();
        bool IsPocket(Wall one, Wall other) =>
            one.B != other.A && other.B != one.A
            || Cross(one.B == other.A ? one : other, one.B == other.A ? other : one) < 0;
        return touched.Any(wall => MathF.Abs(SignedDegrees(held, wall.Outward)) <= SlackDegrees)
            || touched.Any(left =>
                SignedDegrees(held, left.Outward) > 0
                && touched.Any(right =>
                    SignedDegrees(held, right.Outward) < 0
                    && SignedDegrees(held, left.Outward) - SignedDegrees(held, right.Outward) < 180
                    && IsPocket(left, right)
                )
            );
    }

    private static float Cross(Wall first, Wall next)
    {
        var (a, b) = (first.B - first.A, next.B - next.A);
        return a.Z * b.X - a.X * b.Z;
    }

    private static float SignedDegrees(Vec3 from, Vec3 to) =>
        MathF.Atan2(from.X * to.Z - from.Z * to.X, Vec3.Dot(from, to)) * Maths.RadToDeg;

    // Edges of open triangles that no open triangle shares. The ground lies to their left.
    private static List<Wall> WallsOf(NavMesh mesh, int mask)
    {
        var edges = new HashSet<(Vec3, Vec3)>();
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            var (a, b, c, area) = mesh.GetTriangle(i);
            if ((area & mask) != 0)
                edges.UnionWith([(a, b), (b, c), (c, a)]);
        }
        return
        [
            .. edges.Where(edge => !edges.Contains((edge.Item2, edge.Item1))).Select(e => new Wall(e.Item1, e.Item2)),
        ];
    }

    private readonly record struct Wall(Vec3 A, Vec3 B)
    {
        public Vec3 Outward => new Vec3(B.Z - A.Z, 0, A.X - B.X).Normalized;

        public Vec3 Along => (B - A).Normalized;

        public float Length => Vec3.Distance(A, B);

        public float Distance(Vec3 point)
        {
            var along = B - A;
            var share = Math.Clamp(Vec3.Dot(point - A, along) / along.SqrLength, 0, 1);
            return Vec3.Distance(A + along * share, point with { Y = A.Y });
        }
    }
}
