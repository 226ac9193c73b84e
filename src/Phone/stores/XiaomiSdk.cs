/*
 * Answers login, payment and real-name calls with result codes. The login text ends in a status
 * taken from the owner's age at that moment, so a verification through RealNamePage shows only in
 * the next login. A payment just makes a receipt, and nothing is held in the ledger to consume
 * later.
 */
namespace Korvane.Phone;

/// <summary>Keeps no purchases: the game itself remembers its unfinished order.</summary>
internal sealed class XiaomiSdk(SimulatedPhone phone) : StoreSdk(phone, "XMSdkManager")
{
    private const int Adult = 407;
    private const int Minor = 408;
    private const int Unverified = 409;
    private const string Success = "0";
    private const string Cancelled = "-18004";
    private const string Failed = "-18003";

    // The real store tells the game server this directly; here it travels in the session.
    private int RealNameStatus =>
        Phone.OwnerAge is null ? Unverified
        : IsOwnerAdult ? Adult
        : Minor;

    public override void Call(string method, string[] arguments)
    {
        switch (method, arguments)
        {
            case ("MiLogin", _):
                LogIn("LogInSucess", $"{Ledger.UserId},{Ledger.Key}.{RealNameStatus}", () => Send("LogInFailed"));
                break;
            case ("MiLogOut", _):
                LogOut();
                break;
            case ("MiPay", [var product]):
                // Success gives code and receipt, as "0,receipt"; a cancelled sheet gives
                // "-18004," with nothing after the comma.
                Sell(
                    new Sheet(SheetKind.Purchase, product),
                    "PayResult",
                    () => $"{Success},{Ledger.NewReceipt(product)}",
                    outcome => Send("PayResult", $"{CodeOf(outcome)},")
                );
                break;
            case ("RealNamePage", _):
                Phone.Ask(new Sheet(SheetKind.RealName), Verify, outcome => Send("AdultResult", CodeOf(outcome)));
                break;
        }
    }

    private static string CodeOf(Outcome refusal) => refusal == Outcome.Cancel ? Cancelled : Failed;

    private Action Verify()
    {
        // Only an unknown age is filled in: an owner of 15 stays 15 and still logs in as a minor,
        // though the verification itself succeeds.
        Phone.OwnerAge ??= SimulatedPhone.GrownUp;
        return () => Send("AdultResult", Success);
    }
}
