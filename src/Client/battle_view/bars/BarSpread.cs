namespace Drevalt.BattleSystem;

/// <summary>
/// Moves head bars up or down off each other, each as little as it can. Fixed bars (the local player's own) stay where
/// they are and are placed first; the plates follow from the bottom of the screen up, each clear of all placed before
/// it, then the towers' bars, so the same screen always gives the same layout. Small bars (soldiers', beasts') come last and keep clear of the
/// plates and of each other: a soldier's bar laid on another's hid how near that one was to falling. Panels of the HUD
/// are kept off too: a plate takes the shortest way off them, up, down or aside, as it slides along the screen's edge,
/// since the panels are of glass and one that passes under them reads as lying on them; only where no way is clear, or
/// for a small bar where no short move up, down or aside is, it passes under. What must stay in sight, the unit that
/// the player fights with its bar, is placed after the panels and before all else, and even the player's own plate
/// yields to it, as it does to a panel by a short step. A bar whose unit stands on the screen is first brought in
/// within its edges, as a tall tower's plate would stand over the top. No move takes a bar farther than two plates'
/// height off where its unit put it (`UIScreenText.IsWithinReach`): in a crowd the way past a column of plates took a
/// plate far over the fight, where it read as nobody's, so where no place within reach is clear the bar stays and
/// lies on the others, drawn in a fixed order, though never on the player's own plate or hero, which send it past its
/// reach. A bar held at the screen's edge, or whose unit's head is under a panel, takes the nearest clear place however
/// far it is. It keeps its buffers, and a frame allocates nothing.
/// </summary>
public sealed class BarSpread
{
    private const float Gap = 2;

    // A plate that kept only a hair off a panel read as part of it, or as tucked under its edge, and one a few pixels
    // off the team's buttons as their label; where the margin leaves no way clear, a plate may still come as near as
    // the other bars do.
    private const float PanelMargin = 16;

    // A bar moved down lies over its own unit, so a way down is taken only when it is this much shorter.
    private const float DownCost = 1.5f;

    // Farther than this off its unit, a bar says less than it does half hidden under a panel.
    private const float PanelReach = 96;

    /// <summary>
    /// How far a bar may stand off the place where its unit put it, beyond twice its own height: in a crowd of ten at a
    /// bridge two rows let every name be read, where the whole column's way took its top far over the fight.
    /// </summary>
    public const float PlateReach = 16;

    // A tower's bar, drawn over the others, that kept only a gap off a hero's feet read as lying across the hero.
    public const float BodyMargin = 10;

    // A tower's bar, drawn over the plates, that kept only a gap off a hero's plate read as touching it, its arrow on
    // the plate.
    public const float OverApart = 6;

    // Soldiers' bars two pixels apart stood in a column under the player's name, where none could be told from the next.
    public const float SmallApart = 5;

    private Rect[] boxes;
    private bool[] isFixed;
    private bool[] isSmall;
    private bool[] isPanel;
    private bool[] isInSight;
    private bool[] yields;
    private bool[] isKeptOnScreen;
    private bool[] isPointer;
    private bool[] isOwn;
    private bool[] isOver;
    private bool[] isBody;
    private bool[] isHead;
    private bool[] isCrowded;
    private float[] depths;
    private float[] lifts;
    private float[] asides;
    private int[] order;
    private Rect[] placed;
    private float floor;
    private float ceiling;
    private float leftEdge = float.MinValue;
    private float rightEdge = float.MaxValue;
    private float bottomEdge = float.MinValue;
    private float topEdge = float.MaxValue;
    private float margin;

    // What the moves of the bar being placed stay within, about where it was put, unless it points off the screen.
    private Rect reachable;
    private bool isHomeBound;

    // Only the player's own plate and hero, and the panels, count as in the way.
    private bool onlyOwn;

    // The bar being placed is drawn over the others, and keeps off the heroes' bodies.
    private bool placingOver;

    // The bar being placed is a tower's, which keeps apart from the plates, also where it passes over the bodies.
    private bool placingTower;

    // The bar being placed is a soldier's or a beast's, which keeps a readable gap off its like.
    private bool placingSmall;

    // The body of what the player fights is passed over: in a lane fight it took every place by the soldiers.
    private bool passingFoughtBody;

    // The bar of what the player fights is passed over, as it steps off the player's own plate after it.
    private bool passingFoughtBar;

    // How low and how far off where it was put a plate set beside the player's own may go.
    private float lowest = float.MinValue;
    private float mostOff = float.MaxValue;
    private int panelCount;
    private int sightCount;
    private Rect ownBody;

    public BarSpread(int room)
    {
        (boxes, isFixed, isSmall, lifts) = (new Rect[room], new bool[room], new bool[room], new float[room]);
        (order, placed, isPanel, asides) = (new int[room], new Rect[room], new bool[room], new float[room]);
        (isInSight, yields, isKeptOnScreen, isPointer) = (
            new bool[room],
            new bool[room],
            new bool[room],
            new bool[room]
        );
        (depths, isOwn) = (new float[room], new bool[room]);
        (isOver, isBody, isCrowded, isHead) = (new bool[room], new bool[room], new bool[room], new bool[room]);
    }

    public int Count { get; private set; }

