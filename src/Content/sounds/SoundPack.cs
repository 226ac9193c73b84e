/*
 * Registers each sound under a bundle and a name, with a function that makes its clip.
 */
namespace Korvane.Content.Sound;

public sealed class SoundPack : IContentPack
{
    public void Register()
    {
        foreach (var row in DicAudioSystem.PeekPackaged())
            Assets.Add(BundleName.systemaudio, row.other, () => SystemSounds.Of((AudioSystem)row.id).ToClip());
        Assets.Add(BundleName.systemaudio, "river", () => SystemSounds.River.ToClip());
        // Rows sharing a res yield one asset, whose phrase comes from the first such row's id.
        foreach (var row in DictConFight.PeekPackaged().DistinctBy(row => row.res).Where(row => row.res.Length > 0))
            Assets.Add(BundleName.audioconfight, row.res, () => SystemSounds.Phrase(row.id).ToClip());
        foreach (var (folder, name, recipe) in CombatSounds.All().Concat(Enum.GetValues<Voice>().SelectMany(Voices.Of)))
            Assets.Add(folder, name, recipe.ToClip);
    }
}
