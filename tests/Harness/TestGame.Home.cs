using Korvane.App;
using Korvane.Server;

namespace Korvane.Harness;

public sealed partial class TestGame
{
    /// <summary>Like <see cref="LoggedIn"/>, once the home screen has its red dots and its two models.</summary>
    public static TestGame AtHome(
        Action<Account>? prepare = null,
        GameOptions? options = null,
        Func<ServerOptions, ServerOptions>? setUpServer = null
    ) => LoggedIn(prepare, options, setUpServer).WaitForHome();

    /// <summary>Lets time pass in the lobby in few, long frames.</summary>
    public TestGame Idle(int seconds) => Tick(seconds * 4, 0.25f);

    public TestGame WaitForHome(float seconds = 30) =>
        WaitUntil(
                () =>
                    ComponentManager.Instance.camreaComponent is { roleInstance: not null, monsterInstance: not null },
                seconds,
                "the home screen"
            )
            .Tick(3);
}
