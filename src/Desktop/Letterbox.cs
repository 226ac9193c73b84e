namespace Korvane.Desktop;

/// <summary>The largest 16:9 picture in the middle of the window, in pixels from its lower left corner.</summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight)
{
    private const float Aspect = 16f / 9;

    public int Width => Math.Max(1, Math.Min(WindowWidth, (int)MathF.Round(WindowHeight * Aspect)));
    public int Height => Math.Max(1, Math.Min(WindowHeight, (int)MathF.Round(WindowWidth / Aspect)));
    public int X => (WindowWidth - Width) / 2;
    public int Y => (WindowHeight - Height) / 2;
    public bool HasBars => Width < WindowWidth || Height < WindowHeight;

    /// <summary>From the window's pixels, counted from its top left, to the engine's screen.</summary>
    public Vec2 ToScreen(float x, float y) => new(x - X, WindowHeight - y - Y);
}
