using System.Security.Cryptography;
using System.Text;

namespace Korvane;

/// <summary>
/// The wire format of guest registration. The key travels beside the text, so this hides nothing: never use it for
/// anything stored.
/// </summary>
public static class CrypterHelper
{
    private const int TwoKeyBytes = 16;

    /// <summary>Eight bytes in Base64; a setting that client and server must share.</summary>
    public static string Vector { get; set; } = "S29ydmFuZSE=";

    public static string Encrypt(string data, string key)
    {
        using var cipher = CipherFor(key);
        return Convert.ToBase64String(
            cipher.EncryptCbc(Encoding.UTF8.GetBytes(data), Convert.FromBase64String(Vector))
        );
    }

    public static string Decrypt(string data, string key)
    {
        using var cipher = CipherFor(key);
        return Encoding.UTF8.GetString(
            cipher.DecryptCbc(Convert.FromBase64String(data), Convert.FromBase64String(Vector))
        );
    }

    /// <summary>Writes the character at position i, i times: six characters become a 16-byte key.</summary>
    public static string KeyConfused(string key) =>
        string.Concat(key.Select((character, i) => new string(character, Math.Max(1, i))));

    private static TripleDES CipherFor(string key)
    {
        var cipher = TripleDES.Create();
        var bytes = Encoding.UTF8.GetBytes(KeyConfused(key));
        // Not every platform takes a two-key key; it is the same as three keys with the first repeated.
        cipher.Key = bytes.Length == TwoKeyBytes ? [.. bytes, .. bytes[..(TwoKeyBytes / 2)]] : bytes;
        return cipher;
    }
}
