namespace Korvane.Dev;

/// <summary>
/// Robot matches of every kind that the maps are played in: four hundred of each duel, two hundred of each team
/// match, each seed's line-ups played both ways round, so that seeds whose draws favour one side's line-ups favour
/// each camp alike. The maps are mirror images, so each camp must win as often as the other: within three standard
/// errors of a fair coin in each kind, and within two over all the kinds together; and like every robot match, they
/// must show no error and leave nobody stuck.
/// </summary>
internal sealed class FairnessSoak : ISoakPart
{
    private const int DuelSeeds = 200;
    private const int TeamSeeds = 100;
    private const int SeedsPerProcess = 25;
    private const float AllowedErrors = 3;
    private const float AllowedPooledErrors = 2;
    private const int DuelPlayers = 2;

    private static readonly (int Map, int Players)[] kinds =
    [
        (0, DuelPlayers),
        (0, 6),
        (1, 10),
        (2, DuelPlayers),
        (10, DuelPlayers),
        (11, DuelPlayers),
        (11, 10),
        (12, DuelPlayers),
    ];

    public string Name => "fairness";

    public void Run(Verdict verdict, int jobs)
    {
        var duels = kinds.Where(IsDuel);
        var matches = RobotMatchesCommand.PlayAll(
            [
                .. duels.Select(kind => (kind, DuelSeeds, true)),
                .. kinds.Except(duels).Select(kind => (kind, TeamSeeds, true)),
            ],
            SeedsPerProcess,
            jobs
        );
        foreach (var (map, players) in kinds)
        {
            var kind = RobotMatch.Kind(map, players);
            var played = matches.FindAll(match => (match.map, match.players) == (map, players));
            RobotMatch.ExpectSound(verdict, kind, played);
            Judge(verdict, kind, played, AllowedErrors);
        }
        Judge(verdict, "all kinds", matches, AllowedPooledErrors);
        Judge(verdict, "all duels", matches.FindAll(match => match.players == DuelPlayers), AllowedPooledErrors);
    }

    private static bool IsDuel((int Map, int Players) kind) => kind.Players == DuelPlayers;

    private static void Judge(Verdict verdict, string kind, List<RobotMatch> matches, float allowedErrors)
    {
        var (blue, red) = (
            matches.Count(match => match.winner == "blue"),
            matches.Count(match => match.winner == "red")
        );
        var ended = blue + red;
        var share = (float)blue / Math.Max(1, ended);
        var error = 0.5f / MathF.Sqrt(Math.Max(1, ended));
        verdict.Expect(
            ended >= 0.95 * matches.Count,
            $"{kind}: {ended} of {matches.Count} ended within {RobotMatch.LimitMinutes} minutes"
        );
        verdict.Expect(
            MathF.Abs(share - 0.5f) <= allowedErrors * error,
            $"{kind}: blue won {blue}, red {red}: {share:P1}, and {allowedErrors} standard errors of a fair coin are {allowedErrors * error:P1}"
        );
    }
}
