using Korvane.App;
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>A player on the home screen, on the real server.</summary>
public abstract class HomeTest : IDisposable
{
    private TestGame? started;

    protected TestGame game => started ??= TestGame.AtHome();

    protected static ComponentManager Registry => ComponentManager.Instance;
    protected static PlayerData Player => LobbyServices.Player;
    protected static CamreaComponent Showcase => Registry.camreaComponent;

    public void Dispose() => started?.Dispose();

    /// <summary>The model's vertices on the screen, with their distance from the camera.</summary>
    public static IEnumerable<Vec3> ModelPoints(SceneObject model, Camera camera) =>
        model
            .GetAllInChildren<MeshRenderer>()
            .Where(part => part.Mesh is not null)
            .SelectMany(part =>
                part.Mesh!.Build()
                    .Vertices.Select(vertex =>
                        camera.WorldToScreen(
                            part.Node.ToWorld(new(vertex.Position.X, vertex.Position.Y, vertex.Position.Z))
                        )
                    )
            );

    protected TestGame Start(
        Action<Account>? prepare = null,
        GameOptions? options = null,
        Func<ServerOptions, ServerOptions>? setUpServer = null
    ) => started = TestGame.AtHome(prepare, options, setUpServer);

    protected static bool IsOpen<T>()
        where T : Behaviour => Scene.FindBehaviour<T>() is not null;

    protected static bool IsOnHome(string path) => Registry.CanveRoot(UIEnum.HomeCanvas)?.Child(path).IsActive == true;

    protected TestGame DismissAlert() => game.WaitFor<Alert>().Click("OK").WaitUntilGone<Alert>();

    /// <summary>Presses the showcase's arrow until it hides, noting every unit shown on the way, the first included.</summary>
    protected List<int> Walk(string arrow)
    {
        List<int> shown = [Showcase.detaiMonsterID];
        while (game.CanClick(arrow) && shown.Count < 100)
        {
            game.Click(arrow).Tick(2);
            if (Showcase.detaiMonsterID == shown[^1])
                break;
            shown.Add(Showcase.detaiMonsterID);
        }
        return shown;
    }

    /// <summary>Plays a normal match with the hero 10002 and the monster 27, and wins it.</summary>
    protected TestGame WinNormalMatch() =>
        game.SearchNormalMatch()
            .WaitForSelection()
            .Pick(10002, 27)
            .LockIn()
            .WaitForBattle()
            .Wait(3)
            .EndBattle(GameResult.Won);

    protected TestGame Reload()
    {
        LobbyServices.Http.RequestAllData(null);
        return game.Tick(2);
    }
}
