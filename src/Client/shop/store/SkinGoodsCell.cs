/*
 * Draws one skin cell and decides what its buy button does. Init stores the skin id, wires the
 * detail button and calls Draw, which picks between a price with a purchase panel and a hint at
 * another source, by ownership and the row's isShow. The purchase panel gets Redraw as its
 * callback, so Draw can run repeatedly on one cell and has to reset whatever an earlier run
 * changed.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A skin of the shop: its card and price, or where else it comes from.</summary>
public sealed class SkinGoodsCell : CellItemBase
{
    /// <summary>
    /// Values of isShow from here up mean the skin is not sold for a price; the lower ones are.
    /// </summary>
    private const int FromLuckyDraw = 2;
    private const int FromFirstPay = 3;
    private const string FirstPayText = "TEXTCODE_FIRSTPAY_TITLE";

    public Image card;
    public Text nameText;
    public Button buyBtn;
    public SceneObject btnBg;
    public SceneObject ownedMark;
    public SceneObject notOwnedMark;
    public SceneObject OPrice;
    public Text OPriceText;

    /// <summary>Crosses out the full price beside a discounted one.</summary>
    public SceneObject OPriceStrike;
    public SceneObject DPrice;
    public Text DpriceText;
    public SceneObject AboundImage;
    public Button detailBtn;
    public SceneObject redDot;
    public SceneObject newLabel;
    public SceneObject limitedLabel;
    public SceneObject GetWays;
    public Text getWaysText;

    public int skinId;

    /// <summary>
    /// The obj must be a SkinInfo. Only its id is kept, and later callbacks look the row up again
    /// by that id.
    /// </summary>
    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        var skin = (SkinInfo)obj;
        skinId = skin.id;
        UtilTool.OnClearEventBtn(detailBtn);
        UtilTool.OnBackSoundClick(detailBtn, OnEnterDetail);
        Draw(skin);
        DrawLabels(skin);
    }

    /// <summary>
    /// May be called after the cell is gone, hence the existence test. It draws the skin the cell
    /// holds by then and leaves the labels alone.
    /// </summary>
    private void Redraw()
    {
        if (Node.Exists() && DictSkin.GetInfo(skinId) is { } skin)
            Draw(skin);
    }

    private void Draw(SkinInfo skin)
    {
        nameText.Value = skin.NameWithUnit;
        card.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.skin + skin.monsterId, skin.resname);
        card.SetNativeSize();
        var isOwned = Player.HasOwnerSkin(skin.id);
        ownedMark.SetActive(isOwned);
        notOwnedMark.SetActive(!isOwned);
        OPriceText.Value = AmountText.Of(skin.price);
        buyBtn.Interactable = !isOwned;
        // The dot calls to a skin still to get: an owned one has nothing new to offer.
        redDot.SetActive(!isOwned && IsFlagged(skin));
        // The discount field holds the reduced price itself, not a rate, and zero means there is
        // none.
        DPrice.SetActive(skin.discount != 0);
        OPriceStrike.SetActive(skin.discount != 0);
        AboundImage.SetActive(skin.discount != 0);
        DpriceText.Value = AmountText.Of(skin.discount);
        // Draw runs again after a purchase, so the old handler has to go or one press would fire
        // both.
        UtilTool.OnClearEventBtn(buyBtn);
        // Undoes the zero scale that the default case below may have left from another skin.
        btnBg.LocalScale = Vec3.One;
        // Ownership wins over isShow: an owned lucky draw skin counts as sold, so no source hint
        // shows, and its button is already off.
        var isSold = isOwned || skin.isShow < FromLuckyDraw;
        // An owned skin's footer says so in place of its price.
        OPrice.Parent?.SetActive(isSold && !isOwned);
        GetWays.SetActive(!isSold);
        if (isSold)
        {
            UtilTool.OnBtnClick(buyBtn, () => GoodsRecharePanel.ShowSkinPanel(skin.id, Redraw, false));
            return;
        }
        // The footer opens the first top-up gift itself: the gift's name is enough there, where its whole way was cut.
        getWaysText.Value = DictLanguages.GetText(skin.isShow == FromFirstPay ? FirstPayText : skin.codeTextDesc);
        switch (skin.isShow)
        {
            case FromLuckyDraw:
                UtilTool.OnBtnClick(buyBtn, ShopCanvas.OpenLuckyShop);
                break;
            case FromFirstPay:
                UtilTool.OnBtnClick(buyBtn, () => Raise(LobbyEvents.ShowFristPayPanel));
                break;
            default:
                // No window is known for the other sources, such as an isShow of 4, so the hint
                // text stays without a working button.
                buyBtn.Interactable = false;
                btnBg.LocalScale = Vec3.Zero;
                break;
        }
    }

    private void DrawLabels(SkinInfo skin)
    {
        newLabel.SetActive(skin.ShowType == SkinInfo.NewMark);
        limitedLabel.SetActive(skin.ShowType == SkinInfo.LimitedMark);
    }

    /// <summary>
    /// Both the shop-wide skin flag and the skin's own flag must be set.
    /// </summary>
    private static bool IsFlagged(SkinInfo skin) =>
        Player.shopsRedtip.GetValueOrDefault(nameof(RedTipType.skinsVer)).isRed && skin.isRedtip;

    private void OnEnterDetail()
    {
        if (DictSkin.GetInfo(skinId) is not { } skin)
            return;
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml);
        Registry.eventComponent.NotifyChanged(
            LobbyEvents.RoleDetailPanelShow,
            new MonsterDetailInfo(skin.monsterId, ShopCanvas.ScreenId, skin.id)
        );
        Raise(LobbyEvents.ShopPanelClose);
        // Draw reads this flag, so it is cleared along with the visible dot, which nothing redraws
        // at this point.
        skin.isRedtip = false;
        redDot.SetActive(false);
    }
}
