/*
 * Turns attacks into final damage numbers and cures into capped heals. An attack carries an
 * AttackState through the before-hooks of both sides, is reduced by defence where that applies,
 * and goes through EnchanceDamage, which scales it, leeches and hands it to Damage to land. Heal
 * skips hooks and defence and calls Damage directly. A state rented here is released after the
 * hit, and attacks started by hooks meanwhile rent their own.
 */
namespace Drevalt.BattleSystem;

/// <summary>
/// The one road of every hit and heal. Hooks, lifesteal and kills call back into it, and each random draw here must
/// happen on every client in the same order.
/// </summary>
public static partial class DamageSystem
{
    /// <summary>The defence that halves a hit.</summary>
    private const float HalvingDefence = 602;
    /// <summary>
    /// Subtracted from the damage bonus, not multiplied in, so with no other bonus a tower takes
    /// about 0.4 of the hit.
    /// </summary>
    private const float UnescortedTowerReduction = 0.6f;

    public static void NormalAttack(Entity sender, Entity target)
    {
        var state = AttackState.Rent();
        if (PassesHooks(sender, target, AttackType.Normal, state))
            LandNormalAttack(sender, target, state);
        // Reached for a cancelled attack too. The state is blanked and reused from here on, so no
        // hook may keep a reference to it.
        state.Release();
    }

    /// <summary>A skill's or a spell's hit of <c>baseDamage + atkPercent × attack</c>.</summary>
    public static void StanderAttack(
        Entity sender,
        Entity target,
        AttackType attackType,
        float baseDamage,
        float atkPercent,
        AttackState? state = null
    ) => Strike(sender, target, attackType, baseDamage, atkPercent, state, isExtra: false);

    /// <summary>The same as <see cref="StanderAttack"/>, for damage on top of another hit.</summary>
    public static void ExtraAttack(
        Entity sender,
        Entity target,
        AttackType attackType,
        float baseDamage,
        float atkPercent,
        AttackState? state = null
    ) => Strike(sender, target, attackType, baseDamage, atkPercent, state, isExtra: true);

    public static void BaseAttack(
        Entity sender,
        Entity target,
        AttackType attackType,
        float baseDamage,
        float atkPercent,
        AttackState state
    )
    {
        if (!PassesHooks(sender, target, attackType, state))
            return;

        float value;
        var isCrit = false;
        if (state.isRealDMG)
        {
            value = state.baseDamage + (sender.properties.Atk * atkPercent + baseDamage);
        }
        else if (attackType is AttackType.Physics or AttackType.Normal)
        {
            var scaled = sender.properties.Atk * atkPercent + baseDamage;
            var defence = PhysicalDefence(sender, target);
            isCrit = attackType == AttackType.Normal && RollCrit(sender, target);
            value = CritFactor(sender, isCrit) * Mitigate(state.baseDamage + scaled, defence);
        }
        else
        {
            value = Mitigate(sender.properties.Atk1 * atkPercent + baseDamage, MagicDefence(sender, target));
        }
        EnchanceDamage(sender, target, value, attackType, state.enchance, state.isExra, isCrit, state.isRealDMG);
    }

    /// <summary>A tower's shot ignores defence, and hooks can only cancel it.</summary>
    public static void TowerAttack(Entity sender, Entity target, float calcDamage)
    {
        var state = AttackState.Rent();
        if (PassesHooks(sender, target, AttackType.Normal, state))
            EnchanceDamage(sender, target, calcDamage, AttackType.Normal, 0, true, false, false);
        state.Release();
    }

    /// <summary>Applies damage bonus and reduction, then lifesteal, then the hit. Every hit deals at least 1.</summary>
    public static void EnchanceDamage(
        Entity sender,
        Entity target,
        float calcDamage,
        AttackType attackType,
        float enchance,
        bool isExtra,
        bool isCrit,
        bool isReal
    )
    {
        var bonus = sender.properties.Enchance + enchance - target.properties.Dechange;
        if (target.isTower && !Finder.ViewRangeIsHaveEnemySolider(target))
            bonus -= UnescortedTowerReduction;
        // Bonuses are summed before they multiply, and the product is cut to a whole number: 90.5
        // at a bonus of -0.5 gives 45.25, so 45. A bonus of -1 or lower gives 0, which is raised
        // to 1.
        var final = Math.Max(1, (int)(Math.Max(0, bonus + 1) * calcDamage));

        // Must precede Damage: a kill there clears sender.target, which Leech compares with the
        // target, so a killing normal attack would heal nothing.
        Leech(sender, target, final, attackType);
        var shownAs =
            isCrit ? DamageType.Crit
            : isReal ? DamageType.Real
            : DamageType.Normal;
        Damage(sender, target, final, attackType, shownAs, null, isExtra);
        (target as WildMonster)?.WildBeAttack(sender);
    }

