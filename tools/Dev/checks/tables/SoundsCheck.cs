/*
 * Checks that the sounds named in the tables are in the bundle that each kind is loaded from. Run
 * takes the system sounds, phrases, magics, units and abilities in turn, and CheckUnit handles the
 * many sounds of one unit. The bundle matters as much as the name: a clip in another bundle is not
 * found.
 */
namespace Korvane.Dev;

/// <summary>Every sound that a row or the AudioSystem enumeration names.</summary>
public sealed class SoundsCheck : IContentCheck
{
    public void Run(Findings findings)
    {
        // The number behind each enumeration member is the id of its row, so a new member needs a
        // new row.
        findings.RequireRows<DicAudioSystem>(Enum.GetValues<AudioSystem>().Cast<int>());
        foreach (var (row, check) in findings.Rows(new DicAudioSystem()))
            check.Asset<SoundClip>(BundleName.systemaudio, row.other);
        foreach (var (row, check) in findings.Rows(new DictConFight()))
            check.Asset<SoundClip>(BundleName.audioconfight, row.res);
        foreach (var (row, check) in findings.Rows(new DictMagic()))
            check.Asset<SoundClip>(BundleName.audiomagic, row.res);
        foreach (var (row, check) in findings.Rows(new DicAudio()))
            CheckUnit(row, check);
        foreach (var (row, check) in findings.Rows(new DictAbility()))
        {
            // A module can name three sounds. A finding is filed under data as a whole, without
            // the module's position.
            foreach (
                var name in row.data.SelectMany(module => new[] { module.starStFX, module.workSFX, module.hitSFX })
            )
                check.Asset<SoundClip>(BundleName.audioskill, name, nameof(row.data));
        }
    }

    /// <summary>
    /// A unit's sounds are spread over four bundles: attacks and skills share one with the
    /// abilities, while death, being hit and speech have their own.
    /// </summary>
    private static void CheckUnit(AudioInfo row, RowChecker check)
    {
        check.Asset<SoundClip>(BundleName.audioskill, row.atk0);
        check.Asset<SoundClip>(BundleName.audioskill, row.atk1);
        check.Asset<SoundClip>(BundleName.audioskill, row.atk2);
        check.Asset<SoundClip>(BundleName.audioskill, row.atk3);
        check.Asset<SoundClip>(BundleName.audioskill, row.skillId0);
        check.Asset<SoundClip>(BundleName.audioskill, row.skillId1);
        check.Asset<SoundClip>(BundleName.audioskill, row.skillId2);
        check.Asset<SoundClip>(BundleName.audioskill, row.skillId3);
        check.Asset<SoundClip>(BundleName.audiodead, row.dead);
        check.Asset<SoundClip>(BundleName.audiobeattack, row.beAttackN);
        check.Asset<SoundClip>(BundleName.audiorolecall, row.atkSpe1);
        check.Asset<SoundClip>(BundleName.audiorolecall, row.atkSpe2);
        check.Asset<SoundClip>(BundleName.audiorolecall, row.atkSpe3);
        check.Asset<SoundClip>(BundleName.audiorolecall, row.movSpe1);
        check.Asset<SoundClip>(BundleName.audiorolecall, row.movSpe2);
    }
}
