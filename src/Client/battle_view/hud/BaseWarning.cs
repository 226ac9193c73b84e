namespace Drevalt.BattleSystem;

/// <summary>
/// Says for a while after each hit that the player's own main tower is under attack, with its health, and all the
/// while it stands low: a defeat came with no warning that said how near it was. Its twin says so of the enemy's main tower once it is low, as a victory
/// came as unseen.
/// </summary>
public sealed class BaseWarning : Behaviour
{
    public const string HealthText = "TEXTCODE_HUD_BASE_HEALTH";
    public const string FallingText = "TEXTCODE_HUD_ENEMY_BASE_FALLING";
    public const string HitText = "TEXTCODE_HUD_BASE_HIT";
    public const string LowText = "TEXTCODE_HUD_BASE_LOW";
    public const string AttackersText = "TEXTCODE_HUD_BASE_ATTACKERS";
    public const string SoldiersText = "TEXTCODE_HUD_BASE_SOLDIERS";

    /// <summary>The share of its health below which the enemy's main tower is told of.</summary>
    public const float FallingShare = 1 / 3f;

    /// <summary>
    /// The share of its health below which the player's own main tower stays told of between blows: at a third it
    /// was left unsaid at 36%, which a heavy soldier and a slinger took in nine seconds.
    /// </summary>
    public const float LowShare = 1 / 2f;

    // The red edges alone said nothing: the words stay a little longer than the flash, so that they can be read.
    public const float Seconds = 3;

    // What the words keep between themselves and a box that stands beside them.
    private const float Gap = 16;

    public const string ResultFollowsText = "TEXTCODE_HUD_RESULT_FOLLOWS";

    public Text words;
    public Text health;
    public Image bar;

    /// <summary>Who stands at the player's own main tower: a tower felled in seconds by what nobody saw told nothing.</summary>
    public Text? attackers;

    /// <summary>A box over the words' row (the surrender vote), which they move left of while it shows.</summary>
    public SceneObject? keepLeftOf;

    /// <summary>The kill banner, under which the words stand while it shows, and in whose place while it does not.</summary>
    public SceneObject? banner;

    /// <summary>Boxes in the words' place while they show (the countdown after a death), under which the words stand.</summary>
    public SceneObject[] standUnder = [];

    /// <summary>Speaks of the enemy's main tower rather than the player's own.</summary>
    public bool isEnemyTower;

    private float end;

    // Where the layout puts the words. Taken from where they stood when raised, it kept the place of the banner they
    // had last stood in, and a later banner came under them.
    private Vec2? home;
    private (int Hp, int MaxHp) shown = (-1, -1);
    private int watchedHp = -1;

    // What the attackers' line says, rebuilt only when the soldiers' count or the named units change.
    private readonly List<Entity> named = [];
    private readonly List<Entity> shownNamed = [];
    private int shownSoldiers = -1;

    // Once the battle is over neither twin warns again; the one that tells the end stays until the result covers it.
    private bool isOver;
    private bool saysResultFollows;

    // The side of the fallen tower's body that the end's words keep to.
    private int? endSide;

    // The side of the killer's body that the words stepped to, kept while it stays clear: picked afresh each frame,
    // the words jumped across the killer as it walked under them.
    private int killerSide;

    // Likewise the side of the plates about the player's hero.
    private int plateSide;

    /// <summary>
    /// Raises the words at each blow that leaves the enemy's main tower under its falling share, unless the player's
    /// own tower's words, which say more, show in their place.
    /// </summary>
    public void Watch(Battle battle, BaseWarning? ownWords)
    {
        if (isOver || Tower(battle) is not { } tower)
            return;
        if (!isEnemyTower)
        {
            if (!Node.ActiveSelf && IsLow(tower))
                SayLow();
            return;
        }
        var isHit = watchedHp >= 0 && tower.hp < watchedHp;
        watchedHp = tower.hp;
        if (ownWords is { Node.ActiveSelf: true })
            Node.SetActive(false);
        else if (isHit && !tower.isDie && tower.hp < tower.maxHp * FallingShare)
            Raise();
    }

    public void Raise()
    {
        if (isOver)
            return;
        words.Value = DictLanguages.GetText(isEnemyTower ? FallingText : HitText);
        end = Clock.Time + Seconds;
        Show();
        Refresh();
    }

