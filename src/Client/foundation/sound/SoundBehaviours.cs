namespace Korvane;

/// <summary>An object that plays one clip and then goes.</summary>
public sealed class AudioItem : Behaviour
{
    public SoundClip? audioClip;
    public SceneObject root;
    public float time;

    public static void Play(SceneObject root, SoundClip? clip, float volume)
    {
        if (clip is null)
            return;
        var node = Scene.Create(clip.Name);
        node.Position = root.Position;
        node.Add(new AudioItem { audioClip = clip, root = root });
        node.Add(new SoundSource { Clip = clip, Volume = volume }).Play();
    }

    protected override void OnUpdate()
    {
        time += Clock.DeltaTime;
        if (time >= audioClip?.Length)
            Node.Destroy();
    }

    protected override void OnDisable() => Node.Destroy();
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
