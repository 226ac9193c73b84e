/*
 * Steps a unit's buffs and drops the finished ones. OnFrame lets every buff work before it removes
 * those marked isRemove, so marking a buff elsewhere takes effect at the next sweep. Lookups go by
 * the attribute's type, not by the buff's class.
 */
namespace Drevalt.BattleSystem;

/// <summary>The buffs on one unit.</summary>
public sealed class BuffComponent(Entity owner)
{
    /// <summary>(BuffBase), on the unit's bus.</summary>
    public const string RemoveBuffEvent = "RemoveBuff";

    public readonly Entity owner = owner;
    public readonly List<BuffBase> buffList = [];

    /// <summary>
    /// The last case is a range over the enum's numbers, so a BuffType inserted between Immune and
    /// SingleBuff counts as good too.
    /// </summary>
    public static bool isGoodBuff(BuffType type) =>
        type
            is BuffType.RecoverHp
                or BuffType.Heal
                or BuffType.Shield
                or BuffType.DamageX2
                or BuffType.Charge
                or BuffType.Back
                or (>= BuffType.Immune and <= BuffType.SingleBuff);

    public void OnFrame()
    {
        // Walks a copy, because a buff's work may change buffList; one added meanwhile takes its
        // first step next frame.
        foreach (var buff in buffList.ToArray())
            buff.OnFrame();
        foreach (var buff in buffList.FindAll(buff => buff.isRemove))
        {
            buffList.Remove(buff);
            buff.OnRemove();
            owner.NotifyChanged(RemoveBuffEvent, buff);
        }
    }

    /// <summary>The buffs of a type, weakest first.</summary>
    public BuffBase[] GetBuff(BuffType type) => [.. GetBuffAll(type).OrderBy(buff => buff.buffBaseAttribute.buffValue)];

    public BuffBase? GetFirstBuff(BuffType type) => buffList.Find(buff => buff.Type == type);

    public List<BuffBase> GetBuffAll(BuffType type) => buffList.FindAll(buff => buff.Type == type);

    public bool HasBuff(params BuffType[] types) => buffList.Exists(buff => types.Contains(buff.Type));

    public void CheckRecoverBuffIsNeedRemove()
    {
        foreach (var buff in buffList)
        {
            // The pattern covers both types before && applies, so either kind also needs
            // isCanBreak. Marking alone keeps the list intact during this loop.
            if (buff.Type is BuffType.RecoverHp or BuffType.Heal && buff.buffBaseAttribute.isCanBreak)
                buff.RemoveSelf();
        }
    }

    public void ClearAllBuff()
    {
        foreach (var buff in buffList)
            owner.NotifyChanged(RemoveBuffEvent, buff);
        buffList.Clear();
    }
}
