namespace Korvane.Dev;

/// <summary>
/// What the player fights under the buttons at the lower right and down the right edge, and a monster that both camps
/// brought, side by side.
/// </summary>
public sealed class FoughtShots : IShotSet
{
    public void Shoot(Studio studio)
    {
        foreach (var (width, height) in Studio.Sizes)
        {
            foreach (var button in (string[])["CallMonster", "Skill2"])
                Under(studio, button, width, height);
            Pair(studio, width, height);
        }
    }

    // A soldier that the hero fights, and an enemy hero that strikes it, both under a button.
    private static void Under(Studio studio, string button, int width, int height)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Players = 6,
                LocalIsHuman = true,
                Spawners = false,
                Language = Languages.EN,
            },
            width,
            height
        );
        var (game, me, enemy) = (match.Game, match.Battle.myEntity!, match.Unit(3));
        // At home, where the ground under the buttons is the base's.
        game.Wait(1);
        var hud = UIBattle.instance!.uiHud;
        var panel = hud.platePanels.First(panel => panel.Name == button).Frame.RectIn(hud.hpBarParent);
        Vec2 Middle(Vec3 spot) => UIBattle.GetScreenPos(spot + Vec3.Up * (enemy.entityHeight / 2));
        var spot = Enumerable
            .Range(-60, 121)
            .SelectMany(x => Enumerable.Range(-60, 121).Select(z => me.pos + new Vec3(0.4f * x, 0, 0.4f * z)))
            .MinBy(spot => Vec2.Distance(Middle(spot), panel.Center));
        var soldier = match.AddSoldier(CampType.Red, spot);
        me.target = soldier;
        match.Hurt(soldier, me, 10).Hurt(me, soldier, 10).Game.Wait(0.3f);
        studio.Shot($"fought-soldier-under-{button}-{height}");
        match.Kill(me, soldier).Game.Wait(0.5f);
        match.Place(enemy, spot);
        me.target = enemy;
        match.Hurt(enemy, me, 100).Hurt(me, enemy, 10).Game.Wait(0.3f);
        studio.Shot($"fought-hero-under-{button}-{height}");
    }

    // The player's monster and the enemy's same monster in a fight, the player's target ringed.
    private static void Pair(Studio studio, int width, int height)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = [new Seat(CampType.Blue, Pet: MonsterIds.Torvo), new Seat(CampType.Red, Pet: MonsterIds.Torvo)],
                LocalIsHuman = true,
                Spawners = false,
                Language = Languages.CN,
            },
            width,
            height
        );
        var (battle, game) = (match.Battle, match.Game);
        battle.Substitute(match.Unit(0).MyNextEntity(), true);
        battle.Substitute(match.Unit(1).MyNextEntity(), true);
        game.Wait(0.5f);
        var (mine, theirs) = (match.Unit(0), match.Unit(1));
        match.Place(mine, match.Middle).Place(theirs, match.Middle + Vec3.Right * 2).Game.Wait(0.5f);
        match.Hurt(mine, theirs, 50).Hurt(theirs, mine, 50).Game.Wait(0.3f);
        studio.Shot($"same-monster-{height}");
    }
}
