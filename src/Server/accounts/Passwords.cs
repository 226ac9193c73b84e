using System.Security.Cryptography;

namespace Korvane.Server;

/// <summary>Salted password hashes, as "rounds:salt:hash". Slow on purpose: keep them outside the server's lock.</summary>
public static class Passwords
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Hash(string password, int rounds)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return $"{rounds}:{Convert.ToHexString(salt)}:{Convert.ToHexString(Derive(password, salt, rounds))}";
    }

    public static bool Matches(string password, string? stored) =>
        stored?.Split(':') is [var rounds, var salt, var hash]
        && CryptographicOperations.FixedTimeEquals(
            Derive(password, Convert.FromHexString(salt), int.Parse(rounds)),
            Convert.FromHexString(hash)
        );

    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, rounds, HashAlgorithmName.SHA512, HashBytes);
}
