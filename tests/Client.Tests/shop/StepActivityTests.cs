/*
 * Plays the two activity pages whose steps open as a running total grows: totem level-ups and
 * lucky draws. A test prepares the account with Start, opens a page with OpenTab, finds a step's
 * cell by its index, clicks its button and dismisses the reward popup with Collect. Results are
 * compared on the cells, on Player and in the server's account, since a claim has to agree in all
 * three. A cell's State is 0 while the goal is unmet, 1 when the reward can be claimed and 2 once
 * it is collected.
 */
using Korvane.Server;
using Reward = Korvane.Server.Reward;

namespace Korvane.Client.Tests;

public sealed class StepActivityTests : HomeTest
{
    private const string TotemClaim = "user/totemUpReward";
    private const string DrawClaim = "user/drawhdReward";

    // Positions in the stand-in's step lists.
    private const int FiveUps = 0;
    private const int TenUps = 1;
    private const int HeartStep = 6;
    /// <summary>
    /// Totem steps are numbered through both panels, so this second-panel step has index 8 rather
    /// than starting again at 0.
    /// </summary>
    private const int OneAtFive = 8;
    private const int OneDraw = 0;
    private const int FiveDraws = 1;

    /// <summary>
    /// These are looked up on each access, so they find the current objects after a reload or a
    /// change of tab.
    /// </summary>
    private static ActivityCanvas Window => Scene.FindBehaviour<ActivityCanvas>()!;
    private static Activity_totem TotemPage => Scene.FindBehaviour<Activity_totem>()!;
    private static Activity_drawhd DrawPage => Scene.FindBehaviour<Activity_drawhd>()!;

    /// <summary>
    /// Inactive cells are skipped because they may still carry the index of a step they showed
    /// earlier. Single throws if the step is scrolled out of view, so a test must scroll to it
    /// first.
    /// </summary>
    private static Activity_totemCell TotemCell(int step) =>
        TotemPage._rewardList1.Concat(TotemPage._rewardList2).Single(cell => cell.Node.IsActive && cell.Index == step);

    private static Activity_drawhdCell DrawCell(int step) =>
        DrawPage._rewardList1.Single(cell => cell.Node.IsActive && cell.Index == step);

    private TestGame OpenTab(int id) => game.OpenActivityTab(id);

    /// <summary>
    /// Waits for the popup to appear and to go again, so the claim has been answered and the next
    /// click is not caught by the popup.
    /// </summary>
    private TestGame Collect() =>
        game.WaitFor<PerGroupRewardCanvas>().Click("Collect").WaitUntilGone<PerGroupRewardCanvas>();

    /// <summary>Scrolls a list to its end and back, and checks that the top cell was handed on in between.</summary>
    private void Recycle(string list, Func<SceneObject> topCell, Func<SceneObject, bool> showsTopStep)
    {
        // The node is kept from before the scroll, because the question is whether this same
        // object was hidden or given another step. Asking topCell again at the far end would fail
        // to find the step.
        var top = topCell();
        game.TurnWheel(list, -30).Wait(1);
        Assert.False(top.IsActive && showsTopStep(top));
        game.TurnWheel(list, 30).Wait(1);
    }

    [Fact]
    public void Totem_level_ups_make_their_steps_claimable_once_also_after_the_cells_recycle()
    {
        Start(account => account.Balances[Reward.Gold] = 5000);
        game.Click("TotemBtn").Click("Totem0");
        // Waiting for the new level after each click keeps the level-ups from overlapping.
        for (var level = 1; level <= 5; level++)
            game.Click("LvUpTotem").WaitUntil(() => Player.totem[0] == level);
        game.Click("BackBtn").WaitForHome();

        OpenTab(ActivityList.TotemId);
        var five = TotemCell(FiveUps);
        // The last five characters are the progress, here "(5/5)", which avoids repeating the
        // translated sentence before it.
        Assert.Equal((1, "(5/5)"), (five.State, five.TargetText.Value[^5..]));
        Assert.Equal(ColorHelper.GetColor(ColorHelper.Light), five.TargetText.Color);
        // The same five level-ups count towards the next step, which needs ten and so stays
        // locked.
        Assert.Equal(0, TotemCell(TenUps).State);
        Assert.EndsWith("(5/10)", TotemCell(TenUps).TargetText.Value);
        Assert.False(TotemCell(TenUps).RewardBtn.Interactable);
        Assert.True(TotemPage.Reward1Btn.Node.Child("redTip").ActiveSelf);

        var gold = Player.playerGold;
        game.Click(five.RewardBtn.Node);
        Collect();
        Assert.Equal(gold + 500, Player.playerGold);
        // The cell found before the claim is read again, so it must have been updated in place.
        Assert.Equal((2, Text("TEXTCODE_COLLECTED")), (five.State, five.RewardText.Value));
        Assert.False(five.RewardBtn.Interactable);
        Assert.False(TotemPage.Reward1Btn.Node.Child("redTip").ActiveSelf);

        Recycle(
            "PannelRoot1",
            () => TotemCell(FiveUps).Node,
            cell => cell.Require<Activity_totemCell>().Index == FiveUps
        );
        // After scrolling back the cell has been filled anew, so the collected state must come
        // from the page's data and not be left over on the button.
        Assert.Equal(2, TotemCell(FiveUps).State);
        Assert.False(TotemCell(FiveUps).RewardBtn.Interactable);
        // A small number of cell objects shows that the list reuses them while scrolling.
        Assert.True(TotemPage.PannelRoot1.Node.GetAllInChildren<Activity_totemCell>().Count() < 8);

        // The second panel's steps count totems at a level.
        game.Click(TotemPage.Reward2Btn.Node).Wait(0.5f);
        Assert.True(TotemPage.Panel2.ActiveSelf);
        Assert.False(TotemPage.Reward2Btn.Interactable);
        var oneAtFive = TotemCell(OneAtFive);
        // Totem 0 reached level 5 above, which meets the goal of one totem at that level.
        Assert.Equal((1, "(1/1)"), (oneAtFive.State, oneAtFive.TargetText.Value[^5..]));
        game.Click(oneAtFive.RewardBtn.Node);
        Collect();
        Reload();
        // Read after a reload, so the sum covers what the server kept: the starting gold, less the
        // five level-ups, plus the rewards of 500 and 300.
        Assert.Equal(5000 - LevelCost(5) + 500 + 300, Player.playerGold);
        // The claims are stored by step index, with zeros filling the gap between steps 0 and 8.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 1], game.Server.Read(account => account.Activities.TotemUps.Reward));
        Assert.Single(game.Server.CallsTo(TotemClaim), call => call.Fields["id"] == $"{OneAtFive}");
    }

