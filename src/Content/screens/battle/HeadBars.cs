/*
 * Lays out one HpBar that carries the bars of heroes, soldiers, beasts and towers together, and
 * paints the sprites they wear. Template makes the script first, lets NpcBar, TowerBar and HeroBar
 * write their parts into its fields, and attaches it to the finished tree. Register publishes the
 * hero colours and casings by name. The sizes at the top feed both the layout and the public Room
 * rectangles, which FloatingTexts also reads through HeroTop, so a changed size moves all of them.
 */
using Material.Icons;
using SkiaSharp;
using static Korvane.Content.Brush;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The bar over a unit's head. Its origin is the top of the head; everything is measured from there.</summary>
public sealed class HeadBars : IContentPack
{
    // Multiples of 1.2 fall on whole pixels at 1280 by 720.
    private const float Edge = 2.4f;
    /// <summary>
    /// Width of the health itself, without casing: the hero's casing is 120 + 2 x 2.4 = 124.8 wide.
    /// </summary>
    private const float HeroWidth = 120;
    private const float HpHeight = 14.4f;
    private const float ManaHeight = 4.8f;
    /// <summary>
    /// Health, mana and two and a half edges: one above, one below and half a one between the two.
    /// That gives 14.4 + 4.8 + 6 = 25.2, with a gap of 1.2 between health and mana.
    /// </summary>
    private const float HeroHeight = HpHeight + ManaHeight + 2.5f * Edge;
    /// <summary>
    /// Measured to the middle of the bar, as the other lifts are: the hero's casing reaches from
    /// 35.4 to 60.6.
    /// </summary>
    private const float HeroLift = 48;

    // To the right, so that bar and level badge together stand over the head.
    private const float HeroShift = 6 * Edge;
    /// <summary>
    /// The badge overlaps the casing by one edge, leaving no gap. The casing begins at 14.4 - 62.4
    /// = -48, and the badge covers -84 to -45.6.
    /// </summary>
    private const float BadgeSize = 38.4f;
    private const float NpcWidth = 62.4f;
    private const float NpcHeight = 7.2f;
    private const float NpcLift = 24;
    private const float TowerWidth = 144;
    private const float TowerHeight = 12;
    private const float BuffSize = 20;
    /// <summary>
    /// Taken off above and below, it leaves 13.9 of the 14.4 to stretch.
    /// </summary>
    private const float EndlessBorder = 0.25f;
    private const float NameHeight = 28;
    /// <summary>
    /// From the top of the bar to the middle of the name. The name's box is 28 high, so it dips 1
    /// into the bar.
    /// </summary>
    private const float NameOverBar = 13;
    /// <summary>
    /// From the middle of the tower's bar to the middle of the figures, since Above places centres.
    /// </summary>
    private const float TowerFiguresDrop = TowerHeight + Space.S;
    /// <summary>
    /// Used by the arrow of the tower's bar and by the one toward a unit. Half of it goes into
    /// towerArrowReach, 72 + 2.4 + 15 = 89.4 sideways, so that the arrow clears the casing.
    /// </summary>
    private const float TowerArrow = 30;

    /// <summary>What a hero's bar, badge and name cover, from the top of the head.</summary>
    public static readonly Rect HeroRoom = Rect.Between(
        new(HeroShift - HeroWidth / 2 - Edge - BadgeSize + Edge, HeroLift - BadgeSize / 2),
        new(HeroShift + HeroWidth / 2 + Edge, HeroLift + HeroHeight / 2 + NameOverBar + NameHeight / 2)
    );

    /// <summary>What a tower's bar and the figures under it cover, from the top of the tower.</summary>
    public static readonly Rect TowerRoom = Rect.Between(
        new(-TowerWidth / 2 - Edge, -TowerFiguresDrop - NameHeight / 2),
        new(TowerWidth / 2 + Edge, TowerHeight / 2 + Edge)
    );

    /// <summary>What the bar of a soldier or a beast covers, from the top of its head.</summary>
    public static readonly Rect NpcRoom = Rect.Between(
        new(-NpcWidth / 2 - Edge, NpcLift - NpcHeight / 2 - Edge),
        new(NpcWidth / 2 + Edge, NpcLift + NpcHeight / 2 + Edge)
    );

    /// <summary>The height above the top of the head at which a hero's name ends.</summary>
    public static float HeroTop => HeroRoom.Max.Y;

