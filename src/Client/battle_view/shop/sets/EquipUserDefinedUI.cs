/*
 * Edits a monster's saved equipment plan and sends it to the server. Init loads one of the two
 * plans into saveEquips and starts in viewing mode; FixEquip turns on editing, and AddEquip and
 * DeleteEquip change the working list and redraw the slots. Save posts a snapshot, and once the
 * server answers Ok, OnSaved writes it into the plan record and returns to viewing mode. RefreshUI
 * draws from the list it is given, so a change to saveEquips has to be followed by it.
 */
using static Korvane.MonsterInfo;

namespace Drevalt.BattleSystem;

/// <summary>The editor half of <see cref="UIEquip"/>. It works on a copy of a plan until the server has taken it.</summary>
public sealed class EquipUserDefinedUI : Behaviour
{
    private const float TipSeconds = 1.5f;

    public SceneObject Root;
    public Image icon;
    public Button reset;
    public Button save;
    public Button fixEquipBtn;
    public SceneObject iconframe;
    public List<EquipmentGridItem> gridItems = [];
    public Button swtchRecommned;
    public Text tip;

    private int monsterId;
    private UIEquip uiEquip;
    private int currentGroup;
    private int switchIdx;
    private bool isEditing;

    /// <summary>
    /// FindAll in StoredPlan makes a new list for it, so adding and removing items leaves the
    /// stored plan as it was.
    /// </summary>
    public List<int> saveEquips { get; private set; } = [];

    /// <summary>The slots hold an edit that the server has not taken.</summary>
    public bool HasUnsavedChanges => isEditing && !saveEquips.SequenceEqual(StoredPlan());

    public void Init(int gruop, int monsterId, UIEquip owner)
    {
        (currentGroup, this.monsterId, uiEquip) = (gruop, monsterId, owner);
        tip.Value = EquipHelper.PlanName(gruop);
        foreach (var (index, slot) in gridItems.Index())
            slot.Init(owner, index);
        // Needs monsterId and currentGroup set above, since StoredPlan looks the plan up by them.
        LoadPlan();
        RefreshBtnUI();
        icon.ShowSprite(ComponentManager.Instance.GetHeadSprite(monsterId, monsterId));
        HeadManger.SetAvatorBoxObjByID(BattleScreens.Player.HeadIconFrame, iconframe);
    }

    public void RefreshUI(List<int> plan)
    {
        EquipmentGridItem.ShowAll(gridItems, plan);
        reset.Interactable = !CheckDefaultEquips();
    }

    /// <summary>
    /// Order counts, and a monster without a row is treated as different, which leaves the reset
    /// button enabled.
    /// </summary>
    public bool CheckDefaultEquips() => DictMonster.GetInfo(monsterId)?.recommend.SequenceEqual(saveEquips) == true;

    public void AddEquip(int id)
    {
        // A full plan ignores the item; an id that is already in the plan is accepted again.
        if (saveEquips.Count >= WeaponController.SlotCount)
            return;
        saveEquips.Add(id);
        RefreshUI(saveEquips);
    }

    public void DeleteEquip(int idx)
    {
        // idx must be a filled position, or RemoveAt throws. Later items move down one place:
        // removing index 1 from [5, 7, 9] leaves [5, 9].
        saveEquips.RemoveAt(idx);
        RefreshUI(saveEquips);
        uiEquip.RefreshEquipCellUI();
        uiEquip.HideEquipmentGridMark();
    }

    public void FixEquip() => SetEditing(true);

    public void RefreshBtnUI() => SetEditing(false);

    public void ResetFunc()
    {
        LoadPlan();
        // Comes after LoadPlan, whose RefreshUI enables the button when the stored plan differs
        // from the recommended one.
        reset.Interactable = false;
    }

    public void SwitchBtn()
    {
        Log.Debug("switch .....count");
        // switchIdx starts at 0, so presses give group 1, then 0, then 1. Init reloads the working
        // list from the stored plan, and SetEditing hides this button while an edit is open.
        Init(++switchIdx % 2, monsterId, uiEquip);
    }

    public void SaveFunc() => Save(closing: null);

    /// <summary>
    /// Closing would drop an edit: the player says whether to save it first. Escape on the question goes back to
    /// the edit, as its cancel does.
    /// </summary>
    public void AskBeforeClosing(Action close) =>
        Utils.ChoiceAlert(
            string.Format(DictLanguages.GetText("TEXTCODE_EQUIP_UNSAVED"), EquipHelper.PlanName(currentGroup)),
            "TEXTCODE_EQUIP_UNSAVED_TITLE",
            new AlertChoice("TEXTCODE_SETS_SAVE", () => Save(closing: close)),
            new AlertChoice("TEXTCODE_ALERT_DISCARD", close),
            "TEXTCODE_ALERT_KEEP_EDITING"
        );

    /// <param name="closing">Closes the panel once the plan is saved; a plan that is not saved keeps it open.</param>
    private void Save(Action? closing)
    {
        if (saveEquips.Count < WeaponController.SlotCount)
        {
            ShowTip("TEXTCODE_EQUIP_NANOTSAVE");
            return;
        }
        // Copied along with the group because the answer arrives later, when saveEquips and
        // currentGroup may hold something else.
        List<int> plan = [.. saveEquips];
        var group = currentGroup;
        var form = new Dictionary<string, string>
        {
            ["id"] = monsterId.ToString(),
            ["rawdata"] = JsonRecords.Write(plan),
            ["n"] = group.ToString(),
        };
        BattleScreens.Http.SendHttpRequest(
            HttpUrl.saveEquipConfig,
            form,
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                    OnSaved(group, plan, closing);
                else
                    Log.Info(Log.Excerpt(data.ToString()));
            }
        );
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(reset, ResetFunc);
        UtilTool.OnBtnClick(save, SaveFunc);
        UtilTool.OnBtnClick(fixEquipBtn, FixEquip);
        UtilTool.OnBtnClick(swtchRecommned, SwitchBtn);
    }

    // The marks of empty slots are left out: they could be neither removed nor filled.
    private List<int> StoredPlan() => EquipPlans.Of(monsterId, currentGroup).FindAll(id => id > 0);

    private void LoadPlan()
    {
        saveEquips = StoredPlan();
        RefreshUI(saveEquips);
    }

    private void OnSaved(int group, List<int> plan, Action? closing)
    {
        // Updated before the IsDestroyed check, so the saved plan is kept even when the panel
        // closed while the request ran.
        var record = EquipPlans.RecordOf(monsterId);
        if (group == PlanA)
            record.Equip1 = plan;
        else
            record.Equip2 = plan;
        if (IsDestroyed)
            return;
        // The word outlives the panel that it closes.
        ShowTip("TEXTCODE_EQUIP_SUCSAVE", closing is null ? Root : uiEquip.Node.Parent ?? Root);
        RefreshBtnUI();
        closing?.Invoke();
    }

    private void SetEditing(bool isEditing)
    {
        this.isEditing = isEditing;
        gridItems.ForEach(slot => slot.isFixing = isEditing);
        RefreshUI(saveEquips);
        fixEquipBtn.Node.SetActive(!isEditing);
        swtchRecommned.Node.SetActive(!isEditing);
        save.Node.SetActive(isEditing);
        reset.Node.SetActive(isEditing);
    }

    private void ShowTip(string code) => ShowTip(code, Root);

    private static void ShowTip(string code, SceneObject where) =>
        Tips.PlayLabel(where, DictLanguages.GetText(code), TipSeconds);
}
