namespace Drevalt.BattleSystem;

/// <summary>The part of the canvas, measured from its centre, in which a held bar stays.</summary>
public record struct ScreenShapeInfo(int MaxX, int MaxY, int MinX, int MinY);

/// <summary>The bar over a unit's head. One template serves heroes, towers and everything else.</summary>
public sealed partial class HpBar : Behaviour
{
    private const float TrailPerSecond = 0.2f;
    private const float HoldSeconds = 1;

    private static readonly Vec3 BossBarScale = new(2.5f, 2, 1);

    /// <summary>The local player's own bar is larger than the others, so that its fall reads in a crowd.</summary>
    public const float OwnBarScale = 1.25f;

    // What a plate keeps between itself and the screen's side.
    private const float EdgeMargin = 4;

    // What the plate keeps between its foot and the top of the body as drawn.
    private const float OverHeadGap = 6;

    // Soldiers and wild monsters.
    public SceneObject npcHp;
    public Image hpBar;
    public Image hpBarMask;
    public Image wildEscapeProcess;
    public Sprite greenBar;
    public Sprite redBar;

    // Towers.
    public SceneObject towerHp;
    public Image towerHoBar;
    public Text towerHpText;

    /// <summary>Turns toward a tower off the screen whose bar is held at the screen's edge.</summary>
    public SceneObject? towerArrow;

    // How far the arrow stands out from the middle of a tower's bar, along and across it.
    public Vec2 towerArrowReach;

    /// <summary>Turns toward the player's target where it stands under a panel, from the bar kept off it.</summary>
    public SceneObject? unitArrow;

    // What the arrow to a unit keeps between itself and the end of the bar.
    private const float UnitArrowGap = 2;

    /// <summary>
    /// The arrow to a unit wears the colour of its plate's bar, the player's own, a teammate's or an enemy's: a red one
    /// by a teammate's blue plate read as a mark of the field.
    /// </summary>
    public Color ownArrow,
        mateArrow,
        enemyArrow;

    private Image? unitArrowImage;

    // Heroes.
    public SceneObject player;
    public SceneObject selfPlayer;
    public SceneObject enemyPlayer;
    public Image playBg;
    public Image playerExp;
    public Text playerLevel;
    public Text textLevel;
    public Text selfName;
    public Text enemyName;
    public SceneObject isBestMvp;

    public Text textName;
    public Text soliderText;
    public SceneObject progressBar;
    public Image progressimage;

    public ScreenShapeInfo ScreenInfo;

    // What a hero's plate, a tower's bar with its figures and any other unit's bar cover, from the point at which the
    // bar is put.
    public Rect heroRoom;
    public Rect towerRoom;
    public Rect npcRoom;

    // A held bar keeps clear of the score above it, and keeps its figures on the screen below.
    public float heldRoomAbove;
    public float heldRoomBelow;

    /// <summary>Where the player's own bar and the towers' stand: over the other bars and the floating numbers.</summary>
    public SceneObject? frontLayer;

    // Where the bars of the others stand, the bar's first parent.
    private SceneObject? backLayer;

    [NotCopied]
    private readonly Handlers listeners;

    // What a bar starts with, and is given back when it moves on to another unit.
    private (float Trail, float Progress, bool HasProgress, Vec3 NpcScale)? fresh;

    /// <summary>The unit is of the local player's camp.</summary>
    private bool ismyEntity;
    private Sprite? blueblood;
    private float holdEnd;
    private bool showsDebugTexts;
    private (int Hp, int MaxHp) towerFigures;

    public HpBar() => listeners = new(this);

    public Entity entity { get; private set; }

    /// <summary>Where the bar was put this frame, on its unit, before it was moved off the bars around it.</summary>
    public Vec2 Anchor { get; private set; }

    /// <summary>How far over the unit's head the plate stands up, to keep room there, as for the recall's bar.</summary>
    public float headRoom;

    /// <summary>
    /// The bar is held at the screen's edge for a tower off the screen, and points to it: it is no plate over its unit,
    /// and goes where it must to stay clear.
    /// </summary>
    public bool IsPointing => towerArrow?.ActiveSelf == true && Node.ActiveSelf;

    /// <summary>
    /// The unit stands where the player cannot see it, off the screen or under a panel, as the HUD finds each frame
    /// before the bar's own step: a neutral boss's bar is then left out.
    /// </summary>
    public bool isOutOfView;

