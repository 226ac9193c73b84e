namespace Korvane;

/// <summary>
/// Says, over the screen, why the tutorial let a press do nothing. A key held down, or pressed again and again,
/// says the same word again only as the last one fades.
/// </summary>
public static class GuideNote
{
    private const float Seconds = 1.5f;

    // Rising for a second and a half from the line, the word that a click went to it crossed the hero and its plate,
    // fading, before a stranger had read it.
    private const float StandingSeconds = 3;

    private static Tips? shown;
    private static string shownKey = "";
    private static float since;
    private static float lasts;

    /// <summary>The word's backing while it shows: the buttons' notes keep off it.</summary>
    public static SceneObject? Plate => shown.Exists() ? shown!.plate : null;

    public static void Say(SceneObject root, string key) => SayText(root, DictLanguages.GetText(key));

    /// <summary>Stands beside the box that took the press, and long enough to be read.</summary>
    public static void SayBeside(SceneObject root, ITipBeside box, string key) =>
        SayText(root, DictLanguages.GetText(key), StandingSeconds, rises: false, box);

    /// <summary>Words already made, as those that name a lesson's keys.</summary>
    public static void SayText(SceneObject root, string words) => SayText(root, words, Seconds, rises: true);

    private static void SayText(SceneObject root, string words, float seconds, bool rises, ITipBeside? box = null)
    {
        if (shown.Exists() && shownKey == words && Clock.Time - since < lasts / 2)
            return;
        if (shown.Exists())
            shown!.Node.Destroy();
        (shownKey, since, lasts) = (words, Clock.Time, seconds);
        // In front of the models, which otherwise hid it as it faded over the hero.
        shown = Tips.PlayLabel(root, words, seconds, offset: true, rises: rises, beside: box);
    }

    /// <summary>Takes the word away if it is the one showing, as one that a closed line made untrue.</summary>
    public static void Withdraw(string key)
    {
        if (Says(key))
            shown!.Node.Destroy();
    }

    /// <summary>The word on show is that of the key.</summary>
    public static bool Says(string key) => shown.Exists() && shownKey == DictLanguages.GetText(key);
}
