namespace Korvane.Content;

/// <summary>
/// The camps' colours on the field. They follow the minimap: in the mirrored view of the red camp one's own side is
/// blue there, so it is blue here too.
/// </summary>
public static class FieldColours
{
    public static bool IsMirrored => MatchComponent.Current is { isRedView: true };

    public static CampType Seen(CampType camp) =>
        (IsMirrored, camp) switch
        {
            (true, CampType.Blue) => CampType.Red,
            (true, CampType.Red) => CampType.Blue,
            _ => camp,
        };

    public static Color Of(CampType camp) => Theme.Of(Seen(camp));
}
