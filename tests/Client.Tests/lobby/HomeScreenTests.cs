/*
 * Plays the lobby's home screen as a user would, by clicks, hovers, drags and keys sent through
 * `game`, then checks what is on show, where it lies on the screen and which requests reached the
 * server. A test usually sets up its account or window size, calls Start, acts, lets frames or
 * seconds pass and only then asserts. Several tests replace or break a server route for the span
 * of a `using`. Others set shared state such as Player, Showcase, ChannelConfig, Prefs or
 * HostBridge directly, and it must be in place before the event or rebuild that reads it. The
 * private helpers at the end read the models on the stage, drag them, rewrite poll replies and
 * answer for the purchase store.
 */
using Korvane.App;
using Korvane.Phone;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class HomeScreenTests : HomeTest
{
    private const string RedTip = "user/redTip";

    [Fact]
    public void Escape_on_the_bare_home_screen_opens_nothing_to_cover_the_next_window()
    {
        Start(account => account.Rank = 50001);
        // The waits give whatever Escape might have opened time to appear and to send its request
        // before the checks.
        game.Tap(Key.Escape).Wait(1.5f).Click("Prepare").Wait(1.5f);

        // An empty call list also rules out a rank list that opened and closed again, which the
        // scene search after it could not see. PrebattleUI being there proves that the click on
        // Prepare got through.
        Assert.Empty(game.Server.CallsTo("user/rank"));
        Assert.Null(Scene.FindBehaviour<RankListCanvas>());
        Assert.NotNull(Scene.FindBehaviour<PrebattleUI>());
    }

    [Fact]
    public void The_first_win_mark_says_on_hover_what_counts_and_when_the_day_starts_again()
    {
        Start();
        // Checked before the pointer moves, so that the later check shows the hover itself brought
        // the note up.
        Assert.False(game.IsOnShow("FirstReward/Tooltip"));

        game.Hover("FirstReward").Wait(1);
        Assert.True(game.IsOnShow("FirstReward/Tooltip"));
        var note = game.TextOf("FirstReward/Tooltip");
        Assert.Contains("practice and the tutorial do not count", note);
        // The ending is built with DateText.DayStart(), so the expected hour follows the code and
        // is not written down twice.
        Assert.EndsWith($"starts afresh at {DateText.DayStart()}.", note);
    }

    // On the lobby's panels the notices' dark outline clogged the Chinese strokes; over the battle's field it stays.
    [Fact]
    public void A_lobby_notice_reads_on_its_plate_without_an_outline()
    {
        Start(options: new GameOptions { Language = Languages.CN });
        var tip = Tips.PlayLabel(ComponentManager.Instance.CanveRoot(), "改名成功", 2)!;
        game.Tick();
        Assert.True(game.Shows("改名成功"));
        // The pattern needs an Outline that exists and is disabled; a label with no such component
        // gives null and fails as well.
        Assert.True(tip.tip_label.Node.Get<Outline>() is { Enabled: false });
    }

    // A stranger could not tell which icon of the money bar was gold, which tickets and which chips; their names, shown
    // on hover below the purses, lay over the offers under the bar, the chips' over the lucky draw. Each purse names
    // its money over its amount, and nothing of the bar touches another of its texts or an offer.
    [Theory]
    [InlineData(Languages.EN, 1280, 720, new[] { "Gold", "Tickets", "Chips" })]
    [InlineData(Languages.EN, 1920, 1080, new[] { "Gold", "Tickets", "Chips" })]
    [InlineData(Languages.CN, 1280, 720, new[] { "金币", "点券", "晶片" })]
    [InlineData(Languages.CN, 1920, 1080, new[] { "金币", "点券", "晶片" })]
    public void Each_purse_of_the_money_bar_names_its_money_clear_of_its_figures_and_the_offers(
        Languages language,
        int width,
        int height,
        string[] names
    )
    {
        // The size is set before Start, so home is built for it, and it is held until the test
        // ends.
        using var size = HudStaging.Sized(width, height);
        Start(account => account.Today.Ads = 12, new GameOptions { Language = language });
        string[] purses = ["GoldBtnArea", "TicketBtnArea", "ChipBtnArea"];
        Assert.Equal(names, purses.Select(purse => game.TextOf($"MoneyInfoArea/{purse}/Name")));

        // One rebuild fills the list that both calls of Drawn read, so texts and offers are
        // measured in the same frame.
        var display = new DisplayList();
        display.Rebuild();
        // Gives the path and ink box of each graphic below the named area that is really drawn and
        // on show. The slashes around the name match only descendants, not the area's own node.
        // With textsOnly, pictures and empty texts drop out.
        List<(string Path, Rect Box)> Drawn(string area, bool textsOnly) =>
            [
                .. Enumerable
                    .Range(0, display.Count)
                    .Select(i => display[i])
                    .Where(item => item.IsDrawn && TestGame.IsOnShow(item.Graphic.Node))
                    .Where(item => !textsOnly || item.Graphic is Text { Value.Length: > 0 })
                    .Where(item => item.Graphic.Node.Path.Contains($"/{area}/"))
                    .Select(item => (item.Graphic.Node.Path, item.InkBox)),
            ];
        var (texts, offers) = (Drawn("MoneyInfoArea", textsOnly: true), Drawn("ActivityRoot", textsOnly: false));
        // Guards the overlap check: were the path filter to match nothing, no pair could touch and
        // the test would pass without having looked at anything.
        Assert.True(texts.Count >= 8, string.Join(", ", texts));
        // Pairs each text of the bar with its other texts and with the offers. Entries are
        // compared by path and box, which keeps a text from being matched with itself. Two texts
        // that overlap are listed twice, once from each side.
        var touching =
            from one in texts
            from other in texts.Where(other => other != one).Concat(offers)
            where !one.Box.Intersect(other.Box).IsEmpty
            select $"{one.Path} on {other.Path}";
        Assert.True(!touching.Any(), string.Join("\n", touching));
        Assert.Empty(game.UnreadableLabels());
    }

    // "0/30" under the ▶ said nothing of what it counted to anyone who had not read about it.
    [Theory]
    [InlineData(Languages.EN, "Chip videos")]
    [InlineData(Languages.CN, "晶片视频")]
    public void The_chips_video_count_says_what_it_counts(Languages language, string word)
    {
        // Three videos already watched today must show as "3/30", with the label beside the count
        // naming it.
        Start(account => account.Today.Ads = 3, new GameOptions { Language = language });
        Assert.Equal(word, game.TextOf("MoneyInfoArea/ChipBtnArea/adTip/Label"));
        Assert.Equal("3/30", game.TextOf("MoneyInfoArea/ChipBtnArea/adTip/WatchCount"));
        Assert.Empty(game.UnreadableLabels());
    }

    [Theory]
    [InlineData(Languages.EN)]
    [InlineData(Languages.CN)]
    public void Home_shows_the_player_and_every_screen_can_be_read(Languages language)
    {
        // The 130 experience shows as level 2 with 30 of 150, so the first level took 100. Rank
        // 50001 yields the grade_3_small mark checked further on.
        Start(
            account => (account.Exp, account.Rank, account.ShownHero, account.ShownMonster) = (130, 50001, 10002, 8),
            new GameOptions { Language = language }
        );

        // Compared position by position: the texts must stand in the same order as the node names
        // they are read from. The two forms given to Pick differ only in a space.
        Assert.Equal(
            [
                "Tester",
                TableText.Pick("ID:100001", "ID: 100001"),
                TableText.Pick("Lv.2", "Lv. 2"),
                "30/150",
                "2,000",
                "100",
                "300",
            ],
            new[] { "PlayerName", "IDText", "lv", "exp", "GoldCount", "TicketCount", "chipCount" }.Select(game.TextOf)
        );
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_HOME_FIRSTWIN")));
        Assert.Equal("grade_3_small", game.Find("RankMark").Require<Image>().Sprite?.Name);
        Assert.Equal([8, 10002], ShownUnits());
        Assert.Empty(game.UnreadableLabels());
        // The chained steps go on from the screen the last one left, so their order matters: the
        // totem screen, back to home, then the battle screen, with the labels checked at each
        // stop.
        Assert.Empty(game.Click("TotemBtn").Click("Totem4").UnreadableLabels());
        Assert.Empty(game.Click("BackBtn").Tick(3).UnreadableLabels());
        Assert.Empty(game.Click("BattleBtnIcon").Wait(1.5f).UnreadableLabels());
    }

    [Fact]
    public void The_poll_carries_the_session_of_the_player_it_names_and_brings_an_invitation()
    {
        // A second player acts on the server alone. Nothing tells the client of the invitation, so
        // the panel can come up only through its own poll.
        var inviter = new Peer(game, "Inviter");
        inviter.Post("user/createTrainRoom", ("n", PracticeRoom.Size), ("map", MatchKind.Practice.Map));
        inviter.Post("user/trainInvite", ("id", Player.nid));

        game.WaitFor<BeInvitePanel>();
        // Takes the latest poll, read after the panel has appeared.
        var poll = game.Server.CallsTo("service/uistate")[^1];
        var server = game.Server.Real;
        // The exact list of keys is compared, so a field added to the poll, or one moved, fails
        // here and has to be entered on purpose.
        Assert.Equal(["id", "friends", "recent", "token"], poll.Fields.Keys);
        // The token is resolved by the real server's sessions, under its Exclusive call, and must
        // lead back to the same player.
        Assert.Equal(Player.nid, server.Exclusive(() => server.Sessions.Resume(poll.Text("token"))));
    }

    // The strip lay over the first win's note and against the video chest; raised, it covered the settings' invite
    // choices.
    [Theory]
    [InlineData(Languages.CN, 1280, 720)]
    [InlineData(Languages.EN, 1280, 720)]
    [InlineData(Languages.CN, 1920, 1080)]
    [InlineData(Languages.EN, 1920, 1080)]
    public void An_invitation_strip_leaves_the_first_win_note_the_video_chest_and_the_invite_choices_clear(
        Languages language,
        int width,
        int height
    )
    {
        using var size = HudStaging.Sized(width, height);
        ChannelConfig.languageType = language;
        Start(account => account.AdChest = new AdChest(Gold: 200));
        game.Click("TotemBtn").Click("BackBtn").Tick(3);
        var inviter = new Peer(game, "Inviter");
        inviter.Post("user/createTrainRoom", ("n", PracticeRoom.Size), ("map", MatchKind.Practice.Map));
        inviter.Post("user/trainInvite", ("id", Player.nid));

        // The strip must be up before anything is measured, since AssertClear looks it up by name.
        game.WaitFor<BeInvitePanel>().Tick();
        AssertClear(
            "FirstReward",
            "bouy/root",
            "BattleBtnIcon",
            "BattleSingleBtnIcon",
            "TotemBtn",
            "FriendsBtn",
            "PayBtn",
            "FingerGoldBtn"
        );
        Assert.Empty(game.UnreadableLabels());
        // The strip stays up while the settings open, and its box is measured afresh against the
        // invite choices.
        game.Click("SetBtnIcon").Tick(2);
        AssertClear("Invites", "close");
        // Clear boxes alone do not prove that a click arrives, so one choice is tested for that
        // too.
        Assert.True(game.CanClick("NoneToggle"));

        // Reads the strip's box once per call, then checks each named part against it. A part must
        // first be on show, since a hidden one would otherwise count as clear.
        void AssertClear(params string[] names)
        {
            var strip = TestGame.ScreenBox(game.Find("Strip"));
            foreach (var name in names)
            {
                Assert.True(game.IsOnShow(name), name);
                Assert.True(strip.Intersect(TestGame.ScreenBox(game.Find(name))).IsEmpty, $"{strip} on {name}");
            }
        }
    }

    [Fact]
    public void After_a_battle_home_shows_the_pair_just_played_and_what_it_earned()
    {
        WinNormalMatch();

        // The windows come one after another: the rewards with "+100" first, and the level-up only
        // once they are collected. Each check also requires that the other window's text is
        // absent, so the two never share the screen here.
        game.ClickWhenReady("StarSure").ClickWhenReady("Back").WaitFor<PerGroupRewardCanvas>();
        Assert.True(game.Tick().Shows("+100") && !game.Shows("Level up!"));
        game.ClickWhenReady("Collect").Tick();
        Assert.True(game.Shows("Level up!") && !game.Shows("+100"));
        game.ClickWhenReady("LevelUpClose").WaitForHome();

        // A fresh account shows 29 and 10000 in the rebuild test below, so these ids must come
        // from the match.
        Assert.Equal([27, 10002], ShownUnits());
        Assert.Equal("Lv. 2", game.TextOf("lv"));
        Assert.False(game.Shows("First win"));
        Assert.True(game.CanClick("BattleBtnIcon"));
    }

    [Fact]
    public void A_dragged_model_turns_alone_and_not_while_the_showcase_is_deaf()
    {
        Start();
        var (hero, monster) = (Showcase.roleInstance!, Showcase.monsterInstance!);
        var (heroYaw, monsterYaw) = (hero.LocalEulerAngles.Y, monster.LocalEulerAngles.Y);

        // The drag runs 120 units to the right, which lowers the hero's yaw by roughly 50 degrees.
        // The monster's yaw must stay exactly as it was.
        DragAcross(hero, Showcase.mainCamrea!);
        Assert.InRange(heroYaw - hero.LocalEulerAngles.Y, 40, 60);
        Assert.Equal(monsterYaw, monster.LocalEulerAngles.Y);

        // With ignoreRay set, the same gesture on the monster must leave its yaw untouched.
        Showcase.ignoreRay = true;
        DragAcross(monster, Showcase.mainCamrea!);
        Assert.Equal(monsterYaw, monster.LocalEulerAngles.Y);
    }

    [Fact]
    public void The_detail_model_plays_its_skill_turns_and_goes_with_the_collection()
    {
        Start();
        // Raising the event puts the home pair away, seen below as IsCollapsed, before the detail
        // model is made.
        LobbyServices.Raise("RolePanelShow");
        Showcase.CreateSkinMonster(8, "skin_8_1005", 1005, playSkill: true);
        var model = Showcase.roleDetailMonsterModel!;

        game.Wait(0.5f);
        Assert.StartsWith("Skill", model.GetInChildren<Animator>()?.State);
        Assert.True(Showcase.roleInstance!.IsCollapsed);
        var yaw = model.LocalEulerAngles.Y;
        // The detail model is seen by the UI camera, while the pair at home is dragged through the
        // main one. With the wrong camera the press would land beside the model.
        DragAcross(model, Showcase.uiCamrea!);
        Assert.NotEqual(yaw, model.LocalEulerAngles.Y);

        // Set before the panel closes, so that home comes back with the newly chosen monster.
        Player.currentShowMonsterId = 27;
        LobbyServices.Raise("RolePanelClose");
        game.WaitForHome();
        Assert.Equal([27, 10000], ShownUnits());
        Assert.False(Showcase.roleInstance.IsCollapsed);
    }

    // The Level-up box stood over the amounts in the gold and ticket purses.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_level_up_box_keeps_clear_of_the_money_bar(int width, int height)
    {
        using var size = HudStaging.Sized(width, height);
        Start();
        var player = LobbyServices.Player;
        // Sets the experience to exactly what the first level needs, the least that brings the
        // level-up box. The reward window is then opened with an empty list.
        player.Exp = DictExp.GetExpState(0).NextExp;
        PerGroupRewardCanvas.Create([], player);
        // A window that has just appeared takes no click, so Collect has to wait for the settle
        // time.
        game.Wait(Pointer.SettleSeconds).Click("Collect").Tick();
        Assert.True(game.IsOnShow("LevelUpClose"));

        var box = TestGame.ScreenBox(game.Find("NewLvPanel"));
        // The box must also lie wholly on the screen, or it could clear the purses merely by
        // hanging over an edge.
        Assert.True(box is { Y: >= 0, X: >= 0 } && box.Max.X <= width && box.Max.Y <= height, $"{box} off the screen");
        foreach (var purse in (string[])["GoldBtnArea", "TicketBtnArea", "ChipBtnArea"])
        {
            var bar = TestGame.ScreenBox(game.Find($"MoneyInfoArea/{purse}"));
            Assert.True(box.Intersect(bar).IsEmpty, $"{box} lies on {purse} at {bar}");
        }
    }

    // Brenna's halo stood behind the first-week button and the one beside it; at 1280x720 a unit's body lay under
    // the money bar's gold.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_unit_on_the_stage_stands_below_the_entries_and_the_money_bar_over_it(int width, int height)
    {
        Start();
        // Here the window is resized after home is built, so the ticks let the layout follow
        // before anything is measured.
        using var sized = HudStaging.Sized(width, height);
        game.Tick(2);
        // Only the left, right and bottom edges matter for the parts above: a model may stand
        // under them but not reach past their lower edge.
        var over = new[] { "ActivityRoot", "MoneyInfoArea" }
            .Select(game.Find)
            .Select(part =>
                (
                    part.Name,
                    Left: Canvas.LocalToScreen(part, part.Frame.Rect.Min).X,
                    Right: Canvas.LocalToScreen(part, part.Frame.Rect.Max).X,
                    Bottom: Canvas.LocalToScreen(part, part.Frame.Rect.Min).Y
                )
            )
            .ToList();
        // Entries that are not on show are left out, as a model cannot stand behind them.
        var under = new[] { "Left_DownBtnArea", "BattleBtnIcon", "BattleSingleBtnIcon", "FirstReward" }
            .Select(game.Find)
            .Where(TestGame.IsOnShow)
            .Select(part => (part.Name, Box: TestGame.ScreenBox(part)))
            .ToList();
        List<string> behind = [];
        // Compares the model's projected points with each entry, only within that entry's width.
        // Feet at 150 over an entry reaching up to 160 are reported; so is a top at 600 under a
        // bar whose lower edge is at 590. Where no point falls within the width, the infinities
        // make the comparison pass.
        void Check(int id, SceneObject model)
        {
            var points = ModelPoints(model, Showcase.mainCamrea!).ToList();
            foreach (var (name, box) in under)
            {
                var feet = points
                    .Where(point => point.X > box.Min.X && point.X < box.Max.X)
                    .Select(point => point.Y)
                    .DefaultIfEmpty(float.PositiveInfinity)
                    .Min();
                if (feet < box.Max.Y)
                    behind.Add($"{id}: feet at {feet:0}, {name} up to {box.Max.Y:0}");
            }
            foreach (var (name, left, right, bottom) in over)
            {
                // Screen heights grow upwards.
                var top = ModelPoints(model, Showcase.mainCamrea!)
                    .Where(point => point.X > left && point.X < right)
                    .Select(point => point.Y)
                    .DefaultIfEmpty(float.NegativeInfinity)
                    .Max();
                if (top > bottom)
                    behind.Add($"{id}: top at {top:0}, {name} down to {bottom:0}");
            }
        }
        foreach (var hero in DictHero.GetRoleInfoList().Select(row => row.id))
        {
            Player.cureentShowRoleId = hero;
            LobbyServices.Raise(LobbyEvents.CreateRoleAndMonster);
            // Waiting for a model whose name holds the id keeps Check from measuring the unit
            // shown before it.
            game.WaitUntil(() => Showcase.roleInstance is { } model && model.Name.Contains($"{hero}")).Tick();
            Check(hero, Showcase.roleInstance!);
        }
        foreach (var monster in Player.allMonsterList)
        {
            Player.currentShowMonsterId = monster;
            LobbyServices.Raise(LobbyEvents.CreateRoleAndMonster);
            game.WaitUntil(() => Showcase.monsterInstance is { } model && model.Name.Contains($"{monster}")).Tick();
            Check(monster, Showcase.monsterInstance!);
        }
        // Offences are gathered through both loops and judged once, so one failing run names each
        // unit and entry concerned.
        Assert.Empty(behind);
    }

    [Fact]
    public void Rebuilding_home_or_logging_in_again_doubles_nothing()
    {
        Start();
        // Cleared twice in a row on purpose: home must still come back with a single pair of
        // models.
        Registry.ClearHomePanel();
        Registry.ClearHomePanel();
        game.WaitForHome();
        Assert.Equal([29, 10000], ShownUnits());

        game.Click("TotemBtn");
        game.Server.RevokeToken();
        // With the token revoked, the next request is refused. Raising this event sends one at
        // once, and dismissing its alert leads to the login screen.
        LobbyServices.Raise("setRedTip");
        DismissAlert().WaitUntil(() => Registry.windowComponent.Get(UIEnum.LoginCanvas) is not null).Tick();
        Assert.Empty(ShownUnits());
        game.LogIn(game.AddAccount("Other").Uid).WaitForHome();

        // The totem screen was open when the session ended and must not return with the next
        // player.
        Assert.False(IsOpen<TotemCanvas>());
        Assert.Equal([29, 10000], ShownUnits());
        Assert.Single(Scene.FindBehaviours<TimeCounter>());
        // Counted just before the visit, because logging in may already have asked. Coming home
        // must add one call; a listener registered twice would add two. The chest's count covers
        // the whole test, so it must be 1 in total.
        var asked = game.Server.CallsTo(RedTip).Count;
        game.Click("TotemBtn").Click("BackBtn").Tick(3);
        Assert.Equal(
            (asked + 1, 1),
            (game.Server.CallsTo(RedTip).Count, game.Server.CallsTo("user/adChestRefresh").Count)
        );
    }

    [Fact]
    public void Refusing_an_invitation_that_a_later_poll_trimmed_away_keeps_the_ones_never_shown()
    {
        // The first poll brings Ann, the second brings three others without her, and later ones
        // bring nobody.
        Queue<string[]> invitations = new([
            ["Ann"],
            ["Bo", "Cy", "Di"],
        ]);
        // The real server still answers each poll; only the online part of its reply is replaced.
        using var polls = game.Server.Answer(
            "service/uistate",
            call => WithInvitations(game.Server.Real.Answer(call), invitations.TryDequeue(out var names) ? names : [])
        );
        using var refusals = game.Server.Answer("user/teamDenyInvite", _ => Reply.Success(null));

        // The queue is empty as soon as the second reply is made, which is before the client has
        // read it, hence the further wait. Declining then refuses Ann, who is no longer in the
        // list, and Bo must come next.
        game.WaitUntil(() => ShownInviter() == "Ann").WaitUntil(() => invitations.Count == 0).WaitForPoll();
        game.Click("Strip/Decline");
        game.WaitUntil(() => ShownInviter() == "Bo", seconds: 3);
    }

    /// <summary>
    /// Null while no panel is up, so the waits above simply go on.
    /// </summary>
    private static string? ShownInviter() => Scene.FindBehaviour<BeInvitePanel>()?.playerName.Value;

    private static Reply WithInvitations(Reply poll, string[] inviters)
    {
        var json = JsonValue.Parse(poll.Text);
        // Ids come from the first letter: Ann gets team 65 and nid 965, Bo 66 and 966. Names used
        // together therefore need different initials.
        var invite = JsonValue.NewArray(
            inviters.Select(name => new JsonValue
            {
                ["nid"] = 900 + name[0],
                ["team"] = name[0],
                ["name"] = name,
            })
        );
        // Replaces the whole online object, so nothing the real server put there can open or close
        // a panel during the test.
        json["data"]["online"] = new JsonValue
        {
            ["invite"] = invite,
            ["inviteTrain"] = JsonValue.NewArray(),
            ["deny"] = JsonValue.NewArray(),
            ["denyTrain"] = JsonValue.NewArray(),
            ["kick"] = JsonValue.NewArray(),
            ["tipTime"] = 0,
        };
        return new Reply(json.ToString(), poll.ContentType);
    }

    /// <summary>
    /// A payfb of 0 shows the first-pay entry without a mark, 1 shows it marked and 2 hides it. The
    /// mail mark depends on mail alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true, false)]
    [InlineData(2, 1, true, true, true)]
    [InlineData(0, 2, false, false, false)]
    public void The_server_lights_the_red_points_and_a_failure_keeps_them(
        int mail,
        int payfb,
        bool hasMail,
        bool showsFirstPay,
        bool isFirstPayDue
    )
    {
        using (game.Server.Answer(RedTip, _ => Reply.Envelope(0, new { mail, payfb })))
        {
            LobbyServices.Raise("setRedTip");
            game.Tick(3);
        }
        // The first answer is disposed of by now, so this request fails. The checks come after it
        // and must still find what the first reply set.
        using (game.Server.Break(RedTip))
        {
            LobbyServices.Raise("setRedTip");
            DismissAlert();
        }

        Assert.Equal(hasMail, IsOnHome("Right_UpBtnArea/MailBtnArea/redTip"));
        Assert.Equal(showsFirstPay, IsOnHome("Right_UpBtnArea/ActivityRoot/FirstPay"));
        Assert.Equal(isFirstPayDue, IsOnHome("Right_UpBtnArea/ActivityRoot/FirstPay/redTip"));
    }

    [Fact]
    public void Ads_pay_chips_up_to_the_daily_limit()
    {
        // Starts one video short of the limit. The refused attempt must not use up that last one,
        // or the accepted attempt could not reach 30/30.
        Start(account => account.Today.Ads = ClientSettings.MostAdsADay - 1);
        using (game.Server.Refuse("user/adsRewardChip"))
        {
            game.Click("BuyChipBtn");
            DismissAlert();
        }

        game.Click("BuyChipBtn").WaitFor<PerGroupRewardCanvas>();
        // Behind their popup the bar already holds the chips, as behind the lucky draw's and the mail's.
        Assert.Equal(["20", "320", "30/30"], new[] { "CellCount", "chipCount", "WatchCount" }.Select(game.TextOf));

        game.Click("Collect");
        Assert.Equal("320", game.TextOf("chipCount"));
        // At the limit the click only shows a notice. The two recorded calls are the refused one
        // and the paid one, so no third was sent.
        game.Click("BuyChipBtn");
        Assert.True(game.Shows("all of today's chip videos"));
        Assert.Equal(2, game.Server.CallsTo("user/adsRewardChip").Count);
    }

    // Escape pressed to close a chips video as it ended closed the rewards that its end had just brought, unread:
    // the chips came with no window. A window that has only just appeared takes no Escape, as it takes no click.
    [Fact]
    public void Escape_aimed_at_a_video_as_it_ends_leaves_its_reward_on_show()
    {
        Start();
        game.Phone.AdSeconds = SimulatedPhone.VideoSeconds;
        game.Click("BuyChipBtn").WaitFor<PerGroupRewardCanvas>();
        game.Tap(Key.Escape).Tick(2);
        Assert.True(game.IsOnShow("PerGroupRewardCanvas"), "the reward went unread");
        Assert.Equal("320", game.TextOf("chipCount"));

        // Once the settle time has passed, the same key does close the window, and the chips stay
        // at 320 because closing it pays nothing more.
        game.Wait(Pointer.SettleSeconds).Tap(Key.Escape).Wait(1);
        Assert.False(game.IsOnShow("PerGroupRewardCanvas"));
        Assert.Equal("320", game.TextOf("chipCount"));
    }

    [Fact]
    public void A_waiting_receipt_opens_the_recharge_screen_which_offers_to_claim_it()
    {
        Start();
        // Stored before home is cleared, because it is the rebuilt home that finds the receipt.
        Prefs.SetString("local_order_oid", "receipt");
        Registry.ClearHomePanel();

        game.WaitForHome().Tick(2);
        Assert.NotNull(Registry.windowComponent.Get(UIEnum.RechargeCanvas));
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_STORE_REORDER")));
        // Opening the screen only offers the claim; the receipt must stay stored until the player
        // takes it up.
        Assert.Equal("receipt", Prefs.GetString("local_order_oid"));
    }

    /// <summary>
    /// After a first reply of 0 there must be two requests, whether or not the store lets go of the
    /// purchase; a reply of 1 ends it after one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 115 }, true, 2)]
    [InlineData(new[] { 0, 115 }, false, 2)]
    [InlineData(new[] { 1 }, true, 1)]
    public void A_lost_Huawei_purchase_is_confirmed_without_a_flood(int[] replies, bool storeConsumes, int requests)
    {
        var answers = new Queue<int>(replies);
        // When the listed codes run out, further requests get 115, so a flood would go on being
        // answered and show up in the count.
        using var _ = game.Server.Answer(
            "user/payHuawei",
            _ => Reply.Envelope(answers.TryDequeue(out var code) ? code : 115, new { coin = 160 })
        );
        // The bridge, the store and the channel are all in place before home is rebuilt, since the
        // rebuild sets off the purchase check.
        var store = new InstantStore(Scene.Create(nameof(HWSDKManager)).Add<HWSDKManager>(), storeConsumes);
        HostBridge.Activity = store;
        ChannelConfig.channelType = ChannelType.HW;

        Registry.ClearHomePanel();
        // Leaves time for repeated requests to pile up, should there be any.
        game.Wait(2);

        Assert.Equal(requests, game.Server.CallsTo("user/payHuawei").Count);
        // Only a first reply of 0 credits the coin value, which the ticket purse shows once the
        // notice is closed.
        if (replies[0] == 0)
            Assert.Equal("160", game.Click("OK").TextOf("TicketCount"));
    }

    /// <summary>
    /// Lists the ids of the models on the stage in ascending order, so tests need not care which
    /// was added first. Heroes' ids are read from monsterId as well. A model left over from an
    /// earlier build appears as an extra id and fails the comparison.
    /// </summary>
    private static int[] ShownUnits() =>
        [.. Scene.Find("3DUIPanel")!.Children.Select(model => model.Require<Entity>().monsterId).Order()];

    /// <summary>
    /// Presses one unit above the model's origin, in its own space, and drags 120 to the right. The
    /// projected point is in pixels and is divided by PixelsPerUnit to give canvas units. The
    /// camera must be the one that shows the model.
    /// </summary>
    private void DragAcross(SceneObject model, Camera camera) =>
        game.PressAt(camera.WorldToScreen(model.ToWorld(Vec3.Up)).XY / Canvas.PixelsPerUnit)
            .Drag(new Vec2(120, 0))
            .Release();

    /// <summary>
    /// Answers for the purchase store by calling the bridge back within Call itself, so no waiting
    /// separates question and answer. With consumes false it hands over the same purchase at each
    /// query, the case in which a client could ask without end.
    /// </summary>
    private sealed class InstantStore(HWSDKManager bridge, bool consumes) : IHostObject
    {
        /// <summary>
        /// True while the purchase is still to be delivered. Consuming clears it only if the store
        /// was built to consume.
        /// </summary>
        private bool isHeld = true;

        public object? Call(string method, params object?[] arguments)
        {
            // Other method names fall through and do nothing.
            if (method == "ConsumeOwnedPurchase")
                isHeld = !consumes;
            else if (method == "obtainPurchase" && isHeld)
                bridge.ObtainPurchase("tickets60,token");
            else if (method == "obtainPurchase")
                bridge.ObtainPurchaseFailed("none");
            return null;
        }
    }
}
