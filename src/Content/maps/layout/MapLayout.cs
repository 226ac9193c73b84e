namespace Korvane.Content;

/// <summary>
/// The one description of a map, from which its navigation mesh, its battle scene, its scenery and its minimap all
/// derive. Every <see cref="Vec2"/> is a world (x, z). Blue lies at +x and red is its mirror image.
/// </summary>
public sealed partial class MapLayout
{
    public const float GroundHeight = Entity.groundHeight;

    /// <summary>The z of the long axis. The robots tell the lanes apart by fixed bands around it.</summary>
    public const float AxisZ = -21;

    // How near a unit's centre comes to a wall, or to the edge of a building's model.
    private const float WalkerRadius = 0.4f;
    private const float MeshTolerance = 0.14f;
    private const float WallTolerance = 0.05f;
    private const int TowerCorners = 8;
    private const int WardCorners = 16;

    private readonly List<Patch> patches = [];
    private readonly List<Bush> bushes = [];
    private readonly List<WildCamp> camps = [];
    private readonly List<TowerSite> towers = [];
    private readonly List<PickUpSite> pickUps = [];
    private readonly List<Stroke> solids = [];
    private readonly List<(WallKind Kind, Vec2 Point)> wallMarks = [];

    public string SceneName { get; }

    /// <summary>Whether waves come from one barracks unit a camp, which knows the duel rules, or from a spawner a lane.</summary>
    public bool HasBarracks { get; init; }

    public IReadOnlyList<Patch> Patches => patches;
    public IReadOnlyList<Bush> Bushes => bushes;
    public IReadOnlyList<WildCamp> Camps => camps;
    public IReadOnlyList<TowerSite> Towers => towers;
    public IReadOnlyList<PickUpSite> PickUps => pickUps;

    /// <summary>Blue's, then red's.</summary>
    public IReadOnlyList<BaseSite> Bases => field ??= [BuildBase(CampType.Blue), BuildBase(CampType.Red)];

    public ClearanceField Clearance => field ??= new ClearanceField(patches, solids);

    /// <summary>The foot of the cliffs around the field. Everything outside it is <see cref="WallKind.Cliff"/>.</summary>
    public IReadOnlyList<Vec2> Border => WallOutlines[0];

    /// <summary>The islands inside the border.</summary>
    public IReadOnlyList<Wall> Walls =>
        field ??= [.. WallOutlines.Skip(1).Select(outline => new Wall(KindOf(outline), outline))];

    public Rect Extent => Rect.Between(Border.Aggregate(Vec2.Min), Border.Aggregate(Vec2.Max));

    /// <summary>The greatest |x| + |z| from the middle: the half diagonal of the diamond that holds the field.</summary>
    public float DiagonalReach
    {
        get
        {
            var middle = Extent.Center;
            return Border.Max(point => MathF.Abs(point.X - middle.X) + MathF.Abs(point.Y - middle.Y));
        }
    }

    public NavMesh NavMesh => field ??= BakeNavMesh();

    private List<Vec2[]> WallOutlines => field ??= BorderFirst(0, WallTolerance);

    public static float YawTowardEnemy(CampType camp) => camp == CampType.Blue ? 270 : 90;

    private static int BaseAreaOf(CampType camp) => (int)(camp == CampType.Blue ? NavAreas.BlueBase : NavAreas.RedBase);

    /// <summary>Where the camp's units may walk: everywhere but in the enemy's ward.</summary>
    public static int AreaMaskOf(CampType camp) => Navigation.CommonArea | BaseAreaOf(camp);

    public BaseSite BaseOf(CampType camp) => Bases.First(site => site.Camp == camp);

    private WallKind KindOf(Vec2[] outline) =>
        wallMarks.Where(mark => outline.Encloses(mark.Point)).Select(mark => mark.Kind).FirstOrDefault(WallKind.Trees);

    private List<Vec2[]> BorderFirst(float clearance, float tolerance) =>
        [.. Clearance.Trace(clearance, tolerance).OrderByDescending(outline => outline.Max(p => p.X))];

    // The flats of the outline keep the walker's room too, not only its corners. The spot two units behind a lane
    // tower, where the robots retreat to, stays walkable.
    private static Vec2[] Footprint(Vec2 centre, float radius) =>
        Outlines.Circle(centre, FootprintReach(radius), TowerCorners);

    /// <summary>
    /// How far from its centre a building's model may reach near the ground: a unit of middle build held at the flats of
    /// its footprint then keeps its body outside the model, and a larger one barely touches it.
    /// </summary>
    public static float ModelReach(float radius) => radius + WalkerRadius - Build.Medium.Radius;

    /// <summary>
    /// How far into the open from a wall's outline a solid model may reach near the ground: a unit of middle build held
    /// against the wall then keeps its body out of the model. Less than zero, as the walk stops short of the outline by
    /// less than such a body.
    /// </summary>
    public static float WallModelReach => WalkerRadius - Build.Medium.Radius;

    /// <summary>How far from a building's centre the corners of the ground cut out for it lie.</summary>
    private static float FootprintReach(float radius) => (radius + WalkerRadius) / Maths.Cos(Maths.Pi / TowerCorners);

    private NavMesh BakeNavMesh()
    {
        var outlines = BorderFirst(WalkerRadius, MeshTolerance);
        return NavMesh.Bake(
            GroundHeight,
            outlines[0],
            [
                .. outlines.Skip(1),
                .. towers.Select(tower => Footprint(tower.Position, TowerSite.Radius)),
                .. Bases.Select(site => Footprint(site.MainTower, BaseSite.MainTowerRadius)),
            ],
            Bases.Select(site => new NavArea(
                Outlines.Circle(site.Home, BaseSite.WardRadius, WardCorners),
                BaseAreaOf(site.Camp)
            ))
        );
    }
}
