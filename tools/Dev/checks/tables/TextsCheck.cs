/*
 * Checks the language table row by row, then looks up a text for each LanguageText name and for
 * each code found as a literal in the source files. Row rules cover the id, the two languages side
 * by side, and the wording that other code depends on. The regular expressions at the end decide
 * what counts as a code, a placeholder or a wrong mark.
 */
using System.Text.RegularExpressions;

namespace Korvane.Dev;

/// <summary>Every text exists in both languages, and every code that the source names has a text.</summary>
public sealed partial class TextsCheck : IContentCheck
{
    private const string Table = "Languages";

    // The announcer recognises these by their words, not by their codes.
    private static readonly Dictionary<string, AudioSystem> Announcements = new()
    {
        ["TEXTCODE_MESSAGE_FIRST"] = AudioSystem.FirstBoold,
        ["TEXTCODE_MESSAGE_COMBO3"] = AudioSystem.KillingSpree,
        ["TEXTCODE_MESSAGE_COMBO4"] = AudioSystem.Rampage,
        ["TEXTCODE_MESSAGE_COMBO5"] = AudioSystem.Unstoppable,
        ["TEXTCODE_MESSAGE_COMBO6"] = AudioSystem.Godlike,
        ["TEXTCODE_MESSAGE_COMBO7"] = AudioSystem.Lengendary,
        ["TEXTCODE_MESSAGE_DOUBLE"] = AudioSystem.DoubleKill,
        ["TEXTCODE_MESSAGE_TRIBLE"] = AudioSystem.Threekill,
        ["TEXTCODE_QUADRAKILL"] = AudioSystem.QuadraKill,
        ["TEXTCODE_PENTAKILL"] = AudioSystem.PentaKill,
        ["TEXTCODE_MESSAGE_ACE"] = AudioSystem.Ace,
        ["TEXTCODE_MESSAGE_SHUTDOWN"] = AudioSystem.Shutdown,
        ["TEXTCODE_MESSAGE_A"] = AudioSystem.Battle_attack_cmd,
        ["TEXTCODE_MESSAGE_T"] = AudioSystem.Battle_assemble_cmd,
        ["TEXTCODE_MESSAGE_E"] = AudioSystem.Battle_retreat_cmd,
    };

    public void Run(Findings findings)
    {
        var seen = new HashSet<string>();
        foreach (var row in DictLanguages.GetAllInfo())
        {
            var check = findings.At(Table, row.id);
            // Add returns false for an id already seen, so the later row is the one reported.
            check.Require(seen.Add(row.id), "id", "occurs twice");
            check.Pair(row.cn, row.en);
            // Sets ignore order and repetition: "{0} beat {1}" matches "{1} lost to {0}", but not
            // a text with {0} alone.
            check.Require(Placeholders(row.cn).SetEquals(Placeholders(row.en)), "en", "has other placeholders than cn");
            CheckWords(check, row.id, "cn", row.cn);
            CheckWords(check, row.id, "en", row.en);
        }

        foreach (var code in Enum.GetNames<LanguageText>())
            findings.At(nameof(LanguageText), code).Text(code, "");
        foreach (var file in SourceTree.Files(""))
            CheckSource(findings, file);
    }

    /// <summary>
    /// Runs once per language, since a reworded text in either one could lose its announcement. The
    /// sound is found from the text itself, so the table above and AnnouncementOf have to change
    /// together.
    /// </summary>
    private static void CheckWords(RowChecker check, string code, string field, string text)
    {
        if (Announcements.TryGetValue(code, out var sound))
            check.Require(AudioComponent.AnnouncementOf(text) == sound, field, $"would not be announced as {sound}");
        if (code == "TEXTCODE_YINSI_URL")
            check.Require(!text.Any(char.IsWhiteSpace), field, "white space would break the link");
        // Only the first such mark in a text is reported; the next shows up once that one is gone.
        if (field == "cn" && HalfWidthBesideHan().Match(text) is { Success: true } mark)
            check.Require(false, field, $"has a half-width mark in \"{mark.Value}\": Chinese takes the full-width one");
    }

    private static void CheckSource(Findings findings, string file)
    {
        // Lines are matched one at a time and counted from 0, hence the 1 added for the finding.
        foreach (var (index, line) in File.ReadLines(file).Index())
        {
            foreach (Match code in CodeLiteral().Matches(line))
                findings.At(Path.GetFileName(file), $"line {index + 1}").Text(code.Value, "");
        }
    }

    private static HashSet<string> Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(match => match.Value)];

    // A literal that something is appended to is only the start of a code.
    [GeneratedRegex("""(?<=")(TEXTCODE_\w*[^\W_]|TIP_\w+|MAGICTIPS)(?="(?! \+))""")]
    private static partial Regex CodeLiteral();

    /// <summary>
    /// Stops before the closing brace, so {0} and {0:F1} both count as "{0" and a format may differ
    /// between languages.
    /// </summary>
    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();

    // Brackets and the stops that Chinese writes full-width; a decimal point or a Latin label's colon stands apart.
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}\s*[()?!,:;]|[()?!,:;]\s*\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex HalfWidthBesideHan();
}
