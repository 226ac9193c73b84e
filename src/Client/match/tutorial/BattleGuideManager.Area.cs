namespace Korvane;

// The area that the player may walk in. Its front wall gives way as the lessons go on, and it ends at the ring of a
// tower that cannot be hit yet: past the goal, a willing player walked on into the enemy base, under fire that
// nothing could answer.
public sealed partial class BattleGuideManager
{
    private const int SecondAreaState = 4;
    private const int FrontCorners = 2;

    public SceneObject[] LimitArae1 = [];
    public SceneObject[] LimitArae2 = [];

    /// <summary>The look of the front wall at each of its <see cref="WallPlaces"/>.</summary>
    public SceneObject[] LimtView = [];

    private int _airWallState;

    /// <summary>The player's last position inside the area.</summary>
    private Vec3 posTemp;

    /// <summary>The x of the first area's front wall in the states 0 to 3.</summary>
    public static IReadOnlyList<float> WallPlaces { get; } = [20, -5, -20, -40];

    /// <summary>The even-odd rule on the ground plane.</summary>
    private static bool IsInside(SceneObject[] corners, Vec3 point)
    {
        var isInside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var (a, b) = (corners[i].Position, corners[j].Position);
            if (a.Z > point.Z != b.Z > point.Z && point.X < (b.X - a.X) * (point.Z - a.Z) / (b.Z - a.Z) + a.X)
                isInside = !isInside;
        }
        return isInside;
    }

    private void KeepInside(Entity unit)
    {
        var corners = _airWallState == SecondAreaState ? LimitArae2 : LimitArae1;
        // A unit already in such a ring, as one put there, may leave it.
        var keepsOffRings = LockedTowerAround(posTemp, KeptOffRing) is null;
        if (!IsOpen(corners, unit.pos, keepsOffRings))
            unit.pos = AlongWall(corners, unit.pos, keepsOffRings);
        posTemp = unit.pos;
    }

    private bool IsOpen(SceneObject[] corners, Vec3 place, bool keepsOffRings) =>
        IsInside(corners, place) && !(keepsOffRings && LockedTowerAround(place, KeptOffRing) is not null);

    // A unit that crosses a wall keeps what it moved along it, as at any other wall: put back whole, a key that leans
    // into the wall stopped it dead, and the player saw the hero ignore the keys.
    private Vec3 AlongWall(SceneObject[] corners, Vec3 pos, bool keepsOffRings)
    {
        foreach (var place in (Vec3[])[pos with { X = posTemp.X }, pos with { Z = posTemp.Z }])
        {
            if (IsOpen(corners, place, keepsOffRings))
                return place;
        }
        return posTemp;
    }

    private void ChangeArea(int state)
    {
        _airWallState = state;
        if (LimtView.Length != WallPlaces.Count)
        {
            Log.Error($"LimtView Count err：：{LimtView.Length}");
            return;
        }
        var x = WallPlaces[state > 0 && state < WallPlaces.Count ? state : 0];
        foreach (var corner in LimitArae1.Take(FrontCorners))
            corner.LocalPosition = corner.LocalPosition with { X = x };
        foreach (var (place, wall) in LimtView.Index())
            wall.SetActive(place == state);
    }
}
