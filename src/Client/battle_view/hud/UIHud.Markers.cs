namespace Drevalt.BattleSystem;

// One head bar and one minimap icon for each unit, given at first sight and taken back with the unit. Bars and
// icons that are taken back serve the units that come after, and the soldiers' are made ahead while the scene loads.
public sealed partial class UIHud
{
    // The fifty-odd units and buildings of a 5v5 at the start, and three waves of soldiers on the field at once: a
    // team fight that holds back the waves has about ninety bars up. A bar costs about 0.3 ms to copy.
    private const int SparesMadeAhead = 128;

    // A player's name or a level: a bar is given to one unit after another, so its labels are made with room.
    private const int LongestBarText = 16;

    // The small buff icons that the bars of a team fight show at once.
    private const int BuffIconsMadeAhead = 32;

    // Every hero and monster of a full match, and the bosses that players drive.
    private const int HeroBarRoom = 24;

    public const string SkillMarkerFolder = "textures/skillicon";
    private const string SkillTipBubble = "Bg";

    // The map is a diamond: turned by 45 degrees, it reaches this far along both axes.
    private const float MapTurn = 0.7f;
    private const float MapReach = 140;
    private const WildAreaType BlueJungle = WildAreaType.BlueAreaD | WildAreaType.BlueAreaU;
    private const WildAreaType RedJungle = WildAreaType.RedAreaD | WildAreaType.RedAreaU;

    public HpBar hpBarPrefab;
    public SceneObject hpBarParent;

    /// <summary>The local player's own bar, drawn over the floating numbers.</summary>
    public SceneObject ownHpBarParent;
    public MinMap minMapPanel;
    public MapIcon minMapPrafab;
    public MapIcon soliderMinMapPrafab;
    public MapIcon adkPrefab;
    public MapIcon egalePrefab;

    private readonly Dictionary<int, (MapIcon Icon, Stack<MapIcon> Spares)> minMapIcons = [];
    private readonly Dictionary<int, HpBar> hpBarDict = [];

    public HpBar? BarOf(Entity unit) => hpBarDict.GetValueOrDefault(unit.id);

    private readonly Stack<HpBar> spareBars = new(SparesMadeAhead);

    // The heroes' bars in the order in which they are drawn: from the bottom of the screen up.
    private readonly List<HpBar> heroBars = new(HeroBarRoom);

    // The bars on the screen that are moved off each other, in the order in which they went into the spread.
    private readonly List<HpBar> spreading = new(SparesMadeAhead);
    private const float ScreenMargin = 4;
    private const float OwnPlateRoom = 6;

    // A face moved off one panel may come onto the next, as from the stick onto the buffs beside it.
    private const int MostMarkMoves = 3;
    private Rect ownPlate;
    private Entity? fought;
    private Entity? pointedTarget;
    private readonly BarSpread spread = new(SparesMadeAhead);

    // The other heroes' bodies in view this frame, which the player's own numbers keep off too.
    private readonly List<Rect> heroBodies = new(SparesMadeAhead);

    // The bodies of the beasts in view, which only the player's own numbers keep off.
    private readonly List<Rect> beastBodies = new(SparesMadeAhead);

    /// <summary>The panels that stay on the screen, which the plates keep off where a short move clears them.</summary>
    public List<SceneObject> platePanels = [];
    private readonly Stack<Image> spareBuffIcons = new(BuffIconsMadeAhead);
    private readonly Dictionary<MapIcon, Stack<MapIcon>> spareIcons = [];
    private readonly Dictionary<(CampType, string), string> iconNames = [];
    private readonly List<(SkillModular module, SceneObject marker)> skillIconList = [];
    private ScreenShapeInfo _screenInfo;

    public void PlayEagleFx(CampType camp) => minMapPanel.PlayEfx(camp);

    public void HideHpBar()
    {
        hpBarParent.SetActive(false);
        ownHpBarParent.SetActive(false);
        // Left over nothing, the channel's bar read as a recall that went on through the end.
        battleBtnController.PutRecallBarAway();
    }

    private static bool IsOnMap(Entity target, Entity me)
    {
        if (target.camp == me.camp)
            return true;
        var jungle = me.camp == CampType.Red ? RedJungle : BlueJungle;
        if (target is WildMonster wild && (wild.isAdk || wild.isEagle || (wild.WildAreaType & ~jungle) == 0))
            return true;
        return target.CanBeFoundByEnemy(me.camp) && !me.CannotSeeEnemy(target, true);
    }

    private void RefreshAllEntityPos()
    {
        if (battle.myEntity is not { } me)
            return;
        foreach (var unit in battle.entityList)
        {
            if (!unit.isNoAttack)
                RefreshMarkers(unit, me);
        }
        foreach (var building in battle.staticEntityArray)
        {
            if (!building.isNoAttack)
                RefreshMarkers(building, me);
        }
        foreach (var dummy in battle.GetJackStarw())
            RefreshMarkers(dummy, me);
        // The banner's helpers keep off where the player's own plate stands over its hero, which it does not leave.
        if (noticeText.IsShowing)
            noticeText.KeepTagOff(BarOf(me) is { Node.ActiveSelf: true } own ? Drawn(own) : default, hpBarParent);
        SpreadPlates(me);
        StackHeroBars();
        RefreshSkillMarkers();
    }

