/*
 * Lets passives, spells and other listeners react to what happens to a unit. Every event has three
 * parts: a hook field, an event that adds to and removes from it, and a Raise method that calls
 * the listeners one after another on the caller's stack. A new event needs all three, and a line
 * in MakeRoomForListeners as well. Most Raise methods are public for the battle's other classes,
 * while a few are private to the unit.
 */
namespace Drevalt.BattleSystem;

/// <summary>
/// Action cannot carry a ref parameter, so an event whose listeners write to a shared flag needs a
/// delegate of its own.
/// </summary>
public delegate void CancelableAction(ref bool isCancel);

// Hooks run inside the step, in the order they were added, and may nest. Only adding and removing are public, so
// no listener can drop the others; the battle raises them through the methods below.
public partial class Entity
{
    /// <summary>
    /// A hook is made when its first listener is added, so a field may still be null; removing from
    /// a null hook does nothing.
    /// </summary>
    private Hook<Action<int>>? decHp;
    private Hook<Action<Entity, AttackType, AttackState>>? beforeDoAttack;
    private Hook<Action<Entity, AttackType, AttackState>>? beforeBeAttack;
    private Hook<Action<Entity, AttackType, int, bool, bool>>? afterBeAttack;
    private Hook<Action<Entity, AttackType, int, bool, bool>>? afterDoAttack;
    private Hook<Action<Entity, AttackType>>? doCrit;
    private Hook<Action<StateType>>? attackJudge;
    private Hook<Action>? specialAttack;
    private Hook<Action>? escapeFighting;
    private Hook<Action<SpellTypeInfo, AttackState>>? beforeAddSpell;
    private Hook<Action<Spell>>? afterAddSpell;
    private Hook<Action<Spell>>? reMoveSpell;
    private Hook<Action<int>>? useSkill;
    private Hook<Action>? entityLvUp;
    private Hook<Action>? skillLvUp;
    private Hook<Action>? weaponRefresh;
    private Hook<CancelableAction>? beforeDie;
    private Hook<Action<Entity>>? beKilled;
    private Hook<Action<Entity>>? kill;
    private Hook<Action<Entity, int, int>>? junglePassive;
    private Hook<Action<Entity, int, int>>? soloPassive;

    /// <summary>Receives the hit points before the hit.</summary>
    public event Action<int>? OnDecHP
    {
        add => (decHp ??= new()).Add(value);
        remove => decHp?.Remove(value);
    }

    /// <summary>Receives the target. The state is reused after the attack, so do not keep it.</summary>
    public event Action<Entity, AttackType, AttackState>? OnBeforeDoAttack
    {
        add => (beforeDoAttack ??= new()).Add(value);
        remove => beforeDoAttack?.Remove(value);
    }

    /// <summary>Receives the attacker. The state is reused after the attack, so do not keep it.</summary>
    public event Action<Entity, AttackType, AttackState>? OnBeforeBeAttack
    {
        add => (beforeBeAttack ??= new()).Add(value);
        remove => beforeBeAttack?.Remove(value);
    }

    /// <summary>Attacker, type, damage before shields, is an extra hit, the attacker targets this unit.</summary>
    public event Action<Entity, AttackType, int, bool, bool>? OnAfterBeAttack
    {
        add => (afterBeAttack ??= new()).Add(value);
        remove => afterBeAttack?.Remove(value);
    }

    /// <summary>Victim, type, damage before shields, is an extra hit, the victim is this unit's target.</summary>
    public event Action<Entity, AttackType, int, bool, bool>? OnAfterDoAttack
    {
        add => (afterDoAttack ??= new()).Add(value);
        remove => afterDoAttack?.Remove(value);
    }

    /// <summary>
    /// Receives the target and the attack type, but no attack state, so the hit cannot be changed
    /// through the arguments.
    /// </summary>
    public event Action<Entity, AttackType>? OnDoCrit
    {
        add => (doCrit ??= new()).Add(value);
        remove => doCrit?.Remove(value);
    }

    public event Action<StateType>? OnAttackJudge
    {
        add => (attackJudge ??= new()).Add(value);
        remove => attackJudge?.Remove(value);
    }

    public event Action? OnSpecialAttack
    {
        add => (specialAttack ??= new()).Add(value);
        remove => specialAttack?.Remove(value);
    }

    /// <summary>
    /// Raised only from within the unit itself, as its Raise method is private.
    /// </summary>
    public event Action? OnEscapeFighting
    {
        add => (escapeFighting ??= new()).Add(value);
        remove => escapeFighting?.Remove(value);
    }

