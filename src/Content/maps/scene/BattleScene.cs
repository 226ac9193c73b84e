/*
 * Assembles the battle in its constructor, which sets the order of work for the scene's builders.
 * Units, groups and camps are parented under the root that carries the Battle component, then
 * gathered into the arrays on Battle. Views come after those arrays, because they walk the camps,
 * and the network link closes the sequence.
 */
namespace Korvane.Content;

/// <summary>A map's battle scene, built and wired but not yet alive.</summary>
public sealed partial class BattleScene
{
    private const float BushHeight = 2;

    private readonly SceneObject root = new("BattleEntity");

    // Static units take their ids in this order, so changing it breaks recorded matches.
    private readonly List<StaticEntity> statics = [];

    public BattleScene(MapLayout map)
    {
        Map = map;
        Battle = root.Add<Battle>();
        Roots = [new SceneObject("Ground").With(new NavSurface { Mesh = map.NavMesh }), BattlePools.Build(), root];

        // Towers come first: AddBase links each one to the tower behind it, and a pick-up is built
        // with its tower, so both look towers up by site and would throw on a missing key.
        AddTowers();
        foreach (var site in map.Bases)
            AddBase(site);
        foreach (var site in map.PickUps)
            AddStatic(Buildings.PickUp(site, towers[site.Tower]));

        Battle.staticEntityList = [.. statics];
        Battle.homeList = [.. statics.OfType<HomeEntity>()];
        // Searched before AddTutorial runs, so the lesson's own spawner stays out of this list.
        Battle.soldiersFactories = [.. root.GetAllInChildren<SoldiersFactory>(includeInactive: true)];
        Battle.wildFactories2 = [.. map.Camps.Select(AddCamp)];
        Battle.grassComponent = AddBushes();
        Battle.adkPrefab = UnitKit.Template(Entity.BossFormId);

        if (ContentOptions.WithViews)
            AddViews();
        if (ContentOptions.WithLink)
            AddLink();
    }

    public MapLayout Map { get; }
    public Battle Battle { get; }
    public List<SceneObject> Roots { get; }

    // Last of all: the link's creation starts the battle.
    private void AddLink()
    {
        Roots.Add(new SceneObject("Transport").With(new UdpManager()).With(new UploadLog()));
        Roots.Add(new SceneObject("Network").With(new UINetwork { battle = Battle }));
    }

    /// <summary>
    /// Appends in call order, which gives the ids. Battle's arrays are copied from statics once, so
    /// a unit added after that copy would be missing from them.
    /// </summary>
    private T AddStatic<T>(T unit)
        where T : StaticEntity
    {
        unit.Node.SetParent(root);
        statics.Add(unit);
        return unit;
    }

    private GrassComponent AddBushes()
    {
        var group = Group("Bushes");
        foreach (var (id, bush) in Map.Bushes.Index())
        {
            Marker(group, $"Bush{id}", bush.Centre, bush.Yaw)
                .With(new BoxCollider { Size = bush.Size.AtHeight(BushHeight) })
                .With(new Grass { id = id });
        }
        return group.Add<GrassComponent>();
    }

    // Groups stay at the origin, so that a marker's world position is exactly the map's.
    private SceneObject Group(string name)
    {
        var group = new SceneObject(name);
        group.SetParent(root);
        return group;
    }

    private static SceneObject Marker(SceneObject group, string name, Vec2 position, float yaw = 0)
    {
        var marker = new SceneObject(name) { LocalPosition = position.OnGround(), LocalRotation = Quat.Yaw(yaw) };
        marker.SetParent(group);
        return marker;
    }
}
