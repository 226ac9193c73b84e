/*
 * Counts battle frames until one of a unit's skills can be used again. OnFrame has to be called
 * once per step, and UseSkill once per cast; the percentages and isSkillCoolDown only read what
 * these two leave behind. With maxCount above 1, currentFrame is the time to the next charge and
 * currentCount the charges in hand; otherwise currentFrame alone decides. Neither form advances
 * until the owner has learned the skill.
 */
namespace NewSkillModular;

/// <summary>One skill slot's countdown: a plain cooldown, or a recharge when it can hold several charges.</summary>
public sealed class SkillCoolDownData
{
    private const float MainTowerSeconds = 6;

    private readonly Entity owner;
    public readonly int skillId;
    private int _totalFrame;
    public int currentFrame;
    public int maxCount = 1;
    public int currentCount = 1;

    public SkillCoolDownData(Entity owner, int index)
    {
        this.owner = owner;
        if (owner.entityType == EntityType.MainTower)
            _totalFrame = Battle.GetFramesOfSeconds(MainTowerSeconds);
        // With no ability at this index skillId stays 0, and a main tower keeps the length set
        // above.
        if (owner.spellComponent.skillController?.GetAbilityInfo(index) is not { } ability)
            return;
        skillId = ability.id;
        ReadLength(ability, 1);
    }

    /// <summary>Reads with the owner's cooldown reduction applied; writes the base length.</summary>
    public int totalFrame
    {
        // The base length stays untouched, so a change in CDDec shows at the next read: 100 frames
        // at 0.2 read as 80.
        get => (int)MathF.Round((1 - owner.properties.CDDec) * _totalFrame);
        set => _totalFrame = value;
    }

    private bool HasCharges => maxCount > 1;

    private bool IsLearned => owner.GetSkillLvById(skillId) > 0;

    public void OnFrame()
    {
        if (!HasCharges)
        {
            if (currentFrame > 0 && IsLearned)
                currentFrame--;
            return;
        }
        if (!IsLearned)
            return;
        if (currentCount < maxCount)
        {
            // The step that finds 1 grants the charge, so a length of 3 goes 3, 2, 1 and pays out
            // on the third call.
            if (currentFrame > 1)
            {
                currentFrame--;
                return;
            }
            currentCount++;
        }
        // At full charges the timer is held at its full length, which is why UseSkill need not
        // start it.
        currentFrame = totalFrame;
    }

    public void UseSkill()
    {
        if (HasCharges)
            currentCount = Math.Max(0, currentCount - 1);
        else
            currentFrame = totalFrame;
    }

    public bool isSkillCoolDown() => HasCharges ? currentCount == 0 : currentFrame > 0;

    public int GetSkillCount() => IsLearned ? currentCount : 0;

    /// <summary>
    /// A charge in hand reads as ready even while the next one is still filling.
    /// </summary>
    public float GetSkillCDPerent() => HasCharges && currentCount > 0 ? 0 : GetRechargePercent();

    public float GetRechargePercent() => totalFrame is not 0 and var total ? (float)currentFrame / total : 0;

    public void ReFreshCd()
    {
        if (DictAbility.GetInfo(skillId) is { } ability)
            ReadLength(ability, owner.GetSkillLvById(skillId));
    }

    public void SetModifyPercent(int frame) => _totalFrame = frame;

    private void ReadLength(AbilityInfo ability, int lv)
    {
        // An empty list keeps the old length. Levels are clamped to the list: with three entries,
        // level 0 reads the first and level 5 the third.
        if (ability.cd is { Count: > 0 } seconds)
            _totalFrame = Battle.GetFramesOfSeconds(seconds[Math.Clamp(lv, 1, seconds.Count) - 1]);
    }
}
