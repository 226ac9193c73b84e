/*
 * Checks the single line of text that RecordListing.Line makes of a match summary. One test feeds
 * it player names with control characters, the other each way in which a match can end.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RecordListingTests
{
    // Names that a hostile server sends: they set the terminal's title, clear it, move the cursor, forge a line or
    // turn the text's direction.
    [Theory]
    [InlineData("\u001b]0;owned\u0007Ann", "]0;ownedAnn")]
    [InlineData("\u001b[2J\u001b[HAnn", "[2J[HAnn")]
    [InlineData(
        "Ann\r\n   2  2030-01-01 00:00  1v1 small map  Eve (Blue)",
        "Ann   2  2030-01-01 00:00  1v1 small map  Eve (Blue)"
    )]
    [InlineData("\u009b31mAnn\u0085", "31mAnn")]
    [InlineData("\u202eAnn\u2028", "Ann")]
    [InlineData("小明 Ann", "小明 Ann")]
    public void A_listed_name_keeps_its_letters_and_loses_every_control_character(string name, string shown)
    {
        var record = new RecordSummary(
            7,
            DateTimeOffset.UnixEpoch,
            2,
            10,
            [new RecordedPlayer(name, Camp.Blue, IsHuman: true), new RecordedPlayer("Bob", Camp.Red, IsHuman: false)],
            How: null,
            Winner: Camp.Red
        );

        // Only the control character itself goes: the rest of an escape sequence, such as "31m",
        // stays as plain letters.
        var line = RecordListing.Line(record);

        Assert.Contains($"{shown} (Blue), Bob [robot] (Red)", line, StringComparison.Ordinal);
        // Both tests are needed, since U+202E is a format character and not a control one. U+2028
        // is neither, so only the exact text above catches it.
        Assert.DoesNotContain(
            line,
            c => char.IsControl(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format
        );
    }

    [Theory]
    [InlineData(null, null, false, "not known")]
    [InlineData(null, Camp.Blue, false, "Blue (main tower)")]
    [InlineData(EndKind.Exit, Camp.Red, false, "Red (every player of Blue left)")]
    [InlineData(EndKind.Exit, Camp.Red, true, "Red (every player of Blue left)")]
    [InlineData(null, null, true, "nobody (every player left)")]
    public void The_winner_says_how_the_match_ended(EndKind? how, Camp? winner, bool isDeserted, string shown)
    {
        var record = new RecordSummary(7, DateTimeOffset.UnixEpoch, 2, 10, [], how, winner, isDeserted);

        // An exit names the camp that left, the winner's opposite. Desertion changes the text only
        // where there is no winner.
        Assert.EndsWith($"winner: {shown}", RecordListing.Line(record), StringComparison.Ordinal);
    }
}
