/*
 * Builds a sentence from translated texts, turns its link markup into colour markup, and acts on
 * clicks. MarkDirty has GetOutputText make the shown text and refill the list of link positions in
 * one pass, so that the two agree. OnClick turns those positions into boxes, then either raises
 * onHrefClick, which the widget itself answers by showing the agreement page, or hands the click
 * to a Toggle.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Korvane;

/// <summary>The consent sentence, whose link opens the agreement page beside it. Its other words tick the box.</summary>
public sealed partial class HyperLink : Text, IClickHandler
{
    private const string AgreementPage = "Xieyi";

    private readonly List<HyperlinkInfo> hyperlinkInfos = [];
    private string m_outputText = "";

    public event Action<string>? onHrefClick;

    protected override string DisplayText => m_outputText;

    /// <summary>
    /// The address stands unquoted and ends at whitespace or "&gt;". The words match lazily, so two
    /// links in one text stay two matches, and Singleline lets them run over a line break.
    /// </summary>
    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex s_HrefRegex { get; }

    public override void MarkDirty()
    {
        var (link, name) = (DictLanguages.GetText("TEXTCODE_YINSI_URL"), DictLanguages.GetText("TEXTCODE_YINSI_TEXT"));
        Value = $"{DictLanguages.GetText("TEXTCODE_YINSI_AGREE")} <a href={link}>{name}</a>";
        m_outputText = GetOutputText(Value);
    }

    /// <summary>Puts each link's words in blue, and notes where they stand.</summary>
    public string GetOutputText(string text)
    {
        hyperlinkInfos.Clear();
        var output = new StringBuilder();
        var done = 0;
        foreach (Match match in s_HrefRegex.Matches(text))
        {
            var words = match.Groups[2].Value;
            output.Append(text, done, match.Index - done).Append("<color=blue>");
            // The start counts the markup too: "Agree <a href=u>terms</a>" has 6 + 12 characters
            // before the words, so the record is (18, 5, "u").
            hyperlinkInfos.Add(new HyperlinkInfo(output.Length, words.Length, match.Groups[1].Value));
            output.Append(words).Append("</color>");
            done = match.Index + match.Length;
        }
        return output.Append(text.AsSpan(done)).ToString();
    }

    /// <summary>One box for each line that a link's words touch.</summary>
    public IEnumerable<(string name, Rect box)> LinkBoxes() =>
        hyperlinkInfos.SelectMany(link =>
            GetCharacterBoxes(link.startIndex, link.length).Select(box => (link.name, box))
        );

    public void OnClick(PointerEvent pointer)
    {
        var point = pointer.PositionIn(Node);
        // Where no box holds the point, FirstOrDefault gives a tuple with a null name, which sends
        // the click to the Toggle.
        if (LinkBoxes().FirstOrDefault(link => link.box.Contains(point)).name is { } name)
            onHrefClick?.Invoke(name);
        else
            Node.Parent?.GetInChildren<Toggle>()?.OnClick(pointer);
    }

    protected override void OnCreate() => onHrefClick += OnHyperlinkTextInfo;

    private void OnHyperlinkTextInfo(string info)
    {
        var owner = Node.Parent;
        // Unnamed wrappers are skipped, so the page is sought under the nearest ancestor that has
        // a name.
        while (owner?.Name == SceneObject.Unnamed)
            owner = owner.Parent;
        owner?.Child(AgreementPage).SetActive(true);
    }

    private sealed record HyperlinkInfo(int startIndex, int length, string name);
}
