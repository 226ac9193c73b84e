/*
 * Chooses how a robot hero uses its skills and basic attack on each idle or moving step. Standing
 * still, it heals, tends the stance and flees if marked to; otherwise it tries a skill, a partner
 * switch and a gain skill before it attacks the strategy goal or runs on. Moving, it casts or hits
 * on the way and otherwise keeps walking. Both paths draw a skill from CheckCanReleaseAbility,
 * which looks at owner.target, while the goal is read from the shared currStrategyTarget and
 * currStrategyPos.
 */
namespace Drevalt.BattleSystem;

public partial class NewMapHeroAiComponent
{
    private const int SkillCount = 3;
    private const int Ultimate = 2;
    private const int LowestLevel = 1;
    private const int HighestLevel = 11;
    private const float DashChaseDistance = 20;
    private const int AssumedBurstDamage = 500;

    // One monster's first skill switches a stance that costs mana.
    private const int StanceMonsterId = 15;
    private const int StanceSkill = 0;
    private const int StanceMinMp = 150;
    private const int StancePeriod = 40;

    private readonly List<AbilityInfo> usableSkills = new(SkillCount);

    /// <summary>The last target that a picked skill could not be cast on.</summary>
    private int oldTargetId;

    private SkillController? Skills => owner.spellComponent.skillController;

    public override void AiIdle()
    {
        if (IsResting)
            return;
        CheckRecoverSkillCD();
        CheckSwichSkillPassive();
        if (owner.isEscape)
        {
            Enter(StateType.Escape);
            return;
        }
        if (CastOrApproach() || TrySwitchToPartner() || CheckGainSkillCD())
            return;

        if (IsGoalInReach())
            owner.TryAttack(currStrategyTarget);
        else
            CheckToRun();
    }

    public override void AiMove()
    {
        CheckSwichSkillPassive();
        if (CheckCanReleaseAbility() is { } ability && owner.target is { } target)
        {
            if (CastOnTheRun(ability, target))
                return;
            // Keeping the id makes CastOnTheRun allow only a dash against this target from the
            // next moving step on, until a failure against another target replaces it.
            oldTargetId = target.id;
        }
        if (!owner.TryAttack(owner.target))
            owner.aiMove.HeroAIMove();
    }

    /// <summary>A random skill that suits the target, no sooner than the robot's difficulty allows.</summary>
    public AbilityInfo? CheckCanReleaseAbility()
    {
        if (IsPacingSkills() || Skills is not { } book || owner.target is not { isDie: false } target)
            return null;
        if (!target.IsTheType(EntityType.Soldier, EntityType.Hero, EntityType.WildMonster))
            return null;

        usableSkills.Clear();
        for (var index = 0; index < SkillCount; index++)
        {
            if (ReadyAbility(book, index) is { } ability && Suits(ability, index, target))
                usableSkills.Add(ability);
        }
        return usableSkills.Count == 0 ? null : usableSkills[RandomHelper.RandomRangeInt(0, usableSkills.Count)];
    }

    public void CheckRecoverSkillCD()
    {
        if (owner.hp >= owner.maxHp)
            return;
        if (owner.coolDownTime.recoverFrame <= 0)
            owner.DoRecover();
        else
            owner.AiTrySkillOfKind(AbilityKind.RecoverSkill, isIngoreTarget: false);
    }

    public bool CheckGainSkillCD() =>
        owner.CanAttackTarget(currStrategyTarget)
        && owner.AiTrySkillOfKind(AbilityKind.GainSkill, isIngoreTarget: true);

    /// <summary>Keeps the stance on in combat and off outside it.</summary>
    public void CheckSwichSkillPassive()
    {
        if (owner.monsterId != StanceMonsterId || battle.currentFrame % StancePeriod != 0)
            return;
        if (owner.spellComponent.passiveRuning.Find(static passive => passive is Passive_123) is not Passive_123 stance)
            return;
        // The same skill switches both ways, so it is cast only when the state has to change. In a
        // fight a closed stance opens above 150 mana, not at 150; an open one is left open however
        // low the mana falls.
        if (owner.dataStore.isFighting ? !stance.isOpen && owner.mp > StanceMinMp : stance.isOpen)
            owner.AiTrySkill(StanceSkill, true);
    }

    public int ThisMomentMaxDamage(Entity target) => AssumedBurstDamage;

