using System.Security.Cryptography;
using System.Text;

namespace Korvane.Server;

/// <summary>
/// Checks what the simulated stores sign with the store key: receipts ("item:number:signature") and the reports that
/// they post to the server (every field but "sign", under the path). It also signs the orders that a store is to take.
/// </summary>
public sealed class StoreSeal(GameServer server)
{
    public const string SignField = "sign";

    private const string ReceiptPurpose = "receipt";
    private const string ReportPurpose = "report";
    private const string OrderPurpose = "order";

    private readonly Lazy<byte[]> key = new(() =>
        Encoding.UTF8.GetBytes(server.Options.StoreKey ?? StoreKey.InFolder(server.Options.DataFolder))
    );

    public string Sign(params ReadOnlySpan<string> parts)
    {
        var message = new StringBuilder();
        foreach (var part in parts)
            message.Append(part.Length).Append(':').Append(part);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key.Value, Encoding.UTF8.GetBytes(message.ToString())));
    }

    public string SignOrder(string store, string order, string product, string amount) =>
        Sign(OrderPurpose, store, order, product, amount);

    /// <summary>The item that a genuine receipt of the store names, or null.</summary>
    public string? ItemOf(string store, string receipt) =>
        receipt.Split(':') is [var item, var number, var signature]
        && IsSigned(signature, ReceiptPurpose, store, item, number)
            ? item
            : null;

    public bool IsGenuineReport(Call call)
    {
        var fields = call
            .Fields.Where(field => field.Key != SignField)
            .OrderBy(field => field.Key, StringComparer.Ordinal);
        return IsSigned(
            call.Text(SignField),
            [ReportPurpose, call.Path, .. fields.SelectMany(field => new[] { field.Key, field.Value })]
        );
    }

    private bool IsSigned(string signature, params ReadOnlySpan<string> parts) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Sign(parts)),
            Encoding.ASCII.GetBytes(signature)
        );
}
