/*
 * Plays whole matches with robots off to check where soldier waves walk, fight and end up. Both
 * theories take their maps, player counts and lanes from Matches and start each battle through
 * WithIdlePlayers. One lets the waves of both camps run until they have met in every listed lane;
 * the other keeps a single camp's wave in a single lane and follows it until the match has a
 * result.
 */
namespace Korvane.Content.Tests;

public class WaveTests
{
    private const float LaneWidth = 5;

    /// <summary>The map's number, the number of players and the lanes that then get waves.</summary>
    public static TheoryData<int, int, LineType[]> Matches =>
        new()
        {
            { 1, 10, [LineType.UpLine, LineType.DownLine, LineType.Center] },
            { 0, 6, [LineType.UpLine, LineType.DownLine] },
            { 10, 2, [LineType.UpLine] },
            { 2, 6, [LineType.UpLine] },
        };

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_first_waves_meet_and_fight_at_the_midline_of_every_lane(int map, int players, LineType[] lanes)
    {
        using var match = WithIdlePlayers(map, players);
        Dictionary<(CampType, LineType), float> firstHurtAt = [];

        match.WaitUntil(
            () =>
            {
                // TryAdd keeps the X seen when a camp's soldier in a lane is first found hurt, and
                // ignores later ones. Three lanes need six entries, one for each camp in each
                // lane, before the wait ends.
                foreach (var soldier in match.Soldiers.Where(soldier => !soldier.isFullHp))
                    firstHurtAt.TryAdd((soldier.camp, soldier.lineType), soldier.pos.X);
                return firstHurtAt.Count == 2 * lanes.Length;
            },
            seconds: 45
        );

        Assert.Equal(lanes.Order(), match.Soldiers.Select(soldier => soldier.lineType).Distinct().Order());
        Assert.All(firstHurtAt.Values, x => Assert.InRange(x, -4, 4));
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void Unopposed_waves_keep_to_their_lane_and_fell_every_tower_on_it(int map, int players, LineType[] lanes)
    {
        foreach (var camp in (CampType[])[CampType.Blue, CampType.Red])
        foreach (var lane in lanes)
        {
            // A fresh battle for each camp and lane, since towers felled by one wave would spoil
            // the check on the next.
            using var match = WithIdlePlayers(map, players);
            var layout = Maps.All.Single(layout => layout.SceneName == match.Setup.SceneName);
            var route = layout.BaseOf(camp).RouteOf(lane)!;
            var enemy = layout.Bases.Single(site => site.Camp != camp);
            var course = new Stroke([route.Start, .. route.Waypoints, enemy.MainTower], LaneWidth);

            match.WaitUntil(
                () =>
                {
                    foreach (var soldier in match.Soldiers)
                    {
                        // Soldiers of the other camp or of other lanes are marked for removal
                        // whenever the condition runs, so newly spawned ones go too. The stroke
                        // check below passes over marked soldiers.
                        soldier.isRemove |= (soldier.camp, soldier.lineType) != (camp, lane);
                        Assert.True(
                            soldier.isRemove || course.DepthAt(soldier.pos.XZ) > 0,
                            $"{camp} strayed to {soldier.pos}"
                        );
                    }
                    return match.Results.Count > 0;
                },
                seconds: 900
            );

            Assert.True(match.Battle.GetMainTower(enemy.Camp)!.isDie);
            // Works both ways: towers on the lane must have fallen, and those on other lanes must
            // still stand.
            Assert.All(match.Towers(enemy.Camp), tower => Assert.Equal(tower.lineType == lane, tower.isDie));
        }
    }

    private static TestBattle WithIdlePlayers(int map, int players) =>
        TestBattle.Start(
            new BattleSetup
            {
                Map = map,
                Players = players,
                Robots = false,
                StepsPerFrame = 21,
            }
        );
}
