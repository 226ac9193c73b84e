using System.Globalization;

namespace Korvane;

/// <summary>
/// How a discount reads, as one phrase: English gives the share taken off ("15% off"), Chinese the tenths paid
/// ("8.5折"), each as its players read a price cut.
/// </summary>
public static class DiscountRate
{
    private const string RateText = "TEXTCODE_DISCOUNT_RATE";
    private const float PercentPerUnit = 100;
    private const float TenthsPerUnit = 10;

    /// <param name="rate">The factor of the price that is paid, such as 0.85.</param>
    public static string Shown(float rate) => Shown(rate, ChannelConfig.languageType);

    public static string Shown(float rate, Languages language) =>
        string.Format(DictLanguages.GetText(RateText, language), Figure(rate, language));

    private static string Figure(float rate, Languages language) =>
        (language == Languages.CN ? rate * TenthsPerUnit : (1 - rate) * PercentPerUnit).ToString(
            "G7",
            CultureInfo.InvariantCulture
        );
}
