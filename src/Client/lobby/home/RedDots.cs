/*
 * Copies two flags of HomeUI onto red dots: TaskRedTip twice a second, from a routine that runs
 * while the component is enabled, and RedTip on every update, so that both dots stay dark while
 * there is no HomeUI.
 */
using System.Collections;

namespace Korvane;

/// <summary>Mirrors the battle pass's red dot.</summary>
public sealed class RedTipCheck : Behaviour
{
    private const float Interval = 0.5f;

    public SceneObject redTip;

    protected override void OnEnable() => StartRoutine(CheckStata());

    /// <summary>
    /// Each enabling starts a loop of its own, so the old one has to end here.
    /// </summary>
    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator CheckStata()
    {
        while (true)
        {
            yield return Wait.Seconds(Interval);
            redTip.SetActive(HomeUI.instance is { TaskRedTip: true });
        }
    }
}

/// <summary>Mirrors the friends' red dot onto its child "redTip".</summary>
public sealed class FriendsRedTip : Behaviour
{
    private SceneObject Redtip;

    protected override void OnCreate() => Redtip = Node.Child("redTip");

    protected override void OnUpdate() => Redtip.SetActive(HomeUI.instance is { RedTip: true });
}
