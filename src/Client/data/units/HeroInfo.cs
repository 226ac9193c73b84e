namespace Drevalt.BattleSystem;

/// <summary>A row that describes a hero or a pet.</summary>
public abstract class UnitRow : TableRow
{
    /// <summary>Heroes ("roles") have ids from here up, pets below.</summary>
    public const int FirstRoleId = 10000;

    public string name = "";

    public bool IsRole => id >= FirstRoleId;

    /// <summary>The place in hero lists: id order, but with the second and third hero swapped.</summary>
    public static int DisplayOrderOf(int id) =>
        (id - FirstRoleId) switch
        {
            1 => 3,
            2 => 2,
            var position => position + 1,
        };

    internal static int CompareForDisplay(UnitRow a, UnitRow b) => DisplayOrderOf(a.id).CompareTo(DisplayOrderOf(b.id));
}

/// <summary>A hero or pet. "Up" fields are the gain a level, "1" fields the magic twin of a physical one.</summary>
public class HeroInfo : UnitRow
{
    public int unitType;
    public int lineType;
    public float canDistance;
    public float hp;
    public float hpUp;
    public float rehp;
    public float rehpUp;
    public float mp;
    public float mpUp;
    public float remp;
    public float rempUp;
    public float atk;
    public float atkUp;
    public float atk1;
    public float atk1Up;
    public float def;
    public float defUp;
    public float def1;
    public float def1Up;

    /// <summary>Hundredths of a world unit a second.</summary>
    public float moveSpeed;
    public float atkSpeed;
    public float atkSpeedUp;
    public float crit;
    public float critDmg;
    public int atk1Frame;
    public int atk2Frame;
    public int atk3Frame;
    public List<int> recommend = [];
    public List<int> recommend1 = [];
    public List<int> skillIds = [];

    /// <summary>One ability id, or four for a combo.</summary>
    public List<int> normalAtk = [];
    public string codeText = "";
    public int ver;

    /// <summary>Hundredths of a world unit.</summary>
    public int attackDistance;
    public int order;

    [NonSerialized]
    public bool isNew;

    [NonSerialized]
    public bool isRedTip;
}
