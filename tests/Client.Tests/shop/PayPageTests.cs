/*
 * Drives the activity window's pay steps, skin sale and exchange by clicks in a simulated game,
 * and checks what a page shows against what the client's Player holds and what the test server has
 * recorded. A test that opens a page first seeds the account through Start, then reaches the page
 * through OpenPage or one of its shorthands. A claim or an exchange ends in a reward screen, which
 * Collect dismisses before the page beneath is checked again. Refused requests go the other way:
 * an alert, unchanged holdings and a button that works again.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>The cumulative-pay steps, the skin promotion and the exchange, as pages of the activity window.</summary>
public sealed class PayPageTests : HomeTest
{
    /// <summary>
    /// Looked up afresh at each read, and null while the window is closed, so a test reads it only
    /// after opening a page.
    /// </summary>
    private static ActivityCanvas? Window => Scene.FindBehaviour<ActivityCanvas>();

    /// <summary>
    /// The id and T must name the same page. FindBehaviour gives null for a page that is not in the
    /// scene, and the ! only quiets the compiler, so a wrong pair fails later, at the caller's
    /// first use of the result.
    /// </summary>
    private T OpenPage<T>(int id)
        where T : ActivityBase
    {
        game.OpenActivityTab(id);
        return Scene.FindBehaviour<T>()!;
    }

    private ActivityPayReward OpenSteps() => OpenPage<ActivityPayReward>(PayRewards.ActivityId);

    private Activity_Exchange OpenExchange() => OpenPage<Activity_Exchange>(Exchange.ActivityId);

    /// <summary>
    /// Returns only once the reward screen is gone, so that the next click or check meets the page
    /// beneath it.
    /// </summary>
    private TestGame Collect() => game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>();

    /// <summary>
    /// State 2 is claimable, 1 claimed and 0 below the goal. With 40 paid, the first step has its 6
    /// and the later ones fall short; with 636, all are reached. The sum shown stops at the step's
    /// goal, so 636 reads as 328 of 328 while 40 reads as 40 of 328.
    /// </summary>
    [Theory]
    [InlineData(40, "(CN¥6/CN¥6)", "(CN¥40/CN¥328)", new[] { 2, 1, 0, 0, 0 })]
    [InlineData(636, "(CN¥6/CN¥6)", "(CN¥328/CN¥328)", new[] { 2, 1, 2, 2, 2 })]
    public void Each_step_counts_the_yuan_paid_up_to_its_own_goal_and_is_reached_claimed_or_below(
        int paid,
        string first,
        string last,
        int[] states
    )
    {
        Start(account =>
        {
            account.Activities.Pay.Sum = paid;
            // One entry for each step, in order: 0 leaves the first unclaimed, StepClaimed marks
            // the second. The list ends before the five steps do, and a step past its end has to
            // count as unclaimed.
            account.Activities.Pay.Reward.AddRange([0, PayRewards.StepClaimed]);
        });
        var page = OpenSteps();
        var cells = page._rewardList;
        // The highest goal, that of the last step. It is the same in both rows, as it does not
        // depend on what was paid.
        Assert.Equal(328, page.MaxPay());
        Assert.Equal(states, cells.Select(cell => cell.State));
        Assert.EndsWith(first, cells[0].TileText.Value);
        Assert.EndsWith(last, cells[^1].TileText.Value);
        // The goal fills the text's {0}, and the count follows on a line of its own.
        Assert.Equal(Text("TEXTCODE_LEIJICHONGZHI").Replace("{0}", "6") + "\n" + first, cells[0].TileText.Value);
        Assert.Equal(Text("TEXTCODE_COLLECTED"), cells[1].RewardBtnText.Value);
        Assert.False(cells[1].RewardBtn.Interactable);
        Assert.Equal(
            ["skinBox", "gold"],
            cells[0]
                .InfoRoot.Children.Select(info => info.Get<PayRewaedInfoCell>()!.RewardItem.type)
                .Where(type => type != "")
        );
        Assert.Equal(Dates(PayRewards.ActivityId), page.ActivityTimeText.Value);
        // The first step waits to be claimed in both rows, so the tab keeps its red mark although
        // the second is already claimed.
        Assert.True(Window!.labelList.Find(label => label.Id == PayRewards.ActivityId)!.isRedTip);
    }

    [Fact]
    public void A_claim_counts_its_currencies_in_and_a_refused_one_alerts_and_frees_the_button()
    {
        // 30 is enough for the second step. The first is within reach too but stays unclaimed,
        // which is why the claims noted below begin with 0.
        Start(account => account.Activities.Pay.Sum = 30);
        var step = OpenSteps()._rewardList[1];
        var (tickets, chips) = (Player.playerTicket, Player.playerChip);
        // The refusal ends with this statement, so the wait has to be part of it, and the second
        // click on the same button gets a real answer.
        using (game.Server.Refuse("user/payReward", text: "Try later"))
            game.Click(step.RewardBtn.Node).Wait(1);
        Assert.Equal("Try later", Scene.FindBehaviour<Alert>()?.msg.Value);
        DismissAlert();
        Assert.Equal((PayRewardCell.Claimable, true), (step.State, step.RewardBtn.Interactable));

        game.Click(step.RewardBtn.Node).WaitFor<PerGroupRewardCanvas>();
        // The currencies are in Player as soon as the reward screen is up, before Collect is
        // pressed.
        Assert.Equal((tickets + 60, chips + 300), (Player.playerTicket, Player.playerChip));
        Collect();
        Assert.Equal((PayRewardCell.Claimed, false), (step.State, step.RewardBtn.Interactable));
        // Claiming the second step fills the place before it with 0, so that the position in the
        // list still tells the step.
        Assert.Equal([0, PayRewards.StepClaimed], Player.PayReward);
        Assert.True(Window!.isDirty);

        // The list is made afresh with the tab, from what the client has noted.
        OpenPage<Activity_Exchange>(Exchange.ActivityId);
        Assert.Equal(PayRewardCell.Claimed, OpenSteps()._rewardList[1].State);
        Assert.Equal([0, PayRewards.StepClaimed], game.Server.Read(account => account.Activities.Pay.Reward.ToList()));
    }

    [Fact]
    public void A_skin_box_step_asks_for_the_skin_first_and_closing_the_chooser_sends_nothing()
    {
        // Exactly the first step's goal: meeting it is enough.
        Start(account => account.Activities.Pay.Sum = 6);
        var step = OpenSteps()._rewardList[0];
        game.Click(step.RewardBtn.Node).WaitFor<SkinBoxCanvas>();
        game.Click("Box/CloseBtn").Tick(2);
        Assert.Null(Scene.FindBehaviour<SkinBoxCanvas>());
        // The request waits for a choice of skin, so leaving the chooser must cost nothing and
        // keep the step claimable.
        Assert.Empty(game.Server.CallsTo("user/payReward"));
        Assert.Equal(PayRewardCell.Claimable, step.State);
    }

    [Fact]
    public void A_step_below_its_target_leads_to_the_recharge_screen_whose_back_returns_to_the_step()
    {
        Start();
        var step = OpenSteps()._rewardList[0];
        game.Click(step.RewardBtn.Node).Tick(3);
        Assert.True(game.CanClick("RechargeCanvas/BackBtn"));
        // The recharge screen lies over the window, so the step's button is out of reach until
        // Back is pressed.
        Assert.False(game.CanClick(step.RewardBtn.Node));

        game.Click("RechargeCanvas/BackBtn").Tick(3);
        Assert.NotNull(Window);
        // The same node as before the trip, so the player comes back to the page that was left.
        Assert.True(game.CanClick(step.RewardBtn.Node));
    }

    [Fact]
    public void A_skin_won_from_a_skin_box_shows_as_owned_in_the_skin_sale_and_in_the_shop()
    {
        const int BoxSkin = 1002;
        // The box's skin is put on sale beside another, so that one cell should turn to owned and
        // the other keep its price.
        Start(
            account => account.Activities.Pay.Sum = 6,
            setUpServer: options => options with { SkinPromotion = new(0.8f, [BoxSkin, 1007]) }
        );
        game.Click(OpenSteps()._rewardList[0].RewardBtn.Node).WaitFor<SkinBoxCanvas>();
        game.Click(Scene.FindBehaviour<SkinBoxCanvas>()!.cells[0].Node)
            .Click("Box/Confirm")
            .WaitFor<PerGroupRewardCanvas>();
        Collect();

        // Inactive children are passed over, which leaves one cell for each skin on sale, in the
        // order of the settings: 1002, then 1007.
        var cells = OpenPage<ActivitySkinPromotion>(PayActivities.SkinPromotionId)
            .PanelRoot.Children.Where(cell => cell.IsActive)
            .Select(cell => cell.Require<SkinDiscountCell>())
            .ToList();
        Assert.Equal([true, false], cells.Select(cell => TestGame.IsOnShow(cell.OwnedMark)));
        Assert.Equal([false, true], cells.Select(cell => TestGame.IsOnShow(cell.Prices)));
        // An owned skin's cell no longer leads to the shop, so the way there has to go through the
        // other cell.
        Assert.False(cells[0].JumpShopBtn.Interactable);

        // The sale's other skin is a monster's: the won one is among the heroes' skins.
        game.Click(cells[1].JumpShopBtn.Node).Wait(1).Click("SkinH").Tick(2);
        var shopCell = Scene.FindBehaviours<SkinGoodsCell>().Find(cell => cell.skinId == BoxSkin)!;
        Assert.True(shopCell.ownedMark.IsActive);
        Assert.False(shopCell.buyBtn.Interactable);
    }

    [Theory]
    [InlineData(Languages.EN, "20% off")]
    [InlineData(Languages.CN, "8折")]
    public void The_skin_sale_shows_the_settings_rate_and_a_cell_for_each_skin(Languages language, string rate)
    {
        Start(options: new App.GameOptions { Language = language });
        var page = OpenPage<ActivitySkinPromotion>(PayActivities.SkinPromotionId);
        Assert.Equal(rate, page.TitleDiscoumt.Value);
        var cells = page
            .PanelRoot.Children.Where(cell => cell.IsActive)
            .Select(cell => cell.Require<SkinDiscountCell>());
        // The default settings put a single skin on sale, and its price reads the same in both
        // languages.
        Assert.Equal(["711"], cells.Select(cell => cell.DPrice.Value));
        Assert.Equal(Dates(PayActivities.SkinPromotionId), page.ActivityTimeText.Value);
    }

    // A bare "7.5" or "30%" said nothing of what it was.
    [Theory]
    [InlineData(0.8f, "20% off", "8折")]
    [InlineData(0.75f, "25% off", "7.5折")]
    [InlineData(0.7f, "30% off", "7折")]
    [InlineData(0.85f, "15% off", "8.5折")]
    public void The_sale_rate_reads_as_a_percentage_off_in_english_and_in_tenths_in_chinese(
        float discount,
        string english,
        string chinese
    )
    {
        // English names the part taken off and Chinese the part still paid: 0.85 gives 100 - 85 =
        // 15% off, and 8.5折. As a float, 0.85 lies slightly above its written value, so cutting
        // off the decimals could give 14 where rounding gives 15.
        Assert.Equal(english, DiscountRate.Shown(discount, Languages.EN));
        Assert.Equal(chinese, DiscountRate.Shown(discount, Languages.CN));
    }

    [Fact]
    public void Exchange_buttons_follow_what_is_held_and_gold_prices_are_never_usable()
    {
        Start(account =>
        {
            (account.Balances[Server.Reward.Tickets], account.Balances[Server.Reward.Chips]) = (50, 60);
            account.Balances[Server.Reward.MonsterPieces] = 3;
        });
        var page = OpenExchange();
        // 50 tickets just cover ten exchanges of the first offer. 60 chips cover the second once,
        // at 50, but not ten times. The last two are out of reach even once.
        Assert.Equal(
            [(true, true), (true, false), (false, false), (false, false)],
            page._rewardList.Select(cell => (cell.ChangeOnce.Interactable, cell.ChangeTenTimes.Interactable))
        );
        // The 2,000 gold is not seeded above: it is what the account begins with.
        Assert.Equal(
            ["2,000", "50", "60", "3", "0"],
            new[] { page.GoldText, page.CoinText, page.ChipsText, page.MonsterText, page.SkinPText }.Select(text =>
                text.Value
            )
        );
        Assert.Equal(Dates(Exchange.ActivityId), page.ActivityTimeText.Value);

        // The price becomes 1 gold, which the 2,000 held would easily cover, so a shortage cannot
        // be what keeps the button off. ReButtonState has to be called for the cell to take up the
        // changed fields.
        page._rewardList[3]._type = CurrencyType.gold;
        page._rewardList[3]._conditon = 1;
        page._rewardList[3].ReButtonState();
        Assert.False(page._rewardList[3].ChangeOnce.Interactable);
    }

    // An exchange out of reach, and a step claimed, lay near black with dark words: the disabled tint sank their own
    // faces a second time.
    [Fact]
    public void Buttons_that_cannot_be_pressed_show_their_own_face_and_ink_undimmed()
    {
        Start(account => account.Balances[Server.Reward.Tickets] = 50);
        var page = OpenExchange();
        var unusable = page
            ._rewardList.SelectMany(cell => new[] { cell.ChangeOnce, cell.ChangeTenTimes })
            .Where(button => !button.Interactable)
            .ToList();
        // Assert.All passes on an empty list, so this makes sure that there are buttons to check.
        Assert.NotEmpty(unusable);
        Assert.All(
            unusable,
            button =>
            {
                var (face, label) = (button.Node.Require<Image>(), button.Node.Child<Text>("Text"));
                // A white, ungreyed look leaves the image's own colours as they are, so the button
                // must look unusable by its face and the Quiet label alone.
                Assert.Equal((Color.White, false), (face.Look.Tint, face.Look.Grey));
                Assert.Equal(Content.Theme.Quiet, label.Color);
                Assert.Equal(Color.White, label.Look.Tint);
            }
        );
    }

    [Fact]
    public void Exchanging_ten_times_shows_the_gold_and_the_replys_totals_and_the_last_chips_leave_nothing_to_exchange()
    {
        Start(account =>
        {
            (account.Balances[Server.Reward.Tickets], account.Balances[Server.Reward.Chips]) = (50, 50);
        });
        var page = OpenExchange();
        var (tickets, chips) = (page._rewardList[0], page._rewardList[1]);
        game.Click(tickets.ChangeTenTimes.Node).WaitFor<ConfirmCoastAlert>();
        // The confirmation says what comes as well as what it costs.
        var confirm = Scene.FindBehaviour<ConfirmCoastAlert>()!;
        // Ten exchanges cost the whole 50 tickets and bring 5,000 gold.
        Assert.Equal("50", confirm.Count.Value);
        Assert.Contains("5,000", confirm.msg.Value);
        game.Click("OK").WaitFor<PerGroupRewardCanvas>();
        Assert.True(game.Shows("5,000"));
        Collect();
        // The open page follows the exchange without being reopened: 2,000 + 5,000 gold, and no
        // tickets left for even one more.
        Assert.Equal(("7,000", "0"), (page.GoldText.Value, page.CoinText.Value));
        Assert.Equal((7000, 0), (Player.playerGold, Player.playerTicket));
        Assert.False(tickets.ChangeOnce.Interactable);

        game.Click(chips.ChangeOnce.Node).WaitFor<ConfirmCoastAlert>().Click("OK").WaitFor<PerGroupRewardCanvas>();
        Collect();
        Assert.Equal(("0", 0), (page.ChipsText.Value, Player.playerChip));
        Assert.False(chips.ChangeOnce.Interactable || chips.ChangeTenTimes.Interactable);
        Reload();
        // The chips' single exchange added 300, so the gold is 2,000 + 5,000 + 300, and both
        // prices are fully spent.
        Assert.Equal((7300, 0, 0), (Player.playerGold, Player.playerTicket, Player.playerChip));
    }

    [Fact]
    public void The_exchange_shows_the_gold_that_a_claim_on_another_page_paid()
    {
        Start();
        // Ten minutes online pays gold.
        game.Server.Edit(account => account.Today.Daily.Progress[DailyActivity.OnlineTask] = 10 * 60);
        // The page is visited before the claim as well, so that a gold total left over from that
        // first visit would be caught at the end.
        var page = OpenExchange();
        var before = Player.playerGold;
        var daily = OpenPage<Activity_Daily>(ActivityCanvas.DailyId);
        // Task numbers begin at 1 and the cells at 0.
        game.Click(daily.cells[DailyActivity.OnlineTask - 1].rewardBtn.Node).WaitFor<PerGroupRewardCanvas>();
        Collect();
        page = OpenPage<Activity_Exchange>(Exchange.ActivityId);
        var gold = game.Server.Read(account => account.Balance(Server.Reward.Gold));
        // Without this the test could pass with no gold paid at all.
        Assert.True(gold > before);
        Assert.Equal(AmountText.Of(gold), page.GoldText.Value);
    }

    [Fact]
    public void A_refused_exchange_alerts_and_restores_the_buttons_from_the_unchanged_holdings()
    {
        Start(account => account.Balances[Server.Reward.Tickets] = 50);
        var offer = OpenExchange()._rewardList[0];
        // The refusal has to last beyond OK, since the first click only brings up the
        // confirmation.
        using (game.Server.Refuse("user/exchange", text: "Closed"))
            game.Click(offer.ChangeOnce.Node).WaitFor<ConfirmCoastAlert>().Click("OK").Wait(1);
        Assert.Equal("Closed", Scene.FindBehaviour<Alert>()?.msg.Value);
        DismissAlert();
        // The 50 tickets are still there and still cover ten exchanges, so both buttons come back.
        Assert.True(offer.ChangeOnce.Interactable && offer.ChangeTenTimes.Interactable);
        Assert.Equal(50, Player.playerTicket);
    }

    // Every page writes its dates one way in each language, under one label, whatever its separator used to be.
    private static string Dates(int id)
    {
        // Reads the record from the open window's list, so a page must be open before this is
        // called.
        var record = Window!.jsonlist.Find(json => json["id"].AsInt == id)!;
        var dates = Utils.ActivityDates(record);
        // The dates come from the program's own helper, so the pattern checks their form
        // separately from the page that shows them.
        Assert.Matches(
            TableText.IsEnglish
                ? @"^[A-Z][a-z]{2} \d{1,2}, \d{4} – [A-Z][a-z]{2} \d{1,2}, \d{4}$"
                : @"^\d{4}年\d{1,2}月\d{1,2}日 至 \d{4}年\d{1,2}月\d{1,2}日$",
            dates
        );
        return TableText.Labelled(Text("TEXTCODE_ACTIVITY_LAST"), dates);
    }

    private static string Text(string key) => DictLanguages.GetText(key);
}