    /// <summary>The bar was put off where its unit stands, to keep it whole on the screen.</summary>
    public bool IsAtEdge { get; private set; }

    /// <summary>What the shown bar covers where it was put.</summary>
    public Rect Footprint => Node.ActiveSelf ? RoomAt(Anchor) : default;

    /// <summary>What the bar would cover over its unit's head as the camera stands now, shown or not.</summary>
    public Rect OverHead => RoomAt(UIBattle.GetScreenPos(HeadTop) + new Vec2(0, headRoom));

    private Rect RoomAt(Vec2 anchor)
    {
        var room =
            entity.isHero ? heroRoom
            : towerHp.ActiveSelf ? towerRoom
            : npcHp.ActiveSelf ? Scaled(npcRoom, npcHp.LocalScale)
            : default;
        if (entity.isHero)
            room = WithName(room, selfPlayer.ActiveSelf ? selfName : enemyName);
        else if (textName.Node.ActiveSelf)
            room = room.Union(NameBox(textName));
        // The arrow of a held bar is read as a part of it: a hero's plate kept off the bar alone lay under it.
        if (towerArrow is { ActiveSelf: true } arrow && towerHp.ActiveSelf)
            room = room.Union(ArrowBox(arrow));
        var scale = Node.LocalScale.X;
        return new Rect(anchor + room.Min * scale, room.Size * scale);
    }

    // The arrow turns about its middle, so a square as wide as its longer side holds it at any angle.
    private Rect ArrowBox(SceneObject arrow)
    {
        var side = MathF.Max(arrow.Frame.SizeDelta.X, arrow.Frame.SizeDelta.Y);
        var middle = towerHp.Frame.AnchoredPosition + arrow.Frame.AnchoredPosition;
        return new Rect(middle - Vec2.One * (side / 2), Vec2.One * side);
    }

    /// <summary>
    /// The hero's plate shows its bar alone, with no name over it, as in a crowd with no clear place for it; it keeps
    /// the room of the whole plate, so that the plates about it stand as they did.
    /// </summary>
    public bool IsBarAlone { get; private set; }

    /// <summary>
    /// Shows the hero's plate as its bar alone, or whole again. The level badge goes with the name: left beside the
    /// plate on top, it read as a second level of that plate's hero; so do the markers over it, whose round stack
    /// counter read as a level badge with no plate of its own.
    /// </summary>
    public void ShowBarAlone(bool isAlone)
    {
        IsBarAlone = isAlone;
        ReadOnlySpan<SceneObject> parts =
        [
            selfName.Node,
            enemyName.Node,
            LevelBadge,
            topBuffLowRoot,
            topBuffHigtRoot,
            buffPanel,
            enemyBuffPanel,
        ];
        foreach (var part in parts)
        {
            if (part.ActiveSelf == isAlone)
                part.SetActive(!isAlone);
        }
    }

    /// <summary>The disc that holds the hero's level and its experience ring.</summary>
    public SceneObject LevelBadge => playerExp.Node.Parent!;

    /// <summary>What the name over the shown bar covers where the bar was put, or none.</summary>
    public Rect NameFootprint
    {
        get
        {
            if (!Node.ActiveSelf)
                return default;
            var name =
                entity.isHero ? (IsBarAlone ? default : NameBox(selfPlayer.ActiveSelf ? selfName : enemyName))
                : textName.Node.ActiveSelf ? NameBox(textName)
                : default;
            var scale = Node.LocalScale.X;
            return name.IsEmpty ? default : new Rect(Anchor + name.Min * scale, name.Size * scale);
        }
    }

    /// <summary>
    /// What the marks over the shown plate cover where it stands, its buffs and the MVP crown, or none: drawn with the
    /// player's own plate over the numbers, a buff's mark hid "Immune" rising past it.
    /// </summary>
    public Rect MarksStanding
    {
        get
        {
            if (!Node.ActiveSelf)
                return default;
            var marks = isBestMvp.ActiveSelf ? isBestMvp.Frame.RectIn(Node) : default;
            foreach (var row in (ReadOnlySpan<SceneObject>)[buffPanel, enemyBuffPanel, topBuffLowRoot, topBuffHigtRoot])
            {
                if (!row.ActiveSelf)
                    continue;
                foreach (var mark in row.Children)
                {
                    if (mark.ActiveSelf)
                        marks = marks.IsEmpty ? mark.Frame.RectIn(Node) : marks.Union(mark.Frame.RectIn(Node));
                }
            }
            var scale = Node.LocalScale.X;
            return marks.IsEmpty
                ? default
                : new Rect(Node.Frame.AnchoredPosition + marks.Min * scale, marks.Size * scale);
        }
    }

