/*
 * Checks whom splash damage reaches: one test flies a projectile at a target that moves, the other
 * calls the area strikes directly. Both place units at set distances and compare those no longer
 * at full health with the expected ones.
 */
namespace Korvane.Client.Tests;

public class StrikeTests
{
    [Fact]
    public void A_shot_follows_its_target_and_splashes_only_the_enemies_around_it()
    {
        using var test = TestBattle.Quiet(
            new(CampType.Blue),
            new(CampType.Blue),
            new(CampType.Red),
            new(CampType.Red),
            new(CampType.Red)
        );
        var (shooter, ally, target, near, far) = (test.Unit(0), test.Unit(1), test.Unit(2), test.Unit(3), test.Unit(4));
        var spot = test.Middle;
        test.Place(shooter, spot + Vec3.Right * 4).Place(target, spot + Vec3.Forward * 3);
        test.Place(ally, spot).Place(near, spot + Vec3.Right).Place(far, spot - Vec3.Right * 2);
        test.Battle.CreatAttack(
            new Battle.BulletInfo
            {
                sender = shooter,
                target = target,
                Btype = PoolType.Bullents,
                AoeRange = 2,
                attackType = AttackType.Spell,
                damage = 100,
            }
        );

        // The target moves at step 5 and is still unhurt at step 15, so the shot was in flight
        // during the move. A burst at the old place would miss near, 3.2 away; at the new one near
        // is 1 away.
        test.Step(5).Place(target, spot).Step(10);
        Assert.True(target.isFullHp);
        test.WaitUntil(() => test.Battle.bulletsList.Count == 0, seconds: 0.25f);
        Assert.Equal([target, near], new[] { ally, target, near, far }.Where(unit => !unit.isFullHp));
    }

    [Theory]
    [InlineData(Battle.EchoStrike, 4, 4)]
    [InlineData(Battle.ChainStrike, 5, 3)]
    public void An_area_strike_reports_all_in_range_and_a_chain_hurts_only_three(int kind, int inRange, int hurt)
    {
        using var test = TestBattle.Duel(apart: 20);
        var soldiers = new[] { 0, 0.5f, 1, 1.5f, 3.5f }
            .Select(x => test.AddSoldier(CampType.Red, test.Middle + Vec3.Right * x))
            .ToList();
        List<(Entity, double)> found = [];
        test.Battle.DoSpecialAtk(soldiers[0], test.Blue, 10, kind, found);
        // The list counts the soldiers in range, health shows who was struck: ChainStrike finds
        // all five, out to 3.5, but hurts the nearest three.
        Assert.Equal(inRange, found.Count);
        Assert.Equal(soldiers.Take(hurt), soldiers.Where(soldier => !soldier.isFullHp));
    }
}
