using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>A HUD button that offers the next item of the player's build.</summary>
public sealed class FastBuyEquip : Behaviour, IHoverHandler, IHeldBackNote
{
    private const string OnItsWayText = "TEXTCODE_QUICK_BUY_ON_ITS_WAY";
    private const string SwitchingText = "TEXTCODE_QUICK_BUY_SWITCHING";
    private const string ChangedText = "TEXTCODE_QUICK_BUY_CHANGED";
    private const string MovedText = "TEXTCODE_QUICK_BUY_MOVED";
    private const string BattleWaitsText = "TEXTCODE_QUICK_BUY_BATTLE_WAITS";
    private const string DroppedText = "TEXTCODE_QUICK_BUY_DROPPED";
    private const string LostText = "TEXTCODE_QUICK_BUY_LOST";
    private const string TookBackText = "TEXTCODE_QUICK_BUY_TOOK_BACK";
    private const string ShortText = "TEXTCODE_QUICK_BUY_SHORT";
    private const string NoSlotText = "TEXTCODE_QUICK_BUY_NO_SLOT";
    private const string BoughtText = "TEXTCODE_QUICK_BUY_BOUGHT";
    private const string TowardText = "TEXTCODE_QUICK_BUY_TOWARD";
    private const string MoreStatsText = "TEXTCODE_QUICK_BUY_MORE_STATS";

    private const int ShownStats = 3;
    private const float FadeAfter = 5;
    private const float FadeStep = 0.01f;
    private const float FadedOut = 0.1f;

    // In front of the tutorial's mask and its raised controls, under its pointing hand.
    private const int NoteOverMaskOrder = GuideHighlight.addSortingOrder;

    // Long enough to be read after the eyes come back from the field.
    public const float NoteSeconds = 2.5f;

    // A card that has just changed its item holds still this long, so that a click lands on what was seen.
    public const float SettleSeconds = 1;

    // A purchase comes back within a few frames; one that has not by then went missing on the way, and nothing else
    // would tell the player that the click bought nothing.
    public const float AnswerSeconds = 2;

    public Image equipIcon;
    public Text nameText;
    public Text attributeText;
    public Text desc;

    /// <summary>What the item costs now, less the parts already held.</summary>
    public Text price;

    /// <summary>Says that the price is the item's own less the parts that the unit holds.</summary>
    public SceneObject? partsHeld;

    /// <summary>Says, under "minus parts", that the other card's price counts off the same parts held.</summary>
    public SceneObject? partsShared;
    public CanvasGroup bg;

    /// <summary>The whole card, which a card that keeps the other's place shows nothing of.</summary>
    public CanvasGroup frame;

    private WeaponInfo? mEquipInfo;

    // The item that the offered part goes into, 0 when the offer is an item of the plan or the goal itself.
    private int towardId;
    private float settlesAt;
    private bool isHeld;
    private bool isHovered;
    private float noteUntil;

    // A note that says why a click bought nothing takes the whole row: beside "minus parts" its end was cut.
    private bool noteTakesRow;

    // Why a click bought nothing stays while the pointer rests on the card: a player whose eyes came back from the
    // field some seconds later found the card as it was and no word.
    private bool noteLingers;

    // The note speaks of a switch, which brings the other unit's offers, and must outlive it.
    private bool isSwitchNote;
    private bool isLowered;
    private bool sharesParts;

    // Its note speaks of the item that it shows, which it keeps, taking no click, until the note has been read; the
    // offer that the HUD has made meanwhile comes after.
    private bool isLeaving;
    private (int Id, Entity? Buyer, int Toward) pending;

    // The item of the last purchase sent, which the step may still refuse.
    private int sentId;
    private float answerDueAt = float.PositiveInfinity;

    // Shown empty where an item has just moved up from, to tell a click aimed there where it went.
    private bool isBlank;

    // The place that an item read here has just left for the other card: a click aimed at it is told where it went.
    private FastBuyEquip? movedTo;
    private int movedId;

    /// <summary>The card takes no click while its item has just changed, or while the HUD holds it.</summary>
    public bool IsSettled => Clock.Time >= settlesAt;

    /// <summary>The item that the part on show goes into, 0 when it is no part.</summary>
    public int ShownToward => towardId;

