namespace Drevalt.BattleSystem;

/// <summary>Rows of the spell-type table that the battle's own rules apply.</summary>
public static class SpellRows
{
    public const int BossImmunity = (int)SpellType.Stoic;
    public const int NotSelect = (int)SpellType.NotSelect;
    public const int Stun = (int)SpellType.Stun;
    public const int BossSlayer = (int)SpellType.Original;
    public const int Heal = (int)SpellType.HealBuff;
    public const int HomeSpeedUp = 110;
}
