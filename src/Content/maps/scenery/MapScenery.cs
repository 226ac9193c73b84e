namespace Korvane.Content;

/// <summary>Everything of a map that is only looked at. Nothing is worked out until a window asks for a mesh or a picture.</summary>
public sealed class MapScenery
{
    // The camera's own diamond, or the farthest that a hero can take it, and all that it sees from there.
    private const float WorldRadius = 140;
    private const int ForestKinds = 5;
    private const float DetailTile = 5;

    private static readonly Mesh[] blueForest = ForestOf(CampType.Blue);
    private static readonly Mesh[] redForest = ForestOf(CampType.Red);
    private static readonly RenderMaterial toon = new();

    // Only one map is kept, which lets the window free the meshes and pictures of the one before.
    private static MapScenery? latest;

    private readonly MapLayout map;

    private MapScenery(MapLayout map) => this.map = map;

    private Terrain Terrain => field ??= new(map);
    private Land Land => field ??= new(Terrain);
    private Paving Paving => field ??= new(Terrain);
    private Planting Planting => field ??= new(Terrain);
    private GroundPainter Painter => field ??= new(Terrain, Paving, Planting);
    private ILookup<Vec2, Placement> OrnamentsByCell =>
        field ??= Planting.Placed.ToLookup(thing => Terrain.CellOf(thing.At.XZ));

    private IReadOnlyList<(string Name, Vec3 At, Mesh Mesh, RenderMaterial Material)> Pieces =>
        field ??= [.. Surfaces(), .. Cells()];

    public static MapScenery Of(MapLayout map) => latest?.map == map ? latest : latest = new(map);

    /// <summary>The steps of laying the map out, for a loading screen to spread over its frames.</summary>
    public IEnumerable<Action> Preparations =>
        [() => _ = Terrain, () => _ = Paving, () => _ = Planting, () => _ = Pieces];

    /// <summary>Adds the land and the river's sound to a battle's backdrop, and the standing towers to its "TowerRoot".</summary>
    public void Dress(SceneObject backdrop)
    {
        backdrop.With(BuildLand(), RiverSound());
        foreach (var site in map.Towers)
        {
            var tower = BuildingModels.Tower(site.Name, site.Camp);
            tower.LocalPosition = site.Position.OnGround();
            tower.SetParent(backdrop.Child("TowerRoot"));
        }
    }

    private static SceneObject RiverSound() =>
        new SceneObject("RiverSound")
            .With(
                new SoundSource
                {
                    Clip = Assets.Load<SoundClip>(BundleName.systemaudio, "river"),
                    Loop = true,
                    PlaysOnEnable = true,
                    Volume = 0,
                }
            )
            .With(new WaterAudioLisener());

    private SceneObject BuildLand() =>
        new SceneObject("Scenery") { LocalPosition = Vec2.Zero.OnGround() }.With([
            .. Pieces.Select(piece =>
                new SceneObject(piece.Name) { LocalPosition = piece.At }.With(
                    new MeshRenderer { Mesh = piece.Mesh, SharedMaterial = piece.Material }
                )
            ),
        ]);

    private IEnumerable<(string, Vec3, Mesh, RenderMaterial)> Surfaces() =>
        [
            (
                "Ground",
                Vec3.Zero,
                new(Land.BuildGround),
                new(Shading.Ground)
                {
                    Texture = Painter.Ground,
                    Detail = GroundPainter.Detail,
                    DetailSize = DetailTile,
                }
            ),
            // A hair higher, so that it is drawn first and the ground under it is never shaded.
            ("Paving", Vec3.Up * 0.002f, new(Paving.Build), new(Shading.Ground) { Texture = Painter.Shadows }),
            ("River", Vec3.Zero, new(Land.BuildWater), new(Shading.Water)),
        ];

    private IEnumerable<(string, Vec3, Mesh, RenderMaterial)> Cells()
    {
        var dice = new Dice(1);
        foreach (
            var cell in Terrain.Lattice(new(-Vec2.One * WorldRadius, Vec2.One * (2 * WorldRadius)), Terrain.CellSize)
        )
        {
            var centre = Terrain.Square(cell).Center;
            if (Terrain.Cells.Contains(cell))
                yield return (
                    "Ornaments",
                    centre.AtHeight(0),
                    new(mesh => mesh.Group(() => BuildCell(mesh, cell)).Move(-centre.AtHeight(0))),
                    toon
                );
            else if (MathF.Abs(centre.X) + MathF.Abs(centre.Y) <= WorldRadius)
                yield return (
                    "Forest",
                    centre.AtHeight(0),
                    dice.Pick(centre.X + Terrain.CellSize * dice.Signed() > 0 ? blueForest : redForest),
                    toon
                );
        }
    }

    private void BuildCell(MeshBuilder mesh, Vec2 cell)
    {
        Land.BuildFaces(mesh, cell);
        foreach (var thing in OrnamentsByCell[cell])
            thing.StampOn(mesh);
    }

    private static Mesh[] ForestOf(CampType half) =>
        [
            .. Enumerable
                .Range(0, ForestKinds)
                .Select(seed => new Mesh(mesh => BuildForest(mesh, half, new Dice(seed, (int)half)))),
        ];

    private static void BuildForest(MeshBuilder mesh, CampType half, Dice dice)
    {
        mesh.Plane(Terrain.CellSize, Terrain.CellSize)
            .Move(0, Terrain.LedgeHeight, 0)
            .Paint(Nature.ForestFloor * Nature.Shadow)
            .Glow();
        foreach (var corner in Terrain.Lattice(Terrain.Square(-Vec2.Half * Terrain.CellSize), Planting.TreeSpacing))
            Planting.ForestTree(Planting.Jolt(corner, Planting.TreeSpacing, ref dice), half, ref dice).StampOn(mesh);
    }
}
