/*
 * Names the buff kinds that DictBuff parses from a row's text by member name, so renaming a member
 * changes which rows resolve.
 */
namespace Drevalt.BattleSystem;

/// <summary>The buff kinds of the template skills.</summary>
public enum BuffType
{
    /// <summary>
    /// Also the result for a name that matches no kind.
    /// </summary>
    None = 0,
    RecoverHp = 1,
    Blood = 2,
    Heal = 3,
    Stun = 4,
    Forzen = 5,
    Slow = 6,
    Weak = 7,
    Shield = 8,
    DamageX2 = 9,
    HitFly = 10,
    HitBack = 11,
    Charge = 12,
    Back = 13,
    RunSlow = 14,
    Immune = 17,
    DecCd = 18,
    PowerBuff = 19,
    LeopardBuff = 20,
    BoarBuff = 21,
    LeopardSlow = 22,
    PowerBuffSub = 23,
    SpecialAtk = 24,
    SingleBuff = 25,
}
