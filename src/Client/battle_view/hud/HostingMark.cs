namespace Drevalt.BattleSystem;

/// <summary>Stands while a robot plays the local player's units, which it does until the player's next move.</summary>
public sealed class HostingMark : Behaviour
{
    public SceneObject mark;

    protected override void OnUpdate()
    {
        var isHosted =
            !GameReplay.isReplaying
            && Battle.instance is { isRunning: true, myEntity: { isPlayer: false } unit }
            && unit.IsMyEntity();
        if (mark.ActiveSelf != isHosted)
            mark.SetActive(isHosted);
    }
}
