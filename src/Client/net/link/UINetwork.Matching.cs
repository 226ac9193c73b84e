/*
 * Joins the matching queue, repeats tries until the server opens a match, and then exchanges hero
 * choices, all over the battle link. Routines send a message repeatedly and wait on a flag;
 * OnMatchingMessage, reached from OnMobaData, sets that flag when the answer arrives. A flag is
 * therefore cleared before the sending that waits on it, or an old answer would end the wait at
 * once. isEnterRoom ties it together: it ends the tries, picks the callback of a cancellation and
 * shuts out a late cancel confirmation.
 */
using System.Collections;
using System.Text;

namespace Drevalt.Network;

// Matching and hero selection over the link. No screen starts these: the lobby matches over HTTP.
public sealed partial class UINetwork
{
    private const int PracticeMode = 0;

    private bool isEnterRoom;
    private bool isAddMatchQueueConfirm;
    private bool isCancel;
    private bool isWaitReadyConfirm;
    private bool isWaitReadyAll;
    private Routine? coMatching;
    private Routine? coCancelMatch;
    private Routine? coReady;

    /// <summary>
    /// True just while TryCancelMatch runs its callback, so code called from there can tell.
    /// </summary>
    public bool isCanceling { get; private set; }
    public bool isWaitCancelConfirm { get; private set; }

    public void DoConnect(int mode, Action? done) => Connect(() => coMatching = StartRoutine(DoMatch(mode, done)));

    /// <summary>
    /// Joins the queue without starting the tries; TrainStartMatch does those.
    /// </summary>
    public void ConnectRoom() => Connect(() => StartRoutine(JoinQueue(PracticeMode, isBelowRanked: false)));

    public void TrainStartMatch(Action? done) => StartRoutine(TryUntilMatched(done, null));

    public void StopMatch() => coMatching?.Stop();

    /// <summary>
    /// Ends the search on this side and sends nothing; DoMatchCancel1 tells the server. If the
    /// match was entered before the cancellation, matchSuccess runs instead of done.
    /// </summary>
    public void TryCancelMatch(Action? done, Action? matchSuccess)
    {
        isCanceling = true;
        StopMatch();
        isWaitCancelConfirm = false;
        (isEnterRoom ? matchSuccess : done)?.Invoke();
        isCanceling = false;
    }

    public void DoMatchCancel(Action? done, Action? matchSuccess) => TryCancelMatch(done, matchSuccess);

    public void DoMatchCancel1()
    {
        // Stops the earlier sender first, so that repeated calls do not leave several repeating
        // the same message.
        coCancelMatch?.Stop();
        coCancelMatch = StartRoutine(CancelMatch());
    }

    public void DoReady(int roleId, int monsterId, Action? done) =>
        coReady = StartRoutine(DoReadyConfirm(roleId, monsterId, done));

    public void CancelDoReady() => coReady?.Stop();

    /// <summary>
    /// An id without an entry in monsterInfos serves as its own skin.
    /// </summary>
    private static int SkinOf(int id) =>
        Registry.playerComponent.playerData.monsterInfos.GetValueOrDefault(id)?.skin ?? id;

    private IEnumerator DoMatch(int mode, Action? done)
    {
        var config = ConfigComponent.Current;
        // Cleared before joining, not after, so that a match opened during the joining is kept and
        // the tries end at once.
        isEnterRoom = false;
        yield return JoinQueue(mode, Registry.playerComponent.playerData.historyMaxRank < config.minUnlockRank);

        var timeouts = 0;
        yield return TryUntilMatched(
            done,
            tries =>
            {
                // Whole-number division: with a matchTimeout of 30, tries 1 to 29 give 0 and try
                // 30 gives 1, so listeners are told once per 30 tries. A timeout of zero turns
                // this off and avoids dividing by it.
                var elapsed = config.matchTimeout > 0 ? tries / config.matchTimeout : 0;
                if (elapsed != timeouts)
                    Registry.eventComponent.NotifyChanged(LobbyEvents.ResetMatchStartTime, timeouts = elapsed, mode);
            }
        );
    }

