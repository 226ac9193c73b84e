using System.Diagnostics;
using Xunit.Abstractions;

namespace Korvane.Server.Tests;

/// <summary>
/// Requests that look among all players, against a server with thousands of accounts, all of them online and most of
/// them without a name, as a flood of store logins leaves it.
/// </summary>
public sealed class CrowdTests(ITestOutputHelper output) : IDisposable
{
    private const int Named = 1_000;
    private const int Nameless = 5_000;
    private const int Calls = 40;

    // A search once read every account inside the server's lock: 44 to 104 ms a call with 22,000 of them.
    private const double MostMedianMilliseconds = 10;

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("user/findFriend")]
    [InlineData("service/getRecentUsers")]
    [InlineData("user/rank")]
    public void A_search_among_players_costs_no_more_with_thousands_of_accounts(string path)
    {
        var ann = rig.Join("Ann");
        ann.Edit(account => account.Rank = Ranks.Lowest + 5 * Ranks.Step);
        rig.Server.Exclusive(() =>
        {
            for (var i = 0; i < Named + Nameless; i++)
            {
                var account = rig.Server.Accounts.Create($"crowd{i}");
                if (i < Named)
                    (account.Name, account.Rank) = ($"Crowd{i}", Ranks.Lowest + i % 10 * Ranks.Step);
                rig.Server.Sessions.Touch(account.Nid);
            }
        });

        var times = Enumerable
            .Range(0, Calls)
            .Select(_ =>
            {
                var watch = Stopwatch.StartNew();
                ann.Post(path).Ok();
                return watch.Elapsed.TotalMilliseconds;
            })
            .Order()
            .ToList();

        output.WriteLine($"{path}: median {times[Calls / 2]:F2} ms, longest {times[^1]:F2} ms");
        Assert.InRange(times[Calls / 2], 0, MostMedianMilliseconds);
    }

    // Each account that a call read was written out again at its end to be compared with what was stored: 50 of them
    // for a list held the lock for 2 ms a call, and a flood of lists held it for everyone.
    [Theory]
    [InlineData("user/rank")]
    [InlineData("service/getRecentUsers")]
    [InlineData("user/friends")]
    [InlineData("user/findFriend")]
    public void A_list_of_other_players_leaves_their_accounts_as_stored(string path)
    {
        var ann = rig.Join("Ann");
        var others = rig.Server.Exclusive(() =>
            Enumerable
                .Range(0, 50)
                .Select(i =>
                {
                    var other = rig.Server.Accounts.Create($"other{i}");
                    (other.Name, other.Rank) = ($"Other{i}", Ranks.Lowest + Ranks.Step);
                    return other.Nid;
                })
                .ToList()
        );
        if (path == "user/friends")
            ann.Edit(account => others.ForEach(nid => account.Friends[nid] = new Friendship()));
        // A new day, which a read for a change would bring into each account, and so write it out.
        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        rig.Server.Exclusive(() => others.ForEach(rig.Server.Sessions.Touch));
        string Stored() =>
            string.Join(
                '\n',
                rig.Server.Exclusive(() =>
                    rig.Server.Store.Query<string>("SELECT data FROM accounts WHERE name LIKE 'Other%' ORDER BY nid")
                )
            );
        var before = Stored();

        var listed = ann.Post(path).Ok().AsObject().Single().Value!.AsArray();

        Assert.NotEmpty(listed);
        Assert.All(listed, row => Assert.StartsWith("Other", row.Text("name")));
        Assert.Equal(before, Stored());
    }

    [Fact]
    public void Suggestions_are_named_strangers_online_first_then_the_nearest_in_rank()
    {
        var ann = rig.Join("Ann");
        var (bob, cy) = (rig.Join("Bob"), rig.Join("Cy"));
        ann.Edit(account => account.Rank = Ranks.Lowest + 5 * Ranks.Step);
        int[] ranks = [9, 4, 5, 0, 6, 5];
        var peers = rig.Server.Exclusive(() =>
            ranks
                .Select(
                    (steps, i) =>
                    {
                        var peer = rig.Server.Accounts.Create($"peer{i}");
                        (peer.Name, peer.Rank) = ($"Peer{i}", Ranks.Lowest + steps * Ranks.Step);
                        return peer.Nid;
                    }
                )
                .ToList()
        );
        rig.Server.Clock.Advance(TimeSpan.FromMinutes(1));
        rig.Server.Exclusive(() => rig.Server.Sessions.Touch(rig.Server.Accounts.Create("nameless").Nid));
        cy.Post("user/hello").Ok();
        ann.Post("user/hello").Ok();
        bob.Post("user/reqFriend", ("id", ann.Nid)).Ok();
        ann.Post("user/aggreeFriendReq", ("id", bob.Nid)).Ok();

        var found = ann.Post("user/findFriend").Ok()["friends"]!.AsArray().Select(friend => friend.Int("user"));

        Assert.Equal([cy.Nid, peers[2], peers[5], peers[1], peers[4], peers[0], peers[3]], found);
    }
}
