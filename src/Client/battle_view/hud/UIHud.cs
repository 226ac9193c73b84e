namespace Drevalt.BattleSystem;

/// <summary>The battle HUD. Every rendered frame it reads the simulation and brings the screen in line with it.</summary>
public sealed partial class UIHud : UIBase
{
    private const int BarLimitX = 658;
    private const int BarMarginY = 20;
    private const float LockedAlpha = 0.35f;
    private const string NextOfferText = "TEXTCODE_HUD_NEXT_OFFER";
    private const string NextOfferLessPartsText = "TEXTCODE_HUD_NEXT_OFFER_LESS_PARTS";
    private const string NoRoomText = "TEXTCODE_HUD_NO_ROOM";
    private const string OwnPurseText = "TEXTCODE_SWITCH_OWN_PURSE";

    // Hits of up to four digits, and an hour of the clock.
    private const int NumbersMadeAhead = 10_000;

    // Heals and gold stay small; the wounds that the player's own unit takes reach a few thousand.
    private const int GainsMadeAhead = 2_000;
    private const int LossesMadeAhead = 5_000;
    private const int SecondsMadeAhead = 3600;

    // More than the longest cooldown of the tables, 100 seconds.
    private const int CooldownsMadeAhead = 128;

    public Text textTime;
    public BattleBtnController battleBtnController;
    public Text textCamp1Score;
    public Text textCamp2Score;
    public Text textMyKill;
    public Text textMyDead;
    public Text textMyAssists;
    public Button setBtn;
    public UILayoutManager layoutManager;
    public Button openEquipBtn;

    /// <summary>Says that the enemy's main tower is falling.</summary>
    public BaseWarning enemyBaseWarning;

    public FastBuyEquip buyEquip1;
    public FastBuyEquip buyEquip2;
    public SceneObject openEffect;
    public Text currentGold;

    /// <summary>Under the gold while no suggestion can be paid for: what the first will offer, and at what price.</summary>
    public Text nextOffer;
    public SceneObject nextOfferCard;
    public UIFightData fightData;
    public Button fightDataBtn;
    public DeadCountDown deadCountDown;
    public GamingMoveCamera moveCamera;
    public List<TeamSlot> myTeam = [];
    public List<TeamSlot> enemyTeam = [];

    /// <summary>The lines under each row of heads that say what a fallen head's count is.</summary>
    public List<SceneObject> myTeamNotes = [],
        enemyTeamNotes = [];
    public EquipBuffUI equipBuffUI;
    public Button ClearBtn;

    private readonly Action lockButtons;
    private readonly Action unlockButtons;
    private int shownSecond = -1;

    // The camps' scores and the player's kills, deaths and assists as last written.
    private (int Blue, int Red, int Kills, int Deaths, int Assists) shownScore = (-1, -1, -1, -1, -1);
    private readonly List<int> shownOffers = [0, 0];

    // Where the cards showed their items last, so that each item keeps its card.
    private (int First, int Second) lastOffers;

    // The unit whose purse and items the cards spoke of last.
    private Entity? lastBuyer;

    // The item that the second card held its place for, and the tallest that the first card has been meanwhile.
    private (int Item, float Height) secondPlace;

    private bool isOwnPurseTold;
    private (int Item, int Price, bool IsOutOfRoom) shownNextOffer = (-1, -1, false);
    private Vec3 barsPlacedFrom;
    private readonly List<bool> panelsPlacedAround = [];
    private int framesPanelsSettle;

    public UIHud()
    {
        lockButtons = () => ChangeBtnStateAferDead(false);
        unlockButtons = () => ChangeBtnStateAferDead(true);
    }

    /// <summary>The HUD of the battle on screen, once that has started.</summary>
    public static UIHud? instance => UIBattle.instance?.uiHud is { } hud && hud.battle.Exists() ? hud : null;

    public override void Init(Battle battle)
    {
        base.Init(battle);
        battleBtnController.Init(battle);
        equipBuffUI.Init(battle);
        var maxY = (int)Canvas.Height / 2 - BarMarginY;
        _screenInfo = new ScreenShapeInfo(BarLimitX, maxY, -BarLimitX, -maxY);
    }

