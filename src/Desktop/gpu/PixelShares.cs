using System.Security.Cryptography;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// One upload for every picture that paints the same pixels: several units and camps wear the same markers, each
/// from a picture of its own, and a marker's texture with its mip maps takes a third of a megabyte.
/// </summary>
internal sealed class PixelShares<TUpload>(Func<SKBitmap, TUpload> upload) : IDisposable
    where TUpload : class, IDisposable
{
    private readonly Dictionary<Key, Share> shares = [];

    /// <summary>How many uploads are held.</summary>
    public int Count => shares.Count;

    /// <summary>The upload of these pixels, made now unless a use of it is held; disposing the use gives it back.</summary>
    public PixelShare<TUpload> Of(SKBitmap bitmap)
    {
        var key = KeyOf(bitmap);
        if (!shares.TryGetValue(key, out var share))
        {
            share = new(upload(bitmap));
            shares.Add(key, share);
        }
        share.Users++;
        return new(() => GiveBack(key), share.Upload);
    }

    public void Dispose()
    {
        foreach (var share in shares.Values)
            share.Upload.Dispose();
        shares.Clear();
    }

    private void GiveBack(Key key)
    {
        if (!shares.TryGetValue(key, out var share) || --share.Users > 0)
            return;
        share.Upload.Dispose();
        shares.Remove(key);
    }

    private static unsafe Key KeyOf(SKBitmap bitmap)
    {
        var pixels = new ReadOnlySpan<byte>((void*)bitmap.GetPixels(), bitmap.ByteCount);
        return new(bitmap.Width, bitmap.Height, bitmap.ColorType, Convert.ToHexString(SHA256.HashData(pixels)));
    }

    private readonly record struct Key(int Width, int Height, SKColorType Type, string Digest);

    private sealed class Share(TUpload upload)
    {
        public TUpload Upload { get; } = upload;
        public int Users { get; set; }
    }
}

/// <summary>A picture's hold on an upload that it may share with others.</summary>
internal sealed class PixelShare<TUpload>(Action giveBack, TUpload upload) : IDisposable
{
    private bool isGivenBack;

    public TUpload Upload { get; } = upload;

    public void Dispose()
    {
        if (isGivenBack)
            return;
        isGivenBack = true;
        giveBack();
    }
}
