namespace Drevalt.BattleSystem;

/// <summary>One bush. Its shape is the box collider on the same object.</summary>
public class Grass : Behaviour
{
    public int id;

    private readonly List<Collider> inside = new(Entity.CrowdSize);
    private BoxCollider? box;

    /// <summary>Marks the living units that touch this bush as standing in it.</summary>
    public void GrassTest()
    {
        if (box is null)
            return;

        Overlap.Box(Node.Position + box.Center, box.Size / 2, Node.Rotation, inside);
        foreach (var collider in inside)
        {
            if (collider.Node.Get<Entity>() is { isDie: false } unit)
                unit.grassId = id;
        }
    }

    protected override void OnCreate() => box = Node.Get<BoxCollider>();
}
