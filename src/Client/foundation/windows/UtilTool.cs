/*
 * Stateless helpers for making, finding, hiding and destroying scene objects, for writing files,
 * and for packing the invite settings into a number. Hiding works through an object's scale, so
 * the methods that set and read that state belong together and say nothing about whether the
 * object is active.
 */
namespace Korvane;

/// <summary>Small helpers that every screen uses.</summary>
public static partial class UtilTool
{
    private const int LastRealUserId = -99;
    private const int NoFriendInvites = 1;
    private const int NoRecentInvites = 2;

    public static SceneObject CreateSceneObject(string rName, params Type[] rComps) =>
        CreateSceneObject(null, rName, rComps);

    public static SceneObject CreateSceneObject(SceneObject? rParentGo, string rName, params Type[] rComps)
    {
        var created = Scene.Create(rName, rParentGo);
        // Each type has to be a Behaviour with a public parameterless constructor, or this throws.
        foreach (var type in rComps)
            created.Add((Behaviour)Activator.CreateInstance(type)!);
        return created;
    }

    public static SceneObject CreateSceneObject(SceneObject rTemplateGo, SceneObject? rParentGo = null)
    {
        var copy = Scene.Instantiate(rTemplateGo, rParentGo);
        copy.Name = rTemplateGo.Name;
        copy.ResetPlacement();
        return copy;
    }

    /// <summary>
    /// Null is ignored.
    /// </summary>
    public static void SafeDestroy(SceneObject? rObj, bool isImmediate = true)
    {
        if (isImmediate)
            rObj?.DestroyNow();
        else
            rObj?.Destroy();
    }

    /// <summary>
    /// Destroys the whole object that the behaviour sits on, and at once.
    /// </summary>
    public static void SafeDestroy(Behaviour? rObj) => SafeDestroy(rObj?.Node);

    public static void KeepAcrossLoads(SceneObject obj) => obj.KeepAcrossLoads();

    public static void SceneObjectHide(SceneObject transform) => SetGameobjectState(transform, false);

    public static void SceneObjectShow(SceneObject transform) => SetGameobjectState(transform, true);

    /// <summary>Shows or hides by scale: a hidden object keeps running and keeps its place in a layout.</summary>
    public static void SetGameobjectState(SceneObject transform, bool state) =>
        transform.LocalScale = state ? Vec3.One : Vec3.Zero;

    /// <summary>
    /// Only an object near full scale counts as shown, so one at half size reads as hidden, as does
    /// a window hidden by WindowBase.
    /// </summary>
    public static bool GetGameobjectState(SceneObject transform) => transform.LocalScale.IsNear(Vec3.One);

    /// <summary>
    /// Changes the depth alone; X and Y stay.
    /// </summary>
    public static void SetZSort(SceneObject transform, WindowZSort zsort) =>
        transform.LocalPosition = transform.LocalPosition with { Z = (int)zsort };

    public static void SetZero(SceneObject transform) =>
        (transform.LocalPosition, transform.LocalScale, transform.Rotation) = (Vec3.Zero, Vec3.One, Quat.Identity);

    /// <summary>
    /// Goes through the whole subtree, not just the direct children.
    /// </summary>
    public static SceneObject[] GetChildren(SceneObject gameObject) => [.. gameObject.Subtree()];

    /// <summary>
    /// Gives null both when the path leads nowhere and when the object there has no such component.
    /// </summary>
    public static T? GetComponentByPath<T>(SceneObject gameObject, string path)
        where T : class => gameObject.Find(path)?.Get<T>();

    public static T ReceiveComponent<T>(SceneObject gameObject)
        where T : Behaviour, new() => gameObject.GetOrAdd<T>();

    public static void WriteAllText(string rPath, string rContents) =>
        WriteAllBytes(rPath, System.Text.Encoding.UTF8.GetBytes(rContents));

    public static void WriteAllBytes(string rPath, byte[] rBytes)
    {
        // A bare file name has an empty folder part, which CreateDirectory would reject. An
        // existing file is overwritten.
        if (Path.GetDirectoryName(rPath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(rPath, rBytes);
    }

    /// <summary>The path below the top-level object, without that object's own name.</summary>
    public static string GetTransformPath(SceneObject rTrans) =>
        rTrans.Parent is null ? "" : rTrans.Path[(rTrans.Root.Name.Length + 1)..];

    /// <summary>
    /// The limit itself is not empty: -99 gives false and -100 gives true.
    /// </summary>
    public static bool IsEmptyUser(int nid) => nid < LastRealUserId;

    /// <summary>
    /// A set bit refuses invites, so 0 allows both kinds. Recent without friend gives 1, friend
    /// without recent gives 2, and neither gives 3.
    /// </summary>
    public static int SettingInviteToValue(bool recent, bool friend) =>
        (friend ? 0 : NoFriendInvites) | (recent ? 0 : NoRecentInvites);

    /// <summary>
    /// Reverses the packing: 0 and 1 allow recent invites, 2 and 3 do not. The cast makes a
    /// negative setting a large number, so it allows none from recent players.
    /// </summary>
    public static (bool recent, bool friend) SettingInviteFromValue(int setting) =>
        ((uint)setting < NoRecentInvites, (setting & NoFriendInvites) == 0);
}