    private static readonly Sprite Green = Blood(Theme.Health);
    private static readonly Sprite Red = Blood(Theme.Enemy);
    /// <summary>
    /// The light sprite for parts that take their colour from Tint, such as mana, escape and
    /// progress.
    /// </summary>
    private static readonly Sprite Pale = Blood(Theme.Text);
    private static readonly Sprite PaleSegment = SegmentPicture(Theme.Text);
    private static readonly Sprite Casing = Case(Theme.Shadow);
    private static readonly Sprite OwnCasing = Case(Theme.Steel);
    /// <summary>
    /// No part of the template wears it; it is reached only by the name blood_bg_enemy.
    /// </summary>
    private static readonly Sprite EnemyCasing = Case(Theme.Enemy.Shade(0.5f));
    private static readonly Sprite Crown = Glyphs.Emblem(MaterialIconKind.Crown, Theme.Gold);
    private static readonly Sprite LevelDisc = Surfaces.Picture(BadgeSize, BadgeSize, bleed: 0, PaintLevelDisc);
    /// <summary>
    /// Has the inset, radius and width of the ring in PaintLevelDisc, so the gold covers that ring
    /// exactly as its radial fill grows from 0.
    /// </summary>
    private static readonly Sprite ExpRing = Surfaces.Picture(
        BadgeSize,
        BadgeSize,
        bleed: 0,
        (canvas, area) => canvas.Rim(area.Inset(1.5f), BadgeSize, 3, Solid(Theme.Gold))
    );

    public void Register()
    {
        Add("blood_color_green", SegmentPicture(Theme.Health));
        Add("blood_color_red", SegmentPicture(Theme.Enemy));
        Add("blood_color_blue", SegmentPicture(Theme.Ally));
        Add("blood_bg", OwnCasing);
        Add("blood_bg_enemy", EnemyCasing);

        // The sprite exists before it is filed, and each request gets that same one.
        static void Add(string name, Sprite sprite) => Assets.Add(BundleName.texturesCommonStatic, name, () => sprite);
    }

    public static HpBar Template()
    {
        // The script has to exist before the tree, because the builders below write to its fields
        // through out.
        var bar = new HpBar
        {
            greenBar = Green,
            redBar = Red,
            heldRoomAbove = Sizes.Header - Space.M,
            heldRoomBelow = Space.L,
            heroRoom = HeroRoom,
            towerRoom = TowerRoom,
            towerArrowReach = new(TowerWidth / 2 + Edge + TowerArrow / 2, TowerHeight / 2 + Edge + TowerArrow / 2),
            npcRoom = NpcRoom,
            ownArrow = Theme.Health,
            mateArrow = Theme.Ally,
            enemyArrow = Theme.Enemy,
            buffPrefab = Icon("Buff", BuffSize).Require<Image>(),
            topBuff = BattleHud.TopBuff(),
        };
        // An area of no size, so its centre is the top of the head and each height counts from
        // there. The hero's buffs stand at 98 and are 20 high, so they begin at 88, just over the
        // name's end at 87.6.
        return Area(
                nameof(HpBar),
                0,
                0,
                NpcBar(bar).Bind(out bar.npcHp),
                TowerBar(bar).Bind(out bar.towerHp),
                HeroBar(bar).Bind(out bar.player),
                Cased(
                        "Progress",
                        HeroWidth,
                        NpcHeight,
                        Gauge("Fill", Pale).Tint(Theme.Gold).Bind(out bar.progressimage)
                    )
                    .CentredAt(Anchor.Centre, HeroShift, NpcLift)
                    .Hidden()
                    .Bind(out bar.progressBar),
                BuffRow("Buffs", HeroLift + 50).Bind(out bar.buffPanel),
                BuffRow("EnemyBuffs", HeroLift + 50).Bind(out bar.enemyBuffPanel),
                BuffRow("SoldierBuffs", NpcLift + BuffSize).Bind(out bar.soldierBuff),
                Area("TopBuffLow", 0, 0).Above(HeroLift + 64).Bind(out bar.topBuffLowRoot),
                Area("TopBuffHigh", 0, 0).Above(HeroLift + 104).Bind(out bar.topBuffHigtRoot),
                // A boss's name, which says what it is too, and reads at the size of a hero's.
                Figures("Name").Width(2 * (HeroWidth + 2 * BadgeSize)).Above(HeroLift).Hidden().Bind(out bar.textName),
                Figures("DebugText").Above(HeroLift).Bind(out bar.soliderText),
                Glyph("TowardUnit", MaterialIconKind.ArrowRightBold, TowerArrow)
                    .Tint(Theme.Enemy)
                    .CentredAt(Anchor.Centre, 0, 0)
                    .Hidden()
                    .Bind(out bar.unitArrow)
            )
            .Floating()
            .Add(bar);
    }

