/*
 * Synthesizes the shouts, calls and death cry of a voice as named recipes. Of yields six entries,
 * each with a bundle folder, an asset name and a recipe whose callback draws on a track through
 * Cry. Cry scales a vowel and a pitch glide by the voice's own numbers and returns the track, so
 * calls can be nested to lay several cries on one track.
 */
namespace Korvane.Content.Sound;

internal enum Voice
{
    Beast,
    Bird,
    Cat,
    Critter,
    Giant,
    Man,
    Spirit,
    Woman,
}

/// <summary>Wordless shouts, calls and death cries. Pitches are multiples of the voice's own.</summary>
internal static class Voices
{
    /// <summary>
    /// Low and high resonance of each vowel, before Cry multiplies them by the voice's size: for
    /// Giant, at 0.6, Ah becomes 456 and 750.
    /// </summary>
    private static readonly (float, float) Ah = (760, 1250),
        Eh = (540, 1850),
        Oh = (480, 850);

    public static IEnumerable<(string Folder, string Name, Recipe Recipe)> Of(Voice voice)
    {
        // The member's name ends up in the asset names, as Man gives "shout_man_1", so renaming a
        // member renames its sounds.
        var name = voice.ToString().ToLowerInvariant();
        yield return (
            BundleName.audiorolecall,
            $"shout_{name}_1",
            new(0.25f, track => Cry(track, voice, 0, 0.22f, 1.3f, 1.05f), Recipe.Quiet)
        );
        yield return (
            BundleName.audiorolecall,
            $"shout_{name}_2",
            new(0.3f, track => Cry(track, voice, 0, 0.27f, 1.05f, 1.45f, Eh), Recipe.Quiet)
        );
        // The inner Cry is drawn first and ends at 0.12 s; the second runs from 0.14 to 0.39 s,
        // inside the 0.42 s track.
        yield return (
            BundleName.audiorolecall,
            $"shout_{name}_3",
            new(
                0.42f,
                track => Cry(Cry(track, voice, 0, 0.12f, 1.1f, 1.2f, Eh), voice, 0.14f, 0.25f, 1.5f, 1.1f),
                Recipe.Quiet
            )
        );
        yield return (
            BundleName.audiorolecall,
            $"call_{name}_1",
            new(
                0.5f,
                track => Cry(Cry(track, voice, 0, 0.16f, 1, 1, Oh), voice, 0.2f, 0.26f, 1.2f, 1.33f),
                Recipe.Quiet
            )
        );
        yield return (
            BundleName.audiorolecall,
            $"call_{name}_2",
            new(
                0.55f,
                track => Cry(Cry(track, voice, 0, 0.2f, 1.25f, 1.3f, Eh), voice, 0.24f, 0.28f, 1.05f, 0.95f, Oh),
                Recipe.Quiet
            )
        );
        yield return (
            BundleName.audiodead,
            $"dead_{name}",
            new(1, track => Cry(track, voice, 0, 0.65f, 1.35f, 0.65f, Oh).Thump(0.55f, 0.3f, 110).Hall(0.15f))
        );
    }

    public static Track Cry(
        Track track,
        Voice voice,
        float at,
        float length,
        float from,
        float to,
        (float Low, float High)? vowel = null
    )
    {
        // Bird has no row of its own and takes the last one, as would any member added without a
        // row.
        var (pitch, size, tremble, breath) = voice switch
        {
            Voice.Giant => (68f, 0.6f, 0.02f, 0.35f),
            Voice.Beast => (95, 0.8f, 0.06f, 0.55f),
            Voice.Man => (135, 1, 0.01f, 0.15f),
            Voice.Woman => (260, 1.15f, 0.012f, 0.12f),
            Voice.Spirit => (330, 0.8f, 0.05f, 0.3f),
            Voice.Cat => (440, 1.5f, 0.025f, 0.08f),
            Voice.Critter => (620, 1.9f, 0.04f, 0.05f),
            _ => (1150, 2.6f, 0.07f, 0.1f),
        };
        var (low, high) = vowel ?? Ah;
        // The noise follows the same glide as the tone, so from must not be 0. Man with 1.3 to
        // 1.05 on Ah glides from 175.5 to 141.75, and the noise from 760 to about 614.
        return track
            .Tone(Timbre.Throat(pitch * from, (low * size, high * size), tremble), at, length, pitch * from, pitch * to)
            .Noise(at, length, low * size, low * size * to / from, breath, swell: 0.15f);
    }
}