    // Two heroes side by side, or a hero by a tower, would have their plates one over the other: the plates on the
    // screen move up or down off each other, the player's own staying where it is, and the bars of soldiers and beasts
    // move off the plates. The unit that the player fights, and its bar, stay in sight: every plate yields to them.
    private void SpreadPlates(Entity me)
    {
        spread.Clear();
        spreading.Clear();
        recallBar = ShownRecallBar();
        foreach (var panel in platePanels)
        {
            if (IsShown(panel) && panel != recallBar)
                spread.AddPanel(panel.Frame.RectIn(hpBarParent));
        }
        // A held skill's tip is read while the plates about the player go on moving under it.
        if (battleBtnController.skillTip?.Find(SkillTipBubble) is { IsActive: true } tip)
            spread.AddPanel(tip.Frame.RectIn(hpBarParent));
        (ownPlate, fought) = (default, Fighting.FoughtBy(me));
        foreach (var bar in hpBarDict.Values)
            AddToSpread(bar, me);
        var keptOff = spread.Count;
        // The player's own unit stays in sight too: a bar that would lie on it moves off as off a plate. Its near side
        // comes down the screen below its feet, where a tower's bar lay across its legs.
        if (me.isInPlay)
        {
            spread.AddOwnBody(WholeBodyOnScreen(me));
            UIScreenText.KeepBeside(BodyOnScreen(me));
        }
        // A tower's body stands far above the fight round it, which its bar is enough to watch.
        var isBodyInSight = fought is { isTower: false };
        if (isBodyInSight)
            spread.AddInSight(WholeBodyOnScreen(fought!), staysPut: true, beast: fought is WildMonster);
        // A tower's bar, drawn over the others, lay across a hero behind its tower.
        heroBodies.Clear();
        beastBodies.Clear();
        foreach (var unit in battle.entityList)
        {
            if (
                unit == me
                || unit == fought
                || unit is not ({ isHero: true } or WildMonster) or { isInPlay: false }
                || !IsOnScreen(unit)
                || me.CannotSeeEnemy(unit, false)
            )
                continue;
            // The player's loss lay on a wolf cub beside the wolf fought, where it read as the cub's.
            if (unit is WildMonster)
                beastBodies.Add(WholeBodyOnScreen(unit));
            else
            {
                heroBodies.Add(WholeBodyOnScreen(unit));
                spread.AddBody(heroBodies[^1]);
            }
        }
        if (me.isInPlay && HeadRoom(WholeBodyOnScreen(me)) is { IsEmpty: false } head)
            spread.AddOwnHead(head);
        var (side, top) = (Canvas.Size.X / 2 - ScreenMargin, Canvas.Size.Y / 2 - ScreenMargin);
        spread.Arrange(_screenInfo.MinY, _screenInfo.MaxY, -side, side, -top, top);
        var panels = keptOff - spreading.Count;
        UIScreenText.ClearPlates();
        foreach (var body in heroBodies)
            UIScreenText.AddBody(body);
        foreach (var body in beastBodies)
            UIScreenText.AddBody(body);
        if (isBodyInSight)
            UIScreenText.KeepInSight(spread.MovedBox(keptOff + (me.isInPlay ? 1 : 0)));
        for (var i = 0; i < spreading.Count; i++)
        {
            var (bar, lift, aside) = (spreading[i], spread.LiftOf(panels + i), spread.AsideOf(panels + i));
            bar.Lift(lift, aside);
            var box = spread.MovedBox(panels + i);
            if (bar.entity == me)
                MoveOwnPlate(bar, Moved(ownPlate, new Vec2(aside, lift)), lift);
            else if (bar.IsSmall)
                UIScreenText.AddSmallBar(box);
            else
            {
                if (bar.entity.isHero)
                    ShowAloneWhereCrowded(bar, spread.IsCrowded(panels + i));
                UIScreenText.AddPlate(
                    box,
                    Moved(bar.NameFootprint, box.Min - bar.Footprint.Min),
                    isOver: bar.towerHp.ActiveSelf
                );
            }
            if (bar.entity == fought)
                UIScreenText.KeepInSight(box);
        }
        if (ownPlate.IsEmpty)
            UIScreenText.KeepOffOwnPlate(ownPlate);
        KeepOwnPlateOnTop(me);
        PointToUnitsUnderPanels();
        PointToHiddenTarget(me);
    }

    // In a dense crowd a plate that found no place near its unit clear of the others lay on one, names on names: it
    // shows its bar alone, drawn under the plates that found a clear place, whose names then read whole. What the player
    // fights keeps its name, as every plate keeps off it.
    // The player's plate stands a little over its hero, whose head rises into the room between them.
    private Rect HeadRoom(Rect body) =>
        ownPlate.IsEmpty || ownPlate.Y <= body.Max.Y
            ? default
            : Rect.Between(new Vec2(body.X, body.Max.Y), new Vec2(body.Max.X, ownPlate.Y));

