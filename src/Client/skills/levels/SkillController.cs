namespace NewSkillModular;

/// <summary>A hero's or monster's skill book: the levels of its two basic skills and its ultimate.</summary>
public sealed class SkillController
{
    public const int SkillCount = 3;
    public const int Ultimate = 2;
    public const int MaxSkillLv = 4;

    private const int OwnerLevelsPerUltimate = 3;
    private const int LastAutoLevel = 12;

    private Entity owner;
    public readonly List<int> lvs = [0, 0, 0];
    public List<int> ids;
    public readonly List<int> kinds = [0, 0, 0];

    public int CurrentSkillPoint => Math.Max(0, owner.lv - lvs[0] - lvs[1] - lvs[Ultimate]);

    public void Init(Entity entity)
    {
        owner = entity;
        ids = DictHero.GetInfo(entity.monsterId)?.skillIds ?? [];
        for (var index = 0; index < SkillCount; index++)
        {
            var ability = GetAbilityInfo(index);
            if (ability == null)
                Log.Fault($"Unit {entity.monsterId} has no ability row for skill {index}");
            lvs[index] = 0;
            kinds[index] = ability?.skillKind ?? 0;
        }
    }

    public bool CheckUpgrade(int index)
    {
        if (CurrentSkillPoint == 0 || !IsLearnable(index) || lvs[index] >= MaxSkillLv)
            return false;
        if (index == Ultimate)
            return lvs[Ultimate] < owner.lv / OwnerLevelsPerUltimate;
        return lvs[index] - lvs[1 - index] < lvs[Ultimate] + 1;
    }

    /// <summary>The owner's level that the ultimate's next level waits for, while the owner is short of it; else 0.</summary>
    public int LevelAwaited(int index) =>
        index == Ultimate && (lvs[Ultimate] + 1) * OwnerLevelsPerUltimate is var level && owner.lv < level ? level : 0;

    public bool UpgradeSkill(int index)
    {
        if (!CheckUpgrade(index))
            return false;
        lvs[index]++;
        owner.RaiseSkillLvUp();
        if (lvs[index] == 1)
            owner.spellComponent.AddSkillPassive(GetSkillId(index));
        else
            owner.spellComponent.UpdateSkillPassive(GetSkillId(index), lvs[index]);
        owner.UpdateMaxHpMp();
        if (owner.IsMyEntity())
            owner.parent.NotifyChanged(BattleEvents.SkillLvUpByIndex, index);
        owner.coolDownTime.UpgradeCd(index);
        return true;
    }

    /// <summary>Spends at most one point for a robot, on the ultimate when it may.</summary>
    public void AutoSkillLvUp()
    {
        if (owner.lv > LastAutoLevel || !owner.isHero || owner.isPlayer)
            return;
        if (!UpgradeSkill(Ultimate) && !UpgradeSkill(0))
            UpgradeSkill(1);
    }

    /// <summary>0 for the fourth slot, which any peer can name in an input but nobody can learn.</summary>
    public int GetSkillLv(int index) => IsLearnable(index) ? lvs[index] : 0;

    /// <summary>A second stage has its first stage's level; any other ability, such as a basic attack, has level 1.</summary>
    public int GetSkillLvById(int id)
    {
        var index = GetSkillIndexBySkillId(id > AbilityInfo.SecondCastOffset ? id - AbilityInfo.SecondCastOffset : id);
        return IsLearnable(index) ? lvs[index] : 1;
    }

    public int GetSkillId(int index) => (uint)index < (uint)ids.Count ? ids[index] : 0;

    public int GetSkillIndexBySkillId(int id) => ids.IndexOf(id);

    public AbilityInfo? GetAbilityInfo(int index) => DictAbility.GetInfo(GetSkillId(index));

    public AbilityInfo? GetAbilityInfoB(int index) =>
        DictAbility.GetInfo(GetSkillId(index) + AbilityInfo.SecondCastOffset);

    /// <summary>True while the skill is unlearned or cooling down.</summary>
    public bool CheckSkillIsCd(int index) => GetSkillLv(index) <= 0 || owner.coolDownTime.isSkillCoolDown(index);

    /// <summary>The first skill of a kind, learned or not.</summary>
    public AbilityInfo? HasSkillKind(AbilityKind kind)
    {
        for (var index = 0; index < SkillCount; index++)
            if (IsOfKind(index, kind))
                return GetAbilityInfo(index);
        return null;
    }

    /// <summary>The first learned and ready skill of a kind.</summary>
    public AbilityInfo? GetSkillKind(AbilityKind skillKind)
    {
        for (var index = 0; index < SkillCount; index++)
            if (IsOfKind(index, skillKind) && !CheckSkillIsCd(index))
                return GetAbilityInfo(index);
        return null;
    }

    /// <summary>The slot of the first dash that is not waiting for its second cast, or -1.</summary>
    public int CheckCanMoveSkill()
    {
        for (var index = 0; index < SkillCount; index++)
            if (IsOfKind(index, AbilityKind.MoveSkill) && owner.spellComponent.GetDoubleSkill(index) == null)
                return index;
        return -1;
    }

    public void SetMax()
    {
        for (var index = 0; index < SkillCount; index++)
            lvs[index] = MaxSkillLv;
    }

    private static bool IsLearnable(int index) => index is >= 0 and < SkillCount;

    private bool IsOfKind(int index, AbilityKind kind) => (kinds[index] & (int)kind) == (int)kind;
}
