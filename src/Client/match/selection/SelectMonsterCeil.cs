/*
 * Draws a unit's card and keeps its marks in step with the player's and the teammates' picks. A
 * pick list card is filled through Init, which also asks the parent SelectRoleView to mark it,
 * while the hero row calls ShowUnit directly. Later refreshes arrive through SelectRoleView.Mark,
 * and SetGray takes over once the choice is confirmed. Most branches depend on monsterid, so
 * ShowUnit must come before any marking.
 */
namespace Korvane;

/// <summary>The card of one hero or monster in the pick list or the hero row.</summary>
public sealed class SelectMonsterCeil : CellItemBase
{
    private static readonly Color dimmed = new(0.3f, 0.3f, 0.3f);

    public Image icon;
    public Image roleSelectIcon;
    public Image nameBg;
    public Button button;
    public SceneObject? mySelectMark;
    public SceneObject otherSelectMark;

    /// <summary>Free in this period's rotation.</summary>
    public SceneObject freeMark;

    /// <summary>Free through an activity.</summary>
    public SceneObject experMark;
    public Text _shopNameLight;
    public Text _shopNameDark;

    /// <summary>A template may set it to have a grey card vanish.</summary>
    public bool isSelect;
    public int monsterid;
    public bool isHas;

    private static PlayerData Player => LobbyServices.Player;
    private static bool IsSingleMap => Rule.GetModeFormMap(Battle.MapType).isSingle;
    /// <summary>
    /// True for a hero where a hero and a monster are picked together. On a single map a hero is an
    /// ordinary list entry and this is false.
    /// </summary>
    private bool IsPairedHero => !IsSingleMap && PlayerData.IsHero(monsterid);

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        ScrollCellContent((HeroInfo)obj);
    }

    public void ShowUnit(int id, string name, bool isUsable)
    {
        monsterid = id;
        icon.Sprite = MatchEntry.Card(id, isGrey: !isUsable);
        _shopNameLight.Value = _shopNameDark.Value = name;
        _shopNameLight.Node.SetActive(isUsable);
        _shopNameDark.Node.SetActive(!isUsable);
    }

    public void SetGray()
    {
        // With isSelect false the card stays visible and only turns grey; with it true the icon
        // and the name plate go away.
        if (IsPairedHero)
            icon.Enabled = !isSelect;
        Dim();
        icon.Node.SetActive(!isSelect);
        nameBg.Node.SetActive(!isSelect);
    }

    public void SelectForMeState(bool on)
    {
        if (mySelectMark is not null)
            UtilTool.SetGameobjectState(mySelectMark, on);
        if (IsPairedHero)
            roleSelectIcon.Node.SetActive(on);
    }

    public void SelectForOthersState(bool taken, bool confirmed)
    {
        // A hero of a pair is never shown as taken, so teammates may hold the same one.
        if (IsPairedHero)
            return;
        UtilTool.SetGameobjectState(otherSelectMark, taken);
        // A card given up by a teammate gets its colours back, but not in duel mode, nor after the
        // confirmation, where that would undo SetGray.
        if (taken)
            Dim();
        else if (MatchComponent.Current.mode != MatchComponent.DuelMode && !confirmed)
            Original();
    }

    public void Original()
    {
        var players = ComponentManager.Instance.playerComponent;
        // Usability is worked out afresh, so a unit the player cannot use stays grey after a
        // teammate releases it.
        var isUsable = IsSingleMap
            ? CanUse(monsterid)
            : players.GetIndex(monsterid) >= 0 || players.IsCanUseMonster(monsterid);
        icon.Sprite = MatchEntry.Card(monsterid, isGrey: !isUsable);
        freeMark.Get<Image>()?.Color = Color.White;
    }

    protected override void OnCreate() =>
        UtilTool.OnBtnClick(
            button,
            () =>
            {
                // The hero row's cards answer their clicks themselves.
                if (IsPairedHero)
                    return;
                // Only ScrollCellContent sets isHas, so this handler relies on Init having run.
                if (isHas)
                    ComponentManager.Instance.eventComponent.NotifyChanged(LobbyEvents.MonsterSelectEvevt, monsterid);
                else
                    Node.GetInParents<SelectRoleView>()?.SayNotOwned(monsterid);
            }
        );

    private static bool CanUse(int id) =>
        (PlayerData.IsHero(id) ? Player.GetCanUserHero : Player.GetCanUserMonster).Contains(id);

    private void ScrollCellContent(HeroInfo unit)
    {
        isHas = CanUse(unit.id);
        ShowUnit(unit.id, MatchEntry.NameOfUnit(unit.id), isHas);
        var isOwned = Player.HasOwnerRoleOrMonster(unit.id);
        // Both badges are kept for units the player does not own; an owned unit in the free list
        // shows neither.
        freeMark.SetActive(!isOwned && Player.freeMonsters.Contains(unit.id));
        freeMark.Get<Image>()?.Color = Color.White;
        experMark.SetActive(!isOwned && Player.addFrees.Contains(unit.id));
        roleSelectIcon.Node.SetActive(false);
        if (Node.GetInParents<SelectRoleView>() is not { } screen)
            return;
        screen.Mark(this);
        // A card filled after the confirmation would otherwise look pickable, since
        // MonsterSelectState greys only the cards held when the answer came.
        if (screen.isClickSureBtn)
            SetGray();
    }

    private void Dim()
    {
        icon.Sprite = MatchEntry.Card(monsterid, isGrey: true);
        freeMark.Get<Image>()?.Color = dimmed;
    }
}
