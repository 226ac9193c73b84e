namespace Drevalt.BattleSystem;

/// <summary>The seconds until the player's unit revives. Meanwhile a drag across it looks around the field.</summary>
public sealed class DeadCountDown : UIBase, IDragHandler
{
    public const float ShowSeconds = 0.6f;
    public const float HideSeconds = 0.5f;
    public const string KilledByText = "TEXTCODE_HUD_KILLED_BY";
    public const string KilledByNowText = "TEXTCODE_HUD_KILLED_BY_NOW";
    public const string KilledByCreditText = "TEXTCODE_HUD_KILLED_BY_CREDIT";
    public const string EnemyCampText = "TEXTCODE_HUD_KILL_TO_ENEMY_CAMP";

    // How far from the fallen unit the killer's face stands, and how far inside the screen's edge at least.
    private const float KillerMarkRadius = 120;
    private const float ScreenMargin = 8;
    private const float PanelGap = 4;

    // A hero's body round the point it stands on, and the room that the countdown keeps about one.
    private const float BodyHalf = 36;

    // The killer's last place is all that the face knows of it.
    private bool isKillerHidden;
    private const float BodyGap = 8;

    // The places tried out along the face's way and along ways turned from it, each way as far as the screen.
    private const float PlaceStep = 8;
    private const float TurnDegrees = 15;
    private const int WaysTried = 24;

    // What a turn of the way costs against a step out along it, for a face under a killer by the body, which went
    // straight down a crowd to point at the killer from above the buttons where a place just aside was clear. Beside
    // the body the face keeps to its way toward a far killer, stepping past what is in it.
    private const float NearTurnCost = 8;

    private const int RoomInWay = 64;

    // The bold arrow's ink is a square about two thirds of its glyph, about the glyph's middle; it keeps this far off
    // the badge, which it hid where it pointed down.
    private const float ArrowInk = 1 / 3f;
    private const float ArrowGap = 3;

    // Where the arrow stands in its turning layer, and how far out from the face's middle, as laid out.
    private (Vec2 Home, float Out)? arrowLaidOut;

    // How far out from under a killer in view the face may go, a turn counting as for the crowd's way, and how near
    // the killer's body it stays: further, in a crowd, it stood on empty ground and marked nobody.
    private const float NearReach = 280;
    private const float NearGap = 40;

    public Text textCountDown;

    /// <summary>Who made the kill, over the countdown.</summary>
    public Text textKiller;

    /// <summary>The plate with the seconds.</summary>
    public SceneObject banner;

    /// <summary>The row of the killer's line and the seconds, which stands under the kill banner's helpers while they show.</summary>
    public SceneObject plates;
    private Vec2? platesHome;

    /// <summary>The surrender vote's window, which the row keeps clear of while it shows.</summary>
    public SceneObject? keepClearOf;

    /// <summary>The quick chat, whose phrases the row keeps clear of where they were open before it came.</summary>
    public ConFightController? phrases;

    /// <summary>The line under the title: how to look around, or for a moment why a press did nothing.</summary>
    public LanguagesText textHint;

    /// <summary>The killer's face by the fallen unit, turned toward where the blow came from.</summary>
    public SceneObject killerMark;
    public SceneObject killerTurn;
    public Image killerFace;
    public SceneObject killerBadge;

    // Where the killer was last seen: the mark follows it while the player's camp sees it, and no farther, since it
    // stayed on the spot of the blow while the killer walked on to stand elsewhere on the screen.
    private Vec3? struckFrom;
    private Entity? killer;

    // The unit that struck, as the line names it, and the one that the face and line show now.
    private Entity? struckBy,
        shownAs;
    private string? killerName;

    // The hero that the kill banner credits with a kill whose blow was a tower's or a soldier's, else the enemy camp,
    // whose score counts it all the same: "Defeated by Watchtower" beside a score gone up by one said nothing of why.
    private string? creditedTo;

    // That hero, whom the face marks once the unit that struck has fallen: a soldier felled a moment after its blow
    // took the face with it, and the kill's taker went unmarked.
    private Entity? creditedHero;
    private bool isCreditedMarked;

    private readonly List<Rect> panelsInWay = new(RoomInWay);
    private readonly List<Rect> heroesInWay = new(RoomInWay);

