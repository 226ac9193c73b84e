namespace Korvane.Content;

public sealed partial class BattleScene
{
    private const int FirstWaveSeconds = 10;
    private const int WaveSeconds = 30;

    // The barracks' waves are twice as large.
    private const int BarracksWaveSeconds = 36;

    private readonly Dictionary<TowerSite, TowerEntity> towers = [];

    // Outer towers first: the robots watch only the first tower that stands.
    private void AddTowers()
    {
        foreach (var site in Map.Towers.OrderBy(site => site.Tier))
            towers[site] = AddStatic(Buildings.Tower(site));
    }

    private void AddBase(BaseSite site)
    {
        var mainTower = AddStatic(Buildings.MainTower(site));
        AddStatic(Buildings.Home(site));
        TowerEntity Behind(TowerSite front) =>
            front.IsHigh
                ? mainTower
                : towers[Map.Towers.First(t => (t.Camp, t.Lane, t.Tier) == (front.Camp, front.Lane, front.Tier + 1))];
        foreach (var tower in Map.Towers.Where(tower => tower.Camp == site.Camp))
            towers[tower].nextTower = Behind(tower);

        var points = new Points(Group($"{site.Camp}_Points"), MapLayout.YawTowardEnemy(site.Camp));
        AddPosts(site, points);
        AddRoutes(site, mainTower, points);
        if (Map.HasBarracks)
            AddBarracks(site, points);
        else
            AddLaneSpawners(site, mainTower, points);
    }

    private void AddPosts(BaseSite site, Points points)
    {
        var posts = points.Mark("SpawnPost", site.SpawnPosts).ToList();
        var escapes = points.Mark("EscapePoint", site.EscapePoints);
        var dummy = points.Mark("DummyPost", site.DummyPost);
        if (site.Camp == CampType.Blue)
            (Battle.blueBorthPos, Battle.BlueEscapPoint, Battle.bluePost) = (posts, escapes, dummy);
        else
            (Battle.redBorthPos, Battle.RedEscapPoint, Battle.redPost) = (posts, escapes, dummy);
    }

    private static void AddRoutes(BaseSite site, MainTower mainTower, Points points)
    {
        SceneObject[] Path(LineType lane) => points.Mark($"{lane}_Waypoint", site.RouteOf(lane)?.Waypoints ?? []);

        mainTower.topPath = Path(LineType.UpLine);
        mainTower.downPath = Path(LineType.DownLine);
        mainTower.midPath = Path(LineType.Center);

        var foot = site.MainTower + Outlines.Heading(points.Yaw) * (BaseSite.MainTowerRadius + 1);
        mainTower.upSoldierEndPos =
            mainTower.downSoldierEndPos =
            mainTower.centerSoldierEndPos =
                points.Mark("LaneEnd", foot);
    }

    private static void AddLaneSpawners(BaseSite site, MainTower mainTower, Points points)
    {
        foreach (var route in site.Routes)
        {
            points
                .Mark($"{route.Lane}_Spawner", route.Start)
                .Add(
                    new SoldiersFactory
                    {
                        MainTower = mainTower,
                        type = route.Lane,
                        waitSoldierSeconds = FirstWaveSeconds,
                        spawnSoldierSeconds = WaveSeconds,
                    }
                );
        }
    }

    private void AddBarracks(BaseSite site, Points points)
    {
        // A wave's pair stands to the gate's right and left by the parity of their ids, which both camps' first
        // soldiers share; a right hand mirrored is a left one, so the gates of both camps are turned alike, or the
        // pairs would stand the other way round in red's half. A soldier turns to its way in its first step.
        var gates = points with
        {
            Yaw = MapLayout.YawTowardEnemy(CampType.Blue),
        };
        SceneObject Gate(LineType lane) => gates.Mark($"{lane}_Gate", (site.RouteOf(lane) ?? site.Routes[0]).Start);

        var working = new SoldierFactoryWoking
        {
            upLinesloiderPos = Gate(LineType.UpLine),
            downLinesloiderPos = Gate(LineType.DownLine),
            centerLinesloiderPos = Gate(LineType.Center),
            spawnSoldierTime = BarracksWaveSeconds,
        };
        AddStatic(Buildings.Barracks(site, new SoldierFactoryIdle { waveTime = FirstWaveSeconds }, working));
    }

    /// <summary>A camp's markers, all facing the enemy.</summary>
    private sealed record Points(SceneObject Group, float Yaw)
    {
        public SceneObject Mark(string name, Vec2 position) => Marker(Group, name, position, Yaw);

        public SceneObject[] Mark(string name, IEnumerable<Vec2> positions) =>
            [.. positions.Select((position, i) => Mark(name + i, position))];
    }
}
