namespace Korvane;

/// <summary>The line that leads the player's unit to a point on the ground.</summary>
public sealed class GuideOfMove : Behaviour
{
    public const string Folder = "Guide";
    public const string DistanceName = "Distance";
    private const string DistanceKey = "TEXTCODE_GUIDE_GOAL_FAR";

    private const float LineLift = 0.5f;
    private const float BannerGap = 8;
    private const float BarGap = 6;

    // The arrow keeps this far inside the screen's edge, in canvas units: farther from the top and the bottom,
    // so that it stays below the score and the K/D/A box.
    private static readonly Vec2 EdgeMargin = new(72, 112);

    // A unit goes no farther between two frames, even in a dash on a slow frame; a recall puts it farther, and passes
    // by no goal on its way.
    private const float LongestStride = 8;

    // A way shorter than this has no direction to be past the goal in.
    private const float ShortestWay = 2;

    // A goal by an enemy tower counts this far outside its ring, so that the line about the tower comes first.
    private const float TowerMargin = 1.5f;

    // A unit that has walked this much farther than the goal lies, at most this far aside from it (the cosine of 60
    // degrees), has walked past it on one side or the other, as W and D together walk past a ring ahead and to the
    // right; one that stands beside the ring has not.
    private const float PastBy = 1.5f;
    private const float PastAsideCosine = 0.5f;

    // The line leads along the walkable way, found afresh this often, rather than straight over hedges and walls.
    private const float WaySeconds = 0.25f;

    public SceneObject Target;

    /// <summary>The radius of the goal on the ground, which is also the radius of the ring drawn around it.</summary>
    public float Around = 1;
    public LineRenderer line;

    private BattleGuideManager? parent;
    private Action? arrive;
    private readonly NavPath way = new();
    private Vec3 bend;
    private float wayFoundAt = float.NegativeInfinity;
    private int shownMetres = -1;
    private WalkToMark? walkTo;

    // The walk's face shows the goal's tower when it stands this near the goal's point.
    private const float FaceSameSpot = 3;

    /// <summary>Where the unit stood when the goal was set, and on the last frame.</summary>
    private Vec2? start,
        last;

    /// <summary>Set for a goal that is no place to reach, as a tower to fell: the line leads to within this of it.</summary>
    private float? leadsTill;

    /// <summary>Whether the line or the arrow shows the way on.</summary>
    public bool ShowsWay => line.Enabled;

    public void Init(Vec3 pos, Action arrive) => (Target.Position, this.arrive) = (pos, arrive);

    /// <summary>Leads to the thing at pos, with no ring to walk into, until the unit is within reach of it.</summary>
    public void Lead(Vec3 pos, float reach)
    {
        (Target.Position, leadsTill) = (pos, reach);
        Target.SetActive(false);
    }

    protected override void OnCreate() => parent = BattleGuideManager.Instance;

    protected override void OnUpdate()
    {
        if (parent?.battle.myEntity is not { } unit)
            return;
        if (leadsTill is { } reach)
        {
            LeadUnless(unit, Utils.CheckDistanceLess(unit.pos, Target.Position, reach));
            return;
        }
        var feet = unit.Node.Position.XZ;
        start ??= feet;
        if (IsReachedBy(unit) || HasPassed(unit, feet) || IsByEnemyTower(unit))
        {
            Log.Debug($"Arrive the postion::{Target.Position}");
            arrive?.Invoke();
        }
        last = feet;
        ShowWay(unit);
    }

    private void LeadUnless(Entity unit, bool isThere)
    {
        line.Enabled = !isThere;
        if (isThere)
            parent?.GoalArrow?.SetActive(false);
        else
            ShowWay(unit);
    }

    private void ShowWay(Entity unit)
    {
        (line.From, line.To) = (unit.pos + Vec3.Up * LineLift, NextBend(unit));
        PointFromEdge();
    }

    // The first bend of the walkable way to the goal, or the goal itself where the way runs straight or none is found.
    private Vec3 NextBend(Entity unit)
    {
        if (Clock.Time - wayFoundAt < WaySeconds)
            return bend;
        wayFoundAt = Clock.Time;
        var end = Target.Position - Vec3.Up * LineLift;
        bend =
            Navigation.FindPath(unit.pos, Entity.OnGround(Target.Position), Navigation.AllAreas, way)
            && way.Corners.Count > 2
                ? way.Corners[1] with
                {
                    Y = unit.pos.Y + LineLift,
                }
                : end;
        return bend;
    }

