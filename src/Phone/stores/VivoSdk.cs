/*
 * Takes an order through payment, report and consumption. Pay checks the order's signature and the
 * report's address, then asks the player; on consent it holds the order in the ledger, queues the
 * report and sends the transaction number to the game. CheckVivoOrder describes a held order until
 * ConsumeOrder releases it by that number.
 */
namespace Korvane.Phone;

/// <summary>Pays an order that the game server has made, reports it there, and holds it until it is consumed.</summary>
internal sealed class VivoSdk(SimulatedPhone phone) : StoreSdk(phone, "VivoSDKManager")
{
    public override void Call(string method, string[] arguments)
    {
        switch (method, arguments)
        {
            case ("Login", _):
                var answer = new JsonValue { ["token"] = $"{Ledger.UserId}.{Ledger.Key}" };
                LogIn("LoginCallBack", answer.ToString(), () => Send("LoginCallBack"));
                break;
            case ("Logout", _):
                LogOut();
                break;
            case ("RealName", _):
                Send("RealNameCallBack", new JsonValue { ["age"] = $"{Phone.OwnerAge ?? 0}" }.ToString());
                break;
            // The cases are tried in order, so the selling one below is reached only once this
            // check and the address check have passed. Either refusal is just logged, and the game
            // gets no message.
            case ("Pay", [var order, var product, _, var amount, var sign, var notifyUrl])
                when !Ledger.Seal.IsOrderGenuine(order, product, amount, sign):
                Log.Warning("The store refuses an order that the game server did not sign.");
                break;
            case ("Pay", [.., var notifyUrl]) when !IsReportAddress(notifyUrl):
                Log.Warning($"The store refuses an order whose report would go to \"{notifyUrl}\".");
                break;
            case ("Pay", [var order, var product, _, var amount, _, var notifyUrl]):
                // This store tells the game nothing of a payment that did not happen.
                Sell(
                    new Sheet(SheetKind.Purchase, product),
                    "PayCallBack",
                    () => Pay(order, amount, notifyUrl),
                    _ => { }
                );
                break;
            case ("CheckVivoOrder", _):
                // Just the first held purchase is described, so a second one shows up after the
                // first is consumed; empty text means that none is held.
                Send("CheckOrderCallBack", Ledger.Purchases is [var held, ..] ? Describe(held) : "");
                break;
            case ("ConsumeOrder", [var transaction, _]):
                Ledger.Consume(transaction);
                break;
        }
    }

    private static bool IsReportAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    private static string Describe(Purchase held)
    {
        var description = new JsonValue();
        foreach (var (name, value) in ArgumentsOf(held))
            description[name] = value;
        return description.ToString();
    }

    /// <summary>
    /// The item is the game's order number, not a product, because Pay holds the purchase under it.
    /// The report and the CheckVivoOrder answer share these fields.
    /// </summary>
    private static Dictionary<string, string> ArgumentsOf(Purchase held) =>
        new()
        {
            ["cpOrderNumber"] = held.Item,
            ["orderNumber"] = held.Receipt,
            ["orderAmount"] = held.Amount,
        };

    /// <returns>The transaction number, which is the store's receipt for the order.</returns>
    private string Pay(string order, string amount, string notifyUrl)
    {
        var held = Ledger.Hold(order, amount);
        Ledger.Report(notifyUrl, ArgumentsOf(held));
        return held.Receipt;
    }
}
