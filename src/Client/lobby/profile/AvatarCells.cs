/*
 * Turns picker entries into cells that preview a head icon or a frame when pressed. Init binds a
 * cell to its entry and draws it, then ShowChosen compares it with the picker's current choice;
 * ToggleSelect writes the cell's entry into the picker, updates the preview and moves the shared
 * mark here. The choice itself lives in AvatarManager, so a cell must lie beneath one.
 */
namespace Korvane;

/// <summary>A cell of the avatar picker.</summary>
public abstract class AvatarCell : CellItemBase
{
    public Button toggle;

    protected AvatarManager Picker =>
        Node.GetInParents<AvatarManager>() ?? throw new InvalidOperationException("The cell lies in no picker.");

    public abstract void ToggleSelect();

    protected override void OnCreate() => UtilTool.OnBtnClick(toggle, ToggleSelect);

    protected void ShowChosen(bool isChosen)
    {
        // A chosen cell goes through the same path as a press, which also refreshes the preview
        // and its texts; the others only give up a mark left from an earlier entry.
        if (isChosen)
            ToggleSelect();
        else
            Picker.Unmark(Node);
    }
}

public sealed class HeadIconItemCell : AvatarCell
{
    public Image headicon;
    public int monsterID;

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        monsterID = (int)obj;
        headicon.Sprite = HeadManger.GetAvatorByID($"{monsterID}");
        ShowChosen(Picker.AvatarID == $"{monsterID}");
    }

    public override void ToggleSelect()
    {
        (Picker.AvatarID, Picker.headicon.Sprite) = ($"{monsterID}", headicon.Sprite);
        Picker.Mark(Node, DictHero.Require(monsterID).codeText);
    }
}

public sealed class HeadFrameItemCell : AvatarCell
{
    public SceneObject frame;
    public SceneObject lockIcon;
    public AvatarInfo avatarinfo;

    public override void Init(int index, object obj)
    {
        // The entry is unboxed as int, so the frame list must hold AvatarInfo and the icon list
        // plain ids.
        base.Init(index, obj);
        avatarinfo = (AvatarInfo)obj;
        HeadManger.SetAvatorBoxObjByID($"{avatarinfo.id}", frame);
        lockIcon.SetActive(Picker.IsLock(avatarinfo.id));
        ShowChosen(Picker.AvatarBoxID == $"{avatarinfo.id}");
    }

    /// <summary>A locked frame can be tried on too.</summary>
    public override void ToggleSelect()
    {
        Picker.AvatarBoxID = $"{avatarinfo.id}";
        HeadManger.SetAvatorBoxObjByID(Picker.AvatarBoxID, Picker.headframe);
        Picker.Mark(Node, avatarinfo.codeTextName, avatarinfo.codeTextDesc);
    }
}
