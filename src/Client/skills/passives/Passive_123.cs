/*
 * Keeps one flag, isOpen, that decides both the stats this passive reports and what its owner's
 * basic attacks do. Using the skill at index 0 flips it, while the owner's death or too little
 * mana before a basic attack clears it. Every change goes through SetOpen, which stores the flag,
 * has the parent refresh the affected stats, then updates the visuals.
 */
namespace NewSkillModular;

/// <summary>
/// A stance that the first skill switches. Open: slower, longer attacks that cost mana and apply buff row 0.
/// Closed: quicker feet, and attacks that restore mana.
/// </summary>
public sealed class Passive_123 : OnHitPassive
{
    const int SwitchSkill = 0;
    const int ShotSlot = 3;
    const string FxKey = nameof(Passive_123);

    readonly Action<int> onUseSkill;
    readonly Action<Entity, AttackType, AttackState> onBeforeDoAttack;
    readonly Action<Entity> onDie;

    public Passive_123()
    {
        onUseSkill = OnUseSkill;
        onBeforeDoAttack = OnBeforeDoAttack;
        onDie = OnDie;
    }

    public bool isOpen { get; private set; }

    float AttackSlow => GetArgValue(0);
    float ExtraReach => GetArgValue(1);
    int ManaCost => GetRoundedArg(2);
    float ExtraSpeed => GetArgValue(3);
    float ManaGain => GetArgValue(4) + GetArgValue(5) * owner.properties.Atk;
    float HeroManaFactor => GetArgValue(6);

    /// <summary>
    /// Reads isOpen at the moment of the call: with argument 0 at 0.2, atkSpeedP gives -0.2 while
    /// open and 0 while closed.
    /// </summary>
    public override float GetPropValue(EntityPropType type) =>
        type switch
        {
            EntityPropType.atkSpeedP when isOpen => -AttackSlow,
            EntityPropType.AtkRangeExtra when isOpen => ExtraReach,
            EntityPropType.moveSpeed when !isOpen => ExtraSpeed,
            _ => 0,
        };

    /// <summary>
    /// Leaves isOpen as it is, so Reattach keeps the current stance.
    /// </summary>
    public override void OnAdd()
    {
        base.OnAdd();
        owner.OnUseSkill += onUseSkill;
        owner.OnBeforeDoAttack += onBeforeDoAttack;
        owner.OnBeKilled += onDie;
        Refresh();
    }

    public override void OnRemove()
    {
        base.OnRemove();
        owner.OnUseSkill -= onUseSkill;
        owner.OnBeforeDoAttack -= onBeforeDoAttack;
        owner.OnBeKilled -= onDie;
        Refresh();
    }

    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsBasic)
            return;
        // Rounds after the hero factor: a gain of 10.4 with factor 2 restores 21, not 20.
        if (isOpen)
            AddSkillBuff(0, hit.Other);
        else
            owner.AddMp(Maths.RoundToInt(hit.Other.isHero ? ManaGain * HeroManaFactor : ManaGain));
    }

    void OnUseSkill(int index)
    {
        if (index != SwitchSkill)
            return;
        SetOpen(!isOpen);
        SpellFx.PlaySound("Mo13_J4", owner);
    }

    void OnBeforeDoAttack(Entity target, AttackType type, AttackState state)
    {
        if (type != AttackType.Normal || !isOpen)
            return;
        // Mana equal to the cost still pays; one point less closes the stance and takes nothing.
        if (owner.mp >= ManaCost)
            owner.DecMp(ManaCost);
        else
            SetOpen(false);
    }

    void OnDie(Entity killer) => SetOpen(false);

    void SetOpen(bool open)
    {
        // Must precede Refresh, since GetPropValue depends on the flag.
        isOpen = open;
        Refresh();
        // Without prefabs the stance and its stats have still changed; only the visuals are
        // skipped.
        if (owner.Prefabs is not { } prefabs)
            return;
        // The swap needs a fourth skill prefab and at least two attack prefabs, otherwise the slot
        // stays untouched.
        if (prefabs.SkillPrefabs.Count > ShotSlot && prefabs.AtkPrefabs is [var closedShot, var openShot, ..])
            prefabs.SkillPrefabs[ShotSlot] = open ? openShot : closedShot;
        if (open)
            prefabs.PlayFx(0, owner, FxKey, false);
        else
            prefabs.ReMoveFx(FxKey, owner);
    }

    void Refresh()
    {
        parent.RefreshPassiveValue(EntityPropType.atkSpeedP);
        parent.RefreshPassiveValue(EntityPropType.AtkRangeExtra);
        parent.RefreshPassiveValue(EntityPropType.moveSpeed);
        parent.CheckAtkRange();
    }
}