    /// <summary>The item on show, 0 while the card is hidden.</summary>
    public int ShownId => Node.ActiveSelf && !isBlank ? mEquipInfo?.id ?? 0 : 0;

    /// <summary>The item that the card offers: while it keeps one that its note speaks of, the one to come after.</summary>
    public int OfferedId => isLeaving ? pending.Id : ShownId;

    /// <summary>The item whose place the card holds: the one on show, or the one that has just moved up from it.</summary>
    public int PlaceId =>
        !Node.ActiveSelf ? 0
        : isBlank ? movedId
        : mEquipInfo?.id ?? 0;

    /// <summary>A purchase that this card sent has had no answer yet.</summary>
    public bool IsBuying => answerDueAt < float.PositiveInfinity;

    /// <summary>The card says something of a purchase or a click.</summary>
    public bool HasNote => noteUntil > 0;

    /// <summary>The card keeps the item that its note speaks of until the note has been read.</summary>
    public bool IsKeeping => isLeaving;

    /// <summary>
    /// An id of 0 hides the button, once the note that it shows has been read. A part names the item that it goes
    /// into, <paramref name="toward"/>.
    /// </summary>
    public void Init(int id, Entity myentity, int toward = 0)
    {
        pending = (id, myentity, toward);
        if (isLeaving)
            return;
        if (id == 0)
        {
            isLeaving = noteUntil > 0 && Node.ActiveSelf;
            // A place that an item has just left stays until it has told a click aimed there where the item went.
            if (!isLeaving && !isBlank)
                Hide();
            return;
        }
        movedTo = null;
        Node.SetActive(true);
        ShowWhole(true);
        ShowPrice(id, myentity);
        // Gold changes bring the same offer again and again.
        if (mEquipInfo?.id == id && towardId == toward)
            return;
        towardId = toward;
        ShowItem(id);
    }

    // The line that says the parts are shared takes the place of a stat, so that the card grows no taller.
    public void ShowText() => ShowText(sharesParts ? ShownStats - 1 : ShownStats);

    public void OnPointerEnter(PointerEvent pointer) => isHovered = true;

    public void OnPointerExit(PointerEvent pointer) => isHovered = false;

    /// <summary>A purchase has been sent; it is made when its input comes back.</summary>
    public event Action? Bought;

    /// <summary>The item that a note kept has given way: what lies under the pointer has changed.</summary>
    public event Action? Released;

    /// <summary>The purchase that this card sent has been made, refused or given up for lost.</summary>
    public event Action? Answered;

    /// <summary>Holds the card while a purchase that it made is on its way.</summary>
    public void Hold(bool isOn) => isHeld = isOn;

    // The card never greys while its item can be bought: a click that it cannot take now says why on the card.
    public void Buy()
    {
        if (movedTo is { } moved)
        {
            moved.SayText(MovedText);
            return;
        }
        if (mEquipInfo is null || isBlank)
            return;
        var battle = Battle.instance;
        // A line of the tutorial that holds the battle takes the purchase unless a lesson's mask dims the card: then
        // it says how to go on.
        if (!battle.isRunning && !battle.TakesPurchaseWhileStill)
        {
            BattleGuideManager.SayHeldBack(saysItself: true);
            SayText(BattleWaitsText);
            return;
        }
        // Its note still shows; clicks do not keep it, or a player clicking on would never see it go.
        if (isLeaving)
            return;
        if (Refusal() is { } why)
        {
            SayText(why);
            return;
        }
        switch (battle.RecordInputFrame(InputType.EquipBuy, (byte)mEquipInfo.id, 0))
        {
            case InputFate.Sent:
                (sentId, answerDueAt) = (mEquipInfo.id, Clock.Time + AnswerSeconds);
                battle.audioComponent.PlaySystemAudioByID(AudioSystem.Buy_sh);
                Bought?.Invoke();
                break;
            case InputFate.TookBack:
                SayText(TookBackText);
                break;
            default:
                SayText(DroppedText);
                break;
        }
    }

    /// <summary>
    /// Under the tutorial's mask the note that the card says stands in front of the mask, where it reads: dimmed with the
    /// card it was faint. The pointer still meets the mask there.
    /// </summary>
    public void LiftNote(bool isDimmed)
    {
        var isLifted = isDimmed && HasNote;
        var canvas = desc.Node.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (isLifted, NoteOverMaskOrder);
        desc.Hittable = !isLifted;
    }

