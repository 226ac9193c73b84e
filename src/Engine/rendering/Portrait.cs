using System.Numerics;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// A still picture of a model, for a sprite's painter to lay over a backdrop. It is drawn by the processor, in the
/// light of the toon shader, so it needs no window.
/// </summary>
public sealed record Portrait(Mesh Mesh)
{
    private const int Oversampling = 2;

    /// <summary>The point of the model that lands in the middle of the picture.</summary>
    public Vec3 Focus { get; init; } = Vec3.Up;

    /// <summary>How many of the model's units the picture's height takes in.</summary>
    public float Span { get; init; } = 2.4f;

    /// <summary>At 0 the model looks straight out of the picture; above, towards its left edge.</summary>
    public float Yaw { get; init; } = 25;

    /// <summary>How far the viewer looks down.</summary>
    public float Pitch { get; init; } = 10;
    public Color CampColor { get; init; } = Color.White;

    /// <summary>The dark line round the model, as a share of the picture's height.</summary>
    public float Outline { get; init; } = 0.008f;
    public Action<Pose>? Pose { get; init; }

    public void Paint(SKCanvas canvas, SKRect area)
    {
        var pixels = canvas.TotalMatrix.MapRect(area);
        using var raster = new ToonRaster(Side(pixels.Width), Side(pixels.Height));
        var (vertices, indices) = Mesh.Build();
        Place(vertices, raster.Width, raster.Height);
        raster.DrawModel(vertices, indices, Outline * raster.Height);
        using var image = raster.ToImage();
        canvas.DrawImage(image, area, new SKSamplingOptions(SKFilterMode.Linear));

        static int Side(float size) => Math.Max((int)MathF.Ceiling(size), 1) * Oversampling;
    }

    /// <summary>Poses the vertices and brings them into pixels, with y up and z into the picture.</summary>
    private void Place(Span<Vertex> vertices, int width, int height)
    {
        var pose = new Pose();
        pose.Reset(Mesh.Skeleton ?? new());
        Pose?.Invoke(pose);
        Span<Matrix4x4> bones = stackalloc Matrix4x4[Skeleton.MaxBones];
        pose.Solve(bones);
        var toPicture =
            Matrix4x4.CreateTranslation(-Focus.ToVector())
            * Quat.Euler(Pitch, 180 - Yaw, 0).Inverse.ToMatrix()
            * Matrix4x4.CreateScale(height / Span)
            * Matrix4x4.CreateTranslation(width / 2f, height / 2f, 0);
        foreach (ref var vertex in vertices)
        {
            var transform = bones[vertex.Bone] * toPicture;
            vertex.Position = Vector3.Transform(vertex.Position, transform);
            vertex.Normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, transform));
            vertex.Hull = Vector3.Normalize(Vector3.TransformNormal(vertex.Hull, transform));
            vertex.Color *= Color.Lerp(Color.White, CampColor, vertex.Camp);
        }
    }
}
