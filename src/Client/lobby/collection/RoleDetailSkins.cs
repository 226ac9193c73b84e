/*
 * Lists the skins of one unit and describes the chosen one with its bonus, price, buttons and way
 * to get it. OnInit publishes itself as Instance and clears the old state before it fills the
 * scroll view, because the cells reach back through Instance and may describe the worn skin
 * themselves. Descriptions go through SetSkinInfo, which stores the skin in mskinInfo and branches
 * on whether the unit is unlocked. DressUpSkin and BuySkin act on mskinInfo and do nothing while
 * it is null.
 */
using Korvane.Engine;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The right side of the detail page: the shown unit's skins, and what the chosen one gives, costs and how to get it.
/// </summary>
public sealed class RoleDetailSkins : Behaviour
{
    private static readonly Color bonusColour = Color.FromBytes(69, 255, 70);
    private static readonly Color statusColour = Color.FromBytes(198, 198, 198);
    private static readonly Color wornColour = Color.Green;
    private const string NotOwnedText = "TEXTCODE_SKIN_NOT_OWNED";

    // By SkinInfo.attri.
    private static readonly string[] attributeKeys =
    [
        "TEXTCODE_SKIN_ADD_A",
        "TEXTCODE_SKIN_ADD_AP",
        "TEXTCODE_SKIN_ADD_D",
        "TEXTCODE_SKIN_ADD_DP",
        "TEXTCODE_SKIN_ADD_H",
        "TEXTCODE_SKIN_ADD_HP",
        "TEXTCODE_SKIN_ADD_DA",
        "TEXTCODE_SKIN_ADD_DS",
        "TEXTCODE_SKIN_ADD_CR",
        "TEXTCODE_SKIN_ADD_CD",
        "TEXTCODE_SKIN_ADD_AS",
        "TEXTCODE_SKIN_ADD_MS",
    ];

    /// <summary>
    /// Replaced by each OnInit and not cleared when the page goes, so readers use Instance, which
    /// gives null once the object no longer exists.
    /// </summary>
    private static RoleDetailSkins? instance;

    public LoopScrollView scrollView;
    public Text skinAttrutText;
    public SceneObject price;
    public Text priceText;
    public SceneObject DisCount;
    public Text OldPriceText;
    public Text gainText;
    public Button dreessUp;
    public Button buySkin;
    public Button buySkin1;

    public int monsterId;
    public SkinInfo? mskinInfo;
    public PlayerData player;

    /// <summary>The cells initialised since the last <see cref="OnInit"/>, each once.</summary>
    public readonly List<RoleDetailSkinCell> detailSkinCells = [];
    /// <summary>
    /// The translated attributeKeys, filled in OnCreate and indexed by SkinInfo.attri. While it is
    /// empty, ShowBonus treats every skin as having no bonus.
    /// </summary>
    public string[] attributes = [];

    /// <summary>The list initialised last; its cells reach it through this.</summary>
    public static RoleDetailSkins? Instance => instance.Exists() ? instance : null;

    /// <summary>Lists the skins of a unit; <paramref name="skinId"/> is described first, or the worn one when 0.</summary>
    public void OnInit(int monsterId, int skinId)
    {
        this.monsterId = monsterId;
        detailSkinCells.Clear();
        // Has to be set before Show, since a cell without an Instance neither registers itself nor
        // gets its skin described.
        instance = this;
        player = Player;
        // Cleared so that the test after Show can tell whether a cell has described a skin of this
        // unit.
        mskinInfo = null;
        var rows = DictSkin.GetSkinList(monsterId);
        scrollView.Show(rows);
        // Comes after Show, so a skin asked for by id replaces the worn one that a cell may have
        // described. When no row has that id, the cell's choice stands.
        if (rows.Find(row => row.id == skinId) is { } chosen)
            SetSkinInfo(chosen);
        // A worn skin that is not listed would leave the last unit's skin described.
        else if (mskinInfo is null && rows.Count > 0)
            SetSkinInfo(rows[0]);
    }

