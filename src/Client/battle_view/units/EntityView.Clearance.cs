namespace Drevalt.BattleSystem;

// The ground keeps every unit's centre the same way off a building, but units are drawn longer and wider than that
// leaves room for: a dragon's head went into the main tower, a hero stood in its own tower's foot. The drawn body steps
// off each building by as much as it would reach into its model, and the unit stays where the battle has it.
public sealed partial class EntityView
{
    private const int BoxCorners = 8;

    // Less than this between the feet and the head on the screen, as seen from straight over them, says nothing of the
    // body's height there.
    private const float MinRise = 1;

    // What the screen shows of the drawn body, measured once a frame.
    private Rect? seenBox;
    private int seenBoxFrame = -1;

    // No unit is drawn farther than this from its centre, nor a tower's model past its radius: a building beyond
    // both is left alone.
    private const float FarthestReach = 3;

    /// <summary>How far a building's model reaches from its centre near the ground; 0 for what is no building.</summary>
    public float modelReach;

    // The drawn parts of the body with the boxes of their meshes, once they are built. A part turns inside the body
    // (a hero's model turns toward the way it runs), so each box is read in its part's frame as it stands. The room
    // is made with the view: the meshes are built when first drawn, often frames into a fight that spawns nothing.
    private (SceneObject Part, MeshBox Box)[] bodyBoxes = [];
    private int bodyBoxCount;
    private Vec3 bodyHome;
    private bool isBodyHomeKept;

    /// <summary>How far the drawn body stands off the unit, away from the buildings that it would reach into.</summary>
    public Vec3 BodyShift { get; private set; }

    /// <summary>Where the unit's body is drawn, which its plate and what keeps off it follow.</summary>
    public static Vec3 DrawnAt(Entity unit) => unit.pos + (unit.Node.Get<EntityView>()?.BodyShift ?? Vec3.Zero);

    /// <summary>How high the body stands over its feet: a grown body is drawn half as large again.</summary>
    public static float UprightHeight(Entity unit) => unit.entityHeight * (IsGrown(unit) ? GrownScale : 1);

    /// <summary>
    /// How high the body reaches as the screen shows it: the height over its feet that stands on the screen where the
    /// top of the drawn body does. A long body turned away from the view reaches higher up the screen than it stands,
    /// as a grown Torvo's horns rose over his own plate and the recall's bar.
    /// </summary>
    public static float DrawnHeight(Entity unit)
    {
        var upright = UprightHeight(unit);
        return DrawnBox(unit) is { } box ? MathF.Max(upright, HeightAtRow(unit, box.Max.Y)) : upright;
    }

    /// <summary>How high the unit reaches as drawn, a tower's crystal that floats over its body included.</summary>
    public static float DrawnTop(Entity unit) =>
        unit is TowerEntity tower ? MathF.Max(DrawnHeight(unit), tower.crystalTop) : DrawnHeight(unit);

    /// <summary>
    /// What the screen shows of the drawn body, in the HUD's space, once its meshes are built: a four-legged body's
    /// head and tail, or a hero's weapon, reach far past its width, and the player's own loss beside it lay on a wing.
    /// A building's reach is its own, and none is measured for it.
    /// </summary>
    public static Rect? DrawnBox(Entity unit) => unit.Node.Get<EntityView>()?.SeenBox();

    private Rect? SeenBox()
    {
        if (seenBoxFrame == Clock.FrameCount)
            return seenBox;
        (seenBoxFrame, seenBox) = (Clock.FrameCount, null);
        if (modelReach > 0 || body is not { IsActive: true } || !UIBattle.IsInFront(body.Position))
            return null;
        var (min, max) = (Vec2.One * float.PositiveInfinity, Vec2.One * float.NegativeInfinity);
        foreach (var part in renderer)
        {
            if (part is not MeshRenderer { Mesh: { } mesh } drawn || !drawn.Node.IsActive)
                continue;
            foreach (var point in mesh.Extremes)
            {
                var shown = UIBattle.GetScreenPos(drawn.Node.ToWorld(point));
                (min, max) = (Vec2.Min(min, shown), Vec2.Max(max, shown));
            }
        }
        return seenBox = float.IsFinite(min.X) ? Rect.Between(min, max) : null;
    }

