using System.Diagnostics;
using Korvane.App;
using Korvane.Desktop;
using SkiaSharp;

namespace Korvane.Dev;

/// <summary>Runs games through the test harness and photographs them in the real window.</summary>
public sealed class Studio(GameWindow window, string folder) : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const int TimedFrames = 100;

    // A wait of a frame or two is not worth a line.
    private const int FramesToFill = 2;
    private const int PatienceFrames = 200;
    private static readonly TimeSpan framePeriod = TimeSpan.FromSeconds(1.0 / Clock.DefaultFrameRate);

    /// <summary>The sizes that screens are shot at.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(DefaultWidth, DefaultHeight), (1920, 1080)];

    private TestGame? game;

    public GameWindow Window => window;

    /// <summary>Where the pictures go.</summary>
    public string Folder => Directory.CreateDirectory(folder).FullName;

    /// <summary>Ends the game before, and starts one in a scene or, with none, in an empty world.</summary>
    public TestGame Start(string? scene = null, int width = DefaultWidth, int height = DefaultHeight) =>
        Start(() => TestGame.Start(new GameOptions { FirstScene = scene }), width, height);

    public TestGame Start(Func<TestGame> launch, int width = DefaultWidth, int height = DefaultHeight)
    {
        Dispose();
        game = launch();
        window.SmoothEdges = true;
        window.Resize(width, height);
        // Frames are drawn only on demand, so nobody would serve a loading screen that waits for its assets.
        Warmup.IsServed = false;
        return game.Tick();
    }

    /// <summary>Runs <paramref name="shoot"/> in each language at each size.</summary>
    public void EveryTake(Action<Take> shoot)
    {
        foreach (var language in Enum.GetValues<Languages>())
        foreach (var (width, height) in Sizes)
            shoot(new Take(this, language, width, height));
    }

    /// <summary>Runs <paramref name="shoot"/> in each language at the default size.</summary>
    public void EveryLanguage(Action<Take> shoot)
    {
        foreach (var language in Enum.GetValues<Languages>())
            shoot(new Take(this, language, DefaultWidth, DefaultHeight));
    }

    /// <summary>Ends the game before, and starts a match that runs by its own clock.</summary>
    public TestBattle Battle(BattleSetup setup, int width = DefaultWidth, int height = DefaultHeight)
    {
        Dispose();
        var battle = TestBattle.Live(setup);
        Start(() => battle.Game, width, height);
        return battle;
    }

    /// <summary>Plays on and draws every frame, which trails and left-behind particles need.</summary>
    public void Film(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game?.Tick();
            window.Draw();
        }
    }

    /// <summary>Prints what a frame of the present scene costs.</summary>
    public void Measure(string what)
    {
        Film(1);
        var (start, processor, bytes) = (
            Stopwatch.GetTimestamp(),
            Environment.CpuUsage.TotalTime,
            GC.GetAllocatedBytesForCurrentThread()
        );
        Film(TimedFrames);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / TimedFrames;
        var frame = Stopwatch.GetElapsedTime(start) / TimedFrames;
        var work = (Environment.CpuUsage.TotalTime - processor) / TimedFrames;
        Console.WriteLine(
            $"{what}: {frame.TotalMilliseconds:F1} ms a frame ({work.TotalMilliseconds:F1} ms over all cores), {window.Triangles} triangles, {allocated} bytes"
        );
    }

    /// <summary>What the shots so far found cut short or spilling out of its box, one line each.</summary>
    public List<string> CutLabels { get; } = [];

    /// <summary>The shots whose window waited more than a frame or two for its pictures, shown or held back.</summary>
    public List<string> PictureWaits { get; } = [];

    /// <summary>The shots whose window showed a picture before its pictures were painted.</summary>
    public List<string> LatePictures { get; } = [];

    /// <summary>The shots that the window drew otherwise once it had let go of its pictures and painted them anew.</summary>
    public List<string> UnlikeAnew { get; } = [];

    /// <summary>
    /// A shot, and the same screen again once the window has let go of every interface picture, as it does on the way
    /// to a match: painted anew, it must come out the same to the pixel. One that does not is saved beside it.
    /// </summary>
    public void ShotAnew(string name)
    {
        NameLatePictures(name);
        using var first = window.Capture();
        Save(name, first);
        NameCutLabels(name);
        Memory.LetGoOfPictures();
        NameLatePictures(name + "-anew");
        using var anew = window.Capture();
        if (first.GetPixelSpan().SequenceEqual(anew.GetPixelSpan()))
            return;
        Save(name + "-anew", anew);
        Console.WriteLine($"  drawn otherwise anew: {name}");
        UnlikeAnew.Add(name);
    }

    public void Shot(string name)
    {
        NameLatePictures(name);
        using var picture = window.Capture();
        Save(name, picture);
        NameCutLabels(name);
    }

    // Draws as the game would until every picture is in, since a capture paints them all whatever the wait. The
    // window holds back a picture with blank pictures for a while; one that it shows all the same is late. A frame
    // begins no sooner than the game's loop would begin it, since a held one may draw nothing.
    private void NameLatePictures(string name)
    {
        var start = Stopwatch.GetTimestamp();
        var (frames, blank) = (0, 0);
        do
        {
            var frame = Stopwatch.GetTimestamp();
            window.Draw();
            blank += window.ShowedBlank ? 1 : 0;
            if (framePeriod - Stopwatch.GetElapsedTime(frame) is { Ticks: > 0 } spare)
                Thread.Sleep(spare);
        } while (window.LeftPicturesBlank && ++frames < PatienceFrames);
        if (frames <= FramesToFill)
            return;
        var line = $"{name}: {frames} frames, {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms, {blank} shown";
        Console.WriteLine($"  pictures waited for: {line}");
        PictureWaits.Add(line);
        if (blank > 0)
            LatePictures.Add(line);
    }

    // A label that an ellipsis or its box's edge shortens is named, with what it should have read.
    private void NameCutLabels(string name)
    {
        foreach (var label in game?.UnreadableTexts() ?? [])
        {
            var line = $"{name}: {label.Node.Path} \"{RichText.Strip(label.Value).ReplaceLineEndings(" ")}\"";
            CutLabels.Add(line);
            Console.WriteLine($"  cut: {line}");
        }
    }

    public void Save(string name, SKBitmap picture)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png");
        using var pixels = picture.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1));
        File.WriteAllBytes(path, png?.ToArray() ?? throw new IOException($"Could not encode {path}."));
        Console.WriteLine(path);
    }

    /// <summary>A page of labelled pictures, saved when it is disposed.</summary>
    public ContactSheet Sheet(string name, int columns, int cellWidth, int cellHeight) =>
        new(this, name, columns, new(cellWidth, cellHeight));

    public void Dispose()
    {
        var ending = game;
        game = null;
        ending?.Dispose();
    }
}
