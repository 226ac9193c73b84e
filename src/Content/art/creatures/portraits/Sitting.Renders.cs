using System.Collections.Concurrent;
using SkiaSharp;

namespace Korvane.Content.Sculpting;

// A render sculpts the model and rasterises it, too slow to do for each size and each faded copy, and too slow for a
// frame: a playable unit's picture turns up at many sizes, some in the middle of a battle. So each of those is
// rendered once and then only scaled, by a worker, on a copy of the figure of its own, while the frames go on. Any
// other picture, which a battle shows at a size or two, is painted where it is drawn.
internal sealed partial class Sitting
{
    private static readonly int mostWorkers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    private static readonly ConcurrentDictionary<Job, Render> renders = new();

    // The units whose faces and cards the workers render while the lobby shows, so that a window of them shows them
    // at once.
    private static readonly List<(int Unit, int Skin)> aheadUnits = [];

    private static readonly Lock queues = new();
    private static readonly Queue<Job> asked = [];
    private static readonly HashSet<Job> isAsked = [];
    private static readonly Queue<Job> ahead = [];
    private static int workers;

    // One worker at most renders ahead, so that the lobby's frames keep the rest of the processor.
    private static bool isAheadTaken;
    private static bool isAheadQueued;

    private readonly record struct Job((int Unit, int Skin) Who, Shot Shot, float Scale);

    /// <summary>Has the workers render this unit's face and card too, while the lobby shows.</summary>
    public static void RenderAhead(int unitId, int skinId)
    {
        // Each game of the tests registers its content anew.
        if (Bestiary.HasFigure(unitId) && !aheadUnits.Contains((unitId, skinId)))
            aheadUnits.Add((unitId, skinId));
    }

    /// <summary>
    /// Lets the cards and cut-outs go, as the lobby is left for a battle, and stops rendering ahead: a battle shows
    /// only faces, which its load paints while the players choose. A picture that is painted again renders anew, and
    /// the lobby's next picture has the worker render ahead again. A render under way is waited for, and let go too.
    /// </summary>
    public static void LetGoOfFigures()
    {
        lock (queues)
        {
            asked.Clear();
            isAsked.Clear();
            ahead.Clear();
            isAheadQueued = false;
        }
        foreach (var (key, render) in renders)
        {
            if (key.Shot == Shot.Face || !renders.TryRemove(key, out _))
                continue;
            render.LetGo();
        }
    }

    /// <summary>
    /// A battle's loading screen shows every player's card and cut-out, which the battle itself never shows: they are
    /// let go once it has loaded, as on the way there.
    /// </summary>
    public static void LetGoAfterLoading()
    {
        if (Scene.Name != SceneType.MainScene)
            LetGoOfFigures();
    }

    // A render is a worker's to make while a frame may leave it for later; one that a worker failed to make is left
    // to whoever paints it.
    private bool IsReady(Shot shot)
    {
        if (Kept(shot, RenderScale) is not { } job || RenderOf(job) is { IsMade: true } or { HasFailed: true })
            return true;
        Ask(job);
        return false;
    }

    private Job? Kept(Shot shot, float scale) =>
        unit is { } who && camp is null && Bestiary.HasFigure(who.Unit) ? new Job(who, shot, scale) : null;

    private static Render RenderOf(Job job) => renders.GetOrAdd(job, _ => new Render());

    // Whoever renders first renders with its own figure, so a worker never sculpts the figure that the lobby shows.
    private SKImage Rendered(Job job)
    {
        while (true)
        {
            if (RenderOf(job).Take(() => Make(job)) is { } image)
                return image;
        }
    }

    private SKImage Make(Job job)
    {
        var (area, pixels) = Frame(job.Shot, job.Scale);
        using var bitmap = new Sprite(area.Width, area.Height, canvas => PaintShot(canvas, job.Shot)).Rasterise(
            (int)MathF.Ceiling(pixels.X),
            (int)MathF.Ceiling(pixels.Y)
        );
        // Kept as it is, so that the image takes its pixels rather than a copy of them.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private static void StartAhead()
    {
        if (isAheadQueued || Scene.Name != SceneType.MainScene)
            return;
        isAheadQueued = true;
        lock (queues)
        {
            foreach (var shot in (Shot[])[Shot.Face, Shot.Card])
            foreach (var who in aheadUnits)
                ahead.Enqueue(new(who, shot, RenderScale));
            Wake();
        }
    }

    private static void Ask(Job job)
    {
        lock (queues)
        {
            if (!isAsked.Add(job))
                return;
            asked.Enqueue(job);
            Wake();
        }
    }

    // A window of new units asks for a dozen renders at once, and one thread takes a second over them.
    private static void Wake()
    {
        if (workers == mostWorkers || (asked.Count == 0 && (isAheadTaken || ahead.Count == 0)))
            return;
        workers++;
        new Thread(Work)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Portraits",
        }.Start();
    }

    // What a frame waits for comes before what is rendered ahead. A render let go meanwhile is dropped.
    private static void Work()
    {
        var isAhead = false;
        while (Next(ref isAhead) is { } job)
        {
            var render = RenderOf(job);
            try
            {
                var sitting = new Sitting(Bestiary.Fresh(job.Who.Unit, job.Who.Skin), unit: job.Who);
                render.Take(() => sitting.Make(job));
            }
            catch (Exception exception)
            {
                render.HasFailed = true;
                Log.Exception(exception, "the portraits' worker");
            }
            lock (queues)
                isAsked.Remove(job);
        }
    }

    private static Job? Next(ref bool isAhead)
    {
        lock (queues)
        {
            if (isAhead)
                isAheadTaken = isAhead = false;
            if (asked.TryDequeue(out var job))
                return job;
            if (!isAheadTaken && ahead.TryDequeue(out job))
            {
                isAheadTaken = isAhead = true;
                return job;
            }
            workers--;
            return null;
        }
    }

    private sealed class Render
    {
        private readonly Lock making = new();
        private SKImage? image;
        private bool isGone;

        public bool IsMade => Volatile.Read(ref image) is not null;

        public volatile bool HasFailed;

        /// <summary>The render, made by this caller if nobody has made it; null once it is let go.</summary>
        public SKImage? Take(Func<SKImage> make)
        {
            lock (making)
            {
                if (isGone)
                    return null;
                if (image is null)
                    Volatile.Write(ref image, make());
                return image;
            }
        }

        /// <summary>Waits for a render under way, which only a worker can be making meanwhile.</summary>
        public void LetGo()
        {
            lock (making)
            {
                isGone = true;
                image?.Dispose();
                image = null;
            }
        }
    }
}
