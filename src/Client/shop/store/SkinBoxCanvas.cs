namespace Korvane;

/// <summary>Lets the player pick one skin out of a skin box. Owned skins cannot be picked.</summary>
public sealed class SkinBoxCanvas : Behaviour
{
    public const string AssetName = nameof(SkinBoxCanvas);

    // Looks of the confirm button.
    public const int CannotConfirm = 0;
    public const int CanConfirm = 1;

    public const int NoChoice = -1;

    /// <summary>The view is wider for more skins than this.</summary>
    public const int NarrowCount = 2;

    public static readonly Vec2 NarrowView = new(500, 350);
    public static readonly Vec2 WideView = new(700, 350);

    public SkinBoxCell pre;
    public Text title;
    public Button confirmBtn;
    public Button closeBtn;
    public SceneObject root;
    public SceneObject rectView;

    /// <summary>The chosen index, or the number of skins when the player owns them all.</summary>
    public int CurrentChoose = NoChoice;

    public readonly List<SkinBoxCell> cells = [];

    /// <param name="root">None puts the chooser over the home screen.</param>
    /// <param name="callBack">Gets the chosen index on confirm, and is not called on close.</param>
    public static SkinBoxCanvas? Creat(List<int>? skins, Action<int>? callBack, SceneObject? root = null)
    {
        var chooser = ResManager
            .Instantiate(BundleName.uipanel, AssetName, root ?? HomeUI.instance?.Node)
            ?.Require<SkinBoxCanvas>();
        chooser?.Init(skins, callBack);
        return chooser;
    }

    public void Init(List<int>? skins, Action<int>? callBack)
    {
        if (skins is not { Count: > 0 })
        {
            Node.Destroy();
            return;
        }
        UtilTool.OnChooserBtns(Node, closeBtn, confirmBtn, () => callBack?.Invoke(CurrentChoose));
        foreach (var (index, skinId) in skins.Index())
        {
            var cell = Scene.Instantiate(pre.Node, root).Require<SkinBoxCell>();
            cell.Node.SetActive(true);
            cell.Init(this, skinId, index);
            cells.Add(cell);
        }
        var allOwned = cells.TrueForAll(cell => cell.AllreafyHad);
        if (allOwned)
            CurrentChoose = cells.Count;
        UtilTool.ButtonStateStandardization(confirmBtn, allOwned ? CanConfirm : CannotConfirm);
        rectView.Frame.Size = skins.Count > NarrowCount ? WideView : NarrowView;
        // The cells' row spans at least the view, so that a few cells stand in its middle rather than at its left.
        root.GetOrAdd<LayoutItem>().MinSize = new Vec2(rectView.Frame.Size.X, 0);
    }

    public void OnChoose(int index)
    {
        CurrentChoose = index;
        UtilTool.ButtonStateStandardization(confirmBtn, CanConfirm);
        cells.ForEach(cell => cell.Redraw(cell.Index == index));
    }
}

/// <summary>One skin of a skin box.</summary>
public sealed class SkinBoxCell : Behaviour
{
    private static readonly Color unchosen = Color.Gray;

    public Image picture;
    public Button button;
    public Text skinName;
    public SceneObject hadTip;
    public SceneObject chooseTip;

    public int Index;
    public bool AllreafyHad;

    private SkinBoxCanvas chooser;

    public void Init(SkinBoxCanvas box, int skinId, int index)
    {
        (chooser, Index) = (box, index);
        if (DictSkin.GetInfo(skinId) is { } skin)
        {
            picture.Sprite = ResManager.LoadFormResource<Sprite>(
                BundleName.skin + skin.monsterId,
                UnitAssets.Skin(skin.monsterId, skinId)
            );
            skinName.Value = skin.NameWithUnit;
        }
        else
            Log.Info($"A skin box holds skin {skinId}, which has no row");
        AllreafyHad = LobbyServices.Player.HasOwnerSkin(skinId);
        button.Interactable = !AllreafyHad;
        hadTip.LocalScale = AllreafyHad ? Vec3.One : Vec3.Zero;
        if (!AllreafyHad)
            UtilTool.OnBtnClick(button, () => chooser.OnChoose(Index));
        Redraw(false);
    }

    public void Redraw(bool isChosen)
    {
        picture.Color = isChosen ? Color.White : unchosen;
        chooseTip.LocalScale = isChosen ? Vec3.One : Vec3.Zero;
    }
}
