using System.Globalization;

namespace Korvane;

/// <summary>
/// How a discount reads: English gives the share taken off ("15%", beside "off"), Chinese the tenths paid ("8.5",
/// beside "折"), each as its players read a price cut.
/// </summary>
public static class DiscountRate
{
    private const float PercentPerUnit = 100;
    private const float TenthsPerUnit = 10;

    /// <param name="rate">The factor of the price that is paid, such as 0.85.</param>
    public static string Shown(float rate) => Shown(rate, ChannelConfig.languageType);

    public static string Shown(float rate, Languages language) =>
        language == Languages.CN
            ? (rate * TenthsPerUnit).ToString("G7", CultureInfo.InvariantCulture)
            : ((1 - rate) * PercentPerUnit).ToString("G7", CultureInfo.InvariantCulture) + "%";
}
