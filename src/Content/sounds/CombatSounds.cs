/*
 * Describes the battle's sounds as recipes, each listed with the folder and name it is kept under.
 * All gathers them from four sources: weapons, casts for each element, spells and a few passives.
 * A recipe holds a function that lays tones, noise and thumps on a Track, and calls chain because
 * each returns the track. Stir gives an element its character, and casts, blasts, some spells and
 * some passives add their own layers to it, so a change there is heard in all of them.
 */
using static Korvane.Content.Sound.Timbre;

namespace Korvane.Content.Sound;

/// <summary>Swings and hits by weapon, casts by element, and the spells that every player carries.</summary>
internal static class CombatSounds
{
    /// <summary>
    /// Besides multiplying pitches, it divides the length wherever a swing is written so, which
    /// makes a heavy blow slower as well as deeper. The blade's noise goes from 1200 to 864 at its
    /// start, and its length from 0.2 to about 0.28.
    /// </summary>
    private const float Heavy = 0.72f;

    // Each takes the factor that lowers its pitches for a heavy blow.
    private static readonly (string Name, Action<Track, float> Swing, Action<Track> Hit)[] weapons =
    [
        (
            "blade",
            (t, k) => t.Noise(0, 0.2f / k, 1200 * k, 3800 * k, swell: 0.5f, width: 0.35f),
            t => t.Tone(Metal, 0, 0.16f, 1500, gain: 0.4f).Noise(0, 0.09f, 3000, 1200).Thump(0, 0.1f, 200)
        ),
        (
            "blunt",
            (t, k) => t.Noise(0, 0.24f / k, 260 * k, 750 * k, swell: 0.6f),
            t => t.Thump(0, 0.2f, 150, 1.2f).Tone(Wood, 0, 0.07f, 620, 420, 0.8f).Noise(0, 0.06f, 1400, 500)
        ),
        (
            "claw",
            (t, k) =>
                t.Noise(0, 0.1f, 2600 * k, 1400 * k, swell: 0.3f)
                    .Noise(0.08f, 0.14f / k, 3000 * k, 1100 * k, swell: 0.3f),
            t => t.Noise(0, 0.14f, 2000, 600).Thump(0, 0.1f, 240, 0.6f)
        ),
        (
            "bow",
            (t, k) => t.Tone(Harp, 0, 0.18f, 260 * k, 200 * k).Noise(0.02f, 0.2f, 3600 * k, 1800 * k, 0.5f, 0.2f, 0.3f),
            t => t.Tone(Wood, 0, 0.1f, 420, 260).Noise(0, 0.04f, 2400, 1500, 0.5f)
        ),
        (
            "bolt",
            (t, k) => t.Tone(Soft, 0, 0.22f / k, 1100 * k, 380 * k).Noise(0, 0.15f, 2400 * k, 900, 0.3f),
            t => t.Tone(Bell, 0, 0.18f, 760, 520).Noise(0, 0.08f, 1800, 900, 0.5f)
        ),
        (
            "gun",
            (t, k) => t.Noise(0, 0.16f / k, 2000 * k, 300).Thump(0, 0.14f, 220 * k),
            t => t.Noise(0, 0.06f, 3200, 1500).Tone(Wood, 0, 0.07f, 600, 300)
        ),
    ];

    /// <summary>
    /// The spreads run every generator through at once, so each call builds a new full list. An
    /// element added to the enum gets its casts without a change here.
    /// </summary>
    public static IEnumerable<(string Folder, string Name, Recipe Recipe)> All() =>
        [.. Weapons(), .. Enum.GetValues<Element>().SelectMany(Casts), .. Spells(), .. Passives()];

    private static IEnumerable<(string, string, Recipe)> Weapons()
    {
        // Each weapon yields three sounds: a light swing, a heavy swing and one hit. The hit takes
        // no factor, so light and heavy blows share it.
        foreach (var (name, swing, hit) in weapons)
        {
            yield return (BundleName.audioskill, $"atk_{name}", new(0.26f, track => swing(track, 1), Recipe.Quiet));
            // Needs more room than the light swing's 0.26, because dividing by 0.72 stretches it:
            // the blunt swing is the longest, at 0.24 / 0.72, or about 0.33.
            yield return (BundleName.audioskill, $"atk_{name}_heavy", new(0.36f, track => swing(track, Heavy)));
            yield return (BundleName.audiobeattack, $"hit_{name}", new(0.22f, hit));
        }
    }

