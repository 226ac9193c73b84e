using System.Globalization;

namespace Korvane;

/// <summary>How the lobby writes an amount of money, a price or a prize: thousands marked, "12,500", in both languages.</summary>
public static class AmountText
{
    public static string Of(long amount) => amount.ToString("#,0", CultureInfo.InvariantCulture);
}
