namespace Korvane.Content;

public sealed partial record UnitEffect
{
    private const float ShortestPulse = 0.09f;
    private const float BodyMargin = 0.5f;

    partial void AddViews(SceneObject effect, RosterUnit owner)
    {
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
        switch (Kind)
        {
            case EffectKind.Projectile:
                Motifs.Of(Kind, Motif)(brush.Raised(Fx.Chest));
                break;
            case EffectKind.Cone:
                Motifs.Of(Kind, Motif)(brush.Ahead(Radius).Circle(fill: 0.2f));
                break;
            case EffectKind.Zone or EffectKind.Aura or EffectKind.Trap:
                Motifs.Of(Kind, Motif)(brush.Territory());
                break;
            case EffectKind.Strike:
                Motifs.Of(Kind, Motif)(brush.Warning());
                break;
            case EffectKind.Beam:
                Motifs.Of(Kind, Motif)(brush.Lane());
                break;
            case EffectKind.Glow or EffectKind.Mark:
                Motifs.Of(Kind, Motif)(brush.Sized(owner.Radius + BodyMargin));
                break;
            default:
                Motifs.Of(Kind, Motif)(brush);
                break;
        }
    }

    /// <summary>The picture keeps time with the module that shows it.</summary>
    public Beat BeatIn(RosterUnit owner)
    {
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
        var index = Array.IndexOf(owner.Skills, this);
        return index < 0
            ? null
            : DictHero
                .Require(owner.Id)
                .skillIds.SelectMany(id => DictAbility.Require(id).data)
                .FirstOrDefault(module => module.prefab == index);
    }
}
