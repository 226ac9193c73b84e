namespace Drevalt.BattleSystem;

/// <summary>A goblin never fights: it roams the rim of its area, and hurries while it is being hit.</summary>
public class GobinState : WildState
{
    private const int PanicSteps = 80;
    private const int HealDelaySteps = 200;
    private const int CalmSpeed = 100;
    private const int PanicSpeed = 200;
    private const float ArrivalDistance = 0.25f;
    private const int Bearings = 360;

    private bool _isMoveUp;

    // Zero while there is no goal.
    private Vec3 _targetPos;

    public override void OnFrame()
    {
        ReState();
        Stroll();
    }

    public override bool CanExit(BaseState next) => false;

    public void ReState()
    {
        var sinceHit = owner.parent.currentFrame - wildMonster.LastBeAttackFrame;
        var isPanicking = sinceHit < PanicSteps;
        if (isPanicking != _isMoveUp)
        {
            _isMoveUp = isPanicking;
            // The record belongs to the kind, so all goblins of one id change pace together.
            owner.properties.NPCInfo?.moveSpeed = isPanicking ? PanicSpeed : CalmSpeed;
        }
        if (sinceHit > HealDelaySteps && owner.hp < owner.maxHp)
            wildMonster.WildRecover();
    }

    public void Stroll()
    {
        if (_targetPos != Vec3.Zero && Utils.GetDimDistance(owner.pos, _targetPos) >= ArrivalDistance)
        {
            owner.aiMove.MoveByPath();
            return;
        }

        // Taken as radians: whole numbers scatter round the circle just as well.
        float bearing = RandomHelper.RandomRangeInt(0, Bearings);
        var area = wildMonster.factory2;
        var offset = new Vec3(Maths.Sin(bearing), 0, Maths.Cos(bearing)) * area.distange;
        (var found, _targetPos) = NavmeshHelper.GetNearPosOnNavmesh(area.sectorViewPos + offset);
        if (found)
            owner.aiMove.GetPath(_targetPos);
    }
}
