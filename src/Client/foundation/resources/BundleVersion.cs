/*
 * Decides for each bundle whether to read it from the package or fetch it, by comparing hashes.
 * The constructor fills three records: remote from the manifest, origin from the JSON it is given,
 * and local from the saved preferences. IsCurrent checks one of them against remote;
 * MakeBundleRequest asks it about origin only, while the size query asks about local too. After a
 * load, ResManager updates local and calls SaveLocal.
 */
using System.Collections;

namespace Drevalt;

public sealed class BundleInfo
{
    public List<Info> list = [];

    public string GetHash(string name) => list.Find(info => info.name == name)?.hash ?? "";

    public void SetHash(string name, string hash)
    {
        // Changes a known entry in place, so a name set twice still has one entry, with the later
        // hash.
        if (list.Find(info => info.name == name) is { } known)
            known.hash = hash;
        else
            list.Add(new Info { name = name, hash = hash });
    }

    public sealed class Info
    {
        public string name = "";
        public string hash = "";
    }
}

/// <summary>Which bundles are current: by the manifest, in the package, and among those loaded before.</summary>
public sealed class BundleVersion
{
    private const string LocalKey = "localBundleInfo";
    private const float TimeoutSeconds = 5000;

    public readonly BundleManifest manifest;
    public readonly BundleInfo remote = new();
    public readonly BundleInfo origin;
    public readonly BundleInfo local;

    public BundleVersion(BundleManifest manifest, string originBundleData)
    {
        this.manifest = manifest;
        foreach (var name in manifest.Bundles)
            remote.SetHash(name, manifest.HashOf(name));
        origin = Read(originBundleData);
        local = Read(Prefs.GetString(LocalKey));
    }

    public BundleRequest MakeBundleRequest(string baseUrl, string bundleName, bool isOrigin)
    {
        if (isOrigin || IsCurrent(origin, bundleName))
        {
            var path = MyHelper.GetStreamingAssetsPath() + bundleName;
            Log.Info("path=" + path);
            return BundleRequest.FromFile(path);
        }
        // A bundle that local lists as current still takes this path; its hash goes along with the
        // request.
        var hash = manifest.HashOf(bundleName);
        Log.Info($"url={baseUrl}{bundleName} hash={hash}");
        return BundleRequest.FromWeb(baseUrl + bundleName, hash, TimeoutSeconds);
    }

    public void SaveLocal()
    {
        var json = JsonRecords.Write(local);
        Prefs.SetString(LocalKey, json);
        Log.Info(Log.Excerpt("save:" + json));
    }

    /// <summary>Ends by yielding the size as a long.</summary>
    public IEnumerator GetDownloadBundleSize(string baseUrl, string bundleName) =>
        IsCurrent(origin, bundleName) || IsCurrent(local, bundleName)
            ? NothingToFetch()
            : MyHelper.GetDownloadFileSize(baseUrl + bundleName);

    private static IEnumerator NothingToFetch()
    {
        // A long, as in the other branch, because the reader tests for that type and a boxed int
        // would not match.
        yield return 0L;
    }

    /// <summary>
    /// An empty text holds no JSON to parse, so an empty object stands in for it.
    /// </summary>
    private static BundleInfo Read(string json) => JsonRecords.Read<BundleInfo>(json.Length == 0 ? "{}" : json);

    private bool IsCurrent(BundleInfo known, string bundleName) =>
        known.GetHash(bundleName) == remote.GetHash(bundleName);
}
