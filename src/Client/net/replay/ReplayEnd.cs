namespace Drevalt.BattleSystem;

/// <summary>
/// How a recorded match ended where the server decided it, which the inputs alone do not show: a camp that gave up
/// or left, or a server that went down. A fallen main tower needs none of this.
/// </summary>
public sealed record ReplayEnd(string How, CampType Winner, int Step)
{
    public const string Surrender = "surrender";
    public const string Exit = "exit";
    public const string Reboot = "reboot";

    private const float TipSeconds = 3;

    public static bool IsEnd(JsonValue end) =>
        end.IsObject
        && end["how"].AsString is Surrender or Exit or Reboot
        && end["step"] is { IsNumber: true, IsInteger: true } step
        && step.AsLong is >= 0 and <= int.MaxValue
        && (end["winner"].IsMissing || end["winner"].AsInt is (int)CampType.Blue or (int)CampType.Red);

    public static ReplayEnd? Read(JsonValue end) =>
        end.IsObject ? new ReplayEnd(end["how"].AsString, (CampType)end["winner"].AsInt, end["step"].AsInt) : null;

    /// <summary>The record stops before its match has ended: the battle holds still, and the screen stays usable.</summary>
    public static void RanOut(Battle? battle)
    {
        if (battle is not { isGameOver: false })
            return;
        battle.GamePause();
        battle.isCameraMove = true;
        ShowTip("TEXTCODE_REPLAY_RANOUT");
    }

    /// <summary>Ends the battle as it ended for the player whose view is replayed.</summary>
    public void Apply(Battle? battle)
    {
        if (battle is not { isGameOver: false })
            return;
        if (How == Reboot)
        {
            // Every player was given the win.
            battle.FoceGameOver();
            battle.NotifyChanged(BattleEvents.GameOver, GameResult.Won);
            return;
        }
        var isMine = Winner != MatchComponent.Current.myUnit?.campType;
        var isDuel = MatchComponent.Current.mode == MatchComponent.DuelMode;
        var hasLeft = !isMine && How == Exit;
        if (!isDuel)
            ShowTip(
                isMine ? SelectSurrender.PassedText
                : hasLeft ? "TEXTCODE_SURRENDER_LEFT"
                : "TEXTCODE_SURRENDER_OPPO"
            );
        if (isMine)
            SelectSurrender.Concede(battle, isDuel ? GameOverReason.DuelSurrendered : GameOverReason.Surrendered);
        else
            battle.Surrender(isMine: false, GameOverReason.EnemySurrendered, hasLeft);
    }

    private static void ShowTip(string textCode)
    {
        if (UIBattle.instance.Exists())
            UIBattle.instance.TellOutcome(DictLanguages.GetText(textCode), TipSeconds);
    }
}
