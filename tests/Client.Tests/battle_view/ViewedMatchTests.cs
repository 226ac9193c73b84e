/*
 * Runs whole battles with their views switched on and checks two sides of showing them: that it
 * leaves the simulation's outcome, memory and per-frame allocation alone, and that the camera,
 * result screen, hints and shouts follow what the battle does. A test stages a battle, moves or
 * hurts units through the chained calls on it, lets steps or seconds pass and then reads the
 * scene. Parts of the view are reached through statics such as UIBattle.instance, so a battle has
 * to be started before they are read.
 */
using static Korvane.Tests.FieldStaging;

namespace Korvane.Tests;

public class ViewedMatchTests
{
    /// <summary>
    /// At the 2400 steps a minute used below, this is two and a half minutes of battle.
    /// </summary>
    private const int Steps = 6000;

    /// <summary>
    /// The rows mix one step per frame with 21, and the first seat with the last: seats count from
    /// 0, so 9 is the last of ten players and 5 the last of six.
    /// </summary>
    [Theory]
    [InlineData(1, 10, true, 1, 0)]
    [InlineData(1, 10, false, 21, 9)]
    [InlineData(11, 10, true, 21, 9)]
    [InlineData(0, 6, false, 1, 5)]
    [InlineData(10, 2, true, 21, 0)]
    public void Views_change_nothing_in_a_match(int map, int players, bool robots, int stepsPerFrame, int seat)
    {
        // The seed is fixed and the second run copies this setup, changing only the view's
        // settings, so a difference between the two runs can only come from showing the match.
        var setup = new BattleSetup
        {
            Map = map,
            Players = players,
            Robots = robots,
            Seed = 5,
        };
        var unseen = Play(setup);
        var seen = Play(setup with { WithViews = true, StepsPerFrame = stepsPerFrame, LocalSeat = seat });

        Assert.Equal(unseen.Steps, seen.Steps);
        Assert.Null(unseen.FirstDifference(seen));
    }

    [Fact]
    public void A_long_match_grows_in_neither_objects_nor_memory()
    {
        const int Minute = 2400;
        using var t = TestBattle.Start(new BattleSetup { WithViews = true, StepsPerFrame = 8 });
        // Towers this strong outlast the eighteen minutes, as a finished battle would stop
        // bringing units and prove nothing; half of the maximum leaves room for sums on it without
        // overflow.
        foreach (var tower in t.Battle.staticEntityList.Where(unit => unit.isTower))
            tower.properties.Hp = tower.hp = int.MaxValue / 2;

        // What a unit brings goes with it or back to the spares, and how many units there are is the simulation's affair.
        (int Objects, long Bytes) Census()
        {
            // Inactive bars are counted too, since spare ones wait hidden, and a spare that still
            // held a unit already gone would keep that unit in memory.
            var bars = Scene.FindBehaviours<HpBar>(includeInactive: true);
            Assert.DoesNotContain(bars, bar => bar.entity is { } unit && !unit.Exists());
            var perUnit = t.Battle.entityList.Select(unit => unit.Node).Concat(bars.Select(bar => bar.Node));
            var all = Scene.Roots.Sum(root => root.Subtree().Count());
            // Subtracting subtree by subtree needs the units and the bars to stand in separate
            // branches, or shared nodes would be taken off twice. The forced collection leaves out
            // garbage not yet swept.
            return (all - perUnit.Sum(node => node.Subtree().Count()), GC.GetTotalMemory(forceFullCollection: true));
        }

        // What the first seven minutes build and keep is in both counts, so only growth over the
        // eleven minutes after them shows.
        t.StepTo(7 * Minute);
        var early = Census();
        t.StepTo(18 * Minute);
        var late = Census();

        Assert.False(t.Battle.isGameOver);
        Assert.InRange(late.Objects, 0, early.Objects * 1.25);
        // Only growth is limited: memory may shrink by any amount.
        Assert.InRange(late.Bytes - early.Bytes, long.MinValue, 8_000_000);
    }

    [Fact]
    public void Showing_a_field_where_nothing_happens_allocates_nothing()
    {
        using var t = FaceToFace();
        var tower = t.FrontTower(CampType.Red);
        t.Place(t.Blue, tower.pos + Vec3.Right * 4).Place(t.Red, tower.pos + Vec3.Forward * 4);
        t.Hurt(t.Red, t.AddPost(CampType.Blue, t.Blue.pos + Vec3.Right), 50).Step(2).Game.Wait(4);

        // The allowance is for the hundred frames together. One smallest object of 24 bytes in
        // each frame would already make 2400 and fail.
        Assert.InRange(
            Allocation.Of(() =>
            {
                for (var i = 0; i < 100; i++)
                    World.Tick(TestGame.FrameSeconds);
            }),
            0,
            1000
        );
    }

