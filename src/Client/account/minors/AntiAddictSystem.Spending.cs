/*
 * Decides whether the current player may pay a given price, and answers with the text to show when
 * they may not. CanBuy grades a child by the age in the identity number, while CanBuyHuaWei and
 * CanBuyXiaoMi hold children of any age to one limit. The amounts are compared in
 * SpendingLimit.Check. Nothing is recorded here: the caller brings the month's total and must
 * raise it after a purchase. While data is null, nothing is refused.
 */
namespace Korvane;

// Each check takes the month's total and the price, in yuan, and answers the refusal's text or an empty one.
public sealed partial class AntiAddictSystem
{
    private const int FirstBuyingAge = 8;
    private const int TeenAge = 16;

    private static readonly SpendingLimit childLimit = new(
        Single: 50,
        Monthly: 200,
        LanguageText.NOT_SIXTEEN_ONCE_NOBUY,
        LanguageText.NOT_SIXTEEN_BAN_BUY
    );
    private static readonly SpendingLimit teenLimit = new(
        Single: 100,
        Monthly: 400,
        LanguageText.NOT_EIGHTEEN_ONCE_NOBUY,
        LanguageText.NOT_ENGHTEEN_BAN_BUY
    );
    /// <summary>
    /// Takes the teenagers' 100 and 400 but keeps the refusal texts of childLimit. Static fields
    /// are set in the order they are written, so this one must stay below the two it reads.
    /// </summary>
    private static readonly SpendingLimit xiaomiLimit = childLimit with
    {
        Single = teenLimit.Single,
        Monthly = teenLimit.Monthly,
    };

    private static string GuestRefusal => DictLanguages.GetText(LanguageText.NOT_IDENTIFICAT_BAN_BUY);

    /// <summary>
    /// Guests are sorted out before GetAge reads the number. The ages are tried upwards, so 15
    /// falls under childLimit and 16 under teenLimit.
    /// </summary>
    public static string CanBuy(int totalPay, int money) =>
        data switch
        {
            null or { personType: PersonType.Adult } => "",
            { personType: PersonType.Guest } => GuestRefusal,
            _ => GetAge(data.idNumber) switch
            {
                < FirstBuyingAge => DictLanguages.GetText(LanguageText.NOT_ENGHTYEAR_BAN_BUY),
                < TeenAge => childLimit.Check(totalPay, money),
                < AdultAge => teenLimit.Check(totalPay, money),
                _ => "",
            },
        };

    /// <summary>
    /// Guests pass here, unlike in the other two checks.
    /// </summary>
    public static string CanBuyHuaWei(int totalPay, int money) =>
        data?.personType == PersonType.Child ? childLimit.Check(totalPay, money) : "";

    public static string CanBuyXiaoMi(int totalPay, int money) =>
        data?.personType switch
        {
            PersonType.Guest => GuestRefusal,
            PersonType.Child => xiaomiLimit.Check(totalPay, money),
            _ => "",
        };

    private sealed record SpendingLimit(int Single, int Monthly, LanguageText OverSingle, LanguageText OverMonthly)
    {
        public string Check(int totalPay, int money)
        {
            // Both limits may be reached but not passed: with 160 spent, a child may still pay 40,
            // making exactly 200, but not 41. A price of 51 is refused here whatever the total.
            if (money > Single)
                return DictLanguages.GetText(OverSingle);
            return totalPay + money > Monthly ? DictLanguages.GetText(OverMonthly) : "";
        }
    }
}