    /// <summary>A click on the card that a line of the tutorial took.</summary>
    public void SayHeldBack(SceneObject? pressed = null) => (movedTo ?? this).SayText(IHeldBackNote.LineTookText);

    /// <summary>A click beside a line that holds the battle buys, as the battle takes purchases under it.</summary>
    public bool TakesClickUnderLine()
    {
        if (!Battle.instance.TakesPurchaseWhileStill)
            return false;
        Buy();
        return true;
    }

    /// <summary>The step could not make a purchase when it came; the card that sent it says why, over that item.</summary>
    public void Refused(int id, WeaponController weapons)
    {
        if (id != sentId)
            return;
        sentId = 0;
        Answer();
        // The gold that fell short has often taken the item away already, or put another on the card.
        Keep(id, weapons.IsShortOfGold(id) ? ShortText : NoSlotText);
        ShowPrice(id, weapons);
    }

    /// <summary>
    /// The purchase that this card sent has been made: it shows what was bought, and what it cost, before the next
    /// offer. The gold's change has often put the next offer's price on the card already.
    /// </summary>
    public void Made(int id, int paid)
    {
        if (id != sentId)
            return;
        sentId = 0;
        Answer();
        Keep(id, BoughtText);
        ShowCost(id, paid);
    }

    /// <summary>Shows every stat for a while, then fades the texts away.</summary>
    public IEnumerator Fade()
    {
        yield return null;
        ShowText(int.MaxValue);
        yield return null;
        bg.Alpha = 1;
        yield return Wait.Seconds(FadeAfter);
        for (; bg.Alpha > FadedOut; bg.Alpha -= FadeStep)
            yield return null;
        bg.Alpha = 0;
    }

    protected override void OnCreate() => UtilTool.OnBtnClick(Node.Require<Button>(), Buy);

    protected override void OnUpdate()
    {
        if (movedTo is { } moved && (moved.ShownId != movedId || moved.IsKeeping))
        {
            movedTo = null;
            Hide();
        }
        // The purchase may still come, late: the card then says that it bought after all.
        if (Clock.Time >= answerDueAt)
        {
            Keep(sentId, LostText);
            Answer();
        }
        if (noteUntil == 0 || Clock.Time < noteUntil || noteLingers && isHovered && !isLeaving)
            return;
        (noteUntil, isSwitchNote) = (0, false);
        ShowTip();
        ShowPartsHeld();
        if (!isLeaving)
            return;
        isLeaving = false;
        var kept = ShownId;
        if (pending.Buyer is { } buyer)
            Init(pending.Id, buyer, pending.Toward);
        else
            Hide();
        // Only the card whose item changed: the other, read as it was, said that it had just changed.
        if (ShownId != 0 && ShownId != kept)
            Settle();
        Released?.Invoke();
    }

    /// <summary>
    /// Drops what the card says of a purchase, and the purchase on its way: they were the other unit's, whose items
    /// are its own.
    /// </summary>
    public void Forget()
    {
        (sentId, answerDueAt, isLeaving, isHeld) = (0, float.PositiveInfinity, false, false);
        if (isSwitchNote && noteUntil > 0)
            return;
        noteUntil = 0;
        ShowTip();
        ShowPartsHeld();
    }

    /// <summary>Hides the card for good, with any note that would bring it back.</summary>
    public void PutAway()
    {
        (noteUntil, sentId, answerDueAt) = (0, 0, float.PositiveInfinity);
        Hide();
    }

    /// <summary>
    /// The parts held that lower this card's price lower the other card's too, and go to whichever is bought first:
    /// two cards said "minus parts" over one held part, and the second bought cost the whole price.
    /// </summary>
    public void ShareParts(bool isShared)
    {
        if (isShared == sharesParts)
            return;
        sharesParts = isShared;
        ShowText();
        ShowPartsHeld();
    }

    /// <summary>Takes no click for a moment: what it shows has just changed.</summary>
    public void Settle() => settlesAt = Clock.Time + SettleSeconds;

