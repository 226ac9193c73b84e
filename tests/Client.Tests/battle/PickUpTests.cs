/*
 * Follows a tower's heal item through being taken, coming back and ending with its tower. Each
 * test places a hero on the item, wounds it so that it takes the heal, and moves it to the middle
 * so that it does not take the next one. Recovery is then counted in steps from the point's
 * recoverTime.
 */
namespace Korvane.Client.Tests;

public class PickUpTests
{
    [Fact]
    public void A_heal_waits_for_a_wounded_ally_comes_back_and_goes_with_its_tower()
    {
        using var test = TestBattle.Duel();
        var hero = test.Blue;
        var point = test.Battle.itemFactories.First(point => point.belongEntity?.camp == hero.camp);
        // At full health the hero stands on the item for five steps without taking it.
        test.Place(hero, point.itemPos).Step(5);
        Assert.True(point.haveItem);

        hero.SetHp(hero.maxHp / 2);
        test.Step().Place(hero, test.Middle);
        Assert.False(point.haveItem);
        // Stops one step short of recovery, so that the single step below pins the exact moment of
        // return.
        test.Step(Battle.GetFramesOfSeconds(point.recoverTime) - 1);
        Assert.False(point.haveItem);
        Assert.True(hero.hpPercent > 0.6f);
        test.Step();
        Assert.True(point.haveItem);

        test.Kill(test.Red, point.belongEntity!).Wait(point.recoverTime + 1);
        Assert.False(point.haveItem || point.activeItem.isActive);
    }

    [Fact]
    public void The_heal_lies_at_one_of_its_spots_shows_only_that_marking_and_comes_back_at_a_fresh_draw()
    {
        using var test = TestBattle.Duel();
        var hero = test.Blue;
        var point = test.Battle.itemFactories.First(point => point.belongEntity?.camp == hero.camp);
        var spots = point.ItemPosList;
        Assert.Equal(2, spots.Count);

        HashSet<int> seen = [];
        // Eight takes give the draw room to reach both spots, which the last check demands.
        for (var take = 0; take < 8; take++)
        {
            var index = spots.FindIndex(spot => Utils.FixVector3(spot.Position) == point.itemPos);
            Assert.True(index >= 0, $"the item lies at {point.itemPos}, at none of its spots");
            Assert.Equal(index == 0, point.isUp);
            Assert.Equal(spots.Select((_, i) => i == index), spots.Select(spot => spot.ActiveSelf));
            Assert.True(Vec3.Distance(point.itemPos, point.activeItem.itemTf!.Position) < 0.001f);
            seen.Add(index);

            // Wounded afresh on every round, since a hero at full health would leave the item
            // lying.
            hero.SetHp(hero.maxHp / 2);
            test.Place(hero, point.itemPos).Step().Place(hero, test.Middle);
            Assert.False(point.haveItem || spots.Any(spot => spot.ActiveSelf));
            test.Step(Battle.GetFramesOfSeconds(point.recoverTime));
            Assert.True(point.haveItem);
        }
        Assert.Equal([0, 1], seen.Order());
    }
}
