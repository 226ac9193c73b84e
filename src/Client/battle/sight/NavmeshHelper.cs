namespace Drevalt.BattleSystem;

public static class NavmeshHelper
{
    private const float SearchRadius = 5;

    /// <summary>
    /// The nearest walkable point of any area, or false and zero when none is near. A walker's own position settles
    /// a tie, such as the centre of a tower, so that the two camps approach mirrored points.
    /// </summary>
    public static (bool found, Vec3 position) GetNearPosOnNavmesh(Vec3 originPos, Vec3? walker = null) =>
        Navigation.TryFindNearest(originPos, SearchRadius, out var nearest, walker)
            ? (true, nearest)
            : (false, Vec3.Zero);
}
