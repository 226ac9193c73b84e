namespace Korvane.Content;

/// <summary>The camps' colours on the field and on the screens of a match, as the local player sees them.</summary>
public static class FieldColours
{
    public static bool IsMirrored => MatchComponent.Current is { isRedView: true };

    public static CampType Seen(CampType camp) => MatchComponent.Current?.SeenCamp(camp) ?? camp;

    public static Color Of(CampType camp) => Theme.Of(Seen(camp));
}
