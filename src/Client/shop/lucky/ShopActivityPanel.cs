/*
 * Runs the lucky draw from the button press to the reward popup. RequestLucky pays for one or five
 * draws and DrawForFree uses the free one; both call Hold and hand the reply to LuckyCallBack.
 * That records the draw and starts StartDrawLucky, which runs Lucky once per drawn slot, then
 * Finish for the server's totals, then the popup and Release. An active Mask is the sign that a
 * draw is under way, so a Hold must end in a Release. These steps share playerData, which
 * InitCurrency sets and which therefore runs first.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The lucky draw, the shop's third tab: a mark runs round the prize slots to each slot that the server drew, the
/// luck meter rises with each prize, and the way into the lucky shop, which takes the pieces that the draw pays.
/// </summary>
public sealed class ShopActivityPanel : Behaviour
{
    /// <summary>What "TodoLuckyDraw" says when the lucky shop should open as well.</summary>
    public const string OpenShop = "open";

    /// <summary>
    /// Both names are looked up in the animator, so they must match its states letter for letter.
    /// </summary>
    public const string SpinState = "darwLucky";
    public const string RestState = "New State";
    private const string ByLottery = "lottery";
    private const int Once = 1;
    private const int Five = 5;
    /// <summary>
    /// The count sent for a free draw; its reply is then handled as a single draw.
    /// </summary>
    private const int Free = 0;
    /// <summary>
    /// Positions in ActivityDrawDayFrist, where 0 means that no draw of that kind has been made
    /// today.
    /// </summary>
    private const int OnceFlag = 0;
    private const int FiveFlag = 1;
    private const string UnfinishedKey = "TEXTCODE_LUCKY_AD_UNFINISHED";

    // The meter's fill during the spin is out of 99, and out of 100 at rest.
    private const float MeterAtRest = 100f;
    private const float MeterSpinning = 99f;
    private const int MeterFull = 100;

    private const float HopSeconds = 0.005f;
    private const float SettleSeconds = 0.2f;
    private const int FewestLaps = 3;
    /// <summary>
    /// The upper bound of Random.Next is exclusive, so a spin takes 3 or 4 laps.
    /// </summary>
    private const int MostLapsBound = 5;

    public Text heartText;
    public Text monsterPText;
    public Text skinPText;
    public Text lotteryText;
    /// <summary>
    /// A slot's position here is also its key in DictLuckyDraw and the number the server sends for
    /// a stop, so the order must not change alone.
    /// </summary>
    public List<SceneObject> rewardPool = [];
    public SceneObject luckyMark;
    public Button luckyOnceBtn;
    public Button luckyFiveBtn;
    public Button luckFreeBtn;
    public Button luckyShopBtn;
    public Button desBtn;
    public SceneObject Info;
    public Button closeInfo;
    public SceneObject luckyShop;
    public Image luckyValue;
    public Text value;
    public SceneObject Mask;
    public SceneObject Redtip;

    private SceneObject OnceObj = null!;
    private SceneObject FivthObj = null!;
    private SceneObject OnceDiscountObj = null!;
    private SceneObject FivthDiscountObj = null!;
    private SceneObject lotteryOne = null!;
    private SceneObject lotteryFive = null!;
    private SceneObject freeThenCoin = null!;
    private SceneObject freeThenLottery = null!;
    private PlayerData playerData = null!;
    /// <summary>
    /// The slots the mark visits in the current run, in order; BuildPath refills it before each
    /// one.
    /// </summary>
    private readonly List<SceneObject> cachePool = [];
    private Animator? animator;
    private SoundClip? clip;

    /// <summary>Whether a draw is on its way or spinning; for tests and the soak.</summary>
    public bool IsDrawing => Mask.ActiveSelf;

    /// <summary>The ticket price of a draw, by whether it is the day's first of its kind.</summary>
    public static int TicketPrice(int count, bool isFirstToday) =>
        (count, isFirstToday) switch
        {
            (Once, true) => 30,
            (Once, false) => 60,
            (_, true) => 150,
            _ => 270,
        };

    /// <summary>The dot of new goods in the lucky shop.</summary>
    public void SetRedPoint(bool isRed) => Redtip.SetActive(isRed);

    public void LuckyBuy()
    {
        luckyShop.SetActive(true);
        luckyShop.Require<LuckyActivityShop>().Init();
    }

    public void InitCurrency()
    {
        playerData = Player;
        heartText.Value = AmountText.Of(playerData.heart);
        monsterPText.Value = AmountText.Of(playerData.monsterP);
        skinPText.Value = AmountText.Of(playerData.skinP);
        ShowMeter(MeterAtRest);
        var isFree = playerData.freeDraw && ConfigComponent.Current.isShowAd;
        luckFreeBtn.Node.SetActive(isFree);
        luckyOnceBtn.Node.SetActive(!isFree);
    }

    /// <summary>
    /// Draw tickets pay only if they cover the whole count; otherwise the full price is taken in
    /// tickets. For five draws with 3 draw tickets, on the day's first, the price is 150: 200
    /// tickets leave 50, while 140 lead to the top-up question.
    /// </summary>
    public void RequestLucky(int count)
    {
        var form = new Dictionary<string, string> { ["n"] = $"{count}" };
        if (playerData.lottery >= count)
            form["rawdata"] = ByLottery;
        else
        {
            var price = TicketPrice(count, playerData.ActivityDrawDayFrist[count == Five ? FiveFlag : OnceFlag] == 0);
            if (playerData.playerTicket < price)
            {
                Utils.ConfirmTopUp(TopCanvas.BuyTicket);
                return;
            }
            Players.SetMoney(PlayerComponent.None, playerData.playerTicket - price);
        }
        // Held before sending, so that a second press cannot start another draw while the reply is
        // awaited.
        Hold();
        Http.SendHttpRequest(
            HttpUrl.luckyDraw,
            form,
            // A refused draw leaves the price off until the next full read brings the server's count.
            (code, data) => LuckyCallBack(code, data, count)
        );
    }

    // Unwatched, the panel falls back to the paid single draw until the shop, made afresh, offers the free one again.
    public void FreeLucky() => AdsSDKManager.instance?.PlayAd(DrawForFree, Node, UnfinishedKey, ShowPaidDraw);

    private void ShowPaidDraw()
    {
        if (!this.Exists())
            return;
        luckFreeBtn.Node.SetActive(false);
        luckyOnceBtn.Node.SetActive(true);
    }

    private void DrawForFree() =>
        Http.SendHttpRequest(
            HttpUrl.luckyDraw,
            new Dictionary<string, string> { ["n"] = $"{Free}" },
            (code, data) =>
            {
                // Held from the reply, so that no paid draw starts beside this one's spin.
                Hold();
                // Passing Once marks the day's first single draw as used, so a later paid one
                // costs the full price.
                LuckyCallBack(code, data, Once);
                if (code != HttpCode.Ok)
                    return;
                // Cleared before InitCurrency, which reads it to bring back the paid button.
                Player.freeDraw = false;
                InitCurrency();
            }
        );

    protected override void OnCreate()
    {
        // Order matters: InitCurrency sets playerData, which ReFreshDiscount reads, and
        // GetDiscountCompoent must find the price objects before ReFreshDiscount switches them.
        InitCurrency();
        InitRewardPool();
        UtilTool.OnBtnClick(luckyOnceBtn, () => RequestLucky(Once));
        UtilTool.OnBtnClick(luckyFiveBtn, () => RequestLucky(Five));
        UtilTool.OnBtnClick(luckFreeBtn, FreeLucky);
        UtilTool.OnBtnClick(luckyShopBtn, LuckyBuy);
        luckyMark.SetActive(false);
        animator = luckyMark.Get<Animator>();
        clip = ResManager.LoadFormResource<SoundClip>(BundleName.systemaudio, nameof(AudioSystem.choujiang));
        desBtn.Node.SetActive(ChannelConfig.channelType == ChannelType.HW);
        UtilTool.OnBtnClick(desBtn, () => Info.SetActive(true));
        UtilTool.OnBackBtnClick(closeInfo, () => Info.SetActive(false));
        GetDiscountCompoent();
        ReFreshDiscount();
    }

    /// <summary>
    /// A count of 50 fills half of the meter at rest, and 99 already fills it during a spin.
    /// </summary>
    private void ShowMeter(float outOf)
    {
        luckyValue.FillAmount = playerData.LuckyDraw / outOf;
        value.Value = $"{playerData.LuckyDraw}";
    }

    private void Hold()
    {
        luckyOnceBtn.Interactable = false;
        luckyFiveBtn.Interactable = false;
        Mask.SetActive(true);
    }

    private void Release()
    {
        luckyOnceBtn.Interactable = true;
        luckyFiveBtn.Interactable = true;
        Mask.SetActive(false);
    }

    private void InitRewardPool()
    {
        for (var i = 0; i < rewardPool.Count; i++)
        {
            // A slot without a table row keeps the look it already has.
            if (DictLuckyDraw.GetInfo(i) is not { } row)
                continue;
            var slot = rewardPool[i];
            var content = slot.Child<Image>("content");
            content.Node.LocalScale = Vec3.One;
            var (sprite, tip, scale) = Look(row);
            content.Node.LocalScale = Vec3.One * scale;
            if (tip is not null && slot.GetInChildren<TipofItem>() is { } item)
                item.TipText.Value = DictLanguages.GetText(tip);
            slot.Child<Text>("count").Value = $"{DictLanguages.GetText(row.codeTextDesc)} {AmountText.Of(row.count)}";
            content.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.texturesCommonStatic, sprite);
            content.SetNativeSize();
        }
    }

    private static (string Sprite, string? Tip, float Scale) Look(LuckyInfo row) =>
        row.type switch
        {
            RewardKind.Gold => ("common_img_gold2_big", null, 1),
            RewardKind.Tickets => (row.count == 15 ? "recharge_stamps_4" : "recharge_stamps_2", null, 1),
            RewardKind.Heart => ("exhibition_heart", "LUCKYSHOP_TIPS_HEART", 1),
            RewardKind.MonsterPieces => ("exhibition_mosterP", "LUCKYSHOP_TIPS_MP", 1),
            RewardKind.SkinPieces => ("exhibition_skinP", "LUCKYSHOP_TIPS_SP", 1),
            RewardKind.Chip => ("chip", "LUCKYSHOP_TIPS_CHIP", 0.9f),
            _ => ("item_coin", null, 1),
        };

    /// <summary>
    /// The paths must exist under each button: a missing child would be null and fail later, when
    /// its price is switched.
    /// </summary>
    private void GetDiscountCompoent()
    {
        (OnceObj, OnceDiscountObj, lotteryOne) = Prices(luckyOnceBtn);
        (FivthObj, FivthDiscountObj, lotteryFive) = Prices(luckyFiveBtn);
        // What a single draw costs once the video's has been made.
        (freeThenCoin, freeThenLottery) = (
            luckFreeBtn.Node.Find("Prices/coin")!,
            luckFreeBtn.Node.Find("Prices/lottery")!
        );

        static (SceneObject, SceneObject, SceneObject) Prices(Button button) =>
            (
                button.Node.Find("Prices/coin")!,
                button.Node.Find("Prices/disCount")!,
                button.Node.Find("Prices/lottery")!
            );
    }

    // The draw tickets held decide the prices, and show beside the other currencies of the draw.
    private void ReFreshDiscount()
    {
        lotteryText.Value = AmountText.Of(playerData.lottery);
        ShowPrice(lotteryFive, FivthDiscountObj, FivthObj, Five, playerData.ActivityDrawDayFrist[FiveFlag]);
        ShowPrice(lotteryOne, OnceDiscountObj, OnceObj, Once, playerData.ActivityDrawDayFrist[OnceFlag]);
        freeThenLottery.SetActive(playerData.lottery >= Once);
        freeThenCoin.SetActive(playerData.lottery < Once);
    }

    /// <summary>
    /// Exactly one of the three shows. For five draws with 4 draw tickets, a day flag of 0 shows
    /// the discount and 1 the full price; with 5 draw tickets only the lottery price shows.
    /// </summary>
    private void ShowPrice(SceneObject lottery, SceneObject discount, SceneObject coin, int count, int dayFlag)
    {
        var byLottery = playerData.lottery >= count;
        lottery.SetActive(byLottery);
        discount.SetActive(!byLottery && dayFlag == 0);
        coin.SetActive(!byLottery && dayFlag != 0);
    }

    private void LuckyCallBack(int code, JsonValue data, int count)
    {
        if (code != HttpCode.Ok)
        {
            // No spin follows a refusal, so the hold ends here.
            Release();
            Registry.HandleErrorCodeDefault(data.AsString);
            return;
        }
        if (count == Five)
        {
            playerData.ActivityDrawSum += Five;
            // Recorded here without a full read, so ReFreshDiscount below already shows the later
            // price.
            playerData.ActivityDrawDayFrist[FiveFlag] = 1;
        }
        else
        {
            playerData.ActivityDrawDayFrist[OnceFlag] = 1;
            playerData.ActivityDrawSum += Once;
        }
        luckyMark.SetActive(true);
        playerData.lottery = data["lottery"].AsInt;
        ReFreshDiscount();
        // The prizes reach the shown totals in Finish, once the mark has stopped, so the numbers
        // do not give the result away during the spin.
        StartRoutine(StartDrawLucky(data, () => Finish(data)));
    }

    /// <summary>
    /// The reply holds totals, not gains, so they replace the local ones, including the luck count
    /// that Lucky stepped by itself.
    /// </summary>
    private void Finish(JsonValue data)
    {
        playerData.heart = data["items"]["heart"].AsInt;
        playerData.monsterP = data["items"]["monsterP"].AsInt;
        playerData.skinP = data["items"]["skinP"].AsInt;
        playerData.LuckyDraw = data["luckyDraw"].AsInt;
        Players.SetChip(data["chip"].AsInt);
        Players.SetMoney(data["gold"].AsInt, data["coin"].AsInt);
        InitCurrency();
    }

    private IEnumerator StartDrawLucky(JsonValue data, Action finish)
    {
        var draws = data["draws"].Integers();
        // The first run sets out from slot 0, and each later one from the last stop: stops 4 and 7
        // give the runs 0 to 4 and 4 to 7.
        var start = 0;
        foreach (var stop in draws)
        {
            yield return StartRoutine(Lucky(start, stop));
            start = stop;
        }
        finish();
        // A stop without a table row becomes null in GetInfo and OfType drops it, so the popup
        // lists only known prizes.
        PerGroupRewardCanvas.Create([
            .. draws
                .Select(DictLuckyDraw.GetInfo)
                .OfType<LuckyInfo>()
                .Select(row => new RewardItem(row.type, row.count, row.id, false)),
        ]);
        luckyMark.SetActive(false);
        Release();
        Log.Info("The draw is over");
    }

    /// <summary>Moves the mark, lap after lap, from one slot to another.</summary>
    private IEnumerator Lucky(int startIdx, int stopIdx)
    {
        BuildPath(startIdx, stopIdx, Random.Shared.Next(FewestLaps, MostLapsBound));
        for (var step = 0; step < cachePool.Count; )
        {
            luckyMark.SetParent(cachePool[step], false);
            luckyMark.LocalPosition = Vec3.Zero;
            luckyMark.LocalScale = Vec3.One;
            yield return Wait.Seconds(HopSeconds);
            step++;
            // The step is counted before the test, so the sound comes on the second, fourth and
            // each further even hop, not the first.
            if (step % 2 == 0)
                AudioItem.Play(Node, clip, 1);
        }
        // Slot 0 empties the meter, any other stop adds one, and reaching 100 starts again from 0:
        // 98 becomes 99, and 99 becomes 0.
        playerData.LuckyDraw = stopIdx == 0 ? 0 : playerData.LuckyDraw + 1;
        if (playerData.LuckyDraw >= MeterFull)
            playerData.LuckyDraw = 0;
        ShowMeter(MeterSpinning);
        // Without an animator the pause is SettleSeconds alone.
        var length = animator?.StateLength ?? 0;
        animator?.Play(SpinState);
        yield return Wait.Seconds(length + SettleSeconds);
        animator?.Play(RestState);
    }

    /// <summary>
    /// The first lap begins at the start slot, middle laps are whole and the last ends at the stop,
    /// so a stop before the start works too. With 10 slots, start 3, stop 5 and 3 laps, that is 7 +
    /// 10 + 6 = 23 entries.
    /// </summary>
    private void BuildPath(int startIdx, int stopIdx, int laps)
    {
        cachePool.Clear();
        for (var lap = 0; lap < laps; lap++)
        {
            for (var i = 0; i < rewardPool.Count; i++)
            {
                if (lap == 0 && i < startIdx)
                    continue;
                cachePool.Add(rewardPool[i]);
                if (lap == laps - 1 && i == stopIdx)
                    break;
            }
        }
    }
}
