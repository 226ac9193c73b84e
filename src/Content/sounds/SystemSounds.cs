/*
 * Maps each AudioSystem value to a Recipe, a description that is played into a Track only when a
 * clip is made. Of asks Interface, Announcement and Field in turn, and each answers null for a
 * sound it does not know. Most arms go through the small builders at the end, which work out a
 * length and layer the instruments; the rest write their own length and play action. Gains only
 * balance the layers within one sound, because Track.Finish scales the whole to the recipe's
 * level.
 */
using static Korvane.Content.Sound.Timbre;

namespace Korvane.Content.Sound;

/// <summary>The sounds of the AudioSystem table. A fanfare stands for each spoken announcement.</summary>
internal static class SystemSounds
{
    /// <summary>
    /// The length is also the loop's period: whatever sounds past eight seconds is added at the
    /// start again, so the water has no gap at the seam.
    /// </summary>
    public static Recipe River =>
        new(
            8,
            track =>
            {
                // A burst starts every second and lasts three, so three overlap at any moment.
                // Those begun at 6 and 7 run to 9 and 10 and wrap round to cover the first two
                // seconds.
                for (var at = 0; at < 8; at++)
                    track.Noise(at, 3, 500 + 90 * (at % 3), 800, swell: 0.5f);
                // Each short note slides up to one and a half times its starting pitch.
                track.Scatter(Soft, 0, 8, 50, 500, 1300, 0.12f, bend: 1.5f);
            },
            Recipe.Ambience,
            Loops: true
        );

    /// <summary>
    /// The first lookup that is not null wins. A new AudioSystem value needs an arm in one of the
    /// three, or asking for it throws here.
    /// </summary>
    public static Recipe Of(AudioSystem sound) =>
        Interface(sound)
        ?? Announcement(sound)
        ?? Field(sound)
        ?? throw new ArgumentException($"{sound} has no recipe.");

    /// <summary>A quick-chat phrase: three notes that its id picks.</summary>
    public static Recipe Phrase(int id)
    {
        string[] scale = ["C5", "D5", "E5", "G5", "A5"];
        // Id 7 gives indices 2, (1 + 7 + 2) % 5 = 0 and 22 % 5 = 2, so "E5 C5 E5:2". Ids 0 to 24
        // all give different phrases, and after that they repeat every 25. An id must not be
        // negative, since its remainders would index below zero.
        return Jingle(Wood, $"{scale[id % 5]} {scale[(id / 5 + id + 2) % 5]} {scale[(id * 3 + 1) % 5]}:2", 0.1f);
    }

