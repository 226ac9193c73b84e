namespace Drevalt.BattleSystem;

/// <summary>Rows of the spell-type table that the battle's own rules apply.</summary>
public static class SpellRows
{
    public const int BossImmunity = 20;
    public const int NotSelect = 27;
    public const int Stun = 40;
    public const int BossSlayer = 95;
    public const int Heal = 99;
    public const int HomeSpeedUp = 110;

    /// <summary>The duration of a spell that lasts until it is removed.</summary>
    public const float Endless = -1;
}
