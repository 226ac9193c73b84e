namespace NewSkillModular;

/// <summary>An entity's countdowns, in steps: attack pause, combo window, four skill slots, recover and swap.</summary>
public sealed class CoolDownTime
{
    // The numbering that the buttons and the AI use; skill slots 0 to 3 are 1 to 4.
    public const int AttackDisplay = 0;
    public const int FirstSkillDisplay = 1;
    public const int RecoverDisplay = 5;
    public const int SubstituteDisplay = 6;

    private const int SlotCount = 4;
    private const float AttackSeconds = 0.5f;
    private const float RecoverSeconds = 60;
    private const float SubstituteSeconds = 3;
    private const int DeveloperCooldownFrames = 40;

    private readonly Entity owner;
    public readonly int totalAttackFrame = Battle.GetFramesOfSeconds(AttackSeconds);
    public int attackFrame;
    public int comboFrame;
    public readonly int totalRecoverFrame = Battle.GetFramesOfSeconds(RecoverSeconds);
    public int recoverFrame;
    public readonly int totalSubstituteFrame = Battle.GetFramesOfSeconds(SubstituteSeconds);
    public int substituteFrame;
    public readonly List<SkillCoolDownData> skills = new(SlotCount);
    public bool isUnlimt;

    public CoolDownTime(Entity owner)
    {
        this.owner = owner;
        for (var index = 0; index < SlotCount; index++)
            skills.Add(new SkillCoolDownData(owner, index));
    }

    // A unit's own dash also counts as control, but must not grey its buttons.
    private bool IsHeldByOthers => owner.isHeldByOthers;

    private bool IsSilenced => owner.spellComponent.IsHasBuffs(SpellType.Silent);

    public void OnFrame()
    {
        CountDown(ref attackFrame);
        CountDown(ref comboFrame);
        foreach (var slot in skills)
            slot.OnFrame();
        CountDown(ref recoverFrame);
        CountDown(ref substituteFrame);
    }

    public void UseSkill(int index) => Slot(index)?.UseSkill();

    public bool isSkillCoolDown(int index) => Slot(index)?.isSkillCoolDown() ?? false;

    public int GetSkillCount(int skillIndex) => Slot(skillIndex)?.GetSkillCount() ?? 0;

    public int GetSkillMaxCount(int skillIndex) => Slot(skillIndex)?.maxCount ?? 0;

    public float GetSkillCountPercent(int skillIndex) => Slot(skillIndex)?.GetRechargePercent() ?? 0;

    public void ReSetCD(int index) => skills[index].currentFrame = 0;

    public void DecCD(int index, float seconds) =>
        skills[index].currentFrame = Math.Max(0, skills[index].currentFrame - Battle.GetFramesOfSeconds(seconds));

    public void UpgradeCd(int index) => skills[index].ReFreshCd();

    public void ResetTime()
    {
        foreach (var slot in skills)
            slot.currentFrame = 0;
    }

    /// <summary>The share of a countdown that is left, by display index; 1 for a blocked skill.</summary>
    public float GetSkillCDPerent(int index)
    {
        if (Slot(index - FirstSkillDisplay) is { } slot)
            return (IsHeldByOthers || IsSilenced) && !Utils.IsDecontrolSkill(slot.skillId)
                ? 1
                : slot.GetSkillCDPerent();
        return index switch
        {
            AttackDisplay => 0,
            RecoverDisplay => (float)recoverFrame / totalRecoverFrame,
            SubstituteDisplay => (float)substituteFrame / totalSubstituteFrame,
            _ => 1,
        };
    }

    /// <summary>The full length of a countdown in steps, by display index; 1 while blocked.</summary>
    public int GetSkillCDTime(int index)
    {
        if (IsHeldByOthers)
            return 1;
        if (Slot(index - FirstSkillDisplay) is { } slot)
            return IsSilenced ? 1 : slot.totalFrame;
        return index switch
        {
            AttackDisplay => totalAttackFrame,
            RecoverDisplay => totalRecoverFrame,
            SubstituteDisplay => totalSubstituteFrame,
            _ => 1,
        };
    }

    /// <summary>True when none of the three learnable skills can be cast.</summary>
    public bool CheckAllSkillCD()
    {
        for (var index = 0; index < SkillController.SkillCount; index++)
            if (owner.spellComponent.skillController?.CheckSkillIsCd(index) == false)
                return false;
        return true;
    }

    public bool HasInControllSpell() => owner.spellComponent.IsHasBuffs(SpellType.InControllSpell);

    /// <summary>The developer panel's switch: every slot cools down in one second, whatever the percentage.</summary>
    public void SetModifyPercent(float percent)
    {
        foreach (var slot in skills)
            slot.SetModifyPercent(DeveloperCooldownFrames);
    }

    public void SetCDUnLimitMode(bool isUnlimt) => this.isUnlimt = isUnlimt;

    private SkillCoolDownData? Slot(int index) => (uint)index < SlotCount ? skills[index] : null;

    private static void CountDown(ref int frames)
    {
        if (frames > 0)
            frames--;
    }
}
