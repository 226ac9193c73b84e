namespace Korvane;

/// <summary>A player's head icon and the frame around it. An empty or unknown id gives the default one.</summary>
public static class HeadManger
{
    public static readonly string DefaultIcon = $"{HeroIds.Brenna}";
    public const string DefaultFrame = "0";

    public static Sprite? GetAvatorByID(string? id) =>
        Packaged<Sprite>(BundleName.headiconsmall, "Monster_", id)
        ?? LoadSprite(BundleName.headiconsmall, $"Monster_{DefaultIcon}");

    /// <summary>Replaces the parent's children by the frame. The frame is made for a head of its own size.</summary>
    public static SceneObject? SetAvatorBoxObjByID(string? id, SceneObject parent)
    {
        parent.DestroyChildren();
        var template =
            Packaged<SceneObject>(BundleName.avatorbox, "avatorbox_", id)
            ?? LoadHeadFrame(BundleName.avatorbox, $"avatorbox_{DefaultFrame}");
        return template is null ? null : UtilTool.CreateSceneObject(template, parent);
    }

    /// <param name="avator">Icon id and frame id, joined by a colon.</param>
    public static void SetAvatorAndBox(string? avator, Image avatorImage, SceneObject? boxParent = null)
    {
        var ids = (avator ?? "").Split(':');
        avatorImage.Sprite = GetAvatorByID(ids[0]);
        if (boxParent is not null)
            SetAvatorBoxObjByID(ids.ElementAtOrDefault(1), boxParent);
    }

    // Other players' ids come from the server as text: only a number may name an asset, or "10000_0_gray"
    // would show a faded round head.
    private static T? Packaged<T>(string folder, string prefix, string? id)
        where T : class =>
        id is { Length: > 0 } && id.All(char.IsAsciiDigit) ? Assets.Load<T>(folder, prefix + id) : null;

    public static Sprite? LoadSprite(string path, string id) => ResManager.LoadFormResource<Sprite>(path, id);

    public static SceneObject? LoadHeadFrame(string path, string id) =>
        ResManager.LoadFormResource<SceneObject>(path, id);
}

public sealed class HeadIconFrame : Behaviour
{
    public int frameId;
}

public sealed class Heart : Behaviour;
