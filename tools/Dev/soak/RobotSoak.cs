/*
 * Plays robot matches in worker processes and judges them by kind. RobotSoak.Run calls
 * RobotMatchesCommand.PlayAll, which starts this program again under the worker command's name
 * with a few seeds each. The worker plays each seed through RobotMatch.Play and prints it as a
 * line of JSON, which PlayAll reads back into RobotMatch objects for Judge and PrintWinRates. The
 * worker's arguments and the RobotMatch fields are therefore a contract between two processes, and
 * a worker must print nothing else on the lines that are read.
 */
using System.CommandLine;

namespace Korvane.Dev;

/// <summary>Forty robot matches of each kind: they must end, be fair and leave nobody stuck.</summary>
internal sealed class RobotSoak : ISoakPart
{
    private const int Seeds = 40;
    /// <summary>
    /// Forty seeds make four processes for each kind, twenty for the five kinds.
    /// </summary>
    private const int SeedsPerProcess = 10;
    private const int TeamPlayers = 10;

    // Two on the large map is a practice room with one player a camp.
    private static readonly (int Map, int Players)[] kinds =
    [
        (1, TeamPlayers),
        (11, TeamPlayers),
        (0, 6),
        (10, 2),
        (11, 2),
    ];

    public string Name => "robots";

    public void Run(Verdict verdict, int jobs)
    {
        var matches = RobotMatchesCommand.PlayAll(kinds, Seeds, SeedsPerProcess, jobs);
        foreach (var (map, players) in kinds)
            Judge(
                verdict,
                RobotMatch.Kind(map, players),
                matches.FindAll(match => (match.map, match.players) == (map, players)),
                players == TeamPlayers
            );
        // The list holds units, not players, so a duel between players with one unit each is left
        // out of the table.
        PrintWinRates(matches.FindAll(match => match.blue.Count > 1));
    }

    private static void Judge(Verdict verdict, string kind, List<RobotMatch> matches, bool isFullSize)
    {
        // Matches that reached the time limit have no winner. They count against the 95 percent
        // below (38 of 40 must end) but not in blue's share.
        var ended = matches.FindAll(match => match.winner is not null);
        // The 1 avoids a division by zero: when no match ended the share is 0, which fails the
        // fairness check.
        var blueShare = (float)ended.Count(match => match.winner == "blue") / Math.Max(1, ended.Count);
        var (minutes, kills) = (
            Median(matches.Select(match => match.minutes)),
            Median(matches.Select(match => (float)match.kills))
        );
        RobotMatch.ExpectSound(verdict, kind, matches);
        verdict.Expect(
            ended.Count >= 0.95 * matches.Count,
            $"{kind}: {ended.Count} of {matches.Count} ended within {RobotMatch.LimitMinutes} minutes"
        );
        // With 40 ended matches, blue must win between 12 and 28.
        verdict.Expect(blueShare is >= 0.3f and <= 0.7f, $"{kind}: blue won {blueShare:P0}");
        // Only ten-player matches are held to these bounds; for the smaller kinds the check passes
        // whatever the medians are.
        verdict.Expect(
            !isFullSize || (minutes is >= 8 and <= 20 && kills >= 15),
            $"{kind}: the median lasts {minutes:F1} minutes and has {kills} hero kills"
        );
    }

