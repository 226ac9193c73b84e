/*
 * Builds a crowded diorama, warms it up before it enters the scene, then times its first frame and
 * measures it with smooth edges on and off.
 */
using System.Diagnostics;

namespace Korvane.Dev;

/// <summary>Every shading and kind of effect, and what a crowded frame of them costs.</summary>
public sealed class RenderingShots : IShotSet
{
    private const int Crowd = 60;

    public void Shoot(Studio studio)
    {
        studio.Start();
        var diorama = Diorama.Build(Crowd);
        Warm(studio, diorama);
        Scene.Add(diorama);
        var firstFrame = Stopwatch.StartNew();
        studio.Film(1);
        Console.WriteLine($"First frame after warming: {firstFrame.ElapsedMilliseconds} ms");
        // Half a second's worth of frames passes before the picture is taken.
        studio.Film(Clock.DefaultFrameRate / 2);
        studio.Shot("diorama");
        Measure(studio, smoothEdges: true);
        Measure(studio, smoothEdges: false);
    }

    private static void Warm(Studio studio, SceneObject scene)
    {
        // Frames have to be filmed for the warming to advance, and the diorama is not in the scene
        // yet, so this camera serves until it is done.
        var loadingCamera = Scene.Create("Loading").With(new Camera());
        studio.Window.Attach();
        Warmup.Request(scene);
        while (!Warmup.IsDone)
            studio.Film(1);
        loadingCamera.DestroyNow();
    }

    private static void Measure(Studio studio, bool smoothEdges)
    {
        studio.Window.SmoothEdges = smoothEdges;
        studio.Measure($"Smooth edges {smoothEdges}");
    }
}