    private void ShowAloneWhereCrowded(HpBar bar, bool isCrowded)
    {
        var isAlone = isCrowded && bar.entity != fought;
        if (bar.IsBarAlone != isAlone)
            bar.ShowBarAlone(isAlone);
        if (isAlone && bar.Node.SiblingIndex > 0)
            bar.Node.MoveToFirst();
    }

    // A tower or a hero under the minimap, or one by the stick at the screen's side, had its bar kept off the panel
    // beside it, where it read as nobody's: the bar of a unit under a panel, or moved far off its unit, points to it.
    // The marked target's is pointed to below, where it shows even unhurt. A soldier's or a beast's bar that lay on
    // the player's own plate went past it, where it read as the player's or as nobody's: it points too.
    private void PointToUnitsUnderPanels()
    {
        shownArrows.Clear();
        var marked = battle.MarkedTarget;
        foreach (var bar in spreading)
        {
            if (bar.entity == marked && !marked.isTower || bar.entity == battle.myEntity)
                continue;
            var isPast = IsPastOwnPlate(bar);
            if (bar.IsSmall && !isPast)
            {
                PointFromBar(bar, Vec2.Zero);
                continue;
            }
            var way = !bar.IsPointing && IsAway(bar, isPast) ? WayTo(bar) : Vec2.Zero;
            PointFromBar(bar, way);
        }
    }

    // A bar that no longer stands over its unit: past the player's own plate, over a unit under a panel, sent far off
    // it, or held at the screen's edge with the unit's middle off the screen.
    private bool IsAway(HpBar bar, bool isPast) =>
        isPast
        || IsUnderPanel(bar.entity, Vec3.Zero)
        || Vec2.Distance(bar.Standing.Center, bar.Footprint.Center) > FarOffUnit
        || bar.IsAtEdge && !IsOnCanvas(MiddleOnScreen(bar.entity));

    private Vec2 WayTo(HpBar bar) => (MiddleOnScreen(bar.entity) - bar.Standing.Center).Normalized;

    // Moved farther than this off where its unit put it, a plate no longer reads as over its unit.
    private const float FarOffUnit = 2 * UIScreenText.Reach;

    // The bar was moved off where its unit put it, and the player's own plate stands between it and its unit.
    private bool IsPastOwnPlate(HpBar bar)
    {
        var (standing, home) = (bar.Standing, bar.Footprint);
        if (ownPlate.IsEmpty || standing.IsEmpty || standing.Min == home.Min)
            return false;
        var body = WholeBodyOnScreen(bar.entity);
        var between =
            standing.Min.Y >= body.Max.Y
                ? Rect.Between(new Vec2(standing.X, body.Max.Y), new Vec2(standing.Max.X, standing.Min.Y))
                : Rect.Between(new Vec2(standing.X, standing.Max.Y), new Vec2(standing.Max.X, body.Min.Y));
        return !between.Intersect(ownPlate).IsEmpty;
    }

    // At the place on the bar's outline that faces the unit most nearly, its end, over or under it or a corner, where
    // that is on the screen and clear of the panels, the plates and the other bars and arrows: a red arrow on a
    // teammate's plate read as a mark of it, and one laid over a name in a crowd split it ("Gol▼MothWard"). Where no
    // place about the bar is clear of the others, the arrow is left out. The numbers keep off it as off a plate.
    private void PointFromBar(HpBar bar, Vec2 way)
    {
        if (way == Vec2.Zero)
        {
            bar.PointToUnit(way);
            return;
        }
        var (best, bestCost) = (Vec2.Zero, float.MaxValue);
        foreach (var spot in ArrowSpots)
        {
            bar.PointToUnit(way, spot);
            if (bar.UnitArrowIn(hpBarParent) is not { } arrow)
                return;
            if (ArrowCost(arrow, bar, way) is var cost && cost < bestCost)
                (best, bestCost) = (spot, cost);
        }
        if (bestCost == float.MaxValue)
        {
            bar.PointToUnit(Vec2.Zero);
            return;
        }
        bar.PointToUnit(way, best);
        if (bar.UnitArrowIn(hpBarParent) is not { } shown)
            return;
        UIScreenText.AddPlate(shown);
        shownArrows.Add(shown);
    }

    // Along the bar's ends, its top and foot, and its corners; (1, 0) is its right end, (0, 1) over its middle.
    private static readonly Vec2[] ArrowSpots =
    [
        new(1, 0),
        new(-1, 0),
        new(1, 0.5f),
        new(1, -0.5f),
        new(-1, 0.5f),
        new(-1, -0.5f),
        .. AlongBar(1),
        .. AlongBar(-1),
    ];

    private static IEnumerable<Vec2> AlongBar(float side) =>
        new[] { 0, 0.3f, -0.3f, 0.6f, -0.6f, 1, -1 }.Select(along => new Vec2(along, side));

    // The arrows shown this frame, which the next ones keep off.
    private readonly List<Rect> shownArrows = new(HeroBarRoom);

