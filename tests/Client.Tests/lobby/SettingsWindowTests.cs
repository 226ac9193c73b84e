/*
 * Tests the settings window: its toggles, the permission for invitations, the switch of account
 * and the language button. OpenSettings opens it from the home screen, and Window finds the one
 * that is open. The permission goes to the server when the window is left, so those tests read the
 * calls that the server received as well as the player's own state. Tests that need a stored
 * permission, a language or a store channel pass it to Start before they open the window.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class SettingsWindowTests : HomeTest
{
    /// <summary>
    /// The request that stores the permission; its field "n" carries the setting as text.
    /// </summary>
    private const string DenySetting = "user/denySetting";

    private static SetCanvas Window => Scene.FindBehaviour<SetCanvas>()!;

    [Fact]
    public void Sound_graphics_background_and_invitations_survive_a_restart()
    {
        Start();
        // Each click flips a toggle from its state in a new account: music, sound and background
        // go off, low quality goes on, and invitations go to friends only.
        OpenSettings().Click("Music").Click("Sound").Click("LowQuality").Click("Background").Click("FriendToggle");
        game.Click("confirm").Wait(1);
        Assert.Equal("2", game.Server.CallsTo(DenySetting)[^1].Text("n"));
        Assert.False(IsOpen<SetCanvas>());

        game.Restart().LogIn("tester").WaitForHome();
        // Checked before the window is opened again, so the quality and the background choice must
        // have been applied by the start itself, not by opening the settings.
        Assert.Equal((GraphicsQuality.Low, false), (Screen.Quality, Device.RunsInBackground));
        OpenSettings();
        Assert.Equal(
            (false, false, true, false, true),
            (
                Window.musicToggle.IsOn,
                Window.audioToggle.IsOn,
                Window.lowQualityToggle.IsOn,
                Window.backgroundToggle.IsOn,
                Window.FriendToggle.IsOn
            )
        );
        Assert.Empty(game.UnreadableLabels());
    }

    /// <summary>
    /// Stored values 0 and 1 both tick AllToggle, and closing then sends 0, so an account with 1
    /// ends up with 0. The values 2 and 3 go back as they were.
    /// </summary>
    [Theory]
    [InlineData(0, "AllToggle", "0")]
    [InlineData(1, "AllToggle", "0")]
    [InlineData(2, "FriendToggle", "2")]
    [InlineData(3, "NoneToggle", "3")]
    public void Closing_unchanged_sends_the_permission_that_the_window_shows(int stored, string ticked, string sent)
    {
        Start(account => account.InviteSetting = stored);
        OpenSettings();
        Assert.True(game.Find(ticked).Require<Toggle>().IsOn);

        game.Click("close").Wait(1);
        // Closing with the cross sends the permission too, once, though nothing was changed.
        Assert.Equal([sent], game.Server.CallsTo(DenySetting).Select(call => call.Text("n")));
        Assert.Equal(int.Parse(sent), Player.InivateSettingLayer);
    }

    // A stranger saw the box change size between its tabs, and a "Confirm" beside the ✕ that said nothing of what it
    // did: both save the invitations and close.
    [Theory]
    [InlineData(Languages.EN, "Save and close")]
    [InlineData(Languages.CN, "保存并关闭")]
    public void The_box_keeps_its_size_between_its_tabs_and_its_button_says_that_it_saves(
        Languages language,
        string button
    )
    {
        Start(options: new App.GameOptions { Language = language });
        OpenSettings();
        var box = Window.Node.Child("Box")!;
        // The box is measured relative to the window on the first tab and again on the account
        // tab; the two rectangles must be equal in place and size.
        var onGame = box.Frame.RectIn(Window.Node);
        game.Click("AccountTab").Wait(0.5f);
        Assert.True(Window.accountObj.IsActive);
        Assert.Equal(onGame, box.Frame.RectIn(Window.Node));
        Assert.Equal(button, game.TextOf("confirm"));
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void A_refused_permission_is_told_and_kept_and_the_window_closes_anyway()
    {
        Start(account => account.InviteSetting = 2);
        // The refusal must still be in force when confirm is clicked, since that click sends the
        // permission.
        using (game.Server.Refuse(DenySetting, text: "No changes today"))
            OpenSettings().Click("NoneToggle").Click("confirm").Wait(0.5f);

        Assert.True(game.Shows("No changes today"));
        // The setting stays at the stored 2, not the 3 that was clicked, because the server did
        // not accept it.
        Assert.Equal(2, Player.InivateSettingLayer);
        Assert.False(IsOpen<SetCanvas>());
        Assert.False(IsOpen<Alert>());
    }

    [Fact]
    public void Switching_account_keeps_the_choice_and_the_next_login_inherits_nothing()
    {
        Start();
        var events = Registry.eventComponent;
        string[] keys =
        [
            LobbyEvents.HomePanelShow,
            LobbyEvents.setRedTip,
            LobbyEvents.MailPanelShow,
            LobbyEvents.UpdateEvent,
        ];
        // The mail window is opened and closed once before the count, and again before the second
        // count, so both counts follow the same steps.
        game.Click("MailBtnIcon").Wait(1).Click("BackBtn").Wait(1);
        var listeners = keys.Select(events.ListenerCount).ToList();
        // A second player opens a practice room and invites this one, so that an invitation is on
        // screen when the account is switched.
        var inviter = new Peer(game, "Inviter");
        inviter.Post("user/createTrainRoom", ("n", PracticeRoom.Size), ("map", MatchKind.Practice.Map));
        inviter.Post("user/trainInvite", ("id", Player.nid));
        game.WaitFor<BeInvitePanel>();

        // The permission is changed but not confirmed; the switch itself has to send it.
        OpenSettings().Click("NoneToggle").Click("AccountTab").Tick().Click("switchBtn").Wait(1);
        Assert.True(TestGame.IsAtLogin);
        Assert.False(IsOpen<Alert>());
        Assert.False(IsOpen<BeInvitePanel>());
        var sent = Assert.Single(game.Server.CallsTo(DenySetting));
        // A token in the call shows that it went out while the player was still logged in; after
        // the logout there would be no session to store it under.
        Assert.Equal(("3", true), (sent.Text("n"), sent.Text("token").Length > 0));
        Assert.Equal(3, game.Server.Real.Exclusive(() => game.Server.Real.Accounts.FindByUid("tester")!.InviteSetting));

        // The idle time gives a leftover invitation or alert of the last session the chance to
        // show up before the checks.
        game.LogIn("tester").WaitForHome().Idle(3);
        Assert.Equal(3, Player.InivateSettingLayer);
        Assert.False(IsOpen<BeInvitePanel>());
        Assert.False(IsOpen<Alert>());
        Assert.Null(Registry.windowComponent.Get(UIEnum.MailCanvas));
        game.Click("MailBtnIcon").Wait(1).Click("BackBtn").Wait(1);
        // Equal counts mean that the first session's listeners went with it. A higher one would
        // make an event run its handler twice.
        Assert.Equal(listeners, keys.Select(events.ListenerCount));
        Assert.Single(Scene.FindBehaviours<HomeUI>());
    }

    [Theory]
    [InlineData(ChannelType.XM, null)]
    [InlineData(ChannelType.Vivo, null)]
    [InlineData(ChannelType.HW, "Logout")]
    [InlineData(ChannelType.GooglePlay, "letUserLogout")]
    public void The_switch_logs_out_of_the_channels_store_where_it_has_one(ChannelType channel, string? logout)
    {
        Start(options: new App.GameOptions { Language = Languages.EN, Channel = channel });
        List<string> calls = [];
        OpenSettings().Click("AccountTab").Tick();
        // The listener is added only after the window is open, so calls made during the start are
        // not recorded.
        game.Phone.Called += calls.Add;
        game.Click("switchBtn").Wait(1);

        Assert.True(TestGame.IsAtLogin);
        Assert.False(IsOpen<Alert>());
        // Only calls that contain "out" in any case are compared, which catches both "Logout" and
        // "letUserLogout" and lets unrelated calls pass. A channel with null must make none.
        Assert.Equal(
            logout is null ? [] : [logout],
            calls.Select(call => call.Trim()).Where(call => call.Contains("out", StringComparison.OrdinalIgnoreCase))
        );
    }

    [Fact]
    public void The_language_button_repaints_the_words_in_pictures_both_ways_even_in_copies_held_from_before()
    {
        Start(options: new App.GameOptions { Language = Languages.EN, IsDebug = true });
        string[] paths =
        [
            $"{BundleName.common}/buy_scuess",
            $"{BundleName.monsterbigname}/big_name_{DictHero.GetRoleInfoList()[0].id}",
            $"{BundleName.rankgradeicon}/grade_text_1",
        ];
        // These sprites are held across both switches, to show that a copy loaded earlier is
        // repainted as well as one loaded afterwards.
        var held = paths.Select(path => Assets.Load<Sprite>(path)!).ToArray();
        var english = held.Select(Pixels).ToArray();

        SwitchLanguage();
        Assert.Equal(Languages.CN, ChannelConfig.languageType);
        var chinese = paths.Select(path => Pixels(Assets.Load<Sprite>(path)!)).ToArray();
        Assert.All(paths.Index(), each => Assert.NotEqual(english[each.Index], chinese[each.Index]));
        Assert.All(held.Index(), each => Assert.NotEqual(english[each.Index], Pixels(each.Item)));
        // The Chinese picture has another size than the held sprite, so the held copy has to be
        // repainted within its own size.
        Assert.NotEqual(held[2].Size, Assets.Load<Sprite>(paths[2])!.Size);

        SwitchLanguage();
        // The second switch must bring back the English pictures byte for byte, in new loads and
        // in held copies alike.
        Assert.Equal(english, paths.Select(path => Pixels(Assets.Load<Sprite>(path)!)));
        Assert.Equal(english, held.Select(Pixels));
    }

    /// <summary>
    /// Flips between the two languages, so two calls return to the first. It starts from the home
    /// screen and ends there, since the window closes itself.
    /// </summary>
    private void SwitchLanguage()
    {
        OpenSettings().Click("LanguageBtn");
        DismissAlert();
        Assert.False(IsOpen<SetCanvas>());
    }

    /// <summary>
    /// Draws the sprite at its own size, so sprites of different sizes give arrays of different
    /// lengths and cannot compare as equal.
    /// </summary>
    private static byte[] Pixels(Sprite sprite)
    {
        using var bitmap = sprite.Rasterise((int)sprite.Size.X, (int)sprite.Size.Y);
        return bitmap.Bytes;
    }

    private TestGame OpenSettings() => game.Click("SetBtnIcon").Wait(1);
}