    public void Clear() => (Count, ownBody, isBeastInSight, isSoldierInSight) = (0, default, false, false);

    // The body in sight is a beast's, whose head the player's plate must not stand over.
    private bool isBeastInSight;

    // What the player fights is a soldier, whose thin bar steps past the player's own plate rather than lift it.
    private bool isSoldierInSight;

    /// <summary>Adds a bar's box, where it stands before it is moved.</summary>
    /// <param name="keptOnScreen">The bar's unit stands on the screen, so the bar comes within its edges.</param>
    /// <param name="points">The bar stands at the screen's edge for a unit off it, and may go as far as it must.</param>
    /// <param name="depth">How far the bar of a tall unit, a tower or a boss, may go down along its body.</param>
    /// <param name="over">The bar is drawn over the others, a tower's, and keeps off the heroes' bodies.</param>
    public void Add(
        Rect box,
        bool staysPut,
        bool small = false,
        bool keptOnScreen = false,
        bool points = false,
        float depth = 0,
        bool over = false
    )
    {
        if (Count == boxes.Length)
            Grow();
        (boxes[Count], isFixed[Count], isSmall[Count], isPanel[Count]) = (box, staysPut, small && !staysPut, false);
        (isInSight[Count], yields[Count], isPointer[Count], depths[Count]) = (false, false, points, depth);
        isKeptOnScreen[Count] = keptOnScreen && !staysPut;
        (isOwn[Count], isOver[Count], isBody[Count], isCrowded[Count]) = (false, over && !staysPut, false, false);
        isHead[Count] = false;
        Count++;
    }

    /// <summary>
    /// Adds what must stay in sight, the unit that the player fights and its bar: it is placed right after the panels,
    /// a bar moving off those alone, and every other bar keeps off it, the fixed ones that yield too.
    /// </summary>
    public void AddInSight(
        Rect box,
        bool staysPut,
        bool small = false,
        bool keptOnScreen = false,
        bool points = false,
        float depth = 0,
        bool over = false,
        bool beast = false
    )
    {
        Add(box, staysPut, small, keptOnScreen, points, depth, over);
        isInSight[Count - 1] = true;
        isBeastInSight |= beast && staysPut;
        isSoldierInSight |= small && !beast && !staysPut;
    }

    /// <summary>
    /// Adds the player's own plate, which stays where it is put unless it lies on what must stay in sight; no bar lies
    /// on it.
    /// </summary>
    public void AddYielding(Rect box)
    {
        Add(box, staysPut: true);
        (yields[Count - 1], isOwn[Count - 1]) = (true, true);
    }

    /// <summary>Adds the player's own unit, which stays put and which no bar lies on.</summary>
    public void AddOwnBody(Rect box)
    {
        Add(box, staysPut: true);
        isOwn[Count - 1] = true;
        ownBody = box;
    }

    /// <summary>
    /// Adds the room between the player's own hero's head and its plate, which the soldiers' and beasts' bars keep off:
    /// one there lay on the hero's head, just under the player's name, and read as the hero's.
    /// </summary>
    public void AddOwnHead(Rect box)
    {
        Add(box, staysPut: true);
        (isOwn[Count - 1], isHead[Count - 1]) = (true, true);
    }

    /// <summary>
    /// Adds another hero's body, which stays put and which only the bars drawn over the others keep off: a tower's bar lay
    /// across a hero behind its tower.
    /// </summary>
    public void AddBody(Rect box)
    {
        Add(box, staysPut: true);
        isBody[Count - 1] = true;
    }

    /// <summary>Adds a panel that the bars keep off where they can.</summary>
    public void AddPanel(Rect box)
    {
        Add(box, staysPut: true);
        isPanel[Count - 1] = true;
    }

    /// <summary>How far the bar added at this place is to be moved up; below zero it goes down.</summary>
    public float LiftOf(int index) => lifts[index];

    /// <summary>How far the bar added at this place is to be moved to the right; below zero it goes left.</summary>
    public float AsideOf(int index) => asides[index];

    /// <summary>
    /// The bar added at this place is a plate that found no place clear of the plates placed before it, and lies on one.
    /// </summary>
    public bool IsCrowded(int index) => isCrowded[index];

    /// <summary>Where the bar added at this place stands once it is moved.</summary>
    public Rect MovedBox(int index) => Moved(boxes[index], lifts[index], asides[index]);

