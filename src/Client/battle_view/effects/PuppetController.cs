namespace Drevalt.BattleSystem;

/// <summary>The puppet model that stands in for a unit: it mirrors the unit's place and state.</summary>
public sealed class PuppetController : Behaviour
{
    Entity? _parent;

    public void Init(Entity owner)
    {
        _parent = owner;
        Follow(owner);
    }

    public void Unistal() => Node.Destroy();

    protected override void OnUpdate()
    {
        // A soldier that is removed never steps its spells again, so nothing else would end the puppet.
        if (Utils.IsNullEntity(_parent))
        {
            if (_parent != null)
                Unistal();
            return;
        }
        Follow(_parent);
    }

    void Follow(Entity unit)
    {
        Node.Position = unit.pos;
        Node.Rotation = unit.rot;
    }
}