    /// <summary>
    /// Null passes the sound on to the next lookup. In a looping arm the parts must fill the length
    /// exactly to keep time over the seam: Loading has a pad of 4 beats at 1 s and a drum line of 8
    /// beats at 0.5 s, both 4 s.
    /// </summary>
    private static Recipe? Interface(AudioSystem sound) =>
        sound switch
        {
            AudioSystem.login => Music.Lobby,
            AudioSystem.SelectMusic => Music.Selection,
            AudioSystem.BattleMusic1 => Music.March,
            AudioSystem.BattleMusic2 => Music.Hunt,
            AudioSystem.Button => new(0.1f, track => track.Tone(Wood, 0, 0.09f, 700, 880), Recipe.Quiet),
            AudioSystem.Back => new(0.12f, track => track.Tone(Wood, 0, 0.11f, 560, 380), Recipe.Quiet),
            AudioSystem.DialogClick => new(
                0.12f,
                track => track.Noise(0, 0.11f, 1500, 3200, swell: 0.4f).Tone(Soft, 0, 0.06f, 990),
                Recipe.Quiet
            ),
            AudioSystem.choujiang => new(0.05f, track => track.Tone(Wood, 0, 0.045f, 1500), Recipe.Quiet),
            AudioSystem.Loading => new(
                4,
                track => track.Tune(Pad, "D3+A3+D4:4", 1, gain: 0.3f).Tune(Drum, "D2 - D2:.5 D2:.5 - D2 - D2 -", 0.5f),
                Recipe.Quiet,
                Loops: true
            ),
            AudioSystem.SelectStart => Fanfare("E4 B4 E5:3", 0.13f),
            AudioSystem.MatchStart => Fanfare("G4 C5 G4 C5+E5:4", 0.11f),
            AudioSystem.Like => Jingle(Soft, "E5 B5 E6:2", 0.06f),
            AudioSystem.Reward => Jingle(Bell, "C5 E5 G5 C6 E6 G6:3", 0.07f),
            AudioSystem.GoldTreeBonus => Coins(12, "G5 C6 E6"),
            AudioSystem.buy => Coins(5, "E6 A6"),
            AudioSystem.Buy_sh => Coins(3, "B5 E6"),
            AudioSystem.Sell_sh => Coins(3, "E6 B5"),
            AudioSystem.Yugou_sh => Jingle(Wood, "A5 A5", 0.07f),
            AudioSystem.Open_sh_shop => Jingle(Wood, "C5 G5", 0.06f),
            AudioSystem.Close_sh_shop => Jingle(Wood, "G5 C5", 0.06f),
            AudioSystem.OpenRoom => Jingle(Harp, "D4 A4 D5", 0.07f),
            AudioSystem.OpenShop => Jingle(Bell, "G5 E6", 0.09f),
            AudioSystem.CloseShop => Jingle(Bell, "E6 G5", 0.09f),
            AudioSystem.OpenRecharge => Coins(2, "C6 G6"),
            AudioSystem.OpenMail => Jingle(Flute, "A5 F#5 D6", 0.08f),
            AudioSystem.OpenGoldTree => Jingle(Harp, "G4 B4 D5 G5 B5", 0.05f),
            AudioSystem.OpenCollection => Jingle(Harp, "F4 A4 C5 E5", 0.06f),
            AudioSystem.OpenRank => Jingle(Horn, "A4 D5:2", 0.1f),
            AudioSystem.TotemUp => Jingle(Bell, "D4 A4 E5 A5 D6:2", 0.08f),
            AudioSystem.star_up => Jingle(Bell, "A5 C#6 E6 A6:2", 0.06f),
            AudioSystem.star_down => Jingle(Bell, "E5 C5 A4:2", 0.1f),
            AudioSystem.duan_up => Fanfare("F4 A4 C5 F5:2 C5 F5+A5:5", 0.11f),
            AudioSystem.duan_down => Jingle(Flute, "F5 Db5 C5 F4:4", 0.16f),
            _ => null,
        };

