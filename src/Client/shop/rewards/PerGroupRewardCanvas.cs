using System.Collections;
using static Korvane.RewardCellCreator;

namespace Korvane;

/// <summary>The popup of what the player has just received. It lies on the lasting canvas, so it also shows in a battle.</summary>
public sealed class PerGroupRewardCanvas : Behaviour
{
    private const float CellScale = 1.5f;

    /// <summary>From this level on there are no spells to announce.</summary>
    private const int VeteranLevel = 20;

    private const string NextCode = "TEXTCODE_REWARD_NEXT";

    // The bar fills from where the experience stood to where it stands, so that a gain that crosses a level is not read
    // as a bar left empty.
    private const float FillSeconds = 0.8f;

    private static readonly Vec2 listSizeWithExp = new(663, 180);
    private static readonly Color nameColor = new(0, 1, 0);

    public Button button;
    public Button cancelBtn;
    public Button ad;
    public SceneObject rewardRoot;
    public Image headIcion;
    public SceneObject headFreamRoot;
    public Text roleName;
    public Text expadd;
    public Text expText;
    public Text expLv;
    public Image expFill;

    /// <summary>Says, beside the gain, that it brought a new level.</summary>
    public SceneObject? levelUpMark;
    public SceneObject NewLvPanel;
    public Image pre;
    public SceneObject unlockRoot;
    public SceneObject lockRoot;
    public Text ChipTipText;

    // "×2" over a count left it to the player to guess whether the count was before the doubling or after.
    public Text doubledText;

    /// <summary>What the claim brought beside its prizes, such as a daily task's activity points.</summary>
    public Text noteText;

    /// <summary>The room that one cell takes in the list, and the most cells shown side by side.</summary>
    public float cellPitch;
    public int cellsInView;
    public Button levelUpClose;
    public int chipCount;

    private bool levelUpWaits;
    private Action? afterClosed;
    private List<RewardItem> shown = [];

    // The height that a name's second line adds to the list.
    private float secondLine;
    private bool isHeldBack;

    /// <summary>Whether a popup is open: what follows it waits for <see cref="AfterAllClosed"/>.</summary>
    public static bool AnyOpen => Newest() is not null;

    /// <summary>Runs the action once every open popup has closed, or now when none is open.</summary>
    public static void AfterAllClosed(Action action)
    {
        if (Newest() is { } popup)
            popup.afterClosed += action;
        else
            action();
    }

    private static PerGroupRewardCanvas? Newest()
    {
        PerGroupRewardCanvas? newest = null;
        foreach (var popup in Scene.FindBehaviours<PerGroupRewardCanvas>())
        {
            if (!popup.IsDestroyed && !popup.isClosing)
                newest = popup;
        }
        return newest;
    }

    private bool isClosing;

    /// <summary>
    /// How much of a currency the open popups show that the home screen's bars hold back: their totals were counted
    /// before they opened, and the bars take them in as the popups close.
    /// </summary>
    public static int Unlanded(string kind) =>
        HeldBack().Sum(popup => popup.shown.Where(item => IsOfKind(item.type, kind)).Sum(item => item.count));

    /// <summary>Keeps this popup's money out of the bar until it closes, for totals already stored.</summary>
    public PerGroupRewardCanvas HoldBackFromBar()
    {
        isHeldBack = true;
        LobbyServices.Raise(LobbyEvents.HeldRewardsChanged);
        return this;
    }

    private static IEnumerable<PerGroupRewardCanvas> HeldBack() =>
        Scene
            .FindBehaviours<PerGroupRewardCanvas>()
            .Where(popup => popup.isHeldBack && !popup.IsDestroyed && !popup.isClosing);

    private static bool IsOfKind(string type, string kind) =>
        type == kind || (kind == RewardKind.Chip && type == RewardKind.DoubledChip);

    /// <param name="playerData">Given, the popup shows the experience gained since <paramref name="oldexp"/>.</param>
    public static PerGroupRewardCanvas? Create(List<RewardItem> items, PlayerData? playerData = null, int oldexp = 0) =>
        Open(items, playerData, oldexp);

    public static PerGroupRewardCanvas? Create(JsonValue json) =>
        Open([.. json.Select(JsonRecords.Read<RewardItem>)], null, 0);

    /// <summary>Adds a line under the prizes for what the claim also brought.</summary>
    public PerGroupRewardCanvas Noting(string line)
    {
        noteText.Node.SetActive(true);
        noteText.Value = line;
        return this;
    }

    /// <summary>The form that follows a battle.</summary>
    public static PerGroupRewardCanvas? AdCreateBase(
        List<RewardItem> items,
        int chipCount,
        PlayerData? playerData,
        int addExp
    )
    {
        var popup = Open(items, playerData, (playerData?.Exp ?? 0) - addExp);
        popup?.chipCount = chipCount;
        return popup;
    }

