namespace Drevalt.BattleSystem;

/// <summary>Turns a decoration about the vertical.</summary>
public sealed class RotationTest : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float speed = 50;

    protected override void OnUpdate() =>
        Node.Rotation = (Quat.Yaw(speed * Clock.DeltaTime) * Node.Rotation).Normalized;
}

/// <summary>Turns a decoration about an axis of its own.</summary>
public sealed class RotationTool : Behaviour
{
    /// <summary>Degrees a second. Its sign makes no difference.</summary>
    public float rotationSpeed;

    /// <summary>Zero for the object's up.</summary>
    public Vec3 dir;

    public void SetRotationParms(float speed, Vec3 axis) => (rotationSpeed, dir) = (speed, axis);

    protected override void OnUpdate()
    {
        if (rotationSpeed == 0)
            return;
        var axis = ((dir == Vec3.Zero ? Vec3.Up : dir) * rotationSpeed).Normalized;
        Node.LocalRotation = (Node.LocalRotation * Quat.AngleAxis(rotationSpeed * Clock.DeltaTime, axis)).Normalized;
    }
}
