namespace Korvane.Dev;

/// <summary>Five matches in a row, each entered and left by clicks: the lobby must be no heavier after the last.</summary>
internal sealed class MemorySoak : ISoakPart
{
    private const int Matches = 5;
    private const float MatchSeconds = 240;
    private const float LongFrame = 0.1f;
    private const double BytesPerMegabyte = 1 << 20;

    // The log's last lines, the match history and the like.
    private const double MegabytesOfSlack = 0.5;

    public string Name => "memory";

    public void Run(Verdict verdict, int jobs)
    {
        using var game = TestGame.AtHome();
        game.Server.Flakiness = new FlakyServer(seed: 1);
        List<WeakReference> battles = [];
        List<Weight> weights = [];
        for (var match = 1; match <= Matches; match++)
        {
            battles.Add(Play(game));
            weights.Add(Weight.Take());
            Console.WriteLine($"       after match {match}: {weights[^1]}");
        }

        var (first, last) = (weights[0], weights[^1]);
        verdict.Expect(
            last.Objects <= first.Objects && last.Behaviours <= first.Behaviours,
            "no more live objects than after the first"
        );
        verdict.Expect(
            last.Megabytes <= first.Megabytes + MegabytesOfSlack,
            $"the heap grew by {last.Megabytes - first.Megabytes:F2} MB"
        );
        verdict.Expect(!battles.SkipLast(1).Any(battle => battle.IsAlive), "nothing holds on to an earlier battle");
    }

    private static WeakReference Play(TestGame game)
    {
        // The same line-up each time: what is made for a unit is made once and kept.
        game.Server.Real.Random = new Random(1);
        Chance.Seed(1);
        game.EnterNormalMatch().Tick((int)(MatchSeconds / LongFrame), LongFrame);
        var battle = new WeakReference(Battle.instance);
        game.Click("SetBtn")
            .ClickWhenReady(Signposts.Surrender)
            .WaitFor<ConfirnAlert>()
            .Tick()
            .Click("ConfirmAlert/OK");
        game.LeaveResult().Wait(3);
        return battle;
    }

    private sealed record Weight(double Megabytes, int Objects, int Behaviours)
    {
        public static Weight Take()
        {
            List<SceneObject> objects = [.. Scene.Roots.SelectMany(root => root.Subtree())];
            var megabytes = Math.Round(GC.GetTotalMemory(forceFullCollection: true) / BytesPerMegabyte, 2);
            return new(megabytes, objects.Count, objects.Sum(node => node.Behaviours.Count));
        }
    }
}
