using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>What a unit's pieces button says while the pieces are too few to claim it.</summary>
public static class PiecesNote
{
    private const float Seconds = 2.5f;
    private const string SignInActivity = "loginHero";

    // No ad pays pieces here: they come from wins, and the sign-in hero's from Events too, so the button says that
    // rather than offering an ad. The unit's model stands beside the button, so the note is drawn in front of models.
    public static void ShowHowToEarn(SceneObject root, int unit, int pieces, int needed) =>
        Tips.PlayLabel(root, HowToEarn(unit, pieces, needed), Seconds, offset: true);

    /// <summary>Where the unit's pieces come from: wins, and for the sign-in hero each day's sign while it runs.</summary>
    public static string HowToEarn(int unit, int pieces, int needed)
    {
        var signs =
            unit == PlayerComponent.LoginActivityHero
            && Registry.activityComponent.GetActivityData(SignInActivity) is not null;
        return string.Format(
            DictLanguages.GetText(signs ? "TEXTCODE_PIECES_HOW_SIGNIN" : "TEXTCODE_PIECES_HOW"),
            pieces,
            needed
        );
    }
}