    /// <summary>
    /// Trail is drawn before Hp, so it shows only where it is the longer of the two. Escape hangs
    /// under the casing through its negative offset and starts with a fill of 0.
    /// </summary>
    private static SceneObject NpcBar(HpBar bar) =>
        Cased(
                "NpcHp",
                NpcWidth,
                NpcHeight,
                Gauge("Trail", Green).Tint(Theme.Text.Shade(0.35f)).Bind(out bar.hpBarMask),
                Gauge("Hp", Green).Bind(out bar.hpBar),
                Picture("Escape", Pale)
                    .Tint(Theme.Gold)
                    .Size(NpcWidth, Edge * 1.5f)
                    .At(Anchor.Bottom, 0, -2 * Edge)
                    .Filled(FillMode.Horizontal, 0)
                    .Bind(out bar.wildEscapeProcess)
            )
            .Above(NpcLift);

    /// <summary>
    /// Above(0) puts the middle of the bar on the top of the tower; the figures hang below it.
    /// </summary>
    private static SceneObject TowerBar(HpBar bar) =>
        Cased(
                "TowerHp",
                TowerWidth,
                TowerHeight,
                Gauge("Hp", Green).Bind(out bar.towerHoBar),
                Figures("Figures").Above(-TowerFiguresDrop).Bind(out bar.towerHpText),
                Glyph("Toward", MaterialIconKind.ArrowRightBold, TowerArrow)
                    .Tint(Theme.Enemy)
                    .CentredAt(Anchor.Centre, 0, 0)
                    .Hidden()
                    .Bind(out bar.towerArrow)
            )
            .Above(0);

    /// <summary>
    /// Holds two complete sides in the same place, one for self and one for an enemy, over a
    /// background bound on its own. The level's text is bound to two fields, so both lead to one
    /// node.
    /// </summary>
    private static SceneObject HeroBar(HpBar bar) =>
        Area(
                "Player",
                HeroWidth + 2 * Edge,
                HeroHeight,
                Picture("Bg", OwnCasing).Stretch().Bind(out bar.playBg),
                Side("SelfBG", Figures("Name").Bind(out bar.selfName)).Bind(out bar.selfPlayer),
                Side("EnemyBG", Figures("Name").Tint(Theme.Enemy.Lighter(0.55f)).Bind(out bar.enemyName))
                    .Bind(out bar.enemyPlayer),
                Picture("Level", LevelDisc)
                    .CentredAt(Anchor.Left, Edge - BadgeSize / 2, 0)
                    .With(
                        Picture("Exp", ExpRing).Filled(FillMode.Radial, 0).Bind(out bar.playerExp),
                        Figures("Text").Width(BadgeSize).Bind(out bar.playerLevel).Bind(out bar.textLevel)
                    ),
                Icon("Mvp", 28, Crown)
                    .CentredAt(Anchor.TopLeft, Edge - BadgeSize / 2, -15)
                    .Hidden()
                    .Bind(out bar.isBestMvp)
            )
            .CentredAt(Anchor.Centre, HeroShift, HeroLift);

    /// <summary>
    /// Only the layer and the player's name are bound by the caller. Health, shields, ruler and
    /// mana get no field here, so their node names, "bule" included, are the only handle this code
    /// gives them.
    /// </summary>
    private static SceneObject Side(string name, SceneObject playerName) =>
        Layer(
            name,
            Area(
                    "hpRect",
                    HeroWidth,
                    HpHeight,
                    Segment("hp", Green),
                    Segment("hpShield", PaleSegment),
                    Segment("hpSpellShield", PaleSegment).Tint(Theme.Arcane)
                )
                .At(Anchor.Top, 0, Edge),
            Area("Ruler", HeroWidth, HpHeight)
                .At(Anchor.Top, 0, Edge)
                .With(new Ruler { longLine = Tick(HpHeight, 0.9f), shortLine = Tick(HpHeight / 2, 0.6f) }),
            Picture("bule", Pale)
                .Tint(Theme.Mana)
                .Size(HeroWidth, ManaHeight)
                .At(Anchor.Bottom, 0, Edge)
                .Filled(FillMode.Horizontal),
            playerName.CentredAt(Anchor.Top, 0, -NameOverBar)
        );

    /// <summary>
    /// Starts with no width and is held at the left, so it shows nothing until it is given a
    /// length.
    /// </summary>
    private static SceneObject Segment(string name, Sprite sprite) =>
        Picture(name, sprite).Size(0, HpHeight).At(Anchor.Left);

