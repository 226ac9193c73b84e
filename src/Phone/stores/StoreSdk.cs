namespace Korvane.Phone;

/// <summary>One store's SDK. It answers by a message to the game's bridge object, on a later frame.</summary>
internal abstract class StoreSdk(SimulatedPhone phone, string bridge)
{
    private const int AdultAge = 18;

    protected SimulatedPhone Phone => phone;
    protected Ledger Ledger => phone.Ledger;
    protected bool IsOwnerAdult => phone.OwnerAge >= AdultAge;

    /// <summary>A call that needs no answer, such as a report of the player's role, is taken in silence.</summary>
    public abstract void Call(string method, string[] arguments);

    protected void Send(string method, string text = "") => Scene.SendMessage(bridge, method, text);

    protected void LogIn(string message, string answer, Action refuse) =>
        phone.Ask(
            new Sheet(SheetKind.Login),
            () =>
            {
                Ledger.Session = answer;
                return () => Send(message, answer);
            },
            _ => refuse()
        );

    protected void LogOut()
    {
        Ledger.Session = "";
        Ledger.Save();
    }

    /// <param name="charge">Records the payment, and returns the message's text.</param>
    protected void Sell(Sheet sheet, string message, Func<string> charge, Action<Outcome> refuse) =>
        phone.Ask(
            sheet,
            () =>
            {
                var answer = charge();
                return () => Send(message, answer);
            },
            refuse
        );

    /// <summary>Queues the report of a payment, and returns its receipt.</summary>
    protected string Report(string path, string user, string item)
    {
        var receipt = Ledger.NewReceipt(item);
        Ledger.Report(
            phone.GameServer() + path,
            new()
            {
                ["user"] = user,
                ["item"] = item,
                ["receipt"] = receipt,
            }
        );
        return receipt;
    }
}