    private static IEnumerable<(string, string, Recipe)> Casts(Element element)
    {
        // The enum member's name becomes part of the sound's name, so Fire gives cast_fire,
        // cast_fire_2, ultimate_fire and blast_fire. Renaming a member renames its sounds.
        var name = element.ToString().ToLowerInvariant();
        yield return (
            BundleName.audioskill,
            $"cast_{name}",
            new(0.7f, track => Stir(track, element, 0.45f, 1).Hall(0.12f))
        );
        // Told apart from the first cast by being shorter and 1.35 times as high, with a soft tone
        // that rises over it.
        yield return (
            BundleName.audioskill,
            $"cast_{name}_2",
            new(0.65f, track => Stir(track, element, 0.35f, 1.35f).Tone(Soft, 0, 0.25f, 300, 700, 0.4f).Hall(0.12f))
        );
        // Built in two stages: the deepened element and a horn climbing an octave, 98 to 196,
        // begin at once, and the thump and falling noise strike at 0.3. That noise ends at 1.2,
        // inside the recipe's 1.4.
        yield return (
            BundleName.audioskill,
            $"ultimate_{name}",
            new(
                1.4f,
                track =>
                    Stir(track, element, 1, 0.75f)
                        .Tone(Horn, 0, 0.6f, 98, 196, 0.35f)
                        .Thump(0.3f, 0.7f, 95, 1.3f)
                        .Noise(0.3f, 0.9f, 5000, 1500, 0.5f, swell: 0.1f)
                        .Hall(),
                Recipe.Loud
            )
        );
        yield return (BundleName.audioskill, $"blast_{name}", Blast(element));
    }

    /// <summary>
    /// Shared by the element casts and by two passives. All its layers start together at 0, so the
    /// thump falls on the first instant, and the noise, the longest, ends at 0.5.
    /// </summary>
    private static Recipe Blast(Element element) =>
        new(0.7f, track => Stir(track, element, 0.4f, 0.9f).Thump(0, 0.45f, 130, 1.6f).Noise(0, 0.5f, 1300, 150));

    /// <summary>What an element sounds like, for a length and with its pitches times a factor.</summary>
    private static Track Stir(Track t, Element element, float length, float k)
    {
        // Keeps the scatter equally dense at any length: 0.4 gives 7 grains, as the cast cuts 7.2
        // down, and 1 gives 18. Frost and Storm put the same number into 0.7 of the length, so
        // theirs lie closer. A length under 1/18 would give none.
        var grains = (int)(length * 18);
        // The factor does not reach every layer: fire's crackle stays between 1500 and 3000
        // whatever k is, while its roar moves. Wind has no arm and takes the last one, and so
        // would any new element, without an error.
        return element switch
        {
            Element.Blood => t.Thump(0, 0.2f, 110 * k)
                .Thump(length / 2, 0.2f, 95 * k)
                .Noise(0, length, 1500 * k, 400, 0.5f, 0.2f),
            Element.Earth => t.Noise(0, length, 260 * k, 90).Scatter(Drum, 0, length, grains, 90 * k, 260 * k, 0.7f),
            Element.Fire => t.Noise(0, length, 350 * k, 1300 * k, swell: 0.25f, width: 1.3f)
                .Scatter(Drum, 0, length, grains, 1500, 3000, 0.12f)
                .Noise(0, length, 7000, 4500, 0.3f, swell: 0.3f, width: 1),
            Element.Frost => t.Scatter(Bell, 0, length * 0.7f, grains, 1900 * k, 3300 * k)
                .Noise(0, length, 4200, 3000, 0.25f, 0.2f),
            Element.Metal => t.Tone(Metal, 0, length, 520 * k)
                .Tone(Metal, length / 3, length * 0.7f, 780 * k, gain: 0.7f)
                .Noise(0, 0.1f, 3000, 2000, 0.5f),
            Element.Nature => t.Tune(Wood, "G4 A4 D5 E5", length / 5, transpose: k)
                .Noise(0, length, 2600, 3600, 0.25f, 0.4f),
            Element.Shadow => t.Tone(Buzz, 0, length, 170 * k, 70 * k, 0.5f)
                .Tone(Buzz, 0, length, 180 * k, 78 * k, 0.4f)
                .Noise(0, length, 1800, 300, 0.6f, 0.5f, 0.3f)
                .Noise(0, length, 4200, 2400, 0.45f, 0.6f, 0.6f),
            Element.Spirit => t.Tone(Flute, 0, length, 520 * k, 790 * k)
                .Tone(Flute, length / 5, length * 0.8f, 780 * k, 1180 * k, 0.5f)
                .Noise(0, length, 5000, 3500, 0.25f, swell: 0.4f, width: 0.6f),
            Element.Storm => t.Scatter(Buzz, 0, length * 0.7f, grains, 300 * k, 1300 * k, bend: 0.4f)
                .Noise(0, length, 3800, 500, 0.7f),
            Element.Sun => t.Tune(Bell, "C5 G5 C6+E6", length / 5, transpose: k)
                .Noise(0, length, 1500, 4000, 0.3f, 0.3f),
            Element.Venom => t.Scatter(Soft, 0, length, grains, 160 * k, 380 * k, 0.8f, 1.7f)
                .Noise(0, length, 4400, 3400, 0.25f, 0.3f),
            Element.Water => t.Scatter(Soft, 0, length, grains, 450 * k, 1100 * k, 0.6f, 1.8f)
                .Noise(0, length, 1500 * k, 500, 0.6f, 0.2f),
            _ => t.Noise(0, length, 450 * k, 2100 * k, swell: 0.55f, width: 0.18f),
        };
    }

