using static Korvane.RewardCellCreator;

/// <summary>Lists the prizes of a gift box, of which the player takes one; the caller claims the chosen one.</summary>
public sealed class GiftboxCanvas : Behaviour
{
    public const string Template = "GiftboxCanvas";
    private const float NarrowWidth = 500;
    private const float WideWidth = 700;
    private const float ListHeight = 350;

    public Text titleText;
    public Button confirmBtn;
    public Button closeBtn;
    public SceneObject root;
    public RectFrame rectView;

    private readonly List<RewardItemCell> _holdcell = [];

    public int CurrentChoose { get; private set; }

    public static GiftboxCanvas? Creat(GiftboxInfo info, Action<int>? callBack, SceneObject? root)
    {
        var panel = ResManager
            .Instantiate(BundleName.uipanel, Template, root ?? HomeUI.instance?.Node)
            ?.Require<GiftboxCanvas>();
        panel?.Init(info, callBack);
        return panel;
    }

    public void Init(GiftboxInfo info, Action<int>? callBack)
    {
        UtilTool.ButtonStateStandardization(confirmBtn, 0);
        titleText.Value = DictLanguages.GetText(info.nameCode);
        if (info.reward is not { Count: > 0 } rewards)
            Node.Destroy();
        else
        {
            UtilTool.OnChooserBtns(Node, closeBtn, confirmBtn, () => callBack?.Invoke(CurrentChoose));
            foreach (var (i, item) in rewards.Index())
                AddChoice(item, i);
        }
        rectView.Size = new Vec2((info.reward?.Count ?? 0) > 2 ? WideWidth : NarrowWidth, ListHeight);
        // The cells' row spans at least the view, so that a few cells stand in its middle rather than at its left.
        root.GetOrAdd<LayoutItem>().MinSize = new Vec2(rectView.Size.X, 0);
    }

    public void OnChoose(int index)
    {
        CurrentChoose = index;
        UtilTool.ButtonStateStandardization(confirmBtn, 1);
        foreach (var cell in _holdcell)
            cell.OnSelect(cell.Index == index);
    }

    private void AddChoice(RewardItem item, int index)
    {
        if (LoadRewardCell(item, RewardCellType.large, root) is not { } cell)
            return;
        _holdcell.Add(cell);
        cell.AddOnClickListener(() => OnChoose(index));
        cell.SetIndex(index);
        // A head frame that is owned keeps the look of its template.
        if (IsOwned(item))
            cell.SetCellState(RewardCellState.disable);
        else if (item.type != RewardKind.AvatarFrame)
            cell.SetCellState(RewardCellState.enable);
    }

    private static bool IsOwned(RewardItem item)
    {
        var player = LobbyServices.Player;
        return item.type switch
        {
            RewardKind.Monster => player.myMonsterLists.Contains(item.id) || player.myRoleLists.Contains(item.id),
            RewardKind.Skin => player.HasOwnerSkin(item.id),
            _ => false,
        };
    }
}
