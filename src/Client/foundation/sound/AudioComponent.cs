/*
 * Owns one looping source for music and a small pool of sources for interface and system sounds,
 * all under a root that outlives scene loads. System sounds are looked up by their AudioSystem
 * number in DicAudioSystem, loaded through Clip and played on the first idle source. The settings
 * switches work by setting volumes to 0 or back. InitSystemAudio must run before the button sounds
 * can be heard.
 */
namespace Korvane;

/// <summary>The one sound service: music, interface and system sounds here, and the battle's sounds.</summary>
public sealed partial class AudioComponent
{
    /// <summary>
    /// The most pooled sounds that can play together; a ninth is dropped.
    /// </summary>
    private const int audioSourceCount = 8;

    /// <summary>
    /// Takes effect at the next SetBgAudioStatus, not when it is set.
    /// </summary>
    public float bgAudioVolume = 1;

    private readonly List<SoundSource> audioSources = [];
    private SceneObject audioRoot;
    private SoundSource bgSource;
    /// <summary>
    /// Null until InitSystemAudio, and PlayOnIdleSource ignores a null clip.
    /// </summary>
    private SoundClip? btnClip;
    private SoundClip? backClip;

    public AudioComponent() => Init();

    /// <summary>1 or 0, by the sound-effects switch.</summary>
    internal static float EffectsVolume => GameConfig.isPlayAudio ? 1 : 0;

    public void Init()
    {
        audioRoot = Scene.Create("AudioRoot");
        audioRoot.KeepAcrossLoads();
        bgSource = Scene.Create("BgAudio", audioRoot).Add(new SoundSource { Loop = true });
        SetBgAudioStatus(GameConfig.isPlayMusicBg);
        for (var i = 0; i < audioSourceCount; i++)
            audioSources.Add(Scene.Create($"Audio{i}", audioRoot).Add<SoundSource>());
    }

    public void InitSystemAudio() =>
        (btnClip, backClip) = (SystemClip(AudioSystem.Button), SystemClip(AudioSystem.Back));

    public void PlayBgMusic() => PlayMusic(AudioSystem.login);

    /// <summary>
    /// The id is the number of a row in DicAudioSystem.
    /// </summary>
    public void PlayBattleMusic(int id) => PlayMusic((AudioSystem)id);

    public void PlayMacthSelectMonster() => PlayMusic(AudioSystem.SelectMusic);

    public void StopPlay() => bgSource.Clip = null;

    public void StopBgAudio()
    {
        bgSource.Stop();
        StopPlay();
    }

    public void PlayBtnMusic() => PlayOnIdleSource(btnClip);

    public void PlayBackMusic() => PlayOnIdleSource(backClip);

    public SoundClip? PlaySystemAudioByID(AudioSystem id, bool isLoop = false)
    {
        var clip = SystemClip(id);
        PlayOnIdleSource(clip, isLoop);
        // Returned even if no source was idle and nothing was played.
        return clip;
    }

    public void BreakeAudio(AudioSystem id)
    {
        var clip = SystemClip(id);
        foreach (var source in audioSources)
        {
            // Finds the sound by comparing clips, so it relies on a repeated load giving an equal
            // clip. Every pooled source playing it is cleared.
            if (source.IsPlaying && source.Clip == clip)
                (source.Clip, source.Loop) = (null, false);
        }
    }

    /// <summary>The music switch of the settings windows: kept in the settings and heard at once.</summary>
    public void SwitchMusic(bool isOn)
    {
        GameConfig.isPlayMusicBg = isOn;
        SetBgAudioStatus(isOn);
    }

    /// <summary>The sound-effects switch, which the scene's ambient sounds follow too.</summary>
    public void SwitchSound(bool isOn)
    {
        // Stored before the event goes out, so that listeners who read the setting see the new
        // value.
        GameConfig.isPlayAudio = isOn;
        SetAudioStatus(isOn);
        ComponentManager.Instance.eventComponent.NotifyChanged(LobbyEvents.Audio);
    }

    public void SetBgAudioStatus(bool isPlay) => bgSource.Volume = isPlay ? bgAudioVolume : 0;

    /// <summary>
    /// Reaches sounds already playing; later ones get their volume in PlayOnIdleSource.
    /// </summary>
    public void SetAudioStatus(bool isPlay) => audioSources.ForEach(source => source.Volume = isPlay ? 1 : 0);

    /// <summary>A quick-chat line. It plays on the music source, so it follows the music switch.</summary>
    public void PayConFightAudio(string resName) => bgSource.PlayOnce(Clip(BundleName.audioconfight, resName));

    /// <summary>
    /// An empty name means there is no sound and is not reported; a name without an asset is.
    /// </summary>
    private static SoundClip? Clip(string folder, string? name) =>
        string.IsNullOrEmpty(name) ? null : ResManager.LoadFormResource<SoundClip>(folder, name);

    private static SoundClip? SystemClip(AudioSystem id)
    {
        var row = DicAudioSystem.GetInfo((int)id);
        // Logged here because Clip treats the null name that follows as a sound left out on
        // purpose.
        if (row is null)
            Log.Fault($"AudioSystem has no row {(int)id}");
        return Clip(BundleName.systemaudio, row?.other);
    }

    private void PlayMusic(AudioSystem id)
    {
        (bgSource.Clip, bgSource.Loop) = (SystemClip(id), true);
        bgSource.Play();
    }

    private void PlayOnIdleSource(SoundClip? clip, bool isLoop = false)
    {
        // Never cuts off a playing sound: with all sources busy, the new one is skipped.
        if (clip is null || audioSources.Find(static source => !source.IsPlaying) is not { } idle)
            return;
        (idle.Volume, idle.Clip, idle.Loop) = (EffectsVolume, clip, isLoop);
        idle.Play();
    }
}
