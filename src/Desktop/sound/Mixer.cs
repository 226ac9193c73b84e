using System.Runtime.CompilerServices;

namespace Korvane.Desktop;

/// <summary>Mixes the engine's voices into one mono signal. The game's thread follows them; the device's thread reads.</summary>
public sealed class Mixer
{
    // Volume moves this much a sample, so that stopping a sound does not click.
    private const float Glide = 1f / 256;

    // Up to here the signal is untouched; above, it is bent so as never to clip.
    private const float Knee = 0.7f;

    // Music and the map's loops; the effects are short, and quick to have at hand.
    private const float LongClipSeconds = 5;

    private readonly Lock gate = new();
    private readonly List<Channel> channels = new(Sounds.Room);
    private readonly Stack<Channel> spare = new(Enumerable.Range(0, Sounds.Room).Select(_ => new Channel()));
    private readonly ConditionalWeakTable<SoundClip, Task<short[]>> samples = [];

    // Voices numbered up to this one have been seen: the engine numbers each playing after all earlier ones.
    private long lastFollowed;

    public void Follow(IReadOnlyList<Voice> voices, bool isMuted = false)
    {
        lock (gate)
        {
            var newest = lastFollowed;
            for (var i = 0; i < voices.Count; i++)
            {
                var voice = voices[i];
                newest = Math.Max(newest, voice.Number);
                if (voice.Number > lastFollowed && !voice.IsOver)
                    channels.Add(Open(voice, isMuted));
            }
            lastFollowed = newest;
            for (var i = channels.Count - 1; i >= 0; i--)
            {
                channels[i].Follow(isMuted);
                if (!channels[i].IsSpent)
                    continue;
                var endedLoop = channels[i].LongLoop;
                channels[i].Release();
                spare.Push(channels[i]);
                channels.RemoveAt(i);
                // The piece that another replaces, or that a loading screen stops, would otherwise be kept until the
                // next load settles: the lobby's under the pick screen's, and both under the loading screen. A long
                // effect, such as a recall's, is played again and again, so it stays.
                if (endedLoop is not null && samples.TryGetValue(endedLoop, out var made) && !IsRead(made))
                    samples.Remove(endedLoop);
            }
        }
    }

    /// <summary>
    /// Lets go of the samples of the long clips that nothing plays: the lobby's music, once a battle has loaded, is
    /// made again when it plays again, in a fraction of a second, rather than kept through the match.
    /// </summary>
    public void LetGoOfSilentMusic()
    {
        lock (gate)
        {
            var silent = new List<SoundClip>();
            foreach (var (clip, made) in samples)
            {
                if (IsLong(clip) && !IsRead(made))
                    silent.Add(clip);
            }
            silent.ForEach(clip => samples.Remove(clip));
        }
    }

    private bool IsRead(Task<short[]> made) => channels.Exists(channel => channel.Reads(made));

    private static bool IsLong(SoundClip clip) => clip.Length >= LongClipSeconds;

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

    private Channel Open(Voice voice, bool isMuted)
    {
        var channel = spare.TryPop(out var idle) ? idle : new();
        channel.Begin(voice, samples.GetValue(voice.Clip, Synthesise), isMuted);
        return channel;
    }

    // Off the game's thread: a piece of music takes longer than a frame.
    private static Task<short[]> Synthesise(SoundClip clip) =>
        Task.Run(() =>
        {
            short[] made = [];
            // Every clip played stays for the run, and a piece of music is seconds long: in 16 bits a sample, as a
            // sound card plays it, they take half the memory.
            Log.Guard(() => made = clip.SynthesiseNarrow());
            return made;
        });

    /// <summary>Plays one voice; reused for another once it has fallen silent.</summary>
    private sealed class Channel
    {
        private static readonly Task<short[]> none = Task.FromResult<short[]>([]);

        private Voice voice = null!;
        private long number;
        private Task<short[]> samples = null!;
        private float volume;
        private float wanted;
        private bool loops;
        private int position;

        // A voice that has gone on to another playing has ended this one.
        private bool IsOwn => voice.Number == number;
        private bool IsOver => !IsOwn || voice.IsOver;

        public bool IsSpent => IsOver && (volume == 0 || !samples.IsCompleted || position >= samples.Result.Length);

        /// <summary>The clip, if it is long and its voice loops: a piece of music or a map's ambience.</summary>
        public SoundClip? LongLoop { get; private set; }

        public bool Reads(Task<short[]> clipSamples) => samples == clipSamples;

        // A spare channel keeps no clip's samples alive.
        public void Release() => (samples, LongLoop) = (none, null);

        public void Begin(Voice played, Task<short[]> clipSamples, bool startsMuted)
        {
            (voice, number, samples) = (played, played.Number, clipSamples);
            LongLoop = played.Loops && IsLong(played.Clip) ? played.Clip : null;
            (volume, wanted, loops, position) = (startsMuted ? 0 : played.Volume, 0, false, 0);
        }

        // Fading after its voice has gone on to another playing, it keeps looping as it last did.
        public void Follow(bool isMuted) =>
            (wanted, loops) = (isMuted || IsOver ? 0 : voice.Volume, IsOwn ? voice.Loops : loops);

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
                sample += source[position++] * (1 / SoundClip.NarrowScale) * volume;
            }
        }
    }
}
