namespace Korvane.Engine;

/// <summary>Plays one state at a time. Deactivating its object takes it back to the first state.</summary>
public sealed class Animator : Behaviour
{
    private const float FadeToNext = 0.15f;

    private string? state;
    private float time;
    private bool hasSettled;
    private AnimationClip? fadingClip;
    private float fadingTime;
    private float fadeLength;
    private float fadeElapsed;

    public AnimationSet? Animations;
    public float Speed = 1;

    /// <summary>The state playing, or being faded to.</summary>
    public string? State => state ?? Animations?.FirstState;
    public AnimationClip? Clip => Animations?.Find(State);
    public IEnumerable<AnimationClip> Clips => Animations?.Clips ?? [];

    /// <summary>The length in seconds of the current state's clip.</summary>
    public float StateLength => Clip?.Length ?? 0;

    /// <summary>How many times the clip has played; it passes 1 at the end of the first.</summary>
    public float NormalizedTime => StateLength > 0 ? time / StateLength : 1;

    public bool IsIn(string name) => State == name;

    public void Play(string name) => CrossFade(name, 0);

    /// <summary>Starts a state over, unless it is a loop that is already playing. An unknown state changes nothing.</summary>
    public void CrossFade(string name, float seconds)
    {
        if (Animations?.Find(name) is not { } clip || (clip.Loops && IsIn(name)))
            return;
        (fadingClip, fadingTime) = (Clip, time);
        (fadeLength, fadeElapsed) = (seconds, 0);
        (state, time, hasSettled) = (name, 0, false);
        Advance(0);
    }

    public void Advance(float seconds)
    {
        time += seconds * Speed;
        fadingTime += seconds * Speed;
        fadeElapsed += seconds;
        if (hasSettled || Clip is not { } clip)
            return;
        // A finished clip lets go, so that code can move what it moved.
        hasSettled = !clip.Loops && time >= clip.Length;
        clip.Drive?.Invoke(Node, clip.ProgressAt(time));
        if (hasSettled && clip.Next is { } next)
            CrossFade(next, FadeToNext);
    }

    internal void Sample(Pose pose, Pose scratch)
    {
        if (Clip is { } clip)
            clip.Pose?.Invoke(pose, clip.ProgressAt(time));
        if (fadingClip is null || fadeElapsed >= fadeLength)
            return;
        scratch.Reset(pose.Skeleton);
        fadingClip.Pose?.Invoke(scratch, fadingClip.ProgressAt(fadingTime));
        pose.BlendTowards(scratch, 1 - fadeElapsed / fadeLength);
    }

    protected override void OnEnable() => Advance(0);

    protected override void OnLateUpdate() => Advance(Clock.DeltaTime);

    protected override void OnDisable()
    {
        if (Enabled)
            (state, time, hasSettled, fadingClip) = (null, 0, false, null);
    }
}
