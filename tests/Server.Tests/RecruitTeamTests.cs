/*
 * Tests the recruit codes and the team battle rewards, from the pure code conversion up to the
 * claims over HTTP. Recruiting is driven by one player posting another's code, and team battles by
 * telling the server's progress feed that battles ended. Both rewards follow one pattern: a step
 * is refused until its count is reached, then paid once, and later tries leave the balance as it
 * was.
 */
namespace Korvane.Server.Tests;

public sealed class RecruitTeamTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    private static string CodeOf(TestPlayer player) => player.Post("user/recruit").Ok().Text("code");

    [Fact]
    public void Codes_are_distinct_upper_case_and_lead_back_to_their_owner()
    {
        var codes = new HashSet<string>();
        foreach (var nid in new[] { 100001, 100002, 100003, 123456, 999999 })
        {
            var code = RecruitCode.Of(nid);
            // Six characters from capitals and the digits 2 to 9, so neither 0 nor 1 occurs in a
            // code.
            Assert.Matches("^[A-Z2-9]{6}$", code);
            Assert.Equal(nid, RecruitCode.NidOf(code));
            // `Add` returns false for a code that is already in the set, which makes this the
            // check that they are distinct.
            Assert.True(codes.Add(code));
        }
        // Text that cannot be a code gives null and does not throw: the first is too short, the
        // second ends in a 0, which codes do not contain.
        Assert.Null(RecruitCode.NidOf("ABC"));
        Assert.Null(RecruitCode.NidOf("ABCDE0"));
    }

    [Fact]
    public void Using_a_code_raises_its_owner_s_count_once_and_unlocks_each_reward_once()
    {
        var (ann, bob, cat) = (rig.Join("Ann"), rig.Join("Bob"), rig.Join("Cat"));
        var code = CodeOf(ann);
        var fresh = ann.Post("user/recruit").Ok();
        Assert.Equal((false, 0, 0), (fresh["useCode"]!.GetValue<bool>(), fresh.Int("n"), fresh.Ints("bonus").Length));
        Assert.NotEqual(0, ann.Post("user/recruitBonus", ("id", 1)).Code);

        // However it was typed, the code is read trimmed and in capitals.
        bob.Post("user/recruitUseCode", ("id", $" {code.ToLowerInvariant()} ")).Ok();
        Assert.True(bob.Post("user/recruit").Ok()["useCode"]!.GetValue<bool>());
        Assert.Equal(1, ann.Post("user/recruit").Ok().Int("n"));

        var gold = ann.All.Int("gold");
        var claim = ann.Post("user/recruitBonus", ("id", 1)).Ok();
        // The claim replies with the new totals, not with the amounts won, so its gold must equal
        // the old balance plus 1000.
        Assert.Equal(gold + 1000, claim.Int("gold"));
        Assert.Equal(ann.All.Int("coin"), claim.Int("coin"));
        Assert.Equal(0, claim.Int("items.skinP"));
        Assert.NotEqual(0, ann.Post("user/recruitBonus", ("id", 1)).Code);
        Assert.Equal([1], ann.Post("user/recruit").Ok().Ints("bonus"));
        Assert.Equal(gold + 1000, ann.All.Int("gold"));

        // A second code, the same again, or one's own: each refused, and no count moves.
        Assert.NotEqual(0, bob.Post("user/recruitUseCode", ("id", code)).Code);
        Assert.NotEqual(0, bob.Post("user/recruitUseCode", ("id", CodeOf(cat))).Code);
        Assert.NotEqual(0, ann.Post("user/recruitUseCode", ("id", code)).Code);
        // Six capitals have the form of a code but lead to no player here, and an empty code is
        // refused as well. Neither marks Cat as having used one, so a mistyped code does not spend
        // the single use.
        Assert.NotEqual(0, cat.Post("user/recruitUseCode", ("id", "ZZZZZZ")).Code);
        Assert.NotEqual(0, cat.Post("user/recruitUseCode", ("id", "")).Code);
        Assert.Equal((1, 0), (ann.Post("user/recruit").Ok().Int("n"), cat.Post("user/recruit").Ok().Int("n")));
        Assert.False(cat.Post("user/recruit").Ok()["useCode"]!.GetValue<bool>());
    }

    [Fact]
    public void A_reward_of_pieces_comes_back_in_the_items_totals()
    {
        var ann = rig.Join();
        // The count is set directly, which saves joining three more players. Three recruits are
        // enough for reward 2 but not for reward 4, and 99 is no reward at all.
        ann.Edit(account => account.Activities.Recruit.Recruits = 3);
        Assert.NotEqual(0, ann.Post("user/recruitBonus", ("id", 4)).Code);
        Assert.NotEqual(0, ann.Post("user/recruitBonus", ("id", 99)).Code);
        var claim = ann.Post("user/recruitBonus", ("id", 2)).Ok();
        Assert.Equal(10, claim.Int("items.skinP"));
        Assert.Equal(10, ann.All.Int("items.skinP"));
    }

    [Fact]
    public void Team_battles_count_from_battle_ends_and_wins_count_for_the_win_steps()
    {
        var ann = rig.Join();
        var shown = ann.Post("user/teamFight").Ok();
        var steps = shown["bonus"]!.AsArray();
        // `teamBonus` and `task` run parallel to the steps: entry i of each holds the claim and
        // the count of step i, so the three lengths must agree.
        Assert.Equal(steps.Count, shown.Ints("teamBonus").Length);
        Assert.Equal(steps.Count, shown.Ints("task").Length);
        Assert.All(shown.Ints("task"), count => Assert.Equal(0, count));
        Assert.NotEqual(0, ann.Post("user/teamFightBonus", ("id", 1)).Code);

        ann.Edit(account =>
        {
            var feed = rig.Server.Get<ProgressFeed>();
            // For an ended battle the number says whether it was won: 1 for a win, 0 for a loss. A
            // loss still counts as a battle, so these three calls make 3 battles and 2 wins, and
            // the watched ad adds to neither.
            feed.Tell(account, Deed.BattleEnded, 1);
            feed.Tell(account, Deed.BattleEnded, 0);
            feed.Tell(account, Deed.BattleEnded, 1);
            feed.Tell(account, Deed.WatchedAd);
        });
        var after = ann.Post("user/teamFight").Ok();
        var expected = TeamFight.Steps.Select(step => step.CountsWins ? 2 : 3).ToArray();
        Assert.Equal(expected, after.Ints("task"));

        var gold = ann.All.Int("gold");
        var claim = ann.Post("user/teamFightBonus", ("id", 3)).Ok();
        Assert.Equal(gold + 1000, claim.Int("gold"));
        Assert.NotEqual(0, ann.Post("user/teamFightBonus", ("id", 3)).Code);
        // Step 4 is refused with the counts reached so far, and so is an id of 0. The ids start at
        // 1, unlike the positions in the lists.
        Assert.NotEqual(0, ann.Post("user/teamFightBonus", ("id", 4)).Code);
        Assert.NotEqual(0, ann.Post("user/teamFightBonus", ("id", 0)).Code);
        var claimed = ann.Post("user/teamFight").Ok().Ints("teamBonus");
        // The claim shows as a 1 at the place of step 3 and leaves the other steps at 0.
        Assert.Equal(TeamFight.Steps.Select(step => step.Id == 3 ? 1 : 0), claimed);
        Assert.Equal(gold + 1000, ann.All.Int("gold"));
    }

    [Fact]
    public void The_list_carries_both_pages_and_the_team_battle_dates_read_month_and_day()
    {
        var ann = rig.Join();
        var list = ann.Post("service/activities", ("ver", "9021")).Ok().AsArray();
        Assert.Contains(list, entry => entry.Text("name") == "recruit" && entry.Int("id") == ActivityList.RecruitId);
        var team = list.Single(entry => entry.Text("name") == "teamFight");
        // Two digits for the month and two for the day, each followed by its Chinese character,
        // with no year.
        Assert.Matches(@"^\d\d月\d\d日$", team.Text("start"));
        Assert.Matches(@"^\d\d月\d\d日$", team.Text("end"));
    }
}
