/*
 * A list cell that paints itself from the TeamFightRewardItem given to Init and claims that item
 * in Recive. The item holds the state, so a claim is written there first and the cell is repainted
 * only if it still shows the same item.
 */
using Korvane;

/// <summary>One reward of the team-battle activity, claimed by its step id.</summary>
public sealed class Activity_teamFightCell : RewardStepCell
{
    public Sprite comeplete;
    public Sprite uncomplete;
    public TeamFightRewardItem record;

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
        // A state outside these three gives null, and the cell keeps the look it had.
        RewardStepCells.Look? look = stata switch
        {
            TeamFightRewardSata.Finished => RewardStepCells.Look.Claimable,
            TeamFightRewardSata.Unfinished => RewardStepCells.Look.Waiting,
            TeamFightRewardSata.Recieved => RewardStepCells.Look.Claimed,
            _ => null,
        };
        if (look is { } shown)
            RewardStepCells.Paint(Parts, shown, comeplete, uncomplete);
    }

    public override void Recive()
    {
        // Both are taken at the press, because the cell may be bound to another record before the
        // reply arrives.
        var (claimed, page) = (record, Node.GetInParents<Activity_teamFight>());
        Claim(
            HttpUrl.teamFightBonus,
            claimed.id,
            _ =>
            {
                claimed.stata = TeamFightRewardSata.Recieved;
                page?.ShowRedTip();
            },
            () =>
            {
                if (record == claimed)
                    ChanggeCellStata(TeamFightRewardSata.Recieved);
            }
        );
    }
}
