using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The parts of the detail page that its logic drives.</summary>
public sealed class RoleDetailParts : Behaviour
{
    public Image nameImage;
    public Image typeMark;
    public Animator leftUI;
    public Animator rightUI;
    public SceneObject leftArrow;
    public SceneObject rightArrow;

    /// <summary>In the order of <see cref="RoleDetailCanvas.Attributes"/>.</summary>
    public readonly List<Text> attributes = [];

    /// <summary>Four cells; the page fills the first three.</summary>
    public readonly List<DetailSkillCell> skills = [];
    public SceneObject tipArea;
    public Text tipName;
    public Text tipDesc;
    public Text tipCd;
    public SceneObject tipTags;

    public SceneObject buyArea;
    public SceneObject onlyGold;
    public Text onlyGoldCount;
    public SceneObject onlyTicket;
    public Text onlyTicketCount;
    public SceneObject both;

    /// <summary>Stands in the purchase row while its price shows in the pieces row below.</summary>
    public SceneObject priceBelow;
    public Text bothGoldCount;
    public Text bothTicketCount;
    public SceneObject adArea;
    public Text adPrice;
    public Text adTicketCount;
    public SceneObject adTicket;
    public Button watchButton;
    public Text watchLabel;
    public SceneObject activity5days;
    public SceneObject activity30Win;
    public SceneObject heartPanel;
    public Text heartPrice;
    public Button gotoLucky;
    public Image gain;
    public Button rewardBtn;
    public Button setsBtn;
}

/// <summary>One skill of the detail page: its icon, its name and the tags that say what it does.</summary>
public sealed class DetailSkillCell : Behaviour
{
    public Image icon;
    public Text skillName;
    public SceneObject tags;
}

/// <summary>
/// One hero or monster, opened from the collection or the shop: its attributes, skills, skins, the ways to get it and
/// its model. The arrows page through the opener's sequence; the back button returns there.
/// </summary>
public sealed partial class RoleDetailCanvas : LogicCanvas
{
    public const int ScreenId = 7;

    private const int ShopScreen = 3;
    private const float PanelSeconds = 0.5f;
    private const float LoadoutDepth = -500;
    private const float SetsDepth = -1500;

    // In front of the model, which is wide enough to cover them, and behind the loadout.
    private const float ArrowDepth = -450;

    public int monsterId;
    public int monsterIndex;
    public int prePanelId;

    /// <summary>The skin chosen at opening; 0 on a fresh page.</summary>
    public int skinId;

    public RoleDetailSkins detailSkins;

    private RoleDetailParts parts;
    private CoroutineHandler? routine;

