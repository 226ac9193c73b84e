/*
 * Checks whom towers shoot, how hard and how often, and how much damage they take in return. Units
 * are placed around a tower and given huge health where they must outlast its fire; shots are then
 * counted through recorded hits or the tower's attack sound event. The later tests cover the order
 * in which towers can be attacked and the main tower's stun and self-repair.
 */
namespace Korvane.Tests;

public class TowerTests
{
    [Fact]
    public void A_tower_shoots_soldiers_first_and_turns_on_a_diver()
    {
        using var t = TestBattle.Duel();
        var (tower, diver, defender) = (t.FrontTower(CampType.Red), t.Blue.Sturdy(), t.Red);
        var soldierHits = t.AddPost(CampType.Blue, tower.pos + Vec3.Right * 5).RecordHits();
        var diverHits = diver.RecordHits();
        // The diver stands nearer than the soldier, 3 against 5, so an empty hit list shows that
        // the choice does not go by distance.
        t.Place(diver, tower.pos + Vec3.Right * 3).Place(defender, tower.pos + new Vec3(3, 0, 2)).Wait(4);
        Assert.Empty(diverHits);
        Assert.InRange(soldierHits[0].Damage - 0.8f * tower.properties.Atk, -1, 1);

        // One point of damage to the defending hero is enough to turn the tower, although the
        // soldier is still alive in its reach.
        t.Hurt(diver, defender, 1);
        Assert.True(tower.CheckNextAttackEntity(diver));
        t.WaitUntil(() => diverHits.Count > 0, seconds: 2);

        // Stepping out is forgiveness.
        t.Place(diver, t.Middle).Wait(3).Place(diver, tower.pos + Vec3.Right * 3);
        // Hits from the first dive are dropped, so that what is counted comes after the return.
        diverHits.Clear();
        t.Wait(3);
        Assert.Empty(diverHits);
    }

    // A newcomer who walked alone under an enemy tower in the first minutes was dead before he had found the way out.
    [Theory]
    [InlineData(10000)]
    [InlineData(10001)]
    [InlineData(10003)]
    public void A_hero_of_the_first_level_outlasts_five_shots_of_an_early_tower(int hero)
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue, hero), new Seat(CampType.Red, hero));
        var (tower, me) = (t.FrontTower(CampType.Red), t.Blue);
        var shots = 0;
        tower.AddListener(EntityEvents.PlayTowerAtkAudio, () => shots++);
        t.Place(me, tower.pos + ((t.Middle - tower.pos) with { Y = 0 }).Normalized * (tower.attackRange * 0.8f));
        t.WaitUntil(() => me.isDie, seconds: 10);
        // The count is exact: five shots are survived and the sixth kills, so a change that makes
        // the hero tougher fails here too.
        Assert.Equal(6, shots);
    }

    [Theory]
    [InlineData(false, 41)]
    [InlineData(true, 21)]
    public void Shots_at_one_player_ramp_up_across_a_switch(bool isAngry, int period)
    {
        using var t = TestBattle.Duel();
        var tower = t.FrontTower(CampType.Red);
        tower.isAnger = isAngry;
        List<(int Step, double Factor)> shots = [];
        tower.AddListener(
            EntityEvents.PlayTowerAtkAudio,
            () => shots.Add((t.Battle.currentFrame, Math.Round((double)tower.overlayAtk / tower.properties.Atk, 1)))
        );
        // Both of the player's units are made sturdy, because the switch after the second shot
        // puts the other one under fire.
        t.Blue.MyNextEntity()!.Sturdy();
        t.Place(t.Blue.Sturdy(), tower.pos + Vec3.Right * 3);

        t.WaitUntil(() => shots.Count == 2).Do(t.Blue, InputType.Substitute).WaitUntil(() => shots.Count == 7);

        // Each shot adds 0.6 up to a cap of 4: 1 + 5 × 0.6 = 4 on the sixth, and the seventh stays
        // there. The third shot is at 2.2 rather than 1, so the ramp belongs to the player and not
        // to the unit hit.
        Assert.Equal([1, 1.6, 2.2, 2.8, 3.4, 4, 4], shots.Select(shot => shot.Factor));
        Assert.Equal(6 * period, shots[6].Step - shots[0].Step);
    }

    [Theory]
    [InlineData(true, false, 50)]
    [InlineData(false, false, 400)]
    [InlineData(true, true, 650)]
    [InlineData(false, true, 1000)]
    public void A_tower_resists_early_and_unescorted_attacks(bool isProtected, bool isEscorted, int expected)
    {
        using var t = TestBattle.Duel();
        var tower = t.FrontTower(CampType.Red);
        tower.isProtect = isProtected;
        t.AddPost(CampType.Blue, tower.pos + Vec3.Right * (isEscorted ? 5 : 12));
        t.Step().Blue.WithAttack(1000).Boost(EntityPropType.crit, 1).Boost(EntityPropType.cutPercent, 1);

        // The two reductions add up: of 1000, protection takes 350 and the lack of an escort 600,
        // which leaves 50 with both. A soldier 5 away counts as an escort, one 12 away does not.
        Assert.InRange(tower.LossFrom(() => DamageSystem.NormalAttack(t.Blue, tower)), expected - 1, expected);
    }

    [Fact]
    public void A_tower_is_no_target_until_the_one_in_front_falls()
    {
        using var t = TestBattle.Duel();
        var front = t.FrontTower(CampType.Red);
        var second = front.nextTower!;
        // The hero stands 2 from the second tower, so distance cannot be why it has no target.
        t.Place(t.Red, t.Red.spawnPos).Place(t.Blue.Sturdy(), second.pos + Vec3.Right * 2).Step();
        Assert.Null(t.Blue.target);

        t.Kill(t.Blue, front).Wait(3);

        Assert.Same(second, t.Blue.target);
        Assert.False(front.isRemove);
    }

    [Fact]
    public void A_main_tower_answers_twenty_hits_with_a_stun_and_mends_in_peace()
    {
        using var t = TestBattle.Duel();
        var (tower, hero) = (t.Battle.GetMainTower(CampType.Red)!, t.Blue.Sturdy());
        var rest = tower.rot;
        t.Place(hero, tower.pos + new Vec3(3, 0, 3)).WaitUntil(() => !hero.isFullHp, seconds: 3);
        Assert.False(hero.isInControll);

        for (var i = 0; i < 20; i++)
            t.Hurt(hero, tower, 10);
        t.WaitUntil(() => hero.isInControll, seconds: 4);
        Assert.False(tower.isSkillCharged);

        t.Place(hero, t.Middle).Wait(4);
        // Twenty hits of 10 make the 200 missing. Four seconds of peace have turned the tower back
        // but not yet begun the mending.
        Assert.Equal(tower.maxHp - 200, tower.hp);
        Assert.InRange(Quat.Angle(rest, tower.rot), 0, 0.1f);
        t.WaitUntil(() => tower.isFullHp, seconds: 10);
    }
}
