using Korvane.App;
using Korvane.Phone;

namespace Korvane.Harness;

public sealed partial class TestGame
{
    /// <summary>Unless its outcome is scripted, a store's sheet waits for "SheetConfirm" or "SheetCancel".</summary>
    public SimulatedPhone Phone => game.Phone;

    public static bool IsAtLogin => ComponentManager.Instance.windowComponent.Get(UIEnum.LoginCanvas) is not null;

    /// <summary>A first start, at the agreement over the login window.</summary>
    /// <param name="options">By default the desktop's, in English.</param>
    public static TestGame AtLogin(GameOptions? options = null) =>
        Start((options ?? new GameOptions { Language = Languages.EN }) with { FirstScene = SceneType.MainScene })
            .Tick(3);

    public static TestGame AtLogin(ChannelType channel, Languages language = Languages.EN) =>
        AtLogin(new GameOptions { Channel = channel, Language = language });

    /// <summary>The login button of the present channel.</summary>
    public static string LoginButton =>
        ChannelConfig.channelType switch
        {
            ChannelType.YYB => "QQ",
            ChannelType.TAP => "wx",
            ChannelType.HW => "hwbtn",
            ChannelType.XM => "XiaoMiBtn",
            ChannelType.OPPO => "OPPOBtn",
            ChannelType.Vivo => "VivoBtn",
            _ => "LoginBtn",
        };

    /// <summary>Logs in by clicks in the channel's own way, or waits for its automatic login.</summary>
    public TestGame LogInByChannel()
    {
        Consent().WaitUntil(() => !IsAtLogin || CanClick(LoginButton));
        if (IsAtLogin)
            Click(LoginButton).WaitUntil(() => !IsAtLogin || CanClick("SheetConfirm"));
        return (IsAtLogin ? Click("SheetConfirm") : this).WaitForLobby();
    }

    /// <summary>Agrees, which ticks the box, unless an earlier start has.</summary>
    public TestGame Consent() => Tick().CanClick("Agree") ? Click("Agree") : this;

    /// <summary>Goes from the login window to the lobby by clicks: as a new guest, or as the remembered one.</summary>
    public TestGame PlayAsGuest() => Consent().Click("LoginBtn").WaitForLobby();

    public TestGame WaitForLobby() => WaitUntil(() => !IsAtLogin).Tick(2);
}
