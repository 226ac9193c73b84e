using Korvane.Content;

namespace Korvane.Dev;

/// <summary>
/// What the HUD says of danger near the end: the player's own main tower standing low between blows, and hit and low
/// while the player waits to revive, hit under a kill's banner while the player fights an enemy hero, the recall's bar with a teammate just under the hero, a warning rising over a red
/// body, and home after a recall with the enemy main tower that a lesson would lead to left far behind, in both
/// languages at both sizes.
/// </summary>
public sealed class DangerShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var match = Stage(take);
            BaseLow(match);
            take.Shot("base-low");
            match = Stage(take);
            BaseHitWhileDown(match);
            take.Shot("base-hit-while-down");
            BaseLow(match);
            take.Shot("base-low-while-down");
            match = Stage(take);
            BaseHitWhileFighting(match);
            take.Shot("base-hit-while-fighting");
            match = Stage(take);
            RecallByAlly(match);
            take.Shot("recall-by-ally");
            match = Stage(take);
            WarningFading(match);
            take.Shot("warning-fading");
            match = Stage(take);
            HomeAfterRecall(match);
            take.Shot("home-after-recall");
        });

    private static TestBattle Stage(Take take) =>
        take.Studio.Battle(
            new BattleSetup
            {
                Seats =
                [
                    Seat.As(CampType.Blue, HeroIds.Wrenlow),
                    Seat.As(CampType.Blue, HeroIds.Oriel),
                    Seat.As(CampType.Red, HeroIds.Hadrik),
                    Seat.As(CampType.Red, HeroIds.Brenna),
                ],
                Robots = false,
                Spawners = false,
                Language = take.Language,
            },
            take.Width,
            take.Height
        );

    // Hit under a third of its health, then left alone for longer than a blow's warning lasts.
    private static void BaseLow(TestBattle match)
    {
        var me = match.Unit(0);
        var ours = match.Battle.GetMainTower(me.camp)!;
        if (!me.isDie)
            match.Place(me, match.Middle).Game.Wait(1);
        match.Hurt(match.Unit(2), ours, ours.hp - ours.maxHp / 4).Game.Wait(BaseWarning.Seconds + 1);
    }

    // The frame after the first blow, while the player waits to revive.
    private static void BaseHitWhileDown(TestBattle match)
    {
        var (me, enemy) = (match.Unit(0), match.Unit(2));
        match.Place(me, match.Middle).Place(enemy, match.Middle + Vec3.Right * 3).Game.Wait(1);
        match.Kill(enemy, me).Game.Wait(1);
        match.Hurt(enemy, match.Battle.GetMainTower(me.camp)!, 500).Game.Tick();
    }

    // Under a kill's banner, fighting an enemy hero just behind the player's, whose plate the own plate pushes up to
    // where the line stands: the line keeps off both plates.
    private static void BaseHitWhileFighting(TestBattle match)
    {
        var (me, enemy, victim) = (match.Unit(0), match.Unit(2), match.Unit(3));
        var toCamera = (CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        match.Place(me, match.Middle).Place(victim, match.Middle + Vec3.Right * 3).Game.Wait(1);
        match.Place(enemy, me.pos - toCamera * 1.6f).Step().Kill(me, victim).Game.Wait(0.3f);
        (me.target, me.autoAtkComponent.isAutoAtk) = (enemy, true);
        match.Hurt(enemy, match.Battle.GetMainTower(me.camp)!, 500).Game.Wait(1);
    }

    private static void RecallByAlly(TestBattle match)
    {
        var (me, ally) = (match.Unit(0), match.Unit(1));
        var toCamera = -(CameraFollow.instance!.offset with { Y = 0 }).Normalized;
        match.Place(me, match.Middle).Place(ally, match.Middle + toCamera * 1.5f).Game.Wait(1);
        match.Game.Tap(Key.H).Wait(1.5f);
    }

    // Late in its rise, as it fades.
    private static void WarningFading(TestBattle match)
    {
        var me = match.Unit(0);
        match.Place(me, match.Middle).Game.Wait(1);
        UIScreenText.ShowWarningText(DictLanguages.GetText("TEXTCODE_ATTACK_TO_BEAST"), me);
        match.Game.Wait(UIScreenText.WarningSeconds * 0.8f);
    }

    private static void HomeAfterRecall(TestBattle match)
    {
        var me = match.Unit(0);
        var theirs = match.Battle.GetMainTower(me.camp == CampType.Blue ? CampType.Red : CampType.Blue)!;
        match.Place(me, match.Battle.GetHome(me.camp)!.pos).Game.Wait(1);
        me.farGoal = () => theirs;
        match.Game.Wait(2);
    }
}
