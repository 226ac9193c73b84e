/*
 * Checks that SynthesiseNarrow gives the longest audio clip the same 16-bit samples as narrowing
 * the floats of Synthesise, while allocating little beyond the result.
 */
namespace Korvane.Content.Tests;

public class NarrowSynthesisTests
{
    [Fact]
    public void A_piece_of_music_is_made_in_16_bits_leaving_the_collector_no_floats()
    {
        using var game = TestGame.Empty();
        var music = Assets.LoadAll<SoundClip>("audio").MaxBy(clip => clip.Length)!;
        var floats = music.Synthesise();

        // Read after Synthesise has run, so that its float array stays out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var narrow = music.SynthesiseNarrow();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(narrow.Length > 30 * SoundClip.SampleRate, music.Name);
        Assert.Equal(SoundClip.Narrow(floats), narrow);
        // Beside the 16-bit samples themselves, only the loudness measure's window and the score's notes.
        Assert.InRange(allocated, narrow.Length * sizeof(short), narrow.Length * sizeof(short) + (1 << 19));
    }
}