    /// <summary>
    /// Finds every bar's move, keeping the boxes that do not leave the band between floor and ceiling in it, and
    /// those that a move aside takes within the screen's sides; no box is moved farther past the screen's top or bottom.
    /// </summary>
    public void Arrange(
        float floor,
        float ceiling,
        float left = float.MinValue,
        float right = float.MaxValue,
        float bottom = float.MinValue,
        float top = float.MaxValue
    )
    {
        (this.floor, this.ceiling, leftEdge, rightEdge, bottomEdge, topEdge) = (
            floor,
            ceiling,
            left,
            right,
            bottom,
            top
        );
        SortForPlacing();
        panelCount = 0;
        while (panelCount < Count && isPanel[order[panelCount]])
            panelCount++;
        sightCount = panelCount;
        while (sightCount < Count && isInSight[order[sightCount]])
            sightCount++;
        for (var i = 0; i < Count; i++)
        {
            var bar = order[i];
            var start = isKeptOnScreen[bar] ? IntoScreen(boxes[bar]) : boxes[bar];
            (placingOver, placingTower, placingSmall) = (isOver[bar], isOver[bar], isSmall[bar]);
            var (lift, aside) = Place(bar, start, i);
            // In a crowd at a tower no place near its top was clear of the heroes, and the way off them all took its
            // bar far down the tower: there it keeps off the plates alone.
            if (placingOver && !UIScreenText.IsWithinReach(Moved(start, lift, aside), start, start.Height + PlateReach))
            {
                placingOver = false;
                (lift, aside) = Place(bar, start, i);
            }
            (lifts[bar], asides[bar]) = (lift + start.Y - boxes[bar].Y, aside + start.X - boxes[bar].X);
            placed[i] = Moved(boxes[bar], lifts[bar], asides[bar]);
            (placingOver, placingTower, placingSmall) = (false, false, false);
            isCrowded[bar] = !isFixed[bar] && !isSmall[bar] && LiesOnAPlate(placed[i], i);
            if (yields[bar])
                KeepSightOff(i);
        }
    }

    private (float Lift, float Aside) Place(int bar, Rect start, int placedCount)
    {
        margin = PanelMargin;
        BeginPlacing(bar, start, placedCount);
        var (lift, aside) =
            yields[bar] ? YieldMove(start, placedCount)
            : isFixed[bar] ? (0, 0)
            // Held at the screen's edge, a bar no longer stands over its unit: a boss's lay half under the minimap
            // and a tower's on the record, where the way off them was longer than a plate's reach, and one moved
            // up or down alone was squeezed between the heads and the minimap.
            : isPointer[bar] && NearestClear(start, placedCount) is { } clear ? clear
            // A soldier being fought under the switch and the quick chat's buttons, where no short move cleared
            // them, passed under and was lost with its bar: what must stay in sight takes the plates' way off.
            : isSmall[bar] && !isInSight[bar] ? SmallMove(start, placedCount)
            : MoveOffPanels(start, placedCount);
        if (isFixed[bar])
            return (lift, aside);
        if (!IsClearOfOwn(Moved(start, lift, aside), placedCount))
            (lift, aside) = OffOwnMove(start, placedCount, (lift, aside));
        return isSmall[bar] || isOver[bar] ? (lift, aside) : BesideTowerBar(start, placedCount, (lift, aside));
    }

    private (float Lift, float Aside) OffOwnMove(Rect start, int placedCount, (float, float) move)
    {
        var off = OffOwn(start, placedCount);
        // Sent past the plate off the hero's head, a soldier's bar in a crowd found no clear place for its arrow there
        // and read as nobody's: a place beside the plate or the head comes first.
        if (
            !placingOver
            && (off is not { } past || !UIScreenText.IsWithinReach(Moved(start, past.Lift, past.Aside), reachable, 0))
            && BesideOwn(start, placedCount) is { } beside
        )
            return beside;
        return off ?? move;
    }

    // The tower's bar is drawn over the plates and hid the name and bar of a hero behind the tower, whose plate found no
    // clear place within its reach, as the tower that the player fights is placed first: the plate goes beside that
    // bar, as far as takes it just past it, and points to its hero from there.
    private (float Lift, float Aside) BesideTowerBar(Rect start, int placedCount, (float Lift, float Aside) move)
    {
        if (TowerBarOn(Moved(start, move.Lift, move.Aside), placedCount) is not { } tower)
            return move;
        var past = (start.Size + tower.Size) / 2 + Vec2.One * Gap;
        var wasHomeBound = isHomeBound;
        (isHomeBound, mostOff) = (false, MathF.Max(past.X, past.Y));
        var beside = NearestClear(start, placedCount);
        (isHomeBound, mostOff) = (wasHomeBound, float.MaxValue);
        return beside ?? move;
    }

    // A tower's bar placed before, with the room that a plate keeps off it.
    private Rect? TowerBarOn(Rect box, int placedCount)
    {
        for (var k = PanelCount(placedCount); k < placedCount; k++)
        {
            if (isOver[order[k]] && Placed(k, placedCount) is var tower && Overlaps(box, tower))
                return tower;
        }
        return null;
    }

    // A teammate standing in front of the player's hero had its plate sent up past the player's own, some three
    // plates' height over its head, where it read as nobody's: where the way past is beyond its reach, a plate takes
    // the nearest place within two plates' height of where it was put, beside the player's plate or hero, clear of all,
    // else clear of those alone, lying on the others. The player's own numbers stand beside its hero below the head,
    // so a place over them comes first.
    private (float Lift, float Aside)? BesideOwn(Rect box, int placedCount)
    {
        (float Lift, float Aside)? beside = null;
        (isHomeBound, mostOff) = (true, 2 * box.Height + PlateReach);
        for (var tier = 0; tier < 4 && beside is null; tier++)
        {
            onlyOwn = tier >= 2;
            lowest = tier % 2 == 0 && !ownBody.IsEmpty ? ownBody.Max.Y - UIScreenText.Reach / 2 : float.MinValue;
            beside = NearestClear(box, placedCount);
        }
        (onlyOwn, lowest, mostOff) = (false, float.MinValue, float.MaxValue);
        return beside;
    }

