/*
 * Tests one battle scene and returns each broken rule as an object path with a problem. BrokenBy
 * makes an instance, CheckScene runs the checks in order, and Require collects failures in the
 * instance's list instead of throwing. The count of homes and main towers comes first and ends the
 * run if it fails, because later checks take the first of each. Reachability is measured by
 * Approach, along paths that start at a camp's home.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>What the battle's rules and the robots take for granted about a scene.</summary>
public sealed partial class MapRules
{
    private const int SpawnPosts = 5;
    /// <summary>
    /// Serves twice: as the least healing margin at a home and as the distance within which its
    /// spawn posts must lie.
    /// </summary>
    private const float AtHomeDistance = 5;
    /// <summary>
    /// The gap must exceed this, so exactly 70 fails.
    /// </summary>
    private const float MinHomeGap = 70;

    // Nearer to the midline than this, the hint that shows a player's lane closes at once.
    private const float MinSpawnX = 45;

    // A melee unit's reach, on top of its target's radius.
    private const float ShortestReach = 1;

    // The minimap marks the first spot and all the others with one picture each.
    private const int PickUpMarks = 2;

    private static readonly CampType[] Sides = [CampType.Blue, CampType.Red];

    private readonly Battle battle;
    private readonly MapLayout map;
    /// <summary>
    /// Shared by all path searches: Approach has it filled and reads its corners at once, before
    /// the next search overwrites them.
    /// </summary>
    private readonly NavPath path = new();
    private readonly List<(string Subject, string Problem)> broken = [];

    private MapRules(BattleScene scene) => (battle, map) = (scene.Battle, scene.Map);

    /// <summary>Every rule that the scene breaks, with the object at fault.</summary>
    public static List<(string Subject, string Problem)> BrokenBy(BattleScene scene)
    {
        var rules = new MapRules(scene);
        rules.CheckScene();
        return rules.broken;
    }

    private void CheckScene()
    {
        foreach (var camp in Sides)
        {
            Require(Statics<HomeEntity>(camp).Count == 1, battle.Node, $"needs one {camp} home");
            Require(Statics<MainTower>(camp).Count == 1, battle.Node, $"needs one {camp} main tower");
        }
        // Going on would index an empty list in HomeOf or CheckLanes and throw, which would hide
        // the rule that was broken.
        if (broken.Count > 0)
            return;

        // The sign matters: blue at 40 and red at -40 give 80 and pass, while the same homes
        // swapped give -80 and fail.
        var gap = HomeOf(CampType.Blue).Node.Position.X - HomeOf(CampType.Red).Node.Position.X;
        Require(gap > MinHomeGap, battle.Node, $"needs the blue home more than {MinHomeGap} beyond the red one in x");
        Require(map.NavMesh.Height == Entity.groundHeight, battle.Node, "has its mesh at another height than units");
        foreach (var camp in Sides)
        {
            CheckHome(camp);
            CheckEscapePoints(camp);
            CheckTowers(camp);
            CheckLanes(camp);
        }
        CheckJungle();
        CheckBushesAndPickUps();
    }

    private void CheckHome(CampType camp)
    {
        var home = HomeOf(camp);
        // What is left of the healing radius for a unit that stops short of the home: radius 8 and
        // stop distance 2 leave 6, which is enough.
        var healed = home.fsm.Node.Require<Home>().radius - home.stopDistance;
        Require(healed >= AtHomeDistance, home.Node, "does not heal robots that rest at its rim");
        RequireWalkable(home.Node, camp);

        var posts = camp == CampType.Blue ? battle.blueBorthPos : battle.redBorthPos;
        Require(posts.Count >= SpawnPosts, home.Node, $"needs {SpawnPosts} spawn posts");
        foreach (var post in posts)
        {
            Require(Vec3.Distance(post.Position, home.Node.Position) < AtHomeDistance, post, "is not at its home");
            // The absolute value serves both sides: x = -45 passes and x = -44 fails.
            Require(Math.Abs(post.Position.X) >= MinSpawnX, post, $"lies within {MinSpawnX} of the midline");
            RequireWalkable(post, camp);
        }
        RequireWalkable(camp == CampType.Blue ? battle.bluePost : battle.redPost, camp);
    }

    private void CheckEscapePoints(CampType camp)
    {
        var points = camp == CampType.Blue ? battle.BlueEscapPoint : battle.RedEscapPoint;
        Require(points.Length > 0, battle.Node, $"has no {camp} escape point");
        foreach (var point in points)
        {
            Require(!Rule.InTheEscapArea(camp, point.Position), point, "lies in the area that robots flee from");
            RequireWalkable(point, camp);
        }
    }

    private void CheckJungle()
    {
        // Here camp is a jungle camp, not a side as in the other methods.
        foreach (var camp in battle.wildFactories2)
        {
            var isBoss = camp.WildType == WildsFactoryType.Boss;
            // A boss camp gets by with one point however many bosses it lists; another camp needs
            // one for each entry, so three units need three points.
            Require(camp.PosList.Length >= (isBoss ? 1 : camp.WildList.Length), camp.Node, "has too few spawn points");
            // Each spawn time needs an interval to go with it; surplus intervals do no harm.
            Require(camp.IntervalSecond.Length >= camp.BronSecond.Length, camp.Node, "has too few respawn intervals");
            Require(camp.AreaType != 0, camp.Node, "has area 0, which every jungler takes for its own");
            if (isBoss)
            {
                Require(
                    camp is { BronSecond.Length: 2, WildList.Length: 2 },
                    camp.Node,
                    "needs two times and two bosses"
                );
                Require(camp.delayCreateWild > 0, camp.Node, "needs a delay, or its bosses double up");
            }
            foreach (var place in camp.PosList)
            {
                Require(IsLeashed(camp, place.Position), place, "lies outside its camp's sector");
                // Neither side owns the jungle, so each spawn point must be reachable from both
                // homes.
                Array.ForEach(Sides, side => RequireWalkable(place, side));
            }
        }

        // Blue's towers can speak for both sides, because CheckTowers reports a lane that has
        // towers on one side only.
        var hasCentreLane = Statics<TowerEntity>(CampType.Blue).Any(tower => tower.lineType == LineType.Center);
        var hasGoblin = battle.wildFactories2.Any(camp => camp.WildType == WildsFactoryType.GobinMid);
        Require(hasCentreLane || hasGoblin, battle.Node, "gives its centre robot neither a lane nor a middle goblin");
    }

    private void CheckBushesAndPickUps()
    {
        // Starting with NoGrass makes a bush with that id fail like a duplicate, since Add returns
        // false for both.
        HashSet<int> ids = [Entity.NoGrass];
        foreach (var bush in battle.grassComponent.Node.GetAllInChildren<Grass>(includeInactive: true))
        {
            Require(ids.Add(bush.id), bush.Node, "needs an id of its own");
            Require(bush.Node.Get<BoxCollider>() is not null, bush.Node, "has no box");
            RequireWalkable(bush.Node, CampType.Blue);
        }
        foreach (var unit in battle.staticEntityList)
        {
            if (unit.fsm.Node.Get<ItemFactory>() is not { } offer)
                continue;

            // The pattern also fails when there is no owner at all.
            Require(offer.belongEntity is { entityType: EntityType.Tower }, unit.Node, "belongs to no tower");
            foreach (var part in (string[])["HpItem", "AttackItem", "DefendItem", "fazhen"])
                Require(unit.Node.Find(part) is not null, unit.Node, $"has no child \"{part}\"");
            RequireWalkable(unit.Node, unit.camp);
            Require(
                offer.itemPosList.Count is > 0 and <= PickUpMarks,
                unit.Node,
                $"needs one to {PickUpMarks} spots for its item, one for each mark on the minimap"
            );
            foreach (var spot in offer.itemPosList)
                Array.ForEach(Sides, side => RequireWalkable(spot, side));
        }
    }

    private static bool IsLeashed(WildsFactory camp, Vec3 point)
    {
        // The point must be nearer than distange and at most half the angle off the forward
        // direction, so an angle of 90 allows 45 to either side.
        var offset = point - camp.sectorView.Position;
        return offset.Length < camp.distange && Vec3.Angle(offset, camp.sectorView.Forward) <= camp.angle / 2;
    }

    private List<T> Statics<T>(CampType camp)
        where T : StaticEntity => [.. battle.staticEntityList.OfType<T>().Where(unit => unit.camp == camp)];

    /// <summary>
    /// Throws when the camp has no home, so call it only after CheckScene has counted them.
    /// </summary>
    private HomeEntity HomeOf(CampType camp) => Statics<HomeEntity>(camp)[0];

    /// <summary>How near to the goal a hero of the camp gets from its home, under the narrowest mask that any has.</summary>
    private float Approach(Vec3 goal, CampType camp)
    {
        var mask = MapLayout.AreaMaskOf(camp);
        // A path may end short of its goal, and the distance from its last corner shows by how
        // much. 0 means the goal is reached; no path gives infinity, which fails every upper
        // limit.
        return map.NavMesh.FindPath(HomeOf(camp).Node.Position, goal, mask, path)
            ? Vec3.Distance(path.Corners[^1], goal)
            : float.PositiveInfinity;
    }

    /// <summary>
    /// Asks for exactly 0, so a point slightly off the mesh or above it fails even if a unit could
    /// stand right beside it.
    /// </summary>
    private void RequireWalkable(SceneObject point, CampType camp) =>
        Require(Approach(point.Position, camp) == 0, point, $"cannot be walked to by {camp}");

    private void Require(bool holds, SceneObject subject, string problem)
    {
        if (!holds)
            broken.Add((subject.Path, problem));
    }
}