    private static IEnumerable<(string, string, Recipe)> Spells()
    {
        (string Name, Action<Track> Play)[] spells =
        [
            (
                "execute",
                t => t.Noise(0, 0.2f, 1000, 4000, swell: 0.8f).Tone(Metal, 0.18f, 0.5f, 330).Thump(0.18f, 0.4f, 120)
            ),
            ("punish", t => Stir(t, Element.Storm, 0.4f, 0.8f).Thump(0, 0.4f, 140, 1.4f)),
            ("blue_punish", t => Stir(Stir(t, Element.Storm, 0.3f, 1), Element.Frost, 0.5f, 1).Thump(0, 0.4f, 140)),
            ("rega", t => t.Tone(Horn, 0, 0.55f, 110, 165).Thump(0, 0.2f, 120).Thump(0.22f, 0.2f, 120)),
            ("sprint", t => Stir(t, Element.Wind, 0.55f, 1.4f).Tone(Soft, 0, 0.4f, 350, 1050, 0.3f)),
            ("cure", t => t.Tune(Harp, "F4 A4 C5 F5 A5", 0.06f)),
            ("tower", t => t.Tone(Buzz, 0, 0.6f, 440, 55, 0.6f).Tone(Metal, 0, 0.4f, 260)),
            ("stun", t => t.Thump(0, 0.3f, 180, 1.4f).Tune(Bell, "E6 C6 E6 C6", 0.08f, 0.05f, 0.4f)),
            ("clear", t => t.Noise(0, 0.25f, 4200, 2500, 0.5f).Tune(Bell, "A5+E6:3", 0.08f)),
            ("avianize", t => Voices.Cry(t.Tone(Soft, 0, 0.15f, 250, 900), Voice.Bird, 0.18f, 0.3f, 0.8f, 1.2f)),
            (
                "flash",
                t =>
                    t.Tone(Soft, 0, 0.14f, 500, 2400)
                        .Noise(0, 0.16f, 1500, 4400, 0.4f, 0.7f)
                        .Tone(Bell, 0.12f, 0.3f, 1760, gain: 0.4f)
            ),
        ];
        // Every spell gets the same length and hall, so the table holds only what differs. The
        // names gain a prefix: "stun" is kept as magic_stun.
        return spells.Select(spell =>
            (
                BundleName.audiomagic,
                "magic_" + spell.Name,
                new Recipe(
                    0.85f,
                    track =>
                    {
                        // Play returns nothing, so this relies on the track being changed in
                        // place. Hall is then called on that same track, after the spell's own
                        // layers are laid.
                        spell.Play(track);
                        track.Hall(0.15f);
                    }
                )
            )
        );
    }

    /// <summary>
    /// These names follow no pattern built from a weapon, element or spell, so they are written out
    /// whole. The two blasts use the same recipe as blast_metal and blast_fire, and change along
    /// with them.
    /// </summary>
    private static IEnumerable<(string, string, Recipe)> Passives() =>
        [
            (BundleName.audioskill, "Mo05_J06", Blast(Element.Metal)),
            (BundleName.audioskill, "Mo07_J05_BOMB1", Blast(Element.Fire)),
            (BundleName.audioskill, "Mo13_J4", new(0.3f, track => track.Tune(Metal, "A5 E6", 0.07f))),
            (BundleName.audioskill, "Mo15_J02", new(0.5f, track => Stir(track, Element.Spirit, 0.4f, 1.2f))),
        ];
}
