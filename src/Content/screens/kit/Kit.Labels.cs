namespace Korvane.Content;

// A text that starts with "TEXTCODE_" is a key and stays translated; give no key to a label that code writes to.
public static partial class Kit
{
    private const string KeyPrefix = "TEXTCODE_";
    private const float SmallestFit = 0.7f;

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
