namespace Korvane;

// A tower that the script gives its hit points to is a lesson: soldiers wear it down, and the player fells it.
public sealed partial class BattleGuideManager
{
    /// <summary>The share of a lesson tower's hit points below which only the player's hits reach it.</summary>
    public const float SoldiersShareOfTower = 0.75f;

    private readonly Dictionary<TowerEntity, int> pupilsFloor = [];

    /// <summary>Whether the unit is the player's, in either form.</summary>
    private bool IsPupils(Entity unit) => unit.uid == battle.myUser?.nid && unit.isHero;

    private void KeepForPupil(TowerEntity tower)
    {
        if (!pupilsFloor.ContainsKey(tower))
            tower.OnBeforeBeAttack += (attacker, _, state) => state.isCancel |= IsHeldFor(tower, attacker);
        pupilsFloor[tower] = (int)(tower.hp * (1 - SoldiersShareOfTower));
    }

    // While the runner is done, which also follows a surrender, the towers are anyone's again.
    private bool IsHeldFor(TowerEntity tower, Entity attacker) =>
        IsRunning && !IsPupils(attacker) && tower.hp <= pupilsFloor[tower];
}
