namespace Korvane.Client.Tests;

/// <summary>Held diagonals on the real maps, walked as the battle walks a running unit.</summary>
public class DiagonalWalkTests
{
    private const float Stride = 0.35f;
    private const int Walks = 4000;

    // A unit that stops must have no wall beside it that it could slide along: at its stop, every wall direction
    // leads back against the push, or runs within 75 degrees of square to it.
    private const float LeastShareAlong = 0.26f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_held_diagonal_stops_only_where_no_wall_beside_it_leads_on(int map)
    {
        using var test = TestBattle.Live(
            new BattleSetup
            {
                Map = map,
                Players = 2,
                Spawners = false,
            }
        );
        var (mesh, area, height) = (
            Navigation.Mesh!,
            test.Battle.myEntity!.aiMove.moveArea,
            test.Battle.myEntity!.pos.Y
        );
        Vec3 Step(Vec3 at, Vec3 push) =>
            mesh.Slide(at, new Vec3(Utils.FixFloat4(push.X), 0, Utils.FixFloat4(push.Z)), area) with
            {
                Y = height,
            };
        bool IsOpen(Vec3 at, float degrees) => mesh.Contains(at + Heading(degrees) * 0.1f, area);

        var random = new Random(7);
        List<string> falseStops = [];
        for (var walk = 0; walk < Walks; walk++)
        {
            var at = new Vec3(random.NextSingle() * 120 - 60, height, random.NextSingle() * 120 - 60);
            var pushAngle = random.Next(8) * 45 + 22.5f;
            if (!mesh.Contains(at, area))
                continue;
            var push = Heading(pushAngle) * Stride;
            for (var i = 0; i < 60; i++)
                at = Step(at, push);
            if ((Step(Step(at, push), push) - at).Length > 0.05f)
                continue;
            // The walls at the stop are the ends of the open arcs round it.
            for (var degrees = 0f; degrees < 360; degrees += 2.5f)
            {
                if (IsOpen(at, degrees) == IsOpen(at, degrees + 2.5f))
                    continue;
                var wall = IsOpen(at, degrees) ? degrees : degrees + 2.5f;
                if (MathF.Cos((wall - pushAngle) * Maths.DegToRad) >= LeastShareAlong)
                    falseStops.Add($"({at.X:0.00}, {at.Z:0.00}) pushed at {pushAngle}°, wall at {wall}°");
            }
        }
        Assert.Empty(falseStops);
    }

    // Where testers held a key square, or a few degrees off square, into a hollow wall and stood still, or crept
    // along it into a corner: the hero stops there a moment, then turns along the wall to where it leads on in the
    // held direction, and gets past the point where it stopped. The angle bytes are the keyboard's for blue: 157 is
    // D and 0 is W+D.
    [Theory]
    [InlineData(30.3f, -33, 157)] // D, 2.3° off the up wolves' inner wall
    public void A_hero_held_into_a_hollow_wall_turns_along_it_and_gets_past_where_it_stopped(
        float x,
        float z,
        int angle
    )
    {
        const float Past = 1;
        const float Seconds = 12;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        test.Place(hero, x, z).Do(hero, InputType.Run, angle);
        var held = Keyed(angle);
        // A step that gains under half its stride crawls, where the hero turns along the wall.
        var crawl = hero.runSpeed * Battle.frameInterval / 2;
        var (stopped, farthest) = (float.NaN, float.NegativeInfinity);
        for (var step = 0; step < Battle.GetFramesOfSeconds(Seconds); step++)
        {
            var before = hero.pos;
            test.Step();
            if (float.IsNaN(stopped) && Vec3.Distance(before, hero.pos) < crawl)
                stopped = Vec3.Dot(hero.pos, held);
            farthest = MathF.Max(farthest, Vec3.Dot(hero.pos, held));
        }
        Assert.False(float.IsNaN(stopped), "never crawled");
        Assert.True(
            farthest >= stopped + Past,
            $"at ({hero.pos.X:0.00}, {hero.pos.Z:0.00}), {farthest - stopped:0.00} on"
        );
    }

