namespace Korvane.Dev;

/// <summary>Every line that the guide says ends as a sentence does, in both languages.</summary>
public sealed class GuideLinesCheck : IContentCheck
{
    private const string EndMarks = "。！？.!?…";

    // What may follow the end mark: a closing mark, quote or bracket, and the marks and joiners that do not show.
    private const string AfterEnd = "】”\"）)\u2060 ";

    private static readonly string[] HomeLines = ["TEXTCODE_GUIDE_OFFER", "TEXTCODE_GUIDE_TIP1", "TEXTCODE_GUIDE_TIP2"];

    public void Run(Findings findings)
    {
        if (DictGuide.tasks.Count == 0)
            new DictGuide().Read(isLocal: true, "");
        foreach (
            var (table, rows) in (ReadOnlySpan<(string, List<GuideInfo>)>)
                [("Guide", DictGuide.tasks), ("GuideSingle", DictGuide.tasksSingle)]
        )
        {
            foreach (var row in rows)
            {
                if (row.cmd is not ("Say" or "FinishSay"))
                    continue;
                var check = findings.At(table, row.id);
                check.Require(EndsSentence(row.data), nameof(row.data), "ends without a stop");
                check.Require(EndsSentence(row.dataEN), nameof(row.dataEN), "ends without a stop");
            }
        }
        // A missing text is the texts' check's to name.
        foreach (var code in HomeLines.Where(DictLanguages.Has))
        {
            var check = findings.At("Languages", code);
            check.Require(EndsSentence(DictLanguages.GetText(code, Languages.CN)), "cn", "ends without a stop");
            check.Require(EndsSentence(DictLanguages.GetText(code, Languages.EN)), "en", "ends without a stop");
        }
    }

    public static bool EndsSentence(string line)
    {
        var end = line.TrimEnd(AfterEnd.ToCharArray());
        return end.Length > 0 && EndMarks.Contains(end[^1]);
    }
}
