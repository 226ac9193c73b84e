namespace Korvane.Desktop;

/// <summary>Decides whether edges are smoothed: yes, until a scene shows that the machine cannot keep up with it.</summary>
public sealed class EdgeSmoothing
{
    // A late frame counts up and a timely one down, so that single stalls are forgiven.
    private const int LateFramesAllowed = 20;

    private string scene = "";
    private int lateness;

    public bool IsOn => lateness < LateFramesAllowed;

    public void Observe(string sceneName, bool wasLate)
    {
        if (sceneName != scene)
            (scene, lateness) = (sceneName, 0);
        else if (IsOn)
            lateness = Math.Max(lateness + (wasLate ? 1 : -1), 0);
    }
}