    // Held into the far rim of a glade whose one way out is its mouth, behind, the hero went back out through it
    // with no word, which players took for a run turned back. It stays, and the stick says so.
    [Theory]
    [InlineData(28.94f, -31)] // W+D, pressed into the toad glade's corner
    [InlineData(36, -11.5f)] // W+D, along the trail into the wolves' glade by the base, to its far rim
    public void A_hero_held_into_a_dead_end_stays_and_says_it_is_blocked(float x, float z)
    {
        const float MostBack = 4;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        var blocked = 0;
        test.Battle.AddListener<Entity>(BattleEvents.RunFindsNoWay, _ => blocked++);
        test.Place(hero, x, z).Do(hero, InputType.Run, 0);
        var held = Keyed(0);
        var (farthest, back) = (float.NegativeInfinity, 0f);
        for (var step = 0; step < Battle.GetFramesOfSeconds(6); step++)
        {
            test.Step();
            farthest = MathF.Max(farthest, Vec3.Dot(hero.pos, held));
            back = MathF.Max(back, farthest - Vec3.Dot(hero.pos, held));
        }
        Assert.InRange(back, 0, MostBack);
        Assert.True(blocked > 0, $"at ({hero.pos.X:0.00}, {hero.pos.Z:0.00}) with no word");
    }

    // A scan of random held runs found some that turned back 5 to 10 m round a glade's rim or a ridge with no word.
    // Wherever it starts, a held key turns along what it meets, back at most round a bend, or stops and says so.
    [Fact]
    public void A_held_key_from_anywhere_never_turns_back_over_its_way()
    {
        const int Runs = 600;
        const float MostBack = 4.5f;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        var mesh = Navigation.Mesh!;
        var dice = new Random(57);
        List<string> backs = [];
        for (var run = 0; run < Runs; )
        {
            var at = new Vec3(dice.NextSingle() * 150 - 75, 0, dice.NextSingle() * 110 - 76);
            if (!mesh.Contains(at, hero.aiMove.moveArea))
                continue;
            run++;
            var key = (int[])[0, 22, 45, 67, 90, 112, 135, 157];
            var angle = key[dice.Next(key.Length)];
            var held = Keyed(angle);
            test.Do(hero, InputType.RunEnd, 0).Step(3);
            test.Place(hero, at.X, at.Z).Do(hero, InputType.Run, angle);
            var (farthest, back) = (Vec3.Dot(hero.pos, held), 0f);
            for (var step = 0; step < Battle.GetFramesOfSeconds(8); step++)
            {
                test.Step();
                farthest = MathF.Max(farthest, Vec3.Dot(hero.pos, held));
                back = MathF.Max(back, farthest - Vec3.Dot(hero.pos, held));
            }
            if (back > MostBack)
                backs.Add($"({at.X:0.00}, {at.Z:0.00}) key {angle}: {back:0.0} back");
        }
        Assert.True(backs.Count == 0, $"{backs.Count} of {Runs} turned back:\n{string.Join("\n", backs.Take(20))}");
    }

    // "Blocked this way" was said again and again while the hero crept along the base's rim. Every key held from
    // anywhere in the base is told that it is blocked only where it stands, having moved under a hand's breadth in
    // the last third of a second; and but on its way to a way on, it never runs back along the rim.
    [Fact]
    public void A_key_held_in_the_base_is_told_it_is_blocked_only_where_it_stands()
    {
        const float Standing = 0.15f;
        const float MostBack = 0.5f;
        const int Window = 10;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        var mesh = Navigation.Mesh!;
        var recent = new Queue<Vec3>();
        var (notes, start, key) = (0, Vec3.Zero, 0);
        List<string> sliding = [];
        List<string> backs = [];
        test.Battle.AddListener<Entity>(
            BattleEvents.RunFindsNoWay,
            _ =>
            {
                notes++;
                var moved = recent.Count > 0 ? Vec3.Distance(recent.Peek(), hero.pos) : 0;
                if (moved > Standing)
                    sliding.Add($"({start.X:0.0}, {start.Z:0.0}) key {key}: at ({hero.pos.X:0.00}, {hero.pos.Z:0.00})");
            }
        );
        for (var x = 46f; x <= 80; x += 1.5f)
        {
            for (var z = -36f; z <= -6; z += 1.5f)
            {
                start = new Vec3(x, 0, z);
                if (!mesh.Contains(start, hero.aiMove.moveArea))
                    continue;
                foreach (var angle in (int[])[0, 22, 45, 67, 90, 112, 135, 157])
                {
                    key = angle;
                    test.Do(hero, InputType.RunEnd, 0).Step(3);
                    recent.Clear();
                    test.Place(hero, x, z).Do(hero, InputType.Run, angle);
                    var held = Keyed(angle);
                    var farthest = Vec3.Dot(hero.pos, held);
                    for (var step = 0; step < Battle.GetFramesOfSeconds(5); step++)
                    {
                        recent.Enqueue(hero.pos);
                        if (recent.Count > Window)
                            recent.Dequeue();
                        test.Step();
                        var level = Vec3.Dot(hero.pos, held);
                        if (hero.aiMove.WayOnAhead.Length > 0)
                            farthest = level;
                        else if (farthest - level > MostBack)
                        {
                            backs.Add(
                                $"({x:0.0}, {z:0.0}) key {angle}: back at ({hero.pos.X:0.00}, {hero.pos.Z:0.00})"
                            );
                            break;
                        }
                        farthest = MathF.Max(farthest, level);
                    }
                }
            }
        }
        Assert.True(notes > 0, "never blocked");
        Assert.True(backs.Count == 0, $"{backs.Count} ran back:\n{string.Join("\n", backs.Take(20))}");
        Assert.True(
            sliding.Count == 0,
            $"{sliding.Count} of {notes} while sliding:\n{string.Join("\n", sliding.Take(20))}"
        );
    }

