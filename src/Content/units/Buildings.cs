/*
 * Builds the towers, main towers, homes, barracks and pick-up points of a battle from their map
 * sites. Each builder creates a detached unit through UnitKit, adds its states and fills in its
 * own fields, then has it placed and dressed. Finish does both last steps in one call; PickUp
 * calls Place and Dress itself, because its spots have to be added in between. Soldier templates
 * are loaded while a main tower or barracks is being built, so the Soldiers pack must be
 * registered by then.
 */
namespace Korvane.Content;

/// <summary>The units that stand in a battle scene. They have no body, so skills pass them by.</summary>
public static class Buildings
{
    /// <summary>
    /// Serves both as the attack interval and as the length of the attack state, so the two stay
    /// equal.
    /// </summary>
    private const float MainTowerShotSeconds = 1;

    // The blow falls on step 100, so the state has to last longer than 2.5 s.
    private const float MainTowerSkillSeconds = 2.9f;
    /// <summary>
    /// How far the home's healing state reaches; the home's own radius is only 1.
    /// </summary>
    private const float HealRadius = 6.6f;
    private const float HealSeconds = 0.5f;
    private const float PickUpRadius = 1.1f;
    private const float PickUpSeconds = 60;
    private const string SpotName = "ItemPos";

    /// <summary>
    /// Names of the children that PickUp hangs under the point, one for each kind of item.
    /// </summary>
    private static readonly string[] PickUpParts = ["HpItem", "AttackItem", "DefendItem"];

    public static TowerEntity Tower(TowerSite site)
    {
        var tower = UnitKit
            .Create<TowerEntity>(EntityType.Tower, NpcIds.Tower, TowerSite.Radius, height: 4.6f)
            .State(StateType.Idle, new Tower())
            .State(StateType.Die, new Die());
        // UnitKit puts this marker at 0.55 of the height and one radius forward, here 2.53 up.
        // Shots should leave from the crystal, so it moves to the unit's axis at crystal height.
        tower.atkMarker?.LocalPosition = Vec3.Up * BuildingModels.TowerCrystalHeight;
        tower.crystalTop = BuildingModels.TowerCrystalTop;
        tower.lineType = site.Lane;
        tower.towerType = site.Lane == LineType.DownLine ? TowerType.Down : TowerType.Up;
        tower.isHighTower = site.IsHigh;
        // Tier 0 starts with no lock; a tower of any other tier starts with one.
        tower.lockNumber = site.Tier == 0 ? 0 : 1;
        return Finish(tower, site.Name, site.Camp, site.Position);
    }

    /// <summary>It opens as soon as any one lane has lost its last tower.</summary>
    public static MainTower MainTower(BaseSite site)
    {
        var tower = UnitKit
            .Create<MainTower>(EntityType.MainTower, NpcIds.MainTower, BaseSite.MainTowerRadius, height: 5.5f)
            .State(StateType.Idle, new MainTowerIdle())
            .State(StateType.Attack01, new MainTowerAtk { attackInterval = MainTowerShotSeconds }, MainTowerShotSeconds)
            .State(
                StateType.Skill01,
                new MainTowerSkill { skillPrefab = FixtureEffects.MainTowerWave() },
                MainTowerSkillSeconds
            )
            .State(StateType.Die, new MainTowerDie());
        tower.atkMarker?.LocalPosition = Vec3.Up * BuildingModels.MainCrystalHeight;
        tower.crystalTop = BuildingModels.MainCrystalTop;
        tower.ruinTop = BuildingModels.MainRuinTop;
        tower.ruinReach = BuildingModels.MainRuinReach;
        tower.lockNumber = 1;
        tower.isHighTower = true;
        // Each of these loads a template and throws if none is registered for that soldier.
        tower.SoldierPrefab = Soldiers.Template(SoliderType.NormalSolider);
        tower.ArrowPrefab = Soldiers.Template(SoliderType.LongSolider);
        tower.MonsterPrefab = Soldiers.Template(SoliderType.SuperSolider);
        tower.CarPrefab = Soldiers.Template(SoliderType.CarSolider);
        tower.EagleSoldierPrefab = Soldiers.Template(SoliderType.LittleEagle);
        tower.EagleSoldierPrefabEX = Soldiers.Template(SoliderType.LittleEagleEX);
        return Finish(tower, $"{site.Camp}_MainTower", site.Camp, site.MainTower);
    }