    private static List<HeroInfo> Heroes => DictHero.GetRoleInfoList();

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        parts = Node.Require<RoleDetailParts>();
        detailSkins = Node.Find("RightUI/monserskins")!.Require<RoleDetailSkins>();
        UtilTool.SetGameobjectState(parts.tipArea, false);
        foreach (var arrow in new[] { parts.leftArrow, parts.rightArrow })
            arrow.LocalPosition = arrow.LocalPosition with { Z = ArrowDepth };
        Node.GetAllInChildren<Button>(includeInactive: true).ForEach(Wire);
        Listen<MonsterDetailInfo>(LobbyEvents.RoleDetailPanelShow, RoleDetailPanelShow);
        Listen<int, int>(LobbyEvents.RoleDetailPanelClose, RoleDetailPanelClose);
        Listen<int, int>(LobbyEvents.SwitchSkinModel, SwitchSkinModdle);
        Listen<bool>(LobbyEvents.BuyMonsterSuccess, BuyMonsterSuccess);
    }

    public void SwitchSkinModdle(int monsterId, int skin)
    {
        // The tip stands in front of the model, which the player now wants to see.
        BackSkillTip();
        var showcase = Registry.camreaComponent;
        if (skin != monsterId && DictSkin.GetInfo(skin) is { } row)
            showcase.CreateSkinMonster(monsterId, row.resname, skin, true);
        else
            showcase.CreateRoleDetailMonster(monsterId, true);
    }

    public void LeftClick()
    {
        if (prePanelId is not (RoleCanvas.ScreenId or ShopScreen))
            return;
        if (PlayerData.IsHero(monsterId))
        {
            if (monsterIndex > 0)
                Page(Heroes[monsterIndex - 1].id, monsterIndex - 1);
        }
        else if (monsterIndex == 0)
            Page(Heroes[^1].id, Heroes.Count - 1);
        else
            Page(MonsterAt(monsterIndex - 1), monsterIndex - 1);
    }

    public void RightClick()
    {
        if (prePanelId is not (RoleCanvas.ScreenId or ShopScreen))
            return;
        if (PlayerData.IsHero(monsterId))
        {
            if (monsterIndex >= Heroes.Count - 1)
                Page(MonsterAt(0), 0);
            else
                Page(Heroes[monsterIndex + 1].id, monsterIndex + 1);
        }
        else if (monsterIndex + 1 < Monsters.Count)
            Page(MonsterAt(monsterIndex + 1), monsterIndex + 1);
    }

    /// <summary>The monsters that the arrows walk after the heroes: the collection's, or from the shop all of them.</summary>
    private List<int> Monsters => prePanelId == ShopScreen ? Player.allMonsterList : RoleCanvas.Listed;

    private int MonsterAt(int index) =>
        prePanelId == ShopScreen
            ? index < Players.GetAllMonsterCount()
                ? Players.GetMonsterFromAllMonsterList(index)
                : PlayerComponent.None
            : RoleCanvas.ListedAt(index);

    private void Wire(Button button)
    {
        Action? action = button.Node.Name switch
        {
            "SkillIcon1" => () => SetSkillTipAt(0),
            "SkillIcon2" => () => SetSkillTipAt(1),
            "SkillIcon3" => () => SetSkillTipAt(2),
            "LeftArrow" => LeftClick,
            "RightArrow" => RightClick,
            "UserDefinedEquip" => CreateUserdefined,
            "EquipSets" => OpenSets,
            "BuyMonsterBtn" => BuyMonsterClick,
            "WatchButton" => () => WatchADBtn(button),
            "RewardBtn" => () => RewardBtn(monsterId),
            _ => null,
        };
        if (button.Node.Name == "BackBtn")
            UtilTool.OnBackBtnClick(button, () => SetDetailState(false));
        else if (button.Node.Name == "BackTip")
            UtilTool.OnBackBtnClick(button, BackSkillTip);
        else if (action is not null)
            UtilTool.OnBtnClick(button, action);
    }

    private static int WornSkin(int id) =>
        Players.IsRoleOrMonsterUnlock(id) && Players.GetMonsterInfo(id) is { } record ? record.skin : 0;

    private void RoleDetailPanelShow(MonsterDetailInfo info)
    {
        (prePanelId, monsterId) = (info.panelId, info.monsterId);
        if (info.skinId != info.monsterId)
            skinId = info.skinId;
        else if (WornSkin(monsterId) is > 0 and var worn)
            skinId = worn;
        else if (monsterId == HeroIds.Hadrik && !Players.IsRoleOrMonsterUnlock(monsterId))
            skinId = HeroIds.Hadrik;
        ModelConfig(monsterId, IndexInSequence(monsterId), skinId);
        SetDetailState(true);
        window.Show();
        windowComponent.AddWindowToQueue(window);
        parts.watchButton.Interactable = AdsManager.IsAvailable();
        Registry.camreaComponent._lightGroup?.SetActive(true);
    }

    /// <summary>The position that the arrows start from: in the list that they walk, 0 when it is not there.</summary>
    private int IndexInSequence(int id)
    {
        if (prePanelId is not (RoleCanvas.ScreenId or ShopScreen))
            return 0;
        var index = PlayerData.IsHero(id) ? Players.GetRoleOrMonsterIndex(id) : Monsters.IndexOf(id);
        return Math.Max(index, 0);
    }

    /// <summary>Redraws the whole page for one unit.</summary>
    private void ModelConfig(int id, int index, int skin)
    {
        (monsterId, monsterIndex) = (id, index);
        parts.nameImage.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.monsterbigname, $"big_name_{id}");
        parts.nameImage.SetNativeSize();
        SetBuyAreaStatus();
        SetSkill();
        SetAttributeValue();
        SetActivity5Days();
        SetActivity30Win();
        SetHeartHeroContent(id);
        // Only heroes carry item plans.
        parts.setsBtn.Node.SetActive(PlayerData.IsHero(id));
        detailSkins.OnInit(monsterId, skin);
        SwitchSkinModdle(monsterId, skin);
        DrawArrows();
    }

    private void Page(int id, int index)
    {
        if (id <= 0)
            return;
        ModelConfig(id, index, 0);
        SwicthModdle(id);
    }

    /// <summary>The worn look of the unit shown, after paging.</summary>
    private void SwicthModdle(int id)
    {
        if (Players.GetMonsterInfo(id) is { } record && record.skin != id && DictSkin.GetInfo(record.skin) is not null)
            SwitchSkinModdle(id, record.skin);
        else
            SwitchSkinModdle(id, id);
    }

    private void DrawArrows()
    {
        if (prePanelId is not (RoleCanvas.ScreenId or ShopScreen))
            return;
        var isFirstHero = PlayerData.IsHero(monsterId) && Players.GetRoleOrMonsterIndex(monsterId) == 0;
        var isLastMonster = !PlayerData.IsHero(monsterId) && Monsters.IndexOf(monsterId) == Monsters.Count - 1;
        UtilTool.SetGameobjectState(parts.leftArrow, !isFirstHero);
        UtilTool.SetGameobjectState(parts.rightArrow, !isLastMonster);
    }

    private void SetDetailState(bool open)
    {
        parts.leftUI.Play(open ? "opendetailani" : "closedetailani");
        parts.rightUI.Play(open ? "opendetailani_right" : "closedetail_right");
        routine = Registry.coroutineComponent.StartHandler(UIAnimarionCor(open));
    }

    // A routine that ends stops the one last started, so two quick presses of back close the page once.
    private IEnumerator UIAnimarionCor(bool open)
    {
        yield return Wait.Seconds(PanelSeconds);
        if (!open)
            OnBackBtnCallBack();
        Registry.coroutineComponent.Stop(routine);
    }

    private void OnBackBtnCallBack()
    {
        // The showcase hears this first, and tells the collection which entry to select again.
        eventComponent.NotifyChanged(LobbyEvents.RoleDetailPanelClose, monsterId, prePanelId);
        windowComponent.PopIfTop(window);
        if (prePanelId == ShopScreen)
            Raise(LobbyEvents.ShopPanelShow);
        else
        {
            windowComponent.GetWindowPeek()?.Show();
            SwitchSkinModdle(monsterId, WornSkin(monsterId));
        }
        Raise(LobbyEvents.ShowUI);
    }

    private void RoleDetailPanelClose(int id, int opener)
    {
        window.Hide();
        windowComponent.Remove(UIEnum.RoleDetailCanvas);
        if (opener == ShopScreen)
            Registry.camreaComponent._lightGroup?.SetActive(false);
    }

    private void CreateUserdefined()
    {
        if (Registry.CreateCanvas(nameof(PrebattleUI)) is not { } panel)
            return;
        panel.SetParent(Node);
        panel.LocalPosition = new Vec3(0, 0, LoadoutDepth);
        var loadout = panel.Require<PrebattleUI>();
        // Back from the loadout shows the skin whose tile is selected here, not only the worn one.
        loadout.restoreModel = () => SwitchSkinModdle(monsterId, detailSkins.mskinInfo?.id ?? WornSkin(monsterId));
        loadout.Init(monsterId, false);
    }

    private void OpenSets()
    {
        if (Registry.CreateCanvas(nameof(UIEquip)) is not { } panel)
            return;
        panel.SetParent(Node);
        panel.LocalPosition = new Vec3(0, 0, SetsDepth);
        panel.Require<UIEquip>().ShowEquipUserDefine(monsterId);
    }
}
