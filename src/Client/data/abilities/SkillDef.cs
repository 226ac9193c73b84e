namespace NewSkillModular;

/// <summary>
/// One module of an ability. endIds, triggers and workings hold positions in the ability's module list;
/// buffs and startBuffs hold its buff rows, argOffset its argument lists.
/// </summary>
public class SkillDef
{
    public int id;

    /// <summary>The module's class name.</summary>
    public string act = "";

    /// <summary>1 starts with the cast; anything else only follows another module.</summary>
    public int modular;
    public int skillId;
    public List<int> endIds = [];

    /// <summary>Index into the caster's effect templates, -1 for none.</summary>
    public int prefab;
    public List<int> triggers = [];
    public bool keepPrefab;
    public int lifeTimeFrame;
    public int fristWorkFrame;
    public List<int> inMoveFrame = [];
    public int endMode;
    public bool canBreak;
    public List<int> workings = [];
    public int interval;
    public int hierarchy;
    public Vec3 offset;
    public float rot;
    public float angleSpeed;
    public float speed;
    public int movement;
    public int moveScope;
    public List<int> buffs = [];
    public List<int> startBuffs = [];
    public List<int> argOffset = [];
    public int scope;
    public string arg1 = "";
    public string arg2 = "";
    public string arg3 = "";
    public string starStFX = "";
    public string workSFX = "";
    public string hitSFX = "";
}

public class SkillDefContainer
{
    public List<SkillDef> list = [];
}
