namespace Korvane.Desktop;

/// <summary>A press or release of the left or the right mouse button, read off the window system's queue.</summary>
internal readonly record struct Click(bool IsRight, bool IsDown, Vector2 At);