    /// <summary>
    /// Not an iterator itself: the flag is cleared and the payload built at the call. The token
    /// carries no length, so it has to stay last; a null one adds no bytes.
    /// </summary>
    private IEnumerator JoinQueue(int mode, bool isBelowRanked)
    {
        isAddMatchQueueConfirm = false;
        byte[] payload =
        [
            (byte)mode,
            (byte)ConfigComponent.Current.versionNumber,
            Convert.ToByte(isBelowRanked),
            .. Encoding.UTF8.GetBytes(Registry.httpComponent.token ?? ""),
        ];
        return SendUntil(() => isAddMatchQueueConfirm, MobaCmd.AddMatchQueue, payload);
    }

    private IEnumerator TryUntilMatched(Action? done, Action<int>? tried)
    {
        // The first pass sends 2 but reports 1 to tried.
        for (var tries = 1; !isEnterRoom; tries++)
        {
            // The server counts the joining as the first try.
            Send(MobaCmd.TryMatch, MobaMessage.Counter(tries + 1));
            tried?.Invoke(tries);
            yield return Wait.Seconds(RepeatSeconds);
        }
        done?.Invoke();
    }

    private IEnumerator CancelMatch() => SendUntil(() => isCancel, MobaCmd.MatchCancel);

    private IEnumerator DoReadyConfirm(int roleId, int monsterId, Action? done)
    {
        if (isSingleMode)
        {
            yield return Wait.Until(RobotManager.isReadyAll);
        }
        else
        {
            // For role 5 and monster 7, neither with an entry of its own, this gives
            // [[5,7],[5,7]]: ids first, then skins.
            var choice = $"[[{roleId},{monsterId}],[{SkinOf(roleId)},{SkinOf(monsterId)}]]";
            isWaitReadyConfirm = false;
            yield return SendUntil(() => isWaitReadyConfirm, MobaCmd.Ready, Encoding.UTF8.GetBytes(choice));
            // Reopens the Ready case in OnMatchingMessage, which ignores such messages once one
            // has been taken.
            isWaitReadyAll = false;
            yield return SendUntil(() => isWaitReadyAll, MobaCmd.QueryReadyAll);
        }
        done?.Invoke();
    }

    private void OnMatchingMessage(MobaMessage message)
    {
        // A message whose condition fails, such as one with a payload that is not JSON, is dropped
        // without a word.
        switch (message.Command)
        {
            // A match that is being played is not replaced.
            case MobaCmd.Enter when !battle.Exists() && message.Json is { } match && match["users"].IsArray:
                isEnterRoom = true;
                InitMatchBattle(match);
                break;
            case MobaCmd.Ready when !isWaitReadyAll && message.Json is { } choices && choices["users"].IsArray:
                isWaitReadyAll = true;
                // Players are paired by nid; one with no seat in the match is skipped.
                foreach (var user in choices["users"])
                    MatchComponent.Current.matchUnits.Find(unit => unit.nid == user["nid"].AsInt)?.ReadUnits(user);
                break;
            case MobaCmd.ReadyConfirm:
                isWaitReadyConfirm = true;
                break;
            case MobaCmd.AddMatchQueueConfirm:
                isAddMatchQueueConfirm = true;
                break;
            case MobaCmd.MatchCancelConfirm when !isEnterRoom:
                isWaitCancelConfirm = isCancel = true;
                Registry.eventComponent.NotifyChanged(LobbyEvents.TryCancelMatch);
                break;
            case MobaCmd.Loading when message.Json is { } progress:
                Registry.eventComponent.NotifyChanged(LobbyEvents.UpdateLoadingProfress, progress);
                break;
            case MobaCmd.ChooseMonster when isEnterRoom && message.Json is { } choices:
                Registry.eventComponent.NotifyChanged(LobbyEvents.RefreshSelectMonster, choices);
                break;
        }
    }

    /// <summary>
    /// The caller has already checked that users is an array. The match gets its seed, modes and
    /// map before its players are seated around myNid.
    /// </summary>
    private void InitMatchBattle(JsonValue data)
    {
        Battle.gameId = data["id"].AsInt;
        var match = MatchComponent.Current;
        match.Init(
            data["seed"].AsInt,
            data["mode"].AsInt,
            data["train"].AsInt,
            data["trainMode"].AsInt,
            data["map"].AsInt
        );
        match.SeatPlayers(MatchUnit.ReadPlayers(data["users"]), myNid);
    }
}
