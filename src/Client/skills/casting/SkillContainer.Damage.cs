/*
 * Works out what a module's hit does to a unit and how strong it is. Damage picks an attack by the
 * ability's damageType, with DealCustom branching further by skill id, and then adds the module's
 * buffs unless the hit carried no values. The numbers come from the ability's argument rows at the
 * cast's level: Arg names a row itself, while GetOffsetValue finds the row through the module's
 * argOffset. DoBoundDamage is a second entry, for modules whose repeated hits on one unit are
 * scaled, and reads the hit counts that the cast's modules share. Those counts are borrowed from a
 * static pool and return to it when the cast is destroyed.
 */
namespace NewSkillModular;

public sealed partial class SkillContainer
{
    // What the entries of a module's argOffset stand for.
    public const int BaseEntry = 0;
    public const int PercentEntry = 1;
    public const int BouncesEntry = 2;
    public const int HitsPerEntityEntry = 3;
    public const int RepeatFactorEntry = 4;

    public const int ArgRowCount = 6;
    private const int BonusAttackPerPercent = 100;

    private PropertyCompoment Stats => sender.properties;

    /// <summary>The value of the ability's row arg0 to arg5 at the cast's level.</summary>
    public float GetArgValuesByLv(int index)
    {
        // Init sets SkillLevel only after it has added the starting modules, so an argument read
        // from an InitData override ends up here and gets 0.
        if (SkillLevel == 0)
        {
            Log.Fault($"The skill is at level 0: {skillId}");
            return 0;
        }
        // A level beyond the row's end uses its last value: with three values, level 2 reads
        // row[1] and level 5 reads row[2]. A null or empty row counts as missing.
        if (index is >= 0 and < ArgRowCount && abilityInfo.GetArgs(index) is { Count: > 0 } row)
            return row[Math.Min(SkillLevel, row.Count) - 1];
        Log.Fault($"Ability {skillId} has no argument row {index}");
        return 0;
    }

    /// <summary>The value of the argument row that an entry of the module's <c>argOffset</c> points to.</summary>
    public float GetOffsetValue(SkillModular mod, int entry)
    {
        // Two lookups: the entry gives a row number, and that row gives the value. With argOffset
        // [2, 3], PercentEntry reads arg3.
        if (entry < mod.argOffset.Count)
            return Arg(mod.argOffset[entry]);
        Log.Fault($"Module {mod.id} of ability {skillId} lacks argOffset entry {entry}");
        return 0;
    }

    // Casts come and go all match long, so a finished cast's hit counts are kept for a later one. Some are made
    // ahead, so that casts running together make none in the middle of a step.
    private const int SpareStates = 16;
    private const int MaxSpareStates = 64;
    private static readonly Stack<HitedState> spareStates = new(
        Enumerable.Range(0, SpareStates).Select(_ => new HitedState())
    );

    /// <summary>
    /// Made on first use, then the same object for the whole cast. The cast to HitedState throws if
    /// shareState already holds another kind of state.
    /// </summary>
    public HitedState GetSharedState() =>
        (HitedState)(shareState ??= spareStates.TryPop(out var spare) ? spare : new HitedState());

    private void SpareSharedState()
    {
        if (shareState is not HitedState state)
            return;
        shareState = null;
        if (spareStates.Count == MaxSpareStates)
            return;
        // Cleared before it goes back, or the next cast to take it would start with this one's hit
        // counts.
        state.hited.Clear();
        spareStates.Push(state);
    }

    /// <summary>One hit of a module: the ability's kind of damage, then the module's buffs.</summary>
    public void Damage(SkillModular mod, Entity enemy)
    {
        if (DealDamage(mod, enemy))
            AddBuffs(mod.buffs, enemy);
    }

    /// <summary>
    /// Reads the hit count but does not raise it. The calling module has to count the hit first, so
    /// that a first hit shows 1 and a second shows 2.
    /// </summary>
    public void DoBoundDamage(SkillModular mod, Entity enemy)
    {
        var baseDamage = GetOffsetValue(mod, BaseEntry);
        var percent = GetOffsetValue(mod, PercentEntry);
        var state = AttackState.Rent();
        // A repeated hit stores the factor's difference from 1: an entry of 0.3 gives -0.7.
        if (GetSharedState().GetCount(enemy) > 1)
            state.enchance = GetOffsetValue(mod, RepeatFactorEntry) - 1;
        var type = abilityInfo.damageType == AbilityDamage.Physical ? AttackType.Physics : AttackType.Spell;
        DamageSystem.StanderAttack(sender, enemy, type, baseDamage, percent, state);
        // The state goes back only after the attack has used it, and must not be touched from here
        // on.
        state.Release();
        AddBuffs(mod.buffs, enemy);
    }

    /// <summary>A standard attack of arg0 plus arg1 of the caster's attack, both scaled by a factor.</summary>
    public void Strike(Entity enemy, AttackType type, float factor = 1) =>
        DamageSystem.StanderAttack(sender, enemy, type, factor * Arg(0), factor * Arg(1));

    /// <summary>Heals the caster by arg2 plus arg3 of one of its stats, scaled by a factor.</summary>
    public void HealSender(float stat, float factor = 1) =>
        DamageSystem.Heal(sender, sender, factor * (Arg(2) + Arg(3) * stat));

    /// <summary>arg0 plus arg1 of the caster's spell attack.</summary>
    public float SpellAmount => Arg(0) + Arg(1) * Stats.Atk1;

    private float Arg(int index) => GetArgValuesByLv(index);

