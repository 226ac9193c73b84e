namespace Korvane.Harness;

/// <summary>
/// Plays one seat as a player in the first matches does: walks the lane that the start's arrows showed towards the
/// enemy, attacks whatever comes near and casts each skill when it can, and walks home when it is badly hurt, to come
/// back once healed. It never buys, learns a skill, recalls or heals.
/// </summary>
public sealed class Newcomer(int seat)
{
    private const float SightRange = 9;
    private const float CastRange = 6;
    private const float CloseEnough = 2;
    private const int FullStick = 100;
    private const float StickRange = 8;
    private const float HurtShare = 0.35f;
    private const float HealedShare = 0.95f;

    private static readonly InputType[] skills = [InputType.Skill01, InputType.Skill02, InputType.Skill03];

    private readonly NavPath path = new();
    private int nextSkill;
    private int waypoint;
    private bool isGoingHome;
    private LineType? lane;

    /// <summary>Call before each step; acts on the first step of a logic frame.</summary>
    public void Feed(TestBattle test)
    {
        var battle = test.Battle;
        if (battle.currentFrame % Battle.interpolatedFrame != 0)
            return;
        var unit = test.Unit(seat);
        if (unit.isDie || unit.isInvisiable)
            return;
        isGoingHome = isGoingHome ? unit.hpPercent < HealedShare : unit.hpPercent < HurtShare;
        if (isGoingHome)
            GoHome(test, unit);
        else if (Nearest(battle, unit) is { } enemy)
            Fight(test, unit, enemy);
        else
            Walk(test, unit);
    }

    private void Fight(TestBattle test, Entity unit, Entity enemy)
    {
        var distance = Vec3.Distance(unit.pos, enemy.pos);
        if (distance <= CastRange && !enemy.isTower && unit.GetCurrentState() < StateType.Skill01)
        {
            var stick = Math.Min(FullStick, (int)(distance / StickRange * FullStick));
            test.Input(unit, skills[nextSkill++ % skills.Length], TestBattle.RunAngle(unit, enemy.pos), stick);
        }
        else if (distance <= unit.attackRange + enemy.entityRadius)
            test.Input(unit, InputType.Attack);
        else
            Head(test, unit, enemy.pos);
    }

    private void GoHome(TestBattle test, Entity unit)
    {
        if (!unit.IsAtHome() && test.Battle.GetHome(unit.camp) is { } home)
            Head(test, unit, home.pos);
    }

    private void Walk(TestBattle test, Entity unit)
    {
        // The arrows are read once: a robot that later swaps lanes with the player tells it nothing.
        lane ??= BattleView.LaneLedTo(unit);
        var way = test.Battle.GetMainTower(unit.camp)?.PathOf(lane.Value) ?? [];
        if (unit.IsAtHome())
            waypoint = 0;
        while (waypoint < way.Length && Vec3.Distance(unit.pos, way[waypoint].Position) < CloseEnough)
            waypoint++;
        var goal = waypoint < way.Length ? way[waypoint].Position : test.Battle.GetMainTower(unit.enemyCamp)?.pos;
        if (goal is { } spot)
            Head(test, unit, spot);
    }

    // A player steers round the walls, so the stick points to the next bend of the way there.
    private void Head(TestBattle test, Entity unit, Vec3 goal)
    {
        var bend =
            Navigation.FindPath(unit.pos, goal, Navigation.AllAreas, path) && path.Corners.Count > 1
                ? path.Corners[1]
                : goal;
        test.Input(unit, InputType.Run, TestBattle.RunAngle(unit, bend));
    }

    private static Entity? Nearest(Battle battle, Entity unit)
    {
        Entity? nearest = null;
        var best = SightRange;
        foreach (var other in battle.entityList)
        {
            if (other.camp != unit.enemyCamp || other.isDie || other.isNotSelect || other.isInvisiable)
                continue;
            if (Vec3.Distance(unit.pos, other.pos) is var distance && distance < best)
                (nearest, best) = (other, distance);
        }
        return nearest;
    }
}
