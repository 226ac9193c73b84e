/*
 * Fills the pick list, the hero row and the skin lists, and keeps their cards marked. Toggle loads
 * a tab and collects its cards in roleandmonster, while InitRole builds the hero row into
 * roleceil. SendSelectState repaints both through RefreshMonsterUI after each choice. Once a
 * confirmation is accepted, MonsterSelectState greys the rest, scrolls to the pick and leaves
 * BadgeChoice to run as the scroll's callback.
 */
namespace Korvane;

public sealed partial class SelectRoleView
{
    private const int AllTypes = 0;
    private const float ScrollSpeed = 1000;

    public static readonly Vec2 SingleListSize = new(1100, 550);

    /// <summary>The line that tells a single-unit map apart; an ordinary map says the opposite beside its hero row.</summary>
    public const string OneUnitHint = "OneUnitHint";
    private const string OneUnitLabel = "TEXTCODE_MATCH_ONE_UNIT";

    public LoopScrollView monsterScroll;
    public SceneObject roleContent;

    /// <summary>A tab's index is the unit type that it lists.</summary>
    public List<Button> togglesBtn = [];
    public LoopScrollView roleSkin;
    public LoopScrollView monsterSkin;
    public SceneObject monsterRoot;
    public SceneObject skinRoot;
    public Button switchSkinBtn;
    public Button switchMonsterBtn;

    /// <summary>The hero row's cards.</summary>
    private readonly List<SelectMonsterCeil> roleceil = [];

    /// <summary>The pick list's cards.</summary>
    private List<SelectMonsterCeil> roleandmonster = [];
    /// <summary>
    /// The monsters of the last AllTypes load; the other tabs filter this copy.
    /// </summary>
    private List<HeroInfo> unlickList = [];
    private List<HeroInfo> listed = [];

    public void Toggle(int unitType)
    {
        foreach (var (index, tab) in togglesBtn.Index())
            tab.Node.Child("Light").SetActive(index == unitType);
        // Only this tab reloads the units, so it has to be opened before any other, or that one
        // lists no monsters.
        if (unitType == AllTypes)
            unlickList = Players.GetMonsterListUnLockSort();
        var heroes = GetRoles(unitType);
        // On a single map heroes and monsters share one list, heroes first. Otherwise the heroes
        // go to their own row.
        listed = _isSingle ? [.. heroes, .. GetMonsters(unitType)] : GetMonsters(unitType);
        if (!_isSingle)
            InitRole(heroes);
        monsterScroll.Show(listed);
        // Read after Show, so that the cards belong to the tab just listed.
        roleandmonster = monsterScroll.GetLoopScrollCell<SelectMonsterCeil>();
    }

    /// <summary>Marks a card that is the player's pick or a teammate's.</summary>
    public void Mark(SelectMonsterCeil card)
    {
        var isPairedHero = !_isSingle && PlayerData.IsHero(card.monsterid);
        // In a pair, hero cards are compared with myRoleId and monster cards with ActiveUnit. On a
        // single map ActiveUnit decides for heroes too.
        card.SelectForMeState(card.monsterid == (isPairedHero ? myRoleId : ActiveUnit));
        card.SelectForOthersState(allChoolseMonsters.Contains(card.monsterid), isClickSureBtn);
    }

    public void SwitchSkin()
    {
        ShowSkins(true);
        // SetSingleUI has hidden the hero's skin list on a single map, so it is left unfilled.
        if (!_isSingle)
            roleSkin.Show(DictSkin.GetSkinList(myRoleId));
        monsterSkin.Show(DictSkin.GetSkinList(ActiveUnit));
        // Has to follow both Show calls, as it reaches only cells that exist by now. Assigning the
        // handler replaces the old one, so reopening does not stack calls.
        foreach (var cell in skinRoot.GetAllInChildren<SelectSkinCell>())
            cell.OnClick = SwitchModle;
    }