    // Placed by the size of the words laid out last: in their first frame the new words lay over the countdown's
    // lines, before the layout had grown them.
    private void Show()
    {
        home ??= Node.Frame.AnchoredPosition;
        Node.SetActive(true);
        Layout.Rebuild(Node);
    }

    /// <summary>
    /// Tells how the battle ended, in this place, until the result covers it: as the view glides to the fallen main
    /// tower the countdown after a death and the buttons are gone, and a defeat came with no word of what happened.
    /// </summary>
    public void SayEnd(string ending)
    {
        isOver = true;
        words.Value = ending;
        end = float.PositiveInfinity;
        // Under a surrender the untouched tower's full red gauge read as a health still to lose, and under a fall
        // "0/7000" said again what the words say. Hidden before the layout, which placed the words by the row's height
        // in their first frame.
        TowerRow?.SetActive(false);
        Show();
        shown = (-1, -1);
        Refresh();
    }

    private SceneObject? TowerRow => health.Node.Parent;

    /// <summary>The battle is over and told by the other line: this one warns no more.</summary>
    public void Silence()
    {
        isOver = true;
        Node.SetActive(false);
    }

    /// <summary>
    /// A press of Escape while the end is told: nothing is open to close and the settings are put away, so the line
    /// says that the result comes by itself.
    /// </summary>
    public bool SayResultFollows()
    {
        if (!isOver || !Node.ActiveSelf || saysResultFollows)
            return isOver && Node.ActiveSelf;
        saysResultFollows = true;
        // The empty gauge beside the note read as a bar still to fill.
        (bar.Node.Parent ?? bar.Node).SetActive(false);
        health.Value = DictLanguages.GetText(ResultFollowsText);
        TowerRow?.SetActive(true);
        return true;
    }

    protected override void OnLateUpdate()
    {
        if (Clock.Time >= end)
        {
            if (!ShowsLow())
            {
                Node.SetActive(false);
                return;
            }
        }
        Refresh();
    }

    // A defeat came 8 s after a look at the field showed nothing: the main tower stood low, unhit for a few seconds,
    // and the words had gone with the last blow. Low, it stays told of until it is healed or falls.
    private static bool IsLow(MainTower tower) => !tower.isDie && tower.hp < tower.maxHp * LowShare;

    private bool ShowsLow()
    {
        if (isOver || isEnemyTower || Battle.instance is not { } battle || Tower(battle) is not { } tower)
            return false;
        if (!IsLow(tower))
            return false;
        var low = DictLanguages.GetText(LowText);
        if (words.Value != low)
            words.Value = low;
        return true;
    }

    private void SayLow()
    {
        end = Clock.Time;
        ShowsLow();
        Show();
        Refresh();
    }

    private void Refresh()
    {
        if (Battle.instance is { } battle && Tower(battle) is { } tower)
        {
            ShowHealth(tower.hp, tower.maxHp);
            ShowAttackers(tower);
        }
        StandClear();
    }

    // The units in the tower's reach: the heroes and bosses by name, the soldiers counted.
    private void ShowAttackers(MainTower tower)
    {
        if (attackers is null)
            return;
        named.Clear();
        var soldiers = 0;
        if (!isOver && !isEnemyTower)
        {
            foreach (var entry in tower.readyEnemies)
            {
                if (entry.entity is not { isDie: false, isInPlay: true } unit)
                    continue;
                if (unit.IsTheType(EntityType.Soldier))
                    soldiers++;
                else
                    named.Add(unit);
            }
        }
        if (soldiers == shownSoldiers && named.SequenceEqual(shownNamed))
            return;
        shownSoldiers = soldiers;
        shownNamed.Clear();
        shownNamed.AddRange(named);
        var isAny = soldiers > 0 || named.Count > 0;
        attackers.Node.SetActive(isAny);
        if (isAny)
            attackers.Value = string.Format(DictLanguages.GetText(AttackersText), AttackerList(soldiers));
        Layout.Rebuild(Node);
    }

