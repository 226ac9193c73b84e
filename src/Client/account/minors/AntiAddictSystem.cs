using System.Globalization;

namespace Korvane;

public enum PersonType
{
    None = 0,
    Adult = 1,
    Child = 2,
    Guest = 3,
}

/// <summary>Holds minors to their play time and spending limits.</summary>
public sealed partial class AntiAddictSystem : Behaviour
{
    private const int IdNumberLength = 18;
    private const int AdultAge = 18;

    public static string timeout = "";
    public static string tip = "";

    public static void SetTimeout(string str) => timeout = str;

    public static void SetTip(string str) => tip = str;

    public static PersonType GetPersonType(string? idNumber)
    {
        if (string.IsNullOrEmpty(idNumber))
            return PersonType.None;
        if (idNumber == "guest")
            return PersonType.Guest;
        if (BirthDate(idNumber) is not { } birth)
            return PersonType.Child;
        var years = Clock.Now.Year - birth.Year;
        var isAdult = years > AdultAge || (years == AdultAge && Clock.Now.DayOfYear >= birth.DayOfYear);
        return isAdult ? PersonType.Adult : PersonType.Child;
    }

    private static DateOnly? BirthDate(string idNumber) =>
        idNumber.Length == IdNumberLength
        && DateOnly.TryParseExact(idNumber[6..14], "yyyyMMdd", CultureInfo.InvariantCulture, default, out var birth)
            ? birth
            : null;
}
