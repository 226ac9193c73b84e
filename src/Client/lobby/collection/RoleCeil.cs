/*
 * Draws one unit's cell and reports it to RoleCanvas. Monster cells are filled by position through
 * ScrollCellIndex, hero cells directly through SetIconSprite, and each fill raises an event that
 * lets the screen record the cell and move or park the mark. A click sends the selection first and
 * then the mark's new place.
 */
using Korvane.Engine;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A hero or a monster in the collection's lists. The hero list borrows these from the monster list.</summary>
public sealed class RoleCeil : Behaviour, IRecycledCell
{
    public Image iconSprinte;
    public Button btn;
    public SceneObject freeMark;
    public SceneObject? exper;
    public Text unitName;

    private int index;

    public int Id { get; private set; }
    public int Index => index;

    public void ScrollCellIndex(int idx) => SetIconSprite(idx, RoleCanvas.ListedAt(idx));

    public void SetIconSprite(int index, int id)
    {
        Node.Name = $"RoleCeil{id}";
        (Id, this.index) = (id, index);
        unitName.Value = MatchEntry.NameOfUnit(id);
        iconSprinte.Sprite = LoadRes(
            Players.IsCanUseMonster(id) ? UnitAssets.Head(id) : $"{UnitAssets.RoundHead(id)}_gray"
        );
        // Raised after Id and index are set, since the listener compares Id with the current
        // selection.
        Registry.eventComponent.NotifyChanged(LobbyEvents.RoleCanvasAddObject, this);
        // Owned heroes keep the free mark: only the owned monsters are consulted.
        var notOwned = !Player.myMonsterLists.Contains(id);
        freeMark.SetActive(notOwned && Player.freeMonsters.Contains(id));
        exper?.SetActive(notOwned && Player.addFrees.Contains(id));
    }

    public void OnClick()
    {
        Registry.eventComponent.NotifyChanged(LobbyEvents.RoleCanvasChangeMonsterModel, Id, index);
        Registry.eventComponent.NotifyChanged(LobbyEvents.RoleCanvasChangeMarkPos, Node);
    }

    protected override void OnCreate()
    {
        // Cleared first, so that OnClick does not run beside a handler the button already had.
        UtilTool.OnClearEventBtn(btn);
        UtilTool.OnBtnClick(btn, OnClick);
    }

    private static Sprite? LoadRes(string name) => ResManager.LoadFormResource<Sprite>(BundleName.headiconsmall, name);
}
