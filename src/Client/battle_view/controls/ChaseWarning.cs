namespace Drevalt.BattleSystem;

/// <summary>
/// Says over the attack button, and from the unit's head, what the attack key's walk leads into: a boss that the unit
/// is not fighting yet, seen or not, a beast that stays out of sight, or an enemy tower's reach where the tower will
/// shoot the player's unit. Each is said once in a chase, which lasts from the press until the attack stops, however
/// often the walk stops and goes on. A run held by the keys or the stick toward such a reach says so too, once each
/// time the unit comes toward that tower. A tower that turns its aim on the unit inside its reach, as when the soldiers
/// that drew its shots have fallen, says so before its first shot.
/// </summary>
public sealed class ChaseWarning
{
    private const string UnderTowerText = "TEXTCODE_ATTACK_UNDER_TOWER";
    private const string ToBossText = "TEXTCODE_ATTACK_TO_BOSS";
    private const string ToBeastText = "TEXTCODE_ATTACK_TO_BEAST";
    private const string AimsText = "TEXTCODE_TOWER_AIMS_AT_YOU";

    /// <summary>How far along its way a walk is looked at for an enemy tower's reach that it enters.</summary>
    public const float LookAheadMetres = 5;

    /// <summary>
    /// How far the walk goes before a beast that it goes for must still be out of sight to be said: the view follows the
    /// hero, and one just past the screen's edge, or under a banner, came into view as the walk began, under the note.
    /// </summary>
    public const float BeastComingMetres = 3;

    // The boss's note and the beast's each speak once in a chase: a walk after a beast, said, that went on into the
    // Galewing's pit had the boss's note find the turn taken.
    private bool isBossSaid;
    private bool isBeastSaid;
    private TowerEntity? warnedTower;
    private TowerEntity? walkWarnedTower;
    private (TowerEntity? Tower, int Frame) ahead = (null, -1);

    // The towers whose aim on the unit has been said, each until it aims elsewhere.
    private readonly List<TowerEntity> aimsSaid = [];
    private bool wasDown;

    // One note speaks at a time, over the button and from the head alike: one that comes while another shows waits
    // for it, unless it warns of a greater danger, and then takes its place: a tower's shots, then a boss, which can
    // kill a hero alone, then a beast.
    private enum Danger
    {
        Beast,
        Boss,
        Tower,
    }

    private (float Until, Danger Of) speaking = (float.NegativeInfinity, Danger.Beast);
    private TowerEntity? spokenOf;
    private string? spokenCode;

    /// <summary>
    /// Says what the walk leads into that has not been said in this chase. A run held as the press comes ends its walk
    /// at once, so there is no walk to warn of: only the run's own way.
    /// </summary>
    public void Update(Battle battle, SkillButton? attackButton, bool isRunHeld = false)
    {
        if (battle.myEntity is not { } unit)
            return;
        if (unit.isDie)
        {
            if (!wasDown)
                CallOff(attackButton);
            wasDown = true;
            return;
        }
        wasDown = false;
        // Nothing is said under a line, which may come while the battle runs out its last steps.
        if (BattleGuideManager.IsLineOnShow)
            return;
        WarnAim(unit, attackButton);
        TakeDownIfRetargeted(battle, attackButton);
        if (isRunHeld || !IsChasing(battle, unit))
        {
            (isBossSaid, isBeastSaid, warnedTower) = (false, false, null);
            WarnHeldWalk(battle, unit, attackButton);
            return;
        }
        // The walk picks afresh every few steps, among a camp's beasts too: the note is said once, whichever it goes for.
        if (TowerAhead(battle) is { } tower && tower != warnedTower)
        {
            if (Warn(unit, attackButton, UnderTowerText, Danger.Tower, tower))
                (warnedTower, spokenOf) = (tower, tower);
        }
        else if (!isBossSaid && BossAhead(battle, unit) is not null)
            isBossSaid = Warn(unit, attackButton, ToBossText, Danger.Boss);
        else if (!isBeastSaid && !isBossSaid && BeastOutOfSight(battle, unit))
            isBeastSaid = Warn(unit, attackButton, ToBeastText, Danger.Beast);
    }

    // The boss's and the beast's notes name what the walk goes for: the mark went over to an enemy hero that came
    // near while "Beast ahead!" stood on, over the sword and the hero's head.
    private void TakeDownIfRetargeted(Battle battle, SkillButton? attackButton)
    {
        if (Clock.Time >= speaking.Until || speaking.Of == Danger.Tower)
            return;
        if (battle.MarkedTarget is null or WildMonster { camp: CampType.Neutral })
            return;
        attackButton?.Quiet();
        GiveWay();
    }

