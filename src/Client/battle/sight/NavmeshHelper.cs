namespace Drevalt.BattleSystem;

public static class NavmeshHelper
{
    private const float SearchRadius = 5;

    /// <summary>The nearest walkable point of any area, or false and zero when none is near.</summary>
    public static (bool found, Vec3 position) GetNearPosOnNavmesh(Vec3 originPos) =>
        Navigation.TryFindNearest(originPos, SearchRadius, out var nearest) ? (true, nearest) : (false, Vec3.Zero);
}
