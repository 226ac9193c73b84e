/*
 * Paints one good of the lucky shop and sells it. Init(int, object) binds the cell and passes the
 * good to Init(LuckyShopInfo), which draws the card, price and ownership from Player. Buy checks
 * the balance and asks for confirmation, Send posts the purchase, and Bought reads the player's
 * data afresh before repainting. A cell can be rebound in the meantime, so these steps carry the
 * good they began with, and shopInfo is only compared with it at the end.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A good of the lucky shop: its card, its price in hearts or pieces, or the mark that it is owned.</summary>
public sealed class LuckyActivityItem : CellItemBase
{
    // The cards are drawn for the shop's larger cells.
    private const float CardScale = 0.75f;
    private const float FrameScale = 0.7f;
    private const float PriceIconScale = 0.6f;
    private const int NoUnit = -1;
    private static readonly Vec3 cardPlace = new(0, 34, 0);
    private static readonly Vec3 framePlace = new Vec3(10, 47, 0) * CardScale;
    private static readonly Vec2 middle = new(0.5f, 0.5f);
    private static readonly Vec2 top = new(0.5f, 1);

    public Image content;
    public Text shopName;
    public Image priceType;
    public Text price;
    public SceneObject own;
    public Button buy;
    public Button? shopPicBtn;
    public Image buy_scuess;
    public SceneObject NewTip;
    public SceneObject RedTip;
    public ShopActivityPanel panel;
    public LuckyActivityShop shopPanel;

    public LuckyShopInfo? shopInfo;
    private PlayerData mPlayerData = null!;

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        // The list's cell template lies outside the panel that is copied, so a cell finds its panels where it stands.
        (panel, shopPanel) = (
            Node.GetInParents<ShopActivityPanel>() ?? panel,
            Node.GetInParents<LuckyActivityShop>() ?? shopPanel
        );
        mPlayerData = Player;
        shopInfo = obj as LuckyShopInfo;
        if (shopInfo is null)
            return;
        Init(shopInfo);
        NewTip.SetActive(shopInfo.isNew);
        // Both flags are needed: the shop's as a whole and the good's own, which RedTipClose
        // clears.
        RedTip.SetActive(
            mPlayerData.shopsRedtip.GetValueOrDefault(nameof(RedTipType.luckyShopVer)).isRed && shopInfo.isRedTip
        );
    }

    public void Init(LuckyShopInfo info)
    {
        mPlayerData = Player;
        content.Node.LocalScale = Vec3.One * CardScale;
        // Place and enabled flag are reset because an avatar frame drawn earlier in this cell
        // changes both.
        content.Node.LocalPosition = cardPlace;
        content.Enabled = true;
        // Removes a frame object left by the earlier good; ToList copies the children first, so
        // the walk does not run over a list that is being changed.
        foreach (var child in content.Node.Children.ToList())
            child.Destroy();

        Sprite? sprite = null;
        // Stays null when no case matches, such as a skin without a table row; ownership is then
        // not painted.
        bool? owned = null;
        switch (info.type)
        {
            case RewardKind.AvatarFrame:
                Align(middle);
                // Has to follow Align, which sets the anchored position to zero.
                content.Node.LocalPosition = framePlace;
                // The frame is an object of its own under content, so the image itself is turned
                // off and sprite stays null.
                content.Enabled = false;
                HeadManger.SetAvatorBoxObjByID($"{info.value}", content.Node)?.LocalScale = Vec3.One * FrameScale;
                shopName.Value = DictLanguages.GetText(DicAvatarBox.GetInfo(info.value)?.codeTextName ?? "");
                owned = mPlayerData.avatarBoxs.Contains($"{info.value}");
                break;
            case RewardKind.Monster:
                sprite = Registry.GetMonsterCard(info.value);
                shopName.Value = DictLanguages.GetText(DictHero.GetInfo(info.value)?.codeText ?? "");
                owned = mPlayerData.myRoleLists.Contains(info.value) || mPlayerData.myMonsterLists.Contains(info.value);
                break;
            case RewardKind.Skin when DictSkin.GetInfo(info.value) is { } skin:
                shopName.Value = skin.NameWithUnit;
                sprite = Registry.GetMonsterSkinCard(skin.monsterId, info.value);
                owned = mPlayerData.HadOwnerSkins.Contains(info.value);
                break;
        }
        content.Sprite = sprite;
        if (sprite is not null)
        {
            content.SetNativeSize();
            // A card is taller than its place: it shows from the top, so that the head is never cut off.
            Align(top);
        }
        priceType.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.texturesCommonStatic, info.priceType);
        priceType.SetNativeSize();
        priceType.Node.LocalScale = Vec3.One * PriceIconScale;
        price.Value = AmountText.Of(info.price);
        if (owned is { } isOwned)
            IsOwn(isOwned);
    }

    public void IsOwn(bool owned)
    {
        priceType.Node.SetActive(!owned);
        price.Node.SetActive(!owned);
        own.SetActive(owned);
        buy.Interactable = !owned;
    }

    public void RedTipClose()
    {
        // The flag is cleared on the good itself, so the mark stays off when the same object is
        // bound to a cell again.
        shopInfo?.isRedTip = false;
        RedTip.SetActive(false);
    }

    /// <summary>
    /// A monster good is its own unit, a skin gives the monster it belongs to, and a frame has
    /// none. A null info has no type and so ends in Unknown.
    /// </summary>
    public static int IdxToMonsterID(LuckyShopInfo? info) =>
        info?.type switch
        {
            RewardKind.Monster => info.value,
            RewardKind.Skin => DictSkin.GetInfo(info.value)?.monsterId ?? NoUnit,
            RewardKind.AvatarFrame => NoUnit,
            _ => Unknown(),
        };

    /// <summary>
    /// An unknown key counts as a balance of 0, so Buy turns down a good with a price above 0, and
    /// without a message, as ShortageText has none for it.
    /// </summary>
    public static int GetCurrencyByType(string key) =>
        key switch
        {
            RewardKind.Heart => Player.heart,
            RewardKind.MonsterPieces => Player.monsterP,
            RewardKind.SkinPieces => Player.skinP,
            _ => 0,
        };

    public static string GetCoinType(string key) => $"<color=#FFBD00>{CurrencyName(key)}</color>";

    /// <summary>
    /// For a skin good, monsterId is the skin's monster and shopInfo.value the skin; the notice
    /// carries both.
    /// </summary>
    public void OnClickShopPic(int monsterId)
    {
        if (monsterId == NoUnit || shopInfo is null)
            return;
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml);
        Registry.eventComponent.NotifyChanged(
            LobbyEvents.RoleDetailPanelShow,
            new MonsterDetailInfo(monsterId, ShopCanvas.ScreenId, shopInfo.value)
        );
        RedTipClose();
    }

    public void Buy()
    {
        // The good is held in a local, so the confirmed purchase is of the one named in the
        // question, even if the cell is rebound while the question is open.
        if (shopInfo is not { } good)
            return;
        if (GetCurrencyByType(good.priceType) < good.price)
        {
            if (ShortageText(good.priceType) is { } shortage)
                Utils.Alert(DictLanguages.GetText(shortage));
            return;
        }
        var question = string.Format(
            TableText.Pick(
                "是否花费{0}个{1}购买<color=#FFBD00>{2}</color>?",
                "Spend {0} {1} on <color=#FFBD00>{2}</color>?"
            ),
            AmountText.Of(good.price),
            GetCoinType(good.priceType),
            shopName.Value
        );
        Utils.ConfirmAlert(question, () => Send(good));
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(buy, Buy);
        if (shopPicBtn is null)
            return;
        UtilTool.OnClearEventBtn(shopPicBtn);
        // shopInfo is read at the press, not here, so this one listener also serves goods bound to
        // the cell later.
        UtilTool.OnBtnClick(shopPicBtn, () => OnClickShopPic(IdxToMonsterID(shopInfo)));
    }

    private void Send(LuckyShopInfo good) =>
        Http.SendHttpRequest(
            HttpUrl.buyluckyShop,
            new Dictionary<string, string> { ["id"] = $"{good.id}" },
            (code, _) =>
            {
                // A refusal says nothing: the good stays buyable.
                if (code == HttpCode.Ok)
                    Bought(good);
            }
        );

    private void Bought(LuckyShopInfo good)
    {
        Tips.PlayImage(buy_scuess.Node.Parent?.Parent ?? Node, buy_scuess.Sprite, 1);
        PlaySound(AudioSystem.buy);
        // Ownership and balances are read from Player, so the repaint waits for the full read.
        Http.RequestAllData(() =>
        {
            panel.InitCurrency();
            shopPanel.RefreshCoin();
            // The cell may have been destroyed or bound to another good during the read; then only
            // the currency totals are refreshed.
            if (Node.Exists() && shopInfo == good)
            {
                Init(good);
                RedTipClose();
            }
        });
    }

    private static string CurrencyName(string key) =>
        key switch
        {
            RewardKind.Heart => DictLanguages.GetText("TEXTCODE_ITEM_HEART"),
            RewardKind.MonsterPieces => DictLanguages.GetText("TEXTCODE_ITEM_MONSTERP"),
            RewardKind.SkinPieces => DictLanguages.GetText("TEXTCODE_ITEM_SKINP"),
            _ => "",
        };

    private static string? ShortageText(string key) =>
        key switch
        {
            RewardKind.Heart => "TEXTCODE_CHANGE_NOHEARTS",
            RewardKind.MonsterPieces => "TEXTCODE_CHANGE_NOMONSTERP",
            RewardKind.SkinPieces => "TEXTCODE_CHANGE_NOSKINP",
            _ => null,
        };

    /// <summary>
    /// A method, so that an arm of the switch expression can log as well as return a value.
    /// </summary>
    private static int Unknown()
    {
        Log.Info("A kind that is not defined");
        return NoUnit;
    }

    private void Align(Vec2 edge)
    {
        // Anchors and pivot share one point and the offset is zero, so that point of the image
        // lies on the same point of its parent. With top, (0.5, 1), extra height runs downwards.
        var frame = content.Node.Frame;
        (frame.AnchorMin, frame.AnchorMax, frame.Pivot, frame.AnchoredPosition) = (edge, edge, edge, Vec2.Zero);
    }
}
