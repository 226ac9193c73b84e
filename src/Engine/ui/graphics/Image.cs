namespace Korvane.Engine;

public enum FillMode
{
    None,
    Horizontal,
    Vertical,

    /// <summary>A clock sweep that starts at the top.</summary>
    Radial,
}

/// <summary>A tinted sprite, nine-sliced when the sprite has a border. With no sprite it is a plain rectangle.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle without distorting it.</summary>
    public bool KeepAspect { get; set; }

    public FillMode Fill { get; set; }

    /// <summary>Fills from the right, from the top or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value);
    } = 1;

    /// <summary>The part of the rectangle that the sprite covers.</summary>
    public Rect DrawnRect
    {
        get
        {
            var rect = Frame.Rect;
            if (!KeepAspect || Sprite is null)
                return rect;
            var size = Sprite.Size * MathF.Min(rect.Width / Sprite.Size.X, rect.Height / Sprite.Size.Y);
            return new Rect(rect.Center - size / 2, size);
        }
    }

    public override Rect InkRect => DrawnRect;

    public void SetNativeSize()
    {
        if (Sprite is not null)
            Frame.Size = Sprite.Size;
    }
}
