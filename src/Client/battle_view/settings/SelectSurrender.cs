using System.Collections;
using System.Globalization;

namespace Korvane;

/// <summary>The surrender vote: the question with its countdown, and a mark for each vote cast.</summary>
public sealed class SelectSurrender : Behaviour
{
    public const int NoVote = 0;
    public const int Agreed = 1;
    public const int Refused = 2;
    public const string FailedText = "TEXTCODE_SURRENDER_FAIL";

    private const float VoteSeconds = 5;
    private const float OfflineVoteGap = 1;
    private const float TipSeconds = 3;
    private const float ConcedeAfter = 2;

    public Button agree;
    public Button refuse;
    public SceneObject panel;
    public Text cutdown;
    public SceneObject reslutPanel;

    /// <summary>Says that the vote has failed, while its last votes stay on show.</summary>
    public Text verdict;
    public List<SceneObject> surrenderResults = [];

    /// <summary>By player id, in the order first heard.</summary>
    private readonly OrderedDictionary<int, int> vote = [];
    private float mtime = VoteSeconds;
    private bool isCutDown = true;

    public bool IsShow => Node.ActiveSelf;

    private static int nid => MatchComponent.Current.myUnit?.nid ?? 0;

    public void ShowResult() => Open(withQuestion: false);

    public void ShowSelectResult() => Open(withQuestion: true);

    public void RefrshResultCutDown(int time) => (mtime, isCutDown) = (time, true);

    /// <summary>Takes a report of votes by player id. A player's first vote stands.</summary>
    public void RefrshResultUI(JsonValue? data)
    {
        if (data is null || ReadReport(data) is not { } report)
            return;
        foreach (var (player, state) in report)
        {
            if (!UtilTool.IsEmptyUser(player) && state != NoVote)
                vote.TryAdd(player, state);
        }
        foreach (var (place, state) in vote.Values.Index())
            RefrshResultUI(place, state);
    }

    public void RefrshResultUI(int idx, int state)
    {
        if (surrenderResults.ElementAtOrDefault(idx) is not { } icon)
            return;
        icon.SetActive(true);
        icon.Child("agree").SetActive(state == Agreed);
        icon.Child("disagree").SetActive(state == Refused);
    }

    public void OfflineBattle() => StartRoutine(CorOfflineBattle());

    /// <summary>The camp has refused: the question goes, and the window says so until it closes.</summary>
    public void ShowFailed()
    {
        panel.SetActive(false);
        verdict.Value = DictLanguages.GetText(FailedText);
        verdict.Node.SetActive(true);
    }

    public void CloseWin()
    {
        vote.Clear();
        verdict.Node.SetActive(false);
        panel.SetActive(false);
        reslutPanel.SetActive(false);
        Node.SetActive(false);
    }

    internal static void Send(MobaCmd command) => UdpManager.instance?.SendMobaCommand(command, nid, null);

    /// <summary>Gives up a battle on the spot, unless it has been decided meanwhile.</summary>
    internal static void Concede(Battle battle, string reason = GameOverReason.Surrendered)
    {
        // The result screen reads this as the tower falls.
        if (!battle.isGameOver)
            UIBattle.instance?.issurrender = true;
        battle.Surrender(isMine: true, reason);
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(agree, () => Send(MobaCmd.AgreeSurrender));
        UtilTool.OnBtnClick(refuse, () => Send(MobaCmd.DenySurrender));
    }

    protected override void OnUpdate()
    {
        if (!isCutDown || mtime <= 0)
            return;
        mtime -= Clock.DeltaTime;
        if (mtime > 0)
        {
            ShowCountdown((int)mtime);
            return;
        }
        // Sent after an agreement too; the server keeps the first vote.
        Send(MobaCmd.DenySurrender);
        isCutDown = false;
        panel.SetActive(false);
    }

    private static List<(int player, int state)>? ReadReport(JsonValue data)
    {
        List<(int, int)> report = [];
        foreach (var key in data.Keys)
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var player))
                return null;
            report.Add((player, data[key].AsInt));
        }
        return report;
    }

    private void ShowCountdown(int seconds)
    {
        cutdown.Value = $"{DictLanguages.GetText("TEXTCODE_SURRENDER_REQ")}({seconds}){TableText.Pick("？", "?")}";
        if (UIBattle.instance?.uiSet is not { } settings)
            return;
        settings.btnText.Value = $"{DictLanguages.GetText(UISet.SurrenderText)}({seconds})";
        settings.surrenderBtn.Interactable = false;
    }

    private void Open(bool withQuestion)
    {
        for (var i = 0; i < surrenderResults.Count; i++)
        {
            RefrshResultUI(i, NoVote);
            surrenderResults[i].SetActive(false);
        }
        Node.SetActive(true);
        verdict.Node.SetActive(false);
        panel.SetActive(withQuestion);
        reslutPanel.SetActive(true);
    }

    // Robots always agree, one a second. A camp of three has three voters, not five less its empty seats.
    private IEnumerator CorOfflineBattle()
    {
        var voters = MatchComponent.Current.myUnitList.Count(unit => !UtilTool.IsEmptyUser(unit.nid));
        for (var i = 0; i < voters; i++)
        {
            if (i > 0)
                yield return Wait.Seconds(OfflineVoteGap);
            RefrshResultUI(i, Agreed);
        }
        yield return StartRoutine(CorOfflineSurrend());
    }

    private IEnumerator CorOfflineSurrend()
    {
        if (!Battle.instance.isGameOver && UIBattle.instance is { } screen)
            Tips.PlayLabel(screen.Node, DictLanguages.GetText("TEXTCODE_SURRENDER_MINE"), TipSeconds);
        yield return Wait.Seconds(ConcedeAfter);
        Concede(Battle.instance);
        CloseWin();
    }
}