    /// <summary>
    /// Null passes the sound on to Field. The arms that build their own recipe must give a length
    /// that covers their notes, as anything past the end of a sound that does not loop is dropped:
    /// the horns of BossBorn take 10 beats of 0.18 s, 1.8 s of its 2.2. Hall closes the chain there
    /// so that the cry is reflected too.
    /// </summary>
    private static Recipe? Announcement(AudioSystem sound) =>
        sound switch
        {
            AudioSystem.welcome => Fanfare("D4:2 A4:2 D5:3 A4 D5+F#5:6", 0.13f),
            AudioSystem.Vectory => Fanfare("G4 G4 G4 C5:3 G4 C5 E5:2 D5 E5 C5+E5+G5:8", 0.14f),
            AudioSystem.Lose => Fanfare("A4:2 G4:2 F4:2 E4:3 D3+A3+D4+F4:7", 0.17f),
            AudioSystem.Y_kill => Fanfare("G4 D5:3", 0.1f),
            AudioSystem.M_killed => Fanfare("Eb4 C4:3", 0.14f),
            AudioSystem.FirstBoold => Fanfare("D4+A4:2 - F4+C5 A4+D5:5", 0.12f),
            AudioSystem.Shutdown => Fanfare("C5 G4 Eb4 C3+C4:4", 0.1f),
            AudioSystem.DoubleKill => MultiKill(2),
            AudioSystem.Threekill => MultiKill(3),
            AudioSystem.QuadraKill => MultiKill(4),
            AudioSystem.PentaKill => MultiKill(5),
            AudioSystem.KillingSpree => Fanfare("E4 G4 B4:4", 0.1f),
            AudioSystem.Rampage => Fanfare("F4 F4 Ab4 C5:4", 0.1f),
            AudioSystem.Unstoppable => Fanfare("G4:2 D4 G4 Bb4 D5:4", 0.1f),
            AudioSystem.Godlike => Fanfare("A4 E5:2 C#5 E5 A4+A5:5", 0.11f),
            AudioSystem.Lengendary => Fanfare("B3 F#4 B4 D#5:2 B4 F#5:2 B4+D#5+B5:6", 0.11f),
            AudioSystem.Ace => Fanfare("C4+G4:3 Eb4+Bb4:3 F4+C5:2 G4+B4+D5:6", 0.11f),
            AudioSystem.execute => Fanfare("F#4 C4:3", 0.12f),
            AudioSystem.Battle_attack_cmd => Jingle(Horn, "G4 G4 D5:3", 0.09f),
            AudioSystem.Battle_assemble_cmd => Jingle(Horn, "C5:2 G4 C5:2 G4", 0.09f),
            AudioSystem.Battle_retreat_cmd => Jingle(Horn, "D5 B4 G4:3", 0.12f),
            AudioSystem.MapCommand => Jingle(Bell, "A5 - A5", 0.07f),
            AudioSystem.BossBorn => new(
                2.2f,
                track =>
                    Voices
                        .Cry(
                            track.Thump(0, 1.2f, 80).Tune(Horn, "D2+A2:4 Eb2+Bb2:6", 0.18f),
                            Voice.Giant,
                            0.5f,
                            1.2f,
                            1.2f,
                            0.7f
                        )
                        .Hall(),
                Recipe.Loud
            ),
            AudioSystem.EagleBorn => new(
                1.6f,
                track =>
                    Voices
                        .Cry(track.Tune(Horn, "A3 E4:4", 0.18f, gain: 0.6f), Voice.Bird, 0.35f, 0.7f, 1.4f, 0.8f)
                        .Hall(0.35f),
                Recipe.Loud
            ),
            _ => null,
        };

    /// <summary>
    /// The last lookup, so a null from here makes Of throw. Where a recipe names no level it gets
    /// Recipe.Normal. Later layers are timed by their start: in MainTowerSkill the buzz rises for
    /// 0.6 s, and the thump and the falling noise begin just as it ends.
    /// </summary>
    private static Recipe? Field(AudioSystem sound) =>
        sound switch
        {
            AudioSystem.Recover => Jingle(Flute, "C5 E5 A5:3", 0.08f),
            AudioSystem.ExpUp => new(
                1.2f,
                track =>
                    track
                        .Tune(Harp, "G4 C5 E5 G5 C6+E6:3", 0.06f)
                        .Scatter(Bell, 0.3f, 0.5f, 9, 3400, 6200, 0.3f)
                        .Hall(0.15f)
            ),
            AudioSystem.SkillUp => Jingle(Bell, "D5 A5", 0.06f),
            AudioSystem.revives => Jingle(Bell, "F4 C5 F5 A5 C6:3", 0.11f),
            AudioSystem.Substitute => new(
                0.5f,
                track => track.Noise(0, 0.35f, 400, 3000, swell: 0.7f).Tone(Bell, 0.22f, 0.28f, 880, gain: 0.5f)
            ),
            AudioSystem.GoHome => new(
                6,
                track => track.Tone(Pad, 0, 6, 220, 440, 0.5f).Scatter(Bell, 0, 5.6f, 24, 900, 1800, 0.25f).Hall(),
                Recipe.Quiet
            ),
            AudioSystem.Toweratk => new(0.4f, track => track.Tone(Buzz, 0, 0.3f, 620, 170, 0.5f).Thump(0, 0.25f, 170)),
            AudioSystem.MainTowerAttack => new(
                0.55f,
                track => track.Tone(Buzz, 0, 0.45f, 420, 90, 0.5f).Thump(0, 0.4f, 120)
            ),
            AudioSystem.MainTowerSkill => new(
                1.4f,
                track => track.Tone(Buzz, 0, 0.6f, 80, 320, 0.4f).Thump(0.6f, 0.7f, 100).Noise(0.6f, 0.7f, 1400, 200),
                Recipe.Loud
            ),
            AudioSystem.MainTowerHurt => Jingle(Metal, "E4 Bb3 E4 Bb3", 0.16f),
            AudioSystem.MainTowerDie => Collapse(3, "C3+G3:8"),
            AudioSystem.M_T_broken => Collapse(1.8f, "F4 D4 A3:4"),
            AudioSystem.Y_T_broken1 => Collapse(1.8f, "D4 F#4 A4:4"),
            AudioSystem.shandian => new(
                1.5f,
                track => track.Noise(0, 0.2f, 4000, 1500).Noise(0.06f, 1.4f, 400, 70, 1.4f).Hall(),
                Recipe.Loud
            ),
            _ => null,
        };

