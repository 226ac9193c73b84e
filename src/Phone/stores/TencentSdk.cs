/*
 * Logs a player in for a platform and sells coins, with the ledger's session linking the two.
 * Login stores its JSON answer there, CheckGoLogin sends it again, and a payment's report takes
 * the openid from it, so a login has to come before a payment.
 */
namespace Korvane.Phone;

/// <summary>QQ and WeChat. A payment buys coins, which the game server then spends on the product.</summary>
internal sealed class TencentSdk(SimulatedPhone phone) : StoreSdk(phone, "SDKManager")
{
    private const float CoinsPerYuan = 10;

    public override void Call(string method, string[] arguments)
    {
        switch (method, arguments)
        {
            case ("Login", [var platform]):
                // A refused login sends the same message with empty text, as CheckGoLogin does
                // after a logout.
                LogIn("LoginCallBack", LoginAnswer(platform), () => Send("LoginCallBack"));
                break;
            case ("CheckGoLogin", _):
                Send("LoginCallBack", Ledger.Session);
                break;
            case ("letUserLogout", _):
                LogOut();
                break;
            case ("Pay", [var coins]):
                Pay(coins);
                break;
        }
    }

    private string LoginAnswer(string platform) =>
        new JsonValue
        {
            ["openid"] = $"{Ledger.UserId}{platform}",
            ["accesstoken"] = Ledger.Key,
            ["paytoken"] = Ledger.Key,
            ["pf"] = "simulated",
            ["pf_key"] = "simulated",
            ["platform"] = platform,
        }.ToString();

    /// <summary>
    /// The sheet shows the price in yuan: "60" coins give ¥6. The report's item is the coin count
    /// itself, and success is told by empty text, where a refusal carries words.
    /// </summary>
    private void Pay(string coins) =>
        Sell(
            new Sheet(SheetKind.Purchase, Price: $"¥{float.Parse(coins) / CoinsPerYuan}"),
            "PayResult",
            () =>
            {
                Report("store/tencentPaid", JsonValue.Parse(Ledger.Session)["openid"].AsString, coins);
                return "";
            },
            // The game shows these through its table of the server's texts.
            outcome => Send("PayResult", outcome == Outcome.Cancel ? "支付已取消" : "充值失败")
        );
}