    /// <summary>
    /// The item that this card showed has moved to the other card: while that card shows it, the empty place takes a
    /// click, and the other card says that its item moved there. A place that gave way after a few seconds let a click
    /// aimed there by an eye that read the card before a tutorial's line, or a look at the field, fall on the field.
    /// </summary>
    public void Vacate(FastBuyEquip to)
    {
        Node.SetActive(true);
        ShowWhole(false);
        frame.BlocksPointer = true;
        (movedTo, movedId) = (to, to.ShownId);
    }

    private void ShowWhole(bool isOn)
    {
        isBlank = !isOn;
        (frame.Alpha, frame.BlocksPointer) = isOn ? (1, true) : (0, false);
    }

    private void Answer()
    {
        answerDueAt = float.PositiveInfinity;
        Answered?.Invoke();
    }

    // A card hidden under the pointer hears no exit: it is left as it is hidden.
    private void Hide()
    {
        (isLeaving, isBlank, isHovered, movedTo) = (false, false, false, null);
        Node.SetActive(false);
    }

    // A purchase sent from a place that its item then left for the other card speaks here: left marked as an empty
    // place, the card was hidden with its note, which came back under the next suggestion at that one's price.
    private void Keep(int id, string note)
    {
        Node.SetActive(true);
        ShowWhole(true);
        (isLeaving, movedTo) = (true, null);
        if (mEquipInfo?.id != id)
        {
            towardId = 0;
            ShowItem(id);
        }
        SayText(note);
    }

    private void ShowItem(int id)
    {
        mEquipInfo = DictWeapon.GetInfo(id);
        (equipIcon.Sprite, equipIcon.Node.LocalPosition, equipIcon.Frame.Size) = ResManager.LoadEquip(id);
        ShowText();
    }

    // A purchase sent behind a switch would reach the other unit, which the card does not speak for.
    private string? Refusal() =>
        isHeld ? OnItsWayText
        : Battle.instance.IsSwitchOnItsWay ? SwitchingText
        : IsSettled ? null
        : ChangedText;

    private void SayText(string key)
    {
        desc.Value = DictLanguages.GetText(key);
        noteUntil = Clock.Time + NoteSeconds;
        noteTakesRow = noteLingers = key != BoughtText;
        isSwitchNote = key == SwitchingText;
        ShowPartsHeld();
    }

    // Each stat takes a line of its own, and where they are too many the last line says how many more there are: a
    // "…" after the last stat shown read as a cut. A line more would bring the card below onto the stick.
    private void ShowText(int lineLimit)
    {
        if (mEquipInfo is not { } item)
            return;
        var stats = EquipHelper.Bonuses(item, EquipHelper.GetEntityPropName).ToList();
        nameText.Value = item.name;
        var shownStats = stats.Count > lineLimit ? lineLimit - 1 : stats.Count;
        var shown = stats.Take(shownStats);
        if (shownStats < stats.Count)
            shown = shown.Append(string.Format(DictLanguages.GetText(MoreStatsText), stats.Count - shownStats));
        attributeText.Value = string.Join("\n", shown);
        // A note outlives a change of item: the purchase that changed it often lands while the note is fresh.
        if (noteUntil == 0)
            ShowTip();
    }

    // A part says what it goes into: a stranger clicked a card named for the item and got a part of it.
    private void ShowTip()
    {
        desc.Value = DictWeapon.GetInfo(towardId) is { } product
            ? string.Format(DictLanguages.GetText(TowardText), LineBreaks.KeepTogether(product.name))
            : mEquipInfo?.tip ?? "";
    }

    private void ShowPrice(int id, Entity buyer)
    {
        if (buyer.spellComponent.weaponController is { } weapons)
            ShowPrice(id, weapons);
    }

    private void ShowPrice(int id, WeaponController weapons) => ShowCost(id, weapons.GetRealPrice(id));

    // A price that the parts held have lowered says so, as the shop's cards do: the same item cost more a moment
    // before, and costs its own price in the item plans.
    private void ShowCost(int id, int cost)
    {
        if (price.Value != Numerals.Amount[cost])
            price.Value = Numerals.Amount[cost];
        isLowered = cost < (DictWeapon.GetInfo(id)?.price ?? 0);
        ShowPartsHeld();
    }

    private void ShowPartsHeld()
    {
        var isShown = isLowered && !(noteUntil > 0 && noteTakesRow);
        partsHeld?.SetActive(isShown);
        partsShared?.SetActive(isShown && sharesParts);
    }
}
