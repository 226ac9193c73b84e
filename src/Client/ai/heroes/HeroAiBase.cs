namespace Drevalt.BattleSystem;

/// <summary>What the duel AI and the team AI share: a goal, and the judgement of danger.</summary>
public abstract partial class HeroAiBase(Entity owner) : AiComponent(owner)
{
    /// <summary>Above this hp fraction only a tower is a danger.</summary>
    protected const float HealthyHp = 0.7f;

    public StrategyType currStrategyType;
    public Entity? currStrategyTarget;
    public Vec3 currStrategyPos;

    /// <summary>The reach of the searches for allies and for heroes by role.</summary>
    public abstract float aiFindRadius { get; }

    protected Brain OwnBrain => owner.MyCampBrain;
    protected Brain EnemyBrain => owner.EnemyCampBrain;

    /// <summary>Healing at home, or channelling a recall.</summary>
    protected bool IsResting => (CheckIsInHome() && owner.hp < owner.maxHp) || owner.backHome.isWaitingGoHome;

    protected bool IsHealthy => CheckIsInHome() ? owner.isFullHp : owner.hpPercent > HealthyHp;

    public abstract bool CheckIsDanger();

    /// <summary>Takes over the goal of the partner that leaves the field.</summary>
    public void AiSubstitute(HeroAiBase? oldAi)
    {
        if (oldAi is not null)
            SetGoal(oldAi.currStrategyType, oldAi.currStrategyTarget, oldAi.currStrategyPos);
    }

    /// <summary>Copies the goal to where a developer's HP bar shows it.</summary>
    public void TestRefrsh()
    {
        owner.testStrategyType = currStrategyType;
        owner.testPos = currStrategyPos;
        owner.testEntity = currStrategyTarget;
    }

    public bool IsTowerDanger()
    {
        foreach (var tower in EnemyBrain.GetTowers())
        {
            if (!tower.isDie && tower.target == owner)
                return true;
        }
        return false;
    }

    public bool IsFight() =>
        owner.dataStore.isFighting
        || (
            currStrategyType == StrategyType.Support
            && currStrategyTarget is { isRemove: false, dataStore.isFighting: true } ally
            && IsInView(ally)
        );

    public bool CheckToRun()
    {
        var staysPut = CheckIsInHome() ? !owner.isFullHp : CheckIsDanger() && CheckEnemyHpMore();
        return !staysPut && Enter(StateType.Run);
    }

    // The setters answer true so that a rule can end with "return SetGoal(...)".
    protected bool SetGoal(StrategyType type, Entity? target, Vec3 point)
    {
        (currStrategyType, currStrategyTarget, currStrategyPos) = (type, target, point);
        return true;
    }

    protected bool SetGoal(StrategyType type, Entity? target) =>
        target is not null && SetGoal(type, target, target.pos);

    /// <summary>Heads for what the ally is fighting.</summary>
    protected bool Support(Entity? ally) =>
        ally is not null && SetGoal(StrategyType.Support, ally, (ally.target ?? ally).pos);

    protected void GoForwardMainTower() => SetGoal(StrategyType.GoForward, EnemyBrain.GetMainTower());

    protected void PathToGoal() => owner.aiMove.GetPath(currStrategyPos);

    /// <summary>Leaves the Escape state once the retreat has been called off.</summary>
    protected bool EndCancelledRetreat()
    {
        if (owner.GetCurrentState() != StateType.Escape || owner.isEscape)
            return false;
        Enter(StateType.Idle);
        return true;
    }

    protected void FollowGoalThroughSwitch()
    {
        if (currStrategyTarget is { isInvisiable: true } parked)
            currStrategyTarget = parked.MyNextEntity();
    }
}
