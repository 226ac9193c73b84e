/*
 * Plays the naming sheet, the avatar picker and the avatar text through a driven game client, then
 * compares the screen with the calls and the account that the test server holds. Start sets up the
 * account first, and an empty name makes the naming sheet open by itself; a rename is opened from
 * the profile window or directly through Rename. Typing goes to the focused field, so most tests
 * type without clicking it first. Requests and animations need frames to run, so a Tick or a Wait
 * stands between an action and its check.
 */
using Korvane.Content;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class ProfileTests : HomeTest
{
    private const string Nick = "user/nick";

    /// <summary>
    /// The limit falls between 14 and 15 Latin letters and between 7 and 8 Chinese characters. That
    /// fits a limit of 14 in which a Chinese character counts as two: 7 make 14 and pass, 8 make 16
    /// and fail.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmn", true)]
    [InlineData("abcdefghijklmno", false)]
    [InlineData("一二三四五六七", true)]
    [InlineData("一二三四五六七八", false)]
    [InlineData("", false)]
    public void A_first_name_must_be_short_in_letters_or_in_bytes(string name, bool isAccepted)
    {
        // The empty name brings up the naming sheet, and the unfinished guide makes the welcome
        // follow once a name is accepted.
        Start(account => (account.Name, account.IsGuideDone, account.GuideStep) = ("", false, GuideStep.Start));
        Assert.False(game.CanClick("BattleBtnIcon") || game.CanClick("CloseBtn") || game.CanClick("StartGuideBtn"));

        game.Type(name).Click("changeNameBtn").Tick(3);

        // A name of the wrong length is refused in the client, so the server gets no call for it.
        Assert.Equal(isAccepted ? 1 : 0, game.Server.CallsTo(Nick).Count);
        Assert.Equal(isAccepted ? name : "", game.TextOf("PlayerName"));
        // An accepted name opens the welcome and lets go of the showcase; after a refusal the
        // sheet is still up and the showcase must go on ignoring the pointer.
        Assert.Equal((isAccepted, !isAccepted), (game.CanClick("StartGuideBtn"), Showcase.ignoreRay));
    }

    // Escape, which closes every other window, did nothing here and said nothing, typing or not.
    [Theory]
    [InlineData("")]
    [InlineData("Ald")]
    public void Escape_on_the_first_naming_keeps_it_open_and_says_to_pick_a_name(string typed)
    {
        Start(account => account.Name = "");
        game.Type(typed).Tap(Key.Escape).Tick(2);

        Assert.Equal("Pick a name first", Scene.FindBehaviour<Tips>()?.tip_label.Value);
        Assert.True(IsOpen<NickNamePanel>());
        // Escape must not cost the player the letters already typed.
        Assert.Equal(typed, Scene.FindBehaviour<NickNamePanel>()!.nameInput.Value);
    }

    // Its note had stood across the dialog's gold rim, in the first naming and in the rename with its price.
    [Theory]
    [InlineData(Languages.EN, 1280, 720, false)]
    [InlineData(Languages.CN, 1280, 720, false)]
    [InlineData(Languages.CN, 1280, 720, true)]
    [InlineData(Languages.EN, 1920, 1080, true)]
    [InlineData(Languages.CN, 1920, 1080, true)]
    public void The_roll_button_s_note_keeps_inside_the_dialog_s_frame_and_off_its_texts_and_buttons(
        Languages language,
        int width,
        int height,
        bool isRename
    )
    {
        using var size = HudStaging.Sized(width, height);
        // The name picks the route: with none the first naming is already open, while "Ald" has to
        // go through the profile window to reach the rename.
        Start(account => account.Name = isRename ? "Ald" : "", new() { Language = language });
        if (isRename)
            game.Click("HeadIconBtn").Wait(1).Click("ChangeName").Wait(1);
        game.Hover("randomNick").Wait(1);
        var note = TestGame.ScreenBox(game.Find("randomNick/Tooltip"));
        var panel = Scene.FindBehaviour<NickNamePanel>()!;
        var frame = TestGame.ScreenBox(panel.sheet);
        // The rim is 16 canvas units, turned into screen pixels because the boxes are measured in
        // pixels; at 2 pixels to the unit it would be 32.
        var rim = 16 * Canvas.PixelsPerUnit;

        // Visibility is checked apart from the boxes, since a hidden note could lie in the right
        // place and pass the rest.
        Assert.True(TestGame.IsOnShow(game.Find("randomNick/Tooltip")));
        Assert.True(note.Min.X >= frame.Min.X + rim && note.Max.X <= frame.Max.X - rim, $"{note} in {frame}");
        Assert.True(note.Min.Y >= frame.Min.Y + rim && note.Max.Y <= frame.Max.Y - rim, $"{note} in {frame}");
        foreach (var part in new SceneObject[] { panel.createName, panel.changeNameBtn.Node, panel.price })
        {
            // The sheet does not show the same parts in both modes, and overlapping a hidden one
            // harms nobody.
            if (TestGame.IsOnShow(part))
                Assert.True(note.Intersect(TestGame.ScreenBox(part)).IsEmpty, part.Name);
        }
        // Nor does it lie against the button that it names: in Chinese at 1280x720 it touched the dice.
        var dice = TestGame.ScreenBox(game.Find("randomNick"));
        var gap = 4 * Canvas.PixelsPerUnit;
        // The dice's box is widened by the gap on all four sides, so an overlap means that the
        // note is too near even if it does not touch. With a gap of 4, dice from 100 to 140 claim
        // 96 to 144, and a note that starts at 143 fails.
        var room = Rect.Between(dice.Min - new Vec2(gap, gap), dice.Max + new Vec2(gap, gap));
        Assert.True(note.Intersect(room).IsEmpty, $"{note} against the dice {dice}");
    }

    // A refusal had been a notice that faded within a second or two, and a second Confirm of a taken name, answered
    // by the same words, read as a press that did nothing.
    [Theory]
    [InlineData("", "Enter a name first", 0)]
    [InlineData("abcdefghijklmnopq", "That name is too long", 0)]
    [InlineData("Taken", "That name is taken.", 1)]
    public void A_refusal_stands_in_the_sheet_until_the_name_is_mended_and_each_confirm_answers_anew(
        string name,
        string refusal,
        int sent
    )
    {
        // The second account holds the name "Taken", which the server has to refuse; the empty and
        // the overlong name are stopped before any request, hence their count of 0.
        Start(account => account.Name = "").AddAccount("Taken");
        var panel = Scene.FindBehaviour<NickNamePanel>()!;
        var title = panel.Node.GetAllInChildren<Text>().Single(text => text.Node.Name == "Title");
        // Five seconds outlast a fading notice, so a refusal still readable afterwards is one that
        // stays.
        game.Type(name).Click("changeNameBtn").Wait(5);

        Assert.Equal(refusal, panel.refusal.Value);
        Assert.True(TestGame.IsOnShow(panel.refusal.Node));
        var line = TestGame.ScreenBox(panel.refusal.Node);
        var sheet = TestGame.ScreenBox(panel.sheet);
        // With two opposite corners inside the sheet, the whole line is inside.
        Assert.True(sheet.Contains(line.Min) && sheet.Contains(line.Max), $"{line} in {sheet}");
        Assert.True(line.Intersect(TestGame.ScreenBox(title.Node)).IsEmpty);

        game.Click("changeNameBtn").Tick(2);
        // The words will be the same again, so the second press has to show in between: the line
        // is either partly transparent or blank for a moment.
        Assert.True(panel.refusal.Color.A < 1 || panel.refusal.Value == "");
        game.Wait(5);
        // Both presses count: "Taken" is sent twice, the other two names not at all.
        Assert.Equal((refusal, 2 * sent), (panel.refusal.Value, game.Server.CallsTo(Nick).Count));

        // One more letter is enough to clear the refusal, before any new Confirm.
        game.Type("x").Tick();
        Assert.Equal("", panel.refusal.Value);
    }

    [Fact]
    public void The_notice_of_an_accepted_name_keeps_off_the_welcome_that_opens_under_it()
    {
        Start(account => (account.Name, account.IsGuideDone, account.GuideStep) = ("", false, GuideStep.Start));
        game.Type("Alder").Click("changeNameBtn").WaitFor<Tips>();
        var tip = Scene.FindBehaviour<Tips>()!;
        Assert.Equal("A fine name!", tip.tip_label.Value);

        // The parts are handed over as a method because the welcome may not be there yet when the
        // notice appears; they can then be looked up as it opens.
        TipPath.AssertKeepsClear(game, tip, WelcomeParts);
        // Without a welcome the list of parts would be empty and nothing would be compared, so its
        // buttons must prove that it did open.
        Assert.True(game.CanClick("SkipGuideBtn") && game.CanClick("StartGuideBtn"));

        // Gives an empty list while no guide exists, rather than failing on a missing window.
        static IEnumerable<SceneObject> WelcomeParts() =>
            Scene.FindBehaviour<HomeGuideManager>() is { } guide
                ? [guide.StartGuideBtn.Node, guide.SkipGuideBtn.Node, .. Titles(guide.GuidePanel)]
                : [];
    }

    /// <summary>
    /// Searches the window's descendants by node name, so a window with several titles yields them
    /// all and one without yields none.
    /// </summary>
    private static IEnumerable<SceneObject> Titles(SceneObject window) =>
        window.GetAllInChildren<Text>().Where(text => text.Node.Name == "Title").Select(text => text.Node);

    [Fact]
    public void Escape_leaves_the_first_name_sheet_open_and_its_field_taking_the_typing()
    {
        Start(account => account.Name = "");
        game.Type("Al").Tap(Key.Escape).Tick(2);

        Assert.NotNull(Scene.FindBehaviour<NickNamePanel>());
        Assert.NotNull(InputField.Focused);
        // The field is not clicked again: "Al" and "der" join to "Alder" only if Escape left
        // focus, text and caret as they were.
        game.Type("der").Tick();
        Assert.Equal("Alder", InputField.Focused?.Value);
    }

    [Fact]
    public void A_refused_name_leaves_the_field_typing_and_Enter_confirms_the_mended_one()
    {
        Start(account => account.Name = "");
        // Confirms with nothing typed, which is refused without a request.
        game.Click("changeNameBtn").Tick(2);

        Assert.Empty(game.Server.CallsTo(Nick));
        // Neither the field nor the button is clicked, so this depends on the focus surviving the
        // refusal and on Enter acting as Confirm.
        game.Type("Alder").Tap(Key.Enter).Tick(3);

        Assert.Single(game.Server.CallsTo(Nick));
        Assert.Equal("Alder", game.TextOf("PlayerName"));
    }

    [Fact]
    public void A_taken_name_or_a_lost_request_can_be_followed_by_another_try()
    {
        Start(account => account.Name = "").AddAccount("Taken");

        Assert.True(game.Type("Taken").Click("changeNameBtn").Wait(0.2f).Shows("That name is taken."));
        // The refused text stays in the field, so a single "2" turns "Taken" into "Taken2".
        game.Type("2").Tick();
        Assert.Equal("Taken2", InputField.Focused?.Value);
        // The rolled name is sent while the route is broken; the press after the block sends that
        // same name again, now with an answer.
        using (game.Server.Break(Nick))
            game.Click("randomNick").Click("changeNameBtn").Tick(3);
        game.Click("changeNameBtn").WaitUntilGone<NickNamePanel>();

        // The rolled name is not known beforehand, so the server's is compared with the client's.
        // The balance is still 100, as a first naming is free.
        Assert.Equal((Player.playerName, 100), game.Server.Read(account => (account.Name, account.Balance("coin"))));
    }

    [Fact]
    public void A_rename_is_confirmed_and_charged_and_needs_the_tickets()
    {
        // One rename is already used, so the next costs 50. The tickets are the "coin" balance,
        // and 99 pays for one rename but not for two: 49 are left.
        Start(account => (account.Renames, account.Balances["coin"]) = (1, 99));

        // The question covered the sheet but for its close button, which read as the question's own, and its edges
        // showed faint above and below the question.
        Rename("Second").WaitFor<ConfirnAlert>().Tick();
        Assert.False(game.IsOnShow("switchName/CloseBtn"));
        Assert.False(game.IsOnShow("nameInput"));
        game.Click("Cancel").Tick(2);
        Assert.True(game.CanClick("switchName/CloseBtn"));
        // Cancel brings the sheet back with the chosen name still in it, ready for another
        // Confirm.
        Assert.Equal("Second", game.Find("nameInput").Require<InputField>().Value);

        // The charge showed only at the next load: the bar kept the tickets that the rename had spent.
        game.Click("changeNameBtn").WaitFor<ConfirnAlert>().Click("OK").WaitUntilGone<NickNamePanel>();
        Assert.Equal(("Second", 49), (Player.playerName, Player.playerTicket));

        Reload();
        // After the reload the 49 tickets fall short of the price, and the sheet says so instead
        // of asking.
        Assert.True(Rename("Third").Wait(0.2f).Shows("costs 50 tickets"));
        game.Click("CloseBtn").WaitUntilGone<NickNamePanel>();
        // The single call is the paid change to "Second"; the attempt at "Third" sent nothing and
        // took nothing.
        Assert.Equal((49, 1), (Player.playerTicket, game.Server.CallsTo(Nick).Count));
    }

    // Confirming the name one already had asked for 50 tickets, and a free rename spent itself on it.
    [Theory]
    [InlineData(1, Languages.CN, "这已经是你的名字了")]
    [InlineData(0, Languages.EN, "That is already your name")]
    public void A_rename_to_one_s_own_name_says_so_and_asks_and_charges_nothing(
        int renames,
        Languages language,
        string said
    )
    {
        // The rename count covers both kinds: with 1 used the next is paid, with 0 it is free, and
        // neither may be spent on an unchanged name.
        Start(account => (account.Name, account.Renames) = ("Ald", renames), new() { Language = language });

        Rename("Ald").Wait(0.5f);
        Assert.Equal(said, Scene.FindBehaviour<NickNamePanel>()?.refusal.Value);
        Assert.False(IsOpen<ConfirnAlert>());
        Assert.Empty(game.Server.CallsTo(Nick));
        Assert.Equal((renames, 100), game.Server.Read(account => (account.Renames, account.Balance("coin"))));
    }

    // The rename asked for its 50 tickets first, and only after the OK said that the name was taken.
    [Fact]
    public void A_rename_says_a_taken_name_before_it_asks_the_price()
    {
        Start(account => account.Renames = 1).AddAccount("Taken");

        // Unlike the first naming, a rename learns that the name is taken without calling the
        // naming route, as the empty call list below shows.
        Assert.True(Rename("Taken").Wait(0.5f).Shows("That name is taken."));
        Assert.False(IsOpen<ConfirnAlert>());
        Assert.True(game.IsOnShow("nameInput"));

        game.Type("2").Click("changeNameBtn").WaitFor<ConfirnAlert>();
        Assert.True(game.Shows("Change your name for 50 tickets?"));
        Assert.Empty(game.Server.CallsTo(Nick));
        game.Click("OK").WaitUntilGone<NickNamePanel>();
        // The charge comes only with the OK: 100 less 50.
        Assert.Equal(("Taken2", 50), game.Server.Read(account => (account.Name, account.Balance("coin"))));
    }

    // The caret stood on the hint's first letter.
    [Fact]
    public void The_caret_of_an_empty_field_stands_before_its_hint()
    {
        Start(account => account.Renames = 1);
        Registry.CreateCanvas("NameArea")?.Require<NickNamePanel>().Init(isCreate: false);
        // The click gives the field focus, without which there is no caret to measure.
        game.Tick().Click("nameInput").Tick();

        var caret = TestGame.ScreenBox(game.Find("nameInput/Caret"));
        var hint = TestGame.ScreenBox(game.Find("nameInput/Placeholder"));
        Assert.True(game.IsOnShow("nameInput/Caret"));
        Assert.True(hint.Min.X > caret.Max.X, $"{caret} over {hint}");
    }

    [Fact]
    public void A_locked_frame_sorts_last_and_can_only_be_tried_on()
    {
        // Frame 10 is granted by hand while frame 4 stays locked, so sorting by number alone would
        // put them the wrong way round.
        Start(account =>
        {
            account.SeasonBestRank = 50000;
            account.AvatarFrames.Add(10);
        });
        var picker = Scene
            .Instantiate(ProfileScreens.AvatarPicker().OverHome(), Registry.CanveRoot())
            .Require<AvatarManager>();

        game.Tick().Click("Icons/Viewport/Content/1").Click("frameToggle");
        Assert.Equal(
            [0, 1, 2, 3, 10, 4],
            picker
                .HeadFrameLoopScrollView.GetLoopScrollCell<HeadFrameItemCell>()
                .Take(6)
                .Select(cell => cell.avatarinfo.id)
        );
        // Cells count from 0, so cell 5 is the last of the six above, the locked frame 4. It can
        // be selected to see how it looks.
        game.Click("Frames/Viewport/Content/5");
        Assert.Equal(("10002", "4"), (picker.AvatarID, picker.AvatarBoxID));

        // Leaving the frame tab drops the locked frame back to 0 but keeps the icon, with the mark
        // on its cell.
        game.Click("iconToggle");
        Assert.Equal(("10002", "0", "1"), (picker.AvatarID, picker.AvatarBoxID, picker.sureMark.Parent?.Name));
        game.Click("CloseBtn");
        // Showing the same picker again after a close without confirming must bring back the
        // account's own look, not the last one tried.
        picker.Node.SetActive(true);
        Assert.Equal(("10000", "0"), (picker.AvatarID, picker.sureMark.Parent?.Name));
    }

    /// <summary>
    /// The text is an icon and a frame parted by a colon, and each half falls back alone:
    /// "10002_0_gray:3" loses its icon but keeps frame 3. A number must be plain digits, so "3 "
    /// and "+3" give frame 0, and so does a missing or unknown frame.
    /// </summary>
    [Theory]
    [InlineData("10002:3", "Monster_10002", 3)]
    [InlineData("8", "Monster_8", 0)]
    [InlineData("777:777", "Monster_10000", 0)]
    [InlineData("", "Monster_10000", 0)]
    [InlineData("10002_0_gray:3", "Monster_10000", 3)]
    [InlineData("10002_0:3 ", "Monster_10000", 0)]
    [InlineData("10002_1003:+3", "Monster_10000", 0)]
    public void An_avatar_text_falls_back_to_the_default_icon_and_frame(string text, string icon, int frame)
    {
        var head = game.Find("HeadIcon").Require<Image>();
        HeadManger.SetAvatorAndBox(text, head, game.Find("HeadFrame"));

        Assert.Equal(icon, head.Sprite?.Name);
        // Single also proves that just one frame hangs under the head, besides its picture being
        // the expected one.
        Assert.Same(
            HeadManger.LoadHeadFrame(BundleName.avatorbox, $"avatorbox_{frame}")?.Require<Image>().Sprite,
            Assert.Single(game.Tick().Find("HeadFrame").Children).Require<Image>().Sprite
        );
    }

    /// <summary>
    /// Opens the sheet in its rename mode, skipping the profile window, and returns right after the
    /// press. Callers must wait for the outcome they expect, be it a refusal or the question of the
    /// price.
    /// </summary>
    private TestGame Rename(string name)
    {
        Registry.CreateCanvas("NameArea")?.Require<NickNamePanel>().Init(isCreate: false);
        return game.Tick().Type(name).Click("changeNameBtn");
    }
}
