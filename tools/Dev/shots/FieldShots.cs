/*
 * Stages battles through the studio and takes named pictures at chosen moments. Shoot plays three
 * pairs of map and player count twice each, from the default seat in English and from the last
 * seat in Chinese, then runs two staged scenes with the robots off. Every scene asks the studio
 * for its own battle. Within a scene the order matters: units are placed and changed first, the
 * game then runs for a while, and the picture comes last.
 */
namespace Korvane.Dev;

/// <summary>Real fights between robots on each map, as either camp sees them, and the rarer sights staged.</summary>
public sealed class FieldShots : IShotSet
{
    private const int StepsPerFrame = 20;
    private const float Patience = 600;

    public void Shoot(Studio studio)
    {
        foreach (var (name, map, players) in new[] { ("5v5", 1, 10), ("3v3", 0, 6), ("demo", 2, 2) })
        {
            var setup = new BattleSetup
            {
                Map = map,
                Players = players,
                StepsPerFrame = StepsPerFrame,
            };
            Match(studio, $"{name}-blue", setup with { Language = Languages.EN });
            // Seats count from 0, so players - 1 is the last one: 9 in the 5v5, 5 in the 3v3 and 1
            // in the demo.
            Match(studio, $"{name}-red", setup with { LocalSeat = players - 1, Language = Languages.CN });
        }
        Siege(studio);
        PickUp(studio);
    }

    private static void Match(Studio studio, string name, BattleSetup setup)
    {
        var match = studio.Battle(setup);
        var (battle, game) = (match.Battle, match.Game);
        game.Wait(1);
        studio.Shot($"{name}-start");

        // Off only for the long wait, and on again before the filming. The condition reads
        // battle.myEntity afresh at each check and stays false while it is null.
        battle.Enabled = false;
        match.WaitUntil(() => battle.myEntity is { } me && IsDuelling(me), Patience);
        battle.Enabled = true;
        game.Wait(1);
        studio.Film(20);
        studio.Shot($"{name}-fight");

        game.Click("OppenBtn");
        studio.Shot($"{name}-map");
    }

    /// <summary>
    /// A null unit, or one without a target, simply fails the pattern. The bounds are exclusive:
    /// level 3 at 0.7 of its health against a hero passes, while level 2, or a share of exactly 0.9
    /// or 0.5, does not.
    /// </summary>
    private static bool IsDuelling(Entity unit) =>
        unit is { lv: > 2, hpPercent: < 0.9f and > 0.5f, target.isHero: true };

    /// <summary>A hero beside the heal that lies behind its outer tower, and then taking it.</summary>
    private static void PickUp(Studio studio)
    {
        var match = studio.Battle(new BattleSetup { Robots = false, Language = Languages.EN });
        var (game, me) = (match.Game, match.Blue);
        // A factory that belongs to no entity fails the pattern, and First throws if the map has
        // no match.
        var offer = match.Battle.itemFactories.First(point =>
            point.belongEntity is { camp: CampType.Blue, lineType: LineType.Center }
        );
        match.Place(me, offer.itemPos + new Vec3(2, 0, -2));
        me.LookAt(offer.itemPos);
        game.Wait(2);
        studio.Film(10);
        studio.Shot("pick-up");

        // Lowered to a third before the hero steps onto the item's spot, so that the heal has
        // something to restore.
        me.SetHp(me.maxHp / 3);
        match.Place(me, offer.itemPos);
        game.Wait(0.5f);
        studio.Film(10);
        studio.Shot("pick-up-taken");
    }

    /// <summary>Under an enemy tower, with every kind of floating text; then the main tower's fall.</summary>
    private static void Siege(Studio studio)
    {
        var match = studio.Battle(new BattleSetup { Robots = false, Language = Languages.EN }, 1920, 1080);
        var (game, me) = (match.Game, match.Blue);
        var tower = match.Towers(CampType.Red).First(tower => tower.lineType == LineType.Center);
        // The offset (4, 0, 3) puts the hero 5 from the tower's centre, and its enemy stands 4
        // from it.
        match.LevelTo(me, 12).Place(me, tower.pos + new Vec3(4, 0, 3)).Place(match.Red, tower.pos + new Vec3(0, 0, 4));
        tower.SetHp(tower.maxHp / 2);
        game.Wait(2.5f);
        me.shield.AddShieldValue("shot", 400);
        me.shield.RefreshShield();
        me.NotifyChanged(EntityEvents.ProgressChange, 1f);
        me.NotifyChanged(EntityEvents.ProgressChange, 0.6f);
        // The texts are raised directly with fixed numbers. No wait comes between them, so one
        // picture holds them all, and their separate spots keep them apart.
        UIScreenText.ShowCritText("1280", me.pos + Vec3.Forward * 4);
        UIScreenText.ShowRecoverText("96", me.pos + Vec3.Right * 4);
        UIScreenText.ShowGoldext("45", me.pos + new Vec3(2, 0, 2));
        UIScreenText.ShowImmuneText("", me.pos + new Vec3(3, 0, -3));
        UIScreenText.ShowBloodText("310", match.Red.pos, DamageTextType.RightNormal, AttackType.Spell, false);
        match.Battle.RecordInputFrame(InputType.MapCmd, 100, 160);
        UIBattle.instance?.DoSolidorEffactInMap(CampType.Blue);
        UIBattle.instance?.DoHurtEffact();
        studio.Film(18);
        studio.Shot("siege");

        // The end is declared rather than fought for. The two pictures come 4 and 5.5 after it, so
        // a change to the first wait also moves the second picture.
        match.Battle.ChangeMainTowerDead(GameResult.Won);
        game.Wait(4);
        studio.Shot("main-tower-falls");
        game.Wait(1.5f);
        studio.Shot("main-tower-ruin");
    }
}
