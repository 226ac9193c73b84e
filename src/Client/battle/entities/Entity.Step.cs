/*
 * Advances the unit by one battle step and routes its state changes. OnFrame runs timers, input,
 * spells, the state machine and AI in a fixed order, so each part sees what the earlier ones left.
 * The ageing helpers compare stored frames with the battle's current frame.
 */
namespace Drevalt.BattleSystem;

public partial class Entity
{
    private const int AssistSteps = 200;
    private const int FightSteps = 200;
    private const int RecentFightSteps = 80;
    private const float CrowdPushSpeed = 0.25f;

    /// <summary>One battle step. The order here is part of the lockstep contract.</summary>
    public void OnFrame(RecordData? record)
    {
        coolDownTime.OnFrame();
        timeCompoent.OnFrame();
        // The tower flags are refreshed before input, states and AI run, so those read this step's
        // values.
        if (isHero)
        {
            isInEnemyTower = EnemyCampBrain.CheckIsInTower(pos);
            isInSelfTower = MyCampBrain.CheckIsInTower(pos);
            RecoverHpandMp(parent.currentFrame);
        }

        // Input is handled for a human's unit even while the AI hosts it; isPlayer alone decides
        // whether the AI runs further down.
        if (isUser || adkOwner is not null)
        {
            ReadInput(record);
            HandleInput();
        }

        spellComponent.OnFrame();
        // A training dummy still ticks its cooldowns and spells but never reaches its states or
        // AI.
        if (IsJackStarw)
            return;

        fsm.OnFrame();
        DropOldAssists();
        CoolOffFromFight();
        if (IsTheType(EntityType.Soldier) && !isDie && !isInControll)
            AvoidCrowd();

        backHome.OnFrame();
        heroComponent?.OnFrame();
        if (!isPlayer)
            aiComponent?.OnFrame();
        if (this is WildMonster wild)
            wild.CheckEscape();
        CountDownBossControl();
    }

    public bool ChangeState(StateType type, bool isForce)
    {
        if (type == StateType.Escape)
            isEscape = true;

        // Read before the change, because listeners receive both the new and the previous state.
        var previous = GetCurrentState();
        if (!fsm.ChangeState(type, isForce))
            return false;
        NotifyChanged(EntityEvents.ChangeState, type, previous);
        return true;
    }

    public StateType GetCurrentState() => fsm.currentStateType;

    public BaseState? GetCurrentStateInstance() => fsm.currentState;

    public int GetStateFrameCount(StateType type) => animatorInfo.GetStateFrameCount(type);

    /// <summary>Steps away from the first soldier of the same wave that overlaps this one.</summary>
    public void AvoidCrowd()
    {
        foreach (var other in parent.entityList)
        {
            if (other.camp != camp || other.lineType != lineType || !other.IsTheType(EntityType.Soldier))
                continue;

            // Radii 0.5 and 0.4 give room 0.9; at distance 0.6 the ratio is about 0.67, below 1,
            // so the two overlap.
            var room = entityRadius + other.entityRadius;
            if (other == this || other.isDie || IsClearlyBeyond(other, room))
                continue;
            if (!Utils.IsFloatLessThan(Utils.GetDistance(this, other.pos) / room, 1))
                continue;

            var away = Utils.Normalized(Utils.FixVector3(pos - other.pos));
            // The push is flat and scaled by the step's length. Returning here limits a soldier to
            // one push per step.
            aiMove.Move(new Vec3(away.X, 0, away.Z) * CrowdPushSpeed * Battle.frameInterval);
            return;
        }
    }

    /// <summary>
    /// Walks backwards because RemoveAt shifts the later entries. An assist from frame 100 survives
    /// frame 300 and goes at 301.
    /// </summary>
    private void DropOldAssists()
    {
        for (var i = assistList.Count - 1; i >= 0; i--)
        {
            if (parent.currentFrame - assistList[i].atkFrame > AssistSteps)
                assistList.RemoveAt(i);
        }
    }

    /// <summary>
    /// A stored frame of 0 means nothing is being timed. If both frames are 1000, the recent flag
    /// clears at 1081 and the fight ends at 1201, raising its event once.
    /// </summary>
    private void CoolOffFromFight()
    {
        if (dataStore.damageFrame > 0 && parent.currentFrame - dataStore.damageFrame > FightSteps)
        {
            if (dataStore.isFighting)
            {
                dataStore.isFighting = false;
                RaiseEscapeFighting();
            }
            dataStore.damageFrame = 0;
        }

        if (dataStore.recentDamageFrame > 0 && parent.currentFrame - dataStore.recentDamageFrame > RecentFightSteps)
        {
            dataStore.isRecentFighting = false;
            dataStore.recentDamageFrame = 0;
        }
    }
}
