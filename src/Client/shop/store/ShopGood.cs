/*
 * Draws one shop cell for a unit id and handles its three buttons. Init may run again on the same
 * cell with another id, so it rewires the buttons and redraws the card, marks, price, labels and
 * sale from the current rows and player data. A press opens the detail window, the purchase dialog
 * or the lucky shop, or pays with pieces over HTTP. That last path ends in Settle, which releases
 * the id from the static set shared by the cells.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A monster or hero of the shop: its card, its price, or the pieces that buy it.</summary>
public sealed class ShopGood : CellItemBase
{
    /// <summary>
    /// Goes out as the money parameter of the purchase request when pieces pay for the unit.
    /// </summary>
    public const string PiecesMoney = "2";

    private const string FullColour = "<color=#00FF0F>";
    private const float TipSeconds = 1;
    private const string SaleText = "TEXTCODE_SHOP_UNIT_SALE";

    // Ids whose pieces purchase is on its way: a second press, on this cell or on one that shows the id later, waits.
    private static readonly HashSet<int> claiming = [];

    public Image card;
    public Button cardBtn;
    public Button nameBtn;
    public Text nameLight;
    public Text nameDark;
    public Button watchBtn;
    public SceneObject alreadyContent;
    public SceneObject noHaveContent;
    public SceneObject watchAdContent;
    public Text piecesText;
    public Text piecesTicketText;
    public Text chipText;
    public Text ticketText;
    public SceneObject onlyGold;
    public Text onlyGoldText;
    public SceneObject onlyTicket;
    public Text onlyTicketText;
    public SceneObject GoldAndTicket;
    public SceneObject GetWays;
    public Text getWaysText;
    public SceneObject freeMark;
    public SceneObject exper;
    public SceneObject newLabel;
    public SceneObject redDot;

    /// <summary>The lucky discount's ticket price, on the card, beside the shop's own price under it.</summary>
    public SceneObject sale;
    public Text saleText;

    public int monsterId;
    public bool isSelling;

    /// <summary>
    /// Looked up at each use, so it follows monsterId. It is null for an id without a row, which
    /// Init treats as not selling.
    /// </summary>
    private ShopInfo? Row => DicMonsterShop.GetInfo(monsterId);

    /// <summary>
    /// The obj must be a boxed int, the unit id; the cast throws on anything else. The id is set
    /// before the rest because Row and the draw methods read it.
    /// </summary>
    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        monsterId = (int)obj;
        isSelling = Row?.selling ?? false;
        Wire(cardBtn, OpenDetail);
        Wire(nameBtn, isSelling ? () => OpenPurchase(null) : ShopCanvas.OpenLuckyShop);
        Wire(watchBtn, BuyWithPieces);
        // A cell that comes to show an id whose purchase is still running must start with its
        // button off.
        watchBtn.Interactable = !claiming.Contains(monsterId);
        DrawMarks();
        var isOwned = Players.GetIndex(monsterId) >= 0;
        alreadyContent.SetActive(isOwned);
        if (isOwned)
        {
            noHaveContent.SetActive(false);
            watchAdContent.SetActive(false);
        }
        else
            DrawPrice();
        DrawCard(isOwned);
        DrawLabels();
        DrawSale(isOwned);
    }

    /// <summary>
    /// Clears the earlier handlers first: without that, a second Init would leave both in place and
    /// one press would run twice. A missing button is skipped.
    /// </summary>
    private static void Wire(Button? button, Action action)
    {
        if (button is null)
            return;
        UtilTool.OnClearEventBtn(button);
        UtilTool.OnBtnClick(button, action);
    }

    private void DrawMarks()
    {
        var notOwned = !Player.myMonsterLists.Contains(monsterId);
        freeMark.SetActive(notOwned && Player.freeMonsters.Contains(monsterId));
        exper.SetActive(notOwned && Player.addFrees.Contains(monsterId));
    }

    private void DrawPrice()
    {
        if (Row is not { } row)
            return;
        // A piece price of zero or more puts the unit on the pieces layout, and its chip price is
        // then not drawn; a negative one falls through to chips and tickets.
        if (row.ad >= 0)
        {
            noHaveContent.SetActive(false);
            watchAdContent.SetActive(true);
            DrawPieces();
            piecesTicketText.Value = AmountText.Of(row.ticket);
            return;
        }
        GetWays.SetActive(!row.selling);
        getWaysText.Value = DictLanguages.GetText("TEXTCODE_DRAGONGOLD_DESC");
        noHaveContent.SetActive(true);
        watchAdContent.SetActive(false);
        (chipText.Value, ticketText.Value) = (AmountText.Of(row.chip), AmountText.Of(row.ticket));
        // A negative price means the currency is not offered, while zero still counts as a price.
        // With chip 500 and ticket -1 only onlyGold shows; with both at -1 none of the three does.
        var isBoth = row.chip >= 0 && row.ticket >= 0;
        GoldAndTicket.SetActive(isBoth);
        onlyGold.SetActive(!isBoth && row.chip >= 0);
        onlyTicket.SetActive(!isBoth && row.ticket >= 0);
        onlyGoldText.Value = AmountText.Of(row.chip);
        onlyTicketText.Value = AmountText.Of(row.ticket);
    }

    // The price under the card stays the shop's own, as the purchase dialog's "Was" says; a stranger read 188 there
    // while the lucky discount and the dialog asked 112.
    private void DrawSale(bool isOwned)
    {
        var price = isOwned ? null : DiscountedTickets(monsterId);
        sale.SetActive(price is not null);
        // A price implies a discount, so the second test only binds it for the rate.
        if (price is { } tickets && Player.discount is { } discount)
            saleText.Value = string.Format(
                DictLanguages.GetText(SaleText),
                DiscountRate.Shown(discount["rate"].AsFloat),
                AmountText.Of(tickets)
            );
    }

    /// <summary>What the lucky discount asks in tickets for the unit, null where it offers none.</summary>
    public static int? DiscountedTickets(int monsterId) =>
        Player.discount is { } discount
        && Player.disountMonsters.Contains(monsterId)
        && DicMonsterShop.GetInfo(monsterId) is { ticket: > 0 } row
            ? (int)(discount["rate"].AsFloat * row.ticket)
            : null;

    /// <summary>
    /// Also passed to the purchase dialog as its callback, so it reads the id the cell shows at
    /// that moment.
    /// </summary>
    private void DrawPieces()
    {
        var (held, needed) = (Players.GetMonsterPiece(monsterId), Row?.ad ?? 0);
        piecesText.Value = held == needed ? $"{FullColour}{held}/{held}</color>" : $"{held}/{needed}";
    }

    private void DrawCard(bool isOwned)
    {
        var name = DictHero.GetInfo(monsterId) is { } hero ? DictLanguages.GetText(hero.codeText) : "";
        (nameLight.Value, nameDark.Value) = (name, name);
        // A unit that can be used without being owned gets the lit card too. The name is written
        // to both texts and just one of them is shown.
        var isLit = isOwned || Players.IsCanUseMonster(monsterId);
        card.Sprite = ResManager.LoadFormResource<Sprite>(
            BundleName.card,
            UnitAssets.Card(monsterId) + (isLit ? "" : "_grey")
        );
        nameLight.Node.SetActive(isLit);
        nameDark.Node.SetActive(!isLit);
        Node.Name = name;
    }

    private void DrawLabels()
    {
        var hero = DictHero.GetInfo(monsterId);
        newLabel.SetActive(hero is { isNew: true });
        redDot.SetActive(
            Player.shopsRedtip.GetValueOrDefault(nameof(RedTipType.monsterVer)).isRed && hero is { isRedTip: true }
        );
    }

    /// <summary>
    /// The window is created first and the event then tells it which unit to show. The dot is
    /// hidden by hand at the end, because DrawLabels runs only from Init.
    /// </summary>
    private void OpenDetail()
    {
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml);
        Registry.eventComponent.NotifyChanged(
            LobbyEvents.RoleDetailPanelShow,
            new MonsterDetailInfo(monsterId, ShopCanvas.ScreenId, monsterId)
        );
        Raise(LobbyEvents.ShopPanelClose);
        DictHero.GetInfo(monsterId)?.isRedTip = false;
        redDot.SetActive(false);
    }

    private void OpenPurchase(Action? onBought)
    {
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.MonsterRechargeCanvas, WindowType.Front);
        Registry.eventComponent.NotifyChanged(LobbyEvents.MonsterRechargePanelShow, monsterId, onBought);
    }

    private void BuyWithPieces()
    {
        // With too few pieces nothing is sent: the purchase dialog opens instead.
        if (Players.GetMonsterPiece(monsterId) < (Row?.ad ?? 0))
        {
            OpenPurchase(DrawPieces);
            return;
        }
        // Add returns false for an id already in the set, so this one call both tests and takes
        // the lock.
        if (!claiming.Add(monsterId))
            return;
        // Kept in locals because monsterId may have changed by the time the replies arrive.
        var (id, button) = (monsterId, watchBtn);
        button.Interactable = false;
        // The purchase reply changes nothing here by itself: the player's data is requested again,
        // and Bought runs after that. The other callback of either request goes to Settle, since
        // an id left in the set could not be bought with pieces again.
        Http.AddRequest(
            new HttpRequest
            {
                Url = HttpUrl.buyMonsterUrl,
                Parameters = new() { ["id"] = $"{id}", ["money"] = PiecesMoney },
            },
            _ => Http.RequestAllData(() => Bought(id, button), () => Settle(id, button)),
            () => Settle(id, button)
        );
    }

    /// <summary>
    /// Settles first, so the lock is gone before the listeners of the event run. The tip hangs on
    /// the cell's grandparent and is skipped when that no longer exists.
    /// </summary>
    private void Bought(int id, Button button)
    {
        Settle(id, button);
        Registry.eventComponent.NotifyChanged(LobbyEvents.BuyMonsterSuccess, false);
        if (Node.Parent?.Parent is { } area && area.Exists())
            Tips.PlayImage(area, ResManager.LoadFormResource<Sprite>(BundleName.common, "mail_text_gain"), TipSeconds);
    }

    // The cell may show another id by now; the button is freed only if it still shows this one.
    private void Settle(int id, Button button)
    {
        // The id is released whatever the cell shows now. If 7 was bought and the cell has moved
        // on to 9, 7 leaves the set and the button stays as Init left it for 9.
        claiming.Remove(id);
        if (monsterId == id && button.Node.Exists())
            button.Interactable = true;
    }
}
