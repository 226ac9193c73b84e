namespace Drevalt.BattleSystem;

/// <summary>The puppet model that stands in for a unit: it mirrors the unit's place and state.</summary>
public sealed class PuppetController : Behaviour
{
    const float FadeSeconds = 0.1f;

    public Animator? animator;

    Entity? _parent;
    StateType _old = StateType.Idle;

    public void Init(Entity owner)
    {
        _parent = owner;
        Follow(owner);
    }

    public void Unistal() => Node.Destroy();

    protected override void OnUpdate()
    {
        if (_parent == null)
            return;
        // A removed unit never steps its spells again, so nothing else would end the puppet.
        if (Utils.IsNullEntity(_parent))
            Unistal();
        else
            Follow(_parent);
    }

    void Follow(Entity unit)
    {
        Node.Position = unit.pos;
        Node.Rotation = unit.rot;
        var state = unit.isGobin ? StateType.Run : unit.GetCurrentState();
        if (state != _old)
            animator?.CrossFade(state.ToString(), FadeSeconds);
        _old = state;
    }
}
