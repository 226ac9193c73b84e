/*
 * Turns the command line into a BattleSetup, plays that match until it ends or reaches the step
 * limit, and prints how it went. Create declares the options and hands their parsed values to Run,
 * which starts the battle, steps it through a Simulation and then reads the players from the
 * static MatchComponent.Current while the battle is still open. Standard output gets the readable
 * lines first and the JSON report last; faults go to standard error, so they never mix with it.
 */
using System.CommandLine;

namespace Korvane.Dev;

/// <summary>Plays one match with no window and ends with one line of JSON about it.</summary>
internal sealed class SimulateCommand : IDevCommand
{
    private const int FaultsShown = 10;
    private const float PurseSeconds = 300;

    public Command Create()
    {
        var map = new Option<int>("--map")
        {
            Description = "1 or 11: the large map. 0 or 10: the small one. 2 or 12: the arena.",
            DefaultValueFactory = _ => 1,
        };
        // Any other value is refused while the command line is parsed, before a battle is started.
        map.AcceptOnlyFromAmong("0", "1", "2", "10", "11", "12");
        var players = new Option<int>("--players")
        {
            Description = "Both camps together. On the large map the other seats of its room of ten stay empty.",
            DefaultValueFactory = _ => 10,
        };
        players.AcceptOnlyFromAmong("2", "4", "6", "8", "10");
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds the battle and draws the line-ups.",
            DefaultValueFactory = _ => 1,
        };
        var maxSteps = new Option<int>("--max-steps")
        {
            Description = "Stop here when no camp has won. A second is 40 steps.",
            DefaultValueFactory = _ => Simulation.DefaultMaxSteps,
        };
        var randomInputs = new Option<bool>("--random-inputs")
        {
            Description = "Random input records drive every seat, in place of robots.",
        };
        var purses = new Option<bool>("--purses")
        {
            Description = "Every five minutes, each seat's gold to spend and the items of both its units.",
        };

        var command = new Command("simulate", "Play one match with no window.")
        {
            map,
            players,
            seed,
            maxSteps,
            randomInputs,
            purses,
        };
        // Seated comes last because it looks at both the map and the players: 4 players on map 1
        // stay 4, but their RoomSize becomes 10.
        command.SetAction(given =>
            Run(
                new BattleSetup
                {
                    Map = given.GetValue(map),
                    Players = given.GetValue(players),
                    Seed = given.GetValue(seed),
                    Robots = !given.GetValue(randomInputs),
                }.Seated(),
                given.GetValue(maxSteps),
                given.GetValue(purses)
            )
        );
        return command;
    }

    private static int Run(BattleSetup setup, int maxSteps, bool purses)
    {
        using var test = TestBattle.Start(setup);
        var simulation = new Simulation(test) { BeforeStep = purses ? WritePursesEveryFiveMinutes : null };
        var report = simulation.Run(maxSteps);
        foreach (var player in MatchComponent.Current.matchUnits.Where(player => !player.IsEmptySeat))
            Console.WriteLine(Describe(player));
        // Distinct comes before Take, so one fault repeated 500 times fills only one of the ten
        // places. The exit code goes by report.errors, not by what is shown here.
        foreach (var fault in report.Faults.Distinct().Take(FaultsShown))
            Console.Error.WriteLine(fault);
        Console.WriteLine(JsonRecords.Write(report));
        return report.errors == 0 ? 0 : 1;
    }

    private static void WritePursesEveryFiveMinutes(TestBattle test)
    {
        var battle = test.Battle;
        // Frame 0 divides evenly too, so it is ruled out by itself. At 40 steps a second the
        // period is 12000 frames: frame 24000 passes and is labelled 24000 / 2400 = 10 minutes.
        if (battle.currentFrame == 0 || battle.currentFrame % Battle.GetFramesOfSeconds(PurseSeconds) != 0)
            return;
        var minutes = battle.currentFrame / Battle.GetFramesOfSeconds(60);
        foreach (var user in battle.userList)
        {
            // A user with nothing in the field at this step gets no row, since the gold is read
            // from the unit in the field.
            if (user.activeEntity is not { } inField)
                continue;
            // Both units buy from one purse, each into its own slots while it is in the field.
            var units = battle.entityList.Where(unit =>
                unit.user == user && unit.aiComponent is HeroAiBase && unit.spellComponent.weaponController is not null
            );
            // The star marks the unit in the field, and slots holding 0 are left out. The filter
            // above has already dropped units without a weaponController.
            var items = string.Join(
                "  ",
                units.Select(unit =>
                    $"{(unit == inField ? "*" : " ")}{unit.monsterId}: "
                    + string.Join(' ', unit.spellComponent.weaponController!.holdEuiqs.Where(id => id != 0))
                )
            );
            Console.WriteLine(
                $"{minutes, 2} min  {user.camp, -4} seat {user.nid, 2} {inField.dataStore.gold, 6} gold to spend  {items}"
            );
        }
    }

    private static string Describe(MatchUnit player)
    {
        // Any mode other than the two single ones shows both ids, joined by a plus.
        var units = player.abmode switch
        {
            MatchUnit.HeroOnly => $"{player.roleId}",
            MatchUnit.MonsterOnly => $"{player.monsterId}",
            _ => $"{player.roleId}+{player.monsterId}",
        };
        var score = $"{player.kill}/{player.dead}/{player.assits}";
        var items = string.Join(' ', player.equips.Where(id => id != 0));
        return $"{player.campType, -4} {units, -8} level {player.lv, 2} {score, 9} {player.totalGold, 6} gold  items {items}";
    }
}
