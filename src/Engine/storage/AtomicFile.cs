namespace Korvane.Engine;

public static class AtomicFile
{
    /// <summary>Replaces a file that only its owner may read. A kill at any moment leaves the old one or the new one.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var draft = path + ".new";
        using (var stream = OwnerOnly.Create(draft, FileMode.Create))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(draft, path, overwrite: true);
    }
}