    private string AttackerList(int soldiers)
    {
        var names = named.Select(unit => unit.user is null ? UIHud.UnitName(unit) : UIHud.PlayersUnitName(unit));
        if (soldiers > 0)
            names = names.Append(string.Format(DictLanguages.GetText(SoldiersText), soldiers));
        return string.Join(TableText.Pick("、", ", "), names);
    }

    private MainTower? Tower(Battle battle) =>
        battle.myEntity is not { } me ? null
        : isEnemyTower ? battle.GetMainTower(me.camp == CampType.Blue ? CampType.Red : CampType.Blue)
        : battle.GetMainTower(me.camp);

    private void ShowHealth(int hp, int maxHp)
    {
        if (saysResultFollows || shown == (hp, maxHp))
            return;
        shown = (hp, maxHp);
        bar.FillAmount = maxHp > 0 ? Maths.Clamp01((float)hp / maxHp) : 0;
        health.Value = TableText.Labelled(DictLanguages.GetText(HealthText), $"{hp}/{maxHp}");
    }

    // After a death the countdown stands where the words do, and the words under it: with no banner they rose into
    // the banner's place, above the countdown, clear of it but out of the order that the screen keeps.
    private void StandUnder(SceneObject layer)
    {
        foreach (var box in standUnder)
        {
            if (!box.IsActive)
                continue;
            var (words, other) = (Node.Frame.RectIn(layer), box.Frame.RectIn(layer));
            if (words.Max.Y > other.Min.Y - Gap)
                Node.Frame.AnchoredPosition -= new Vec2(0, words.Max.Y - other.Min.Y + Gap);
        }
        StepOffKiller();
        if (!isOver)
            StepOffPlates();
    }

    private void GatherPanels(UIHud hud, SceneObject space)
    {
        panels.Clear();
        foreach (var panel in hud.platePanels)
        {
            if (hud.IsOnShow(panel) && !panel.IsWithin(Node) && !Node.IsWithin(panel))
                panels.Add(panel.Frame.RectIn(space));
        }
    }

    // Under the countdown, which had stepped aside off the boss that made the kill, the words lay on that boss: they
    // step left or right off the killer's body, the shorter way that keeps them on the screen and off the panels.
    private void StepOffKiller()
    {
        if (
            UIHud.instance is not { hpBarParent: { } space } hud
            || hud.deadCountDown.KillerInView is not { IsEmpty: false } killer
        )
        {
            killerSide = 0;
            return;
        }
        killerSide = StepOff(hud, space, killer, killerSide);
    }

    // The player's own plate stays over its hero, which the view keeps at the middle: under the kill banner the words
    // lay on it, raised by the recall's bar, and hid its name. Stepped off it, they lay on the plate of the enemy
    // fought beside it and cut that name short. They step aside off both, as off a killer.
    private void StepOffPlates()
    {
        if (UIHud.instance is not { hpBarParent: { } space } hud || Battle.instance?.myEntity is not { } me)
        {
            plateSide = 0;
            return;
        }
        plates[0] = OwnPlate(hud, space, me);
        plates[1] = Fighting.FoughtBy(me) is { } fought ? FoughtPlate(hud, fought) : default;
        // Stepped off one, the words may come onto the other: then they step off the two together.
        var (off, steppedOff) = (default(Rect), 0);
        while (FirstPlateUnder(space, steppedOff) is { } i)
        {
            off = steppedOff == 0 ? plates[i] : off.Union(plates[i]);
            steppedOff |= 1 << i;
            plateSide = StepOff(hud, space, off, plateSide);
        }
    }

    private readonly Rect[] plates = new Rect[2];

    // The first plate that the words lie on, of those not yet stepped off (a mask of their places in the list).
    private int? FirstPlateUnder(SceneObject space, int steppedOff)
    {
        var words = Grown(DrawnIn(space), Gap);
        for (var i = 0; i < plates.Length; i++)
        {
            if ((steppedOff & 1 << i) == 0 && !plates[i].IsEmpty && !words.Intersect(plates[i]).IsEmpty)
                return i;
        }
        return null;
    }

    private static Rect PlateOf(UIHud hud, Entity unit) =>
        hud.BarOf(unit) is { Node.IsActive: true, Standing: { IsEmpty: false } plate } ? plate : default;

