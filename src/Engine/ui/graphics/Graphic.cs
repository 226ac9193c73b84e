namespace Korvane.Engine;

/// <summary>How a control's state shows on a graphic, on top of the graphic's own colour.</summary>
public readonly record struct StateLook(Color Tint, bool Grey = false, float Sink = 0)
{
    public static StateLook Plain => new(Color.White);
}

/// <summary>Something drawn in its object's rectangle. An object has at most one.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer stops here, even when the graphic is fully transparent.</summary>
    public bool Hittable { get; set; } = true;

    /// <summary>Only the ellipse inside the rectangle can be hit.</summary>
    public bool HitsRound { get; set; }

    [field: NotCopied]
    public StateLook Look { get; internal set; } = StateLook.Plain;

    public RectFrame Frame => Node.Frame;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    internal static bool EllipseContains(Rect box, Vec2 point) =>
        ((point - box.Center) * new Vec2(2 / box.Width, 2 / box.Height)).SqrLength <= 1;

    /// <summary>The local rectangle that the graphic actually paints, which may be smaller than its own.</summary>
    public virtual Rect InkRect => Frame.Rect;

    internal bool Contains(Vec2 local) => HitsRound ? EllipseContains(Frame.Rect, local) : Frame.Rect.Contains(local);
}

/// <summary>An edge around the letters of the text on the same object.</summary>
public sealed class Outline : Behaviour
{
    public Color Color { get; set; } = Color.Black;
    public float Width { get; set; } = 2;
}
