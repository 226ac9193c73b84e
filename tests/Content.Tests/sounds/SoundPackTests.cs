namespace Korvane.Content.Tests;

/// <summary>Every clip of the pack, made once for all the tests of the class.</summary>
public sealed class SynthesisedSounds
{
    public SynthesisedSounds()
    {
        using var game = TestGame.Empty();
        Samples = Assets
            .LoadAll<SoundClip>("audio")
            .AsParallel()
            .Select(clip => (clip.Name, Samples: clip.Synthesise()))
            .ToDictionary(clip => clip.Name, clip => clip.Samples);
        SystemNames = DicAudioSystem.GetAllInfo().ToDictionary(row => (AudioSystem)row.id, row => row.other);
        Hits = Named(DicAudio.GetAllInfo().Select(row => row.beAttackN));
        Casts = Named(DicAudio.GetAllInfo().SelectMany(row => (string[])[row.skillId0, row.skillId1, row.skillId2]));
    }

    public Dictionary<string, float[]> Samples { get; }

    /// <summary>The clip of each system sound, by the AudioSystem table.</summary>
    public Dictionary<AudioSystem, string> SystemNames { get; }

    /// <summary>What a unit sounds like when it is hit, by the AudioFight table.</summary>
    public string[] Hits { get; }

    /// <summary>The casts of a hero's spells, the ultimate among them, by the AudioFight table.</summary>
    public string[] Casts { get; }

    private static string[] Named(IEnumerable<string> names) => [.. names.Where(name => name.Length > 0).Distinct()];
}

// Sound is judged by measurement:
// - Level: the peak lies between -20 and -6 dBFS, which leaves room for the sounds of a fight to meet.
// - Loudness: K-weighted (ITU BS.1770) mean square of the loudest 400 ms, or of the whole sound if it is shorter.
//   The mixer plays music and effects at the same volume, so the music and the map's water carry their offset
//   themselves: effects lie within 3 dB of -23, music and ambience within 3 dB of -29.
// - A loop joins without a click: across the seam, neither the step from sample to sample nor the change of slope
//   is larger than the largest one within 10 ms on either side of it.
// - Distinctness: the shape of the spectrum, as energy in 24 mel bands from 50 Hz to 12 kHz summed over the whole
//   sound, in dB less their mean; two sounds whose shapes have a cosine of 0.9 or more are alike.
public class SoundPackTests(SynthesisedSounds sounds) : IClassFixture<SynthesisedSounds>
{
    private const double HighestPeakDb = -6;
    private const double LowestPeakDb = -20;
    private const double EffectsLoudness = -23;
    private const double MusicLoudness = -29;
    private const double LoudnessTolerance = 3;
    private const double SeamNeighbourhood = 0.01;
    private const double AlikeSimilarity = 0.9;
    private const float SilenceAtEnds = 1e-3f;

    private static readonly AudioSystem[] music =
    [
        AudioSystem.login,
        AudioSystem.SelectMusic,
        AudioSystem.BattleMusic1,
        AudioSystem.BattleMusic2,
    ];

    // What the announcer plays: the messages of AudioComponent.AnnouncementOf and the death of a hero.
    private static readonly AudioSystem[] announcements =
    [
        AudioSystem.FirstBoold,
        AudioSystem.KillingSpree,
        AudioSystem.Rampage,
        AudioSystem.Unstoppable,
        AudioSystem.Godlike,
        AudioSystem.Lengendary,
        AudioSystem.DoubleKill,
        AudioSystem.Threekill,
        AudioSystem.QuadraKill,
        AudioSystem.PentaKill,
        AudioSystem.Ace,
        AudioSystem.Battle_attack_cmd,
        AudioSystem.Battle_assemble_cmd,
        AudioSystem.Battle_retreat_cmd,
        AudioSystem.Shutdown,
        AudioSystem.Y_kill,
        AudioSystem.M_killed,
    ];

    private static readonly AudioSystem[] coins =
    [
        AudioSystem.buy,
        AudioSystem.Buy_sh,
        AudioSystem.Sell_sh,
        AudioSystem.GoldTreeBonus,
        AudioSystem.OpenRecharge,
    ];

    private static readonly AudioSystem[] clicks =
    [
        AudioSystem.Button,
        AudioSystem.Back,
        AudioSystem.DialogClick,
        AudioSystem.choujiang,
    ];

    private readonly string[] beds = [.. music.Select(sound => sounds.SystemNames[sound]), "river"];

    private string[] Loops => [.. beds, sounds.SystemNames[AudioSystem.Loading]];

