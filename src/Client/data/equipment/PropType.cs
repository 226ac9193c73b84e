namespace Drevalt.BattleSystem;

/// <summary>The stats of the set equipment and of the Totem table.</summary>
public enum PropType
{
    Atk = 0,
    AtkPercent = 1,
    Def = 2,
    DefPercent = 3,
    Hp = 4,
    HpPercent = 5,
    Damage = 6,
    DeDamage = 7,
    Crit = 8,
    CritDamage = 9,
    AtkSpeed = 10,
    RunSpeed = 11,
    Blood = 12,
    CdPercent = 13,
    Tenacity = 14,
    Shoe = 15,
}

public class PropValue
{
    public PropType type;
    public float value;
}

public class Prop : PropValue;
