/*
 * Logs in through the different stores' channels and checks what happens when the store, the
 * server or the player's age stands in the way. Most tests start at the login with AtLogin or in
 * the lobby with InLobby, make one party refuse, fail or stay silent, and then log in again to
 * show that the game is not stuck. Messages from the Tencent host are imitated with Send, and the
 * calls that the game makes to the host are read from hostCalls or from SilentHost.
 */
using Korvane.Phone;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class StoreLoginTests : AccountTest
{
    [Theory]
    [MemberData(nameof(Channels))]
    public void Every_channel_reaches_the_lobby_and_comes_back_to_the_same_account(ChannelType channel)
    {
        InLobby(channel);
        var nid = Player.nid;
        Assert.NotNull(Registry.windowComponent.Get(UIEnum.HomeCanvas));
        Assert.Null(AlertText);
        // Only the platform stores leave a recent account behind; the other channels find the same
        // account again through the store's login.
        Assert.Equal(ChannelConfig.IsPlatformStore, RecentAccount.Load() is not null);

        Game.Restart().LogInByChannel();
        Assert.Equal(nid, Player.nid);
    }

    /// <summary>
    /// A null notice means that nothing may be shown: a cancelled Vivo login passes without an
    /// alert.
    /// </summary>
    [Theory]
    [InlineData(ChannelType.YYB, "登陆失败", "service/qqLogin")]
    [InlineData(ChannelType.HW, "登录失败", "service/huaweiLogin")]
    [InlineData(ChannelType.XM, "登录失败", "service/xiaomiLogin")]
    [InlineData(ChannelType.OPPO, "登录失败", "service/oppoLogin")]
    [InlineData(ChannelType.Vivo, null, "service/vivoLogin")]
    public void A_refusal_by_the_store_or_the_server_leaves_the_button_working(
        ChannelType channel,
        string? notice,
        string path
    )
    {
        AtLogin(channel).Consent().Wait(1).Click(TestGame.LoginButton).Tick(3).Click("SheetCancel").Tick(2);
        Assert.True(notice is null ? AlertText is null : Game.Shows(notice));
        // The notice may be shown in some other way than an alert, so there is not always one to
        // close.
        if (AlertText is not null)
            Acknowledge();

        // Now the store agrees and the server refuses. The server's own text must reach the
        // player, and the login after it must still succeed.
        using (Game.Server.Refuse(path, text: "closed"))
        {
            Game.Phone.Script(Outcome.Confirm);
            Game.Click(TestGame.LoginButton);
            Acknowledge("closed");
        }
        Game.LogInByChannel();
    }

    [Fact]
    public void Tencent_is_asked_every_three_seconds_while_it_does_not_answer()
    {
        AtLogin(ChannelType.YYB);
        var silent = new SilentHost();
        // Replaced before the consent, because the consent is what starts the asking.
        HostBridge.Activity = silent;
        Game.Consent().Wait(7);

        // Seven seconds hold three calls: at once, after three seconds and after six.
        Assert.Equal(3, silent.Calls);
        Assert.False(Game.CanClick("QQ"));
        Send(nameof(SDKManager), "LoginCallBack", "3103");
        Acknowledge(Text("TEXTCODE_LOGIN_TENCENT_REALNAME"));
        // An empty answer ends the asking as well: four more seconds bring no fourth call, nothing
        // is sent to the server, and the button can be used again.
        Send(nameof(SDKManager), "LoginCallBack", "{}").Wait(4);
        Assert.Equal((3, 0, true), (silent.Calls, Requests("service/qqLogin"), Game.CanClick("QQ")));
    }

    [Theory]
    [InlineData(ChannelType.YYB, false)]
    [InlineData(ChannelType.OPPO, true)]
    public void A_remembered_login_without_consent_goes_through_only_at_Oppo(ChannelType channel, bool logsIn)
    {
        InLobby(channel);
        var nid = Player.nid;
        // Takes back the consent and leaves the remembered login, so the restart tests the one
        // without the other.
        Prefs.SetInt(LoginCanvas.ConsentKey, 0);
        Game.Restart().Wait(1);

        Assert.Equal(logsIn, !TestGame.IsAtLogin);
        if (logsIn)
            return;
        // Consent given afterwards still leads in: the stores' buttons come back.
        Game.LogInByChannel();
        Assert.Equal(nid, Player.nid);
    }

    [Fact]
    public void An_automatic_Oppo_login_whose_player_data_fails_to_come_offers_the_button_again()
    {
        InLobby(ChannelType.OPPO);
        var nid = Player.nid;
        // The login itself succeeds and only the player's data is missing, so the game must return
        // to the login instead of going on half loaded.
        using (Game.Server.Break("user/all"))
        {
            Game.Restart();
            Acknowledge();
        }

        Assert.True(TestGame.IsAtLogin);
        Game.LogInByChannel();
        Assert.Equal(nid, Player.nid);
    }

    [Fact]
    public void A_Huawei_minor_meets_the_hours_check_even_after_an_adult_has_played()
    {
        InLobby(ChannelType.HW);
        // The adult who logged in first leaves within the same run, so a remembered age would let
        // the minor of 12 through.
        Registry.LoginOut();
        Game.Server.Answer("fcm.php", _ => new Reply("1"));
        Game.Phone.OwnerAge = 12;
        Game.Tick(3).Click("hwbtn").Tick().Click("SheetConfirm");
        Acknowledge(Text("TEXTCODE_MINOR_HOURS"));

        Assert.True(Device.IsQuitting);
        // The one request is the adult's; the minor is stopped before a login is sent to the
        // server.
        Assert.Equal(1, Requests("service/huaweiLogin"));
    }

    [Fact]
    public void Xiaomi_starts_only_after_the_agreement_and_only_once()
    {
        AtLogin(ChannelType.XM);
        // Nothing may be asked of the host before the player agrees, and logging out later must
        // not start Xiaomi a second time.
        Assert.Empty(hostCalls);
        Game.LogInByChannel();
        Registry.LoginOut();

        Assert.Single(hostCalls, "InitXiaoMi");
    }

    [Fact]
    public void Vivo_learns_whether_the_lucky_shop_is_closed_before_it_logs_in()
    {
        AtLogin(ChannelType.Vivo).Consent();
        // Without the setting the login does not go on: the host is not called until the server
        // has answered.
        using (Game.Server.Break("korvane/config.php"))
            Game.Click("VivoBtn").Tick(3);
        Assert.Empty(hostCalls);

        Game.Server.Answer("korvane/config.php", _ => new Reply("1"));
        Game.LogInByChannel();
        Assert.Equal((true, SimulatedPhone.GrownUp), (ChannelConfig.IsLuckShopClose, VivoSDKManager.Instance?.Age));
    }

    /// <summary>
    /// Kind 1 becomes a tip and kind 2 a kick-out. In the plain form the text ends at the next plus
    /// sign, so "1+rest+now" gives "rest". Another kind or a text that cannot be parsed leaves both
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("AntiAddictTip", "2+out", "", "out")]
    [InlineData("AntiAddictTip", "1+rest+now", "rest", "")]
    [InlineData("AntiAddictTip", "plain", "", "")]
    [InlineData("GameLimit", """{"type":1,"content":"rest"}""", "rest", "")]
    [InlineData("GameLimit", """{"type":2,"content":"out"}""", "", "out")]
    [InlineData("GameLimit", """{"type":3,"content":"out"}""", "", "")]
    [InlineData("GameLimit", "not json", "", "")]
    public void Tencents_limits_become_a_tip_or_a_kick_out(string message, string text, string tip, string timeout)
    {
        AtLogin(ChannelType.YYB);
        Send(nameof(SDKManager), message, text);

        Assert.Equal((tip, timeout), (AntiAddictSystem.tip, AntiAddictSystem.timeout));
    }

    private sealed class SilentHost : IHostObject
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Counts the call and returns the count from before it, but sends no LoginCallBack, which
        /// is what makes it silent.
        /// </summary>
        public object? Call(string method, params object?[] arguments) => Calls++;
    }
}
