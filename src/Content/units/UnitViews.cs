namespace Korvane.Content;

/// <summary>Gives a unit's template its visible side.</summary>
public static class UnitViews
{
    public const string BodyName = "Body";
    public const string RuinName = "Ruin";

    public static void AddCreature(Entity unit, int skinId = 0)
    {
        unit.Node.With(Creatures.Body(unit, skinId));
        Add(unit);
    }

    public static void AddBuilding(StaticEntity unit)
    {
        BuildingModels.Dress(unit);
        // A ruin first shows as its tower falls, when its drawing must wait for nothing.
        Warmup.Request(unit.Node);
        if (unit is not TowerEntity)
            return;
        Add(unit);
        if (unit.entityType is EntityType.Tower or EntityType.MainTower)
            unit.Node.Require<EntityView>().modelReach = MapLayout.ModelReach(unit.entityRadius);
    }

    /// <summary>Takes the unit's children "Body" and "Ruin", where it has them.</summary>
    private static void Add(Entity unit)
    {
        var (body, buffRoot) = (unit.Node.Find(BodyName), new SceneObject("BuffRoot"));
        var view = new EntityView
        {
            body = body,
            animator = body?.GetInChildren<Animator>(includeInactive: true),
            renderer = [.. body?.GetAllInChildren<MeshRenderer>(includeInactive: true) ?? []],
            buffRoot = buffRoot,
            mainTowerDeadEffect = unit.Node.Find(RuinName),
            offset = MapLayout.GroundHeight,
        };
        if (unit is not StaticEntity)
            buffRoot.With(new StatusMarks());
        if (unit is Hero)
            unit.Node.Add(new EffectWarmup());
        unit.Node.With(buffRoot).With(view).With(new CampLivery());
    }
}

/// <summary>Both camps share their templates, so a unit takes its camp's colour as it is put on the field.</summary>
public sealed class CampLivery : Behaviour
{
    private Entity unit = null!;
    private bool isWorn;

    protected override void OnCreate()
    {
        unit = Node.Require<Entity>();
        unit.AddListener(EntityEvents.Init, Wear);
    }

    // A unit that was set up before it came alive wears its colour from its first frame.
    protected override void OnStart()
    {
        if (!isWorn)
            Wear();
    }

    private void Wear()
    {
        isWorn = true;
        if (unit.camp == CampType.Neutral)
            return;
        foreach (var part in Node.Require<EntityView>().renderer)
            part.Material.CampColor = FieldColours.Of(unit.camp);
    }
}
