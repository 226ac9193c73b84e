using Korvane.Content.Sculpting;

namespace Korvane.Content;

/// <summary>The animated bodies of everything that walks.</summary>
public static class Creatures
{
    private const string ModelName = "Root_base";
    private const float OutlineWidth = 1.4f;
    private const float SoldierOutlineWidth = 1;
    private const float ShadowShare = 1.3f;
    private const float PuppetHeight = 1.5f;

    /// <summary>The child "Body" for a unit's template, sized to the unit and timed to its states.</summary>
    public static SceneObject Body(Entity unit, int skinId = 0)
    {
        var figure = Bestiary.Find(unit.monsterId, skinId);
        var body = Assemble(figure, unit, unit.entityHeight, unit.entityRadius);
        if (unit is Hero)
            body.Child(ModelName).Add(new CloseUpOffField { Mesh = figure.CloseUp });
        if (figure.Creature is OldTessel)
            body.Child(ModelName).With(OldTessel.StaffLights());
        return body;
    }

    /// <summary>A hero or monster with no unit behind it, for show.</summary>
    public static SceneObject Statue(int unitId)
    {
        var (design, figure) = (Roster.Of(unitId), Bestiary.Find(unitId));
        var body = Assemble(figure, null, design.Height, design.Radius);
        body.Child<ModelRenderer>(ModelName).Mesh = figure.CloseUp;
        return body;
    }

    /// <summary>The rag rabbit that a bewitched unit turns into.</summary>
    public static SceneObject Puppet() => Assemble(Bestiary.Puppet, null, PuppetHeight, Build.Small.Radius);

    private static SceneObject Assemble(Figure figure, Entity? unit, float height, float radius)
    {
        var scale = height / Figure.Height;
        var outline = unit is { entityType: EntityType.Soldier } ? SoldierOutlineWidth : OutlineWidth;
        var model = new ModelRenderer
        {
            Mesh = figure.Mesh,
            SharedMaterial = new() { CampColor = Theme.Ally, Outline = outline },
            ShadowRadius = radius * ShadowShare / scale,
            HidesSeenThrough = false,
        };
        return new SceneObject(UnitViews.BodyName)
            .With(new Animator { Animations = new Choreography(figure.Creature, unit).Build() })
            .With(new SceneObject(ModelName) { LocalScale = Vec3.One * scale }.With(model));
    }

    /// <summary>The lobby shows the battle's own templates, far larger, so there they wear a finer mesh.</summary>
    private sealed class CloseUpOffField : Behaviour
    {
        public Mesh? Mesh;

        protected override void OnStart()
        {
            if (Node.GetInParents<Entity>() is { parent: null })
                Node.Require<ModelRenderer>().Mesh = Mesh;
        }
    }
}