    /// <param name="count">The chips won in battles this week.</param>
    public void SetChip(int count)
    {
        var most = ConfigComponent.Current.maxChipWeek;
        ChipTipText.Node.SetActive(true);
        ChipTipText.Value =
            count >= most
                ? DictLanguages.GetText("Reward_ChipMaxTip")
                : $"{DictLanguages.GetText("Reward_ChipTip")}{TableText.Colon("：")}{AmountText.Of(count)} / {AmountText.Of(most)}";
    }

    protected override void OnCreate()
    {
        UtilTool.OnBackBtnClick(button, Close);
        UtilTool.OnBackBtnClick(cancelBtn, Close);
        UtilTool.OnBackBtnClick(levelUpClose, Finish);
        Pointer.Settle(Node);
    }

    protected override void OnDestroy()
    {
        isClosing = true;
        LandHeldBack();
        var next = afterClosed;
        afterClosed = null;
        if (next is not null)
            AfterAllClosed(next);
    }

    private void LandHeldBack()
    {
        if (!isHeldBack)
            return;
        isHeldBack = false;
        LobbyServices.Raise(LobbyEvents.HeldRewardsChanged);
    }

    private void Finish()
    {
        isClosing = true;
        Node.Destroy();
    }

    // A new level follows what was received, in a box of its own, so that the two never stand side by side.
    private void Close()
    {
        if (!levelUpWaits)
        {
            Finish();
            return;
        }
        levelUpWaits = false;
        Node.Child("Root").SetActive(false);
        NewLvPanel.SetActive(true);
        // What was received has been seen: the bar behind takes it in.
        LandHeldBack();
        Pointer.Settle(NewLvPanel);
    }

    private static PerGroupRewardCanvas? Open(List<RewardItem> items, PlayerData? playerData, int oldExp)
    {
        var popup = ResManager
            .Instantiate(BundleName.uipanel, nameof(PerGroupRewardCanvas), HomeUI.instance?.Node)
            ?.Require<PerGroupRewardCanvas>();
        // Brought in front, as the dialogs are, so that a page's 3-D model never stands over what was received.
        if (popup is not null)
            UtilTool.SetZSort(popup.Node, WindowZSort.Front);
        popup?.Show(items);
        if (playerData is not null)
            popup?.ShowExpInfo(playerData, oldExp);
        return popup;
    }

    private void Show(List<RewardItem> items)
    {
        shown = items;
        LobbyServices.PlaySound(AudioSystem.Reward);
        var wrapped = new List<Text>();
        foreach (var item in items)
        {
            var cell = LoadRewardCell(item, RewardCellType.small, rewardRoot)?.SetCellState(RewardCellState.normal);
            cell?.Node.LocalScale = Vec3.One * CellScale;
            cell?.CellDes?.Color = nameColor;
            // The popup is where a skin is met first: it says whose skin it is, as the pay pages do.
            if (item.type == RewardKind.Skin && DictSkin.GetInfo(item.id) is { } skin && cell?.CellDes is { } name)
                wrapped.Add(OnTwoLines(name, skin.NameWithUnit));
            else if (cell?.CellDes is { } wide && wide.PreferredWidth > wide.Node.Frame.Width)
                wrapped.Add(OnTwoLines(wide, AsideBelow(wide.Value)));
        }
        if (wrapped.Count > 0)
            secondLine = MakeRoomForSecondLines(wrapped) * CellScale;
        Node.Child("Root/Scroll View").SetActive(items.Count > 0);
        FitList(items.Count);
        if (items.Find(item => item.type == RewardKind.DoubledChip) is { } doubled)
        {
            doubledText.Node.SetActive(true);
            doubledText.Value = string.Format(
                DictLanguages.GetText("TEXTCODE_CHIP_DOUBLED_TIP"),
                AmountText.Of(doubled.count)
            );
        }
        cancelBtn.Node.SetActive(false);
        ad.Node.SetActive(false);
    }

    // The unit's name makes it longer than the cell is wide: it takes a second line below, at the size of the others.
    private static Text OnTwoLines(Text name, string text)
    {
        (name.Value, name.Wrap) = (text, true);
        return name;
    }