    public override void Show()
    {
        base.Show();
        if (MatchComponent.Current.isRedView)
        {
            minMapPanel.SetScale(new Vec3(-1, -1, 1));
            (textCamp1Score, textCamp2Score) = (textCamp2Score, textCamp1Score);
        }
        minMapIcons.Clear();
        hpBarDict.Clear();
        heroBars.Clear();
        killMessageQueue.Clear();
        Listen(true);

        RefreshAllEntityPos();
        (textTime.Value, shownSecond) = ("", -1);
        RefreshBattleScore();
        BindButtons();
        battleBtnController.RefreshSkill();
        RefreshRecommednEquipUI();
        SetUIPos(GameConfig.UIPosType);
        if (GameReplay.isReplaying)
            ShowWatchOnly();
    }

    // A replay plays its record: the stick, the skills, Recall, Heal and the shop would steer nothing.
    private void ShowWatchOnly()
    {
        battleBtnController.Node.SetActive(false);
        openEquipBtn.Node.SetActive(false);
        buyEquip1.Node.Parent?.SetActive(false);
    }

    public override void Close()
    {
        Listen(false);
        base.Close();
    }

    // A death is told before the camp's score counts it, and some kills raise no notice, so the score is also watched
    // every frame; and it counts on to the battle's last step, which the result adds up.
    private void RefreshScoreIfChanged()
    {
        if (
            battle.myEntity?.dataStore is { } mine
            && shownScore != (battle.camp1Score, battle.camp2Score, mine.kill, mine.dead, mine.assist)
        )
            RefreshBattleScore();
    }

    public void RefreshBattleScore()
    {
        if (
            !battle.Exists()
            || !(battle.isRunning || battle.isCameraMove)
            || battle.myEntity?.dataStore is not { } mine
        )
            return;
        shownScore = (battle.camp1Score, battle.camp2Score, mine.kill, mine.dead, mine.assist);
        textCamp1Score.Value = Numerals.Plain[battle.camp1Score];
        textCamp2Score.Value = Numerals.Plain[battle.camp2Score];
        textMyKill.Value = Numerals.Plain[mine.kill];
        textMyDead.Value = Numerals.Plain[mine.dead];
        textMyAssists.Value = Numerals.Plain[mine.assist];
    }

    public void RefreshRecommednEquipUI()
    {
        if (!battle.Exists() || battle.myEntity?.ItemOwner is not { } buyer)
            return;
        // The fallen tower's bounty comes after the end has put the cards away, and brought them back over the banner.
        if (!battle.isGameOver && buyer.spellComponent.weaponController is { } weapons)
        {
            weapons.GetPreEquip(shownOffers);
            for (var i = 0; i < shownOffers.Count; i++)
                shownOffers[i] = weapons.CheckCanBuy(shownOffers[i]) ? shownOffers[i] : 0;
            var isOtherBuyer = buyer != lastBuyer;
            if (isOtherBuyer)
                ForgetOtherUnitsPurchases(buyer);
            KeepCardsInPlace();
            var (toward1, toward2) = (weapons.ProductOf(shownOffers[0]), weapons.ProductOf(shownOffers[1]));
            if (!isOtherBuyer && !IsShopOpen)
                HoldShownCards(weapons, ref toward1, ref toward2);
            var before = OffersInView();
            var second = buyEquip2.ShownId;
            buyEquip1.Init(shownOffers[0], buyer, toward1);
            buyEquip2.Init(shownOffers[1], buyer, toward2);
            SettleQuickBuysIfChanged(before);
            if (!isOtherBuyer && !IsShopOpen)
                LeavePlaceOfMovedCard(second);
            ShowSharedParts(weapons);
            var next = IsNextOfferRead ? weapons.NextOffer() : 0;
            ShowNextOffer(next, IsNextOfferRead && next == 0 && !weapons.HasFreeSlot, weapons);
        }
        currentGold.Value = Numerals.Amount[buyer.dataStore.gold];
        UIBattle.instance?.uIWeapon.OnGoldChange();
    }

    // The cards stack, so an offer that came first pushed the one under the pointer down, and the click bought
    // nothing: an offer keeps the card that shows it, and a lone offer takes the first card. A card that shows what
    // was just bought, or why not, keeps its place till its note is read, and the next offer takes the other card.
    private void KeepCardsInPlace()
    {
        var (first, second) = (shownOffers[0], shownOffers[1]);
        if (first != 0 && first == lastOffers.Second || second != 0 && second == lastOffers.First)
            (first, second) = (second, first);
        if (first == 0)
            (first, second) = (second, 0);
        if (buyEquip1.IsKeeping && !buyEquip2.IsKeeping && second == 0)
            (first, second) = (0, first);
        (shownOffers[0], shownOffers[1]) = (first, second);
        RememberPlaces(first, second);
    }

