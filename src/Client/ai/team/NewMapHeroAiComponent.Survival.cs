/*
 * Keeps a robot hero alive: it dodges, judges danger, flees from a crowd, recalls, and decides
 * when to turn and fight. Dodges and the flight from a crowd store the battle frame at which they
 * began, and later steps compare it with the current frame to stay committed. The flag
 * owner.isEscape marks a longer retreat, which TryCancelEscape or TurnOn ends. Retreats share
 * currStrategyPos with the planners and need PathToGoal after a change to it.
 */
namespace Drevalt.BattleSystem;

public partial class NewMapHeroAiComponent
{
    private const int TowerDodgeSteps = 40;
    private const int AreaDodgeSteps = 20;
    private const int HeroDodgeSteps = 80;
    private const int FightBackSteps = 40;
    private const float HoldAtTowerHp = 0.35f;
    private const float DefaultDangerHp = 0.3f;
    private const float MainTowerCover = 25;
    private const int CalmStepsBeforeRecall = 120;
    private const float RecallDistance = 40;
    private const float BehindTower = 2;
    private const float DownLaneFromZ = 0;
    private const float UpLaneFromZ = -40;

    public int dodgeTowerFame;
    public int dodgeAOEFrame;
    private int dodgeHeroFame;
    private int outNumberFrame;
    /// <summary>
    /// Counts calls of BackHome without a threat, not battle frames. It starts at the limit, so the
    /// first calm call far from home makes it 121 and may recall at once; after a threat, 121 calm
    /// calls are needed.
    /// </summary>
    private int breakBackHomeFrame = CalmStepsBeforeRecall;

    /// <summary>
    /// While the last dodge is recent this returns true without a new search or path, so the hero
    /// finishes the way it began. The other two dodges work alike.
    /// </summary>
    public bool DodgeTower() =>
        IsRecent(dodgeTowerFame, TowerDodgeSteps) || StartDodge(OwnBrain.CheckDodgeTower(owner), ref dodgeTowerFame);

    public bool DodgeAOE() =>
        IsRecent(dodgeAOEFrame, AreaDodgeSteps) || StartDodge(OwnBrain.FindSafePosOfSkill(owner), ref dodgeAOEFrame);

    public bool DodgeHeroInTower() =>
        IsRecent(dodgeHeroFame, HeroDodgeSteps) || StartDodge(OwnBrain.CheckDodgeHero(owner), ref dodgeHeroFame);

    public override bool CheckIsDanger()
    {
        if (IsTowerDanger())
            return true;
        if (IsHealthy || IsWinningDuel())
            return false;
        return owner.hpPercent < (DictAILevel.GetInfo(owner.AILevel)?.escape ?? DefaultDangerHp);
    }

    public void TryCancelEscape()
    {
        // At home only full health ends the escape, so the hero does not walk out half healed.
        // Elsewhere it takes health above escapeHpPercent and no danger.
        if (
            owner.isEscape && (CheckIsInHome() ? owner.isFullHp : owner.hpPercent > escapeHpPercent && !CheckIsDanger())
        )
            owner.isEscape = false;
    }

    /// <summary>Whether the hero is alone against more heroes than it can count on its side.</summary>
    public bool CheckManyEnemy()
    {
        var friends = 0;
        var allies = OwnBrain.GetCampEntityList();
        // An index loop is needed because RefreshEntry may write to the list, and a foreach over a
        // List throws once an element has been replaced.
        for (var i = 0; i < allies.Count; i++)
        {
            var (ally, distance) = RefreshEntry(allies, i);
            var range = ally.entityType == EntityType.MainTower ? MainTowerCover : owner.viewRange;
            if ((ally.isHero || ally.isTower) && distance < range && ally.isInPlay)
                friends++;
        }
        // Towers count as friends. Two friends end the check, however many enemies there are; with
        // one friend it takes two enemies to be outnumbered, and with none a single enemy is
        // enough.
        if (friends > 1)
            return false;

        var enemies = 0;
        var heroes = EnemyBrain.GetHeroList();
        for (var i = 0; i < heroes.Count; i++)
        {
            var (hero, distance) = RefreshEntry(heroes, i);
            if (distance < owner.viewRange && IsSeenInPlay(hero))
                enemies++;
        }
        return enemies > friends;
    }

    /// <summary>True when a recall has just begun; while threatened or near home the hero runs instead.</summary>
    public bool BackHome()
    {
        var isThreatened = AiGetNearEnemyHero() is not null || owner.isInEnemyTower || owner.dataStore.isRecentFighting;
        breakBackHomeFrame = isThreatened ? 0 : breakBackHomeFrame + 1;
        var isFar = Utils.GetDimDistance(owner.pos, OwnBrain.HomePos) > RecallDistance;
        if (!isFar || breakBackHomeFrame <= CalmStepsBeforeRecall)
        {
            Enter(StateType.Escape);
            return false;
        }
        if (owner.backHome.isWaitingGoHome || !randomStregy.Random(StregyType.UseBack))
            return false;

        owner.backHome.GoHomeStart();
        Enter(StateType.Idle);
        return true;
    }

    // A unit that switched earlier in this step is still listed. Its partner takes the entry for every later reader.
    private (Entity Unit, float Distance) RefreshEntry(List<Entity> list, int index)
    {
        var listed = list[index];
        if (listed.isHero && listed.isInvisiable && listed.MyNextEntity() is { } partner)
            list[index] = partner;
        return (list[index], GridDistanceTo(listed));
    }

