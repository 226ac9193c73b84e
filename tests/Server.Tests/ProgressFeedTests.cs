/*
 * Checks which deeds the server's `ProgressFeed` announces, for whom and how often. The
 * constructor subscribes to the feed before any player joins, so the login that comes with joining
 * is recorded too. Every announcement lands in `told` in the order it was made, and the tests
 * clear that list between their setup and the part they measure.
 */
namespace Korvane.Server.Tests;

public sealed class ProgressFeedTests : IDisposable
{
    private readonly ServerRig rig = new();
    private readonly List<(int Nid, Deed Deed, int Count)> told = [];

    public ProgressFeedTests() => Listen();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Each_deed_is_told_once_for_whoever_did_it()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        Assert.Equal([(ann.Nid, Deed.LoggedIn, 1), (bob.Nid, Deed.LoggedIn, 1)], told);
        told.Clear();

        // Enough gold for the totem, since a refused upgrade would announce nothing.
        ann.Edit(account => account.Balances[Reward.Gold] = 100_000);
        ann.Post("user/totemLevelUp", ("id", 0)).Ok();
        ann.Post("user/adsRewardChip").Ok();
        ann.Post("user/luckyDraw", ("n", LuckyDraw.Free)).Ok();
        ann.Post("user/reqFriend", ("id", bob.Nid)).Ok();
        bob.Post("user/aggreeFriendReq", ("id", ann.Nid)).Ok();

        // The order matters here. Besides the totem, the chip reward and the free draw account for
        // two watched ads and one draw. A friend request tells nothing by itself; accepting it
        // tells the deed for both, the accepting player first.
        Assert.Equal(
            [
                (ann.Nid, Deed.RaisedTotem, 1),
                (ann.Nid, Deed.WatchedAd, 1),
                (ann.Nid, Deed.WatchedAd, 1),
                (ann.Nid, Deed.Drew, 1),
                (bob.Nid, Deed.MadeFriend, 1),
                (ann.Nid, Deed.MadeFriend, 1),
            ],
            told
        );
    }

    [Fact]
    public void A_day_that_begins_during_a_session_counts_its_login_once_at_the_next_heartbeat()
    {
        var ann = rig.Join("Ann");
        ann.Post("user/hello").Ok();
        ann.Post("user/all").Ok();
        // Neither the heartbeat nor the read of the account repeats the login that joining has
        // already told.
        Assert.Equal([(ann.Nid, Deed.LoggedIn, 1)], told);
        var days = ann.All.Int("stats.loginDay");
        told.Clear();

        // The player does not join again, so the new day can be noticed only by the requests that
        // follow. The second heartbeat shows that it is counted once.
        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        ann.Post("user/hello").Ok();
        ann.Post("user/hello").Ok();
        var all = ann.All;

        Assert.Equal([(ann.Nid, Deed.LoggedIn, 1)], told);
        Assert.Equal(days + 1, all.Int("stats.loginDay"));
        var login = all.At("zl.tasks").AsArray().Single(task => task.Int("id") == 5);
        Assert.Equal(1, login.Int("n"));
    }

    [Fact]
    public void A_refused_deed_is_not_told()
    {
        var ann = rig.Join("Ann");
        told.Clear();
        // With no gold the upgrade is refused, and the login was cleared just above, so `told`
        // must stay empty.
        ann.Edit(account => account.Balances[Reward.Gold] = 0);

        Assert.NotEqual(0, ann.Post("user/totemLevelUp", ("id", 0)).Code);
        Assert.Empty(told);
    }

    private void Listen() =>
        rig.Server.Get<ProgressFeed>().Told += (player, deed, count) => told.Add((player.Nid, deed, count));
}
