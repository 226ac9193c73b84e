/*
 * Takes a unit through death and revival and detects the wipe of a camp. Dead stops movement,
 * attacks and timers before it enters the Die state, while Revive undoes this for heroes and
 * returns them to their spawn point. The two share the death step and the statistics in the data
 * store, whose isAced flags CheckAced counts and then clears.
 */
namespace Drevalt.BattleSystem;

public partial class Entity
{
    private const int FullMatchMode = 10;
    private const int FullTeamSize = 5;
    private const int SmallTeamSize = 3;

    /// <summary>The step of the last death; 0 while alive.</summary>
    public int deadFrame;

    public void Dead(Entity sender)
    {
        isInputRun = false;
        // A boss form does not die itself: control goes back first, then its hero dies in its
        // place. Returning here keeps one fall from being counted for both. The owner is read
        // before the reset, which ends the link.
        if (monsterId == BossFormId && user is not null && parent.adkOwner is { } owner)
        {
            RefreshAdkCtrl(0, false);
            parent.ResetAdk(user);
            owner.Dead(sender);
            return;
        }

        aiMove.SetAgentState(false);
        dataStore.CountDeath();
        parent.NotifyKill();

        deadFrame = parent.currentFrame;
        isAutoMoveToEnemy = false;
        autoAtkComponent.isAutoAtk = false;
        timeCompoent.ClearActiveTask();
        ChangeState(StateType.Die, true);
        if (isHero)
            parent.NotifyChanged(BattleEvents.HeroFelled, this, sender);

        // Only kills by the local player's own unit reach the statistics below.
        if (!sender.IsMyEntity())
            return;
        if (IsTheType(EntityType.Soldier))
            BattleStatData.instance.KillSolier();
        else if (IsTheType(EntityType.Tower))
            BattleStatData.instance.KillTower();
    }

    public void Revive()
    {
        if (!isHero)
            return;

        pos = spawnPos;
        rot = OwnHome.rot;
        SetHp(maxHp);
        SetMp(maxMp);
        shield.ClearShield();

        dataStore.isFighting = false;
        dataStore.isRecentFighting = false;
        dataStore.damageFrame = 0;
        dataStore.isAced = false;
        deadFrame = 0;
        // Attackers remembered from the last life must not carry over into the next.
        assistList.Clear();

        ChangeState(StateType.Idle, true);
        aiMove.SetAgentState(true);
        if (IsMyEntity())
            NotifyChanged(EntityEvents.PlayAuio, AudioSystem.revives);
        NotifyChanged(EntityEvents.HeroRevive);
    }

    /// <summary>Whether this hero's death wiped out its camp. A wipe is reported once.</summary>
    public bool CheckAced()
    {
        if (!isHero || !isDie || isInvisiable)
            return false;

        var fallen = 0;
        foreach (var unit in parent.entityList)
        {
            if (IsFallenAlly(unit))
                fallen++;
        }
        // Mode 10 needs five fallen heroes, every other mode three.
        if (fallen < (parent.matchMode == FullMatchMode ? FullTeamSize : SmallTeamSize))
            return false;

        // Clearing the flags makes the next call count none of these heroes, so the same wipe
        // cannot be reported again.
        foreach (var unit in parent.entityList)
        {
            if (IsFallenAlly(unit))
                unit.dataStore.isAced = false;
        }
        return true;
    }

    // A boss form on its way out shares its hero's statistics and must not count as a second death.
    private bool IsFallenAlly(Entity unit) =>
        unit.camp == camp && unit is { isHero: true, isInvisiable: false, isRemove: false, dataStore.isAced: true };
}
