namespace Drevalt.BattleSystem;

/// <summary>A dormant main tower, woken by the first enemy in range.</summary>
public class Sleep : BaseState
{
    public override void OnFrame() => (owner as MainTower)?.CheckSurroundHaveHero();

    public override bool CanExit(BaseState next) => true;
}

/// <summary>A boss's entrance, during which it cannot be targeted.</summary>
public class BossBorn : BaseState
{
    public float LastTime = 2;

    private int frameTime;

    public override void OnEnter()
    {
        frameTime = Battle.GetFramesOfSeconds(LastTime);
        owner.spellComponent.AddSpell("BossWakeUp", SpellRows.NotSelect, owner, LastTime, 0, null);
    }

    public override void OnFrame()
    {
        if (frameTime <= 0)
            owner.ChangeState(StateType.Idle, false);
        else
            frameTime--;
    }

    public override bool CanExit(BaseState next) => true;
}

/// <summary>A one-second recall pose. The recall itself (<see cref="BackHome"/>) runs in any state.</summary>
public class Back : BaseState
{
    private int frameTime;

    public override void OnEnter() => frameTime = Battle.GetFramesOfSeconds(1);

    public override void OnFrame()
    {
        if (--frameTime > 0)
            return;
        Log.Debug("Recalled home");
        owner.ChangeState(StateType.Idle, false);
    }

    public override bool CanExit(BaseState next) => true;
}
