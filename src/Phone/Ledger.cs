using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Phone;

/// <summary>A purchase that is paid for and that the game has not consumed.</summary>
/// <param name="Item">The product's id; at Vivo, the order's.</param>
/// <param name="Receipt">Signed by the store: see <see cref="StoreSeal"/>.</param>
internal sealed record Purchase(string Item, string Receipt, string Amount);

/// <summary>A payment that the store has yet to report to the game server.</summary>
internal sealed record Notice(string Url, Dictionary<string, string> Fields);

/// <summary>What a store would keep on its own servers: the owner's account and purchases. It outlives the game.</summary>
internal sealed class Ledger
{
    private const int IdLength = 16;
    private const int KeyLength = 32;

    private string path = "";
    private StoreSeal? seal;

    // Drawn on first use, so that a match with no window runs without the system's cryptography library.
    public string UserId
    {
        get => field ??= Random(IdLength);
        init;
    }

    /// <summary>Proves to the game server that a login comes from this phone.</summary>
    public string Key
    {
        get => field ??= Random(KeyLength);
        init;
    }

    /// <summary>The answer of the last login; empty after a logout.</summary>
    public string Session { get; set; } = "";
    public List<Purchase> Purchases { get; init; } = [];
    public List<Notice> Notices { get; init; } = [];

    public static Ledger Open(string path, StoreSeal seal)
    {
        var ledger = Read(path) ?? new Ledger();
        (ledger.path, ledger.seal) = (path, seal);
        return ledger;
    }

    [JsonIgnore]
    public StoreSeal Seal => seal ?? throw new InvalidOperationException("The ledger was not opened.");

    public string NewReceipt(string item) => Seal.Receipt(item);

    /// <summary>Queues a signed report of a payment, which the courier takes to the game server.</summary>
    public void Report(string url, Dictionary<string, string> fields) =>
        Notices.Add(new Notice(url, Seal.SignReport(url, fields)));

    public Purchase Hold(string item, string amount = "")
    {
        Purchases.Add(new Purchase(item, NewReceipt(item), amount));
        return Purchases[^1];
    }

    public void Consume(string receipt)
    {
        Purchases.RemoveAll(purchase => purchase.Receipt == receipt);
        Save();
    }

    public void Save() => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this));

    private static string Random(int length) => RandomNumberGenerator.GetHexString(length, lowercase: true);

    private static Ledger? Read(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Ledger>(File.ReadAllBytes(path)) : null;
        }
        catch (JsonException)
        {
            Log.Warning("The simulated store's file is damaged; it starts with a new account.");
            return null;
        }
    }
}
