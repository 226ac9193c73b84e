/*
 * Calls the friends logic directly, without its window, and checks the codes and lists it hands to
 * callbacks. Code and Fetch turn those callbacks into return values by running the game until an
 * answer arrives. Results go into Player's lists by hand, because the logic reads its limits and
 * stored friends from there.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class FriendsLogicTests : HomeTest
{
    private static FriendsLogic Friends => FriendsLogic.GetInstance();

    [Fact]
    public void Free_players_sort_first_then_the_closest()
    {
        (int online, int ready, int dear, string t)[] players =
        [
            (8, 0, 50, "a"),
            (1, 1, 0, "a"),
            (1, 0, 0, "a"),
            (0, 0, 10, "b"),
            (7, 0, 10, "a"),
            (2, 1, 0, "a"),
            (0, 0, 99, "c"),
        ];
        // Each user number is the row's index, so the expected strings below read as row numbers
        // in sorted order.
        List<FriendItem> list =
        [
            .. players.Select(
                (p, i) =>
                    new FriendItem
                    {
                        user = i,
                        online = p.online,
                        isReady = p.ready,
                        dear = p.dear,
                        t = p.t,
                    }
            ),
        ];

        // Row 0 comes last in both orders despite its dear of 50, so online outweighs dear. The
        // first sort puts row 6 (dear 99) ahead of rows 4 and 3 (dear 10); the rank sort goes by t
        // there, giving a, b, c.
        Friends.SortFriendList(list);
        Assert.Equal("6,4,3,2,1,5,0", Friends.GetPlayerId(list));
        Friends.SortFriendListRank(list);
        Assert.Equal("4,3,6,2,1,5,0", Friends.GetPlayerId(list));
    }

    [Fact]
    public void An_accepted_request_makes_a_friend_who_is_new_until_stored()
    {
        var (ann, bob) = (game.AddAccount("Ann").Nid, game.AddAccount("Bob").Nid);
        game.Server.Edit(account => account.FriendRequests.AddRange(ann, bob));
        Player.reqFriendItemList = Fetch(Friends.GetFriendReqList).list!;

        Assert.Equal(0, Code(done => Friends.AgreeFriendReq(Player.reqFriendItemList[0], done)));
        var first = Assert.Single(Fetch(Friends.GetFriendList).list!);
        Assert.Equal(("Ann", true, (int)HomeUIState.offonline), (first.name, first.IsANew, first.online));

        Player.friendItemList = [first];
        Friends.SaveLocalFriendsLists();
        game.Restart().LogIn("tester");
        Assert.Equal(bob, Assert.Single(Player.reqFriendItemList).user);
        Assert.Equal(0, Code(Friends.AgreeAllReq));
        Player.friendItemList = Fetch(Friends.GetFriendList).list!;
        Assert.Equal([bob], Player.friendItemList.Where(friend => friend.IsANew).Select(friend => friend.user));
        // Bob's was the last request, so a second call accepts nobody, and that too is answered
        // with OtherListFull.
        Assert.Equal(FriendsLogic.OtherListFull, Code(Friends.AgreeAllReq));
    }

    [Fact]
    public void Failures_come_back_as_codes_and_a_full_list_sends_nothing()
    {
        Start();
        // The friend list is filled only further down, so here the code marks a search without a
        // result.
        Assert.Equal((FriendsLogic.OwnListFull, null), Fetch(done => Friends.FindFriend(done, "42")));
        using (game.Server.Break("user/friends"))
            Assert.Equal((FriendsLogic.NoList, null), Fetch(Friends.GetFriendList));

        Player.friendItemList =
        [
            .. Enumerable.Range(1, Friendships.MostFriends).Select(nid => new FriendItem { user = nid }),
        ];
        Assert.Equal(FriendsLogic.OwnListFull, Code(done => Friends.AgreeFriendReq(new FriendItem(), done)));
        Friends.AddFriend(Registry.CanveRoot(), $"{Player.nid}", null);
        Assert.True(game.Tick().Shows(DictLanguages.GetText("TEXTCODE_FRIENDS_NOSLEF")));
        Assert.Empty(game.Server.CallsTo("user/reqFriend").Concat(game.Server.CallsTo("user/aggreeFriendReq")));
    }

    /// <summary>
    /// Works for callbacks that answer at once as well as for later ones, since the answer is
    /// stored before the wait checks it.
    /// </summary>
    private int? Code(Action<Action<int>> ask)
    {
        int? answer = null;
        ask(code => answer = code);
        game.WaitUntil(() => answer is not null);
        return answer;
    }

    /// <summary>
    /// The number is a list's size or a failure code; the same callback stores the list and ends
    /// Code's wait.
    /// </summary>
    private (int? count, List<FriendItem>? list) Fetch(Action<Action<int, List<FriendItem>?>> ask)
    {
        List<FriendItem>? found = null;
        var count = Code(done =>
            ask(
                (size, list) =>
                {
                    found = list;
                    done(size);
                }
            )
        );
        return (count, found);
    }
}
