/*
 * Copies HomeUI's TaskRedTip onto a red dot every half second, from a routine that OnEnable starts
 * and OnDisable stops.
 */
using System.Collections;

namespace Korvane;

/// <summary>Mirrors the battle pass's red dot.</summary>
public sealed class RedTipCheck : Behaviour
{
    private const float CheckSeconds = 0.5f;

    public SceneObject redTip;

    protected override void OnEnable() => StartRoutine(CheckStata());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator CheckStata()
    {
        while (true)
        {
            // The wait comes first, so a change shows up to half a second late.
            yield return Wait.Seconds(CheckSeconds);
            redTip.SetActive(HomeUI.instance is { TaskRedTip: true });
        }
    }
}
