namespace Drevalt.BattleSystem;

/// <summary>Pays every hero in the field experience, and every player gold, once a second.</summary>
public sealed class AutoAddExpSystem
{
    private const int EarlyGold = 2;
    private const int LaterGold = 3;

    private readonly int beginAddFrame = Battle.GetFramesOfSeconds(30);
    private readonly int twoMinuteFrame = Battle.GetFramesOfSeconds(120);
    private readonly int oneSecondFrame = Battle.GetFramesOfSeconds(1);
    private readonly Battle battle;
    private int curIndex = 1;
    private int curExpAdd;
    private int totalFrame;

    public AutoAddExpSystem(Battle battle)
    {
        this.battle = battle;
        if (DicAutoExp.GetInfo(curIndex) is not { } first)
            return;
        totalFrame = Battle.GetFramesOfSeconds(first.time);
        curExpAdd = first.speed;
    }

    public void OnFrame()
    {
        var step = battle.currentFrame;
        if (totalFrame < step && DicAutoExp.GetInfo(curIndex + 1) is { } next)
        {
            totalFrame = next.time > 0 ? Battle.GetFramesOfSeconds(next.time) : int.MaxValue;
            curExpAdd = next.speed;
            curIndex++;
        }
        if (step > beginAddFrame && step % oneSecondFrame == 0)
            Pay(step > twoMinuteFrame ? LaterGold : EarlyGold);
    }

    /// <summary>One extra second's experience for every hero, a second from now. Not in a tutorial.</summary>
    public void AutoAddExp()
    {
        if (!MatchComponent.Current.isGuaid)
            battle.timerComponent.AddTask(1, () => Pay(gold: 0));
    }

    // A pair shares one purse, paid once through the unit that holds it, parked or not; the parked one gains no experience.
    private void Pay(int gold)
    {
        foreach (var unit in battle.entityList)
        {
            if (!unit.isHero)
                continue;
            unit.AddExp(curExpAdd);
            if (unit.dataStore.owner == unit)
                unit.AddGold(gold, null);
        }
    }
}
