/*
 * Charges a unit's next basic attack into its special attack. ComboSpell switches the holder's
 * combo and ends itself when OnSpecialAttack reports that the charge was used; subclasses add
 * reach, glow or weapon colour around that. Buff_S211 is the collector: it waits for full stacks,
 * then grants a SpecialAttack21 and ends.
 */
namespace NewSkillModular;

/// <summary>Turns the holder's next basic attack into its special attack.</summary>
public abstract class ComboSpell : Spell
{
    readonly Action finish;

    protected ComboSpell() => finish = Finish;

    public override void OnAdd()
    {
        Holder.currentCombo = Entity.SpecialCombo;
        Holder.OnSpecialAttack += finish;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        // Also reached when time runs out, so an unused charge is lost.
        Holder.currentCombo = 0;
        Holder.OnSpecialAttack -= finish;
    }
}

public sealed class Buff101 : ComboSpell
{
    public override void OnAdd()
    {
        base.OnAdd();
        Log.Debug("Buff101 lifeTime" + lifeTime);
    }
}

/// <summary>A special attack that glows. Argument, optional: extra reach in hundredths of a unit.</summary>
public class SpecialAttack : ComboSpell
{
    StatShare value = new(EntityPropType.AtkRangeExtra);

    public override void OnAdd()
    {
        base.OnAdd();
        PlayFx(PrefabsReferent.PowerfulFx, false);
        value.Set(this, GetArgValue(0));
        // Has to follow the change of the share, here and in OnRemove, or the check would still
        // see the old reach.
        parent.CheckAtkRange();
    }

    public override void OnRemove()
    {
        base.OnRemove();
        value.Clear(this);
        parent.CheckAtkRange();
    }
}

public sealed class SpecialAttack21 : SpecialAttack
{
    /// <summary>
    /// The time the unit has to land the attack before the charge lapses.
    /// </summary>
    const float ChargeSeconds = 3;

    public static void Grant(Entity unit, string id) =>
        unit.ApplySpell(SpellType.SpecialAttack21, id, unit, ChargeSeconds);
}

public sealed class SpecialAttack36 : SpecialAttack
{
    const int RedWeapon = 0;

    public override void OnAdd()
    {
        base.OnAdd();
        BattleViews.SetWeaponColor(Holder, RedWeapon, true);
    }

    public override void OnRemove()
    {
        base.OnRemove();
        BattleViews.SetWeaponColor(Holder, RedWeapon, false);
    }
}

/// <summary>At full stacks, a basic attack trades them for a special attack.</summary>
public sealed class Buff_S211 : OnHitSpell
{
    static readonly string ChargeId = Utils.GetBuffSpellID(nameof(Buff_S211), 0);

    public override void OnAdd()
    {
        base.OnAdd();
        // A spell that starts with full stacks pays out without waiting for an attack; one filled
        // later pays on the next basic hit.
        PayOutIfFull();
    }

    protected override void DoAttack(LandedHit hit)
    {
        if (hit.IsBasic)
            PayOutIfFull();
    }

    void PayOutIfFull()
    {
        if (CurrentCout < SpellData.maxCount)
            return;
        SpecialAttack21.Grant(Holder, ChargeId);
        Finish();
    }
}