    // An arrow that stands farther round the bar than this from the way to its unit points back across the bar.
    private const float LeastToward = -0.35f;

    // An arrow against the gold under the minimap read as a mark of that panel: one kept off the panels by a margin
    // comes first, and one off the screen last; within each, the one that stands nearest the way to its unit. One on
    // another bar or arrow is never taken.
    private float ArrowCost(Rect arrow, HpBar bar, Vec2 way)
    {
        var toward = Vec2.Dot(way, (arrow.Center - bar.Standing.Center).Normalized);
        if (toward < LeastToward || !IsClearOfBars(arrow, bar))
            return float.MaxValue;
        var tier =
            !IsOnCanvas(arrow) ? 3
            : IsOnPanel(arrow) ? 2
            : IsOnPanel(Grown(arrow, ArrowMargin)) ? 1
            : 0;
        return tier * ArrowTierCost + 1 - toward;
    }

    // More than any place's turn from the way to the unit.
    private const float ArrowTierCost = 4;

    private const float ArrowMargin = 10;

    private bool IsOnPanel(Rect arrow) => PanelOn(arrow, hpBarParent) is not null;

    private bool IsClearOfBars(Rect arrow, HpBar from)
    {
        foreach (var other in spreading)
        {
            if (other != from && !other.Standing.Intersect(arrow).IsEmpty)
                return false;
        }
        foreach (var shown in shownArrows)
        {
            if (!shown.Intersect(arrow).IsEmpty)
                return false;
        }
        return true;
    }

    public static bool IsOnCanvas(Rect box) => IsOnCanvas(box.Min) && IsOnCanvas(box.Max);

    private static bool IsOnCanvas(Vec2 point) =>
        MathF.Abs(point.X) < Canvas.Width / 2 && MathF.Abs(point.Y) < Canvas.Height / 2;

    private static Vec2 MiddleOnScreen(Entity unit) =>
        UIBattle.GetScreenPos(unit.pos + Vec3.Up * (unit.entityHeight / 2));

    // The attack key's target stood under the buttons, its ring on the ground with it, and the player could not see
    // what the hero hit: its bar, kept off the panels, points to where it stands.
    private void PointToHiddenTarget(Entity me)
    {
        var marked = battle.MarkedTarget;
        if (marked != pointedTarget && pointedTarget is { } last)
            BarOf(last)?.PointToUnit(Vec2.Zero);
        pointedTarget = marked;
        if (marked is null || marked.isTower || BarOf(marked) is not { } bar)
            return;
        // A boss picked by the attack key and held at the screen's left edge, by the gold, pointed nowhere.
        var way =
            bar.Node.ActiveSelf && IsAway(bar, IsPastOwnPlate(bar)) && !me.CannotSeeEnemy(marked, false)
                ? WayTo(bar)
                : Vec2.Zero;
        PointFromBar(bar, way);
    }

    // The plate as it is drawn, with its name: the player's own stands larger than the room that the others keep.
    private Rect Drawn(HpBar plate) => Drawn(plate, hpBarParent);

    /// <summary>The player's own plate as it is drawn, with its name and level badge, or none.</summary>
    public Rect OwnPlateIn(SceneObject space) =>
        battle.myEntity is { } me && BarOf(me) is { Node.ActiveSelf: true } own ? Drawn(own, space) : default;

    // The head, nearer the camera than the feet that the body is measured at, reaches past its sides.
    private const float OwnBodyRoom = 6;

    /// <summary>The player's own unit, its body and its plate as drawn, on the screen in pixels.</summary>
    public void CollectOwnUnitOnScreen(List<Rect> boxes)
    {
        if (battle.myEntity is not { isInPlay: true } me || !IsNearScreen(me))
            return;
        boxes.Add(Canvas.LocalToScreen(hpBarParent, Grown(WholeBodyOnScreen(me), OwnBodyRoom)));
        if (OwnPlateIn(hpBarParent) is { IsEmpty: false } plate)
            boxes.Add(Canvas.LocalToScreen(hpBarParent, plate));
    }

    private static Rect Drawn(HpBar plate, SceneObject space) =>
        plate
            .player.Frame.RectIn(space)
            .Union(plate.selfName.Frame.RectIn(space))
            .Union(plate.LevelBadge.Frame.RectIn(space));

    // Where no place near its unit is clear, a plate lies on another, and the towers' bars share the player's layer:
    // the player's own is drawn over them all.
    private void KeepOwnPlateOnTop(Entity me)
    {
        if (BarOf(me) is not { } own || own.Node.Parent != ownHpBarParent)
            return;
        var layer = ownHpBarParent.Children;
        if (layer[^1] != own.Node)
            own.Node.MoveToLast();
    }

    // The plate was added with the room kept about it, which bars that kept only a hair off it read as lines of it. The
    // numbers keep off the marks over it too, which are drawn with it over them.
    private void MoveOwnPlate(HpBar own, Rect moved, float lift)
    {
        ownPlate = moved;
        var plate = own.MarksStanding is { IsEmpty: false } marks ? ownPlate.Union(marks) : ownPlate;
        UIScreenText.AddPlate(plate);
        UIScreenText.KeepOffOwnPlate(plate);
        if (lift != 0)
            UIScreenText.KeepClearOf(own.Anchor + new Vec2(0, lift));
    }