    // The towers on the screen with their bars, which the face keeps off as off the heroes, but by a killer in view
    // would rather lie on than leave the killer: at a tower's foot every place by the killer lay on the tower.
    private readonly List<Rect> towersInWay = new(RoomInWay);

    // The soldiers and beasts about, their bodies and bars, which the face by a killer in view keeps off where it can.
    private readonly List<Rect> crowdInWay = new(RoomInWay);
    private readonly bool[] waysLeft = new bool[WaysTried];

    // The killer, heroes, beasts and soldiers that the row keeps off, and the shifts tried to clear them.
    private readonly List<Rect> unitsInWay = new(RoomInWay);
    private readonly List<float> shiftsTried = new(RoomInWay * 2);

    // The room to spare that the row takes beside what it steps off, so that a hero moving a little does not come
    // under it at once.
    private const float AsideRoom = 40;

    // Where the row stepped aside to as it came, in which shape, and whether clear of the beasts and soldiers too or
    // only of the heroes.
    private (float Shift, Axis Axis, bool AllUnits)? steppedAside;

    private bool isDrag;
    private Routine? hiding;

    public bool isShow { get; private set; }

    /// <summary>When the countdown last came, on the clock of the frames.</summary>
    public float shownSince { get; private set; }

    public void SetCountDown(int countdown, Action? startAction, Action? endAction)
    {
        if (countdown > 0)
            textCountDown.Value = Numerals.Plain[countdown];
        if (isShow == countdown > 0)
            return;
        isShow = !isShow;
        if (isShow)
            Begin();
        else
            End();
        (isShow ? startAction : endAction)?.Invoke();
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Names the unit that killed the player's, for the countdown that follows the death.</summary>
    public void NameKiller(string killer)
    {
        // A wrapped line broke inside the name's brackets, or left them alone on the next line: the name comes whole.
        killerName = killer;
        WriteLine();
        KillerLine.SetActive(true);
    }

    /// <summary>
    /// Names the hero that the kill banner credits, where the blow was a tower's or a soldier's: the line named the
    /// tower and the banner a hero, and the two read as different killers.
    /// </summary>
    public void CreditKill(Entity credited, string name)
    {
        if (struckBy is not { user: null } || credited.user is null)
            return;
        (creditedTo, creditedHero) = (name, credited);
        WriteLine();
    }

    private void WriteLine()
    {
        if (killerName is null)
            return;
        textKiller.Value =
            creditedTo is not null ? string.Format(DictLanguages.GetText(KilledByCreditText), killerName, creditedTo)
            : shownAs is { } now && now != struckBy
                ? string.Format(
                    DictLanguages.GetText(KilledByNowText),
                    killerName,
                    LineBreaks.Unbroken(UIHud.PlayersUnitName(now))
                )
            : string.Format(DictLanguages.GetText(KilledByText), killerName);
    }

    // A killer that switched after the blow is marked as the unit now out, which the line names too: the face of the
    // hero that struck pointed at its monster, whose plate bore another picture.
    private void ShowAs(Entity unit)
    {
        if (unit == shownAs)
            return;
        shownAs = unit;
        killerFace.Sprite = Utils.GetAvatarIcon(unit);
        WriteLine();
    }

    // The line stands on a plate, which shows only with a name on it.
    private SceneObject KillerLine => textKiller.Node.Parent ?? textKiller.Node;

    /// <summary>Shows the killer's face by the fallen unit, and which way it struck from.</summary>
    public void PointAtKiller(Entity killer)
    {
        (this.killer, struckFrom, struckBy, shownAs) = (killer, killer.pos, killer, null);
        (creditedHero, isCreditedMarked) = (null, false);
        creditedTo = killer.user is null ? LineBreaks.Unbroken(DictLanguages.GetText(EnemyCampText)) : null;
        ShowAs(killer);
    }

    protected override void OnLateUpdate()
    {
        if (isShow && UIHud.instance is { } shown)
        {
            StandUnderHelpers(shown);
            StandClearOfWindows(shown);
            StandClearOfUnits(shown);
        }
        if (!isShow || UIBattle.instance?.battle.myEntity is not { } fallen || UIHud.instance is not { } hud)
        {
            killerMark.SetActive(false);
            return;
        }
        // A player's pair is one killer: the face stayed where the hero had been switched out, while its monster
        // stood in plain view elsewhere.
        if (killer is { isInvisiable: true } parked && fallen.parent.GetNextEntity(parked) is { isInPlay: true } pair)
            killer = pair;
        PassToCreditedHero(fallen);
        // A killer felled since marked only the empty ground where it fell, and after its revival that spot still.
        if (killer is { isDie: true })
            struckFrom = null;
        if (struckFrom is null)
        {
            killerMark.SetActive(false);
            return;
        }
        if (killer is not null)
            ShowAs(killer);
        var isSeen = killer is { isInPlay: true } && !fallen.CannotSeeEnemy(killer, false);
        if (isSeen)
            struckFrom = killer!.pos;
        var (from, to) = (UIBattle.GetScreenPos(fallen.pos), UIBattle.GetScreenPos(struckFrom.Value));
        var gap = to - from;
        // A killer that stood by the body went unmarked, and the player could not tell it from a teammate there; one
        // in plain view farther off had the face by the body, far from it. A killer that the player sees is marked
        // where it stands, from under its feet, as its plate and the countdown are over it; one beyond the screen,
        // under a panel or unseen from beside the body, toward where it was last seen.
        // One left under the countdown, where the row found no way aside, is marked beside it. One that the camp has
        // lost sight of by the body, as in a bush, is pointed at from beside the body too: marked as if it stood
        // there, the face lay by empty ground.
        var isFar =
            !isSeen
            || gap.Length > KillerMarkRadius * 2
                && !(hud.IsInSight(killer!) || IsOnScreen(to, Vec2.Zero) && IsUnderRow(killer!));
        isKillerHidden = !isSeen;
        killerMark.SetActive(true);
        var (way, nearest) =
            gap.Length > 1
                ? (gap.Normalized, isSeen ? KillerMarkRadius : MathF.Min(KillerMarkRadius, gap.Length / 3))
                : (Vec2.Up, KillerMarkRadius);
        var place = isFar
            ? ClearPlace(hud, from, nearest, way, fallen, to, Canvas.Width + PlaceStep)
            : NearPlace(hud, fallen, to);
        killerMark.Frame.AnchoredPosition = place;
        PointAt(to - place);
    }

    // Marked from where the camp sees it, once seen if it was out of sight as the unit that struck fell; and gone for
    // good once it falls too.
    private void PassToCreditedHero(Entity fallen)
    {
        if (killer is { isDie: true } && creditedHero is { isDie: false } hero)
            (killer, struckFrom, creditedHero, isCreditedMarked) = (hero, null, null, true);
        if (!isCreditedMarked || struckFrom is not null || killer is not { isDie: false } unit)
        {
            isCreditedMarked &= killer is not { isDie: true };
            return;
        }
        if (unit.isInPlay && !fallen.CannotSeeEnemy(unit, false))
            struckFrom = unit.pos;
    }

    // The helpers of a kill and the "you" tags hang under its banner, where the row stands while they do not show:
    // the tag under the fallen player's face touched the seconds' plate.
    private void StandUnderHelpers(UIHud hud)
    {
        platesHome ??= plates.Frame.AnchoredPosition;
        plates.Frame.AnchoredPosition = platesHome.Value;
        var notice = hud.noticeText;
        if (!notice.IsShowing)
            return;
        var (row, over) = (plates.Frame.RectIn(Node), notice.ShownIn(Node));
        if (!Grown(row, PanelGap).Intersect(over).IsEmpty)
            plates.Frame.AnchoredPosition -= new Vec2(0, row.Max.Y - over.Min.Y + PanelGap);
    }

    /// <summary>The row of the killer's line and the seconds, where it stands.</summary>
    public Rect Row(SceneObject space) => plates.Frame.RectIn(space);

    // The vote's window stood over the seconds, "Back in the fight in" cut short: the row steps left of it, its two
    // plates one over the other where a panel on the left leaves no room for them side by side, and under the window
    // where even that finds none. So it does of the quick chat's phrases that were open before the death: opened
    // after, the phrases keep off the row.
    private void StandClearOfWindows(UIHud hud)
    {
        var layout = plates.Require<StackLayout>();
        layout.Direction = Axis.Horizontal;
        Rect? window = null;
        if (keepClearOf is { } vote && hud.IsOnShow(vote))
            window = vote.Frame.RectIn(Node);
        if (phrases is { IsShowing: true } chat && chat.openedAt <= shownSince && hud.IsOnShow(chat.conFightPanel))
            window = chat.conFightPanel.Frame.RectIn(Node) is var list && window is { } both ? both.Union(list) : list;
        if (window is not { } box)
            return;
        var now = plates.Frame.RectIn(Node);
        var (side, stack) = (Shaped(now, layout, Axis.Horizontal), Shaped(now, layout, Axis.Vertical));
        if (side.Intersect(Grown(box, PanelGap)).IsEmpty)
            return;
        var aside = new Vec2(box.X - PanelGap - side.Max.X, 0);
        if (!IsClearOfOtherPanels(hud, Moved(side, aside)))
        {
            aside = new Vec2(box.X - PanelGap - stack.Max.X, 0);
            if (IsClearOfOtherPanels(hud, Moved(stack, aside)))
                layout.Direction = Axis.Vertical;
            else
                aside = new Vec2(0, box.Y - PanelGap - side.Max.Y);
        }
        // A change of shape is laid out after this frame, about the row's top middle, where the boxes tried stand.
        plates.Frame.AnchoredPosition += aside;
    }

    private static Rect Moved(Rect box, Vec2 by) => box with { X = box.X + by.X, Y = box.Y + by.Y };

    // The row's box in the given shape, about the same top middle as it stands now.
    private Rect Shaped(Rect now, StackLayout layout, Axis axis)
    {
        var (seconds, line) = (banner.Frame.RectIn(Node), KillerLine.Frame.RectIn(Node));
        var size =
            !KillerLine.IsActive ? seconds.Size
            : axis == Axis.Horizontal
                ? new Vec2(seconds.Width + line.Width + layout.Gap, MathF.Max(seconds.Height, line.Height))
            : new Vec2(MathF.Max(seconds.Width, line.Width), seconds.Height + line.Height + layout.Gap);
        return new Rect(now.Center.X - size.X / 2, now.Max.Y - size.Y, size.X, size.Y);
    }

    // A killer standing at the top of the screen was hidden by the row, and so were a stunned teammate there with its
    // plate and a beast with its bar: as it fades in, the row steps left or right, the shorter way that is clear of
    // them and of the other panels, off the heroes at least where no place is clear of the beasts and soldiers too,
    // and stays where none is. Shown whole, it stands still: stepping off each unit that came under it, it jumped
    // across the screen while the player read the seconds.
    private void StandClearOfUnits(UIHud hud)
    {
        if (UIBattle.instance?.battle.myEntity is not { } fallen)
            return;
        var layout = plates.Require<StackLayout>();
        var isSettled = Clock.Time - shownSince >= ShowSeconds;
        var heroes = isSettled ? 0 : FindUnitsByRow(hud, fallen);
        var row = plates.Frame.RectIn(Node);
        if (steppedAside is { } was)
        {
            var kept = was.AllUnits ? unitsInWay.Count : heroes;
            if (isSettled || IsClearAt(hud, Shaped(row, layout, was.Axis), was.Shift, kept))
            {
                StepAside(layout, was);
                return;
            }
            steppedAside = null;
        }
        if (isSettled || !LiesOnAny(unitsInWay, row, unitsInWay.Count, BodyGap))
            return;
        foreach (var allUnits in (ReadOnlySpan<bool>)[true, false])
        foreach (var axis in (ReadOnlySpan<Axis>)[layout.Direction, Axis.Vertical])
        {
            var shaped = Shaped(row, layout, axis);
            if (NearestClearShift(hud, shaped, allUnits ? unitsInWay.Count : heroes) is not { } aside)
                continue;
            steppedAside = (aside, axis, allUnits);
            StepAside(layout, steppedAside.Value);
            return;
        }
    }

    private void StepAside(StackLayout layout, (float Shift, Axis Axis, bool AllUnits) aside)
    {
        layout.Direction = aside.Axis;
        plates.Frame.AnchoredPosition += new Vec2(aside.Shift, 0);
    }

    // The shifts that set the row just beside one of the units in its way, the shortest first.
    private float? NearestClearShift(UIHud hud, Rect shaped, int kept) =>
        NearestClearShift(hud, shaped, kept, AsideRoom) ?? NearestClearShift(hud, shaped, kept, 0);

    private float? NearestClearShift(UIHud hud, Rect shaped, int kept, float spare)
    {
        shiftsTried.Clear();
        for (var i = 0; i < kept; i++)
        {
            var room = Grown(unitsInWay[i], BodyGap + 1 + spare);
            shiftsTried.Add(room.X - shaped.Max.X);
            shiftsTried.Add(room.Max.X - shaped.X);
        }
        shiftsTried.Sort(static (a, b) => MathF.Abs(a).CompareTo(MathF.Abs(b)));
        foreach (var aside in shiftsTried)
        {
            if (IsClearAt(hud, shaped, aside, kept))
                return aside;
        }
        return null;
    }

    // Whether the row shifted so far is on the screen and clear of the panels and of the first units in the way.
    private bool IsClearAt(UIHud hud, Rect shaped, float aside, int kept)
    {
        var moved = Moved(shaped, new Vec2(aside, 0));
        return moved.Max.X <= Canvas.Size.X / 2 - ScreenMargin
            && IsClearOfOtherPanels(hud, moved)
            && !LiesOnAny(unitsInWay, moved, kept, BodyGap);
    }

    // The killer in view and the heroes in view, their bodies and plates where they are put, then the beasts and the
    // soldiers with their bars, as the seconds lay on soldiers by a tower; gives how many of the boxes are the heroes'. Where the plates are put, not where they stand: they
    // move off the row.
    private int FindUnitsByRow(UIHud hud, Entity fallen)
    {
        unitsInWay.Clear();
        var heroes = 0;
        if (killer is { isInPlay: true } seen && !fallen.CannotSeeEnemy(seen, false))
            unitsInWay.Add(UIHud.WholeBodyOnScreen(seen));
        foreach (var isHero in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var unit in fallen.parent.entityList)
            {
                if (
                    unit == fallen
                    || unit.isHero != isHero
                    || unit is not { isInPlay: true }
                    || !isHero && unit is not (WildMonster or { entityType: EntityType.Soldier })
                    || fallen.CannotSeeEnemy(unit, false)
                    || !IsOnScreen(UIBattle.GetScreenPos(unit.pos), Canvas.Size / 2)
                )
                    continue;
                if (unit != killer)
                    unitsInWay.Add(UIHud.WholeBodyOnScreen(unit));
                if (hud.BarOf(unit) is { Footprint: { IsEmpty: false } plate })
                    unitsInWay.Add(plate);
            }
            if (isHero)
                heroes = unitsInWay.Count;
        }
        return heroes;
    }

