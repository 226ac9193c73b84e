using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The scene that holds the whole lobby.</summary>
public sealed class MainScene : IContentPack
{
    // The state views cover the home windows, and lie under tips and invitations.
    public const int StateViewOrder = (int)WindowType.Front + 1;

    // The showcase puts the home pair about one of its units apart: enlarged, they stand side by side.
    // The interface camera grows with it, so that the detail model keeps its place.
    private const float ShowcaseScale = 3;

    // Panels lie this far from the interface camera: just behind the detail model.
    private const float PanelDistance = 135 * ShowcaseScale;

    // Just enough to show the floor of the stage.
    private const float ShowcasePitch = 12;

    // Midway between the pair.
    private static readonly Vec3 stageCentre = new Vec3(-0.1f, 0, 0.55f) * ShowcaseScale;

    public void Register()
    {
        Assets.Add(
            SceneRecipe.Folder,
            SceneType.MainScene,
            // The splash has the stage made while it shows, so that the lobby's first frame need not.
            () => new SceneRecipe(Roots) { Preparations = () => [() => Warmup.Request(LobbyStage.Build())] }
        );
        Assets.Add(BundleName.uipanel, UIEnum.RootCanvas, () => RootCanvas(0));
        Assets.Add("", nameof(Fonts), () => new Fonts(Font.Default, Font.Default));
    }

    /// <summary>What the client's start-up looks for in its first scene.</summary>
    internal static IEnumerable<SceneObject> Stage() =>
        [
            new SceneObject("Global").With(RootCanvas(StateViewOrder)),
            Cameras(),
            new SceneObject("3DUIPanel") { LocalScale = Vec3.One * ShowcaseScale }.With(new ModdleCreate()),
            new SceneObject("Light").With(new SceneObject("RoleDetailsLight").Hidden()),
        ];

    private static IEnumerable<SceneObject> Roots()
    {
        // However the lobby was reached, the window paints the pages' backdrop aside where it has let it go (as a
        // battle may), so that the first page to show it need not.
        Warmup.Request(Landscape.Calm, Canvas.Size);
        List<SceneObject> roots = [.. Stage()];
        var showcase = roots.First(root => root.Name == "Camera").Child<Camera>("3DCamera");
        return
        [
            .. roots,
            LobbyStage.Build().Edit(stage => stage.LocalPosition = stageCentre),
            LobbyStage.Sky(showcase),
            .. AccountServices.Objects(),
            new SceneObject(nameof(TimeCounter)).With(new TimeCounter()),
            new SceneObject("Start").With(new Start()),
        ];
    }

    private static SceneObject RootCanvas(int order) =>
        Window(UIEnum.RootCanvas, Layer("Panel"))
            .SortedAt(order)
            .Edit<Canvas>(canvas => canvas.PlaneDistance = PanelDistance);

    private static SceneObject Cameras()
    {
        var home = stageCentre + new Vec3(0, 6.6f, -20);
        var showcase = new Camera
        {
            Orthographic = true,
            OrthographicSize = 5,
            LayerMask = 1 << Layers.Default,
        };
        var panels = new Camera
        {
            Orthographic = true,
            OrthographicSize = 54 * ShowcaseScale,
            Near = -200 * ShowcaseScale,
            Depth = 1,
            Clear = ClearMode.Depth,
            LayerMask = 1 << Layers.Interface,
        };
        return new SceneObject("Camera").With(
            new SceneObject("UICamera") { LocalPosition = new Vec3(100, 0, 100) * ShowcaseScale }.With(panels),
            new SceneObject("3DCamera") { LocalPosition = home, LocalEulerAngles = new(ShowcasePitch, 0, 0) }.With(
                showcase
            ),
            new SceneObject("Point1") { LocalPosition = home },
            new SceneObject("Point2") { LocalPosition = home with { Y = home.Y - 1 } }
        );
    }
}
