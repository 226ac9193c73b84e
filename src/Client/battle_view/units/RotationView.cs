namespace Drevalt.BattleSystem;

/// <summary>Sits on a hero's body and eases it round after the unit, which turns in a single step.</summary>
public class RotationView : Behaviour
{
    private const float Speed = 10;
    private const float SnapDegrees = 10;

    private Quat lastRoation = Quat.Identity;

    private Quat UnitRotation => Node.GetInParents<Entity>()?.rot ?? Node.Rotation;

    public void RotaImmediately() => Show(UnitRotation);

    protected override void OnUpdate()
    {
        var goal = UnitRotation;
        var isClose = Quat.Angle(lastRoation, goal) < SnapDegrees;
        Show(isClose ? goal : Quat.Slerp(lastRoation, goal, Maths.Clamp01(Speed * Clock.DeltaTime)));
    }

    private void Show(Quat rotation) => Node.Rotation = lastRoation = rotation;
}