    /// <summary>
    /// The body of the killer while the countdown shows it in view, measured in the plates' layer, or none: what stands
    /// under the row keeps off it too.
    /// </summary>
    public Rect KillerInView =>
        isShow
        && killer is { isInPlay: true } seen
        && UIBattle.instance?.battle.myEntity is { } fallen
        && !fallen.CannotSeeEnemy(seen, false)
            ? UIHud.WholeBodyOnScreen(seen)
            : default;

    /// <summary>Whether the killer stands under the row, which then keeps it in sight no more than a panel does.</summary>
    private bool IsUnderRow(Entity unit) => !Row(Node).Intersect(UIHud.WholeBodyOnScreen(unit)).IsEmpty;

    private bool IsClearOfOtherPanels(UIHud hud, Rect row)
    {
        if (row.X < Node.Frame.RectIn(Node).X + ScreenMargin)
            return false;
        panelsInWay.Clear();
        hud.AddShownPanels(panelsInWay, Node);
        var (seconds, line, room) = (banner.Frame.RectIn(Node), KillerLine.Frame.RectIn(Node), Grown(row, PanelGap));
        foreach (var panel in panelsInWay)
        {
            if (panel != seconds && panel != line && !panel.Intersect(room).IsEmpty)
                return false;
        }
        return true;
    }

