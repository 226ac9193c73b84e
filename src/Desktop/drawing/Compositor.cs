using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>
/// Puts a frame together: the cameras by depth, each drawing its solid models, then its canvases against their
/// depth, then its effects; and on top the canvases that have no camera.
/// </summary>
internal sealed class Compositor : IDisposable
{
    private const int FramesBetweenSweeps = 200;

    private readonly MeshPainter meshes = new();
    private readonly QuadPainter quads = new();
    private readonly CanvasPass canvases = new();
    private readonly List<Camera> cameras = [];
    private readonly List<CameraPass> passes = [];
    private readonly CameraPass rehearsals;
    private readonly DepthHalves depth = new();
    private readonly EdgePass edges = new();
    private int frames;

    // The cameras, first in order, that a picture over the whole window hides: they pose and draw nothing.
    private int hidden;
    private bool hasRehearsedCanvases;

    public Compositor() => rehearsals = new(meshes, quads);

    public int Triangles => meshes.Triangles;

    /// <summary>
    /// Finds and poses what the cameras see, work for the processor alone, which may run while the driver finishes
    /// the picture before.
    /// </summary>
    public void Gather()
    {
        canvases.Gather();
        cameras.Clear();
        cameras.AddRange(Camera.All);
        cameras.StableSort(static (a, b) => a.Depth.CompareTo(b.Depth));
        while (passes.Count < cameras.Count)
            passes.Add(new(meshes, quads));
        hidden = 0;
        while (hidden < cameras.Count && canvases.Hides(cameras[hidden]))
            passes[hidden++].Clear();
        for (var i = hidden; i < cameras.Count; i++)
            passes[i].Gather(cameras[i]);
    }

    /// <summary>The last frame left pictures for the next.</summary>
    public bool HasDeferred => canvases.HasDeferred;

    /// <summary>The last picture rehearsed meshes, which has the driver compile their shaders.</summary>
    public bool HasRehearsed { get; private set; }

    /// <summary>What <see cref="Gather"/> found lies behind a curtain: nothing of it is seen.</summary>
    public bool IsCurtained => canvases.IsCurtained;

    /// <summary>The last frame left pictures that a curtain hides for the next.</summary>
    public bool HasDeferredBehind => canvases.HasDeferredBehind;

    /// <inheritdoc cref="ImagePainter.AwaitsOthers"/>
    public bool AwaitsOthers => canvases.AwaitsOthers;

    /// <summary>Draws what <see cref="Gather"/> found.</summary>
    /// <param name="isComplete">Every picture is painted, however long that takes; otherwise some may wait a frame.</param>
    /// <param name="isUnseen">The picture before was held back for its blank pictures, and this one may well be.</param>
    public void Draw(Letterbox box, bool smoothEdges, bool isComplete, bool isUnseen = false)
    {
        meshes.Triangles = 0;
        quads.ScreenHeight = box.Height;
        Warm();
        canvases.BeginFrame(box.Width, box.Height, mayDefer: !isComplete, isUnseen);
        // Only the cameras up to the last one that sees a model are smoothed, before its canvases and effects.
        var withModels = cameras.Count;
        while (withModels > 0 && !passes[withModels - 1].HasSolids)
            withModels--;
        var start = Math.Max(cameras.FindLastIndex(static camera => camera.Clear != ClearMode.Depth), 0);
        var first = Math.Max(start, hidden);
        var smoothAfter = smoothEdges && withModels > first ? withModels - 1 : -1;
        // A frame drawn without smoothing (a loading screen, or a fight that the machine cannot smooth) lets its copy
        // of the picture go.
        if (smoothAfter < 0)
            edges.LetGo();
        // A picture that hides the first cameras may still leave pixels of its own clear.
        BeginWindow(box, BackgroundOf(start));
        DrawCameras(first, cameras.Count, box, smoothAfter);
        DrawRehearsals();
        DrawCanvases(null, testsDepth: false);
        canvases.PaintHidden();
        if (++frames % FramesBetweenSweeps == 0)
            meshes.Sweep();
    }

    public void Dispose()
    {
        edges.Dispose();
        meshes.Dispose();
        quads.Dispose();
        canvases.Dispose();
    }

    /// <summary>What the first camera starts from; none where its land will cover every pixel.</summary>
    private Color? BackgroundOf(int first)
    {
        if (cameras.Count == 0)
            return Color.Black;
        var camera = cameras[first];
        return camera.Clear == ClearMode.Land && passes[first].HasLand ? null : camera.Background;
    }

    /// <param name="smoothAfter">The camera after whose models the picture is smoothed, or none.</param>
    private void DrawCameras(int from, int to, Letterbox window, int smoothAfter)
    {
        var hasDepth = false;
        for (var i = from; i < to; i++)
        {
            var pass = passes[i];
            if (pass.HasSolids)
            {
                BeginDepth(i, window, isFirst: !hasDepth);
                hasDepth = true;
                pass.DrawSolids(depth.Tests);
                if (i == smoothAfter)
                    edges.Apply(window);
                // The models are shaded while the effects and the interface are put together.
                Gl.StartShading();
            }
            DrawCanvases(cameras[i], pass.HasSolids);
            pass.DrawEffects(pass.HasSolids);
        }
    }

    private void DrawRehearsals()
    {
        HasRehearsed = rehearsals.HasRehearsals;
        if (!HasRehearsed)
            return;
        rehearsals.DrawRehearsals();
        Gl.DepthTest(depth.Tests.Usual);
        // The interface's states are the same in every scene: once is enough.
        if (!hasRehearsedCanvases)
            canvases.Rehearse();
        hasRehearsedCanvases = true;
    }

    // Only the first to draw depth into the window can skip clearing it, and only where its land covers the window.
    private void BeginDepth(int camera, Letterbox window, bool isFirst)
    {
        if (Gl.IsSoftware && isFirst && BackgroundOf(camera) is null)
            depth.BeginCovered(window);
        else
            depth.BeginCleared();
    }

    private void DrawCanvases(Camera? camera, bool testsDepth)
    {
        GpuState.SeeThrough(testsDepth);
        canvases.Draw(camera, testsDepth);
    }

    private static void BeginWindow(Letterbox box, Color? background)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(box.X, box.Y, box.Width, box.Height);
        if (box.HasBars)
            GpuState.ClearColor(Color.Black);
        if (background is not { } color)
            return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
        GpuState.ClearColor(color);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Serves warming requests in a frame that is not drawn.</summary>
    public void WarmAhead() => Warm();

    private void Warm()
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < Warmup.FrameBudget && Warmup.Take() is { } renderer)
        {
            if (renderer is MeshRenderer mesh)
            {
                meshes.Warm(mesh);
                rehearsals.Rehearse(mesh);
            }
            else if (renderer is QuadRenderer emitter)
                quads.Warm(emitter.Sprite);
        }
        while (
            canvases.CanWarm && Stopwatch.GetElapsedTime(start) < Warmup.FrameBudget && Warmup.TakeText() is { } text
        )
            canvases.Warm(text);
        while (
            canvases.CanWarm
            && Stopwatch.GetElapsedTime(start) < Warmup.FrameBudget
            && Warmup.TakePicture() is var (sprite, size)
        )
            canvases.Warm(sprite, size);
    }
}
