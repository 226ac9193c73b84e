/*
 * Walks through the friends window twice in each take, first on an account that knows nobody and
 * then on one with friends, requests and strangers to suggest. The second walk is one chain of
 * clicks in the same window, so each picture depends on the tab and search left by the step before
 * it.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The friends window: each tab with players and without, a search that finds one and one that does not.</summary>
public sealed class FriendsShots : IShotSet
{
    /// <summary>
    /// Listed by falling points, with two players at 0 so that the list also shows friends without
    /// any.
    /// </summary>
    private static readonly (string Name, int Rank, string Avatar, int Points)[] friends =
    [
        ("Morwen", 30003, "10002", 1200),
        ("Tarquin", 20001, "10001", 640),
        ("Ysolde", 40002, "10004", 180),
        ("Bram", 10001, "10003", 20),
        ("Quillon", 50001, "10000", 0),
        ("Hesper", 10002, "10002", 0),
    ];

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var game = take.AtHome();
            game.Click("FriendsBtn").Wait(1);
            take.Shot("friends-empty");
            game.Click("AddTab").Wait(1);
            take.Shot("friends-add-nobody");
            game.Click("RequestsTab").Wait(1);
            take.Shot("friends-requests-empty");

            // A new home, filled before the window is opened, since the pictures above needed an
            // empty one.
            game = take.AtHome();
            foreach (var (name, rank, avatar, points) in friends)
                game.AddFriend(name, points, account => (account.Rank, account.Avatar) = (rank, avatar));
            // Kept because the first search types this player's Nid: it finds someone who has
            // already asked, while the later search for Lucan finds someone who can still be
            // asked.
            var asker = game.AddAsker("Ravenna", account => account.Rank = 20003);
            game.AddAsker("Osric");
            var found = game.AddAccount("Lucan", account => account.Rank = 20002);
            foreach (var stranger in (string[])["Sabine", "Corvin", "Elowen", "Garrick"])
                game.AddAccount(stranger, account => account.Rank = 20002);
            game.Wait(2).Click("FriendsBtn").Wait(1);
            take.Shot("friends-list");
            game.Click("AddTab").Wait(1);
            take.Shot("friends-add");
            game.Type("inputField", $"{asker.Nid}").Click("findBtn").Wait(1);
            take.Shot("friends-found");
            // The first result is cancelled before the next search, which expects no account to
            // answer to 1.
            game.Click("cancleBtn").Type("inputField", "1").Click("findBtn").Wait(1);
            take.Shot("friends-not-found");
            // Asked from the search, the page goes back to the suggestions, and the notice names whom it asked.
            game.Click("backRtn2").Type("inputField", $"{found.Nid}").Click("findBtn").Wait(1);
            game.Click("addOneBtn").Wait(0.5f);
            take.Shot("friends-asked");
            game.Click("RequestsTab").Wait(1);
            take.Shot("friends-requests");
        });
}
