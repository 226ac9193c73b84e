/*
 * Turns the game's calls into login and payment sheets and answers with comma-separated text. A
 * login's answer stays in the ledger's session, from which CheckAuto repeats it without a sheet
 * until a logout empties it. An accepted payment queues a report to the game server and gives the
 * game the same receipt.
 */
namespace Korvane.Phone;

/// <summary>Reports each payment to the game server, which holds the order until the game asks for it.</summary>
internal sealed class OppoSdk(SimulatedPhone phone) : StoreSdk(phone, "OPPOSdkManager")
{
    private const string Cancelled = "1004";
    private const string Failed = "1010";

    public override void Call(string method, string[] arguments)
    {
        switch (method, arguments)
        {
            case ("OPPOLogin", _):
                LogIn("LogInSucess", $"{Ledger.Key},{Ledger.UserId}", () => Send("LogInFailed", Cancelled));
                break;
            case ("CheckAuto", _) when Ledger.Session.Length > 0:
                Send("LogInSucess", Ledger.Session);
                break;
            case ("CheckAuto", _):
                Send("LogInFailed", Failed);
                break;
            case ("OPPOLogOut", _):
                LogOut();
                break;
            case ("OPPOPay", [var json]):
                var product = JsonValue.Parse(json)["id"].AsString;
                // Both outcomes use one message of code, receipt and product: a cancelled "p1"
                // gives "1004,,p1", with the receipt left empty.
                Sell(
                    new Sheet(SheetKind.Purchase, product),
                    "PayResult",
                    () => $"0,{Report("store/oppoPaid", Ledger.UserId, product)},{product}",
                    outcome => Send("PayResult", $"{(outcome == Outcome.Cancel ? Cancelled : Failed)},,{product}")
                );
                break;
        }
    }
}
