/*
 * Robots play whole matches on four maps, and each must end with a winner, no faults and no robot
 * stuck; the matches of more than two must also show varied play.
 */
namespace Korvane.Tests;

public class WholeMatchTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(11, 10)]
    [InlineData(0, 6)]
    [InlineData(10, 2)]
    public void Robots_play_a_match_to_its_end(int map, int players)
    {
        using var test = TestBattle.Start(new BattleSetup { Map = map, Players = players });
        var watch = new RobotWatch(test.Battle);

        var report = new Simulation(test, withDigest: false).Run();

        Assert.Empty(report.Faults);
        Assert.Empty(watch.Stuck);
        Assert.NotNull(report.winner);
        // The lane, habit and equipment checks below therefore cover only the rows with 10 and 6
        // players.
        if (players == 2)
            return;
        Assert.Superset(new HashSet<LineType> { LineType.UpLine, LineType.DownLine }, watch.LanesTaken);
        Assert.Superset(
            new HashSet<Habit> { Habit.Cast, Habit.Flee, Habit.Recall, Habit.ComeBack, Habit.DodgeTower },
            watch.Habits
        );
        // Equality binds both ways: ten players must jungle, six must not.
        Assert.Equal(players == 10, watch.Habits.Contains(Habit.Jungle));
        Assert.Contains(
            MatchComponent.Current.matchUnits.SelectMany(player => player.equips),
            id => DictWeapon.GetInfo(id)?.lv == 3
        );
    }
}
