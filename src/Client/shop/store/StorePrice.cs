namespace Korvane;

/// <summary>How a store's price reads to the player.</summary>
public static class StorePrice
{
    private const string Yuan = "¥";
    private const string EnglishYuan = "CN¥";

    /// <summary>
    /// The stores price in yuan, and "¥" alone reads as yen to an English player: English writes the yuan "CN¥30".
    /// </summary>
    public static string Shown(string price) =>
        TableText.IsEnglish && price.StartsWith(Yuan, StringComparison.Ordinal)
            ? EnglishYuan + price[Yuan.Length..]
            : price;
}
