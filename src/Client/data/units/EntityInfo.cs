/*
 * Holds the stat fields that MonsterInfo and MobaEntityInfo inherit, on top of what UnitRow gives
 * them. DicMonbaEntity reads its rows from the table named "Building".
 */
namespace Drevalt.BattleSystem;

/// <summary>The base stats shared by the Monster and Building tables.</summary>
public class EntityInfo : UnitRow
{
    public float moveSpeed;
    public int attackId;
    public int skillId0;
    public int skillId1;
    public int skillId2;
    public int skillId3;
    public string prefabName = "";
    public float attackDistance;
    public float scanDistance;
    public int atk;
    public int defend;
    public int hp;
    public float criticalStrike;
    public float criticalStrikeDmg;
    public float atkSpeed;
}

/// <summary>
/// IsRole is inherited here too, and it judges by the id alone.
/// </summary>
public class MobaEntityInfo : EntityInfo
{
    public int exp;
    public int MaxMoveDistance;
    public int Gold;
}

public sealed class DicMonbaEntity() : IdTable<DicMonbaEntity, MobaEntityInfo>("Building");