    // Where the plate stands and where its unit would put it: stepped off only where it stood, the words lay on its
    // place, the plate kept off them as off a panel, and the two chased each other, the plate off its unit.
    private static Rect FoughtPlate(UIHud hud, Entity unit) =>
        PlateOf(hud, unit) is { IsEmpty: false } plate ? plate.Union(hud.BarOf(unit)!.Footprint) : default;

    private static Rect OwnPlate(UIHud hud, SceneObject space, Entity me)
    {
        var plate = PlateOf(hud, me);
        return !plate.IsEmpty && hud.battleBtnController.RecallBar is { IsActive: true } bar
            ? plate.Union(bar.Frame.RectIn(space))
            : plate;
    }

    // The plate under the words reaches past their ends: stepped off by the words alone, it touched the bar beside it.
    private Rect DrawnIn(SceneObject space) => (Node.Find(PlateName) ?? Node).Frame.RectIn(space);

    public const string PlateName = "Plate";

    // Left or right off a box, the side kept before first while it is clear, else the shorter way that keeps the words
    // on the screen and off the panels; gives the side taken, 0 where neither is clear.
    private int StepOff(UIHud hud, SceneObject space, Rect box, int kept)
    {
        var words = DrawnIn(space);
        if (Grown(words, Gap).Intersect(box).IsEmpty)
            return kept;
        GatherPanels(hud, space);
        var (left, right) = (box.X - Gap - words.Max.X, box.Max.X + Gap - words.X);
        var first =
            kept != 0 ? kept
            : MathF.Abs(left) <= right ? -1
            : 1;
        foreach (var side in (ReadOnlySpan<int>)[first, -first])
        {
            var aside = side < 0 ? left : right;
            if (IsClear(words with { X = words.X + aside }))
            {
                Node.Frame.AnchoredPosition += new Vec2(aside, 0);
                return side;
            }
        }
        return 0;
    }

    // The view glides to the fallen main tower, whose crystal stands under the score: the end's words lay over it. They
    // step aside of its body, and past the heroes by it (as one behind the tower, whom they hid), to the nearer side
    // that keeps them on the screen where the glide ends, and keep that side all the way: picked afresh each frame,
    // they jumped across the body as it came in. A glide from afar stops short, with the tower low on the screen: the
    // words come down beside its body there, rather than stand over it under the score.
    private void StandBesideFallenTower()
    {
        if (
            Battle.instance is not { } battle
            || Tower(battle) is not { } tower
            || UIHud.instance is not { hpBarParent: { } space } hud
        )
            return;
        GatherBodies(battle, tower, hud, space);
        var (words, body) = (Node.Frame.RectIn(space), bodies[0]);
        var ending = BodyAtGlideEnd(body, tower);
        if (endSide is null && ending is { } end)
            endSide = SideFor(words, body, end);
        if (!tower.isDie && ending is not null)
            Node.Frame.AnchoredPosition += AsAtGlideEnd(battle, tower, hud, space, words, body);
        else if (endSide is { } side and not 0 && LowerBesideRuin(words, body, tower, side, hud) is { } lower)
            Node.Frame.AnchoredPosition += lower;
        else
            Node.Frame.AnchoredPosition += Beside(words, body);
    }

    // Down to the top of the body, then off it and the heroes by it to the words' side.
    private Vec2 Beside(Rect words, Rect body)
    {
        var drop = DropBeside(words, body);
        var placed = words with { Y = words.Y - drop };
        var shift = new Vec2(0, -drop);
        if (endSide is { } side and not 0 && IsLevel(placed, body))
            shift += MoveBeside(placed, body, side);
        return shift;
    }

    private static bool IsLevel(Rect words, Rect body) => words.Y < body.Max.Y + Gap && body.Y < words.Max.Y + Gap;

    // While the view glides, the words stand from its first frame where they will stay, beside the tower and the heroes
    // as the glide's end shows them: following the tower, they fell to the screen's bottom as it rose into view there,
    // then leapt up with it. Only the tower itself, coming in across them, pushes them aside on its way.
    private Vec2 AsAtGlideEnd(Battle battle, MainTower tower, UIHud hud, SceneObject space, Rect words, Rect body)
    {
        if (CameraFollow.instance is not { GlideEnd: { } end } view)
            return Beside(words, body);
        var now = view.Node.Position;
        view.Node.Position = end;
        GatherBodies(battle, tower, hud, space);
        var shift = Beside(words, bodies[0]);
        view.Node.Position = now;
        var placed = Moved(words, shift);
        if (endSide is not { } side || side == 0 || !IsLevel(placed, body))
            return shift;
        return shift + new Vec2(ShortOfPanels(placed, OntoScreenToward(placed, body, side), side), 0);
    }

