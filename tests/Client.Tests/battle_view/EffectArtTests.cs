/*
 * Checks that the effects of spells and shots appear, change and vanish at the right moment.
 * Status marks and zones are tested in a staged battle, where a spell is added or cast and time is
 * run on. Wakes and strikes are built from the content into an empty game and driven by ticks
 * alone. A wake outlives its shot, so those tests keep a reference to it before the shot is
 * destroyed or recycled.
 */
using Korvane.Content;
using static Korvane.Tests.FieldStaging;

namespace Korvane.Tests;

public class EffectArtTests
{
    [Fact]
    public void A_status_mark_shows_while_its_spell_lasts()
    {
        using var t = FaceToFace();
        bool IsMarked() => t.Red.View.buffRoot!.GetInChildren<ParticleSystem>() is not null;
        Assert.False(IsMarked());

        // The spell lasts one second: the mark is looked for after 0.5 seconds and again after
        // 1.5, on either side of its end.
        t.Red.spellComponent.AddSpell("test", (int)SpellType.Stun, t.Blue, 1);
        t.Wait(0.5f);
        Assert.True(IsMarked());
        t.Wait(1);
        Assert.False(IsMarked());
    }

    /// <summary>
    /// All four pairings of viewer and caster, so that the colour is shown to depend on whether
    /// they are the same seat and not on the camp: (1, 1) is red's own zone and wears the ally's
    /// colour.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void A_zones_edge_tells_the_local_player_whose_it_is(int localSeat, int casterSeat)
    {
        const int Oriel = 10003;
        const int Whirlwind = 2;
        Seat[] seats = [Seat.As(CampType.Blue, Oriel), Seat.As(CampType.Red, Oriel)];
        using var t = TestBattle.Start(
            new BattleSetup
            {
                Seats = seats,
                LocalSeat = localSeat,
                Spawners = false,
                WithViews = true,
            }
        );
        var caster = t.Unit(casterSeat);
        t.LevelTo(caster, 12).Place(caster, t.Middle);
        caster.spellComponent.skillController!.SetMax();

        // The zone need not exist on the step of the cast, so the battle runs until its tinted
        // edge is in the scene.
        t.Cast(caster, Whirlwind, t.Middle + Vec3.Right)
            .WaitUntil(() => Scene.FindBehaviours<AllegianceTint>().Count > 0);

        var edge = Scene.FindBehaviours<AllegianceTint>()[0].Node.Require<MeshRenderer>();
        Assert.Equal(localSeat == casterSeat ? Theme.Ally : Theme.Enemy, edge.SharedMaterial.Color);
    }

    [Fact]
    public void A_shots_wake_follows_it_then_bursts_and_goes()
    {
        using var game = TestGame.Empty();
        var shot = Scene.Instantiate(UnitEffect.Projectile("fireball", 1).Build(Roster.All[0]));
        var wake = shot.GetInChildren<Wake>()!;
        game.Tick();
        shot.Position = Vec3.Right * 5;
        game.Tick();
        Assert.False(wake.Ending!.IsActive);

        shot.Destroy();
        game.Wait(0.2f);
        // The wake stays where the shot ended and plays its ending there; a second later it is
        // gone too.
        Assert.Equal((shot.Position, true), (wake.Node.Position, wake.Ending.IsActive));
        game.Wait(1);
        Assert.False(wake.Node.Exists());
    }

    [Fact]
    public void A_pooled_shots_wake_plays_out_where_it_landed_and_comes_back_for_the_next_flight()
    {
        using var game = TestGame.Empty();
        // The empty game has no pool of its own, and spawning and recycling below go through this
        // one.
        Scene.Create("Pools").Add<PoolManager>();
        var template = UnitEffect.Projectile("fireball", 1).Build(Roster.All[0]);
        // The shot flies by the movement of this parent, so its own place under the parent never
        // has to be set.
        var flight = Scene.Create("Flight");
        var shot = PoolManager.SpawnUnder(template, flight);
        var wake = shot.GetInChildren<Wake>()!;
        game.Tick();
        flight.Position = Vec3.Right * 5;
        game.Tick();

        PoolManager.Recycle(shot);
        game.Wait(0.2f);
        Assert.Equal((shot.Position, true), (wake.Node.Position, wake.Ending!.IsActive));
        game.Wait(1);
        // Once its ending has played, the wake hangs under its shot again, ready to leave the pool
        // with it.
        Assert.Same(shot, wake.Node.Parent);

        var next = Scene.Create("Next flight");
        next.Position = Vec3.Forward * 3;
        Assert.Same(shot, PoolManager.SpawnUnder(template, next));
        game.Tick();
        // In the new flight the wake is loose in the world again with its ending off, and it
        // starts at the new place with no trail from the old one.
        Assert.Equal((null, false), (wake.Node.Parent, wake.Ending.IsActive));
        Assert.Equal(shot.Position, wake.Node.Position);
    }

    [Fact]
    public void A_strike_lands_on_the_step_that_its_module_hits()
    {
        const int Fizzwick = 6;
        const int GrandFinale = 62;
        using var game = TestGame.Empty();
        var unit = Roster.Of(Fizzwick);
        var strike = Scene.Instantiate(unit.Skills[2].Build(unit));
        var shell = strike.GetAllInChildren<MeshRenderer>().Single(part => part.SharedMaterial.IsSolid);

        // The module's first working frame times the length of a frame is the moment of the hit.
        // The shell is checked 0.05 seconds before it and 0.05 seconds after.
        game.Wait(DictAbility.Require(GrandFinale).data[0].fristWorkFrame * Battle.frameInterval - 0.05f);
        Assert.True(shell.Enabled);
        game.Wait(0.1f);
        Assert.False(shell.Enabled);
    }
}
