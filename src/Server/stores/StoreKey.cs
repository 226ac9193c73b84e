using System.Security.Cryptography;
using Korvane.Engine;

namespace Korvane.Server;

/// <summary>
/// The secret that the stores sign their receipts and reports with, and that the server checks them by. Players must
/// never see it: whoever holds it can mint payments.
/// </summary>
public static class StoreKey
{
    public const string FileName = "store.key";

    /// <summary>Shorter keys could be guessed.</summary>
    public const int ShortestLength = 32;

    private const int GeneratedBytes = 32;

    /// <summary>The key kept in a data folder, made on first use and readable by its owner alone.</summary>
    public static string InFolder(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            Create(path);
        return Read(path);
    }

    /// <exception cref="InvalidDataException">The file holds no usable key.</exception>
    public static string Read(string path)
    {
        var key = File.ReadAllText(path).Trim();
        return key.Length >= ShortestLength
            ? key
            : throw new InvalidDataException($"{path} holds no store key of {ShortestLength} characters or more.");
    }

    // Written aside and moved into place, so that a game and its server starting together agree on one key.
    private static void Create(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        var draft = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}";
        using (var file = new StreamWriter(OwnerOnly.Create(draft, FileMode.CreateNew)))
            file.Write(RandomNumberGenerator.GetHexString(GeneratedBytes * 2, lowercase: true));
        try
        {
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(draft);
        }
    }
}