    public void SetSkinInfo(SkinInfo info)
    {
        mskinInfo = info;
        // Runs before the Describe methods because they take back part of it: it shows the price
        // without asking who owns the skin, and they hide it again where nothing can be bought.
        ShowSpecialButtons(info);
        ShowBonus(info);
        // Undoes the colour that an owned or worn skin described earlier may have left; the
        // methods below change it again where needed.
        gainText.Color = statusColour;
        var record = Players.GetMonsterInfo(info.monsterId);
        if (!Players.IsRoleOrMonsterUnlock(info.monsterId))
            DescribeForStranger(info, record);
        else if (record is not null)
            DescribeForOwner(info, record);
        // Marks by skin id, so the previous cell loses its mark in the same pass.
        foreach (var cell in detailSkinCells)
            cell.select.SetActive(cell.skin == info.id);
    }

    protected override void OnCreate()
    {
        attributes = [.. attributeKeys.Select(DictLanguages.GetText)];
        UtilTool.OnBtnClick(dreessUp, DressUpSkin);
        UtilTool.OnBtnClick(buySkin, BuySkin);
        UtilTool.OnBtnClick(buySkin1, GoLuckyShop);
    }

    /// <summary>Whether the player may wear the skin: bought or won, or the default look of a unit they own.</summary>
    public static bool IsOwned(SkinInfo info) =>
        info.skinIdx == 0
            ? Players.IsRoleOrMonsterUnlock(info.monsterId)
            : Players.GetMonsterInfo(info.monsterId)?.skins.Contains(info.id) == true;

    // Said with "not owned", so that the way to get a skin is not read as part of what it gives.
    private static string HowToGet(SkinInfo info) =>
        string.Format(DictLanguages.GetText(NotOwnedText), SkinSources.HowToGet(info));

    private static bool IsLuckyShopOnly(SkinInfo info) =>
        info.monsterId == HeroIds.Hadrik && info.id == SkinIds.DeepBellDiver;

    private void ShowSpecialButtons(SkinInfo info)
    {
        var isSpecial = IsLuckyShopOnly(info);
        buySkin.Node.SetActive(false);
        buySkin1.Node.SetActive(isSpecial);
        if (isSpecial)
            price.SetActive(false);
        else
            SetPriceStata(info);
        // The way to the lucky shop is offered only for a unit in myRoleLists, even when the skin
        // itself is special.
        if (!Player.myRoleLists.Contains(info.monsterId))
            buySkin1.Node.SetActive(false);
    }

    private void ShowBonus(SkinInfo info)
    {
        // An attri outside the table, such as -1, means no bonus. With attri 0 and attriValue 5
        // the text is the first attribute's name followed by "+5".
        var hasBonus = info.attri >= 0 && info.attri < attributes.Length;
        skinAttrutText.Value = hasBonus
            ? $"{attributes[info.attri]}+{info.attriValue}"
            : DictLanguages.GetText("TEXTCODE_NOTHING");
        skinAttrutText.Color = hasBonus ? bonusColour : Color.White;
    }

    private void DescribeForStranger(SkinInfo info, MonsterInfo? record)
    {
        dreessUp.Node.SetActive(false);
        buySkin.Node.SetActive(false);
        HidePrice();
        // A record may already hold skins of a unit that is still locked: such a skin is shown as
        // had, but the dress button stays off. The skin whose id equals the unit's id is left to
        // the next case, where heroes and monsters have different texts.
        if (record is not null && record.skins.Contains(info.id) && info.id != monsterId)
        {
            gainText.Value = DictLanguages.GetText("TEXTCODE_HAD");
            gainText.Color = bonusColour;
        }
        else if (info.id == monsterId)
            gainText.Value = DictLanguages.GetText(
                PlayerData.IsHero(monsterId) ? "TEXTCODE_NOSKINS" : "TEXTCOD_NOIGRAS"
            );
        else
            gainText.Value = HowToGet(info);
    }