    public void SwitchMonster() => ShowSkins(false);

    private static List<HeroInfo> OfType(List<HeroInfo> units, int unitType) =>
        units.FindAll(unit => unitType == AllTypes || unit.unitType == unitType);

    private static List<HeroInfo> GetRoles(int unitType) => OfType(DictHero.Sorted(), unitType);

    private List<HeroInfo> GetMonsters(int unitType) => OfType(unlickList, unitType);

    // The skin cell has already put its skin into the unit's record.
    private void SwitchModle() => SendSelectState(isClickSureBtn, myRoleId, ActiveUnit);

    private void ShowSkins(bool isOn)
    {
        monsterRoot.SetActive(!isOn);
        switchSkinBtn.Node.SetActive(!isOn);
        skinRoot.SetActive(isOn);
        switchMonsterBtn.Node.SetActive(isOn);
    }

    private void SetSingleUI()
    {
        monsterScroll.Node.Frame.Size = monsterSkin.Node.Frame.Size = SingleListSize;
        foreach (var part in (SceneObject[])[roleContent, roleSkin.Node, Node.Child("Image")])
            part.SetActive(false);
        monsterRoot.Child(OneUnitHint).SetActive(true);
        // This is only the opening text: ShowAbout writes the picked unit into the same line.
        OneUnitLine.Value = DictLanguages.GetText(OneUnitLabel);
    }

    private void InitRole(List<HeroInfo> heroes)
    {
        roleContent.DestroyChildren();
        // The old cards are being destroyed, and Mark must not reach them through this list.
        roleceil.Clear();
        foreach (var id in heroes.Select(hero => hero.id))
        {
            if (
                ResManager.Instantiate(BundleName.prefabcommon, "Role", roleContent)?.Require<SelectMonsterCeil>()
                is not { } card
            )
                continue;
            // Decided once per card: it sets both the greying and what a click does, until the
            // next tab change rebuilds the row.
            var isOwned = Players.GetIndex(id) >= 0;
            // Sets monsterid, which SelectForMeState reads on the next line.
            card.ShowUnit(id, DictLanguages.GetText(DictMonster.GetInfo(id)?.codeText), isOwned);
            card.SelectForMeState(id == myRoleId);
            card.button.Clicked += isOwned ? () => ClickRole(id) : () => SayNotOwned(id);
            roleceil.Add(card);
        }
        // Browsing the tabs after confirming must not take the item plan away again.
        if (heroes.Count > 0 && !isClickSureBtn)
            ComponentManager.Instance.recommend = null;
    }

    private void RefreshMonsterUI()
    {
        roleceil.ForEach(Mark);
        roleandmonster.ForEach(Mark);
    }

    /// <summary>
    /// After the confirmation: greys the other cards, those of the hero row too, and brings the chosen one into view.
    /// </summary>
    private void MonsterSelectState(int mid, int rid)
    {
        // 0 stands for a kind that was not picked. A lone hero 12 arrives as mid 0 and rid 12, so
        // only card 12 keeps its colours.
        foreach (
            var card in roleceil.Concat(roleandmonster).Where(card => card.monsterid != mid && card.monsterid != rid)
        )
            card.SetGray();
        monsterScroll.GotoIndex(
            Math.Max(0, listed.FindIndex(unit => unit.id == mid)),
            ScrollSpeed,
            () => BadgeChoice(mid, rid)
        );
    }

    private void BadgeChoice(int mid, int rid)
    {
        // Goes on only when the hero is in the pick list itself, as on a single map. With rid 0,
        // or a hero found only in the hero row, no badge is set.
        if (!roleandmonster.Exists(card => card.monsterid == rid))
            return;
        foreach (var card in roleandmonster.Where(card => card.monsterid == mid || card.monsterid == rid))
            card.roleSelectIcon.Node.SetActive(true);
        // Later refreshes skip the pick list until Toggle collects its cards again.
        roleandmonster = [];
    }
}