    /// <summary>
    /// The height over the unit's drawn feet whose point the screen shows on the given row, found along the line from
    /// the feet through the head, then once more from the head, as the view's depth bends that line; 0 where the screen
    /// shows that line as a point.
    /// </summary>
    public static float HeightAtRow(Entity unit, float row)
    {
        var (feet, upright) = (DrawnAt(unit), UprightHeight(unit));
        var (foot, head) = (RowAt(feet, 0), RowAt(feet, upright));
        if (head - foot < MinRise)
            return 0;
        var guess = upright * (row - foot) / (head - foot);
        var atGuess = RowAt(feet, guess);
        return MathF.Abs(atGuess - head) < MinRise
            ? guess
            : upright + (guess - upright) * (row - head) / (atGuess - head);
    }

    /// <summary>The row of the screen that shows the point at this height over the unit's drawn feet.</summary>
    public static float RowAt(Entity unit, float height) => RowAt(DrawnAt(unit), height);

    private static float RowAt(Vec3 feet, float height) => UIBattle.GetScreenPos(feet + Vec3.Up * height).Y;

    private static bool IsGrown(Entity unit) => unit.monsterId == MonsterIds.Torvo && unit.HasSpell(SpellType.Buff2921);

    private void KeepBodyOutOfBuildings()
    {
        if (body is null || modelReach > 0 || entity.parent is not { } battle || !TryMeasureBody())
            return;
        if (!isBodyHomeKept)
            (bodyHome, isBodyHomeKept) = (body.LocalPosition, true);
        var shift = Vec3.Zero;
        foreach (var building in battle.staticEntityList)
            shift += OffBuilding(building, entity.pos + shift);
        if (shift == BodyShift)
            return;
        BodyShift = shift;
        var local = body.Parent is { } parent ? parent.Rotation.Inverse * shift : shift;
        body.LocalPosition = bodyHome + new Vec3(local.X, body.LocalPosition.Y - bodyHome.Y, local.Z);
    }

    // The body's reach toward the building's centre, from the corner of a part's box that lies farthest that way.
    private Vec3 OffBuilding(Entity building, Vec3 at)
    {
        var away = new Vec3(at.X - building.pos.X, 0, at.Z - building.pos.Z);
        var distance = away.Length;
        if (distance <= 0 || distance > building.entityRadius + FarthestReach || body is null)
            return Vec3.Zero;
        if (building.Node.Get<EntityView>() is not { modelReach: > 0 and var reach })
            return Vec3.Zero;
        var inward = -away / distance;
        var (origin, toward) = (body.Position, float.NegativeInfinity);
        foreach (var (part, box) in bodyBoxes.AsSpan(0, bodyBoxCount))
        {
            for (var i = 0; i < BoxCorners; i++)
            {
                var corner = part.ToWorld(Corner(box, i)) - origin;
                toward = MathF.Max(toward, corner.X * inward.X + corner.Z * inward.Z);
            }
        }
        var overlap = reach + toward - distance;
        return overlap > 0 ? -inward * overlap : Vec3.Zero;
    }

    private static Vec3 Corner(MeshBox box, int i) =>
        new(
            (i & 1) == 0 ? box.Min.X : box.Max.X,
            (i & 4) == 0 ? box.Min.Y : box.Max.Y,
            (i & 2) == 0 ? box.Min.Z : box.Max.Z
        );

    // Known only once every part of the body has been built, which the window does before it first draws them.
    private bool TryMeasureBody()
    {
        if (bodyBoxCount > 0)
            return true;
        if (body is null || bodyBoxes.Length < renderer.Length)
            return false;
        var count = 0;
        foreach (var part in renderer)
        {
            if (part is not MeshRenderer { Mesh: { } mesh } drawn || !drawn.Node.IsActive)
                continue;
            if (mesh.Box is not { } box)
                return false;
            bodyBoxes[count++] = (drawn.Node, box);
        }
        if (count == 0)
            return false;
        bodyBoxCount = count;
        return true;
    }

    private void MakeRoomForBody() => bodyBoxes = new (SceneObject, MeshBox)[renderer.Length];
}