    /// <summary>
    /// Takes one to five kills, as there are five notes to slice from. The length suffix lands on
    /// the last note alone: 3 gives "C5 - D5 - E5:6", which is 10 beats, or 0.7 s before the tail
    /// that Fanfare adds.
    /// </summary>
    private static Recipe MultiKill(int kills) =>
        Fanfare($"{string.Join(" - ", ((string[])["C5", "D5", "E5", "G5", "C6"])[..kills])}:6", 0.07f);

    /// <summary>
    /// The length comes from the same string that is played, so notes can be changed without
    /// touching it. The last note sounds on for the timbre's Ring, and 0.2 s more leaves room for
    /// the earlier reflections. "E5 B5 E6:2" on Soft at 0.06 makes 0.24 + 0.05 + 0.2 = 0.49 s.
    /// </summary>
    private static Recipe Jingle(Timbre timbre, string notes, float beat) =>
        new(Track.Beats(notes) * beat + timbre.Ring + 0.2f, track => track.Tune(timbre, notes, beat).Hall(0.15f));

    /// <summary>
    /// The second horn doubles the tune an octave lower at half the gain. The half second after the
    /// last beat holds the horn's ring of 0.04 s and the latest reflection, 0.379 s behind it.
    /// </summary>
    private static Recipe Fanfare(string notes, float beat) =>
        new(
            Track.Beats(notes) * beat + 0.5f,
            track =>
                track
                    .Tune(Horn, notes, beat)
                    .Tune(Horn, notes, beat, gain: 0.5f, transpose: 0.5f)
                    .Thump(0, 0.4f, 110, 1.5f)
                    .Hall(),
            Recipe.Loud
        );

    /// <summary>
    /// Each clink falls at random within its own slot of 0.05 s, so more coins make a longer spill
    /// rather than a denser one. The fixed 0.7 s covers the bells: three notes at 0.07 s plus a
    /// ring of 0.45 end at 0.66 s.
    /// </summary>
    private static Recipe Coins(int count, string notes) =>
        new(
            0.7f + count * 0.04f,
            track => track.Scatter(Metal, 0, count * 0.05f, count, 2200, 3400, 0.3f).Tune(Bell, notes, 0.07f)
        );

    /// <summary>
    /// The length is given rather than counted from the notes, so it must outlast the horn, which
    /// enters at 0.4 s: "F4 D4 A3:4" is 6 beats of 0.16 s and ends near 1.4 s of 1.8. The noise and
    /// the rubble stretch with the length, while the thump and the horn do not.
    /// </summary>
    private static Recipe Collapse(float seconds, string notes) =>
        new(
            seconds,
            track =>
                track
                    .Thump(0, 0.8f, 90, 1.5f)
                    .Noise(0, seconds, 700, 90)
                    .Scatter(Drum, 0.1f, seconds * 0.6f, 14, 90, 320, 0.5f)
                    .Tune(Horn, notes, 0.16f, 0.4f, 0.4f),
            Recipe.Loud
        );
}