    /// <summary>The first panel on show that a box, measured in the given space, lies on.</summary>
    public Rect? PanelOn(Rect box, SceneObject space)
    {
        foreach (var panel in platePanels)
        {
            if (IsShown(panel) && panel.Frame.RectIn(space) is var area && !area.Intersect(box).IsEmpty)
                return area;
        }
        return null;
    }

    /// <summary>Where the first bar on the screen that a box, measured in the bars' layer, lies on stands, or none.</summary>
    public Rect? BarOn(Rect box)
    {
        foreach (var bar in spreading)
        {
            if (bar.Standing is { IsEmpty: false } standing && !standing.Intersect(box).IsEmpty)
                return standing;
        }
        return null;
    }

    /// <summary>Adds the boxes of the panels on show, measured in the given space.</summary>
    public void AddShownPanels(List<Rect> boxes, SceneObject space)
    {
        foreach (var panel in platePanels)
        {
            if (IsShown(panel))
                boxes.Add(panel.Frame.RectIn(space));
        }
    }

    /// <summary>
    /// Whether the middle of a unit's body lies under a panel on show, where the player no more sees it than off the
    /// screen: an enemy hero stood half under the team's buttons, unseen, and made the kill.
    /// </summary>
    private bool IsUnderPanel(Entity unit, Vec3 moved)
    {
        var middle = UIBattle.GetScreenPos(unit.pos + moved + Vec3.Up * (unit.entityHeight / 2));
        return PanelOn(new Rect(middle - Vec2.One, Vec2.One * 2), hpBarParent) is not null;
    }

    // A unit this far inside the screen's edge is seen.
    private const float SeenMargin = 24;

    /// <summary>Whether the foot of a unit lies on the screen.</summary>
    private static bool IsOnScreen(Entity unit)
    {
        var (point, half) = (UIBattle.GetScreenPos(unit.pos), Canvas.Size / 2);
        return MathF.Abs(point.X) < half.X && MathF.Abs(point.Y) < half.Y;
    }

    /// <summary>Whether a unit stands on the screen and out from under the panels, where the player sees it.</summary>
    public bool IsInSight(Entity unit) => IsInSight(unit, Vec3.Zero);

    /// <summary>Whether a unit would be in sight if it stood moved by so much, as on the screen that a walk brings.</summary>
    public bool IsInSight(Entity unit, Vec3 moved) => IsSeenOnScreen(unit.pos + moved) && !IsUnderPanel(unit, moved);

    /// <summary>Whether a place on the ground lies on the screen and out from under the panels, where the player sees it.</summary>
    public bool IsInSight(Vec3 place)
    {
        var point = UIBattle.GetScreenPos(place);
        return IsSeenOnScreen(place) && PanelOn(new Rect(point - Vec2.One, Vec2.One * 2), hpBarParent) is null;
    }

    private static bool IsSeenOnScreen(Vec3 place)
    {
        var (point, half) = (UIBattle.GetScreenPos(place), Canvas.Size / 2 - Vec2.One * SeenMargin);
        return MathF.Abs(point.X) < half.X && MathF.Abs(point.Y) < half.Y;
    }

    /// <summary>Moves a face with its arrow along a way, of length one, until no panel on show lies under it.</summary>
    public void MoveOffPanels(SceneObject mark, SceneObject arrow, Vec2 way, float gap)
    {
        var layer = mark.Parent!;
        for (var moves = 0; moves < MostMarkMoves && PanelOn(Drawn(), layer) is { } panel; moves++)
            mark.Frame.AnchoredPosition += way * HudParts.DistanceToLeave(Drawn(), panel, way, gap);

        Rect Drawn() => mark.Frame.RectIn(layer).Union(arrow.Frame.RectIn(layer));
    }

    /// <summary>Whether a panel is on show: active, and not faded out.</summary>
    public bool IsOnShow(SceneObject panel) => IsShown(panel);

    // A banner that has faded out stays active for the next one, and keeps nothing off; one that has just come keeps
    // the plates off from its first frame, unseen as it still is.
    private bool IsShown(SceneObject panel)
    {
        if (!panel.IsActive)
            return false;
        if (panel == noticeText.Node)
            return noticeText.IsUp;
        for (var node = panel; node is not null && node != Node; node = node.Parent)
        {
            if (node.Get<CanvasGroup>() is { Alpha: <= 0 })
                return false;
        }
        return true;
    }

