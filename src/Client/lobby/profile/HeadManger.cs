namespace Korvane;

/// <summary>A player's head icon and the frame around it.</summary>
public static partial class HeadManger
{
    private const string DefaultFrame = "avatorbox_0";

    /// <summary>Replaces the parent's children by the frame; an empty or unknown id gives the default one.</summary>
    public static SceneObject? SetAvatorBoxObjByID(string? id, SceneObject parent)
    {
        parent.DestroyChildren();
        var name = $"avatorbox_{id}";
        var frame = ResManager.Instantiate(
            BundleName.avatorbox,
            Assets.Has<SceneObject>(BundleName.avatorbox, name) ? name : DefaultFrame,
            parent
        );
        frame?.ResetPlacement();
        return frame;
    }
}