    /// <summary>Tries a skill or an attack that would kill or hold a hero in reach.</summary>
    public bool CanKillTracker(Entity target)
    {
        if (!target.isHero || target.isDie || DistanceTo(target) >= owner.attackRange || Skills is not { } book)
            return false;
        for (var index = 0; index < SkillCount; index++)
        {
            if (ReadyAbility(book, index) is not { } ability || DistanceTo(target) >= ability.attackDistance)
                continue;
            // Damage must exceed the target's health, so 300 against 300 hp is passed over unless
            // the skill slows. A skill without a damage entry counts as 0 and can pass only for
            // its slow.
            if (SkillDamage(ability, book.GetSkillLv(index)) <= target.hp && !ability.HasKind(AbilityKind.SlowSkill))
                continue;
            owner.target = target;
            owner.AiTrySkill(index, false);
            return true;
        }

        // Unlike a skill, the plain attack accepts an exact kill: Atk 300 against 300 hp goes
        // ahead.
        if (owner.properties.Atk < target.hp)
            return false;
        owner.TryAttack(target);
        return true;
    }

    private static float SkillDamage(AbilityInfo ability, int level) =>
        DicSkillLevel.GetInfo(ability.id) is { } damage ? damage.GetAtk(level) + damage.GetAddAtk(level) : 0;

    private bool IsPacingSkills()
    {
        // Levels outside 1 to 11 are read as 1. If the level has no entry, nothing holds the
        // skills back.
        var level = owner.AILevel is >= LowestLevel and <= HighestLevel ? owner.AILevel : LowestLevel;
        return DictAILevel.GetInfo(level) is { } difficulty
            && IsRecent(aiUseSkillTime, Battle.GetFramesOfSeconds(difficulty.skillInterval));
    }

    // Cooldown fractions count the skills from 1.
    private AbilityInfo? ReadyAbility(SkillController book, int index) =>
        book.GetSkillLv(index) > 0 && owner.coolDownTime.GetSkillCDPerent(index + 1) <= 0
            ? book.GetAbilityInfo(index)
            : null;

    /// <summary>
    /// Switch skills are kept out of the random draw, since a cast could turn off what should stay
    /// on, and healing is kept out at full health. Against soldiers, dashes are held back too, and
    /// the third skill waits for bossSkillFrame.
    /// </summary>
    private bool Suits(AbilityInfo ability, int index, Entity target)
    {
        if (Utils.IsSwichSkill(ability.id) || (ability.HasKind(AbilityKind.RecoverSkill) && owner.hpPercent == 1))
            return false;
        if (target.entityType != EntityType.Soldier)
            return true;
        return !ability.HasKind(AbilityKind.MoveSkill) && (index != Ultimate || battle.currentFrame >= bossSkillFrame);
    }

    private bool CastOrApproach()
    {
        if (CheckCanReleaseAbility() is not { } ability || owner.target is not { } target)
            return false;
        // Healing needs no range. A skill that falls short still ends the step with true: the hero
        // runs closer instead of going on to a partner switch.
        if (ability.HasKind(AbilityKind.RecoverSkill) || DistanceTo(target) <= ability.attackDistance)
            return owner.AiTryAbility(ability, isIngoreTarget: false);
        CheckToRun();
        return true;
    }

    private bool CastOnTheRun(AbilityInfo ability, Entity target)
    {
        // Say a skill falls short of hero 7 and the id is kept. If a later step draws a dash while
        // hero 7 is 15 away, under the limit of 20, it is cast with the target check waived; other
        // skills are refused.
        if (target.id == oldTargetId)
        {
            return ability.HasKind(AbilityKind.MoveSkill)
                && target.isHero
                && GridDistanceTo(target) < DashChaseDistance
                && owner.AiTryAbility(ability, isIngoreTarget: true);
        }
        return (ability.HasKind(AbilityKind.RecoverSkill) || DistanceTo(target) < ability.attackDistance)
            && owner.AiTryAbility(ability, isIngoreTarget: false);
    }

    /// <summary>With every skill spent, brings in the partner if it has one ready.</summary>
    private bool TrySwitchToPartner()
    {
        var (isSingleUnitMap, _) = Rule.GetModeFormMap(Battle.MapType);
        if (isSingleUnitMap || owner.coolDownTime.substituteFrame > 0 || !owner.coolDownTime.CheckAllSkillCD())
            return false;
        if (owner.MyNextEntity() is not { } partner || partner.coolDownTime.CheckAllSkillCD())
            return false;

        // The partner's skill clock is set to the current frame, so its own pacing interval has to
        // run out before it draws a skill.
        battle.Substitute(partner, false);
        (partner.aiComponent as NewMapHeroAiComponent)?.aiUseSkillTime = battle.currentFrame;
        return true;
    }

    /// <summary>
    /// An own tower can be a goal to walk to, so a goal of the own camp never counts as in reach.
    /// The distance runs to currStrategyPos, which may lie beside the wave and not at the target.
    /// For a monster the range is halved, from 6 to 3 for example.
    /// </summary>
    private bool IsGoalInReach()
    {
        if (currStrategyTarget is not { isRemove: false } goal || goal.camp == owner.camp)
            return false;
        var reach = goal.entityType == EntityType.WildMonster ? owner.attackRange / 2 : owner.attackRange;
        return Utils.CheckDistanceLess(owner.pos, currStrategyPos, reach);
    }
}
