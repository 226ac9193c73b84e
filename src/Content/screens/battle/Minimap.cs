/*
 * Registers the hero ring sprites and builds the battle minimap. Build lays a painted map, icon
 * layers and two buttons on a panel turned by 45 degrees; the icon methods make parts to stand on
 * it. Components such as MinMap are created before their nodes, so that Bind can fill their fields
 * while the tree is built. Static entities are read once, in Layers, so the battle must hold them
 * before Build runs.
 */
using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>
/// The minimap and its icons. The panel is turned by 45 degrees, as the camera is, so a way on the map is the same
/// way on the screen; what should stand upright is turned back.
/// </summary>
public sealed class Minimap : IContentPack
{
    /// <summary>The side of the square that is drawn.</summary>
    public const float Side = 272;

    /// <summary>The width of the frame's dark rim.</summary>
    public const float Rim = 4;

    /// <summary>
    /// Build turns the panel by this, Upright and Button turn by its negative, and
    /// MinimapArt.PaintField has the same angle written in as -45; they must change together.
    /// </summary>
    private const float Turn = 45;
    private const float Margin = Space.M;

    // The panel's own rectangle is unseen. It is this many world units wide so that pings, which are limited to as
    // many panel units, reach every corner.
    private const float Span = 200;
    /// <summary>
    /// The diameter of the inner disc, radius 13, that MinimapArt draws in both hero rings.
    /// </summary>
    private const float HeadSize = 26;
    private const float NoticeSeconds = 3;

    private static readonly AnimationSet Ripple = new(
        new AnimationClip(MapIcon.CallState, 0.75f)
        {
            Loops = true,
            Drive = (node, t) =>
            {
                // A ring of 72 grows from 28.8 at t = 0 to 72 at t = 1, where its alpha is 0, so
                // it has faded out before the loop starts over.
                node.LocalScale = Vec3.One * Maths.Lerp(0.4f, 1, t);
                node.Require<Image>().Alpha = 1 - t * t;
            },
        }
    );

    private static readonly AnimationSet March = new(
        new AnimationClip("March", MinMap.FlashSeconds / 2)
        {
            Loops = true,
            Drive = (node, t) =>
            {
                // This runs along the panel's own x axis, which the turn makes a diagonal up to
                // the right, from -108.8 to 108.8. Alpha is 0 at both ends, which hides the jump
                // back.
                node.Frame.AnchoredPosition = new Vec2(Maths.Lerp(-0.4f, 0.4f, t) * Side, 0);
                node.Require<Image>().Alpha = Maths.Sin(t * Maths.Pi);
            },
        }
    );

    public void Register()
    {
        Assets.Add(BundleName.texturesCommonStatic, "self_minimap", () => MinimapArt.SelfRing());
        Add("blue_minimap", Theme.Ally);
        Add("red_minimap", Theme.Enemy);

        static void Add(string name, Color color) =>
            Assets.Add(BundleName.texturesCommonStatic, name, () => MinimapArt.HeroRing(color));
    }

    public static SceneObject Build(BattleScene scene)
    {
        var map = scene.Map;
        var scale = MinimapArt.ScaleOf(map);
        var panel = new MinMap
        {
            center = map.Extent.Center.AtHeight(0),
            mapWidth = Span,
            mapHeight = Span,
            frameReach = Side / 2 - Rim,
            NoticePre = Notice(),
        };

        // The lower right corner of every map is wilderness.
        var corner = new Vec2(1, -1);
        var smallCorner = corner * (Side / 2 - Space.M);
        // BigPosition is turned from the panel's axes to the screen's so that the corner offset
        // can be added; Button turns the sum back.
        var bigCentre = (Quat.Euler(0, 0, Turn) * MinMap.BigPosition).XY;
        var bigCorner = bigCentre + corner * (Side * MinMap.BigScale / 2 - Sizes.Touch);
        var node = Area(
            "MinMap3",
            Span * scale,
            Span * scale,
            Layers(map, scene.Battle, panel),
            Button("OppenBtn", MaterialIconKind.MapMarkerRadius, smallCorner).Bind(out panel.OppenBtn),
            Button("CloseBtn", MaterialIconKind.Close, bigCorner).Hidden().Bind(out panel.CloseBtn)
        );
        node.LocalRotation = Quat.Euler(0, 0, Turn);
        return node.CentredAt(Anchor.TopLeft, Margin + Side / 2, Margin + Side / 2).With(panel);
    }

    public static MapIcon HeroIcon()
    {
        // Later children lie over earlier ones: wave, ring, head. The ring is not turned back, so
        // the panel's turn swings its point from the lower left to straight down.
        var parts = Area(
            "HeroIcon",
            0,
            0,
            Wavelet("Call", Theme.Gold).Hidden().Bind(out Animator call),
            Picture("bg", MinimapArt.HeroRing(Theme.Ally)).Bind(out Image ring),
            Upright(Icon("icon", HeadSize)).Bind(out Image head)
        );
        return parts.Add(
            new MapIcon
            {
                animator = call,
                bg = ring,
                icon = head,
            }
        );
    }

    public static MapIcon UnitIcon() => Plain(MinimapArt.Dot);

