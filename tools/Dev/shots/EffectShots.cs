/*
 * Photographs effects one at a time on a small shared stage and collects the views into numbered
 * sheets. SkillTakes and WorldTakes describe what to film as Take records, and Shoot pulls them in
 * pages. For each take, Film places a fresh instance and runs it to its moment, then Shoot adds
 * the view and destroys the instance. SetStage must run first, since Film moves the figure it
 * adds.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Every effect at its telling moment, on grass, from the battle camera's angle and at its scale.</summary>
public sealed class EffectShots : IShotSet
{
    private const int PerSheet = 35;
    private const float Speed = 0.3f;
    private const int FilmedFrames = 14;

    public void Shoot(Studio studio)
    {
        var game = studio.Start();
        SetStage();
        game.Wait(1);
        foreach (var (page, takes) in SkillTakes().Concat(WorldTakes()).Chunk(PerSheet).Index())
        {
            using var sheet = studio.Sheet($"effects-{page + 1}", 7, 236, 170);
            foreach (var take in takes)
            {
                // Film hands back an effect that is still live, because the sheet has to capture
                // it before it is destroyed. The wait afterwards separates it from the next take.
                var effect = Film(studio, game, take);
                sheet.AddView(take.Name, zoom: take.Name == nameof(FixtureEffects.MainTowerWave) ? 1 : 2.2f);
                effect.DestroyNow();
                game.Wait(1);
            }
        }
    }

    /// <summary>
    /// Puppet effects are left out, and the three extra effects borrow the first roster unit as
    /// their owner. The last value, half the effect's length, becomes the Lead that centres a
    /// standing effect.
    /// </summary>
    private static IEnumerable<Take> SkillTakes() =>
        Roster
            .All.SelectMany(unit => unit.Skills.Concat(unit.Spells).Select(effect => (unit, effect)))
            .Concat(
                new[]
                {
                    UnitEffect.Mark("shield"),
                    UnitEffect.Mark("charged weapon"),
                    UnitEffect.Slash("swing of Attack01", 2.5f, 2.5f),
                }.Select(effect => (unit: Roster.All[0], effect))
            )
            .Where(pair => pair.effect.Kind != EffectKind.Puppet)
            .Select(pair => new Take(
                $"{pair.unit.Id} {pair.effect.Motif}",
                pair.effect.Build(pair.unit),
                pair.effect.Kind switch
                {
                    EffectKind.Strike => pair.effect.BeatIn(pair.unit).First + 0.15f,
                    EffectKind.Zone or EffectKind.Aura or EffectKind.Mark or EffectKind.Trap => 0.75f,
                    _ => 0.22f,
                },
                pair.effect.Kind is EffectKind.Projectile or EffectKind.Trail or EffectKind.Wave,
                pair.effect.Length / 2
            ));

    /// <summary>
    /// Paths are copied to a list before the first Load, so loading can't disturb their
    /// enumeration. OfType drops null templates, and those without a renderer are skipped as they
    /// would leave an empty view.
    /// </summary>
    private static IEnumerable<Take> WorldTakes()
    {
        string[] folders = [BattlePools.Folder, Magic.EffectFolder, StatusMarks.Folder, BundleName.prefabcommon];
        return Assets
            .Paths.Where(path => folders.Any(path.StartsWith))
            .ToList()
            .Select(Assets.Load<SceneObject>)
            .Append(FixtureEffects.MainTowerWave()?.Named(nameof(FixtureEffects.MainTowerWave)))
            .Append(FixtureEffects.HomeSpeedUp().Named(nameof(FixtureEffects.HomeSpeedUp)))
            .OfType<SceneObject>()
            .Where(template => template.GetInChildren<Renderer>(includeInactive: true) is not null)
            .Select(template => new Take(
                template.Name,
                template,
                template.Name.StartsWith("Hit") ? 0.1f : 0.3f,
                template.Name.Contains("Bull") || template.Name == nameof(FixtureEffects.HomeSpeedUp)
            ));
    }

    private static SceneObject Film(Studio studio, TestGame game, Take take)
    {
        var effect = Scene.Instantiate(take.Template);
        // Points the effect mostly across the view and slightly away from the camera, so its
        // length can be seen.
        effect.Rotation = Quat.Yaw(70);
        if (take.Name is nameof(PoolType.AtkCircle) or nameof(PoolType.TargetMark))
            effect.LocalScale = Vec3.One * 5;
        // A moving effect starts at 2 - 14 * 0.3 = -2.2 and ends 2 ahead of the origin. A standing
        // one starts Lead behind it, so a length of 6 would run from -3 to 3.
        effect.Position = effect.Forward * (take.IsMoving ? 2 - FilmedFrames * Speed : -take.Lead);
        Scene.Find("Figure")?.Position = take.IsMoving ? effect.Forward * -3 : effect.Position;
        // Raised only after the figure has taken the effect's position, otherwise the figure would
        // leave the ground too.
        if (take.Name is "stun" or "silence" or ['H', 'i', 't', ..])
            effect.Position += Vec3.Up * (take.Name[0] == 'H' ? Fx.Chest : 2.2f);
        if (!take.IsMoving)
            game.Wait(take.Moment);
        // Moves by hand and films a frame per step, so that trails build up along the path. Moment
        // plays no part for these takes.
        for (var i = 0; take.IsMoving && i < FilmedFrames; i++)
        {
            effect.Position += effect.Forward * Speed;
            studio.Film(1);
        }
        return effect;
    }

    /// <summary>
    /// From 13.5 up at 55 degrees the view meets the ground about 9.5 ahead, close to the origin
    /// where Film puts the effects.
    /// </summary>
    private static void SetStage()
    {
        var camera = new SceneObject("Camera") { LocalPosition = new(0, 13.5f, -9), LocalEulerAngles = new(55, 0, 0) };
        Scene.Add(camera.With(new Camera { FieldOfView = 56.25f }));
        Scene.Add(new SceneObject("Sun") { LocalEulerAngles = new(50, 40, 0) }.With(new Light()));
        var grass = new Mesh(mesh => mesh.Plane(60, 60).Paint(Color.Hex(0x6BA84A)));
        Scene.Add(
            new SceneObject("Grass").With(new MeshRenderer { Mesh = grass, SharedMaterial = new(Shading.Ground) })
        );
        // Film looks this name up and does nothing when it is missing, so renaming it here alone
        // would silently leave the figure standing still.
        Scene.Add(new SceneObject("Figure").With(Creatures.Statue(Roster.All[0].Id)));
    }

    private sealed record Take(string Name, SceneObject Template, float Moment, bool IsMoving, float Lead = 0);
}
