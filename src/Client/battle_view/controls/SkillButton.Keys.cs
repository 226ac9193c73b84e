namespace Drevalt.BattleSystem;

// A skill's key works as a press of its button: a tap aims itself, and a key held longer aims at the point of the
// ground under the pointer, as a drag would, until the release casts there.
public sealed partial class SkillButton
{
    private const float HoldToAimSeconds = 0.2f;

    // Nearer than this the pointer gives no direction, and the last one stays.
    private const float PointerDeadZone = 0.1f;

    private bool isKeyHeld;

    // Pressed while the skill could not be cast, as a level clicked for just before: the key aims once it can.
    private bool isKeyWaiting;
    private float keyHeldSeconds;
    private int pointerAngle;

    /// <summary>The record that the button's key makes, or None when it has no key.</summary>
    public InputType KeyCast =>
        !isSkill ? InputType.None
        : IsSkillSlot ? InputType.Skill01 + (byte)Slot
        : index == ActionButton.Spell ? InputType.Magic
        : InputType.None;

    /// <summary>The key that aims the button; meaningful only where <see cref="KeyCast"/> is not None.</summary>
    public Key AimKey => index == ActionButton.Spell ? Utils.SpellKey : Utils.SkillKey(Slot);

    /// <summary>The key is held and its aim has not been called off.</summary>
    public bool IsKeyAiming => isKeyHeld && checkPointDown;

    /// <summary>Follows the button's key through this rendered frame, with the pointer's point on the ground.</summary>
    public void FollowKey(Key key, Vec3? pointed)
    {
        if (Input.WentDown(key))
            PressKey();
        else if (isKeyHeld && !Input.IsHeld(key))
            ReleaseKey();
        else if (IsKeyAiming)
            HoldKey(pointed);
        else if (isKeyWaiting && isSkillUse)
            BeginKeyAim();
    }

    /// <summary>Calls off the aim of a held key; the release then casts nothing. False when none was aimed.</summary>
    public bool CancelKeyAim()
    {
        isKeyWaiting = false;
        if (!IsKeyAiming)
            return false;
        HideAim();
        (checkPointDown, hasDrag) = (false, false);
        return true;
    }

    /// <summary>Calls off any aim under way, by key or by drag: its release then casts nothing.</summary>
    public void CancelAim()
    {
        isKeyWaiting = false;
        if (checkPointDown)
            HideAim();
        (checkPointDown, hasDrag) = (false, false);
    }

    // A key's aim is called off by Escape or the right button: the Cancel disc, which opens where the pointer may
    // rest, called off L and the skill keys unseen.
    private void PressKey()
    {
        (isKeyHeld, keyHeldSeconds) = (true, 0);
        BeginKeyAim();
        isKeyWaiting = !checkPointDown;
    }

    private void BeginKeyAim()
    {
        isKeyWaiting = false;
        BeginAim(isByKey: true);
        cancelSkill?.HideDisc();
    }

    private void HoldKey(Vec3? pointed)
    {
        keyHeldSeconds += Clock.DeltaTime;
        if (keyHeldSeconds < HoldToAimSeconds || pointed is not { } point)
            return;
        if (abilityInfo is { } ability && battle.myEntity is { } unit)
            AimAt(point, unit, ability);
    }

    private void ReleaseKey()
    {
        (isKeyHeld, isKeyWaiting) = (false, false);
        EndAim(pointerAngle, isRead: false, isByKey: true);
    }

    private void AimAt(Vec3 point, Entity unit, AbilityInfo ability)
    {
        var offset = point - unit.pos;
        var flat = new Vec2(offset.X, offset.Z);
        var reach = RangeOf(ability);
        if (flat.Length < PointerDeadZone || reach <= 0)
            return;
        var share = MathF.Min(flat.Length / reach, 1);
        hasDrag = true;
        joyStickValue = (byte)Percent(share);
        pointerAngle = Wrapped(Maths.RoundToInt(Maths.Atan2(flat.X, flat.Y) * Utils.DegreesPerRadian - 90)) % FullTurn;
        skillIndicator?.Refresh(pointerAngle, share);
    }
}