    private void PointAt(Vec2 way)
    {
        if (way == Vec2.Zero)
            return;
        killerTurn.LocalRotation = Quat.Euler(0, 0, MathF.Atan2(way.Y, way.X) * Maths.RadToDeg);
        var (arrow, (home, laidOut)) = (killerTurn.Children[0].Frame, ArrowLaidOut);
        arrow.AnchoredPosition = home + new Vec2(ArrowReach(way.Normalized, BadgeAboutFace()) - laidOut, 0);
    }

    private (Vec2 Home, float Out) ArrowLaidOut =>
        arrowLaidOut ??= (
            killerTurn.Children[0].Frame.AnchoredPosition,
            (killerTurn.Children[0].Frame.RectIn(Node).Center - killerMark.Frame.RectIn(Node).Center).Length
        );

    private Rect BadgeAboutFace()
    {
        var layer = killerMark.Parent!;
        return Shifted(killerBadge.Frame.RectIn(layer), -killerMark.Frame.RectIn(layer).Center);
    }

    // How far out from the face's middle the arrow stands when it points this way: as laid out, past the ring, or
    // on past the badge where its ink would lie on it.
    private float ArrowReach(Vec2 way, Rect badge)
    {
        var laidOut = ArrowLaidOut.Out;
        var ink = killerTurn.Children[0].Frame.Width * ArrowInk * (MathF.Abs(way.X) + MathF.Abs(way.Y)) + ArrowGap;
        var room = Grown(badge, ink);
        var (enter, leave) = (float.MinValue, float.MaxValue);
        for (var axis = 0; axis < 2; axis++)
        {
            var (along, low, high) = axis == 0 ? (way.X, room.Min.X, room.Max.X) : (way.Y, room.Min.Y, room.Max.Y);
            if (MathF.Abs(along) < 1e-4f)
            {
                if (low > 0 || high < 0)
                    return laidOut;
                continue;
            }
            var (from, to) = (low / along, high / along);
            (enter, leave) = (MathF.Max(enter, MathF.Min(from, to)), MathF.Min(leave, MathF.Max(from, to)));
        }
        return enter < leave && laidOut > enter && laidOut < leave ? leave : laidOut;
    }