    // Every cell grows by the second line, so that its row makes room for it and the faces and first lines stay level;
    // a name hung below its cell had its second line cut by the list's edge. Returns the height added.
    private float MakeRoomForSecondLines(List<Text> wrapped)
    {
        var extra = wrapped[0].Node.Frame.Height;
        foreach (var cell in rewardRoot.Children)
        {
            cell.Frame.Height += extra;
            if (cell.Get<RewardItemCell>()?.CellDes is not { } name)
                continue;
            // The name hangs from the bottom, which has moved down: it goes back up under the face.
            var frame = name.Node.Frame;
            frame.AnchoredPosition += new Vec2(0, extra);
            if (!wrapped.Contains(name))
                continue;
            frame.AnchoredPosition -= new Vec2(0, (1 - frame.Pivot.Y) * extra);
            frame.Height += extra;
        }
        return extra;
    }

    // "Rhammok (trial, 3 …" was cut at the cell's width: the name keeps the first line, what the brackets add the next.
    private static string AsideBelow(string name) =>
        name.IndexOf(" (", StringComparison.Ordinal) is > 0 and var at ? $"{name[..at]}\n{name[(at + 1)..]}" : name;

    // As wide as the prizes that it holds, up to the most in view; two cells' room keeps the title and button inside.
    private void FitList(int count)
    {
        const int FewestCells = 2;
        var list = Node.Child("Root/Scroll View");
        var width = Math.Clamp(count, FewestCells, Math.Max(cellsInView, FewestCells)) * cellPitch;
        list.Frame.Size = new Vec2(width, list.Frame.Size.Y + secondLine);
        rewardRoot.Require<LayoutItem>().MinSize = new Vec2(width, 0);
    }

    private void ShowExpInfo(PlayerData playerData, int oldExp)
    {
        Node.Child("Root/Exp").SetActive(true);
        Node.Child("Root/Scroll View").Frame.Size = listSizeWithExp + new Vec2(0, secondLine);
        // The cells stay centred in the narrower view.
        rewardRoot.Require<LayoutItem>().MinSize = listSizeWithExp with
        {
            Y = 0,
        };
        roleName.Value = playerData.playerName;
        HeadManger.SetAvatorBoxObjByID(playerData.HeadIconFrame, headFreamRoot);
        headIcion.Sprite = HeadManger.GetAvatorByID(LobbyServices.Player.HeadIcon);
        var expGained = playerData.Exp - oldExp;
        expadd.Value = expGained == 0 ? "" : $"+{expGained}";
        var (state, old) = (DictExp.GetExpState(playerData.Exp), DictExp.GetExpState(oldExp));
        state.ShowOn(expLv, expText, expFill);
        StartRoutine(Fill(old, state));
        levelUpMark?.SetActive(state.lv != old.lv);
        if (state.lv != old.lv)
            ShowLevelUp(state);
    }

    // Up to the end of each level crossed, and then on to where the experience stands in the new one.
    private IEnumerator Fill(ExpState from, ExpState to)
    {
        // Counted in levels from the start of the old one.
        var (start, end) = (Maths.Clamp01(from.ExpPercent), to.lv - from.lv + Maths.Clamp01(to.ExpPercent));
        for (var time = 0f; time < FillSeconds && end > start; time += Clock.DeltaTime)
        {
            expFill.FillAmount = Maths.Lerp(start, end, time / FillSeconds) % 1;
            yield return null;
        }
        expFill.FillAmount = to.ExpPercent;
    }

    private void ShowLevelUp(ExpState state)
    {
        levelUpWaits = true;
        // The new level comes next in this popup's place: the button says so, so that no click meant for the screen
        // beneath meets it unawares.
        if (button.Node.GetInChildren<LanguagesText>() is { } label)
        {
            label.codeText = NextCode;
            label.MarkDirty();
        }
        var badge = NewLvPanel.Child("bg/LVBG");
        badge.Child<Text>("lv").Value = $"{state.lv}";
        badge.Child<Image>("lvText").SetNativeSize();
        if (state.lv >= VeteranLevel)
        {
            unlockRoot.SetActive(false);
            lockRoot.SetActive(false);
            badge.LocalPosition = badge.LocalPosition with { X = 0 };
            NewLvPanel.Child("Tips").SetActive(false);
            return;
        }
        ShowSpells(unlockRoot, state.info.unlock);
        var (nextLevel, nextSpells) = DictExp.NextMagic(state.TotalExp);
        lockRoot.Require<Text>().Value = string.Format(DictLanguages.GetText("TEXTCODE_REWARD_UNLOCK_AT"), nextLevel);
        ShowSpells(lockRoot, nextSpells ?? []);
    }

    private void ShowSpells(SceneObject holder, List<int> ids)
    {
        holder.SetActive(ids.Count > 0);
        foreach (var id in ids)
        {
            var icon = pre.CopyInto(holder.Children[0]);
            icon.ShowSprite(BattleScreens.SpellIcon(id));
            icon.Node.Child<Text>("Text").Value = DictMagic.Require(id).name;
        }
    }
}