    // From the feet to the top of the head, as wide as the unit, and as far as its body is drawn.
    private static Rect BodyOnScreen(Entity unit)
    {
        var at = EntityView.DrawnAt(unit);
        var feet = UIBattle.GetScreenPos(at);
        var head = UIBattle.GetScreenPos(at + Vec3.Up * EntityView.DrawnHeight(unit));
        var side = MathF.Abs(UIBattle.GetScreenPos(at + Vec3.Right * unit.entityRadius).X - feet.X);
        var upright = Rect.Between(
            new Vec2(feet.X - side, MathF.Min(feet.Y, head.Y)),
            new Vec2(feet.X + side, MathF.Max(feet.Y, head.Y))
        );
        return EntityView.DrawnBox(unit) is { } drawn ? upright.Union(drawn) : upright;
    }

    // A boss stands wide about its feet, and its near side comes down the screen below them: the heal kept off the box
    // from its feet up and lay on the boss's body.
    public static Rect WholeBodyOnScreen(Entity unit)
    {
        var body = BodyOnScreen(unit);
        if (CameraFollow.instance is not { } view)
            return body;
        if (unit is { isTower: true, isDie: false } && CrownOnScreen(unit, view.Node.Right) is { } crown)
            body = body.Union(crown);
        var near = UIBattle.GetScreenPos(unit.pos + (view.offset with { Y = 0 }).Normalized * unit.entityRadius);
        return body.Union(Rect.Between(new Vec2(body.Min.X, near.Y), new Vec2(body.Max.X, near.Y)));
    }

    // A tower's crystal floats over its body, and rises higher as the main tower gathers its shock wave; seen toward
    // the screen's side, its top leans out past the column over its feet, and the ring about the crystal stands as
    // wide as the tower seen from any side: a note kept off the column from the feet up lay on the crystal. A fallen
    // tower's crystal shatters as it falls, and the end's words beside it found no room on the screen past the crown.
    private static Rect? CrownOnScreen(Entity unit, Vec3 across)
    {
        var feet = EntityView.DrawnAt(unit);
        var top = feet + Vec3.Up * EntityView.DrawnTop(unit);
        // Far beyond the screen, as at the camera's own plane, a point's place on it means nothing.
        if (!UIBattle.IsInFront(top) || !IsNearScreen(unit))
            return null;
        return Across(feet, across * unit.entityRadius).Union(Across(top, across * unit.entityRadius));
    }

    private static Rect Across(Vec3 middle, Vec3 side)
    {
        var (left, right) = (UIBattle.GetScreenPos(middle - side), UIBattle.GetScreenPos(middle + side));
        return Rect.Between(Vec2.Min(left, right), Vec2.Max(left, right));
    }

    /// <summary>Whether a unit's feet stand on the screen or within a screen's breadth of it.</summary>
    public static bool IsNearScreen(Entity unit) =>
        UIBattle.IsInFront(unit.pos)
        && UIBattle.GetScreenPos(unit.pos) is var point
        && MathF.Abs(point.X) < Canvas.Width
        && MathF.Abs(point.Y) < Canvas.Height;

    private void AddToSpread(HpBar bar, Entity me)
    {
        var (box, screen) = (bar.Footprint, Canvas.Size / 2);
        var isOffScreen = box.X > screen.X || box.Y > screen.Y || -box.Max.X > screen.X || -box.Max.Y > screen.Y;
        // Up close to a tall tower, its plate stood over the top of the screen while the tower stood on it.
        var isUnitOnScreen = IsOnScreen(bar.entity);
        // Kept at the screen's edge, or with its unit's head under a panel, a bar keeps off the panels there however
        // far that takes it; our own tower's stays by its head, off the screen with it.
        var isPartlyOff = box.X < -screen.X || box.Y < -screen.Y || box.Max.X > screen.X || box.Max.Y > screen.Y;
        if (box.IsEmpty || isOffScreen && !isUnitOnScreen || isPartlyOff && bar.IsOwnTower)
        {
            // Left out of the spread, it points nowhere either.
            bar.PointToUnit(Vec2.Zero);
            return;
        }
        spreading.Add(bar);
        // What the attack key picked takes a plate's way off the panels, and with its body under one however far, as
        // a soldier picked by the buttons found no short way and was left out with its bar.
        var isPicked = bar.entity == battle.MarkedTarget;
        var isMarked = isPicked && IsUnderPanel(bar.entity, Vec3.Zero);
        // Any other soldier's or beast's bar takes only a short way off a panel: sent however far, a column of them
        // beside the minimap stood there as nameless bars that read as nobody's.
        var isHeld =
            (!bar.IsSmall || isPicked || bar.entity == fought)
            && (
                bar.IsPointing
                || bar.IsAtEdge
                || isMarked
                || (isPartlyOff && isUnitOnScreen)
                || PanelOn(new Rect(bar.Anchor - Vec2.One, Vec2.One * 2), hpBarParent) is not null
                || IsWalledIn(bar.entity, box, screen)
            );
        if (bar.entity == me)
            spread.AddYielding(Grown(WithRecallBar(ownPlate = box), OwnPlateRoom));
        else if (bar.entity == fought)
            spread.AddInSight(
                box,
                staysPut: false,
                bar.IsSmall,
                isUnitOnScreen,
                isHeld,
                DepthOf(bar.entity),
                over: bar.towerHp.ActiveSelf,
                beast: bar.entity is WildMonster
            );
        else
            spread.Add(
                box,
                staysPut: false,
                bar.IsSmall && !isPicked,
                isUnitOnScreen,
                isHeld,
                DepthOf(bar.entity),
                over: bar.towerHp.ActiveSelf
            );
    }