    // In a lane fight the soldier being fought stood among the others, and keeping off its body left no place by them:
    // where none is clear, a soldier's bar may lie on that body, though still not on a bar, and where the column up
    // and down is full it goes beside another within its reach.
    private (float Lift, float Aside) SmallMove(Rect start, int placedCount)
    {
        var move = ShortMoveOffPanels(start, placedCount);
        if (IsClear(Moved(start, move.Lift, move.Aside), PanelCount(placedCount), placedCount))
            return move;
        passingFoughtBody = true;
        var passing = ShortMoveOffPanels(start, placedCount);
        var isClear = IsClear(Moved(start, passing.Lift, passing.Aside), 0, placedCount);
        if (
            !isClear
            && NearestClear(start, placedCount) is { } beside
            && UIScreenText.IsWithinReach(Moved(start, beside.Lift, beside.Aside), start, start.Height + PlateReach)
        )
            (passing, isClear) = (beside, true);
        passingFoughtBody = false;
        return isClear ? passing : move;
    }

    private void BeginPlacing(int bar, Rect start, int placedCount)
    {
        // Under a panel, which hides it whole, a plate may go a little farther than off another plate.
        // A soldier's thin bar moves as far as a plate does.
        var reach = IsClear(start, 0, PanelCount(placedCount))
            ? start.Height + PlateReach + MathF.Max(0, UIScreenText.Reach - start.Height)
            : PanelReach;
        reachable = Rect.Between(start.Min - new Vec2(reach, reach + depths[bar]), start.Max + Vec2.One * reach);
        isHomeBound = !isPointer[bar];
    }

    // The player's own plate, which found no short step off what it fights, stayed on its hero and lay over the
    // tower being fought: that bar steps off the player's own instead, up or down within its reach, before the other
    // plates are placed about both. An enemy fought just in front of the player's hero had its plate over its head on
    // the hero's body: off the body it may go two plates' height, onto its own unit's body too, where it still reads as
    // its unit's.
    private void KeepSightOff(int ownAt)
    {
        var own = placed[ownAt];
        for (var s = panelCount; s < sightCount; s++)
        {
            var bar = order[s];
            placingSmall = isSmall[bar];
            var body = OwnBodyPlaced(ownAt);
            var isOnBody = !body.IsEmpty && Overlaps(placed[s], body);
            if (isFixed[bar] || !Overlaps(placed[s], own) && !isOnBody)
                continue;
            // A soldier's bar past the plate points to its unit, where the plate lifted over it stood far off the hero.
            var isPassing = isSoldierInSight && placingSmall;
            margin = PanelMargin;
            var start = isKeptOnScreen[bar] ? IntoScreen(boxes[bar]) : boxes[bar];
            BeginPlacing(bar, start, s);
            var (now, best, bestCost) = (placed[s], 0f, float.MaxValue);
            ReadOnlySpan<float> ways =
            [
                own.Max.Y + Gap - now.Y,
                own.Y - Gap - now.Max.Y,
                body.Max.Y + Gap - now.Y,
                body.Y - Gap - now.Max.Y,
            ];
            foreach (var lift in isOnBody ? ways : ways[..2])
            {
                var moved = Moved(now, lift, 0);
                if (
                    CostOf(lift) < bestCost
                    && !PassesEdge(now, moved)
                    && (isPassing || (isOnBody ? IsOffOwnBody(moved, start) : IsNearHome(moved)))
                    && IsClearBut(moved, s, ownAt + 1, passingSight: isOnBody)
                )
                    (best, bestCost) = (lift, CostOf(lift));
            }
            var aside = 0f;
            if (bestCost == float.MaxValue && AsideOffOwn(now, own, start, s, ownAt) is { } across)
                (aside, best) = (across, 0);
            else if (bestCost == float.MaxValue)
                continue;
            (lifts[bar], asides[bar]) = (lifts[bar] + best, asides[bar] + aside);
            placed[s] = Moved(now, best, aside);
        }
        placingSmall = false;
    }

    // Under the warning that the main tower was attacked no step up or down cleared the player's plate, and it hid the
    // name of the hero fought just behind the hero: that plate steps aside off the player's, within two plates' height.
    private float? AsideOffOwn(Rect now, Rect own, Rect start, int s, int ownAt)
    {
        float? best = null;
        foreach (var aside in (ReadOnlySpan<float>)[own.X - Gap - now.Max.X, own.Max.X + Gap - now.X])
        {
            var moved = Moved(now, 0, aside);
            if (
                (best is null || MathF.Abs(aside) < MathF.Abs(best.Value))
                && moved.X >= leftEdge
                && moved.Max.X <= rightEdge
                && IsOffOwnBody(moved, start)
                && IsClearBut(moved, s, ownAt + 1)
            )
                best = aside;
        }
        return best;
    }

    // The player's own body, where it was placed before the plate at this place, or none; for a small bar, with the
    // room over its head.
    private Rect OwnBodyPlaced(int ownAt)
    {
        var body = default(Rect);
        for (var k = 0; k < ownAt; k++)
        {
            var own = order[k];
            if (isOwn[own] && !yields[own] && (placingSmall || !isHead[own]))
                body = body.IsEmpty ? placed[k] : body.Union(placed[k]);
        }
        return body;
    }

