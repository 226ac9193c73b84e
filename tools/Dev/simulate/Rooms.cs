namespace Korvane.Dev;

/// <summary>How the game seats a match of so many players.</summary>
internal static class Rooms
{
    private const int LargeMapSeats = 10;

    /// <summary>
    /// The large map is only played in rooms of ten: fewer players there are a practice room that was started half
    /// empty, not a duel, so the empty seats are kept and the match runs by the rules of ten.
    /// </summary>
    public static BattleSetup Seated(this BattleSetup setup) =>
        Rule.GetModeFormMap(setup.Map).layout == Rule.BigMapLayout && setup.Players < LargeMapSeats
            ? setup with
            {
                RoomSize = LargeMapSeats,
            }
            : setup;
}