    private void DescribeForOwner(SkinInfo info, MonsterInfo record)
    {
        // An owned skin has nothing to buy, so both purchase buttons and the price go, and only
        // one that is not worn offers the dress button.
        if (record.skins.Contains(info.id))
        {
            HidePrice();
            buySkin.Node.SetActive(false);
            buySkin1.Node.SetActive(false);
            var isWorn = record.skin == info.id;
            dreessUp.Node.SetActive(!isWorn);
            if (isWorn)
                ShowWorn();
            else
                gainText.Value = "";
            return;
        }
        dreessUp.Node.SetActive(false);
        gainText.Value = HowToGet(info);
        // Without a positive price and the OnSale state, the text on how to get the skin is all
        // that remains.
        if (info.price <= 0 || info.isShow != SkinInfo.OnSale)
        {
            HidePrice();
            buySkin.Node.SetActive(false);
            return;
        }
        // This skin keeps its text on how to get it and has no ordinary buy button; for the others
        // that button replaces the text.
        var isSold = info.id != SkinIds.DeepBellDiver;
        buySkin.Node.SetActive(isSold);
        if (isSold)
            gainText.Value = "";
    }

    private void ShowWorn()
    {
        gainText.Value = DictLanguages.GetText("TEXTCODE_SKIN_EQUIPPED");
        gainText.Color = wornColour;
    }

    private void HidePrice()
    {
        price.SetActive(false);
        DisCount.SetActive(false);
    }

    private void SetPriceStata(SkinInfo? info)
    {
        if (info is null)
        {
            HidePrice();
            return;
        }
        // The discount is the reduced price itself, not a percentage: price 1000 with discount 800
        // shows 1000 as the old price and 800 as the current one. Zero means no discount.
        var isDiscounted = info.discount != 0;
        DisCount.SetActive(isDiscounted);
        price.SetActive(isDiscounted || info.price > 0);
        if (isDiscounted)
            OldPriceText.Value = AmountText.Of(info.price);
        priceText.Value = AmountText.Of(isDiscounted ? info.discount : info.price);
    }

    private void DressUpSkin()
    {
        if (mskinInfo is not { } skin)
            return;
        PlaySound(AudioSystem.Close_sh_shop);
        // Copied because paging can change monsterId before the reply comes, and the skin must go
        // to the unit it was chosen for.
        var unit = monsterId;
        Request(
            HttpUrl.useMonsterSkin,
            new() { ["id"] = $"{unit}", ["skin"] = $"{skin.id}" },
            _ =>
            {
                // The record is updated even if the page has closed or shows another skin; only
                // the redraw below depends on that.
                Players.GetMonsterInfo(unit)?.skin = skin.id;
                // The page may have moved on while the request ran.
                if (!Node.Exists() || mskinInfo != skin)
                    return;
                ShowWorn();
                dreessUp.Node.SetActive(false);
            }
        );
    }

    private void BuySkin()
    {
        if (mskinInfo is not { } skin)
            return;
        GoodsRecharePanel.ShowSkinPanel(
            skin.id,
            () =>
            {
                // Describes the skin shown now, which may differ from the one bought, so that its
                // buttons and price follow the new ownership.
                if (Node.Exists() && mskinInfo is { } shown)
                    SetSkinInfo(shown);
                ShopCanvas.needReFresh = true;
            },
            true
        );
    }

    private void GoLuckyShop()
    {
        var events = Registry.eventComponent;
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.ShopCanvas, WindowType.Noraml);
        Raise(LobbyEvents.ShopPanelShow);
        events.NotifyChanged(LobbyEvents.TodoLuckyDraw, "open");
        Raise(LobbyEvents.RolePanelClose);
        // Closes the detail page directly, without its closing animation. An opener of 0 is not
        // the shop, so RoleDetailCanvas leaves the light group on.
        events.NotifyChanged(LobbyEvents.RoleDetailPanelClose, 0, 0);
    }
}
