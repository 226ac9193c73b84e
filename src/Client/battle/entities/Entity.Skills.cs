/*
 * Casts skills and starts the recover heal. A press enters through TrySkill and an AI decision
 * through AiTrySkill; both settle the target and then share TryTriggerSkill. That method checks
 * cooldown and mana, picks the state to enter, and charges the cast through UseSkill only once the
 * state machine has accepted the change.
 */
namespace Drevalt.BattleSystem;

public partial class Entity
{
    private const int SkillSlots = 4;
    private const float RecoverSpellSeconds = 4;
    private const float RecoverSpellInterval = 1;

    /// <summary>The ability id of a skill slot, or 0 when the unit has none there.</summary>
    public int GetSkillId(int index) =>
        heroInfo?.skillIds is { } ids && index >= 0 && index < ids.Count ? ids[index] : 0;

    /// <summary>A player's press of skill slot <paramref name="index"/>.</summary>
    public bool TrySkill(int index)
    {
        // While control or the rabbit's shape forbids attacking, only a skill that breaks control
        // gets past.
        if (isDie || (isForbiddenAttack() && !Utils.IsDecontrolSkill(GetSkillId(index))))
            return false;
        if (spellComponent.skillController is not { } skills || skills.GetSkillLv(index) <= 0)
            return false;
        if (skills.GetAbilityInfo(index) is not { } ability)
            return false;

        // With bulletRange 6, pointValue 2 and attackDistance 7, a skill aimed at the ground
        // searches with 8 and another with 7.
        var aimsAtGround = ability.pointType is Attack.CastAtPoint or Attack.CastTowardPoint;
        var reach = aimsAtGround ? ability.bulletRange + ability.pointValue : ability.bulletRange;
        target = Finder.FindEnemyForSkill(this, Math.Max(reach, ability.attackDistance));
        return TryTriggerSkill(index);
    }

    /// <summary>
    /// Unlike a press, this refuses every skill while attacking is forbidden. Passing true for
    /// isIngoreTarget skips the distance check and leaves the target as it is.
    /// </summary>
    public bool AiTrySkill(int index, bool isIngoreTarget)
    {
        if (isDie || isForbiddenAttack() || spellComponent.skillController?.GetAbilityInfo(index) is not { } ability)
            return false;

        if (!isIngoreTarget)
        {
            if (target is not { } current || !Utils.CheckDistanceLess(pos, current.pos, ability.attackDistance))
                return false;
            // An escaping unit keeps its current target instead of searching for a new one.
            if (GetCurrentState() != StateType.Escape)
                target = Finder.FindEnemyForSkill(this, Math.Max(ability.attackDistance, ability.bulletRange));
        }
        if (!TryTriggerSkill(index))
            return false;

        // Both halves of the pair get the frame of the cast, so their AIs agree on it after a
        // substitution.
        if (aiComponent is NewMapHeroAiComponent ai)
        {
            ai.aiUseSkillTime = parent.currentFrame;
            (MyNextEntity()?.aiComponent as NewMapHeroAiComponent)?.aiUseSkillTime = parent.currentFrame;
        }
        return true;
    }

    public bool TryTriggerSkill(int index)
    {
        if (index is < 0 or >= SkillSlots || !CanUseSkill(index + 1))
            return false;

        var skillId = GetSkillId(index);
        var state = GetStateOfSkill(index);
        // An open window turns the press into a second cast, with its own ability id and state.
        // The tether check compares the first cast's id, so it must come before the offset is
        // added.
        if (spellComponent.GetDoubleSkill(index) is { } window)
        {
            if (skillId == AbilityIds.HuntersMark && !IsTetherInReach(window))
                return false;
            skillId += AbilityInfo.SecondCastOffset;
            state = window.GetNextState();
        }

        skillSpeed = DictAbility.GetInfo(skillId)?.skillSpeed ?? 1;
        var breaksControl = Utils.IsDecontrolSkill(skillId);
        if (!breaksControl && HasSpell(SpellType.Silent))
            return false;
        // The change is forced only when a control-breaking skill is used from the InControll
        // state. A refusal leaves cooldown and mana untouched.
        if (!ChangeState(state, breaksControl && GetCurrentState() == StateType.InControll))
            return false;

        UseSkill(index);
        return true;
    }

    /// <summary>Unlike the other skill operations, this one counts slots from 1.</summary>
    public bool CanUseSkill(int slot)
    {
        var index = slot - 1;
        if (spellComponent.GetAbLv(slot) == 0 || coolDownTime.isSkillCoolDown(index))
            return false;
        // A second cast needs no mana in hand, and DecMp stops at zero: with 30 mana and a cost of
        // 50, 0 remains.
        if (spellComponent.GetDoubleSkill(index) is null && mp < CostOf(index))
            return false;
        return coolDownTime.GetSkillCount(index) != 0;
    }

    /// <summary>
    /// Checks nothing itself, so CanUseSkill must have passed first.
    /// </summary>
    public void UseSkill(int index)
    {
        coolDownTime.UseSkill(index);
        DecMp(CostOf(index));
        RaiseUseSkill(index);
    }

    public void DoRecover()
    {
        if (coolDownTime.recoverFrame > 0)
            return;
        coolDownTime.recoverFrame = coolDownTime.totalRecoverFrame;
        AddRecoverSpell(id);
    }

    /// <summary>Starts the heal over time of the recover button and of pick-ups; each source heals on its own.</summary>
    public void AddRecoverSpell(int sourceId) =>
        spellComponent.AddSpell(
            Utils.GetBuffSpellID("Entity", sourceId),
            SpellRows.Heal,
            this,
            RecoverSpellSeconds,
            RecoverSpellInterval,
            null
        );

    private int CostOf(int index) => spellComponent.GetAbilityInfo(index)?.cost ?? 0;

    /// <summary>
    /// No recorded hit or no table row for the second cast counts as out of reach.
    /// </summary>
    private bool IsTetherInReach(DoubleSkillTimer window) =>
        window.info?.hits is [var hooked, ..]
        && DictAbility.GetInfo(AbilityIds.HuntersMark + AbilityInfo.SecondCastOffset) is { } secondCast
        && Utils.CheckDistanceLess(pos, hooked.pos, secondCast.bulletRange);
}
