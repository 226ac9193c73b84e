namespace Drevalt.BattleSystem;

// Aim angles are degrees of yaw less 90, from 0 to 359; the aim value is a percentage of the range.
public sealed partial class SkillButton
{
    private const float MaxLockRange = 20;
    private const float DragDeadZone = 0.2f;
    private const int FullValue = 100;
    private const int FullTurn = 360;
    private const int NeedsTarget = 1;
    private const float IndicatorLift = 0.15f;
    private const string HeldText = "TEXTCODE_SKILL_HELD_BACK";

    // What letting go of an aimed Reap would cost: it goes with the aim, however that ends.
    private static readonly Func<Entity, string?> AimNote = SpellGate.AimWarning;

    public SkillIndicator? skillIndicator;
    public CancelSkill? cancelSkill;
    public SceneObject? KonbCircle;

    private VirtualJoystick? virtualButton;
    private byte joyStickValue;
    private bool hasDrag;
    private bool checkPointDown;

    public (int angle, int value) LockEnemyAngleAndValue(Entity target, float range)
    {
        var distance = battle.myEntity is { } unit ? Utils.GetDistance(target, unit.pos) : 0;
        return (Wrapped(battle.FixAngle(target)), range > 0 ? Percent(distance / range) : FullValue);
    }

    public void RefreshSkillPointer()
    {
        if (battle.myEntity is not { } unit)
            return;
        skillIndicator?.Node.Position = unit.pos + Vec3.Up * IndicatorLift;
        if (!checkPointDown || abilityInfo is not { } ability)
            return;
        if (unit.magicCompoent?.GetMagic() is ExecuteMagic reap && index == ActionButton.Spell)
            ShowReapReach(unit, reap);
        // A skill with no aim of its own lands on the enemy that the release will lock on: the mark shows which.
        else if (ShapeOf(ability) == SkillIndicatorType.Normal)
            skillIndicator?.MarkTarget(Finder.FindEnemyForSkill(unit, LockRangeOf(ability)));
    }

    // Reap is spent even on nobody, and a dash just before had carried the hero past its mark: while it is aimed,
    // its ring says whether an enemy hero stands in it, and the note over the button what letting go would cost.
    private void ShowReapReach(Entity unit, ExecuteMagic reap)
    {
        var hero = reap.FirstInReach();
        skillIndicator?.MarkTarget(hero);
        cancelSkill?.SetFindingNobody(hero is null);
        if (SpellGate.AimWarning(unit) is { } warning && (!IsNoting || noteText?.Value != warning))
            Say(warning, AimNote);
    }

    // A button that is hidden in mid-aim gets no release.
    protected override void OnDisable()
    {
        if (checkPointDown)
            HideAim();
        (checkPointDown, hasDrag) = (false, false);
    }

    private static SkillIndicatorType ShapeOf(AbilityInfo ability) => (SkillIndicatorType)ability.pointType;

    private bool IsAroundTheUnit(AbilityInfo ability) =>
        ShapeOf(ability) == SkillIndicatorType.Normal
        && ability.condition != NeedsTarget
        && index != ActionButton.Spell;

    private static float RangeOf(AbilityInfo ability) =>
        ability.bulletRange > 0 ? ability.bulletRange : ability.attackDistance;

    private static float LockRangeOf(AbilityInfo ability)
    {
        var isSpot = ShapeOf(ability) is SkillIndicatorType.Point or SkillIndicatorType.PointTarget;
        return MathF.Min(RangeOf(ability) + (isSpot ? ability.pointValue : 0), MaxLockRange);
    }

    private static int Percent(float share) => Math.Min(Maths.RoundToInt(share * FullValue), FullValue);

    private static int Wrapped(int angle) => angle < 0 ? angle + FullTurn : angle;

    private static float FacingOf(Entity unit) => Maths.Repeat(unit.rot.EulerAngles.Y - 90, FullTurn);

    private void HookAimStick()
    {
        virtualButton = Node.GetInChildren<VirtualJoystick>(includeInactive: true);
        if (virtualButton is null)
            return;
        virtualButton.OnPointDownAction = OnAimPress;
        virtualButton.OnDragAction = OnAimDrag;
        virtualButton.OnDragEndAction = OnAimRelease;
    }

    private void OnAimPress() => BeginAim(isByKey: false);

    // The dead cast nothing: their buttons are greyed until the revive, and a press says so. The pad round the button
    // is where a finger drags to aim; a key aims with the pointer on the field, so it shows only where the cast lands.
    private void BeginAim(bool isByKey)
    {
        if (SayIfDown() || battle.myEntity is not { } unit)
            return;
        if (!isSkillUse && index == ActionButton.Spell)
            SayWhyNoSpell(unit);
        if (IsSkillSlot && LevelOf(unit) == 0)
            SayHowToLearn(unit);
        // A stun greys the buttons with no seconds to count: strangers pressed Y and U at a stunning tower in silence.
        if (!isSkillUse && HeldNote(unit) is { } held)
            Say(held, HeldNote);
        if (!isSkillUse || abilityInfo is not { } ability)
            return;
        (checkPointDown, joyStickValue) = (true, 0);
        virtualButton?.imageKnob.Node.SetActive(!isByKey);
        KonbCircle?.SetActive(!isByKey && ShapeOf(ability) != SkillIndicatorType.Normal);
        skillIndicator?.Show(ability.pointType, 2 * RangeOf(ability), ability.pointValue);
        // Such a skill strikes round the unit wherever the pointer is: its ring alone read as a reach with no mark.
        if (IsAroundTheUnit(ability))
            skillIndicator?.ShowAround(2 * RangeOf(ability));

        // Toward what the release would cast at: a tower is no lock, and the mark pointed at one that the cast missed.
        var target = Finder.FindEnemyForSkill(unit, LockRangeOf(ability));
        var direction =
            target is not { isTower: false } || index == ActionButton.Spell ? FacingOf(unit) : LockOn(target, ability);
        skillIndicator?.Refresh(direction, (float)joyStickValue / FullValue);
        cancelSkill?.SetState(true);
    }

