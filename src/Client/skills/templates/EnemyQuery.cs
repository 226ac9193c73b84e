namespace Drevalt.BattleSystem;

/// <summary>Finds the units of other camps in a shape, dead ones included, by ascending id. The list is reused.</summary>
public sealed class EnemyQuery
{
    readonly List<Collider> bodies = new(SkillModular.HitRoom);
    readonly List<Entity> enemies = new(SkillModular.HitRoom);

    public List<Entity> InSphere(Entity sender, Vec3 centre, float radius)
    {
        Overlap.Sphere(centre, radius, bodies);
        return EnemiesOf(sender);
    }

    public List<Entity> InBox(Entity sender, Vec3 centre, Vec3 halfExtents, Quat rotation)
    {
        Overlap.Box(centre, halfExtents, rotation, bodies);
        return EnemiesOf(sender);
    }

    List<Entity> EnemiesOf(Entity sender)
    {
        enemies.Clear();
        foreach (var body in bodies)
        {
            if (body.Node.Get<Entity>() is { } unit && unit.camp != sender.camp)
                enemies.Add(unit);
        }
        enemies.StableSort(static (a, b) => a.id.CompareTo(b.id));
        return enemies;
    }
}
