/*
 * Lists bulletins as toggles beside the text of the chosen one, and records in ReadData the ids
 * that have been shown. Init rebuilds the entries from a template, opens the first and has
 * ActivityGroup number the toggles by list position. A click then has two effects: the board's
 * handler fills the text and saves the id, while the toggle's own handler has the group move the
 * selection. The red tips are worked out from the saved ids, so an id must be added before its tip
 * is set.
 */
namespace Korvane;

/// <summary>The notice board: one entry per bulletin, and the text of the one chosen. Shown bulletins count as read.</summary>
public sealed class ActivityNotice : Behaviour
{
    public ActivityGroup activityGroup;
    public SceneObject noticeRoot;
    public ActivityToggle noticeObj;
    public Text content;
    public Text titleText;
    public SceneObject redTip;
    public SceneObject noNoticeText;
    public SceneObject noticeContent;
    public ReadData r = new();
    public List<Notice> mNotices = [];

    private static string PlayerName => LobbyServices.Player.playerName;

    public void Init(List<Notice> notices)
    {
        noNoticeText.SetActive(notices.Count == 0);
        noticeContent.SetActive(notices.Count > 0);
        // An empty list stops here, so the entries and mNotices of an earlier call stay as they
        // were.
        if (notices.Count == 0)
            return;
        mNotices = [.. notices];
        r = ReadData.Load();
        noticeRoot.DestroyChildren();
        activityGroup.activityToggles.Clear();
        foreach (var (index, notice) in mNotices.Index())
            AddEntry(notice, index == 0);
        // The new toggle has no action yet, so this only stores the flag; GroupInit then draws the
        // first entry as selected.
        if (activityGroup.activityToggles is [var first, ..])
            first.IsOn = true;
        activityGroup.GroupInit();
        redTip.SetActive(mNotices.Exists(IsUnread));
    }

    public void SetContent(Notice notice, string name, ActivityToggle entry)
    {
        (content.Value, titleText.Value) = (notice.content, notice.title);
        SaveData(notice, name);
        entry.Node.Child("fiveRedTip").SetActive(false);
        redTip.SetActive(mNotices.Exists(IsUnread));
    }

    public void SaveData(Notice notice, string name)
    {
        if (!r.id.Contains($"{notice.id}"))
            r.id.Add($"{notice.id}");
        r.Save();
    }

    private void AddEntry(Notice notice, bool isFirst)
    {
        var entry = Scene.Instantiate(noticeObj.Node, noticeRoot).Require<ActivityToggle>();
        activityGroup.activityToggles.Add(entry);
        // Opening the first entry here marks it read before its red tip is set at the end of this
        // method.
        if (isFirst)
            SetContent(notice, PlayerName, entry);
        entry.Node.LocalPosition = Vec3.Zero;
        (entry.Node.Child<Text>("Text").Value, entry.Node.Child<Text>("Checkmark/Text").Value) = (
            notice.title,
            notice.title
        );
        entry.Node.SetActive(true);
        entry.btn.Clicked += () => SetContent(notice, PlayerName, entry);
        entry.Node.Child("fiveRedTip").SetActive(IsUnread(notice));
    }

    private bool IsUnread(Notice notice) => !r.id.Contains($"{notice.id}");
}

/// <summary>Toggles of which one is selected at a time.</summary>
public sealed class ActivityGroup : Behaviour
{
    public List<ActivityToggle> activityToggles = [];

    protected override void OnStart() => GroupInit();

    public void GroupInit()
    {
        // This can run again: the indexes follow the list, and each toggle keeps its selected
        // state.
        foreach (var (index, toggle) in activityToggles.Index())
            toggle.Init(index, Select);
    }

    public void Select(int idx)
    {
        foreach (var toggle in activityToggles)
            toggle.IsSelect(toggle.Idx == idx);
    }
}

/// <summary>
/// One selectable entry, which reports its index to the group and is told by IsSelect whether it
/// won. With three toggles, a click on index 1 gives IsSelect false, true, false.
/// </summary>
public sealed class ActivityToggle : Behaviour
{
    public List<SceneObject> list = [];
    public SceneObject mark;
    public Button btn;
    public Action? addlisteners;

    private Action<int>? _action;
    private bool isOn;
    private bool isBound;

    public int Idx { get; private set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            if (value)
                _action?.Invoke(Idx);
        }
    }

    public void Init(int idx, Action<int> action)
    {
        (Idx, _action) = (idx, action);
        // The group starts itself too: one binding is enough.
        if (!isBound)
            UtilTool.OnBtnClick(btn, () => _action?.Invoke(Idx));
        isBound = true;
        IsSelect(isOn);
    }

    public void IsSelect(bool selected)
    {
        // Writes the field and not IsOn, whose setter would call the group and so come back here
        // without end.
        isOn = selected;
        mark.SetActive(selected);
        foreach (var item in list)
            item.SetActive(selected);
        if (selected)
            addlisteners?.Invoke();
    }
}
