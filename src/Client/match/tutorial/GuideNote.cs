namespace Korvane;

/// <summary>
/// Says, rising over the screen, why the tutorial let a press do nothing. A key held down, or pressed again and again,
/// says the same word again only as the last one fades.
/// </summary>
public static class GuideNote
{
    private const float Seconds = 1.5f;

    private static Tips? shown;
    private static string shownKey = "";
    private static float since;

    public static void Say(SceneObject root, string key) => SayText(root, DictLanguages.GetText(key));

    /// <summary>Words already made, as those that name a lesson's keys.</summary>
    public static void SayText(SceneObject root, string words)
    {
        if (shown.Exists() && shownKey == words && Clock.Time - since < Seconds / 2)
            return;
        if (shown.Exists())
            shown!.Node.Destroy();
        (shownKey, since) = (words, Clock.Time);
        // In front of the models, which otherwise hid it as it faded over the hero.
        shown = Tips.PlayLabel(root, words, Seconds, offset: true);
    }

    /// <summary>Takes the word away if it is the one showing, as one that a closed line made untrue.</summary>
    public static void Withdraw(string key)
    {
        if (shown.Exists() && shownKey == DictLanguages.GetText(key))
            shown!.Node.Destroy();
    }
}
