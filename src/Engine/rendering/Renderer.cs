namespace Korvane.Engine;

/// <summary>Something in the world that cameras draw. It does no work until a window asks.</summary>
public abstract class Renderer : Behaviour
{
    // Room for the renderers of a team fight at its busiest (about 1,100 in the bench's), so that its peak grows no list.
    private static readonly List<Renderer> all = new(2048);
    private static readonly RenderMaterial plain = new();

    private static long enabledSoFar;

    private int slot;

    public RenderMaterial SharedMaterial = plain;

    /// <summary>Each copy takes its own material as it is made, for a material that changes while the copy plays.</summary>
    public bool CopiesOwnMaterial;

    /// <summary>Every enabled renderer, in no particular order.</summary>
    public static IReadOnlyList<Renderer> All => all;

    /// <summary>Rises with each renderer that is enabled.</summary>
    public long Serial { get; private set; }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public RenderMaterial Material =>
        SharedMaterial.Owner == this ? SharedMaterial : SharedMaterial = SharedMaterial.CopyFor(this);

    internal override void OnCopied()
    {
        if (CopiesOwnMaterial)
            _ = Material;
    }

    protected override void OnEnable()
    {
        (slot, Serial) = (all.Count, enabledSoFar++);
        all.Add(this);
    }

    protected override void OnDisable()
    {
        all[slot] = all[^1];
        all[slot].slot = slot;
        all.RemoveAt(all.Count - 1);
    }
}

public class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    /// <summary>The radius of the soft shadow under the mesh, in its own units; 0 for none.</summary>
    public float ShadowRadius;

    /// <summary>Drawn flat in this colour wherever something solid stands in front of it; none to stay hidden.</summary>
    public Color? SeenThrough;

    /// <summary>
    /// Whether every silhouette shows over this mesh. Units stand too close together for it to mean much, and show
    /// only those that <see cref="ShowsThroughUnits"/>.
    /// </summary>
    public bool HidesSeenThrough = true;

    /// <summary>Seen through the units in front too: a big teammate before the player's own unit hid it whole.</summary>
    public bool ShowsThroughUnits;

    /// <summary>
    /// A building thinned where it stands before a mesh that <see cref="OpensBuildings"/>, so that the unit reads as
    /// behind it rather than painted on it.
    /// </summary>
    public bool LetsThrough;

    /// <summary>The player's own unit, seen through the buildings that stand before it.</summary>
    public bool OpensBuildings;
}
