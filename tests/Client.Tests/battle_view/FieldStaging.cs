namespace Korvane.Tests;

internal static class FieldStaging
{
    /// <summary>Two humans on the quiet large map, on screen, seen by the one of the given camp.</summary>
    public static TestBattle OnScreen(CampType camp = CampType.Blue) =>
        TestBattle.Start(
            new BattleSetup
            {
                Seats = [new(CampType.Blue), new(CampType.Red)],
                LocalSeat = camp == CampType.Blue ? 0 : 1,
                Spawners = false,
                WithViews = true,
            }
        );

    /// <summary>The same, with both heroes face to face in the middle.</summary>
    public static TestBattle FaceToFace(CampType camp = CampType.Blue)
    {
        var t = OnScreen(camp);
        return t.Place(t.Blue, t.Middle + Vec3.Right * 3).Place(t.Red, t.Middle - Vec3.Right * 3).Step(2);
    }

    public static CameraFollow Lens => CameraFollow.instance!;
    public static Vec3 LookedAt => Lens.Node.Position - Lens.offset;

    public static void AssertNear(Vec2 expected, Vec2 actual, float tolerance = 0.01f) =>
        Assert.True(Vec2.Distance(expected, actual) <= tolerance, $"Expected {expected}, but it is {actual}.");

    extension(Entity unit)
    {
        public EntityView View => unit.Node.Require<EntityView>();
        public HpBar Bar => Scene.FindBehaviours<HpBar>(includeInactive: true).Single(bar => bar.entity == unit);
        public MapIcon Icon => Scene.FindBehaviours<MapIcon>(includeInactive: true).Single(icon => icon.entity == unit);
    }

    extension(SceneObject part)
    {
        /// <summary>Where its origin lies on the canvas, from the lower left.</summary>
        public Vec2 OnCanvas => Canvas.LocalToScreen(part, Vec2.Zero) / Canvas.PixelsPerUnit;
    }
}
