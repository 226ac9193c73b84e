/*
 * Checks that a battle ends once and that its first outcome stands. Tests end it by a fallen main
 * tower or a surrender, then try to end it again the other way, and compare the recorded results,
 * the reason and the final frame. Results are told from blue's side, so red's tower falling is a
 * win.
 */
namespace Korvane.Client.Tests;

public class GameOverTests
{
    [Theory]
    [InlineData(CampType.Red, CampType.Blue, GameResult.Won)]
    [InlineData(CampType.Blue, CampType.Red, GameResult.Lost)]
    public void The_first_main_tower_to_fall_gives_the_one_result(CampType first, CampType second, int result)
    {
        using var test = TestBattle.Duel();
        var battle = test.Battle;
        // Hosting red for ten steps gives its frame counter a known value. It must still be 10 at
        // the end, although the battle is stepped again after its result.
        test.Do(test.Red, InputType.Hosting).Step(10);
        Fell(test, first);
        // Read straight after the first fall. The later steps and the second tower must not move
        // it.
        var endedAt = battle.currentFrame;
        Fell(test.Step(5), second);

        Assert.Equal([result], test.Results);
        Assert.Equal((false, endedAt, "推塔"), (battle.isRunning, battle.gameOverFrame, battle.gameOverReason));
        // A result also serves as a camp number: it names the camp whose main tower fell.
        Assert.Same(battle.GetMainTower(first), battle.GetMainTower(result));
        Assert.Equal(10, battle.userList[1].matchUnit.TotalHostFrame);
    }

    [Theory]
    [InlineData(true, GameResult.Lost)]
    [InlineData(false, GameResult.Won)]
    public void A_surrender_ends_the_battle_once(bool isMine, int result)
    {
        using var test = TestBattle.Duel();
        test.Battle.Surrender(isMine, GameOverReason.Surrendered);
        // The other side's surrender comes too late, so neither a second result nor its reason may
        // be recorded.
        test.Battle.Surrender(!isMine, GameOverReason.EnemySurrendered);

        Assert.Equal([result], test.Results);
        Assert.Equal((false, GameOverReason.Surrendered), (test.Battle.isRunning, test.Battle.gameOverReason));
    }

    [Fact]
    public void A_surrender_stands_when_its_tower_falls_and_when_queued_steps_fell_the_other()
    {
        using var test = TestBattle.Duel();
        test.Battle.Surrender(isMine: true, "主动投降");
        // The losing tower, blue's, falls after the surrender as part of the same defeat. Red's
        // then falls too, which on its own would have meant a win.
        test.Battle.GetMainTower(GameResult.Lost)!.ChangeState(StateType.Die, isForce: false);
        Fell(test.Step(), CampType.Red);

        Assert.Equal([GameResult.Lost], test.Results);
        Assert.Equal("主动投降", test.Battle.gameOverReason);
    }

    /// <summary>
    /// The killer has to come from the other camp, so blue's tower is felled by red and red's by
    /// blue.
    /// </summary>
    private static void Fell(TestBattle test, CampType camp) =>
        test.Kill(camp == CampType.Blue ? test.Red : test.Blue, test.Battle.GetMainTower(camp)!);
}
