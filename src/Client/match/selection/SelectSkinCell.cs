/*
 * Shows one skin of a unit and puts it on at a click. Init stores the SkinInfo that the click and
 * the record lookup read, so it must run first. A click on an owned skin moves the mark, writes
 * the player's record and then calls OnClick; otherwise it only tells how to get the skin.
 */
namespace Korvane;

/// <summary>One skin in the selection screen's skin lists.</summary>
public sealed class SelectSkinCell : CellItemBase
{
    public Image icon;
    public Text skinName;
    public SceneObject selectMark;
    public Button selectBtn;

    /// <summary>Runs once the skin is in its unit's record.</summary>
    public Action? OnClick;

    private bool isOwner;
    private SkinInfo skinInfo;

    private static PlayerData playerData => LobbyServices.Player;
    private MonsterInfo? Record => playerData.monsterInfos.GetValueOrDefault(skinInfo.monsterId);

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        skinInfo = (SkinInfo)obj;
        // A unit's default skin shares its id, so skin 102 of unit 102 counts as owned without a
        // lookup.
        var isDefault = skinInfo.id == skinInfo.monsterId;
        isOwner = isDefault || playerData.HasOwnerSkin(skinInfo.id);
        icon.Sprite = isDefault
            ? MatchEntry.Card(skinInfo.id)
            : ResManager.LoadFormResource<Sprite>(
                BundleName.skin + skinInfo.monsterId,
                skinInfo.resname + (isOwner ? "" : "_gray")
            );
        skinName.Value = DictLanguages.GetText(skinInfo.codeTextName);
        CheckDressUpSkin();
    }

    protected override void OnCreate() => UtilTool.OnBtnClick(selectBtn, SelectButton);

    /// <summary>
    /// Without a record of the unit, the mark shows on whichever skin is initialised.
    /// </summary>
    private void CheckDressUpSkin() => selectMark.SetActive(Record is not { } record || record.skin == skinInfo.id);

    private void SelectButton()
    {
        if (!isOwner)
        {
            // A grey skin with a lock said nothing of where it comes from.
            MatchEntry.Say(
                string.Format(DictLanguages.GetText("TEXTCODE_ROLETIP_NOSKIN"), SkinSources.HowToGet(skinInfo)),
                MatchEntry.RefusalTipSeconds
            );
            return;
        }
        foreach (var cell in loopScrollView.GetLoopScrollCell<SelectSkinCell>())
            cell.selectMark.SetActive(cell == this);
        // Written before OnClick, so that its handler reads the new skin; without a record nothing
        // is stored, yet OnClick still runs.
        Record?.skin = skinInfo.id;
        OnClick?.Invoke();
    }
}
