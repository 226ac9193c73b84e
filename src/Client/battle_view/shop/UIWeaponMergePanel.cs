/*
 * Draws the composition page: a row of upgrades on top, the item below it, then its parts and
 * their parts. ShowMergePanel opens it and rebuilds through ShowInfo when the item differs from
 * the last one. The cells of the item, its parts and their parts are kept in dict by position, and
 * refreshes of gold, price and ownership run over that dictionary. The upgrades are not in it, so
 * those refreshes pass them by. ClosePanel hands control back to the shop and its detail panel.
 */
namespace Drevalt.BattleSystem;

/// <summary>An item's composition: what it builds into, its parts, and their parts.</summary>
public sealed class UIWeaponMergePanel : Behaviour
{
    public const int PartPitch = 235;
    public const int TitlesInView = 7;

    public UIWeapon parent;
    public ScrollRect scrollRect;
    public WeaponCellBase TitleCellPre;
    public SceneObject TitleRoot;
    public WeaponCellBase ParentCelll;
    public WeaponCellBase ChildCellpre;
    public SceneObject ChildRoot;
    public RectFrame LineImage;
    public Button leftBtn;
    public Button rightBtn;

    /// <summary>Says that the item builds into nothing.</summary>
    public SceneObject FinalNote;
    public bool BackNothing;

    // The item is (0, 0), its parts are (1, i) and theirs (2, k).
    private readonly Dictionary<Vec2, WeaponCellBase> dict = [];
    /// <summary>
    /// The key of the circled cell. It must be present in dict, since ShowSelectCurcle looks it up
    /// to take the circle away.
    /// </summary>
    private Vec2 CurrentIndex;
    private int ID;
    private int titleId;
    private int titleCount;

    public void ShowMergePanel(WeaponInfo info)
    {
        BackNothing = false;
        Node.SetActive(true);
        if (ID != info.id)
            ShowInfo(info);
    }

    public void ShowInfo(WeaponInfo info)
    {
        (ID, CurrentIndex) = (info.id, Vec2.Zero);
        ShowTilte(info);
        // The old keys must go before the new parts are placed: CheckChildStytle looks for taken
        // keys, and a leftover would shift a part to another place.
        dict.Clear();
        Place(ParentCelll, info.id, CurrentIndex).SelectActive(true);
        ShowChildren(info.children);
        OnGoldChange();
    }

    public void ShowTilte(WeaponInfo info)
    {
        if (titleId == info.id)
            return;
        // Comes before the assignment below, because ClearTitles sets both fields back to 0.
        ClearTitles();
        (titleId, titleCount) = (info.id, info.meargeTo.Count);
        foreach (var id in info.meargeTo)
            TitleCellPre.CopyInto(TitleRoot).Init(parent, DictWeapon.GetInfo(id));
        FinalNote.SetActive(titleCount == 0);
        ShowArrows(left: false, right: titleCount > TitlesInView);
    }

    public void RefreshArrow(float x)
    {
        if (titleCount <= TitlesInView)
            return;
        // With 10 upgrades a cell is 0.1 of the range: below 0.2 the right arrow shows alone, from
        // 0.2 to 0.9 both show, and beyond 0.9 the left one alone.
        var cell = 1f / titleCount;
        var isAtStart = x < 2 * cell;
        ShowArrows(left: !isAtStart, right: isAtStart || x <= 1 - cell);
    }

    public void ShowChildren(List<int> children)
    {
        ChildRoot.DestroyChildren();
        ParentCelll.BackActive(children.Count > 0);
        // The line joins the centres of the outer parts, so its width is one pitch less than the
        // number of parts: 235 for two and 470 for three. A single part needs no line.
        LineImage.Size = children.Count is 2 or 3
            ? new Vec2(PartPitch * (children.Count - 1), BaseWeaponUI.LineWidth)
            : Vec2.Zero;
        foreach (var (index, id) in children.Index())
        {
            var cell = Place(ChildCellpre.CopyInto(ChildRoot), id, new Vec2(1, index));
            cell.FrontActive(true);
            // The parts must be handled in order, because each looks at the keys taken before it.
            // If part 0 has two parts they take (2, 0) and (2, 1); part 1 with a single part then
            // finds (2, 1) taken and uses (2, 2).
            cell.CheckChildStytle(dict, index);
        }
    }

    public void ShowSelectCurcle(Vec2 pos)
    {
        dict[CurrentIndex].SelectActive(false);
        CurrentIndex = pos;
        dict[pos].SelectActive(true);
    }

    public void ClosePanel()
    {
        if (!Node.ActiveSelf)
            return;
        Node.SetActive(false);
        // Read before anything is shown again, as ShowDetail would overwrite CurrentType.
        if (BackNothing && parent.Detail.CurrentType == UIWeaponDetailCell.BuyMode)
            parent.ClearSelect();
        else
            parent.Detail.ShowDetail(DictWeapon.GetInfo(parent.CurrentWeaponID), UIWeaponDetailCell.BuyMode);
        parent.ShowEuipPanel();
    }

    /// <summary>Also forgets the item, so that opening it again rebuilds its row of upgrades.</summary>
    public void ClearSelect()
    {
        ForEachCell(cell => cell.SelectActive(false));
        // No longer equal to the item's id, so the next ShowMergePanel goes through ShowInfo even
        // for the same item.
        ID = 0;
        ClearTitles();
    }

    public void OnGoldChange() => ForEachCell(cell => cell.OnGoldRefresh());

    public void OnCoastChange() => ForEachCell(cell => cell.OnCoastRefresh());

    public void RefreshPanel() => ForEachCell(cell => cell.ReFreshHadIcon());

    protected override void OnCreate()
    {
        scrollRect.Scrolled += position => RefreshArrow(position.X);
        UtilTool.OnBtnClick(leftBtn, () => scrollRect.HorizontalPosition = 0);
        UtilTool.OnBtnClick(rightBtn, () => scrollRect.HorizontalPosition = 1);
    }

    private WeaponCellBase Place(WeaponCellBase cell, int id, Vec2 key)
    {
        cell.Init(parent, DictWeapon.GetInfo(id));
        cell.pos = key;
        return dict[key] = cell;
    }

    private void ClearTitles()
    {
        titleId = titleCount = 0;
        TitleRoot.DestroyChildren();
        TitleRoot.Frame.AnchoredPosition = Vec2.Zero;
        FinalNote.SetActive(false);
        ShowArrows(left: false, right: false);
    }

    private void ShowArrows(bool left, bool right)
    {
        leftBtn.Node.ShowByScale(left);
        rightBtn.Node.ShowByScale(right);
    }

    private void ForEachCell(Action<WeaponCellBase> action)
    {
        foreach (var cell in dict.Values)
            action(cell);
    }
}