    // Held into a wall with no way on, a hero ran along it past its farthest point in the held direction, then crept
    // back to it at a tenth of its speed for up to five seconds with no word, which looked like a unit stopped dead.
    // No held key leaves the hero slower than a sixth of its speed for over a second and a quarter without saying so.
    [Theory]
    [InlineData(43.36f, -50.84f, 67)] // A, into the field's rim beside the down lane
    [InlineData(-31.24f, -31.46f, 90)] // S+A, into the red toad glade's corner
    public void A_held_key_that_stands_or_creeps_is_told_it_is_blocked(float x, float z, int angle)
    {
        const int MostQuietSteps = 50;
        const int Window = 10;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        var told = false;
        test.Battle.AddListener<Entity>(BattleEvents.RunFindsNoWay, _ => told = true);
        test.Place(hero, x, z).Do(hero, InputType.Run, angle);
        var recent = new Queue<Vec3>();
        var (quiet, longest) = (0, 0);
        for (var step = 0; step < Battle.GetFramesOfSeconds(8); step++)
        {
            told = false;
            test.Step();
            recent.Enqueue(hero.pos);
            if (recent.Count <= Window)
                continue;
            var slow = Vec3.Distance(recent.Dequeue(), hero.pos) < hero.runSpeed * Window * Battle.frameInterval / 6;
            quiet = told || !slow ? 0 : quiet + 1;
            longest = Math.Max(longest, quiet);
        }
        Assert.True(
            longest <= MostQuietSteps,
            $"{longest} steps with no word, at ({hero.pos.X:0.00}, {hero.pos.Z:0.00})"
        );
    }

    // W+D runs square along the large map's mid lane, so a held W+D keeps whatever offset the main tower in front of
    // the spawn and the lane's towers, standing or fallen, leave it with: it must pass them, and stay on the lane's
    // ground, to the river. The angle bytes are the keyboard's W+D for each camp's view; 7 is a monster of the widest
    // build.
    [Theory]
    [InlineData(CampType.Blue, 0, 68.4f, -21, 20)] // the first seat, right behind the main tower
    [InlineData(CampType.Blue, 0, 69.7f, -23.25f, 20)]
    [InlineData(CampType.Red, 0, -68.4f, -21, 20)]
    [InlineData(CampType.Blue, 0, 20, -22.7f, 7)] // square at the outer tower's middle
    [InlineData(CampType.Blue, 7, 20, -22.8f, 7)]
    [InlineData(CampType.Red, 0, -20, -22.6f, 7)]
    public void A_held_W_and_D_passes_the_mid_towers_and_reaches_the_river_on_the_lane(
        CampType camp,
        int pet,
        float x,
        float z,
        float seconds
    )
    {
        const float LaneZ = -21;
        const float WidestOffset = 4;
        using var test = TestBattle.Quiet(
            pet == 0 ? new Seat(camp) : Seat.As(camp, pet),
            new Seat(camp == CampType.Blue ? CampType.Red : CampType.Blue)
        );
        var unit = camp == CampType.Blue ? test.Blue : test.Red;
        unit.Undead = true;
        test.Place(unit, x, z).Do(unit, InputType.Run, camp == CampType.Blue ? 0 : 90);
        var farthestOff = 0f;
        for (var step = 0; step < Battle.GetFramesOfSeconds(seconds); step++)
        {
            test.Step();
            farthestOff = MathF.Max(farthestOff, MathF.Abs(unit.pos.Z - LaneZ));
        }
        Assert.True(MathF.Sign(unit.pos.X) != MathF.Sign(x), $"stood at ({unit.pos.X:0.00}, {unit.pos.Z:0.00})");
        Assert.InRange(farthestOff, 0, WidestOffset);
    }

