using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Ten units that cast all they have at each other, in the middle of the large map.</summary>
public sealed class SkirmishShots : IShotSet
{
    private const int TeamSize = 5;
    private const int Level = 12;

    public void Shoot(Studio studio)
    {
        var units = Roster.All.Where(unit => unit.Id != DictHero.BossFormId).Select(unit => unit.Id);
        foreach (var (index, ids) in units.Chunk(2 * TeamSize).Where(ids => ids.Length > TeamSize).Index())
        {
            var match = Stage(studio, ids);
            for (var slot = 0; slot < 3; slot++)
            {
                foreach (var seat in Enumerable.Range(0, ids.Length))
                {
                    var (unit, enemy) = (match.Unit(seat), match.Unit(seat ^ 1));
                    unit.SetHp(unit.maxHp);
                    match.Cast(unit, (slot + seat) % 3, enemy.pos, percentOfRange: 60);
                }
                studio.Film(18);
                studio.Shot($"skirmish-{index + 1}-{slot + 1}");
                match.Game.Wait(1);
            }
        }
    }

    private static TestBattle Stage(Studio studio, int[] ids)
    {
        Seat[] seats = [.. ids.Select((id, seat) => Seat.As(seat % 2 == 0 ? CampType.Blue : CampType.Red, id))];
        var match = studio.Battle(
            new BattleSetup
            {
                Seats = seats,
                Spawners = false,
                Language = Languages.EN,
            }
        );
        for (var seat = 0; seat < seats.Length; seat++)
        {
            var (unit, row) = (match.Unit(seat), (seat / 2 + 2) % TeamSize - 2);
            match
                .LevelTo(unit, Level)
                .Place(unit, match.Middle + new Vec3((seat % 2 == 0 ? 2.5f : -2.5f) + row % 2 * 4, 0, row * 2.5f));
            unit.spellComponent.skillController?.SetMax();
        }
        match.Game.Wait(3);
        return match;
    }
}
