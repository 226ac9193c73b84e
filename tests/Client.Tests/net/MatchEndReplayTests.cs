using Korvane.Dev;

namespace Korvane.Client.Tests;

/// <summary>Networked matches played to each kind of end, and their replays from the server's record.</summary>
public sealed class MatchEndReplayTests
{
    private const int StepsPerSecond = 40;

    // The record runs on past the clients' common step by what the lossy lines held back, and a second more.
    private const int RecordLead = 2 * StepsPerSecond;

    [Theory]
    [InlineData(0, 6)]
    [InlineData(10, 2)]
    public void A_surrender_ends_every_battle_and_the_replay_at_one_step(int map, int players)
    {
        using var match = new NetworkMatch(new MatchPlan(map, players, Humans: 2, Seed: 7));
        var (blue, red) = (match.Clients[0], match.Clients[1]);
        match.PlayUntil(() => match.CommonSteps > 400);

        red.Doing = ClientOrder.Surrender;
        match.PlayUntil(() => match.IsOver);
        match.Play(2);

        var (own, theirs) = (Ended(blue), Ended(red));
        Assert.Equal((GameResult.Won, GameResult.Lost), (own.result, theirs.result));
        Assert.Equal(own with { result = 0, reason = "" }, theirs with { result = 0, reason = "" });
        Assert.Equal(own, match.ReplayedEnd());
    }

