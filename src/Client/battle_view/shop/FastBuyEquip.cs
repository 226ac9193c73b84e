using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>A HUD button that offers the next item of the player's build.</summary>
public sealed class FastBuyEquip : Behaviour, IHoverHandler
{
    private const int ShownStats = 3;
    private const float FadeAfter = 5;
    private const float FadeStep = 0.01f;
    private const float FadedOut = 0.1f;
    private const float NoteSeconds = 2;

    // A card that has just changed its item holds still this long, so that a click lands on what was seen.
    public const float SettleSeconds = 1;

    public Image equipIcon;
    public Text nameText;
    public Text attributeText;
    public Text desc;

    /// <summary>What the item costs now, less the parts already held.</summary>
    public Text price;
    public CanvasGroup bg;

    private WeaponInfo? mEquipInfo;
    private float settlesAt;
    private bool isHeld;
    private bool isHovered;
    private float leftAt = float.NegativeInfinity;
    private float noteUntil;

    /// <summary>The card takes no click while its item has just changed, or while the HUD holds it.</summary>
    public bool IsSettled => Clock.Time >= settlesAt;

    // A hidden card hears no exit, so one that comes back where it was still counts as under the pointer.
    public bool IsUnderPointer => isHovered || Clock.Time - leftAt < SettleSeconds;

    /// <summary>An id of 0 hides the button.</summary>
    public void Init(int id, Entity myentity)
    {
        if (id == 0)
        {
            Hide();
            return;
        }
        Node.SetActive(true);
        ShowPrice(id, myentity);
        // Gold changes bring the same offer again and again.
        if (mEquipInfo?.id == id)
            return;
        mEquipInfo = DictWeapon.GetInfo(id);
        (equipIcon.Sprite, equipIcon.Node.LocalPosition, equipIcon.Frame.Size) = ResManager.LoadEquip(id);
        ShowText();
    }

    public void ShowText() => ShowText(ShownStats);

    public void OnPointerEnter(PointerEvent pointer) => isHovered = true;

    public void OnPointerExit(PointerEvent pointer) => (isHovered, leftAt) = (false, Clock.Time);

    /// <summary>A purchase has been sent; it is made when its input comes back.</summary>
    public event Action? Bought;

    /// <summary>Holds the card while a purchase that it made is on its way.</summary>
    public void Hold(bool isOn) => isHeld = isOn;

    // The card never greys while its item can be bought: a click that it cannot take now says why on the card.
    public void Buy()
    {
        if (mEquipInfo is null)
            return;
        // A line of the tutorial holds the battle, which would drop the purchase: it says how to go on.
        if (!Battle.instance.isRunning)
        {
            BattleGuideManager.SayHeldBack();
            return;
        }
        if (Refusal() is { } why)
        {
            Say(why);
            return;
        }
        Battle.instance.audioComponent.PlaySystemAudioByID(AudioSystem.Buy_sh);
        Battle.instance.RecordInputFrame(InputType.EquipBuy, (byte)mEquipInfo.id, 0);
        Bought?.Invoke();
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
        if (noteUntil > 0 && Clock.Time >= noteUntil)
            (noteUntil, desc.Value) = (0, mEquipInfo?.tip ?? "");
    }

    /// <summary>Takes no click for a moment: what it shows has just changed.</summary>
    public void Settle() => settlesAt = Clock.Time + SettleSeconds;

    // A card hidden under the pointer hears no exit: it is left as it is hidden.
    private void Hide()
    {
        if (isHovered)
            (isHovered, leftAt) = (false, Clock.Time);
        Node.SetActive(false);
    }

    private string? Refusal()
    {
        if (isHeld)
            return DictLanguages.GetText("TEXTCODE_QUICK_BUY_ON_ITS_WAY");
        return IsSettled ? null : DictLanguages.GetText("TEXTCODE_QUICK_BUY_CHANGED");
    }

    private void Say(string text)
    {
        desc.Value = text;
        noteUntil = Clock.Time + NoteSeconds;
    }

    // Each stat takes a line of its own, and "…" says that more follow: after a last stat it read as a cut.
    private void ShowText(int statLimit)
    {
        if (mEquipInfo is not { } item)
            return;
        var stats = EquipHelper.Bonuses(item, EquipHelper.GetEntityPropName).ToList();
        nameText.Value = item.name;
        attributeText.Value = string.Join("\n", stats.Take(statLimit)) + (stats.Count > statLimit ? " …" : "");
        desc.Value = item.tip;
    }

    private void ShowPrice(int id, Entity buyer)
    {
        var cost = buyer.spellComponent.weaponController?.GetRealPrice(id) ?? 0;
        if (price.Value != Numerals.Plain[cost])
            price.Value = Numerals.Plain[cost];
    }
}
