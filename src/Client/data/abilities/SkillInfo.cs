/*
 * Describes a template skill whose three buff slots are stored as text. DictSkill runs Init on
 * each row while preparing its table, which turns the slot names into BuffType values through
 * parseBuff. HasBuff then compares those values and not the text, as when DictSkill checks for a
 * charge before it allows a turn.
 */
namespace Drevalt.BattleSystem;

/// <summary>A template skill, with up to three buffs in the fields ending in _1, _2 and _3.</summary>
public class SkillInfo : TableRow
{
    public string name = "";
    public float attackDistance;
    public int bulletRange;
    public float cd;
    public float atk;
    public int addAtk;
    public float buffAdd;
    public string tag = "";

    public string buf_1 = "";
    public int range_1;
    public float time_1;
    public float val_1;
    public float interval_1;
    public int isForMe_1;
    public int isHitTrigger_1;
    public float per_1;

    public string buf_2 = "";
    public int range_2;
    public float time_2;
    public float val_2;
    public float interval_2;
    public int isForMe_2;
    public int isHitTrigger_2;
    public float per_2;

    public string buf_3 = "";
    public int range_3;
    public float time_3;
    public float val_3;
    public float interval_3;
    public int isForMe_3;
    public int isHitTrigger_3;
    public float per_3;

    public string buf_e = "";
    public string buf_prop = "";
    public string skillCode = "";
    public string describe = "";
    public int mustHitEneity;
    public float skillSpeed = 1;
    public int show;
    public int isBreak;
    public int aoe;
    public float skillAtkFrame;
    public int isShowInGrass;
    /// <summary>
    /// Init derives these three from buf_1 to buf_3; until it runs they hold None, and HasBuff
    /// finds no real buff.
    /// </summary>
    public BuffType buffType1;
    public BuffType buffType2;
    public BuffType buffType3;
    public int pointType;
    public float pointValue;
    public string codeTextSkillName = "";
    public string codeTextSkillDesc = "";
    public AtkAddLevelInfo[] atkAddLevelInfos = [];

    /// <summary>
    /// An empty slot is skipped and keeps the type it has, which is None on a fresh row.
    /// </summary>
    public void Init()
    {
        if (buf_1 != "")
            buffType1 = parseBuff(buf_1);
        if (buf_2 != "")
            buffType2 = parseBuff(buf_2);
        if (buf_3 != "")
            buffType3 = parseBuff(buf_3);
    }

    /// <summary>
    /// Matches exact spelling, so "Damagex2" with a small x is the text for DamageX2. Kinds not
    /// listed here, such as DecCd, come out as None even when the text equals the member's name.
    /// </summary>
    public static BuffType parseBuff(string name) =>
        name switch
        {
            "Blood" => BuffType.Blood,
            "Heal" => BuffType.Heal,
            "Stun" => BuffType.Stun,
            "Forzen" => BuffType.Forzen,
            "Slow" => BuffType.Slow,
            "Weak" => BuffType.Weak,
            "Shield" => BuffType.Shield,
            "Damagex2" => BuffType.DamageX2,
            "HitFly" => BuffType.HitFly,
            "HitBack" => BuffType.HitBack,
            "Charge" => BuffType.Charge,
            "Back" => BuffType.Back,
            "RunSlow" => BuffType.RunSlow,
            "Immune" => BuffType.Immune,
            _ => BuffType.None,
        };

    /// <summary>
    /// The end buff has its own field and knows a single name; parseBuff would give None for it.
    /// </summary>
    public BuffType ParseBuffEnd() => buf_e == "SpecialAtk" ? BuffType.SpecialAtk : BuffType.None;

    /// <summary>
    /// True when at least one of the given types sits in a slot; no arguments give false. Asking
    /// for None is true as soon as one slot is empty.
    /// </summary>
    public bool HasBuff(params ReadOnlySpan<BuffType> list)
    {
        foreach (var type in list)
        {
            if (type == buffType1 || type == buffType2 || type == buffType3)
                return true;
        }
        return false;
    }
}

/// <summary>Extra attack for the levels min to max, both included.</summary>
public class AtkAddLevelInfo
{
    public int min;
    public int max;
    public float value;
}
