using Korvane.Server;

namespace Korvane.Harness;

public sealed partial class TestGame
{
    /// <summary>A new player who is the tester's friend on both sides.</summary>
    public Account AddFriend(string name, int points = 0, Action<Account>? prepare = null)
    {
        var friend = AddAccount(name, prepare);
        Server.Edit(player =>
        {
            var since = Server.Real.Clock.Now;
            player.Friends[friend.Nid] = new Friendship { Since = since, Points = points };
            Server.Real.Accounts.Require(friend.Nid).Friends[player.Nid] = new Friendship { Since = since };
        });
        return friend;
    }

    /// <summary>A new player who has asked to be the tester's friend, as the server records a request.</summary>
    public Account AddAsker(string name, Action<Account>? prepare = null)
    {
        var asker = AddAccount(name, prepare);
        Server.Edit(player =>
        {
            player.FriendRequests.Add(asker.Nid);
            player.FriendTipTime = Server.Real.Clock.Milliseconds;
        });
        return asker;
    }
}
