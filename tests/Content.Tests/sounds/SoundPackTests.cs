namespace Korvane.Content.Tests;

public class SoundPackTests
{
    [Fact]
    public void No_sound_clips_is_silent_clicks_at_its_ends_or_repeats_another()
    {
        using var game = TestGame.Empty();
        var clips = Assets
            .LoadAll<SoundClip>("audio")
            .AsParallel()
            .Select(clip => (clip.Name, Samples: clip.Synthesise()))
            .ToList();

        Assert.NotEmpty(clips);
        Assert.All(
            clips,
            clip =>
            {
                Assert.InRange(clip.Samples.Max(MathF.Abs), 0.04f, 0.5f);
                Assert.InRange(MathF.Sqrt(clip.Samples.Average(sample => sample * sample)), 0.008f, 0.2f);
                Assert.InRange(clip.Samples[^1] - clip.Samples[0], -0.03f, 0.03f);
            }
        );
        var systemSounds = clips.Where(clip => DicAudioSystem.GetAllInfo().Any(row => row.other == clip.Name)).ToList();
        Assert.Equal(
            Enum.GetValues<AudioSystem>().Length,
            systemSounds.DistinctBy(clip => clip.Samples.Sum(MathF.Abs)).Count()
        );
    }

    [Theory]
    [InlineData(AudioSystem.login)]
    [InlineData(AudioSystem.BattleMusic1)]
    [InlineData(AudioSystem.BattleMusic2)]
    public void A_music_loop_lasts_half_a_minute(AudioSystem music)
    {
        using var game = TestGame.Empty();
        Assert.True(
            Assets.Load<SoundClip>(BundleName.systemaudio, DicAudioSystem.Require((int)music).other)?.Length >= 30
        );
    }
}
