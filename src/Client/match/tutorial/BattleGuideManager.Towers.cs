namespace Korvane;

// A tower that the script gives its hit points to is a lesson: soldiers wear it down, and the player fells it.
public sealed partial class BattleGuideManager
{
    /// <summary>The share of a lesson tower's hit points below which only the player's hits reach it.</summary>
    public const float SoldiersShareOfTower = 0.75f;

    // A cast ends K's attack, and then the soldiers' blows, which no longer count, left the tower standing with no
    // word why; after the player has stood by it this long without a blow of its own landing, the tutorial says whose
    // hits it waits for. It says so only while the player's soldiers stand in its reach, striking in vain: before they
    // came, it told them off for nothing. The wait starts as the player comes: counted from the last blow alone, it
    // spoke as the player arrived at a tower that the soldiers had worn down meanwhile.
    private const float UnhitSeconds = 2;
    private const float HeldNoteMargin = 3;

    private readonly Dictionary<TowerEntity, int> pupilsFloor = [];
    private readonly Dictionary<TowerEntity, int> pupilsLastHit = [];
    private readonly Dictionary<TowerEntity, int> pupilCameAt = [];

    /// <summary>Whether the unit is the player's, in either form.</summary>
    private bool IsPupils(Entity unit) => unit.uid == battle.myUser?.nid && unit.isHero;

    private void KeepForPupil(TowerEntity tower)
    {
        if (!pupilsFloor.ContainsKey(tower))
        {
            tower.OnBeforeBeAttack += (attacker, _, state) => OnTowerHit(tower, attacker, state);
            // Landed, not only struck: a burn or a skill's extra harm passes no hook before it lands.
            tower.OnAfterBeAttack += (attacker, _, _, _, _) => OnTowerHurt(tower, attacker);
            // The hook stops only a hit that comes when the tower is already down to the player's share; a blow from
            // above it, or a burn, wore it on below.
            tower.HpFloorAgainst = attacker => IsRunning && !IsPupils(attacker) ? pupilsFloor[tower] : 0;
        }
        pupilsFloor[tower] = (int)(tower.hp * (1 - SoldiersShareOfTower));
        pupilsLastHit[tower] = battle.currentFrame;
    }

    private void OnTowerHit(TowerEntity tower, Entity attacker, AttackState state)
    {
        if (!IsPupils(attacker))
            state.isCancel |= IsHeldFor(tower);
    }

    private void OnTowerHurt(TowerEntity tower, Entity attacker)
    {
        if (IsPupils(attacker))
            pupilsLastHit[tower] = battle.currentFrame;
    }

    // While the runner is done, which also follows a surrender, the towers are anyone's again.
    private bool IsHeldFor(TowerEntity tower) => IsRunning && !tower.isDie && tower.hp <= pupilsFloor[tower];

    /// <summary>
    /// A lesson tower by the player that only the player's hits can fell now, which the player's soldiers strike in
    /// vain, and that the player's own blows have left for the whole wait.
    /// </summary>
    private TowerEntity? TowerLeftToPupil()
    {
        TowerEntity? left = null;
        foreach (var (tower, lastHit) in pupilsLastHit)
        {
            if (!Utils.CheckDistanceLess(Pupil.pos, tower.pos, tower.attackRange + HeldNoteMargin))
            {
                pupilCameAt.Remove(tower);
                continue;
            }
            // A hero that K sends to the tower, or that strikes at it, is hitting it: "Press [K]!" came while it
            // walked there, and between blows of an attack that K kept up.
            if (!pupilCameAt.TryGetValue(tower, out var came) || IsAttacking(tower))
                pupilCameAt[tower] = came = battle.currentFrame;
            var isLeft = IsHeldFor(tower) && SecondsSince(Math.Max(lastHit, came)) >= UnhitSeconds;
            if (isLeft && Finder.ViewRangeIsHaveEnemySolider(tower))
                left ??= tower;
        }
        return left;
    }

    private bool IsAttacking(TowerEntity tower) =>
        Pupil.target == tower
        && (
            Pupil.fsm.currentStateType == StateType.Run
            || Pupil.autoAtkComponent.isAutoAtk
            || Pupil.fsm.currentState is Attack
        );

    // The main tower's line promises its shock wave, which comes after so many blows: soldiers come before the player
    // had the wave break on them alone, and a strong hero felled the tower before the next. Once the player stands in
    // its reach, a wave comes as soon as the tower next aims, until one has struck the player.
    private bool isWaveFelt;

    private void BringOnWave()
    {
        isWaveFelt |= Pupil.spellComponent.FindSpell(MainTowerSkill.StunId) is not null;
        if (
            !isWaveFelt
            && MainTower is MainTower { isDie: false } tower
            && towerLedTo == tower
            && tower.fsm.currentState is not MainTowerSkill
            && Utils.CheckDistanceLess(Pupil.pos, tower.pos, tower.attackRange)
        )
            tower.ChargeSkill();
    }

    private float SecondsSince(int frame) => (battle.currentFrame - frame) * Battle.frameInterval;
}
