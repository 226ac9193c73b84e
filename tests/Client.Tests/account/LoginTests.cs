/*
 * Drives the login from the first start to the lobby: the agreement, guests and remembered
 * accounts, the account window, the server list and the failures on the way. Most tests start with
 * AtLogin, act through clicks and typing, and then compare the screen, the stored preferences and
 * the number of requests that reached the server. Game.Restart starts the client again with its
 * stored data and the same server, which is how the tests tell what is remembered. Answers
 * replaced on the server also outlast a restart, so they are set before it.
 */
using System.Text;
using Drevalt.Network;
using Korvane.Content;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class LoginTests : AccountTest
{
    /// <summary>
    /// Tests replace the answer to this path to simulate a server that is down or a list that is
    /// unusable.
    /// </summary>
    private const string ServerList = "korvane/serverlist9021.json";

    [Fact]
    public void The_first_start_makes_a_guest_and_the_second_reuses_it_without_a_password_in_any_file()
    {
        AtLogin().PlayAsGuest();
        var (guest, password) = (Player.uid, Registry.playerComponent.recentAccount.currentpwd);
        Game.Restart().Tick(2);
        // Consent was stored by the first start, so the agreement must not come up again.
        Assert.False(Game.CanClick("Agree"));
        Game.PlayAsGuest();

        // One registration over both starts shows that the second logged in with the stored guest.
        Assert.Equal((guest, 1), (Player.uid, Requests("service/autoRegister")));
        Assert.Single(Registry.playerComponent.recentAccount.accountInfosList);
        Assert.All(
            Directory.EnumerateFiles(Game.DataFolder, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain(password, Contents(file))
        );
    }

    [Fact]
    public void With_an_account_remembered_the_login_window_reaches_another_and_back()
    {
        AtLogin().PlayAsGuest();
        Game.Type("Alder").Click("changeNameBtn").WaitUntilGone<NickNamePanel>();
        var first = Player.uid;
        Game.Restart().Tick(2);
        // Registers a second guest although the first is remembered.
        Game.Click("OtherAccountBtn").Click("AutoRegist").WaitForLobby();
        var second = Player.uid;
        Assert.NotEqual(first, second);

        Game.Restart().Tick(2);
        Game.Click("ChangeBtn").Wait(0.5f).Tap(Key.Escape).Tick();
        Assert.False(Game.IsOnShow("RecentPanelClosePanel"));
        Game.Click("ChangeBtn").Tick();
        var cells = Scene.FindBehaviours<RecentAccountItem>().ToDictionary(item => item.accountId);
        // Only the first guest was given a name; the other's name label must be hidden and not
        // merely empty.
        Assert.Equal(
            [("Alder", true), ("", false)],
            new[] { cells[first], cells[second] }.Select(item =>
                (item.playerNameText.Value, item.playerNameText.Node.IsActive)
            )
        );
        // The second guest was the last to log in, so reaching the first proves that the picked
        // cell decides.
        Game.Click(cells[first].Node).Click("LoginBtn").WaitForLobby();
        Assert.Equal(first, Player.uid);
    }

    // "小林旅人 (guest1000" was cut at the box's edge, and then "TourD16 (guest10 0…" with room to spare beside it.
    [Theory]
    [InlineData("一二三四五六七")]
    [InlineData("WanderingBrave")]
    public void The_longest_names_show_whole_with_their_id_on_the_login_line(string name)
    {
        AtLogin().PlayAsGuest();
        Game.Type(name).Click("changeNameBtn").WaitUntilGone<NickNamePanel>();
        var guest = Player.uid;
        Game.Restart().Tick(2);

        var label = Game.Find("AccountText").GetInChildren<InputField>()!.Label;
        // A guest's made-up word read "guest" on the Chinese login: the number is the id's own.
        Assert.Equal($"{name} (游客{guest["guest".Length..]})", label.Value);
        // The value would be whole even if the drawing were cut, so the laid-out glyphs are
        // checked: the last must be the closing bracket and must end inside the frame, give or
        // take half a unit.
        var glyphs = label.Layout.Glyphs.ToArray();
        Assert.Equal(')', glyphs[^1].Rune.Value);
        Assert.True(glyphs[^1].X + glyphs[^1].Width <= label.Frame.Width + 0.5f, $"{label.Frame.Width}");
    }

    // The server says what became of the match, which may have ended at that very leave.
    [Theory]
    [InlineData("GoesOn", "TEXTCODE_NET_GOESON")]
    [InlineData("PlayedOut", "TEXTCODE_NET_WENTON")]
    [InlineData("GivenUp", "TEXTCODE_NET_GIVENUP")]
    [InlineData(null, "TEXTCODE_NET_LEFT")]
    public void A_game_started_again_shows_its_player_s_name_and_is_told_once_what_became_of_the_match_it_left(
        string? fate,
        string told
    )
    {
        AtLogin().PlayAsGuest();
        Game.Type("Alder").Click("changeNameBtn").WaitUntilGone<NickNamePanel>();
        var guest = Player.uid;
        // Leaves a record of match 7 as if the game had been closed during it; the next login
        // reports it to the server.
        UnfinishedMatch.Begin(Player.nid, gameId: 7);
        Game.Tick();
        var text = DictLanguages.GetText(told);
        // Answers only for match 7, which also proves that the id was sent. A null reply leaves
        // the call to the server's usual answer.
        using var answer = Game.Server.Answer(
            "user/resetUserStatus",
            call => call.Text("id") == "7" ? Reply.Success(new { left = fate }) : null
        );

        Game.Restart().Tick(2);
        Assert.Equal(
            $"Alder (游客{guest["guest".Length..]})",
            Game.Find("AccountText").GetInChildren<InputField>()!.Value
        );
        Game.Click("LoginBtn").WaitForLobby();
        Assert.True(Game.Shows(text));
        // The second login must stay silent, since the first one used up the record.
        Game.Click("OK").Restart().Tick(2).Click("LoginBtn").WaitForLobby();
        Assert.False(Game.Shows(text));
    }

    [Fact]
    public void Refusing_the_agreement_quits_and_stores_nothing()
    {
        AtLogin().Click("Refuse");

        Assert.True(Device.IsQuitting);
        Assert.False(Prefs.Has(LoginCanvas.ConsentKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_that_cannot_be_reached_is_told_once_the_agreement_is_answered(bool agrees)
    {
        AtLogin();
        // Set before the restart, so that the new start's own request for the list fails.
        Game.Server.Answer(ServerList, _ => new Reply("down"));
        Game.Restart().Wait(2);
        // The failure is already known but must not cover the agreement.
        Assert.Empty(Scene.FindBehaviours<MessageBox>());

        if (!agrees)
        {
            Game.Click("Refuse");
            Assert.True(Device.IsQuitting);
            return;
        }
        Game.Click("Agree").Tick();
        Acknowledge(Text("TEXTCODE_FAILEDSERVERS"));
        // Pressing OK asks for the list again, which fails again, so the same alert returns.
        Acknowledge(Text("TEXTCODE_FAILEDSERVERS"));
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void Agreeing_is_consent_and_is_not_asked_for_again(ChannelType channel)
    {
        AtLogin(channel).Click("Agree").Wait(1);
        Assert.Equal(1, Prefs.GetInt(LoginCanvas.ConsentKey));
        // Not every channel has to offer the button here; where it can be clicked, pressing it
        // must not bring the reminder.
        if (Game.CanClick(TestGame.LoginButton))
            Game.Click(TestGame.LoginButton).Tick(5);

        Assert.False(Game.Shows("勾选同意") || Game.Shows(Text("TEXTCODE_LOGIN_TICK_HERE")));
        Assert.False(Game.Restart().Tick(2).CanClick("Agree"));
    }

    [Fact]
    public void Without_consent_the_login_reminds_of_the_box_and_sends_nothing()
    {
        // Agree ticks the box and the click on privacy clears it again, so the login is tried
        // without consent.
        AtLogin().Click("Agree").Click("privacy").Click("LoginBtn").Tick(5);

        Assert.True(TestGame.IsAtLogin && Game.Shows("勾选同意") && Game.Shows(Text("TEXTCODE_LOGIN_TICK_HERE")));
        Assert.Equal(0, Requests("service/autoRegister"));
        // Clearing the box also took back the stored consent, so the agreement returns at the next
        // start.
        Assert.True(Game.Restart().Tick().CanClick("Agree"));
    }

    // The Chinese policy is shorter than the box was made for, and an empty band stood above the answers.
    [Fact]
    public void The_agreement_ends_its_text_just_above_its_answers()
    {
        AtLogin().Tick(3);
        // The last active clause is the lowest text. The gap runs from its lower edge to the top
        // of the Dismiss button; below zero they would overlap.
        var clause = Game.Find("Xieyi").Subtree().Last(node => node.Name == "Clause" && node.IsActive);
        var gap = TestGame.ScreenBox(clause).Min.Y - TestGame.ScreenBox(Game.Find("Dismiss")).Max.Y;
        Assert.InRange(gap / Canvas.PixelsPerUnit, 0, 2 * Space.L + Space.M);
        Assert.True(Game.CanClick("Agree") && Game.CanClick("Refuse"));
    }

    // A bare close beside the two answers told nobody what it did: it says so, and Escape presses it.
    [Fact]
    public void Deciding_later_puts_the_agreement_away_unanswered_and_the_login_still_asks_for_the_box()
    {
        AtLogin();
        Assert.True(Game.CanClick("Dismiss") && Game.Shows(Text("TEXTCODE_TERMS_LATER")));
        Game.Tap(Key.Escape).Tick();
        Assert.False(Game.CanClick("Agree"));

        Game.Click("LoginBtn").Tick(5);
        Assert.True(TestGame.IsAtLogin && Game.Shows(Text("TEXTCODE_LOGIN_TICK_HERE")));
        // Putting the agreement away stores no consent, and the login attempt sends no
        // registration.
        Assert.Equal((0, 0), (Prefs.GetInt(LoginCanvas.ConsentKey), Requests("service/autoRegister")));
    }

    [Fact]
    public void The_reminder_of_the_box_covers_neither_the_box_nor_the_button()
    {
        AtLogin().Click("Agree").Click("privacy").Click("LoginBtn");
        var tip = Scene.FindBehaviour<Tips>()!;
        Assert.Contains("勾选同意", tip.tip_label.Value);

        // The sentence must stay clear too, because a click on it ticks the box.
        TipPath.AssertKeepsClear(Game, tip, () => [Game.Find("privacy"), Game.Find("LoginBtn"), Game.Find("Sentence")]);
    }

    [Fact]
    public void The_sentence_ticks_the_box_and_its_link_reopens_the_agreement()
    {
        AtLogin().Click("Agree").Click("privacy");
        var sentence = Game.Find("Sentence").Require<HyperLink>();
        // The sentence has two click areas, told apart by the link's left edge: 40 units before it
        // is plain text, 10 units after it is the link.
        var link = sentence.LinkBoxes().First().box;

        ClickSentence(link.Min.X - 40);
        Assert.Equal((1, false), (Prefs.GetInt(LoginCanvas.ConsentKey), Game.CanClick("Agree")));
        ClickSentence(link.Min.X + 10);
        // Opening the agreement from the link leaves the consent just given in place.
        Assert.Equal((1, true), (Prefs.GetInt(LoginCanvas.ConsentKey), Game.CanClick("Agree")));

        // Turns a point in the sentence's own space into screen pixels, then into the canvas units
        // that ClickAt takes.
        void ClickSentence(float x) =>
            Game.ClickAt(Canvas.LocalToScreen(sentence.Node, new Vec2(x, link.Min.Y + 10)) / Canvas.PixelsPerUnit);
    }

    [Fact]
    public void Escape_puts_away_the_agreement_unanswered_and_the_age_notice()
    {
        AtLogin();
        Game.Tap(Key.Escape).Tick();
        Assert.False(Game.CanClick("Agree"));
        // Escape counts as neither answer: the game does not quit and no consent is stored.
        Assert.True(TestGame.IsAtLogin && !Device.IsQuitting && !Prefs.Has(LoginCanvas.ConsentKey));

        Game.Click("TipBtn").Tick();
        Assert.True(Game.IsOnShow("Tip/Panel"));
        Game.Tap(Key.Escape).Tick();
        Assert.False(Game.IsOnShow("Tip/Panel"));
        Assert.True(Game.CanClick("TipBtn"));
    }

    /// <summary>
    /// The three requests of a guest's first login; holding each in turn puts the second click at a
    /// different stage.
    /// </summary>
    [Theory]
    [InlineData("service/autoRegister")]
    [InlineData("service/login")]
    [InlineData("user/all")]
    public void A_double_click_makes_one_guest_and_one_login(string slow)
    {
        AtLogin().Consent();
        // The second click comes only once the held request has arrived, so it falls in the middle
        // of a login. The answer is released when the using ends.
        using (Game.Server.Hold(slow))
            Game.Click("LoginBtn").WaitUntil(() => Requests(slow) == 1).Click("LoginBtn");
        Game.WaitForLobby();

        Assert.Equal((1, 1), (Requests("service/autoRegister"), Requests("service/login")));
    }

    [Theory]
    [InlineData("service/autoRegister")]
    [InlineData("service/login")]
    [InlineData("user/all")]
    public void The_button_works_again_after_a_failure(string broken)
    {
        AtLogin().Consent();
        // The request fails only inside this block; the alert must be answered there, and the
        // login after it then meets a working server.
        using (Game.Server.Break(broken))
        {
            Game.Click("LoginBtn");
            Acknowledge();
        }
        Game.PlayAsGuest();

        Assert.True(Registry.isLogin);
    }

    [Fact]
    public void A_wrong_password_opens_the_account_window_until_the_right_one_is_typed()
    {
        LogInWithAWrongPassword();
        Game.Type("InputID", "ann").Type("InputPassword", "wrong").Click("SetBtn");
        Acknowledge();
        // A refusal keeps both fields, so that the player can correct them.
        Assert.Equal(("ann", "wrong"), (Typed("InputID"), Typed("InputPassword")));
        // The field holds the password, but the screen must not show it in clear.
        Assert.False(Game.Shows("wrong"));

        Game.Click("BackBtn").Click("LoginBtn");
        // Only the password is typed again: the name ann is still in place, and that account logs
        // in.
        Acknowledge().Type("InputPassword", TestGame.Password).Click("SetBtn").WaitForLobby();
        Assert.Equal("ann", Player.uid);
        Assert.Null(Registry.windowComponent.Get(UIEnum.AccountLoginCanvas));
    }

    [Fact]
    public void The_add_button_asks_for_another_account_which_joins_the_list_and_a_refusal_keeps_the_old_one()
    {
        AtLogin().PlayAsGuest();
        // Creates the account on the server only; the client knows nothing of it until it is typed
        // in.
        Game.AddAccount("Ann");
        var guest = Player.uid;
        Game.Restart().Tick(2).Click("OtherAccountBtn").Tick();
        Assert.Equal((Text("TEXTCODE_LOGIN_ADD_TITLE"), "", ""), (Title(), Typed("InputID"), Typed("InputPassword")));
        Assert.True(Game.Shows(Text("TEXTCODE_LOGIN_ADD_HELP")));

        Game.Type("InputID", "ann").Type("InputPassword", "wrong").Click("SetBtn");
        Acknowledge();
        // After the refusal the window changes from adding an account to correcting one, and keeps
        // the typed name.
        Assert.Equal((Text("TEXTCODE_LOGIN_ACCOUNT_TITLE"), "ann"), (Title(), Typed("InputID")));
        // Going back and logging in reaches the guest, so the refused account did not take its
        // place.
        Game.Click("BackBtn").Click("LoginBtn").WaitForLobby();
        Assert.Equal(guest, Player.uid);

        Game.Restart().Tick(2).Click("OtherAccountBtn").Tick();
        Game.Type("InputID", "ann").Type("InputPassword", TestGame.Password).Click("SetBtn").WaitForLobby();
        Assert.Equal("ann", Player.uid);
        // The new account joins at the end and the guest stays in the list.
        Assert.Equal([guest, "ann"], RecentAccount.Load()?.accountInfosList.Select(account => account.ID));
    }

    [Fact]
    public void The_account_window_can_start_one_new_guest()
    {
        var old = LogInWithAWrongPassword();
        // Holding the registration keeps the first click's request open while the second click
        // comes.
        using (Game.Server.Hold("service/autoRegister"))
            Game.Click("AutoRegist").Click("AutoRegist");
        Game.WaitForLobby();

        Assert.Equal([old, Player.uid], RecentAccount.Load()?.accountInfosList.Select(account => account.ID));
        // One registration made the old guest and one the new; a third would mean that the second
        // click counted.
        Assert.Equal(2, Requests("service/autoRegister"));
    }

    /// <summary>
    /// A stored index counts only if the list has it: with three servers 0 picks the first, while 7
    /// or no index picks the last, 2. With one server, a stored 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(3, null, 2)]
    [InlineData(3, 7, 2)]
    [InlineData(3, 0, 0)]
    public void The_stored_server_is_chosen_or_else_the_last(int servers, int? stored, int chosen)
    {
        AtLogin().Consent();
        var list = Enumerable
            .Range(0, servers)
            .Select(i => new
            {
                name = $"S{i}",
                ip = "127.0.0.1",
                port = 100 + i,
            });
        Game.Server.Answer(ServerList, _ => Reply.Success(list));
        // The start above may have stored an index, which would spoil the case without one.
        Prefs.Delete("ServerIndex");
        if (stored is { } index)
            Prefs.SetInt("ServerIndex", index);
        Game.Restart().Tick(3);

        // Ports are 100 plus the index, so the port shows which server was really taken: index 2
        // gives 102.
        Assert.Equal((chosen, 100 + chosen), (Prefs.GetInt("ServerIndex"), ChannelConfig.port));
        // The server's name is shown only when there is more than one to choose from.
        Assert.Equal(servers > 1, Game.Shows($"S{chosen}"));
    }

    [Fact]
    public void The_automatic_login_waits_for_a_server_list_with_an_address_to_reach()
    {
        InLobby(ChannelType.YYB);
        var noPort = new
        {
            name = "S",
            ip = "127.0.0.1",
            port = 0,
        };
        var noAddress = new
        {
            name = "S",
            ip = "garbage",
            port = 9021,
        };
        // Four unusable answers in turn: an empty list, a port of 0, an address that cannot be
        // parsed and a reply that is no list. Once the queue is empty, null lets the server send
        // its real list.
        var failures = new Queue<Reply>([
            Reply.Success(Array.Empty<object>()),
            Reply.Success(new[] { noPort }),
            Reply.Success(new[] { noAddress }),
            new Reply("down"),
        ]);
        Game.Server.Answer(ServerList, _ => failures.TryDequeue(out var reply) ? reply : null);
        Game.Restart().Wait(2);
        Assert.True(TestGame.IsAtLogin);

        // Each OK asks again and uses up the next bad answer. After the fourth the real list
        // arrives, and the login goes on without a click.
        for (var failure = 0; failure < 3; failure++)
            Acknowledge(Text("TEXTCODE_FAILEDSERVERS"));
        Acknowledge(Text("TEXTCODE_FAILEDSERVERS")).WaitForLobby();
        Assert.NotEqual(0, ChannelConfig.port);
    }

    [Fact]
    public void A_developer_registers_an_account_and_later_picks_between_the_remembered_ones()
    {
        AtLogin(isDebug: true).PlayAsGuest();
        var guest = Player.uid;
        Game.Restart().Tick(2).Click("TestBtn").Click("RegisterBtn").Click("SureRegisterBtn");
        // The account is checked before the password, so the two alerts come one after the other
        // as the fields are filled.
        Acknowledge("账号不能为空").Type("RegisterAccount", "dev").Click("SureRegisterBtn");
        Acknowledge("密码不能为空").Type("RegisterPwd", "pass").Click("SureRegisterBtn").Tick(2);
        Game.Click("LoginFinalBtn").WaitForLobby();
        Assert.Equal("dev", Player.uid);

        Game.Restart().Tick(2).Click("ChangeBtn");
        // The developer's account was the last used, so the guest must be picked before the login
        // button leads to it.
        Game.Click(Scene.FindBehaviours<RecentAccountItem>().Single(cell => cell.accountId == guest).Node);
        Game.PlayAsGuest();
        Assert.Equal(guest, Player.uid);
    }

    [Theory]
    [InlineData(Languages.CN, ChannelType.Vivo)]
    [InlineData(Languages.EN, ChannelType.YYB)]
    public void Every_label_on_the_way_in_can_be_read(Languages language, ChannelType channel)
    {
        // Starts its own game because the shared helper fixes the language to Chinese; the using
        // disposes of it.
        using var game = TestGame.AtLogin(channel, language);
        Assert.Empty(game.UnreadableLabels());
        game.Consent().Wait(1).Click(TestGame.LoginButton).Tick(3);
        // Opened directly, so that its labels are checked whether or not the login would show it.
        AntiAddictPanel.CreateFirst();
        Assert.Empty(game.Tick(2).UnreadableLabels());
    }

    [Fact]
    public void The_policy_shows_one_of_its_two_pages_and_lights_its_tab()
    {
        AtLogin().Consent();
        Scene.Add(Kit.Window("Policy", Agreements.PolicyPages("Pages").Stretch()).SortedAt(50));
        Assert.Equal((true, false), LitTabs(Game.Tick(2)));
        Game.Click("userInfoBtn");
        // Each phrase stands on just one of the pages, so the pair tells which page is open.
        Assert.Equal((false, true), (Game.Shows("公平游戏"), Game.Shows("网络地址：")));
        Assert.Equal((false, true), LitTabs(Game));
        Game.Click("privacyBtn");
        Assert.Equal((true, false), (Game.Shows("公平游戏"), Game.Shows("网络地址：")));
        Assert.Equal((true, false), LitTabs(Game));
    }

    private static (bool, bool) LitTabs(TestGame game) =>
        (game.IsOnShow("privacyBtn/Light"), game.IsOnShow("userInfoBtn/Light"));

    private static string Contents(string file)
    {
        // Shares reading and writing, because the running game may still have the file open.
        // Latin1 turns every byte into one character, so binary files can be searched for the
        // password as well.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream, Encoding.Latin1).ReadToEnd();
    }

    private string Typed(string field) => Game.Find(field).Require<InputField>().Value;

    private static string Title() =>
        Registry.windowComponent.Get(UIEnum.AccountLoginCanvas)?.windowObj.Child<Text>("SetArea/Bg/Title").Value ?? "";

    /// <summary>
    /// Makes the remembered password wrong by changing the guest's hash on the server, then logs in
    /// so that the account window opens. Returns the guest's id; Ann is there as a second account
    /// to log in with.
    /// </summary>
    private string LogInWithAWrongPassword()
    {
        AtLogin().PlayAsGuest().AddAccount("Ann");
        var guest = Player.uid;
        Game.Server.Edit(account => account.PasswordHash = Passwords.Hash("changed", rounds: 1));
        Game.Restart().Tick(2).Click("LoginBtn");
        Acknowledge();
        // The window comes up with the refused account's id already filled in.
        Assert.Equal(guest, Typed("InputID"));
        return guest;
    }
}
