/*
 * Plays out short histories through battle reports and compares what the history, season and
 * ranking routes return. `Match` adds a match for the player, `Report` sends a small record for
 * it, and `Seasons` reads the season list. Advancing the server's clock separates matches in time
 * and carries a player over the end of a season, so the expected dates depend on the time at which
 * the rig starts.
 */
using System.Text.Json.Nodes;

namespace Korvane.Server.Tests;

/// <summary>The match history, the season history and the ranking list.</summary>
public sealed class RecordTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_history_gives_back_each_report_as_sent_the_newest_first_with_its_time()
    {
        var ann = rig.Join();
        Report(ann, Match(ann), won: true, kills: 4);
        rig.Server.Clock.Advance(TimeSpan.FromMinutes(75));
        Report(ann, Match(ann), won: false, kills: 1);
        // A battle under game id 0 is accepted when reported but is not listed: its 9 kills are
        // missing from the history below.
        ann.Post("user/battleStart", ("gameid", 0)).Ok();
        Report(ann, 0, won: true, kills: 9);

        var logs = ann.Post("user/gameLog").Ok()["logs"]!.AsArray();

        Assert.Equal([1, 4], logs.Select(log => log!["users"]![0].Int("kill")));
        Assert.Equal([1, 2], logs.Select(log => log.Int("result")));
        // The two times lie 79 minutes apart: the 75 advanced above, and 4 more that pass while
        // the rig adds and reports a match.
        Assert.Equal(["2030-05-08 13:23", "2030-05-08 12:04"], logs.Select(log => log.Text("startTime")));
        Assert.Empty(rig.Join("Bob").Post("user/gameLog").Ok()["logs"]!.AsArray());
    }

    [Fact]
    public void A_season_counts_its_battles_and_units_and_is_kept_with_its_final_rank_when_it_ends()
    {
        var ann = rig.Join();
        var fresh = Seasons(ann);
        Assert.Equal((1, 0), (fresh.Count, fresh[0].Int("stat.total")));
        // Before the first battle the season has a total of 0 and no `roles` at all, so a reader
        // must allow for null.
        Assert.Null(fresh[0]["stat"]!["roles"]);

        Report(ann, Match(ann), won: true, abmode: 0);
        Report(ann, Match(ann), won: true, abmode: 1);
        Report(ann, Match(ann), won: false, abmode: 2);
        // A training match adds nothing to the season. If it counted, the total below would be 4
        // and the wins 3.
        Report(ann, Match(ann, train: 1), won: true, abmode: 0);
        var rank = ann.All.Int("rank");
        var current = Seasons(ann).Single();
        Assert.Equal(
            (3, 2, 2, true),
            (
                current.Int("stat.total"),
                current.Int("stat.win"),
                current.Int("stat.nWinsMax"),
                current["isCurrent"]!.GetValue<bool>()
            )
        );
        // Which units are counted depends on `abmode`. The role has two battles and two wins, so
        // it was counted in modes 0 and 1 but not in the lost battle of mode 2. The monster has
        // one win in two, so it was counted in that loss and in one of the wins.
        Assert.Equal(
            ("[{\"id\":10002,\"total\":2,\"win\":2}]", "[{\"id\":25,\"total\":2,\"win\":1}]"),
            (current["stat"]!["roles"]!.ToJsonString(), current["stat"]!["monsters"]!.ToJsonString())
        );
        Assert.Equal(("花开赛季", "2030.04.01 - 2030.06.30"), (current.Text("name"), current.Text("time")));
        var english = ann.Post("service/translate").Ok().AsArray().Single(line => line.Text("zh") == "花开赛季");
        Assert.Equal("Bloom Season", english.Text("en"));

        // From 8 May, 92 days lead to 8 August, past the season's end on 30 June. The new season
        // comes first in the list, and the old one keeps the rank read before the jump.
        rig.Server.Clock.Advance(TimeSpan.FromDays(92));
        var seasons = Seasons(ann);
        Assert.Equal([true, false], seasons.Select(season => season["isCurrent"]!.GetValue<bool>()));
        Assert.Equal(
            (0, 3, rank),
            (seasons[0].Int("stat.total"), seasons[1].Int("stat.total"), seasons[1].Int("myRank"))
        );
    }

    [Fact]
    public void The_ranking_lists_named_players_by_rank_with_icon_and_frame()
    {
        var (ann, bob, cat) = (rig.Join("Ann"), rig.Join("Bob"), rig.Join("Cat"));
        bob.Edit(account => (account.Rank, account.Avatar, account.AvatarFrame) = (50002, "8", 3));
        cat.Edit(account => account.Rank = 120000);
        ann.Edit(account => account.Rank = 20000);
        // The highest rank of all belongs to an account without a name, so it would head the list
        // if it were not left out.
        rig.Join("Nameless").Edit(account => (account.Name, account.Rank) = ("", 999999));

        var ranks = ann.Post("user/rank").Ok()["ranks"]!.AsArray();

        Assert.Equal(["Cat", "Bob", "Ann"], ranks.Select(entry => entry.Text("name")));
        Assert.Equal(("8:3", 50002), (ranks[1].Text("avatar"), ranks[1].Int("rank")));
    }

    private static List<JsonNode> Seasons(TestPlayer player) =>
        [.. player.Post("user/seasonLog").Ok()["logs"]!.AsArray().OfType<JsonNode>()];

    private static void Report(TestPlayer player, int game, bool won, int kills = 0, int abmode = 0)
    {
        // A won battle is result 2 and a lost one is 1, the same numbers that the history gives
        // back.
        var result = won ? 2 : 1;
        var record = $$"""{"mode":2,"result":{{result}},"users":[{"nid":{{player.Nid}},"kill":{{kills}}}]}""";
        player.ReportBattle(game, won, record, abmode).Ok();
    }

    private int Match(TestPlayer player, int train = 0) => rig.AddMatch(train, player);
}
