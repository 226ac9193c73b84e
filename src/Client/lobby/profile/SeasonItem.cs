using System.Globalization;

namespace Korvane;

/// <summary>One season of the player's season history.</summary>
public sealed class SeasonItem
{
    public int id;
    public string name = "";
    public StatItem stat = new();
    public string time = "";

    /// <summary>The season's first and last day, which the server writes "2026.12.01 - 2026.12.31", on two lines.</summary>
    public string ShownTime =>
        time.Split(" - ") is [var first, var last] && Day(first) is { } from && Day(last) is { } to
            ? DateText.Span(from, to, onTwoLines: true)
            : time;

    /// <summary>The rank with which the season ended; 0 when unranked.</summary>
    public int myRank;
    public bool isCurrent;

    private static DateOnly? Day(string text) =>
        DateOnly.TryParseExact(text, "yyyy.MM.dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : null;
}

/// <summary>The player's figures in one season. A season without battles has no lists.</summary>
public sealed class StatItem
{
    public List<SingleAttribute>? roles;
    public List<SingleAttribute>? monsters;
    public int total;
    public int win;
    public int nWin;
    public int nWinsMax;
}

/// <summary>The battles and wins with one hero or monster.</summary>
public sealed class SingleAttribute
{
    public int id;
    public int total;
    public int win;
}

public static class WinRates
{
    /// <summary>A share of wins in per cent; no battles is a rate of 0, not a division by zero.</summary>
    public static double Percent(int wins, int total) => total <= 0 ? 0 : 100.0 * wins / total;

    /// <summary>With one decimal, as the season history shows it.</summary>
    public static string OneDecimal(int wins, int total) =>
        Percent(wins, total).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>No battles have no rate to show, not a rate of 0.</summary>
    public const string NoBattles = "—";

    /// <summary>With two decimals, as the player block shows it.</summary>
    public static string TwoDecimals(double share, int battles) =>
        battles <= 0 ? NoBattles : (share * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%";
}
