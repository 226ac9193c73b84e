/*
 * Gives UI tests a fresh empty game, a root canvas to hang image boxes on, and hit tests in the
 * same units.
 */
namespace Korvane.Engine.Tests;

/// <summary>An empty game with one canvas. Places are canvas units from the middle of the parent.</summary>
public abstract class UiTest : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so the game exists when the root is created.
    /// </summary>
    protected UiTest() => Root = Scene.Create("Root").With(new Canvas());

    protected TestGame Game { get; } = TestGame.Empty();
    protected SceneObject Root { get; }
    protected static Vec2 Middle => Canvas.Size / 2;

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected SceneObject Box(string name, SceneObject? parent = null, float x = 0, float y = 0, float size = 100)
    {
        var box = Scene.Create(name, parent ?? Root).With(new Image());
        (box.Frame.Size, box.Frame.AnchoredPosition) = (Vec2.One * size, new Vec2(x, y));
        return box;
    }

    /// <summary>
    /// Null means that the point, once converted to pixels, hit nothing.
    /// </summary>
    protected static string? HitAt(float x, float y) =>
        Pointer.HitTest((Middle + new Vec2(x, y)) * Canvas.PixelsPerUnit)?.Name;
}
