namespace Korvane.Desktop;

/// <summary>Where one graphic lands among the window's pixels, and the tint that its state and groups add.</summary>
internal readonly struct Pen
{
    private const float StepsPerOctave = 3;
    private const float ScaleTolerance = 0.002f;

    // A scale as large on both axes is drawn as scaled from here on.
    private static readonly float LeastScaled = 1 + ScaleTolerance / MathF.Sqrt(2);

    private readonly Affine2 toPixels;

    public Pen(in DisplayItem item, float pixelsPerUnit)
    {
        var (place, look) = (item.Place, item.Graphic.Look);
        toPixels = new(
            place.AxisX * pixelsPerUnit,
            place.AxisY * pixelsPerUnit,
            (place.Origin - Vec2.Up * look.Sink) * pixelsPerUnit
        );
        Scale = new(toPixels.AxisX.Length, toPixels.AxisY.Length);
        Snaps = place.IsUpright;
        IsUnscaled = (Scale / pixelsPerUnit - Vec2.One).Length < ScaleTolerance;
        if (IsUnscaled)
            Scale = Vec2.One * pixelsPerUnit;
        Tint = look.Tint.WithAlpha(look.Tint.A * item.From.Alpha);
    }

    /// <summary>Pixels for one of the graphic's own units.</summary>
    public Vec2 Scale { get; }
    public bool Snaps { get; }
    public bool IsUnscaled { get; }
    public Color Tint { get; }

    public static Vec2 Round(Vec2 value) => new(Round(value.X), Round(value.Y));

    // Layouts often end on exactly half a pixel, where rounding noise would flicker between two answers.
    public static float Round(float value) => MathF.Floor(value + 0.51f);

    /// <summary>The next of a few sizes an octave, so that an animated scale does not fill the atlas.</summary>
    public static float Stepped(float size) => SizeOfStep(StepOf(size));

    /// <summary>Each size that <see cref="Stepped"/> gives a size at rest grown by any scale up to the largest.</summary>
    public static IEnumerable<float> SizesOfPop(float atRest, float largestScale)
    {
        if (largestScale < LeastScaled)
            yield break;
        for (var step = StepOf(atRest * LeastScaled); step <= StepOf(atRest * largestScale); step++)
            yield return SizeOfStep(step);
    }

    private static int StepOf(float size) => (int)MathF.Ceiling(MathF.Log2(MathF.Max(1, size)) * StepsPerOctave);

    private static float SizeOfStep(int step) => MathF.Pow(2, step / StepsPerOctave);

    public Vec2 Point(Vec2 local) => Snaps ? Round(toPixels.Point(local)) : toPixels.Point(local);

    /// <summary>A space measured in pixels from the top left corner of a local rectangle, with y growing downward.</summary>
    public Affine2 From(Rect local) =>
        new(toPixels.AxisX.Normalized, -toPixels.AxisY.Normalized, Point(new(local.X, local.Max.Y)));
}
