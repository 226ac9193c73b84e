/*
 * Draws the rewards tab and the daily reward from the states that Pass works out, and sends the
 * claims for both. InitReward makes the prize cells on its first call, then only refills them, and
 * ends with the showcase, which copies from those cells. Lv comes from InitSP, so that must run
 * before InitReward. Replies update the player's data first and touch the controls only while the
 * window's node still exists.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The prize list with its showcase, the daily reward for six tasks, and the red dots.</summary>
public sealed partial class ZhanLingCanvas
{
    /// <summary>
    /// Only the number shown after the slash. The rule itself uses TasksForDailyReward in
    /// ZhanlingInfo, so the two must change together.
    /// </summary>
    private const int DailyTasks = 6;
    private const int ShowcaseFallback = 2;
    private static readonly Color dailyDue = Color.Hex(0xFAEB30);
    private static readonly Vec2 extraIconSize = new(270, 236);
    private static readonly Vec2 prizeIconSize = new(128, 128);

    public SceneObject RewardPanel;
    public SceneObject Panel2Root;
    public SceneObject PricePrefabs;
    public SceneObject FinalPricePrefabs;
    public ScrollRect Panel2Content;
    public Button RewardAll;
    public Text RewardAllText;
    public Text ShowPanelTitle;
    public Text ShowPanelDesc;
    public Image ShowPanelicon;

    /// <summary>Says that the showcase's prize is the premium track's, and whether the player holds that track.</summary>
    public Text ShowPanelTrack;
    public SceneObject TitleMask;

    /// <summary>
    /// One cell for each state, in the same order: index 0 is level 1, index 29 is level 30 and
    /// index 30 is the extra box. The showcase relies on this order.
    /// </summary>
    private readonly List<PriceItemBaseCell> _priceItemCellsCache = [];

    public void InitReward()
    {
        var (free, premium) = Pass.ReBuidPoolSate();
        TitleMask.SetActive(Pass.mcard == 0);
        // The cells are made once and kept, so a later call costs no new objects and cannot double
        // the list.
        if (_priceItemCellsCache.Count == 0)
        {
            for (var index = 0; index < free.Count; index++)
            {
                // Indexes 0 to 29 are the levels; only index 30, the extra box, takes the final
                // template.
                var template = index < ZhanlingInfo.Levels ? PricePrefabs : FinalPricePrefabs;
                var cell = Scene.Instantiate(template, Panel2Root);
                (cell.LocalScale, cell.LocalPosition) = (Vec3.One, Vec3.Zero);
                cell.SetActive(true);
                _priceItemCellsCache.Add(cell.Require<PriceItemBaseCell>());
            }
        }
        // Both state lists hold 31 entries, as many as there are cells, so the index is valid in
        // each.
        foreach (var (index, cell) in _priceItemCellsCache.Index())
        {
            (cell.Stata1, cell.Stata2) = (free[index], premium[index]);
            cell.Init(this, index + 1);
        }
        var any = free.Contains(ZhanlingInfo.Claimable) || premium.Contains(ZhanlingInfo.Claimable);
        RewardAll.Interactable = any;
        RewardAllText.Color = any ? Color.White : DisabbleColor;
        // Must come last: the showcase reads the icon and PriceName of cells that the loop above
        // has just initialised.
        InitShowAreaLeft();
    }

    /// <summary>
    /// Shows how many tasks are done and sets the daily button by its state: greyed while locked,
    /// clickable with a red dot when claimable, and replaced by Check once claimed.
    /// </summary>
    public void InitRewardChip()
    {
        var (state, done) = Pass.DailyAllComplete();
        process.Value = TableText.Bracketed($"{done}/{DailyTasks}");
        des.Value = DictLanguages.GetText("TEXTCODE_ZL_TITLEBDES");
        UtilTool.SetGameobjectState(RewardDaily.Node, true);
        if (state is < ZhanlingInfo.Locked or > ZhanlingInfo.Claimed)
            return;
        Check.SetActive(state == ZhanlingInfo.Claimed);
        des.Color = process.Color = state == ZhanlingInfo.Locked ? Dark : dailyDue;
        RewardDaily.Interactable = state == ZhanlingInfo.Claimable;
        RewardDailText.Color = state == ZhanlingInfo.Claimable ? Color.White : DisabbleColor;
        UtilTool.SetGameobjectState(RedTip, state == ZhanlingInfo.Claimable);
        UtilTool.SetGameobjectState(RewardDaily.Node, state != ZhanlingInfo.Claimed);
    }

    /// <summary>
    /// Works out the dots from the current pass, so it has to be called again after any change to
    /// it. The VIP reward lights RedTip1 as well as its own two dots, which may be absent.
    /// </summary>
    public void ReFreshRedTip()
    {
        var vip = Pass.VipHavePrice();
        RedTip1.SetActive(vip || Pass.DailyAllComplete().state == ZhanlingInfo.Claimable || Pass.TasksHaveComplete());
        RedTip3_1?.SetActive(vip);
        RedTip3_2?.SetActive(vip);
        RedTip2.SetActive(Pass.PoolHavePrice());
    }

    private void InitShowAreaLeft()
    {
        // Level 30 and above have no next prize to announce, so the extra box at index 30 is
        // shown, with no track named.
        if (Lv >= ZhanlingInfo.Levels)
        {
            ShowPanelTitle.Value = ShowPanelDesc.Value = DictLanguages.GetText("TEXTCODE_ZL_EXRAPRICE");
            ShowPanelTrack.Value = "";
            ShowIcon(_priceItemCellsCache[ZhanlingInfo.Levels].Node.Child<Image>("BG/Item1/Face/icon"), extraIconSize);
            return;
        }
        // At level 0 the showcase is level 2 without a search. Otherwise it is the next flagged
        // level: at level 7 the search starts at 8.
        var target = Lv == 0 ? ShowcaseFallback : ShowcaseTarget();
        ShowPanelTitle.Value = string.Format(DictLanguages.GetText("TEXTCODE_ZL_NEXT_LEVEL"), target);
        var cell = _priceItemCellsCache[target - 1];
        ShowIcon(cell.Node.Child<Image>("BG/Item2/Item2/Face/icon"), prizeIconSize);
        // Takes the amount from reward2, the premium prize, to match the icon taken from Item2.
        ShowPanelDesc.Value = $"{cell.PriceName} {AmountText.Of(DictTaskPool.Require(target).reward2[0].count)}";
        ShowPanelTrack.Value = DictLanguages.GetText(
            isMcard ? "TEXTCODE_ZL_SHOWPREMIUM" : "TEXTCODE_ZL_SHOWPREMIUMLOCKED"
        );
    }

    /// <summary>
    /// Finds the first level above Lv whose table row has isshow equal to 1. A level without a row
    /// is passed over, and level 2 is the answer when none is found.
    /// </summary>
    private int ShowcaseTarget()
    {
        for (var level = Lv + 1; level <= ZhanlingInfo.Levels; level++)
        {
            if (DictTaskPool.GetInfo(level)?.isshow == 1)
                return level;
        }
        return ShowcaseFallback;
    }

    private void ShowIcon(Image source, Vec2 size)
    {
        ShowPanelicon.ShowSprite(source.Sprite);
        ShowPanelicon.Node.Frame.Size = size;
    }

    private void RewardAllComplete()
    {
        // Blocks a second click while the request is under way. The reply frees the button before
        // looking at the code, so a failed claim can be tried again.
        RewardDaily.Interactable = false;
        Http.SendHttpRequest(
            HttpUrl.zlCoinReward,
            null,
            (code, data) =>
            {
                if (Node.Exists())
                    RewardDaily.Interactable = true;
                if (code != HttpCode.Ok)
                {
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
                    return;
                }
                ShowRewardsWithExp(data["reward"], data["exp"].AsInt);
                // The reply's reward and exp are all that is read here, so the claim is marked on
                // the held pass by hand. DailyAllComplete then reports Claimed, and the redraw
                // below hides the button.
                Pass.rewardCoin = 1;
                if (!Node.Exists())
                    return;
                InitRewardChip();
                ReFreshRedTip();
            },
            noTip: true
        );
    }

    private void RewardPoolAll()
    {
        NetWorkTip.Create(offset: 0);
        Http.SendHttpRequest(
            HttpUrl.zlPoolReward,
            new() { ["n"] = "0" },
            (code, data) =>
            {
                // Removed before the reply is examined, because OnPrizes returns early on a
                // failure.
                NetWorkTip.Destroy();
                OnPrizes(code, data);
            },
            noTip: true
        );
    }

    /// <summary>The reply of a prize claim, whether from a cell or from claim-all.</summary>
    public void OnPrizes(int code, JsonValue data)
    {
        if (code != HttpCode.Ok)
        {
            Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
            return;
        }
        PerGroupRewardCanvas.Create([
            .. data["bonus"]
                .Items.Select(prize => new RewardItem(
                    prize["type"].AsString,
                    prize["count"].AsInt,
                    prize["id"].AsInt,
                    false
                )),
        ]);
        // Done before the window is checked, so the player's pass is current even if the window
        // was closed during the request.
        ReplaceState(data["zl"]);
        if (!Node.Exists())
            return;
        InitReward();
        ReFreshTask();
        ReFreshRedTip();
    }

    /// <summary>Opens the reward popup with the experience bar.</summary>
    public static void ShowRewardsWithExp(JsonValue rewards, int exp)
    {
        var items = rewards.Items.Select(reward => new RewardItem(
            reward["type"].AsString,
            reward["count"].AsInt,
            0,
            false
        ));
        // The old experience is kept before it is overwritten, because the popup is given both the
        // updated player and the earlier value.
        var old = Player.Exp;
        Player.Exp = exp;
        PerGroupRewardCanvas.Create([.. items], Player, old);
    }
}
