using System.Numerics;

namespace Korvane.Engine;

/// <summary>One edge of a quad: its two ends and their colour, premultiplied, so that an alpha of 0 adds light.</summary>
public readonly record struct QuadEdge(Vector3 Left, Vector3 Right, Vector4 Color);

/// <summary>A picture stretched between two edges. A ribbon shows only the row across the picture's middle.</summary>
public readonly record struct Quad(QuadEdge Bottom, QuadEdge Top, Sprite Sprite, bool IsRibbon = false);

/// <summary>The axes of the camera that quads are turned to face.</summary>
public readonly record struct ViewAxes(Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public static ViewAxes Of(Quat rotation) =>
        new((rotation * Vec3.Right).ToVector(), (rotation * Vec3.Up).ToVector(), (rotation * Vec3.Forward).ToVector());

    /// <summary>The unit vector that lies across a direction as the camera sees it.</summary>
    public Vector3 Across(Vector3 direction)
    {
        var across = Vector3.Cross(direction, Forward);
        return across.LengthSquared() > 1e-10f ? Vector3.Normalize(across) : Right;
    }
}

/// <summary>A renderer made of loose quads. All that a camera sees are drawn together.</summary>
public abstract class QuadRenderer : Renderer
{
    private static readonly RenderMaterial seeThrough = new(Shading.Alpha);

    protected QuadRenderer() => SharedMaterial = seeThrough;

    public abstract Sprite Sprite { get; }

    /// <summary>How far from its object it can reach, at scale 1.</summary>
    public virtual float Reach => float.PositiveInfinity;

    public abstract void Emit(List<Quad> quads, in Matrix4x4 world, in ViewAxes view);

    /// <summary>Applies the material's colours. A glow of 0 covers what is behind, and 1 only adds light.</summary>
    protected Vector4 Premultiply(Vector4 color, float glow)
    {
        color *= SharedMaterial.Color.ToVector() * SharedMaterial.Tint.ToVector();
        return new(color.AsVector3() * color.W, color.W * (1 - glow));
    }
}