    // Pushed aside by a tower high by the screen's edge, the words lay under the signal buttons there in the glide's
    // first frame: the push stops short of the panels, the words lying on the tower's body a moment rather than cut.
    private float ShortOfPanels(Rect words, float aside, int side)
    {
        for (var tries = 0; tries < panels.Count; tries++)
        {
            if (PanelUnder(words with { X = words.X + aside }) is not { } panel)
                break;
            aside = side < 0 ? MathF.Min(0, panel.Max.X + Gap - words.X) : MathF.Max(0, panel.X - Gap - words.Max.X);
        }
        return aside;
    }

    // The fallen tower's body is measured at its standing height, so that the words keep off its crystal as it bursts:
    // once it lies crumbled, they stood at the screen's top, far above the rubble. They come down beside it as far as
    // its remains, where the heroes by the tower and their plates leave room, and no lower than that room.
    private const float LowerStep = 8;

    private Vec2? LowerBesideRuin(Rect words, Rect body, MainTower tower, int side, UIHud hud)
    {
        if (RuinOnScreen(tower, body) is not { } ruin)
            return null;
        GatherHeroesAndPlates(hud);
        var highest = DropBeside(words, body);
        for (var drop = DropBeside(words, ruin); drop > highest; drop -= LowerStep)
        {
            var placed = words with { Y = words.Y - drop };
            var moved = Moved(placed, MoveBeside(placed, ruin, side));
            if (IsClear(moved) && moved.Intersect(body).IsEmpty && !LiesOnHeroOrPlate(moved))
                return moved.Min - words.Min;
        }
        return null;
    }

    // As high as the remains reach, and as wide as the pylons that lie toppled across the screen.
    private static Rect? RuinOnScreen(MainTower tower, Rect body)
    {
        if (!tower.isDie || tower.ruinTop <= 0 || CameraFollow.instance is not { } view)
            return null;
        var (at, across) = (EntityView.DrawnAt(tower), view.Node.Right * tower.ruinReach);
        var top = UIBattle.GetScreenPos(at + Vec3.Up * tower.ruinTop).Y;
        if (top >= body.Max.Y)
            return null;
        var (left, right) = (UIBattle.GetScreenPos(at - across).X, UIBattle.GetScreenPos(at + across).X);
        return Rect.Between(
            new Vec2(MathF.Min(body.Min.X, MathF.Min(left, right)), body.Min.Y),
            new Vec2(MathF.Max(body.Max.X, MathF.Max(left, right)), MathF.Max(body.Min.Y, top))
        );
    }

    private readonly List<Rect> heroesAndPlates = [];

    private void GatherHeroesAndPlates(UIHud hud)
    {
        heroesAndPlates.Clear();
        for (var i = 1; i < bodies.Count; i++)
            heroesAndPlates.Add(bodies[i]);
        if (Battle.instance is not { } battle)
            return;
        foreach (var unit in battle.entityList)
        {
            if (unit.isHero && hud.BarOf(unit) is { Node.IsActive: true, Footprint: { IsEmpty: false } plate })
                heroesAndPlates.Add(plate);
        }
    }

    private bool LiesOnHeroOrPlate(Rect words)
    {
        var grown = Grown(words, Gap);
        foreach (var plate in heroesAndPlates)
        {
            if (!grown.Intersect(plate).IsEmpty)
                return true;
        }
        return false;
    }

    // Only ever pushed toward their side: off the tower's body, held on the screen, then past the heroes by it where
    // that keeps them on the screen, else down past them, still beside the body. Early in a glide the tower stood by
    // the team's buttons at the screen's right, and the words beside it lay under them: past a panel they go down
    // as far as they must, below the tower's foot too.
    private Vec2 MoveBeside(Rect words, Rect body, int side)
    {
        var aside = OntoScreenToward(words, body, side);
        words = words with { X = words.X + aside };
        if (StepAside(words, side) is { } past)
            return new Vec2(aside + past, 0);
        var down = StepDown(words, body.Y) ?? (PanelUnder(words) is null ? null : StepDown(words, float.MinValue));
        return new Vec2(aside, -(down ?? 0));
    }

