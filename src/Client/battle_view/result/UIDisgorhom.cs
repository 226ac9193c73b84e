/*
 * Draws the chart of a match as two columns of player cells, each with three rings that grow to
 * the player's share of his camp's totals. Init takes the numbers from a running battle and passes
 * them to InitData, which can also be called with a match's record. InitData sends both lists
 * through Fill, which hides the cells without a player and starts the others. A cell gives its
 * rings their figures with Show, then a routine raises them by FillTo; Show has to come first,
 * because it sets the target at which the fill stops.
 */
using System.Collections;

namespace Korvane;

/// <summary>The chart of a match: each player's share of the camp's damage, damage taken and healing.</summary>
public sealed class UIDisgorhom : Behaviour
{
    public Button close;
    public Text timeText;
    public List<DisgorhomCell> blueDisgorhoms = [],
        redDisgorhoms = [];
    public SceneObject blueRoot,
        redRoot;

    public void Init(Battle battle)
    {
        var match = MatchComponent.Current;
        var camp = match.myUnit?.campType ?? CampType.Blue;
        InitData(
            battle.currentFrame * Battle.frameInterval,
            battle.myNid,
            match.mode,
            camp,
            match.myUnitList,
            match.enemyUnitList
        );
    }

    /// <summary>A match's record, if given, says which unit of each seat stood in the field once the battle is over.</summary>
    public void InitData(
        float time,
        int nid,
        int mode,
        CampType mycamp,
        List<MatchUnit> myList,
        List<MatchUnit> enemy,
        MatchInfo? kept = null
    )
    {
        // Meant to run once per panel: for a Red player the swap below exchanges the columns'
        // current positions, so a second call would move them back.
        timeText.Value = Utils.FormatSeconds(time);
        var isBlue = mycamp == CampType.Blue;
        Fill(blueDisgorhoms, isBlue ? myList : enemy, nid, mode, kept);
        Fill(redDisgorhoms, isBlue ? enemy : myList, nid, mode, kept);
        // The player's own camp always stands on the left.
        if (mycamp == CampType.Red)
            (blueRoot.LocalPosition, redRoot.LocalPosition) = (redRoot.LocalPosition, blueRoot.LocalPosition);
    }

    protected override void OnCreate() => UtilTool.OnBackBtnClick(close, Node.Destroy);

    private static void Fill(List<DisgorhomCell> cells, List<MatchUnit> units, int nid, int mode, MatchInfo? kept)
    {
        // The loop runs over the cells, not the units, so a cell with no unit at its index is
        // hidden rather than left with its design contents.
        foreach (var (index, cell) in cells.Index())
        {
            var unit = PlayerRows.UnitAt(units, index, mode);
            // The node is switched before Init, which starts the animation only on an active node.
            cell.Node.SetActive(unit is not null);
            if (unit is not null)
                cell.Init(nid, unit, units, kept);
        }
    }
}

public sealed class DisgorhomCell : Behaviour
{
    private const float durationTime = 1;
    private const float TickSeconds = 0.05f;

    public Image roleImage,
        monsterImage;
    public Text playerName;
    public SceneObject self;
    public ShareGauge DamageDisgorhom,
        BearDisgorhom,
        CureDisgorhom;

    public void Init(int mynid, MatchUnit unit, List<MatchUnit> units, MatchInfo? kept)
    {
        self.SetActive(unit.nid == mynid);
        PlayerRows.ShowName(playerName, unit.playerName, unit.nid == mynid);
        PlayerRows.ShowHeads(unit, roleImage, monsterImage, playerName.Node, kept);
        // The total includes the player himself, so the shares of one camp add up to 100%.
        var camp = units.FindAll(other => other.campType == unit.campType);
        DamageDisgorhom.Show(unit.mDage, camp.Sum(other => other.mDage));
        BearDisgorhom.Show(unit.mBearDage, camp.Sum(other => other.mBearDage));
        CureDisgorhom.Show(unit.cure, camp.Sum(other => other.cure));
        if (Node.IsActive)
            StartRoutine(AnimationCricle(durationTime));
    }

    private IEnumerator AnimationCricle(float time)
    {
        // One second in ticks of 0.05 gives 20 steps, with amounts from 0 to 0.95. The last step
        // still completes a full ring, whose target is 0.94.
        var count = (int)(time / TickSeconds);
        for (var tick = 0; tick < count; tick++)
        {
            var amount = (float)tick / count;
            DamageDisgorhom.FillTo(amount);
            BearDisgorhom.FillTo(amount);
            CureDisgorhom.FillTo(amount);
            yield return Wait.Seconds(TickSeconds);
        }
    }
}

/// <summary>A ring, open at the bottom, that fills to a share; a light rides on the end of the fill.</summary>
public sealed class ShareGauge : Behaviour
{
    public const float EmptyFill = 0.06f;
    public const float FillSpan = 0.88f;

    // The light rides on the end of the fill, round the arc that the ring draws.
    public const float LightSweep = FillSpan * 360;

    private const float LitFrom = 0.13f;

    public Image fill;
    public Text value;
    public Text rate;
    public SceneObject light;

    private float target;

    public void Show(float amount, float total)
    {
        // A camp total of zero is replaced by 1, so the share comes out as 0 and not as NaN.
        var share = amount / (total == 0 ? 1 : total);
        value.Value = ((int)amount).ToString();
        rate.Value = FormattableString.Invariant($"{share * 100:0.0}%");
        // A share of 0 gives 0.06, a half gives 0.5 and the whole gives 0.94. The light shows from
        // 0.13, a share of about 8%.
        target = share * FillSpan + EmptyFill;
        light.SetActive(target >= LitFrom);
    }

    public void FillTo(float amount)
    {
        // The fill stops at the target while the amount runs on, so small shares finish first. The
        // light's angle falls from 316.8 degrees at a fill of 0.06 to 0 at 0.94.
        fill.FillAmount = MathF.Min(amount, target);
        light.LocalEulerAngles = new Vec3(0, 0, LightSweep * (1 - (fill.FillAmount - EmptyFill) / FillSpan));
    }
}
