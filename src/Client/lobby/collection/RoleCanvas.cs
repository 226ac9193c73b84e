/*
 * Keeps one selected unit in step across two lists of cells, the name plate, the arrows and the
 * showcase model. Enter subscribes to lobby events and wires the buttons; RolePanelShow then fills
 * the lists, and each filled cell reports itself back through an event. Opening, cell clicks and
 * arrows meet in ChangeMonsterModel, while ChangeMarkPosByID restores a selection without building
 * a model. The detail button plays the closing animation, and a timed routine then opens the
 * detail page and hides this window. Back clears the cells and the selection, and closing removes
 * the window.
 */
using System.Collections;
using Korvane.Engine;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The parts of the collection screen that its logic drives.</summary>
public sealed class RoleCanvasParts : Behaviour
{
    public Animator leftList;
    public Animator rightList;
    public RecyclingList monsterList;
    public SceneObject heroContent;
    public SceneObject bagArea;
    public SceneObject mark;
    public Image nameImage;
    public Image typeMark;
    public SceneObject leftArrow;
    public SceneObject rightArrow;
    public SceneObject equipFire;
    public SceneObject detailFire;
}

/// <summary>
/// Every hero and every monster the player may use, in two lists; the chosen one stands in the showcase, and the
/// arrows walk all heroes and then the usable monsters.
/// </summary>
public sealed class RoleCanvas : LogicCanvas
{
    public const int ScreenId = 6;

    private const float PanelSeconds = 0.5f;
    private const float FollowSpeed = 1500;
    private const float ReturnSpeed = 1000;
    private const float LoadoutDepth = -500;

    // An arrow's hero selection scrolls the monster list to the cell this many before the hero's index.
    private const int HeroScrollBack = 6;

    /// <summary>
    /// Read this id and the index below as a pair: the index counts within Heroes for a hero and
    /// within Listed for a monster, and a reselected monster that is not listed has -1.
    /// </summary>
    public int curClickId;
    public int curClickIndex;

    /// <summary>Every cell filled since the screen was made, each once; a recycled cell is found by its new id.</summary>
    public readonly List<RoleCeil> roleAndMonster = [];

    private RoleCanvasParts parts;
    private List<Button> btns = [];
    private CoroutineHandler? routine;

    private static List<HeroInfo> Heroes => DictHero.GetRoleInfoList();

    /// <summary>The monsters that the open collection lists, taken as it opens so that a purchase moves no cell.</summary>
    public static List<int> Listed { get; private set; } = [];

