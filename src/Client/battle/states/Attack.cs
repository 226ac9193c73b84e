/*
 * Runs one attack or cast, counted in simulation steps. OnEnter sets the default timing, lets
 * BeginAbility start cooldowns and pick the ability, then aims and takes the timing from the
 * ability's row. OnFrame counts up, first checks whether a held run breaks the attack off, strikes
 * through Judge one step after judgeFrame, and goes to comboFail at totalFrame. Abilities with
 * canMove also move their unit on the way.
 */
namespace Drevalt.BattleSystem;

/// <summary>A basic attack or a cast: aims on entering, strikes on its judge step and ends after its animation.</summary>
public partial class Attack : BaseState
{
    private const float ComboDelaySeconds = 0.5f;
    private const int PacedSpecialAttackId = 366;
    private const int StrafeMove = 3;
    private const float StrafeDistance = 5;
    private const int MinStepsBeforeAttackBreak = 6;
    private const int MinStepsBeforeSkillBreak = 11;
    private const int SkillFollowThroughSteps = 10;

    /// <summary>The judge step of an attack that has no ability row.</summary>
    public int atkFrame;

    /// <summary>The state that follows when this one runs out.</summary>
    public StateType comboFail;

    /// <summary>Seconds; above zero it replaces the animation's length.</summary>
    public float duration;
    public BaseSkill? skillPrefab;

    public int totalFrame;
    public int frame;
    public int judgeFrame;

    /// <summary>The last step that the unit is committed to.</summary>
    public int lastFrame;
    public int finalAtkFrame;
    public bool isMove;
    public bool canTurn = true;
    public AbilityInfo? abilityInfo;

    /// <summary>
    /// A second cast swaps in the info of its window, so Aim and Judge must reach it through
    /// skillContainerInfo and not keep a copy.
    /// </summary>
    private SkillContainerInfo? castInfo;
    private Entity? _noTurnTarget;
    private Vec3 _noTurnKeepDir;

    public static int comboDelayFrame => Battle.GetFramesOfSeconds(ComboDelaySeconds);

    public SkillContainerInfo skillContainerInfo => castInfo ??= new SkillContainerInfo();

    // Made with the unit, so that its first cast allocates nothing.
    public override void Init(Entity owner)
    {
        base.Init(owner);
        castInfo = new SkillContainerInfo();
    }

    public bool IsNormalAttack() =>
        stateType is StateType.Attack01 or StateType.Attack02 or StateType.Attack03 or StateType.Attack04;

    public override void OnEnter()
    {
        finalAtkFrame = 0;
        totalFrame = duration > 0 ? Battle.GetFramesOfSeconds(duration) : GetStateFrameCount();
        judgeFrame = atkFrame;
        lastFrame = atkFrame + 1;
        frame = 0;
        // A player's cast is left out because its direction comes from the input, in AimByInput.
        if (!owner.isPlayer || IsNormalAttack())
            CheckAllowRot();

        // This has to come before Aim, which may write the aimed point into the info that a second
        // cast swaps in, and before totalFrame is raised below, since attack speed may shorten it
        // here.
        abilityInfo = DictAbility.GetInfo(BeginAbility());
        if (abilityInfo is not { } ability)
            return;

        Aim(ability);
        judgeFrame = ability.judgeFrame;
        // The strike falls on judgeFrame + 1, so the commitment must reach that far: a judgeFrame
        // of 10 with a lastFrame of 5 gives 11.
        lastFrame = Math.Max(ability.lastFrame, ability.judgeFrame + 1);
        isMove = ability.canMove != 0;
        canTurn = ability.canMove != StrafeMove;
        // Keeps a short or sped-up animation from ending the state before the strike: 8 steps
        // become 11 in the same example.
        totalFrame = Math.Max(totalFrame, lastFrame);
    }

    public override void OnFrame()
    {
        frame++;
        if (TryBreakAtk())
        {
            LogStep(TableText.Pick("5：攻击动作 被打断", "5: the attack was broken off"));
            return;
        }

        // The count is raised before this test, so a judgeFrame of 0 strikes on the first step
        // after entering.
        if (frame == judgeFrame + 1)
            Judge();
        // The blow itself can kill its dealer or turn it into the boss; ending the attack must not undo that.
        if (!owner.isInPlay)
            return;

        if (frame >= totalFrame)
        {
            LogStep(TableText.Pick("5：攻击动作完成 完成", "5: the attack is done"));
            owner.ChangeState(comboFail, true);
        }
        if (isMove)
            MoveDuringAttack();
    }

    public override void OnExit() => owner.skillSpeed = 1;

    /// <summary>
    /// A moving cast refuses at every step; others let go only after lastFrame.
    /// </summary>
    public override bool CanExit(BaseState next) => !isMove && frame > lastFrame;

    /// <summary>
    /// Indexes past the end reuse the last id: with three ids, index 3 gives the third. Units
    /// without such a list get 0.
    /// </summary>
    public int GetAttackId(int index) =>
        owner.isHero && owner.heroInfo?.normalAtk is { Count: > 0 } ids ? ids[Math.Min(index, ids.Count - 1)] : 0;