    // A card that a purchase from the other card left short of gold for its item keeps the item's place while that
    // card says what it bought: a bounty just after brought the item back under the next item of the plan, which had
    // taken its card.
    private void RememberPlaces(int first, int second)
    {
        var kept1 =
            first != 0 ? first
            : IsBuyingOrTelling(buyEquip2) ? lastOffers.First
            : 0;
        var kept2 =
            second != 0 ? second
            : IsBuyingOrTelling(buyEquip1) ? lastOffers.Second
            : 0;
        if (first != 0 && kept2 == first)
            kept2 = 0;
        if (second != 0 && kept1 == second)
            kept1 = 0;
        lastOffers = (kept1, kept2);
    }

    // The gold is taken before the purchase is told, so the card is still on its way then.
    private static bool IsBuyingOrTelling(FastBuyEquip card) => card.IsBuying || card.IsKeeping;

    // A switch brings the other unit's items and plan: "Bought" on a card spoke of the unit just left.
    private void ForgetOtherUnitsPurchases(Entity buyer)
    {
        if (lastBuyer is not null)
        {
            buyEquip1.Forget();
            buyEquip2.Forget();
            lastOffers = (0, 0);
        }
        lastBuyer = buyer;
    }

    // Under the open shop the cards are not read, and the plan or the goal may change there.
    private static bool IsShopOpen => UIBattle.instance?.uIWeapon.Node.ActiveSelf == true;

    // A card keeps its item for as long as the gold covers it and it goes into an item that the offers are drawn
    // from, wherever the pointer is: the gold passing a price turned a part into the whole item, or into the dearer
    // part beside it, between a look and the click, which bought what the look had not seen. New offers take the
    // cards that hold nothing; another plan or goal takes the cards.
    private void HoldShownCards(WeaponController weapons, ref int toward1, ref int toward2)
    {
        var (offer1, offer2) = (shownOffers[0], shownOffers[1]);
        var (source1, source2) = (weapons.SourceOf(offer1), weapons.SourceOf(offer2));
        bool IsDrawnOn(int part) => GoesInto(part, source1) || GoesInto(part, source2);
        int Held(FastBuyEquip card) =>
            card.ShownId is var id and not 0
            && !card.IsKeeping
            && !weapons.holdEuiqs.Contains(id)
            && weapons.CheckCanBuy(id)
            && IsDrawnOn(id)
                ? id
                : 0;
        var (held1, held2) = (Held(buyEquip1), Held(buyEquip2));
        if (held1 == 0 && held2 == 0)
            return;
        // A kept part named the item that it went into when it came, which may have been bought beside it since.
        int TowardOf(FastBuyEquip card, int part)
        {
            if (part == 0)
                return 0;
            if (card.ShownToward is var named and not 0 && !weapons.holdEuiqs.Contains(named) && IsDrawnOn(named))
                return named;
            if (part == offer1 || part == offer2)
                return weapons.ProductOf(part);
            return ProductIn(part, GoesInto(part, source1) ? source1 : source2);
        }
        var (keptToward1, keptToward2) = (TowardOf(buyEquip1, held1), TowardOf(buyEquip2, held2));
        int NextFree()
        {
            var free = offer1 != 0 && offer1 != held1 && offer1 != held2 ? offer1 : 0;
            if (free == 0 && offer2 != 0 && offer2 != held1 && offer2 != held2)
                free = offer2;
            if (free == offer1)
                offer1 = 0;
            else
                offer2 = 0;
            return free;
        }
        var first = held1 != 0 ? held1 : NextFree();
        var second = held2 != 0 ? held2 : NextFree();
        toward1 = held1 != 0 ? keptToward1 : weapons.ProductOf(first);
        toward2 = held2 != 0 ? keptToward2 : weapons.ProductOf(second);
        // A lone card takes the first, as the cards fill from the top, and where the tutorial points; the place that it
        // left tells a click aimed there where it went.
        if (first == 0 && !buyEquip1.IsKeeping && !buyEquip2.HasNote)
            (first, toward1, second, toward2) = (second, toward2, 0, 0);
        (shownOffers[0], shownOffers[1]) = (first, second);
        RememberPlaces(first, second);
    }

