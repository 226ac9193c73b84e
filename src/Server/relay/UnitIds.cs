namespace Korvane.Server;

/// <summary>
/// The entity ids that every client gives the players' units. A map's buildings and pick-up points take the first
/// ones, then each seat that is not empty, in match order, has two: its hero's and its monster's. A unit that a
/// seat's units bring about during the battle, such as the boss that a hero becomes, takes an id from a range of that
/// seat's own, high above the others.
/// </summary>
public static class UnitIds
{
    public const int FirstSeatBorn = 0xC000;
    public const int BornPerSeat = 1024;
    public const int MostSeats = 10;

    private const int Layouts = 10;

    /// <summary>The fixed units of the small, the large and the demo layout. A map's layout is its number's last digit.</summary>
    private static readonly int[] fixedUnits = [18, 28, 8];

    /// <param name="place">The seat's place among the seats that are not empty.</param>
    public static int HeroOf(int map, int place) => FixedUnitsOf(map) + 1 + 2 * place;

    public static int MonsterOf(int map, int place) => HeroOf(map, place) + 1;

    /// <summary>Whether the unit is one that the seat's units brought about during the battle.</summary>
    public static bool IsBornTo(int unit, int place) =>
        unit >= FirstBornOf(place) && unit < FirstBornOf(place + 1) && place is >= 0 and < MostSeats;

    public static int FirstBornOf(int place) => FirstSeatBorn + place * BornPerSeat;

    private static int FixedUnitsOf(int map) =>
        map >= 0 && map % Layouts < fixedUnits.Length
            ? fixedUnits[map % Layouts]
            : throw new ArgumentOutOfRangeException(nameof(map), map, "No layout has this number.");
}
