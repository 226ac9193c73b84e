using System.Collections;

namespace Drevalt.BattleSystem;

public readonly record struct CachTextInfo(
    PoolType type,
    string msg,
    Vec3 worldPos,
    AttackType attackType = AttackType.None,
    DamageTextType damageType = DamageTextType.RightNormal,
    bool isWhite = false,
    bool isTaken = false,
    int amount = 0
);

/// <summary>The texts that float over the fight. Damage and healing queue up, so that they do not cover each other.</summary>
public sealed class UIScreenText : Behaviour
{
    private const int ShortQueue = 5;
    private const int LongQueue = 10;
    private const float LifeSeconds = 2;

    // A warning of what a walk leads into is words, not a number: in two seconds, the last of them fading, players
    // read only its mark.
    private const float WarningLifeSeconds = 4;
    private const float OffScreenMargin = 120;

    // A text has flown clear of the place where it started after this long.
    private const float CrowdingSeconds = 0.55f;
    private const int MostRows = 3;

    // A blow that lands this soon after the last one at its unit, where a slow hero's strikes come, starts a row
    // off where that one started, so that it is seen to come anew.
    private const float RepeatSeconds = 1.6f;

    // Two points this near on the canvas are taken for one unit's, though it stepped a little between the blows.
    private const float SameUnitReach = 12;

    // Beside the unit first, then a text's width to the right and to the left.
    private static readonly int[] Columns = [0, 1, -1];

    // A word that tells what a unit shrugged off is read as that unit's only while it rises from its head: moved a
    // column aside, over the Galewing's fight, nobody could tell whose it was.
    private static readonly int[] OverHead = [0];

    // Room for the texts of a team fight at its busiest, so that a new peak grows no queue.
    private const int FightRoom = 64;

    // A loss, a heal or gold that comes this soon after the last of its kind adds to its number.
    private const float TallySeconds = 0.9f;

    // A number adds up no longer than this, so that it tells what a moment took: over a long fight a total grew far
    // beyond what the bar, which heals between the hits, was seen to lose.
    private const float LongestTallySeconds = 2.5f;

    // The player's losses stand left of the hero and heals right, apart from the wounds that fly about the fight.
    private const float TallySide = 84;

    private static readonly Vec2 Scatter = new(5, 20);
    private static readonly Vec2 TextRoom = new(80, 38);

    /// <summary>How far a plate or a number may be moved off what it belongs to: a plate's height.</summary>
    public const float Reach = 48;

    // What a number on a plate takes: a mark, a sign and a few digits, with the plate's rim.
    private static readonly Vec2 PlateRoom = new(150, Reach);

    // Gold rises from where it is put, a little farther than its template takes it.
    private static readonly Rect GoldFlight = new(0, 0, 0, 64);

    // A number on a plate of its own moves off a plate in its way, and off the next, this many times at most.
    private const int MostPlateMoves = 4;
    private const float PlateGap = 2;

    // A loss or a heal stands this far clear of the hero's body beside it.
    private const float BodyGap = 6;

    // A number takes the way that its kind goes (a loss and a heal down, gold up) unless the other is this much
    // shorter: a loss sent far down, past the plates below it, stood by an enemy hero and read as its own.
    private const float OwnWayCost = 1.5f;

    // The numbers step off each other no farther than two plates' height: a longer way, past the plates about, took the
    // player's gold far up under the kill banner, where nobody read it as the hero's.
    private const float MostApartStep = 120;

    // Room left between two numbers, as each goes on rising or falling for a frame before it is stepped again.
    private const float ApartGap = 12;

    // Two numbers that came side by side with their ends touching read as one ("407396"), and a number grows as it
    // pops up after it is measured: those nearer than this are stepped apart too.
    private const float NumberGap = 6;

    public static UIScreenText? instance;

    /// <summary>What the local player's bar and name cover, from the point at which the bar is put.</summary>
    public Rect ownBarRoom;

    /// <summary>Boxes that the numbers keep off and the plates do not, as a lesson's lines: a number rises over them.</summary>
    public readonly List<SceneObject> boxes = [];

    // Where the local player's bar was put, and in which frame: a bar that is not shown keeps nothing clear.
    private (Vec2 Point, int Frame) ownBar = (default, int.MinValue);

    // What the local player's unit covers on the screen, and in which frame.
    private (Rect Box, int Frame) ownBody = (default, int.MinValue);

    // A mark drawn over the warning, as the face of the walk's target beside the hero, and in which frame.
    private (Rect Box, int Frame) overWarning = (default, int.MinValue);

    /// <summary>Where the body stood when the tallies last followed it, or none.</summary>
    private Vec2? followed;

    // Where the player's own plate stands with its name, as the HUD last placed it: it stays there while a lesson's
    // line holds the battle and the HUD places nothing.
    private Rect ownPlate;

    // Where the plates of heroes and towers stand this frame, as the HUD has moved them, and the names over them.
    private readonly List<Rect> plates = new(FightRoom);
    private readonly List<Rect> names = new(FightRoom);

    // The plates among them that are drawn over the numbers: the towers' bars with their figures.
    private readonly List<Rect> overs = new(FightRoom);

    // What the player's own numbers keep off too: the unit that the player fights, and its bar.
    private readonly List<Rect> sights = new(2);

    // The soldiers' and beasts' bars, which the player's own numbers keep off: a heal by a tower lay on an ally
    // soldier's bar beside the hero, where it read as that soldier's.
    private readonly List<Rect> smallBars = new(FightRoom);

    // The bodies of the other heroes and of the beasts in view: the player's loss beside the hero lay on a teammate's
    // body, and on a wolf cub by the wolf fought, and the heal
    // on an enemy's feet, where each read as theirs.
    private readonly List<Rect> bodies = new(FightRoom);

    // The bare numbers in flight, which keep off a plate that comes under them while they are read.
    private readonly Floater[] bare = new Floater[FightRoom];
    private int nextBare;

    /// <summary>The warning that rose last, which a new one takes the place of.</summary>
    private AnimateText? warning;

    // Where the warning was put, from which it is moved off the plates afresh each frame.
    private Vec2 warningHome;

    // The unit that it rose from, and how far from its head it was put: it goes with the head. Left where it rose as
    // the view glided back from a tower to the hero, it stood far off the hero, by the minimap.
    private (Entity? Unit, Vec2 FromHead) warningFrom;

    private readonly Queue<CachTextInfo> cachList = new(FightRoom);

    // The latest blows, by where their unit stood on the canvas, where they started and when.
    private readonly (Vec2 Unit, Vec2 Place, float Time)[] lastBlows = new (Vec2, Vec2, float)[FightRoom];
    private int nextLastBlow;

    private readonly Queue<(Vec2 point, Vec2 room, float time)> fresh = new(FightRoom);
    private readonly Tally losses = new(Numerals.Loss);
    private readonly Tally heals = new(Numerals.Gain);
    private readonly Tally earnings = new(Numerals.Gain);
    private Tally[] Tallies => field ??= [losses, heals, earnings];

    /// <summary>Frames since a text last left the queue.</summary>
    private int count;

    /// <summary>Queues a wound's number; one that the local player's own unit takes looks apart from those it deals.</summary>
    public static void ShowBloodText(
        string msg,
        Vec3 worldPos,
        DamageTextType type,
        AttackType attackType,
        bool isWhite,
        bool isTaken = false,
        int amount = 0
    ) =>
        instance?.cachList.Enqueue(
            new(PoolType.BloodText, msg, worldPos, attackType, type, isWhite, isTaken, isTaken ? amount : 0)
        );

    /// <summary>Queues a heal; one given with its amount adds to the heal shown a moment before.</summary>
    public static void ShowRecoverText(string msg, Vec3 worldPos, int amount = 0) =>
        instance?.cachList.Enqueue(new(PoolType.RecoverText, msg, worldPos, amount: amount));

    public static void ShowCritText(string msg, Vec3 worldPos) =>
        instance?.ShowText(new(PoolType.CritText, msg, worldPos));

    public static void ShowDodgeText(string msg, Vec3 worldPos) =>
        instance?.ShowText(new(PoolType.DodgeText, msg, worldPos));

    /// <summary>Shows gold at once; gold given with its amount adds to the gold shown a moment before.</summary>
    public static void ShowGoldext(string msg, Vec3 worldPos, int amount = 0) =>
        instance?.ShowText(new(PoolType.GetGoldText, msg, worldPos, amount: amount));

    public static void ShowImmuneText(string msg, Vec3 worldPos) =>
        instance?.ShowText(new(PoolType.ImmuneText, msg, worldPos));