    // However the second card's item came to the first, as by a change of gold before this frame's own move, a click
    // aimed at the place that it left is told where it went, and one on its new place waits a moment, as on a card
    // whose item changed: the first place had just said what the last purchase bought.
    private void LeavePlaceOfMovedCard(int second)
    {
        if (second == 0 || buyEquip1.ShownId != second || buyEquip2.ShownId != 0)
            return;
        buyEquip2.Vacate(buyEquip1);
        buyEquip1.Settle();
    }

    // Each card's price is what a click on it pays now; where both count off one held part, both say that only one
    // of them takes it. A card that shows what was just bought speaks of parts already spent.
    private void ShowSharedParts(WeaponController weapons)
    {
        static int Offered(FastBuyEquip card) => card.IsKeeping ? 0 : card.ShownId;
        var isShared = weapons.CountOffOnePart(Offered(buyEquip1), Offered(buyEquip2));
        buyEquip1.ShareParts(isShared);
        buyEquip2.ShareParts(isShared);
    }

    private static bool GoesInto(int part, int item) => item != 0 && (part == item || ProductIn(part, item) != 0);

    // The item of the tree under item that is built straight from the part, 0 when the part is none of it.
    private static int ProductIn(int part, int item)
    {
        var children = DictWeapon.GetInfo(item)?.children ?? [];
        if (children.Contains(part))
            return item;
        foreach (var child in children)
        {
            if (ProductIn(part, child) is not 0 and var product)
                return product;
        }
        return 0;
    }

    // The items in the places that the stacked cards show them: a hidden first card lets the second up into its place.
    private (int, int) OffersInView() =>
        buyEquip1.Node.ActiveSelf ? (buyEquip1.ShownId, buyEquip2.ShownId) : (buyEquip2.ShownId, 0);

    // A card whose place now shows another item holds still a moment, so that a click lands on what was read there:
    // wherever the pointer was, as an eye that read the card before can send the pointer to it as it changes. Under
    // the open shop nothing was read there.
    private void SettleQuickBuysIfChanged((int First, int Second) before)
    {
        if (before == (0, 0) || UIBattle.instance?.uIWeapon.Node.ActiveSelf == true)
            return;
        var now = OffersInView();
        if (now.Item1 != before.First && now.Item1 != 0)
            (buyEquip1.ShownId != 0 ? buyEquip1 : buyEquip2).Settle();
        if (now.Item2 != before.Second && now.Item2 != 0)
            buyEquip2.Settle();
    }

    // The line stands in for the cards and speaks of the gold: without the purse on show, as the tutorial opens, a
    // price read beside nothing looked like one that the player could not pay.
    private bool IsNextOfferRead => shownOffers[0] == 0 && shownOffers[1] == 0 && openEquipBtn.Node.IsActive;

    // With the cards gone and nothing said, gold that has grown since the last card reads as a fault; so did six
    // slots taken, which leave an affordable offer no card.
    private void ShowNextOffer(int item, bool isOutOfRoom, WeaponController weapons)
    {
        var price = item == 0 ? 0 : weapons.GetRealPrice(item);
        if ((item, price, isOutOfRoom) == shownNextOffer)
            return;
        shownNextOffer = (item, price, isOutOfRoom);
        nextOfferCard.SetActive(item != 0 || isOutOfRoom);
        if (DictWeapon.GetInfo(item) is { } row)
            nextOffer.Value = string.Format(
                DictLanguages.GetText(price < row.price ? NextOfferLessPartsText : NextOfferText),
                LineBreaks.KeepTogether(row.name),
                AmountText.Of(price)
            );
        else if (isOutOfRoom)
            nextOffer.Value = DictLanguages.GetText(NoRoomText);
    }

    /// <summary>
    /// Holds both buttons while a purchase that either sent has had no answer: a click meanwhile would be spent on
    /// gold that the purchase may yet take. A card whose item then changed holds still a moment longer.
    /// </summary>
    private void HoldQuickBuysWhileBuying() => HoldQuickBuys(buyEquip1.IsBuying || buyEquip2.IsBuying);

    public void SetUIPos(int index) => layoutManager.SetPostion(index);

    public void SetClearBtn(bool isShow) => ClearBtn.Node.SetActive(isShow);