    private string? HeldNote(Entity unit) =>
        IsSkillSlot && LevelOf(unit) > 0 && unit.isHeldByOthers && !Utils.IsDecontrolSkill(skillId)
            ? DictLanguages.GetText(HeldText)
            : null;

    // The note follows the skill book while it shows: a level gained meanwhile brings the point that it waited for.
    private void SayHowToLearn(Entity unit)
    {
        if (HowToLearn(unit) is { } how)
            Say(how, HowToLearn);
    }

    /// <summary>What learns the unlearned skill of this button, naming it and its key; null once it is learned.</summary>
    private string? HowToLearn(Entity unit)
    {
        if (!IsSkillSlot || LevelOf(unit) > 0 || Skills is not { } skills || abilityInfo is not { } skill)
            return null;
        var level = skills.LevelAwaited(Slot);
        var code =
            level > 0 ? "TEXTCODE_HUD_SKILL_OPENS_AT"
            : skills.CheckUpgrade(Slot) ? "TEXTCODE_HUD_SKILL_UNLEARNED"
            : "TEXTCODE_HUD_SKILL_UNLEARNED_LATER";
        return string.Format(DictLanguages.GetText(code), $"{AimKey}", skill.name, level);
    }

    private void OnAimDrag(Vec2 direction)
    {
        if (!isSkillUse)
            return;
        var drag = BattleBtnController.FromBlueView(direction);
        hasDrag |= drag.Length > DragDeadZone;
        joyStickValue = (byte)Percent(drag.Length);
        skillIndicator?.Refresh(180 - Utils.Fix45Angle(drag), drag.Length);
    }

    private void OnAimRelease(bool isClick, Vec2 position, Vec2 direction) =>
        EndAim(
            Wrapped(180 - (int)Utils.Fix45Angle(BattleBtnController.FromBlueView(direction))),
            isRead: longPressButton?.IsReading == true
        );

    /// <summary>
    /// Casts what the press began; the aimed angle counts only after a drag. A hold that opened the tip and was let go
    /// without aiming was there to read it, and casts nothing.
    /// </summary>
    private void EndAim(int aimedAngle, bool isRead, bool isByKey = false)
    {
        HideAim();
        if (checkPointDown && !isRead && abilityInfo is { } ability && battle.myEntity is { isDie: false } unit)
            CastAimed(unit, ability, aimedAngle, isByKey);
        // Cleared after a refused press too, or its drag would aim the next plain tap.
        (checkPointDown, hasDrag) = (false, false);
    }

    private void CastAimed(Entity unit, AbilityInfo ability, int aimedAngle, bool isByKey)
    {
        // Only what stands in the skill's reach: a dash once went back at an enemy struck seconds before, far behind a
        // hero that had turned to run.
        var target = Finder.FindEnemyForSkill(unit, LockRangeOf(ability));
        var hasNoSpot = !hasDrag && target is null && ShapeOf(ability) == SkillIndicatorType.Point;
        if ((!isByKey && cancelSkill?.isCancelSkill == true) || hasNoSpot)
            return;
        if (index == ActionButton.Spell && SayWhyNoSpell(unit))
            return;

        unit.NotifyChanged(EntityEvents.IEndDragHandler);
        if (hasDrag && ShapeOf(ability) != SkillIndicatorType.Normal)
            OnPointerClick(aimedAngle);
        // A tower locks nothing: the skill goes the way the hero faces, which is the way it runs.
        else if (target is { isTower: false } && index != ActionButton.Spell)
            OnPointerClick(LockOn(target, ability));
        else if (ability.condition != NeedsTarget)
            OnPointerClick((int)FacingOf(unit));
    }

    private int LockOn(Entity target, AbilityInfo ability)
    {
        var (angle, value) = LockEnemyAngleAndValue(target, LockRangeOf(ability));
        joyStickValue = (byte)value;
        return angle;
    }

    private bool SayWhyNoSpell(Entity unit)
    {
        if (SpellGate.Refusal(unit) is not { } why)
            return false;
        Say(why, SpellGate.Cooling);
        return !SpellGate.IsSpentOnNothing(unit);
    }

    private void HideAim()
    {
        virtualButton?.imageKnob.Node.SetActive(false);
        KonbCircle?.SetActive(false);
        skillIndicator?.Hide();
        cancelSkill?.SetState(false);
        // A called-off aim lets go of nothing.
        if (coolingNote == AimNote)
            Quiet();
    }
}