    // Said again only once the unit has gone well away from the tower and comes back toward it.
    private void WarnHeldWalk(Battle battle, Entity unit, SkillButton? attackButton)
    {
        if (walkWarnedTower is { } warned && !Utils.CheckDistanceLess(unit.pos, warned.pos, RewarnDistance(warned)))
            walkWarnedTower = null;
        if (
            TowerAhead(battle) is { } tower
            && tower != walkWarnedTower
            && Warn(unit, attackButton, UnderTowerText, Danger.Tower, tower)
        )
            (walkWarnedTower, spokenOf) = (tower, tower);
    }

    // A walk into a reach where soldiers of the unit's camp drew the shots said nothing, and neither did their fall:
    // the tower's first shot at the unit was its first word. Said over a note of that tower still standing, which
    // spoke of the same shots. Each tower that aims is said: a player backing off one tower into another's reach read
    // the first tower's words, which held the second's back, and died unwarned.
    // The lessons' words, which tell the player to step back, stand for as long as the tower aims: said again as they
    // run out, and taken down once it aims elsewhere, as a stranger read them on after leaving the ring.
    private void WarnAim(Entity unit, SkillButton? attackButton)
    {
        var isGuided = BattleGuideManager.Instance is not null;
        for (var i = aimsSaid.Count - 1; i >= 0; i--)
        {
            if (IsAiming(aimsSaid[i], unit))
                continue;
            if (isGuided && IsSayingAim(aimsSaid[i]))
                CallOff(attackButton);
            aimsSaid.RemoveAt(i);
        }
        if (isGuided && Clock.Time >= speaking.Until)
            aimsSaid.Clear();
        foreach (var tower in unit.EnemyCampBrain.GetTowers())
        {
            if (!IsAiming(tower, unit) || aimsSaid.Contains(tower))
                continue;
            // The same tower's "ahead" stood on while it shot, and the player, hit, never read that it aimed at him:
            // the aim takes that note's place.
            var isSpokenOf = tower == spokenOf && Clock.Time < speaking.Until;
            if (IsSayingAim(tower))
                aimsSaid.Add(tower);
            else if (Warn(unit, attackButton, AimsCode, Danger.Tower, tower, isSpokenOf))
            {
                aimsSaid.Add(tower);
                spokenOf = tower;
            }
        }
    }

    // The lessons say it in the guide's words: a plate of their own said it once, near the top of the screen.
    private static string AimsCode => BattleGuideManager.Instance is null ? AimsText : BattleGuideManager.TowerAimsKey;

    private bool IsSayingAim(TowerEntity tower) =>
        tower == spokenOf && spokenCode == AimsCode && Clock.Time < speaking.Until;

    /// <summary>Whether the tower's next shot goes to the unit, which stands in its reach.</summary>
    private static bool IsAiming(TowerEntity tower, Entity unit) =>
        !tower.isDie && IsInReach(tower, unit.pos) && tower.CheckNextAttackEntity(unit);

    private static float RewarnDistance(TowerEntity tower) => tower.attackRange + 2 * LookAheadMetres;

    /// <summary>
    /// Takes the note that stands down, over the sword and from the head. A tutorial line, which holds the battle,
    /// speaks of what lies ahead itself, and what was said is not said again after it; a warning left standing over a
    /// fallen hero lay on its killer's name, and one over the end's glide spoke of a tower's aim after the battle.
    /// </summary>
    public void CallOff(SkillButton? attackButton)
    {
        if (Clock.Time >= speaking.Until)
            return;
        attackButton?.Quiet();
        GiveWay();
    }

    /// <summary>
    /// Another note takes the attack button, as a press that finds nothing: the chase's plate on the head goes with the
    /// chase's words, which stood there saying "Beast ahead!" over "No enemy within 15 m".
    /// </summary>
    public void GiveWay()
    {
        if (Clock.Time >= speaking.Until)
            return;
        speaking = (float.NegativeInfinity, Danger.Beast);
        UIScreenText.TakeDownWarningText();
    }