    public void HideUIOnGameOver()
    {
        buyEquip1.PutAway();
        buyEquip2.PutAway();
        nextOfferCard.SetActive(false);
        // The end's words are placed in this frame, and the cards' column, laid out only in the next, kept them off
        // its old height: they stayed under the minimap above it.
        if (buyEquip1.Node.Parent is { } cards)
            Layout.Rebuild(cards);
        HideHpBar();
        deadCountDown.Node.SetActive(false);
        fightData.Node.SetActive(false);
    }

    // Late, because the head bars are placed through a camera that moves with the steps.
    protected override void OnLateUpdate()
    {
        if (!battle.Exists())
            return;
        var isLive = battle.isRunning || battle.isCameraMove;
        // A banner that comes is a panel that the plates keep off in its first frame.
        if (isLive)
            ProcessNoticeQueue();
        var hasCameraMoved = HasCameraMoved();
        var havePanelsChanged = HavePanelsChanged();
        if (isLive || hasCameraMoved || havePanelsChanged)
            RefreshAllEntityPos();
        if (isLive)
        {
            RefreshClock();
            RefreshScoreIfChanged();
            RefreshDeadCountDown();
            RefreshTeamStates();
            // The tutorial leads the player to the enemy's main tower in lines of its own.
            if (!MatchComponent.Current.isGuaid)
            {
                UIBattle.instance?.hurtWords?.Watch(battle, null);
                enemyBaseWarning.Watch(battle, UIBattle.instance?.hurtWords);
            }
            minMapPanel.RefreshBox();
        }
        moveCamera.Node.SetActive(battle.isRunning);
        equipBuffUI.OnFrame();
        KeepSecondCardInPlace();
    }

    // The second card stays where it stands for as long as it holds the same item: the first card, shorter for its
    // next item, slid it up from under a click aimed at it, which fell on the field with no word.
    private void KeepSecondCardInPlace()
    {
        var item = buyEquip2.PlaceId;
        if (item == 0 || item != secondPlace.Item || !buyEquip1.Node.ActiveSelf)
            secondPlace = (item, 0);
        else
            secondPlace.Height = Math.Max(secondPlace.Height, buyEquip1.Node.Frame.Size.Y);
        var first = buyEquip1.Node.Require<LayoutItem>();
        first.MinSize = first.MinSize with { Y = secondPlace.Height };
    }

    // A note that comes over a held battle, as the tutorial's does, must have the plates under it move off; the
    // frame after it too, when the note has been laid out around its new words.
    private const int PanelSettlingFrames = 2;

    // Every panel counts, those added late too: with the keys on the buttons there were more than a mask's 64, and
    // the tutorial's word, added last, came over a held battle with the tower's plate left under it.
    private bool HavePanelsChanged()
    {
        var hasChanged = panelsPlacedAround.Count != platePanels.Count;
        if (hasChanged)
            panelsPlacedAround.Clear();
        for (var i = 0; i < platePanels.Count; i++)
        {
            var isShown = IsShown(platePanels[i]);
            if (i == panelsPlacedAround.Count)
                panelsPlacedAround.Add(isShown);
            hasChanged |= panelsPlacedAround[i] != isShown;
            panelsPlacedAround[i] = isShown;
        }
        if (hasChanged)
            framesPanelsSettle = PanelSettlingFrames;
        if (framesPanelsSettle == 0)
            return false;
        framesPanelsSettle--;
        return true;
    }

    // A battle held still may still be looked at from elsewhere, and the bars must stay on their units.
    private bool HasCameraMoved()
    {
        var at = CameraFollow.instance?.Node.Position ?? default;
        if (at == barsPlacedFrom)
            return false;
        barsPlacedFrom = at;
        return true;
    }

    protected override void OnCreate()
    {
        MakeSpares();
        Numerals.Plain.Prepare(NumbersMadeAhead);
        Numerals.Amount.Prepare(NumbersMadeAhead);
        Numerals.Gain.Prepare(GainsMadeAhead);
        Numerals.Loss.Prepare(LossesMadeAhead);
        Numerals.Clock.Prepare(SecondsMadeAhead);
        Numerals.Cooldown.Prepare(CooldownsMadeAhead);
    }

    protected override void OnDestroy() => Listen(false);

    private void ChangeBtnStateAferDead(bool state)
    {
        foreach (var button in battleBtnController.GetSkillButton())
        {
            button.Node.Child<Button>("Bg").Enabled = state;
            button.bg.GetOrAdd<CanvasGroup>().Alpha = state ? 1 : LockedAlpha;
            button.isBtnState = !state;
        }
    }

