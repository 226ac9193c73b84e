using Korvane;
using static Korvane.LobbyServices;

/// <summary>One reward of the team-battle activity, claimed by its step id.</summary>
public sealed class Activity_teamFightCell : CellItemBase
{
    public Color FinishedColor;
    public Color RecivedColor;
    public Sprite comeplete;
    public Sprite uncomplete;
    public Image bg;
    public Image priceImage;
    public Text Describe;
    public SceneObject CheckMark;
    public Text PrizeDes;
    public Button ReceiveBtn;
    public Text ReceiveText;
    public SceneObject Root;
    public TeamFightRewardItem record;

    public HttpComponent httpComponent => Http;

    protected override void OnCreate() => UtilTool.OnBtnClick(ReceiveBtn, Recive);

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        record = (TeamFightRewardItem)obj;
        Describe.Value = $"{record.desc} {RewardStepCells.Progress(record.finishedCount, record.condition)}";
        RewardStepCells.ShowReward(priceImage, PrizeDes, record.type, record.count);
        ChanggeCellStata(record.stata);
    }

    public void ChanggeCellStata(TeamFightRewardSata stata)
    {
        RewardStepCells.Look? look = stata switch
        {
            TeamFightRewardSata.Finished => RewardStepCells.Look.Claimable,
            TeamFightRewardSata.Unfinished => RewardStepCells.Look.Waiting,
            TeamFightRewardSata.Recieved => RewardStepCells.Look.Claimed,
            _ => null,
        };
        if (look is { } shown)
            RewardStepCells.Paint(
                new(Describe, CheckMark, ReceiveBtn, ReceiveText, bg, FinishedColor, RecivedColor),
                shown,
                comeplete,
                uncomplete
            );
    }

    public void Recive()
    {
        var claimed = record;
        httpComponent.SendHttpRequest(
            HttpUrl.teamFightBonus,
            new() { ["id"] = $"{claimed.id}" },
            (reply, data) =>
            {
                if (reply != HttpCode.Ok)
                {
                    if (!IsGone)
                        TipHere(SeversLanguagesTranslation.GetEnText(data.AsString));
                    return;
                }
                // The record outlives this cell's hold on it: the list may have recycled the cell meanwhile.
                claimed.stata = TeamFightRewardSata.Recieved;
                Players.SetMoney(data["gold"].AsInt, data["coin"].AsInt);
                if (IsGone)
                    return;
                TipHere(DictLanguages.GetText("TEXTCODE_ACTIVITY_SUCCOLLECT"));
                if (record == claimed)
                    ChanggeCellStata(TeamFightRewardSata.Recieved);
            }
        );
    }

    private bool IsGone => IsDestroyed || !Node.Exists();

    private void TipHere(string text) => Tips.PlayLabel(Root, text, RewardStepCells.TipSeconds);
}