    public static MapIcon BossIcon() => Plain(Glyphs.Emblem(MaterialIconKind.Skull, Theme.Arcane, 26));

    public static MapIcon EagleIcon() => Plain(Glyphs.Emblem(MaterialIconKind.Bird, Theme.Gold, 26));

    private static SceneObject Layers(MapLayout map, Battle battle, MinMap panel)
    {
        SceneObject Placed(SceneObject icon, SceneObject unit)
        {
            // Subtracting the unit from the centre flips both axes, as PaintField does: a unit 10
            // world units along +X goes to x = -10 times the scale, which the panel's turn brings
            // to the lower left.
            var (x, y) = (map.Extent.Center - unit.Position.XZ) * MinimapArt.ScaleOf(map);
            return Upright(icon).CentredAt(Anchor.Centre, x, y);
        }

        var pickUps = battle.staticEntityList.Where(unit => unit.entityType == EntityType.ItemFactory);
        var towers = battle.staticEntityList.OfType<TowerEntity>().Where(unit => unit is not HomeEntity);
        // Listed from the bottom up, so icons cover the map and the camera box covers the icons.
        // "solider" and "role" start empty.
        return Layer(
            "root",
            Upright(Picture("Map", MinimapArt.PictureOf(map)).Hittable()),
            Layer("fuwen", [.. pickUps.SelectMany(PickUpIcons).Select(icon => Placed(icon.Picture, icon.Spot))]),
            Layer("tower", [.. towers.Select(tower => Placed(Tower(tower), tower.Node))]),
            Layer("solider"),
            Layer("role"),
            Upright(Picture("box", MinimapArt.CameraBox).Size(0)),
            Layer("Efx", Picture("Wave", MinimapArt.Wave).With(new Animator { Animations = March }))
                .Hidden()
                .Bind(out panel.Efx)
        );
    }

    private static MapIcon Plain(Sprite picture)
    {
        var unit = new MapIcon
        {
            ownTint = Theme.Ally,
            otherTint = Theme.Enemy,
            wildTint = Theme.Gold,
        };
        return Area("UnitIcon", 0, 0, Upright(Picture("icon", picture)).Bind(out unit.icon)).Add(unit);
    }

    private static SceneObject Tower(TowerEntity tower)
    {
        var art = tower is MainTower ? MinimapArt.MainTower : MinimapArt.Tower;
        var icon = new MiniMapTower
        {
            towerEntity = tower,
            BlueRes = art.Blue,
            RedRes = art.Red,
        };
        // The tower starts blue, with its grey copy filled to 0 and so unseen. Both are drawn at
        // one size, so the grey fits over the blue.
        return Picture(tower.Node.Name, art.Blue)
            .With(Picture("gray", art.Grey).Filled(FillMode.Vertical, 0).Bind(out icon.gray))
            .With(icon);
    }

    /// <summary>One icon at each spot where the item may lie, or one at the pick-up itself when it has none.</summary>
    private static IEnumerable<(SceneObject Picture, SceneObject Spot)> PickUpIcons(Entity pickUp)
    {
        var offer = pickUp.fsm.Node.Require<ItemFactory>();
        // With no spots the loop below runs zero times, so this is the sole icon.
        if (offer.ItemPosList.Count == 0)
            yield return (PickUp(pickUp.Node.Name, offer, FuwenType.UP), pickUp.Node);
        foreach (var (index, spot) in offer.ItemPosList.Index())
        {
            // The first spot is UP, later ones DOWN: two spots of a pick-up named P give P_UP and
            // P_DOWN.
            var type = index == 0 ? FuwenType.UP : FuwenType.DOWN;
            yield return (PickUp($"{pickUp.Node.Name}_{type}", offer, type), spot);
        }
    }

    private static SceneObject PickUp(string name, ItemFactory offer, FuwenType type) =>
        Picture(name, MinimapArt.PickUp).Collapsed().With(new MiniMapFuwen { itemFactory = offer, fuwenType = type });

    private static SceneObject Notice() =>
        Area("Notice", 0, 0, Wavelet("Ripple", Theme.Gold), Picture("Spot", MinimapArt.Ping))
            .With(new DestoryAuto { DestoryTime = NoticeSeconds });

    private static SceneObject Wavelet(string name, Color color) =>
        Picture(name, Surfaces.Ring).Size(72).Tint(color).With(new Animator { Animations = Ripple });

    /// <summary>The place is measured along the screen's axes from the middle of the small map.</summary>
    private static SceneObject Button(string name, MaterialIconKind glyph, Vec2 place)
    {
        // Turned the other way first, since the panel's turn comes on top: (1, -1) on the screen
        // is about (0, -1.41) on the panel.
        var turned = Quat.Euler(0, 0, -Turn) * (Vec3)place;
        return Upright(RoundButton(name, glyph, Sizes.Touch)).CentredAt(Anchor.Centre, turned.X, turned.Y);
    }

    private static SceneObject Upright(SceneObject part)
    {
        // This replaces the part's rotation rather than adding to it, and holds only while nothing
        // between part and panel is turned.
        part.LocalRotation = Quat.Euler(0, 0, -Turn);
        return part;
    }
}
