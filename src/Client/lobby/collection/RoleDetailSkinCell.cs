/*
 * Draws one skin in the list of RoleDetailSkins and passes the player's choice on. Init binds the
 * cell to a row, enters it in the list's detailSkinCells and, for the worn skin, has the list
 * describe it. A press notifies SwitchSkinModel, which changes the model, and then has the list
 * describe the skin and move the selection mark.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>One skin in the detail page's list; pressing it shows the skin on the model and describes it.</summary>
public sealed class RoleDetailSkinCell : CellItemBase
{
    public Text skinName;
    public SceneObject select;
    public Button button;
    public Image monsterImage;
    public SceneObject notOwned;

    public SkinInfo skinInfo;
    public PlayerData player;

    public int skin { get; private set; }

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        player = Player;
        skinInfo = (SkinInfo)obj;
        skin = skinInfo.id;
        var list = RoleDetailSkins.Instance;
        // Comes before SetSkinInfo, which marks only the cells in this list. The check keeps a
        // cell that is initialised again from entering twice.
        if (list is not null && !list.detailSkinCells.Contains(this))
            list.detailSkinCells.Add(this);
        select.SetActive(false);
        notOwned.SetActive(!RoleDetailSkins.IsOwned(skinInfo));
        // Without a record no skin is worn, so the default look, skinIdx 0, is described instead.
        // OnInit falls back to its first row only if no cell has done either.
        if (player.monsterInfos.GetValueOrDefault(skinInfo.monsterId) is { } record)
        {
            if (record.skin == skinInfo.id)
            {
                SetSkinInfo();
                select.SetActive(true);
            }
        }
        else if (skinInfo.skinIdx == 0)
            SetSkinInfo();
        monsterImage.Sprite =
            skinInfo.skinIdx != 0
                ? ResManager.LoadFormResource<Sprite>(BundleName.skin + skinInfo.monsterId, skinInfo.resname)
                : ResManager.LoadFormResource<Sprite>(BundleName.card, UnitAssets.Card(skinInfo.monsterId));
        skinName.Value = DictLanguages.GetText(skinInfo.codeTextName);
    }

    public void SetSkinInfo() => RoleDetailSkins.Instance?.SetSkinInfo(skinInfo);

    protected override void OnCreate() => UtilTool.OnBtnClick(button, Choose);

    private void Choose()
    {
        Registry.eventComponent.NotifyChanged(LobbyEvents.SwitchSkinModel, skinInfo.monsterId, skinInfo.id);
        SetSkinInfo();
    }
}
