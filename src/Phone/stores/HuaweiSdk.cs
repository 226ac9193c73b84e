/*
 * Answers the game's login, logout, age and payment calls, with each accepted payment held in the
 * ledger under its receipt. The purchase is recorded before its message goes out, and
 * ConsumeOwnedPurchase releases it by that receipt. Until then obtainPurchase can offer it, one
 * purchase per call, and the offered set remembers which have had their turn.
 */
namespace Korvane.Phone;

/// <summary>Holds every purchase until the game consumes it.</summary>
internal sealed class HuaweiSdk(SimulatedPhone phone) : StoreSdk(phone, "HWSDKManager")
{
    private const string Cancelled = "0";
    private const string Failed = "60005";

    private readonly HashSet<Purchase> offered = [];

    public override void Call(string method, string[] arguments)
    {
        switch (method, arguments)
        {
            case ("LogIn", _):
                var now = new DateTimeOffset(Clock.UtcNow).ToUnixTimeMilliseconds();
                LogIn("LogInSucess", $"{now},{Ledger.UserId},1,{Ledger.Key}", () => Send("LogInFailed"));
                break;
            case ("Logout", _):
                LogOut();
                break;
            case ("GetFangChenMi", _):
                Send("SetIsAdult", IsOwnerAdult ? "true" : "false");
                break;
            case ("Pay", [var product]):
                Sell(
                    new Sheet(SheetKind.Purchase, product),
                    "PaySucess",
                    () => $"{product} {Ledger.Hold(product).Receipt}",
                    outcome => Send("PayFailed", outcome == Outcome.Cancel ? Cancelled : Failed)
                );
                break;
            case ("obtainPurchase", _):
                OfferHeldPurchase();
                break;
            case ("ConsumeOwnedPurchase", [var token]):
                Ledger.Consume(token);
                break;
        }
    }

    /// <summary>They take turns, the newest first, so that a delivered one cannot hide the others.</summary>
    private void OfferHeldPurchase()
    {
        // True as well when nothing is held. With A and B held, the calls offer B, A, then B
        // again, because the third finds both offered and starts a new round.
        if (Ledger.Purchases.TrueForAll(offered.Contains))
            offered.Clear();
        // After the step above, this finds nothing only when no purchase is held.
        if (Ledger.Purchases.FindLast(purchase => !offered.Contains(purchase)) is not { } next)
        {
            Send("ObtainPurchaseFailed", "nothing is held");
            return;
        }
        offered.Add(next);
        Send("ObtainPurchase", $"{next.Item},{next.Receipt}");
    }
}
