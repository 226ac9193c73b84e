/*
 * Holds one owner's registered skills with their levels, and decides which of them may take the
 * next skill point. IsShowSkillIcon fills skillInfos, in registration order, and skillDatas, by
 * id; the point total and the kinds are derived from these. Level-ups by id, by button or by the
 * automatic pass all go through SkillLvUpBySkillId, which asks CheckSkillAllowLvUp first. Lookups
 * that find nothing give -1 or null, and the methods built on them accept those values.
 */
namespace Drevalt.BattleSystem;

public enum SkillKind
{
    GainSkill = 0,
    MoveSkill = 1,
    RecoverSkill = 2,
    SlowSkill = 3,
}

public sealed class SkillData
{
    /// <summary>The position of the skill's button.</summary>
    public int skillIndex;
    public int skillLv;
}

/// <summary>The skill book of the template skills. Units in play keep their levels in a SkillController instead.</summary>
public sealed class SkillComponent
{
    const float AutoLevelDelay = 1;
    const int LevelsPerUltimate = 3;

    // The ultimate first.
    static readonly int[] AutoLevelOrder = [2, 0, 1];
    static readonly int[] MoveSkillIds = [280, 140];

    public readonly List<SkillInfo> skillInfos = [];
    public int totalSkillPointNumber;
    public float longSkillDistance = 4.5f;

    readonly Dictionary<int, SkillData> skillDatas = [];
    readonly Dictionary<SkillKind, List<SkillInfo>> skillKindInfos = [];
    readonly Entity owner;

    public SkillComponent(Entity owner)
    {
        this.owner = owner;
        owner.timeCompoent.AddTask(AutoLevelDelay, AutoSkillLvUp);
    }

    /// <summary>
    /// Worked out on each read, so there is no balance to keep in step with the levels. With a
    /// total of 9, an owner at level 5 and skills at levels 2, 1 and 1, one point is left.
    /// </summary>
    public int skillPointNumber => Math.Min(totalSkillPointNumber, owner.lv) - skillDatas.Values.Sum(d => d.skillLv);

    /// <summary>Registers a skill. After the last one, count the points and file the kinds.</summary>
    public void IsShowSkillIcon(int id, int index)
    {
        if (DictSkill.GetInfo(id) is not { } info)
        {
            Log.Fault($"Skill: no row {id}");
            return;
        }
        // The level starts at 0, and CheckSkillIsCd reports such a skill as not ready until a
        // point goes into it.
        skillDatas[id] = new SkillData { skillIndex = index };
        skillInfos.Add(info);
    }

    public void InitTotalSkillPoint() => totalSkillPointNumber = skillInfos.Sum(info => MaxLevel(info.id));

    public void InitSkillKind()
    {
        // The kinds are tested one by one, so a skill can be filed under several. FindAll keeps
        // the registration order, which makes GetSkillKind prefer the skill registered first.
        foreach (var kind in Enum.GetValues<SkillKind>())
            skillKindInfos[kind] = skillInfos.FindAll(info => IsOfKind(info, kind));
    }

    /// <summary>
    /// An unknown id, such as the -1 of a failed lookup, counts as level 1, not 0.
    /// </summary>
    public int GetSkillLv(int skillId) =>
        skillId > 0 && skillDatas.TryGetValue(skillId, out var data) ? data.skillLv : 1;

    public bool CheckSkillAllowLvUp(int skillId)
    {
        if (
            !skillDatas.TryGetValue(skillId, out var data)
            || skillPointNumber <= 0
            || data.skillLv >= MaxLevel(skillId)
        )
            return false;
        // The skill registered last is the ultimate. The list can't be empty here, because the id
        // was found in skillDatas.
        var ultimate = skillInfos[^1].id;
        var ultimateLv = GetSkillLv(ultimate);
        // A normal skill may lead its partner by at most the ultimate's level plus one. With the
        // ultimate at 0 and levels 1 and 0, the first must wait (1 - 0 is not below 1); with the
        // ultimate at 1, it may go on to 2.
        if (skillId != ultimate)
            return data.skillLv - GetSkillLv(GetOtherSkillId(skillId)) < ultimateLv + 1;
        var unit = owner.isInvisiable ? owner.MyNextEntity() ?? owner : owner;
        // The ultimate's levels open at unit levels 3, 6, 9 and so on.
        return unit.lv >= LevelsPerUltimate * (ultimateLv + 1);
    }

    public bool SkillLvUpBySkillId(int skillId)
    {
        if (!CheckSkillAllowLvUp(skillId))
            return false;
        var data = skillDatas[skillId];
        // Raised before the event, the log and the notice, so that they go out with the new level
        // in place.
        data.skillLv++;
        owner.RaiseSkillLvUp();
        LogManager.WriteSkillLog(owner, skillId, data.skillLv);
        if (owner.IsMyEntity())
            owner.parent.NotifyChanged(BattleEvents.SkillLvUpByIndex, data.skillIndex);
        return true;
    }

