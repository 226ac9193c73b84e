/*
 * Runs the page of a drawn discount, from the reveal to the choice of a unit to buy. Init fills
 * the cells from the activity's bonus or the player's stored discount, and shows either the
 * opening effect or the offer. Open asks the server for the draw, reloads the player's data, and
 * only then lets Revealed fill the cells and play the animation. Choosing a cell stores its unit
 * and callback on the page; Buy passes both to the purchase window, and the callback later turns
 * the cell to owned. The cells hold a reference to the page, which keeps the selection to one at a
 * time.
 */
using System.Collections;
using System.Globalization;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The player reveals once a discount rate that the server draws, then buys any of the offered units for tickets at
/// that rate through the unit purchase dialog, which applies the same discount.
/// </summary>
public sealed class Activity_Discount : ActivityBase
{
    public const string OpenButtonState = "activity_discount_openButton";
    public const string RevealState = "activity_5";

    /// <summary>From the start of the reveal to the moment that shows the rate.</summary>
    public const float RevealDelay = 0.75f;

    public List<Activity_DiscountMonster> discountMons = [];
    public Text discount;
    public Text luckText;

    /// <summary>Names under the revealed rate the units that it applies to: the rate alone named nothing.</summary>
    public Text luckUnits;
    public Animator animator;
    public AnimationClip clip;
    public SceneObject root;
    public SceneObject disountObj;
    public SceneObject effect;
    public Button openAward;
    public Text time;
    public Text time1;
    public Button buy;

    private const string EndFormat = "yyyy-MM-dd HH:mm:ss";
    private const string UnitsText = "TEXTCODE_DISCOUNT_UNITS";

    public DateTime activeEndTime;
    public int buyMonsterId;
    public Action? curAction;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        var bonus = json["bonus"] is { HasValue: true } record ? record : playerData.discount;
        InitRateData(bonus);
        UtilTool.OnBtnClick(openAward, Open);
        animator.Enabled = true;
        animator.Play(OpenButtonState);
        disountObj.SetActive(false);
        // The stored discount decides the state, not the bonus in the json: null means not yet
        // revealed, so the animator and the effect stay on and the offer stays hidden.
        var isRevealed = playerData.discount is not null;
        animator.Enabled = !isRevealed;
        root.SetActive(isRevealed);
        effect.SetActive(!isRevealed);
        // The server writes the end in its own zone, as the rebate's end that falls at the same moment.
        activeEndTime =
            Utils.ServerTimeToLocal(json["end"].AsString, EndFormat)
            ?? throw new FormatException($"The discount's end \"{json["end"].AsString}\" is no time.");
    }

    protected override void OnStart() => UtilTool.OnBtnClick(buy, Buy);

    protected override void OnUpdate() => time.Value = time1.Value = TimeLeftText.Of(activeEndTime - Clock.Now);

    public void InitRateData(JsonValue? bonus)
    {
        // Without an offer the cells and texts keep what they had; before the reveal this is an
        // ordinary case.
        if (bonus is not { HasValue: true })
            return;
        var rate = bonus["rate"].AsFloat;
        var monsters = bonus["monsters"].Integers();
        // Cells and units are matched by position. With five cells and three units, cells 3 and 4
        // are hidden; units beyond the last cell are dropped, here and in the list of names below.
        foreach (var (i, cell) in discountMons.Index())
        {
            cell.Node.SetActive(true);
            if (i < monsters.Count)
                cell.Init(monsters[i], rate, this);
            else
                cell.Node.SetActive(false);
        }
        discount.Value = luckText.Value = DiscountRate.Shown(rate);
        // NameOf gives an empty text for an id without a hero row, which would otherwise leave a
        // bare separator in the list.
        var names = monsters.Take(discountMons.Count).Select(Activity_DiscountMonster.NameOf).Where(name => name != "");
        luckUnits.Value = string.Format(
            DictLanguages.GetText(UnitsText),
            string.Join(TableText.Pick("、", ", "), names.Select(LineBreaks.Unbroken))
        );
    }

    /// <summary>A refusal leaves the page as it was: nothing is re-read and nothing plays.</summary>
    public void Open()
    {
        // Locked until the reply, so that a second press can't ask for another draw. Only a
        // refusal unlocks it; after a success it stays locked.
        openAward.Interactable = false;
        Http.SendHttpRequest(
            HttpUrl.shopDiscount,
            null,
            (code, data) =>
            {
                if (IsGone)
                    return;
                if (code != HttpCode.Ok)
                {
                    openAward.Interactable = true;
                    UtilTool.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
                    return;
                }
                // The rate comes from this reply, but the reveal waits until the player's data has
                // been read again, so the red tip refreshed there works from the new data.
                Http.RequestAllData(() => Revealed(data["data"]));
            }
        );
    }

    private void Revealed(JsonValue offer)
    {
        // The page may have closed during the second request, so the check in Open is not enough.
        if (IsGone)
            return;
        animator.Enabled = true;
        animator.Play(RevealState);
        InitRateData(offer);
        StartRoutine(StartPlayAnimation());
        canvas.RefreshLabelRedTip(activity_id);
    }

    /// <summary>
    /// Ends RevealDelay plus the clip's length after the start: with a clip of 2 seconds, at 2.75
    /// seconds. It leaves the same objects shown as Init does for a discount already revealed.
    /// </summary>
    public IEnumerator StartPlayAnimation()
    {
        yield return Wait.Seconds(RevealDelay);
        PlaySound(AudioSystem.Reward);
        yield return Wait.Seconds(clip.Length);
        animator.Enabled = false;
        disountObj.SetActive(false);
        effect.SetActive(false);
        root.SetActive(true);
    }

    public void CtrlBuyMonster(int monsterId, Action? action)
    {
        // Replaces the earlier callback instead of adding to it, so a purchase reports to the cell
        // chosen last, without the button refresh that Buy added for another unit.
        curAction = action;
        buyMonsterId = monsterId;
        buy.Node.SetActive(!Players.IsRoleOrMonsterUnlock(monsterId));
    }

    public void Buy()
    {
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.MonsterRechargeCanvas, WindowType.Front);
        // Added after the cell's own callback, so it runs second. It reads buyMonsterId when it
        // runs, not when Buy was pressed.
        curAction += () => buy.Node.SetActive(!Players.IsRoleOrMonsterUnlock(buyMonsterId));
        Registry.eventComponent.NotifyChanged(LobbyEvents.MonsterRechargePanelShow, buyMonsterId, curAction);
    }

    public void RefreshSelectMark()
    {
        foreach (var cell in discountMons)
            cell.select.SetActive(false);
    }
}

