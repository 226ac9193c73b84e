/*
 * Turns a BuffType into a new buff object and declares the buffs that carry no behaviour of their
 * own. The object has no owner, timers or attribute until Init is called on it. Types without a
 * class here, such as Shield, become a BuffEmpty, which still runs out and is still found by its
 * type, as Type is read from the attribute.
 */
namespace Drevalt.BattleSystem;

public static class BuffFactory
{
    public static BuffBase CerateInstance(BuffType type) =>
        type switch
        {
            BuffType.RecoverHp or BuffType.Heal => new BuffRecoverHp(),
            BuffType.Blood => new BuffBlood(),
            BuffType.Stun => new BuffStun(),
            BuffType.Forzen => new BuffForzen(),
            BuffType.Slow => new BuffSlow(),
            BuffType.HitFly => new BuffHitFly(),
            BuffType.HitBack => new BuffHitBack(),
            BuffType.Charge => new BuffCharge(),
            BuffType.Back => new BuffBack(),
            BuffType.Immune => new BuffImmune(),
            BuffType.DecCd => new BuffDecCd(),
            BuffType.PowerBuff => new PowerBuff(),
            BuffType.LeopardBuff => new LeoPardBuff(),
            BuffType.BoarBuff => new BoarBuff(),
            BuffType.PowerBuffSub => new PowerBuffSub(),
            BuffType.SpecialAtk => new SpecialAtkBuff(),
            BuffType.SingleBuff => new SingleBuff(),
            _ => new BuffEmpty(),
        };
}

// Marks: these do nothing but be present.
public sealed class BuffEmpty : BuffBase;

public sealed class BuffSlow : BuffBase;

public sealed class BuffImmune : BuffBase;

/// <summary>
/// Left open for BoarBuff, so a test by this class matches both, while a lookup by BuffType tells
/// them apart.
/// </summary>
public class BuffDecCd : BuffBase;

public sealed class BoarBuff : BuffDecCd;

public sealed class LeoPardBuff : BuffBase;

public sealed class PowerBuffSub : BuffBase;

public sealed class SingleBuff : BuffBase;

public sealed class SpecialAtkBuff : BuffBase
{
    public float Range;
    public float ExraDamge = 1;
    public string AnimationName = "";
    public float speed;
}
