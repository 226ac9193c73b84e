using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A skin on the skin promotion page: its discount, both prices, and the way to it among the shop's skins.</summary>
public sealed class SkinDiscountCell : Behaviour
{
    public Button JumpShopBtn;
    public Image PicOfSkin;
    public Text Discout;
    public Text OPrice;
    public Text DPrice;
    public Text NameText;
    public Text ButtonText;

    /// <summary>The prices, in whose place an owned skin shows <see cref="OwnedMark"/>.</summary>
    public SceneObject Prices;
    public SceneObject OwnedMark;

    private ActivityCanvas? activityWindow;
    private int skinId;

    /// <param name="parent">The activity window, over which the button opens the shop.</param>
    /// <param name="discount">The price factor: 0.8 is 20 % off.</param>
    public void Init(ActivityCanvas? parent, int skinId, float discount)
    {
        activityWindow = parent;
        this.skinId = skinId;
        if (DictSkin.GetInfo(skinId) is not { } skin)
        {
            Log.Info($"The skin promotion names skin {skinId}, which has no row");
            Node.SetActive(false);
            return;
        }
        PicOfSkin.Sprite = ResManager.LoadFormResource<Sprite>(
            BundleName.skin + skin.monsterId,
            UnitAssets.Skin(skin.monsterId, skinId) + "_activity"
        );
        Discout.Value = DiscountRate.Shown(discount);
        OPrice.Value = AmountText.Of(skin.price);
        DPrice.Value = AmountText.Of(ConfigComponent.DiscountedPrice(skin.price, discount));
        NameText.Value = skin.NameWithUnit;
        ButtonText.Value = DictLanguages.GetText("TEXTCODE_SKINDISCOUNT_TOBUY");
        UtilTool.OnBtnClick(JumpShopBtn, ToShop);
        DrawOwned(Player.HasOwnerSkin(skinId));
    }

    private void DrawOwned(bool isOwned)
    {
        Prices.SetActive(!isOwned);
        OwnedMark.SetActive(isOwned);
        Discout.Node.Parent?.SetActive(!isOwned);
        JumpShopBtn.Interactable = !isOwned;
    }

    private void ToShop()
    {
        if (activityWindow is { IsDestroyed: false } window)
            window.OpenShopOver();
        else
        {
            Registry.windowComponent.CreateByAdaptPanel(UIEnum.ShopCanvas, WindowType.Noraml);
            Raise(LobbyEvents.ShopPanelShow);
        }
        Registry.eventComponent.NotifyChanged(LobbyEvents.ToSkinShop, skinId);
    }
}
