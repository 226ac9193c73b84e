/*
 * Runs a repeating task: CheckOpenAutoAtk raises isAutoAtk and schedules RecordAutoAtk, which
 * attacks and schedules itself again while the flag stands. Clearing the flag does not remove the
 * pending task, which finds it down at its next run and ends there.
 */
namespace Drevalt.BattleSystem;

/// <summary>Keeps a player's hero attacking after one press, until the player does something else.</summary>
public class AutoAtkComponent
{
    public const float autoCheckTime = 0.15f;

    public bool isAutoAtk;

    private readonly Entity owner;
    /// <summary>
    /// Kept in a field so that rescheduling allocates no new delegate.
    /// </summary>
    private readonly Action repeat;

    public AutoAtkComponent(Entity owner)
    {
        this.owner = owner;
        repeat = RecordAutoAtk;
    }

    public void CheckInput()
    {
        if (owner.currentInputType is InputType.None or InputType.Attack)
            return;
        isAutoAtk = false;
        owner.isAutoMoveToEnemy = false;
    }

    public void CheckOpenAutoAtk()
    {
        if (isAutoAtk || owner.target is null || !owner.parent.setConfig.isOpenAutoAtk)
            return;
        isAutoAtk = true;
        owner.timeCompoent.AddTask(autoCheckTime, repeat);
    }

    public void RecordAutoAtk()
    {
        if (owner.target is null || owner.isDie)
            isAutoAtk = false;
        if (!isAutoAtk)
            return;
        owner.KeepUpAttack();
        owner.timeCompoent.AddTask(autoCheckTime, repeat);
    }
}