    private static bool IsOffOwnBody(Rect moved, Rect start) =>
        UIScreenText.IsWithinReach(moved, start, 2 * start.Height + PlateReach);

    private bool IsClearOfOwn(Rect box, int placedCount)
    {
        onlyOwn = true;
        var isClear = IsClear(box, PanelCount(placedCount), placedCount);
        onlyOwn = false;
        return isClear;
    }

    // A soldier's bar by the player's hero found no clear place within its reach and stayed on the player's own plate
    // or the hero, and a tower's lay across the hero: those send a bar past its reach, to the nearest place up or down
    // clear of them and of the panels, where it may lie on the other bars rather than on them. On a bridge two heroes'
    // plates put on the player's own both went to that one place and lay on each other: there a bar steps aside off
    // the bars placed, no farther than its reach, where that clears them.
    private (float Lift, float Aside)? OffOwn(Rect box, int placedCount)
    {
        (isHomeBound, onlyOwn) = (false, true);
        var lift = BestLift(box, placedCount, keepOffPanels: true) ?? BestLift(box, placedCount, keepOffPanels: false);
        onlyOwn = false;
        if (lift is not { } off)
            return null;
        var past = Moved(box, off, 0);
        if (IsClear(past, 0, placedCount))
            return (off, 0);
        var (best, reach) = (0f, box.Height + PlateReach);
        for (var j = 0; j < placedCount; j++)
        {
            var other = Placed(j, placedCount);
            if (!Overlaps(past, other))
                continue;
            foreach (var aside in (ReadOnlySpan<float>)[other.X - Gap - past.Max.X, other.Max.X + Gap - past.X])
            {
                var moved = Moved(past, 0, aside);
                if (
                    MathF.Abs(aside) <= reach
                    && (best == 0 || MathF.Abs(aside) < MathF.Abs(best))
                    && moved.X >= leftEdge
                    && moved.Max.X <= rightEdge
                    && IsClear(moved, 0, placedCount)
                )
                    best = aside;
            }
        }
        return (off, best);
    }

    private bool LiesOnAPlate(Rect box, int placedCount)
    {
        for (var k = PanelCount(placedCount); k < placedCount; k++)
        {
            var other = order[k];
            if (!isSmall[other] && !IsBody(other) && Overlaps(box, placed[k]))
                return true;
        }
        return false;
    }

    // Passing what must stay in sight, a bar may lie on its own unit's body.
    private bool IsClearBut(Rect box, int skipped, int placedCount, bool passingSight = false)
    {
        for (var k = 0; k < placedCount; k++)
        {
            var isSightBody = k >= panelCount && k < sightCount && isFixed[order[k]];
            var isPassed = passingSight && isSightBody || isHead[order[k]] && !placingSmall;
            if (k != skipped && !isPassed && Overlaps(box, Placed(k, placedCount)))
                return false;
        }
        return true;
    }

    private Rect IntoScreen(Rect box) =>
        box with
        {
            X = Maths.Clamp(box.X, leftEdge, MathF.Max(leftEdge, rightEdge - box.Width)),
            Y = Maths.Clamp(box.Y, bottomEdge, MathF.Max(bottomEdge, topEdge - box.Height)),
        };

    private void SortForPlacing()
    {
        for (var i = 0; i < Count; i++)
        {
            var place = i;
            for (; place > 0 && PlacesBefore(i, order[place - 1]); place--)
                order[place] = order[place - 1];
            order[place] = i;
        }
    }

    // The player's own plate lay on the beast being fought and hid it with its bar, and the kill banner's faces lay on
    // it: it goes up or down off what must stay in sight and off the panels, as far as it still reads as its hero's;
    // where no short step clears both, it keeps off what must stay in sight alone, and by a boss it stays.
    private (float Lift, float Aside) YieldMove(Rect box, int placedCount)
    {
        var sight = Math.Min(sightCount, placedCount);
        if (isSoldierInSight || IsClear(box, 0, sight))
            return (0, 0);
        var clear =
            BestLift(box, sight, keepOffPanels: true) is { } offBoth && IsOwnStep(offBoth) ? offBoth : (float?)null;
        if (clear is { } near && IsByOwnUnit(box, near, sight))
            return (near, 0);
        // A beast's bar stands just over its body, so the way past both was long and the plate stayed on the beast:
        // it steps off the body alone, and the bar then steps off the plate.
        if (clear is null)
        {
            passingFoughtBar = true;
            var offBody = BestLift(box, sight, keepOffPanels: true);
            passingFoughtBar = false;
            clear = offBody is { } body && IsOwnStep(body) ? body : null;
            if (clear is { } step && IsByOwnUnit(box, step, sight))
                return (step, 0);
        }
        if (DownOntoOwnHero(box, sight) is { } down)
            return (down, 0);
        if (AsideOverOwnHero(box, sight) is { } aside)
            return (0, aside);
        if (clear is { } up)
            return (up, 0);
        if (IsClear(box, PanelCount(placedCount), sight))
            return (0, 0);
        return (BestLift(box, sight, keepOffPanels: false) is { } lift && CostOf(lift) <= PanelReach ? lift : 0, 0);
    }

