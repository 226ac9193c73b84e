using System.Globalization;

namespace Drevalt.Network;

public sealed partial class UINetwork
{
    private const string DesyncPrefix = "FrameVerifyFail:";
    private const float TipSeconds = 3;
    private const float PlayerNoticeSeconds = 6;

    // The link numbers its frames in 16 bits; the server ends a battle that reaches the last of them.
    private const int LinkFrameCap = ushort.MaxValue;
    private const int FramesNearTheCap = 600;

    private bool isReboot;

    public void OnMobaData(byte[] datagram)
    {
        networkTime = 0;
        var message = new MobaMessage(datagram);
        if (!message.IsWhole)
            return;
        switch (message.Command)
        {
            case MobaCmd.Heart:
                heartAction?.Invoke();
                break;
            case MobaCmd.Loaded:
                isWaitLoadedConfirm = true;
                break;
            case MobaCmd.GameStart:
                isGameStartConfirm = true;
                break;
            case MobaCmd.Frame:
                OnFrame(message);
                break;
            case MobaCmd.Exit:
                OnExit(message.Nid);
                break;
            case MobaCmd.GameEnd:
                // The battle has gone on without this game: what it still holds would move the map behind the
                // notice under a stopped clock.
                RunningBattle?.DropQueuedSteps();
                AbortBattle(GameEndText(), DisConnectToMainScene);
                break;
            case MobaCmd.Reboot:
                OnReboot();
                break;
            case MobaCmd.ErrorMsg:
                OnError(message.Text);
                break;
            case MobaCmd.Surrender or MobaCmd.SurrenderRequest or MobaCmd.AgreeSurrender or MobaCmd.DenySurrender:
                OnSurrenderMessage(message);
                break;
            default:
                OnMatchingMessage(message);
                break;
        }
    }

    public void DisConnectToMainScene()
    {
        Registry.sceneCompontent.LoadingCompleteAction = () =>
        {
            // The start of the battle stopped the lobby's poll, without which no other match could begin.
            HomeUI.instance?.inRefreshing = true;
            Registry.audioComponent.PlayBgMusic();
            Registry.CreatePanel();
        };
        Registry.sceneCompontent.GoToMainScene();
        Registry.ForgetBattle();
    }

    private static void ShowTip(SceneObject? root, string textCode)
    {
        if (root.Exists())
            Tips.PlayLabel(root, DictLanguages.GetText(textCode), TipSeconds);
    }

    private void OnExit(int? leaver)
    {
        Log.Info("A player has left the match");
        if (RunningBattle != null)
            TellOfPlayer("TEXTCODE_NET_LEAVE", leaver);
        if (battle.Exists())
            return;
        var player = Registry.playerComponent.playerData;
        (player.teamId, player.roomId) = (0, 0);
        ShowTip(Registry.CanveRoot(), "TEXTCODE_NET_LEAVE");
        Registry.eventComponent.NotifyChanged(LobbyEvents.MobaDissolveRoom);
    }

    /// <summary>
    /// Tells over the battle that a player has gone or come back. It stands long enough to be read in a fight, where
    /// the eyes are elsewhere: those who played on did not see it go by in three seconds.
    /// </summary>
    public static void TellOfPlayer(string textCode, int? nid)
    {
        if (UIBattle.instance is { } screen)
            Tips.PlayLabel(screen.Node, PlayerNotice(textCode, nid), PlayerNoticeSeconds);
    }

    /// <summary>A notice about a player, with their name beside it where the server named them.</summary>
    private static string PlayerNotice(string textCode, int? nid)
    {
        var text = DictLanguages.GetText(textCode);
        var name = MatchComponent.Current.matchUnits.Find(unit => unit.nid == nid)?.playerName;
        return string.IsNullOrEmpty(name) ? text : TableText.Labelled(text, name);
    }

    // Short of the cap, the server ends the battle only for a game that has counted as gone: it fell silent for too
    // long, and its seat has been played by a robot since.
    private string GameEndText() =>
        RunningBattle is { } running && running.currentLogicFrame >= LinkFrameCap - FramesNearTheCap
            ? "TEXTCODE_NET_STOPGAME"
            : "TEXTCODE_NET_AWAYLEFT";

    private void OnReboot()
    {
        if (battle.Exists())
        {
            AbortBattle("TEXTCODE_NET_STOPTOWIN", WinByDefault);
            return;
        }
        if (!isReboot)
            Utils.Alert(DictLanguages.GetText("TEXTCODE_NET_STOPTORE"), Device.Quit);
        isReboot = true;
    }

    private void AbortBattle(string textCode, Action acknowledged)
    {
        if (RunningBattle is not { } running)
            return;
        // The game says here how the match ended for it.
        UnfinishedMatch.End();
        // The watchdog stops with the battle and would leave its overlay over the alert.
        NetWorkTip.Destroy();
        running.GameOverAbort();
        Utils.Alert(DictLanguages.GetText(textCode), acknowledged);
    }

    private void WinByDefault()
    {
        // Steps that were still queued can have decided the battle meanwhile.
        if (!battle.Exists() || battle.isGameOver)
            return;
        battle.FoceGameOver();
        battle.NotifyChanged(BattleEvents.GameOver, GameResult.Won);
    }

    private void OnError(string text)
    {
        if (text.Length == 0)
            return;
        if (!text.StartsWith(DesyncPrefix, StringComparison.Ordinal))
        {
            Utils.Alert(text);
            return;
        }
        var stepText = text[DesyncPrefix.Length..];
        Utils.Alert(DictLanguages.GetText("TEXTCODE_NET_ASYNC") + stepText);
        LogManager.StopLog();
        if (int.TryParse(stepText, CultureInfo.InvariantCulture, out var step))
            UploadLog.instance?.Upload(step, myNid);
    }
}
