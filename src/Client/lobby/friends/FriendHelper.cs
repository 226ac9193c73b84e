/*
 * Turns a player's lobby state and friendship points into the colour, text and badge that
 * FriendsCells shows, and tells whether the state allows an invitation. The methods keep no state;
 * numbers are cast to HomeUIState, and values without a case of their own get the default colour
 * and text.
 */
namespace Korvane;

/// <summary>How another player's state and friendship are shown.</summary>
public static class FriendHelper
{
    /// <summary>The points from which the second, third and fourth badge are worn.</summary>
    private static readonly int[] badgePoints = [100, 500, 1000];

    /// <summary>
    /// The "when" covers both Team and Train: with isready 1 they fall through to the last colour,
    /// otherwise they look like None.
    /// </summary>
    public static Color GetColor(int online, int isready) =>
        ColorHelper.GetColor(
            (HomeUIState)online switch
            {
                HomeUIState.None or HomeUIState.Qualifying => "#9AFF88",
                HomeUIState.Team or HomeUIState.Train when isready != 1 => "#9AFF88",
                HomeUIState.offonline => "#9A9A9A",
                _ => "#D7B458",
            }
        );

    public static string GetStateDesc(int online, int teamId) =>
        DictLanguages.GetText(
            (HomeUIState)online switch
            {
                HomeUIState.None or HomeUIState.Qualifying => "TEXTCODE_FRIENDS_SATA2",
                HomeUIState.Team or HomeUIState.Train => "TEXTCODE_STATETEAM",
                HomeUIState.offonline => "TEXTCODE_FRIENDS_SATA1",
                _ => "TEXTCODE_FRIENDS_SATA3",
            }
        );

    /// <summary>
    /// None and Qualifying ignore isready; Team and Train need it to be 0.
    /// </summary>
    public static bool StateCanInvite(HomeUIState state, int isready) =>
        state is HomeUIState.None or HomeUIState.Qualifying
        || (state is HomeUIState.Team or HomeUIState.Train && isready == 0);

    /// <summary>
    /// Counts the thresholds reached and adds one: 99 points give badge 1, 100 give badge 2, 600
    /// give badge 3, and 1000 or more give badge 4.
    /// </summary>
    public static Sprite? GetFriendshipLevel(int value) =>
        ResManager.LoadFormResource<Sprite>(
            BundleName.friendshipIcon,
            $"FriendSys_Friendship{1 + badgePoints.Count(points => value >= points)}"
        );
}