    /// <summary>What the shown bar covers where it stands, once moved off the plates and panels about it.</summary>
    public Rect Standing =>
        Footprint is { IsEmpty: false } box
            ? new Rect(box.Min + Node.Frame.AnchoredPosition - Anchor, box.Size)
            : default;

    // A long name runs past the ends of the bar: two heroes side by side at the spawn had their names on each other.
    private Rect WithName(Rect room, Text name)
    {
        var (left, right) = (NameBox(name).Min.X, NameBox(name).Max.X);
        if (left >= room.Min.X && right <= room.Max.X)
            return room;
        return Rect.Between(
            new Vec2(MathF.Min(room.Min.X, left), room.Min.Y),
            new Vec2(MathF.Max(room.Max.X, right), room.Max.Y)
        );
    }

    // What a name's letters cover, which a wide label's box does not.
    private Rect NameBox(Text name)
    {
        var box = name.Frame.RectIn(Node);
        var half = MathF.Min(box.Width, name.PreferredWidth) / 2;
        return Rect.Between(new Vec2(box.Center.X - half, box.Min.Y), new Vec2(box.Center.X + half, box.Max.Y));
    }

    /// <summary>The bar of a soldier or a beast, which keeps clear of the plates but not of its like.</summary>
    public bool IsSmall => !entity.isHero && !towerHp.ActiveSelf && !IsNeutralBoss;

    // A boss's bar is drawn larger about its middle.
    private static Rect Scaled(Rect room, Vec3 scale)
    {
        var size = new Vec2(room.Width * scale.X, room.Height * scale.Y);
        return new Rect(room.Center - size / 2, size);
    }

    /// <summary>The bar is held inside the screen, so that a tower is never fought blind.</summary>
    private bool _TowerBarSwich => Clock.Time < holdEnd;

    private Entity? LocalUnit => entity.parent.myEntity;

    /// <summary>A tower of the local player's camp, whose bar is never held on the screen.</summary>
    public bool IsOwnTower => entity.isTower && ismyEntity;
    private bool ShowsOnlyWhenHurt => entity.IsTheType(EntityType.Soldier, EntityType.WildMonster) && !IsNeutralBoss;

    // A boss that no camp holds is fought by both and kills the careless: its bar and name show at full health too.
    private bool IsNeutralBoss =>
        entity is WildMonster { isEagleActive: false, adkOwner: null } && (entity.isAdk || entity.isEagle);
    private Vec3 HeadTop => EntityView.DrawnAt(entity) + Vec3.Up * PlateHeight();

    // The plate's lift leaves room over a head that stands as high as the body does, and the plate stands higher only
    // where the body as drawn reaches past that room, as a grown Torvo turned away reached up through his plate.
    private float PlateHeight()
    {
        var (upright, drawn) = (EntityView.UprightHeight(entity), EntityView.DrawnHeight(entity));
        if (drawn <= upright)
            return upright;
        var room = RoomAt(Vec2.Zero).Min.Y - OverHeadGap;
        return MathF.Max(upright, EntityView.HeightAtRow(entity, EntityView.RowAt(entity, drawn) - room));
    }

    public void Init(Entity entity)
    {
        this.entity = entity;
        StartFresh();
        textName.Value = Node.Name = entity.roleName;
        if (IsNeutralBoss)
            textName.Value = string.Format(DictLanguages.GetText("TEXTCODE_BOSS_PLATE"), entity.roleName);
        textName.Node.SetActive(IsNeutralBoss);
        Listen(true);
        ismyEntity = LocalUnit?.camp == entity.camp;
        hpBar.Sprite = towerHoBar.Sprite = hpBarMask.Sprite = ismyEntity ? greenBar : redBar;
        ShowNames();

        FindHeroParts();
        KeepNoticesOff();
        RefreshAll(entity.lv);
        RefreshMp();
        ChooseGroups();
        if (ShowsOnlyWhenHurt)
            Node.SetActive(false);
        if (entity.isHero)
            Node.MoveToLast();
        else
            Node.MoveToFirst();
    }

