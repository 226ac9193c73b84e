namespace Korvane.Engine;

/// <summary>
/// Lets a loading screen have meshes, textures and glyphs made before they are first seen. The window works through the
/// requests a little each frame; with no window they are dropped.
/// </summary>
public static class Warmup
{
    private static readonly Queue<Renderer> pending = [];
    private static readonly Queue<Text> pendingTexts = [];
    private static readonly Queue<(Sprite Sprite, Vec2 Size)> pendingPictures = [];

    /// <summary>Set by the window.</summary>
    public static bool IsServed { get; set; }

    public static bool IsDone =>
        !IsServed || (pending.Count == 0 && pendingTexts.Count == 0 && pendingPictures.Count == 0);

    /// <summary>How long the window may spend on requests in one frame: much more while a loading screen is up.</summary>
    public static TimeSpan FrameBudget => Scene.IsLoading ? SceneLoad.LoadingBudget : SceneLoad.AheadBudget;

    /// <summary>Asks for everything that a template or scene object draws, inactive children included.</summary>
    public static void Request(SceneObject root)
    {
        if (!IsServed)
            return;
        foreach (var renderer in root.GetAllInChildren<Renderer>(includeInactive: true))
            pending.Enqueue(renderer);
        foreach (var text in root.GetAllInChildren<Text>(includeInactive: true))
        {
            if (text.PaintedAhead.Length > 0)
                pendingTexts.Enqueue(text);
        }
    }

    /// <summary>Asks again for the characters of a label painted ahead, which the window has let go of.</summary>
    public static void Request(Text text)
    {
        if (IsServed && text.PaintedAhead.Length > 0)
            pendingTexts.Enqueue(text);
    }

    /// <summary>
    /// Asks for a picture as an upright, unscaled image of this size in canvas units shows it: for an interface that
    /// will show the picture only once something happens in the game.
    /// </summary>
    public static void Request(Sprite? sprite, Vec2 size)
    {
        if (IsServed && sprite is not null)
            pendingPictures.Enqueue((sprite, size));
    }

    public static Renderer? Take() => pending.TryDequeue(out var renderer) ? renderer : null;

    public static Text? TakeText() => pendingTexts.TryDequeue(out var text) ? text : null;

    public static (Sprite Sprite, Vec2 Size)? TakePicture() =>
        pendingPictures.TryDequeue(out var picture) ? picture : null;
}
