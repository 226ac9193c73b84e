/*
 * Checks by eye how close large units can stand to a tower. For both picture sizes and both kinds
 * of tower, a new battle seats a hero and a monster's owner in the blue camp, brings out the
 * monster, and sets the two units at the tower's edge, facing it. They are placed there directly
 * and do not walk.
 */
namespace Korvane.Dev;

/// <summary>A long monster and a broad hero run into their camp's main tower and a lane tower: both stand clear of the stone.</summary>
public sealed class FootingShots : IShotSet
{
    private const int HadrikHero = 10004;
    private const int TorvoPet = 29;

    public void Shoot(Studio studio)
    {
        foreach (
            var (height, language) in ((int, Languages)[])[(Studio.DefaultHeight, Languages.EN), (1080, Languages.CN)]
        )
        foreach (var isMain in (bool[])[true, false])
        {
            Seat[] seats =
            [
                new(CampType.Blue, Hero: HadrikHero, Pet: TorvoPet) { },
                new(CampType.Blue, Pet: TorvoPet + 1),
                new(CampType.Red),
            ];
            var match = studio.Battle(
                new BattleSetup
                {
                    LocalIsHuman = true,
                    Language = language,
                    Seats = seats,
                    Spawners = false,
                },
                height * 16 / 9,
                height
            );
            var (hero, other) = (match.Unit(0), match.Unit(1));
            // The second seat must switch to its monster before the monster is taken from it and
            // placed.
            match.Do(other, InputType.Substitute).Wait(1);
            var torvo = other.MyNextEntity()!;
            Entity tower = isMain
                ? match.Battle.staticEntityList.OfType<MainTower>().First(main => main.camp == CampType.Blue)
                : match.Towers(CampType.Blue).First();
            // Outward points level from the tower to the middle of the map, and side is square to
            // it: (1, 0, 0) gives (0, 0, 1). Adding or taking half of side sets the units about 27
            // degrees to either side of outward.
            var outward = ((match.Middle - tower.pos) with { Y = 0 }).Normalized;
            var side = new Vec3(-outward.Z, 0, outward.X);
            HoldAtEdge(match, hero, tower, outward + side * 0.5f);
            HoldAtEdge(match, torvo, tower, outward - side * 0.5f);
            match.Game.Wait(1);
            studio.Shot($"{(isMain ? "main" : "lane")}-{language}-{height}");
        }
    }

    private static void HoldAtEdge(TestBattle match, Entity unit, Entity tower, Vec3 way)
    {
        // The search starts 0.1 from the tower's centre whatever the length of way, which is why
        // way is normalized here. The last point lies well out on the same side.
        Navigation.TryFindNearest(tower.pos + way.Normalized * 0.1f, 5, out var edge, tower.pos + way * 5);
        match.Place(unit, edge);
        unit.rot = Quat.LookRotation((tower.pos - edge) with { Y = 0 });
    }
}