    [Fact]
    public void Every_sound_peaks_and_sounds_as_loud_as_the_others_of_its_kind()
    {
        var faults = sounds
            .Samples.AsParallel()
            .Select(sound =>
            {
                var (name, samples) = (sound.Key, sound.Value);
                var (peak, loudness) = (SoundMeasure.PeakDb(samples), SoundMeasure.Loudness(samples));
                var target = beds.Contains(name) ? MusicLoudness : EffectsLoudness;
                return
                    samples.All(float.IsFinite)
                    && peak is >= LowestPeakDb and <= HighestPeakDb
                    && Math.Abs(loudness - target) <= LoudnessTolerance
                    ? null
                    : $"{name}: peak {peak:F1} dBFS, loudness {loudness:F1} dB for {target} dB";
            })
            .OfType<string>()
            .ToList();

        Assert.True(sounds.Samples.Count > 100);
        Assert.Empty(faults);
    }

    [Fact]
    public void A_sound_that_is_not_a_loop_starts_and_ends_in_silence()
    {
        Assert.All(
            sounds.Samples.Where(sound => !Loops.Contains(sound.Key)),
            sound =>
            {
                Assert.InRange(sound.Value[0], -SilenceAtEnds, SilenceAtEnds);
                Assert.InRange(sound.Value[^1], -SilenceAtEnds, SilenceAtEnds);
            }
        );
    }

    [Fact]
    public void The_music_lasts_half_a_minute_before_it_repeats()
    {
        Assert.All(
            music.Select(sound => sounds.SystemNames[sound]),
            name => Assert.True(sounds.Samples[name].Length >= 30 * SoundClip.SampleRate, name)
        );
    }

    [Fact]
    public void Every_loop_joins_without_a_click()
    {
        Assert.All(Loops, name => Assert.True(JoinsSmoothly(sounds.Samples[name]), name));
    }

    // A sine that stops on a whole turn joins; a quarter turn more jumps, a half turn more turns sharply.
    [Theory]
    [InlineData(500, true)]
    [InlineData(500.25, false)]
    [InlineData(500.5, false)]
    public void The_seam_measure_hears_a_jump_and_a_kink(double hertz, bool smooth)
    {
        var samples = Enumerable
            .Range(0, SoundClip.SampleRate)
            .Select(i => (float)(0.3 * Math.Sin(2 * Math.PI * hertz * i / SoundClip.SampleRate)))
            .ToArray();

        Assert.Equal(smooth, JoinsSmoothly(samples));
    }

    // The standard's own reference: a full-scale sine of 1 kHz measures -3 dB, however short.
    [Theory]
    [InlineData(1, 1, -3.01)]
    [InlineData(0.5, 1, -9.03)]
    [InlineData(1, 0.1, -3.01)]
    public void Loudness_is_measured_on_the_scale_of_the_standard(double amplitude, double seconds, double expected)
    {
        var samples = Enumerable
            .Range(0, (int)(seconds * SoundClip.SampleRate))
            .Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 1000 * i / SoundClip.SampleRate)))
            .ToArray();

        Assert.InRange(SoundMeasure.Loudness(samples), expected - 0.1, expected + 0.1);
    }

    [Fact]
    public void What_the_announcer_plays_a_hit_a_cast_coins_a_level_and_a_click_sound_unalike()
    {
        // Beside the announcer: every hit and cast of the AudioFight table, and the sounds of coins, of a level
        // gained, of a skill raised and of clicks.
        string[][] groups =
        [
            [.. announcements.Select(sound => sounds.SystemNames[sound])],
            [.. sounds.Hits],
            [.. sounds.Casts],
            [.. coins.Select(sound => sounds.SystemNames[sound])],
            [sounds.SystemNames[AudioSystem.ExpUp], sounds.SystemNames[AudioSystem.SkillUp]],
            [.. clicks.Select(sound => sounds.SystemNames[sound])],
        ];
        Assert.All(groups, group => Assert.NotEmpty(group));
        var spectra = groups
            .SelectMany(group => group)
            .AsParallel()
            .ToDictionary(name => name, name => SoundMeasure.Spectrum(sounds.Samples[name]));

        var alike =
            from a in Enumerable.Range(0, groups.Length)
            from b in Enumerable.Range(a + 1, groups.Length - a - 1)
            from x in groups[a]
            from y in groups[b]
            let similarity = SoundMeasure.Similarity(spectra[x], spectra[y])
            where similarity >= AlikeSimilarity
            select $"{x} and {y}: {similarity:F3}";

        Assert.Empty(alike);
    }

    [Fact]
    public void No_system_sound_is_a_copy_of_another()
    {
        var systemSounds = sounds.SystemNames.Values.Select(name => sounds.Samples[name]).ToList();

        Assert.Equal(systemSounds.Count, systemSounds.DistinctBy(samples => samples.Sum(MathF.Abs)).Count());
    }

    private static bool JoinsSmoothly(float[] samples)
    {
        var seam = SoundMeasure.Seam(samples, (int)(SeamNeighbourhood * SoundClip.SampleRate));
        return seam.Step <= seam.NearbyStep && seam.Bend <= seam.NearbyBend;
    }
}
