using System.Collections;
using System.Globalization;

namespace Korvane;

/// <summary>
/// The surrender vote: the question with its countdown, a mark for each vote cast, and under them who has answered how
/// and the time left.
/// </summary>
public sealed class SelectSurrender : Behaviour
{
    public const int NoVote = 0;
    public const int Agreed = 1;
    public const int Refused = 2;
    public const string FailedText = "TEXTCODE_SURRENDER_FAIL";
    public const string SilentText = "TEXTCODE_SURRENDER_SILENT";

    /// <summary>What a vote that passed says, in the words of the end's banner: one alone in the camp gave up himself.</summary>
    public static string PassedText =>
        MatchInfo.OwnSurrenderText(
            MatchComponent.Current.mode == MatchComponent.DuelMode,
            MatchComponent.Current.HasTeammates
        );

    private const float VoteSeconds = 5;
    private const float OfflineVoteGap = 1;

    // Summed frame times fall a hair short of a round number.
    private const double VoteSlack = 1e-5;
    private const float TipSeconds = 3;
    private const float ConcedeAfter = 2;

    public Button agree;
    public Button refuse;
    public SceneObject panel;
    public Text cutdown;
    public SceneObject reslutPanel;

    /// <summary>Says that the vote has failed, or that a question left unanswered has refused.</summary>
    public Text verdict;

    /// <summary>How many agree of how many vote, the time left, and the names behind each answer.</summary>
    public Text tally;
    public List<SceneObject> surrenderResults = [];

    /// <summary>By player id, in the order first heard.</summary>
    private readonly OrderedDictionary<int, int> vote = [];
    private float mtime = VoteSeconds;
    private bool isCutDown = true;
    private int shownSeconds = -1;

    // A vote that failed or passed: its countdown runs on to send its refusal, but nobody is waited for any more.
    private bool isDecided;

    // The player was asked and has not answered: when the count ends, the silence refuses.
    private bool isUnanswered;

    public bool IsShow => Node.ActiveSelf;

    /// <summary>What stays on the screen as a failed vote's window closes: a silent voter reads what the silence did.</summary>
    public string FailedWords =>
        string.Join(
            '\n',
            (isUnanswered && !isCutDown ? [FailedText, SilentText] : (string[])[FailedText]).Select(
                DictLanguages.GetText
            )
        );

    /// <summary>A vote is on show and its question has time left.</summary>
    public bool IsCounting => IsShow && isCutDown && mtime > 0;

    private static int nid => MatchComponent.Current.myUnit?.nid ?? 0;

    public void ShowResult() => Open(withQuestion: false);

    public void ShowSelectResult() => Open(withQuestion: true);

    public void RefrshResultCutDown(int time) => (mtime, isCutDown) = (time, true);