    // Where testers held keys beside the up lane's towers and stood still: the lane's wall came so near each tower that
    // the two made a wedge, into which the held key walked the hero. It must slide past instead, and be on its way
    // still. The angle bytes are the keyboard's for blue.
    [Theory]
    [InlineData(52.2f, -29.83f, 22)] // W, toward the inner tower
    [InlineData(41.5f, -58.3f, 0)] // W+D, beside the middle tower
    [InlineData(41.13f, -58.24f, 45)] // W+A, past the middle tower
    [InlineData(35.78f, -60.43f, 90)] // S+A
    public void A_held_key_slides_past_a_lane_tower_rather_than_into_a_wedge_beside_it(float x, float z, int angle)
    {
        const float StillMoving = 0.5f;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        test.Place(hero, x, z).Do(hero, InputType.Run, angle).Wait(3);
        var before = hero.pos;
        test.Wait(0.5f);
        Assert.True(Vec3.Distance(before, hero.pos) > StillMoving, $"stood at ({hero.pos.X:0.00}, {hero.pos.Z:0.00})");
    }

    // Beside the bottom tower and past the second middle tower, W then W+D left the hero against the hedge for seconds
    // with no word: it slid round the tower's side at just under two fifths of its speed, single steps gaining just
    // over and just under that in turn, or crept back into a pocket's corner after a run along it. From a ring of
    // points round each camp's outer lane towers, and round the tutorial's, the keys that meet the hedges and towers
    // there never leave the hero standing or crawling for well past the stopped moment without saying so.
    [Theory]
    [InlineData(1, CampType.Blue)]
    [InlineData(1, CampType.Red)]
    [InlineData(12, CampType.Blue)]
    public void Keys_held_beside_a_lane_tower_get_on_or_say_they_are_blocked(int map, CampType camp)
    {
        const int KeyChange = 40;
        const int Steps = 240;
        var enemy = camp == CampType.Blue ? CampType.Red : CampType.Blue;
        using var test = TestBattle.Start(
            new BattleSetup
            {
                Map = map,
                Spawners = false,
                Seats = [new Seat(camp), new Seat(enemy)],
            }
        );
        var hero = camp == CampType.Blue ? test.Blue : test.Red;
        hero.Undead = true;
        var mesh = Navigation.Mesh!;
        var toldAt = new List<int>();
        var step = 0;
        test.Battle.AddListener<Entity>(BattleEvents.RunFindsNoWay, _ => toldAt.Add(step));
        // Blue's keys: W, then W+D, D, W+A, S+A and S+D; red looks at the large map from the other side.
        var turn = camp == CampType.Red && map == 1 ? 90 : 0;
        (int First, int Then)[] holds = [(22, 0), (157, 0), (22, 45), (0, 0), (45, 45), (90, 90), (135, 135)];
        var path = new Vec3[Steps];
        List<string> quiet = [];
        var walks = 0;
        var ring =
            from radius in (float[])[2, 4, 6, 8, 10]
            from degrees in Enumerable.Range(0, 18)
            select (radius, degrees * 20);
        foreach (var tower in test.Towers(camp).Where(tower => map != 1 || !tower.isHighTower))
        {
            foreach (var (radius, degrees) in ring)
            {
                var at = tower.pos + Heading(degrees) * radius;
                at = new Vec3(MathF.Round(at.X, 2), 0, MathF.Round(at.Z, 2));
                if (!mesh.Contains(at, hero.aiMove.moveArea))
                    continue;
                foreach (var (first, then) in holds)
                {
                    walks++;
                    toldAt.Clear();
                    test.Do(hero, InputType.RunEnd, 0).Step(3);
                    test.Place(hero, at.X, at.Z).Input(hero, InputType.Run, (first + turn) % 180);
                    for (step = 0; step < Steps; step++)
                    {
                        if (step == KeyChange && then != first)
                            test.Input(hero, InputType.Run, (then + turn) % 180);
                        test.Step();
                        path[step] = hero.pos;
                    }
                    var quietAt = FirstQuietStretch(path, then != first ? KeyChange : 0, toldAt, hero.runSpeed);
                    if (quietAt >= 0)
                        quiet.Add(
                            $"by ({tower.pos.X:0.0}, {tower.pos.Z:0.0}) from ({at.X:0.00}, {at.Z:0.00}) keys {first} then {then}: "
                                + $"quiet at ({path[quietAt].X:0.00}, {path[quietAt].Z:0.00})"
                        );
                }
            }
        }
        Assert.True(walks > 300, $"{walks} walks");
        Assert.True(quiet.Count == 0, $"{quiet.Count} of {walks} stood quiet:\n{string.Join("\n", quiet.Take(20))}");
    }