    // A notice over the field, as a robot taking a seat or a failed vote raises, lay over a plate or a tower's bar and
    // hid the health that the fight is read by.
    private void KeepNoticesOff()
    {
        foreach (var part in (ReadOnlySpan<SceneObject>)[player, selfName.Node, enemyName.Node, towerHp])
            part.GetOrAdd<KeptClearOfTips>();
    }

    /// <summary>Lets go of the unit and hides the bar, which may then serve another unit.</summary>
    public void Release()
    {
        if (entity is null)
            return;
        StandInFront(false);
        ShowBarAlone(false);
        Listen(false);
        ClearIcons();
        entity = null!;
        Node.SetActive(false);
    }

    public void State()
    {
        if (!entity.isInPlay)
        {
            Node.SetActive(false);
            return;
        }
        if (LocalUnit is { } local && local.CannotSeeEnemy(entity, false) || isOutOfView && IsNeutralBoss)
            Node.SetActive(false);
        else
            ShowBar();
        // A boss taken by a player is no longer the field's.
        if (textName.Node.ActiveSelf && !IsNeutralBoss)
            textName.Node.SetActive(false);
        UpdateHpBar();
        if (entity is WildMonster { isEagleActive: true })
            hpBar.Sprite = entity.camp == LocalUnit?.camp ? greenBar : redBar;
    }

    public void UpdateHpBar()
    {
        hpBarMask.FillAmount = Maths.MoveTowards(
            hpBarMask.FillAmount,
            hpBar.FillAmount,
            Clock.DeltaTime * TrailPerSecond
        );
        if (!Node.ActiveSelf)
            return;
        RefreshDebugTexts();
        Place();
        if (entity.isHero)
        {
            playerExp.FillAmount = ExpShare();
            isBestMvp.SetActive(entity.isBestMvp && !entity.parent.IsDuel);
        }
        if (entity is TowerEntity { isTower: true })
            ShowTowerFigures();
    }

    protected override void OnDisable() => holdEnd = 0;

    protected override void OnDestroy()
    {
        if (entity is not null)
            Listen(false);
    }

    private void StartFresh()
    {
        fresh ??= (hpBarMask.FillAmount, progressimage.FillAmount, progressBar.ActiveSelf, npcHp.LocalScale);
        var (trail, progress, hasProgress, npcScale) = fresh.Value;
        (hpBarMask.FillAmount, progressimage.FillAmount, npcHp.LocalScale) = (trail, progress, npcScale);
        progressBar.SetActive(hasProgress);
        (towerFigures, holdEnd) = (default, 0);
    }

    private void ChooseGroups()
    {
        var isHero = entity.isHero;
        player.SetActive(isHero);
        textLevel.Node.SetActive(isHero);
        selfPlayer.SetActive(ismyEntity);
        enemyPlayer.SetActive(!ismyEntity);
        playBg.Sprite = BattleScreens.CommonPicture(ismyEntity ? "blood_bg" : "blood_bg_enemy");

        // A tower that cannot be hit yet still shoots: one that killed a player showed no bar at all.
        towerHp.SetActive(entity is TowerEntity { isTower: true });
        npcHp.SetActive(!isHero && !entity.isTower);
        wildEscapeProcess.FillAmount = 0;
        if (entity is WildMonster && (entity.isEagle || entity.isAdk))
            npcHp.LocalScale = BossBarScale;
        // A bar that touches a panel of the HUD is left out whole. A soldier's may go, but an enemy hero near the
        // score or the buttons had no plate at all, and one could be fought, and die to, seeing only its target ring.
        // A boss's bar and name, which came under the kill banner as the boss first showed, are a plate's too.
        Node.Get<FloatingLabel>()?.Enabled = !(
            isHero || entity.isTower || entity.adkOwner is not null || IsNeutralBoss
        );
    }

    private void ShowBar()
    {
        // A soldier at full health under the buttons that the attack key picked showed nothing of itself.
        if (ShowsOnlyWhenHurt && entity.isFullHp && entity.parent.MarkedTarget != entity)
            return;
        Node.SetActive(true);
        if (IsMatesPlate)
            playerHpBarImage.Sprite = blueblood;
        // In a crowd the player reads their own bar first. The local unit changes as the player switches. A tower's
        // figures stand over the numbers of the blows that it takes, which hid a digit of them.
        StandInFront(entity == LocalUnit, towerHp.ActiveSelf);
    }

