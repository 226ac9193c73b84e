/*
 * Plays each plan in turn as a NetworkMatch whose clients keep losing their lines, then compares
 * the digests of the clients with each other and with a replay. PlayOut has to return before the
 * digests are taken, because they are meant to judge the finished match.
 */
namespace Korvane.Dev;

/// <summary>Whole matches over lossy lines that also fail outright: every client and the replay must agree.</summary>
internal sealed class NetworkSoak : ISoakPart
{
    private const int LimitMinutes = 45;
    private const int SpellSeconds = 20;
    private const int CutSeconds = 10;

    private static readonly MatchPlan[] plans =
    [
        new(Map: 10, Players: 2, Humans: 2, Seed: 1),
        new(Map: 0, Players: 6, Humans: 2, Seed: 2),
        new(Map: 1, Players: 10, Humans: 10, Seed: 3),
    ];

    public string Name => "network";

    public void Run(Verdict verdict, int jobs)
    {
        foreach (var plan in plans)
        {
            using var match = new NetworkMatch(plan);
            // Seeding the dice from the plan gives the same sequence of draws on every run.
            PlayOut(match, new Random(plan.Seed));
            var kind = $"{plan.Humans} clients in {plan.Players / 2}v{plan.Players / 2} on map {plan.Map}";
            var digests = match.Digests();
            verdict.Expect(
                match.IsOver,
                $"{kind}: {(match.IsOver ? "ended" : "no end")} after {match.CommonSteps} steps"
            );
            verdict.Expect(digests.Count == 1, $"{kind}: digests {string.Join(", ", digests)}");
            verdict.Expect(!match.Clients.Any(client => client.Status.sawDesync), $"{kind}: no desync notice");
            var replayed = match.ReplayedDigest();
            // The first digest is enough here, since the check on the count already covers
            // agreement among the clients.
            verdict.Expect(replayed == digests[0], $"{kind}: replay {replayed}");
        }
    }

    // Mashing wins no match, so a player who has been cut off mostly leaves the hero to the AI.
    private static void PlayOut(NetworkMatch match, Random dice)
    {
        // At most 2700 / 20 = 135 spells. IsOver is looked at only between spells.
        for (var seconds = 0; seconds < LimitMinutes * 60 && !match.IsOver; seconds += SpellSeconds)
        {
            var unlucky = match.Clients[dice.Next(match.Clients.Count)];
            match.Play(SpellSeconds - CutSeconds);
            // One line at a time is cut, for the second half of the spell, and it is restored
            // before the loop can end.
            unlucky.Line.IsCut = true;
            match.Play(CutSeconds);
            unlucky.Line.IsCut = false;
            unlucky.Doing = dice.Next(4) == 0 ? ClientOrder.Play : ClientOrder.Idle;
        }
    }
}
