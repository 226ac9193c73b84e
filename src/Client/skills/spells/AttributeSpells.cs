/*
 * Binds spell types to the stats they shift; the base class decides the rest. AttrSpell sets its
 * share on add, replaces it on each overlay and clears it on removal, AttrDebuff does the same
 * with the sign turned, and DecayingAttrSpell also steps its stacks down at each work. An override
 * of OnAdd or OnRemove must call the base, or the share is not set or cleared.
 */
namespace NewSkillModular;

public sealed class AddCutPer() : AttrSpell(EntityPropType.cutPercent);

public sealed class AddDeChange() : AttrSpell(EntityPropType.dechance);

public sealed class AddDefPer() : AttrSpell(EntityPropType.defPer);

public sealed class AddEnchance() : AttrSpell(EntityPropType.enchance);

public sealed class AtkSpeedUp() : AttrSpell(EntityPropType.atkSpeedP);

public sealed class Buff_W71() : AttrSpell(EntityPropType.cut1);

public sealed class Buff_W76() : AttrSpell(EntityPropType.enchance);

public sealed class Buff_W81() : AttrSpell(EntityPropType.atkSpeedP);

public sealed class DecCd() : AttrSpell(EntityPropType.cd);

public sealed class Leech() : AttrSpell(EntityPropType.leech);

public sealed class SpeedUp() : AttrSpell(EntityPropType.moveSpeedP);

/// <summary>
/// From here the rows hold positive numbers for a loss: an argument of 0.3 shifts the stat by -0.3
/// for each stack.
/// </summary>
public sealed class Buff_W65() : AttrDebuff(EntityPropType.moveSpeedP);

public sealed class DecAtk1Per() : AttrDebuff(EntityPropType.atk1Per);

public sealed class DecAtkSpeed() : AttrDebuff(EntityPropType.atkSpeedP);

public sealed class DecDef() : AttrDebuff(EntityPropType.def);

public sealed class DecDef1Per() : AttrDebuff(EntityPropType.def1Per);

public sealed class DecDefPer() : AttrDebuff(EntityPropType.defPer);

public sealed class DecDefX5() : AttrDebuff(EntityPropType.def);

public sealed class DecEnchance() : AttrDebuff(EntityPropType.enchance);

public sealed class DecHealEffect() : AttrDebuff(EntityPropType.healEffect);

public sealed class SpeedDown() : AttrDebuff(EntityPropType.moveSpeedP);

public sealed class SpeedDownX2() : AttrDebuff(EntityPropType.moveSpeedP);

/// <summary>
/// With a maxCount of 4 and an argument of 0.1 the bonus runs 0.4, 0.3, 0.2, 0.1 and then stays at
/// 0.1 until removal.
/// </summary>
public class SpeedUpDamp() : DecayingAttrSpell(EntityPropType.moveSpeedP);

public sealed class SpeedValueUpDamp() : DecayingAttrSpell(EntityPropType.moveSpeed);

/// <summary>The burst of speed that a hero gets on leaving home.</summary>
public sealed class HomeSpeedUp : SpeedUpDamp
{
    public override void OnAdd()
    {
        base.OnAdd();
        // Plays on the first add only; a repeat goes through OnOverlay, which just refills the
        // stacks.
        PlayFx(0, false);
    }
}

/// <summary>Arguments: flat attack, share of the holder's attack. Stacks do not count.</summary>
public sealed class AddAtk() : AttrSpell(EntityPropType.atk)
{
    /// <summary>
    /// Worked out on add and overlay only, so later changes of Atk do not move it in between. With
    /// arguments 10 and 0.2, an Atk of 100 gives 30.
    /// </summary>
    public override float GetValue() => GetArgValue(0) + GetArgValue(1) * Holder.properties.Atk;
}

/// <summary>Argument: extra reach in hundredths of a unit.</summary>
public sealed class AtkRangeUp() : AttrSpell(EntityPropType.AtkRangeExtra)
{
    public override void OnAdd()
    {
        base.OnAdd();
        // Runs after the base call, so that the check meets the new share already in place.
        parent.CheckAtkRange();
    }

    public override void OnRemove()
    {
        base.OnRemove();
        parent.CheckAtkRange();
    }
}
