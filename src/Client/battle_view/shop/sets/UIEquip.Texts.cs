namespace Drevalt.BattleSystem;

public sealed partial class UIEquip
{
    private const string ActiveColor = "#54C194";
    private const string InactiveColor = "#9da8ba";

    private static readonly Color ActiveEffect = Color.FromBytes(84, 193, 158);

    public SceneObject infoObj;

    /// <summary>Stands in the information's place while no item is chosen.</summary>
    public SceneObject infoHint;
    public Text equipName;
    public Text equipAttribute;
    public Text equipPassive;
    public Text suitName;
    public Text suitEffect;
    public Text suitEffectTitle;

    /// <summary>For each member of a suit, its owned mark and its line.</summary>
    public List<SceneObject> marks = [];
    public List<Text> texts = [];

    private List<int> HeldIds => IsEditor ? userdefined.saveEquips : equipInGameUI.HeldIds;

    /// <summary>
    /// What an item does, from the battle's own row of it, which its card's line in the list reads too: the older
    /// table's stats left out what the line named, as Twin Sparrows' extra damage on each hit.
    /// </summary>
    public static (string stats, string passive) Effects(EquipInfo info) =>
        DictWeapon.GetInfo(info.id) is { } item
            ? (string.Join("\n", EquipHelper.Bonuses(item, EquipHelper.GetEntityPropName)), item.des)
            : ("", "");

    /// <summary>The line under an item's name in the list, from the row that its details read.</summary>
    public static string Summary(EquipInfo info) => DictWeapon.GetInfo(info.id)?.tip ?? "";

    /// <summary>How many complete sets of the suit the unit, or the plan being edited, holds.</summary>
    public int ActiveSuitCount(EquipSuitInfo suit) =>
        EquipHelper.GetSuitActiviedCount(suit, HeldIds.ConvertAll(id => new Equip(id)));

    private void ShowInfo(bool shown)
    {
        infoObj.SetActive(shown);
        infoHint.SetActive(!shown);
    }

    public void InitEquipText()
    {
        suitName.Value = suitEffect.Value = suitEffectTitle.Value = "";
        marks.ForEach(mark => mark.SetActive(false));
        texts.ForEach(line => line.Value = "");
    }

    public void SetEquipTextInfo(EquipInfo? info)
    {
        if (info is null)
            return;
        ShowInfo(true);
        equipName.Value = DictLanguages.GetText(info.codeTextName);
        (equipAttribute.Value, equipPassive.Value) = Effects(info);
        equipPassive.Node.SetActive(equipPassive.Value != "");
        InitEquipText();
        if (info.suit <= 0 || DicEquipSuit.GetInfo((SuitType)info.suit) is not { } suit)
            return;

        suitName.Value = DictLanguages.GetText(suit.codeTextName);
        suitName.Node.SetActive(suit.required.Count > 1);
        SetSuitInfo(suit);
        suitEffect.Value = DictLanguages.GetText(suit.codeTextDesc);
        suitEffect.Color = ActiveSuitCount(suit) > 0 ? ActiveEffect : ColorHelper.GetColor(InactiveColor);
        suitEffectTitle.Value = DictLanguages.GetText("TEXTCODE_EQUIP_ADDITION");
    }

    public void SetSuitInfo(EquipSuitInfo suit)
    {
        foreach (var (member, mark, line) in DicEquip.infos.Where(item => item.suit == suit.id).Zip(marks, texts))
        {
            var isOwned = HadBuyEquip(member);
            mark.SetActive(isOwned);
            line.Value =
                $"<color={(isOwned ? ActiveColor : InactiveColor)}>{DictLanguages.GetText(member.codeTextName)}</color>";
        }
    }
}
