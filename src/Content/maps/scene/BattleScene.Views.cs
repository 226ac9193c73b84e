namespace Korvane.Content;

public sealed partial class BattleScene
{
    private const float LeashLift = 0.1f;

    private static readonly Mesh LeashRing = new(mesh => mesh.Ring(0.491f, 0.5f, sides: 64).Paint(Color.White));
    private static readonly RenderMaterial LeashPaint = new(Shading.Alpha)
    {
        Stratum = Stratum.GroundMarks,
        Color = Theme.Text.WithAlpha(0.45f),
    };

    // At 45 degrees, the quarter turn of the red view puts the sun over that player's shoulder too.
    private static readonly Quat Sunlight = Quat.Euler(45, 265, 0);

    /// <summary>The battle screen; none in a scene without views.</summary>
    public UIBattle? Screen { get; private set; }

    // Creation follows this order: the camera turns the light, and the screen looks for the camera.
    private void AddViews()
    {
        var towerRoot = new SceneObject("TowerRoot");
        var light = new SceneObject("Directional Light") { LocalRotation = Sunlight }.With(new Light());
        var bg = new SceneObject("BG3V3").With(light, towerRoot);
        MapScenery.Of(Map).Dress(bg);
        foreach (var building in statics)
            building.Node.Get<EntityView>()?.TowerRoot = towerRoot;
        foreach (var camp in Battle.wildFactories2)
            AddLeashRing(camp);

        var (blueHint, redHint) = (LaneHints.Of(Map, CampType.Blue), LaneHints.Of(Map, CampType.Red));
        root.Add(new BattleView { blueDirct = blueHint, redDirct = redHint });

        var canvas = BattleCanvas.Build(this);
        Screen = canvas.Child<UIBattle>(nameof(UIBattle));
        Roots.AddRange([bg, blueHint, redHint, MainCamera(), canvas]);
        AddTutorial();
    }

    /// <summary>Shows, while a camp is roused, how far its monsters will follow.</summary>
    private static void AddLeashRing(WildsFactory camp)
    {
        var ring = new SceneObject("Ring")
        {
            LocalPosition = Vec3.Up * LeashLift,
            LocalScale = Vec3.One * camp.distange * 2,
        };
        camp.sectorRender = ring.Add(new MeshRenderer { Mesh = LeashRing, SharedMaterial = LeashPaint });
        camp.sectorView.With(ring);
        // Shown only once a camp is roused, which would be the ring's first draw.
        Warmup.Request(ring);
    }

    private SceneObject MainCamera()
    {
        var reach = Map.DiagonalReach;
        var follow = new CameraFollow
        {
            mapExtent = Map.Extent,
            pointA = new Vec2(reach, 0),
            pointB = new Vec2(0, reach),
        };
        var onTheGround = Vec3.Forward * CameraFollow.BlueOffset.Length;
        return new SceneObject("Main Camera")
        {
            Tag = Camera.MainTag,
            LocalPosition = Map.Extent.Center.OnGround() + CameraFollow.BlueOffset,
        }
            .With(
                new Camera
                {
                    Near = 1,
                    Far = 80,
                    Clear = ClearMode.Land,
                }
            )
            .With(follow)
            .With(new SceneObject(CameraFollow.ListenerName) { LocalPosition = onTheGround });
    }
}