    // The step that ends the first stretch, after the hold's start, of 0.3 s moments that each crawled under
    // seven twentieths of the way, running some 0.4 s past the first, with no word since it began; -1 for none.
    private static int FirstQuietStretch(Vec3[] path, int holdStart, List<int> toldAt, float speed)
    {
        const int Moment = 12;
        const float CrawlShare = 0.35f;
        const int LongestQuiet = 16;
        var crawl = CrawlShare * speed * Battle.frameInterval * Moment;
        var (slow, slowFrom) = (0, 0);
        for (var end = holdStart + Moment; end < path.Length; end++)
        {
            if (Vec3.Distance(path[end - Moment], path[end]) >= crawl)
            {
                slow = 0;
                continue;
            }
            if (slow++ == 0)
                slowFrom = end - Moment;
            if (slow >= LongestQuiet && !toldAt.Exists(told => told >= slowFrom && told <= end))
                return end;
        }
        return -1;
    }

    // Testers held W+D along the trail into the wolves' glade near their base and stood at its far rim. D or W+A
    // alone, which have a way along it, lead on at once.
    [Theory]
    [InlineData(157)] // D
    [InlineData(45)] // W+A
    public void A_key_with_a_way_along_the_glade_rim_leads_on_at_once(int then)
    {
        const float LeadsOn = 1;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        test.Place(hero, 36, -11.5f).Do(hero, InputType.Run, 0);
        var rim = Vec3.Zero;
        for (var step = 0; step < Battle.GetFramesOfSeconds(4) && rim != hero.pos; step++)
            (rim, _) = (hero.pos, test.Step());
        Assert.False(Navigation.Mesh!.Contains(rim - Vec3.Right * 0.05f, hero.aiMove.moveArea));

        test.Do(hero, InputType.Run, then).Wait(1);
        Assert.True(Vec3.Distance(rim, hero.pos) > LeadsOn, $"stood at ({hero.pos.X:0.00}, {hero.pos.Z:0.00})");
    }

    // Testers held keys some 80 degrees into the lanes' hedges and crept along them at a fifth of the speed, with no
    // word. Every key held steeply into a straight face of the large map either gets on at half its speed or more,
    // along the face or toward the way on past it, or says that no way on lies near.
    [Fact]
    public void A_key_held_steeply_into_a_hedge_gets_on_or_says_it_is_blocked()
    {
        const float LeastShare = 0.5f;
        const float LongFace = 3;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        var mesh = Navigation.Mesh!;
        var blocked = false;
        test.Battle.AddListener<Entity>(BattleEvents.RunFindsNoWay, _ => blocked = true);
        List<string> crawls = [];
        var walks = 0;
        foreach (var (a, b) in WallsOf(mesh, hero.aiMove.moveArea))
        {
            var (along, outward) = ((b - a).Normalized, new Vec3(b.Z - a.Z, 0, a.X - b.X).Normalized);
            var start = (a + b) * 0.5f - outward * 0.3f;
            if (Vec3.Distance(a, b) < LongFace || !mesh.Contains(start, hero.aiMove.moveArea))
                continue;
            foreach (var key in (int[])[0, 22, 45, 67, 90, 112, 135, 157])
            {
                var held = Keyed(key);
                var slant = MathF.Acos(MathF.Min(1, MathF.Abs(Vec3.Dot(held, along)))) * Maths.RadToDeg;
                if (Vec3.Dot(held, outward) <= 0 || slant is < 70 or > 88)
                    continue;
                walks++;
                blocked = false;
                test.Place(hero, start.X, start.Z).Do(hero, InputType.Run, key).Wait(0.5f);
                var from = hero.pos;
                test.Wait(1);
                var share = Vec3.Distance(from, hero.pos) / hero.runSpeed;
                if (share < LeastShare && !blocked)
                    crawls.Add($"({start.X:0.0}, {start.Z:0.0}) key {key}, {slant:0}° to the face: {share:0.00}");
                test.Do(hero, InputType.RunEnd, 0).Wait(0.1f);
            }
        }
        Assert.True(walks > 100, $"{walks} walks");
        Assert.True(crawls.Count == 0, $"{crawls.Count} of {walks} crept:\n{string.Join("\n", crawls.Take(20))}");
    }

