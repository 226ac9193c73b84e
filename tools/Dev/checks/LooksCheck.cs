/*
 * Compares icons by their drawn pixels, looks for effects without a renderer and counts the
 * distinct particle sprites. Effects gathers the templates from units, pools and asset folders,
 * and CheckUnlike compares the icons of one set per call, never across sets. Without views the
 * whole check is skipped.
 */
using System.Security.Cryptography;
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Icons that must differ do, every effect draws something, and all particles fit on their one sheet.</summary>
public sealed class LooksCheck : IContentCheck
{
    private const int ParticlePictures = 64;
    /// <summary>
    /// Side in pixels of the drawing that is compared, so a difference too fine to show at this
    /// size does not count.
    /// </summary>
    private const int Thumbnail = 24;

    private static readonly PoolType[] neverShown =
    [
        PoolType.None,
        PoolType.MinMapIcon,
        PoolType.SkillCursorCircle,
        PoolType.SkillCursorSector,
        PoolType.SkillCursorArrow,
    ];

    public void Run(Findings findings)
    {
        if (!ContentOptions.WithViews)
            return;
        CheckUnlike(
            findings,
            BundleName.equipIcon,
            DictWeapon.GetAllInfo().Select(item => (item.id, ResManager.LoadEquip(item.id).sprite))
        );
        // One call per hero: two heroes may share a picture, but two skills of one hero may not.
        foreach (var unit in DictHero.GetAllInfo())
            CheckUnlike(
                findings,
                BundleName.skillicon,
                unit.skillIds.Select(id => (id, Assets.Load<Sprite>(BundleName.skillicon, $"skill{id}")))
            );

        // Kept as a list because it is gone through twice, and each pass over Effects would build
        // the templates again.
        var effects = Effects().ToList();
        foreach (
            var (name, _) in effects.Where(effect =>
                effect.Template?.GetInChildren<Renderer>(includeInactive: true) is null
            )
        )
            findings.Add("effects", name, "", "draws nothing");
        // Quads with the same sprite count once, so 70 renderers over 60 sprites make 60 pictures.
        var pictures = effects
            .SelectMany(effect => effect.Template?.GetAllInChildren<QuadRenderer>(includeInactive: true) ?? [])
            .DistinctBy(quads => quads.Sprite)
            .Count();
        if (pictures > ParticlePictures)
            findings.Add("effects", "all", "", $"{pictures} particle pictures, but the sheet holds {ParticlePictures}");
    }

    private static IEnumerable<(string Name, SceneObject? Template)> Effects()
    {
        foreach (var unit in Roster.All)
        foreach (var effect in unit.Skills.Concat(unit.Attacks).Concat(unit.Spells))
            yield return ($"{unit.Name}: {effect.Motif}", effect.Build(unit));
        foreach (
            var kind in Enum.GetNames<PoolType>()
                .Except(neverShown.Select(kind => kind.ToString()))
                .Where(kind => !kind.EndsWith("Text"))
        )
            yield return (kind, Assets.Load<SceneObject>(BattlePools.Folder, kind));
        foreach (var effect in new[] { Magic.EffectFolder, StatusMarks.Folder }.SelectMany(Assets.LoadAll<SceneObject>))
            yield return (effect.Name, effect);
    }

    private static void CheckUnlike(Findings findings, string folder, IEnumerable<(int Id, Sprite? Icon)> icons)
    {
        var owners = new Dictionary<string, int>();
        foreach (var (id, icon) in icons)
        {
            if (icon is null)
                continue;
            using var pixels = icon.Rasterise(Thumbnail, Thumbnail);
            var look = Convert.ToHexString(SHA256.HashData(pixels.GetPixelSpan()));
            // The first id with a look owns it and later ones are reported against it: if 3, 5 and
            // 8 look alike, 5 and 8 are each reported as the same as 3.
            if (!owners.TryAdd(look, id))
                findings.Add(folder, id, "", $"looks the same as {owners[look]}");
        }
    }
}