    // The recall's bar hangs from the player's own plate while it shows. Kept off as a panel, it held the boss form's
    // plate, high on the screen, under the kill banner: the plate takes it along as it moves off the panels.
    private SceneObject? recallBar;

    private SceneObject? ShownRecallBar() =>
        Array.Find(battleBtnController.skillButtons, button => button.index == ActionButton.Recall)?.goHomeTip
            is { } bar
        && IsShown(bar)
            ? bar
            : null;

    private Rect WithRecallBar(Rect plate) =>
        recallBar is { } bar ? plate.Union(SkillButton.HungUnder(plate, bar.Frame.RectIn(hpBarParent).Size)) : plate;

    // A hero between the buttons and the screen's bottom, its near side off the screen, had its plate half under Y and K
    // buttons, where no short way led off them: a unit walled in by a panel at the edge is as hidden as one under it.
    private bool IsWalledIn(Entity unit, Rect plate, Vec2 screen)
    {
        var body = WholeBodyOnScreen(unit);
        var isPastEdge = body.X < -screen.X || body.Y < -screen.Y || body.Max.X > screen.X || body.Max.Y > screen.Y;
        return isPastEdge && PanelOn(plate, hpBarParent) is not null;
    }

    // A tower's or a boss's bar that goes down along its tall body still reads as its.
    private static float DepthOf(Entity unit) =>
        unit.isTower || unit is WildMonster { isAdk: true } or WildMonster { isEagle: true }
            ? BodyOnScreen(unit).Height
            : 0;

    private static Rect Moved(Rect box, Vec2 by) => box.IsEmpty ? box : new Rect(box.Min + by, box.Size);

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    // A hero's name stands over its bar, so in a crowd it lies on the bar of a hero higher on the screen: each bar is
    // drawn after those below it, and covers their names rather than being covered.
    private void StackHeroBars()
    {
        var isMoved = false;
        for (var i = 1; i < heroBars.Count; i++)
        {
            var (bar, place) = (heroBars[i], i);
            for (; place > 0 && HeightOf(heroBars[place - 1]) > HeightOf(bar); place--)
                heroBars[place] = heroBars[place - 1];
            heroBars[place] = bar;
            isMoved |= place != i;
        }
        if (!isMoved)
            return;
        foreach (var bar in heroBars)
        {
            if (bar.Node.Parent == hpBarParent)
                bar.Node.MoveToLast();
        }
    }

    private static float HeightOf(HpBar bar) => bar.Node.Frame.AnchoredPosition.Y;

    private void RefreshMarkers(Entity unit, Entity me)
    {
        if (!unit.Exists())
            return;
        GetMinMapPos(unit, me);
        GetHpBarPos(unit, me);
    }

    private void GetHpBarPos(Entity unit, Entity me)
    {
        if (!hpBarDict.TryGetValue(unit.id, out var bar))
        {
            hpBarDict[unit.id] = bar = TakeBar();
            (bar.ScreenInfo, bar.frontLayer) = (_screenInfo, ownHpBarParent);
            bar.Init(unit);
            if (unit.isHero)
                heroBars.Add(bar);
        }
        bar.isOutOfView = IsOutOfView(unit, me);
        bar.State();
    }

    // A boss under the minimap or past the screen's top had its bar held by the heads there, where it read as nobody's:
    // a boss that the player neither fights nor walks to shows its bar only while its middle is to be seen.
    private bool IsOutOfView(Entity unit, Entity me) =>
        unit is WildMonster { isAdk: true } or WildMonster { isEagle: true }
        && !(battle.IsChasingMark && unit == battle.MarkedTarget)
        && unit != Fighting.FoughtBy(me)
        && (!IsOnCanvas(MiddleOnScreen(unit)) || IsUnderPanel(unit, Vec3.Zero));

    private void GetMinMapPos(Entity target, Entity me)
    {
        if (target.isTower)
            return;
        if (!minMapIcons.TryGetValue(target.id, out var shown))
            minMapIcons[target.id] = shown = CreateIcon(target);
        var icon = shown.Icon;

        icon.Node.SetActive(target.isInPlay && IsOnMap(target, me));
        if (target.isInPlay)
            icon.RefreshPos();
    }

    private (MapIcon, Stack<MapIcon>) CreateIcon(Entity target)
    {
        var (template, spares) = (IconTemplate(target), SparesOf(IconTemplate(target)));
        var icon = TakeIcon(template, spares, minMapPanel.Node.Child(target.isHero ? "root/role" : "root/solider"));
        icon.Node.Name = IconName(target);
        icon.Init(target);
        return (icon, spares);
    }

    private MapIcon IconTemplate(Entity target) =>
        target switch
        {
            WildMonster { isEagle: true } or { isEagleSoldier: true } => egalePrefab,
            WildMonster { isAdk: true } => adkPrefab,
            { isHero: true } => minMapPrafab,
            _ => soliderMinMapPrafab,
        };