    [Fact]
    public void A_main_tower_that_falls_ends_both_battles_and_the_replay_at_one_step()
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 0, Players: 6, Humans: 2, Seed: 11, CampType.Red));
        var (blue, red) = (match.Clients[0], match.Clients[1]);
        // The datagrams reach each process on a thread of its own, so a busy machine shifts where inputs land and
        // how long the push takes: from about 200 s to over 500 s.
        match.PlayUntil(() => match.IsOver, seconds: 1500);
        match.Play(2);

        var (own, theirs) = (Ended(blue), Ended(red));
        Assert.Equal(GameResult.Won + GameResult.Lost, own.result + theirs.result);
        Assert.Equal((GameOverReason.MainTower, GameOverReason.MainTower), (own.reason, theirs.reason));
        Assert.Equal(own with { result = 0 }, theirs with { result = 0 });
        Assert.Equal(own, match.ReplayedEnd());
    }

    public enum Leaving
    {
        Exit,
        ClosedWindow,
        Terminated,
        KilledProcess,
        Silence,
    }

    [Theory]
    [InlineData(Leaving.Exit, "has left the battle")]
    [InlineData(Leaving.ClosedWindow, "has left the battle")]
    [InlineData(Leaving.Terminated, "has left the battle")]
    [InlineData(Leaving.KilledProcess, "has been silent for 60 s")]
    [InlineData(Leaving.Silence, "has been silent for 60 s")]
    public void The_last_player_of_a_camp_to_leave_gives_the_match_to_the_other_camp_and_so_does_the_replay(
        Leaving how,
        string told
    )
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 0, Players: 6, Humans: 2, Seed: 8));
        var (blue, red) = (match.Clients[0], match.Clients[1]);
        match.PlayUntil(() => match.CommonSteps > 400);

        Leave(match, red, how);
        match.PlayUntil(() => blue.Status.hosted.Contains(red.Nid), seconds: 10);
        // A goodbye is heard at once; only a silence waits out the minute.
        var isGoodbye = how is Leaving.Exit or Leaving.ClosedWindow or Leaving.Terminated;
        match.PlayUntil(() => blue.Status.end is not null, seconds: isGoodbye ? 15 : 90);
        match.Play(2);

        var own = Ended(blue);
        Assert.Equal((GameResult.Won, GameOverReason.EnemySurrendered, true), (own.result, own.reason, own.byLeaving));
        Assert.Contains(blue.Status.hosted, nid => nid == red.Nid);
        var left = Assert.Single(match.ServerLog, line => line.Contains(told));
        Assert.Contains($"{red.Nid}", left);
        Assert.Contains(match.ServerLog, line => line.Contains("Red gives up, having no players left; Blue wins"));
        // Whoever left by the link plays on alone; a line that stays cut ends nothing.
        if (how is Leaving.Exit or Leaving.Silence)
            Assert.Null(red.Status.end);
        Assert.Equal(own, match.ReplayedEnd());
    }

    [Fact]
    public void Leaving_a_replay_ends_the_program_and_its_log_holds_none_of_its_steps()
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 10, Players: 2, Humans: 2, Seed: 6), isReplayShown: true);
        match.PlayUntil(() => match.CommonSteps > 40);
        match.Clients[0].Doing = ClientOrder.Surrender;
        match.PlayUntil(() => match.IsOver);
        match.Play(2);

        var replay = match.Host;
        replay.Server.Restart();
        replay.Replay(match.Match, stepsPerFrame: 20);
        replay.ClickWhenReady("BalancePanel/Back", seconds: 60).Tick();

        Assert.True(Device.IsQuitting);
        Assert.NotEqual(SceneType.MainScene, Scene.Name);
        Assert.DoesNotContain(replay.LogLines, line => line.Contains("verify:"));
    }

    // The replay's result marked no row as the replayed player's and offered him a friend request to himself, while
    // a friend's row was not dimmed: the watcher has no account there. The seat replayed owns the result, and no row
    // offers a like or a request.
    [Fact]
    public void A_replays_result_is_the_replayed_seats_and_its_rows_offer_nothing()
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 10, Players: 2, Humans: 2, Seed: 6), isReplayShown: true);
        match.PlayUntil(() => match.CommonSteps > 40);
        match.Clients[0].Doing = ClientOrder.Surrender;
        match.PlayUntil(() => match.IsOver);
        match.Play(2);

        var replay = match.Host;
        replay.Server.Restart();
        replay.Replay(match.Match, stepsPerFrame: 20);
        replay.WaitUntil(() => Scene.FindBehaviours<FightDataCell>().Count == 2, seconds: 60).Tick(2);
        var (seat, panel) = (MatchComponent.Current.myUnit!, Scene.FindBehaviour<BalancePanel>()!);
        var rows = Scene.FindBehaviours<FightDataCell>();

        var own = rows.Where(row => row.Node.Parent!.Parent!.Require<Image>().Sprite!.Name.Contains("self"));
        Assert.Equal([seat.playerName], own.Select(row => row.playerName.Value));
        Assert.DoesNotContain(rows, row => row.addBtn.Node.IsActive || row.likeBtn.Node.IsActive);
        Assert.False(panel.changeBtnadd.Node.IsActive);
    }

    // A goodbye is sent without being acknowledged, and the silence that follows its loss is a case of its own: the
    // line that carries it loses nothing, where a fifth of every burst would be lost now and then in whole.
    private static void Leave(NetworkMatch match, NetworkMatch.Client client, Leaving how)
    {
        client.Line.IsClear = how is Leaving.Exit or Leaving.ClosedWindow or Leaving.Terminated;
        switch (how)
        {
            case Leaving.Exit:
                client.Doing = ClientOrder.Leave;
                match.Play(1);
                client.Doing = ClientOrder.Idle;
                break;
            case Leaving.ClosedWindow:
                client.Doing = ClientOrder.Close;
                match.Play(0.1f);
                break;
            case Leaving.Terminated:
                // It stops as a closed window does, its data saved.
                Assert.Equal(0, client.Terminate());
                break;
            case Leaving.KilledProcess:
                client.Kill();
                break;
            case Leaving.Silence:
                (client.Line.IsCut, client.Doing) = (true, ClientOrder.Idle);
                break;
        }
    }

    [Fact]
    public void A_server_that_goes_down_gives_the_replay_a_win_where_its_record_ends()
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 0, Players: 6, Humans: 2, Seed: 9));
        match.PlayUntil(() => match.CommonSteps > 400);
        foreach (var client in match.Clients)
            client.Doing = ClientOrder.Idle;
        match.Play(1);
        // Taken before the restart: once the link is gone, a client that missed the last frame steps on without it.
        var lastSteps = match.CommonSteps;
        var common = Assert.Single(match.Digests());

        match.RebootServer();
        match.Play(2);

        var (replayed, digest) = match.ReplayToEnd();
        Assert.NotNull(replayed);
        Assert.Equal(GameResult.Won, replayed.result);
        // The record may hold frames whose datagrams were lost on the way to the clients when the server went down.
        Assert.InRange(replayed.step, lastSteps, lastSteps + RecordLead);
        Assert.Equal(common, digest.HexAt(lastSteps));
    }

    private static BattleEnd Ended(NetworkMatch.Client client) =>
        client.Status.end ?? throw new InvalidOperationException($"The battle of {client.Nid} has not ended.");
}