    private void Listen(bool isOn)
    {
        if (!battle.Exists())
            return;
        battle.SetListener<Entity>(isOn, BattleEvents.RemoveEntity, OnRemoveEntity);
        battle.SetListener<KillMessage>(isOn, BattleEvents.KillHero, OnKillHero);
        battle.SetListener<Entity, Entity>(isOn, BattleEvents.HeroFelled, OnHeroFelled);
        battle.SetListener(isOn, BattleEvents.NotifyKill, RefreshBattleScore);
        battle.SetListener<Entity>(isOn, BattleEvents.Substitute, OnSubstitute);
        battle.SetListener(isOn, BattleEvents.GoldChange, RefreshRecommednEquipUI);
        battle.SetListener<int>(isOn, BattleEvents.PurchaseRefused, OnPurchaseRefused);
        battle.SetListener<int, int>(isOn, BattleEvents.PurchaseMade, OnPurchaseMade);
        Listening.Set(ref battle.OnSkillInMap, isOn, OnSkillInMap);
    }

    private void BindButtons()
    {
        UtilTool.OnBtnClick(setBtn, OpenSettings);
        ClearBtn.Clicked += () => ClearScreen();
        UtilTool.OnBtnClick(fightDataBtn, OpenScoreboard);
        UtilTool.OnBtnClick(openEquipBtn, OpenShop);
        foreach (var quickBuy in (FastBuyEquip[])[buyEquip1, buyEquip2])
        {
            quickBuy.Bought += HoldQuickBuysWhileBuying;
            quickBuy.Answered += HoldQuickBuysWhileBuying;
            quickBuy.Released += RefreshRecommednEquipUI;
        }
    }

    // The tutorial's line lights the button that it speaks of while it holds the battle: the click says why it waits.
    private void OpenSettings()
    {
        if (battle.isRunning)
            UIBattle.instance?.OpenSetPanel();
        else
            BattleGuideManager.SayHeldBack();
    }

    private void OpenScoreboard()
    {
        fightData.InitData(battle);
        fightData.Node.SetActive(true);
    }

    private void OpenShop()
    {
        if (!battle.isRunning)
            return;
        UIBattle.instance?.uIWeapon.Node.SetActive(true);
        openEffect.Replay();
    }

    /// <summary>Closes the quick chat and the big map. False when neither was open.</summary>
    public bool ClearScreen()
    {
        var chat = battleBtnController.fightController;
        var wasOpen = chat.IsShowing || minMapPanel.IsBigMap;
        if (chat.IsShowing)
            chat.HidePanel();
        if (minMapPanel.IsBigMap)
            minMapPanel.BigMapClose();
        return wasOpen;
    }

    private void OnPurchaseRefused(int item)
    {
        if (battle.myEntity?.ItemOwner?.spellComponent.weaponController is not { } weapons)
            return;
        buyEquip1.Refused(item, weapons);
        buyEquip2.Refused(item, weapons);
    }

    private void OnPurchaseMade(int item, int paid)
    {
        buyEquip1.Made(item, paid);
        buyEquip2.Made(item, paid);
    }

    private void HoldQuickBuys(bool isOn)
    {
        buyEquip1.Hold(isOn);
        buyEquip2.Hold(isOn);
    }

    private void OnSubstitute(Entity unit)
    {
        if (unit.IsBossForm && !IsAlly(unit))
            enemyBossForm = unit;
        if (unit != battle.myEntity)
            return;
        battleBtnController.RefreshSkill();
        RefreshRecommednEquipUI();
        // The feed tells everyone who became the boss; the player is also told what the form lets them do.
        if (unit.IsBossForm)
            TellBossForm(unit);
        else
            TellOwnPurse();
    }

    // The gold to spend and the level change at the first switch, which a newcomer read as a fault. It is said over
    // the switch button, where the player looks as it is pressed: across the middle it lay over the player's unit.
    private void TellOwnPurse()
    {
        if (isOwnPurseTold)
            return;
        isOwnPurseTold = true;
        var swap = Array.Find(battleBtnController.skillButtons, button => button.index == ActionButton.Swap);
        swap?.Say(DictLanguages.GetText(OwnPurseText));
    }

    // The steps queued before the fall still run after it, while the camera glides to the tower: the clock stops at the
    // step that ended the game, whose time the result gives.
    private void RefreshClock()
    {
        var second = Utils.FormatCutDown(battle.isGameOver ? battle.gameOverFrame : battle.currentFrame);
        if (second != shownSecond)
            (textTime.Value, shownSecond) = (Numerals.Clock[second], second);
    }

