using System.Collections;

namespace Korvane.Engine;

/// <summary>
/// A window that stays over the screen behind it while that gets ready, such as a loading screen over the battle
/// that it led to. While one of its pictures hides everything behind, the window paints the pictures that it hides
/// too, drawing none of them, so that the screen shows whole once the curtain goes.
/// </summary>
public sealed class Curtain : Behaviour
{
    // A picture that never comes must not keep the screen hidden.
    private const double LongestSeconds = 5;

    /// <summary>Set by the window: its last picture left some of what curtains hide unpainted.</summary>
    public static bool HidesBlanks { get; set; }

    /// <summary>
    /// Takes a window down once what its curtain hides has its pictures, or after a few seconds at most; a window
    /// with no curtain, or with no window to paint for, at once.
    /// </summary>
    public static void Lift(SceneObject window)
    {
        if (Warmup.IsServed && window.Get<Curtain>() is { } curtain)
            curtain.StartRoutine(curtain.Lifting());
        else
            window.Destroy();
    }

    private IEnumerator Lifting()
    {
        var deadline = Clock.PreciseRealTime + LongestSeconds;
        // What the screen behind has just become is first seen, and its pictures counted, in the next picture.
        yield return null;
        yield return Wait.Until(() => !HidesBlanks || Clock.PreciseRealTime > deadline);
        // The screen behind has been drawn by now, its shaders compiled: their scratch goes before it shows.
        Memory.GiveBackNative();
        Node.Destroy();
    }
}
