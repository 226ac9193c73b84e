namespace Korvane.Engine;

/// <summary>Start is the left or the top.</summary>
public enum Align
{
    Start,
    Center,
    End,
}

public enum Axis
{
    Horizontal,
    Vertical,
}

public enum Sizing
{
    /// <summary>Keeps the size of its rectangle.</summary>
    Fixed,

    /// <summary>As large as its text or its laid-out children.</summary>
    Hug,

    /// <summary>Takes the room that its row or column has left.</summary>
    Fill,
}

/// <summary>How an object is sized. Without one it keeps its size; hugging also works outside any layout.</summary>
public sealed class LayoutItem : Behaviour
{
    public Sizing Width { get; set; }
    public Sizing Height { get; set; }

    /// <summary>The share of the spare room among siblings that fill.</summary>
    public float Weight { get; set; } = 1;

    /// <summary>Bounds for hugging.</summary>
    public Vec2 MinSize { get; set; }
    public Vec2 MaxSize { get; set; } = new(float.MaxValue, float.MaxValue);

    /// <summary>The parent's layout leaves this object to its anchors.</summary>
    public bool Floats { get; set; }
}

public static class Axes
{
    public static float Fraction(this Align align) => (int)align / 2f;

    public static float Along(this Vec2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vec2 With(this Vec2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };

    internal static float Before(this Edges edges, Axis axis) => axis == Axis.Horizontal ? edges.Left : edges.Top;

    internal static float Total(this Edges edges, Axis axis) =>
        axis == Axis.Horizontal ? edges.Left + edges.Right : edges.Top + edges.Bottom;
}
