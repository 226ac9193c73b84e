/*
 * Defines small immutable shapes over the vector types. Rect stores a corner and a size, while
 * Bounds stores two corners, and none of them checks or reorders what it is given.
 */
namespace Korvane.Engine;

/// <summary>A rectangle from its lower left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vec2 min, Vec2 size)
        : this(min.X, min.Y, size.X, size.Y) { }

    public Vec2 Min => new(X, Y);
    public Vec2 Max => new(X + Width, Y + Height);
    public Vec2 Size => new(Width, Height);
    public Vec2 Center => Min + Size / 2;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Between(Vec2 min, Vec2 max) => new(min, max - min);

    /// <summary>
    /// All four edges count as inside, so a point on a shared border belongs to both rectangles.
    /// </summary>
    public bool Contains(Vec2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>
    /// Rectangles that do not meet give a negative size, which IsEmpty reports: spans 0..1 and 3..4
    /// give a width of 1 - 3 = -2.
    /// </summary>
    public Rect Intersect(Rect other) => Between(Vec2.Max(Min, other.Min), Vec2.Min(Max, other.Max));

    /// <summary>
    /// An empty rectangle is not skipped; its corners still stretch the result.
    /// </summary>
    public Rect Union(Rect other) => Between(Vec2.Min(Min, other.Min), Vec2.Max(Max, other.Max));

    public override string ToString() => $"{Min}..{Max}";
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vec3 Min, Vec3 Max)
{
    public Vec3 Center => (Min + Max) / 2;
    public Vec3 Size => Max - Min;
}

public readonly record struct Ray(Vec3 Origin, Vec3 Direction)
{
    /// <summary>
    /// The distance counts in lengths of Direction, so it is in world units only when Direction has
    /// length 1.
    /// </summary>
    public Vec3 At(float distance) => Origin + Direction * distance;
}
