namespace Korvane.Server;

/// <summary>
/// The entity ids that every client gives the players' units. A map's buildings and pick-up points take the first
/// ones, then each seat that is not empty, in match order, has two: its hero's and its monster's.
/// </summary>
public static class UnitIds
{
    private const int Layouts = 10;

    /// <summary>The fixed units of the small, the large and the demo layout. A map's layout is its number's last digit.</summary>
    private static readonly int[] fixedUnits = [18, 28, 8];

    /// <param name="place">The seat's place among the seats that are not empty.</param>
    public static int HeroOf(int map, int place) => FixedUnitsOf(map) + 1 + 2 * place;

    public static int MonsterOf(int map, int place) => HeroOf(map, place) + 1;

    /// <summary>Every id above this one is a unit that appeared during the battle.</summary>
    public static int LastOfSeats(RunningMatch match) =>
        MonsterOf(match.Map, match.Seats.Count(seat => !seat.IsEmpty) - 1);

    private static int FixedUnitsOf(int map) =>
        map >= 0 && map % Layouts < fixedUnits.Length
            ? fixedUnits[map % Layouts]
            : throw new ArgumentOutOfRangeException(nameof(map), map, "No layout has this number.");
}
