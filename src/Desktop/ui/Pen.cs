namespace Korvane.Desktop;

/// <summary>Where one graphic lands among the window's pixels, and the tint that its state and groups add.</summary>
internal readonly struct Pen
{
    private const float StepsPerOctave = 3;
    private const float ScaleTolerance = 0.002f;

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

    public static int StepOf(float size) => (int)MathF.Ceiling(MathF.Log2(MathF.Max(1, size)) * StepsPerOctave);

    public static float SizeOfStep(int step) => MathF.Pow(2, step / StepsPerOctave);

    /// <summary>The least scale that is drawn as scaled.</summary>
    public const float LeastScaled = 1 + ScaleTolerance;

    public Vec2 Point(Vec2 local) => Snaps ? Round(toPixels.Point(local)) : toPixels.Point(local);

    /// <summary>A space measured in pixels from the top left corner of a local rectangle, with y growing downward.</summary>
    public Affine2 From(Rect local) =>
        new(toPixels.AxisX.Normalized, -toPixels.AxisY.Normalized, Point(new(local.X, local.Max.Y)));
}