    public static void Heal(Entity sender, Entity target, float cureValue)
    {
        var amount = Maths.RoundToInt((1 + target.properties.HealEffect) * cureValue);
        // Capped at the missing health: a cure of 200 with a HealEffect of 0.25 is 250, but a
        // target at 900 of 1000 gets 100. At full health nothing is sent on.
        amount = Math.Min(amount, target.maxHp - target.hp);
        if (amount != 0)
            Damage(sender, target, amount, AttackType.None, DamageType.Recover, null, false);
    }

    private static void Strike(
        Entity sender,
        Entity target,
        AttackType attackType,
        float baseDamage,
        float atkPercent,
        AttackState? given,
        bool isExtra
    )
    {
        // A given state stays the caller's to release and may bring its own baseDamage, enchance
        // or isRealDMG; its isExra is overwritten.
        var state = given ?? AttackState.Rent();
        state.isExra = isExtra;
        BaseAttack(sender, target, attackType, baseDamage, atkPercent, state);
        if (given is null)
            state.Release();
    }

    /// <summary>
    /// The sender's hooks run first, and the target's run even when the sender's have cancelled.
    /// </summary>
    private static bool PassesHooks(Entity sender, Entity target, AttackType attackType, AttackState state)
    {
        sender.RaiseBeforeDoAttack(target, attackType, state);
        target.RaiseBeforeBeAttack(sender, attackType, state);
        return !state.isCancel;
    }

    private static void LandNormalAttack(Entity sender, Entity target, AttackState state)
    {
        var isReal = state.isRealDMG;
        var defence = PhysicalDefence(sender, target);
        // An ordinary hit on a tower skips the roll and so draws no random number, while a real
        // hit may crit on a tower too.
        var isCrit = (isReal || !target.isTower) && RollCrit(sender, target);
        var raw = state.baseDamage + sender.properties.Atk;
        var value = CritFactor(sender, isCrit) * (isReal ? raw : Mitigate(raw, defence));
        EnchanceDamage(sender, target, value, AttackType.Normal, state.enchance, false, isCrit, isReal);
    }

    private static bool RollCrit(Entity sender, Entity target)
    {
        // The number is drawn even when Crit is 0, which keeps the random sequence independent of
        // that value.
        if (RandomHelper.RandomValue() > sender.properties.Crit)
            return false;
        // Raised before CritFactor reads CritDmg, so a handler's change to it counts for this hit.
        sender.RaiseDoCrit(target, AttackType.Normal);
        return true;
    }

    private static float CritFactor(Entity sender, bool isCrit) => isCrit ? sender.properties.CritDmg : 1;

    /// <summary>
    /// The flat cut comes off before the percentage: Def 700, Cut 98 and CutPercent 0.5 leave 301.
    /// The result may be negative.
    /// </summary>
    private static float PhysicalDefence(Entity sender, Entity target) =>
        Math.Max(0, 1 - sender.properties.CutPercent) * (target.properties.Def - sender.properties.Cut);

    private static float MagicDefence(Entity sender, Entity target) =>
        Math.Max(0, 1 - sender.properties.Cut1Percent) * (target.properties.Def1 - sender.properties.Cut1);

    /// <summary>
    /// A raw 300 becomes 150 at defence 602 and 75 at 1806. Negative defence counts as 0, so cuts
    /// cannot raise a hit above its raw value.
    /// </summary>
    private static float Mitigate(float raw, float defence) =>
        raw * HalvingDefence / (HalvingDefence + Math.Max(0, defence));

    private static void Leech(Entity sender, Entity target, int damage, AttackType attackType)
    {
        if (target.isTower)
            return;

        // Spells leech from each unit they hit, normal attacks just from the sender's current
        // target, and Physical hits not at all.
        var share = attackType switch
        {
            AttackType.Spell => sender.properties.Leech1,
            AttackType.Normal when sender.target == target => sender.properties.Leech,
            _ => 0,
        };
        var healed = (int)(share * damage);
        if (healed >= 1)
            sender.RecoverHp(healed, null);
    }
}
