namespace Drevalt.BattleSystem;

public enum SkillCursorType
{
    None = 0,
    Circle = 1,
    Sector = 2,
    Arrow = 3,
}

public sealed partial class EntityView
{
    private const float TargetMarkLift = 0.2f;
    private const float SoldierMarkFactor = 2.5f;
    private const float TowerMarkFactor = 3;
    private const float OtherMarkFactor = 5;
    private const float BossMarkScale = 1.3f;
    private const int BoarId = 513;
    private const int LeopardId = 508;
    private const int RingAlpha = 160;

    // A walker sees an enemy tower's reach this far before it steps in, the ring fading in as it nears, rather than
    // learning of it from the first blow.
    public const float RingLeadMetres = 3;

    public static readonly Color RingAiming = Color.FromBytes(255, 0, 0, RingAlpha);
    public static readonly Color RingWatching = Color.FromBytes(105, 85, 0, RingAlpha);
    public static readonly Color RingDisturbed = RingAiming with { R = 0.7f, G = 0.7f, B = 0.7f };

    /// <summary>Lies under the local player's target.</summary>
    public SceneObject? targetRedCircle;

    /// <summary>A tower's reach.</summary>
    public SceneObject? targetCircle;
    public RenderMaterial? atkCircleMaterial;

    // The buttons draw their own indicators, so no unit is given a cursor.
    public SkillCursorType[] skillCursorTypes = [];
    public SceneObject? skillCursor;
    public SceneObject? skillCircle;
    public int curSkillIndex = -1;
    public bool isDragSkill;

    public SceneObject? dragonBuff;
    public SceneObject? boarBuff;
    public SceneObject? leopardBuff;
    public SceneObject? adkBuff;

    private float MarkFactor =>
        entity.IsTheType(EntityType.Soldier) || entity.soliderType == SoliderType.NormalSolider ? SoldierMarkFactor
        : entity.isTower ? TowerMarkFactor
        : OtherMarkFactor;

    private static SceneObject? SpawnHidden(PoolType kind, SceneObject parent, float height, float scale = 1)
    {
        var mark = Spawn(kind, parent, height);
        mark?.LocalScale = Vec3.One * scale;
        mark?.SetActive(false);
        return mark;
    }

    private void CreateMarks()
    {
        var lift = entity.IsTheType(EntityType.Tower) ? -TargetMarkLift : TargetMarkLift;
        targetRedCircle ??= SpawnHidden(PoolType.TargetMark, Node, lift);
        effectPanel = Scene.Create("EffectPanel", Node);
        // Hits of a fight pile up on a unit.
        effectPanel.MakeRoomForChildren(Entity.NodeRoom);
        if (entity.isTower)
        {
            var diameter = 2 * entity.attackRange / Node.WorldScale.X;
            targetCircle = SpawnHidden(PoolType.AtkCircle, Node, 0, diameter);
            atkCircleMaterial = targetCircle?.GetInChildren<Renderer>(includeInactive: true)?.Material;
        }
        if (buffRoot is null || !entity.IsTheType(EntityType.Hero, EntityType.WildMonster))
            return;
        dragonBuff ??= SpawnHidden(PoolType.DragonBuff, buffRoot, AboveGround);
        boarBuff ??= SpawnHidden(PoolType.BoarBuffEffect, buffRoot, AboveGround);
        leopardBuff ??= SpawnHidden(PoolType.LeopardBuffEffect, buffRoot, AboveGround);
        adkBuff ??= SpawnHidden(PoolType.AdkBuff, buffRoot, AboveGround, BossMarkScale);
    }

    private void UpdateMarks()
    {
        var local = LocalUnit;
        var isTargeted = local is not null && local != entity && entity.parent.MarkedTarget == entity;
        targetRedCircle?.SetActive(isTargeted);
        if (isTargeted)
            targetRedCircle?.LocalScale = Vec3.One * (entity.entityRadius * MarkFactor);

        if (entity is TowerEntity tower && local is not null && tower.camp != local.camp)
            UpdateRing(tower, local);
        if (isDragSkill)
            skillCursor?.Position = entity.pos;
        if (entity is WildMonster { isDie: true })
        {
            boarBuff?.SetActive(false);
            leopardBuff?.SetActive(false);
        }
    }

    private void UpdateRing(TowerEntity tower, Entity local)
    {
        if (targetCircle is null)
            return;
        // The chase's warning of the tower speaks of this ring, which shows whole from then on.
        var isExposed = UIBattle.instance?.uiHud?.battleBtnController.chaseWarning.TowerAhead(tower.parent) == tower;
        var isNear =
            !tower.isDie
            && (
                isExposed
                || Utils.CheckDistanceLess(local.pos, tower.pos, tower.viewRange)
                || IsAfter(local, tower.parent.MarkedTarget) && Guards(tower, tower.parent.MarkedTarget)
            );
        var lead =
            tower.isDie ? 0
            : isNear ? 1
            : RingLead(tower, local);
        targetCircle.SetActive(lead > 0);
        if (lead <= 0)
            return;
        if (isNear)
            tower.NotifyChanged(EntityEvents.TowerBarBlock);
        var tint = RingTint(tower, local, isNear, isExposed);
        atkCircleMaterial?.Tint = tint.WithAlpha(tint.A * lead);
    }

    // On the way in it is red while no soldier of the walker's camp stands in the reach to take the shots first.
    private static Color RingTint(TowerEntity tower, Entity local, bool isNear, bool isExposed) =>
        tower.HasSpell(SpellType.Disturb) ? RingDisturbed
        : isExposed || tower.CheckNextAttackEntity(local) || (!isNear && !ChaseWarning.HasSoldierOf(tower, local.camp))
            ? RingAiming
        : RingWatching;

    /// <summary>How much of the ring a walker outside the tower's sight sees: none to all over the lead.</summary>
    private static float RingLead(TowerEntity tower, Entity local)
    {
        var outside = Utils.GetDistance(local, tower.pos) - tower.viewRange;
        return Math.Clamp(1 - outside / RingLeadMetres, 0, 1);
    }

    // The attack key walks the hero up to its target, the tower itself or a unit under it, so the reach shows before
    // the hero is in it.
    // What the attack would go for shows its tower's reach before the press, but an idle hero may hold a target far
    // beyond its sight, as the tower that a lesson leads to: home after a recall, the enemy main tower held its bar at
    // the screen's edge, far from any fight.
    private static bool IsAfter(Entity local, Entity? target) =>
        local.parent.IsChasingMark
        || local.autoAtkComponent.isAutoAtk
        || target is not null && Utils.CheckDistanceLess(local.pos, target.pos, local.viewRange);

    private static bool Guards(TowerEntity tower, Entity? target) =>
        target == tower
        || (target is { isTower: false } && Utils.CheckDistanceLess(target.pos, tower.pos, tower.attackRange));

    private void ShowWildBuff(int monsterId)
    {
        if (monsterId == BoarId)
            boarBuff?.SetActive(true);
        else if (monsterId == LeopardId)
            leopardBuff?.SetActive(true);
    }

    private void TurnSkillCursor(Vec2 direction)
    {
        if (skillCursorTypes.ElementAtOrDefault(curSkillIndex - 1) != SkillCursorType.None)
            skillCursor?.Rotation = Quat.Yaw(-Utils.GetAngle(direction) - 90);
    }

    private void ReleaseSkillCursor()
    {
        PoolManager.Recycle(skillCircle);
        PoolManager.Recycle(skillCursor);
        (skillCircle, skillCursor, isDragSkill) = (null, null, false);
    }
}
