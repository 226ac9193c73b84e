namespace Drevalt.BattleSystem;

/// <summary>
/// The robot of a team match. Each step it first keeps itself alive, then pursues a goal that the lane planner
/// or the jungle planner renews every half second to a second.
/// </summary>
public partial class NewMapHeroAiComponent : HeroAiBase
{
    private const float UltimateHeldSeconds = 300;
    private const int ShortestReplanPeriod = 20;
    private const int ReplanStagger = 5;
    private const float FinishWildHp = 0.15f;

    // A robot resting at home this near a post stands at it.
    private const float PostReach = 0.5f;

    /// <summary>How far away a tower still calls for help or invites a push.</summary>
    public const float monitor = 40;

    /// <summary>The step of the last skill that this unit or its partner cast.</summary>
    public int aiUseSkillTime;
    public Entity? isBossing;

    private RandomStregy randomStregy;
    private int bossSkillFrame;

    public NewMapHeroAiComponent(Entity owner)
        : base(owner) => Init();

    public bool isGank { get; private set; }
    public override float aiFindRadius => IsJungler ? 15 : 20;

    private bool IsJungler => owner.lineType == LineType.MiddleLine;

    // Periods differ by id, so that the robots do not all plan in one step.
    private int ReplanPeriod => owner.id % ReplanStagger * ReplanStagger + ShortestReplanPeriod;

    public void Init()
    {
        randomStregy = new RandomStregy(owner);
        bossSkillFrame = Battle.GetFramesOfSeconds(UltimateHeldSeconds);
        CreatAiWeaponList(owner.user?.aiEquipList ?? []);
    }

    public override void OnFrame()
    {
        AiTryBuy();
        owner.magicCompoent?.TryAiUseMagic();
        BreakRecallIfActing();
        if (!owner.isInPlay || Dodge() || FightBack() || FleeIfOutnumbered())
            return;

        TryCancelEscape();
        if (EndCancelledRetreat())
            return;
        if (CheckIsInHome() && owner.hpPercent < 1)
        {
            RestAtPost();
            return;
        }

        if (owner.isEscape)
            ContinueRetreat();
        else if (CheckIsDanger())
        {
            CommitToBoss(null);
            Enter(StateType.Escape);
        }
        else
            PursueGoal();
    }

    // A robot that came home by a dash stood where it landed, by the fountain's middle, until it had healed: it walks
    // to the post nearest it, as a retreat does.
    private void RestAtPost()
    {
        if (
            owner.GetCurrentState() == StateType.Idle
            && !Utils.CheckDistanceLess(owner.pos, OwnBrain.HomePostNear(owner.pos), PostReach)
        )
            Enter(StateType.Escape);
    }

    /// <summary>Another robot asks for help. The goal holds until this one's next plan.</summary>
    public void StartGank(Entity? target)
    {
        if (target is not { isRemove: false, isDie: false })
            return;
        isGank = true;
        SetGoal(StrategyType.Gank, target.isInvisiable ? target.MyNextEntity() : target);
    }

    /// <summary>A wild monster that is nearly dead is finished first.</summary>
    public bool LockFightWild() => currStrategyTarget is WildMonster { isDie: false, hpPercent: < FinishWildHp };

    private void PursueGoal()
    {
        FollowGoalThroughSwitch();
        OfferLaneToPlayer();
        if (battle.currentFrame % ReplanPeriod == 0)
        {
            if (!LockFightWild())
            {
                if (DefendMainTower())
                    return;
                Replan();
            }
            PathToGoal();
            TestRefrsh();
        }

        owner.target = currStrategyTarget;
        if (owner.target is { } ally && ally.camp == owner.camp)
            owner.target = ally.target;
    }

    private bool DefendMainTower()
    {
        if (!owner.IsUpland() || OwnBrain.GetMainTower() is not { readyEnemies: [var intruder, ..] })
            return false;
        SetGoal(currStrategyType, intruder.entity);
        PathToGoal();
        return true;
    }

    private void Replan()
    {
        if (IsJungler)
            JungleUpdateStrategy();
        else
            UpdateStrategy();
    }

    private void ClearGoal()
    {
        isGank = false;
        SetGoal(currStrategyType, null, OwnBrain.GetMainTower()?.pos ?? OwnBrain.HomePos);
    }
}
