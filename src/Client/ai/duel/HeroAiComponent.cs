/*
 * Drives a robot hero in two layers. OnFrame decides each step whether to retreat or pursue a
 * goal, and sets the goal, the path and the owner's target. AiIdle and AiMove then act on those:
 * they attack when they can and otherwise run, sidestep or escape. The layers also share curFrame
 * and isFollowTooClose, so the moving code depends on what the planning code last left there.
 */
namespace Drevalt.BattleSystem;

/// <summary>The robot of a one-against-one match. It fights with normal attacks only.</summary>
public partial class HeroAiComponent : HeroAiBase
{
    private const float findPathTime = 0.25f;
    private const int ReplanPeriod = 20;
    private const int SpacingPeriod = 40;
    private const float SidestepDegrees = 30;
    private const float FarAhead = 500;

    private int totalFrame;
    /// <summary>
    /// Counts calls of AiMove, not battle steps, so it stands still while the hero does.
    /// KeepSpacing runs whenever it is a multiple of SpacingPeriod, and a fight wraps it to 0 at
    /// totalFrame.
    /// </summary>
    private int curFrame;
    private bool isFollowTooClose;
    private Vec3 followOffsetDir;

    public HeroAiComponent(Entity owner)
        : base(owner)
    {
        Log.Debug($"{owner.roleName} has the duel AI");
        Init();
        battle.EscSwich += ChangeEscSwich;
    }

    public override float aiFindRadius => 30;

    public void Init()
    {
        curFrame = 0;
        totalFrame = Battle.GetFramesOfSeconds(findPathTime);
    }

    public override void OnFrame()
    {
        if (!owner.isInPlay)
            return;
        // This comes first so that the rest of the step already sees the cleared escape flag.
        TryCancelEscape();
        if (EndCancelledRetreat())
            return;

        // Being outnumbered only changes the goal and keeps its target; the danger branch below
        // changes the state at once.
        if (owner.target is { } target && CheckManyEnemy(target))
            SetGoal(StrategyType.Escape, currStrategyTarget, OwnBrain.HomePos);
        else if (CheckIsDanger())
            Enter(StateType.Escape);
        else
            PursueGoal();
    }

    public override void AiIdle()
    {
        if (IsResting)
            return;
        if (owner.isEscape)
        {
            Enter(StateType.Escape);
            return;
        }
        if (TrySwitchToPartner())
            return;

        // The range is measured to the goal's position, not to the target itself.
        if (
            currStrategyTarget is { isRemove: false }
            && Utils.CheckDistanceLess(owner.pos, currStrategyPos, owner.attackRange)
        )
            owner.TryAttack(currStrategyTarget);
        else
            CheckToRun();
    }

    public override void AiMove()
    {
        curFrame++;
        if (owner.TryAttack(owner.target))
            return;
        if (currStrategyType == StrategyType.Fight)
        {
            if (curFrame >= totalFrame)
                curFrame = 0;
            // Danger is tested again here because a fight can turn while the hero is on the move.
            if (CheckIsDanger())
            {
                Enter(StateType.Escape);
                return;
            }
        }

        if (isFollowTooClose)
            Sidestep();
        else
            owner.aiMove.HeroAIMove();
    }

    private void PursueGoal()
    {
        FollowGoalThroughSwitch();
        if (battle.currentFrame % ReplanPeriod == 0)
        {
            UpdateStrategy();
            PathToGoal();
            TestRefrsh();
        }
        // At home the goal is renewed every step, so a hero ready to leave need not wait for the
        // next multiple of ReplanPeriod.
        if (!owner.isEscape && CheckIsInHome())
        {
            UpdateStrategy();
            if (currStrategyTarget is not null)
                PathToGoal();
        }

        // When the goal is an ally, the owner takes over the ally's target, which may be null, and
        // so never aims at its own side. Without a goal target it has none either.
        owner.target = currStrategyTarget?.camp == owner.camp ? currStrategyTarget.target : currStrategyTarget;
        if (CanRetreat())
            Retreat();
        if (curFrame % SpacingPeriod == 0)
            KeepSpacing();
    }

    private void Retreat()
    {
        // The way home by skill needs the hero idle. While it is waiting on that skill neither
        // branch applies, so it is not sent running.
        if (CanUserGoHomeSkill())
        {
            owner.backHome.GoHomeStart();
            Enter(StateType.Idle);
        }
        else if (!owner.backHome.isWaitingGoHome)
            Enter(StateType.Escape);
    }

    // A map that forbids switching refuses it; the hero must then fight on rather than stand and wait.
    private bool TrySwitchToPartner()
    {
        var cooldowns = owner.coolDownTime;
        if (!cooldowns.CheckAllSkillCD() || cooldowns.substituteFrame > 0 || owner.MyNextEntity() is not { } partner)
            return false;
        battle.Substitute(partner, false);
        // The owner's own state tells whether the switch took place.
        return owner.isInvisiable;
    }

    private void KeepSpacing()
    {
        var ally = FindClosestMyEntity();
        isFollowTooClose = ally is not null;
        // The heading is fixed until the next check: an ally facing +x gives about (0.87, 0,
        // -0.5).
        if (ally is not null)
            followOffsetDir = Bearings.Turned(ally.forward, SidestepDegrees);
    }

    private void Sidestep()
    {
        // LookAt takes a point, so the direction is turned into one far ahead.
        owner.LookAt(owner.pos + followOffsetDir * FarAhead);
        owner.aiMove.Run(followOffsetDir);
    }
}
