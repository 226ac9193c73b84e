namespace Drevalt.Network;

/// <summary>
/// A match of several players that this game took part in and never saw end: a game killed or closed in mid-match
/// cannot go back to it, and the robot that took its seat plays it to the end. The next login to that account is told.
/// </summary>
public static class UnfinishedMatch
{
    private const string Key = "unfinishedMatch";

    public static void Begin(int nid, int gameId) => PlayerPrefHelp.SetValue(Key, $"{nid}:{gameId}");

    public static void End() => Prefs.Delete(Key);

    // Told by the home screen, before what it opens of itself.
    private static bool isToTell;

    /// <summary>At a login: whether the account left a match unfinished before it, which the home screen tells.</summary>
    public static void TakeFor(int nid)
    {
        isToTell = PlayerPrefHelp.GetValue(Key) is { } stored && stored.StartsWith($"{nid}:", StringComparison.Ordinal);
        if (isToTell)
            End();
    }

    /// <summary>True once after a login that found an unfinished match.</summary>
    public static bool TellOnce()
    {
        var tell = isToTell;
        isToTell = false;
        return tell;
    }
}
