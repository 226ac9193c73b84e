/*
 * Drives the player's record window from the home screen: match history, seasons, most used units,
 * head icon and frame, and the rename. A test opens the window with OpenRecord, clicks a tab where
 * it needs one, then reads the cells of that tab's list. History rows come from matches played
 * with WinNormalMatch, from MatchInfo objects handed straight to historyList, or from an answer
 * set on the test server. The first two tests compare the result screen with the history, so they
 * must read the result before leaving it. Season and unit figures are written into the server's
 * account before the window opens.
 */
using Korvane.Content;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RecordTests : HomeTest
{
    /// <summary>
    /// The request that the history tab sends. Tests count its calls, refuse it, or answer it with
    /// a record of their own.
    /// </summary>
    private const string GameLog = "user/gameLog";
    /// <summary>
    /// A rank packs its grade and its stars into one number, grade times SPLITMARK plus stars. Here
    /// the stars are 7, which the season's row must show as "7".
    /// </summary>
    private const int DiamondWithSevenStars = 17 * GradeManager.SPLITMARK + 7;

    [Fact]
    public void A_finished_match_is_in_the_history_and_its_row_opens_the_table_that_the_result_screen_showed()
    {
        WinNormalMatch();
        game.ClickWhenReady("StarSure").WaitFor<BalancePanel>().Wait(1);
        // The figures are copied as texts while the result is still up, because leaving it takes
        // the panel away.
        var shown = Figures(Scene.FindBehaviour<BalancePanel>()!);
        game.LeaveResult().WaitForHome();

        OpenRecord().Click("Rank").Wait(1);
        Assert.False(Parts.noRecord.ActiveSelf);
        // One match must give exactly one row; Assert.Single fails on a second as well as on none.
        var row = Assert.Single(Parts.historyList.GetLoopScrollCell<FightRecordCell>());
        Assert.Equal(DictLanguages.GetText("TEXTCODE_RANKED_MATCH"), row.battleType.Value);
        Assert.Equal("Monster_10002", row.roleHead.Sprite?.Name);
        // The date is fixed while the hour and minute may be any two digits each, so the test does
        // not hang on how long the match ran.
        Assert.Matches(@"^Dec 26, 2026 \d\d:\d\d$", row.time.Value);
        game.Click(row.detailButton.Node).WaitFor<BalancePanel>().Wait(1);
        Assert.Equal(shown, Figures(Scene.FindBehaviour<BalancePanel>()!));

        // Going to another tab and back to Rank must reuse the history already fetched, so the
        // server has one call in all, not two.
        game.Click("BalancePanel/Back").WaitUntilGone<BalancePanel>().Click("MonsterBtn").Click("Rank").Wait(1);
        Assert.Single(game.Server.CallsTo(GameLog));
        game.Click("BackBtn").Tick(2);
        // Closing must also take the window out of the registry and leave the home screen
        // clickable; a window merely hidden would still be found here.
        Assert.Null(Registry.windowComponent.Get(UIEnum.RoundDetailCanvas));
        Assert.True(IsOnHome("Left_UpBtnArea") && game.CanClick("HeadIconBtn"));
    }

    // A robot asked from the result showed a fresh + in the history's Details, whose click said "Friend request sent"
    // again: the server knows no robots, and a robot's id is its seat, which the next match's robot there shares.
    [Fact]
    public void A_robot_asked_from_the_result_stays_asked_in_that_matchs_history_alone()
    {
        WinNormalMatch();
        game.ClickWhenReady("StarSure").WaitFor<BalancePanel>().Wait(1);
        // Later checks look at seat 0 of the enemy camp in both matches, since the second match
        // has a robot in that same seat which nobody asked.
        var robot = EnemyRows(Scene.FindBehaviour<BalancePanel>()!)[0];
        game.Click("SwitchButtons").Tick().Click(robot.addBtn.Node).Tick(3);
        Assert.False(robot.addBtn.Interactable);
        // The name is read now, as it later tells which match's robot was the one asked.
        var askedName = robot.playerName.Value;
        game.LeaveResult().WaitForHome();
        // The second match asks no one. Its record is the control: if the mark were kept by robot
        // id alone, it would show there too.
        WinNormalMatch().LeaveResult().WaitForHome();

        OpenRecord().Click("Rank").Wait(1);
        var records = Parts.historyList.GetLoopScrollCell<FightRecordCell>();
        Assert.Equal(2, records.Count);
        // One entry for each record, holding its first enemy robot's name and whether that robot
        // counts as asked.
        List<(string Name, bool IsAsked)> seen = [];
        foreach (var record in records)
        {
            game.Click(record.detailButton.Node).WaitFor<BalancePanel>().Wait(1);
            var robots = EnemyRows(Scene.FindBehaviour<BalancePanel>()!);
            // The robots in the other seats were not asked in either match, so their buttons must
            // still take a click.
            Assert.All(robots.Skip(1), row => Assert.True(row.addBtn.Interactable));
            var first = robots[0];
            // Asked means both that the button is off and that its Friend picture is up; a button
            // that is only disabled does not count.
            seen.Add(
                (first.playerName.Value, !first.addBtn.Interactable && first.addBtn.Node.Child("Friend").IsActive)
            );
            game.Click("BalancePanel/Back").WaitUntilGone<BalancePanel>();
        }
        // Sorting puts true before false, so [true, false] means that one of the two records has
        // the mark, whichever of them the history lists first.
        Assert.Equal([true, false], seen.OrderByDescending(row => row.IsAsked).Select(row => row.IsAsked));
        // Single throws unless one record alone is marked, and the name then ties that mark to the
        // robot that was clicked.
        Assert.Equal(askedName, seen.Single(row => row.IsAsked).Name);
        Assert.Empty(game.Server.CallsTo("user/reqFriend"));
    }

    // A practice alone against robots showed no best player on its result, and its row in the history did.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_row_marks_the_best_player_only_where_the_result_did(bool withTeammate, bool isMarked)
    {
        OpenRecord().Click("Rank").Wait(1);
        // The player is flagged as best in both cases, so the flag cannot decide the outcome. One
        // blue against one red leaves the mark hidden; a second blue brings it out.
        var me = new MatchUnit
        {
            nid = Player.nid,
            campType = CampType.Blue,
            isMvp = true,
        };
        List<MatchUnit> users = [me, new MatchUnit { nid = Player.nid + 1, campType = CampType.Red }];
        if (withTeammate)
            users.Add(new MatchUnit { nid = Player.nid + 2, campType = CampType.Blue });
        // Handing the list its data directly skips both the match and the request, so the row
        // depends on these fields alone.
        Parts.historyList.Show([
            new MatchInfo
            {
                result = GameResult.Won,
                winCamp = CampType.Blue,
                users = users,
            },
        ]);
        game.Tick();

        var row = Assert.Single(Parts.historyList.GetLoopScrollCell<FightRecordCell>());
        Assert.Equal(isMarked, row.mvp.Node.ActiveSelf);
    }

    // A friend who had left a won battle saw Victory on its row, while his record counted no win for it.
    [Theory]
    [InlineData(GameResult.Won, true, true)]
    [InlineData(GameResult.Won, false, false)]
    [InlineData(GameResult.Lost, true, false)]
    public void A_won_match_that_the_player_left_says_on_its_row_that_it_counted_no_win(
        int result,
        bool hasLeft,
        bool saysUncounted
    )
    {
        OpenRecord().Click("Rank").Wait(1);
        // The record is written as JSON and read back through MatchInfo.Read, so the test also
        // covers the reading of hasLeft. The doubled dollar sign lets single braces stand as JSON
        // and double ones insert values. The player's camp and winCamp are 0 in every case, so
        // only result and hasLeft vary.
        var record = $$"""
            {"result":{{result}},"winCamp":0,"hasLeft":{{(hasLeft ? "true" : "false")}},
            "users":[{"nid":{{Player.nid}},"campType":0}]}
            """;
        Parts.historyList.Show([MatchInfo.Read(JsonValue.Parse(record))]);
        game.Tick();

        var row = Assert.Single(Parts.historyList.GetLoopScrollCell<FightRecordCell>());
        // The row keeps the camp's result, as the others' rows show it.
        Assert.Same(result == GameResult.Won ? ResultArt.VictoryCrest : ResultArt.DefeatCrest, row.title.Sprite);
        // The crest's wings alone had told a win from a loss.
        Assert.Equal(
            DictLanguages.GetText(result == GameResult.Won ? "TEXTCODE_RESULT_VICTORY" : "TEXTCODE_RESULT_DEFEAT"),
            row.resultWord.Value
        );
        // The note needs both a win and a departure: a win played to its end and a loss that the
        // player left each hide it.
        Assert.Equal(saysUncounted, TestGame.IsOnShow(row.uncounted.Node));
        if (saysUncounted)
            Assert.Equal(DictLanguages.GetText("TEXTCODE_RECORD_LEFT_NO_WIN"), row.uncounted.Value);
        Assert.Empty(game.UnreadableLabels());
    }

    // A leaver's row gives his own deeds, not the death that the robot died in his seat after nor its kill: red's
    // header counted one kill beside rows of one and one, where the others' result had said 1 to 2.
    [Theory]
    [InlineData(true, "2", false)]
    [InlineData(false, "1", true)]
    public void A_leaver_s_history_counts_the_kills_that_the_others_result_counted(
        bool isKept,
        string redKills,
        bool saysUncredited
    )
    {
        OpenRecord().Click("Rank").Wait(1);
        // Blue's player has one death and no kill. Red's two rows have one kill each, 2 together,
        // while blue died only once, so the rows and the deaths disagree on red's score.
        List<MatchUnit> users =
        [
            new()
            {
                nid = Player.nid,
                campType = CampType.Blue,
                dead = 1,
            },
            new()
            {
                nid = Player.nid + 1,
                campType = CampType.Red,
                kill = 1,
                dead = 1,
            },
            new()
            {
                nid = Player.nid + 2,
                campType = CampType.Red,
                kill = 1,
            },
        ];
        Parts.historyList.Show([
            new MatchInfo
            {
                // With the counts kept, index 0 is blue and index 1 is red, giving 1 to 2. With
                // both lists empty the header has only the rows to go by, and shows 1 to 1, which
                // matches the deaths of the opposing camps.
                result = GameResult.Lost,
                winCamp = CampType.Red,
                users = users,
                campKills = isKept ? [1, 2] : [],
                rowKills = isKept ? [1, 2] : [],
            },
        ]);
        game.Tick();
        var row = Assert.Single(Parts.historyList.GetLoopScrollCell<FightRecordCell>());
        game.Click(row.detailButton.Node).WaitFor<BalancePanel>().Wait(1);

        var panel = Scene.FindBehaviour<BalancePanel>()!;
        // Blue shows 1 in both cases although its row has no kill. The uncredited note appears
        // only in the case without kept counts, where red's header says 1 above rows that add up
        // to 2.
        Assert.Equal(("1", redKills), (panel.bluescore.Value, panel.redscore.Value));
        Assert.Equal(saysUncredited, panel.uncredited.Node.IsActive);
    }

    // A Chinese player who had left a match with an English friend found its robots named in English in his history:
    // the record was the friend's, written in the friend's language. A robot is named in the reader's language, but
    // for one whose Chinese name a player of the match bears, and one of an older record that kept no parts.
    [Theory]
    [InlineData(Languages.EN, Languages.CN, "金狼牙", "MoonFoxBolt", "AshBearClaw")]
    [InlineData(Languages.CN, Languages.EN, "GoldWolfFang", "MoonFoxBolt", "灰熊爪")]
    public void The_history_names_the_robots_of_another_players_record_in_the_readers_language(
        Languages writer,
        Languages reader,
        string robot,
        string robotNamedLikeAPlayer,
        string olderRobot
    )
    {
        // The game runs in the reader's language throughout; only the making of the record below
        // switches to the writer's.
        Start(options: new App.GameOptions { Language = reader });
        var record = RecordWrittenIn(writer, Player.nid);
        // The answer must be in place before the Rank tab is clicked, since that click sends the
        // request. The using keeps it until the test ends.
        using var history = game.Server.Answer(
            GameLog,
            _ => Reply.Success(new { logs = new[] { System.Text.Json.Nodes.JsonNode.Parse(record) } })
        );
        OpenRecord().Click("Rank").Wait(1);
        var row = Assert.Single(Parts.historyList.GetLoopScrollCell<FightRecordCell>());
        game.Click(row.detailButton.Node).WaitFor<BalancePanel>().Wait(1);
        var panel = Scene.FindBehaviour<BalancePanel>()!;

        // Written in English and read in Chinese, GoldWolfFang becomes 金狼牙, MoonFoxBolt stays
        // because a player is called 月狐雷, and AshBearClaw stays as written. The two players keep
        // their names in both directions.
        string[] named = ["Tester", "月狐雷", robot, robotNamedLikeAPlayer, olderRobot];
        // Both sides are sorted, so the order of the rows does not matter, but a missing, doubled
        // or wrongly translated name still fails.
        Assert.Equal(
            named.Order(),
            panel.Node.GetAllInChildren<FightDataCell>().Select(cell => cell.playerName.Value).Order()
        );
        game.Click(panel.dataDisgorhom.Node).Tick(2);
        // The chart names its rows apart from the table, so it is checked too. Its inactive cells
        // are left out, as they are not on show.
        var chart = panel.Node.GetAllInChildren<DisgorhomCell>().Where(cell => cell.Node.IsActive);
        Assert.Equal(named.Order(), chart.Select(cell => cell.playerName.Value).Order());
    }

    // The record as the writer's game made it from the server's seats, its robots named in the writer's language; the
    // last as an older game wrote it, with no parts kept.
    private static string RecordWrittenIn(Languages writer, int ownNid)
    {
        // The language is static state shared with the running game, so it is remembered here and
        // put back in the finally block, even if making the record throws.
        var reader = ChannelConfig.languageType;
        ChannelConfig.languageType = writer;
        try
        {
            // The seats carry English names whoever the writer is; reading them under the writer's
            // language gives the names that go into the record. Players have ai 0, robots another
            // value and a negative id.
            var seats = JsonValue.Parse(
                $$"""
                [
                  {"nid": {{ownNid}}, "camp": 1, "name": "Tester", "ai": 0},
                  {"nid": {{ownNid + 1}}, "camp": 2, "name": "月狐雷", "ai": 0},
                  {"nid": -3, "camp": 1, "name": "GoldWolfFang", "ai": 4},
                  {"nid": -4, "camp": 2, "name": "MoonFoxBolt", "ai": 4},
                  {"nid": -5, "camp": 2, "name": "AshBearClaw", "ai": 4}
                ]
                """
            );
            var users = MatchUnit.ReadPlayers(seats);
            // The last seat is built anew with only these fields, so anything else that
            // ReadPlayers had set is dropped. Its name is copied as already put into the writer's
            // language, and with no parts beside it the reader's game cannot rename it.
            users[^1] = new MatchUnit
            {
                nid = users[^1].nid,
                campType = CampType.Red,
                isRobot = true,
                playerName = users[^1].playerName,
            };
            return JsonRecords.Write(
                new MatchInfo
                {
                    mode = 6,
                    result = GameResult.Won,
                    winCamp = CampType.Blue,
                    users = users,
                }
            );
        }
        finally
        {
            ChannelConfig.languageType = reader;
        }
    }

    /// <summary>
    /// Unlike a history that arrived, which is kept between tabs, a refused one must be requested
    /// again when the tab is opened next.
    /// </summary>
    [Fact]
    public void A_failed_history_is_asked_again_and_an_empty_one_says_so()
    {
        OpenRecord();
        // The refusal covers this one click and ends with the using statement, so the next request
        // gets the server's own answer.
        using (game.Server.Refuse(GameLog))
            game.Click("Rank").Wait(0.5f);
        DismissAlert().Click("MonsterBtn").Click("Rank").Wait(1);

        // The refused call counts as well: one refused, one answered. The answer is empty because
        // this account has played no match.
        Assert.Equal(2, game.Server.CallsTo(GameLog).Count);
        Assert.True(Parts.noRecord.ActiveSelf);
        Assert.True(game.Shows("No matches yet"));
    }

    [Fact]
    public void Seasons_show_their_grade_stars_and_figures_and_a_reused_row_keeps_nothing_of_the_last()
    {
        Start(account =>
        {
            account.Rank = 50002;
            // Of the four units, 10000 has the fewest battles, and it is the one that the row
            // leaves out below.
            account.Season = new SeasonRecord
            {
                Id = SeasonCalendar.IdOf(DateOnly.FromDateTime(TestGame.FirstLaunch)),
                Battles = 3,
                Wins = 2,
                LongestStreak = 2,
                Units =
                {
                    [10002] = new() { Battles = 3, Wins = 2 },
                    [10000] = new() { Battles = 1 },
                    [10001] = new() { Battles = 2, Wins = 1 },
                    [27] = new() { Battles = 3, Wins = 2 },
                },
            };
            // The past season has a final rank but no battles, so its row must show a grade while
            // it has no figures to give. Its id is one below the current season's, which therefore
            // has to be set first.
            account.PastSeasons.Add(new SeasonRecord { Id = account.Season.Id - 1, FinalRank = DiamondWithSevenStars });
        });
        OpenRecord().Click("SeasonRank").Wait(1);
        var cells = Scene.FindBehaviour<RoundDetailParts>()!.seasonList.GetLoopScrollCell<SeasonRankItemCell>();
        var (current, past) = (cells[0], cells[1]);

        // Two wins in three battles are 66.7%; the last figure is the longest streak.
        Assert.Equal(("2", "66.7%", "2"), (current.winCount.Value, current.winRate.Value, current.maxWin.Value));
        // Units 10002 and 10001 come in order of their battles, 3 and 2. Unit 27 stands last in
        // spite of its 3 battles, so the list is not one plain ranking by battles.
        Assert.Equal(
            ["Monster_10002", "Monster_10001", "Monster_27"],
            current.content.Child("Monster").Children.Select(entry => entry.Child<Image>("Icon").Sprite?.Name)
        );
        // The figures under the faces, "1" and "100.0%", had no names.
        Assert.True(TestGame.IsOnShow(current.entryLegend));
        Assert.Equal([true, false, false], current.gradeGroup.Select(row => row.ActiveSelf));
        Assert.Equal(2, current.stars.Count(star => star.Sprite?.Name == "star_1"));

        Assert.True(past.Nodata.ActiveSelf && !past.content.ActiveSelf);
        // This grade counts its stars with a number, so the star counter replaces the rows of
        // stars that the lower grade uses.
        Assert.True(past.maxStarobj.ActiveSelf && past.gradeGroup.TrueForAll(row => !row.ActiveSelf));
        Assert.Equal(("7", "grade_max_6"), (past.maxStarCount.Value, past.gradeIcon.Sprite?.Name));

        // The past season's cell is filled with the current season's data, as happens when a
        // scrolling list reuses a cell. The counter and the empty notice of its old season must
        // not linger.
        past.Init(1, current.seasonItem);
        // No frame has passed since Init, so children that are doomed may still hang there and
        // must not be counted.
        Assert.Equal(3, past.content.Child("Monster").Children.Count(entry => !entry.IsDoomed));
        Assert.False(past.maxStarobj.ActiveSelf);
    }

    [Fact]
    public void A_unit_that_this_build_lacks_shows_in_a_season_with_the_default_head()
    {
        const int Unknown = 99;
        Start(account =>
            account.Season = new SeasonRecord
            {
                Id = SeasonCalendar.IdOf(DateOnly.FromDateTime(TestGame.FirstLaunch)),
                Battles = 5,
                Units =
                {
                    [Unknown] = new() { Battles = 5 },
                    [10002] = new() { Battles = 1 },
                },
            }
        );
        OpenRecord().Click("SeasonRank").Wait(1);
        var current = Scene.FindBehaviour<RoundDetailParts>()!.seasonList.GetLoopScrollCell<SeasonRankItemCell>()[0];

        var heads = current.content.Child("Monster").Children.Select(entry => entry.Child<Image>("Icon").Sprite?.Name);
        // Sorting the names leaves the order of the two heads open; what counts is that the
        // unknown unit is neither skipped nor left without a picture.
        Assert.Equal(["Monster_10000", "Monster_10002"], heads.Order());
    }

    /// <summary>
    /// No battles must give 0.0% instead of a division by zero. Two of three is 66.66..., rounded
    /// to 66.7%, and a full rate keeps its decimal as 100.0%.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0.0%")]
    [InlineData(2, 3, "66.7%")]
    [InlineData(5, 5, "100.0%")]
    public void A_win_rate_of_no_battles_is_nought(int wins, int total, string shown) =>
        Assert.Equal(shown, WinRates.OneDecimal(wins, total));

    [Fact]
    public void The_most_used_units_wait_for_a_first_match_and_leave_out_one_never_used()
    {
        OpenRecord();
        // With no match played, one common notice replaces both rows, rather than each row showing
        // its own.
        Assert.True(Parts.mostUsedEmpty.ActiveSelf && !Parts.heroRow.ActiveSelf && !Parts.monsterRow.ActiveSelf);
        game.Click("BackBtn").Tick(2);

        // The edit bypasses a real match, so the account's count of battles and the unit's own
        // figures both have to be set. The window is closed before each edit and opened after it,
        // so that it shows the new figures.
        game.Server.Edit(account =>
        {
            account.Stats.Battles5v5 = 1;
            account.Unit(10002).Battles = 4;
            account.Unit(10002).Wins = 1;
        });
        // A row none of whose units has played showed its heading over nothing.
        OpenRecord();
        Assert.True(Parts.monsterRow.Child("Unused").ActiveSelf && !Parts.heroRow.Child("Unused").ActiveSelf);
        Assert.True(game.Shows("No monster that you own has played a match yet."));
        game.Click("BackBtn").Tick(2);

        game.Server.Edit(account => account.Unit(27).Battles = 2);
        OpenRecord();
        var slots = Scene.FindBehaviour<RoundDetailParts>()!.slots;
        // Slot 0 has unit 10002 and slot 2 has unit 27. Slot 1 stays hidden, because no other unit
        // has a battle to its name.
        Assert.True(slots[0].Node.ActiveSelf && slots[2].Node.ActiveSelf && !slots[1].Node.ActiveSelf);
        // One win in four is 25.00%: this panel shows two decimals where the season's row shows
        // one.
        Assert.Equal("Battles: 4\nWin rate: 25.00%", slots[0].count.Value);
        Assert.Equal("card_27", slots[2].image.Sprite?.Name);
        Assert.False(Parts.monsterRow.Child("Unused").ActiveSelf);
    }

    [Fact]
    public void A_new_head_icon_and_frame_are_stored_and_shown_here_at_home_and_a_locked_frame_is_refused()
    {
        // The best rank of the season decides which frames are open: with this one, frame 3 can be
        // worn and frame 5 cannot.
        Start(account => account.SeasonBestRank = 50000);
        OpenRecord().Click("RoleBtnHeadIcon").Tick(2);
        // A locked frame can still be picked; it is the SureBtn click that turns it down, before
        // any request goes out.
        game.Click("frameToggle").Click("Frames/Viewport/Content/5").Click("SureBtn").Tick(2);
        Assert.True(game.Shows("That frame is still locked."));
        Assert.Empty(game.Server.CallsTo("user/avatar"));

        // Icon and frame are chosen under separate toggles but stored by one click. Frame 3 has to
        // replace the locked frame 5 picked before, or the click would be refused again.
        game.Click("iconToggle")
            .Click("Icons/Viewport/Content/1")
            .Click("frameToggle")
            .Click("Frames/Viewport/Content/3");
        game.Click("SureBtn").Wait(1);
        Assert.Equal(("10002", 3), game.Server.Read(account => (account.Avatar, account.AvatarFrame)));
        Assert.False(Parts.picker.Node.ActiveSelf);
        // The head is drawn in two windows, so it is read here in the record and, once that is
        // closed, on the home screen behind it.
        Assert.Equal(("Monster_10002", "avatorbox_3"), HeadOf("RoundDetailCanvas/"));

        game.Click("BackBtn").Tick(2);
        Assert.Equal(("Monster_10002", "avatorbox_3"), HeadOf("HomeCanvas/"));
    }

    [Fact]
    public void A_rename_from_the_record_shows_the_new_name_there()
    {
        OpenRecord().Click("ChangeName").Tick().Type("Renamed").Click("changeNameBtn").WaitUntilGone<NickNamePanel>();
        Assert.Equal("Renamed", game.Find("RoundDetailCanvas").Require<RoundDetailParts>().playerName.Value);
    }

    // The notice of the new name, placed while the sheet still covered the record, stood across the player's panel;
    // then in the header's band, on its rule.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_notice_of_a_rename_keeps_off_the_record_s_header_panel_edges_and_texts(int width, int height)
    {
        using var sized = HudStaging.Sized(width, height);
        OpenRecord().Click("ChangeName").Tick().Type("Renamed").Click("changeNameBtn").WaitUntilGone<NickNamePanel>();

        var tip = Scene.FindBehaviours<Tips>().Single();
        // The boxes are measured once, before the loop; only the notice is measured anew at each
        // look.
        var frames = new[] { "PlayerInfo", "MostUsed" }.Select(name => TestGame.ScreenBox(game.Find(name))).ToList();
        var header = TestGame.ScreenBox(game.Find("RoundDetailCanvas").GetInChildren<KeptClearOfTips>()!.Node);
        var room = new Vec2(Space.S, Space.S) * Canvas.PixelsPerUnit;
        // The header's box grows by a small space on each side, converted to screen pixels, so a
        // notice that merely touches the header fails too.
        header = Rect.Between(header.Min - room, header.Max + room);
        var read = game.Find("InfoArea")
            .GetAllInChildren<Text>()
            .Where(text => text.Value.Length > 0)
            .Select(text => text.Node)
            .Where(TestGame.IsOnShow)
            .ToList();
        // Assert.All passes on an empty list, so without this check a search that found no text
        // would make the loop prove nothing.
        Assert.NotEmpty(read);
        // From the first frame after the sheet has gone, not from the next look a fifth of a second on.
        for (game.Tick(); tip.Exists(); game.Tick(5))
        {
            var shown = TestGame.ScreenBox(tip.plate);
            foreach (var frame in frames)
            {
                // A notice may lie wholly outside a frame or wholly inside it. A partial overlap
                // means that it crosses the frame's edge.
                var overlap = shown.Intersect(frame);
                Assert.True(overlap.IsEmpty || overlap == shown, $"{shown} across {frame}");
            }
            Assert.All(read, part => Assert.True(shown.Intersect(TestGame.ScreenBox(part)).IsEmpty, part.Path));
            Assert.True(shown.Intersect(header).IsEmpty, $"{shown} on the header {header}");
        }
    }

    // Only the picture opened the record: the name, the ID and the level beside it took no click.
    [Theory]
    [InlineData("PlayerName")]
    [InlineData("IDText")]
    [InlineData("LvPanel/process")]
    [InlineData("RankMark")]
    public void A_click_anywhere_on_the_home_screen_s_player_card_opens_the_record(string part)
    {
        var node = game.Tick().Find($"HomeCanvas/Left_UpBtnArea/{part}");
        // The click goes to a point on the screen instead of to the named node, so it lands on
        // whatever takes clicks there, as a player's finger would. ClickAt wants canvas units,
        // hence the division by pixels per unit.
        game.ClickAt(Canvas.LocalToScreen(node, node.Frame.Rect.Center) / Canvas.PixelsPerUnit);
        game.WaitFor<RoundDetailParts>();
    }

    // The robots of the camp that the player did not play in, in the order of their seats.
    private static List<FightDataCell> EnemyRows(BalancePanel panel)
    {
        // Each anchor is a seat and holds one row, so the rows keep the order of the seats.
        static List<FightDataCell> Rows(List<SceneObject> anchors) =>
            [.. anchors.Select(anchor => anchor.GetInChildren<FightDataCell>()!)];
        var (blue, red) = (Rows(panel.blue), Rows(panel.red));
        // The player's camp is found by his name: if a blue row bears it, red is the enemy. If no
        // blue row does, blue is returned, so the panel must show a match that he played in.
        return blue.Exists(row => row.playerName.Value == Player.playerName) ? red : blue;
    }

    /// <summary>
    /// Looked up at each use, because every opening may bring a new window. It has a value only
    /// while the record is open.
    /// </summary>
    private static RoundDetailParts Parts => Scene.FindBehaviour<RoundDetailParts>()!;

    /// <summary>
    /// Must be called from the home screen. It leaves the window on the page that it opens with, so
    /// a test of the history or the seasons clicks its tab next.
    /// </summary>
    private TestGame OpenRecord() => game.Click("HeadIconBtn").WaitFor<RoundDetailParts>().Tick(2);

    /// <summary>
    /// Gives the names of the head's picture and of its frame. A window whose name starts with
    /// "Home" means the home screen; anything else means the record.
    /// </summary>
    private (string?, string?) HeadOf(string window)
    {
        var (icon, frame) = window.StartsWith("Home")
            ? (game.Find("HomeCanvas/Left_UpBtnArea/HeadIcon"), game.Find("HomeCanvas/Left_UpBtnArea/HeadFrame"))
            : (game.Find("PlayerInfo/Head/HeadIcon"), game.Find("PlayerInfo/Head/HeadFrame"));
        // The frame is an instance of a prefab, so its name carries a "(Clone)" suffix that is cut
        // off. Single also fails if an old frame was left beside the new one.
        return (icon.Require<Image>().Sprite?.Name, frame.Children.Single().Name.Replace("(Clone)", ""));
    }

    /// <summary>Every number of the table: time, scores and each row's figures.</summary>
    private static List<string> Figures(BalancePanel panel) =>
        [
            panel.time.Value,
            panel.bluescore.Value,
            panel.redscore.Value,
            .. panel
                .blue.Concat(panel.red)
                .SelectMany(anchor => anchor.GetAllInChildren<Text>())
                .Select(text => text.Value)
                .Where(text => text.Any(char.IsAsciiDigit)),
        ];
}