    /// <returns>False for a physical hit without values, which carries no buffs either.</returns>
    private bool DealDamage(SkillModular mod, Entity enemy)
    {
        // A value without a case, such as 4, deals no damage but still returns true, so the
        // module's buffs are added.
        switch (abilityInfo.damageType)
        {
            case AbilityDamage.Physical:
                return DealStandard(
                    mod,
                    enemy,
                    skillId == AbilityIds.TwinMaul ? AttackType.Normal : AttackType.Physics
                );
            case AbilityDamage.BonusPhysical:
                return DealStandard(mod, enemy, AttackType.Physics);
            case AbilityDamage.Magic:
                // The result is dropped on purpose of the rule above: a magic hit without values
                // still brings its buffs.
                DealStandard(mod, enemy, AttackType.Spell);
                break;
            case AbilityDamage.BasicAttack:
                DamageSystem.NormalAttack(sender, enemy);
                break;
            case AbilityDamage.Custom:
                DealCustom(mod, enemy);
                break;
        }
        return true;
    }

    /// <summary>
    /// Entries missing from argOffset count as 0 here without a fault, because a module may carry
    /// buffs or follow-ups only.
    /// </summary>
    private bool DealStandard(SkillModular mod, Entity enemy, AttackType type)
    {
        var baseDamage = mod.argOffset.Count > BaseEntry ? GetOffsetValue(mod, BaseEntry) : 0;
        var percent = mod.argOffset.Count > PercentEntry ? GetOffsetValue(mod, PercentEntry) : 0;
        if (baseDamage == 0 && percent == 0)
            return false;
        // The percentage is of bonus attack, so it is turned into a flat amount first; passed on
        // as it is, it would scale the caster's attack. With base 50, percent 0.4 and ExtraAtk
        // 100, the hit is 90 and 0.
        if (abilityInfo.damageType == AbilityDamage.BonusPhysical)
            (baseDamage, percent) = (baseDamage + percent * Stats.ExtraAtk, 0);
        DamageSystem.StanderAttack(sender, enemy, type, baseDamage, percent);
        return true;
    }

    /// <summary>
    /// The same amounts as Strike, which cannot be used because it passes no state to carry the
    /// isRealDMG flag.
    /// </summary>
    private void DealTrueThrust(Entity enemy)
    {
        var state = AttackState.Rent();
        state.isRealDMG = true;
        DamageSystem.StanderAttack(sender, enemy, AttackType.Physics, Arg(0), Arg(1), state);
        state.Release();
    }

    /// <summary>
    /// An id without a case deals nothing, and Damage still adds the module's buffs.
    /// </summary>
    private void DealCustom(SkillModular mod, Entity enemy)
    {
        switch (skillId)
        {
            case AbilityIds.FeastingBite:
                Strike(enemy, AttackType.Physics);
                HealSender(Stats.Atk);
                break;
            case AbilityIds.SunderingCharge:
                DealSunderingCharge(enemy);
                break;
            case AbilityIds.MountainCrash:
                // Entry 1 is a share of the caster's maximum health here: 100 plus 0.05 of 2000
                // makes a flat 200.
                var weight = GetOffsetValue(mod, BaseEntry) + GetOffsetValue(mod, PercentEntry) * sender.maxHp;
                DamageSystem.StanderAttack(sender, enemy, AttackType.Physics, weight, 0);
                break;
            case AbilityIds.Execution:
                Strike(enemy, AttackType.Physics);
                // Read after the strike, so health that the strike has already taken counts as
                // missing. With arg2 at 0.2, 1000 maximum and 400 left, the bonus is 120.
                var bonus = MathF.Round(Arg(2) * (enemy.maxHp - enemy.hp));
                DamageSystem.EnchanceDamage(
                    sender,
                    enemy,
                    bonus,
                    AttackType.Spell,
                    0,
                    isExtra: true,
                    isCrit: false,
                    isReal: false
                );
                break;
            case AbilityIds.VenomSting:
                DealVenomSting(enemy);
                break;
            case AbilityIds.TrueThrust:
                DealTrueThrust(enemy);
                break;
            case AbilityIds.SiphonWave:
                Strike(enemy, AttackType.Spell);
                if (enemy.isHero)
                    HealSender(Stats.Atk1);
                break;
        }
    }

    /// <summary>
    /// Two hits that both start from arg0, then buffs 0 and 1 for the first hero only. hadHurt
    /// belongs to the cast, so a hero hit by one module also uses up the buffs for the others.
    /// </summary>
    private void DealSunderingCharge(Entity enemy)
    {
        DamageSystem.StanderAttack(sender, enemy, AttackType.Physics, MathF.Round(Arg(0) + Arg(1) * Stats.Atk), 0);
        DamageSystem.StanderAttack(sender, enemy, AttackType.Spell, MathF.Round(Arg(0) + Arg(2) * Stats.ExtraAtk), 0);
        if (hadHurt || !enemy.isHero)
            return;
        hadHurt = true;
        AddBuff(0, enemy);
        AddBuff(1, enemy);
    }

    private void DealVenomSting(Entity enemy)
    {
        if (enemy.entityType is EntityType.WildMonster or EntityType.Soldier or EntityType.Tower)
        {
            DamageSystem.ExtraAttack(sender, enemy, AttackType.Physics, Arg(1), Arg(2));
            return;
        }
        // The cast to int binds before the division, so only full hundreds count: 250 bonus attack
        // gives 2. With arg0 at 0.06 and 2000 maximum health, the hit is (0.06 + 0.02) * 2000 =
        // 160.
        var extraPercent = (int)Stats.ExtraAtk / BonusAttackPerPercent;
        DamageSystem.ExtraAttack(sender, enemy, AttackType.Physics, (Arg(0) + extraPercent / 100f) * enemy.maxHp, 0);
    }
}
