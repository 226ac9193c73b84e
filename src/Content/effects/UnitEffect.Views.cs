/*
 * Puts the picture on a unit's effect. AddViews makes a brush from the owner's element, the hit
 * shape and the beat, WithOutline draws or places what the kind calls for, and the recipe from
 * Motifs draws the rest. The beat comes from the skill module whose prefab number matches this
 * effect's place in the owner's Skills.
 */
namespace Korvane.Content;

public sealed partial record UnitEffect
{
    /// <summary>
    /// A shorter period becomes 0: 0.06 is dropped, 0.09 is kept.
    /// </summary>
    private const float ShortestPulse = 0.09f;
    private const float BodyMargin = 0.5f;

    private void AddViews(SceneObject effect, RosterUnit owner)
    {
        // The larger of the two serves as radius, so a lane with no radius and a width of 3 is
        // drawn with 1.5.
        var brush = new Fx(effect, Hues.Of(owner.Element), Math.Max(Radius, Width / 2))
        {
            Beat = BeatIn(owner),
            Length = Length,
        };
        // These hang under their caster, and must not give away one who is out of sight.
        if (Kind is EffectKind.Aura or EffectKind.Glow)
            effect.Add(new Skill362Patch());
        if (IsOnMinimap)
            effect.Add(new SkillMinMapTrigger());
        // The recipe is looked up before the outline is drawn, so an unknown motif throws first.
        Motifs.Of(Kind, Motif)(WithOutline(brush, owner));
    }

    private Fx WithOutline(Fx brush, RosterUnit owner) =>
        Kind switch
        {
            EffectKind.Projectile => brush.Raised(Fx.Chest),
            EffectKind.Cone => brush.Ahead(Radius).Circle(fill: 0.2f),
            EffectKind.Zone or EffectKind.Aura or EffectKind.Trap => brush.Territory(),
            EffectKind.Strike => brush.Warning(),
            EffectKind.Beam => brush.Lane(),
            EffectKind.Glow or EffectKind.Mark => brush.Sized(owner.Radius + BodyMargin),
            _ => brush,
        };

    /// <summary>The picture keeps time with the module that shows it.</summary>
    public Beat BeatIn(RosterUnit owner)
    {
        // These kinds do not take their end from a module's frames, so none is looked up.
        if (Kind is EffectKind.Projectile or EffectKind.Trail or EffectKind.Wave or EffectKind.Mark)
            return Beat.Lasting;
        if (ModuleIn(owner) is not { } module)
            return Beat.Brief;
        var period = module.interval * Battle.frameInterval;
        return new(
            module.lifeTimeFrame * Battle.frameInterval,
            module.fristWorkFrame * Battle.frameInterval,
            period < ShortestPulse ? 0 : period
        );
    }

    private SkillDef? ModuleIn(RosterUnit owner)
    {
        // Records compare by value, so of two equal effects in Skills the first one's index is
        // found. An effect outside Skills gives -1, hence no module and a brief beat.
        var index = Array.IndexOf(owner.Skills, this);
        return index < 0
            ? null
            : DictHero
                .Require(owner.Id)
                .skillIds.SelectMany(id => DictAbility.Require(id).data)
                .FirstOrDefault(module => module.prefab == index);
    }
}
