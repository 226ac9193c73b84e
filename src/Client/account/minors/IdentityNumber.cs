using System.Globalization;

namespace Korvane;

/// <summary>The national identity number of GB 11643: region, birth date, serial and a check character.</summary>
public static class IdentityNumber
{
    /// <summary>Stands in the number's place for a player who has put off the registration.</summary>
    public const string Guest = "guest";

    private const int Length = 18;
    private const string CheckCharacters = "10x98765432";
    private const string Provinces =
        "11 12 13 14 15 21 22 23 31 32 33 34 35 36 37 41 42 43 44 45 46 50 51 52 53 54 61 62 63 64 65 71 81 82 91";

    private static readonly int[] weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];

    public static bool IsValid(string number) =>
        BirthDate(number) is not null
        && number[..^1].All(char.IsAsciiDigit)
        && Provinces.Contains(number[..2])
        && char.ToLowerInvariant(number[^1]) == CheckCharacter(number[..^1]);

    public static char CheckCharacter(string digits) =>
        CheckCharacters[digits.Zip(weights, (digit, weight) => (digit - '0') * weight).Sum() % CheckCharacters.Length];

    public static DateOnly? BirthDate(string number) =>
        number.Length == Length
        && DateOnly.TryParseExact(number[6..14], "yyyyMMdd", CultureInfo.InvariantCulture, default, out var birth)
            ? birth
            : null;
}
