namespace Drevalt.BattleSystem;

public enum SkillHierarchy
{
    world = 0,
    sender = 1,
    target = 2,
    skill = 3,
}

/// <summary>What a skill is good for, as the AI sees it.</summary>
[Flags]
public enum AbilityKind
{
    GainSkill = 1,
    MoveSkill = 2,
    RecoverSkill = 4,
    SlowSkill = 8,
}

/// <summary>One modular skill. Ranges are world units, frames are steps, lists of floats go by skill level.</summary>
public class AbilityInfo : TableRow
{
    /// <summary>Added to a skill's id, it gives the row of its second cast.</summary>
    public const int SecondCastOffset = 20000;

    public string nameCN = "";
    public string nameEN = "";
    public List<float> cd = [];
    public int judgeFrame;
    public int lastFrame;
    public int canMove;
    public float attackDistance;
    public int isBreak;
    public int canSeen;
    public float bulletRange;
    public string describeCN = "";
    public string describeEN = "";
    public int pointType;
    public float pointValue;
    public int condition;
    public SkillHierarchy hierarchy;
    public List<SkillDef> data = [];
    public int damageType;
    public int cost;
    public List<float> arg0 = [];
    public List<float> arg1 = [];
    public List<float> arg2 = [];
    public List<float> arg3 = [];
    public List<float> arg4 = [];
    public List<float> arg5 = [];
    public string passive = "";
    public string buffs = "";
    public float skillSpeed;
    public int skillKind;

    /// <summary>Comma-separated KillTapInfo ids.</summary>
    public string tag = "";

    /// <summary>[0][passive id, cooldown, values...][skill level]</summary>
    [NonSerialized]
    public float[][][]? passiveValues;

    /// <summary>[spell][spell-type row, time, interval, values...][skill level]</summary>
    [NonSerialized]
    public float[][][]? buffValues;

    public string name => TableText.Pick(nameCN, nameEN);
    public string describe => TableText.Pick(describeCN, describeEN);

    public bool HasKind(int kind) => (skillKind & kind) == kind;

    public bool HasKind(AbilityKind kind) => HasKind((int)kind);

    /// <summary>The list arg1 to arg5 for those offsets, arg0 for any other.</summary>
    public List<float> GetArgs(int offset) =>
        offset switch
        {
            1 => arg1,
            2 => arg2,
            3 => arg3,
            4 => arg4,
            5 => arg5,
            _ => arg0,
        };

    /// <summary>Lines of comma-separated entries, each with its values by level joined by '_'.</summary>
    public static float[][][]? ParseArr(string text) =>
        TableText.Lines(text, line => Array.ConvertAll(line.Split(','), entry => TableText.Numbers(entry, '_')));
}