    private bool IsWinningDuel()
    {
        Entity? rival = null;
        foreach (var enemy in EnemyBrain.GetCampEntityList())
        {
            if (!enemy.isHero || !enemy.isInPlay || !IsInView(enemy))
                continue;
            if (rival is not null)
                return false;
            rival = enemy;
        }
        // With no rival in view the right side is null and the comparison is false. With exactly
        // one, shares of health decide: 0.25 beats 0.2.
        return owner.hpPercent > rival?.hpPercent;
    }

    private void BreakRecallIfActing()
    {
        var isActing =
            owner.GetCurrentState()
            is StateType.Run
                or StateType.Die
                or StateType.InControll
                or (>= StateType.Skill01 and <= StateType.Skill04)
                or StateType.Attack01
                or StateType.Escape;
        if (isActing && owner.backHome.isWaitingGoHome)
            owner.backHome.GoHomeBreak();
    }

    /// <summary>
    /// Towers are dodged only in the Escape or Run state; the other two dodges apply in every
    /// state.
    /// </summary>
    private bool Dodge() =>
        (owner.GetCurrentState() is StateType.Escape or StateType.Run && DodgeTower())
        || DodgeAOE()
        || DodgeHeroInTower();

    private bool IsRecent(int step, int steps) => battle.currentFrame - step < steps;

    private bool StartDodge((bool Found, Vec3 Point) refuge, ref int dodgeStep)
    {
        // Without a refuge the stored frame stays as it was, so the next call searches again.
        if (!refuge.Found)
            return false;
        owner.aiMove.GetPath(refuge.Point);
        Enter(StateType.Run);
        dodgeStep = battle.currentFrame;
        return true;
    }

    /// <summary>For a second after fleeing a crowd the hero decides nothing, except perhaps to turn and fight.</summary>
    private bool FightBack()
    {
        // A flight at frame 1000 holds the hero through frame 1040, and 1041 frees it. A value of
        // 0 means that it has not fled yet. The result is true whether or not the hero turns, so
        // the caller plans nothing else.
        if (outNumberFrame <= 0 || battle.currentFrame - outNumberFrame > FightBackSteps)
            return false;
        if (
            AiGetNearEnemyHero() is { } pursuer
            && !owner.coolDownTime.isSkillCoolDown(Ultimate)
            && !CheckIsDanger()
            && randomStregy.Random(StregyType.KillBack)
        )
            TurnOn(pursuer);
        return true;
    }

    private bool FleeIfOutnumbered()
    {
        if (!CheckManyEnemy())
            return false;
        // In enemy land only the position changes, and the hero walks out without entering Escape.
        // Elsewhere it makes for the lane's front tower if its health is above 35% and such a
        // tower exists, and otherwise for the post near home.
        if (WayOutOfEnemyLand() is { } wayOut)
            currStrategyPos = wayOut;
        else
        {
            Enter(StateType.Escape);
            var tower = owner.hpPercent > HoldAtTowerHp ? OwnBrain.GetFrontTowerLine(owner.lineType) : null;
            SetGoal(StrategyType.Escape, currStrategyTarget, tower?.pos ?? OwnBrain.HomePostNear(owner.pos));
        }
        // Opens the time window that FightBack checks on the following steps.
        outNumberFrame = battle.currentFrame;
        PathToGoal();
        return true;
    }

    private void ContinueRetreat()
    {
        if (AiGetNearEnemyHero() is { } enemy && enemy.hpPercent < owner.hpPercent)
        {
            TurnOn(enemy);
            return;
        }
        if (BackHome())
            return;

        currStrategyType = StrategyType.Escape;
        CheckSwichSkillPassive();
        var refuge = WayOutOfEnemyLand() ?? RefugeOnLane();
        // The path is searched again only when the refuge has moved.
        if (refuge == currStrategyPos)
            return;
        currStrategyPos = refuge;
        PathToGoal();
    }

    private void TurnOn(Entity enemy)
    {
        owner.target = enemy;
        owner.isEscape = false;
    }

    private Vec3? WayOutOfEnemyLand() =>
        Rule.InTheEscapArea(owner.camp, owner.pos) ? OwnBrain.GetEscapPoint(owner.pos.Z).Position : null;

    /// <summary>Just behind the rearmost tower of the lane that the hero stands on; from there, home.</summary>
    private Vec3 RefugeOnLane()
    {
        // Goes by where the hero stands, not by its lineType. The bounds belong to the centre: z 0
        // and z -40 are both Center, 1 is DownLine and -41 is UpLine.
        var lane = owner.pos.Z switch
        {
            > DownLaneFromZ => LineType.DownLine,
            < UpLaneFromZ => LineType.UpLine,
            _ => LineType.Center,
        };
        // The tower helps only if the hero is on its enemy side; a hero already behind it would
        // have to walk forward. Subtracting along Advance() puts the point 2 units to the home
        // side for either camp.
        return OwnBrain.GetBehindTowner(lane) is { } tower && owner.camp.IsAhead(owner.pos, tower.pos)
            ? tower.pos - Vec3.Right * (owner.camp.Advance() * BehindTower)
            : OwnBrain.HomePostNear(owner.pos);
    }
}
