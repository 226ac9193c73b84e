namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    private static readonly SpellType[] CastBreakers = [SpellType.Stun, SpellType.Frozen];

    private readonly Hook<Action> tick = new();

    /// <summary>Once a second, before any unit steps.</summary>
    public event Action? OnTick
    {
        add => tick.Add(value);
        remove => tick.Remove(value);
    }

    /// <summary>For observers: a step is complete. Listeners must change nothing.</summary>
    public event Action? Stepped;

    /// <summary>The step being run, or the last one run. The first is 1.</summary>
    public int currentFrame { get; private set; }

    public int oneSecondFrame { get; private set; }

    public List<SkillContainer> skillContainers { get; } = [];

    // The units as they stood when the step began, reused from step to step.
    private readonly List<Entity> stepOrder = new(FieldCapacity);

    public static int GetFramesOfSeconds(float seconds) => Maths.RoundToInt(Utils.FixFloat(seconds / frameInterval));

    /// <summary>One step. The order is the lockstep contract.</summary>
    public void OnFrame(RecordFrame? frameData)
    {
        frameData?.Settle(this);
        blueBrain.OnFrame();
        redBrain.OnFrame();
        natureBrain.OnFrame();
        grassComponent.OnFrame();
        if (currentFrame % oneSecondFrame == 0)
            Tick();

        StepUnits(frameData);
        SkillOnframe();
        StepStatics();

        foreach (var factory in soldiersFactories)
            factory.OnFrame(currentFrame);
        if (currentFrame == GetFramesOfSeconds(Rule.TowerProtectTime))
            EndTowerProtection();
        foreach (var factory in wildFactories2)
            factory.OnFrame(currentFrame);

        StepSkillObjects();
        RemoveFinished();
        timerComponent.OnFrame();
        autoAddExpSystem.OnFrame();
        NPCManager.Onframe();
        AttackMove();
        VerifyFrame(currentFrame, frameData);
        Stepped?.Invoke();
    }

    public void MakeRoomForTickListeners(int more) => tick.MakeRoom(more);

    private void Tick()
    {
        foreach (var listener in tick)
            listener();
    }

    /// <summary>
    /// Blue's units are made first, and the first to step sees the other's last move and lands its blow first. So
    /// the lists are walked from either end by turns, and neither camp has the first move more often. Which end
    /// comes first goes by the seed: the robots draw their dawdles at the start in the first step, from one sequence
    /// whose next number is the larger more often than not, and a camp that always drew first would set off first in
    /// 54 seeds of 100.
    /// </summary>
    private bool IsWalkedBackwards => (currentFrame + walkPhase) % 2 == 1;

    private void StepUnits(RecordFrame? frameData)
    {
        stepOrder.Clear();
        stepOrder.AddRange(entityList);
        for (var i = 0; i < stepOrder.Count; i++)
        {
            var unit = stepOrder[IsWalkedBackwards ? stepOrder.Count - 1 - i : i];
            unit.OnFrame(frameData?.GetRecordData(unit.id));
        }
        // A kill can append the boss form to the list, and it steps at once.
        for (var i = stepOrder.Count; i < entityList.Count; i++)
            entityList[i].OnFrame(frameData?.GetRecordData(entityList[i].id));
    }

    private void StepStatics()
    {
        var made = entityList.Count;
        var count = staticEntityList.Length;
        for (var i = 0; i < count; i++)
            staticEntityList[IsWalkedBackwards ? count - 1 - i : i].OnFrame(null);
        ListBlueFirst(made);
    }

    /// <summary>
    /// The barracks make their waves as they are walked, so each camp's wave would join the list first in every other
    /// step; and a wave meets its enemy so many steps after it is made, so the same camp would then step first at
    /// every meeting, on every seed. The new units are listed blue's first, as at the start, and the walk's turns alone
    /// decide who moves first. A stable insertion, as a wave is a few units.
    /// </summary>
    private void ListBlueFirst(int first)
    {
        for (var i = first + 1; i < entityList.Count; i++)
        {
            var unit = entityList[i];
            var j = i;
            for (; j > first && entityList[j - 1].camp > unit.camp; j--)
                entityList[j] = entityList[j - 1];
            entityList[j] = unit;
        }
    }

    public void SkillOnframe()
    {
        for (var i = 0; i < skillContainers.Count; i++)
        {
            var cast = skillContainers[i];
            if (IsInterrupted(cast))
                cast.isRemoved = true;
            if (!cast.isRemoved)
            {
                cast.Onframe();
                continue;
            }
            skillContainers.RemoveAt(i--);
            cast.DestroySelf();
        }
    }

    private static bool IsInterrupted(SkillContainer cast) =>
        cast.abilityInfo.isBreak == 1
        && (
            Utils.IsNullEntity(cast.sender) || cast.sender.isDie || cast.sender.spellComponent.IsHasBuffs(CastBreakers)
        );

    private void EndTowerProtection()
    {
        // The tutorial tells of the protection as a rule of real matches, in its own time: a notice that came first
        // would speak of what it has not told yet.
        if (!MatchComponent.Current.isGuaid)
            Announce(DictLanguages.GetText("TIP_FYTBHXS"));
        foreach (var unit in staticEntityList)
            (unit as TowerEntity)?.isProtect = false;
    }

    private void RemoveFinished()
    {
        for (var i = 0; i < entityList.Count; i++)
        {
            if (entityList[i].isRemove)
                RemoveEntity(entityList[i--]);
        }
        for (var i = 0; i < skillList.Count; i++)
        {
            if (skillList[i].isRemove)
                RemoveSkill(skillList[i--]);
        }
    }
}
