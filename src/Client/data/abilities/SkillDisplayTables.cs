namespace Drevalt.BattleSystem;

public sealed class DictSkillShowConfiguration()
    : IdTable<DictSkillShowConfiguration, SkillShowInfo>("SkillShowConfiguration");

public sealed class DicKillTapInfo() : IdTable<DicKillTapInfo, KillTapInfo>("KillTapInfo");

/// <summary>The skill that the showcase previews for a unit or skin id.</summary>
public class SkillShowInfo : TableRow
{
    public string name = "";
    public int skillNum;
    public float effectPos;
    public float effectPosz;
    public string resname = "";
    public string resSkill = "";
    public int monsterId;
    public float scale;
}

/// <summary>A tag on a skill's tip.</summary>
public class KillTapInfo : TableRow
{
    public string name = "";
    public string imageName = "";
}