    // The side that keeps the words clear where the glide ends; where that side leaves them under a panel where they
    // stand now and the other is clear both now and at the glide's end, the other: under a drag on the minimap the
    // glide set off with the tower by the top right, and the words stood right of it under the team's buttons.
    private int SideFor(Rect words, Rect body, Rect ending)
    {
        var side = SideOf(words with { Y = words.Y - DropBeside(words, ending) }, ending);
        if (side == 0 || IsClearBeside(words, body, side))
            return side;
        return IsClearBeside(words, body, -side) && IsClearAtEnd(words, ending, -side) ? -side : side;
    }

    private bool IsClearBeside(Rect words, Rect body, int side)
    {
        var placed = words with { Y = words.Y - DropBeside(words, body) };
        return IsClear(Moved(placed, MoveBeside(placed, body, side)));
    }

    // Seen from where the glide ends, with the tower's body there and the heroes' left out, as they move meanwhile.
    private bool IsClearAtEnd(Rect words, Rect ending, int side)
    {
        var (tower, heroes) = (bodies[0], bodies.Count);
        bodies[0] = ending;
        setAside.Clear();
        for (var i = 1; i < heroes; i++)
            setAside.Add(bodies[i]);
        bodies.RemoveRange(1, heroes - 1);
        var isClear = IsClearBeside(words, ending, side);
        bodies[0] = tower;
        bodies.AddRange(setAside);
        return isClear;
    }

    private readonly List<Rect> setAside = [];

    private static Rect Moved(Rect box, Vec2 by) => box with { X = box.X + by.X, Y = box.Y + by.Y };

    // How far the words come down until no hero lies under them, or none where that takes them below the floor or off
    // the screen.
    private float? StepDown(Rect words, float floor)
    {
        var step = 0f;
        for (var tries = 0; tries < bodies.Count + panels.Count; tries++)
        {
            var placed = words with { Y = words.Y - step };
            if (placed.Y < MathF.Max(floor, Gap - Canvas.Height / 2))
                return null;
            if (FirstBodyUnder(placed) is not { } body)
                return step;
            step += placed.Max.Y - (body.Y - Gap);
        }
        return null;
    }

    // How far the words come down from under the score to stand by the top of the body, while that is on the screen.
    private static float DropBeside(Rect words, Rect body)
    {
        var (edge, lowest) = (Canvas.Width / 2, words.Y - (Gap - Canvas.Height / 2));
        if (body.Max.Y < -Canvas.Height / 2 || body.X > edge || body.Max.X < -edge)
            return 0;
        return Math.Clamp(words.Max.Y - body.Max.Y, 0, MathF.Max(0, lowest));
    }

    private static float OntoScreenToward(Rect words, Rect body, int side)
    {
        var aside = side < 0 ? MathF.Min(0, body.X - Gap - words.Max.X) : MathF.Max(0, body.Max.X + Gap - words.X);
        var edge = Canvas.Width / 2 - Gap;
        return Math.Clamp(aside, -edge - words.X, edge - words.Max.X);
    }

    // Where the tower's body stands once the glide is over, seen from there; none until it has begun, as the end is
    // told a moment before the view sets off.
    private static Rect? BodyAtGlideEnd(Rect body, MainTower tower)
    {
        if (CameraFollow.instance is not { } view)
            return body;
        if (view.GlideEnd is not { } end)
            return null;
        var now = view.Node.Position;
        view.Node.Position = end;
        var ending = UIHud.WholeBodyOnScreen(tower);
        view.Node.Position = now;
        return ending;
    }