    protected override void OnDestroy() => parent?.GoalArrow?.SetActive(false);

    // A goal out of sight, off the screen or under a panel, is shown by an arrow at the edge toward it.
    private void PointFromEdge()
    {
        if (parent?.GoalArrow is not { } arrow)
            return;
        // The script's point hovers over the ring, which lies on the ground: by the screen's top the point was off
        // the screen while the ring showed.
        var ring = Entity.OnGround(Target.Position);
        var spot = UIBattle.GetScreenPos(ring);
        var room = Canvas.Size / 2 - EdgeMargin;
        var isOut = !IsInSight(ring, spot);
        arrow.SetActive(isOut);
        if (!isOut)
            return;
        var (sideShare, endShare) = (room.X / MathF.Abs(spot.X), room.Y / MathF.Abs(spot.Y));
        arrow.Frame.AnchoredPosition = BelowBanner(arrow, spot * MathF.Min(sideShare, endShare));
        arrow.LocalRotation = Quat.Euler(0, 0, MathF.Atan2(spot.Y, spot.X) * Maths.RadToDeg);
        SayHowFar(arrow);
        KeepOffPlates(arrow, sideShare < endShare ? Vec2.Up : Vec2.Right);
    }

    // A ring by the screen's top right, in plain view, still had the arrow and "16 m to go": the edge's margin, which
    // keeps the arrow below the score, is no measure of what the player sees. A tower on the screen shows itself,
    // and its bar its place, even under the score: the arrow over it hid its health.
    private bool IsInSight(Vec3 ring, Vec2 spot)
    {
        var isOnScreen = MathF.Abs(spot.X) <= Canvas.Size.X / 2 && MathF.Abs(spot.Y) <= Canvas.Size.Y / 2;
        return leadsTill is null && UIHud.instance is { } hud ? hud.IsInSight(ring) : isOnScreen;
    }

    // On the walk back to the lane the arrow and its metres lay over a tower's bar, which read only "…0/5000", and on
    // a recall over the last letters of the player's own name: the arrow steps along its edge off every tower's bar,
    // where it is drawn once moved off the panels, and off the own plate, to the side where its middle already lies.
    // A step off one may bring it onto another that it had passed, so it steps again, a few times at most.
    private const int MostStepRounds = 4;
    private readonly List<Rect> plates = [];

    private void KeepOffPlates(SceneObject arrow, Vec2 alongEdge)
    {
        if (
            UIHud.instance is not { hpBarParent: { } space } hud
            || parent?.battle.staticEntityList is not { } buildings
        )
            return;
        plates.Clear();
        foreach (var building in buildings)
        {
            if (building is TowerEntity { isDie: false } tower && hud.BarOf(tower) is { Standing: var bar })
                plates.Add(bar);
        }
        if (parent.battle.myEntity is { } me && hud.BarOf(me) is { Standing: var own })
            plates.Add(own);
        for (var round = 0; round < MostStepRounds; round++)
        {
            var hasStepped = false;
            foreach (var plate in plates)
                hasStepped |= StepOff(arrow, space, plate, alongEdge);
            if (!hasStepped)
                return;
        }
    }

    private static bool StepOff(SceneObject arrow, SceneObject space, Rect box, Vec2 alongEdge)
    {
        var drawn = Drawn(arrow, space);
        if (box.IsEmpty || drawn.Intersect(box).IsEmpty)
            return false;
        var way = Vec2.Dot(drawn.Center - box.Center, alongEdge) >= 0 ? alongEdge : -alongEdge;
        arrow.Frame.AnchoredPosition += way * HudParts.DistanceToLeave(drawn, box, way, BarGap);
        return true;
    }

    private static Rect Drawn(SceneObject arrow, SceneObject space) =>
        arrow.Child(DistanceName) is { ActiveSelf: true } distance
            ? arrow.Frame.RectIn(space).Union(distance.Frame.RectIn(space))
            : arrow.Frame.RectIn(space);

