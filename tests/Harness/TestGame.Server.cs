using Korvane.App;
using Korvane.Server;

namespace Korvane.Harness;

public sealed partial class TestGame
{
    public const string Password = "open-sesame";

    private readonly Func<ServerOptions, ServerOptions>? setUpServer;
    private TestServer? server;

    /// <summary>This game's own server, started on first use.</summary>
    public TestServer Server
    {
        get
        {
            if (server is null)
            {
                server = new TestServer(this, setUpServer);
                Game.UseServer(server.EndPoint);
            }
            return server;
        }
    }

    /// <summary>In the lobby as "Tester", who has finished the tutorial, without going through the login screen.</summary>
    /// <param name="prepare">Changes the account before it logs in.</param>
    /// <param name="options">By default the desktop's, in English. The first scene is always the main one.</param>
    public static TestGame LoggedIn(
        Action<Account>? prepare = null,
        GameOptions? options = null,
        Func<ServerOptions, ServerOptions>? setUpServer = null
    )
    {
        options ??= new GameOptions { Language = Languages.EN };
        var game = Start(options with { FirstScene = SceneType.MainScene }, setUpServer).Tick();
        return game.LogIn(game.AddAccount("Tester", prepare).Uid);
    }

    /// <summary>An account on this game's server, past the tutorial. Its uid is its name in lower case.</summary>
    public Account AddAccount(string name, Action<Account>? prepare = null) =>
        Server.Real.Exclusive(() =>
        {
            var account = Server.Real.Accounts.Create(name.ToLowerInvariant(), Passwords.Hash(Password, rounds: 1));
            (account.Name, account.IsGuideDone, account.GuideStep) = (name, true, GuideStep.Over);
            prepare?.Invoke(account);
            return account;
        });

    /// <summary>Logs in by code from the login window, and waits for the lobby and its first replies.</summary>
    public TestGame LogIn(string uid, string password = Password)
    {
        var registry = ComponentManager.Instance;
        registry.httpComponent.AppleLogin(uid, password);
        return WaitUntil(() =>
                registry.playerComponent.playerData.uid == uid
                && registry.windowComponent.Get(UIEnum.LoginCanvas) is null
            )
            .Tick(2);
    }
}