    // A boss fought just behind the hero, the Galewing or the Colossus, stood taller than any step up or down, and the
    // plate stayed on it: it steps aside off the boss, its bar too where it can, as far as its near end still stands
    // over its own hero or just beside it.
    private float? AsideOverOwnHero(Rect box, int sight)
    {
        if (ownBody.IsEmpty)
            return null;
        var best = AsideOffSight(box, sight);
        if (best is null)
        {
            passingFoughtBar = true;
            best = AsideOffSight(box, sight);
            passingFoughtBar = false;
        }
        return best;
    }

    private float? AsideOffSight(Rect box, int sight)
    {
        float? best = null;
        for (var s = panelCount; s < sight; s++)
        {
            var other = placed[s];
            if (!Overlaps(box, other))
                continue;
            foreach (var aside in (ReadOnlySpan<float>)[other.X - Gap - box.Max.X, other.Max.X + Gap - box.X])
            {
                var moved = Moved(box, 0, aside);
                if (
                    (best is null || MathF.Abs(aside) < MathF.Abs(best.Value))
                    && AcrossOf(
                        moved,
                        Rect.Between(ownBody.Min - Vec2.One * PlateReach, ownBody.Max + Vec2.One * PlateReach)
                    )
                    && moved.X >= leftEdge
                    && moved.Max.X <= rightEdge
                    && IsClear(moved, 0, sight)
                )
                    best = aside;
            }
        }
        return best;
    }

    // A camp's big beast stood behind the hero taller than any short step, and the plate stayed on it: it goes down
    // below the beast's feet where it still lies over the upper half of its own hero.
    private float? DownOntoOwnHero(Rect box, int sight)
    {
        if (ownBody.IsEmpty)
            return null;
        var lowest = float.MaxValue;
        for (var s = panelCount; s < sight; s++)
        {
            if (Overlaps(box, placed[s]))
                lowest = MathF.Min(lowest, placed[s].Y);
        }
        if (lowest == float.MaxValue)
            return null;
        var moved = box with { Y = lowest - Gap - box.Height };
        var isOverHero = moved.Y + moved.Height / 2 >= ownBody.Y + ownBody.Height / 2;
        return isOverHero && !PassesEdge(box, moved) && IsClear(moved, 0, sight) ? moved.Y - box.Y : null;
    }

    // Stepped up off a beast fought just behind the hero by more than a nudge, the plate stood over the beast's head,
    // with the beast's bar over it, and read as the beast's: down onto its own hero or aside over it comes first.
    private bool IsByOwnUnit(Rect box, float lift, int sight)
    {
        if (lift <= box.Height / 2 || !isBeastInSight)
            return true;
        for (var s = panelCount; s < sight; s++)
        {
            if (isFixed[order[s]] && Overlaps(box, placed[s]))
                return false;
        }
        return true;
    }

    // A step down that the cost of going down put past the reach left the plate on a beast that stood just behind the
    // hero: stepping down, the plate lies on its own hero, where it still reads as its.
    private static bool IsOwnStep(float lift) => MathF.Abs(lift) <= PanelReach;

    // The panels are placed first, so the placed boxes that are panels lead the list. A soldier's bar by the heads at
    // the top, where no short move up or down cleared them, stood against a head and read as tangled with it: it goes
    // just aside where that is short, and only else passes under.
    private (float Lift, float Aside) ShortMoveOffPanels(Rect box, int placedCount)
    {
        if (BestLift(box, placedCount, keepOffPanels: true) is { } lift && MathF.Abs(lift) <= PanelReach)
            return (lift, 0);
        if (BestAside(box, placedCount) is { } aside && MathF.Abs(aside) <= PanelReach)
            return (0, aside);
        return (BestLift(box, placedCount, keepOffPanels: false) ?? 0, 0);
    }

    // A short move up or down is taken first, as it keeps the plate over its unit; then the shorter of a move aside
    // and a long one up or down.
    private (float Lift, float Aside) MoveOffPanels(Rect box, int placedCount)
    {
        var lift = BestLift(box, placedCount, keepOffPanels: true);
        var aside = BestAside(box, placedCount);
        var both = lift is null && aside is null ? BestAsideAndShortLift(box, placedCount) : null;
        if (lift is null && aside is null && both is null)
        {
            margin = 0;
            (lift, aside) = (BestLift(box, placedCount, keepOffPanels: true), BestAside(box, placedCount));
        }
        if (lift is { } near && CostOf(near) <= PanelReach)
            return (near, 0);
        if (aside is { } side && (lift is null || MathF.Abs(side) < CostOf(lift.Value)))
            return (0, side);
        both ??= BestAsideAndShortLift(box, placedCount);
        if (both is { } found && (lift is null || found.Cost < CostOf(lift.Value)))
            return (found.Lift, found.Aside);
        if (lift is null && OffPanelsAlone(box, placedCount) is { } off)
            return off;
        // In the nook between the record, the menu's buttons and the column under them no way up, down or aside alone
        // was clear, and the plate stayed under the scoreboard's button with its name cut short.
        margin = PanelMargin;
        if (lift is null && NearestClear(box, placedCount) is { } nook)
            return nook;
        return (lift ?? BestLift(box, placedCount, keepOffPanels: false) ?? 0, 0);
    }

