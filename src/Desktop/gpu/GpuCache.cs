using System.Runtime.CompilerServices;

namespace Korvane.Desktop;

/// <summary>Uploads an asset when it is first needed, and frees the upload once the game has let go of the asset.</summary>
internal sealed class GpuCache<TAsset, TUpload>(Func<TAsset, TUpload> upload) : IDisposable
    where TAsset : Asset
    where TUpload : class, IDisposable
{
    private readonly ConditionalWeakTable<TAsset, TUpload?> uploads = [];
    private readonly List<(WeakReference Asset, TUpload Upload)> all = [];

    /// <summary>Null for an asset whose recipe failed, which is logged once.</summary>
    public TUpload? Get(TAsset? asset) =>
        asset is null ? null
        : uploads.TryGetValue(asset, out var known) ? known
        : Upload(asset);

    public void Sweep()
    {
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Asset.IsAlive)
                continue;
            all[i].Upload.Dispose();
            all.RemoveAt(i);
        }
    }

    public void Dispose() => all.ForEach(entry => entry.Upload.Dispose());

    private TUpload? Upload(TAsset asset)
    {
        TUpload? made = null;
        Log.Guard(() => made = upload(asset));
        uploads.Add(asset, made);
        if (made is not null)
            all.Add((new(asset), made));
        return made;
    }
}
