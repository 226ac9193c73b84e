namespace Korvane.Engine;

public enum Shading
{
    /// <summary>Solid, two-tone lit vertex colours: units and scenery.</summary>
    Toon,

    /// <summary>Solid and unlit: vertex colour, times the texture, times the detail pattern.</summary>
    Ground,

    /// <summary>Vertex colour and alpha under drifting ripples. <see cref="Vertex.Blend"/> adds foam.</summary>
    Water,

    /// <summary>Unlit and see-through, drawn from both sides: markers and decals.</summary>
    Alpha,

    /// <summary>Like <see cref="Alpha"/>, but adds light.</summary>
    Additive,
}

/// <summary>The layers of a scene, drawn in this order.</summary>
public enum Stratum
{
    /// <summary>Ground, water and whatever grows there.</summary>
    Land,

    /// <summary>See-through marks on the ground: no rock or tree of the land hides them, but whoever stands on them does.</summary>
    GroundMarks,

    /// <summary>Units, buildings and effects.</summary>
    Actors,
}

/// <summary>How a surface is drawn. Shared, until a renderer takes a copy of its own to change.</summary>
public sealed class RenderMaterial(Shading shading = Shading.Toon) : Asset
{
    public const int SolidQueue = 2000;
    public const int SeeThroughQueue = 3000;
    public const float FullCircle = 360;

    public Shading Shading { get; } = shading;

    public Stratum Stratum { get; init; } = Stratum.Actors;

    /// <summary>Orders see-through surfaces: lower is drawn first, and equals are drawn far to near. Shadows fall on those below the usual queue.</summary>
    public int RenderQueue = shading switch
    {
        Shading.Toon or Shading.Ground => SolidQueue,
        Shading.Water => SeeThroughQueue - 1,
        _ => SeeThroughQueue,
    };

    /// <summary>Multiplies the surface, as does <see cref="Tint"/>; two owners can each set one.</summary>
    public Color Color = Color.White;
    public Color Tint = Color.White;

    /// <summary>Worn by the parts marked with <see cref="Part.Camp"/>.</summary>
    public Color CampColor = Color.White;

    /// <summary>Repeats beyond the edges. Toon shading has no texture.</summary>
    public Sprite? Texture;
    public Vec2 UvOffset;
    public Vec2 UvScale = Vec2.One;

    /// <summary>
    /// A tile laid over the ground in world space, in which mid-grey changes nothing. Red and green hold two
    /// patterns, and <see cref="Vertex.Blend"/> goes from the first to the second.
    /// </summary>
    public Sprite? Detail;

    /// <summary>The width of one detail tile in world units.</summary>
    public float DetailSize = 8;

    /// <summary>Shows only this many degrees round the texture's centre, opening towards its right (+x).</summary>
    public float SectorAngle = FullCircle;

    /// <summary>The width of a dark line round a toon model, in pixels of a 720-line screen. Doubles its cost.</summary>
    public float Outline;

    public Color ShadowColor = new(0, 0, 0, 0.6f);

    /// <summary>How quickly the shadow fades, for each unit that the model rises above it.</summary>
    public float ShadowFalloff = 0.2f;

    /// <summary>The world height that the shadow lies at; without one it lies at the model's feet.</summary>
    public float? ShadowHeight;

    /// <summary>The shadow leans this way; without a direction it follows the scene's light.</summary>
    public Vec3? ShadowDirection;

    public bool IsSolid => Shading is Shading.Toon or Shading.Ground;

    internal Renderer? Owner { get; private set; }

    internal RenderMaterial CopyFor(Renderer owner)
    {
        var copy = (RenderMaterial)MemberwiseClone();
        copy.Owner = owner;
        return copy;
    }
}