    /// <summary>The face with its arrow, which reaches out of it, and the badge under it.</summary>
    public Rect Drawn(SceneObject space) =>
        killerMark
            .Frame.RectIn(space)
            .Union(killerTurn.Children[0].Frame.RectIn(space))
            .Union(killerBadge.Frame.RectIn(space));

    // The face lay on the buttons, on a teammate who read as the killer, on the killer it pointed at, and in a corner
    // on the attack button, where the screen's edge sent it back after the panels had moved it on. It takes the nearest
    // place out from a centre, along its way or along ways turned from it, a turn costing as a step out, where the
    // whole of it, badge and arrow too, is on the screen and clear of them all; where none is clear of the heroes, the
    // nearest clear of the panels.
    // Under a killer in view the face stood on the soldiers below it, and past a crowd on empty ground: it keeps by
    // the killer, off the soldiers where it can and on them, drawn over their bars, where only that keeps it by, and
    // goes farther only where the heroes or the panels leave no place near.
    private Vec2 NearPlace(UIHud hud, Entity fallen, Vec2 killerSpot) =>
        ClearPlace(hud, killerSpot, 0, -Vec2.Up, fallen, killerSpot, NearTurnCost, NearReach)
        ?? ClearPlace(hud, killerSpot, 0, -Vec2.Up, fallen, killerSpot, NearTurnCost);

