using System.Diagnostics;
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Every shading and kind of effect, and what a crowded frame of them costs.</summary>
public sealed class RenderingShots : IShotSet
{
    private const int Crowd = 60;
    private const int StripFrames = 6;

    public void Shoot(Studio studio)
    {
        ShootModel(studio);
        studio.Start();
        var diorama = Diorama.Build(Crowd);
        Warm(studio, diorama);
        Scene.Add(diorama);
        var firstFrame = Stopwatch.StartNew();
        studio.Film(1);
        Console.WriteLine($"First frame after warming: {firstFrame.ElapsedMilliseconds} ms");
        studio.Film(Clock.DefaultFrameRate / 2);
        studio.Shot("diorama");
        Measure(studio, smoothEdges: true);
        Measure(studio, smoothEdges: false);
    }

    private static void ShootModel(Studio studio)
    {
        var game = studio.Start();
        var camera = Scene.Create("Camera").With(new Camera { FieldOfView = 30, Background = Color.Hex(0x3A5079) });
        camera.Position = new(2, 2.4f, 4.6f);
        camera.LookAt(Vec3.Up);
        var animator = Scene.Add(SampleModel.Create()).Require<Animator>();
        using var sheet = studio.Sheet("model", StripFrames, 280, 300);
        foreach (var clip in animator.Clips)
        {
            animator.Play(clip.Name);
            for (var frame = 0; frame < StripFrames; frame++)
            {
                sheet.AddView($"{clip.Name} {frame}");
                game.Tick(1, clip.Length / StripFrames);
            }
        }
        var card = new Portrait(SampleModel.CloseUp)
        {
            CampColor = Color.Red,
            Pose = pose => pose.Turn("arm.R", x: -40),
        };
        sheet.Add("card", Painted(card));
        sheet.Add("head", Painted(card with { Focus = new(0, 1.55f, 0), Span = 1.3f, Yaw = -25 }));
    }

    private static Sprite Painted(Portrait portrait) => new(1, 1, canvas => portrait.Paint(canvas, new(0, 0, 1, 1)));

    private static void Warm(Studio studio, SceneObject scene)
    {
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
