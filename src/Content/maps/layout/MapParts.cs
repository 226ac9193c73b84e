namespace Korvane.Content;

public enum GroundKind
{
    Trail,
    Glade,
    River,
    Lane,
    Plaza,
}

public enum WallKind
{
    Trees,
    Rock,
    BaseWall,
    Cliff,
}

public enum WildCampKind
{
    EmberGuardian,
    TideGuardian,
    Wolves,
    Beetles,
    Toad,
    SideGoblin,
    MiddleGoblin,
    Eagle,
    Colossus,
}

/// <summary>A piece of open ground. Where patches overlap, the later kind is painted over the earlier.</summary>
public sealed record Patch(GroundKind Kind, Stroke Shape);

/// <summary>Whatever fills the outline blocks walking.</summary>
public sealed record Wall(WallKind Kind, IReadOnlyList<Vec2> Outline);

/// <summary>A box of tall grass; <paramref name="Size"/> is its x and z before it is turned by the yaw.</summary>
public sealed record Bush(Vec2 Centre, Vec2 Size, float Yaw);

/// <summary>A jungle camp or boss pit. <paramref name="Half"/> is Neutral on the midline.</summary>
public sealed record WildCamp(WildCampKind Kind, CampType Half, Vec2 Centre, float Yaw);

/// <summary>A lane tower; tier 0 is the outermost of its lane.</summary>
public sealed record TowerSite(CampType Camp, LineType Lane, int Tier, bool IsHigh, Vec2 Position)
{
    public const float Radius = 1.3f;

    public string Name => $"{Camp}_{Lane}_Tower{Tier + 1}";
}

/// <summary>A healing pick-up that lasts as long as its tower, and lies at one of its spots at a time.</summary>
public sealed record PickUpSite(TowerSite Tower, IReadOnlyList<Vec2> Spots)
{
    /// <summary>Where the pick-up unit itself stands: amid its spots.</summary>
    public Vec2 Position => Spots.Aggregate((sum, spot) => sum + spot) / Spots.Count;
}

/// <summary>One camp's way down a lane: where its soldiers appear, and the points they then walk through.</summary>
public sealed record Route(LineType Lane, Vec2 Start, IReadOnlyList<Vec2> Waypoints);

/// <summary>A camp's end of the map.</summary>
public sealed record BaseSite(
    CampType Camp,
    Vec2 Home,
    Vec2 MainTower,
    IReadOnlyList<Vec2> SpawnPosts,
    IReadOnlyList<Vec2> EscapePoints,
    IReadOnlyList<Route> Routes,
    Vec2 DummyPost
)
{
    public const float MainTowerRadius = 2.3f;

    /// <summary>The ward around the home, which enemies cannot walk into.</summary>
    public const float WardRadius = 7f;

    public Route? RouteOf(LineType lane) => Routes.FirstOrDefault(route => route.Lane == lane);
}
