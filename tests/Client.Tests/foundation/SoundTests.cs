/*
 * Judges audio by the voices in Sounds.Voices and their volumes, so no sound device has to be
 * listened to. SoundTests gives its tests an empty game and covers the switches, the limit on
 * voices and the announcer's texts. BattleSoundTests starts a battle with views, because its
 * sounds are placed relative to the point where the camera listens. In the empty game,
 * ComponentManager.Init must run before a sound is played.
 */
using Korvane.Desktop;

namespace Korvane.Tests;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits the voices
    /// of another game object.
    /// </summary>
    private readonly TestGame game = TestGame.Empty();

    private static AudioComponent Audio => ComponentManager.Instance.audioComponent;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Music_and_sounds_obey_their_own_switches_after_a_restart(bool music, bool sounds)
    {
        (GameConfig.isPlayMusicBg, GameConfig.isPlayAudio) = (music, sounds);
        // The switches are set before the restart and not again, so the volumes below show what
        // the restarted game goes by.
        game.Restart();
        ComponentManager.Instance.Init(null);

        Audio.PlayBgMusic();
        Audio.PlaySystemAudioByID(AudioSystem.buy);

        // The comparison is by order and length: music first, then the sound. A muted voice must
        // therefore still be listed, with a volume of 0.
        Assert.Equal([music, sounds], Sounds.Voices.Select(voice => voice.Volume > 0));
    }

    [Fact]
    public void A_ninth_sound_is_dropped_until_a_source_falls_silent()
    {
        ComponentManager.Instance.Init(null);
        for (var i = 0; i < 9; i++)
            Audio.PlaySystemAudioByID(AudioSystem.buy);
        // Nine plays leave eight voices. After the wait these have run out, so the single voice at
        // the end is the new one, which shows that its source was freed.
        Assert.Equal(8, Sounds.Voices.Count);

        game.Wait(5);
        Audio.PlaySystemAudioByID(AudioSystem.buy);
        Assert.Single(Sounds.Voices);
    }

    [Fact]
    public void Every_announced_text_has_its_sound_in_both_languages()
    {
        string[] messages =
        [
            "FIRST",
            "COMBO3",
            "COMBO4",
            "COMBO5",
            "COMBO6",
            "COMBO7",
            "DOUBLE",
            "TRIBLE",
            "ACE",
            "A",
            "T",
            "E",
            "SHUTDOWN",
        ];
        string[] codes =
        [
            .. messages.Select(name => "TEXTCODE_MESSAGE_" + name),
            "TEXTCODE_QUADRAKILL",
            "TEXTCODE_PENTAKILL",
        ];
        // The list is filled before the function returns. A lazy query would look its texts up
        // later, in whatever language had been set by then.
        List<AudioSystem?> SoundsIn(Languages language)
        {
            ChannelConfig.languageType = language;
            return [.. codes.Select(code => AudioComponent.AnnouncementOf(DictLanguages.GetText(code)))];
        }

        // OfType drops the nulls of texts without a sound and Distinct drops shared ones, so the
        // count reaches 15 when all 13 messages and both extra codes have a sound of their own.
        Assert.Equal(codes.Length, SoundsIn(Languages.EN).OfType<AudioSystem>().Distinct().Count());
        Assert.Equal(SoundsIn(Languages.EN), SoundsIn(Languages.CN));
    }
}

public sealed class BattleSoundTests
{
    private static AudioComponent Audio => ComponentManager.Instance.audioComponent;

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(5, 0.75, 0.67)]
    [InlineData(12, 0.5, 0.45)]
    [InlineData(15.1f, 0, 0)]
    public void Battle_sounds_fade_with_distance(float distance, double ofUnit, double atPoint)
    {
        using var test = TestBattle.Start(new BattleSetup { Players = 2, WithViews = true });
        var clip = new SoundClip(1, () => []);
        var spot = CameraFollow.instance!.GetaAudioListenPos() + Vec3.Right * distance;
        test.Blue.pos = spot;
        // Sums over both ways of playing, as the first voice still sounds when the second starts.
        // At distance 5 it gives 0.75 and then 0.75 + 0.67 = 1.42.
        double Heard() => Sounds.Voices.Where(voice => voice.Clip == clip).Sum(voice => voice.Volume);

        Audio.PlayAudioSourcse(clip, test.Blue, 1);
        Assert.Equal(ofUnit, Heard(), 0.01);
        Audio.PayAudioSourceAtPoint(clip, spot, 1);
        Assert.Equal(ofUnit + atPoint, Heard(), 0.01);
    }

    [Fact]
    public void Sounds_played_again_and_again_allocate_nothing_once_warm_nor_does_their_mixing()
    {
        using var test = TestBattle.Start(new BattleSetup { Players = 2, WithViews = true });
        // A twentieth of a second of constant 0.1, so a sample above zero proves that something
        // was mixed.
        var clip = new SoundClip(0.05f, () => [.. Enumerable.Repeat(0.1f, SoundClip.SampleRate / 20)]);
        test.Blue.pos = CameraFollow.instance!.GetaAudioListenPos();
        var mixer = new Mixer();
        var block = new float[256];
        var loudest = 0f;
        // Each round's sounds end within its frames, so the next round plays them on what they leave.
        void Round()
        {
            Audio.PlayAudioSourcse(clip, test.Blue, 1);
            Audio.PayAudioSourceAtPoint(clip, test.Blue.pos, 1);
            Audio.PlaySystemAudioByID(AudioSystem.Toweratk, test.Blue);
            Audio.PlayMoveAudio(test.Blue, 0);
            for (var frame = 0; frame < 4; frame++)
            {
                World.Tick(TestGame.FrameSeconds);
                mixer.Follow(Sounds.Voices);
                mixer.Read(block);
                foreach (var sample in block)
                    loudest = Math.Max(loudest, sample);
            }
        }
        // Repeats the round until the mixer gives out something audible, for ten seconds at most.
        // This also spends the one-off allocations of the first plays before the measuring starts.
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    Round();
                    return loudest > 0;
                },
                TimeSpan.FromSeconds(10)
            )
        );

        // Cleared so that the last assertion speaks for the 50 measured rounds. Without it, a run
        // that had fallen silent could pass as one that allocates nothing.
        loudest = 0;
        Assert.Equal(
            0,
            Allocation.Of(() =>
            {
                for (var i = 0; i < 50; i++)
                    Round();
            })
        );
        Assert.True(loudest > 0);
    }
}