    private void RefreshDeadCountDown()
    {
        // A hero that falls in the last step must not bring the countdown back over the closing camera.
        if (battle is { isGameOver: false, myEntity: { } unit })
            deadCountDown.SetCountDown(Utils.GetDeadCountDown(unit), lockButtons, unlockButtons);
    }

    private void RefreshTeamStates()
    {
        if (battle.myUser is not { } me)
            return;
        var isOwnSide = MatchComponent.Current.isRedView || me.camp == CampType.Blue;
        FillSlots(isOwnSide ? myTeam : enemyTeam, me, allies: true);
        FillSlots(isOwnSide ? enemyTeam : myTeam, me, allies: false);
    }

    private void FillSlots(List<TeamSlot> slots, UserInfo me, bool allies)
    {
        var next = 0;
        foreach (var user in battle.userList)
        {
            if (
                user == me
                || user.camp == me.camp != allies
                || user.activeEntity is not { } unit
                || next == slots.Count
            )
                continue;
            var slot = slots[next];
            slot.Show(unit, GetMonsterOfEntity(unit), allies);
            slot.Node.SetActive(allies || unit.isDie);
            next++;
        }
        for (var rest = next; rest < slots.Count; rest++)
            slots[rest].Node.SetActive(false);
        ShowReviveNotes(slots, isLeftRow: slots == myTeam, allies);
    }

    // "to revive" finishes the counts of the fallen heads, so one line stands under each run of fallen heads side by
    // side and no wider, lest it be read as a living head's; it never reaches past its row toward the score and the
    // clock. The line reaches into the gaps beside the fallen heads, short of the next ones.
    private const float ReviveNoteSpill = 14;

    // The other camp's line says whose the counts are, in more words; with no living heads beside it, it may be wider
    // than its run.
    private const float FoeNoteWidth = 144;

    // The enemies' living heads are hidden and take no room, so a run goes on past them.
    private static void ShowReviveNotes(List<TeamSlot> slots, bool isLeftRow, bool allies)
    {
        foreach (var slot in slots)
            slot.SpeaksForRun = false;
        var (runFirst, runLast) = (-1, -1);
        for (var i = 0; i <= slots.Count; i++)
        {
            var slot = i < slots.Count ? slots[i] : null;
            if (slot is not null && !slot.Node.ActiveSelf)
                continue;
            if (slot is { IsFallen: true })
            {
                (runFirst, runLast) = (runFirst < 0 ? i : runFirst, i);
                continue;
            }
            if (runFirst >= 0)
                SpreadReviveNote(slots[runFirst], slots[runLast], isLeftRow, allies);
            runFirst = -1;
        }
        foreach (var slot in slots)
            if (slot.reviveNote is { } note && note.ActiveSelf != slot.SpeaksForRun)
                note.SetActive(slot.SpeaksForRun);
    }

    private static void SpreadReviveNote(TeamSlot first, TeamSlot last, bool isLeftRow, bool allies)
    {
        // The first head of each run speaks for the run.
        first.SpeaksForRun = true;
        if (first.reviveNote is not { } note || first.Node.Parent is not { } heads)
            return;
        var head = first.Node;
        var span = head.Frame.Rect.Union(last.Node.Frame.RectIn(head));
        var width = MathF.Max(span.Width + 2 * ReviveNoteSpill, allies ? 0 : FoeNoteWidth);
        if (note.Frame.Width != width)
            note.Frame.Width = width;
        var (row, half) = (heads.Frame.RectIn(head), width / 2);
        var x = isLeftRow ? MathF.Min(span.Center.X, row.Max.X - half) : MathF.Max(span.Center.X, row.Min.X + half);
        var offset = x - head.Frame.Rect.Center.X;
        if (note.Frame.AnchoredPosition.X != offset)
            note.Frame.AnchoredPosition = note.Frame.AnchoredPosition with { X = offset };
    }

    /// <summary>Where players bring a pair, the monster is the player's face.</summary>
    private Entity GetMonsterOfEntity(Entity unit) =>
        unit is { isHero: true, monsterId: >= UnitRow.FirstRoleId } && !Rule.GetModeFormMap(Battle.MapType).isSingle
            ? battle.GetNextEntity(unit) ?? unit
            : unit;
}
