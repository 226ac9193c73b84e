namespace Korvane.Content;

/// <summary>Everything of a map that is only looked at. Only a window ever makes its meshes and pictures.</summary>
public sealed class MapScenery
{
    // How far the battle camera sees from the point that it looks at, with room to spare.
    private const float CameraReach = 30;
    private const int ForestKinds = 8;
    private const float DetailTile = 5;
    private const float GroundPixels = 18;

    private static readonly Mesh[] blueForest = ForestOf(CampType.Blue);
    private static readonly Mesh[] redForest = ForestOf(CampType.Red);
    private static readonly RenderMaterial toon = new() { Stratum = Stratum.Land };

    // Only one map is kept, which lets the window free the meshes and pictures of the one before.
    private static MapScenery? latest;

    private readonly MapLayout map;

    // The camps' colours are painted into the land, so each view of a map has its own.
    private readonly bool isMirrored;

    private MapScenery(MapLayout map, bool isMirrored) => (this.map, this.isMirrored) = (map, isMirrored);

    private Terrain Terrain => field ??= new(map);
    private Land Land => field ??= new(Terrain);
    private Paving Paving => field ??= new(Terrain);
    private Planting Planting => field ??= new(Terrain);
    private GroundPainter Painter => field ??= new(Terrain, Paving, Planting);
    private ILookup<Vec2, Placement> OrnamentsByCell =>
        field ??= Planting.Placed.ToLookup(thing => Terrain.CellOf(thing.At.XZ));

    private IReadOnlyList<Piece> Pieces => field ??= [.. Surfaces(), .. Cells()];

    private Mesh GroundMesh => field ??= new(mesh => Land.BuildGround(mesh));
    private Mesh PavingMesh => field ??= new(mesh => Paving.Build(mesh));
    private Mesh RiverMesh => field ??= new(mesh => Land.BuildWater(mesh));

    private Sprite GroundPicture => field ??= Terrain.Picture(GroundPixels, canvas => Painter.PaintGround(canvas));

    private Sprite ShadowPicture =>
        field ??= Terrain.Picture(
            GroundPainter.ShadowPixels,
            canvas => Painter.PaintShadows(canvas),
            isMagnified: true
        );

    public static MapScenery Of(MapLayout map) =>
        latest is { } kept && kept.map == map && kept.isMirrored == FieldColours.IsMirrored
            ? kept
            : latest = new(map, FieldColours.IsMirrored);

    /// <summary>Lays the map out and paints its ground, from the map's data alone, on any one thread.</summary>
    public IEnumerable<Action> Groundwork =>
        Warmup.IsServed
            ?
            [
                () => _ = Terrain,
                () => _ = Paving,
                () => _ = Planting,
                () => GroundPicture.PaintAhead(isPacked: true),
                () => ShadowPicture.PaintAhead(isPacked: true),
                () => GroundMesh.BuildAhead(),
                () => PavingMesh.BuildAhead(),
                () => RiverMesh.BuildAhead(),
            ]
            : [];

    /// <summary>Once the groundwork is done: has the window make the land's meshes while the loading screen is up.</summary>
    public IEnumerable<Action> Preparations => Warmup.IsServed ? [() => Warmup.Request(BuildLand())] : [];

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

    private sealed record Piece(string Name, Vec3 At, Mesh Mesh, RenderMaterial Material);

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

    private IEnumerable<Piece> Surfaces() =>
        [
            new(
                "Ground",
                Vec3.Zero,
                GroundMesh,
                new(Shading.Ground)
                {
                    Stratum = Stratum.Land,
                    Texture = GroundPicture,
                    Detail = GroundPainter.Detail,
                    DetailSize = DetailTile,
                }
            ),
            // A hair higher, so that it is drawn first and the ground under it is never shaded.
            new(
                "Paving",
                Vec3.Up * 0.002f,
                PavingMesh,
                new(Shading.Ground) { Stratum = Stratum.Land, Texture = ShadowPicture }
            ),
            new("River", Vec3.Zero, RiverMesh, new(Shading.Water) { Stratum = Stratum.Land }),
        ];

    private IEnumerable<Piece> Cells()
    {
        var dice = new Dice(1);
        foreach (var cell in Terrain.Lattice(Terrain.Around(CameraReach), Terrain.CellSize))
        {
            if (Terrain.Cells.Contains(cell))
                yield return new(
                    "Ornaments",
                    cell.AtHeight(0),
                    new(mesh => mesh.Group(() => BuildCell(mesh, cell)).Move(-cell.AtHeight(0))),
                    toon
                );
            else
                yield return new(
                    "Forest",
                    cell.AtHeight(0),
                    dice.Pick(cell.X + Terrain.CellSize * dice.Signed() > 0 != isMirrored ? blueForest : redForest),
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
        var square = Terrain.Square(Vec2.Zero);
        mesh.Plane(Terrain.CellSize, Terrain.CellSize)
            .Move(square.Center.AtHeight(Terrain.LedgeHeight))
            .Paint(Nature.ForestFloor * Nature.Shadow)
            .Glow();
        foreach (var corner in Terrain.Lattice(square, Planting.TreeSpacing))
            Planting.ForestTree(Planting.Jolt(corner, Planting.TreeSpacing, ref dice), half, ref dice).StampOn(mesh);
    }
}
