namespace Drevalt.BattleSystem;

public partial class Entity
{
    /// <summary>The value of <see cref="currentCombo"/> by which a spell asks for the special fourth attack.</summary>
    public const int SpecialCombo = 4;

    /// <summary>How far a press of the attack key looks for an enemy to walk up to.</summary>
    public const float AutoApproachRange = 15;

    public int currentCombo;

    // What the player's press, or the kept-up attack since, went for or struck last.
    private Entity? chasedTarget;

    /// <summary>A player's attack is walking the hero to a target out of reach.</summary>
    public bool isAutoMoveToEnemy;

    /// <summary>The last hero that hurt this robot.</summary>
    public Entity? hateTarget;

    /// <summary>The heroes that hit this unit lately, oldest first.</summary>
    public List<AssistInfo> assistList;

    /// <summary>Every hero that has ever hit this unit.</summary>
    public List<Entity> beatBackList;

    /// <summary>Puts the hit last among the recent attackers, in place of that attacker's earlier one.</summary>
    public void RememberAttacker(AssistInfo hit)
    {
        for (var i = 0; i < assistList.Count; i++)
        {
            if (assistList[i].entity.uid != hit.entity.uid)
                continue;
            assistList.RemoveAt(i);
            break;
        }
        assistList.Add(hit);
    }

    /// <summary>The argument of an attack record that hits only what is in reach: the repeats of a held key.</summary>
    public const byte InReachAttackArg = 1;

    /// <summary>The argument of a held key's record that may also walk up to a target a few steps past the reach.</summary>
    public const byte NearByAttackArg = 2;

    // How far past its reach a target may stand for a held attack key to walk up to it.
    private const float HeldWalkUpMetres = 4;

    /// <summary>
    /// What a player's attack walks up to when it finds no enemy in sight, however far: the tower that a lesson leads
    /// to. K said that no enemy stood near while the lesson's words sent the hero on to that tower.
    /// </summary>
    public Func<Entity?>? farGoal;

    /// <summary>
    /// While this holds, a player's attack sets off after no tower and strikes one only in reach: a lesson yet to come
    /// to towers sent a hero pressing K alone to one that its soldiers had not reached, where its blows did little.
    /// </summary>
    public Func<bool>? holdsTowerWalk;

    /// <summary>Whether <see cref="holdsTowerWalk"/> keeps this unit's attack off towers out of reach.</summary>
    public bool IsTowerWalkHeld => isPlayer && holdsTowerWalk?.Invoke() == true;

    /// <summary>The <see cref="farGoal"/> while it can be fought.</summary>
    public Entity? FarGoal =>
        isPlayer && farGoal?.Invoke() is { isRemove: false, isInPlay: true } goal && goal.camp != camp ? goal : null;

    /// <param name="arg">The record's argument; any other value than the two above lets the attack walk as far as a press.</param>
    public void DoAttack(byte arg = 0)
    {
        currentInputType = InputType.Attack;
        FindEnemy();
        var mayTry = arg switch
        {
            InReachAttackArg => CanAttackTarget(target),
            NearByAttackArg => CanAttackTarget(target) || IsNearBy(target),
            _ => true,
        };
        if (arg == 0)
            AnswerPressThatFindsNothing(target);
        if (mayTry)
            TryAttack(target);
        if (arg == 0)
            chasedTarget = target;
    }

    /// <summary>
    /// The kept-up attack's repeat: it follows its own target as far as a press would, but sets off after a new pick
    /// only a few steps past its reach. A beast that fell to another, or went home, left a hero that walked after the
    /// nearest enemy tower in sight, into its reach, with no press of the player's; the attack ends there instead.
    /// A beast that stepped out of reach, with an enemy hero in sight to come first in the pick, ended it too.
    /// </summary>
    public void KeepUpAttack()
    {
        currentInputType = InputType.Attack;
        FindEnemy();
        if (TakesPick())
            TryAttack(target);
        else if (IsStillChaseable(chasedTarget))
            TryAttack(target = chasedTarget);
        else
            EndChase();
    }

