using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class RoleDetailCanvas
{
    /// <summary>A hero row of this version is never offered here.</summary>
    private const int NeverOffered = 7;
    private const float TipSeconds = 1;
    private const int LoginHeroPieces = 7;
    private const int WinHeroPoints = 30;
    private const string Green = "#00FF0F";

    private ShopInfo? ShopRow =>
        DicMonsterShop.GetInfo(monsterId) is { } row && DictHero.GetInfo(monsterId)?.ver != NeverOffered ? row : null;

    /// <summary>Redraws the purchase and pieces areas for the unit shown.</summary>
    public void SetBuyAreaStatus()
    {
        var row = ShopRow;
        SetRewardBtn(row is not null || IsActivityHero(monsterId));
        if (row is null || Players.IsRoleOrMonsterUnlock(monsterId))
        {
            UtilTool.SetGameobjectState(parts.buyArea, false);
            UtilTool.SetGameobjectState(parts.adArea, false);
            return;
        }
        UtilTool.SetGameobjectState(parts.buyArea, row.ChipPrice > 0 || row.ticket > 0);
        UtilTool.SetGameobjectState(parts.adArea, row.ad >= 0);
        SetMoneyText();
        SetPriceGroups(row);
    }

    public void SetMoneyText()
    {
        if (ShopRow is not { ad: >= 0 } row)
            return;
        var pieces = Players.GetMonsterPiece(monsterId);
        var isEnough = pieces >= row.ad;
        var label = DictLanguages.GetText(isEnough ? "TEXTCODE_COLLECT" : "TEXTCODE_WATCH");
        parts.watchLabel.Value = $"<color=#ffffff>{label}</color>";
        parts.adPrice.Value = isEnough ? $"<color={Green}>{pieces}/{row.ad}</color>" : $"{pieces}/{row.ad}";
        parts.adTicketCount.Value = AmountText.Of(row.ticket);
    }

    public void SetActivity5Days() => parts.activity5days.SetActive(false);

    public void SetActivity30Win() => parts.activity30Win.SetActive(false);

    public void SetHeartHeroContent(int id)
    {
        var panel = parts.heartPanel;
        if (id != HeroIds.Hadrik || ChannelConfig.IsLuckShopClose)
        {
            panel.SetActive(false);
            return;
        }
        panel.SetActive(!Players.IsRoleOrMonsterUnlock(id));
        parts.heartPrice.Value = $"{Player.heart}/1";
        // Wired here, so that a redraw does not add a second handler.
        parts.gotoLucky.ClearListeners();
        UtilTool.OnBtnClick(parts.gotoLucky, GotoLuckyDraw);
    }

    // The chip price is the one that the purchase dialog takes, so that no price shows that Buy does not offer.
    private void SetPriceGroups(ShopInfo row)
    {
        var chip = row.ChipPrice;
        var isSingle = chip < 0 || row.ticket < 0;
        parts.both.SetActive(!isSingle);
        parts.onlyGold.SetActive(isSingle && chip >= 0);
        parts.onlyTicket.SetActive(isSingle && row.ticket >= 0 && row.ad < 0);
        // The pieces row repeats the ticket price only where the purchase row leaves it out.
        parts.adTicket.SetActive(isSingle && row.ticket >= 0 && !parts.onlyTicket.ActiveSelf);
        // A Buy button beside no price read as free, or as a price to find out.
        parts.priceBelow.SetActive(parts.adTicket.ActiveSelf);
        if (isSingle)
            (parts.onlyGoldCount.Value, parts.onlyTicketCount.Value) = (AmountText.Of(chip), AmountText.Of(row.ticket));
        else
            (parts.bothGoldCount.Value, parts.bothTicketCount.Value) = (AmountText.Of(chip), AmountText.Of(row.ticket));
    }

    private void BuyMonsterClick()
    {
        var dialog = windowComponent.CreateByAdaptPanel(UIEnum.MonsterRechargeCanvas, WindowType.Front);
        dialog?.SetZSort(WindowZSort.Front);
        eventComponent.NotifyChanged(LobbyEvents.MonsterRechargePanelShow, monsterId, (Action?)SetBuyAreaStatus);
    }

    private void BuyMonsterSuccess(bool isShopHidden)
    {
        UtilTool.SetGameobjectState(parts.buyArea, false);
        UtilTool.SetGameobjectState(parts.adArea, false);
        detailSkins.OnInit(monsterId, 0);
        // The collection beneath would keep the unit grey until it is opened again.
        eventComponent.NotifyChanged(LobbyEvents.RefreshUnlockMonster, monsterId);
    }

    private void WatchADBtn(Button button)
    {
        button.Interactable = false;
        if (ShopRow is not { } row)
            return;
        var (id, pieces) = (monsterId, Players.GetMonsterPiece(monsterId));
        if (pieces >= row.ad)
        {
            var form = new Dictionary<string, string> { ["id"] = $"{id}", ["money"] = "2" };
            // A refused claim frees the button again.
            Http.AddRequest(
                new HttpRequest { Url = HttpUrl.buyMonsterUrl, Parameters = form },
                _ => Claimed(id),
                () => button.Interactable = true
            );
        }
        else
        {
            // Nothing runs for too few pieces, so the button stays ready and the note shows over the whole page.
            button.Interactable = true;
            PiecesNote.ShowHowToEarn(Registry.CanveRoot(), id, pieces, row.ad);
        }
    }

    private void Claimed(int id)
    {
        Http.RequestAllData(() =>
        {
            eventComponent.NotifyChanged(LobbyEvents.BuyMonsterSuccess, false);
            if (id == monsterId)
                SetBuyAreaStatus();
        });
        PlayGainTip();
    }

    /// <summary>Shown for an activity's hero once the player has earned it and does not have it yet.</summary>
    private void SetRewardBtn(bool isOffered)
    {
        var points =
            Players.GetMonsterPiece(monsterId)
            + (monsterId == PlayerComponent.WinActivityHero ? Player.playerWinRound : 0);
        var isEarned =
            monsterId == PlayerComponent.LoginActivityHero
                ? points >= LoginHeroPieces
                : monsterId == PlayerComponent.WinActivityHero && points >= WinHeroPoints;
        parts.rewardBtn.Node.SetActive(isOffered && isEarned && !Players.IsRoleOrMonsterUnlock(monsterId));
        parts.rewardBtn.Interactable = true;
    }

    private static bool IsActivityHero(int id) =>
        id is PlayerComponent.LoginActivityHero or PlayerComponent.WinActivityHero;

    private void RewardBtn(int id)
    {
        // Held from the press to the reply, so that a second press sends nothing.
        var button = parts.rewardBtn;
        button.Interactable = false;
        var form = new Dictionary<string, string> { ["id"] = $"{id}", ["useCoin"] = "" };
        Http.AddRequest(
            new HttpRequest { Url = HttpUrl.UnlockRole, Parameters = form },
            _ => RewardBtnBackCall(id),
            () => button.Interactable = true
        );
    }

    private void RewardBtnBackCall(int id)
    {
        Http.RequestAllData(
            () =>
            {
                SetActivity5Days();
                SetActivity30Win();
                eventComponent.NotifyChanged(LobbyEvents.RefreshUnlockMonster, id);
                PlayGainTip();
                if (id == monsterId && parts.rewardBtn.Node.Exists())
                    SetBuyAreaStatus();
            },
            () => parts.rewardBtn.Interactable = true
        );
    }

    private void PlayGainTip()
    {
        if (parts.gain.Node.Exists())
            Tips.PlayImage(parts.gain.Node.Parent!, parts.gain.Sprite, TipSeconds);
    }

    private void GotoLuckyDraw()
    {
        windowComponent.CreateByAdaptPanel(UIEnum.ShopCanvas, WindowType.Noraml);
        Raise(LobbyEvents.ShopPanelShow);
        eventComponent.NotifyChanged(LobbyEvents.TodoLuckyDraw, "open");
        Raise(LobbyEvents.RolePanelClose);
        RoleDetailPanelClose(monsterId, prePanelId);
    }
}
