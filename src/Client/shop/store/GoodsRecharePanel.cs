/*
 * Sells one skin for tickets in a panel that lives for a single purchase. ShowSkinPanel creates
 * and fills it; a press on buy checks the tickets, sends the request, and on success reads all
 * player data again before Bought reports to the caller and closes the panel. A failure at either
 * request gives the buy button back, so the player can try again.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>Buys one skin for tickets. Each call of <see cref="ShowSkinPanel"/> makes a panel of its own.</summary>
public sealed class GoodsRecharePanel : Behaviour
{
    public const string Template = "SkinRechargeCanvas";

    private const float OffsetDepth = -1500;
    private const float TipSeconds = 1;
    private const float CloseSeconds = 0.2f;

    public Image card;
    public Text skinName;
    public Text priceText;
    public Button buyBtn;
    public Button closeBtn;
    public Sprite? buy_scuess;

    public int mSkinId;

    /// <summary>Runs once, after a purchase and the re-read of the player's data.</summary>
    public Action? mBuySucceed;

    /// <param name="offset">In front of the detail page's model.</param>
    public static void ShowSkinPanel(int skinID, Action buySucceed, bool offset)
    {
        // The skin is looked up first, so an unknown id leaves no empty panel behind.
        if (
            DictSkin.GetInfo(skinID) is not { } skin
            || ResManager.Instantiate(BundleName.uipanel, Template, Registry.CanveRoot()) is not { } node
        )
            return;
        var panel = node.Require<GoodsRecharePanel>();
        panel.mSkinId = skinID;
        panel.card.Sprite = Registry.GetMonsterSkinCard(skin.monsterId, skinID);
        panel.skinName.Value = skin.NameWithUnit;
        panel.priceText.Value = AmountText.Of(PriceOf(skin));
        panel.mBuySucceed = buySucceed;
        node.LocalPosition = new Vec3(0, 0, offset ? OffsetDepth : 0);
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(buyBtn, TicketBuySkin);
        UtilTool.OnBackBtnClick(closeBtn, Hide);
    }

    /// <summary>
    /// A discount is the reduced price itself and not a rate: price 500 with discount 400 costs
    /// 400, and discount 0 means the full 500. The label, the ticket check and the request all use
    /// this one method, so they agree.
    /// </summary>
    private static int PriceOf(SkinInfo skin) => skin.discount != 0 ? skin.discount : skin.price;

    private void TicketBuySkin()
    {
        if (DictSkin.GetInfo(mSkinId) is not { } skin)
            return;
        // Too few tickets lead to the offer to top up, and no request is sent. Having exactly the
        // price is enough.
        if (Player.playerTicket < PriceOf(skin))
        {
            Utils.ConfirmTopUp(RechargeCanvas.Open);
            return;
        }
        // One press, one request: the overlay lifts before the player's data is read again.
        buyBtn.Interactable = false;
        Http.SendHttpRequest(
            HttpUrl.buySkin,
            new() { ["id"] = $"{mSkinId}", ["n"] = $"{PriceOf(skin)}" },
            (code, data) =>
            {
                // The button stays off after a successful purchase while the data is read, and
                // comes back only if that read fails.
                if (code == HttpCode.Ok)
                    Http.RequestAllData(Bought, () => buyBtn.Interactable = true);
                else
                {
                    buyBtn.Interactable = true;
                    Registry.HandleErrorCodeDefault(data.IsString ? data.AsString : $"{data}".Trim('"'));
                }
            }
        );
    }

    private void Bought()
    {
        // The picture hangs on the canvas root and not on this panel, which is gone 0.2 seconds
        // after Hide while the picture is given 1 second.
        if (Registry.CanveRoot() is { } root)
            Tips.PlayImage(root, buy_scuess, TipSeconds);
        PlaySound(AudioSystem.buy);
        if (mBuySucceed is not { } succeed)
            return;
        // Cleared before the call, so a second run of Bought finds null and returns without
        // telling the caller again.
        mBuySucceed = null;
        succeed();
        Hide();
    }

    private void Hide() => Node.Destroy(CloseSeconds);
}
