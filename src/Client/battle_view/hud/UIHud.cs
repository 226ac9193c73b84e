namespace Drevalt.BattleSystem;

/// <summary>The score, the kill feed and the quick-buy buttons.</summary>
public sealed partial class UIHud : UIBase
{
    public static UIHud? instance;

    public HpBar hpBarPrefab;
    public SceneObject hpBarParent;
    public MinMap minMapPanel;
    public MapIcon minMapPrafab;
    public MapIcon soliderMinMapPrafab;
    public Button fightDataBtn;

    private readonly Dictionary<Entity, (HpBar Bar, MapIcon Icon)> marks = [];

    public void RefreshRecommednEquipUI() { }

    public int GetMessageCount() => 0;

    public void OnTeamCmd(int senderID, int cmd) { }

    public void OnConfightCmd(int senderID, int id) { }

    public void SetClearBtn(bool isShow) { }

    public void PlayEagleFx(CampType camp) => minMapPanel.PlayEfx(camp);

    public void HideUIOnGameOver() => hpBarParent.SetActive(false);

    public override void Show()
    {
        base.Show();
        if (MatchComponent.Current.isRedView)
            minMapPanel.SetScale(new Vec3(-1, -1, 1));
        battle.AddListener<Entity>(BattleEvents.RemoveEntity, Forget);
    }

    protected override void OnLateUpdate()
    {
        if (battle is not { isRunning: true })
            return;
        foreach (var unit in battle.entityList)
            Refresh(unit);
        foreach (var unit in battle.staticEntityArray)
            Refresh(unit);
        minMapPanel.RefreshBox();
    }

    private void Forget(Entity unit)
    {
        if (!marks.Remove(unit, out var mark))
            return;
        mark.Bar.Node.Destroy();
        mark.Icon.Node.Destroy();
    }

    private void Refresh(Entity unit)
    {
        if (unit.isNoAttack)
            return;
        if (!marks.TryGetValue(unit, out var mark))
        {
            var group = minMapPanel.Node.Child(unit.isHero ? "root/role" : "root/solider");
            marks[unit] = mark = (
                Scene.Instantiate(hpBarPrefab, hpBarParent),
                Scene.Instantiate(unit.isHero ? minMapPrafab : soliderMinMapPrafab, group)
            );
            mark.Bar.Init(unit);
            mark.Bar.ScreenInfo = new(658, 412, -658, -412);
            mark.Icon.Init(unit);
        }
        mark.Bar.State();
        mark.Icon.Node.SetActive(unit.isInPlay && !unit.isTower);
        mark.Icon.RefreshPos();
    }
}

public static partial class Utils
{
    public static Sprite? GetAvatarIcon(Entity? entity) => null;
}
