/*
 * Builds one cell for each unlocked spell and keeps the highlighted id in CurSelect until the
 * player confirms. A click on a cell goes through its ID to the panel's OnClick, which marks the
 * cells anew and rewrites the texts. Init has to run before Show, as it fills holdCells and stores
 * the screen that Confirm reports to. Closing sends nothing, and the next Show overwrites whatever
 * was highlighted.
 */
namespace Korvane;

/// <summary>The selection screen's spell chooser. Only its confirm button hands the choice on.</summary>
public sealed class MagicChoosePanel : Behaviour
{
    public SceneObject pre;
    public SceneObject root;
    public Text magicName;
    public Text magicDes;
    public Button confirmBtn;
    public Button closeBtn;
    public int CurSelect;

    private List<MagicChooseCell> holdCells = [];
    private SelectRoleView _parent;

    public void Init(List<int> magics, SelectRoleView selectRoleView)
    {
        _parent = selectRoleView;
        // Ids without a DictMagic row give null, which OfType drops. Nothing here removes earlier
        // cells, so a second Init would add another set under root.
        holdCells = [.. magics.Select(DictMagic.GetInfo).OfType<MagicInfo>().Select(CreateCell)];
        UtilTool.OnBackBtnClick(closeBtn, Hide);
        UtilTool.OnBtnClick(confirmBtn, Confirm);
    }

    public void Show(int id)
    {
        Node.SetActive(true);
        OnClick(id);
    }

    public void OnClick(int id)
    {
        CurSelect = id;
        foreach (var cell in holdCells)
            cell.ReSelect(cell.ID == id);
        // An id without a row still becomes CurSelect but leaves the former texts standing.
        if (DictMagic.GetInfo(id) is { } spell)
            (magicName.Value, magicDes.Value) = (spell.name, spell.des);
    }

    private MagicChooseCell CreateCell(MagicInfo spell)
    {
        var cell = Scene.Instantiate(pre, root).Require<MagicChooseCell>();
        cell.Node.Name = $"Spell{spell.id}";
        cell.Node.SetActive(true);
        cell.Init(this, spell);
        return cell;
    }

    private void Confirm()
    {
        // The panel closes without waiting for the answer; SelectRoleView takes over the id only
        // once the server accepts it.
        _parent.SendChooseMagic(CurSelect);
        Hide();
    }

    private void Hide() => Node.SetActive(false);
}

public sealed class MagicChooseCell : Behaviour
{
    public Image iconPic;
    public SceneObject SelectCircle;
    public Button itemBtn;
    public Text magicName;
    public int ID;

    private MagicChoosePanel _parent;

    public void Init(MagicChoosePanel magicChoosePanel, MagicInfo info)
    {
        (_parent, ID) = (magicChoosePanel, info.id);
        iconPic.Sprite = BattleScreens.SpellIcon(ID);
        magicName.Value = info.name;
        UtilTool.OnBtnClick(itemBtn, OnBtnClick);
    }

    public void ReSelect(bool isShow) => UtilTool.SetGameobjectState(SelectCircle, isShow);

    public void OnBtnClick() => _parent.OnClick(ID);
}