    // A note over the button alone sits in a corner, far from the hero that the player watches walk into it. Another
    // tower's shots take the place of a tower's note: the words standing spoke of the tower left behind.
    private bool Warn(
        Entity unit,
        SkillButton? attackButton,
        string code,
        Danger danger,
        TowerEntity? tower = null,
        bool isSharper = false
    )
    {
        var isOtherTower = tower is not null && tower != spokenOf && speaking.Of == Danger.Tower;
        if (!isSharper && Clock.Time < speaking.Until && speaking.Of >= danger && !isOtherTower)
            return false;
        (speaking, spokenCode) = ((Clock.Time + UIScreenText.WarningSeconds, danger), code);
        var words = DictLanguages.GetText(code);
        attackButton?.Say(words);
        UIScreenText.ShowWarningText(words, unit);
        return true;
    }

    /// <summary>
    /// The enemy tower whose reach the walk takes the unit into, where the tower will shoot it: its target stands there
    /// (the tower itself, a unit with no soldier of ours there to take the shots first, or a hero, whose attacker the
    /// tower takes first), or its way enters the reach a few steps on with no soldier of ours in it. A run held by the
    /// keys or the stick looks along the way that the held direction slides it.
    /// </summary>
    public TowerEntity? TowerAhead(Battle battle)
    {
        if (ahead.Frame != Clock.FrameCount)
            ahead = (FindTowerAhead(battle), Clock.FrameCount);
        return ahead.Tower;
    }

    // The attack keeps the unit at it, walking or swinging, until the player moves, casts or makes a kill.
    private static bool IsChasing(Battle battle, Entity unit) =>
        battle.IsChasingMark || (unit.autoAtkComponent.isAutoAtk && !unit.isDie);

    private static TowerEntity? FindTowerAhead(Battle battle)
    {
        if (battle.myEntity is not { isDie: false } unit)
            return null;
        if (!battle.IsChasingMark)
            return IsHeldRun(unit) ? FindTowerOnHeldWay(unit) : null;
        if (battle.MarkedTarget is not { } target)
            return null;
        foreach (var tower in unit.EnemyCampBrain.GetTowers())
        {
            if (tower.isDie || IsInReach(tower, unit.pos))
                continue;
            var isCovered = HasSoldierOf(tower, unit.camp);
            var isTargetUnder = target == tower || (!target.isTower && IsInReach(tower, target.pos));
            if (isTargetUnder ? target.isHero || !isCovered : !isCovered && WayEnters(unit, target, tower))
                return tower;
        }
        return null;
    }

    private static bool IsHeldRun(Entity unit) =>
        unit.isPlayer && unit.isInputRun && !unit.isHeldInPlace && !unit.isAutoMoveToEnemy;

    // The look ahead of a held run, in steps short enough to follow a wall that the run slides along.
    private const float HeldStepMetres = 0.5f;
    private static readonly List<Vec3> heldWay = [];

    private static TowerEntity? FindTowerOnHeldWay(Entity unit)
    {
        HeldWay(unit);
        foreach (var tower in unit.EnemyCampBrain.GetTowers())
        {
            if (tower.isDie || IsInReach(tower, unit.pos) || HasSoldierOf(tower, unit.camp))
                continue;
            var (from, left) = (unit.pos, LookAheadMetres);
            foreach (var to in heldWay)
            {
                if (left <= 0)
                    break;
                if (LegEnters(ref from, ref left, to, tower))
                    return tower;
            }
        }
        return null;
    }

    // A held diagonal that meets a hedge or a tower's base slides along it, and one stopped by a wall turns along it
    // to the way on: a look straight along the keys missed the reach that such a walk entered.
    private static void HeldWay(Entity unit)
    {
        heldWay.Clear();
        var (at, left) = (unit.pos, LookAheadMetres);
        foreach (var corner in unit.aiMove.WayOnAhead)
        {
            heldWay.Add(corner);
            left -= (corner - at).XZ.Length;
            at = corner;
            if (left <= 0)
                return;
        }
        var held = AIMove.HeldDirection(unit.curInputAngle);
        if (Navigation.Mesh is not { } mesh)
        {
            heldWay.Add(at + held * left);
            return;
        }
        for (var steps = 2 * (int)(LookAheadMetres / HeldStepMetres); left > 0 && steps > 0; steps--)
        {
            var next = mesh.Slide(at, held * HeldStepMetres, unit.aiMove.moveArea);
            var gained = (next - at).XZ.Length;
            if (gained < HeldStepMetres / 10)
                return;
            heldWay.Add(next);
            (at, left) = (next, left - gained);
        }
    }

