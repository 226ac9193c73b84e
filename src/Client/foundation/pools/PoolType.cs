/*
 * Tells PoolManager which of its two maps holds a copy's pool: None leads to the map by template,
 * another value to the map by kind.
 */
namespace Drevalt.PoolSystem;

public enum PoolType
{
    /// <summary>The pool is found by its template.</summary>
    None = 0,
    /// <summary>
    /// Pool names its copies after the member, through ToString, so renaming one renames its
    /// copies.
    /// </summary>
    BloodText = 1, CritText = 2, DodgeText = 3, RecoverText = 4, ImmuneText = 5, TowerBullet = 10, MinMapIcon = 11, RecoverHp = 20, AtkCircle = 21,
    SkillCursorCircle = 22, SkillCursorSector = 23, SkillCursorArrow = 24, HitFXWater = 100, HitFXFire = 101, HitFXWind = 102, HitFXThunder = 103,
    LvEffect = 110, GetGoldText = 111, DragonBuff = 112, TargetMark = 113, DreamEffect = 114, BoarBuffEffect = 115, LeopardBuffEffect = 116,
    AdkDeadEffect = 117, AdkBuff = 118, StormArousal = 119, SpellBoom = 200, Flash = 201, Bullents = 202, SmallBullents = 203, IceBullents = 204,
    TortoiseBullent = 205, FireArmor = 300, IceArmor = 301, EchoBoom = 302, LightKnife = 303, Avianized = 304,
}