/// <summary>One offered unit: its card, its full and discounted ticket prices, or that it is owned.</summary>
public sealed class Activity_DiscountMonster : Behaviour
{
    public Image pic;
    public Text shopTicketText;
    public Text discountshopTicketText;
    public Button buy;
    public SceneObject discountArea;
    public Text owner;
    public SceneObject select;
    public int monsterId;
    public Activity_Discount parent;

    public void Init(int id, float discount, Activity_Discount parent)
    {
        (this.parent, monsterId) = (parent, id);
        Node.Child<Text>("Pic/Name").Value = NameOf(id);
        pic.Sprite = Registry.GetMonsterCard(id);
        pic.SetNativeSize();
        SetGoodText(id, discount);
        UtilTool.OnBtnClick(buy, BuyMonster);
        var isOwned = Players.IsRoleOrMonsterUnlock(id);
        owner.Node.SetActive(isOwned);
        discountArea.SetActive(!isOwned);
        owner.Value = isOwned ? DictLanguages.GetText("TEXTCODE_HAD") : "";
    }

    public static string NameOf(int id) => DictHero.GetInfo(id) is { } hero ? DictLanguages.GetText(hero.codeText) : "";

    /// <summary>The discounted price is the single-precision product, cut toward zero, as the purchase charges.</summary>
    public void SetGoodText(int id, float discount)
    {
        // A unit without a shop row is priced at 0. The rate is the share still to pay: 99 tickets
        // at 0.5 give 49.5, shown as 49.
        var ticket = DicMonsterShop.GetInfo(id)?.ticket ?? 0;
        shopTicketText.Value = AmountText.Of(ticket);
        discountshopTicketText.Value = AmountText.Of((int)(ticket * discount));
    }

    public void BuyMonster()
    {
        // Clears the marks of all cells first; done after the last line, it would wipe this cell's
        // mark too.
        parent.RefreshSelectMark();
        parent.CtrlBuyMonster(monsterId, CallBack);
        select.SetActive(true);
    }

    public void CallBack()
    {
        // A unit whose row has ad above 0 can come back here still locked, and then keeps its
        // prices. Any other unit is shown as owned without a check, so the callback must run only
        // once the purchase is made.
        if (DicMonsterShop.GetInfo(monsterId) is { ad: > 0 } && !Players.IsRoleOrMonsterUnlock(monsterId))
            return;
        discountArea.SetActive(false);
        owner.Node.SetActive(true);
        owner.Value = DictLanguages.GetText("TEXTCODE_HAD");
    }
}
