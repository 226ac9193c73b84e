namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    private bool isKeyboardMove;

    /// <summary>The local player's input. It acts only when it comes back inside a logic frame.</summary>
    public void RecordInputFrame(InputType act, byte angle, byte arg)
    {
        if (!isRunning || myEntity is not { } unit)
            return;
        // The first touch takes the unit back from the AI.
        if (!unit.isPlayer)
            (act, angle, arg) = (InputType.HostingCancel, 0, 0);

        if (isNetwork)
            NotifyChanged(BattleEvents.RecordInputFrame, act, angle, arg);
        else
            recordStore.RecordInput(NextInputKey, unit.id, act, angle, arg);
    }

    /// <summary>The keyboard's direction as the angle byte of a run: degrees halved.</summary>
    public int GetInputAngle()
    {
        var direction = Utils.GetMoveInputAngle();
        return (int)(Utils.Fix45Angle(MatchComponent.Current.isRedView ? -direction : direction) * 0.5);
    }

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
        Log.Info($"angle ===={angle}");
        return Maths.RoundToInt(angle);
    }

    /// <summary>What the keyboard adds to this rendered frame, with one RunEnd when the movement keys are let go.</summary>
    public (InputType act, byte angle) ReadKeyboard()
    {
        var act = Utils.HandleKeyboardInput();
        if (act == InputType.Run)
        {
            isKeyboardMove = true;
            return (act, (byte)GetInputAngle());
        }
        if (act != InputType.None || !isKeyboardMove)
            return (act, 0);
        isKeyboardMove = false;
        return (InputType.RunEnd, 0);
    }

    private void RecordKeyboardInput(int key)
    {
        if (myEntity is not { isDie: false } unit)
            return;
        var (act, angle) = ReadKeyboard();
        if (act != InputType.None)
            recordStore.RecordInput(key, unit.id, act, angle, 0);
    }
}
