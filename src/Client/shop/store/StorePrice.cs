namespace Korvane;

/// <summary>How a store's price reads to the player.</summary>
public static class StorePrice
{
    private const string YuanSign = "¥";
    private const string EnglishYuan = "CN¥";

    /// <summary>
    /// The stores price in yuan, and "¥" alone reads as yen to an English player: English writes the yuan "CN¥30".
    /// </summary>
    public static string Shown(string price) =>
        TableText.IsEnglish && price.StartsWith(YuanSign, StringComparison.Ordinal)
            ? EnglishYuan + price[YuanSign.Length..]
            : price;

    /// <summary>A sum of yuan as the stores write it, "¥98", and in English "CN¥98".</summary>
    public static string Yuan(int amount) => Shown($"{YuanSign}{AmountText.Of(amount)}");
}
