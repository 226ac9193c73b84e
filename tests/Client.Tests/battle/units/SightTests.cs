/*
 * Checks which enemies a unit can see and which of them it picks as its target. The tests place
 * units at chosen distances, let the battle run so that targets are picked afresh, then read
 * `target` or ask `Finder` and `CannotSeeEnemy` directly. Sight fades with time, so in the bush
 * test the waits and their order matter as much as the places.
 */
namespace Korvane.Tests;

public class SightTests
{
    [Fact]
    public void A_bush_breaks_targeting_until_the_hider_strikes_or_is_joined()
    {
        using var t = TestBattle.Duel();
        var (seeker, hider) = (t.Blue, t.Red);
        var bush = t.Battle.grassComponent.grasses.MinBy(grass => seeker.DistanceTo(grass.Node.Position))!;
        Assert.Same(hider, t.Step().Blue.target);

        // The memory of a hidden enemy runs out between 1.4 and 1.7 seconds: the target still
        // holds here and is gone 0.3 seconds later.
        t.Place(hider, bush.Node.Position).Wait(1.4f);
        Assert.Equal((bush.id, hider), (hider.grassId, seeker.target));
        t.Wait(0.3f);
        Assert.NotSame(hider, seeker.target);
        Assert.Null(Finder.FindEnemyForSkill(seeker, 10));
        Assert.Same(seeker, hider.target);

        // The AI remembers half a second longer than a player's unit.
        seeker.isPlayer = false;
        Assert.False(seeker.CannotSeeEnemy(hider, false));
        seeker.isPlayer = true;

        t.Hurt(hider, seeker, 1).Step();
        Assert.Same(hider, seeker.target);
        Assert.NotSame(hider, t.Wait(2).Blue.target);

        // Three seconds outlast the memory of the last blow, so only sharing the bush can explain
        // the target.
        t.Place(seeker, bush.Node.Position).Wait(3);
        Assert.Same(hider, seeker.target);
    }

    [Theory]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    public void A_soldier_reveals_what_is_nearer_than_ten(float distance, bool isSeen)
    {
        using var t = TestBattle.Duel();
        var spot = t.Middle + Vec3.Right * 30;
        // The red hero is sent home, which leaves the soldier as the one to reveal Blue to it. The
        // limit is strict: 9.99 reveals, 10 does not.
        t.Place(t.Red, t.Red.spawnPos).Place(t.Blue, spot).AddPost(CampType.Red, spot - Vec3.Right * distance);

        Assert.Equal(isSeen, !t.Red.CannotSeeEnemy(t.Blue, false));
    }

    [Fact]
    public void Heroes_pick_the_weakest_hero_in_reach_over_nearer_enemies()
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red), new Seat(CampType.Red));
        var (hero, healthy, wounded) = (t.Unit(0), t.Unit(1), t.Unit(2));
        var soldier = t.AddPost(CampType.Red, t.Middle + Vec3.Right * 0.5f);
        wounded.SetHp(wounded.maxHp / 2);
        t.Place(hero, t.Middle).Place(healthy, t.Middle + Vec3.Right).Place(wounded, t.Middle + Vec3.Right * 1.5f);
        Assert.Same(wounded, t.Step().Blue.target);

        // With the wounded hero 12 away, the healthy one at 1 still comes before the soldier at
        // 0.5.
        Assert.Same(healthy, t.Place(wounded, t.Middle + Vec3.Right * 12).Step().Blue.target);
        Assert.Same(soldier, t.Place(healthy, t.Middle + Vec3.Right * 11).Step().Blue.target);
        Assert.Same(wounded, Finder.FindEnemyForSkill(hero, 12));
    }

    // A stranger took K's walk into the Colossus's pit for a pick that passed over a nearly dead enemy hero: the
    // boss counts as a hero here, and the weakest in sight comes first, whichever stands nearer.
    [Theory]
    [InlineData(11, 0.25f, false)]
    [InlineData(11, 1, true)]
    [InlineData(16, 0.25f, true)]
    public void Out_of_reach_the_weakest_of_enemy_heroes_and_the_colossus_in_sight_is_picked(
        float enemyMetres,
        float enemyShare,
        bool picksBoss
    )
    {
        using var t = TestBattle.Duel();
        var (hero, enemy) = (t.Blue, t.Red);
        var boss = t.SpawnBoss(NpcIds.Colossus);
        t.Place(hero, boss.pos - boss.forward * 13);
        // The enemy stands on the far side of the hero from the boss, which is 13 away with 90%
        // health. At 11 a full-health enemy loses to the boss despite being nearer; at 16 even one
        // with 25% is out of sight.
        t.Place(enemy, hero.pos + (hero.pos - boss.pos).Normalized * enemyMetres);
        enemy.SetHp((int)(enemy.maxHp * enemyShare));
        boss.SetHp(boss.maxHp * 9 / 10);
        t.Step();

        Assert.Same(picksBoss ? boss : enemy, Finder.HeroFindEnemy(hero, null));
    }
}
