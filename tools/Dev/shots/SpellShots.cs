namespace Korvane.Dev;

/// <summary>
/// Every spell of the loadout cast in a battle, a moment after the key, beside a wounded enemy; and an enemy tower
/// aiming at the hero.
/// </summary>
public sealed class SpellShots : IShotSet
{
    private const float Moment = 0.3f;
    private const float Apart = 2.5f;

    public void Shoot(Studio studio)
    {
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = [new Seat(CampType.Blue), new Seat(CampType.Red)],
                LocalSeat = 0,
                LocalIsHuman = true,
                Spawners = false,
                Language = Languages.EN,
            }
        );
        var (game, me, foe) = (match.Game, match.Blue, match.Red);
        game.Wait(1);
        foreach (var spell in DictMagic.GetAllInfo())
        {
            Stage(match, me, foe, spell.id);
            match.Battle.RecordInputFrame(InputType.Magic, 0, 0);
            game.Wait(Moment);
            studio.Shot($"spell-{spell.id}-{spell.nameEN.ToLowerInvariant()}");
            game.Wait(Math.Max(spell.fxTime, 1));
        }
        ShootReapHeld(studio, match);
        ShootChaseWarning(studio, match);
        // Beside them, what a tower shows the hero that it aims at.
        var tower = match.Towers(CampType.Red).First(tower => !tower.isLock);
        match.Place(me, tower.pos + Vec3.Right * 4).Place(foe, match.Middle);
        me.hp = me.maxHp;
        game.Wait(2.5f);
        studio.Shot("tower-aiming");
    }

    // Reap held: its ring says whether an enemy hero stands in it.
    private static void ShootReapHeld(Studio studio, TestBattle match)
    {
        var (game, me, foe) = (match.Game, match.Blue, match.Red);
        Stage(match, me, foe, MagicIds.Execute);
        me.magicCompoent!.GetMagic().lastFram = 0;
        foreach (var (apart, name) in (ReadOnlySpan<(float, string)>)[(8, "reap-held-empty"), (3, "reap-held-hero")])
        {
            match.Place(foe, me.pos - Vec3.Right * apart);
            game.HoldKey(Key.L).Wait(0.6f);
            studio.Shot(name);
            game.Tap(Key.Escape).LetGo(Key.L).Wait(0.3f);
        }
    }

    // A chase past an enemy tower, into its reach, says so over K and from the hero's head.
    private static void ShootChaseWarning(Studio studio, TestBattle match)
    {
        var (game, me, foe) = (match.Game, match.Blue, match.Red);
        var tower = match.Towers(CampType.Red).First(tower => !tower.isLock);
        var outside = tower.attackRange + 0.4f;
        me.hp = me.maxHp;
        match.Place(foe, tower.pos - Vec3.Right * outside).Place(me, tower.pos + Vec3.Right * outside);
        me.target = null;
        game.Wait(1).Tap(Key.K).Wait(0.5f);
        studio.Shot("chase-into-tower");
        game.Tap(Key.S).Wait(3);
    }

    // The foe is wounded, so that a share of missing health is more than nothing, and a soldier stands by for Hunt.
    private static void Stage(TestBattle match, Entity me, Entity foe, int spell)
    {
        var spot =
            spell == MagicIds.Tower
                ? match.Towers(CampType.Red).First(tower => !tower.isLock).pos + Vec3.Right * 3
                : match.Middle;
        foreach (var unit in (Entity[])[me, foe])
            unit.hp = unit.maxHp;
        match.Place(me, spot).Place(foe, spot - Vec3.Right * Apart).Hurt(me, foe, foe.maxHp / 2);
        if (spell is MagicIds.Punish or MagicIds.BluePunish)
            match.AddSoldier(CampType.Red, spot + Vec3.Forward * Apart);
        me.magicCompoent!.ChangeMagic(spell);
        match.Game.Wait(0.2f);
    }
}