    /// <summary>
    /// A walk under way picks afresh every step, so that an enemy that comes into reach on the way is struck, but it
    /// walks on only after its own target while that stands, switching to no tower or boss on the way, and after a
    /// new pick only a few steps past the reach once it fell: a target that fell on the way had the walk go on to the
    /// nearest enemy tower. False when it ended the walk.
    /// </summary>
    public bool FollowChase()
    {
        FindEnemy();
        if (!isAutoMoveToEnemy || TakesPick())
            return true;
        if (IsStillChaseable(chasedTarget))
        {
            // The nearest of a camp's beasts or of a wave may change on the way; a tower, a boss or a hero is not
            // switched to, or a beast stepping out of reach would send the hero after an enemy hero in sight.
            if (target is { } pick && IsSwitchedTo(pick, chasedTarget!))
                chasedTarget = pick;
            target = chasedTarget;
            return true;
        }
        EndChase();
        return false;
    }

    private static bool IsPerilous(Entity pick) => pick.isTower || pick.isAdk || pick is WildMonster { isEagle: true };

    private bool IsSwitchedTo(Entity pick, Entity chased) =>
        pick.entityType is EntityType.Soldier or EntityType.WildMonster
        && !IsPerilous(pick)
        && Utils.GetDistance(this, pick.pos) < Utils.GetDistance(this, chased.pos);

    // The pick is the chase's own target, or near enough to take its place.
    private bool TakesPick()
    {
        if (target != chasedTarget && !CanAttackTarget(target) && !IsNearBy(target))
            return false;
        chasedTarget = target;
        return true;
    }

    private bool IsStillChaseable(Entity? chased) =>
        chased is { isRemove: false, isInPlay: true, isDie: false }
        && chased.camp != camp
        && (
            chased == FarGoal
            || (!CannotSeeEnemy(chased, false) && Utils.CheckDistanceLess(pos, chased.pos, AutoApproachRange))
        );

    private void EndChase()
    {
        var wasWalking = isAutoMoveToEnemy;
        autoAtkComponent.isAutoAtk = false;
        isAutoMoveToEnemy = false;
        if (wasWalking && GetCurrentState() == StateType.Run)
            ChangeState(StateType.Idle, false);
        // A target that is still about has stepped out of sight or beyond the walk's reach: a walk that ended so, at
        // its first step too, left the hero standing with no word.
        if (isPlayer && chasedTarget is { isRemove: false, isInPlay: true, isDie: false } lost && lost.camp != camp)
            parent.NotifyChanged(BattleEvents.AttackLostTarget, this);
    }

    /// <summary>Whether a held attack key walks up to the unit: it stands a few steps past the reach.</summary>
    public bool IsNearBy(Entity? other) =>
        other is { isRemove: false, isInPlay: true }
        && Utils.GetDistance(this, other.pos) - other.entityRadius < attackRange + HeldWalkUpMetres;

    public void FindEnemy()
    {
        if (!isDie && (isHero || isTower || !CanAttackTarget(target)))
            target = aiFinder.FindEnemy() ?? FarGoal;
    }

    public void FindPath()
    {
        if (!isDie && !isForbiddenAttack())
            aiFinder.FindPath();
    }

    public bool TryAttackCurrentTarget() => target is { } current && TryAttack(current);

    public bool TryAttack(Entity? other)
    {
        if (isDie)
            return false;
        // A press during the unit's own cast or dash, or under another's hold such as a stun, is kept, as one during a
        // swing is: the blow follows it. Dropped under a stun, it left the hero standing once the stun wore off.
        if (isForbiddenAttack())
            return KeepPressForLater();
        if (coolDownTime.attackFrame > 0)
            return KeepPressForLater();
        if (other is null or { isRemove: true })
            return isPlayer && SwingAtNothing();
        if (other.camp == camp)
            return false;

        if (CanAttackTarget(other))
        {
            Swing();
            if (isPlayer)
                autoAtkComponent.CheckOpenAutoAtk();
            return true;
        }

        if (!isPlayer)
            return false;
        if (!Utils.CheckDistanceLess(pos, other.pos, AutoApproachRange) && other != FarGoal)
            return SwingAtNothing();

        if (!aiMove.PlanWay(other.pos))
            return FindsNoWay();
        isAutoMoveToEnemy = true;
        ChangeState(StateType.Run, false);
        if (currentInputType == InputType.Attack)
            parent.NotifyChanged(BattleEvents.AttackSetOff, this);
        return false;
    }

