namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    public const int NoOwner = 0;
    public const int NoSkin = -1;

    /// <summary>The room that lists of the units on the field start with, so that a growing fight seldom grows them.</summary>
    public const int FieldCapacity = 256;

    /// <summary>
    /// Ids from here on are the players' own: each seat, in match order, has a range for the units that its units
    /// bring about during the battle (a boss form), so that the relay can tell whose they are without running it.
    /// </summary>
    public const int FirstSeatBornId = 0xC000;
    public const int SeatBornIds = 1024;
    public const int MostSeats = 10;

    // A player's first two units are the hero and the pet, whose ids follow the buildings'.
    private const int UnitsOfASeat = 2;

    private Dictionary<int, Entity> entityMap = [];

    /// <summary>
    /// Heroes, pets, soldiers and wild monsters in order of creation, but those that the buildings make in one step
    /// blue's first (<see cref="ListBlueFirst"/>). Buildings are not in it.
    /// </summary>
    public List<Entity> entityList { get; private set; } = new(FieldCapacity);

    public Entity AddEntity(Entity template, CampType camp, int uid, Vec3 position, Quat rotation, int skinId)
    {
        if (entityMap.TryGetValue(template.id, out var registered))
            return registered;

        var unit = Scene.Instantiate(template.Node, position, rotation, Node).Require<Entity>();
        unit.AddSubstituteState();
        unit.Init(this, camp, uid, skinId);
        entityList.Add(unit);
        entityMap.Add(unit.id, unit);
        unit.spawnPos = unit.pos;
        NotifyChanged(BattleEvents.AddEntity, unit);
        return unit;
    }

    /// <summary>The id of a unit being made for the player, or for nobody.</summary>
    public int NewUnitId(UserInfo? owner)
    {
        if (owner is not null && owner.unitsMade++ >= UnitsOfASeat)
        {
            // The ids come round again only after a thousand such units, long after the first has gone.
            var born = (owner.unitsMade - UnitsOfASeat - 1) % SeatBornIds;
            return FirstSeatBornId + userList.IndexOf(owner) * SeatBornIds + born;
        }
        if (++Entity.autoId == FirstSeatBornId)
            Entity.autoId += MostSeats * SeatBornIds;
        return Entity.autoId;
    }

    /// <summary>Adds a unit that belongs to no player.</summary>
    public Entity AddNpc(Entity template, CampType camp, SceneObject spot) =>
        AddEntity(template, camp, NoOwner, spot.Position, spot.Rotation, NoSkin);

    public void RemoveEntity(Entity unit)
    {
        unit.isRemove = true;
        entityList.Remove(unit);
        entityMap.Remove(unit.id);
        NotifyChanged(BattleEvents.RemoveEntity, unit);
        Discard(unit.Node);
    }

    public Entity? GetEntityById(int id) => entityMap.GetValueOrDefault(id);

    /// <summary>Looks among the buildings too, and passes over a unit that is being removed.</summary>
    public Entity? GetEntityByID(int id)
    {
        if (GetEntityById(id) is { isRemove: false } unit)
            return unit;
        foreach (var building in staticEntityList)
        {
            if (building.id == id)
                return building;
        }
        return null;
    }

    /// <summary>The hero's pet or the pet's hero. A training dummy only borrows a player, and is nobody's partner.</summary>
    public Entity? GetNextEntity(Entity unit)
    {
        if (unit.user == null || unit.IsJackStarw)
            return null;
        foreach (var other in entityList)
        {
            if (other != unit && other.user == unit.user && !other.IsJackStarw)
                return other;
        }
        return null;
    }

    public HomeEntity? GetHome(CampType camp)
    {
        foreach (var home in homeList)
        {
            if (home.camp == camp)
                return home;
        }
        return null;
    }

    public MainTower? GetMainTower(CampType camp)
    {
        foreach (var unit in staticEntityList)
        {
            if (unit is MainTower { entityType: EntityType.MainTower } tower && tower.camp == camp)
                return tower;
        }
        return null;
    }

    /// <summary>The first lane tower of that side that is not of this camp.</summary>
    public TowerEntity? GetOppositeTower(CampType camp, TowerType towerType)
    {
        foreach (var unit in staticEntityList)
        {
            if (
                unit is TowerEntity { entityType: EntityType.Tower } tower
                && tower.camp != camp
                && tower.towerType == towerType
            )
                return tower;
        }
        return null;
    }

    public Brain GetBrain(CampType camp) =>
        camp switch
        {
            CampType.Blue => blueBrain,
            CampType.Red => redBrain,
            _ => natureBrain,
        };

    /// <summary>The camp's living heroes on the field, as of the start of the step.</summary>
    public List<Entity> GetHeroList(CampType camp) =>
        camp is CampType.Blue or CampType.Red ? GetBrain(camp).GetHeroList() : [];

    /// <summary>The other camps' living units on the field and their towers, as of the start of the step.</summary>
    public List<Entity> GetEnemyList(CampType camp) => camp <= CampType.Red ? GetBrain(camp).GetAllEnemyList() : [];

    /// <summary>Both side lanes share the upper goblin camp.</summary>
    public WildsFactory? GetGobinFactory(LineType lane)
    {
        var kind = lane is LineType.UpLine or LineType.DownLine ? WildsFactoryType.GobinUp : WildsFactoryType.GobinMid;
        foreach (var factory in wildFactories2)
        {
            if (factory.WildType == kind)
                return factory;
        }
        return null;
    }
}