    /// <summary>
    /// The boss that the walk sets off for while the unit is not fighting it yet, or whose pit the beast that it goes
    /// for stands in. A boss can kill a hero alone, and the attack picks one in sight before soldiers and beasts: the
    /// walk toward the Colossus' pit went unsaid as it stood on the screen, and a walk after a beast beside the
    /// Stormwing was said as a beast's, or not at all.
    /// </summary>
    public static WildMonster? BossAhead(Battle battle, Entity unit)
    {
        if (!battle.IsChasingMark || battle.MarkedTarget is not WildMonster { camp: CampType.Neutral } target)
            return null;
        if (IsBoss(target))
            return IsUnfought(target, unit) ? target : null;
        // A snatcher's camp lies just off the Stormwing's pit, and a walk after one said the boss, which never came:
        // a runner is in the pit only once inside the boss's reach.
        var margin = target.isGobin ? 0 : PitMetres;
        foreach (var neutral in battle.GetBrain(CampType.Neutral).GetCampEntityList())
        {
            if (
                neutral is WildMonster boss
                && IsBoss(boss)
                && IsUnfought(boss, unit)
                && Utils.CheckDistanceLess(target.pos, boss.pos, boss.attackRange + boss.entityRadius + margin)
            )
                return boss;
        }
        return null;
    }

    /// <summary>How far past a boss's reach a beast stands in its pit, where a fight draws the boss in.</summary>
    public const float PitMetres = 4;

    private static bool IsBoss(WildMonster monster) => monster.isInPlay && (monster.isAdk || monster.isEagle);

    private static bool IsUnfought(WildMonster boss, Entity unit) =>
        !Utils.CheckDistanceLess(unit.pos, boss.pos, unit.attackRange + boss.entityRadius)
        && boss.target != unit
        && !Fighting.WasHitBy(boss, unit);

    // A beast is said only where the player cannot see what the walk goes for, and will not once it has set off.
    private static bool BeastOutOfSight(Battle battle, Entity unit)
    {
        if (
            !battle.IsChasingMark
            || battle.MarkedTarget
                is not WildMonster { camp: CampType.Neutral, isInPlay: true, isAdk: false, isEagle: false } beast
            || UIHud.instance is not { } hud
        )
            return false;
        var toward = (unit.pos - beast.pos) with { Y = 0 };
        var coming = toward.Length > BeastComingMetres ? toward * (BeastComingMetres / toward.Length) : toward;
        return !hud.IsInSight(beast) && !hud.IsInSight(beast, coming);
    }

    private static bool IsInReach(TowerEntity tower, Vec3 spot) =>
        Utils.CheckDistanceLess(spot, tower.pos, tower.attackRange);

    // The way ahead: what is left of the planned path while the unit walks it, then on to where the target stands.
    private static bool WayEnters(Entity unit, Entity target, TowerEntity tower)
    {
        var (from, left) = (unit.pos, LookAheadMetres);
        if (unit.isAutoMoveToEnemy)
        {
            var corners = unit.aiMove.pathCorners;
            for (var i = unit.aiMove.NextCorner; i < corners.Count && left > 0; i++)
            {
                if (LegEnters(ref from, ref left, corners[i], tower))
                    return true;
            }
        }
        return left > 0 && LegEnters(ref from, ref left, target.pos, tower);
    }

    // Whether one leg of the way, cut where the look ahead ends, comes within the tower's reach; moves on past it.
    private static bool LegEnters(ref Vec3 from, ref float left, Vec3 to, TowerEntity tower)
    {
        var step = (to - from) with { Y = 0 };
        var length = step.Length;
        var along = length > left ? step * (left / length) : step;
        var toTower = (tower.pos - from) with { Y = 0 };
        var share = along.SqrLength > 0 ? Math.Clamp(Vec3.Dot(toTower, along) / along.SqrLength, 0, 1) : 0;
        var isIn = IsInReach(tower, from + along * share);
        (from, left) = (from + along, left - MathF.Min(length, left));
        return isIn;
    }

    /// <summary>Whether a living soldier of the camp stands in the tower's reach, to take its shots first.</summary>
    public static bool HasSoldierOf(TowerEntity tower, CampType camp)
    {
        // A loop rather than a predicate: this runs every frame for every tower near, and a closure would allocate.
        foreach (var entry in tower.readyEnemies)
        {
            if (entry.entity is { isDie: false } unit && unit.camp == camp && unit.IsTheType(EntityType.Soldier))
                return true;
        }
        return false;
    }
}
