/*
 * Lets a developer mark monsters as free or not. The scene opens a panel, the panel lists the ids
 * in the player's allMonsterList, and a cell edits one id at a time. Saving sends that id to the
 * server, and the list in the reply replaces the player's freeMonsters. The reply handler then
 * shows the panel again through the scene's static instance, so that cells filled anew read the
 * new list.
 */
namespace EditorScene;

/// <summary>The scene in which a developer edits the server's list of free monsters.</summary>
public sealed class EditorSceneContorller : Behaviour
{
    public const string SceneName = "EditorScene";

    public static EditorSceneContorller? instance;

    public FreeMonsterEditorPanel freePanel;
    public Button FreeEditorBtn;
    public Button backBtn;

    public void ShowFreeEDPanel() => freePanel.Show();

    protected override void OnCreate()
    {
        // An instance that is registered and still exists is kept, so a second one does not take
        // its place.
        if (!instance.Exists())
            instance = this;
    }

    protected override void OnStart()
    {
        UtilTool.OnBtnClick(FreeEditorBtn, ShowFreeEDPanel);
        UtilTool.OnBackBtnClick(backBtn, ComponentManager.Instance.GoHome);
    }
}

public sealed class FreeMonsterEditorPanel : Behaviour
{
    public LoopScrollView loopScroll;
    public Button CloseBtn;

    public void Show()
    {
        Node.ShowByScale(true);
        loopScroll.Show(BattleScreens.Player.allMonsterList);
    }

    public void Close() => Node.ShowByScale(false);

    protected override void OnCreate() => UtilTool.OnBtnClick(CloseBtn, Close);
}

public sealed class FreeMonsterEditorCell : CellItemBase
{
    public Image pic;
    public Text MonsterName;
    public Toggle isFreeToggle;
    public SceneObject freeMonsterMark;
    public Button EditBtn;
    public Button SaveBtn;

    private int monsterId;

    /// <summary>
    /// The list hands over the id boxed in obj; the cast throws on anything but an int. Filling a
    /// cell ends its editing, so a toggle moved but not saved is lost.
    /// </summary>
    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        monsterId = (int)obj;
        isFreeToggle.IsOn = BattleScreens.Player.freeMonsters.Contains(monsterId);
        freeMonsterMark.SetActive(isFreeToggle.IsOn);
        Node.Name = MonsterName.Value = DictLanguages.GetText(DictMonster.GetInfo(monsterId)?.codeText);
        pic.ShowSprite(ComponentManager.Instance.GetMonsterCard(monsterId));
        SetEditing(false);
    }

    public void Rewrite() => SetEditing(true);

    /// <summary>Only the id travels: the server turns the monster's state over.</summary>
    public void Save()
    {
        // The toggle stays locked from here until Edit is pressed again.
        isFreeToggle.Interactable = false;
        BattleScreens.Http.SendHttpRequest(HttpUrl.modifyFreeMonster, new() { ["id"] = $"{monsterId}" }, OnSaved);
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(EditBtn, Rewrite);
        UtilTool.OnBtnClick(SaveBtn, Save);
    }

    /// <summary>
    /// Static, because it works on the player's shared list and not on a cell: the sender may show
    /// another monster by the time the reply comes.
    /// </summary>
    private static void OnSaved(int code, JsonValue data)
    {
        Log.Info(Log.Excerpt(data.ToString()));
        // Either alert leaves freeMonsters as it was; only a good code with an array under
        // "monsters" replaces it.
        if (code != HttpCode.Ok)
            Utils.Alert(TableText.Pick($"请求错误..{data}", $"The request failed: {data}"));
        else if (data["monsters"].IsArray)
            BattleScreens.Player.freeMonsters = data["monsters"].Integers();
        else
            Utils.Alert(TableText.Pick("数据格式错误", "The data is not in the right form"));
        // Runs after a failure too. The scene may have gone while the request was under way, hence
        // the check.
        if (EditorSceneContorller.instance.Exists())
            EditorSceneContorller.instance.ShowFreeEDPanel();
    }

    private void SetEditing(bool isEditing)
    {
        isFreeToggle.Interactable = isEditing;
        EditBtn.Node.SetActive(!isEditing);
        SaveBtn.Node.SetActive(isEditing);
    }
}

/// <summary>Names the button that an object inspector shows for a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InspectorButtonAttribute(string buttonName) : Attribute
{
    public string buttonName { get; } = buttonName;
}

/// <summary>Two numbers to try an inspector on.</summary>
public sealed class AABBCC : Behaviour
{
    public int x,
        y;
}
