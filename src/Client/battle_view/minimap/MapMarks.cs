namespace Drevalt.BattleSystem;

/// <summary>A tower on the minimap, greyed as far as it is damaged.</summary>
public sealed class MiniMapTower : Behaviour
{
    public TowerEntity towerEntity;
    public Image gray;
    public Sprite RedRes;
    public Sprite BlueRes;

    protected override void OnCreate()
    {
        var isRedView = MatchComponent.Current is { isRedView: true };
        Node.Require<Image>().Sprite = towerEntity.camp == CampType.Blue == isRedView ? RedRes : BlueRes;
        // The red view turns the map over, and the cover must still come from above.
        gray.FillReversed = !isRedView;
    }

    protected override void OnUpdate()
    {
        if (towerEntity.Exists() && towerEntity.maxHp > 0)
            gray.FillAmount = 1 - towerEntity.hpPercent;
    }
}

public enum FuwenType
{
    UP = 0,
    DOWN = 1,
}

/// <summary>A pick-up's spot on the minimap, shown while something lies there.</summary>
public sealed class MiniMapFuwen : Behaviour
{
    public ItemFactory itemFactory;
    public FuwenType fuwenType;

    protected override void OnUpdate()
    {
        var hasOneSpot = itemFactory.ItemPosList.Count == 0;
        var isHere = hasOneSpot || itemFactory.isUp == (fuwenType == FuwenType.UP);
        UtilTool.SetGameobjectState(Node, isHere && itemFactory.haveItem);
        if (hasOneSpot)
            itemFactory.Node.SetActive(itemFactory.haveItem);
    }
}

/// <summary>Inside a skill's effect, it puts that skill on the minimap.</summary>
public sealed class SkillMinMapTrigger : Behaviour
{
    protected override void OnCreate()
    {
        if (Node.GetInParents<SkillModular>() is { } module)
            Battle.instance.OnSkillInMap?.Invoke(module);
    }
}