    // A target that no way leads toward from here, as one in an area that the unit may not enter, held the hero
    // in its run on the spot with no word.
    private bool FindsNoWay()
    {
        var wasWalking = isAutoMoveToEnemy;
        isAutoMoveToEnemy = false;
        if (wasWalking && GetCurrentState() == StateType.Run)
            ChangeState(StateType.Idle, false);
        parent.NotifyChanged(BattleEvents.AttackFindsNoWay, this);
        return false;
    }

    /// <summary>
    /// A chase that something stood still on its way, such as the end of a run sent just before the press or a stun,
    /// goes on from where the unit stands after its own target, or a new pick a few steps off; else it ends.
    /// </summary>
    public void ResumeChase()
    {
        if (!isAutoMoveToEnemy || isDie)
            return;
        if (FollowChase() && target is { isRemove: false } picked)
            TryAttack(picked);
        else
            isAutoMoveToEnemy = false;
    }

    // A press that lands while the last swing or a cast cools down would else be lost, and the hero would stand by
    // its target with no word; the repeat tries it again once the cooldown is over.
    private bool KeepPressForLater()
    {
        if (isPlayer && currentInputType == InputType.Attack)
            autoAtkComponent.CheckOpenAutoAtk();
        return false;
    }

    // A press during the swing at the air found nobody again, but keeps no blow for later, as there is nothing to
    // strike: its answer came only from the first press, and went four seconds after that one.
    private void AnswerPressThatFindsNothing(Entity? other)
    {
        var findsNothing =
            other is null or { isRemove: true }
            || (other != FarGoal && !Utils.CheckDistanceLess(pos, other.pos, AutoApproachRange));
        if (isPlayer && !isDie && findsNothing && coolDownTime.attackFrame > 0 && !isForbiddenAttack())
            parent.NotifyChanged(BattleEvents.AttackFoundNothing, this);
    }

    public void ComboAttack()
    {
        var state = currentCombo >= SpecialCombo ? PrepareSpecialAttack() : AdvanceCombo();
        if (!ChangeState(state, false))
            return;

        // The draw only picks a shout, but every client must make it.
        if (state == StateType.Attack03)
            NotifyChanged(EntityEvents.PlayFinalAudio, monsterId, RandomHelper.RandomRangeFloat(0, 1));
        else if (state == StateType.Attack04)
            RaiseSpecialAttack();
    }

    // The swing at the air is the press's own answer; the player is told why it found nobody.
    private bool SwingAtNothing()
    {
        parent.NotifyChanged(BattleEvents.AttackFoundNothing, this);
        return Swing();
    }

    private bool Swing()
    {
        chasedTarget = target;
        isAutoMoveToEnemy = false;
        ComboAttack();
        return true;
    }

    private StateType PrepareSpecialAttack()
    {
        var ability = heroInfo?.normalAtk switch
        {
            [var only] => DictAbility.GetInfo(only),
            [_, _, _, var fourth] => DictAbility.GetInfo(fourth),
            _ => null,
        };
        skillSpeed = ability?.skillSpeed ?? 1;
        return StateType.Attack04;
    }

    private StateType AdvanceCombo()
    {
        (var state, currentCombo) = (coolDownTime.comboFrame > 0 ? currentCombo : 0) switch
        {
            0 => (StateType.Attack01, 1),
            1 => (StateType.Attack02, 2),
            2 => (StateType.Attack03, 0),
            _ => (StateType.Attack01, currentCombo),
        };
        if (fsm.HasState(state))
            return state;

        currentCombo = 0;
        return StateType.Attack01;
    }
}
