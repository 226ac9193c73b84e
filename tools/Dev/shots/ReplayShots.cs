/*
 * Photographs a replay's opening on the large map, then records a hosted match and photographs its
 * replay under way and its result. The match must be recorded and the server restarted before
 * Replay is called.
 */
using Korvane.App;
using Korvane.Content;

namespace Korvane.Dev;

public sealed class ReplayShots : IShotSet
{
    /// <summary>
    /// Sets both how long the match is recorded and how far the replay runs before its picture.
    /// </summary>
    private const int RecordedSeconds = 40;
    private const int Speed = 30;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var (language, width, height) = (take.Language, take.Width, take.Height);
            var options = new GameOptions { FirstScene = ReplayScene.LargeMap, Language = language };
            studio.Start(() => TestGame.Start(options), width, height).Tick();
            studio.Shot($"replay-start-{language}-{height}");

            var game = studio.Start(() => TestGame.Start(options with { FirstScene = null }), width, height);
            var setup = new MatchPlan(Map: 1, Players: 10, Humans: 2, Seed: 1).SetupFor(0);
            var match = game.HostMatch(LinkedBattle.Describe(setup));
            // The other human never loads, and is left to the AI.
            var client = LinkedBattle.Join(game, setup, game.Server.EndPoint);
            game.WaitUntil(() => client.Battle.isRunning, seconds: 60).Wait(1);
            client.Battle.RecordInputFrame(InputType.Hosting, 0, 0);
            game.Wait(RecordedSeconds).Server.Restart();

            var digest = game.Replay(match, Speed);
            // Stops five seconds short of the recording, past the frames of 40 - 5 = 35 seconds,
            // so that the picture shows the battle and not its end.
            game.WaitUntil(() => digest.Steps > Battle.GetFramesOfSeconds(RecordedSeconds - 5));
            studio.Shot($"replay-{language}-{height}");
            // The result, as the seat replayed saw it.
            game.WaitUntil(() => Scene.FindBehaviours<FightDataCell>().Count > 0, seconds: 120).Wait(1);
            studio.Shot($"replay-result-{language}-{height}");
        });
}
