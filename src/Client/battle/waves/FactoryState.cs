namespace Drevalt.BattleSystem;

/// <summary>A state of a spawner unit, which only a forced change ends.</summary>
public abstract class FactoryState : BaseState
{
    public override void OnExit() { }

    public override bool CanExit(BaseState next) => false;
}
