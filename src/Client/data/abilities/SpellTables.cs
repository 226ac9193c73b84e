namespace Drevalt.BattleSystem;

public sealed class DictSpellType() : IdTable<DictSpellType, SpellTypeInfo>("SpellType");

public sealed class DictPassive() : IdTable<DictPassive, PassiveInfo>("Passive");

public sealed class DictMagic() : IdTable<DictMagic, MagicInfo>("Magic")
{
    public static int FixToSafeValue(int id) => GetInfo(id) == null ? 0 : id;
}

public abstract class DescribedRow : TableRow
{
    public string desCN = "";
    public string desEN = "";

    public string des => TableText.Pick(desCN, desEN);
}

public abstract class NamedRow : DescribedRow
{
    public string nameCN = "";
    public string nameEN = "";

    public string name => TableText.Pick(nameCN, nameEN);
}

public class SpellTypeInfo : DescribedRow
{
    /// <summary>The spell's class name.</summary>
    public string type = "";

    /// <summary>1 when tenacity shortens it.</summary>
    public int canReduce;
    public int maxCount;
    public int show;
    public int isControl;
    public int canDisperse;
    public int isGoodBuff;
}

public class PassiveInfo : DescribedRow
{
    /// <summary>On the buff bar: 1 a counter, 2 a cooldown, 3 the icon alone.</summary>
    public int show;

    /// <summary>Passives with one title do not stack.</summary>
    public string title = "";
    public int equipID;

    /// <summary>A PoolType name, or empty.</summary>
    public string fx = "";
}

/// <summary>A summoner spell.</summary>
public class MagicInfo : NamedRow
{
    public float cd;
    public float range;
    public List<float> args = [];
    public int unlock;
    public int force;
    public int magicType;
    public float fxTime;
    public int gapAI;

    /// <summary>The sound's name.</summary>
    public string res = "";
}
