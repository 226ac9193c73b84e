namespace Drevalt.BattleSystem;

// One head bar and one minimap icon for each unit, made at first sight and removed with the unit.
public sealed partial class UIHud
{
    public const string SkillMarkerFolder = "textures/skillicon";

    // The map is a diamond: turned by 45 degrees, it reaches this far along both axes.
    private const float MapTurn = 0.7f;
    private const float MapReach = 140;
    private const WildAreaType BlueJungle = WildAreaType.BlueAreaD | WildAreaType.BlueAreaU;
    private const WildAreaType RedJungle = WildAreaType.RedAreaD | WildAreaType.RedAreaU;

    public HpBar hpBarPrefab;
    public SceneObject hpBarParent;
    public MinMap minMapPanel;
    public MapIcon minMapPrafab;
    public MapIcon soliderMinMapPrafab;
    public MapIcon adkPrefab;
    public MapIcon egalePrefab;

    private readonly Dictionary<int, MapIcon> minMapIcons = [];
    private readonly Dictionary<int, HpBar> hpBarDict = [];
    private readonly List<(SkillModular module, SceneObject marker)> skillIconList = [];
    private ScreenShapeInfo _screenInfo;

    public void PlayEagleFx(CampType camp) => minMapPanel.PlayEfx(camp);

    public void HideHpBar() => hpBarParent.SetActive(false);

    private static bool IsOnMap(Entity target, Entity me)
    {
        if (target.camp == me.camp)
            return true;
        var jungle = me.camp == CampType.Red ? RedJungle : BlueJungle;
        if (target is WildMonster wild && (wild.isAdk || wild.isEagle || (wild.WildAreaType & ~jungle) == 0))
            return true;
        return target.CanBeFoundByEnemy(me.camp) && !me.CannotSeeEnemy(target, true);
    }

    private void RefreshAllEntityPos()
    {
        if (battle.myEntity is not { } me)
            return;
        foreach (var unit in battle.entityList)
        {
            if (!unit.isNoAttack)
                RefreshMarkers(unit, me);
        }
        foreach (var building in battle.staticEntityArray)
        {
            if (!building.isNoAttack)
                RefreshMarkers(building, me);
        }
        foreach (var dummy in battle.GetJackStarw())
            RefreshMarkers(dummy, me);
        RefreshSkillMarkers();
    }

    private void RefreshMarkers(Entity unit, Entity me)
    {
        if (!unit.Exists())
            return;
        GetMinMapPos(unit, me);
        GetHpBarPos(unit);
    }

    private void GetHpBarPos(Entity unit)
    {
        if (!hpBarDict.TryGetValue(unit.id, out var bar))
        {
            hpBarDict[unit.id] = bar = Scene.Instantiate(hpBarPrefab, hpBarParent);
            bar.Init(unit);
            bar.ScreenInfo = _screenInfo;
        }
        bar.State();
    }

    private void GetMinMapPos(Entity target, Entity me)
    {
        if (target.isTower)
            return;
        if (!minMapIcons.TryGetValue(target.id, out var icon))
            minMapIcons[target.id] = icon = CreateIcon(target);

        icon.Node.SetActive(target.isInPlay && IsOnMap(target, me));
        if (target.isInPlay)
            icon.RefreshPos();
    }

    private MapIcon CreateIcon(Entity target)
    {
        var template = target switch
        {
            WildMonster { isEagle: true } or { isEagleSoldier: true } => egalePrefab,
            WildMonster { isAdk: true } => adkPrefab,
            { isHero: true } => minMapPrafab,
            _ => soliderMinMapPrafab,
        };
        var icon = Scene.Instantiate(template, minMapPanel.Node.Child(target.isHero ? "root/role" : "root/solider"));
        icon.Node.Name = (target.camp == CampType.Blue ? "blue_minmap_" : "red_minmap_") + target.Node.Name;
        icon.Init(target);
        return icon;
    }

    private void OnRemoveEntity(Entity unit)
    {
        if (minMapIcons.Remove(unit.id, out var icon))
            icon.Node.Destroy();
        if (hpBarDict.Remove(unit.id, out var bar))
            bar.Node.Destroy();
    }

    private void OnSkillInMap(SkillModular module)
    {
        var layer = minMapPanel.Node.Child("root/role");
        if (ResManager.Instantiate(SkillMarkerFolder, $"SkillIcon{module.skillId}", layer) is not { } marker)
            return;
        marker.Frame.AnchoredPosition = minMapPanel.GetMapIconPos(module.pos);
        skillIconList.Add((module, marker));
    }

    private void RefreshSkillMarkers()
    {
        for (var i = 0; i < skillIconList.Count; i++)
        {
            var (module, marker) = skillIconList[i];
            if (!module.Exists())
            {
                marker.Destroy();
                skillIconList.RemoveAt(i--);
                continue;
            }
            var spot = minMapPanel.GetMapIconPos(module.pos);
            var turned = new Vec2(spot.X + spot.Y, spot.Y - spot.X) * MapTurn;
            marker.Frame.AnchoredPosition = spot;
            UtilTool.SetGameobjectState(marker, MathF.Abs(turned.X) < MapReach && MathF.Abs(turned.Y) < MapReach);
        }
    }
}
