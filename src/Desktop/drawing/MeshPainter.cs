using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>A mesh in view. Its transforms are <c>BoneCount</c> matrices from <c>FirstBone</c>, each to the world.</summary>
internal readonly record struct MeshDraw(
    GpuMesh Mesh,
    RenderMaterial Material,
    Matrix4x4 World,
    int FirstBone,
    int BoneCount,
    DrawOrder Order,
    bool LetsThrough = false
);

/// <summary>Draws meshes with their materials, and owns what has been uploaded for them.</summary>
internal sealed class MeshPainter : IDisposable
{
    // Outline widths are given for a screen this many pixels from its centre to its top.
    private const float OutlineHalfHeight = 360;
    private const int CullAnticlockwise = 0;
    private const int CullClockwise = 1;

    private readonly Dictionary<(Shading, ShaderFeatures), GpuProgram> programs = [];

    // A mesh is uploaded for each kind of shader that draws it, with only the vertex data that the shader reads:
    // a model's texture coordinates, which its own shader never reads, took a fifth of the driver's memory.
    private readonly GpuCache<Mesh, GpuMesh>[] meshes =
    [
        .. Enum.GetValues<VertexReads>().Select(reads => new GpuCache<Mesh, GpuMesh>(mesh => new(mesh, reads))),
    ];
    private readonly PixelShares<GpuTexture> sameTextures = new(bitmap => new(bitmap));
    private readonly GpuCache<Sprite, PixelShare<GpuTexture>> textures;

    // The ground fills the screen at about its pictures' own size, and in software choosing a mip map is dear. Its
    // pictures are opaque, and its detail pattern is drawn at about one pixel for each of its own, where taking the
    // nearest pixel looks the same and costs less than blending four.
    private readonly GpuCache<Sprite, GpuTexture> groundPictures = new(sprite =>
        GroundTexture(sprite, isDetail: false)
    );
    private readonly GpuCache<Sprite, GpuTexture> groundDetails = new(sprite => GroundTexture(sprite, isDetail: true));
    private readonly Vector4[] rows = new Vector4[Skeleton.MaxBones * 3];

    public MeshPainter() => textures = new(ShareTexture);

    public int Triangles { get; set; }

    /// <summary>
    /// Draws only a mesh's first triangle, and the ground's marks also cut to a sector, as an aim may show them: a
    /// driver compiles a shader for each state that it is first drawn in.
    /// </summary>
    public bool IsRehearsing { get; set; }

    // Each draw of a rehearsal has a state of its own, which a software driver keeps until the picture is shaded:
    // some 30 MB of them as a battle's meshes were rehearsed in one picture behind its loading screen.
    private const int RehearsalsPerShading = 32;
    private int rehearsed;

    public GpuMesh? Upload(MeshRenderer renderer) => meshes[(int)ReadsOf(renderer.SharedMaterial)].Get(renderer.Mesh);

    public void Warm(MeshRenderer renderer)
    {
        Upload(renderer);
        TexturesOf(renderer.SharedMaterial);
    }

    /// <summary>Draws the surface, and with <paramref name="withOutline"/> the outline that it may have.</summary>
    public void Draw(in MeshDraw draw, List<Matrix4x4> bones, in CameraView view, bool withOutline = true)
    {
        var features = Prepare(draw, bones) | Opening(draw, view);
        var isMirrored = draw.World.GetDeterminant() < 0;
        DrawSide(draw, view, features, inside: isMirrored);
        if (withOutline && HasOutline(draw.Material))
            DrawSide(draw, view, features | ShaderFeatures.Outline, inside: !isMirrored);
        if (IsRehearsing && draw.Material is { IsSolid: false, Stratum: Stratum.GroundMarks })
            DrawSide(draw, view, features | ShaderFeatures.Sector, inside: false);
        if (IsRehearsing && draw.LetsThrough)
        {
            DrawSide(draw, view, features | ShaderFeatures.Opened, inside: isMirrored);
            if (HasOutline(draw.Material))
                DrawSide(draw, view, features | ShaderFeatures.Opened | ShaderFeatures.Outline, inside: !isMirrored);
        }
    }

    /// <summary>
    /// Draws only the outline. Drawn after every surface, the outlines keep to one shader and mostly fall behind
    /// what is already there, which the software rasteriser then skips.
    /// </summary>
    public void DrawOutline(in MeshDraw draw, List<Matrix4x4> bones, in CameraView view)
    {
        if (!HasOutline(draw.Material))
            return;
        var features = Prepare(draw, bones) | Opening(draw, view);
        DrawSide(draw, view, features | ShaderFeatures.Outline, inside: draw.World.GetDeterminant() >= 0);
    }

    // Only a building that reaches before the opening's centre and near the line from the eye through it is opened:
    // the rest keep the cheaper shader.
    private static ShaderFeatures Opening(in MeshDraw draw, in CameraView view)
    {
        if (!draw.LetsThrough || view.Opening.W <= 0)
            return ShaderFeatures.None;
        var bounds = draw.Mesh.Bounds;
        var reach = bounds.Extent.Length() * draw.World.LargestScale();
        var fromOpening = Vector3.Transform(bounds.Centre, draw.World) - view.Opening.AsVector3();
        var forward = view.Forward.AsVector3();
        var along = Vector3.Dot(fromOpening, forward);
        var across = (fromOpening - forward * along).Length();
        return along < reach && across < reach + view.Opening.W ? ShaderFeatures.Opened : ShaderFeatures.None;
    }