    /// <summary>
    /// The server has counted the player's own vote, which it tells the voter alone: it shows at once, before the
    /// next report brings it with everyone's.
    /// </summary>
    public void TakeOwnVote(int state)
    {
        ShowResult();
        if (MatchComponent.Current.myUnit is { } me)
            vote.TryAdd(me.nid, state);
        ShowVotes();
    }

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
        // The server has counted an answer of this player's, maybe the refusal of a silence it heard late: another
        // would not count, so the question goes.
        if (vote.ContainsKey(nid))
            panel.SetActive(false);
        ShowVotes();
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
        isDecided = true;
        ShowTally();
        panel.SetActive(false);
        if (isUnanswered && !isCutDown)
            ShowVerdict(FailedText, SilentText);
        else
            ShowVerdict(FailedText);
    }

    /// <summary>
    /// The camp has agreed: the window shows the count that carried the vote, with no time left to wait for, until the
    /// battle ends. A camp whose other seats are robots is carried at the first count, and a window that went at once
    /// showed the player no vote at all.
    /// </summary>
    public void ShowPassed()
    {
        isDecided = true;
        isUnanswered = false;
        panel.SetActive(false);
        ShowTally();
        ShowVerdict(PassedText);
    }

    public void CloseWin()
    {
        vote.Clear();
        if (isCutDown && mtime > 0)
            UIBattle.instance?.uiSet?.ShowVoteSeconds(0);
        shownSeconds = -1;
        isUnanswered = false;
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
        UtilTool.OnBtnClick(agree, () => Answer(MobaCmd.AgreeSurrender));
        UtilTool.OnBtnClick(refuse, () => Answer(MobaCmd.DenySurrender));
    }

    protected override void OnUpdate()
    {
        if (!isCutDown || mtime <= 0)
            return;
        // On the real clock: the game's own slows down after long frames, and the server waits the question's
        // seconds from when this client was heard, not the slowed ones.
        mtime -= Clock.RealDeltaTime;
        if (mtime > 0)
        {
            ShowCountdown((int)mtime);
            return;
        }
        // Sent after an agreement too; the server keeps the first vote.
        Send(MobaCmd.DenySurrender);
        isCutDown = false;
        panel.SetActive(false);
        UIBattle.instance?.uiSet?.ShowVoteSeconds(0);
        ShowTally();
        if (isUnanswered && !isDecided)
            ShowVerdict(SilentText);
    }

    private void Answer(MobaCmd command)
    {
        isUnanswered = false;
        Send(command);
    }

    private void ShowVerdict(params string[] codes)
    {
        verdict.Value = string.Join('\n', codes.Select(DictLanguages.GetText));
        verdict.Node.SetActive(true);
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
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        ShowTally();
        cutdown.Value = string.Format(DictLanguages.GetText("TEXTCODE_SURRENDER_REQ"), seconds);
        UIBattle.instance?.uiSet?.ShowVoteSeconds(seconds);
    }

    private void Open(bool withQuestion)
    {
        for (var i = 0; i < surrenderResults.Count; i++)
        {
            RefrshResultUI(i, NoVote);
            surrenderResults[i].SetActive(false);
        }
        // The echo of a vote opens the window again, and must leave what it says of the vote's end.
        if (!IsShow)
        {
            isDecided = false;
            verdict.Node.SetActive(false);
        }
        Node.SetActive(true);
        isUnanswered |= withQuestion;
        panel.SetActive(withQuestion);
        reslutPanel.SetActive(true);
        // The votes already heard stay on show: the next report may be a second away.
        ShowVotes();
    }

    private void ShowVotes()
    {
        foreach (var (place, state) in vote.Values.Index())
            RefrshResultUI(place, state);
        ShowTally();
    }

    private void ShowTally()
    {
        var agreed = vote.Count(entry => entry.Value == Agreed);
        var count = string.Format(DictLanguages.GetText("TEXTCODE_SURRENDER_COUNT"), agreed, Voters().Count);
        var time = string.Format(DictLanguages.GetText("TEXTCODE_SURRENDER_TIME"), (int)mtime);
        // The question above counts the seconds itself while it shows.
        var isTimed = isCutDown && mtime > 0 && !isDecided && !panel.ActiveSelf;
        List<string> lines = [isTimed ? $"{count} · {time}" : count];
        AddNames(lines, Agreed, "TEXTCODE_SURRENDER_YES");
        AddNames(lines, Refused, "TEXTCODE_SURRENDER_NO");
        tally.Value = string.Join('\n', lines);
    }

    private void AddNames(List<string> lines, int state, string label)
    {
        var names = vote.Where(entry => entry.Value == state)
            .Select(entry => VoterName(entry.Key))
            .Where(name => name != "")
            .ToList();
        if (names.Count == 0)
            return;
        // A line ends only between names, after the list's separator; "你、" alone on each of four lines read as a
        // column of cut names.
        var list = string.Join(TableText.Pick("、", ", "), names);
        lines.Add(TableText.Labelled(DictLanguages.GetText(label), list));
    }

    /// <summary>Everyone of the camp who votes, robots too: a seat that nobody took has no say.</summary>
    private static List<MatchUnit> Voters() =>
        MatchComponent.Current.myUnitList.FindAll(unit => !UtilTool.IsEmptyUser(unit.nid));

    // One who has left votes through the robot that plays his seat, as his row in the result is marked; the words that
    // say so may break, his name may not.
    private static string VoterName(int player) =>
        player == nid ? LineBreaks.Unbroken(DictLanguages.GetText("TEXTCODE_SURRENDER_YOU"))
        : MatchComponent.Current.matchUnits.Find(unit => unit.nid == player) is not { } unit ? ""
        : PlayerRows.IsTakenOver(unit)
            ? string.Format(DictLanguages.GetText("TEXTCODE_SURRENDER_BY_ROBOT"), LineBreaks.Unbroken(unit.playerName))
        : LineBreaks.Unbroken(unit.playerName);

    // Robots always agree, one a second. A camp of three has three voters, not five less its empty seats.
    private IEnumerator CorOfflineBattle()
    {
        // Counted on the window's own countdown while it runs, rather than from the last vote: waits one after another
        // each ran a frame long, and the last of five robots came after the window had said "4 of 5 agree · 0 s left".
        var start = Clock.PreciseTime;
        double Elapsed() => isCutDown && mtime > 0 ? VoteSeconds - mtime : Clock.PreciseTime - start;
        // The player who asked has agreed first.
        foreach (var (place, voter) in Voters().OrderBy(unit => unit.nid != nid).Index())
        {
            if (place > 0)
                yield return Wait.Until(() => Elapsed() >= place * OfflineVoteGap - VoteSlack);
            vote.TryAdd(voter.nid, Agreed);
            ShowVotes();
        }
        // The vote has passed: the window shows the count that carried it, with no time left to wait for.
        isDecided = true;
        ShowTally();
        yield return StartRoutine(CorOfflineSurrend());
    }

    // Said in the window, as a vote with other players says it: a notice of its own stood under the window.
    private IEnumerator CorOfflineSurrend()
    {
        if (!Battle.instance.isGameOver && IsShow)
            ShowPassed();
        else if (!Battle.instance.isGameOver && UIBattle.instance is { } screen)
            screen.TellOutcome(DictLanguages.GetText(PassedText), TipSeconds);
        yield return Wait.Seconds(ConcedeAfter);
        Concede(Battle.instance);
        CloseWin();
    }
}
