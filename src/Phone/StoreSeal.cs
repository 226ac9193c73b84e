using System.Security.Cryptography;
using System.Text;

namespace Korvane.Phone;

/// <summary>
/// How a store vouches for a payment, with the key that it shares with the game server alone: a receipt is
/// "item:number:signature", and a report to the server carries a "sign" over its path and its other fields.
/// </summary>
internal sealed class StoreSeal(string store, Func<string> key)
{
    private const int NumberLength = 16;

    // Read on first use, so that a match with no window runs without the system's cryptography library.
    private readonly Lazy<byte[]> secret = new(() => Encoding.UTF8.GetBytes(key()));

    public string Receipt(string item)
    {
        var number = RandomNumberGenerator.GetHexString(NumberLength, lowercase: true);
        return $"{item}:{number}:{Sign("receipt", store, item, number)}";
    }

    /// <summary>The fields with their "sign", for a report to post to the address.</summary>
    public Dictionary<string, string> SignReport(string url, Dictionary<string, string> fields)
    {
        var sorted = fields.OrderBy(field => field.Key, StringComparer.Ordinal);
        string[] parts = ["report", new Uri(url).AbsolutePath.Trim('/'), .. sorted.SelectMany(Pair)];
        return new(fields) { ["sign"] = Sign(parts) };

        static string[] Pair(KeyValuePair<string, string> field) => [field.Key, field.Value];
    }

    /// <summary>Whether the game server made this order, for this product and amount.</summary>
    public bool IsOrderGenuine(string order, string product, string amount, string sign) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Sign("order", store, order, product, amount)),
            Encoding.ASCII.GetBytes(sign)
        );

    private string Sign(params ReadOnlySpan<string> parts)
    {
        var message = new StringBuilder();
        foreach (var part in parts)
            message.Append(part.Length).Append(':').Append(part);
        return Convert.ToHexStringLower(HMACSHA256.HashData(secret.Value, Encoding.UTF8.GetBytes(message.ToString())));
    }
}
