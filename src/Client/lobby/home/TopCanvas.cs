/*
 * Shows the player's gold, tickets, chips and today's ad count, and leads to the ways of getting
 * more. Enter finds the texts, fills them, subscribes to the lobby events and wires the buttons by
 * their names. SetUI writes all the figures, and runs again when an event reports changed money or
 * held rewards. An ad goes from WatchAd through the ad player to a server request, whose answer
 * ReceiveChips books and shows.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The money bar: gold, tickets and chips, and the way to more of each.</summary>
public sealed class TopCanvas : LogicCanvas
{
    private const string Chips = "MoneyInfoArea/ChipBtnArea/";
    private const string UnfinishedKey = "TEXTCODE_CHIPVIDEO_UNFINISHED";

    private Text goldText;
    private Text ticketText;
    private Text chipText;
    private Text todayWatchAdCount;
    private Button adButton;

    public override void Enter()
    {
        panelId = 8;
        base.Enter();
        goldText = Node.Child<Text>("MoneyInfoArea/GoldBtnArea/GoldCount");
        ticketText = Node.Child<Text>("MoneyInfoArea/TicketBtnArea/TicketCount");
        chipText = Node.Child<Text>(Chips + "chipCount");
        todayWatchAdCount = Node.Child<Text>(Chips + "adTip/WatchCount");
        Node.Child(Chips + "Add").SetActive(configComponent.isShowAd);
        Node.Child(Chips + "adTip").SetActive(configComponent.isShowAd);
        SetUI();
        Listen(LobbyEvents.TopPanelShow, window.Show);
        Listen(LobbyEvents.TopPanelClose, window.Hide);
        Listen(LobbyEvents.RefreshPlayMoneyInfo, SetUI);
        Listen(LobbyEvents.HeldRewardsChanged, SetUI);
        Listen(LobbyEvents.HomeAndTopPanelShow, window.Show);
        Listen(LobbyEvents.HomeAndTopPanelClose, window.Hide);
        Node.GetAllInChildren<Button>().ForEach(Wire);
    }

    public static void BuyTicket() => RechargeCanvas.Open();

    /// <summary>
    /// Matches on the node's name: a button with any other name gets no handler here, so renaming a
    /// node in the scene unhooks it without an error.
    /// </summary>
    private void Wire(Button button)
    {
        switch (button.Node.Name)
        {
            case "BuyGoldBtn":
                UtilTool.OnBtnClick(button, BuyGold);
                break;
            case "BuyTicketBtn":
                button.Clicked += BuyTicket;
                break;
            case "BuyChipBtn":
                adButton = button;
                adButton.Interactable = configComponent.isShowAd;
                UtilTool.OnBtnClick(button, WatchAd);
                break;
        }
    }

    // A battle's reward popup lands its money in the bar as it closes; every other shows it there as it opens.
    private void SetUI()
    {
        // Money still held by a popup is left out: with 500 gold owned and 120 not landed, the bar
        // reads 380.
        goldText.Value = AmountText.Of(Player.playerGold - PerGroupRewardCanvas.Unlanded(RewardKind.Gold));
        ticketText.Value = AmountText.Of(Player.playerTicket - PerGroupRewardCanvas.Unlanded(RewardKind.Tickets));
        chipText.Value = AmountText.Of(Player.playerChip - PerGroupRewardCanvas.Unlanded(RewardKind.Chip));
        todayWatchAdCount.Value = $"{Player.todayAdCount}/{configComponent.maxAd}";
    }

    private void BuyGold()
    {
        windowComponent.CreateByAdaptPanel(UIEnum.FingerGoldCanvas, WindowType.Noraml);
        Raise(LobbyEvents.FingerGoldPanelShow, LobbyEvents.HomePanelClose);
    }

    private void WatchAd()
    {
        if (!configComponent.isShowAd)
            return;
        if (Player.todayAdCount >= configComponent.maxAd)
        {
            Utils.Alert(string.Format(DictLanguages.GetText("TEXTCODE_MAXADCOUNT"), DateText.DayStart()));
            return;
        }
        // Off while the ad plays, so that a second press cannot start another; either callback
        // turns it on again.
        adButton.Interactable = false;
        AdsSDKManager.instance?.PlayAd(
            () =>
            {
                adButton.Interactable = true;
                Request(HttpUrl.adsRewardChip, null, data => ReceiveChips(data["chip"].AsInt));
            },
            Node,
            UnfinishedKey,
            () => adButton.Interactable = true
        );
    }

    private void ReceiveChips(int total)
    {
        // The server sends the new total, not the gain, so the difference must be taken before
        // SetChip: 300 held and 350 received make a reward of 50.
        var gained = total - Player.playerChip;
        playerComponet.SetChip(total);
        PerGroupRewardCanvas.Create([new RewardItem(RewardKind.Chip, gained, 0, false)]);
        // Counted here, without asking the server again, and capped so that the bar never reads
        // 6/5.
        Player.todayAdCount = Math.Min(Player.todayAdCount + 1, configComponent.maxAd);
        SetUI();
    }
}
