/*
 * Drives the battle's settings window and the surrender vote through clicks and simulated time,
 * then reads the labels, the vote marks and the battle's result. The surrender tests reach an open
 * button either by stepping the battle to 181 s, past the 180 s wait, or by turning on
 * ChannelConfig.isDebug. A click then asks for confirmation in a duel or where robots fill the
 * other seats, while beside a human teammate it goes straight to the vote. Some tests skip the
 * button and feed the vote window directly. The layout preset test stands apart, on bare scene
 * objects with no battle.
 */
using static Korvane.Client.Tests.HudStaging;

namespace Korvane.Client.Tests;

public class BattleSettingsTests
{
    /// <summary>
    /// Looked up at each use and not stored, so that after a restart it gives the view of the
    /// battle begun last.
    /// </summary>
    private static UIBattle Root => UIBattle.instance!;

    [Fact]
    public void Sound_sensitivity_and_layout_survive_a_restart()
    {
        using var test = Teams();
        var game = test.Game;
        // Finds the button anew on each call, which lets the same check serve before and after the
        // restart.
        bool IsShopLeft() => Canvas.LocalToScreen(game.Find("OpenEquip"), Vec2.Zero).X < Screen.Width / 2;
        Assert.True(IsShopLeft());

        game.Click("SetBtn").Tick().Click("UISet/Box/Music").Click("UISet/Box/Sound").Click("Side/Right");
        game.Press("Sensitivity").Drag(new Vec2(400, 0)).Release();
        Assert.False(IsShopLeft());
        Assert.Empty(game.UnreadableLabels());
        // The game is restarted and a battle begun with the same setup, so what is asserted below
        // must come from stored settings and not from the old panel.
        game.Click("UISet/Box/BackBtn").Restart();
        ComponentManager.Instance.Init(null);
        test.Begin(test.Setup);

        Assert.False(IsShopLeft());
        game.Click("SetBtn").Tick();
        var panel = Root.uiSet;
        // Music and sound were each clicked once and are now off, the drag took the sensitivity to
        // 100, and the layout is the right-handed one.
        Assert.Equal(
            (false, false, "100", true),
            (panel.musicToggle.IsOn, panel.audioToggle.IsOn, panel.LMDText.Value, panel.toggleRight.IsOn)
        );
        Assert.False(game.CanClick("OpenDebug"));
    }

    [Fact]
    public void Offline_surrender_opens_after_three_minutes_and_ends_in_defeat()
    {
        using var test = Teams();
        var game = test.Game.Click("SetBtn").Tick();
        Assert.Equal("Surrender 180", game.TextOf("Surrender"));
        Assert.False(Root.uiSet.surrenderBtn.Interactable);
        Assert.Contains("seconds left to wait", game.TextOf("SurrenderWait"));
        Assert.Empty(game.UnreadableLabels());

        // The button's place is compared before and after the wait, and after reopening, because
        // the texts around it change and must not shift it.
        Vec2 ButtonPlace() => Canvas.LocalToScreen(game.Find("Surrender"), Vec2.Zero);
        var place = ButtonPlace();

        // With the battle's own updates off, StepTo alone carries it to 181 s, one second past the
        // wait, without playing three minutes.
        test.Battle.Enabled = false;
        test.StepTo(Battle.GetFramesOfSeconds(181));
        Assert.Equal(("Surrender", place), (game.Tick().TextOf("Surrender"), ButtonPlace()));
        Assert.Contains("Your teammates are robots", game.TextOf("SurrenderWait"));
        game.Click("UISet/Box/BackBtn").Click("SetBtn").Tick();
        Assert.Equal(place, ButtonPlace());

        // Robots cannot refuse, so the click asks first; cancelled, nothing is voted.
        game.Click("Surrender").WaitFor<ConfirnAlert>().Tick();
        Assert.Contains("Give up this battle?", game.TextOf("ConfirmAlert/Message"));
        game.Click("ConfirmAlert/Cancel").Wait(1.5f);
        Assert.Empty(Votes());
        Assert.False(Root.uiSelectSurrender.IsShow);
        game.Click("Surrender").WaitFor<ConfirnAlert>().Tick().Click("ConfirmAlert/OK").Wait(1.5f);
        // After 1.5 s the player and the first robot have agreed. The second robot's vote is in by
        // 3.7 s, after the further wait of 2.2 s.
        Assert.Equal([true, true], Votes());
        // The robots agree in the order of this list, so mates[0] is named in the first tally and
        // mates[1] ends the last one.
        var mates = MatchComponent.Current.myUnitList.Where(unit => unit.nid != Me && !unit.IsEmptySeat).ToList();
        Assert.Equal($"Surrender vote|2 of 3 agree · 3 s left\nAgreed: You, {mates[0].playerName}", Tally());
        game.Wait(2.2f);
        Assert.Equal([true, true, true], Votes());
        Assert.EndsWith(mates[1].playerName, Tally());
        // Said once, in the window, as a vote among players says it: a notice of its own stood under the window.
        Assert.True(Root.uiSelectSurrender.verdict.Node.IsActive);
        Assert.Single(game.VisibleLabels(), label => TestGame.Read(label.Value).Contains("Your team surrendered"));
        // The verdict is shown for a moment before the battle ends: there is no result at 3.7 s,
        // and the defeat has come by 4.3 s.
        Assert.Empty(test.Results);
        game.Wait(0.6f);

        Assert.Equal([GameResult.Lost], test.Results);
        // The flag and the reason tell this defeat from one by a fallen main tower.
        Assert.Equal((true, GameOverReason.Surrendered), (Root.issurrender, test.Battle.gameOverReason));
        Assert.False(Root.uiSelectSurrender.IsShow);
    }