    public void SkillLvUpByIndex(int index)
    {
        // The passive is added only when the point was really spent. The same index picks the
        // button and the entry in the hero's skillIds, so the two must be in the same order.
        if (SkillLvUpBySkillId(GetSkillIdBySkillIndex(index)))
            owner.spellComponent.AddSkillPassive(DictHero.Require(owner.monsterId).skillIds[index]);
    }

    public void AutoSkillLvUp()
    {
        // Any stops at the first success, so each pass spends one point and the next starts again
        // with the ultimate. The pass in which no skill can rise ends the loop. An owner at level
        // 3 with three fresh skills, given high enough caps, gets the ultimate to 1 and then the
        // first skill to 2.
        while (totalSkillPointNumber >= owner.lv && owner is { isHero: true, isPlayer: false })
        {
            if (!AutoLevelOrder.Any(position => SkillLvUpBySkillId(IdAt(position))))
                return;
        }
    }

    /// <summary>
    /// Sets the level directly: no points are checked and no event is raised. An unknown index does
    /// nothing.
    /// </summary>
    public void SetSkillLevel(int index, int level) =>
        skillDatas.GetValueOrDefault(GetSkillIdBySkillIndex(index))?.skillLv = level;

    public int GetSkillIdBySkillIndex(int index) => GetSkillInfoBySkillIndex(index)?.id ?? -1;

    public int GetSkillIndexBySkillId(int skillId) => skillDatas.GetValueOrDefault(skillId)?.skillIndex ?? -1;

    /// <summary>
    /// The position in registration order, which IdAt counts in, as opposed to the button index.
    /// </summary>
    public int GetRealSkillIndexBySkillId(int skillId) => skillInfos.FindIndex(info => info.id == skillId);

    /// <summary>
    /// Pairs positions 0 and 1: 1 - 0 gives 1, and 1 - 1 gives 0.
    /// </summary>
    public int GetOtherSkillId(int skillId) => IdAt(1 - GetRealSkillIndexBySkillId(skillId));

    public SkillInfo? GetSkillInfoBySkillId(int skillId) => skillInfos.Find(info => info.id == skillId);

    public SkillInfo? GetSkillInfoBySkillIndex(int index) =>
        skillInfos.Find(info => skillDatas[info.id].skillIndex == index);

    public SkillInfo? GetSkillInfoByBtnIndex(int index) => GetSkillInfoBySkillIndex(index);

    /// <summary>
    /// True means "can't be used now", which covers a button without a skill and a skill at level 0
    /// as well as a running cooldown.
    /// </summary>
    public bool CheckSkillIsCd(int index) =>
        GetSkillInfoBySkillIndex(index) is not { } info
        || GetSkillLv(info.id) <= 0
        || owner.coolDownTime.isSkillCoolDown(index);

    public bool CheckSkillCDBySkillId(int skillId) => CheckSkillIsCd(GetSkillIndexBySkillId(skillId));

    /// <summary>The first skill of that kind that is ready.</summary>
    public SkillInfo? GetSkillKind(SkillKind kind) =>
        skillKindInfos.GetValueOrDefault(kind)?.Find(info => !CheckSkillCDBySkillId(info.id));

    public SkillInfo? HasSkillKind(SkillKind kind) => GetSkillKind(kind);

    public bool CheckCanMoveSkill() =>
        GetSkillKind(SkillKind.MoveSkill) is { } skill && owner.AiTrySkill(GetSkillIndexBySkillId(skill.id), true);

    public bool ReleaseSkill(SkillInfo skill) => owner.AiTrySkill(GetSkillIndexBySkillId(skill.id), false);

    /// <summary>
    /// An unknown id gives a comparison with null, which is false.
    /// </summary>
    public bool IsLongDistanceSkill(int skillId) => GetSkillInfoBySkillId(skillId)?.attackDistance > longSkillDistance;

    public BaseSkill CastSkill(
        BaseSkill template,
        Entity? target,
        bool isMove,
        bool isEffectMove,
        SceneObject? parent
    ) => owner.parent.AddSkill(template, owner, target, isMove, isEffectMove, parent);

    /// <summary>
    /// Hands out the dictionary itself, so a caller's changes alter the levels kept here.
    /// </summary>
    public Dictionary<int, SkillData> GetSkillData() => skillDatas;

    static int MaxLevel(int skillId) => DicSkillLevel.GetInfo(skillId)?.maxLv ?? 0;

    static bool IsOfKind(SkillInfo info, SkillKind kind) =>
        kind switch
        {
            SkillKind.GainSkill => info.HasBuff(BuffType.DamageX2, BuffType.Shield),
            SkillKind.MoveSkill => info.HasBuff(BuffType.Charge) || MoveSkillIds.Contains(info.id),
            SkillKind.RecoverSkill => info.HasBuff(BuffType.RecoverHp, BuffType.Heal),
            _ => info.HasBuff(BuffType.RunSlow, BuffType.Stun, BuffType.HitFly, BuffType.Forzen),
        };

    int IdAt(int position) => skillInfos.ElementAtOrDefault(position)?.id ?? -1;
}
