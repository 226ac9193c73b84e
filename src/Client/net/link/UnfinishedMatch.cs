namespace Korvane;

/// <summary>
/// A match that this game was playing when it stopped. For a networked one the next login of its account asks the
/// server what became of it; a lone player's ran in the stopped game alone, and ended with it. The home screen tells
/// the player once.
/// </summary>
public static class UnfinishedMatch
{
    private const string Key = "unfinishedMatch";

    // In place of a match's id: one that ran here alone, which no server holds.
    private const string HereAlone = "here";

    // What the server answers of the match left.
    public const string GoesOn = "GoesOn";
    public const string PlayedOut = "PlayedOut";
    public const string GivenUp = "GivenUp";

    // The match to ask about, until the server has answered; then what to tell, until told.
    private static int toAsk;
    private static string? toTell;
    private static Action? whenKnown;

    // The match stored is one still being picked or loaded, which a return to the lobby ends.
    private static bool isBeforeBattle;

    public static void Begin(int nid, int gameId) => Store($"{nid}:{gameId}");

    /// <summary>A lone player's match, which runs in this game and nowhere else.</summary>
    public static void BeginHere(int nid) => Store($"{nid}:{HereAlone}");

    /// <summary>From the pick screen on, a game closed before the battle has left its match as one closed in it.</summary>
    public static void BeginPicking(int nid, int gameId, bool isLone)
    {
        if (isLone)
            BeginHere(nid);
        else
            Begin(nid, gameId);
        isBeforeBattle = true;
    }

    /// <summary>The lobby has taken the player back before the battle, as when the match is called off.</summary>
    public static void EndBeforeBattle()
    {
        if (isBeforeBattle)
            End();
    }

    public static void End()
    {
        isBeforeBattle = false;
        Prefs.Delete(Key);
    }

    private static void Store(string match)
    {
        isBeforeBattle = false;
        PlayerPrefHelp.SetValue(Key, match);
    }

    /// <summary>At a login: whether the account left a match unfinished before it, which the home screen tells.</summary>
    public static void TakeFor(int nid)
    {
        (toAsk, toTell, whenKnown) = (0, null, null);
        var prefix = $"{nid}:";
        if (PlayerPrefHelp.GetValue(Key) is not { } stored || !stored.StartsWith(prefix, StringComparison.Ordinal))
            return;
        End();
        var match = stored.AsSpan(prefix.Length);
        if (match.SequenceEqual(HereAlone))
        {
            toTell = "TEXTCODE_NET_ENDEDHERE";
            return;
        }
        // A record from an older game named no match; it is still told, in general words.
        toAsk = int.TryParse(match, out var gameId) && gameId > 0 ? gameId : -1;
    }

    /// <summary>The fields of the login's lobby reset, which name the match left.</summary>
    public static Dictionary<string, string>? Question => toAsk > 0 ? new() { ["id"] = $"{toAsk}" } : null;

    /// <summary>The server has not yet said what became of the match left.</summary>
    public static bool IsAwaited => toAsk != 0;

    /// <summary>Runs once the answer is in, or at once when nothing is awaited.</summary>
    public static void WhenKnown(Action action)
    {
        if (IsAwaited)
            whenKnown += action;
        else
            action();
    }

    /// <summary>The lobby reset's reply. A failed one, or one that does not know the match, is told in general words.</summary>
    public static void Hear(int code, JsonValue data)
    {
        if (!IsAwaited)
            return;
        var fate = code == HttpCode.Ok && data.Has("left") ? data["left"].AsString : "";
        toTell = fate switch
        {
            GoesOn => "TEXTCODE_NET_GOESON",
            PlayedOut => "TEXTCODE_NET_WENTON",
            GivenUp => "TEXTCODE_NET_GIVENUP",
            _ => "TEXTCODE_NET_LEFT",
        };
        toAsk = 0;
        var then = whenKnown;
        whenKnown = null;
        then?.Invoke();
    }

    /// <summary>What became of the match left is known and still to be told.</summary>
    public static bool HasNews => toTell is not null;

    /// <summary>The text key of what to tell, once after a login that found an unfinished match; else null.</summary>
    public static string? TellOnce()
    {
        var tell = toTell;
        toTell = null;
        return tell;
    }
}