    private void StandInFront(bool isOwn, bool isOverNumbers = false)
    {
        backLayer ??= Node.Parent;
        if ((isOwn || isOverNumbers ? frontLayer : backLayer) is { } layer && Node.Parent != layer)
            Node.SetParent(layer);
        var scale = Vec3.One * (isOwn ? OwnBarScale : 1);
        if (Node.LocalScale != scale)
            Node.LocalScale = scale;
    }

    private void Place()
    {
        var point = UIBattle.GetScreenPos(HeadTop) + new Vec2(0, headRoom);
        var (toward, kept) = (Vec2.Zero, point);
        if (_TowerBarSwich)
        {
            kept = new Vec2(
                Maths.Clamp(point.X, ScreenInfo.MinX, ScreenInfo.MaxX),
                Maths.Clamp(point.Y, ScreenInfo.MinY + heldRoomBelow, ScreenInfo.MaxY - heldRoomAbove)
            );
            if (!IsOnCanvas(point))
                toward = (point - kept).Normalized;
        }
        else if (!IsSmall)
            kept = OnScreen(AlongBody(point));
        IsAtEdge = Vec2.Distance(kept, point) > EdgeMargin;
        point = IsOwnTower && !IsOnCanvas(kept) ? WhollyOff(kept) : kept;
        PointToward(toward);
        Node.Frame.AnchoredPosition = Anchor = OnPixels(point);
        if (entity == LocalUnit)
            UIScreenText.KeepClearOf(Anchor);
    }

    // A plate by the screen's side had its level or its name cut off: one that is partly on the screen, or whose
    // unit's head is, slides along the edge instead, and one wholly off it with its unit stays there. Our own tower's
    // bar stands by its head alone: held at the edge, it crowded the top of the base with bars that told nothing.
    private Vec2 OnScreen(Vec2 point)
    {
        var room = Footprint;
        if (room.IsEmpty)
            return point;
        var (low, high) = (room.Min - Anchor, room.Max - Anchor);
        var edge = Canvas.Size / 2 - Vec2.One * EdgeMargin;
        var isPartlyOn =
            point.X + high.X > -edge.X
            && point.X + low.X < edge.X
            && point.Y + high.Y > -edge.Y
            && point.Y + low.Y < edge.Y;
        var isHeadOn = IsOnCanvas(point);
        if (!isHeadOn && (!isPartlyOn || IsOwnTower))
            return point;
        return new Vec2(
            Within(point.X, -edge.X - low.X, edge.X - high.X),
            Within(point.Y, -edge.Y - low.Y, edge.Y - high.Y)
        );
    }

    // Our own tower's bar by its head off the screen showed a sliver at the edge that read as nothing: it goes wholly
    // off the screen with the head.
    private Vec2 WhollyOff(Vec2 point)
    {
        var room = Footprint;
        if (room.IsEmpty)
            return point;
        var (low, high, half) = (room.Min - Anchor, room.Max - Anchor, Canvas.Size / 2);
        return new Vec2(Away(point.X, half.X, low.X, high.X), Away(point.Y, half.Y, low.Y, high.Y));
    }

    private static float Away(float at, float half, float low, float high) =>
        at < -half ? MathF.Min(at, -half - high)
        : at > half ? MathF.Max(at, half - low)
        : at;

    // A tower seen aslant at the screen's side had its head far off it and its foot on it: brought in sideways alone,
    // its bar stood by the cards, far from any part of the tower. It comes down along the body instead, as far as
    // the whole bar comes on the screen, or to the foot.
    private Vec2 AlongBody(Vec2 head)
    {
        var feet = UIBattle.GetScreenPos(entity.pos);
        if (IsOwnTower || IsOnCanvas(head) || !IsOnCanvas(feet) || Fits(head))
            return head;
        if (!Fits(feet))
            return feet;
        var (far, near) = (0f, 1f);
        for (var step = 0; step < BodySteps; step++)
        {
            var middle = (far + near) / 2;
            if (Fits(Vec2.Lerp(head, feet, middle)))
                near = middle;
            else
                far = middle;
        }
        return Vec2.Lerp(head, feet, near);
    }

    private const int BodySteps = 12;

    private bool Fits(Vec2 point)
    {
        var room = Footprint;
        var edge = Canvas.Size / 2 - Vec2.One * EdgeMargin;
        var (low, high) = (point + room.Min - Anchor, point + room.Max - Anchor);
        return low.X >= -edge.X && low.Y >= -edge.Y && high.X <= edge.X && high.Y <= edge.Y;
    }

    private static bool IsOnCanvas(Vec2 point) =>
        MathF.Abs(point.X) < Canvas.Width / 2 && MathF.Abs(point.Y) < Canvas.Height / 2;

