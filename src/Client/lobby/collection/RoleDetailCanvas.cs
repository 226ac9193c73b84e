using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The parts of the detail page that its logic drives.</summary>
public sealed class RoleDetailParts : Behaviour
{
    public Image nameImage;
    public Button back;
}

/// <summary>One hero or monster, opened from the collection or the shop; the back button returns there.</summary>
public sealed class RoleDetailCanvas : LogicCanvas
{
    public const int ScreenId = 7;

    private const int ShopScreen = 3;
    private const float PanelSeconds = 0.5f;

    public int monsterId;
    public int prePanelId;

    /// <summary>The skin chosen at opening; 0 on a fresh page.</summary>
    public int skinId;

    public RoleDetailSkins detailSkins;

    private RoleDetailParts parts;
    private CoroutineHandler? routine;

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        parts = Node.Require<RoleDetailParts>();
        detailSkins = Node.Find("RightUI/monserskins")!.Require<RoleDetailSkins>();
        Listen<MonsterDetailInfo>(LobbyEvents.RoleDetailPanelShow, RoleDetailPanelShow);
        Listen<int, int>(LobbyEvents.RoleDetailPanelClose, RoleDetailPanelClose);
        UtilTool.OnBackBtnClick(parts.back, () => SetDetailState(false));
    }

    public void SwitchSkinModdle(int monsterId, int skin)
    {
        var showcase = Registry.camreaComponent;
        if (skin != monsterId && DictSkin.GetInfo(skin) is { } row)
            showcase.CreateSkinMonster(monsterId, row.resname, skin, true);
        else
            showcase.CreateRoleDetailMonster(monsterId, true);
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
        else if (monsterId == HeroIds.Hadrik)
            skinId = HeroIds.Hadrik;
        ModelConfig(monsterId, skinId);
        SetDetailState(true);
        window.Show();
        windowComponent.AddWindowToQueue(window);
        Registry.camreaComponent._lightGroup?.SetActive(true);
    }

    private void ModelConfig(int id, int skin)
    {
        monsterId = id;
        parts.nameImage.Sprite = ResManager.LoadFormResource<Sprite>(BundleName.monsterbigname, $"big_name_{id}");
        parts.nameImage.SetNativeSize();
        detailSkins.OnInit(id, skin);
        SwitchSkinModdle(id, skin);
    }

    private void SetDetailState(bool open) => routine = Registry.coroutineComponent.StartHandler(UIAnimarionCor(open));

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
}
