using System.Runtime.CompilerServices;

namespace Korvane.Desktop;

/// <summary>Mixes the engine's voices into one mono signal. The game's thread follows them; the device's thread reads.</summary>
public sealed class Mixer
{
    // Volume moves this much a sample, so that stopping a sound does not click.
    private const float Glide = 1f / 256;

    // Up to here the signal is untouched; above, it is bent so as never to clip.
    private const float Knee = 0.7f;

    private readonly Lock gate = new();
    private readonly List<Channel> channels = [];
    private readonly HashSet<Voice> known = [];
    private readonly ConditionalWeakTable<SoundClip, Task<float[]>> samples = [];

    public void Follow(IReadOnlyList<Voice> voices, bool isMuted = false)
    {
        lock (gate)
        {
            for (var i = 0; i < voices.Count; i++)
            {
                if (!voices[i].IsOver && known.Add(voices[i]))
                    channels.Add(new(voices[i], samples.GetValue(voices[i].Clip, Synthesise), isMuted));
            }
            for (var i = channels.Count - 1; i >= 0; i--)
            {
                channels[i].Follow(isMuted);
                if (!channels[i].IsSpent)
                    continue;
                known.Remove(channels[i].Voice);
                channels.RemoveAt(i);
            }
        }
    }

    public void Read(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var channel in channels)
                channel.AddTo(output);
        }
        foreach (ref var sample in output)
        {
            if (MathF.Abs(sample) - Knee is var excess and > 0)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
        }
    }

    // Off the game's thread: a piece of music takes longer than a frame.
    private static Task<float[]> Synthesise(SoundClip clip) =>
        Task.Run(() =>
        {
            float[] made = [];
            Log.Guard(() => made = clip.Synthesise());
            return made;
        });

    private sealed class Channel(Voice voice, Task<float[]> samples, bool startsMuted)
    {
        private float volume = startsMuted ? 0 : voice.Volume;
        private float wanted;
        private bool loops;
        private int position;

        public Voice Voice { get; } = voice;
        public bool IsSpent =>
            Voice.IsOver && (volume == 0 || !samples.IsCompleted || position >= samples.Result.Length);

        public void Follow(bool isMuted) => (wanted, loops) = (isMuted || Voice.IsOver ? 0 : Voice.Volume, Voice.Loops);

        public void AddTo(Span<float> output)
        {
            if (!samples.IsCompleted || samples.Result is not { Length: > 0 } source)
                return;
            foreach (ref var sample in output)
            {
                if (position == source.Length && !loops)
                    return;
                position %= source.Length;
                volume += Math.Clamp(wanted - volume, -Glide, Glide);
                sample += source[position++] * volume;
            }
        }
    }
}