    [Theory]
    [InlineData(ActivityList.TotemId)]
    [InlineData(ActivityList.DrawsId)]
    public void A_refused_claim_alerts_frees_the_button_and_keeps_the_step(int page)
    {
        // The second step of either page: ten level-ups, five draws.
        Start(account => (account.Activities.TotemUps.Sum, account.Activities.Draws.Sum) = (10, 10));
        OpenTab(page);
        var isTotem = page == ActivityList.TotemId;
        var path = isTotem ? TotemClaim : DrawClaim;
        // Functions rather than variables, so that the cell is found afresh after each reply.
        Button Claim() => isTotem ? TotemCell(TenUps).RewardBtn : DrawCell(FiveDraws).RewardBtn;
        int State() => isTotem ? TotemCell(TenUps).State : DrawCell(FiveDraws).State;

        // The break lasts for this block; the second attempt below reaches a working server again.
        using (game.Server.Break(path))
        {
            game.Click(Claim().Node);
            DismissAlert();
        }
        Assert.Equal(1, State());
        Assert.True(Claim().Interactable);

        // Claimed elsewhere since the page was built: the stand-in says no.
        game.Server.Edit(account =>
            (isTotem ? account.Activities.TotemUps : account.Activities.Draws).Reward.AddRange([0, 1])
        );
        // Noted just before the refused claim, so that a reward credited on the client would show.
        var (gold, tickets) = (Player.playerGold, Player.playerTicket);
        game.Click(Claim().Node);
        game.WaitFor<Alert>();
        Assert.True(game.Shows(Refusals.AlreadyClaimed.Chinese) || game.Shows(Refusals.AlreadyClaimed.English));
        DismissAlert();
        Assert.Equal((1, gold, tickets), (State(), Player.playerGold, Player.playerTicket));
        Assert.True(Claim().Interactable);
        Assert.Null(Scene.FindBehaviour<PerGroupRewardCanvas>());
        // The broken call and the refused one both count, so the button did send a second request.
        Assert.Equal(2, game.Server.CallsTo(path).Count);
    }

