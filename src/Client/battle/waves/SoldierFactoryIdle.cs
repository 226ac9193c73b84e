namespace Drevalt.BattleSystem;

/// <summary>The soldier-factory unit waits for its first wave; in a tutorial, for ever.</summary>
public sealed class SoldierFactoryIdle : HeldState
{
    public float waveTime;

    private int waveFrame;

    public override void OnEnter() =>
        waveFrame = MatchComponent.Current.isGuaid ? int.MaxValue : Battle.GetFramesOfSeconds(waveTime);

    public override void OnFrame()
    {
        if (--waveFrame <= 0)
            owner.ChangeState(StateType.Attack01, isForce: true);
    }
}
