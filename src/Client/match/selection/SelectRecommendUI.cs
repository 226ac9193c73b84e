/*
 * Offers two item plans for one unit and lights the one in use. A click runs
 * RecommendCell.UseRecommond, which has the panel repaint both cells, then stores the plan for the
 * battle and in the unit's record. Init reads that record, so the panel opens on the plan used
 * last.
 */
namespace Korvane;

/// <summary>Switches the item plan that a unit takes into battle. Nothing is sent to the server.</summary>
public sealed class SelectRecommendUI : Behaviour
{
    public const string AssetName = "Equip";

    public Button close;
    public RecommendCell cellTemplate;
    public SceneObject root;

    private List<RecommendCell> recommendCells = [];

    public void Init(int monsterId, int roleId, int abmode)
    {
        // Only MonsterOnly looks at the monster; when both units are picked, the plans shown are
        // the hero's.
        var unit = abmode == MatchUnit.MonsterOnly ? monsterId : roleId;
        // The list is complete before any cell's Init, which may call back into UseRecommend.
        // Positions 0 and 1 double as plan numbers.
        recommendCells = [cellTemplate.CopyInto(root), cellTemplate.CopyInto(root)];
        foreach (var (plan, cell) in recommendCells.Index())
        {
            // Must precede Init, since a cell whose plan is the recorded one calls recommendUI at
            // once.
            cell.recommendUI = this;
            cell.Init(plan, unit, plan);
        }
        UtilTool.OnBackBtnClick(close, Node.Destroy);
        UseRecommend(EquipPlans.RecordOf(unit).recommend);
    }

    public void UseRecommend(int idx)
    {
        recommendCells.ForEach(cell => cell.ShowUse());
        // An index outside the list, such as 2, leaves both cells unlit instead of throwing.
        recommendCells.ElementAtOrDefault(idx)?.Using();
    }
}

public sealed class RecommendCell : Behaviour
{
    public SceneObject useing;
    public Button useBtn;
    public Image headIcon;
    public SceneObject Lighton;
    public List<EquipmentGridItem> equipItems = [];
    public SelectRecommendUI recommendUI;
    public Text tip;

    private int group;
    private int _monsterId;
    private List<int> recommendMonster = [];
    private int currentIdx;

    public void Init(int idx, int monsterId, int recommendGruop)
    {
        (currentIdx, _monsterId, group) = (idx, monsterId, recommendGruop);
        tip.Value = EquipHelper.PlanName(group);
        recommendMonster = EquipPlans.Of(monsterId, group);
        SetEquip(recommendMonster);
        headIcon.ShowSprite(ComponentManager.Instance.GetHeadSprite(monsterId, monsterId));
        // Opening the panel thus applies the recorded plan as a click would, including the refresh
        // during a battle.
        if (EquipPlans.RecordOf(monsterId).recommend == idx)
            UseRecommond();
        else
            ShowUse();
    }

    public void SetEquip(List<int> equipList) => EquipmentGridItem.ShowAll(equipItems, equipList);

    public void UseRecommond()
    {
        recommendUI.UseRecommend(currentIdx);
        ComponentManager.Instance.recommend = recommendMonster;
        EquipPlans.RecordOf(_monsterId).recommend = group;
        // Before a battle there is no shop display to refresh, and storing the plan is enough.
        if (!UIBattle.instance.Exists())
            return;
        UIBattle.instance.uIEquip.RefreshPrimeListCellsInGame();
        BattleScreens.RefreshQuickBuy();
    }

    public void ShowUse() => ShowInUse(false);

    public void Using() => ShowInUse(true);

    protected override void OnCreate() => UtilTool.OnBtnClick(useBtn, UseRecommond);

    private void ShowInUse(bool isInUse)
    {
        useing.SetActive(isInUse);
        Lighton.SetActive(isInUse);
        // The plan in use has no button, so it cannot be chosen twice.
        useBtn.Node.SetActive(!isInUse);
    }
}
