/*
 * Builds one payment step from its JSON, works out whether it can be claimed, and carries the
 * claim through. Init must come first, since it stores the parent and the goal; ReFreshSate then
 * compares the parent's HasPay with that goal and paints through ReBtn. A click acts on State: it
 * claims, asks for a skin first, or opens the recharge page. A successful reply adds the rewards
 * to the player's local data, marks the step in Player.PayReward and repaints.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>One step of the cumulative-pay activity: the payment it needs, its rewards and its claim.</summary>
public sealed class PayRewardCell : Behaviour
{
    /// <summary>
    /// RedTipHelper reads the same numbers out of Player.PayReward: 0 is judged by the amount paid,
    /// 1 is finished and 2 is due.
    /// </summary>
    public const int BelowTarget = 0;
    public const int Claimed = 1;
    public const int Claimable = 2;

    // Looks of the claim button.
    public const int ClaimLook = 1;
    public const int ClaimedLook = 2;
    public const int RechargeLook = 3;

    private static readonly Color reached = ColorHelper.GetColor(ColorHelper.Light);

    public Text TileText;
    public Button RewardBtn;
    public Text RewardBtnText;
    public PayRewaedInfoCell InfoPre;
    public SceneObject InfoRoot;

    public int NeedPay;

    private ActivityPayReward _parent;
    private bool _isSkinBox;
    private readonly List<int> _skinIds = [];

    public int State { get; private set; }
    public int Index { get; private set; }

    public void Init(ActivityPayReward parent, JsonValue json, int index)
    {
        (_parent, Index, NeedPay) = (parent, index, json["pay"].AsInt);
        // Icons and skin ids are added to those already there, so a second Init would show the
        // rewards twice.
        foreach (var reward in json["reward"].Items)
        {
            var info = Scene.Instantiate(InfoPre.Node, InfoRoot).Require<PayRewaedInfoCell>();
            info.Init(reward);
            if (reward["type"].AsString != PayRewaedInfoCell.SkinBox)
                continue;
            _isSkinBox = true;
            _skinIds.AddRange(PayRewaedInfoCell.Ids(reward["id"]));
        }
        UtilTool.OnBtnClick(RewardBtn, OnRewardClick);
    }

    public void ReFreshSate(int state)
    {
        // Of the states passed in, only Claimed is taken as given; otherwise the payment decides.
        // With a goal of 100, 99 paid is BelowTarget and 100 is Claimable.
        State =
            state == Claimed ? Claimed
            : _parent.HasPay < NeedPay ? BelowTarget
            : Claimable;
        ReBtn();
    }

    /// <summary>
    /// Needs NeedPay to be zero or more, since Clamp throws when its upper bound is below the
    /// lower. With a goal of 100, 130 paid is shown as 100.
    /// </summary>
    public void ReBtn()
    {
        // Each step counts the yuan paid towards its own goal, and stops there.
        var shown = Math.Clamp(_parent.HasPay, 0, NeedPay);
        var need = string.Format(DictLanguages.GetText("TEXTCODE_LEIJICHONGZHI"), AmountText.Of(NeedPay));
        TileText.Value = $"{need}\n({StorePrice.Yuan(shown)}/{StorePrice.Yuan(NeedPay)})";
        // State and look numbers differ, so one cannot stand in for the other: Claimable is 2 but
        // takes look 1, and Claimed is 1 but takes look 2.
        var look = State switch
        {
            Claimable => (reached, ClaimLook, "TEXTCODE_COLLECT"),
            Claimed => (reached, ClaimedLook, "TEXTCODE_COLLECTED"),
            BelowTarget => (Color.White, RechargeLook, "TEXTCODE_ACTIVITY_UNARIVIE"),
            _ => ((Color, int, string)?)null,
        };
        if (look is not var (colour, buttonLook, caption))
            return;
        TileText.Color = colour;
        UtilTool.ButtonStateStandardization(RewardBtn, buttonLook);
        RewardBtnText.Value = DictLanguages.GetText(caption);
    }

    public void OnRewardClick()
    {
        switch (State)
        {
            // The guarded case must stand above the plain one, which matches every claimable step.
            // A claimed step matches no case, so its click does nothing.
            case Claimable when _isSkinBox:
                SkinBoxCanvas.Creat(_skinIds, SendReward);
                break;
            case Claimable:
                SendReward(0);
                break;
            case BelowTarget:
                RechargeCanvas.Open();
                break;
        }
    }

    public void SendReward(int choose)
    {
        // Off until the reply, so that a second click cannot send the claim again. After a failure
        // State is unchanged and the step can be tried once more.
        RewardBtn.Interactable = false;
        Http.SendHttpRequest(
            HttpUrl.payReward,
            new() { ["n"] = $"{Index}", ["choose"] = $"{choose}" },
            (code, data) =>
            {
                var isGone = IsDestroyed || !Node.Exists();
                if (!isGone)
                    RewardBtn.Interactable = true;
                if (code != HttpCode.Ok)
                {
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(data.ToString().Trim('"')));
                    return;
                }
                TakeRewards(data["bonus"], choose);
                var claims = Player.PayReward;
                // The list may be shorter than this step's index: with one entry and Index 3,
                // three zeros are added before entry 3 is set.
                while (claims.Count <= Index)
                    claims.Add(0);
                claims[Index] = Claimed;
                // The claim holds even when the page went meanwhile; only the looks need it.
                if (isGone)
                    return;
                State = Claimed;
                ReBtn();
                // PayReward holds the claim by now, so the dot's rule no longer counts this step
                // as due.
                _parent.canvas.RefreshLabelRedTip(_parent.activity_id);
                _parent.canvas.isDirty = true;
            }
        );
    }

    /// <summary>Counts the currencies in locally and opens the popup; the reply's counts are what was added.</summary>
    private static void TakeRewards(JsonValue bonus, int choose)
    {
        List<RewardItem> items = [];
        var (gold, tickets, chips) = (0, 0, 0);
        foreach (var reward in bonus.Items)
        {
            var (type, count, id) = (reward["type"].AsString, reward["count"].AsInt, reward["id"]);
            // A box becomes a plain skin item. A single id is taken as it is; from the list [11,
            // 12, 13] a choice of 1 gives skin 12, and a choice past the end adds no item.
            if (type != PayRewaedInfoCell.SkinBox)
                items.Add(new RewardItem(type, count, id.AsInt, false));
            else if (id.IsNumber)
                items.Add(new RewardItem(RewardKind.Skin, count, id.AsInt, false));
            else if (id.IsArray && choose < id.Count)
                items.Add(new RewardItem(RewardKind.Skin, count, id[choose].AsInt, false));
            gold += type == RewardKind.Gold ? count : 0;
            tickets += type == RewardKind.Tickets ? count : 0;
            chips += type == RewardKind.Chip ? count : 0;
        }
        // The shop and the skin sale must not offer the skin won, and the page does not re-read the player's data.
        foreach (var skin in items.Where(item => item.type == RewardKind.Skin))
            Player.TakeSkin(skin.id);
        if (gold != 0 || tickets != 0)
            Players.AddMoney(gold, tickets);
        if (chips != 0)
        {
            // SetChip takes the new total, where AddMoney takes the amounts gained: 50 chips and
            // 20 won pass 70.
            Player.playerChip += chips;
            Players.SetChip(Player.playerChip);
        }
        PerGroupRewardCanvas.Create(items);
    }
}
