/*
 * Turns a password into Base64 text with AES-GCM and back. The bytes are a 12-byte nonce, a
 * 16-byte tag and then the ciphertext, so Protect and Unprotect must agree on this order. Both get
 * their cipher from Cipher, which reads the key file or makes it on first use.
 */
using System.Security.Cryptography;
using System.Text;

namespace Korvane;

/// <summary>Encrypts the remembered passwords with a key that is made for this installation.</summary>
public static class PasswordVault
{
    private const string KeyFile = "install.key";
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const int HeaderBytes = NonceBytes + TagBytes;

    public static string Protect(string password)
    {
        var clear = Encoding.UTF8.GetBytes(password);
        Span<byte> box = new byte[HeaderBytes + clear.Length];
        // GCM must not use a nonce twice with the same key, so each call draws a new one.
        RandomNumberGenerator.Fill(box[..NonceBytes]);
        using var cipher = Cipher();
        cipher.Encrypt(box[..NonceBytes], clear, box[HeaderBytes..], box[NonceBytes..HeaderBytes]);
        return Convert.ToBase64String(box);
    }

    /// <summary>Empty for a text that is damaged or comes from another installation.</summary>
    public static string Unprotect(string? stored)
    {
        Span<byte> box = new byte[stored?.Length ?? 0];
        // Anything under 28 bytes cannot hold nonce and tag. An empty password gives exactly 28
        // and comes back as "".
        if (!Convert.TryFromBase64String(stored ?? "", box, out var length) || length < HeaderBytes)
            return "";
        var clear = new byte[length - HeaderBytes];
        using var cipher = Cipher();
        try
        {
            cipher.Decrypt(box[..NonceBytes], box[HeaderBytes..length], box[NonceBytes..HeaderBytes], clear);
        }
        catch (AuthenticationTagMismatchException)
        {
            Log.Warning("A remembered password cannot be read with this installation's key.");
            return "";
        }
        return Encoding.UTF8.GetString(clear);
    }

    private static AesGcm Cipher()
    {
        var path = Path.Combine(Device.DataFolder, KeyFile);
        // A missing file, or one that is not 32 bytes long, is replaced by a new key. Passwords
        // stored under the old key then read as empty.
        if (new FileInfo(path) is not { Exists: true, Length: KeyBytes })
            AtomicFile.Write(path, RandomNumberGenerator.GetBytes(KeyBytes));
        return new AesGcm(File.ReadAllBytes(path), TagBytes);
    }
}