    // With frames that ran long, the last of five robots agreed after the window had said "4 of 5 agree · 0 s left",
    // which read as a vote about to fail.
    [Fact]
    public void Among_robots_the_window_shows_the_count_that_passed_the_vote()
    {
        using var test = Teams(perSide: 5);
        var game = test.Game;
        test.Battle.Enabled = false;
        test.StepTo(Battle.GetFramesOfSeconds(181));
        game.Click("SetBtn").Tick().Click("Surrender").WaitFor<ConfirnAlert>().Tick().Click("ConfirmAlert/OK");
        List<string> shown = [];
        const float LongFrame = 0.07f;
        while (Root.uiSelectSurrender.IsShow)
        {
            // Steps of 0.07 s make the votes and the countdown fall on coarse frames, where the
            // last vote and the end of the count can meet.
            game.Tick(1, LongFrame);
            // The window is checked again because the tick may have closed it. A text is kept only
            // when it differs from the last one, so shown lists the changes in order.
            if (Root.uiSelectSurrender.IsShow && shown.LastOrDefault() != Root.uiSelectSurrender.tally.Value)
                shown.Add(Root.uiSelectSurrender.tally.Value);
        }
        Assert.DoesNotContain(shown, tally => tally.StartsWith("4 of 5 agree · 0 s left"));
        // The last text before the window closes must carry the full count and no seconds.
        Assert.StartsWith("5 of 5 agree\nAgreed: You", shown[^1]);
        Assert.Equal([GameResult.Lost], test.Results);
    }

