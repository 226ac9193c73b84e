using System.Globalization;

namespace Korvane.Engine;

public static class NumberText
{
    /// <summary>Seven significant digits, so that 0.15 x 100 reads 15 and not 15.000001.</summary>
    public static string ToText(this float value) => (value + 0f).ToString("G7", CultureInfo.InvariantCulture);
}
