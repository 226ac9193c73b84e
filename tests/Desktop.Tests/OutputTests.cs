/*
 * Checks what reaches the player: the picture's place in the window, the window's size, edge
 * smoothing under load, and the sound mixer. The sound tests drive the mixer by hand, with no
 * audio device: a local Mixed hands it the current voices and reads one block into a shared array.
 * They poll with a time limit, because a clip's samples need not be ready when Play returns. Clips
 * hold one constant value, so a sample's level tells which sounds are in it.
 */
namespace Korvane.Desktop.Tests;

public class OutputTests
{
    /// <summary>
    /// At 1280 by 1000 the width decides: 1280 * 9 / 16 = 720, leaving (1000 - 720) / 2 = 140 above
    /// and below. At 2000 by 720 the height decides, leaving 360 at each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 1000, 0, 140, 1280, 720)]
    [InlineData(2000, 720, 360, 0, 1280, 720)]
    public void The_picture_is_the_largest_centred_box_of_16_by_9(
        int windowWidth,
        int windowHeight,
        int x,
        int y,
        int width,
        int height
    )
    {
        var box = new Letterbox(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        // The box's top left corner in the window maps to x = 0 and y = height, so screen y runs
        // upwards from the bottom of the box.
        Assert.Equal(new Vec2(0, height), box.ToScreen(x, y));
    }

    /// <summary>
    /// The tighter side sets the scale and the other is rounded: 689 * 1920 / 1080 = 1224.9 gives
    /// 1225. Zeros stand for null, expected when the window already fits or the room is empty.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 705, 1253, 705)]
    [InlineData(1920, 1080, 1350, 689, 1225, 689)]
    [InlineData(2000, 720, 1280, 1000, 1280, 461)]
    [InlineData(1280, 720, 1280, 720, 0, 0)]
    [InlineData(1280, 720, 0, 0, 0, 0)]
    public void A_window_too_large_for_its_room_keeps_its_shape_at_the_largest_size_that_fits(
        int width,
        int height,
        int roomWidth,
        int roomHeight,
        int fittedWidth,
        int fittedHeight
    )
    {
        var fitted = GameWindow.Fitted(width, height, roomWidth, roomHeight);

        Assert.Equal(fittedWidth == 0 ? null : (fittedWidth, fittedHeight), fitted);
    }

    [Fact]
    public void Smoothing_survives_stalls_yields_to_a_slow_scene_and_comes_back()
    {
        var smoothing = new EdgeSmoothing();

        // One smoothing object goes through all these runs, so each starts in the state the last
        // one left. Five slow frames in every fifty must not switch it.
        Assert.Equal(0, Switches("lobby", frame => frame % 50 < 5 ? 4 : 0.9));
        // A hundred slow frames turn it off, and the light ones after them turn it on again: two
        // switches.
        Assert.Equal(2, Switches("lobby", frame => frame < 100 ? 3 : 0.3));
        // The load falls to 0.8 once smoothing is off, which must not tempt it back on: one switch
        // in 4000 frames.
        Assert.Equal(1, Switches("battle", _ => smoothing.IsOn ? 1.5 : 0.8));
        smoothing.Observe("lobby", 1);
        Assert.True(smoothing.IsOn);
        // Too heavy when on and light when off, this scene invites endless flipping; at most five
        // switches are allowed.
        Assert.InRange(Switches("borderline", _ => smoothing.IsOn ? 1.1 : 0.5), 1, 5);

        int Switches(string scene, Func<int, double> loadAt) =>
            Enumerable
                .Range(0, 4000)
                .Count(frame =>
                {
                    var wasOn = smoothing.IsOn;
                    smoothing.Observe(scene, loadAt(frame));
                    return smoothing.IsOn != wasOn;
                });
    }

    [Fact]
    public void The_mixer_loops_never_clips_and_fades_a_stopped_sound()
    {
        using var game = TestGame.Empty();
        var clip = new SoundClip(0.01f, () => [.. Enumerable.Repeat(0.5f, SoundClip.SampleRate / 100)]);
        var mixer = new Mixer();
        var block = new float[1000];
        var music = Scene
            .Create("Music")
            .Add(
                new SoundSource
                {
                    Clip = clip,
                    Loop = true,
                    Volume = 0.5f,
                }
            );

        music.Play();
        // The first blocks may be silent while the samples are made. Once heard, the loop gives
        // 0.5 * 0.5 = 0.25 throughout, with no gap where it starts over.
        Assert.True(SpinWait.SpinUntil(() => Mixed()[0] > 0, TimeSpan.FromSeconds(10)));
        Assert.All(Mixed(), sample => Assert.Equal(0.25f, sample));

        for (var i = 0; i < 5; i++)
            music.PlayOnce(clip);
        // Even at the source's volume, five more playings would sum to 0.25 + 5 * 0.25 = 1.5, so
        // the mixer has to hold them at or under 1. By the block's end they are over and the loop
        // alone remains.
        Assert.InRange(Mixed()[0], 0.9f, 1);
        Assert.Equal(0.25f, block[^1]);

        music.Stop();
        // The fade starts near the old level and reaches silence within this one block.
        Assert.InRange(Mixed()[0], 0.2f, 0.25f);
        Assert.Equal(0, block[^1]);

        float[] Mixed()
        {
            mixer.Follow(Sounds.Voices);
            mixer.Read(block);
            return block;
        }
    }

    [Fact]
    public void Music_that_nothing_plays_is_made_again_when_it_plays_again_and_music_playing_is_kept()
    {
        using var game = TestGame.Empty();
        var made = new Dictionary<string, int>();
        var (lobby, battle) = (Music("Lobby"), Music("Battle"));
        var mixer = new Mixer();
        var block = new float[1000];
        var lobbySource = Scene.Create("Lobby").Add(new SoundSource { Clip = lobby, Loop = true });
        lobbySource.Play();
        Assert.True(SpinWait.SpinUntil(() => Mixed()[^1] != 0, TimeSpan.FromSeconds(10)));
        lobbySource.Stop();
        // Lets the lobby's fade run out, so that the sound awaited next can only be the battle's.
        Mixed();
        Scene.Create("Battle").Add(new SoundSource { Clip = battle, Loop = true }).Play();
        Assert.True(SpinWait.SpinUntil(() => Mixed()[^1] != 0, TimeSpan.FromSeconds(10)));

        mixer.LetGoOfSilentMusic();
        Scene.Create("Battle again").Add(new SoundSource { Clip = battle }).Play();
        lobbySource.Play();
        // A second making of the lobby shows its samples had been let go. The battle was playing
        // at that moment, so its new source uses the samples already made.
        Assert.True(SpinWait.SpinUntil(() => Mixed()[^1] == 0.5f && made["Lobby"] == 2, TimeSpan.FromSeconds(10)));
        Assert.Equal(1, made["Battle"]);

        SoundClip Music(string name) =>
            new(
                6,
                () =>
                {
                    // Locked because clips may be made on threads other than the test's.
                    lock (made)
                        made[name] = made.GetValueOrDefault(name) + 1;
                    return [.. Enumerable.Repeat(0.25f, 6 * SoundClip.SampleRate)];
                }
            );

        float[] Mixed()
        {
            mixer.Follow(Sounds.Voices);
            mixer.Read(block);
            return block;
        }
    }

    [Fact]
    public void A_piece_that_another_replaces_is_let_go_of_once_faded_while_effects_are_kept()
    {
        using var game = TestGame.Empty();
        var made = new Dictionary<string, int>();
        var (lobby, choosing) = (Clip("Lobby", 6), Clip("Choosing", 6));
        // The recall is as long as the pieces but played once, so length alone must not mark a
        // sound for letting go.
        var (click, recall) = (Clip("Click", 0.05f), Clip("Recall", 6));
        var mixer = new Mixer();
        var block = new float[1000];
        var music = Scene.Create("Music").Add(new SoundSource { Clip = lobby, Loop = true });
        var effects = Scene.Create("Effects").Add(new SoundSource());

        music.Play();
        effects.PlayOnce(click);
        effects.PlayOnce(recall);
        // The lobby's piece and the recall, each at a quarter.
        Assert.True(SpinWait.SpinUntil(() => Mixed()[^1] == 0.5f, TimeSpan.FromSeconds(10)));
        effects.Stop();
        music.Clip = choosing;
        music.Play();
        // The lobby's fade is shorter than a block, so a block that ends in sound is the pick screen's piece.
        Assert.True(SpinWait.SpinUntil(() => Mixed()[^1] != 0, TimeSpan.FromSeconds(10)));
        // Gives the mixer another block with the lobby's fade already over, before the lobby is
        // asked for again.
        Mixed();
        music.Clip = lobby;
        music.Play();
        effects.PlayOnce(click);
        effects.PlayOnce(recall);

        Assert.True(SpinWait.SpinUntil(() => Mixed()[^1] == 0.5f && made["Lobby"] == 2, TimeSpan.FromSeconds(10)));
        Assert.Equal(1, made["Choosing"]);
        Assert.Equal(1, made["Click"]);
        Assert.Equal(1, made["Recall"]);

        SoundClip Clip(string name, float seconds) =>
            new(
                seconds,
                () =>
                {
                    lock (made)
                        made[name] = made.GetValueOrDefault(name) + 1;
                    return [.. Enumerable.Repeat(0.25f, (int)(seconds * SoundClip.SampleRate))];
                }
            );

        float[] Mixed()
        {
            mixer.Follow(Sounds.Voices);
            mixer.Read(block);
            return block;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(1.5f)]
    public void A_sample_at_full_scale_keeps_its_sign(float value)
    {
        using var game = TestGame.Empty();
        var clip = new SoundClip(0.01f, () => [.. Enumerable.Repeat(value, SoundClip.SampleRate / 100)]);
        var mixer = new Mixer();
        var block = new float[100];
        Scene.Create("Loud").Add(new SoundSource { Clip = clip }).Play();

        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    mixer.Follow(Sounds.Voices);
                    mixer.Read(block);
                    return block[^1] != 0;
                },
                TimeSpan.FromSeconds(10)
            )
        );
        // Multiplying by the sign makes the expected range positive for both signs; a sample that
        // wrapped round to the other sign would come out negative. The 1.5 must be held to full
        // scale.
        Assert.All(block, sample => Assert.InRange(sample * MathF.Sign(value), 0.9f, 1));
    }

    [Fact]
    public void A_voice_taken_for_a_new_playing_leaves_its_old_source_and_fading_channel_behind()
    {
        using var game = TestGame.Empty();
        var clip = new SoundClip(1, () => [.. Enumerable.Repeat(0.5f, SoundClip.SampleRate)]);
        var mixer = new Mixer();
        var block = new float[1000];
        var first = Scene.Create("First").Add(new SoundSource { Clip = clip });
        var second = Scene.Create("Second").Add(new SoundSource { Clip = clip, Volume = 0.5f });

        first.Play();
        var voice = Sounds.Voices[^1];
        Assert.True(SpinWait.SpinUntil(() => Mixed()[^1] == 0.5f, TimeSpan.FromSeconds(10)));
        first.Stop();
        game.Tick(2);
        second.Play();
        // The same voice object now serves the second source, though the mixer has not yet played
        // the first one's fade.
        Assert.Same(voice, Sounds.Voices[^1]);

        // The first source no longer owns the voice, so changing its clip or stopping it must not
        // touch the second's playing.
        first.Clip = null;
        first.Stop();
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Mixed();
        // The old sound fades from 0.5 on top of the new one's 0.5 * 0.5 = 0.25, so the block
        // opens near 0.75 and ends at 0.25.
        Assert.InRange(block[0], 0.7f, 0.75f);
        Assert.Equal(0.25f, block[^1]);

        float[] Mixed()
        {
            mixer.Follow(Sounds.Voices);
            mixer.Read(block);
            return block;
        }
    }
}