    private Vec2 ClearPlace(
        UIHud hud,
        Vec2 centre,
        float nearest,
        Vec2 way,
        Entity fallen,
        Vec2 killerSpot,
        float turnCost
    ) => ClearPlace(hud, centre, nearest, way, fallen, killerSpot, turnCost, reach: null)!.Value;

    // Clear of the crowd first, its bars too, else of the heroes, towers and panels, else of the panels. With a reach,
    // the places out to it alone, the last two taken only off the heroes; none found there gives none.
    private Vec2? ClearPlace(
        UIHud hud,
        Vec2 centre,
        float nearest,
        Vec2 way,
        Entity fallen,
        Vec2 killerSpot,
        float turnCost,
        float? reach
    )
    {
        var layer = hud.hpBarParent;
        var home = killerMark.Frame.AnchoredPosition;
        var face = killerMark.Frame.RectIn(layer);
        var withBadge = face.Union(killerBadge.Frame.RectIn(layer));
        var badge = BadgeAboutFace();
        var arrowHalf = killerTurn.Children[0].Frame.Size.Length / 2;
        panelsInWay.Clear();
        hud.AddShownPanels(panelsInWay, layer);
        FindHeroes(hud, fallen, killerSpot);
        FindCrowd(hud, fallen);
        var killerBody = BodyAt(killerSpot);
        if (reach is not null && killer is { } tall)
            killerBody = killerBody.Union(KillerBodyAt(tall, killerSpot));
        Vec2? offPanels = null,
            offHeroes = null,
            onTowers = null;
        Array.Clear(waysLeft);
        // Out from the centre, the nearest places first, a turned way's counting its turn, and each way until it has
        // come onto the screen and left it.
        var (ways, farthest) = (WaysTried, reach ?? nearest + Canvas.Width + WaysTried / 2 * turnCost);
        for (var cost = nearest; cost <= farthest && ways > 0; cost += PlaceStep)
        {
            for (var turn = 0; turn < WaysTried; turn++)
            {
                var turns = (turn + 1) / 2;
                var distance = cost - turns * turnCost;
                if (waysLeft[turn] || distance < nearest)
                    continue;
                var along = Turned(way, turns * TurnDegrees * (turn % 2 == 0 ? -1 : 1) * Maths.DegToRad);
                var place = centre + along * distance;
                var shift = place - home;
                var pointing = killerSpot - place is { Length: > 0 } toKiller ? toKiller.Normalized : along;
                var tip = face.Center + shift + pointing * ArrowReach(pointing, badge);
                var box = Shifted(withBadge, shift)
                    .Union(Rect.Between(tip - Vec2.One * arrowHalf, tip + Vec2.One * arrowHalf));
                if (!IsOnScreen(box))
                {
                    if (distance > nearest && IsOnScreen(Shifted(box, -along * PlaceStep)))
                        (waysLeft[turn], ways) = (true, ways - 1);
                    continue;
                }
                if (LiesOnAny(panelsInWay, box) || reach is not null && GapBetween(box, killerBody) > NearGap)
                    continue;
                var isOnHeroes = LiesOnAny(heroesInWay, box);
                if (isOnHeroes || LiesOnAny(towersInWay, box))
                {
                    offPanels ??= place;
                    if (!isOnHeroes)
                        onTowers ??= place;
                }
                else if (!LiesOnAny(crowdInWay, box))
                    return place;
                else
                    offHeroes ??= place;
            }
        }
        return reach is null ? offHeroes ?? offPanels ?? centre + way * nearest : offHeroes ?? onTowers;
    }