    private static void PrintWinRates(List<RobotMatch> matches)
    {
        using var game = TestGame.Empty(withViews: false);
        // One entry for each unit in each decided match, paired with whether its camp won, so that
        // grouping by id gives a unit's rate across both camps.
        var outings = matches
            .Where(match => match.winner is not null)
            .SelectMany(match =>
                match
                    .blue.Select(unit => (unit, won: match.winner == "blue"))
                    .Concat(match.red.Select(unit => (unit, won: match.winner == "red")))
            );
        Console.WriteLine("       unit, its win rate in team matches, and its kills and deaths a match:");
        foreach (
            var unit in outings
                .GroupBy(outing => outing.unit.id)
                .OrderByDescending(unit => unit.Average(outing => outing.won ? 1 : 0))
        )
        {
            var row = DictHero.Require(unit.Key);
            Console.WriteLine(
                $"{row.id, 12} {row.name, -14} {(MonsterType)row.unitType, -9} {unit.Average(outing => outing.won ? 1 : 0), 5:P0} of {unit.Count(), 3}  {unit.Average(outing => outing.unit.kills):F1}/{unit.Average(outing => outing.unit.deaths):F1}"
            );
        }
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values, without averaging: 3, 5, 9,
    /// 12 gives 9. It needs at least one value, as an empty list has no element 0.
    /// </summary>
    private static float Median(IEnumerable<float> values)
    {
        float[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }
}

/// <summary>How one robot match went, as it passes from a worker process to the soak.</summary>
internal sealed class RobotMatch
{
    public const int LimitMinutes = 30;
    private const int MostListed = 8;

    public int map;
    public int players;
    public int seed;
    public bool swapped;
    /// <summary>
    /// "blue" or "red", or null when no camp won within the limit.
    /// </summary>
    public string? winner;
    public float minutes;
    public int kills;
    public List<Unit> blue = [];
    public List<Unit> red = [];
    public List<string> errors = [];
    public List<string> stuck = [];

    /// <summary>
    /// Counts the players, not the seats of the room: two players on map 11 read as "1v1 on map
    /// 11".
    /// </summary>
    public static string Kind(int map, int players) => $"{players / 2}v{players / 2} on map {map}";

    /// <summary>What every robot match must show, whichever part played it: no error and no stuck unit.</summary>
    public static void ExpectSound(Verdict verdict, string kind, List<RobotMatch> matches)
    {
        // The counts in the message are complete, but at most eight lines follow, errors first: 6
        // errors and 5 stuck units show all 6 errors and 2 of the units.
        var (errors, stuck) = (Listed(matches, match => match.errors), Listed(matches, match => match.stuck));
        verdict.Expect(
            errors.Count == 0 && stuck.Count == 0,
            $"{kind}: {matches.Count} matches, {errors.Count} errors, {stuck.Count} stuck units{string.Concat(errors.Concat(stuck).Take(MostListed).Select(line => "\n         " + line))}"
        );
    }

    /// <summary>
    /// Puts the seed, and whether the camps were swapped, before each problem, which is what is
    /// needed to play that match again.
    /// </summary>
    private static List<string> Listed(List<RobotMatch> matches, Func<RobotMatch, List<string>> problems) =>
        [
            .. matches.SelectMany(match =>
                problems(match).Select(problem => $"seed {match.seed}{(match.swapped ? " swapped" : "")}: {problem}")
            ),
        ];

    public static RobotMatch Play(BattleSetup setup)
    {
        using var test = TestBattle.Start(setup);
        // The watch is made before the run and its findings are read after it.
        var watch = new RobotWatch(test.Battle);
        // The limit is in game time, 30 * 60 seconds turned into steps, so a slow machine does not
        // shorten a match.
        var report = new Simulation(test, withDigest: false).Run(Battle.GetFramesOfSeconds(LimitMinutes * 60));
        return new RobotMatch
        {
            map = setup.Map,
            players = setup.Players,
            seed = setup.Seed,
            swapped = setup.CampsSwapped,
            winner = report.winner,
            minutes = report.steps * Battle.frameInterval / 60,
            kills = report.heroKills,
            blue = UnitsOf(CampType.Blue),
            red = UnitsOf(CampType.Red),
            errors = [.. report.Faults.Distinct()],
            stuck = watch.Stuck,
        };
    }

    /// <summary>
    /// Reads the current match, so it must be called before another one takes its place. A player
    /// with both a hero and a monster gives two entries.
    /// </summary>
    private static List<Unit> UnitsOf(CampType camp) =>
        [
            .. from player in MatchComponent.Current.matchUnits
            where player.campType == camp && !player.IsEmptySeat
            from id in player.abmode switch
            {
                // The explicit array in the last arm gives the switch its type, int[]; the
                // bracketed lists have none of their own.
                MatchUnit.HeroOnly => [player.roleId],
                MatchUnit.MonsterOnly => [player.monsterId],
                _ => new[] { player.roleId, player.monsterId },
            }
            select new Unit
            {
                // Kills and deaths are the player's, so both units of a player at 5/2 carry 5/2,
                // and adding them up would count that score twice.
                id = id,
                kills = player.kill,
                deaths = player.dead,
            },
        ];

    internal sealed class Unit
    {
        public int id;
        public int kills;
        public int deaths;
    }
}

/// <summary>The soak's worker: plays some seeds and prints a line of JSON for each.</summary>
internal sealed class RobotMatchesCommand : IDevCommand
{
    /// <summary>
    /// PlayAll starts the workers by this name and Create registers it, so the two cannot drift
    /// apart.
    /// </summary>
    public const string Name = "robot-matches";

    /// <summary>Seeds 1 to <paramref name="seeds"/> of every kind, played in worker processes, some at a time.</summary>
    public static List<RobotMatch> PlayAll(
        IEnumerable<(int Map, int Players)> kinds,
        int seeds,
        int seedsPerProcess,
        int jobs
    ) => PlayAll(kinds.Select(kind => (kind, seeds, false)), seedsPerProcess, jobs);

    /// <summary>
    /// Seeds 1 to so many of each kind, played in worker processes, some at a time; where it says so, each seed's
    /// line-ups are played the other way round as well.
    /// </summary>
    public static List<RobotMatch> PlayAll(
        IEnumerable<((int Map, int Players) Kind, int Seeds, bool BothWays)> kinds,
        int seedsPerProcess,
        int jobs
    ) =>
        kinds
            .SelectMany(entry =>
                Enumerable
                    .Range(1, entry.Seeds)
                    .Chunk(seedsPerProcess)
                    .SelectMany(chunk =>
                        Ways(entry.BothWays)
                            .Select(swapped =>
                                DevProcess.Self([Name, entry.Kind.Map, entry.Kind.Players, .. chunk, .. Flags(swapped)])
                            )
                    )
            )
            .ToList()
            .InTurn()
            .WithDegreeOfParallelism(jobs)
            .SelectMany(process => process.Lines())
            .ToList()
            .ConvertAll(JsonRecords.Read<RobotMatch>);

    private static bool[] Ways(bool bothWays) => bothWays ? [false, true] : [false];

    /// <summary>
    /// Unswapped matches add nothing to the command line, and the worker then reads the option as
    /// false.
    /// </summary>
    private static string[] Flags(bool swapped) => swapped ? ["--swapped"] : [];

    public Command Create()
    {
        // The order must match the one in which PlayAll passes them. The seeds come last because
        // they take any number of values.
        var (map, players, seeds) = (
            new Argument<int>("map"),
            new Argument<int>("players"),
            new Argument<int[]>("seeds")
        );
        var swapped = new Option<bool>("--swapped") { Description = "Each seed's line-ups, the camps swapped." };
        var command = new Command(Name) { map, players, seeds, swapped };
        command.Hidden = true;
        // Faults in a match travel inside its JSON line and do not set the worker's exit code.
        command.SetAction(given =>
        {
            foreach (var seed in given.GetRequiredValue(seeds))
                Console.WriteLine(
                    JsonRecords.Write(
                        RobotMatch.Play(
                            new BattleSetup
                            {
                                Map = given.GetValue(map),
                                Players = given.GetValue(players),
                                Seed = seed,
                                CampsSwapped = given.GetValue(swapped),
                            }.Seated()
                        )
                    )
                );
        });
        return command;
    }
}
