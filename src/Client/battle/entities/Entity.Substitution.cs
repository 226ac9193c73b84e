/*
 * Swaps the unit in play for another one, which takes over its place, state and records.
 * Substitute copies the body first, then activates the new unit, hands over shared data, target
 * and AI, and parks this unit last, since parking clears what the earlier steps read.
 */
namespace Drevalt.BattleSystem;

public partial class Entity
{
    private HomeEntity OwnHome =>
        parent.GetHome(camp) ?? throw new InvalidOperationException($"The scene has no home for camp {camp}.");

    /// <summary>Hands everything that belongs to the player to <paramref name="newEntity"/> and parks this unit.</summary>
    public bool Substitute(Entity newEntity)
    {
        if (isDie || isInControll || newEntity == this)
            return false;

        // Must precede the state change below, which would otherwise start the new unit from its
        // old position.
        HandOverBody(newEntity);
        newEntity.SetOnField(true);
        newEntity.ChangeState(isInputRun ? StateType.Run : StateType.Idle, true);

        newEntity.lv = lv;
        // Both units now refer to one store, whose owner is the unit in play.
        newEntity.dataStore = dataStore;
        dataStore.owner = newEntity;

        // The recover wait carries over, so swapping does not shorten it, while each unit restarts
        // its own substitute cooldown.
        newEntity.coolDownTime.recoverFrame = coolDownTime.recoverFrame;
        newEntity.coolDownTime.substituteFrame = newEntity.coolDownTime.totalSubstituteFrame;
        coolDownTime.substituteFrame = coolDownTime.totalSubstituteFrame;

        foreach (var unit in parent.staticEntityArray)
            (unit as TowerEntity)?.ReplaceEnemy(this, newEntity);
        using (var swapped = Scratch<SwapObject>.Take())
        {
            Node.Collect(swapped.Items, includeInactive: false);
            foreach (var effect in swapped.Items)
                effect.Node.SetParent(OwnHome.Node);
        }

        // The getter yields none for a target that is dead or unseen, so only a valid one is
        // passed on.
        newEntity.target = target;
        HandOverAi(newEntity);
        newEntity.lineType = lineType;
        Park();
        return true;
    }

    private void HandOverBody(Entity newEntity)
    {
        newEntity.isInputRun = isInputRun;
        newEntity.curInputAngle = curInputAngle;
        newEntity.pos = pos;
        newEntity.rot = rot;
        newEntity.exposeTime = exposeTime;
        newEntity.grassId = grassId;
        // SetHp caps at the new unit's maximum: 900 hit points become 800 if that is its limit.
        newEntity.SetHp(hp);
        newEntity.beatBackList = beatBackList;
        newEntity.hateTarget = hateTarget;

        // Copied rather than shared, because clearing this unit's list would empty a shared one
        // too.
        newEntity.assistList.Clear();
        newEntity.assistList.AddRange(assistList);
        assistList.Clear();
    }

    /// <summary>
    /// The receiver's kind of AI decides; it is given null when this unit's AI is of another kind.
    /// </summary>
    private void HandOverAi(Entity newEntity)
    {
        if (newEntity.aiComponent is HeroAiComponent duelAi)
            duelAi.AiSubstitute(aiComponent as HeroAiComponent);
        else if (newEntity.aiComponent is NewMapHeroAiComponent teamAi)
            teamAi.AiSubstitute(aiComponent as NewMapHeroAiComponent);
    }

    private void Park()
    {
        target = null;
        // Forced, because this state is what makes the unit read as parked.
        ChangeState(StateType.SubstituteReady, true);
        pos = OwnHome.pos;
        rot = OwnHome.rot;
        isInputRun = false;
    }
}
