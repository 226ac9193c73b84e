/*
 * Holds two eagle attacks that count their own steps, strike once on atkFrame and then force the
 * owner back to Idle. IceArrow hits the enemies within its radius while its effect follows the
 * owner; ImpactTower hits only the owner's target. Both borrow their effect and return it in
 * OnExit, so a cast that is cut short gives it back too.
 */
namespace Drevalt.BattleSystem;

/// <summary>The eagle's hail on everything around it.</summary>
public class IceArrow : BaseState
{
    private const int LastStep = 65;
    public const float Radius = 10;
    private const float AtkPercent = 0.5f;

    public int atkFrame = 14;
    public SceneObject? viewSource;

    private int currentFrame;
    private SceneObject? viewObj;

    public override void OnEnter()
    {
        currentFrame = 0;
        viewObj = Effects.Borrow(viewSource);
    }

    public override void OnFrame()
    {
        currentFrame++;
        Effects.Move(viewObj, owner.pos);
        if (currentFrame == atkFrame)
            Atk();
        // The test is strictly greater, so the state ends on step 66.
        if (currentFrame > LastStep)
            owner.ChangeState(StateType.Idle, true);
    }

    public override void OnExit() => Effects.GiveBack(ref viewObj);

    public override bool CanExit(BaseState next) => true;

    public void Atk()
    {
        // For an owner of another type the state plays its effect and does no damage.
        if (owner is not WildMonster)
            return;

        var units = owner.parent.entityList;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.camp != owner.camp && !unit.isDie && Utils.CheckDistanceLess(owner.pos, unit.pos, Radius))
                DamageSystem.StanderAttack(owner, unit, AttackType.Spell, 0, AtkPercent);
        }
    }
}

/// <summary>The charge of an eagle that has been won over.</summary>
public class ImpactTower : BaseState
{
    private const int EffectStep = 20;
    private const float AtkPercent = 1.5f;

    public int atkFrame;
    public SceneObject? viewSource;
    public SceneObject? viewRoot;
    public Vec3 dir;

    private int frame;
    private int totalFrame;
    private SceneObject? viewObj;

    public override void OnEnter()
    {
        if (owner.target is not { isTower: false } target)
        {
            owner.ChangeState(StateType.Idle, true);
            return;
        }
        dir = Utils.Normalized(target.pos - owner.pos);
        frame = 0;
        // The length comes from the state itself, so atkFrame must not exceed it, or the charge
        // ends before it hits.
        totalFrame = GetStateFrameCount();
    }

    public override void OnFrame()
    {
        // With atkFrame at 30 the effect shows from step 20 to step 30. With atkFrame below 20 it
        // appears after the hit and stays until OnExit.
        if (++frame == EffectStep)
        {
            viewObj = Effects.Borrow(viewSource);
            viewObj?.SetParent(viewRoot ?? owner.Node);
            viewObj?.LocalPosition = Vec3.Zero;
        }

        if (frame == atkFrame)
        {
            // The target is read again here, as it may have gone since the charge began; then no
            // damage is done.
            if (owner.target is { } target)
                DamageSystem.StanderAttack(owner, target, AttackType.Spell, 0, AtkPercent);
            Effects.GiveBack(ref viewObj);
        }
        else if (frame >= totalFrame)
        {
            owner.ChangeState(StateType.Idle, true);
        }
    }

    public override void OnExit() => Effects.GiveBack(ref viewObj);

    public override bool CanExit(BaseState next) => true;
}