    // A kill's banner across the top hid under the arrow the name of the tower just felled: the arrow steps down the
    // edge below it while it shows.
    private static Vec2 BelowBanner(SceneObject arrow, Vec2 place)
    {
        if (UIHud.instance is not { noticeText.Node: { IsActive: true } banner } || arrow.Parent is not { } layer)
            return place;
        var (box, half) = (banner.Frame.RectIn(layer), arrow.Frame.Size / 2);
        var mark = new Rect(place - half, arrow.Frame.Size);
        return mark.Intersect(box).IsEmpty ? place : place with { Y = box.Min.Y - half.Y - BannerGap };
    }

    // An arrow alone, under the score, left strangers wondering how far the goal lay.
    private void SayHowFar(SceneObject arrow)
    {
        if (parent?.battle.myEntity is not { } unit)
            return;
        var distance = arrow.Child(DistanceName);
        // The face of the tower that K walks to says how far it lies already, beside the hero.
        walkTo ??= Scene.FindBehaviour<WalkToMark>();
        var isSaidByFace =
            walkTo?.Target is { } faced && Vec2.Distance(faced.pos.XZ, Target.Position.XZ) < FaceSameSpot;
        distance.SetActive(!isSaidByFace);
        distance.LocalRotation = arrow.LocalRotation.Inverse;
        var metres = Maths.RoundToInt(Vec2.Distance(unit.pos.XZ, Target.Position.XZ));
        if (metres == shownMetres)
            return;
        shownMetres = metres;
        distance.GetInChildren<Text>()!.Value = string.Format(DictLanguages.GetText(DistanceKey), metres);
    }

    /// <summary>
    /// Whether the unit's body stands in the ring as a player sees it: by the body, which is wider than the ring and,
    /// seen at a slant, covers the ground behind it up to where the line of sight over its head meets the ground. It
    /// is measured on the ground, since the script's points hover above it and the ring lies on it.
    /// </summary>
    public bool IsReachedBy(Entity unit)
    {
        var (feet, goal) = (unit.Node.Position, Target.Position.XZ);
        var reach = Around + unit.entityRadius;
        var head = feet + Vec3.Up * unit.entityHeight;
        if (CameraFollow.instance?.Node.Position is not { } eye || eye.Y <= head.Y)
            return Vec2.Distance(feet.XZ, goal) < reach;
        var covered = eye + (head - eye) * ((eye.Y - feet.Y) / (eye.Y - head.Y));
        return DistanceToSegment(goal, feet.XZ, covered.XZ) < reach;
    }

    /// <summary>
    /// Whether the unit went through the ring between two frames, or is beyond the goal on its way from where it
    /// started, or has walked as far as the goal toward it and past it aside: a player who walks on past a ring has
    /// done what it asked.
    /// </summary>
    private bool HasPassed(Entity unit, Vec2 feet)
    {
        var goal = Target.Position.XZ;
        if (
            last is { } before
            && Vec2.Distance(before, feet) < LongestStride
            && DistanceToSegment(goal, before, feet) < Around + unit.entityRadius
        )
            return true;
        var (toGoal, walked) = (goal - start!.Value, feet - start.Value);
        return toGoal.Length >= ShortestWay
            && (
                Vec2.Dot(feet - goal, toGoal) > 0
                || walked.Length >= toGoal.Length + PastBy
                    && Vec2.Dot(walked.Normalized, toGoal.Normalized) >= PastAsideCosine
            );
    }

    private bool IsByEnemyTower(Entity unit) =>
        parent?.battle.staticEntityList is { } buildings
        && Array.Exists(
            buildings,
            building =>
                building is TowerEntity { isDie: false } tower
                && tower.camp != unit.camp
                && Utils.CheckDistanceLess(tower.pos, unit.pos, tower.attackRange + TowerMargin)
        );

    private static float DistanceToSegment(Vec2 point, Vec2 from, Vec2 to)
    {
        var along = to - from;
        var share = along.SqrLength > 0 ? Maths.Clamp01(Vec2.Dot(point - from, along) / along.SqrLength) : 0;
        return Vec2.Distance(point, from + along * share);
    }
}
