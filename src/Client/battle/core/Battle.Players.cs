namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    public List<UserInfo> userList { get; } = [];

    /// <summary>Absent when no player of the match is the local one.</summary>
    public UserInfo? myUser { get; private set; }

    public Entity? myEntity => myUser?.activeEntity;

    public Dictionary<int, EntityMapping> entityMapDic { get; } = [];

    /// <summary>The blue camp's pets, by which lanes are dealt. Empty in a duel.</summary>
    public List<Entity> blue { get; } = [];

    /// <summary>The red camp's pets, by which lanes are dealt. Empty in a duel.</summary>
    public List<Entity> red { get; } = [];

    public bool IsDuel => matchMode == MatchComponent.DuelMode;

    public void AddUser(MatchUnit matchUnit)
    {
        var user = new UserInfo(matchUnit);
        var unitId = matchUnit.abmode == MatchUnit.HeroOnly ? matchUnit.roleId : matchUnit.monsterId;
        var build = DictHero.GetInfo(unitId)?.recommend ?? [];
        user.aiEquipList.AddRange(build.Where(id => DictWeapon.GetInfo(id) != null));
        userList.Add(user);
        if (matchUnit.nid == myNid)
            myUser = user;
    }

    public void AddEntityPrefab(MatchUnit unit) =>
        entityMapDic[unit.nid] = new EntityMapping
        {
            nid = unit.nid,
            roleEntity = SetHeroList(unit.roleId, unit.roleSkin),
            roleSkin = unit.roleSkin,
            monsterEntity = SetHeroList(unit.monsterId, unit.monsterSkin),
            monsterSkin = unit.monsterSkin,
        };

    /// <summary>Registers every seated player of the match and loads their templates.</summary>
    public void AddMatchPlayers()
    {
        foreach (var unit in MatchComponent.Current.matchUnits.Where(unit => !unit.IsEmptySeat))
        {
            AddUser(unit);
            AddEntityPrefab(unit);
        }
        MakeShutdownTexts();
    }

    /// <summary>The template of a hero or pet in a skin.</summary>
    public Entity? SetHeroList(int id, int skin)
    {
        var template = GetPrefab(id, skin)?.Get<Entity>();
        if (template == null)
            Log.Error($"gameID:{gameId}   nid:{MatchComponent.Current.myUnit?.nid}  Monsterid:{id}   skinId{skin}");
        return template;
    }

    public SceneObject? GetPrefab(int id, int skin) =>
        skin != 0 && skin != id
            ? ResManager.LoadFormResource<SceneObject>(BundleName.skinmonster, UnitAssets.Skin(id, skin))
            : ResManager.LoadFormResource<SceneObject>(BundleName.monsterroot, UnitAssets.Template(id));

    public UserInfo? GetUserById(int nid)
    {
        foreach (var user in userList)
        {
            if (user.nid == nid)
                return user;
        }
        return null;
    }

    /// <summary>The id of the player's active unit; 0, which no unit has, for a stranger.</summary>
    public ushort GetEntityIdByNid(int nid) => (ushort)(GetUserById(nid)?.activeEntity?.id ?? 0);

    public void RefreshLine()
    {
        Utils.SetLinetype(red);
        Utils.SetLinetype(blue);
        LineLockSetter(blue);
        LineLockSetter(red);
    }

    /// <summary>Ties the first robot of each lane to it, in a camp with at least two robots.</summary>
    public static void LineLockSetter(List<Entity> list)
    {
        var robots = list.FindAll(pet => !pet.isPlayer);
        if (robots.Count < 2)
            return;
        foreach (var pet in robots.DistinctBy(pet => pet.lineType).Where(pet => pet.lineType != LineType.MiddleLine))
        {
            pet.isLineLocked = true;
            pet.MyNextEntity()?.isLineLocked = true;
        }
    }

    private void SpawnPlayers()
    {
        var (blueSlot, redSlot) = (0, 0);
        foreach (var user in userList)
            SpawnPlayer(user, user.camp == CampType.Blue ? blueSlot++ : redSlot++);
    }

    private void SpawnPlayer(UserInfo user, int slot)
    {
        var home = HomeOf(user.camp);
        var posts = user.camp == CampType.Blue ? blueBorthPos : redBorthPos;
        var position = IsDuel || slot >= posts.Count ? home.pos : posts[slot].Position;
        var mapping = entityMapDic[user.nid];
        // A pair cannot do without either half: a unit that this client lacks is played by the starter unit.
        var hero = AddHero(
            mapping.roleEntity ?? StarterTemplate(MatchUnit.DefaultHeroId),
            user.camp,
            user.nid,
            position,
            home.rot,
            mapping.roleSkin
        );
        var pet = AddPet(
            mapping.monsterEntity ?? StarterTemplate(MatchUnit.DefaultMonsterId),
            user.camp,
            user.nid,
            position,
            home.rot,
            mapping.monsterSkin
        );
        SetController(hero, user.matchUnit);
        SetController(pet, user.matchUnit);
        if (!IsDuel)
            (user.camp == CampType.Blue ? blue : red).Add(pet);

        var abmode = user.matchUnit.abmode;
        hero.CanBeSubstitute = abmode != MatchUnit.MonsterOnly;
        pet.CanBeSubstitute = abmode != MatchUnit.HeroOnly;
        var (active, parked) = abmode == MatchUnit.MonsterOnly ? (pet, hero) : (hero, pet);
        Substitute(active, isForce: true);
        parked.ChangeState(StateType.SubstituteReady, isForce: true);
        // One purse and one record from the start: the first switch would drop what the parked unit's own store held.
        parked.dataStore = active.dataStore;
    }

    private Entity StarterTemplate(int id) =>
        SetHeroList(id, id) ?? throw new InvalidOperationException($"The starter unit {id} is not packaged.");

    private HomeEntity HomeOf(CampType camp) =>
        GetHome(camp) ?? throw new InvalidOperationException($"The map has no home for the {camp} camp.");

    private Entity AddHero(Entity template, CampType camp, int nid, Vec3 position, Quat rotation, int skin)
    {
        var hero = AddScaled(template, camp, nid, position, rotation, skin);
        hero.Node.Name = $"{camp}{hero.Node.Name}_role_{hero.id}";
        return hero;
    }

    private Entity AddPet(Entity template, CampType camp, int nid, Vec3 position, Quat rotation, int skin)
    {
        var pet = AddScaled(template, camp, nid, position, rotation, skin);
        pet.Node.Name = $"{camp}_{pet.Node.Name}_mons_{pet.id}";
        return pet;
    }

    private Entity AddScaled(Entity template, CampType camp, int nid, Vec3 position, Quat rotation, int skin)
    {
        var unit = AddEntity(template, camp, nid, position, rotation, skin);
        unit.Node.LocalScale = Vec3.One * (DicModelInfo.GetInfo(unit.monsterId)?.battleScale ?? 1);
        return unit;
    }

    private static void SetController(Entity unit, MatchUnit player)
    {
        unit.AILevel = player.aiLevel;
        unit.isPlayer = unit.isUser = !player.isRobot;
    }
}