    /// <summary>
    /// Receives the table row, as there is no spell to hand over yet; the two events below receive
    /// the spell itself.
    /// </summary>
    public event Action<SpellTypeInfo, AttackState>? OnBeforeAddSpell
    {
        add => (beforeAddSpell ??= new()).Add(value);
        remove => beforeAddSpell?.Remove(value);
    }

    public event Action<Spell>? OnAfterAddSpell
    {
        add => (afterAddSpell ??= new()).Add(value);
        remove => afterAddSpell?.Remove(value);
    }

    public event Action<Spell>? OnReMoveSpell
    {
        add => (reMoveSpell ??= new()).Add(value);
        remove => reMoveSpell?.Remove(value);
    }

    /// <summary>
    /// Receives the index just as it was given to RaiseUseSkill.
    /// </summary>
    public event Action<int>? OnUseSkill
    {
        add => (useSkill ??= new()).Add(value);
        remove => useSkill?.Remove(value);
    }

    /// <summary>
    /// ChangeLevel raises this once per change, even when one gain of experience skips several
    /// levels, and only on the unit that gained it, not on the partner whose level follows.
    /// </summary>
    public event Action? OnEntityLvUp
    {
        add => (entityLvUp ??= new()).Add(value);
        remove => entityLvUp?.Remove(value);
    }

    /// <summary>
    /// Carries neither skill nor level, so a listener has to look up what changed.
    /// </summary>
    public event Action? OnSkillLvUp
    {
        add => (skillLvUp ??= new()).Add(value);
        remove => skillLvUp?.Remove(value);
    }

    public event Action? OnWeaponRefresh
    {
        add => (weaponRefresh ??= new()).Add(value);
        remove => weaponRefresh?.Remove(value);
    }

    /// <summary>
    /// Listeners share one flag: each sees what the earlier ones left in it and may set it either
    /// way.
    /// </summary>
    public event CancelableAction? OnBeforeDie
    {
        add => (beforeDie ??= new()).Add(value);
        remove => beforeDie?.Remove(value);
    }

    /// <summary>
    /// Raised on the victim and receives the killer; OnKill is its counterpart on the killer and
    /// receives the victim.
    /// </summary>
    public event Action<Entity>? OnBeKilled
    {
        add => (beKilled ??= new()).Add(value);
        remove => beKilled?.Remove(value);
    }

    public event Action<Entity>? OnKill
    {
        add => (kill ??= new()).Add(value);
        remove => kill?.Remove(value);
    }

    /// <summary>The killed monster, its experience and its gold.</summary>
    public event Action<Entity, int, int>? OnJunglePassive
    {
        add => (junglePassive ??= new()).Add(value);
        remove => junglePassive?.Remove(value);
    }

    /// <summary>The victim, its experience and its gold.</summary>
    public event Action<Entity, int, int>? OnSoloPassive
    {
        add => (soloPassive ??= new()).Add(value);
        remove => soloPassive?.Remove(value);
    }

    /// <summary>
    /// A hook that was never made compares as null, which gives false.
    /// </summary>
    public bool HasSpellVetters => beforeAddSpell?.Count > 0;

    /// <summary>Passives hook in at their first step, where nothing else may be made, so the step that makes them makes their room.</summary>
    public void MakeRoomForListeners(int more)
    {
        // Passed by ref, so that a hook that is still null can be filled in. A hook left out of
        // this list would have to make its room when a passive adds itself, in the middle of a
        // step.
        Hook.MakeRoom(ref decHp, more);
        Hook.MakeRoom(ref beforeDoAttack, more);
        Hook.MakeRoom(ref beforeBeAttack, more);
        Hook.MakeRoom(ref afterBeAttack, more);
        Hook.MakeRoom(ref afterDoAttack, more);
        Hook.MakeRoom(ref doCrit, more);
        Hook.MakeRoom(ref attackJudge, more);
        Hook.MakeRoom(ref specialAttack, more);
        Hook.MakeRoom(ref escapeFighting, more);
        Hook.MakeRoom(ref beforeAddSpell, more);
        Hook.MakeRoom(ref afterAddSpell, more);
        Hook.MakeRoom(ref reMoveSpell, more);
        Hook.MakeRoom(ref useSkill, more);
        Hook.MakeRoom(ref entityLvUp, more);
        Hook.MakeRoom(ref skillLvUp, more);
        Hook.MakeRoom(ref weaponRefresh, more);
        Hook.MakeRoom(ref beforeDie, more);
        Hook.MakeRoom(ref beKilled, more);
        Hook.MakeRoom(ref kill, more);
        Hook.MakeRoom(ref junglePassive, more);
        Hook.MakeRoom(ref soloPassive, more);
        // Passives may listen to the battle's ticks too, so that list gets the same room.
        parent.MakeRoomForTickListeners(more);
    }

