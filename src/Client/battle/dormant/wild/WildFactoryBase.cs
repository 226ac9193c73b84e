/*
 * Gives the monster camps their shared state and spawning. A camp's Init stores the battle and
 * lays out the sector before the subclass sets its timer; OnFrame in the subclass decides when to
 * call SpawnGroup. That draws a row from the battle's list, fills wildEntiites and heralds bosses.
 * The clear and danger checks read that same list, so they follow whichever beasts were placed
 * last.
 */
namespace Drevalt.BattleSystem;

/// <summary>The groups of the battle's list of wild monsters.</summary>
public enum WildGroup
{
    /// <summary>As a spawner's setting: either kind of small camp.</summary>
    AnySmall = 0,

    /// <summary>As a spawner's setting: either kind of buff camp.</summary>
    Leopard = 1,
    Boar = 2,
    Eagle = 3,
    Boss = 4,
    Monkey = 5,
    ButterFly = 6,
    EasyEagle = 7,
    EasyBoss = 8,
}

/// <summary>A row of the battle's list of wild monsters: this many of this template make a camp of the group.</summary>
public sealed class WildFactoryInfo
{
    public Entity wildMonster;
    public WildGroup group;
    public int num;
}

public abstract class WildFactoryBase : Behaviour
{
    public SceneObject? sectorView;
    public Renderer? sectorRender;
    public SceneObject? sectorLeft;
    public SceneObject? sectorRight;
    public float angle;
    public float distange = 6;
    public bool isBossFactory;
    public WildAreaType areaType;
    public Battle battle;
    /// <summary>
    /// Replaced, not extended, by each successful spawn. The dead may stay in it, as IsFactoryClear
    /// looks at isDie and not at the count.
    /// </summary>
    public List<WildMonster> wildEntiites = [];

    public Vec3 sectorViewPos
    {
        get;
        set => field = Utils.FixVector3(value);
    }

    public static int TimeToFrames(float seconds) => Battle.GetFramesOfSeconds(seconds);

    /// <summary>
    /// Must run before OnFrame, which needs battle. Without a sectorView the camp's own node gives
    /// the position.
    /// </summary>
    public virtual void Init(Battle battle)
    {
        this.battle = battle;
        sectorViewPos = (sectorView ?? Node).Position;
        SetWildArea();
    }

    public abstract void OnFrame();

    /// <summary>
    /// True for an empty list, so a camp that has spawned nothing counts as calm.
    /// </summary>
    public virtual bool IsAllExitDangerMode() => !wildEntiites.Exists(wild => wild.isDangerMode);

    /// <summary>
    /// Rouses the whole camp together, whichever beast was disturbed.
    /// </summary>
    public virtual void Danger()
    {
        WildActionArea(true);
        wildEntiites.ForEach(wild => wild.isDangerMode = true);
    }

    /// <summary>
    /// An empty list also counts as clear, which lets the first spawn timer run.
    /// </summary>
    public virtual bool IsFactoryClear() => wildEntiites.TrueForAll(wild => wild.isDie);

    public virtual void RemoveWild(WildMonster wild) => wildEntiites.Remove(wild);

    public void WildActionArea(bool isShow) => sectorView?.SetActive(isShow);

    public void SetWildArea()
    {
        // An angle of 90 turns the edges to -45 and 45 degrees. A distange of 6 gives a scale of
        // 12 when Node's world scale is 1 and 6 when it is 2, making up for the node's own size.
        sectorRender?.Material.SectorAngle = angle;
        sectorLeft?.LocalRotation = Quat.Yaw(-angle / 2);
        sectorRight?.LocalRotation = Quat.Yaw(angle / 2);
        sectorRender?.Node.LocalScale = Vec3.One * (2 * distange / Node.WorldScale.X);
    }

    /// <summary>Places a randomly drawn row of the group, and announces it when it is a boss.</summary>
    protected void SpawnGroup(WildGroup group, IReadOnlyList<SceneObject> points)
    {
        var rows = battle.wildfactoryInfoList.FindAll(row => row.group == group);
        // With no row for the group, wildEntiites keeps its old content and nothing is heralded;
        // the callers restart their timers all the same.
        if (rows.Count == 0)
            return;
        var drawn = rows[RandomHelper.RandomRangeInt(0, rows.Count)];
        // The shorter of num and points decides: a row of 3 on 2 points places 2 beasts.
        wildEntiites = [.. points.Take(drawn.num).Select(point => Spawn(drawn.wildMonster, point))];
        if (group is WildGroup.Eagle or WildGroup.EasyEagle)
            battle.Herald(AudioSystem.EagleBorn, "TEXTCODE_MESSAGE_BBORN", drawn.wildMonster.monsterId);
        if (group is WildGroup.Boss or WildGroup.EasyBoss)
            battle.Herald(AudioSystem.BossBorn, "TEXTCODE_MESSAGE_ABORN", drawn.wildMonster.monsterId);
    }

    private WildMonster Spawn(Entity template, SceneObject point)
    {
        // The cast throws if the template does not yield a WildMonster, so rows must hold wild
        // templates only.
        var wild = (WildMonster)battle.AddNpc(template, CampType.Neutral, point);
        (wild.originPos, wild.originRot, wild.WildAreaType) = (point.Position, point.Rotation, areaType);
        if (wild.monsterId is NpcIds.EmberGuardian or NpcIds.TideGuardian)
            wild.NotifyChanged(EntityEvents.ShowWildBuff, wild.monsterId);
        return wild;
    }
}
