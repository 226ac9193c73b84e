namespace Korvane.Desktop;

/// <summary>Decides whether edges are smoothed: yes, unless the machine shows that it cannot keep up with it.</summary>
public sealed class EdgeSmoothing
{
    private const int LateFramesAllowed = 20;
    private const int FirstRetry = 80;
    private const float EasyLoad = 0.6f;

    private string scene = "";

    // Frames that speak for a change count up and the others down, so that single stalls are forgiven.
    private int evidence;
    private int easyFramesNeeded = FirstRetry;

    public bool IsOn { get; private set; } = true;

    /// <summary>The load is the share of its time that a frame took.</summary>
    public void Observe(string sceneName, double load)
    {
        if (sceneName != scene)
            (scene, IsOn, evidence, easyFramesNeeded) = (sceneName, true, 0, FirstRetry);
        evidence = Math.Max(evidence + ((IsOn ? load > 1 : load < EasyLoad) ? 1 : -1), 0);
        if (evidence < (IsOn ? LateFramesAllowed : easyFramesNeeded))
            return;
        (IsOn, evidence) = (!IsOn, 0);
        // Each retry waits much longer than the last, so that a borderline machine does not flicker.
        if (IsOn)
            easyFramesNeeded *= 8;
    }
}