    // A tester held W+D by a glade's curved rim for some 20 s and turned back and forth along it, with no word; W+D
    // also left him standing against a round tower's side. Every key held into a curved rim or a round base of the
    // large map, once it has stopped and turned along the wall one way, never comes back over where it stopped.
    [Fact]
    public void A_key_held_into_a_curved_rim_turns_along_it_one_way_only()
    {
        const float Seconds = 6;
        const float Left = 2;
        const float Back = 1;
        using var test = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = test.Blue;
        hero.Undead = true;
        var mesh = Navigation.Mesh!;
        List<string> flips = [];
        var (walks, ran, blocked) = (0, 0f, 0);
        test.Battle.AddListener<Entity>(BattleEvents.RunFindsNoWay, _ => blocked++);
        foreach (var (a, b) in CurvedWallsOf(mesh, hero.aiMove.moveArea))
        {
            var outward = new Vec3(b.Z - a.Z, 0, a.X - b.X).Normalized;
            var start = (a + b) * 0.5f - outward * 0.3f;
            if (!mesh.Contains(start, hero.aiMove.moveArea))
                continue;
            foreach (var key in (int[])[0, 22, 45, 67, 90, 112, 135, 157])
            {
                if (Vec3.Dot(Keyed(key), outward) <= 0.1f)
                    continue;
                walks++;
                test.Place(hero, start.X, start.Z).Do(hero, InputType.Run, key);
                var (stop, away) = ((Vec3?)null, false);
                for (var step = 0; step < Battle.GetFramesOfSeconds(Seconds); step++)
                {
                    var before = hero.pos;
                    test.Step();
                    ran += Vec3.Distance(before, hero.pos);
                    if (stop is null && hero.aiMove.WayOnAhead.Length > 0)
                        stop = before;
                    if (stop is not { } at)
                        continue;
                    away |= Vec3.Distance(at, hero.pos) > Left;
                    if (away && Vec3.Distance(at, hero.pos) < Back)
                    {
                        flips.Add($"({start.X:0.0}, {start.Z:0.0}) key {key}: back at ({at.X:0.0}, {at.Z:0.0})");
                        break;
                    }
                }
                test.Do(hero, InputType.RunEnd, 0).Wait(0.1f);
            }
        }
        Console.WriteLine($"{walks} walks, {ran / walks / Seconds:0.00} m/s on average, blocked {blocked} times");
        Assert.True(walks > 100, $"{walks} walks");
        Assert.True(flips.Count == 0, $"{flips.Count} of {walks} turned back:\n{string.Join("\n", flips.Take(30))}");
    }

    // Short walls whose next wall turns a little: the pieces of round rims and bases.
    private static IEnumerable<(Vec3 A, Vec3 B)> CurvedWallsOf(NavMesh mesh, int mask)
    {
        const float LongestPiece = 3;
        var walls = WallsOf(mesh, mask);
        var from = walls.GroupBy(wall => wall.A).ToDictionary(group => group.Key, group => group.First());
        foreach (var (a, b) in walls)
        {
            if (Vec3.Distance(a, b) >= LongestPiece || !from.TryGetValue(b, out var next))
                continue;
            var turn = MathF.Acos(Math.Clamp(Vec3.Dot((b - a).Normalized, (next.B - next.A).Normalized), -1, 1));
            if (turn * Maths.RadToDeg is > 3 and < 45)
                yield return (a, b);
        }
    }

    // Edges of open triangles that no open triangle shares. The ground lies to their left.
    private static List<(Vec3 A, Vec3 B)> WallsOf(NavMesh mesh, int mask)
    {
        var edges = new HashSet<(Vec3, Vec3)>();
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            var (a, b, c, area) = mesh.GetTriangle(i);
            if ((area & mask) != 0)
                edges.UnionWith([(a, b), (b, c), (c, a)]);
        }
        return [.. edges.Where(edge => !edges.Contains((edge.Item2, edge.Item1)))];
    }

    // The stick's angle byte is in steps of two degrees, and 0 holds -x.
    private static Vec3 Keyed(int angle) => -Heading(2 * angle);

    private static Vec3 Heading(float degrees) =>
        new(MathF.Cos(degrees * Maths.DegToRad), 0, MathF.Sin(degrees * Maths.DegToRad));
}