    // Held at the edge, a tower's bar by the cards or under the score read as a part of the HUD: while its tower is
    // off the screen, an arrow at its end says where the tower stands.
    private void PointToward(Vec2 way)
    {
        if (towerArrow is not { } arrow)
            return;
        var isPointing = way != Vec2.Zero;
        if (arrow.ActiveSelf != isPointing)
            arrow.SetActive(isPointing);
        if (!isPointing)
            return;
        arrow.Frame.AnchoredPosition = way * towerArrowReach;
        arrow.LocalRotation = Quat.Euler(0, 0, MathF.Atan2(way.Y, way.X) * Maths.RadToDeg);
    }

    /// <summary>
    /// Points from the bar, where it stands, to its unit hidden under a panel, or hides the arrow for none: the target
    /// of the attack key lay under the buttons, and its ring on the ground with it. The arrow stands out from the
    /// bar's middle to the given side, (1, 0) for its right end, (0, 1) over it.
    /// </summary>
    public void PointToUnit(Vec2 way, Vec2 side = default)
    {
        if (unitArrow is not { } arrow)
            return;
        var isPointing = way != Vec2.Zero && Node.ActiveSelf;
        if (arrow.ActiveSelf != isPointing)
            arrow.SetActive(isPointing);
        if (!isPointing)
            return;
        if (side == Vec2.Zero)
            side = new Vec2(way.X < 0 ? -1 : 1, 0);
        var scale = Node.LocalScale.X;
        var (room, size) = (Footprint, arrow.Frame.SizeDelta.X);
        var (middle, half) = ((room.Center - Anchor) / scale, room.Size / 2 / scale);
        // It stands against one edge of the plate, over or under it or at an end, reaching no farther along it than
        // the plate's corner: one off a corner stood apart on the field, with nothing by it to say whose it was.
        var beside = MathF.Abs(side.Y) == 1 ? new Vec2(0, 1) : new Vec2(1, 0);
        var reach = half + beside * (UnitArrowGap + size / 2);
        arrow.Frame.AnchoredPosition = middle + side * reach;
        arrow.LocalRotation = Quat.Euler(0, 0, MathF.Atan2(way.Y, way.X) * Maths.RadToDeg);
        unitArrowImage ??= arrow.Require<Image>();
        unitArrowImage.Color = ArrowColor;
    }

    private Color ArrowColor =>
        !ismyEntity ? enemyArrow
        : IsMatesPlate ? mateArrow
        : ownArrow;

    // A teammate's hero, whose plate's bar is blue.
    private bool IsMatesPlate => ismyEntity && entity.isHero && entity.uid != LocalUnit?.uid;

    /// <summary>The arrow to a unit under a panel, where it shows, measured in the given space.</summary>
    public Rect? UnitArrowIn(SceneObject space) =>
        unitArrow is { IsActive: true } arrow ? arrow.Frame.RectIn(space) : null;

    private static float Within(float value, float least, float most) =>
        least > most ? value : Maths.Clamp(value, least, most);

    /// <summary>Moves the bar up from where it was put, or down, off the bars around it, and aside off a panel.</summary>
    public void Lift(float height, float across = 0) =>
        Node.Frame.AnchoredPosition = OnPixels(Anchor + new Vec2(across, height));

    // On whole pixels, thin edges and letters stay sharp as the bar moves.
    private static Vec2 OnPixels(Vec2 point)
    {
        var pixels = point * Canvas.PixelsPerUnit;
        return new Vec2(MathF.Round(pixels.X), MathF.Round(pixels.Y)) / Canvas.PixelsPerUnit;
    }

    private float ExpShare()
    {
        var (rows, level) = (DicLevel.info, entity.lv);
        if (level >= rows.Count)
            return 0;
        var earlier = level > 1 ? rows[level - 1].totalExp : 0;
        return (float)(entity.dataStore.exp - earlier) / rows[level].exp;
    }

    private void ShowTowerFigures()
    {
        towerHp.SetActive(true);
        if (towerFigures == (entity.hp, entity.maxHp))
            return;
        towerFigures = (entity.hp, entity.maxHp);
        towerHpText.Value = $"{entity.hp}/{entity.maxHp}";
    }

    private void HoldOnScreen()
    {
        if (!_TowerBarSwich)
            holdEnd = Clock.Time + HoldSeconds;
    }
}
