/*
 * Lets the player try on a head icon and a frame, keeping the choice in AvatarID and AvatarBoxID
 * until the surrounding window reads it. OnEnable loads the player's present choice and opens the
 * icon tab; each tab refills its own list when switched on. The cells write the choice back and
 * call Mark or Unmark to move the one shared mark between them. That mark must be taken home to
 * this node before a list drops its cells.
 */
namespace Korvane;

/// <summary>The picker of a head icon and a frame. The window around it stores the choice.</summary>
public sealed class AvatarManager : Behaviour
{
    public static AvatarManager? instance;

    public Image headicon;
    public SceneObject headframe;
    public Button close;
    public Toggle iconToggle;
    public Toggle frameToggle;
    public SceneObject headIconScrollObj;
    public SceneObject headFrameScrollObj;
    public LoopScrollView HeadIconLoopScrollView;
    public LoopScrollView HeadFrameLoopScrollView;
    public SceneObject sureMark;

    // What the preview says of the chosen icon or frame.
    public Text name;
    public Text desc;

    /// <summary>
    /// Set at each OnEnable; the lock test and both tab handlers need it.
    /// </summary>
    private PlayerData player;

    public string AvatarID
    {
        get => string.IsNullOrEmpty(field) ? HeadManger.DefaultIcon : field;
        set;
    }

    public string AvatarBoxID
    {
        // An empty id reads as the default, so callers get an id that can be shown and sent.
        get => string.IsNullOrEmpty(field) ? HeadManger.DefaultFrame : field;
        set;
    }

    /// <summary>The first frames come with the season's best grade; any frame can also be owned.</summary>
    public bool IsLock(int id) =>
        GradeManager.GetRankGroup(player.seasonMaxRank) < id && !player.avatarBoxs.Contains($"{id}");

    public void RetSureMark()
    {
        sureMark.SetParent(Node);
        sureMark.SetActive(false);
    }

    public void HeadIconToggle(bool isSelect)
    {
        headIconScrollObj.SetActive(isSelect);
        if (isSelect)
            Refill<int>(HeadIconLoopScrollView, [.. player.myRoleLists, .. player.myMonsterLists]);
    }

    public void HeadFrameToggle(bool isSelect)
    {
        // Leaving the tab with a locked frame tried on puts the player's saved frame back in the
        // choice and the preview; an unlocked one stays chosen.
        headFrameScrollObj.SetActive(isSelect);
        if (isSelect)
            InitAvatarBox();
        else if (int.TryParse(AvatarBoxID, out var chosen) && IsLock(chosen))
        {
            AvatarBoxID = player.HeadIconFrame;
            HeadManger.SetAvatorBoxObjByID(AvatarBoxID, headframe);
        }
    }

    /// <summary>
    /// False sorts before true, so open frames come first, each group by id. With rank group 2 and
    /// frame 4 owned, frames 1 to 4 are listed as 1, 2, 4, 3.
    /// </summary>
    public void InitAvatarBox() =>
        Refill<AvatarInfo>(
            HeadFrameLoopScrollView,
            [.. DicAvatarBox.AvatarInfos.OrderBy(row => IsLock(row.id)).ThenBy(row => row.id)]
        );

    public void Close()
    {
        Node.SetActive(false);
        // Before the lists are cleared, since the mark may hang on one of their cells.
        RetSureMark();
        HeadIconLoopScrollView.ClearCeil();
        HeadFrameLoopScrollView.ClearCeil();
    }

    internal void Mark(SceneObject cell, string nameCode, string? descCode = null)
    {
        sureMark.SetParent(cell);
        sureMark.LocalPosition = Vec3.Zero;
        sureMark.SetActive(true);
        (name.Value, desc.Value) = (DictLanguages.GetText(nameCode), DictLanguages.GetText(descCode));
    }

    /// <summary>A cell that is reused for another entry must not take the mark along.</summary>
    internal void Unmark(SceneObject cell)
    {
        // The mark may already sit on another cell, which must keep it.
        if (sureMark.Parent == cell)
            RetSureMark();
    }

    protected override void OnCreate()
    {
        instance = this;
        UtilTool.OnBackBtnClick(close, Close);
        iconToggle.Changed += HeadIconToggle;
        frameToggle.Changed += HeadFrameToggle;
    }

    protected override void OnEnable()
    {
        // The choice is read from the player and then written back through the getters, so an
        // empty id in the player's data becomes the default as well.
        player = LobbyServices.Player;
        (AvatarID, AvatarBoxID) = (player.HeadIcon, player.HeadIconFrame);
        (player.HeadIcon, player.HeadIconFrame) = (AvatarID, AvatarBoxID);
        (iconToggle.IsOn, frameToggle.IsOn) = (true, false);
        // Called directly, so that the lists and areas are right even if the toggles already had
        // these values and raised no change.
        HeadIconToggle(true);
        HeadFrameToggle(false);
        headicon.Sprite = HeadManger.GetAvatorByID(AvatarID);
        HeadManger.SetAvatorBoxObjByID(AvatarBoxID, headframe);
    }

    private void Refill<T>(LoopScrollView list, List<T> entries)
    {
        // The old cells are destroyed, and the mark would go with them.
        RetSureMark();
        Layout.Rebuild(Node);
        list.Show(entries);
    }
}