    // In a team fight under the score every place near a plate was taken by the others' and it stayed under the score,
    // its name hidden: where no near place is clear of both, it keeps off the panels and lies on the other plates.
    private (float Lift, float Aside)? OffPanelsAlone(Rect box, int placedCount)
    {
        (margin, var panels) = (PanelMargin, PanelCount(placedCount));
        var (lift, aside) = (BestLift(box, panels, keepOffPanels: true), BestAside(box, panels));
        if (lift is { } up && (aside is null || CostOf(up) <= MathF.Abs(aside.Value)))
            return (up, 0);
        return aside is { } side ? (0, side) : null;
    }

    // Beside a panel and a short move up or down: a plate by the open phrase list also had the heads beside it, and
    // the long way down took it 200 pixels below its unit, where it read as a plate with no body.
    private (float Lift, float Aside, float Cost)? BestAsideAndShortLift(Rect box, int placedCount)
    {
        (float, float, float)? best = null;
        for (var j = 0; j < PanelCount(placedCount); j++)
        {
            var panel = Placed(j, placedCount);
            if (!Overlaps(box, panel))
                continue;
            for (var side = 0; side < 2; side++)
            {
                if (!AsideOnScreen(box, panel, side, out var aside, out var moved))
                    continue;
                if (BestLift(moved, placedCount, keepOffPanels: true) is not { } lift || CostOf(lift) > PanelReach)
                    continue;
                var cost = MathF.Abs(aside) + CostOf(lift);
                if (best is not { } found || cost < found.Item3)
                    best = (lift, aside, cost);
            }
        }
        return best;
    }

    private static float CostOf(float lift) => lift >= 0 ? lift : -lift * DownCost;

    // The nearest place on the screen clear of all that is placed, panels with their margin: beside or above or below
    // some box in the way, on either axis or both.
    private (float Lift, float Aside)? NearestClear(Rect box, int placedCount)
    {
        (float, float)? best = null;
        var bestCost = float.MaxValue;
        for (var i = -1; i < placedCount; i++)
        {
            for (var side = 0; side < (i < 0 ? 1 : 2); side++)
            {
                var aside = i < 0 ? 0 : SideOf(box, Placed(i, placedCount), side);
                if (box.X + aside < leftEdge || box.Max.X + aside > rightEdge || MathF.Abs(aside) >= bestCost)
                    continue;
                for (var j = -1; j < placedCount; j++)
                {
                    for (var end = 0; end < (j < 0 ? 1 : 2); end++)
                    {
                        var lift = j < 0 ? 0 : EndOf(box, Placed(j, placedCount), end);
                        var cost = MathF.Abs(aside) + CostOf(lift);
                        var moved = Moved(box, lift, aside);
                        if (
                            cost < bestCost
                            && moved.Y >= MathF.Max(bottomEdge, lowest)
                            && moved.Max.Y <= topEdge
                            && Vec2.Distance(moved.Center, box.Center) <= mostOff
                            && IsNearHome(moved)
                            && IsClear(moved, 0, placedCount)
                        )
                            (best, bestCost) = ((lift, aside), cost);
                    }
                }
            }
        }
        return best;

        static float SideOf(Rect box, Rect other, int side) =>
            side == 0 ? other.X - Gap - box.Max.X : other.Max.X + Gap - box.X;

        static float EndOf(Rect box, Rect other, int end) =>
            end == 0 ? other.Y - Gap - box.Max.Y : other.Max.Y + Gap - box.Y;
    }

    // Just left or right of a panel in the way, clear of all that is placed and within the screen's sides.
    private float? BestAside(Rect box, int placedCount)
    {
        float? best = null;
        for (var j = 0; j < PanelCount(placedCount); j++)
        {
            var panel = Placed(j, placedCount);
            if (!Overlaps(box, panel))
                continue;
            for (var side = 0; side < 2; side++)
            {
                if (
                    AsideOnScreen(box, panel, side, out var aside, out var moved)
                    && (best is null || MathF.Abs(aside) < MathF.Abs(best.Value))
                    && IsNearHome(moved)
                    && IsClear(moved, 0, placedCount)
                )
                    best = aside;
            }
        }
        return best;
    }

    // Just left (side 0) or right (side 1) of a panel that the box lies on; false where that leaves the screen.
    private bool AsideOnScreen(Rect box, Rect panel, int side, out float aside, out Rect moved)
    {
        aside = side == 0 ? panel.X - Gap - box.Max.X : panel.Max.X + Gap - box.X;
        moved = Moved(box, 0, aside);
        return moved.X >= leftEdge && moved.Max.X <= rightEdge;
    }

    private bool PlacesBefore(int bar, int other) =>
        isPanel[bar] != isPanel[other] ? isPanel[bar]
        : isInSight[bar] != isInSight[other] ? isInSight[bar]
        // The fought unit's bar moves off the panels alone, not off its own unit's body.
        : isFixed[bar] != isFixed[other] ? isFixed[bar] != isInSight[bar]
        : isSmall[bar] != isSmall[other] ? isSmall[other]
        // A hero behind a tower had its plate by the top of the screen, with no room above and the tower's bar below:
        // that bar, which goes down along its tall body, gives way to the plates.
        : isOver[bar] != isOver[other] ? isOver[other]
        : boxes[bar].Y < boxes[other].Y;

