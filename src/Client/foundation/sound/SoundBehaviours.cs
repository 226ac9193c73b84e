namespace Korvane;

/// <summary>An object that plays one clip, then waits switched off until another is played.</summary>
public sealed class AudioItem : Behaviour
{
    // The scene's items that wait; a scene load destroys them with the rest.
    private static readonly List<AudioItem> idle = [];

    public SoundClip? audioClip;
    public SceneObject root;
    public float time;

    private SoundSource source;
    private int playFrame;

    public static void Play(SceneObject root, SoundClip? clip, float volume)
    {
        if (clip is null)
            return;
        if (idle.Count == 0)
            idle.Add(Make());
        var item = idle[^1];
        idle.RemoveAt(idle.Count - 1);
        item.Begin(root, clip, volume);
    }

    /// <summary>Makes items ahead, so that this many sounds at once make no object when they come.</summary>
    public static void Reserve(int count)
    {
        while (idle.Count < count)
            idle.Add(Make());
    }

    protected override void OnUpdate()
    {
        // Every sound starts from an update or a routine, and a new object would be first updated a frame later.
        if (Clock.FrameCount == playFrame)
            return;
        time += Clock.DeltaTime;
        if (time >= audioClip?.Length)
        {
            Node.SetActive(false);
            idle.Add(this);
        }
    }

    protected override void OnDestroy() => idle.Remove(this);

    private static AudioItem Make()
    {
        var node = Scene.Create(nameof(AudioItem));
        var item = node.Add<AudioItem>();
        item.source = node.Add<SoundSource>();
        node.SetActive(false);
        return item;
    }

    private void Begin(SceneObject at, SoundClip clip, float volume)
    {
        (audioClip, root, time, playFrame) = (clip, at, 0, Clock.FrameCount);
        Node.Name = clip.Name;
        Node.Position = at.Position;
        (source.Clip, source.Volume) = (clip, volume);
        Node.SetActive(true);
        source.Play();
    }
}

/// <summary>Keeps an ambient sound of the scene in step with the sound-effects switch.</summary>
public sealed class WaterAudioLisener : Behaviour
{
    private SoundSource water;

    protected override void OnStart()
    {
        water = Node.Require<SoundSource>();
        FollowSwitch();
        ComponentManager.Instance.eventComponent.AddListener(LobbyEvents.Audio, FollowSwitch);
    }

    protected override void OnDestroy() =>
        ComponentManager.Instance.eventComponent.RemoveListener(LobbyEvents.Audio, FollowSwitch);

    private void FollowSwitch() => water.Volume = AudioComponent.EffectsVolume;
}
