using System.Diagnostics;
using SkiaSharp;
using ConfigFlags = Raylib_cs.ConfigFlags;

namespace Korvane.Desktop;

/// <summary>The one window: it draws the engine's scene, plays its sounds and feeds it the mouse and the keys.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const int SmallestWidth = 640;
    private const int SmallestHeight = 360;
    private const int IconSize = 128;

    // Skia keeps the mip maps of pictures drawn smaller than they are, 32 MB of them unless told otherwise, and over a
    // match the units' renders drawn at new sizes fill that. Each picture is painted once into the interface's sheet,
    // so a few are enough.
    private const long SkiaCacheBytes = 8 << 20;

    // A screen that has stood whole this long is one that the player reads: what it faults back in as it is let go
    // of costs no frame of its opening.
    private static readonly TimeSpan settledAfter = TimeSpan.FromSeconds(2);

    // A loading screen changes little, and each picture of it is time taken from the loading.
    private static readonly TimeSpan loadingPicturePeriod = TimeSpan.FromSeconds(1.0 / 12);

    private readonly Compositor compositor;
    private readonly InputPump input;
    private readonly EdgeSmoothing smoothing = new();
    private readonly NativeWatch? nativeWatch;
    private bool isMinimised;

    private readonly FrameHold hold = new(TimeSpan.FromSeconds(1.5));
    private bool hasUnshownPicture;
    private long lastPicture;
    private bool isWithheld;
    private bool wasLoading;

    // When a frame last left pictures blank, until the screen that it led to has settled.
    private long? wholeSince;

    /// <summary>With no display to open it on, this says so and ends the program.</summary>
    /// <param name="isHidden">Shown by <see cref="Show"/>, so that it can be made while the program may yet fail.</param>
    /// <param name="beforeGivingUp">Runs first when there is no window to open, and may end the program itself.</param>
    public GameWindow(string title, int width, int height, bool isHidden = false, Action? beforeGivingUp = null)
    {
        RaylibLog.Install(beforeGivingUp);
        ThreadedDriver.Request();
        NativeHeap.Configure();
        SKGraphics.SetResourceCacheTotalByteLimit(SkiaCacheBytes);
        Memory.TrimNative = GiveBackNative;
        var hidden = isHidden ? ConfigFlags.HiddenWindow : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | hidden);
        Raylib.InitWindow(width, height, title);
        Sprite.PaintPacked = Gl.IsSoftware ? PackedPicture.In(Gl.TakesBlocks ? Gl.Blocks : Gl.Rgb565) : null;
        Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
        FitOnScreen(width, height);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        compositor = new();
        input = new();
        nativeWatch = NativeWatch.Start(GiveBackInFight, GiveBackNative);
        // Starting the driver runs much of the shader compiler's code once, some 40 MB of pages.
        nativeWatch?.GiveBackAll();
    }

    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>
    /// On Windows, the end of the user's session runs this, which must do all that the program's end does and end
    /// it: Windows may end the process as soon as the window has taken the news.
    /// </summary>
    public static void OnSessionEnd(Action ending)
    {
        if (OperatingSystem.IsWindows())
            WindowsWindow.OnSessionEnd(ending);
    }

    /// <summary>Forces edge smoothing on or off; otherwise only software OpenGL that falls behind goes without.</summary>
    public bool? SmoothEdges { get; set; }

    /// <summary>How many triangles of models and scenery the last frame drew.</summary>
    public int Triangles => compositor.Triangles;

    /// <summary>The last picture drawn left some of the interface's pictures blank, to be painted in later frames.</summary>
    public bool LeftPicturesBlank => compositor.HasDeferred;

    /// <summary>That picture was shown all the same, since its pictures were taking too long.</summary>
    public bool ShowedBlank { get; private set; }

    // Elsewhere the window system reports every change of size to raylib, the first one included.
    private static Letterbox Box =>
        OperatingSystem.IsWindows() && WindowsWindow.ClientSize() is var (width, height)
            ? new(width, height)
            : new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Runs the game until it quits or the window is closed.</summary>
    public void Run()
    {
        using var sound = SoundOutput.TryOpen();
        var pacer = new FramePacer();
        var pump = () => input.Pump(Box);
        var shownScene = "";
        Input.ReadClipboard = Raylib.GetClipboardText_;
        while (!input.IsClosing && !Device.IsQuitting)
        {
            var seconds = pacer.WaitForNextFrame(pump);
            Attach();
            WatchMinimising();
            // Even when minimised: the other players of a match do not wait.
            if (!isMinimised || Device.RunsInBackground)
                World.Tick(seconds);
            sound?.Follow(isMinimised);
            if (isMinimised)
                continue;
            Present();
            // With time to spare there is no update to overlap, so the picture need not wait. Nor does one that
            // answers a key: the stick's knob, shown a frame after the keys were let go, read as still held.
            if (pacer.Load < 1 || Input.KeysChanged)
                ShowPicture();
            if (shownScene != Scene.Name && !isWithheld)
                Log.Info($"Showing {shownScene = Scene.Name}");
            if (Gl.IsSoftware)
                smoothing.Observe(Scene.Name, pacer.Load);
        }
    }

    /// <summary>Tells the engine the picture's size, and that there is a window to warm assets for.</summary>
    public void Attach()
    {
        Screen.Resize(Box.Width, Box.Height);
        Warmup.IsServed = !isMinimised;
    }

    /// <summary>Draws the scene as it stands and shows it at once.</summary>
    public void Draw()
    {
        ComposeNext();
        ShowPicture();
    }

    /// <summary>
    /// What each frame of the loop shows: a picture, but while a scene loads only a few a second. The picture is
    /// left with the driver and shown when the next one begins, so that the driver's work on it (setting triangles
    /// up, rasterising) runs beside the game's next update instead of holding it back.
    /// </summary>
    public void Present()
    {
        if (Scene.IsLoading && Stopwatch.GetElapsedTime(lastPicture) < loadingPicturePeriod)
        {
            compositor.WarmAhead();
            return;
        }
        // A load compiles shaders and paints pictures, and what those free would otherwise pile up until it ends. The
        // frame that built its scene ran code that runs once, which goes before the scene's first picture compiles.
        if (Scene.IsLoading || wasLoading)
            GiveBackNative();
        wasLoading = Scene.IsLoading;
        ComposeNext();
    }

    /// <summary>Shows the picture that <see cref="Present"/> left, if it has not been shown yet.</summary>
    public void ShowPicture()
    {
        if (!hasUnshownPicture)
            return;
        Raylib.SwapScreenBuffer();
        hasUnshownPicture = false;
        lastPicture = Stopwatch.GetTimestamp();
    }

    /// <summary>Draws the scene as it stands and returns the 16:9 picture, which the caller disposes.</summary>
    public SKBitmap Capture()
    {
        var box = Box;
        ShowPicture();
        compositor.Gather();
        Compose(isComplete: true);
        var pixels = Rlgl.ReadScreenPixels(box.WindowWidth, box.WindowHeight);
        var picture = new SKBitmap(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var whole = new SKPixmap(picture.Info.WithSize(box.WindowWidth, box.WindowHeight), (nint)pixels);
        whole.ReadPixels(
            picture.Info,
            picture.GetPixels(),
            picture.RowBytes,
            box.X,
            box.WindowHeight - box.Y - box.Height
        );
        Raylib.MemFree(pixels);
        return picture;
    }

    public void Resize(int width, int height)
    {
        const int patience = 200;
        ShowPicture();
        Raylib.SetWindowSize(width, height);
        // The window system answers in its own time, and the back buffer follows only with a swap.
        for (var tries = 0; tries < patience && Box != new Letterbox(width, height); tries++)
        {
            Thread.Sleep(5);
            Raylib.PollInputEvents();
        }
        Attach();
        Draw();
    }

    /// <summary>The icon's picture, which any thread may paint; <see cref="SetIcon"/> takes it.</summary>
    public static SKBitmap IconPicture(Sprite icon) => icon.Rasterise(IconSize, IconSize);

    public void SetIcon(SKBitmap premultiplied)
    {
        using var bitmap = new SKBitmap(premultiplied.Info.WithAlphaType(SKAlphaType.Unpremul));
        using var source = premultiplied.PeekPixels();
        source.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        Raylib.SetWindowIcon(
            new()
            {
                Data = (void*)bitmap.GetPixels(),
                Width = IconSize,
                Height = IconSize,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            }
        );
    }

    public void Dispose()
    {
        nativeWatch?.Dispose();
        compositor.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The largest size of the asked shape within the room, or none where the asked size fits.</summary>
    internal static (int Width, int Height)? Fitted(int width, int height, int roomWidth, int roomHeight)
    {
        if (roomWidth <= 0 || roomHeight <= 0 || (width <= roomWidth && height <= roomHeight))
            return null;
        var scale = Math.Min((double)roomWidth / width, (double)roomHeight / height);
        return (
            Math.Min(roomWidth, (int)Math.Round(width * scale)),
            Math.Min(roomHeight, (int)Math.Round(height * scale))
        );
    }

    private static void FitOnScreen(int width, int height)
    {
        if (OperatingSystem.IsWindows())
        {
            WindowsWindow.FitInWorkArea(width, height);
            return;
        }
        var monitor = Raylib.GetCurrentMonitor();
        var (roomWidth, roomHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (Fitted(width, height, roomWidth, roomHeight) is not var (fittedWidth, fittedHeight))
            return;
        Raylib.SetWindowSize(fittedWidth, fittedHeight);
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition(
            (int)corner.X + (roomWidth - fittedWidth) / 2,
            (int)corner.Y + (roomHeight - fittedHeight) / 2
        );
    }

    private static void GiveBackNative()
    {
        NativeHeap.Trim();
        MappedPages.Release();
    }

    private static void GiveBackInFight()
    {
        // What a fight's spawns make and drop after it has lived through a collection or two waits in the old
        // generation for a full collection, which a calm fight never needs: one in the background sweeps it without
        // stopping the frames, and what the fight keeps next takes its room rather than more.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        NativeHeap.Trim();
        MappedPages.ReleaseCompiler();
    }

    private void ComposeNext()
    {
        // A held picture that waits only for what other threads make would come out the same, and drawing it would
        // take the time that they need.
        if (isWithheld && compositor.AwaitsOthers && hold.Withholds(leftBlank: true, Stopwatch.GetTimestamp()))
            return;
        compositor.Gather();
        ShowPicture();
        // Nothing of a scene built behind a curtain is seen, so its pictures may wait for the driver, each part shaded
        // before the next is drawn, so that the driver never holds what it set up for several. A load's own pictures
        // do not wait: its work goes on beside the driver's compiles.
        Gl.WaitsForShading = compositor.IsCurtained && !Scene.IsLoading;
        Compose(isComplete: false);
        // The last of the picture is shaded while the next update runs, rather than once the picture is shown.
        Gl.StartShading();
        // The scene's first picture compiles its shaders: their code and scratch go before the next update adds its own.
        if (Gl.WaitsForShading && compositor.HasRehearsed)
            GiveBackNative();
        Gl.WaitsForShading = false;
        isWithheld = hold.Withholds(compositor.HasDeferred, Stopwatch.GetTimestamp());
        Curtain.HidesBlanks = compositor.HasDeferredBehind;
        hasUnshownPicture = !isWithheld;
        ShowedBlank = hasUnshownPicture && compositor.HasDeferred;
        GiveBackOnceSettled();
    }

    /// <summary>
    /// A screen whose pictures were all painted at last, such as the home screen or the battle page, and that has
    /// stood so for a while, is done with what its making ran: the start's and the lobby's set-up, the compiles of its
    /// shaders, which the watch, set off only by growth, kept for as long as the screen showed.
    /// </summary>
    private void GiveBackOnceSettled()
    {
        var now = Stopwatch.GetTimestamp();
        if (compositor.HasDeferred || !Warmup.IsDone)
            wholeSince = now;
        else if (wholeSince is { } since && Stopwatch.GetElapsedTime(since, now) >= settledAfter)
        {
            wholeSince = null;
            nativeWatch?.GiveBackAll();
        }
    }

    private void Compose(bool isComplete) =>
        compositor.Draw(
            Box,
            SmoothEdges ?? (Screen.Quality == GraphicsQuality.High && smoothing.IsOn),
            isComplete,
            isUnseen: hold.IsOn
        );

    private void WatchMinimising()
    {
        if (isMinimised == Raylib.IsWindowMinimized())
            return;
        isMinimised = !isMinimised;
        World.SetPaused(isMinimised);
    }
}
