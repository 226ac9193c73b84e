namespace Korvane.Engine;

/// <summary>
/// Text assets in one JSON file: <c>{"texts": {name: text}}</c>. The bundle that carries the manifest also has
/// <c>"bundles": {name: hash}</c>, in loading order.
/// </summary>
public sealed class AssetBundle : Asset
{
    private JsonValue texts;

    private AssetBundle(JsonValue json)
    {
        texts = json["texts"];
        if (json["bundles"] is { IsObject: true } bundles)
            Manifest = new BundleManifest(bundles);
    }

    public BundleManifest? Manifest { get; }

    public AssetLoad<T> LoadAsync<T>(string name)
        where T : class => new(() => texts.Has(name) ? new TextAsset(texts[name].AsString) { Name = name } as T : null);

    public void Unload() => texts = JsonValue.Missing;

    internal static AssetBundle? Parse(string name, string text) =>
        JsonValue.TryParse(text, out var json) && json["texts"].IsObject ? new AssetBundle(json) { Name = name } : null;
}

public sealed class BundleManifest(JsonValue hashes)
{
    public IReadOnlyList<string> Bundles => hashes.Keys;

    public string HashOf(string bundle) => hashes[bundle].AsString;
}

/// <summary>A bundle on its way in, from a file or from a server. A routine can yield it.</summary>
public sealed class BundleRequest : Wait
{
    private readonly int startFrame = Clock.FrameCount;
    private readonly string path;
    private readonly WebRequest? download;

    private BundleRequest(string path, WebRequest? download) => (this.path, this.download) = (path, download);

    public bool IsDone => download?.IsDone ?? Clock.FrameCount > startFrame;
    public override bool IsOver => IsDone;
    public float Progress => IsDone ? 1 : 0;
    public AssetBundle? Bundle => Result?.Bundle;
    public string? Error => Result?.Error;

    private Outcome? Result => field ??= IsDone ? Finish() : null;

    public static BundleRequest FromFile(string path) => new(path, null);

    /// <summary>A bundle that was downloaded before under the same hash comes from the data folder.</summary>
    public static BundleRequest FromWeb(string url, string hash, float timeoutSeconds)
    {
        var cached = Path.Combine(Device.DataFolder, "bundles", Uri.EscapeDataString(hash) + ".bundle");
        return new BundleRequest(cached, File.Exists(cached) ? null : WebRequest.Get(url, timeoutSeconds));
    }

    private Outcome Finish()
    {
        if (download?.Error is { } error)
            return new Outcome(null, error);
        try
        {
            if (AssetBundle.Parse(Path.GetFileName(path), download?.Text ?? File.ReadAllText(path)) is not { } bundle)
                return new Outcome(null, $"{download?.Url ?? path} is not a bundle");
            if (download is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
                AtomicFile.Write(path, download.Bytes);
            }
            return new Outcome(bundle, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new Outcome(null, exception.Message);
        }
    }

    private sealed record Outcome(AssetBundle? Bundle, string? Error);
}
