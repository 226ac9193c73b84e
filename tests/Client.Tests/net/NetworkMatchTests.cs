/*
 * Plays whole matches and checks that the clients agree with each other and with the replay of the
 * server's record. A test gives a client an order through Doing, runs the match until Status shows
 * that the order took effect, and then gives the next. Two of the tests also cut Red's line, so
 * that its unit is hosted for a while and then taken back.
 */
using Korvane.Dev;

namespace Korvane.Client.Tests;

/// <summary>Client processes that play each other through the real relay, over lines that lose a fifth of everything.</summary>
public sealed class NetworkMatchTests
{
    [Fact]
    public void Two_clients_play_the_same_battle_through_a_cut_and_a_surrender_and_so_does_its_replay()
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 0, Players: 6, Humans: 2, Seed: 5));
        var (blue, red) = (match.Clients[0], match.Clients[1]);
        match.PlayUntil(() => match.CommonSteps > 1600, seconds: 90);

        // Red must not be hosted before the cut, or the later wait for hosting would prove
        // nothing.
        match.PlayUntil(() => !blue.Status.hosted.Contains(red.Nid));
        (red.Line.IsCut, red.Doing) = (true, ClientOrder.Idle);
        match.Play(10);
        Assert.True(red.Status.showsOverlay);
        match.PlayUntil(() => blue.Status.hosted.Contains(red.Nid), seconds: 5);

        red.Line.IsCut = false;
        // Red has to catch up on the steps it missed. With Blue at step 2000 it must reach 1989,
        // less than 0.3 s behind at 40 steps a second.
        match.PlayUntil(() => red.Status.steps > blue.Status.steps - 12);
        Assert.False(red.Status.showsOverlay);
        red.Doing = ClientOrder.Play;
        match.PlayUntil(() => !blue.Status.hosted.Contains(red.Nid));

        red.Doing = ClientOrder.Surrender;
        match.PlayUntil(() => match.IsOver);
        match.Play(5);
        Assert.Equal([GameResult.Won], blue.Status.results);
        Assert.Equal([GameResult.Lost], red.Status.results);
        Assert.Equal(("对方投降", "主动投降"), (blue.Status.reason, red.Status.reason));
        Assert.All(match.Clients, client => Assert.True(client.Status is { isNetwork: true, sawDesync: false }));
        // Single demands one digest although two clients played, and the replay must arrive at the
        // same one.
        Assert.Equal(Assert.Single(match.Digests()), match.ReplayedDigest());
    }

    [Fact]
    public void Two_clients_played_on_the_keyboard_play_the_same_battle_and_so_does_its_replay()
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 10, Players: 2, Humans: 2, Seed: 7));
        foreach (var client in match.Clients)
            client.Doing = ClientOrder.Keys;
        // At 40 steps a second, 2400 steps are 60 s of battle, which leaves 30 s to spare.
        match.PlayUntil(() => match.CommonSteps > 2400, seconds: 90);
        var (blue, red) = (match.Clients[0], match.Clients[1]);

        // A key takes the unit back from the robot, as a touch does.
        (red.Line.IsCut, red.Doing) = (true, ClientOrder.Idle);
        match.PlayUntil(() => blue.Status.hosted.Contains(red.Nid), seconds: 15);
        red.Line.IsCut = false;
        match.PlayUntil(() => red.Status.steps > blue.Status.steps - 12);
        red.Doing = ClientOrder.Keys;
        match.PlayUntil(() => !blue.Status.hosted.Contains(red.Nid));

        Assert.All(match.Clients, client => Assert.True(client.Status is { isNetwork: true, sawDesync: false }));
        // Units that never left their spawn would agree without testing the keys.
        Assert.All(match.Clients, client => Assert.True(client.Status.fromSpawn > 1, $"{client.Status.fromSpawn}"));
        Assert.Equal(Assert.Single(match.Digests()), match.ReplayedDigest());
    }

    [Fact]
    public void A_duel_surrender_ends_each_battle_once()
    {
        using var match = new NetworkMatch(new MatchPlan(Map: 10, Players: 2, Humans: 2, Seed: 6));
        var (blue, red) = (match.Clients[0], match.Clients[1]);
        match.PlayUntil(() => match.CommonSteps > 40);

        blue.Doing = ClientOrder.Surrender;
        match.PlayUntil(() => match.IsOver);
        // Playing on leaves time for a second end to show; results is compared as a whole list, so
        // a repeated result fails.
        match.Play(5);

        Assert.Equal([GameResult.Lost], blue.Status.results);
        Assert.Equal([GameResult.Won], red.Status.results);
        Assert.Equal(("自己投降", "对方投降"), (blue.Status.reason, red.Status.reason));
    }
}
