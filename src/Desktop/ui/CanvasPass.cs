namespace Korvane.Desktop;

/// <summary>Draws the canvases, in as few calls as their textures allow.</summary>
internal sealed class CanvasPass : IDisposable
{
    // A graphic this much nearer than its canvas is meant to cover the showcase models.
    private const float FrontMargin = 1e-3f;

    private readonly DisplayList display = new();
    private readonly PolygonBatch batch = new();
    private readonly Atlas atlas;
    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private float pixelsPerUnit;
    private int wording = Sprite.Wording;
    private int picturesLetGo = Memory.PicturesLetGo;

    // The picture that hides what is before it was painted whole by the frames before, at the size it is drawn.
    private bool isCoverWhole;

    // What was painted ahead on the sheet since the last load settled, to be painted ahead again once it is emptied.
    private readonly List<Text> warmedTexts = [];
    private readonly HashSet<(Sprite Sprite, Vec2 Size)> warmedPictures = [];

    public CanvasPass()
    {
        atlas = new(batch.Flush);
        images = new(atlas, batch);
        texts = new(atlas, batch);
        Memory.Settling += ForgetWarmed;
    }

    public bool HasDeferred => images.HasDeferred;

    public bool AwaitsOthers => images.AwaitsOthers;

    public void BeginFrame(int pixelWidth, int pixelHeight, bool mayDefer, bool isUnseen = false)
    {
        images.BeginFrame(mayDefer, isUnseen);
        if (pixelsPerUnit != pixelWidth / Canvas.Width || picturesLetGo != Memory.PicturesLetGo)
            Empty();
        picturesLetGo = Memory.PicturesLetGo;
        pixelsPerUnit = pixelWidth / Canvas.Width;
        if (wording != Sprite.Wording)
        {
            wording = Sprite.Wording;
            atlas.ForgetWorded();
        }
        batch.Picture = new(pixelWidth, pixelHeight);
        atlas.Sweep();
        atlas.IsCurtained = display.IsCurtained;
    }

    /// <summary>Finds what the canvases show, before the cameras gather what they see.</summary>
    public void Gather()
    {
        display.Rebuild();
        isCoverWhole = display.Count > 0 && IsPaintedWhole(display[display.FirstShown]);
    }

    /// <inheritdoc cref="DisplayList.Hides"/>
    public bool Hides(Camera camera) => isCoverWhole && display.Hides(camera);

    private bool IsPaintedWhole(in DisplayItem item) =>
        item.Graphic is Image image && images.IsPaintedWhole(image, new Pen(item, pixelsPerUnit));

    public bool HasDeferredBehind => images.HasDeferredBehind;

    /// <inheritdoc cref="DisplayList.IsCurtained"/>
    public bool IsCurtained => display.IsCurtained;

    /// <inheritdoc cref="PolygonBatch.Rehearse"/>
    public void Rehearse()
    {
        GpuState.SeeThrough(testsDepth: false);
        batch.Rehearse();
    }

    /// <summary>Once what shows is drawn, paints the pictures that a curtain hides, as they would be drawn.</summary>
    public void PaintHidden()
    {
        // What the curtain hides is the scene behind it, which stays.
        atlas.IsCurtained = false;
        for (var i = 0; display.IsCurtained && i < display.FirstShown; i++)
        {
            ref readonly var item = ref display[i];
            if (item.Graphic is Image image && item.IsDrawn && !item.InkBox.IsEmpty)
                images.Prepare(image, new Pen(item, pixelsPerUnit));
        }
    }

    /// <summary>Draws a camera's canvases, or with null those that have none.</summary>
    public void Draw(Camera? camera, bool testsDepth)
    {
        for (var i = display.FirstShown; i < display.Count; i++)
        {
            ref readonly var item = ref display[i];
            if (item.From.Camera == camera && item.Graphic.Alpha * item.From.Alpha > 0)
                Draw(item, testsDepth ? camera : null);
        }
        batch.Flush();
        if (camera is not null && testsDepth)
            ShieldFromEffects(camera);
    }

    /// <summary>Glyphs can be painted ahead once a frame has told the size of the window.</summary>
    public bool CanWarm => pixelsPerUnit > 0;

    public void Warm(Text text)
    {
        PaintAhead(() => texts.Warm(text, pixelsPerUnit));
        // Labels that a match makes and takes down are not held for good.
        if (warmedTexts.Count == warmedTexts.Capacity)
            warmedTexts.RemoveAll(static text => !text.Exists());
        warmedTexts.Add(text);
    }

    public void Warm(Sprite sprite, Vec2 size)
    {
        PaintAhead(() => images.Warm(sprite, size, pixelsPerUnit));
        // One as large as a window, such as the lobby's backdrop, is left to be painted where it is shown again.
        if (Atlas.FitsOnSheet(size * pixelsPerUnit))
            warmedPictures.Add((sprite, size));
    }

    private void PaintAhead(Action paint)
    {
        atlas.IsPaintingAhead = true;
        try
        {
            paint();
        }
        finally
        {
            atlas.IsPaintingAhead = false;
        }
    }

    public void Dispose()
    {
        Memory.Settling -= ForgetWarmed;
        texts.Dispose();
        atlas.Dispose();
        batch.Dispose();
    }

    /// <summary>
    /// Lets go of every interface picture, glyphs and small ones too, and asks again for what was painted ahead: on
    /// the way to a battle the lobby's pictures would otherwise fill the sheet for the whole match.
    /// </summary>
    private void Empty()
    {
        atlas.Clear();
        foreach (var text in warmedTexts)
        {
            if (text.Exists())
                Warmup.Request(text);
        }
        foreach (var (sprite, size) in warmedPictures)
            Warmup.Request(sprite, size);
        ForgetWarmed();
    }

    private void ForgetWarmed()
    {
        warmedTexts.Clear();
        warmedPictures.Clear();
    }

    private void Draw(in DisplayItem item, Camera? depthOf)
    {
        Begin(item, depthOf);
        var pen = new Pen(item, pixelsPerUnit);
        if (item.Graphic is Image image)
            images.Draw(image, pen);
        else if (item.Graphic is Text text)
            texts.Draw(text, pen);
    }

    private void Begin(in DisplayItem item, Camera? depthOf)
    {
        batch.Depth = depthOf?.ClipDepth(item.Graphic.Node.Position) ?? 0;
        batch.Grey = item.Graphic.Look.Grey;
        batch.ClipTo(InPixels(item.From.Clip), item.From.RoundClip is { } round ? InPixels(round) : null);
    }

    // The camera's effects are drawn after its canvases, so the panels in front leave their depth behind.
    private void ShieldFromEffects(Camera camera)
    {
        Rlgl.EnableDepthMask();
        for (var i = 0; i < display.Count; i++)
        {
            ref readonly var item = ref display[i];
            if (item.From.Camera != camera || item.Graphic is not Image { Hittable: true, Alpha: > 0 } image)
                continue;
            Begin(item, camera);
            if (
                image.Node.GetInParents<Canvas>() is { } canvas
                && batch.Depth < camera.ClipDepth(canvas.Root.Node.Position) - FrontMargin
            )
                images.DrawPlain(image.Frame.Rect, new Pen(item, pixelsPerUnit), Color.Clear);
        }
        batch.Flush();
        Rlgl.DisableDepthMask();
    }

    private Rect InPixels(Rect rect) =>
        Rect.Between(Pen.Round(rect.Min * pixelsPerUnit), Pen.Round(rect.Max * pixelsPerUnit));
}
