/*
 * Builds recipes for looping music out of a tempo, eight chords, a lead instrument, a drum
 * strength and a melody string. Loop turns these into a length and a play action; Accompany fills
 * one bar at a time, and the melody then goes over the whole. Nothing is synthesised until the
 * recipe makes a clip and runs that action on a fresh Track.
 */
using static Korvane.Content.Sound.Timbre;

namespace Korvane.Content.Sound;

/// <summary>The loops: sixteen bars of four beats each, over eight bars of chords played twice.</summary>
internal static class Music
{
    private const int Bars = 16;
    private const int BeatsPerBar = 4;

    /// <summary>
    /// Accompany reads four notes by index: the first is the bass, the other three the pad. Names
    /// must end in a single octave digit, since Track.Pitch reads only the last character for it.
    /// </summary>
    private static readonly string[] D = ["D3", "A3", "D4", "F#4"],
        G = ["G2", "D3", "B3", "G4"],
        A = ["A2", "E3", "C#4", "E4"],
        Bm = ["B2", "F#3", "D4", "F#4"];
    private static readonly string[] Dm = ["D3", "A3", "D4", "F4"],
        Bb = ["Bb2", "F3", "D4", "F4"],
        F = ["F2", "C3", "A3", "F4"],
        C = ["C3", "G3", "C4", "E4"];
    private static readonly string[] Am = ["A2", "E3", "C4", "E4"],
        Em = ["E3", "B3", "E4", "G4"];

    public static Recipe Lobby =>
        Loop(
            0.7f,
            [D, Bm, G, A, D, G, A, D],
            Flute,
            drums: 0,
            "F#5:1.5 E5:.5 D5 A4 B4:1.5 D5:.5 F#5:2 G5:1.5 F#5:.5 E5 D5 E5:3 - F#5:1.5 G5:.5 A5 F#5 G5:1.5 F#5:.5 D5 B4 C#5 E5 A5 C#5 D5:3 - "
                + "A5:2 F#5 A5 B5:2 A5 F#5 G5 B5 A5 G5 E5:3 - D5 F#5 A5:2 B5:1.5 A5:.5 G5 D5 E5:1.5 F#5:.5 E5 C#5 D5:3 -"
        );

    /// <summary>
    /// The rest -:16 leaves bars nine to twelve to the accompaniment, and still counts towards the
    /// 64 beats.
    /// </summary>
    public static Recipe Selection =>
        Loop(
            0.52f,
            [Em, C, G, D, Em, C, D, Em],
            Bell,
            drums: 0.5f,
            "E5:2 G5 B5 G5:4 D5:2 G5 B5 A5:4 E5:2 G5 B5 C6:2 B5 G5 A5:2 F#5:2 E5:4 -:16 B5:2 A5 G5 E5:4 F#5:2 A5:2 B5:4"
        );

    public static Recipe March =>
        Loop(
            0.54f,
            [Dm, Dm, Bb, C, Dm, F, C, Dm],
            Horn,
            drums: 1,
            "D4:1.5 D4:.5 A4:2 G4:.5 F4:.5 E4 D4:2 F4:1.5 G4:.5 Bb4:2 G4:3 - D4:1.5 F4:.5 A4:2 C5:1.5 A4:.5 F4:2 G4 E4 C4 E4 D4:3 - "
                + "-:8 D5:2 C5 Bb4 C5:3 - A4:1.5 A4:.5 D5:2 C5 A4 F4 A4 G4:2 E4:2 D4:3 -"
        );

    public static Recipe Hunt =>
        Loop(
            0.5f,
            [Am, F, C, Em, Am, F, Em, Am],
            Flute,
            drums: 1,
            "A4:.5 B4:.5 C5 E5:2 F5 E5:.5 D5:.5 C5:2 E5:.5 F5:.5 G5 E5 C5 B4:3 - A4:.5 C5:.5 E5 A5:2 A5 G5:.5 F5:.5 C5:2 B4 E5 G5 B4 A4:3 - "
                + "-:16 E5:2 A5 B5 C6:2 A5 F5 G5 E5 B4 G5 A5:3 -"
        );

    /// <summary>
    /// A melody should add up to 64 beats: a longer one wraps round onto the start, a shorter one
    /// leaves the end without a lead.
    /// </summary>
    private static Recipe Loop(float beat, string[][] chords, Timbre lead, float drums, string melody) =>
        new(
            beat * BeatsPerBar * Bars,
            track =>
            {
                for (var bar = 0; bar < Bars; bar++)
                    Accompany(track, chords[bar % chords.Length], bar * BeatsPerBar * beat, beat, drums);
                // Hall reflects only what is already laid down, so it comes last.
                track.Tune(lead, melody, beat, gain: 0.55f).Hall();
            },
            Recipe.Music,
            Loops: true
        );

    private static void Accompany(Track track, string[] chord, float at, float beat, float drums)
    {
        track.Tune(Pad, $"{chord[1]}+{chord[2]}+{chord[3]}:4", beat, at, 0.1f);
        // Eight notes of half a beat fill the bar's four beats.
        track.Tune(
            Harp,
            string.Join(' ', ((int[])[0, 1, 2, 3, 2, 3, 2, 1]).Select(i => chord[i])),
            beat / 2,
            at,
            0.26f
        );
        // Halving the pitch drops the root an octave, so A2 at 110 Hz sounds at 55 Hz.
        track.Tune(
            Bass,
            drums > 0 ? $"{chord[0]}:1.5 {chord[0]}:.5 {chord[0]}:2" : $"{chord[0]}:4",
            beat,
            at,
            0.35f,
            transpose: 0.5f
        );
        if (drums == 0)
            return;
        // These beats match the starts of the split bass notes above: 0, 1.5 and 2.
        foreach (var hit in (float[])[0, 1.5f, 2])
            track.Thump(at + hit * beat, 0.3f, 120, 0.7f * drums);
        foreach (var hit in (float[])[1, 3, 3.5f])
            track.Noise(at + hit * beat, 0.12f, 2400, 1500, 0.16f * drums);
    }
}
