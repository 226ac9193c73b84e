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
        // Beside them, what a tower shows the hero that it aims at.
        var tower = match.Towers(CampType.Red).First(tower => !tower.isLock);
        match.Place(me, tower.pos + Vec3.Right * 4).Place(foe, match.Middle);
        me.hp = me.maxHp;
        game.Wait(2.5f);
        studio.Shot("tower-aiming");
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