    /// <summary>The listed monster at a position, or none past either end.</summary>
    public static int ListedAt(int index) => index >= 0 && index < Listed.Count ? Listed[index] : PlayerComponent.None;

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        parts = Node.Require<RoleCanvasParts>();
        btns = Node.GetAllInChildren<Button>();
        Listen(LobbyEvents.RolePanelShow, RolePanelShow);
        Listen(LobbyEvents.RolePanelClose, RolePanelHide);
        Listen<int, int>(LobbyEvents.RoleCanvasChangeMonsterModel, (id, index) => ChangeMonsterModel(id, index, false));
        Listen<SceneObject>(LobbyEvents.RoleCanvasChangeMarkPos, ChangeMarkPos);
        Listen<RoleCeil>(LobbyEvents.RoleCanvasAddObject, AddObject);
        Listen<int>(LobbyEvents.RefreshUnlockMonster, RefreshUnlockMonster);
        Listen(LobbyEvents.ShowUI, () => SetSelectMonsterState(true));
        Listen<int>(LobbyEvents.ChangeSelectMarkPos, ChangeMarkPosByID);
        Listen(LobbyEvents.RoleCanvasCreateMonsterModel, () => ChangeMonsterModel(HeroIds.Brenna, 0, false));
        btns.ForEach(Wire);
    }

    /// <summary>
    /// The arrows pass true for isMove, as their unit may be out of view; a clicked cell is in view
    /// already, so it causes no scroll.
    /// </summary>
    public void ChangeMonsterModel(int id, int index, bool isMove)
    {
        // A step past the end selects nothing, but its arrows are drawn: with no usable monster the right one hides.
        DrawArrows(id);
        if (CellOf(id) is { } cell)
            PutMark(cell.Node);
        // Choosing the same unit again still redraws the arrows and the mark above, but does not
        // reload the model.
        if (id == curClickId || id <= 0)
            return;
        (curClickIndex, curClickId) = (index, id);
        SetCurrentMonsterName();
        ShowModel(id);
        // Only an arrow's step goes on to scroll: hero index 8 goes to cell 2, index 3 is held at
        // 0, and a monster is marked again at the end, when its cell has been filled.
        if (!isMove)
            return;
        // The scroll brings a whole cell into view, so a monster scrolls to itself; a hero takes the list back up.
        if (PlayerData.IsHero(id))
            parts.monsterList.ScrollToCell(Math.Max(index - HeroScrollBack, 0), FollowSpeed);
        else
            parts.monsterList.ScrollToCell(index, FollowSpeed, () => MarkCellOf(id));
    }

    public void LeftClick()
    {
        // The heroes come before the monsters: the first hero has nothing to its left, and the
        // first monster steps back to the last hero.
        if (PlayerData.IsHero(curClickId))
        {
            if (curClickIndex > 0)
                Select(Heroes[curClickIndex - 1].id, curClickIndex - 1);
        }
        else if (curClickIndex == 0)
            Select(Heroes[^1].id, Heroes.Count - 1);
        else
            Select(ListedAt(curClickIndex - 1), curClickIndex - 1);
    }

    public void RightClick()
    {
        if (PlayerData.IsHero(curClickId))
        {
            // From the last hero the step goes to the first listed monster; with none listed,
            // ListedAt gives None and the hero stays selected.
            if (curClickIndex >= Heroes.Count - 1)
                Select(ListedAt(0), 0);
            else
                Select(Heroes[curClickIndex + 1].id, curClickIndex + 1);
        }
        else if (curClickIndex + 1 < Listed.Count)
            Select(ListedAt(curClickIndex + 1), curClickIndex + 1);
    }

    private void Wire(Button button)
    {
        // Buttons are matched by their object names, so renaming one in the template takes its
        // action away; a name not matched here gets no handler.
        Action? action = button.Node.Name switch
        {
            "LeftArrow" => LeftClick,
            "RightArrow" => RightClick,
            "DetailBtnBg" => FunctionDetail,
            "EquipBtnBg" => OpenNewEquip,
            _ => null,
        };
        if (button.Node.Name == "BackBtn")
            UtilTool.OnBackBtnClick(button, OnBackBtn);
        else if (action is not null)
            UtilTool.OnBtnClick(button, action);
    }

    private void RolePanelShow()
    {
        window.Show();
        Players.SortHavaAllByID();
        // Set before Refill, because a monster cell looks up its id through ListedAt when it is
        // filled.
        Listed = Player.CollectionMonsters;
        parts.monsterList.Refill(Listed.Count);
        ClearRoleCeil();
        CreateRoleCeil();
        ChangeMonsterModel(HeroIds.Brenna, 0, false);
        windowComponent.AddWindowToQueue(window);
        SetSelectMonsterState(true);
    }

    private void CreateRoleCeil()
    {
        // The index stored in a cell returns as curClickIndex on a click, and the arrows then read
        // Heroes by it, so both lists must share one order.
        foreach (var (index, hero) in DictHero.Sorted().Index())
        {
            var cell = parts.monsterList.TakeCell();
            cell.SetParent(parts.heroContent);
            cell.Require<RoleCeil>().SetIconSprite(index, hero.id);
        }
    }

    private void ClearRoleCeil()
    {
        var heroes = parts.heroContent.Children;
        for (var i = heroes.Count - 1; i >= 0; i--)
            parts.monsterList.ReturnCell(heroes[i]);
    }

    private void Select(int id, int index) => ChangeMonsterModel(id, index, true);

    private void DrawArrows(int id)
    {
        if (PlayerData.IsHero(id))
        {
            UtilTool.SetGameobjectState(parts.leftArrow, Players.GetRoleOrMonsterIndex(id) != 0);
            UtilTool.SetGameobjectState(parts.rightArrow, true);
        }
        else
        {
            UtilTool.SetGameobjectState(parts.leftArrow, true);
            // With an empty list, IndexOf gives -1 and Count - 1 is also -1, so the arrow hides;
            // with three monsters it hides at index 2.
            UtilTool.SetGameobjectState(parts.rightArrow, Listed.IndexOf(id) != Listed.Count - 1);
        }
    }

    private void SetCurrentMonsterName()
    {
        parts.nameImage.Sprite = ResManager.LoadFormResource<Sprite>(
            BundleName.monsterbigname,
            $"big_name_{curClickId}"
        );
        parts.nameImage.SetNativeSize();
        parts.typeMark.Sprite = DictHero.GetInfo(curClickId) is { } row
            ? ResManager.LoadFormResource<Sprite>(BundleName.cardmark, $"{row.unitType}")
            : null;
    }

    private static void ShowModel(int id)
    {
        var showcase = Registry.camreaComponent;
        // A skin equal to the unit's own id means no separate skin, so the skinned model needs an
        // unlocked unit, a different skin id and a row for that skin.
        if (
            Players.IsRoleOrMonsterUnlock(id)
            && Players.GetMonsterInfo(id) is { } record
            && record.skin != id
            && DictSkin.GetInfo(record.skin) is { } skin
        )
            showcase.CreateSkinMonster(id, skin.resname, record.skin, true);
        else
            showcase.CreateRoleDetailMonster(id, true);
    }

    private RoleCeil? CellOf(int id) => roleAndMonster.Find(cell => cell.Id == id);

    private void PutMark(SceneObject cell)
    {
        parts.mark.SetParent(cell);
        parts.mark.LocalPosition = Vec3.Zero;
        // The mark may have been hidden by SetActive in ParkMark or by SetGameobjectState in
        // ChangeMarkPosByID, so both are undone.
        parts.mark.SetActive(true);
        UtilTool.SetGameobjectState(parts.mark, true);
    }

    /// <summary>
    /// Moves the mark out of its cell, which may be refilled for another unit or returned to the
    /// list, and would take the mark along.
    /// </summary>
    private void ParkMark()
    {
        parts.mark.SetParent(parts.bagArea);
        parts.mark.SetActive(false);
    }

    private void MarkCellOf(int id)
    {
        if (id == curClickId && CellOf(id) is { } cell)
            PutMark(cell.Node);
    }

    private void ChangeMarkPos(SceneObject? cell)
    {
        if (cell is not null)
            PutMark(cell);
    }

    private void AddObject(RoleCeil cell)
    {
        if (!roleAndMonster.Contains(cell))
            roleAndMonster.Add(cell);
        // A recycled cell takes the mark with it, or comes into view with the selection.
        if (cell.Id == curClickId)
            PutMark(cell.Node);
        else if (parts.mark.Parent == cell.Node)
            ParkMark();
    }

    private void RefreshUnlockMonster(int id)
    {
        // A unit with no filled cell needs nothing, since filling a cell reads the ownership anew.
        if (CellOf(id) is { } cell)
            cell.SetIconSprite(cell.Index, id);
    }

    private void ChangeMarkPosByID(int id)
    {
        // A negative id asks for a default: the result of GetMyRoleId(0) if it is above zero, or
        // else Brenna.
        if (id < 0)
            id = Players.GetMyRoleId(0) is > 0 and var owned ? owned : HeroIds.Brenna;
        var index = PlayerData.IsHero(id) ? Players.GetRoleOrMonsterIndex(id) : Listed.IndexOf(id);
        (curClickIndex, curClickId) = (index, id);
        // The selection is already set before the scroll, so AddObject can mark the cell as soon
        // as the scroll fills it.
        UtilTool.SetGameobjectState(parts.mark, false);
        // The detail page may have paged elsewhere.
        DrawArrows(id);
        if (!PlayerData.IsHero(id) && index >= 0)
            parts.monsterList.ScrollToCell(index, ReturnSpeed, () => ShowReselected(id));
        else
            ShowReselected(id);
    }

    private void ShowReselected(int id)
    {
        if (id != curClickId)
            return;
        SetCurrentMonsterName();
        if (CellOf(id) is { } cell)
            PutMark(cell.Node);
    }

    private void SetSelectMonsterState(bool isOpen)
    {
        parts.equipFire.SetActive(isOpen);
        parts.detailFire.SetActive(isOpen);
        parts.leftList.Play(isOpen ? "openleftselectani" : "closeleftselectani");
        parts.rightList.Play(isOpen ? "openrightselectani" : "closerightselectani");
        routine = Registry.coroutineComponent.StartHandler(UIAnimationCor(isOpen));
    }

    // A routine that ends stops the one last started, so two quick presses open the page once.
    private IEnumerator UIAnimationCor(bool isOpen)
    {
        yield return Wait.Seconds(PanelSeconds);
        if (!isOpen && curClickId > 0)
            FunctionMonsterDetailCallBack();
        // For presses at 0 and 0.2 seconds, the first routine wakes at 0.5, opens the page and
        // here stops the second, which was due at 0.7.
        Registry.coroutineComponent.Stop(routine);
    }

    private void FunctionDetail() => SetSelectMonsterState(false);

    private void FunctionMonsterDetailCallBack()
    {
        // The window is made before the event is raised, so that its logic exists to receive it.
        windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml);
        eventComponent.NotifyChanged(
            LobbyEvents.RoleDetailPanelShow,
            new MonsterDetailInfo(curClickId, ScreenId, curClickId)
        );
        ParkMark();
        // Hidden, not removed, so this screen keeps its cells and listeners for the player's
        // return.
        window.Hide();
    }

    private void OpenNewEquip()
    {
        var panel = Registry.CreateCanvas(nameof(PrebattleUI));
        panel?.LocalPosition = new Vec3(0, 0, LoadoutDepth);
        panel?.Require<PrebattleUI>().Init(curClickId, false);
    }

    private void OnBackBtn()
    {
        Raise(LobbyEvents.RolePanelClose, LobbyEvents.HomePanelShow, LobbyEvents.EnterHomePanel);
        parts.monsterList.ClearCells();
        ClearRoleCeil();
        windowComponent.PopIfTop(window);
        // With the id cleared, a later choice of the same unit passes the check in
        // ChangeMonsterModel, and a routine still waiting opens no detail page.
        curClickId = PlayerComponent.None;
        Registry.coroutineComponent.Stop(routine);
        Registry.camreaComponent.ClearDetailCortortine();
    }

    private void RolePanelHide()
    {
        ParkMark();
        window.Hide();
        windowComponent.Remove(UIEnum.RoleCanvas);
    }
}
