using System.Collections;

namespace Drevalt.Network;

// A request starts a poll in both camps, and the outcome comes only as the poll's answer.
public sealed partial class UINetwork
{
    private const string BlueKey = "blue";
    private const string RedKey = "red";
    private const int Carried = 1;
    private const int Failed = 2;
    private const int AgreementsNeeded = 2;
    private const int VoteSeconds = 5;
    private const float ResultDelaySeconds = 3;

    // Long enough to read two lines, for a voter who looked up only as the window went.
    private const float FailedVoteSeconds = 5;
    private const string LastStepKey = "step";
    private const string LeftKey = "left";

    private Routine? coQuerySurrender;

    /// <summary>Answers to earlier polls can still be on their way, and must not end the battle again.</summary>
    private bool isSurrenderDecided;

    private static SelectSurrender? VoteWindow => UIBattle.instance?.uiSelectSurrender;

    /// <summary>The camp that these votes, by nid, make surrender; neutral for none. Robots agree.</summary>
    public static CampType GetSurrenderCamp(JsonValue votes)
    {
        bool Surrenders(CampType camp)
        {
            var team = MatchComponent.Current.matchUnits.FindAll(unit => unit.campType == camp && !unit.IsEmptySeat);
            return team.Exists(unit => !unit.isRobot)
                && team.Count(unit => unit.isRobot || votes[$"{unit.nid}"].AsInt == SelectSurrender.Agreed)
                    >= AgreementsNeeded;
        }

        return Array.Find([CampType.Red, CampType.Blue], Surrenders);
    }

    private static void ShowVote(bool isMine)
    {
        if (!UIBattle.instance.Exists())
            return;
        var screen = UIBattle.instance;
        // The server repeats a request to a client whose poll it has not heard: the count already running stands,
        // as the server's does.
        if (screen.uiSelectSurrender.IsCounting)
            return;
        if (isMine)
        {
            screen.uiSelectSurrender.ShowResult();
            screen.uiSet.Close();
        }
        else if (!screen.uiSelectSurrender.reslutPanel.IsActive)
        {
            screen.uiSelectSurrender.ShowSelectResult();
            // Five seconds are short: the rally's call says at once that a mate is asking.
            Battle.instance?.audioComponent.PlaySystemAudioByID(AudioSystem.Battle_assemble_cmd);
        }
        screen.uiSet.NextSurrenderTime();
        screen.RefrshResultCutDown(VoteSeconds);
    }

    private static bool IsVoteEntry(JsonValue entry) => entry.IsNull || entry.IsObject;

    private void OnSurrenderMessage(MobaMessage message)
    {
        if (isSurrenderDecided || battle is not { isGameOver: false, myUser: { } me })
            return;
        switch (message.Command)
        {
            case MobaCmd.SurrenderRequest when message.Nid is { } nid && battle.GetUserById(nid) is { } asker:
                if (asker.camp == me.camp)
                    ShowVote(isMine: asker == me);
                coQuerySurrender ??= StartRoutine(QuerySurrend());
                break;
            case MobaCmd.AgreeSurrender or MobaCmd.DenySurrender:
                VoteWindow?.TakeOwnVote(
                    message.Command == MobaCmd.AgreeSurrender ? SelectSurrender.Agreed : SelectSurrender.Refused
                );
                break;
            case MobaCmd.Surrender when message.Json is { } state:
                if (IsVoteEntry(state[BlueKey]) && IsVoteEntry(state[RedKey]))
                    OnVoteState(state[BlueKey], state[RedKey], me.camp);
                break;
        }
    }

    private IEnumerator QuerySurrend() => SendUntil(() => isSurrenderDecided, MobaCmd.Surrender);

    private void StopQuerySurrend()
    {
        coQuerySurrender?.Stop();
        coQuerySurrender = null;
    }

    private void OnVoteState(JsonValue blue, JsonValue red, CampType myCamp)
    {
        var own = myCamp == CampType.Blue ? blue : red;
        if (!own.IsNull && VoteWindow is { IsShow: true })
        {
            VoteWindow.RefrshResultUI(own["users"]);
            if (own["result"].AsInt == Failed)
                VoteWindow.ShowFailed();
        }
        if (MatchComponent.Current.mode == MatchComponent.DuelMode)
        {
            isSurrenderDecided = true;
            var lastStep = LastStep(blue) ?? LastStep(red);
            var theirs = myCamp == CampType.Blue ? red : blue;
            var hasLeft = own.IsNull && theirs[LeftKey].AsBool;
            StartRoutine(EndOnceCaughtUp(!own.IsNull, GameOverReason.DuelSurrendered, lastStep, hasLeft));
            return;
        }

        if (red["result"].AsInt == Carried)
            DelaySurrenderResult(isMine: myCamp == CampType.Red, red);
        else if (blue["result"].AsInt == Carried)
            DelaySurrenderResult(isMine: myCamp == CampType.Blue, blue);
        if (own.IsNull && VoteWindow is { IsShow: true })
        {
            if (UIBattle.instance is { } screen)
                Tips.PlayLabel(screen.Node, VoteWindow.FailedWords, FailedVoteSeconds);
            VoteWindow.CloseWin();
        }
        if (blue.IsNull && red.IsNull)
            StopQuerySurrend();
    }

    /// <summary>The step after which the server sends no frame, where it names one.</summary>
    private static int? LastStep(JsonValue entry) =>
        entry[LastStepKey] is { IsNumber: true, IsInteger: true } step && step.AsLong is >= 0 and <= int.MaxValue
            ? step.AsInt
            : null;

    // The outcome is told as soon as it is heard, by the vote's window where it shows; the battle ends a few seconds
    // later, and the notice lasts until the end's own line says it by the fallen tower.
    private void DelaySurrenderResult(bool isMine, JsonValue entry)
    {
        isSurrenderDecided = true;
        // A camp that every human left gave up without a vote.
        var hasLeft = !isMine && entry[LeftKey].AsBool;
        if (isMine && VoteWindow is { IsShow: true } window)
            window.ShowPassed();
        else
        {
            VoteWindow?.CloseWin();
            var told =
                isMine ? SelectSurrender.PassedText
                : hasLeft ? "TEXTCODE_SURRENDER_LEFT"
                : "TEXTCODE_SURRENDER_OPPO";
            UIBattle.instance?.TellOutcome(DictLanguages.GetText(told), ResultDelaySeconds + TipSeconds);
        }
        After(
            ResultDelaySeconds,
            () => StartRoutine(EndOnceCaughtUp(isMine, GameOverReason.Surrendered, LastStep(entry), hasLeft))
        );
    }

    // The other clients and the record end where the stream ends: the frames that have come must be run first, and
    // where the server names its last step, the frames still on their way too.
    private IEnumerator EndOnceCaughtUp(bool isMine, string ownReason, int? lastStep, bool hasLeft)
    {
        while (battle.Exists() && !battle.isGameOver && (battle.HasQueuedSteps || battle.currentFrame < lastStep))
            yield return null;
        EndBySurrender(isMine, ownReason, hasLeft);
    }

    private void EndBySurrender(bool isMine, string ownReason, bool hasLeft)
    {
        VoteWindow?.CloseWin();
        // A main tower that fell meanwhile has decided the battle.
        if (battle is not { isGameOver: false })
            return;
        if (isMine)
        {
            SelectSurrender.Concede(battle, ownReason);
            return;
        }
        battle.Surrender(isMine: false, GameOverReason.EnemySurrendered, hasLeft);
    }
}