    [Fact]
    public void Draws_made_in_the_shop_open_the_draw_steps_once_the_shop_closes()
    {
        // One lottery ticket pays for the single draw, and the plain tickets pay for the five.
        Start(account => (account.Balances[Reward.Tickets], account.Balances[Reward.Lottery]) = (1000, 1));
        OpenTab(ActivityList.DrawsId);
        var first = DrawCell(OneDraw);
        Assert.Equal((0, "(0/1)"), (first.State, first.TargetText.Value[^5..]));
        // "Lucky draws: 1 (1/1)" said the goal twice.
        Assert.Equal("Lucky draws (0/5)", DrawCell(FiveDraws).TargetText.Value);
        Assert.Equal(ColorHelper.GetColor(ColorHelper.Dark), first.TargetText.Color);

        game.Click(DrawPage.LuckyShopBtn.Node).Tick(2);
        Assert.True(game.IsOnShow("LuckyDraw"));
        Assert.False(game.IsOnShow("luckyShop"));
        // Free, paid with a lottery ticket, paid with tickets: each counts.
        foreach (var button in new[] { "luckFreeBtn", "luckyOnceBtn", "luckyFiveBtn" })
        {
            game.Click(button);
            Collect();
        }
        // One free draw, one by lottery ticket and five by tickets make 7, and the lottery balance
        // falls from 1 to 0.
        Assert.Equal(
            (7, 0),
            game.Server.Read(account => (account.Activities.Draws.Sum, account.Balance(Reward.Lottery)))
        );
        LeaveShop();

        // The cell was found before the shop opened; closing the shop has to refresh it without
        // the tab being opened again.
        Assert.Equal((1, "(1/1)"), (first.State, first.TargetText.Value[^5..]));
        Assert.Equal(1, DrawCell(FiveDraws).State);
        Assert.True(Window.labelList.Find(label => label.Id == ActivityList.DrawsId)!.redTip.ActiveSelf);
        foreach (var step in new[] { OneDraw, FiveDraws })
        {
            game.Click(DrawCell(step).RewardBtn.Node);
            Collect();
        }
        Recycle(
            "PannelRoot1",
            () => DrawCell(OneDraw).Node,
            cell => cell.Require<Activity_drawhdCell>().Index == OneDraw
        );
        // With 7 draws the goals of one and five are collected, while the third step still waits
        // for ten.
        Assert.Equal([2, 2, 0], new[] { OneDraw, FiveDraws, 2 }.Select(step => DrawCell(step).State));
        Assert.All(new[] { OneDraw, FiveDraws }, step => Assert.False(DrawCell(step).RewardBtn.Interactable));
        Assert.EndsWith("(7/10)", DrawCell(2).TargetText.Value);
        // Nothing claimable is left, so the tab's mark goes out.
        Assert.False(Window.labelList.Find(label => label.Id == ActivityList.DrawsId)!.redTip.ActiveSelf);
        Assert.Equal([1, 1], game.Server.Read(account => account.Activities.Draws.Reward));
        Assert.Equal(2, game.Server.CallsTo(DrawClaim).Count);
    }

    [Fact]
    public void A_heart_claim_shows_the_popup_and_changes_no_total_until_the_next_read()
    {
        Start(account => account.Activities.TotemUps.Sum = 120);
        OpenTab(ActivityList.TotemId);
        // The heart step is out of view at first, and TotemCell finds active cells alone.
        game.TurnWheel("PannelRoot1", -30).Wait(1);
        var hearts = Player.heart;

        game.Click(TotemCell(HeartStep).RewardBtn.Node);
        game.WaitFor<PerGroupRewardCanvas>();
        // The popup is already up while the total is unchanged; the heart arrives with the reload
        // below.
        Assert.Equal(hearts, Player.heart);
        Collect();
        Reload();
        Assert.Equal(hearts + 1, Player.heart);
    }

    [Fact]
    public void A_list_without_running_total_steps_opens_on_its_empty_first_panel()
    {
        const string list = """
            {"err": 0, "data": [{"name": "totem", "id": 41, "title": "图腾冲级", "sn": 1, "start": "12月01日",
              "end": "12月31日", "bonus": [{"kind": 2, "condition": 5, "type": "gold", "count": 300}]}]}
            """;
        // Of these levels only the 6 reaches 5, which gives the (1/2) below.
        Start(account => new[] { 6, 4, 1, 0, 0, 0 }.CopyTo(account.Totems, 0));
        using (game.Server.Answer("service/activities", _ => new Reply(list)))
            OpenTab(ActivityList.TotemId);

        Assert.True(TotemPage.Panel1.ActiveSelf);
        Assert.True(game.IsOnShow("PannelRoot1/Empty"));
        // The player's zone is UTC, where the server's first day begins on the evening before.
        Assert.Equal("Event dates: Nov 30, 2026 – Dec 31, 2026", TotemPage.ActivityTimeText.Value);
        game.Click(TotemPage.Reward2Btn.Node).Wait(0.5f);
        // The index counts places in the list the server sent, so the lone step is 0 although it
        // stands on the second panel.
        var step = TotemCell(0);
        Assert.Equal("Have two totems at level 5 (1/2)", step.TargetText.Value);
        Assert.Equal(0, step.State);
        Assert.False(TotemPage.Reward2Btn.Node.Child("redTip").ActiveSelf);
    }

    [Fact]
    public void A_closed_draw_page_no_longer_follows_the_shop()
    {
        Start();
        OpenTab(ActivityList.DrawsId);
        OpenTab(ActivityList.TotemId);
        // Counted after the draw page has been replaced, so reads made while opening the tabs do
        // not matter.
        var reads = game.Server.CallsTo("user/all").Count;
        LobbyServices.Raise(LobbyEvents.ShopPanelClose);
        // Gives a listener that was left behind time to send its request.
        game.Tick(4);
        Assert.Equal(reads, game.Server.CallsTo("user/all").Count);
    }

    private void LeaveShop()
    {
        // The search stays inside the shop's own root, because other screens also have a button
        // named BackBtn.
        var shop = Registry.CanveRoot(UIEnum.ShopCanvas)!;
        game.Click(shop.GetAllInChildren<Button>().First(button => button.Node.Name == "BackBtn").Node).Wait(1);
    }

    /// <summary>
    /// Adds the gold of the rune table's rows 1 to levels, so LevelCost(5) is the price of going
    /// from 0 to 5.
    /// </summary>
    private static int LevelCost(int levels) => Enumerable.Range(1, levels).Sum(level => DictRune.Require(level).gold);

    private static string Text(string key) => DictLanguages.GetText(key);
}