    /// <summary>Draws the mesh flat in one colour. The caller sets the depth test that finds where it is hidden.</summary>
    public void DrawSilhouette(in MeshDraw draw, List<Matrix4x4> bones, in CameraView view, Color color)
    {
        var features = Prepare(draw, bones) & ShaderFeatures.Skinned | ShaderFeatures.Silhouette;
        var key = (draw.Material.Shading, features);
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = Shaders.ForMeshes(key.Shading, features);
        program.Use();
        program.Set("view", view);
        var surface = Surface(draw.Material);
        surface.M11 = color.R;
        (surface.M12, surface.M13, surface.M14) = (color.G, color.B, color.A);
        program.Set("surface", surface);
        program.Set("rows", rows.AsSpan(0, draw.BoneCount * 3));
        Rlgl.SetCullFace(draw.World.GetDeterminant() < 0 ? CullClockwise : CullAnticlockwise);
        DrawShape(draw, view);
    }

    public static bool HasOutline(RenderMaterial material) => material is { Shading: Shading.Toon, Outline: > 0 };

    private static VertexReads ReadsOf(RenderMaterial material) =>
        material.Shading != Shading.Toon ? VertexReads.Surface
        : HasOutline(material) ? VertexReads.Outlined
        : VertexReads.Toon;

    public void Sweep()
    {
        foreach (var cache in meshes)
            cache.Sweep();
        textures.Sweep();
        groundPictures.Sweep();
        groundDetails.Sweep();
    }

    public void Dispose()
    {
        foreach (var cache in meshes)
            cache.Dispose();
        textures.Dispose();
        sameTextures.Dispose();
        groundPictures.Dispose();
        groundDetails.Dispose();
        foreach (var program in programs.Values)
            program.Dispose();
    }

    private ShaderFeatures Prepare(in MeshDraw draw, List<Matrix4x4> bones)
    {
        var material = draw.Material;
        var transforms = CollectionsMarshal.AsSpan(bones).Slice(draw.FirstBone, draw.BoneCount);
        for (var i = 0; i < transforms.Length; i++)
        {
            var columns = Matrix4x4.Transpose(transforms[i]);
            (rows[i * 3], rows[i * 3 + 1], rows[i * 3 + 2]) = (columns.X, columns.Y, columns.Z);
        }
        var features = BindTextures(material) | (draw.BoneCount > 1 ? ShaderFeatures.Skinned : ShaderFeatures.None);
        if (!material.IsSolid && material.SectorAngle < RenderMaterial.FullCircle)
            features |= ShaderFeatures.Sector;
        return features;
    }

    private void DrawSide(in MeshDraw draw, in CameraView view, ShaderFeatures features, bool inside)
    {
        var key = (draw.Material.Shading, features);
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = Shaders.ForMeshes(key.Shading, features);
        program.Use();
        program.Set("view", view);
        program.Set("surface", Surface(draw.Material));
        program.Set("rows", rows.AsSpan(0, draw.BoneCount * 3));
        Rlgl.SetCullFace(inside ? CullClockwise : CullAnticlockwise);
        DrawShape(draw, view);
    }

    private void DrawShape(in MeshDraw draw, in CameraView view)
    {
        if (IsRehearsing)
        {
            draw.Mesh.DrawFirst();
            if (Gl.WaitsForShading && ++rehearsed % RehearsalsPerShading == 0)
                Gl.StartShading();
        }
        else
            Triangles += draw.Mesh.Draw(new(draw.World * view.ToClip));
    }

    private (GpuTexture? Texture, GpuTexture? Detail) TexturesOf(RenderMaterial material) =>
        material.Shading switch
        {
            Shading.Toon => default,
            Shading.Ground => (groundPictures.Get(material.Texture), groundDetails.Get(material.Detail)),
            _ => (textures.Get(material.Texture)?.Upload, null),
        };

    private PixelShare<GpuTexture> ShareTexture(Sprite sprite)
    {
        using var bitmap = GpuTexture.Rasterise(sprite);
        return sameTextures.Of(bitmap);
    }

    private static GpuTexture GroundTexture(Sprite sprite, bool isDetail) =>
        Gl.IsSoftware
            ? GpuTexture.Flat(sprite, isOpaque: !isDetail, isSharp: isDetail)
            : GpuTexture.Of(sprite, hasMips: true);

    private ShaderFeatures BindTextures(RenderMaterial material)
    {
        var (texture, detail) = TexturesOf(material);
        texture?.Bind();
        detail?.Bind(Shaders.DetailSlot);
        return (texture is null ? ShaderFeatures.None : ShaderFeatures.Textured)
            | (detail is null ? ShaderFeatures.None : ShaderFeatures.Detailed);
    }

    /// <summary>The `surface` array of <see cref="Shaders"/>.</summary>
    private static Matrix4x4 Surface(RenderMaterial material)
    {
        var tint = material.Color * material.Tint;
        return Matrix4x4.Create(
            tint.WithAlpha(MathF.Min(tint.A, 1)).ToVector(),
            material.CampColor.ToVector(),
            new(material.UvScale.X, material.UvScale.Y, material.UvOffset.X, material.UvOffset.Y),
            new(
                float.DegreesToRadians(material.SectorAngle / 2),
                1 / material.DetailSize,
                material.Outline / OutlineHalfHeight,
                material.Shading == Shading.Additive ? 0 : 1
            )
        );
    }
}