    /// <summary>Fits the state to the attack speed and restarts the attack and combo cooldowns.</summary>
    public void CulculateAtkCoolTime()
    {
        // Speed 2 halves a 30-step attack to 15 and gives a cooldown of half a second. Speed 0.5
        // leaves the animation at its own pace, because of the floor of 1, but stretches the
        // cooldown to two seconds.
        var speed = owner.properties.AtkSpeed;
        owner.atkAnimatorSpeed = Math.Max(speed, 1);
        totalFrame = Maths.RoundToInt(totalFrame / owner.atkAnimatorSpeed);

        var cooldowns = owner.coolDownTime;
        cooldowns.attackFrame = Battle.GetFramesOfSeconds(1 / speed);
        cooldowns.comboFrame = cooldowns.attackFrame + comboDelayFrame;
    }

    /// <summary>Lets a held run cut the follow-through short.</summary>
    public bool TryBreakAtk()
    {
        if (owner.currentInputType != InputType.Run || !IsPastBreakPoint())
            return false;
        owner.ChangeState(StateType.Run, true);
        return true;
    }

    public void CalculateAtkFrame()
    {
        // The value is worked out once for each entry, as OnEnter sets it back to 0. It stays 0
        // for a state that has no column below.
        if (finalAtkFrame > 0 || DictMonster.GetInfo(owner.monsterId) is not { } row)
            return;

        float? seconds = stateType switch
        {
            StateType.Skill01 => row.skill1Frame,
            StateType.Skill02 => row.skill2Frame,
            StateType.Skill03 => row.skill3Frame,
            StateType.Skill04 => row.skill4Frame,
            StateType.Attack01 => row.atk1Frame,
            StateType.Attack02 => row.atk2Frame,
            StateType.Attack03 => row.atk3Frame,
            _ => null,
        };
        if (seconds is not null)
            finalAtkFrame = Battle.GetFramesOfSeconds(seconds.Value);
    }

    public void LogDebuger(string msg)
    {
        if (owner.isShowDebug)
            Log.Error(msg);
    }

    private void LogStep(string what)
    {
        // Tested here as well, so that the message is not joined together on every attack while
        // debugging is off.
        if (owner.isShowDebug)
            LogDebuger(what + owner.parent.currentFrame);
    }

    /// <summary>The place of this state in the three-hit combo, or -1.</summary>
    private int ComboIndex =>
        stateType switch
        {
            StateType.Attack01 => 0,
            StateType.Attack02 => 1,
            StateType.Attack03 => 2,
            _ => -1,
        };

    private bool IsFirstCast => stateType is >= StateType.Skill01 and <= StateType.Skill04;

    /// <summary>Starts the cooldown or closes the window that this state uses up, and gives its ability id.</summary>
    private int BeginAbility()
    {
        // The subtraction gives the skill's slot, Skill03 being 2, and so relies on these states
        // being consecutive in the enum.
        if (IsFirstCast)
            return owner.GetSkillId(stateType - StateType.Skill01);
        if (stateType is >= StateType.SkillB01 and <= StateType.SkillB03)
            return BeginSecondCast(stateType - StateType.SkillB01);
        if (!IsNormalAttack())
            return 0;

        var isSpecial = stateType == StateType.Attack04;
        var attackId = GetAttackId(isSpecial ? Entity.SpecialCombo - 1 : ComboIndex);
        // The special attack leaves the cooldowns and its length alone, except for the one id that
        // is paced like a normal hit.
        if (!isSpecial || attackId == PacedSpecialAttackId)
            CulculateAtkCoolTime();
        return attackId;
    }

    private int BeginSecondCast(int index)
    {
        // Taking the window also closes it, so it is used up on entering and not on the strike.
        // Without a window the current info stays, and the id is still given.
        if (owner.spellComponent.GetDoubleSkill(index) is { } window)
        {
            castInfo = window.info;
            window.Finished();
        }
        return owner.GetSkillId(index) + AbilityInfo.SecondCastOffset;
    }

    private bool IsPastBreakPoint()
    {
        // Both limits hold, and the second means the blow has already landed: a judgeFrame of 3
        // allows a break from step 6, one of 8 from step 10. Attack04 has no combo index and is no
        // first cast, so it cannot be broken.
        if (ComboIndex >= 0)
            return frame >= MinStepsBeforeAttackBreak && frame > judgeFrame + 1;
        return IsFirstCast
            && IsBreakableSkill(skillPrefab?.skillId)
            && frame >= MinStepsBeforeSkillBreak
            && frame > judgeFrame + SkillFollowThroughSteps;
    }

    private static bool IsBreakableSkill(int? skillId) =>
        skillId is AbilityIds.ReturningGale or AbilityIds.EyeOfTheStorm;

    private void MoveDuringAttack()
    {
        if (owner.isPlayer)
        {
            if (canTurn)
                owner.aiMove.PlayerMove();
            else
                owner.aiMove.NoTurnMove();
            return;
        }

        // Units not run by a player move only during abilities that track their target.
        if (abilityInfo is null || !Utils.IsAutoTrackSkill(abilityInfo.id) || owner.target is not { } target)
            return;
        if (canTurn)
            owner.aiMove.MoveToTarget(target);
        else
            Strafe(target);
    }

    private void Strafe(Entity target)
    {
        var offset = target.pos - owner.pos;
        // The direction is taken once for each new target, 5 units long, and then kept while the
        // offset is measured afresh on each step.
        if (target != _noTurnTarget)
        {
            _noTurnTarget = target;
            _noTurnKeepDir = Utils.Normalized(offset) * StrafeDistance;
        }
        owner.aiMove.MoveKeepDistance(offset, _noTurnKeepDir);
    }
}
