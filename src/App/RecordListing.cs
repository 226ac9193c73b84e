using System.Globalization;
using System.Text;
using Korvane.Server;

namespace Korvane.App;

/// <summary>The lines of <c>replay --list</c>, one for each recorded match.</summary>
public static class RecordListing
{
    public static string Line(RecordSummary record)
    {
        var players = string.Join(", ", record.Players.Select(player => $"{Named(player)} ({player.Camp})"));
        var winner = record switch
        {
            { How: EndKind.Reboot } => "every player (the server went down)",
            { Winner: { } camp, How: EndKind.Exit } => $"{camp} (every player of {Other(camp)} left)",
            { Winner: { } camp, How: { } how, IsDeserted: true } =>
                $"{camp} ({how.Describe()}; then every player left)",
            { Winner: { } camp, How: { } how } => $"{camp} ({how.Describe()})",
            { Winner: { } camp } => $"{camp} (main tower)",
            { IsDeserted: true } => "nobody (every player left)",
            _ => "not known",
        };
        var map = record.Map % 10 == 1 ? "large map" : "small map";
        var size = Relay.SizeOf(record.Players.Select(player => player.Camp));
        return $"{record.Id, 4}  {record.Time.ToLocalTime():yyyy-MM-dd HH:mm}  {size} {map}  "
            + $"{players}  winner: {winner}";

        static Camp Other(Camp camp) => camp == Camp.Blue ? Camp.Red : Camp.Blue;

        static string Named(RecordedPlayer player) =>
            (player.Name.Length > 0 ? Printable(player.Name) : "?") + (player.IsHuman ? "" : " [robot]");
    }

    /// <summary>
    /// A text from a server or a file as a terminal may show it: without the control characters that would move the
    /// cursor, set the title or forge lines, nor those that turn the text's direction.
    /// </summary>
    public static string Printable(string text)
    {
        var printable = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var kind = Rune.GetUnicodeCategory(rune);
            if (
                kind
                is not (
                    UnicodeCategory.Control
                    or UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator
                )
            )
                printable.Append(rune.ToString());
        }
        return printable.ToString();
    }
}