    // The way out is always just above or below one of the boxes in the way, or where the box stands. A way that
    // keeps the box in the band is taken first.
    /// <summary>The shortest way clear, or none.</summary>
    private float? BestLift(Rect box, int placedCount, bool keepOffPanels)
    {
        var first = keepOffPanels ? 0 : PanelCount(placedCount);
        var (best, bestCost) = (0f, float.MaxValue);
        for (var bandOnly = InBand(box); ; bandOnly = false)
        {
            Try(box, 0, first, placedCount, bandOnly, ref best, ref bestCost);
            for (var j = first; j < placedCount; j++)
            {
                var other = Placed(j, placedCount);
                if (!AcrossOf(box, other))
                    continue;
                var (above, below) = (other.Max.Y + Gap - box.Y, other.Y - Gap - box.Max.Y);
                Try(box, above, first, placedCount, bandOnly, ref best, ref bestCost);
                Try(box, below, first, placedCount, bandOnly, ref best, ref bestCost);
            }
            if (bestCost < float.MaxValue)
                return best;
            if (!bandOnly)
                return null;
        }
    }

    // A panel counts with its margin, and a hero's body, the player's own too, with its own for a bar drawn over it.
    private Rect Placed(int index, int placedCount) =>
        index < PanelCount(placedCount) && margin > 0
            ? Rect.Between(placed[index].Min - Vec2.One * margin, placed[index].Max + Vec2.One * margin)
        : placingOver && IsBody(order[index])
            ? Rect.Between(placed[index].Min - Vec2.One * BodyMargin, placed[index].Max + Vec2.One * BodyMargin)
        : !placingSmall && IsApartFromOver(order[index])
            ? Rect.Between(placed[index].Min - Vec2.One * OverApart, placed[index].Max + Vec2.One * OverApart)
        : placingSmall && isSmall[order[index]]
            ? Rect.Between(placed[index].Min - Vec2.One * SmallApart, placed[index].Max + Vec2.One * SmallApart)
        : placed[index];

    private bool IsBody(int bar) => isBody[bar] || isOwn[bar] && !yields[bar];

    // A plate and a tower's bar keep apart, whichever is placed first.
    private bool IsApartFromOver(int other) =>
        !isPanel[other] && !isSmall[other] && !IsBody(other) && (placingTower || isOver[other]);

    private int PanelCount(int placedCount) => Math.Min(panelCount, placedCount);

    private void Try(
        Rect box,
        float lift,
        int first,
        int placedCount,
        bool bandOnly,
        ref float best,
        ref float bestCost
    )
    {
        var cost = CostOf(lift);
        var moved = Moved(box, lift, 0);
        if (
            cost < bestCost
            && (!bandOnly || InBand(moved))
            && !PassesEdge(box, moved)
            && IsNearHome(moved)
            && IsClear(moved, first, placedCount)
        )
            (best, bestCost) = (lift, cost);
    }

    private bool IsNearHome(Rect moved) => !isHomeBound || UIScreenText.IsWithinReach(moved, reachable, 0);

    private bool InBand(Rect box) => box.Y >= floor && box.Y + box.Height <= ceiling;

    // A plate pushed past the top of the screen off a panel there was cut in half.
    private bool PassesEdge(Rect box, Rect moved) =>
        moved.Max.Y > MathF.Max(topEdge, box.Max.Y) || moved.Y < MathF.Min(bottomEdge, box.Y);

    private bool IsClear(Rect box, int first, int placedCount)
    {
        for (var k = first; k < placedCount; k++)
        {
            var other = order[k];
            if (
                onlyOwn && !isOwn[other] && !isPanel[other]
                || isHead[other] && !placingSmall
                || isBody[other] && !placingOver
                || passingFoughtBody && isInSight[other] && isFixed[other]
                || passingFoughtBar && isInSight[other] && !isFixed[other]
            )
                continue;
            if (Overlaps(box, Placed(k, placedCount)))
                return false;
        }
        return true;
    }

    private static bool Overlaps(Rect a, Rect b) => AcrossOf(a, b) && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool AcrossOf(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width;

    private static Rect Moved(Rect box, float lift, float aside) => box with { X = box.X + aside, Y = box.Y + lift };

    private void Grow()
    {
        var room = boxes.Length * 2;
        Array.Resize(ref boxes, room);
        Array.Resize(ref isFixed, room);
        Array.Resize(ref isSmall, room);
        Array.Resize(ref isPanel, room);
        Array.Resize(ref isInSight, room);
        Array.Resize(ref yields, room);
        Array.Resize(ref isKeptOnScreen, room);
        Array.Resize(ref isPointer, room);
        Array.Resize(ref depths, room);
        Array.Resize(ref isOwn, room);
        Array.Resize(ref isOver, room);
        Array.Resize(ref isBody, room);
        Array.Resize(ref isHead, room);
        Array.Resize(ref isCrowded, room);
        Array.Resize(ref lifts, room);
        Array.Resize(ref asides, room);
        Array.Resize(ref order, room);
        Array.Resize(ref placed, room);
    }
}