    private static Rect KillerBodyAt(Entity killer, Vec2 spot) =>
        Shifted(UIHud.WholeBodyOnScreen(killer), spot - UIBattle.GetScreenPos(killer.pos));

    private static float GapBetween(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.X - b.Max.X, b.X - a.Max.X), MathF.Max(a.Y - b.Max.Y, b.Y - a.Max.Y));

    private void FindCrowd(UIHud hud, Entity fallen)
    {
        crowdInWay.Clear();
        // The face lay on the player's own fallen body: it keeps off it as off the soldiers and beasts.
        crowdInWay.Add(UIHud.WholeBodyOnScreen(fallen).Union(BodyAt(UIBattle.GetScreenPos(fallen.pos))));
        if (hud.BarOf(fallen) is { Standing: { IsEmpty: false } ownPlate })
            crowdInWay.Add(ownPlate);
        foreach (var unit in fallen.parent.entityList)
        {
            if (unit == killer || unit is not { isHero: false, isInPlay: true } || fallen.CannotSeeEnemy(unit, false))
                continue;
            var feet = UIBattle.GetScreenPos(unit.pos);
            if (!IsOnScreen(feet, Vec2.Zero))
                continue;
            crowdInWay.Add(UIHud.WholeBodyOnScreen(unit));
            if (hud.BarOf(unit) is { Standing: { IsEmpty: false } bar })
                crowdInWay.Add(bar);
        }
    }

    private static Rect Shifted(Rect box, Vec2 by) => new(box.Min + by, box.Size);

    private static Vec2 Turned(Vec2 way, float radians) =>
        new(
            way.X * MathF.Cos(radians) - way.Y * MathF.Sin(radians),
            way.X * MathF.Sin(radians) + way.Y * MathF.Cos(radians)
        );

    private static bool IsOnScreen(Rect box)
    {
        var half = Canvas.Size / 2 - Vec2.One * ScreenMargin;
        return box.Min.X >= -half.X && box.Min.Y >= -half.Y && box.Max.X <= half.X && box.Max.Y <= half.Y;
    }

    private static bool IsOnScreen(Vec2 point, Vec2 margin)
    {
        var half = Canvas.Size / 2 + margin;
        return MathF.Abs(point.X) <= half.X && MathF.Abs(point.Y) <= half.Y;
    }

    private static bool LiesOnAny(List<Rect> boxes, Rect box) => LiesOnAny(boxes, box, boxes.Count, PanelGap);

    private static bool LiesOnAny(List<Rect> boxes, Rect box, int count, float gap)
    {
        for (var i = 0; i < count; i++)
        {
            if (!Grown(boxes[i], gap).Intersect(box).IsEmpty)
                return true;
        }
        return false;
    }

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    // The heroes standing about, their bodies and plates, the towers' bars, which the face hid, and the killer that
    // the face points at with its plate. A plate that shows is seen, and one moved off the countdown may stand far
    // from its unit.
    private void FindHeroes(UIHud hud, Entity fallen, Vec2 killerSpot)
    {
        heroesInWay.Clear();
        towersInWay.Clear();
        // A killer out of sight is not drawn: a face kept off the body it would have sent the face past its spot.
        if (!isKillerHidden)
        {
            heroesInWay.Add(BodyAt(killerSpot));
            // A boss's or a tower's body stands far above a box round its feet.
            if (killer is { } tall)
                heroesInWay.Add(KillerBodyAt(tall, killerSpot));
            AddPlate(hud, killer);
        }
        // The towers are buildings, which the list of units leaves out. The face on a tower by the killer read as the
        // tower's.
        foreach (var building in fallen.parent.staticEntityList)
        {
            if (building is not { isTower: true, isInPlay: true } tower || tower == killer)
                continue;
            AddPlate(hud, tower, towersInWay);
            // One far off the screen, or behind the view, would cast a box over all of it.
            if (IsOnScreen(UIBattle.GetScreenPos(tower.pos), Canvas.Size / 2))
                towersInWay.Add(UIHud.WholeBodyOnScreen(tower));
        }
        foreach (var unit in fallen.parent.entityList)
        {
            if (unit == fallen || unit == killer || unit is not { isHero: true, isInPlay: true })
                continue;
            // An enemy that the camp does not see must not be given away by the face stepping round it.
            if (!fallen.CannotSeeEnemy(unit, false))
                heroesInWay.Add(BodyAt(UIBattle.GetScreenPos(unit.pos)));
            AddPlate(hud, unit);
        }
        // The face by a killer beside the body lay on the player's loss, and hid the sum of the blows.
        if (UIScreenText.LossIn(hud.hpBarParent) is { } loss)
            heroesInWay.Add(loss);
    }

    private void AddPlate(UIHud hud, Entity? unit, List<Rect>? into = null)
    {
        if (unit is { isInPlay: true } && hud.BarOf(unit) is { Standing: { IsEmpty: false } plate })
            (into ?? heroesInWay).Add(plate);
    }

    private static Rect BodyAt(Vec2 feet) => Rect.Between(feet - Vec2.One * BodyHalf, feet + Vec2.One * BodyHalf);

    public void OnDragStart(PointerEvent pointer) => isDrag = true;

    public void OnDrag(PointerEvent pointer)
    {
        if (isDrag)
            CameraFollow.instance?.MoveCamera(CameraFollow.ScreenToMap * (Vec3)(-pointer.Delta));
    }

    public void OnDragEnd(PointerEvent pointer) => isDrag = false;

    private void Begin()
    {
        // The fade after the last revival must not hide this countdown.
        hiding?.Stop();
        shownSince = Clock.Time;
        steppedAside = null;
        CameraFollow.instance?.StopFollow();
        Node.SetActive(true);
        Node.Require<Animator>().Play(HudStates.Show);
    }

    private void End()
    {
        textKiller.Value = "";
        KillerLine.SetActive(false);
        (struckFrom, killer, struckBy, shownAs, killerName, creditedTo) = (null, null, null, null, null, null);
        (creditedHero, isCreditedMarked) = (null, false);
        CameraFollow.instance?.StartFollow();
        Node.Require<Animator>().Play(HudStates.Hide);
        hiding = After(HideSeconds, Hide);
    }
}
