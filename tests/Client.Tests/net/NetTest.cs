/*
 * Gives each test its own logged-in game, disposed of afterwards, and shortcuts that look up
 * components and scene objects afresh at every use.
 */
namespace Korvane.Client.Tests;

/// <summary>A player in the lobby, on the real server.</summary>
public abstract class NetTest : IDisposable
{
    protected readonly TestGame game = TestGame.LoggedIn();

    protected static ComponentManager Registry => ComponentManager.Instance;
    protected static HttpComponent Http => Registry.httpComponent;
    protected static PlayerData Player => Registry.playerComponent.playerData;
    protected static bool HasAlert => Scene.FindBehaviour<Alert>() is not null;
    protected static bool IsAtLogin => Registry.windowComponent.Get(UIEnum.LoginCanvas) is not null;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the T already in the scene, or adds one to a new node named after the type.
    /// </summary>
    protected static T Bridge<T>()
        where T : Behaviour, new() => Scene.FindBehaviour<T>() ?? Scene.Create(typeof(T).Name).Add<T>();
}
