namespace Korvane.Engine;

public sealed class SoundSource : Behaviour
{
    /// <summary>Changing the clip stops the one that plays.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
                MainVoice?.Stop();
            field = value;
        }
    }

    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;
    public bool PlaysOnEnable { get; set; }
    public bool IsPlaying => MainVoice is { IsOver: false };

    [field: NotCopied]
    internal Voice? MainVoice { get; private set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        MainVoice?.Stop();
        if (Clip is not null && IsRunning)
            MainVoice = Sounds.Start(Clip, this, 1);
    }

    /// <summary>Plays another clip over the source's own, at the source's volume times the scale.</summary>
    public void PlayOnce(SoundClip? clip, float volumeScale = 1)
    {
        if (clip is not null && IsRunning)
            Sounds.Start(clip, this, volumeScale);
    }

    public void Stop() => Sounds.StopAllOf(this);

    /// <summary>The voice has finished for good and will serve another playing.</summary>
    internal void Forget(Voice voice)
    {
        if (MainVoice == voice)
            MainVoice = null;
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();
}
