/*
 * Reports the finished match to the server and turns the answer into counters, rewards and the
 * next screen. SendBattleEnd builds the form and OpenWindow starts CheckNetRequest, which posts it
 * until OnReply gets an answer or the window runs out. An accepted answer goes to
 * BattleEndCallBack, which stores the reward fields that ShowReward reads later. The flags
 * isAnswered and isApplied are shared by all windows, so that late answers neither reopen the
 * sending nor count the battle twice. matchInfo must be filled before SendBattleEnd, since the
 * form and SortRobots read it.
 */
using System.Collections;
using Form = System.Collections.Generic.Dictionary<string, string>;

namespace Drevalt.BattleSystem;

/// <summary>The ids of the robots on the winning and on the losing side.</summary>
public sealed class RobotResult
{
    public List<int> win = [];
    public List<int> lost = [];
}

public sealed partial class UIGameOver
{
    private const float WindowSeconds = 20;
    private const float RetrySeconds = 1;
    private const int MaxWindows = 4;

    /// <summary>
    /// Set only while a window is running; StopSending takes null to mean that there is nothing to
    /// stop and no tip to remove.
    /// </summary>
    private Routine? coTest;
    /// <summary>
    /// True while a post awaits its answer, which keeps the loop from sending a second one beside
    /// it.
    /// </summary>
    private bool isRequesting;
    private int againTry;
    /// <summary>
    /// Set by any answer that is not a transport failure, while isApplied is set only by an Ok.
    /// </summary>
    private bool isAnswered;
    private bool isApplied;
    private int rewardCount;
    private bool rewardIsDouble;
    private int weekChip;
    private int adChipCount;
    private int rewardMonster;
    private int rewardPiece;
    private int rewardExp;

    private static MatchUnit Own =>
        Match.myUnit ?? throw new InvalidOperationException("The match has no local player.");

    /// <summary>Raises the popup of what the report earned, if it earned anything.</summary>
    public void ShowReward()
    {
        // The reward fields stay at zero until an accepted answer is read, so without one no popup
        // is raised. Experience alone raises it with an empty list; weekly or ad chips alone do
        // not.
        List<RewardItem> items = [];
        if (rewardPiece != 0)
            items.Add(new RewardItem(RewardKind.UnitPiece, 1, rewardPiece, false));
        if (rewardMonster != 0)
            items.Add(new RewardItem("monster", 1, rewardMonster, false));
        if (rewardCount > 0)
            items.Add(new RewardItem(rewardIsDouble ? "chipX2" : "chip", rewardCount, 0, false));
        if (items.Count > 0 || rewardExp > 0)
            PerGroupRewardCanvas
                .AdCreateBase(items, adChipCount, BattleScreens.Player, rewardExp)
                ?.HoldBackFromBar()
                .SetChip(weekChip);
    }

    private static string Flag(bool isSet) => isSet ? "1" : "";

    /// <summary>
    /// Writes the player's final figures into the shared statistics object and returns that same
    /// object, so whatever else it holds is sent along.
    /// </summary>
    private static BattleStatData OwnStatistics()
    {
        var stats = BattleStatData.instance;
        (stats.hero, stats.assists, stats.kOne) = (Own.kill, Own.assits, Own.kOneBle);
        (stats.gold, stats.level, stats.mvp) = (Own.totalGold, Own.lv, Own.isMvp ? 1 : 0);
        return stats;
    }

    private MatchInfo DescribeMatch()
    {
        var info = MatchInfo.Of(Match);
        (info.gameId, info.gameTime, info.result) = (Battle.gameId, Utils.FixFloat2(Length), gameResult);
        // The winning camp is read from the first unit of the winning list, and is Neutral when
        // that list is empty.
        info.winCamp = (isLose ? Match.enemyUnitList : Match.myUnitList).FirstOrDefault()?.campType ?? CampType.Neutral;
        info.users.ForEach(unit => unit.CoculateisEscape(info.gameTime));
        info.ending = Ending;
        // This list and the two below ask the battle that is on, so they come out empty once it is
        // gone. A unit in boss form, for which FieldsMonster gives null, is in neither heroesOut
        // nor monstersOut, and the chart then lights both heads.
        info.takenOver = [.. info.users.Where(PlayerRows.IsTakenOver).Select(unit => unit.nid)];
        info.heroesOut =
        [
            .. info.users.Where(unit => PlayerRows.FieldsMonster(unit) == false).Select(unit => unit.nid),
        ];
        info.monstersOut =
        [
            .. info.users.Where(unit => PlayerRows.FieldsMonster(unit) == true).Select(unit => unit.nid),
        ];
        info.KeepKills();
        return info;
    }

    /// <summary>
    /// Sorts by winCamp, so a robot of any other camp lands among the lost.
    /// </summary>
    private RobotResult SortRobots()
    {
        var robots = new RobotResult();
        foreach (var robot in matchInfo.users.Where(unit => unit.isRobot))
            (robot.campType == matchInfo.winCamp ? robots.win : robots.lost).Add(robot.nid);
        return robots;
    }