    /// <summary>
    /// Hangs from the top edge: the long line crosses the full 14.4 of health, the short one stops
    /// at 7.2 and is fainter.
    /// </summary>
    private static SceneObject Tick(float height, float strength) =>
        Swatch("Tick", Theme.Shadow.WithAlpha(strength)).Size(Edge / 2, height).At(Anchor.TopLeft);

    /// <summary>
    /// Width and height are those of the gauge inside; the casing adds an edge on each side. A
    /// soldier's 62.4 x 7.2 becomes 67.2 x 12.
    /// </summary>
    private static SceneObject Cased(string name, float width, float height, params ReadOnlySpan<SceneObject> parts) =>
        Picture(name, Casing).Size(width + 2 * Edge, height + 2 * Edge).With(parts);

    /// <summary>
    /// Its inset of one edge undoes what Cased adds, so inside a casing it has just the size that
    /// was asked for.
    /// </summary>
    private static SceneObject Gauge(string name, Sprite sprite) =>
        Picture(name, sprite).Stretch(Edge).Filled(FillMode.Horizontal);

    /// <summary>
    /// Five icons with their gaps take 5 x 20 + 4 x 2.4 = 109.6 of the 120; a sixth would need 132.
    /// </summary>
    private static SceneObject BuffRow(string name, float height) =>
        Row(Edge).Named(name).Centred().Size(HeroWidth, BuffSize).Above(height);

    // A player's name is shown as typed, never read as markup.
    private static SceneObject Figures(string name) =>
        Caption(name)
            .Tint(Theme.Text)
            .Bold()
            .OneLine()
            .Centred()
            .Outlined()
            .Size(HeroWidth + 2 * BadgeSize, NameHeight)
            .Edit<Text>(text => text.ReadsTags = false);

    private static Sprite Blood(Color color) =>
        Surfaces.Picture(32, HpHeight, bleed: 0, (canvas, area) => PaintBlood(canvas, area, color));

    // The same all along, so it is cut as a nine-slice with no ends, whose middle stretches to any length: a hero's
    // segment follows its health and shields, and is painted once rather than at each of its lengths. The hair of a
    // border above and below keeps the cut off every length.
    private static Sprite SegmentPicture(Color color) =>
        new(32, HpHeight, canvas => PaintBlood(canvas, SKRect.Create(32, HpHeight), color))
        {
            Border = new(0, EndlessBorder),
        };

    /// <summary>
    /// The colour is given twice so that it stays even between the light top and the dark foot.
    /// Square corners let the picture be cut or stretched at any length.
    /// </summary>
    private static void PaintBlood(SKCanvas canvas, SKRect area, Color color) =>
        canvas.Box(area, 0, Vertical(area, color.Lighter(0.4f), color, color, color.Shade(0.25f)));

    /// <summary>
    /// The corner radius of 4 lies within the 4.8 kept at each end, so stretching the middle does
    /// not distort it.
    /// </summary>
    private static Sprite Case(Color rim) =>
        Surfaces.Sliced(
            12,
            4.8f,
            bleed: 0,
            (canvas, area) =>
            {
                // Solid, so that what is lost reads as lost: the red of a soldier behind showed through it.
                canvas.Box(area, 4, Solid(Theme.Shadow));
                // The rim tells whose bar it is. In the plain Casing it has the colour of the fill
                // and does not stand out.
                canvas.Rim(area, 4, Edge / 2, Solid(rim));
            }
        );

    /// <summary>
    /// A radius as large as the whole side rounds the square into a disc. The ring takes the outer
    /// 3, and the inner disc begins at 5.5, which leaves a dark gap of 2.5 between them.
    /// </summary>
    private static void PaintLevelDisc(SKCanvas canvas, SKRect area)
    {
        canvas.Box(area, BadgeSize, Solid(Theme.Shadow));
        canvas.Rim(area.Inset(1.5f), BadgeSize, 3, Solid(Theme.Line));
        canvas.Box(area.Inset(5.5f), BadgeSize, Vertical(area, Theme.Raised, Theme.Backdrop));
    }
}

file static class Placing
{
    /// <summary>
    /// Moves the middle of the part, not its foot: at 24, a casing 12 high covers 18 to 30. Within
    /// another part it counts from that part's middle.
    /// </summary>
    public static SceneObject Above(this SceneObject part, float height) => part.CentredAt(Anchor.Centre, 0, height);
}
