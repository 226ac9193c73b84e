namespace Drevalt.BattleSystem;

public delegate void CancelableAction(ref bool isCancel);

// Hooks run inside the step, in the order they were added, and may nest. Only adding and removing are public, so
// no listener can drop the others; the battle raises them through the methods below.
public partial class Entity
{
    /// <summary>Receives the hit points before the hit.</summary>
    public event Action<int>? OnDecHP;

    /// <summary>Receives the target. The state is reused after the attack, so do not keep it.</summary>
    public event Action<Entity, AttackType, AttackState>? OnBeforeDoAttack;

    /// <summary>Receives the attacker. The state is reused after the attack, so do not keep it.</summary>
    public event Action<Entity, AttackType, AttackState>? OnBeforeBeAttack;

    /// <summary>Attacker, type, damage before shields, is an extra hit, the attacker targets this unit.</summary>
    public event Action<Entity, AttackType, int, bool, bool>? OnAfterBeAttack;

    /// <summary>Victim, type, damage before shields, is an extra hit, the victim is this unit's target.</summary>
    public event Action<Entity, AttackType, int, bool, bool>? OnAfterDoAttack;
    public event Action<Entity, AttackType>? OnDoCrit;
    public event Action<StateType>? OnAttackJudge;
    public event Action? OnSpecialAttack;
    public event Action? OnEscapeFighting;

    public event Action<SpellTypeInfo, AttackState>? OnBeforeAddSpell;
    public event Action<Spell>? OnAfterAddSpell;
    public event Action<Spell>? OnReMoveSpell;
    public event Action<int>? OnUseSkill;

    public event Action? OnEntityLvUp;
    public event Action? OnSkillLvUp;
    public event Action? OnWeaponRefresh;

    public event CancelableAction? OnBeforeDie;
    public event Action<Entity>? OnBeKilled;
    public event Action<Entity>? OnKill;

    /// <summary>The killed monster, its experience and its gold.</summary>
    public event Action<Entity, int, int>? OnJunglePassive;

    /// <summary>The victim, its experience and its gold.</summary>
    public event Action<Entity, int, int>? OnSoloPassive;
    public bool HasSpellVetters => OnBeforeAddSpell is not null;

    public void RaiseBeforeDoAttack(Entity target, AttackType type, AttackState state) =>
        OnBeforeDoAttack?.Invoke(target, type, state);

    public void RaiseBeforeBeAttack(Entity attacker, AttackType type, AttackState state) =>
        OnBeforeBeAttack?.Invoke(attacker, type, state);

    public void RaiseAfterBeAttack(Entity attacker, AttackType type, int damage, bool isExtra, bool isMainTarget) =>
        OnAfterBeAttack?.Invoke(attacker, type, damage, isExtra, isMainTarget);

    public void RaiseAfterDoAttack(Entity victim, AttackType type, int damage, bool isExtra, bool isMainTarget) =>
        OnAfterDoAttack?.Invoke(victim, type, damage, isExtra, isMainTarget);

    public void RaiseDoCrit(Entity target, AttackType type) => OnDoCrit?.Invoke(target, type);

    public void RaiseAttackJudge(StateType state) => OnAttackJudge?.Invoke(state);

    public void RaiseBeforeAddSpell(SpellTypeInfo row, AttackState state) => OnBeforeAddSpell?.Invoke(row, state);

    public void RaiseAfterAddSpell(Spell spell) => OnAfterAddSpell?.Invoke(spell);

    public void RaiseReMoveSpell(Spell spell) => OnReMoveSpell?.Invoke(spell);

    public void RaiseUseSkill(int index) => OnUseSkill?.Invoke(index);

    public void RaiseEntityLvUp() => OnEntityLvUp?.Invoke();

    public void RaiseSkillLvUp() => OnSkillLvUp?.Invoke();

    public void RaiseWeaponRefresh() => OnWeaponRefresh?.Invoke();

    public void RaiseBeforeDie(ref bool isCancel) => OnBeforeDie?.Invoke(ref isCancel);

    public void RaiseBeKilled(Entity killer) => OnBeKilled?.Invoke(killer);

    public void RaiseKill(Entity victim) => OnKill?.Invoke(victim);

    public void RaiseJunglePassive(Entity killed, int exp, int gold) => OnJunglePassive?.Invoke(killed, exp, gold);

    public void RaiseSoloPassive(Entity killed, int exp, int gold) => OnSoloPassive?.Invoke(killed, exp, gold);
}
