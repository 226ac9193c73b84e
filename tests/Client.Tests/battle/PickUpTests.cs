namespace Korvane.Client.Tests;

public class PickUpTests
{
    [Fact]
    public void A_heal_waits_for_a_wounded_ally_comes_back_and_goes_with_its_tower()
    {
        using var test = TestBattle.Duel();
        var hero = test.Blue;
        var point = test.Battle.itemFactories.First(point => point.belongEntity?.camp == hero.camp);
        test.Place(hero, point.itemPos).Step(5);
        Assert.True(point.haveItem);

        hero.SetHp(hero.maxHp / 2);
        test.Step().Place(hero, test.Middle);
        Assert.False(point.haveItem);
        test.Step(Battle.GetFramesOfSeconds(point.recoverTime) - 1);
        Assert.False(point.haveItem);
        Assert.True(hero.hpPercent > 0.6f);
        test.Step();
        Assert.True(point.haveItem);

        test.Kill(test.Red, point.belongEntity!).Wait(point.recoverTime + 1);
        Assert.False(point.haveItem || point.activeItem.isActive);
    }
}