    // The window builds a body's meshes as it first draws them, often frames after the unit came and in a frame that
    // spawns nothing; measuring the body then, to keep it out of the towers, made the list of its parts.
    [Fact]
    public void Measuring_a_body_whose_meshes_are_built_late_allocates_nothing()
    {
        using var t = FaceToFace();
        // The least of three rounds is kept, so a one-time allocation in one round does no harm
        // while one that comes with each new body still shows.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var soldier = t.AddPost(CampType.Blue, t.Blue.pos + Vec3.Forward * (2 + round));
            var parts = soldier.View.renderer.OfType<MeshRenderer>().Where(part => part.Node.IsActive).ToList();
            Assert.NotEmpty(parts);
            // Each part gets a mesh not yet built, the unit is shown for a few frames like that,
            // and only then are the meshes built, so the measured frame is the first to meet them
            // finished.
            foreach (var part in parts)
                part.Mesh = new Mesh(mesh => mesh.Box(1, 1, 1));
            t.Step(1).Game.Tick(3);
            foreach (var part in parts)
                part.Mesh!.Build();

            var before = GC.GetAllocatedBytesForCurrentThread();
            World.Tick(TestGame.FrameSeconds);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void Naming_a_unit_s_state_allocates_nothing_after_a_full_collection()
    {
        // A unit's view names its state every frame, and a fight sweeps its old generation every few seconds.
        _ = StateType.Run.Name;
        Assert.Equal(
            0,
            Allocation.Of(() =>
            {
                // A name held only by a weak reference would be lost here and have to be made
                // again by the next read.
                GC.Collect();
                _ = StateType.Skill01.Name;
            })
        );
    }

    [Theory]
    [InlineData(CampType.Blue, GameResult.Won, false)]
    [InlineData(CampType.Red, GameResult.Lost, false)]
    [InlineData(CampType.Red, GameResult.Lost, true)]
    public void A_fallen_main_tower_draws_the_camera_and_the_result_follows(CampType camp, int result, bool bySurrender)
    {
        using var t = FaceToFace(camp);
        var tower = t.Battle.GetMainTower(CampType.Red)!;
        var screen = UIBattle.instance!;
        // Stands for whatever else lies on the battle screen when the tower falls, which has to be
        // cleared away.
        var clutter = Scene.Create("Clutter", screen.uiRoot);
        tower.lockNumber = 0;
        tower.isProtect = false;
        if (bySurrender)
            t.Battle.ChangeMainTowerDead(result);
        else
            t.Kill(t.Blue, tower).Step();

        t.Game.Wait(1);
        // Asking the camera to follow again in mid-glide must not take it off the tower.
        Lens.StartFollow();
        t.Game.Wait(1.8f);
        Assert.False(clutter.Exists());
        Assert.True(t.Battle.isCameraMove);
        // A tower felled by blows falls as the view glides to it; a surrendered camp's stands until the view arrives.
        Assert.Equal(!bySurrender, tower.GetCurrentState() == StateType.Die);

        t.Game.Wait(3);
        Assert.Equal(StateType.Die, tower.GetCurrentState());
        AssertNear((tower.pos + Lens.deadoffset).XZ, Lens.Node.Position.XZ, tolerance: 3.5f);
        Assert.False(t.Battle.isCameraMove || Lens.isFollowing || screen.uiGameOver.Node.IsActive);

        // The result is still hidden 5.8 seconds after the fall and shown by 6.2.
        t.Game.Wait(0.4f);
        Assert.True(screen.uiGameOver.Node.IsActive);
        Assert.Equal(result, screen.uiGameOver.gameResult);
    }

    [Fact]
    public void Two_hits_on_the_main_tower_within_a_second_flash_once()
    {
        using var t = OnScreen();
        var screen = UIBattle.instance!;
        screen.DoHurtEffact();
        t.Game.Wait(0.5f);
        screen.DoHurtEffact();
        Assert.Equal(1, screen.HurtImage.Alpha);
        // This is 0.9 seconds after the first hit and 0.4 after the second. The flash is fading
        // and is over by 1.1, so it is timed from the first; a restart would still be playing
        // then.
        t.Game.Wait(0.4f);
        Assert.InRange(screen.HurtImage.Alpha, 0.2f, 0.7f);
        t.Game.Wait(0.2f);
        Assert.Equal((0, false), (screen.HurtImage.Alpha, screen.isPlayingHurt));

        // The red edges alone said nothing: their words stay a little longer, to be read.
        Assert.True(screen.hurtWords!.Node.ActiveSelf);
        t.Game.Wait(2.5f);
        Assert.False(screen.hurtWords.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(CampType.Blue, true)]
    [InlineData(CampType.Red, false)]
    public void The_lane_hint_shows_until_the_player_leaves_or_half_a_minute_is_up(CampType camp, bool leaves)
    {
        using var t = OnScreen(camp);
        var view = t.Battle.Node.Require<BattleView>();
        var (own, other) = camp == CampType.Blue ? (view.blueDirct, view.redDirct) : (view.redDirct, view.blueDirct);
        t.Wait(29);
        Assert.Equal((2, 0), (own.Children.Count(part => part.IsActive), other.Children.Count(part => part.IsActive)));

        // Blue leaves at 29 seconds, before the time is up, while Red stays and reaches 30.
        _ = leaves ? t.Place(t.Blue, t.Middle).Step() : t.Wait(1);
        Assert.False(own.Exists() || other.Exists());
    }

    // A stranger's arrows followed the hero's row to the middle while the battle had dealt its pet the top lane, which
    // no robot of its camp then held. Pets: Torvo warrior, Cindrel mage, Quillon shooter, Rillo assassin, Hartwyn
    // support, Cairn tank; Isko's row names the middle lane and Brenna's the top.
    [Theory]
    [InlineData(10002, 29, new[] { 23, 27, 28, 20 }, "up")]
    [InlineData(10000, 23, new[] { 29, 27, 28, 20 }, "mid")]
    [InlineData(10000, 27, new[] { 23, 29, 28, 20 }, "down")]
    [InlineData(10002, 28, new[] { 23, 27, 8, 20 }, "mid")]
    public void The_lane_hint_leads_to_the_lane_that_the_battle_dealt_the_player(
        int hero,
        int pet,
        int[] robotPets,
        string lane
    )
    {
        Seat[] robots = [.. robotPets.Select(robotPet => new Seat(CampType.Blue, Pet: robotPet) { AiLevel = 5 })];
        using var t = TestBattle.Start(
            new BattleSetup
            {
                Seats = [new(CampType.Blue, hero, pet), .. robots, new(CampType.Red)],
                Spawners = false,
                WithViews = true,
            }
        );
        // The query runs only when the names are compared, and the comparison also fixes the
        // order: the base part comes before the lane's.
        var shown = t.Battle.Node.Require<BattleView>().blueDirct.Children.Where(part => part.IsActive);
        Assert.Equal(["base", lane], shown.Select(part => part.Name));
    }

    [Fact]
    public void The_boss_form_takes_the_camera_and_a_bar_and_hands_them_back()
    {
        using var t = FaceToFace();
        var hero = t.Blue;
        hero.TakeBossForm();
        // The form is a different entity from the hero, so t.Blue is read again while the old
        // reference is kept to check that the same hero returns.
        var form = t.Step(2).Blue;
        Assert.Same(form, Lens.followTarget);
        Assert.True(form.View.body!.IsActive && form.Bar.Node.IsActive && !hero.Bar.Node.IsActive);

        t.Battle.ResetAdk(hero.user!);
        t.Step(2);
        Assert.Same(hero, Lens.followTarget);
        Assert.True(hero.View.body!.IsActive && hero.Bar.Node.IsActive);
    }

    [Fact]
    public void An_enemy_shouts_once_on_first_sight_and_the_player_after_a_kill()
    {
        using var t = OnScreen();
        bool IsShouting(Entity unit) =>
            Sounds.Voices.Any(voice => voice.Clip.Name == DicAudio.Require(unit.monsterId).movSpe1);
        // At 12 units apart four seconds pass in silence, and at 8 the shout comes, so first sight
        // lies between the two.
        t.Place(t.Red, t.Middle).Place(t.Blue, t.Middle + Vec3.Right * 12).Wait(4);
        Assert.False(IsShouting(t.Red));

        t.Place(t.Blue, t.Middle + Vec3.Right * 8).WaitUntil(() => IsShouting(t.Red), seconds: 3.1f).Wait(3.5f);
        Assert.False(IsShouting(t.Red));
        t.Kill(t.Blue, t.Red).WaitUntil(() => IsShouting(t.Blue), seconds: 0.1f);
    }

    private static BattleDigest Play(BattleSetup setup)
    {
        // The battle is disposed on return, so the unseen match has ended before the seen one
        // starts, and a fault in either fails the test before they are compared.
        using var t = TestBattle.Start(setup);
        var simulation = new Simulation(t);
        Assert.Empty(simulation.Run(Steps).Faults);
        return simulation.Digest!;
    }
}
