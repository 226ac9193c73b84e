namespace Korvane.Content;

// A text that starts with "TEXTCODE_" is a key and stays translated; give no key to a label that code writes to.
public static partial class Kit
{
    private const string KeyPrefix = "TEXTCODE_";
    private const float SmallestFit = 0.7f;
    private const float LineSpacing = 1.25f;
    private const int FootNameLines = 2;
    private const float FootNameSide = 4;
    private const float FootNameRoom = Space.S;

    public static SceneObject Caption(string name, string text = "") =>
        Label(name, text, TextSize.Caption).Tint(Theme.Quiet);

    public static SceneObject Body(string name, string text = "") => Label(name, text, TextSize.Body);

    public static SceneObject Heading(string name, string text = "") => Label(name, text, TextSize.Heading).Bold();

    public static SceneObject Title(string name, string text = "") => Label(name, text, TextSize.Title).Bold();

    public static SceneObject Display(string name, string text = "") =>
        Label(name, text, TextSize.Display).Bold().Tint(Theme.Gold).Outlined();

    /// <summary>A body label of a class of the screen's own, such as one with links.</summary>
    public static SceneObject Label(string name, Text label, int size = TextSize.Body)
    {
        (label.FontSize, label.MinFontSize, label.Color) = (size, (int)(size * SmallestFit), Theme.Text);
        (label.BestFit, label.Truncate) = (true, true);
        return new SceneObject(name).With(label).FillWidth().HugHeight();
    }

    public static SceneObject Bold(this SceneObject label) => label.Edit<Text>(text => text.Bold = true);

    /// <summary>Shrinks, and at last ends in an ellipsis, where it would wrap.</summary>
    public static SceneObject OneLine(this SceneObject label) => label.Edit<Text>(text => text.Wrap = false);

    /// <summary>A paragraph whose Chinese lines end evenly, broken at any character, as a long tip reads best.</summary>
    public static SceneObject Evenly(this SceneObject label) => label.Edit<Text>(text => text.WrapsEvenly = true);

    /// <summary>A short centred line that, where it needs two, breaks between its phrases.</summary>
    public static SceneObject Phrased(this SceneObject label) => label.Edit<Text>(text => text.BreaksAtPhrases = true);

    /// <summary>A centred paragraph whose lines start at one edge, as a page of text reads.</summary>
    public static SceneObject Block(this SceneObject label) => label.Edit<Text>(text => text.AlignsAsBlock = true);

    /// <summary>
    /// One size for every label of a row, such as the names on its cards: it breaks onto more lines where it is long
    /// and never shrinks on its own, so that the longest name sets no size of its own beside the others.
    /// </summary>
    public static SceneObject FixedSize(this SceneObject label) =>
        label.Edit<Text>(text => (text.BestFit, text.Wrap) = (false, true));

    /// <summary>The height of so many lines of a label of this size.</summary>
    public static float LinesHeight(int size, int lines) => size * LineSpacing * lines;

    /// <summary>
    /// A name on a card's foot, at one size on every card and on two lines where it is long, lined up on the last line
    /// and clear of the card's rim below.
    /// </summary>
    public static SceneObject FootName(this SceneObject label, float cardHeight)
    {
        var band = FootNameHeight(label.Require<Text>().FontSize);
        var margin = new Edges(FootNameSide, cardHeight - band, FootNameSide, FootNameRoom);
        return label.FixedSize().Aligned(Anchor.Bottom).Stretch(margin);
    }

    /// <summary>What a <see cref="FootName"/> of this size covers, from the card's bottom edge.</summary>
    public static float FootNameHeight(int size) => LinesHeight(size, FootNameLines) + FootNameRoom;

    /// <summary>For text that stands over the world or a picture.</summary>
    public static SceneObject Outlined(this SceneObject label)
    {
        var width = label.Require<Text>().FontSize >= TextSize.Title ? 3 : 2;
        return label.With(new Outline { Color = Theme.Shadow, Width = width });
    }

    private static SceneObject Label(string name, string text, int size)
    {
        var label = text.StartsWith(KeyPrefix) ? new LanguagesText { codeText = text } : new Text { Value = text };
        return Label(name, label, size).Hittable(false);
    }
}
