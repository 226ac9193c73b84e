/*
 * Plays the recruit and team-fight tabs of the activity window against the test server, and
 * compares what the page shows with the calls the server received and the account it keeps. A test
 * calls Start, with the account seeded in its callback or edited afterwards, and only then opens a
 * tab, because the page takes its state from the reply to that load. Steps are found by zero-based
 * cell index, while claims are stored by step id, which starts at 1. Where the server has to
 * answer oddly, refuse or fail, the override lives in a using block around the action.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RecruitTeamTests : HomeTest
{
    /// <summary>
    /// Looked up in the scene at each read, so a page opened again is found afresh. The result is
    /// null until the window exists, and the ! only quiets the compiler.
    /// </summary>
    private static ActivityCanvas Window => Scene.FindBehaviour<ActivityCanvas>()!;
    private static Activity_recruit Recruit => Scene.FindBehaviour<Activity_recruit>()!;
    private static Activity_teamFight TeamFight => Scene.FindBehaviour<Activity_teamFight>()!;

    private static List<string> TipTexts => Scene.FindBehaviours<Tips>().ConvertAll(tip => tip.tip_label.Value);

    private static string Text(string code) => DictLanguages.GetText(code);

    private TestGame OpenTab(int id) => game.OpenActivityTab(id).Wait(0.5f);

    private TestGame CloseWindow() => game.Click("ActivityCanvas/BackBtn").Tick(2).WaitForHome();

    /// <summary>
    /// Cells out of use can stay in the scene inactive with an old idx, so only active ones count.
    /// Single throws when no cell or more than one shows the index, which makes a doubled row fail
    /// the test.
    /// </summary>
    private static T Cell<T>(int index)
        where T : CellItemBase => Scene.FindBehaviours<T>().Single(cell => cell.Node.ActiveSelf && cell.idx == index);

    private TestGame Enter(string code)
    {
        // The click chooses the field, and emptying it drops whatever an earlier Enter left there.
        // The closing wait gives the reply time to arrive.
        game.Click(Recruit.inputField.Node);
        Recruit.inputField.Value = "";
        return game.Type(code).Tick().Click(Recruit.comfir.Node).Wait(0.5f);
    }

    [Fact]
    public void A_friend_s_code_typed_loosely_counts_for_its_owner_and_the_field_goes_for_good()
    {
        Start();
        var bob = game.AddAccount("Bob");
        var code = RecruitCode.Of(bob.Nid);
        OpenTab(ActivityList.RecruitId);
        var page = Recruit;
        Assert.Equal(RecruitCode.Of(game.Server.Read(account => account.Nid)), page.codeText.Value);
        Assert.True(TestGame.IsOnShow(page.inputField.Node));

        // Two leading spaces, a trailing one and lower case: the request must carry the plain
        // code, so the client has to tidy the entry before it sends it.
        Enter($"  {code.ToLowerInvariant()} ");

        Assert.Equal(code, game.Server.CallsTo("user/recruitUseCode").Single().Text("id"));
        Assert.Contains(Text("TEXTCODE_ACTIVITY_TIP1"), TipTexts);
        Assert.False(TestGame.IsOnShow(page.inputField.Node));
        Assert.False(game.CanClick(page.comfir.Node));
        AssertLaidOut(page, isUsed: true);
        // The recruit is counted on Bob, who owns the code, and not on the player who typed it.
        Assert.Equal(
            1,
            game.Server.Real.Exclusive(() => game.Server.Real.Accounts.Require(bob.Nid).Activities.Recruit.Recruits)
        );

        // Opening the tab again shows that the field stays away because of stored state, and not
        // just because the first page hid it.
        CloseWindow();
        OpenTab(ActivityList.RecruitId);
        Assert.False(TestGame.IsOnShow(Recruit.inputField.Node));
        AssertLaidOut(Recruit, isUsed: true);
    }

    private static void AssertLaidOut(Activity_recruit page, bool isUsed)
    {
        // The page holds both layouts as fields: once a code is used, the list takes the hide
        // position and size, and the invite panel the hide size and background. Only X and Y are
        // compared because AnchoredPosition is a Vec2.
        var (position, size) = isUsed ? (page.postion_hide, page.size_hide) : (page.postion_show, page.size_show);
        Assert.Equal(new Vec2(position.X, position.Y), page.scrollView.AnchoredPosition);
        Assert.Equal(size, page.scrollView.SizeDelta);
        Assert.Equal(isUsed ? page.input_size_hide : page.input_size_show, page.InviteField.SizeDelta);
        Assert.Same(isUsed ? page.bg_hide : page.bg_show, page.InviteField.Node.Require<Image>().Sprite);
    }

    [Fact]
    public void A_second_account_using_the_tester_s_code_unlocks_the_first_reward_once()
    {
        Start();
        var bob = new Peer(game, "Bob");
        // Bob posts straight to the server before the tab opens, so the page's load already counts
        // one recruit: step one reads 1 / 1 and can be claimed, step two cannot.
        bob.Post("user/recruitUseCode", ("id", RecruitCode.Of(game.Server.Read(account => account.Nid))));
        OpenTab(ActivityList.RecruitId);
        var first = Cell<Activity_recruitRewardCell>(0);
        Assert.Equal($"{Text("TEXTCODE_RECRUIT_STEP1")} 1 / 1", first.Describe.Value);
        Assert.True(first.ReceiveBtn.Interactable);
        Assert.False(Cell<Activity_recruitRewardCell>(1).ReceiveBtn.Interactable);
        var gold = Player.playerGold;

        game.Click(first.ReceiveBtn.Node).Wait(0.5f);
        // This click lands on a step already claimed and must send nothing, which the single
        // recruitBonus call and a gain of 1000, not 2000, prove.
        game.Click(first.ReceiveBtn.Node).Wait(0.5f);

        Assert.Single(game.Server.CallsTo("user/recruitBonus"));
        Assert.Equal(gold + 1000, Player.playerGold);
        Assert.Equal(gold + 1000, game.Server.Read(account => account.Balance(RewardKind.Gold)));
        Assert.Contains(Text("TEXTCODE_ACTIVITY_SUCCOLLECT"), TipTexts);
        Assert.Equal(Text("TEXTCODE_COLLECTED"), first.ReceiveText.Value);
        Assert.Equal(RewardCellStata.Recieved, Recruit.rewardList[0].stata);

        CloseWindow();
        OpenTab(ActivityList.RecruitId);
        Assert.False(Cell<Activity_recruitRewardCell>(0).ReceiveBtn.Interactable);
        Assert.Equal(Text("TEXTCODE_COLLECTED"), Cell<Activity_recruitRewardCell>(0).ReceiveText.Value);
    }

    [Fact]
    public void Steps_read_their_state_from_the_recruits_and_the_claims_and_pieces_come_home()
    {
        Start(account =>
        {
            // Five recruits against thresholds of 1, 3, 5 and 10, with step id 3 claimed, give two
            // finished steps, one received and one unfinished. The shown count stops at the
            // threshold, so five recruits read 1 / 1 and 3 / 3, but 5 / 10.
            account.Activities.Recruit.Recruits = 5;
            account.Activities.Recruit.Claimed.Add(3);
        });
        OpenTab(ActivityList.RecruitId);
        var steps = Enumerable.Range(0, 4).Select(Cell<Activity_recruitRewardCell>).ToList();
        Assert.Equal(
            [
                (RewardCellStata.Finished, $"{Text("TEXTCODE_RECRUIT_STEP1")} 1 / 1"),
                (RewardCellStata.Finished, $"{Text("TEXTCODE_RECRUIT_STEP2")} 3 / 3"),
                (RewardCellStata.Recieved, $"{Text("TEXTCODE_RECRUIT_STEP3")} 5 / 5"),
                (RewardCellStata.Unfinished, $"{Text("TEXTCODE_RECRUIT_STEP4")} 5 / 10"),
            ],
            steps.Select(cell => (cell.record.stata, cell.Describe.Value))
        );
        // A claimed step carries the check mark too, so the third value is false because the step
        // is claimed and the fourth because it has no mark. The next two lines tell those cases
        // apart.
        Assert.Equal([true, true, false, false], steps.Select(cell => cell.CheckMark.ActiveSelf && !IsClaimed(cell)));
        Assert.True(steps[2].CheckMark.ActiveSelf);
        Assert.False(steps[3].CheckMark.ActiveSelf);
        Assert.Equal((true, "10"), (steps[1].priceImage.Enabled, steps[1].PrizeDes.Value));

        game.Click(steps[1].ReceiveBtn.Node).Wait(0.5f);
        Assert.Equal(10, Player.skinP);

        // A reply with no pieces leaves them as they are.
        using (
            game.Server.Answer("user/recruitBonus", _ => new Reply("""{"err": 0, "data": {"gold": 7, "coin": 8}}"""))
        )
            game.Click(steps[0].ReceiveBtn.Node).Wait(0.5f);
        // The 7 and 8 are new balances that replace the player's gold and tickets, not sums added
        // to them; the 10 pieces come from the claim before.
        Assert.Equal((7, 8, 10), (Player.playerGold, Player.playerTicket, Player.skinP));
    }

    private static bool IsClaimed(Activity_recruitRewardCell cell) => cell.record.stata == RewardCellStata.Recieved;

    [Fact]
    public void Entries_that_need_no_server_and_codes_it_refuses_leave_the_field_up()
    {
        Start();
        OpenTab(ActivityList.RecruitId);
        var page = Recruit;
        var own = page.codeText.Value;

        // Spaces alone count as an empty entry, and the player's own code is recognised in lower
        // case. Both are stopped in the client with a tip, so the check for no calls has to come
        // before the unknown code, which does reach the server.
        Enter("   ");
        Assert.Contains(Text("TEXTCODE_ACTIVITY_TIP2"), TipTexts);
        Enter(own.ToLowerInvariant());
        Assert.Contains(Text("TEXTCODE_ACTIVITY_TIP"), TipTexts);
        Assert.Empty(game.Server.CallsTo("user/recruitUseCode"));

        Enter("ZZZZZZ").Wait(0.5f);
        Assert.Contains("There is no such invite code.", TipTexts);
        Assert.True(TestGame.IsOnShow(page.inputField.Node));
        Assert.True(game.CanClick(page.comfir.Node));
        AssertLaidOut(page, isUsed: false);
        Assert.Null(game.Server.Read(account => account.Activities.Recruit.UsedCode));
    }

    [Fact]
    public void The_prompt_leaves_the_field_while_it_is_chosen_and_comes_back_after()
    {
        Start();
        OpenTab(ActivityList.RecruitId);
        var placeholder = Recruit.inputField.Placeholder!;
        Assert.Equal(Text("TEXTCODE_ACTIVITY_TIP2"), placeholder.Value);
        game.Click(Recruit.inputField.Node).Tick();
        Assert.Equal("", placeholder.Value);
        // Enter leaves the field, and as nothing was typed the prompt returns.
        game.Tap(Key.Enter).Tick();
        Assert.Equal(Text("TEXTCODE_ACTIVITY_TIP2"), placeholder.Value);
    }

    [Fact]
    public void A_failed_load_leaves_the_invite_page_empty_and_silent()
    {
        Start();
        // The extra second passes inside the using, so the load has failed before the route works
        // again.
        using (game.Server.Break("user/recruit"))
            OpenTab(ActivityList.RecruitId).Wait(1);
        Assert.Equal("", Recruit.codeText.Value);
        Assert.Empty(Recruit.rewardList);
        Assert.DoesNotContain(Scene.FindBehaviours<Activity_recruitRewardCell>(), cell => cell.Node.ActiveSelf);
        Assert.Null(Scene.FindBehaviour<Alert>());
        Assert.True(game.Shows(Text("TEXTCODE_LIST_EMPTY")));
    }

    [Fact]
    public void A_team_step_claimed_stays_claimed_after_its_cell_is_recycled()
    {
        Start();
        game.Server.Edit(account =>
        {
            // Three battles with a last argument of 0, 1 and 0 all count towards the step, which
            // then reads 3 / 3.
            for (var battle = 0; battle < 3; battle++)
                game.Server.Real.Get<ProgressFeed>().Tell(account, Deed.BattleEnded, battle % 2);
        });
        OpenTab(ActivityList.TeamFightId);
        var page = TeamFight;
        var record = Window.jsonlist.Find(json => json["id"].AsInt == ActivityList.TeamFightId)!;
        var dates = Utils.ActivityDates(record);
        // The shape of the dates is checked by itself, because the next line compares the page
        // with the same helper and would not notice a changed format.
        Assert.Matches(@"^[A-Z][a-z]{2} \d{1,2}, \d{4} – [A-Z][a-z]{2} \d{1,2}, \d{4}$", dates);
        Assert.Equal($"{Text("TEXTCODE_ACTIVITY_LAST")}: {dates}", page.holdTime.Value);
        var second = Cell<Activity_teamFightCell>(1);
        Assert.Equal("Fight 3 battles 3 / 3", second.Describe.Value);
        var tickets = Player.playerTicket;

        game.Click(second.ReceiveBtn.Node).Wait(0.5f);
        Assert.Equal(tickets + 10, Player.playerTicket);
        Assert.Contains(Text("TEXTCODE_ACTIVITY_SUCCOLLECT"), TipTexts);

        // Scrolling away and back has to raise this count; otherwise the checks below would prove
        // nothing about recycling.
        var made = page.loopScrollView.GetLoopScrollCell<Activity_teamFightCell>().Count;
        game.TurnWheel("loopScrollView", -20).Wait(1).TurnWheel("loopScrollView", 20).Wait(1);
        Assert.True(page.loopScrollView.GetLoopScrollCell<Activity_teamFightCell>().Count > made, "no cell was reused");
        // Looked up again by index, since the cell held in second may be showing another row by
        // now.
        var again = Cell<Activity_teamFightCell>(1);
        Assert.Equal(TeamFightRewardSata.Recieved, again.record.stata);
        Assert.False(again.ReceiveBtn.Interactable);
        Assert.Equal(Text("TEXTCODE_COLLECTED"), again.ReceiveText.Value);
        game.Click(again.ReceiveBtn.Node).Wait(0.5f);
        Assert.Single(game.Server.CallsTo("user/teamFightBonus"));
        // The claim is kept under the step's id, 2, though its cell index is 1.
        Assert.Equal([2], game.Server.Read(account => account.Activities.TeamFight.Claimed.ToList()));
    }

    [Fact]
    public void A_refused_claim_tips_the_server_s_text_and_the_button_stays_pressable()
    {
        Start(account => account.Activities.TeamFight.Battles = 1);
        OpenTab(ActivityList.TeamFightId);
        var first = Cell<Activity_teamFightCell>(0);
        using (game.Server.Refuse("user/teamFightBonus", text: "Not today"))
            game.Click(first.ReceiveBtn.Node).Wait(0.5f);
        // A missing tip becomes an empty list, so the comparison fails plainly instead of on a
        // null.
        Assert.Equal(["Not today"], first.Root.GetInChildren<Tips>() is { } tip ? [tip.tip_label.Value] : []);
        Assert.True(first.ReceiveBtn.Interactable);
        // One battle finished this step, and a refused claim must change neither its record nor
        // the server's claims, so that the player can press again.
        Assert.Equal(TeamFightRewardSata.Finished, first.record.stata);
        Assert.Empty(game.Server.Read(account => account.Activities.TeamFight.Claimed));
    }

    /// <summary>
    /// The reply gives three steps but one claim and one progress figure. Step 1 is received
    /// although its 2 falls short of 5; step 2 has no figure and reads 0 / 3; step 3 has none
    /// either, but 0 reaches its condition of 0, so it is finished and unclaimed.
    /// </summary>
    [Fact]
    public void Short_lists_read_as_unclaimed_and_undone_and_an_unknown_kind_shows_no_reward()
    {
        Start();
        const string reply = """
            {"err": 0, "data": {
              "bonus": [
                {"id": 1, "condition": 5, "type": "gold", "itemid": 0, "count": 100, "desc": "A"},
                {"id": 2, "condition": 3, "type": "heart", "itemid": 0, "count": 2, "desc": "B"},
                {"id": 3, "condition": 0, "type": "coin", "itemid": 0, "count": 4, "desc": "C"}
              ],
              "teamBonus": [1],
              "task": [2]
            }}
            """;
        using (game.Server.Answer("user/teamFight", _ => new Reply(reply)))
            OpenTab(ActivityList.TeamFightId);
        var cells = Enumerable.Range(0, 3).Select(Cell<Activity_teamFightCell>).ToList();
        Assert.Equal(
            [TeamFightRewardSata.Recieved, TeamFightRewardSata.Unfinished, TeamFightRewardSata.Finished],
            cells.Select(cell => cell.record.stata)
        );
        Assert.Equal(["A 2 / 5", "B 0 / 3", "C 0 / 0"], cells.Select(cell => cell.Describe.Value));
        // This cell does not know the kind "heart", so its picture is off and the count of 2 is
        // left out as well.
        Assert.Equal((false, ""), (cells[1].priceImage.Enabled, cells[1].PrizeDes.Value));
    }
}
