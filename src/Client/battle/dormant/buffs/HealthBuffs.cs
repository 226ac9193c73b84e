/*
 * Changes the owner's health at each pulse; the two healing buffs end themselves once the owner is
 * dead.
 */
namespace Drevalt.BattleSystem;

public sealed class BuffRecoverHp : BuffBase
{
    public int addHp = 5;

    public override void OnAdd()
    {
        addHp = Maths.RoundToInt(buffBaseAttribute.buffValue);
        // Heals at once rather than after the first interval, so addHp must be set before this
        // call.
        OnBuff();
    }

    public override void OnBuff()
    {
        if (owner.isDie)
            RemoveSelf();
        else
            owner.RecoverHp(addHp, sender);
    }
}

public sealed class PowerBuff : BuffBase
{
    private const float HealShare = 0.02f;

    public override void OnBuff()
    {
        // Capped at the missing health: with maxHp 1000 and hp 990, the 2% share of 20 becomes 10.
        if (owner.isDie)
            RemoveSelf();
        else
            owner.RecoverHp(Math.Min(Maths.RoundToInt(owner.maxHp * HealShare), owner.maxHp - owner.hp), sender);
    }
}

public sealed class BuffBlood : BuffBase
{
    public override void OnBuff() => owner.BloodHp(Maths.RoundToInt(buffBaseAttribute.buffValue), sender);
}
