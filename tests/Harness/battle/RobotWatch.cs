/*
 * Samples a battle through its Stepped event and gathers what tests can read afterwards: habits
 * seen, lanes fought on and units that stood still too long. Each look sends heroes and soldiers
 * through the progress check, and heroes in play through the habit check. Both compare the present
 * state with what earlier looks stored, so the watch must be attached before the play it is to
 * judge. Results only accumulate.
 */
namespace Korvane.Harness;

public enum Habit
{
    Cast,
    Flee,
    Recall,
    ComeBack,
    Jungle,
    DodgeTower,
    DodgeSkill,
}

/// <summary>Watches a battle for what its robots are seen to do, and for units that get stuck.</summary>
public sealed class RobotWatch
{
    /// <summary>
    /// Anything that begins and ends between two looks goes unseen.
    /// </summary>
    private const int StepsBetweenLooks = 8;
    private const float StuckSeconds = 40;
    private const float Leash = 0.5f;
    private const float WaitingRange = 8;

    private readonly Battle battle;
    /// <summary>
    /// Spot is where the unit last counted as moving or busy, not where it stood at the last look,
    /// so slow creeping adds up until it passes the leash.
    /// </summary>
    private readonly Dictionary<Entity, (Vec3 Spot, int Since)> lastProgress = [];
    private readonly HashSet<Entity> recalling = [];
    private readonly HashSet<Entity> recalled = [];

    public RobotWatch(Battle battle)
    {
        this.battle = battle;
        battle.Stepped += Look;
    }

    public HashSet<Habit> Habits { get; } = [];

    /// <summary>The lanes on which a robot of that lane has fought a soldier.</summary>
    public HashSet<LineType> LanesTaken { get; } = [];

    public List<string> Stuck { get; } = [];

    private void Look()
    {
        if (battle.currentFrame % StepsBetweenLooks != 0)
            return;
        foreach (var unit in battle.entityList)
        {
            if (unit.IsTheType(EntityType.Hero, EntityType.Soldier))
                WatchProgress(unit);
            if (unit is { isHero: true, isInPlay: true })
                WatchHabits(unit);
        }
    }

    private void WatchProgress(Entity unit)
    {
        var isBusy =
            !unit.isInPlay
            || unit.dataStore.isFighting
            || unit.backHome.isWaitingGoHome
            || (unit.IsAtHome() && !unit.isFullHp)
            || MayWait(unit);
        // Since is set only at looks, so the difference grows in eights. The equality reports each
        // standstill once, and needs the steps in StuckSeconds to be a multiple of
        // StepsBetweenLooks: at 40 steps a second, 1600 steps are 200 looks.
        if (isBusy || !lastProgress.TryGetValue(unit, out var last) || !unit.pos.IsNear(last.Spot, Leash))
            lastProgress[unit] = (unit.pos, battle.currentFrame);
        else if (battle.currentFrame - last.Since == Battle.GetFramesOfSeconds(StuckSeconds))
            Stuck.Add(
                $"{unit.camp} {unit.entityType} {unit.monsterId} of lane {unit.lineType} stood at {unit.pos} from step {last.Since}, in {unit.GetCurrentState()} with goal {unit.testStrategyType} {unit.testEntity?.Node} {unit.testPos}"
            );
    }

    // A Center robot with no goal waits at its main tower.
    private static bool MayWait(Entity unit) =>
        unit is { isHero: true, lineType: LineType.Center }
        && unit.MyCampBrain.GetMainTower() is { } tower
        && unit.pos.IsNear(tower.pos, WaitingRange);

    private void WatchHabits(Entity hero)
    {
        Note(Habit.Cast, hero.GetCurrentState() is >= StateType.Skill01 and <= StateType.Skill03);
        Note(Habit.Flee, hero.GetCurrentState() == StateType.Escape);
        Note(Habit.Jungle, hero is { lineType: LineType.MiddleLine, target: WildMonster, dataStore.isFighting: true });
        if (
            hero is { target.entityType: EntityType.Soldier, dataStore.isFighting: true }
            && hero.target.lineType == hero.lineType
        )
            LanesTaken.Add(hero.lineType);
        if (hero.aiComponent is NewMapHeroAiComponent ai)
        {
            Note(Habit.DodgeTower, ai.dodgeTowerFame > 0);
            Note(Habit.DodgeSkill, ai.dodgeAOEFrame > 0);
        }

        // Remove is true only at the first look after the waiting ends. A hero at home by then has
        // completed its recall; one elsewhere broke it off and must start anew.
        if (hero.backHome.isWaitingGoHome)
            recalling.Add(hero);
        else if (recalling.Remove(hero) && hero.IsAtHome())
            recalled.Add(hero);
        Note(Habit.Recall, recalled.Contains(hero));
        // Heroes never leave the recalled set, so the return to fighting may come at any later
        // look.
        Note(Habit.ComeBack, recalled.Contains(hero) && !hero.IsUpland() && hero.dataStore.isFighting);
    }

    private void Note(Habit habit, bool isSeen)
    {
        if (isSeen)
            Habits.Add(habit);
    }
}
