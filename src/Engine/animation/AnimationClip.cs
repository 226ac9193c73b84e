namespace Korvane.Engine;

/// <summary>A motion written as a function of its progress, which runs from 0 to 1.</summary>
public sealed class AnimationClip : Asset
{
    public AnimationClip(string name, float length) => (Name, Length) = (name, length);

    /// <summary>In seconds.</summary>
    public float Length { get; }
    public bool Loops { get; init; }

    /// <summary>Poses a skeleton. Runs only for a model that is being drawn.</summary>
    public Action<Pose, float>? Pose { get; init; }

    /// <summary>Changes the animator's object or its children. Runs every frame while the clip plays.</summary>
    public Action<SceneObject, float>? Drive { get; init; }

    /// <summary>The state to go on to at the end; without one the last frame is held.</summary>
    public string? Next { get; init; }

    public float ProgressAt(float seconds)
    {
        if (Length <= 0)
            return 1;
        var turns = seconds / Length;
        return Loops ? turns - MathF.Floor(turns) : Math.Clamp(turns, 0, 1);
    }
}

/// <summary>An animator's states, each with its clip. The first one added plays from the start.</summary>
public sealed class AnimationSet : Asset
{
    private readonly Dictionary<string, AnimationClip> states = [];

    /// <summary>Names each state after its clip.</summary>
    public AnimationSet(params IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips)
            Add(clip.Name, clip);
    }

    public string? FirstState { get; private set; }
    public IEnumerable<AnimationClip> Clips => states.Values.Distinct();

    public AnimationSet Add(string state, AnimationClip clip)
    {
        FirstState ??= state;
        states[state] = clip;
        return this;
    }

    public AnimationClip? Find(string? state) => state is null ? null : states.GetValueOrDefault(state);
}