    // Left (-1), right (1) or neither (0, where neither side keeps the words whole on the screen). A side that leaves
    // them under a panel of the HUD loses to one clear of it: left of a tower right of the middle, the words lay under
    // the minimap. Words clear of the body keep their side.
    private int SideOf(Rect words, Rect body)
    {
        if (Grown(words, Gap).Intersect(body).IsEmpty)
            return words.Center.X < body.Center.X ? -1 : 1;
        var (left, right) = (body.X - Gap - words.Max.X, body.Max.X + Gap - words.X);
        var (atLeft, atRight) = (words with { X = words.X + left }, words with { X = words.X + right });
        var (leftFits, rightFits) = (IsClear(atLeft), IsClear(atRight));
        if (!leftFits && !rightFits)
            (leftFits, rightFits) = (IsOnScreen(atLeft), IsOnScreen(atRight));
        return !leftFits && !rightFits ? 0
            : !rightFits || leftFits && -left <= right ? -1
            : 1;
    }

    private static bool IsOnScreen(Rect words) =>
        words.X >= Gap - Canvas.Width / 2 && words.Max.X <= Canvas.Width / 2 - Gap;

    private bool IsClear(Rect words) => IsOnScreen(words) && PanelUnder(words) is null;

    private readonly List<Rect> bodies = [];

    // The HUD's panels on show, which the words step past as they do a hero, though with no gap: they start right
    // under the score.
    private readonly List<Rect> panels = [];

    // The tower's body first, then every hero's on the screen whose body is drawn; and the panels but the words' own.
    private void GatherBodies(Battle battle, MainTower tower, UIHud hud, SceneObject space)
    {
        GatherPanels(hud, space);
        bodies.Clear();
        bodies.Add(UIHud.WholeBodyOnScreen(tower));
        var me = battle.myEntity;
        foreach (var unit in battle.entityList)
        {
            if (unit is { isHero: true, isInPlay: true, isDie: false } && me?.CannotSeeEnemy(unit, false) != true)
                bodies.Add(UIHud.WholeBodyOnScreen(unit));
        }
    }

    private Rect? FirstBodyUnder(Rect words)
    {
        var grown = Grown(words, Gap);
        foreach (var body in bodies)
        {
            if (!grown.Intersect(body).IsEmpty)
                return body;
        }
        return PanelUnder(words);
    }

    private Rect? PanelUnder(Rect words)
    {
        foreach (var panel in panels)
        {
            if (!words.Intersect(panel).IsEmpty)
                return panel;
        }
        return null;
    }

    // How far the words go, one way, until no body lies under them, or none where that leaves the screen.
    private float? StepAside(Rect words, int way)
    {
        var edge = Canvas.Width / 2 - Gap;
        var step = 0f;
        for (var tries = 0; tries <= bodies.Count + panels.Count; tries++)
        {
            var placed = words with { X = words.X + step };
            if (placed.X < -edge || placed.Max.X > edge)
                return null;
            if (FirstBodyUnder(placed) is not { } body)
                return step;
            step += way < 0 ? body.X - Gap - placed.Max.X : body.Max.X + Gap - placed.X;
        }
        return null;
    }

    private static Rect Grown(Rect box, float by) => Rect.Between(box.Min - Vec2.One * by, box.Max + Vec2.One * by);

    // The vote box stood over the words' right half: "Our main tower is under". With no banner over them the words
    // stood low, over the fight by the player's own plate.
    private void StandClear()
    {
        if (home is not { } place)
            return;
        Node.Frame.AnchoredPosition = place;
        if (Node.Parent is not { } layer)
            return;
        // A banner that has faded out stays active, unseen, for the next one.
        if (banner is { } band && !(band.IsActive && band.Get<CanvasGroup>() is not { Alpha: <= 0 }))
        {
            var rise = band.Frame.RectIn(layer).Center.Y - Node.Frame.RectIn(layer).Center.Y;
            Node.Frame.AnchoredPosition = place with { Y = place.Y + rise };
        }
        StandUnder(layer);
        if (isOver)
            StandBesideFallenTower();
        if (keepLeftOf is not { IsActive: true } box)
            return;
        var (words, other) = (Node.Frame.RectIn(layer), box.Frame.RectIn(layer));
        var isBeside = words.Y < other.Max.Y && other.Y < words.Max.Y;
        if (isBeside && words.Max.X > other.X - Gap)
            Node.Frame.AnchoredPosition -= new Vec2(words.Max.X - other.X + Gap, 0);
    }
}
