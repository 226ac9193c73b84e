using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The editor of a unit's two equipment plans, inside the loadout panel.</summary>
public sealed partial class UIRecommond : BaseWeaponUI
{
    public const int ViewMode = 0;
    public const int EditMode = 1;

    private const float SavedTipSeconds = 1.5f;

    /// <summary>The unit edited; its owner sets it before <see cref="Init"/> and each <see cref="ReFreshData"/>.</summary>
    public int monsterId;

    /// <summary>The plan shown, one item id a slot; -1 marks an empty slot.</summary>
    public List<int> Recomoned = [];

    public List<WeaponCellBase> holdCells = [];
    public UIWeaponRecommond UIRecommondPanel;
    public Text RecommondText;

    public SceneObject Change;
    public Button swich;
    public Text recommondText;
    public Button rewrite;

    public SceneObject Write;
    public Button clear;
    public Button cancel;
    public Button confirm;

    private PlayerComponent mplayer;

    public int CurrentState { get; private set; }

    private int ShownPlan => (int)CurrentRecommondPos.Y;

    private MonsterInfo? Record => mplayer.GetMonsterInfo(monsterId);

    public override void Init()
    {
        UtilTool.OnBackBtnClick(CloseBtn, Node.Destroy);
        CreateLabels();
        OnLabelClick((int)UIWeapon.WeaponType.phsic, true);
        Label((int)UIWeapon.WeaponType.recommend).Node.SetActive(false);
        UtilTool.OnBtnClick(swich, OpenRecommendPanel);
        UtilTool.OnBtnClick(rewrite, ReWriteMode);
        UtilTool.OnBtnClick(clear, ClearCell);
        UtilTool.OnBtnClick(cancel, Cancel);
        UtilTool.OnBtnClick(confirm, Confirm);
        ReFreshData();
    }

    /// <summary>Shows the plan that the unit uses. A unit with no record shows plan A with every slot empty.</summary>
    public void ReFreshData()
    {
        SetSate(ViewMode);
        UIRecommondPanel.Init(this, monsterId);
        mplayer = Players;
        var record = Record;
        var plan = record?.recommend == MonsterInfo.PlanB ? MonsterInfo.PlanB : MonsterInfo.PlanA;
        CurrentRecommondPos = new Vec2(0, plan);
        Recomoned = record is null
            ? [.. Enumerable.Repeat(MonsterInfo.EmptySlot, holdCells.Count)]
            : record.CurrentEquips();
        ShowPlanName(EquipHelper.PlanName(plan));
        ClearSelect();
        FillSlots();
    }

    public void OpenRecommendPanel() => UIRecommondPanel.ShowPanel();

    public void ReWriteMode() => SetSate(EditMode);

    /// <summary>Not saved until "confirm".</summary>
    public void ClearCell()
    {
        foreach (var slot in Enumerable.Range(0, holdCells.Count))
            Place(slot, MonsterInfo.EmptySlot);
        if (_holdCellIndex != NoSlot)
            ClearSelect();
        RefreshSlotButtons();
    }

    public void Cancel()
    {
        SetSate(ViewMode);
        ClearSelect();
        FillSlots();
    }

    /// <summary>An edit not yet saved, which leaving the loadout would drop.</summary>
    public bool HasUnsavedChanges =>
        CurrentState == EditMode
        && !holdCells
            .Select(cell => cell.Id)
            .SequenceEqual(
                Enumerable
                    .Range(0, holdCells.Count)
                    .Select(slot => DictWeapon.GetInfo(ItemAt(slot)) is null ? WeaponCellBase.Empty : ItemAt(slot))
            );

    /// <summary>
    /// Leaving would drop the edit: the player says whether to save it first, as the hero page's item plans ask.
    /// Escape on the question goes back to the edit, as its cancel does.
    /// </summary>
    public void AskBeforeClosing(Action close) =>
        Utils.ChoiceAlert(
            string.Format(DictLanguages.GetText("TEXTCODE_EQUIP_UNSAVED"), EquipHelper.PlanName(ShownPlan)),
            "TEXTCODE_EQUIP_UNSAVED_TITLE",
            new AlertChoice("TEXTCODE_SETS_SAVE", () => Confirm(close)),
            new AlertChoice("TEXTCODE_ALERT_DISCARD", close),
            "TEXTCODE_ALERT_KEEP_EDITING"
        );

    public void Confirm() => Confirm(closing: null);

    /// <param name="closing">Leaves once the plan is saved; a plan that the server refuses keeps the edit open.</param>
    private void Confirm(Action? closing)
    {
        SetSate(ViewMode);
        var (stored, plan, unit) = (Recomoned, ShownPlan, monsterId);
        List<int> edited = [.. holdCells.Select(cell => cell.Id)];
        Recomoned = edited;
        Http.SendHttpRequest(
            HttpUrl.saveEquipConfig,
            new()
            {
                ["id"] = $"{unit}",
                ["rawdata"] = $"[{string.Join(',', edited)}]",
                ["n"] = $"{plan}",
            },
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                {
                    OnSaved(unit, plan, edited);
                    closing?.Invoke();
                }
                else
                    OnSaveRefused(unit, stored, data.AsString);
            }
        );
    }

    /// <summary>Called by the plan chooser. Only the server's consent switches the plan.</summary>
    public override void UseRecomond(List<int> recommond, string name, Vec2 pos)
    {
        var unit = monsterId;
        Http.SendHttpRequest(
            HttpUrl.setWeaponRecommend,
            new() { ["id"] = $"{unit}", ["recommend"] = $"{(int)pos.Y}" },
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                    OnPlanChosen(unit, recommond, name, pos);
                else
                {
                    Registry.HandleErrorCodeDefault(data.AsString);
                    if (this.Exists())
                        UIRecommondPanel.Node.SetActive(false);
                }
            }
        );
    }

    public override void OnLabelClick(int index, bool isfoce)
    {
        base.OnLabelClick(index, isfoce);
        Contect.AnchoredPosition = Vec2.Zero;
        ShowDetail(null);
    }

    private void SetSate(int state)
    {
        CurrentState = state;
        Write.SetActive(state == EditMode);
        Change.SetActive(state != EditMode);
        RefreshSlotButtons();
    }

    private void OnSaved(int unit, int plan, List<int> edited)
    {
        if (mplayer.GetMonsterInfo(unit) is { } record)
        {
            if (plan == MonsterInfo.PlanB)
                record.Equip2 = [.. edited];
            else
                record.Equip1 = [.. edited];
        }
        if (!this.Exists() || unit != monsterId)
            return;
        Tips.PlayLabel(Node, DictLanguages.GetText("TEXTCODE_EQUIP_SUCSAVE"), SavedTipSeconds);
        FillSlots();
    }

    // The edit stays in the slots, in edit mode, so that it can be saved again or cancelled.
    private void OnSaveRefused(int unit, List<int> stored, string reason)
    {
        Registry.HandleErrorCodeDefault(reason);
        if (!this.Exists() || unit != monsterId)
            return;
        Recomoned = stored;
        SetSate(EditMode);
    }

    private void OnPlanChosen(int unit, List<int> plan, string name, Vec2 pos)
    {
        mplayer.GetMonsterInfo(unit)?.recommend = (int)pos.Y;
        if (!this.Exists() || unit != monsterId)
            return;
        Recomoned = plan;
        ShowPlanName(name);
        CurrentRecommondPos = pos;
        UIRecommondPanel.ReState(pos);
        FillSlots();
        UIRecommondPanel.Node.SetActive(false);
        ClearSelect();
    }

    private void ShowPlanName(string name) => recommondText.Value = RecommondText.Value = name;
}
