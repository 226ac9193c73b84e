namespace Drevalt.BattleSystem;

public delegate void CancelableAction(ref bool isCancel);

// Hooks run inside the step, in the order they were added, and may nest.
public partial class Entity
{
    /// <summary>Receives the hit points before the hit.</summary>
    public Action<int>? OnDecHP;

    /// <summary>Receives the target. The state is reused after the attack, so do not keep it.</summary>
    public Action<Entity, AttackType, AttackState>? OnBeforeDoAttack;

    /// <summary>Receives the attacker. The state is reused after the attack, so do not keep it.</summary>
    public Action<Entity, AttackType, AttackState>? OnBeforeBeAttack;

    /// <summary>Attacker, type, damage before shields, is an extra hit, the attacker targets this unit.</summary>
    public Action<Entity, AttackType, int, bool, bool>? OnAfterBeAttack;

    /// <summary>Victim, type, damage before shields, is an extra hit, the victim is this unit's target.</summary>
    public Action<Entity, AttackType, int, bool, bool>? OnAfterDoAttack;
    public Action<Entity, AttackType>? OnDoCrit;
    public Action<StateType>? OnAttackJudge;
    public Action? OnSpecialAttack;
    public Action? OnEscapeFighting;

    public Action<SpellTypeInfo, AttackState>? OnBeforeAddSpell;
    public Action<Spell>? OnAfterAddSpell;
    public Action<Spell>? OnReMoveSpell;
    public Action<int>? OnUseSkill;

    public Action? OnEntityLvUp;
    public Action? OnSkillLvUp;
    public Action? OnWeaponRefresh;

    public CancelableAction? OnBeforeDie;
    public Action<Entity>? OnBeKilled;
    public Action<Entity>? OnKill;

    /// <summary>The killed monster, its experience and its gold.</summary>
    public Action<Entity, int, int>? OnJunglePassive;

    /// <summary>The victim, its experience and its gold.</summary>
    public Action<Entity, int, int>? OnSoloPassive;
}