    /// <summary>
    /// Raises a warning from the head of the unit that walks into what it says, in place of the one that still rises
    /// there: two on one head, laid on each other, read as neither.
    /// </summary>
    public static void ShowWarningText(string msg, Entity unit)
    {
        if (instance is not { } shown)
            return;
        shown.TakeDownWarning();
        shown.warningFrom = (unit, default);
        shown.ShowText(new(PoolType.WarningText, msg, HeadOf(unit)));
    }

    private static Vec3 HeadOf(Entity unit) => unit.pos + Vec3.Up * EntityView.DrawnHeight(unit);

    /// <summary>Takes down the warning over the head, if one stands.</summary>
    public static void TakeDownWarningText() => instance?.TakeDownWarning();

    /// <summary>How long a warning stands over the head.</summary>
    public const float WarningSeconds = WarningLifeSeconds;

    /// <summary>Keeps the texts that fly from now on off the local player's bar, put at this point of the canvas.</summary>
    public static void KeepClearOf(Vec2 barPoint) => instance?.ownBar = (barPoint, Clock.FrameCount);

    /// <summary>Keeps the player's losses and heals beside its unit's body, which covers this box of the canvas.</summary>
    public static void KeepBeside(Rect body) => instance?.ownBody = (body, Clock.FrameCount);

    /// <summary>Keeps the player's gold off its own plate, which covers this box of the canvas, or none.</summary>
    public static void KeepOffOwnPlate(Rect plate) => instance?.ownPlate = plate;

    /// <summary>Keeps the warning over the head off a mark drawn over it this frame, as the face of the walk's target.</summary>
    public static void KeepWarningOff(Rect mark) => instance?.overWarning = (mark, Clock.FrameCount);

    /// <summary>Where the warning over the head stands, measured in the given space, while it shows.</summary>
    public static Rect? WarningIn(SceneObject space) =>
        instance?.warning is { } words && words.Node.Parent == instance.Node && words.Node.IsActive
            ? words.flier.Frame.RectIn(space)
            : null;

    /// <summary>The way of the player's own loss while it shows, its plate's whole fall, measured in the given space.</summary>
    public static Rect? LossIn(SceneObject space)
    {
        if (instance is not { } shown || !shown.losses.IsShownIn(shown.Node))
            return null;
        var (loss, layer) = (shown.losses, shown.Node.Frame);
        var offset = layer.RectIn(space).Min - layer.RectIn(shown.Node).Min;
        var swept = loss.PlateIn(shown.Node)!.Value.Union(loss.Way);
        return new Rect(swept.Min + offset, swept.Size);
    }

    /// <summary>Forgets where the plates stood; the HUD then tells where each stands in this frame.</summary>
    public static void ClearPlates()
    {
        instance?.plates.Clear();
        instance?.names.Clear();
        instance?.overs.Clear();
        instance?.sights.Clear();
        instance?.smallBars.Clear();
        instance?.bodies.Clear();
    }

    /// <summary>
    /// Another hero's or a beast's body, which the player's own loss and heal keep off where a place by the hero is clear.
    /// </summary>
    public static void AddBody(Rect body) => instance?.bodies.Add(body);

    /// <summary>A soldier's or a beast's bar, which the player's own numbers keep off as they do a plate.</summary>
    public static void AddSmallBar(Rect bar) => instance?.smallBars.Add(bar);

    /// <summary>
    /// A plate that the numbers keep off, and the name on it, which they hide least of all; one drawn over the numbers
    /// hides them as a panel does.
    /// </summary>
    public static void AddPlate(Rect plate, Rect name = default, bool isOver = false)
    {
        instance?.plates.Add(plate);
        instance?.names.Add(name);
        if (isOver)
            instance?.overs.Add(plate);
    }

    /// <summary>Keeps the player's own numbers off a box that must stay in sight, as the unit that the player fights.</summary>
    public static void KeepInSight(Rect box) => instance?.sights.Add(box);

    protected override void OnCreate()
    {
        instance = this;
        Node.MakeRoomForChildren(FightRoom);
        Array.Fill(lastBlows, (default, default, float.MinValue));
        for (var i = 0; i < bare.Length; i++)
            bare[i] = new Floater();
    }

    protected override void OnEnable() => StartRoutine(KeepApartAfterFlights());

