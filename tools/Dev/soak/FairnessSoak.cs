namespace Korvane.Dev;

/// <summary>
/// Two hundred robot matches of every kind that the maps are played in. The maps are mirror images, so each camp
/// must win as often as the other, within three standard errors of a fair coin; and like every robot match, they
/// must show no error and leave nobody stuck.
/// </summary>
internal sealed class FairnessSoak : ISoakPart
{
    private const int Seeds = 200;
    private const int SeedsPerProcess = 25;
    private const float AllowedErrors = 3;

    private static readonly (int Map, int Players)[] kinds =
    [
        (0, 2),
        (0, 6),
        (1, 10),
        (2, 2),
        (10, 2),
        (11, 2),
        (11, 10),
        (12, 2),
    ];

    public string Name => "fairness";

    public void Run(Verdict verdict, int jobs)
    {
        var matches = RobotMatchesCommand.PlayAll(kinds, Seeds, SeedsPerProcess, jobs);
        foreach (var (map, players) in kinds)
            Judge(verdict, map, players, matches.FindAll(match => (match.map, match.players) == (map, players)));
    }

    private static void Judge(Verdict verdict, int map, int players, List<RobotMatch> matches)
    {
        var kind = RobotMatch.Kind(map, players);
        RobotMatch.ExpectSound(verdict, kind, matches);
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
            MathF.Abs(share - 0.5f) <= AllowedErrors * error,
            $"{kind}: blue won {blue}, red {red}: {share:P1}, and a fair coin would be within {error:P1} of half"
        );
    }
}
