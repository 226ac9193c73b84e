namespace Drevalt.BattleSystem;

public delegate void CancelableAction(ref bool isCancel);

// Hooks run inside the step, in the order they were added, and may nest. Only adding and removing are public, so
// no listener can drop the others; the battle raises them through the methods below.
public partial class Entity
{
    private readonly Hook<Action<int>> decHp = new();
    private readonly Hook<Action<Entity, AttackType, AttackState>> beforeDoAttack = new();
    private readonly Hook<Action<Entity, AttackType, AttackState>> beforeBeAttack = new();
    private readonly Hook<Action<Entity, AttackType, int, bool, bool>> afterBeAttack = new();
    private readonly Hook<Action<Entity, AttackType, int, bool, bool>> afterDoAttack = new();
    private readonly Hook<Action<Entity, AttackType>> doCrit = new();
    private readonly Hook<Action<StateType>> attackJudge = new();
    private readonly Hook<Action> specialAttack = new();
    private readonly Hook<Action> escapeFighting = new();
    private readonly Hook<Action<SpellTypeInfo, AttackState>> beforeAddSpell = new();
    private readonly Hook<Action<Spell>> afterAddSpell = new();
    private readonly Hook<Action<Spell>> reMoveSpell = new();
    private readonly Hook<Action<int>> useSkill = new();
    private readonly Hook<Action> entityLvUp = new();
    private readonly Hook<Action> skillLvUp = new();
    private readonly Hook<Action> weaponRefresh = new();
    private readonly Hook<CancelableAction> beforeDie = new();
    private readonly Hook<Action<Entity>> beKilled = new();
    private readonly Hook<Action<Entity>> kill = new();
    private readonly Hook<Action<Entity, int, int>> junglePassive = new();
    private readonly Hook<Action<Entity, int, int>> soloPassive = new();

    /// <summary>Receives the hit points before the hit.</summary>
    public event Action<int>? OnDecHP
    {
        add => decHp.Add(value);
        remove => decHp.Remove(value);
    }

    /// <summary>Receives the target. The state is reused after the attack, so do not keep it.</summary>
    public event Action<Entity, AttackType, AttackState>? OnBeforeDoAttack
    {
        add => beforeDoAttack.Add(value);
        remove => beforeDoAttack.Remove(value);
    }

    /// <summary>Receives the attacker. The state is reused after the attack, so do not keep it.</summary>
    public event Action<Entity, AttackType, AttackState>? OnBeforeBeAttack
    {
        add => beforeBeAttack.Add(value);
        remove => beforeBeAttack.Remove(value);
    }

    /// <summary>Attacker, type, damage before shields, is an extra hit, the attacker targets this unit.</summary>
    public event Action<Entity, AttackType, int, bool, bool>? OnAfterBeAttack
    {
        add => afterBeAttack.Add(value);
        remove => afterBeAttack.Remove(value);
    }

    /// <summary>Victim, type, damage before shields, is an extra hit, the victim is this unit's target.</summary>
    public event Action<Entity, AttackType, int, bool, bool>? OnAfterDoAttack
    {
        add => afterDoAttack.Add(value);
        remove => afterDoAttack.Remove(value);
    }

    public event Action<Entity, AttackType>? OnDoCrit
    {
        add => doCrit.Add(value);
        remove => doCrit.Remove(value);
    }

    public event Action<StateType>? OnAttackJudge
    {
        add => attackJudge.Add(value);
        remove => attackJudge.Remove(value);
    }

    public event Action? OnSpecialAttack
    {
        add => specialAttack.Add(value);
        remove => specialAttack.Remove(value);
    }

    public event Action? OnEscapeFighting
    {
        add => escapeFighting.Add(value);
        remove => escapeFighting.Remove(value);
    }

    public event Action<SpellTypeInfo, AttackState>? OnBeforeAddSpell
    {
        add => beforeAddSpell.Add(value);
        remove => beforeAddSpell.Remove(value);
    }

    public event Action<Spell>? OnAfterAddSpell
    {
        add => afterAddSpell.Add(value);
        remove => afterAddSpell.Remove(value);
    }

    public event Action<Spell>? OnReMoveSpell
    {
        add => reMoveSpell.Add(value);
        remove => reMoveSpell.Remove(value);
    }

    public event Action<int>? OnUseSkill
    {
        add => useSkill.Add(value);
        remove => useSkill.Remove(value);
    }

    public event Action? OnEntityLvUp
    {
        add => entityLvUp.Add(value);
        remove => entityLvUp.Remove(value);
    }

    public event Action? OnSkillLvUp
    {
        add => skillLvUp.Add(value);
        remove => skillLvUp.Remove(value);
    }

    public event Action? OnWeaponRefresh
    {
        add => weaponRefresh.Add(value);
        remove => weaponRefresh.Remove(value);
    }

    public event CancelableAction? OnBeforeDie
    {
        add => beforeDie.Add(value);
        remove => beforeDie.Remove(value);
    }

    public event Action<Entity>? OnBeKilled
    {
        add => beKilled.Add(value);
        remove => beKilled.Remove(value);
    }

    public event Action<Entity>? OnKill
    {
        add => kill.Add(value);
        remove => kill.Remove(value);
    }

    /// <summary>The killed monster, its experience and its gold.</summary>
    public event Action<Entity, int, int>? OnJunglePassive
    {
        add => junglePassive.Add(value);
        remove => junglePassive.Remove(value);
    }

    /// <summary>The victim, its experience and its gold.</summary>
    public event Action<Entity, int, int>? OnSoloPassive
    {
        add => soloPassive.Add(value);
        remove => soloPassive.Remove(value);
    }

    public bool HasSpellVetters => beforeAddSpell.Count > 0;

    /// <summary>Passives hook in at their first step, where nothing else may be made, so the step that makes them makes their room.</summary>
    public void MakeRoomForListeners(int more)
    {
        ReadOnlySpan<IHook> hooks =
        [
            decHp,
            beforeDoAttack,
            beforeBeAttack,
            afterBeAttack,
            afterDoAttack,
            doCrit,
            attackJudge,
            specialAttack,
            escapeFighting,
            beforeAddSpell,
            afterAddSpell,
            reMoveSpell,
            useSkill,
            entityLvUp,
            skillLvUp,
            weaponRefresh,
            beforeDie,
            beKilled,
            kill,
            junglePassive,
            soloPassive,
        ];
        foreach (var hook in hooks)
            hook.MakeRoom(more);
        parent.MakeRoomForTickListeners(more);
    }

    private void RaiseDecHP(int before)
    {
        foreach (var listener in decHp)
            listener(before);
    }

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

    public void RaiseJunglePassive(Entity killed, int exp, int gold)
    {
        foreach (var listener in junglePassive)
            listener(killed, exp, gold);
    }

    public void RaiseSoloPassive(Entity killed, int exp, int gold)
    {
        foreach (var listener in soloPassive)
            listener(killed, exp, gold);
    }
}
