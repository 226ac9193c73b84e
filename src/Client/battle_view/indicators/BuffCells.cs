namespace Drevalt.BattleSystem;

/// <summary>A buff's picture that explains itself while it is pressed, or while the pointer rests on it.</summary>
public abstract class BuffTipCell : Behaviour, IPressHandler, IReleaseHandler, IHoverHandler
{
    public RectFrame tip;
    public Text tipText;

    public void OnPress(PointerEvent pointer) => tip.Node.SetActive(true);

    public void OnRelease(PointerEvent pointer) => tip.Node.SetActive(false);

    public void OnPointerEnter(PointerEvent pointer) => tip.Node.SetActive(true);

    public void OnPointerExit(PointerEvent pointer) => tip.Node.SetActive(false);
}

/// <summary>One cell of the buff board.</summary>
public sealed class BattleBottomBuffCell : BuffTipCell
{
    internal static readonly Numerals PassiveKeys = new("P{0}");

    public Image Icon;
    public Image CdImage;
    public Image ForbiddenImage;
    public Text CountText;

    private const string TimeLeftText = "TEXTCODE_BUFF_TIME_LEFT";

    private int cdFrame;
    private string description = "";
    private int shownSeconds;

    public string ID { get; private set; } = "";

    public static Sprite? IconOf(int spellType) =>
        ResManager.LoadFormResource<Sprite>(BundleName.bufficon, $"Buff_{spellType}");

    // A round picture with no word beside it: the tip names the item that the passive comes with.
    public void Init(PassiveInfo info, int cdF)
    {
        Icon.Sprite = ResManager.LoadEquip(info.equipID).sprite;
        var item = DictWeapon.GetInfo(info.equipID)?.name;
        description = string.IsNullOrEmpty(item) ? info.des : $"<b>{item}</b>\n{info.des}";
        (ID, cdFrame, CountText.Value, tipText.Value) = (PassiveKeys[info.id], cdF, "", description);
    }

    public void Init(Spell spell)
    {
        var data = spell.SpellData;
        Icon.Sprite = IconOf(data.refId);
        (description, shownSeconds) = (data.des, 0);
        (ID, CountText.Value, tipText.Value, CdImage.FillReversed) = (data.ID, "", description, false);
    }

    /// <summary>While the tip shows, says how many seconds the buff has left, which its fill alone did not.</summary>
    public void ShowTimeLeft(int framesLeft)
    {
        var seconds = framesLeft > 0 ? Maths.CeilToInt(framesLeft * Battle.frameInterval) : 0;
        if (!tip.Node.ActiveSelf || seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        tipText.Value =
            seconds > 0 ? $"{description}\n{string.Format(DictLanguages.GetText(TimeLeftText), seconds)}" : description;
    }

    /// <param name="lastFrame">The step at which the passive last went off; 0 for never.</param>
    public void RefreshCd(int currentF, int lastFrame, bool isForbidden)
    {
        RefrenShow();
        UtilTool.SetGameobjectState(ForbiddenImage.Node, isForbidden);
        if (!isForbidden)
            CdImage.FillAmount = lastFrame == 0 ? 0 : 1 - (float)(currentF - lastFrame) / cdFrame;
    }

    /// <param name="percent">The part of the buff's life that has passed.</param>
    public void RefreshCd(float percent, int Count)
    {
        CdImage.FillAmount = percent;
        RefreshCount(Count > 1 ? Count : 0);
    }

    public void RefreshCount(int Count)
    {
        RefrenShow();
        CountText.Value = Count > 0 ? Numerals.Plain[Count] : "";
    }

    public void RefrenShow() => UtilTool.SceneObjectShow(Node);
}

/// <summary>A cell for one of the older, fixed kinds of buff.</summary>
public abstract class FixedBuffCell : BuffTipCell
{
    protected static readonly Vec2 SmallTip = new(300, 100);
    protected static readonly Vec2 LargeTip = new(350, 125);

    public Battle? battle { get; private set; }
    public BuffType type { get; private set; }

    public void Init(Battle battle, BuffType type)
    {
        (this.battle, this.type) = (battle, type);
        if (TipOf(type) is var (size, textCode))
            (tip.Size, tipText.Value) = (size, DictLanguages.GetText(textCode));
        tip.Node.SetActive(false);
    }

    protected abstract (Vec2 size, string textCode)? TipOf(BuffType type);
}

public sealed class WildBuffCell : FixedBuffCell
{
    protected override (Vec2, string)? TipOf(BuffType type) =>
        type switch
        {
            BuffType.PowerBuff => (LargeTip, "TEXTCODE_TIP_WILDB"),
            BuffType.LeopardBuff => (SmallTip, "TEXTCODE_TIP_WILDA"),
            BuffType.BoarBuff => (SmallTip, "TEXTCODE_TIP_WILDC"),
            BuffType.PowerBuffSub => (LargeTip, "TEXTCODE_TIP_WILDBSUB"),
            _ => null,
        };
}

public sealed class GlobalBuffCell : FixedBuffCell
{
    protected override (Vec2, string)? TipOf(BuffType type) =>
        type == BuffType.SingleBuff ? (SmallTip, "TEXTCODE_SINGLEBUFFTIPS") : null;
}

public sealed class EquipBuffCell : Behaviour
{
    public Entity? entity { get; private set; }
    public SuitType suitType { get; private set; }

    public void Init(Entity entity, SuitType suitType) => (this.entity, this.suitType) = (entity, suitType);
}
