namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    // The run's end goes out for at most a second of rendered frames.
    private const int KeyboardStopFrames = 60;

    private bool isKeyboardMove;
    private int keyboardStopFrames;
    private bool isRunHeldBack;
    private bool isAttackHeldBack;
    private bool isHeldWalkUpOff;

    /// <summary>The HUD aims these keys' skills itself and casts them on release.</summary>
    public Predicate<InputType>? aimsKey;

    /// <summary>A window in front takes the keys: none acts in the battle, and a held run ends.</summary>
    public Func<bool>? keysTaken;

    /// <summary>The local player's actions that wait for a logic frame of their own.</summary>
    private readonly ActionPacer actionPacer = new();

    private readonly AttackPick attackPick = new();

    // Online a lost datagram lost the recall that H asked for: each press goes with a number of its own, and out
    // again every few logic frames until a frame brings it back, for a second or so at most. The step takes a number
    // once, so a copy that lands after a break starts no second channel.
    private const int RecallResendFrames = 3;
    private const int RecallTries = 6;
    private byte lastRecallPress;
    private (int Unit, byte Press, int SentAt, int TriesLeft)? recallOnItsWay;

    // A switch that no step has taken after two seconds went missing on the way.
    private const int SwitchAnswerSteps = 80;

    private int switchAskedBy;
    private int switchAskedAt;

    /// <summary>
    /// The local player has asked for a switch that the battle has not taken or refused yet: what the HUD offers for
    /// the unit in play may be bought by the other one by the time it arrives.
    /// </summary>
    public bool IsSwitchOnItsWay =>
        switchAskedBy != 0 && myEntity?.id == switchAskedBy && currentFrame - switchAskedAt < SwitchAnswerSteps;

    /// <summary>A step has taken the switch that the unit asked for, or refused it.</summary>
    public void SwitchAnswered(Entity unit)
    {
        if (unit.id == switchAskedBy)
            switchAskedBy = 0;
    }

    /// <summary>The unit under the local player's target mark: what an attack picked, from the moment it was sent.</summary>
    public Entity? MarkedTarget => myEntity is { } unit ? attackPick.Marked(unit, currentFrame) : null;

    /// <summary>The local player's unit is to walk up to its mark: an attack has picked it, or the unit is on its way.</summary>
    public bool IsChasingMark =>
        myEntity is { } unit && (unit.isAutoMoveToEnemy || attackPick.IsPicked(unit, currentFrame));

    /// <summary>
    /// The local player's input. It acts only when it comes back inside a logic frame. An action waits for a frame
    /// that holds no other action of the unit, unless it repeats a held key.
    /// </summary>
    public InputFate RecordInputFrame(InputType act, byte angle, byte arg, bool isRepeat = false)
    {
        if (!isRunning && !(act == InputType.EquipBuy && TakesPurchaseWhileStill) || myEntity is not { } unit)
            return InputFate.Dropped;
        // The first touch takes the unit back from the AI.
        if (!unit.isPlayer)
            return Record(unit, InputType.HostingCancel, 0, 0, isRepeat) ? InputFate.TookBack : InputFate.Dropped;
        return Record(unit, act, angle, arg, isRepeat) ? InputFate.Sent : InputFate.Dropped;
    }

    /// <summary>Sends the first action that waits, once the frame that it would join has room for it.</summary>
    private void ReleaseWaitingAction()
    {
        if (!actionPacer.HasWaiting || myEntity is not { } unit)
            return;
        if (!unit.isPlayer)
            actionPacer.Clear();
        else if (!IsActionFrameTaken(unit))
        {
            var (act, angle, arg) = actionPacer.Next();
            Send(unit, act, angle, arg);
        }
    }

    // False when the record was dropped: a repeat that found its frame taken, or more than the pacer keeps.
    private bool Record(Entity unit, InputType act, byte angle, byte arg, bool isRepeat)
    {
        if (act == InputType.Attack)
            attackPick.Note(unit, currentFrame);
        if (act == InputType.Back && arg == 0)
            arg = NewRecallPress(unit);
        var isKept = true;
        if (ActionPacer.IsAction(act) && (actionPacer.HasWaiting || IsActionFrameTaken(unit)))
            isKept = actionPacer.Hold(act, angle, arg, isRepeat) || actionPacer.IsWaiting(act, angle, arg);
        else
            Send(unit, act, angle, arg);
        if (isKept && act == InputType.Substitute)
            (switchAskedBy, switchAskedAt) = (unit.id, currentFrame);
        return isKept;
    }

    private byte NewRecallPress(Entity unit)
    {
        lastRecallPress = (byte)(lastRecallPress % byte.MaxValue + 1);
        if (isNetwork)
            recallOnItsWay = (unit.id, lastRecallPress, currentLogicFrame, RecallTries);
        return lastRecallPress;
    }

    // Heard as each logic frame comes: the frame that brings the press back ends its journey.
    private void FollowRecallOnItsWay(RecordFrame? frame)
    {
        if (recallOnItsWay is not { } sent)
            return;
        var isBack = frame?.GetRecordData(sent.Unit) is { act: InputType.Back } record && record.arg == sent.Press;
        if (
            isBack
            || myEntity is not { isPlayer: true } unit
            || unit.id != sent.Unit
            || unit.backHome.lastPress == sent.Press
            || sent.TriesLeft <= 0
        )
        {
            recallOnItsWay = null;
            return;
        }
        if (currentLogicFrame - sent.SentAt < RecallResendFrames)
            return;
        recallOnItsWay = sent with { SentAt = currentLogicFrame, TriesLeft = sent.TriesLeft - 1 };
        Record(unit, InputType.Back, 0, sent.Press, isRepeat: false);
    }

    private bool IsActionFrameTaken(Entity unit) =>
        actionPacer.IsFrameTaken(isNetwork ? null : recordStore.GetRecordFrame(NextInputKey), unit.id, isNetwork);

    private void Send(Entity unit, InputType act, byte angle, byte arg)
    {
        if (ActionPacer.IsAction(act))
            actionPacer.Sent(unit.id);
        if (isNetwork)
            NotifyChanged(BattleEvents.RecordInputFrame, act, angle, arg);
        else
            recordStore.RecordInput(NextInputKey, unit.id, act, angle, arg);
    }

    /// <summary>
    /// Sends what a movement key tapped toward this angle sends: a step's run, which calls off a recall. The keys
    /// still held after it run as pressed anew.
    /// </summary>
    public void SendTappedRun(byte angle)
    {
        if (!isRunning || myEntity is not { isPlayer: true, isDie: false } unit)
            return;
        isRunHeldBack = false;
        Record(unit, InputType.Run, angle, 0, isRepeat: false);
        Record(unit, InputType.RunEnd, 0, 0, isRepeat: false);
    }

    /// <summary>
    /// Where the held movement keys send the unit, as the stick would lean for it, of length 1; zero while they send
    /// no run: none is held, the unit is down, or a recall holds the run back.
    /// </summary>
    public Vec2 KeyboardLean =>
        Utils.IsMoveInput && !isRunHeldBack && myEntity is { isDie: false }
            ? Utils.GetMoveInputAngle().Normalized
            : Vec2.Zero;

    /// <summary>The keyboard's direction as the angle byte of a run: degrees halved.</summary>
    public int GetInputAngle() => KeyAngle(Utils.GetMoveInputAngle(), MatchComponent.Current.isRedView);

    /// <summary>The angle byte of a run that keys pressed toward a direction on the screen send.</summary>
    public static int KeyAngle(Vec2 direction, bool isRedView) =>
        (int)(Utils.Fix45Angle(isRedView ? -direction : direction) * 0.5);

    /// <summary>The aim angle from the local unit to the target, possibly negative; without one, straight ahead.</summary>
    public int FixAngle(Entity? target)
    {
        if (myEntity is not { } unit)
            return 0;
        if (!Utils.IsNullEntity(target))
        {
            var direction = Utils.Normalized(target.pos - unit.pos);
            return Maths.RoundToInt(Maths.Atan2(direction.X, direction.Z) * Utils.DegreesPerRadian - 90);
        }

        var angle = 270 - unit.rot.EulerAngles.Y;
        if (angle < 0)
            angle += 360;
        Log.Debug($"angle ===={angle}");
        return Maths.RoundToInt(angle);
    }

    /// <summary>
    /// What the keyboard adds to this rendered frame: a key's action first, then the run, or the run's end. The end is
    /// repeated until the hero has stopped, because a frame that already holds an action of the hero drops it.
    /// </summary>
    public KeyboardRecords ReadKeyboard()
    {
        var (act, isHeldOnly) = Utils.ReadKeys();
        FollowMoveOverHeldAttack(act, isHeldOnly);
        var heldAttack = isHeldOnly ? HeldAttack() : HeldAttackKind.None;
        if (aimsKey?.Invoke(act) == true || (isHeldOnly && (heldAttack == HeldAttackKind.None || isAttackHeldBack)))
            act = InputType.None;
        HoldAttackBackForRecall(act, isHeldOnly);
        var repeats = isHeldOnly;
        var actArg = act == InputType.Attack ? HeldAttackArg(heldAttack) : (byte)0;
        if (HoldsRunBack(act))
        {
            isKeyboardMove = false;
            return new(act, InputType.None, 0, actArg, repeats);
        }
        if (Utils.IsMoveInput)
        {
            (isKeyboardMove, keyboardStopFrames) = (true, 0);
            return new(act, InputType.Run, (byte)GetInputAngle(), actArg, repeats);
        }
        return EndKeyboardRun(act, actArg, repeats);
    }

    private KeyboardRecords EndKeyboardRun(InputType act = InputType.None, byte actArg = 0, bool repeats = false)
    {
        if (!isKeyboardMove || act != InputType.None)
            return new(act, InputType.None, 0, actArg, repeats);
        keyboardStopFrames++;
        if (myEntity is not { isInputRun: true } || keyboardStopFrames >= KeyboardStopFrames)
            isKeyboardMove = false;
        return new(act, InputType.RunEnd, 0, actArg, repeats);
    }

    // Going home stops the run, since running breaks the recall, and the keys that are still down do not set off
    // again: the hero stands until a movement key is pressed anew or they are all let go.
    private bool HoldsRunBack(InputType act)
    {
        if (act == InputType.Back)
            isRunHeldBack = true;
        else if (!Utils.IsMoveInput || Utils.MoveKeyWentDown)
            isRunHeldBack = false;
        return isRunHeldBack;
    }

    // A held attack key would attack again at once and break the recall that H began: it waits for a new press. H goes
    // out once, as the pacer keeps it for a free frame: a copy sent after it could land after a break and start the
    // channel again under the words that said it broke.
    private void HoldAttackBackForRecall(InputType act, bool isHeldOnly)
    {
        if (act == InputType.Back)
            isAttackHeldBack = true;
        else if ((act == InputType.Attack && !isHeldOnly) || !Input.IsHeld(Utils.AttackKey))
            isAttackHeldBack = false;
    }

    // A movement key pressed while the attack key is down ends the attack's walk for good: the held key goes on
    // hitting what is in reach, but walks up to nothing until it is pressed anew, or it would take the hero straight
    // back to what the player had just turned from, as under a tower.
    private void FollowMoveOverHeldAttack(InputType act, bool isHeldOnly)
    {
        if (!Input.IsHeld(Utils.AttackKey) || (act == InputType.Attack && !isHeldOnly))
            isHeldWalkUpOff = false;
        else if (Utils.IsMoveInput)
            isHeldWalkUpOff = true;
    }

    // A held attack key goes on hitting what is in reach, and its records say so, since the target may be gone when
    // they are stepped. A target a few steps off, such as the tower whose ring the hero stands in after a kill, it
    // walks up to as a tap would; it never sets off after anything farther.
    private HeldAttackKind HeldAttack()
    {
        if (myEntity is not { } unit || unit.coolDownTime.attackFrame > 0)
            return HeldAttackKind.None;
        var target = unit.aiFinder.FindEnemy();
        if (unit.CanAttackTarget(target))
            return HeldAttackKind.InReach;
        return unit.IsNearBy(target) && !unit.isAutoMoveToEnemy && !isHeldWalkUpOff
            ? HeldAttackKind.WalkUp
            : HeldAttackKind.None;
    }

    // Its records say how far the hero may go, since the step may find another target than this frame did.
    private static byte HeldAttackArg(HeldAttackKind held) =>
        held switch
        {
            HeldAttackKind.InReach => Entity.InReachAttackArg,
            HeldAttackKind.WalkUp => Entity.NearByAttackArg,
            _ => 0,
        };

    private enum HeldAttackKind
    {
        None,
        InReach,
        WalkUp,
    }

    private void RecordKeyboardInput()
    {
        if (myEntity is not { isDie: false } unit)
            return;
        var records = keysTaken?.Invoke() == true ? EndKeyboardRun() : ReadKeyboard();
        if (records.act != InputType.None)
            Record(unit, records.act, 0, records.actArg, records.actRepeats);
        if (records.move != InputType.None)
            Record(unit, records.move, records.angle, 0, isRepeat: false);
    }
}

/// <summary>
/// A key's action and its argument, and the movement keys' record of one rendered frame; None where none. An action
/// that repeats a held key is one that the next frames send anyway.
/// </summary>
public readonly record struct KeyboardRecords(InputType act, InputType move, byte angle, byte actArg, bool actRepeats);
