using Korvane.App;

namespace Korvane.Harness;

public sealed partial class TestGame
{
    public static bool IsAtLogin => ComponentManager.Instance.windowComponent.Get(UIEnum.LoginCanvas) is not null;

    /// <summary>A first start, at the agreement over the login window.</summary>
    /// <param name="options">By default the desktop's, in English.</param>
    public static TestGame AtLogin(GameOptions? options = null) =>
        Start((options ?? new GameOptions { Language = Languages.EN }) with { FirstScene = SceneType.MainScene })
            .Tick(3);

    /// <summary>Agrees and ticks the box, unless an earlier start has.</summary>
    public TestGame Consent() => Tick().CanClick("Agree") ? Click("Agree").Click("privacy") : this;

    /// <summary>Goes from the login window to the lobby by clicks: as a new guest, or as the remembered one.</summary>
    public TestGame PlayAsGuest() => Consent().Click("LoginBtn").WaitForLobby();

    public TestGame WaitForLobby() => WaitUntil(() => !IsAtLogin).Tick(2);
}