    /// <summary>Its first spell effect is the one that the speed of those who leave it shows.</summary>
    public static HomeEntity Home(BaseSite site)
    {
        var home = UnitKit
            .Create<HomeEntity>(EntityType.Home, NpcIds.Home, radius: 1, height: 3)
            .State(StateType.Idle, new Home { radius = HealRadius, recoverHpTime = HealSeconds });
        home.isNoAttack = true;
        home.Node.Add(new PrefabsReferent { SpellAndPassivepre = [FixtureEffects.HomeSpeedUp()] });
        return Finish(home, $"{site.Camp}_Home", site.Camp, site.Home);
    }

    /// <summary>The unit that sends out all of a camp's waves, where the lanes have no spawners of their own.</summary>
    public static StaticEntity Barracks(BaseSite site, SoldierFactoryIdle waiting, SoldierFactoryWoking working)
    {
        // The caller makes both states and hands them over. They are attached to this unit's state
        // machine and the working one is filled in below, so each barracks needs its own pair.
        var barracks = Fixture(EntityType.SoldierFactory)
            .State(StateType.Idle, waiting)
            .State(StateType.Attack01, working);
        working.soldierPrefab = Soldiers.Template(SoliderType.NormalSolider);
        working.soldierLongAtkPrefab = Soldiers.Template(SoliderType.LongSolider);
        working.superSoldierPrefab = Soldiers.Template(SoliderType.SuperSolider);
        working.eagleSoldierPrefab = Soldiers.Template(SoliderType.LittleEagle);
        working.eagleSoldierPrefabEX = Soldiers.Template(SoliderType.LittleEagleEX);
        // The barracks shares the main tower's position; as a fixture it has no radius or height.
        return Finish(barracks, $"{site.Camp}_Barracks", site.Camp, site.MainTower);
    }

    /// <summary>Each of its spots is a marking under "fazhen", which shows only where the item lies.</summary>
    public static StaticEntity PickUp(PickUpSite site, TowerEntity tower)
    {
        var offer = new ItemFactory
        {
            radius = PickUpRadius,
            recoverTime = PickUpSeconds,
            belongEntity = tower,
        };
        var point = Fixture(EntityType.ItemFactory).State(StateType.Idle, offer);
        var marking = new SceneObject("fazhen");
        point.Node.With(marking);
        foreach (var item in PickUpParts.Select(name => new SceneObject(name)))
        {
            // The item parts start hidden and hang directly under the point, not under the
            // marking.
            item.SetActive(false);
            item.SetParent(point.Node);
        }
        // The point is placed and turned before its spots are added. They are set by Position and
        // not LocalPosition, so moving the point afterwards would carry them off their places.
        Place(point, $"{site.Tower.Name}_PickUp", site.Tower.Camp, site.Position);
        foreach (var (index, spot) in site.Spots.Index())
        {
            // Spots are numbered from 0 in the order of the site, as ItemPos0, ItemPos1, and join
            // itemPosList in that same order.
            var marker = new SceneObject(SpotName + index);
            marker.SetParent(marking);
            marker.Position = spot.OnGround();
            marker.SetActive(false);
            offer.itemPosList.Add(marker);
        }
        return Dress(point);
    }

    /// <summary>
    /// A unit that only carries states: it has no id and no size, and is marked as no target for
    /// attacks.
    /// </summary>
    private static StaticEntity Fixture(EntityType type)
    {
        var unit = UnitKit.Create<StaticEntity>(type, id: 0, radius: 0, height: 0);
        unit.isNoAttack = true;
        return unit;
    }

    /// <summary>
    /// Returns the caller's own type, so builders can pass a TowerEntity or HomeEntity straight
    /// through. Dressing comes last, when the name, camp and position are already set.
    /// </summary>
    private static T Finish<T>(T unit, string name, CampType camp, Vec2 position)
        where T : StaticEntity
    {
        Place(unit, name, camp, position);
        return Dress(unit);
    }

    private static void Place(StaticEntity unit, string name, CampType camp, Vec2 position)
    {
        unit.camp = camp;
        unit.Node.Name = name;
        unit.Node.LocalPosition = position.OnGround();
        // The camp also decides the facing: each unit is turned toward its enemy's side.
        unit.Node.LocalRotation = Quat.Yaw(MapLayout.YawTowardEnemy(camp));
    }

    /// <summary>
    /// Without views the unit comes back unchanged, with its states and fields but no model.
    /// </summary>
    private static T Dress<T>(T unit)
        where T : StaticEntity
    {
        if (ContentOptions.WithViews)
            UnitViews.AddBuilding(unit);
        return unit;
    }
}
