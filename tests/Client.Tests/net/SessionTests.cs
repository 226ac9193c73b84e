/*
 * Checks how a client gets, keeps and loses its session: guest and store logins, a failed switch
 * of account, a revoked token, a restart of both programs, and the heartbeat. Most tests change or
 * script the server through game.Server, let the client react, and then compare the client's
 * Registry and Player with what the server holds. The inherited set-up has already logged one
 * account in, so a test that needs another state leaves that session first.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class SessionTests : NetTest
{
    private const string Hello = "user/hello";

    [Fact]
    public void A_guest_has_the_same_money_and_units_after_both_programs_restart()
    {
        Registry.LoginOut();
        Http.AutoRegister((uid, pwd) => Http.AppleLogin(uid, pwd));
        game.WaitUntil(() => Player.uid.StartsWith("guest"));
        // Granted on the server alone. The client's totals read next are still the old ones, so
        // the 7 gold and monster 25 can reach it only with the next login.
        game.Server.Edit(account =>
            game.Server.Real.Get<Economy>().Grant(account, [new("gold", 7), new("monster", 1, 25)])
        );
        var (gold, monsters, password) = (
            Player.playerGold,
            Player.myMonsterLists,
            Registry.playerComponent.recentAccount.currentpwd
        );

        game.Server.Restart();
        game.Restart();
        // Read after the restart, so the name and password must come from what the client stored.
        var remembered = Registry.playerComponent.recentAccount;
        game.LogIn(remembered.currentid, remembered.currentpwd);

        Assert.Equal(gold + 7, Player.playerGold);
        Assert.Equal(monsters.Append(25).Order(), Player.myMonsterLists.Order());
        var written = Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories).Select(ReadShared);
        var everything = string.Concat([.. written, .. game.LogLines, .. game.Server.LogLines]);
        // Finding the account's name shows that the search covers the right files; without that,
        // the missing secrets would prove nothing.
        Assert.Contains(remembered.currentid, everything);
        Assert.All(
            [password, TestGame.Password, Http.token ?? ""],
            secret => Assert.DoesNotContain(secret, everything)
        );
    }

    [Fact]
    public void A_password_stored_by_another_installation_reads_as_empty()
    {
        var stored = PasswordVault.Protect("secret");
        Assert.Equal("secret", PasswordVault.Unprotect(stored));

        // Without the key file the vault can no longer open what it wrote. Text that it never
        // wrote, and null, read as empty in the same way.
        File.Delete(Path.Combine(game.DataFolder, "install.key"));
        Assert.All([stored, "secret", "", null], text => Assert.Equal("", PasswordVault.Unprotect(text)));
    }

    [Fact]
    public void A_revoked_token_leads_to_the_login_window_and_the_next_account_inherits_nothing()
    {
        game.Server.Edit(account => (account.Unit(10004).IsOwned, account.Identity.IdCard) = (true, "guest"));
        game.Server.Edit(account => account.Unit(10004).Skins.Add(1012));
        Http.RequestAllData(null);
        // The client must hold the skin first, or its absence after the next login would show
        // nothing.
        game.WaitUntil(() => Player.HasOwnerSkin(1012));

        game.Server.RevokeToken();
        Http.DoHeart(10);
        game.WaitFor<Alert>();
        // The token is gone as soon as the alert shows, before the player confirms it.
        Assert.Null(Http.token);
        game.Click("OK").WaitUntil(() => IsAtLogin);
        Assert.Null(Registry.windowComponent.Get(UIEnum.HomeCanvas));

        game.LogIn(game.AddAccount("Other").Uid);
        Assert.Equal(
            (false, false, ""),
            (Player.HasOwnerRoleOrMonster(10004), Player.HasOwnerSkin(1012), Player.idCard)
        );
    }

    [Theory]
    [InlineData("tester", "That password is wrong.")]
    [InlineData("nobody", "There is no account with that name.")]
    public void A_failed_switch_of_account_says_why_and_keeps_the_session(string uid, string message)
    {
        var hasLost = false;
        Http.AppleLogin(uid, "wrong", isLogin: false, loginLose: () => hasLost = true);

        Assert.Equal(message, game.WaitFor<Alert>().TextOf("Message"));
        Assert.True(hasLost && Registry.isLogin);
    }

    [Fact]
    public void A_store_login_reads_each_product_once_and_the_players_data()
    {
        var (bridge, real, nid) = (Bridge<XMSdkManager>(), game.Server.Real, game.AddAccount("Mi").Nid);
        // Cleared so that the 407 below can come only from this login.
        bridge.Adultcode = 0;
        game.Server.Answer(
            "service/xiaomiLogin",
            call =>
                Reply.Success(
                    new
                    {
                        token = real.Exclusive(() => real.Sessions.Open(nid, call.Address)),
                        setting = new { products = new[] { new { id = "a", pay = 6 }, new { id = "a", pay = 9 } } },
                    }
                )
        );

        // The text is split at the comma into the id and the session that the form carries.
        Http.XiaoMiLogin("42,key", (_, _) => { });
        game.WaitUntil(() => Player.nid == nid);

        var form = Assert.Single(game.Server.CallsTo("service/xiaomiLogin"));
        Assert.Equal(("42", "key"), (form.Text("id"), form.Text("session")));
        // Product "a" is listed at 6 and again at 9, and the first entry is the one kept.
        Assert.Equal((6, 407), (Assert.Single(bridge.commodities).price, bridge.Adultcode));
    }

    [Fact]
    public void The_heartbeat_is_replaced_not_doubled_and_keeps_quiet_about_failures()
    {
        Http.DoHeart(10);
        // Counted after two ticks, so that calls made by the first heartbeat are left out.
        var before = game.Tick(2).Server.CallsTo(Hello).Count;
        Http.DoHeart(1);
        foreach (var code in new[] { HttpCode.Outdated, HttpCode.TransportFailure, 7 })
        {
            game.Server.Refuse(Hello, code);
            game.Wait(3.5f);
        }

        // Three waits of 3.5 seconds make 10.5, which at one call a second gives 10 or 11. A
        // heartbeat that stopped at the first failure would fall well short.
        Assert.InRange(game.Server.CallsTo(Hello).Count - before, 10, 11);
        Assert.True(Registry.isLogin && !HasAlert);
    }

    private static string ReadShared(string path)
    {
        // The running programs may still have these files open for writing, and sharing both ways
        // lets them be read all the same.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
