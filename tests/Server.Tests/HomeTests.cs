/*
 * Checks what a player does from the home screen: names, avatar and frame, friends, season reward,
 * ad chests and totems. A test joins players to its own server, brings their accounts into the
 * state needed through Edit, and posts requests. After a refusal it reads the player's data again,
 * as a refusal code alone would not show that nothing was changed.
 */
using System.Text;

namespace Korvane.Server.Tests;

public sealed class HomeTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData(" Ann")]
    [InlineData("<b>Ann")]
    [InlineData("An\nn")]
    [InlineData("abcdefghijklmno")]
    [InlineData("Bob")]
    public void An_unfit_or_taken_name_is_refused(string name)
    {
        // The player already has a fit name, so an unfit one that slipped through would show in
        // the data.
        var ann = rig.Join("Ann");
        rig.Join("Bob");

        Assert.NotEqual(0, ann.Post("user/nick", ("name", name)).Code);
        Assert.Equal("Ann", ann.All.Text("name"));
    }

    [Fact]
    public void A_name_check_refuses_as_the_rename_would_and_changes_nothing()
    {
        var ann = rig.Join("Ann");
        rig.Join("Bob");
        // An account with one rename behind it lets the last assertion show that a check neither
        // counts as a rename nor costs any of the 100 tickets.
        ann.Edit(account => account.Renames = 1);

        Assert.NotEqual(0, ann.Post("user/nickCheck", ("name", "Bob")).Code);
        Assert.NotEqual(0, ann.Post("user/nickCheck", ("name", "abcdefghijklmno")).Code);
        ann.Post("user/nickCheck", ("name", "Cleo")).Ok();
        // Her own name gets its own text instead of counting as taken by somebody.
        Assert.Equal("这已经是你的名字了", ann.Post("user/nickCheck", ("name", "Ann")).Data.GetValue<string>());
        Assert.Equal(("Ann", 1, 100), (ann.All.Text("name"), ann.All.Int("nc"), ann.All.Int("coin")));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x41 })]
    [InlineData(new byte[] { 0x41, 0xC3 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80, 0x41 })]
    public void A_name_that_is_not_UTF_8_is_refused_as_unfit_and_is_no_rename(byte[] name)
    {
        var ann = rig.Join("Ann");
        // The form is put together by hand because a name passed as a string would be encoded to
        // valid UTF-8 on its way, and the broken bytes would never reach the server.
        byte[] form = [.. Encoding.ASCII.GetBytes($"channel=GooglePlay&token={ann.Token}&name="), .. name];
        var body = new ByteArrayContent(form);
        body.Headers.ContentType = new("application/x-www-form-urlencoded");
        var reply = rig.Post("user/nick", body);

        Assert.Equal((1, "昵称含有不能使用的字符"), (reply.Code, reply.Data.GetValue<string>()));
        Assert.Equal(("Ann", 0), (ann.All.Text("name"), ann.All.Int("nc")));
        // A name with a character far outside ASCII is accepted and counts as the first rename, so
        // it is the broken encoding that was refused above, not unusual characters.
        ann.Post("user/nick", ("name", "Anne😀")).Ok();
        Assert.Equal(("Anne😀", 1), (ann.All.Text("name"), ann.All.Int("nc")));
    }

    [Fact]
    public void Only_an_owned_unit_and_an_earned_frame_can_be_worn()
    {
        var ann = rig.Join();
        ann.Edit(account => account.SeasonBestRank = 50000);

        Assert.NotEqual(0, ann.Post("user/avatar", ("avatar", 10004), ("box", 0)).Code);
        Assert.NotEqual(0, ann.Post("user/avatar", ("avatar", 8), ("box", 4)).Code);
        // Avatar 8 is accepted here, which shows that the request before it failed on frame 4. At
        // a season best of 50000, frame 3 is earned and frame 4 is not.
        ann.Post("user/avatar", ("avatar", 8), ("box", 3)).Ok();
        Assert.Equal(("8", "3"), (ann.All.Text("avatar"), ann.All.Text("avatarBox")));
    }

    [Fact]
    public void A_friendship_needs_a_request_and_room_and_ends_on_both_sides()
    {
        var (ann, bob, cat, dan) = (rig.Join("Ann"), rig.Join("Bob"), rig.Join("Cat"), rig.Join("Dan"));
        Assert.NotEqual(0, bob.Post("user/aggreeFriendReq", ("id", ann.Nid)).Code);

        // Dan leaves the request unanswered, so he is no longer offered to Ann.
        ann.Post("user/reqFriendAll", ("id", $"{bob.Nid},{bob.Nid},{cat.Nid},{dan.Nid},{ann.Nid},42")).Ok();
        // The list held Bob twice, Ann herself and the number 42, yet the request as a whole
        // succeeded. The three answers then differ: Bob accepts, Cat refuses and Dan stays silent.
        bob.Post("user/aggreeAllFriendReq").Ok();
        cat.Post("user/denyFriendReq").Ok();
        // Bob is a friend by now and Dan's request is still open, so Cat, who refused, is the one
        // left to be offered to Ann again.
        Assert.Equal(
            ("Bob", "Ann", "", "Cat"),
            (
                Names(ann, "user/friends"),
                Names(bob, "user/friends"),
                Names(cat, "user/reqFriendList"),
                Names(ann, "user/findFriend")
            )
        );
        // A result asks which of its players are still to answer her, so that it offers none of them again.
        var asked = ann.Post("user/friends", ("asked", $"{bob.Nid},{cat.Nid},{dan.Nid},{dan.Nid},x")).Ok()["asked"];
        // Of the numbers sent, Bob has accepted and Cat refused, so Dan alone is pending. He is
        // listed once though sent twice, and the x is passed over.
        Assert.Equal([dan.Nid], asked!.AsArray().Select(nid => (int)nid!));
        Assert.Null(ann.Post("user/friends").Ok()["asked"]);

        // Bob ends the friendship, and Ann's list is the one read: the removal must reach the side
        // that did not ask for it.
        bob.Post("user/delFriend", ("id", ann.Nid)).Ok();
        Assert.Equal("", Names(ann, "user/friends"));

        // Cat's list is filled to the limit directly, so the request fails for want of room on the
        // side of the one asked.
        cat.Edit(account =>
            Enumerable.Range(1, Friendships.MostFriends).ToList().ForEach(nid => account.Friends[nid] = new())
        );
        Assert.Equal(1086, ann.Post("user/reqFriend", ("id", cat.Nid)).Code);
        var toSelf = ann.Post("user/reqFriend", ("id", ann.Nid));
        Assert.Equal((Refusal.General, Friendships.AskedSelf.Chinese), (toSelf.Code, toSelf.Data.GetValue<string>()));
    }

    [Fact]
    public void Wins_earn_the_season_reward_once_and_a_new_season_starts_over()
    {
        var ann = rig.Join();
        // Hands a finished battle straight to Seasons, without playing one. A train other than 0
        // marks a practice battle.
        void Fight(bool hasWon, int train = 0) =>
            ann.Edit(account =>
                rig.Server.Get<Seasons>()
                    .OnBattleSettled(
                        account,
                        new BattleReport
                        {
                            GameId = 1,
                            HasWon = hasWon,
                            Train = train,
                            Stats = new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0),
                        }
                    )
            );

        foreach (var hasWon in new[] { true, true, true, false, true })
            Fight(hasWon);
        // The practice win must not count: four wins are on record, and the reward is still
        // refused. The next real win is the fifth and earns it.
        Fight(true, train: 1);
        Assert.NotEqual(0, ann.Post("user/seasonBonus").Code);
        Fight(true);
        // The last number is the run of wins since the loss. One win came before the practice
        // battle and one after it, so 2 shows that practice neither adds to the run nor breaks it.
        Assert.EndsWith(":2", ann.Post("user/season").Ok().Text("wins"));
        ann.Post("user/seasonBonus").Ok();
        Assert.NotEqual(0, ann.Post("user/seasonBonus").Code);

        ann.Edit(account => account.SeasonBestRank = 90000);
        rig.Server.Clock.Advance(TimeSpan.FromDays(93));
        // After the new season starts, the season's best falls from 90000 to 10000 and the reward
        // no longer counts as claimed.
        Assert.Equal((10000, 0), (ann.All.Int("maxRank"), ann.Post("user/season").Ok().Int("bonus")));
    }

    [Fact]
    public void A_chest_opens_once_and_the_day_has_only_a_few()
    {
        var ann = rig.Join();
        for (var i = 0; i < AdRewards.MostChestsADay; i++)
        {
            var offered = ann.Post("user/adChestRefresh").Ok().At("adChest").ToJsonString();
            // The chest that opens has to be the very one offered, so its content is settled at
            // the refresh and not at the opening.
            Assert.Equal(offered, ann.Post("user/adChestOpen").Ok().At("adChest").ToJsonString());
            Assert.NotEqual(0, ann.Post("user/adChestOpen").Code);
        }

        // Past the day's limit a refresh still succeeds, but the chest it offers holds nothing of
        // the three kinds.
        var empty = ann.Post("user/adChestRefresh").Ok();
        Assert.Equal(0, empty.Int("adChest.chip") + empty.Int("adChest.free") + empty.Int("adChest.gold"));
    }

    /// <summary>
    /// The indexes -1 and 6 lie just outside the six totems. Totem 0 stands at level 100, past
    /// which there is no row, and totem 1 could rise but costs more than the one gold on the
    /// account.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(0)]
    [InlineData(1)]
    public void A_totem_level_needs_a_real_totem_a_next_row_and_the_gold(int index)
    {
        var ann = rig.Join();
        ann.Edit(account => (account.Totems[0], account.Balances["gold"]) = (100, 1));

        Assert.NotEqual(0, ann.Post("user/totemLevelUp", ("id", index)).Code);
        Assert.Equal([100, 0, 0, 0, 0, 0], ann.All.Ints("totem"));
    }

    /// <summary>
    /// The endpoints used here give their players under the key "friends", even those for requests
    /// and suggestions. An empty list becomes an empty string, which the tests compare against.
    /// </summary>
    private static string Names(TestPlayer player, string path) =>
        string.Join(',', player.Post(path).Ok().At("friends").AsArray().Select(friend => friend.Text("name")));
}
