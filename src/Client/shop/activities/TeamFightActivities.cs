/*
 * Fills the team-battle activity page from one server reply. Init needs httpComponent, so OnCreate
 * must have run first; it writes the dates and sends the request. OnTeamFight joins the reply's
 * three lists by position into rewardList, with SetRewardStata judging each step, then shows the
 * list and updates the tab dot. ShowRedTip reads the same rewardList, so it has to be called again
 * after a step's state changes.
 */
namespace Korvane;

public enum TeamFightRewardSata
{
    /// <summary>
    /// The target is met but the reward is not claimed yet; this is the state that lights the tab
    /// dot.
    /// </summary>
    Finished = 0,
    Unfinished = 1,
    Recieved = 2,
}

/// <summary>One reward step of the team-battle activity, as the server lists it.</summary>
public sealed class TeamFightRewardItem
{
    public int id;
    public int condition;
    public string type = "";
    public int itemid;
    public int count;
    public string desc = "";
    public TeamFightRewardSata stata;
    public int finishedCount;
}

/// <summary>The battle-rewards activity: its dates, and a reward for each count of battles fought or won.</summary>
public sealed class Activity_teamFight : ActivityBase
{
    private const int Claimed = 1;

    public List<TeamFightRewardItem> rewardList = [];
    public LoopScrollView loopScrollView;
    public Text Title;
    public Text holdTime;

    public HttpComponent httpComponent { get; private set; }

    protected override void OnCreate() => httpComponent = LobbyServices.Http;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        holdTime.Value = Utils.ActivityDatesLine(json);
        httpComponent.SendHttpRequest(HttpUrl.teamFight, null, OnTeamFight);
    }

    /// <summary>
    /// The claim flag is tested first, so a claimed step stays Recieved whatever its progress. For
    /// a condition of 10 and no claim, 9 finished gives Unfinished and 10 gives Finished.
    /// </summary>
    public static TeamFightRewardSata SetRewardStata(int condition, int finished, int reciveStata) =>
        reciveStata == Claimed ? TeamFightRewardSata.Recieved
        : finished < condition ? TeamFightRewardSata.Unfinished
        : TeamFightRewardSata.Finished;

    // A list shorter than the steps reads as nothing claimed and nothing done.
    private void OnTeamFight(int reply, JsonValue data)
    {
        // The reply can come after the page has closed; then, or on a refusal, the list and the
        // dot stay as they were.
        if (IsGone || reply != HttpCode.Ok)
            return;
        rewardList =
        [
            .. data["bonus"]
                .Items.Select(
                    (step, i) =>
                        new TeamFightRewardItem
                        {
                            id = step["id"].AsInt,
                            condition = step["condition"].AsInt,
                            type = step["type"].AsString,
                            itemid = step["itemid"].AsInt,
                            count = step["count"].AsInt,
                            desc = SeversLanguagesTranslation.GetEnText(step["desc"].AsString),
                            finishedCount = data["task"][i].AsInt,
                            stata = SetRewardStata(
                                step["condition"].AsInt,
                                data["task"][i].AsInt,
                                data["teamBonus"][i].AsInt
                            ),
                        }
                ),
        ];
        loopScrollView.Show(rewardList);
        ShowRedTip();
    }

    /// <summary>The tab is red while a step is done and not claimed.</summary>
    public void ShowRedTip() =>
        ShowTabDot(ActivityData.TeamFight, rewardList.Exists(step => step.stata == TeamFightRewardSata.Finished));
}