    private void RaiseDecHP(int before)
    {
        // A listener that throws ends the loop: the later ones are not called and the error
        // reaches whoever raised the event. The same holds for each Raise method below.
        foreach (var listener in decHp)
            listener(before);
    }

    /// <summary>
    /// Called on the attacker, with the victim as target; RaiseBeforeBeAttack is the same moment
    /// seen from the victim, with the attacker as argument. Both hand every listener the same
    /// state, so what one changes in it the next one sees.
    /// </summary>
    public void RaiseBeforeDoAttack(Entity target, AttackType type, AttackState state)
    {
        foreach (var listener in beforeDoAttack)
            listener(target, type, state);
    }

    public void RaiseBeforeBeAttack(Entity attacker, AttackType type, AttackState state)
    {
        foreach (var listener in beforeBeAttack)
            listener(attacker, type, state);
    }

    /// <summary>
    /// The damage is passed by value, so a listener can react to it but not alter it here.
    /// </summary>
    public void RaiseAfterBeAttack(Entity attacker, AttackType type, int damage, bool isExtra, bool isMainTarget)
    {
        foreach (var listener in afterBeAttack)
            listener(attacker, type, damage, isExtra, isMainTarget);
    }

    public void RaiseAfterDoAttack(Entity victim, AttackType type, int damage, bool isExtra, bool isMainTarget)
    {
        foreach (var listener in afterDoAttack)
            listener(victim, type, damage, isExtra, isMainTarget);
    }

    public void RaiseDoCrit(Entity target, AttackType type)
    {
        foreach (var listener in doCrit)
            listener(target, type);
    }

    public void RaiseAttackJudge(StateType state)
    {
        foreach (var listener in attackJudge)
            listener(state);
    }

    private void RaiseSpecialAttack()
    {
        foreach (var listener in specialAttack)
            listener();
    }

    private void RaiseEscapeFighting()
    {
        foreach (var listener in escapeFighting)
            listener();
    }

    /// <summary>
    /// Returns nothing, so a listener can answer only through the state that it is given.
    /// HasSpellVetters tells beforehand whether anyone listens.
    /// </summary>
    public void RaiseBeforeAddSpell(SpellTypeInfo row, AttackState state)
    {
        foreach (var listener in beforeAddSpell)
            listener(row, state);
    }

    public void RaiseAfterAddSpell(Spell spell)
    {
        foreach (var listener in afterAddSpell)
            listener(spell);
    }

    public void RaiseReMoveSpell(Spell spell)
    {
        foreach (var listener in reMoveSpell)
            listener(spell);
    }

    public void RaiseUseSkill(int index)
    {
        foreach (var listener in useSkill)
            listener(index);
    }

    /// <summary>
    /// Public, though a level gained through experience already raises it at the end of
    /// ChangeLevel; a second call for the same gain would run the listeners twice.
    /// </summary>
    public void RaiseEntityLvUp()
    {
        foreach (var listener in entityLvUp)
            listener();
    }

    public void RaiseSkillLvUp()
    {
        foreach (var listener in skillLvUp)
            listener();
    }

    public void RaiseWeaponRefresh()
    {
        foreach (var listener in weaponRefresh)
            listener();
    }

    /// <summary>
    /// A cancel does not end the loop. If the first listener sets the flag to true and the second
    /// leaves it alone, the caller reads true; if the second sets it to false, the caller reads
    /// false. The caller chooses the starting value and acts on the result.
    /// </summary>
    public void RaiseBeforeDie(ref bool isCancel)
    {
        foreach (var listener in beforeDie)
            listener(ref isCancel);
    }

    public void RaiseBeKilled(Entity killer)
    {
        foreach (var listener in beKilled)
            listener(killer);
    }

    public void RaiseKill(Entity victim)
    {
        foreach (var listener in kill)
            listener(victim);
    }

    /// <summary>
    /// Experience and gold are copies, so changing them has no effect on the reward. A listener
    /// that wants to give more must do so itself, for instance through AddGold or AddExp.
    /// </summary>
    public void RaiseJunglePassive(Entity killed, int exp, int gold)
    {
        foreach (var listener in junglePassive)
            listener(killed, exp, gold);
    }

    /// <summary>
    /// Takes the same arguments as the jungle event but has its own listeners, so a passive that
    /// wants both kinds of kill must add itself to both.
    /// </summary>
    public void RaiseSoloPassive(Entity killed, int exp, int gold)
    {
        foreach (var listener in soloPassive)
            listener(killed, exp, gold);
    }
}