    // The question repeated the note under the button word for word, and had left "判负。" alone on a line.
    [Theory]
    [InlineData(Languages.CN, false)]
    [InlineData(Languages.EN, false)]
    [InlineData(Languages.EN, true)]
    public void The_surrender_question_asks_once_what_the_note_under_the_button_explains(Languages language, bool duel)
    {
        using var test = duel ? Duel(language: language) : Teams(language: language);
        test.Battle.Enabled = false;
        test.StepTo(Battle.GetFramesOfSeconds(181));
        var game = test.Game.Click("SetBtn").Tick();
        var note = game.TextOf("SurrenderWait");
        game.Click("Surrender").WaitFor<ConfirnAlert>().Tick();
        var question = game.TextOf("ConfirmAlert/Message");

        Assert.Equal(DictLanguages.GetText("TEXTCODE_SURRENDER_CONFIRM"), question);
        // Takes what follows the note's last colon, ASCII or full-width, or the whole note if it
        // has none. That explanation must not come back in the question.
        Assert.DoesNotContain(note.Split(':', '：')[^1].Trim(), question);
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void A_win_during_the_vote_is_no_surrender()
    {
        using var test = Teams();
        // Debug mode opens the surrender button from the start of the battle, so no stepping to
        // 181 s is needed.
        ChannelConfig.isDebug = true;
        test.Game.Click("SetBtn")
            .Tick()
            .Click("Surrender")
            .WaitFor<ConfirnAlert>()
            .Tick()
            .Click("ConfirmAlert/OK")
            .Wait(3.5f);
        // The win comes 3.5 s after the confirmation, before the vote of three could end the
        // battle at about 4 s. The 2 s that follow run past that moment, so a late surrender would
        // show.
        test.Battle.ChangeMainTowerDead(GameResult.Won);
        test.Game.Wait(2);
        Assert.False(Root.issurrender);
    }

    // A player reading How to play when the main tower fell missed the fall and the banner.
    [Fact]
    public void The_end_puts_away_the_settings_and_how_to_play_before_the_view_goes_to_the_tower()
    {
        using var test = Teams();
        test.Game.Click("SetBtn").Tick().Click("Help").WaitFor<UIGuide>();
        test.Battle.ChangeMainTowerDead(GameResult.Won);
        test.Game.Tick(2);
        // The guide must be gone from the scene altogether, while the settings panel is only
        // switched off and can be opened again.
        Assert.False(Scene.FindBehaviour<UIGuide>().Exists());
        Assert.False(UIBattle.instance!.uiSet.Node.ActiveSelf);
    }

    /// <summary>
    /// Offline the confirmed click ends the duel within the same call. Online it changes nothing
    /// locally: the flag, the end and the reason all stay unset until the server speaks.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_duel_is_given_up_at_once_offline_but_online_only_by_the_server(bool online)
    {
        using var test = Duel(online: online);
        ChannelConfig.isDebug = true;
        test.Game.Click("SetBtn").Tick().Click("Surrender").WaitFor<ConfirnAlert>().Tick();
        Assert.Contains("Give up this battle?", test.Game.TextOf("ConfirmAlert/Message"));
        Assert.False(test.Battle.isGameOver);
        test.Game.Click("ConfirmAlert/OK");
        Assert.Equal((!online, !online), (Root.issurrender, test.Battle.isGameOver));
        Assert.Equal(online ? "" : GameOverReason.Surrendered, test.Battle.gameOverReason);
    }

    [Fact]
    public void The_first_vote_stands_and_the_question_runs_out()
    {
        using var test = Teams();
        var vote = Root.uiSelectSurrender;
        vote.ShowSelectResult();
        Root.uiSet.NextSurrenderTime();
        // In these reports 1 is an agreement and 2 a refusal. Voter 2 refuses in the first and
        // agrees in the third, but the first answer stands. Two marks are left, a refusal and then
        // an agreement, and the odd keys -100 and x add none.
        foreach (var report in (string[])["""{"2":2,"-100":1,"3":0}""", """{"1":1,"x":1}""", """{"3":1,"2":1}"""])
            vote.RefrshResultUI(JsonValue.Parse(report));
        Assert.Equal([false, true], Votes());
        // The question counts the seconds, and the count under it says them no second time.
        Assert.Contains("(3)", test.Game.Wait(1.5f).TextOf("Question"));
        Assert.Matches(@"^1 of \d agree\nAgreed: .+\nRefused: .+$", Root.uiSelectSurrender.tally.Value);
        vote.ShowFailed();
        // Once the vote has failed the tally drops its countdown, and 4 s later the window takes
        // no more answers.
        Assert.DoesNotContain("left", Root.uiSelectSurrender.tally.Value);
        Assert.False(test.Game.Wait(4).CanClick("Agree"));

        ChannelConfig.isDebug = true;
        // About 5.5 s have gone by since NextSurrenderTime, and 55 are left before the next
        // surrender. Debug mode does not lift this wait.
        Assert.Equal("Surrender 55", test.Game.Click("SetBtn").Tick().TextOf("Surrender"));
        Assert.False(Root.uiSet.surrenderBtn.Interactable);
    }

    // On a loaded machine frames ran long, the game's clock slowed and the question still showed seconds after the
    // server had stopped counting answers; and a report of the player's own answer left the buttons up for nothing.
    [Fact]
    public void The_question_counts_real_seconds_and_goes_once_the_server_has_counted_an_answer()
    {
        using var test = Teams();
        var vote = Root.uiSelectSurrender;
        vote.ShowSelectResult();
        Root.RefrshResultCutDown(5);

        // Nine frames of 0.5 s make 4.5 s, still inside the 5 s of the question. Two more make 5.5
        // s, and the buttons must be gone.
        test.Game.Tick(9, 0.5f);
        Assert.True(test.Game.CanClick("Agree"));
        test.Game.Tick(2, 0.5f);
        Assert.False(test.Game.CanClick("Agree"));

        // Closes and reopens the question with a fresh 5 s, so that the buttons can go below only
        // because of the report and not because time ran out.
        vote.CloseWin();
        vote.ShowSelectResult();
        Root.RefrshResultCutDown(5);
        vote.RefrshResultUI(JsonValue.Parse($$"""{"{{MatchComponent.Current.myUnit!.nid}}":2}"""));
        Assert.False(test.Game.Tick().CanClick("Agree"));
    }

    // Four refusers in Chinese stood one to a line, each with a trailing "、"; a wrapped line may end only between names.
    [Theory]
    [InlineData(Languages.CN, "拒绝：", "、")]
    [InlineData(Languages.EN, "Refused: ", ", ")]
    public void The_vote_lists_its_refusers_on_one_line_that_wraps_only_between_whole_names(
        Languages language,
        string label,
        string separator
    )
    {
        using var test = Teams(language: language, perSide: 5);
        var vote = Root.uiSelectSurrender;
        vote.ShowSelectResult();
        // The test relies on the player standing first in this list: voters[0] is the one shown as
        // "you", and the next three give the names.
        var voters = MatchComponent.Current.myUnitList.Select(unit => unit.nid).ToList();
        var names = voters
            .Skip(1)
            .Take(3)
            .Select(nid => MatchComponent.Current.matchUnits.Find(unit => unit.nid == nid)!.playerName)
            .ToList();
        // Four refuse and the fifth agrees, which fills the refusers' line with the player and
        // three names.
        vote.RefrshResultUI(
            JsonValue.Parse(
                $$"""{"{{voters[0]}}":2,"{{voters[1]}}":2,"{{voters[2]}}":2,"{{voters[3]}}":2,"{{voters[4]}}":1}"""
            )
        );
        test.Game.Tick(2);
        var shown = Shown(vote.tally).Split('\n');
        var you = DictLanguages.GetText("TEXTCODE_SURRENDER_YOU");
        // The three lines are the count, those who agreed and those who refused.
        Assert.Equal(3, shown.Length);
        Assert.Equal(label + string.Join(separator, [you, .. names]), shown[2]);

        // Rebuilds the lines as painted, by grouping the glyphs that share a LineTop. Wrapping
        // leaves no trace in the text's value, so the value alone could not show where a line
        // broke. Joiners are dropped, or the names would not match.
        var painted = vote
            .tally.Layout.Glyphs.ToArray()
            .Where(glyph => !LineBreaks.IsJoiner(glyph.Rune))
            .GroupBy(glyph => glyph.LineTop)
            .Select(line => string.Concat(line.Select(glyph => glyph.Rune.ToString())).Trim())
            .ToList();
        foreach (var name in names)
            Assert.Contains(painted, line => line.Contains(name));
        // The player's own entry with its separator must not be left alone on a line.
        Assert.DoesNotContain(painted, line => line == you + separator.Trim());
    }

    // The vote's count took the button's label, and a panel that had shown no wait before kept its last "(0)".
    [Fact]
    public void The_button_shows_the_vote_s_count_while_it_runs_and_its_own_label_after()
    {
        using var test = Teams();
        ChannelConfig.isDebug = true;
        var game = test.Game.Click("SetBtn").Tick().Click("UISet/Box/BackBtn");
        // The vote starts while the settings are closed, so the panel has to pick up the running
        // count when it is opened.
        Root.uiSelectSurrender.ShowSelectResult();
        Root.RefrshResultCutDown(5);

        game.Wait(1.5f).Click("SetBtn").Tick();
        // Of the 5 s, 1.5 s and a tick or so have passed, and the 3 and a fraction that remain
        // read as 3.
        Assert.Equal("Surrender (3)", game.TextOf("Surrender"));
        Assert.Contains("seconds left of your camp's vote", game.TextOf("SurrenderWait"));
        Assert.False(Root.uiSet.surrenderBtn.Interactable);
        // The vote's time runs out with the panel closed, so reopening it must bring back the
        // button's own label and not the last count.
        game.Click("UISet/Box/BackBtn").Wait(4).Click("SetBtn").Tick();

        Assert.Equal("Surrender", game.TextOf("Surrender"));
        Assert.True(Root.uiSet.surrenderBtn.Interactable);
        Assert.Contains("Your teammates are robots", game.TextOf("SurrenderWait"));
    }

    // Where a teammate is human the vote itself is the question, so the click asks it at once.
    [Fact]
    public void Beside_a_human_teammate_the_button_speaks_of_the_vote_and_asks_it_straight_away()
    {
        using var test = Teams(online: true);
        ChannelConfig.isDebug = true;
        // The seat is made human here, since HumanMate does not look at isRobot itself.
        HumanMate().isRobot = false;
        var game = test.Game.Click("SetBtn").Tick(2);
        Assert.Contains("Two players of your camp", game.TextOf("SurrenderWait"));
        game.Click("Surrender").Tick();
        // With a human teammate there is no confirming question to click.
        Assert.False(game.CanClick("ConfirmAlert/OK"));
        Assert.False(test.Battle.isGameOver);
    }

    // The only human teammate had left and a robot played for it, which agrees as the robots do: one click gave up a
    // match of five with no question. The note promised robots agreeing one a second, where the server casts their
    // votes at once.
    [Fact]
    public void With_the_only_human_teammate_gone_the_button_asks_first()
    {
        using var test = Teams(online: true);
        ChannelConfig.isDebug = true;
        var mate = HumanMate();
        foreach (var robot in MatchComponent.Current.myUnitList.Where(unit => unit.nid != Me && unit != mate))
            robot.isRobot = true;
        // Hosting is turned on for the teammate's hero while its seat is not marked as a robot, so
        // the button must look at who plays the hero as well as at the seat.
        test.Battle.entityList.First(unit => unit.isHero && unit.user?.matchUnit == mate).AIHosting(true);

        var game = test.Game.Click("SetBtn").Tick(2);
        Assert.Contains(
            "Robots play every other seat of your camp and agree as you confirm",
            game.TextOf("SurrenderWait")
        );
        game.Click("Surrender").WaitFor<ConfirnAlert>().Tick();
        Assert.Equal(DictLanguages.GetText("TEXTCODE_SURRENDER_CONFIRM"), game.TextOf("ConfirmAlert/Message"));
        Assert.False(test.Battle.isGameOver);
    }

    /// <summary>
    /// Gives the first occupied seat that is not the player's, whether or not a robot holds it, and
    /// throws if the camp has none.
    /// </summary>
    private static MatchUnit HumanMate() =>
        MatchComponent.Current.myUnitList.First(unit => unit.nid != Me && !unit.IsEmptySeat);

    [Fact]
    public void A_preset_restores_place_and_alignment_and_leaves_strangers_alone()
    {
        using var game = TestGame.Empty();
        var (label, late) = (
            new SceneObject("Label").Add(new Text { HorizontalAlign = Align.End }),
            new SceneObject("Late")
        );
        label.Frame.AnchoredPosition = new Vec2(3, 4);
        // The label is listed twice but must be saved once, as Assert.Single on PosList checks.
        // Its Align.End is stored as 5.
        var presets = new UILayoutManager { uiList = [label.Frame, label.Frame], layouts = new string[1] };
        presets.CreatJson();
        Assert.Equal(5, Assert.Single(JsonValue.Parse(presets.layouts[0]!)["PosList"])["TextAnchor"].AsInt);

        // The late object joins the list after the preset was written, and both objects are moved,
        // so a restore can be told from no change.
        presets.uiList = [label.Frame, late.Frame];
        (label.Frame.AnchoredPosition, late.Frame.AnchoredPosition, label.HorizontalAlign) = (
            Vec2.One,
            Vec2.One,
            default
        );
        // There is one layout, at index 0, so index 7 must be passed over without an exception.
        // The next call then restores the label and leaves the late object at its new place, as
        // the preset has no entry for it.
        presets.SetPostion(7);
        presets.SetPostion(0);
        Assert.Equal(
            (new Vec2(3, 4), Align.End, Vec2.One),
            (label.Frame.AnchoredPosition, label.HorizontalAlign, late.Frame.AnchoredPosition)
        );
    }

    private static int Me => MatchComponent.Current.myUnit!.nid;

    /// <summary>
    /// Joins the window's title and its count with a bar, so that one comparison covers both.
    /// </summary>
    private static string Tally() =>
        $"{Root.uiSelectSurrender.Node.Child("Title").Require<Text>().Value}|{Shown(Root.uiSelectSurrender.tally)}";

    /// <summary>
    /// Strips the word joiners, which are invisible but would make a plain comparison of the text
    /// fail.
    /// </summary>
    private static string Shown(Text text) => text.Value.Replace(LineBreaks.WordJoiner.ToString(), "");

    /// <summary>
    /// Gives one entry for each mark that is showing, true for an agreement and false for a
    /// refusal, so the length also tells how many votes are in.
    /// </summary>
    private static IEnumerable<bool> Votes() =>
        Root
            .uiSelectSurrender.surrenderResults.Where(mark => mark.IsActive)
            .Select(mark => mark.Child("agree").ActiveSelf);
}
