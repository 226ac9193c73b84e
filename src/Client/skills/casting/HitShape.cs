namespace NewSkillModular;

/// <summary>
/// The box or sphere of a module's effect. Its place under the module is taken once, on entering,
/// so that nothing a view does to the effect afterwards can change a hit.
/// </summary>
public sealed class HitShape
{
    private readonly SceneObject anchor;
    private readonly Collider? _collider;
    private readonly Vec3 localPosition;
    private readonly Quat localRotation;
    private readonly float scale;

    public HitShape(SkillModular module)
    {
        anchor = module.Node;
        if (module.fx is not { } fx)
            return;
        _collider = fx.GetInChildren<Collider>(includeInactive: true);
        (localPosition, localRotation, scale) = (fx.LocalPosition, fx.LocalRotation, fx.LocalScale.X);
    }

    /// <summary>
    /// The living units on the field inside the shape, by ascending id, in a borrowed list that the caller gives back.
    /// </summary>
    public Scratch<Entity> FindLiving()
    {
        using var found = Scratch<Collider>.Take();
        Query(found.Items);
        var living = Scratch<Entity>.Take();
        foreach (var body in found.Items)
            if (body.Node.Get<Entity>() is { isDie: false, isInvisiable: false, isRemove: false } entity)
                living.Items.AddNew(entity);
        living.Items.StableSort(static (a, b) => a.id.CompareTo(b.id));
        return living;
    }

    private void Query(List<Collider> found)
    {
        var position = anchor.ToWorld(localPosition);
        var rotation = anchor.Rotation * localRotation;
        switch (_collider)
        {
            case BoxCollider box:
                Overlap.Box(position + rotation * box.Center * scale, box.Size * scale * 0.5f, rotation, found);
                break;
            case SphereCollider sphere:
                Overlap.Sphere(position + rotation * sphere.Center, sphere.Radius, found);
                break;
            default:
                Log.Fault("Unknown hit box");
                found.Clear();
                break;
        }
    }
}
