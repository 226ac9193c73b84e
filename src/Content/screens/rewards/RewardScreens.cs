using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The cells that show a reward.</summary>
public sealed class RewardScreens : IContentPack
{
    private const float FaceSize = 88;
    public const float TileWidth = 120;
    private const float NameHeight = 28;
    private const float InfoSide = 72;
    private const float LockedDimming = 0.45f;

    public void Register()
    {
        Assets.Add(
            BundleName.scrollitem,
            "RewardItem_S",
            () => ItemCell(new Vec2(FaceSize, FaceSize), TileWidth, Surfaces.Card)
        );
        Assets.Add(
            BundleName.scrollitem,
            "RewardItem_Task",
            () => ItemCell(new Vec2(FaceSize, FaceSize), FaceSize, Surfaces.Nothing)
        );
        // Three of them, with their gaps, fit the gift box chooser's 700 wide list; a unit card still fits inside.
        Assets.Add(BundleName.scrollitem, "RewardItem_L", () => ItemCell(new Vec2(224, 304), 224, Surfaces.Card));
        Assets.Add(BundleName.prefabcommon, nameof(RewardCell), PlainCell);
    }

    /// <summary>A <see cref="RewardCell"/> with no detail line.</summary>
    public static SceneObject PlainCell() =>
        Scripted<RewardCell>(cell =>
            Tile(
                nameof(RewardCell),
                Caption("Name").Bind(out cell.descText),
                // The client shows heads at their full size here.
                Area(SceneObject.Unnamed, 0, 0, Picture("Icon").Bind(out cell.content))
                    .Edit(holder => holder.LocalScale = Vec3.One * (FaceSize - Space.S) / Badges.HeadSize),
                Amount("Count").Bind(out cell.count),
                SkinMark("horn").Hidden().Bind(out cell.horn)
            )
        );

    /// <summary>
    /// An activity step's reward or cost icon: a small card with the amount, and a tip above it while it is held.
    /// Pages hold it as a hidden template and copy it once a reward.
    /// </summary>
    public static SceneObject PayInfoCell() =>
        Scripted<PayRewaedInfoCell>(cell =>
        {
            var tip = Bubble("TipPanel", Caption("TipText").Tint(Theme.Text).Bind(out cell.TipText))
                .At(Anchor.Top, y: -Space.S)
                .Pivot(Anchor.Bottom)
                .SortedAt(Tooltip.SortingOrder)
                .Collapsed()
                .Bind(out cell.TipPanel);
            return Area(
                    nameof(PayRewaedInfoCell),
                    InfoSide,
                    InfoSide,
                    Area("Face", InfoSide, InfoSide, Picture("Icon").Bind(out cell.Icon)).Hittable(false),
                    Amount("DesText").Bind(out cell.DesText),
                    SkinMark("SkinLogo").Collapsed().Bind(out cell.SkinLogo),
                    tip
                )
                .On(Surfaces.Card)
                .Pressable();
        });

    /// <summary>A small card that holds the parts, over its name.</summary>
    public static SceneObject Tile(string name, SceneObject label, params ReadOnlySpan<SceneObject> parts) =>
        Area(
            name,
            TileWidth,
            FaceSize + NameHeight,
            Area(SceneObject.Unnamed, FaceSize, FaceSize, parts).On(Surfaces.Card).Hittable(false).At(Anchor.Top),
            NameLine(label)
        );

    public static SceneObject Amount(string name) =>
        Caption(name).Bold().Tint(Theme.Text).Outlined().OneLine().At(Anchor.BottomRight, 6, 2);

    public static SceneObject SkinMark(string name) =>
        Icon(name, Sizes.Icon, Glyphs.Emblem(K.TshirtCrew, Theme.Arcane, Sizes.Icon)).At(Anchor.TopLeft, -4, -4);

    public static SceneObject ClaimedMark(string name) => Veil(name, K.CheckBold, Theme.Health);

    // A locked prize is dimmed less than a claimed one and its lock sits in a corner: the player should still see
    // what it would give.
    private static SceneObject LockedMark(string name) =>
        Picture(name, Surfaces.Rounded)
            .Tint(Theme.Shadow.WithAlpha(LockedDimming))
            .Stretch()
            .With(Icon("Mark", Sizes.Icon, Glyphs.Emblem(K.Lock, Theme.Text, Sizes.Icon)).At(Anchor.TopRight, 4, 4));

    // A cell's amount is read at a glance, even where a list shows the cell smaller.
    private static SceneObject CellAmount(string name) =>
        Body(name).Bold().Tint(Theme.Text).Outlined().OneLine().At(Anchor.BottomRight, 6, 2);

    private static SceneObject Veil(string name, K glyph, Color color) =>
        Picture(name, Surfaces.Rounded)
            .Tint(Theme.Scrim)
            .Stretch()
            .With(Icon("Mark", Space.XXL, Glyphs.Emblem(glyph, color)));

    private static SceneObject NameLine(SceneObject label) =>
        label.Tint(Theme.Text).OneLine().Centred().Along(Anchor.Bottom, NameHeight);

    private static SceneObject ItemCell(Vec2 face, float width, Sprite background) =>
        Scripted<RewardItemCell>(cell =>
        {
            // The amount comes after the marks, so that a lock or a tick never hides it.
            var button = Area("CellBtn", face.X, face.Y, Picture("CellIcon").Bind(out cell.CellIcon))
                .On(background)
                .Pressable()
                .Bind(out cell.CellBtn)
                .With(
                    SkinMark("SkinLogo").Collapsed().Bind(out cell._skinLogo),
                    ClaimedMark("Claimed").Collapsed().Bind(out cell._rewardTip),
                    LockedMark("Locked").Collapsed().Bind(out cell._lockedMask),
                    Selection("Complete").Tint(Theme.Health).With(RedDot("Dot")).Collapsed().Bind(out cell._complete),
                    Selection("Selected").Collapsed().Bind(out cell._selectbox),
                    CellAmount("CellCount").Bind(out cell.CellCount)
                )
                .With(new PressRelay { Cell = cell });
            var tip = Bubble("Tip", Caption("TipText").Tint(Theme.Text).Bind(out cell.TipText))
                .At(Anchor.Top, y: -Space.S)
                .Pivot(Anchor.Bottom)
                .SortedAt(Tooltip.SortingOrder);
            return Area(
                "RewardItem",
                width,
                face.Y + NameHeight,
                button.At(Anchor.Top),
                NameLine(Caption("CellDes")).Bind(out cell.CellDes),
                tip.Hidden().Bind(out cell.TipRoot)
            );
        });

    /// <summary>The button takes the press that its cell needs for the tip.</summary>
    private sealed class PressRelay : Behaviour, IPressHandler, IReleaseHandler
    {
        public required RewardItemCell Cell { get; init; }

        public void OnPress(PointerEvent pointer) => Cell.OnPress(pointer);

        public void OnRelease(PointerEvent pointer) => Cell.OnRelease(pointer);
    }
}
