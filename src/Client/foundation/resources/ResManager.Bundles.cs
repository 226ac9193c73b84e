/*
 * Loads the manifest, then bundles, then assets out of them, and keeps loaded bundles in a static
 * cache. LoadManifest has to finish first, since it sets manifest and bundleVersion, which the
 * other routines read. LoadAssetAsync and LoadAllBundle go through LoadBundleAsync, which answers
 * from bundleCache or makes a request and stores the result with Keep. A caller yields a nested
 * routine to wait for it and then reads its Current, which still holds the last value.
 * LoadManifest reports through the static callbacks instead.
 */
using System.Collections;

namespace Drevalt;

// The routines here hand back their outcome as the last value that they yield: a text means an error.
public sealed partial class ResManager
{
    public static readonly Dictionary<string, AssetBundle> bundleCache = [];
    public static BundleManifest? manifest;
    public static AssetBundle? mainBundle;
    public static BundleVersion? bundleVersion;
    public static Action? OnLoadManifestOK;
    public static Action<string, float>? OnDownloadProgress;
    public static Action<string>? OnDownloadFail;
    public static Action? OnDownloadAllBundle;

    public string _baseUrl = "";

    /// <summary>The hashes of the bundles shipped in the package, as JSON.</summary>
    public string originBundleData = "";
    public bool isOrigin;

    /// <summary>
    /// Ends in a slash, so a bundle name can be appended directly; nothing is put between _baseUrl
    /// and the platform name.
    /// </summary>
    public static string baseUrl => $"{instance?._baseUrl}{MyHelper.GetPlatformName()}/";

    public static void Restart()
    {
        // Cleared first, so that a load started before the new manifest arrives yields null
        // instead of using the old one.
        manifest = null;
        mainBundle?.Unload();
        foreach (var (name, bundle) in bundleCache)
        {
            Log.Info("unload bundle " + name);
            bundle.Unload();
        }
        bundleCache.Clear();
        instance?.StartRoutine(LoadManifest());
    }

    public static void UseOrigin(bool isOrigin) => instance?.isOrigin = isOrigin;

    /// <summary>
    /// Takes effect at the next LoadManifest, which reads this text as the origin record; bundles
    /// whose hashes still match then come from the package.
    /// </summary>
    public static void DumpInfo() => instance?.originBundleData = JsonRecords.Write(bundleVersion?.remote);

    public static AssetBundle? LoadBundle(string bundleName) => bundleCache.GetValueOrDefault(bundleName);

    public static IEnumerator LoadManifest()
    {
        var path = MyHelper.GetStreamingAssetsPath() + MyHelper.GetPlatformName();
        Log.Info("load manifest....." + path);
        var request = BundleRequest.FromFile(path);
        yield return request;
        if (request.Bundle?.Manifest is not { } loaded)
        {
            var message = "load manifest fail!" + (request.Error ?? "the bundle holds no manifest");
            Log.Warning(message);
            OnDownloadFail?.Invoke(message);
            yield break;
        }
        (mainBundle, manifest) = (request.Bundle, loaded);
        Log.Info("loaded manifest............ ok");
        // Set before the callback, so that a handler can start loading bundles at once.
        bundleVersion = new BundleVersion(loaded, instance?.originBundleData ?? "");
        OnLoadManifestOK?.Invoke();
    }

    public static IEnumerator LoadAllBundle()
    {
        Log.Info("load all...................................");
        foreach (var name in manifest?.Bundles ?? [])
        {
            var load = LoadBundleAsync(name);
            yield return load;
            // A bundle and null both pass here; only an error text stops the loop, at the first
            // bundle that fails.
            if (load.Current is not string error)
                continue;
            var message = $"Download bundle [{name}] fail:{error}";
            OnDownloadFail?.Invoke(message);
            yield return message;
            yield break;
        }
        Log.Info("all bundle done..................!");
        OnDownloadAllBundle?.Invoke();
        // Success is a text too, but an empty one, so a caller has to check the content and not
        // just the type.
        yield return "";
    }

    public static IEnumerator LoadBundleAsync(string bundleName)
    {
        if (LoadBundle(bundleName) is { } cached)
        {
            Log.Info("Load bundle from cache:" + bundleName);
            yield return cached;
            yield break;
        }
        if (manifest is null || bundleVersion is not { } version)
        {
            yield return null;
            yield break;
        }
        Log.Info("Load bundle.........:" + bundleName);
        var request = version.MakeBundleRequest(baseUrl, bundleName, instance is { isOrigin: true });
        OnDownloadProgress?.Invoke(bundleName, 0);
        while (!request.IsDone)
        {
            OnDownloadProgress?.Invoke(bundleName, request.Progress);
            yield return null;
        }
        // Stored before the last yield, so the cache and the saved record are up to date when the
        // caller resumes.
        if (request.Bundle is { } bundle)
            Keep(bundleName, bundle, version);
        yield return request.Bundle ?? (object?)request.Error;
    }

    public static IEnumerator LoadAssetAsync<T>(string bundleName, string assetName)
        where T : class
    {
        if (manifest is null)
        {
            const string NoBundles = "模拟模式只能在编辑器环境运行";
            Log.Info($"Loading in the test set-up {bundleName}@{assetName}");
            Log.Error(NoBundles);
            yield return NoBundles;
            yield break;
        }
        Log.Info($"Loading {bundleName}@{assetName}");
        var load = LoadBundleAsync(bundleName);
        yield return load;
        // An error text and null both end here, and the caller gets this text in place of the
        // underlying error.
        if (load.Current is not AssetBundle bundle)
        {
            yield return $"资源没找到 {bundleName}@{assetName}";
            yield break;
        }
        var asset = bundle.LoadAsync<T>(assetName);
        yield return asset;
        yield return asset.Asset;
    }

    /// <summary>Ends with a line for each bundle's download size, or with an empty text when nothing is to fetch.</summary>
    public static IEnumerator GetUpdateBundleInfo()
    {
        var (total, summary) = (0L, "");
        if (bundleVersion is { } version)
        {
            foreach (var name in version.manifest.Bundles)
            {
                var query = version.GetDownloadBundleSize(baseUrl, name);
                yield return query;
                var size = query.Current as long? ?? 0;
                total += size;
                // A bundle that is up to date is listed as 0B, as long as another one has a size
                // to fetch.
                summary += $"{name}: {MyHelper.GetReadableSize(size)}\n";
            }
        }
        yield return total != 0 ? summary : "";
    }

    private static void Keep(string bundleName, AssetBundle bundle, BundleVersion version)
    {
        Log.Info("load bundle ok............" + bundle);
        bundleCache[bundleName] = bundle;
        // Bundles read from the package are recorded as well; while the manifest keeps this hash,
        // the size query then answers 0.
        version.local.SetHash(bundleName, version.manifest.HashOf(bundleName));
        version.SaveLocal();
        OnDownloadProgress?.Invoke(bundleName, 1);
    }
}
