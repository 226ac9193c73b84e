namespace Drevalt;

/// <summary>Loads packaged assets by folder and name. In the boot scene it also brings in the asset bundles.</summary>
public sealed partial class ResManager : Behaviour
{
    public static ResManager? instance;

    public static T? LoadFormResource<T>(string bundeleName, string assetName)
        where T : class
    {
        var asset = Assets.Load<T>(bundeleName, assetName);
        if (asset is null)
            ReportMissing($"{bundeleName}/{assetName}");
        return asset;
    }

    public static List<T> LoadAllFromeResource<T>(string bundeleName)
        where T : class
    {
        var assets = Assets.LoadAll<T>(bundeleName);
        if (assets.Count == 0)
            ReportMissing(bundeleName);
        return assets;
    }

    /// <summary>A live copy of a packaged template, or null when it is missing.</summary>
    public static SceneObject? Instantiate(string bundeleName, string assetName, SceneObject? parent = null) =>
        LoadFormResource<SceneObject>(bundeleName, assetName) is { } template
            ? Scene.Instantiate(template, parent)
            : null;

    protected override void OnCreate()
    {
        if (instance.Exists())
        {
            Log.Info("ResManager can't have more than one instance, Destory!");
            Node.DestroyNow();
            return;
        }
        instance = this;
        Node.KeepAcrossLoads();
    }

    private static void ReportMissing(string path) => Log.Fault($"<color=#FF00ED> No asset at {path} </color>");
}
