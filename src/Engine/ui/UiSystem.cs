namespace Korvane.Engine;

/// <summary>The interface's two turns in a frame.</summary>
internal static class UiSystem
{
    public static void HandleInput()
    {
        // The key that ends the typing must not reach the game in the same frame.
        Input.IsTyping = InputField.Focused is not null;
        Pointer.Dispatch();
    }

    public static void Arrange()
    {
        using var roots = Scratch<Canvas>.Take();
        Canvas.CollectRoots(roots.Items);
        foreach (var root in roots.Items)
        {
            root.FollowCamera();
            Layout.Rebuild(root.Node);
        }
    }
}