    // The numbers fly and fall in the animators' pass, which comes after this one's: they are stepped apart where they
    // are drawn.
    private IEnumerator KeepApartAfterFlights()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            // The warning moves off the plates that the HUD placed this frame, and the player's numbers off it.
            if (KeepWarningClear())
            {
                foreach (var tally in Tallies)
                    KeepOffPlates(tally, isRising: tally == earnings, isOwn: true);
            }
            KeepGoldOffBars();
            KeepNumbersApart();
        }
    }

    // Gold rises away from the soldiers' bars, so it steps over one that it rises into or that walks under it, where it
    // hid how near that soldier was to falling; the whole way of its rise is not kept clear of them, as they walk on.
    private void KeepGoldOffBars()
    {
        if (earnings.PlateIn(Node) is not { IsEmpty: false } plate || SmallBarOn(plate) is not { } bar)
            return;
        var step = bar.Max.Y + PlateGap - plate.Min.Y;
        var moved = plate with { Y = plate.Y + step };
        if (step <= BarStep && PlateOn(moved, isOwn: true) is null && !IsCoveredAt(moved, isOwn: true))
            earnings.MoveTo(earnings.Place + new Vec2(0, step));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnUpdate()
    {
        KeepTallyBeside();
        KeepWarningClear();
        KeepTalliesOffBoxes();
        KeepOffPlates();
        if (cachList.Count == 0 || ++count < (cachList.Count <= ShortQueue ? 2 : 1))
            return;
        count = 0;
        for (var due = cachList.Count > LongQueue ? cachList.Count : 1; due > 0; due--)
            ShowText(cachList.Dequeue());
    }

    // A lesson's line that comes after a number was put lay over it, and hid the player's own loss or gold.
    private void KeepTalliesOffBoxes()
    {
        if (!boxes.Exists(box => box.IsActive))
            return;
        foreach (var tally in (ReadOnlySpan<Tally>)[losses, heals, earnings])
        {
            if (tally.IsShownIn(Node))
                tally.MoveTo(OffPlates(tally));
        }
    }

    // The plates about the player walk on under a number that stands, and the killer's line comes after the loss of
    // the blow that made the kill: a number that comes to lie on one moves to the nearer clear place, where there is
    // one, as it would have been put there. So do the bare numbers while they are read, which a plate that walked
    // under them hid.
    private void KeepOffPlates()
    {
        foreach (var tally in Tallies)
            KeepOffPlates(tally, isRising: tally == earnings, isOwn: true);
        foreach (var number in bare)
        {
            KeepOffPlates(number, isRising: !number.IsWound, isOwn: false);
            KeepOffPanels(number);
        }
    }

    // A panel or a lesson's box that came over a blow in a crowd, where no clear place was left to move it to, hid all
    // of it but the digits at its border: the blow goes.
    private void KeepOffPanels(Floater number)
    {
        if (number.PlateIn(Node) is not { } plate)
            return;
        var (room, flight) = (number.Room, number.Flight);
        // Where the digits stand now, as a wound's toss falls back past where it started.
        var digits = new Rect(plate.Center - room / 2, room);
        if (!IsUnderPanel(digits) && !IsUnderPanel(new Rect(number.Place - room / 2, flight.Size + room)))
            return;
        var place = OffPlates(number.Place, flight, room, isRising: !number.IsWound, isOwn: false);
        var moved = new Rect(digits.Min + place - number.Place, room);
        if (
            place != number.Place
            && !IsUnderPanel(moved)
            && !IsUnderPanel(new Rect(place - room / 2, flight.Size + room))
        )
            number.MoveTo(place);
        else
            number.TakeDown();
    }

    // The soldiers' bars walk on all through a lane fight: a number put clear of them does not chase them, where the
    // loss, sent off one bar after another, came down onto an enemy hero below.
    private void KeepOffPlates(Floater number, bool isRising, bool isOwn)
    {
        if (!number.IsKeptClear || !number.IsShownIn(Node))
            return;
        (placingGold, placingTally) = (isOwn && isRising, number as Tally);
        if (!IsClearAt(number.Place, number.Flight, number.Room, isOwn, withBars: false))
        {
            var place = OffPlates(number.Place, number.Flight, number.Room, isRising, isOwn);
            if (IsClearAt(place, number.Flight, number.Room, isOwn))
                number.MoveTo(place);
        }
        (placingGold, placingTally) = (false, null);
    }

    // In a crowd the heal came onto the loss, the gold onto both, and a blow dealt beside the hero, or another blow,
    // onto them: each number steps up or down off those put before it, the player's own first, the loss leading, and
    // then the bare ones from the oldest, where a short step finds a place no worse for the plates and panels; else it
    // stays, rather than going far from its unit.
    private void KeepNumbersApart()
    {
        var count = Tallies.Length + bare.Length;
        for (var i = 1; i < count; i++)
        {
            var number = NumberAt(i);
            if (number.PlateIn(Node) is not { IsEmpty: false } plate)
                continue;
            // A blow pops up over those before it as it comes, and is stepped off them at that size; those put with
            // it, each in a place of its own, it is stepped off from the next frame, as they shrink back.
            passingNew = number.IsNew;
            KeepApart(number, plate, i);
            passingNew = false;
        }
    }

    // In a crowd the player's gold, held by the hero among the plates, lay under the loss and the heal, and two blows on
    // each other read as one number ("407396"): a number steps off the others over someone's plate rather than stay on
    // them, a blow aside where the rows about are full, and a word that finds no room among them still keeps off the
    // player's own numbers.
    private void KeepApart(Floater number, Rect plate, int index)
    {
        if (NumberOn(plate, index) is null)
            return;
        var isBlow = index >= Tallies.Length && number.IsWound;
        placingGold = number == earnings;
        var way = WayApart(plate, index, isBlow);
        // Where it finds no way off them at the size that it pops up to, it takes the way that its size once shrunk
        // back needs, where that still lies on them.
        if (way is null && isBlow && number.AtRest(plate) is var rest && rest != plate)
            way = NumberOn(rest, index) is null ? Vec2.Zero : WayApart(rest, index, isBlow);
        placingGold = false;
        if (way is { } apart)
            number.MoveTo(number.Place + apart);
        // A blow that no step takes off the numbers before it would read as a digit of theirs ("+539", "37 82 90" under
        // "371"), and hide them: in a burst too thick for the room about, the later blows go unshown, each once it has
        // been given a frame to find a way off those put with it.
        else if (isBlow && !number.IsNew)
            number.TakeDown();
    }

    // A blow takes a step aside or round the others clear of the plates before a step up or down onto one: stepped off
    // a blow beside it onto an enemy's level badge, it read as that hero's level.
    private Vec2? WayApart(Rect plate, int index, bool isBlow)
    {
        var own = Math.Min(index, Tallies.Length);
        if (isBlow)
        {
            return StepApart(plate, index, index, isStrict: true) is { } clear
                ? new Vec2(0, clear)
                : StepAside(plate, index) ?? StepAround(plate, index) ?? StepOverPlates(plate, index);
        }
        var step =
            StepApart(plate, index, index)
            ?? StepApart(plate, index, index, overPlates: true)
            ?? StepApart(plate, index, own)
            ?? StepApart(plate, index, own, overPlates: true);
        return step is { } apart ? new Vec2(0, apart) : null;
    }

    private Vec2? StepOverPlates(Rect plate, int index) =>
        StepApart(plate, index, index, overPlates: true) is { } step
            ? new Vec2(0, step)
            : StepAside(plate, index, overPlates: true);

    // The way out is just above or below one of the numbers before it, clear of the first of them.
    private float? StepApart(Rect plate, int index, int kept, bool overPlates = false, bool isStrict = false)
    {
        var (best, isClear) = ((float?)null, isStrict || IsClearOfPlates(plate, index));
        for (var j = 0; j < index; j++)
        {
            if (
                PlateBefore(j) is not { } other
                || other.X >= plate.Max.X + NumberGap
                || plate.X >= other.Max.X + NumberGap
            )
                continue;
            var (up, down) = (other.Max.Y + ApartGap - plate.Min.Y, other.Min.Y - ApartGap - plate.Max.Y);
            foreach (var step in (ReadOnlySpan<float>)[up, down])
            {
                var moved = plate with { Y = plate.Y + step };
                if (
                    MathF.Abs(step) <= MathF.Min(MostApartStep, MathF.Abs(best ?? float.MaxValue))
                    && IsOnScreen(moved)
                    && NumberOn(moved, kept) is null
                    && IsClearOfPanels(moved)
                    && (overPlates || !isClear || IsClearOfPlates(moved, index))
                )
                    best = step;
            }
        }
        return best;
    }

    // Where the rows above and below a crowd of blows are full, the way out is just left or right of one beside it.
    private Vec2? StepAside(Rect plate, int index, bool overPlates = false)
    {
        Vec2? best = null;
        for (var j = 0; j < index; j++)
        {
            if (
                PlateBefore(j) is not { } other
                || other.Y >= plate.Max.Y + NumberGap
                || plate.Y >= other.Max.Y + NumberGap
            )
                continue;
            var (left, right) = (other.Min.X - ApartGap - plate.Max.X, other.Max.X + ApartGap - plate.Min.X);
            foreach (var step in (ReadOnlySpan<float>)[left, right])
            {
                var moved = plate with { X = plate.X + step };
                if (
                    MathF.Abs(step) <= MathF.Min(MostApartStep, MathF.Abs(best?.X ?? float.MaxValue))
                    && IsOnScreen(moved)
                    && NumberOn(moved, index) is null
                    && IsClearOfPanels(moved)
                    && (overPlates || IsClearOfPlates(moved, index))
                )
                    best = new Vec2(step, 0);
            }
        }
        return best;
    }

    // Many blows of a moment from several sources filled the row beside and the column over a crowd, and a short
    // number stayed on a long one ("371" over "37"): the way out is then the nearest corner clear of them all, past
    // one of them across and another up or down, clear of the plates too, as one stepped onto the player's own name
    // read as a part of it.
    private Vec2? StepAround(Rect plate, int index)
    {
        var (across, along) = (aroundX, aroundY);
        across.Clear();
        along.Clear();
        across.Add(0);
        along.Add(0);
        for (var j = 0; j < index; j++)
        {
            if (PlateBefore(j) is not { IsEmpty: false } other)
                continue;
            across.Add(other.Min.X - ApartGap - plate.Max.X);
            across.Add(other.Max.X + ApartGap - plate.Min.X);
            along.Add(other.Max.Y + ApartGap - plate.Min.Y);
            along.Add(other.Min.Y - ApartGap - plate.Max.Y);
        }
        var (best, bestWay) = ((Vec2?)null, float.MaxValue);
        foreach (var x in across)
        {
            if (MathF.Abs(x) > MostApartStep)
                continue;
            foreach (var y in along)
            {
                var way = MathF.Abs(x) + MathF.Abs(y);
                if (way >= bestWay || MathF.Abs(y) > MostApartStep)
                    continue;
                var moved = new Rect(plate.Min + new Vec2(x, y), plate.Size);
                if (
                    IsOnScreen(moved)
                    && NumberOn(moved, index) is null
                    && IsClearOfPanels(moved)
                    && IsClearOfPlates(moved, index)
                )
                    (best, bestWay) = (new Vec2(x, y), way);
            }
        }
        return best;
    }

    // What the player's own bar and name cover, where the bar was put this frame, or none.
    private Rect OwnBarBox =>
        Clock.FrameCount - ownBar.Frame > 1
            ? default
            : new Rect(ownBar.Point + ownBarRoom.Min * HpBar.OwnBarScale, ownBarRoom.Size * HpBar.OwnBarScale);

    // The steps tried across and along, kept from frame to frame.
    private readonly List<float> aroundX = new(FightRoom * 2 + 1);
    private readonly List<float> aroundY = new(FightRoom * 2 + 1);

    // The player's own numbers lead, then the bare ones from the oldest.
    private Floater NumberAt(int index) =>
        index < Tallies.Length ? Tallies[index] : bare[(nextBare + 1 + index - Tallies.Length) % bare.Length];

    // Blows put in this frame are passed over while this is set; the player's own numbers never are.
    private bool passingNew;

    private Rect? PlateBefore(int index) =>
        passingNew && index >= Tallies.Length && NumberAt(index).IsNew ? null : NumberAt(index).PlateIn(Node);

    private Rect? NumberOn(Rect area, int before)
    {
        var near = Rect.Between(area.Min - Vec2.One * NumberGap, area.Max + Vec2.One * NumberGap);
        for (var j = 0; j < before; j++)
        {
            if (PlateBefore(j) is { IsEmpty: false } other && !other.Intersect(near).IsEmpty)
                return other;
        }
        return null;
    }

    private bool IsClearOfPlates(Rect plate, int index) =>
        PlateOn(plate, isOwn: index < Tallies.Length) is null
        && CoverOn(plate) is null
        && PanelOn(boxes, plate) is null;

    private bool IsClearOfPanels(Rect plate) =>
        CoverOn(plate) is null && PanelOn(boxes, plate) is null && ownPlate.Intersect(plate).IsEmpty;

    private bool IsClearAt(Vec2 start, Rect flight, Vec2 room, bool isOwn, bool withBars = true)
    {
        var swept = new Rect(start - room / 2, flight.Size + room);
        return PanelOn(boxes, swept) is null && PlateOn(swept, isOwn, withBars) is null && CoverOn(swept) is null;
    }

    private void ShowText(in CachTextInfo info)
    {
        var tally = TallyOf(info);
        if (tally?.TryAdd(info.amount, Node) == true)
        {
            // The plates about the player walk on while a number adds up: one came to lie under it.
            tally.MoveTo(OffPlates(tally));
            fresh.Enqueue((tally.Place, tally.Room, Clock.Time));
            return;
        }
        var point = UIBattle.GetScreenPos(info.worldPos);
        if (tally == earnings && !IsInSight(point, PlateRoom, GoldFlight))
            point = OwnGoldPlace(point);
        // A text stays where it was put, so one that starts off the screen is never seen.
        var reach = Canvas.Size / 2 + Vec2.One * OffScreenMargin;
        if (
            MathF.Abs(point.X) > reach.X
            || MathF.Abs(point.Y) > reach.Y
            || PoolManager.Spawn(info.type) is not { } text
        )
            return;
        float radians = Chance.Range(0, 360);
        var flier = text.Require<AnimateText>();
        text.SetParent(Node);
        // The numbers on plates, the player's own, stand over the bare ones that fly about the fight.
        if (tally is null)
            text.MoveToFirst();
        var flight = flier.FlightTo(info.damageType, info.isTaken);
        flier.SetText(info.msg, info.attackType, info.damageType, info.isWhite);
        flier.SetTaken(info.isTaken);
        // A notice, as a robot taking a seat raises, lay over the player's loss.
        flier.KeepNoticesOff(tally is not null || info.type == PoolType.WarningText);
        // A warning's plate is as wide as its words: kept to a bare number's room, it lay on the plates beside it.
        var room = tally is null && info.type != PoolType.WarningText ? TextRoom : RoomOf(flier);
        // Gold and a word come half as large again as they rest: gold so lay on the bar that it was put just clear of,
        // and "Immune", wider than a number's room, rose from under the player's own plate, half hidden.
        if (tally == earnings || IsWord(info.type))
            room = Vec2.Max(room, PoppedSize(flier));
        var side = TallySideOf(info, room);
        text.Frame.AnchoredPosition = side is { } beside
            ? TallyPlace(tally!, BesideBody(point, beside, room), flight, room)
            : TakePlace(point, ScatterOf(info.type, radians), info, flight, room);
        var place = text.Frame.AnchoredPosition + flight.Min;
        if (tally is not null)
            tally.Start(flier, info.amount, place, flight, room, SideTaken(side ?? 0, place.X + flight.Center.X));
        else if (info.type == PoolType.WarningText)
        {
            (warning, warningHome) = (flier, text.Frame.AnchoredPosition);
            warningFrom.FromHead = warningHome - point;
            KeepWarningClear();
        }
        else
        {
            // Where every place about lay under a tower's figures or the player's own numbers, a blow would read as a
            // digit of theirs: it is not shown.
            if (IsBlow(info.type) && IsUnderOwnOrOver(new Rect(place - room / 2, flight.Size + room), withPanels: true))
            {
                PoolManager.Recycle(text);
                return;
            }
            // Sized now, so that the numbers are stepped apart in the frame that it pops in: measured only once drawn,
            // a blow popped over its neighbour for a frame, and the two read as one number ("3371").
            Layout.Rebuild(text);
            // One that a crowd's rows laid on a plate is left there, where a move would take it onto its neighbour.
            var isClear = IsClearAt(place, flight, room, isOwn: false);
            NextBare()
                .Start(flier, place, flight, room, info.type is PoolType.BloodText or PoolType.RecoverText, isClear);
        }
        PoolManager.Recycle(text, info.type == PoolType.WarningText ? WarningLifeSeconds : LifeSeconds);
    }

    private void TakeDownWarning()
    {
        if (warning is not { } last)
            return;
        warning = null;
        if (last.Node.Parent != Node)
            return;
        foreach (var floater in bare)
            floater.Forget(last);
        PoolManager.Recycle(last.Node);
    }

    // A bare number is read within a second, well before its text goes back to the pool and flies again.
    private Floater NextBare()
    {
        nextBare = (nextBare + 1) % bare.Length;
        return bare[nextBare];
    }

    private static bool IsWord(PoolType type) => type is PoolType.ImmuneText or PoolType.DodgeText;

    private static Vec2 PoppedSize(AnimateText text)
    {
        Layout.Rebuild(text.Node);
        return text.flier.Frame.SizeDelta * text.text.LargestPop;
    }

    // A plate is as wide as its number and marks, which a kind's fixed room missed: a heal's lay on the hero's side.
    private static Vec2 RoomOf(AnimateText text)
    {
        Layout.Rebuild(text.Node);
        return Vec2.Max(PlateRoom, text.flier.Frame.SizeDelta);
    }

    /// <summary>Whether a number put here is seen whole on its way: on the screen and clear of every panel.</summary>
    private bool IsInSight(Vec2 point, Vec2 room, Rect flight)
    {
        var swept = new Rect(point + flight.Min - room / 2, flight.Size + room);
        return IsOnScreen(swept) && HudPanelOn(swept) is null && PanelOn(boxes, swept) is null;
    }

    private Rect? HudPanelOn(Rect area) => UIHud.instance?.PanelOn(area, Node);

    // The numbers fly under the HUD's panels and the lesson's boxes: one partly under a panel stood on its border.
    private bool IsUnderOwnOrOver(Rect area, bool withPanels = false) =>
        OverOn(area) is not null || NumberOn(area, Tallies.Length) is not null || withPanels && IsUnderPanel(area);

    private bool IsUnderPanel(Rect area) => HudPanelOn(area) is not null || PanelOn(boxes, area) is not null;

    // A tower's bar stands over the numbers, as a panel does: a blow under its figures showed only its last digit,
    // which read as theirs ("4133/5000" and a "0").
    private Rect? CoverOn(Rect area) => HudPanelOn(area) ?? OverOn(area) ?? WarningOn(area);

    private Rect? OverOn(Rect area)
    {
        foreach (var over in overs)
        {
            if (!over.Intersect(area).IsEmpty)
                return over;
        }
        return null;
    }

    private Rect? PanelOn(List<SceneObject> panels, Rect area)
    {
        foreach (var panel in panels)
        {
            if (!panel.IsActive)
                continue;
            var box = panel.Frame.RectIn(Node);
            if (!box.Intersect(area).IsEmpty)
                return box;
        }
        return null;
    }

    // Gold from a tower off the screen, or under a panel, was never seen: it rises over the player's own hero, which
    // earned it, and where that is not shown either, where it came from.
    private Vec2 OwnGoldPlace(Vec2 from) => Clock.FrameCount - ownBar.Frame > 1 ? from : ownBar.Point;

    private Tally? TallyOf(in CachTextInfo info) =>
        info.amount <= 0 ? null
        : info.type == PoolType.BloodText ? losses
        : info.type == PoolType.RecoverText ? heals
        : info.type == PoolType.GetGoldText ? earnings
        : null;

    // The player's own losses and heals take places beside the hero; gold looks for room where it came from.
    private float? TallySideOf(in CachTextInfo info, Vec2 room) =>
        info.amount <= 0 ? null
        : info.type == PoolType.BloodText ? LossSide(room)
        : info.type == PoolType.RecoverText ? TallySide
        : null;

    /// <summary>
    /// A loss stands on the hero's left, unless another unit stands nearer the hero on that side than on the other: at
    /// the left, between the hero and the enemy that struck it, it read as the enemy's loss.
    /// </summary>
    private float LossSide(Vec2 room)
    {
        if (Clock.FrameCount - ownBody.Frame > 1)
            return -TallySide;
        // A unit farther off than the loss is wide stands nearer the loss than the hero does only past its far end.
        var near = room.X + 2 * BodyGap;
        var (left, right) = (NearestOther(-1, room.Y, near), NearestOther(1, room.Y, near));
        return left < right ? TallySide : -TallySide;
    }

    // How far the nearest other body, or what the player fights, stands out from the hero's body on this side, within
    // the band that a loss beside it takes, or no nearer than the given reach.
    private float NearestOther(int side, float reach, float near)
    {
        var body = ownBody.Box;
        var nearest = near;
        foreach (var others in (ReadOnlySpan<List<Rect>>)[bodies, sights])
        {
            foreach (var other in others)
            {
                if (other.Max.Y < body.Min.Y - reach || other.Min.Y > body.Max.Y + reach)
                    continue;
                var apart = side < 0 ? body.Min.X - other.Max.X : other.Min.X - body.Max.X;
                // One that stands on the hero, across its middle, is on neither side.
                var isOnSide = side < 0 ? other.Center.X < body.Center.X : other.Center.X > body.Center.X;
                if (isOnSide)
                    nearest = MathF.Min(nearest, MathF.Max(0, apart));
            }
        }
        return nearest;
    }

    // A number that adds up grows wider, and the hero turns under it; and the player's gold, in the tutorial, came
    // to lie on the player's own name.
    private void KeepTallyBeside()
    {
        if (!ownPlate.IsEmpty)
            earnings.KeepAbove(ownPlate, PlateGap);
        if (Clock.FrameCount - ownBody.Frame > 1)
        {
            followed = null;
            return;
        }
        // Where the camera stops, at the map's edge or in a leap, the hero crosses the screen while its loss adds up:
        // the loss and heal go with it, where one left behind lay on another unit and read as its.
        var centre = ownBody.Box.Center;
        if (followed is { } last && centre != last)
        {
            losses.Follow(centre - last);
            heals.Follow(centre - last);
        }
        followed = centre;
        losses.KeepBeside(ownBody.Box, losses.Side, BodyGap);
        heals.KeepBeside(ownBody.Box, heals.Side, BodyGap);
    }

    // A loss sent to the body's other side, off what the player fights on its own, stays on that side.
    private float SideTaken(float side, float middle)
    {
        if (side == 0 || Clock.FrameCount - ownBody.Frame > 1)
            return side;
        var isAcross = side < 0 ? middle > ownBody.Box.Max.X : middle < ownBody.Box.Min.X;
        return isAcross ? -side : side;
    }

    // How far above where it was put the warning may go, off the plates that come under it. Aside it may go as far as
    // still leaves its near end by the head that it rises from: kept to half its width, it found no clear place beside
    // a teammate's plate by the head, and lay on its level badge and bar; sent its whole width aside off the plates
    // over a crowd, it stood by the minimap, some 300 px off the hero that it spoke of.
    private const float WarningRise = 2 * Reach;

    // A warning that kept only a hair off the heads at the top touched them, and the heads, drawn over it, left it out.
    private const float WarningPanelGap = 12;
    private const float WarningStep = 12;

    /// <summary>
    /// The warning stands four seconds, over the fight that the walk ends in: the plates about the player walked under
    /// it and the player's bar stepped up into it. Each frame it takes the place nearest where it was put, never below
    /// the player's bar, that hides the least of the plates and bars there, a name least of all, on the screen and off
    /// the panels; where it lies clear it stays. Whether it shows.
    /// </summary>
    private bool KeepWarningClear()
    {
        if (warning is not { } words || words.Node.Parent != Node || !words.Node.IsActive)
            return false;
        if (warningFrom.Unit is { } unit)
            warningHome = UIBattle.GetScreenPos(HeadOf(unit)) + warningFrom.FromHead;
        var node = words.Node.Frame;
        var plate = words.flier.Frame.RectIn(Node);
        var home = new Rect(plate.Min - node.AnchoredPosition + warningHome, plate.Size);
        var bar = OwnBarBox;
        var floor = bar.IsEmpty ? 0 : MathF.Max(0, bar.Max.Y + PlateGap - home.Min.Y);
        if (plate.Min.Y >= home.Min.Y + floor && IsWarningPlace(plate, bar) && HiddenBy(Grown(plate, PlateGap)) == 0)
            return true;
        var (best, bestHidden, bestWay) = (new Vec2(0, floor), float.MaxValue, float.MaxValue);
        // Measured as it rests: it pops up larger as it comes, and shrank back away from the head.
        var mostAside = plate.Width / 2 / MathF.Max(1, words.flier.LocalScale.X) + WarningAside;
        for (var lift = floor; lift <= floor + WarningRise; lift += NearStep)
        {
            for (var aside = 0f; aside <= mostAside; aside += WarningStep)
            {
                foreach (var way in (ReadOnlySpan<float>)[aside, -aside])
                {
                    var moved = new Rect(home.Min + new Vec2(way, lift), home.Size);
                    var cost = lift - floor + aside;
                    if (cost >= bestWay && bestHidden == 0 || !IsOnScreen(moved) || IsOnOwn(moved, bar))
                        continue;
                    // Near a panel it may be left out whole, which hides more than any plate.
                    var hidden =
                        HiddenBy(Grown(moved, PlateGap))
                        + MarkCost * UnderMarks(moved)
                        + (IsOffPanels(moved) ? 0 : PanelCost);
                    if (hidden < bestHidden || hidden == bestHidden && cost < bestWay)
                        (best, bestHidden, bestWay) = (new Vec2(way, lift), hidden, cost);
                }
            }
        }
        node.AnchoredPosition = warningHome + best;
        return true;
    }

    private const float PanelCost = 1e9f;

    // Its near end stands no farther than two plates' height beside the head that it rose from.
    private const float WarningAside = 2 * Reach;

    // On the screen, off the panels and the boxes, and off the player's own bar and plate.
    private bool IsWarningPlace(Rect place, Rect bar) =>
        IsOnScreen(place) && IsOffPanels(place) && !IsOnOwn(place, bar) && UnderMarks(place) == 0;

    private bool IsOffPanels(Rect place) =>
        HudPanelOn(Grown(place, WarningPanelGap)) is null && PanelOn(boxes, place) is null;

    // The towers' bars and the walk's face are drawn over the warning and hide what they lie on, more than any plate.
    private const float MarkCost = NameCost * NameCost;

    private float UnderMarks(Rect place)
    {
        var (near, under) = (Grown(place, PlateGap), 0f);
        foreach (var over in overs)
            under += Area(over.Intersect(near));
        if (Clock.FrameCount - overWarning.Frame <= 1)
            under += Area(overWarning.Box.Intersect(near));
        return under;

        static float Area(Rect box) => box.IsEmpty ? 0 : box.Width * box.Height;
    }

    private bool IsOnOwn(Rect place, Rect bar) => !bar.Intersect(place).IsEmpty || !ownPlate.Intersect(place).IsEmpty;

    private Rect? WarningOn(Rect area) =>
        warning is { } words && words.Node.Parent == Node && words.Node.IsActive
            ? Grown(words.flier.Frame.RectIn(Node), PlateGap) is var shown && !shown.Intersect(area).IsEmpty
                ? shown
                : null
            : null;

    // The tutorial's hero, seen near, had its loss on its body rather than beside it.
    private Vec2 BesideBody(Vec2 point, float side, Vec2 room)
    {
        var at = point + new Vec2(side, 0);
        if (Clock.FrameCount - ownBody.Frame > 1)
            return at;
        var (body, half) = (ownBody.Box, room.X / 2 + BodyGap);
        at.X = side < 0 ? MathF.Min(at.X, body.Min.X - half) : MathF.Max(at.X, body.Max.X + half);
        return at;
    }

    private Vec2 TallyPlace(Tally tally, Vec2 point, Rect flight, Vec2 room)
    {
        placingTally = tally;
        var start = OffPlates(
            ClearOfOwnBar(point, flight, room, isWound: true) + flight.Min,
            flight,
            room,
            isRising: false,
            isOwn: true
        );
        placingTally = null;
        fresh.Enqueue((start, room, Clock.Time));
        return start - flight.Min;
    }

    /// <summary>
    /// Texts of one moment take the free places next to where they start: a few rows that lead away from the head bar
    /// (wounds and heals down, the rest up), then the same rows a text's width to either side. A crowd that fills
    /// them all lays its newest text on the place that it shares with the fewest, and of those with the texts that
    /// came longest ago, which have flown and faded most, rather than far from its unit.
    /// </summary>
    private Vec2 TakePlace(Vec2 unit, Vec2 scatter, in CachTextInfo info, Rect flight, Vec2 room)
    {
        while (fresh.TryPeek(out var oldest) && Clock.Time - oldest.time > CrowdingSeconds)
            fresh.Dequeue();
        var point = unit + scatter;
        // Wounds and the player's heals start under the bar, and their rows lead down.
        var isWound = info.type is PoolType.BloodText or PoolType.RecoverText;
        // A flight to the left starts at the right end of the span that it sweeps.
        var first = new Vec2(info.damageType == DamageTextType.LeftNoormal ? flight.Max.X : flight.Min.X, flight.Min.Y);
        var start = ClearOfOwnBar(point, flight, room, isWound) + first;
        // Gold on its plate lay on the names of the heroes that it rose past, the player's own among them, and a wound
        // dealt to a hero whose plate another plate had pushed down onto it hid the name.
        start = OffPlates(start, flight, room, isRising: info.amount > 0 || !isWound, isOwn: info.amount > 0);
        var columns = IsOverHead(info.type) ? OverHead : Columns;
        var last = IsBlow(info.type) ? LastBlowAt(unit) : null;
        placingGold = info.type == PoolType.GetGoldText;
        var place = FreePlace(start, flight, room, isWound ? -room.Y : room.Y, columns, info.amount > 0, last);
        placingGold = false;
        fresh.Enqueue((place, room, Clock.Time));
        if (IsBlow(info.type))
            RememberBlow(unit, place);
        return place - first;
    }

    // A warning or a word over a head must be read wherever it lies; a blow's number may go unshown.
    private static bool IsBlow(PoolType type) => type is PoolType.BloodText or PoolType.CritText;

    private static bool IsOverHead(PoolType type) => type is PoolType.ImmuneText or PoolType.WarningText;

    private static Vec2 ScatterOf(PoolType type, float angle) =>
        IsOverHead(type) ? Vec2.Zero : new Vec2(Maths.Sin(angle), Maths.Cos(angle)) * Scatter;

    // A row that a panel, a tower's bar or the player's own plate or numbers cover is taken only where all are. The
    // player's gold, which the blows step off, takes a row on a plate or a soldier's bar only where all are too: moved
    // off the blow that felled a soldier, it lay on the bar of the soldier beside it.
    private Vec2 FreePlace(
        Vec2 start,
        Rect flight,
        Vec2 room,
        float pitch,
        int[] columns,
        bool isOwn,
        (Vec2 Place, float Time)? last = null
    )
    {
        var (best, bestCovered) = (
            start,
            (IsHidden: true, IsOnPlate: true, Count: int.MaxValue, Latest: float.MaxValue)
        );
        foreach (var column in columns)
        {
            for (var row = 0; row < MostRows; row++)
            {
                var place = start + new Vec2(column * room.X, row * pitch);
                var swept = new Rect(place - room / 2, flight.Size + room);
                var isHidden = IsCoveredAt(swept, isOwn);
                var isOnPlate = isOwn && PlateOn(swept, isOwn) is not null;
                var covered = Covered(place, room, last);
                if (covered.Count == 0 && !isHidden && !isOnPlate)
                    return place;
                var isBetter =
                    isHidden != bestCovered.IsHidden ? !isHidden
                    : isOnPlate != bestCovered.IsOnPlate ? !isOnPlate
                    : covered.Count != bestCovered.Count ? covered.Count < bestCovered.Count
                    : covered.Latest < bestCovered.Latest;
                if (isBetter)
                    (best, bestCovered) = (place, (isHidden, isOnPlate, covered.Count, covered.Latest));
            }
        }
        return best;
    }

    /// <summary>
    /// In a crowd the numbers of the others fly across the player's own bar: a text whose flight would cross it starts
    /// above it instead, or a wound below it, whose toss is short.
    /// </summary>
    private Vec2 ClearOfOwnBar(Vec2 point, Rect flight, Vec2 room, bool isWound)
    {
        // While a lesson holds the battle the HUD places nothing, and the plate stands where it was last put.
        var bar =
            OwnBarBox.IsEmpty ? ownPlate
            : ownPlate.IsEmpty ? OwnBarBox
            : OwnBarBox.Union(ownPlate);
        if (bar.IsEmpty)
            return point;
        // A blow's rimmed digits stand a little taller than its room, and their tops peeked from under the plate.
        var swept = Grown(new Rect(point + flight.Min - room / 2, flight.Size + room), NumberGap);
        if (bar.Intersect(swept).IsEmpty)
            return point;
        return point with { Y = point.Y + (isWound ? bar.Min.Y - swept.Max.Y : bar.Max.Y - swept.Min.Y) };
    }

    // A loss or a heal on its plate lay on the plates of the heroes about the player, where it read as theirs, on the
    // lesson's line under the hero, where it hid the words, and under the panels of the HUD, which hid it whole. It
    // takes the nearer clear place, above or below, its own kind's way first: a loss or a heal down, gold up. Off a
    // lesson's box it rises. The player's own numbers also keep off the unit that the player fights, which a loss
    // beside the hero hid.
    private Vec2 OffPlates(Tally tally)
    {
        placingTally = tally;
        var place = OffPlates(tally.Place, tally.Flight, tally.Room, isRising: tally == earnings, isOwn: true);
        placingTally = null;
        return place;
    }

    // The loss or the heal being placed beside the body, which keeps off the other of the two, or none.
    private Tally? placingTally;

    private Tally OtherThanPlaced => placingTally == heals ? losses : heals;

    private Vec2 OffPlates(Vec2 start, Rect flight, Vec2 room, bool isRising, bool isOwn)
    {
        var wasGold = placingGold;
        // The player's own numbers that rise are its gold.
        placingGold |= isOwn && isRising;
        var moved = OffPlatesAndBars(start, flight, room, isRising, isOwn);
        if (isOwn && moved != start && smallBars.Count > 0)
        {
            // A soldier's bar is left for a short step only: by a tower, the way up past a row of them was closed, and
            // the loss took the way down past an ally's plate onto its body, where it read as that hero's.
            passingBars = true;
            var past = OffPlatesAndBars(start, flight, room, isRising, isOwn);
            passingBars = false;
            moved = Vec2.Distance(moved, past) <= BarStep ? moved : past;
        }
        placingGold = wasGold;
        return moved;
    }

    // How far a number of the player's own goes to keep off a soldier's bar: about its own height and the bar's.
    private const float BarStep = Reach * 1.5f;

    // The soldiers' bars are passed over while this is set.
    private bool passingBars;

    // The number being placed is the player's gold, which keeps off the player's own hero as off its plate: with a
    // soldier's bar over the plate making the way up long, the way down off the plate laid it on the hero's chest, and
    // gold for a unit felled at the hero's feet rose through its body.
    private bool placingGold;

    private Rect? OwnBodyOn(Rect area) =>
        placingGold && Clock.FrameCount - ownBody.Frame <= 1 && !ownBody.Box.Intersect(area).IsEmpty
            ? ownBody.Box
            : null;

    private Vec2 OffPlatesAndBars(Vec2 start, Rect flight, Vec2 room, bool isRising, bool isOwn)
    {
        var (own, isOwnClear) = Cleared(start, flight, room, isRising, isOwn);
        var isBeside = isOwn && !isRising && Clock.FrameCount - ownBody.Frame <= 1;
        if (own == start)
            return isBeside ? NearerClear(start, start, flight, room) : own;
        var (other, isOtherClear) = Cleared(start, flight, room, !isRising, isOwn);
        // In a crowd the plates stand in a column, and the way past all of them took the player's loss and heal under
        // an enemy's feet and the blows dealt far below the fight, where each read as another's. Only a panel, which
        // hides a number whole, a lesson's box, the player's own plate or what the player fights, which must stay in
        // sight, sends it farther than its reach.
        if (!IsHiddenAt(start, flight, room, isOwn))
        {
            isOwnClear &= IsWithinReach(start, own, flight, room, isBeside);
            isOtherClear &= IsWithinReach(start, other, flight, room, isBeside);
            if (!isOwnClear && !isOtherClear)
                return isBeside ? NearerClear(start, NearBody(start, flight, room), flight, room) : start;
        }
        var isOtherNearer = MathF.Abs(other.Y - start.Y) * OwnWayCost < MathF.Abs(own.Y - start.Y);
        if (isOwnClear || isOtherClear)
        {
            var clear = isOtherClear && (!isOwnClear || isOtherNearer) ? other : own;
            // The way past a teammate's plate took the loss down onto the teammate's body.
            return isBeside ? NearerClear(start, clear, flight, room) : clear;
        }
        // By a boss, the way down past its body and the buttons took the heal off the screen: with neither way clear,
        // the one that stays on the screen, else the place where it was put.
        var (ownSeen, otherSeen) = (IsOnScreen(Swept(own)), IsOnScreen(Swept(other)));
        return otherSeen && (!ownSeen || isOtherNearer) ? other
            : ownSeen ? own
            : start;

        Rect Swept(Vec2 place) => new(place - room / 2, flight.Size + room);
    }

    // A step of the search for a place by the body: fine enough to find a gap between two rows of plates.
    private const float NearStep = 6;

    // A number that adds up stands out larger for a moment: one put a hair off a name then lay on it.
    private const float NearMargin = 10;

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    // Hiding a name hides whose the plate is: a share of it costs more than a like share of a bar.
    private const float NameCost = 50;

    /// <summary>
    /// In a crowd the plates above and below the hero left no clear place in the way up or down within reach, and the
    /// heal lay on an enemy's bar. Every place beside the body within reach is tried, out to its side as well: the
    /// nearest clear one, else the one that hides the least of the plates there, a name least of all.
    /// </summary>
    private Vec2 NearBody(Vec2 start, Rect flight, Vec2 room)
    {
        var body = ownBody.Box;
        var side = start.X + flight.Center.X < body.Center.X ? -1 : 1;
        var size = flight.Size + room;
        // The whole way that it flies stays within a plate's height of the body, not only its start.
        var (lowest, highest) = (body.Min.Y - 2 * room.Y, body.Max.Y + 2 * room.Y - size.Y);
        // Where it was put stands, unless some place hides less.
        var (best, bestCost, bestWay) = (start, HiddenBy(Grown(new Rect(start - room / 2, size), NearMargin)), 0f);
        for (var aside = 0f; aside <= room.Y; aside += NearStep)
        {
            for (var y = lowest; y <= highest; y += NearStep)
            {
                var place = new Vec2(start.X + side * aside, y + room.Y / 2);
                var swept = new Rect(place - room / 2, size);
                if (
                    !IsWithinReach(swept, body, room.Y)
                    || IsHiddenAt(place, flight, room)
                    || IsOnOther(OtherThanPlaced, swept)
                )
                    continue;
                var (cost, way) = (HiddenBy(Grown(swept, NearMargin)), aside + MathF.Abs(place.Y - start.Y));
                if (cost < bestCost || (cost == bestCost && way < bestWay))
                    (best, bestCost, bestWay) = (place, cost, way);
            }
        }
        return best;
    }

    /// <summary>
    /// A clear place by the body gave the loss the way down past a teammate's plate, some 100 px under the hero and
    /// onto the teammate's body, where it read as the teammate's: where it lies on another hero's body or falls more
    /// than a plate's height past the body's feet or head, it takes the nearest place clear of the plates by the body,
    /// its whole way within a plate's height of it and a short step aside at most, that lies on less of the bodies.
    /// Where its own side leaves it no place by the body, as where the unit fought fills it (a wolf beside the hero sent
    /// the loss down past it onto a cub) or the buttons lie under it, it takes the other side.
    /// </summary>
    private Vec2 NearerClear(Vec2 start, Vec2 clear, Rect flight, Vec2 room)
    {
        var (body, size) = (ownBody.Box, flight.Size + room);
        var worst = ApartCost(new Rect(clear - room / 2, size), body, room.Y);
        if (worst == 0)
            return clear;
        var side = start.X + flight.Center.X < body.Center.X ? -1 : 1;
        var other = OtherThanPlaced;
        var (best, bestApart) = BestBeside(start, side, other, (clear, worst), flight, room);
        return bestApart < FarAside ? best : BestBeside(start, -side, other, (best, bestApart), flight, room).Place;
    }

    private (Vec2 Place, float Apart) BestBeside(
        Vec2 start,
        int side,
        Tally other,
        (Vec2, float) worst,
        Rect flight,
        Vec2 room
    )
    {
        var (body, size) = (ownBody.Box, flight.Size + room);
        // Measured from the body's side, not from where the number was: moved again and again, it walked away.
        var beside = (side < 0 ? body.Min.X : body.Max.X) + side * (BodyGap + room.X / 2) - flight.Center.X;
        var ((best, bestApart), bestWay) = (worst, float.MaxValue);
        for (var aside = 0f; aside <= room.Y / 2; aside += NearStep)
        {
            for (var y = body.Min.Y - room.Y; y <= body.Max.Y + room.Y - size.Y; y += NearStep)
            {
                var place = new Vec2(beside + side * aside, y + room.Y / 2);
                var swept = new Rect(place - room / 2, size);
                var way = MathF.Abs(place.X - start.X) + MathF.Abs(place.Y - start.Y);
                if (way >= bestWay && bestApart == 0)
                    continue;
                var apart = ApartCost(swept, body, room.Y);
                if (apart >= bestApart && (apart != bestApart || way >= bestWay))
                    continue;
                if (PlateOn(swept, isOwn: true) is null && !IsHiddenAt(place, flight, room) && !IsOnOther(other, swept))
                    (best, bestApart, bestWay) = (place, apart, way);
            }
        }
        return (best, bestApart);
    }

    // What a place costs the reading of whose a number is: the bodies of others that it lies on, and most of all a
    // way that leaves the body's side.
    private float ApartCost(Rect swept, Rect body, float reach) =>
        OnBodies(swept) + (IsBeside(swept, body, reach) ? 0 : FarAside);

    private const float FarAside = 1e12f;

    // How much of the other heroes' bodies a number there lies on; one that stands on the player's own hero counts
    // for nothing, as beside the one is beside the other.
    private float OnBodies(Rect area)
    {
        var on = 0f;
        foreach (var body in bodies)
        {
            if (Clock.FrameCount - ownBody.Frame <= 1 && ownBody.Box.Contains(body.Center))
                continue;
            var over = body.Intersect(area);
            if (!over.IsEmpty)
                on += over.Width * over.Height;
        }
        return on;
    }

    // The loss and the heal, side by side in a crowd, would take the one clear place there both.
    private bool IsOnOther(Tally other, Rect area) =>
        other.PlateIn(Node) is { } shown && !shown.Intersect(area).IsEmpty;

    private float HiddenBy(Rect area)
    {
        var hidden = 0f;
        for (var i = 0; i < plates.Count; i++)
        {
            var over = plates[i].Intersect(area);
            if (over.IsEmpty)
                continue;
            hidden += over.Width * over.Height;
            if (!names[i].IsEmpty && names[i].Intersect(area) is { IsEmpty: false } name)
                hidden += NameCost * name.Width * name.Height;
        }
        foreach (var bar in passingBars ? [] : smallBars)
        {
            var over = bar.Intersect(area);
            if (!over.IsEmpty)
                hidden += over.Width * over.Height;
        }
        return hidden;
    }

    private bool IsHiddenAt(Vec2 start, Rect flight, Vec2 room, bool isOwn = true)
    {
        var swept = new Rect(start - room / 2, flight.Size + room);
        return IsCoveredAt(swept, isOwn) || SightOn(swept) is not null;
    }

    // The player's own plate and numbers stand over the bare ones: a blow laid on the heal's plate read as a part of it.
    private bool IsCoveredAt(Rect swept, bool isOwn) =>
        !IsOnScreen(swept)
        || CoverOn(swept) is not null
        || PanelOn(boxes, swept) is not null
        || !ownPlate.Intersect(swept).IsEmpty
        || OwnBodyOn(swept) is not null
        || (!isOwn && NumberOn(swept, Tallies.Length) is not null);

    // The player's loss and heal read as the hero's only beside its body, or a plate's height above or below it; any
    // other number only a step past the plate in its way, not past a column of them.
    private bool IsWithinReach(Vec2 start, Vec2 place, Rect flight, Vec2 room, bool isBeside)
    {
        var swept = new Rect(place - room / 2, flight.Size + room);
        if (isBeside && Clock.FrameCount - ownBody.Frame <= 1)
            return IsWithinReach(swept, ownBody.Box, room.Y);
        return IsWithinReach(swept, new Rect(start - room / 2, flight.Size + room));
    }

    // A loss reached a plate's height below the body at its start and fell as far again, some 100 px under the hero,
    // where it read as the unit's below: its whole way stays within a plate's height of the body's top and feet.
    private static bool IsBeside(Rect swept, Rect body, float reach) =>
        IsWithinReach(swept, body, reach) && swept.Min.Y >= body.Min.Y - reach && swept.Max.Y <= body.Max.Y + reach;

    /// <summary>
    /// Whether a plate or a number moved to this box still reads as belonging where it was put, or to a body: it stands
    /// no farther off it, up, down or aside, than a plate's height. In a crowd, the way past a column of plates took a
    /// loss under another unit's feet and a hero's plate far over the others, where each read as another's.
    /// </summary>
    public static bool IsWithinReach(Rect box, Rect owner, float reach = Reach) =>
        box.Max.Y >= owner.Min.Y - reach
        && box.Min.Y <= owner.Max.Y + reach
        && box.Max.X >= owner.Min.X - reach
        && box.Min.X <= owner.Max.X + reach;

    // Off a box it rises, and then off the plates above it too, which would send it back down onto the box.
    private (Vec2 Place, bool IsClear) Cleared(Vec2 start, Rect flight, Vec2 room, bool isRising, bool isOwn)
    {
        for (var moves = 0; moves < MostPlateMoves; moves++)
        {
            var swept = new Rect(start - room / 2, flight.Size + room);
            if (PanelOn(boxes, swept) is { } box)
                (start.Y, isRising) = (start.Y + box.Max.Y + PlateGap - swept.Min.Y, true);
            else if ((PlateOn(swept, isOwn) ?? HudPanelOn(swept) ?? WarningOn(swept)) is { } other)
                start.Y += isRising ? other.Max.Y + PlateGap - swept.Min.Y : other.Min.Y - PlateGap - swept.Max.Y;
            else
                return (start, IsOnScreen(swept));
        }
        return (start, false);
    }

    private static bool IsOnScreen(Rect area)
    {
        var half = Canvas.Size / 2;
        return area.X >= -half.X && area.Y >= -half.Y && area.Max.X <= half.X && area.Max.Y <= half.Y;
    }

    private Rect? PlateOn(Rect area, bool isOwn, bool withBars = true)
    {
        foreach (var plate in plates)
        {
            if (!plate.Intersect(area).IsEmpty)
                return plate;
        }
        if (OwnBodyOn(area) is { } body)
            return body;
        // A blow dealt beside the hero lay on the player's own loss, which could not be read.
        if (!isOwn)
            return NumberOn(area, Tallies.Length);
        return SightOn(area) ?? (withBars && !passingBars ? SmallBarOn(area) : null);
    }

    private Rect? SmallBarOn(Rect area)
    {
        foreach (var bar in smallBars)
        {
            if (!bar.Intersect(area).IsEmpty)
                return bar;
        }
        return null;
    }

    private Rect? SightOn(Rect area)
    {
        foreach (var sight in sights)
        {
            if (!sight.Intersect(area).IsEmpty)
                return sight;
        }
        return null;
    }

    /// <summary>How many texts a text put here would lie on, and when the latest of them came.</summary>
    private (int Count, float Latest) Covered(Vec2 point, Vec2 room, (Vec2 Place, float Time)? last)
    {
        var (count, latest) = last is { } blow && Lies(blow.Place, TextRoom) ? (1, blow.Time) : (0, float.MinValue);
        foreach (var (other, otherRoom, time) in fresh)
        {
            if (Lies(other, otherRoom))
                (count, latest) = (count + 1, MathF.Max(latest, time));
        }
        return (count, latest);

        bool Lies(Vec2 other, Vec2 otherRoom)
        {
            var (gap, apart) = (other - point, (room + otherRoom) / 2);
            return MathF.Abs(gap.X) < apart.X && MathF.Round(MathF.Abs(gap.Y)) < apart.Y;
        }
    }

    /// <summary>
    /// Where the last blow dealt to the unit at this point of the canvas started, when it came a moment ago but has
    /// flown clear of the crowd's places: one blow after another from a hero at a tower, each alike and started where
    /// the last had, read as one number that stood still.
    /// </summary>
    private (Vec2 Place, float Time)? LastBlowAt(Vec2 unit)
    {
        (Vec2 Place, float Time)? last = null;
        foreach (var (at, place, time) in lastBlows)
        {
            var since = Clock.Time - time;
            if (
                since <= RepeatSeconds
                && Vec2.Distance(at, unit) <= SameUnitReach
                && time > (last?.Time ?? float.MinValue)
            )
                last = (place, time);
        }
        return last is { } blow && Clock.Time - blow.Time > CrowdingSeconds ? last : null;
    }

    private void RememberBlow(Vec2 unit, Vec2 place)
    {
        lastBlows[nextLastBlow] = (unit, place, Clock.Time);
        nextLastBlow = (nextLastBlow + 1) % lastBlows.Length;
    }

    /// <summary>A number in flight, which moves off what comes under it while it is read.</summary>
    private class Floater
    {
        // A bare number has flown and faded by then.
        private const float ReadSeconds = 1;

        protected AnimateText? shown;
        protected float since;

        /// <summary>Where the number was put, which those that come after it keep clear of.</summary>
        public Vec2 Place { get; protected set; }

        /// <summary>The way that the number takes from its place.</summary>
        public Rect Flight { get; protected set; }

        /// <summary>What the number on its plate covers.</summary>
        public Vec2 Room { get; protected set; }

        /// <summary>All that the number covers on its way, at the size that it pops up to.</summary>
        public Rect Way => new(Place - Room / 2, Flight.Size + Room);

        /// <summary>A wound's toss, which falls back, where other numbers rise.</summary>
        public bool IsWound { get; private set; }

        /// <summary>The number moves off a plate that comes under it: it started clear of them.</summary>
        public bool IsKeptClear { get; private set; }

        protected virtual float ShownSeconds => ReadSeconds;

        public void Start(AnimateText text, Vec2 place, Rect flight, Vec2 room, bool isWound, bool isKeptClear)
        {
            (shown, since, Place, Flight, Room) = (text, Clock.Time, place, flight, room);
            (IsWound, IsKeptClear) = (isWound, isKeptClear);
        }

        /// <summary>Whether the number still stands in the layer, rather than its text having gone back to the pool.</summary>
        public bool IsShownIn(SceneObject layer) =>
            shown is { } text && text.Node.Parent == layer && Clock.Time - since < ShownSeconds;

        /// <summary>What the number covers now, while it is shown in the layer, or none.</summary>
        public Rect? PlateIn(SceneObject layer) => IsShownIn(layer) ? shown!.flier.Frame.RectIn(layer) : null;

        /// <summary>Whether the number was put in this frame.</summary>
        public bool IsNew => shown is not null && since == Clock.Time;

        /// <summary>What the number shown in this box covers once it has popped up and shrunk back to its size.</summary>
        public Rect AtRest(Rect shownIn)
        {
            var scale = shown?.flier.LocalScale.X ?? 1;
            if (scale <= 1)
                return shownIn;
            var size = shownIn.Size / scale;
            return new Rect(shownIn.Center - size / 2, size);
        }

        /// <summary>Takes the number down before its time.</summary>
        public void TakeDown()
        {
            if (shown is not { } text)
                return;
            shown = null;
            PoolManager.Recycle(text.Node);
        }

        /// <summary>Lets go of a text taken down early, which its next use must not find moved.</summary>
        public void Forget(AnimateText text)
        {
            if (shown == text)
                shown = null;
        }

        public void MoveTo(Vec2 place)
        {
            if (shown is null || place == Place)
                return;
            shown.Node.Frame.AnchoredPosition += place - Place;
            Place = place;
        }
    }

    /// <summary>The last number of a kind that adds up, while it is still on screen.</summary>
    private sealed class Tally(Numerals numerals) : Floater
    {
        private int total;
        private float began;

        protected override float ShownSeconds => LifeSeconds;

        /// <summary>The side of the hero's body that the number stands on: below zero its left.</summary>
        public float Side { get; private set; }

        // The last number of the kind, which stood in the same place, still faded there behind the new one.
        public void Start(AnimateText text, int amount, Vec2 place, Rect flight, Vec2 room, float side)
        {
            if (shown is { } last && last != text && last.Node.Parent == text.Node.Parent)
                PoolManager.Recycle(last.Node);
            Start(text, place, flight, room, isWound: false, isKeptClear: true);
            (total, began, Side) = (amount, Clock.Time, side);
        }

        /// <summary>Moves the number shown aside, off a box that it lies on, to one side of it.</summary>
        public void KeepBeside(Rect box, float side, float gap)
        {
            if (ShownOn(box) is not { } plate)
                return;
            var shift = side < 0 ? box.Min.X - gap - plate.Max.X : box.Max.X + gap - plate.Min.X;
            MoveTo(Place + new Vec2(shift, 0));
        }

        /// <summary>Moves the number shown along with what it stands beside.</summary>
        public void Follow(Vec2 shift)
        {
            if (shown?.Node.Parent is { } layer && IsShownIn(layer))
                MoveTo(Place + shift);
        }

        /// <summary>
        /// Moves the number shown up, off a box that its way lies on. Measured as drawn, at its size of the moment, it
        /// was lifted too short for the way at its popped size, which the search for a clear place then sent back down.
        /// </summary>
        public void KeepAbove(Rect box, float gap)
        {
            if (shown?.Node.Parent is { } layer && IsShownIn(layer) && !Way.Intersect(box).IsEmpty)
                MoveTo(Place + new Vec2(0, box.Max.Y + gap - Way.Min.Y));
        }

        private Rect? ShownOn(Rect box) =>
            shown?.Node.Parent is { } layer && PlateIn(layer) is { } plate && !plate.Intersect(box).IsEmpty
                ? plate
                : null;

        /// <summary>Adds to the number shown, which stands out afresh and stays its whole time again.</summary>
        public bool TryAdd(int amount, SceneObject layer)
        {
            var now = Clock.Time;
            if (
                shown is null
                || shown.Node.Parent != layer
                || now - since > TallySeconds
                || now - began > LongestTallySeconds
            )
                return false;
            (total, since) = (total + amount, Clock.Time);
            shown.Replay(numerals[total]);
            shown.Node.MoveToLast();
            PoolManager.Postpone(shown.Node, LifeSeconds);
            return true;
        }
    }
}