    private string IconName(Entity target)
    {
        var key = (target.camp, target.Node.Name);
        if (!iconNames.TryGetValue(key, out var name))
            iconNames[key] = name = (target.camp == CampType.Blue ? "blue_minmap_" : "red_minmap_") + target.Node.Name;
        return name;
    }

    private void MakeSpares()
    {
        var soldiers = minMapPanel.Node.Child("root/solider");
        var icons = SparesOf(soliderMinMapPrafab);
        for (var i = 0; i < SparesMadeAhead; i++)
        {
            var bar = Scene.Instantiate(hpBarPrefab, hpBarParent);
            foreach (var label in bar.Node.GetAllInChildren<Text>(includeInactive: true))
                label.MakeRoom(LongestBarText);
            bar.Node.SetActive(false);
            bar.ShareSpareIcons(spareBuffIcons);
            spareBars.Push(bar);
            var icon = Scene.Instantiate(soliderMinMapPrafab, soldiers);
            icon.Node.SetActive(false);
            icons.Push(icon);
        }
        for (var i = 0; i < BuffIconsMadeAhead; i++)
        {
            var icon = HpBar.MakeSmallIcon(hpBarPrefab.buffPrefab, hpBarParent);
            icon.Node.SetActive(false);
            spareBuffIcons.Push(icon);
        }
        if (spareBuffIcons.TryPeek(out var small))
            Utils.PaintAhead(small.Sprite, hpBarPrefab.buffPrefab, hpBarParent);
        // A hero's shield first shows in a fight.
        if (hpBarPrefab.player.Find("SelfBG/hpRect/hpShield")?.Get<Image>() is { } shield)
            Utils.PaintAhead(shield.Sprite, shield, hpBarParent);
        PaintHeadsAhead();
        fightData.PaintAhead();
        // The clock's and the counts' figures.
        Warmup.Request(Node);
    }

    // A hero's or companion's head comes onto the minimap the first time that the unit is seen.
    private void PaintHeadsAhead()
    {
        var layer = minMapPanel.Node.Child("root/role");
        foreach (var unit in MatchComponent.Current.matchUnits)
        {
            if (unit.IsEmptySeat)
                continue;
            Utils.PaintAhead(Utils.GetAvatarIcon(unit.roleId), minMapPrafab.icon, layer);
            Utils.PaintAhead(Utils.GetAvatarIcon(unit.monsterId), minMapPrafab.icon, layer);
        }
    }

    // A bar or icon that is taken again goes last, where a new copy would go.
    private HpBar TakeBar()
    {
        if (!spareBars.TryPop(out var bar))
        {
            bar = Scene.Instantiate(hpBarPrefab, hpBarParent);
            bar.ShareSpareIcons(spareBuffIcons);
            return bar;
        }
        bar.Node.MoveToLast();
        bar.Node.SetActive(true);
        return bar;
    }

    private static MapIcon TakeIcon(MapIcon template, Stack<MapIcon> spares, SceneObject layer)
    {
        if (!spares.TryPop(out var icon))
            return Scene.Instantiate(template, layer);
        icon.Node.SetParent(layer);
        icon.Node.MoveToLast();
        icon.Node.SetActive(true);
        return icon;
    }

    private Stack<MapIcon> SparesOf(MapIcon template)
    {
        if (!spareIcons.TryGetValue(template, out var spares))
            spareIcons[template] = spares = new(SparesMadeAhead);
        return spares;
    }

    private void OnRemoveEntity(Entity unit)
    {
        unit.Node.Get<EntityView>()?.GiveBackPooled();
        if (minMapIcons.Remove(unit.id, out var shown))
        {
            shown.Icon.Release();
            shown.Spares.Push(shown.Icon);
        }
        if (hpBarDict.Remove(unit.id, out var bar))
        {
            heroBars.Remove(bar);
            bar.Release();
            spareBars.Push(bar);
        }
    }

    private void OnSkillInMap(SkillModular module)
    {
        var layer = minMapPanel.Node.Child("root/role");
        if (ResManager.Instantiate(SkillMarkerFolder, $"SkillIcon{module.skillId}", layer) is not { } marker)
            return;
        marker.Frame.AnchoredPosition = minMapPanel.GetMapIconPos(module.pos);
        skillIconList.Add((module, marker));
    }

    private void RefreshSkillMarkers()
    {
        for (var i = 0; i < skillIconList.Count; i++)
        {
            var (module, marker) = skillIconList[i];
            if (!module.Exists())
            {
                marker.Destroy();
                skillIconList.RemoveAt(i--);
                continue;
            }
            var spot = minMapPanel.GetMapIconPos(module.pos);
            var turned = new Vec2(spot.X + spot.Y, spot.Y - spot.X) * MapTurn;
            marker.Frame.AnchoredPosition = spot;
            UtilTool.SetGameobjectState(marker, MathF.Abs(turned.X) < MapReach && MathF.Abs(turned.Y) < MapReach);
        }
    }
}