    private void SendBattleEnd()
    {
        // The form is built once and posted again unchanged by each try, so a retry minutes later
        // still carries the frame and figures of this moment.
        var form = new Form
        {
            ["gameid"] = Battle.gameId.ToString(),
            ["result"] = gameResult.ToString(),
            ["role"] = Own.roleId.ToString(),
            ["monster"] = Own.monsterId.ToString(),
            ["seconds"] = EquipHelper.Number(Length),
            ["gof"] = battle.gameOverFrame.ToString(),
            ["reason"] = $"{Device.Platform}{battle.gameOverReason}{battle.currentFrame}",
            ["surrender"] = Flag(HasSurrendered),
            ["train"] = Match.train.ToString(),
            ["robot"] = JsonRecords.Write(SortRobots()),
            ["escape"] = Flag(matchInfo.users.Exists(unit => unit.nid == BattleScreens.Player.nid && unit.isEscape)),
            ["jsonStr"] = JsonRecords.Write(matchInfo),
            ["statStr"] = JsonRecords.Write(OwnStatistics()),
            ["mode"] = Match.mode.ToString(),
            ["abmode"] = Own.abmode.ToString(),
        };
        OpenWindow(form);
        BattleScreens.Http.SendHttpRequest(HttpUrl.teamReset, null, (_, _) => { });
    }

    // An answer can come in while the alert that offers another try is up.
    private void OpenWindow(Form form)
    {
        if (isAnswered || IsDestroyed)
            return;
        // Cleared so that the new window posts at once, even if a post of the last window is still
        // unanswered.
        isRequesting = false;
        coTest = StartRoutine(CheckNetRequest(form));
    }

    private IEnumerator CheckNetRequest(Form form)
    {
        var opened = Clock.RealTime;
        NetWorkTip.Create();
        while (Clock.RealTime - opened < WindowSeconds)
        {
            // Checked once a second: a failed post is repeated at the next check, while a slow one
            // is waited for.
            if (!isRequesting)
            {
                isRequesting = true;
                BattleScreens.Http.SendHttpRequest(HttpUrl.gameResultUrl, form, OnReply, noTip: true);
            }
            yield return Wait.Seconds(RetrySeconds);
        }

        coTest = null;
        NetWorkTip.Destroy();
        // The first three windows that run out offer another try; the fourth opens the balance
        // without an answer.
        if (++againTry >= MaxWindows)
            OpenBalance();
        else
            Utils.Alert(DictLanguages.GetText("TEXTCODE_RESULT_RETRY"), () => OpenWindow(form));
    }

    // Posts of two windows can both be answered; the battle counts once.
    private void OnReply(int code, JsonValue data)
    {
        // Cleared before the checks, so that after a transport failure the loop can post again.
        isRequesting = false;
        // Tests isApplied and not isAnswered: an Ok that follows a refusal still counts, but
        // nothing after an Ok does.
        if (code == HttpCode.TransportFailure || isApplied || IsDestroyed)
            return;
        // Sending ends before the answer is handled, so the loop cannot post or raise the retry
        // alert behind the next screen.
        StopSending();
        (isAnswered, isApplied) = (true, code == HttpCode.Ok);
        if (isApplied)
        {
            BattleEndCallBack(data);
            return;
        }
        OpenBalance();
        // A result that the server pays nothing for must not pass for one that it pays; its answer says why.
        if (data is { IsString: true, AsString.Length: > 0 })
            Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
    }

    private void StopSending()
    {
        if (coTest is null)
            return;
        coTest.Stop();
        coTest = null;
        NetWorkTip.Destroy();
    }

    private void BattleEndCallBack(JsonValue data)
    {
        CountBattle(BattleScreens.Player);
        ReadReward(data);
        var (rank, oldRank, deltaRank) = (data["rank"].AsInt, data["oldRank"].AsInt, data["deltaRank"].AsInt);
        // The rank screen needs both a change and a rank in the answer. An old rank of 0 is
        // replaced by the new one as the starting point.
        if (deltaRank != 0 && data.Has("rank"))
            ShowRankChange(deltaRank, oldRank == 0 ? rank : oldRank, rank);
        else
            OpenBalance();
        // Comes last, after the local counts and the reward have been taken from this answer.
        BattleScreens.Http.RequestAllData(null);
    }

    private void CountBattle(PlayerData player)
    {
        var wins = isLose ? 0 : 1;
        player.playerTotalRound++;
        player.playerWinRound += wins;
        // The set counts a battle once when hero and monster share an id; an id without a record
        // is skipped.
        foreach (var id in new HashSet<int> { Own.roleId, Own.monsterId })
        {
            if (!player.monsterInfos.TryGetValue(id, out var record))
                continue;
            record.useCount++;
            record.winCount += wins;
        }
    }

    private void ReadReward(JsonValue data)
    {
        (rewardCount, rewardIsDouble) = (data["bonus"]["chip"].AsInt, data["bonus"]["isDouble"].AsBool);
        // The answer carries the new total of chips, so it replaces the player's count and is not
        // added to it.
        BattleScreens.Player.playerChip = data["chip"].AsInt;
        weekChip = data["chipWeek"].AsInt;
        rewardExp = data.Has("exp") ? data["addExp"].AsInt : 0;
        (rewardMonster, adChipCount) = (data["monster"].AsInt, data["adchips"].AsInt);
        // This is the id of the unit whose piece was won, not a number of pieces; 0 means none.
        rewardPiece = data["piece"].AsInt;
        // The popup counts the pieces held before the player's data is read again.
        if (rewardPiece != 0 && BattleScreens.Player.monsterInfos.TryGetValue(rewardPiece, out var unit))
            unit.pieceCount = data["pieces"].AsInt;
    }
}
