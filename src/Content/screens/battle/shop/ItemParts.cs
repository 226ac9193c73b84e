/*
 * Supplies the building blocks of the item screens: pictures, sockets, prices, marks, the item
 * tree and the dialog of plans. Most methods return a node and hand the parts that change later to
 * the caller, through out parameters, lists or the fields of a script. Item pictures are built at
 * IconSize and shrunk by a scaled holder, so one picture serves several sizes. Tree, Categories
 * and PlanChooser also build templates, which they store in the owner's fields and not in the
 * returned tree. The CellType passed in decides which marks a cell has.
 */
using Material.Icons;
using static Korvane.Content.Kit;
using CellType = Drevalt.BattleSystem.WeaponCellBase.CellType;

namespace Korvane.Content;

/// <summary>The parts that every screen with items is made of: icons, slots, the tree, the plan chooser.</summary>
public static class ItemParts
{
    /// <summary>The size at which item pictures are painted.</summary>
    public const float IconSize = 80;
    /// <summary>
    /// Leaves a rim of (88 - 80) / 2 = 4 around a picture of IconSize.
    /// </summary>
    public const float SlotSize = 88;

    private const float CellWidth = 264;
    /// <summary>
    /// Half of this is the length of a cell's stubs and the distance of a tier's line from its
    /// cells, so stubs and line meet whatever the gap is.
    /// </summary>
    private const float CellGap = Space.L;
    private const float TreeMargin = 6;
    private const float LabelWidth = 184;
    /// <summary>
    /// Holds for the properties and for the passives separately, so a tip has twice this many lines
    /// below the name.
    /// </summary>
    private const int TipLines = 6;
    private const string PartsHeldText = "TEXTCODE_ITEMSHOP_PARTS_HELD";

    /// <summary>Room for an item's picture, which code fills with <c>ShowEquip</c>.</summary>
    public static SceneObject ItemIcon(float size, out Image icon) =>
        Area(SceneObject.Unnamed, size, size, ScaledTo(size / IconSize, Picture("Icon").Size(IconSize).Bind(out icon)));

    /// <summary>A holder that shrinks what code puts into it at its natural size.</summary>
    public static SceneObject ScaledTo(float scale, params ReadOnlySpan<SceneObject> children) =>
        Area(SceneObject.Unnamed, 0, 0, children)
            .At(Anchor.Centre)
            .Edit(holder => holder.LocalScale = Vec3.One * scale);

    /// <summary>
    /// Presses pass through a bare socket; a caller that wants them adds Pressable or Hittable
    /// afterwards.
    /// </summary>
    public static SceneObject Socket(string name, float size) =>
        Area(name, size, size).On(Surfaces.Well).Hittable(false);

    /// <summary>Six sockets, each with a holder for an <see cref="EquipmentGridItem"/>.</summary>
    public static SceneObject ItemHolders(float size, List<SceneObject> holders)
    {
        // The list receives the scaled holder and not the socket, so an item put into it at
        // IconSize comes out at the given size: with size 40 the scale is 40 / 80 = 0.5.
        var sockets = Slots(slot => Socket($"Item{slot}", size).With(ScaledTo(size / IconSize).Edit(holders.Add)));
        return Row(Space.S / 2, sockets).Hug();
    }

    /// <summary>
    /// Numbers the slots from 0 and builds them at once, into an array. Callers bind fields and add
    /// to lists inside the function they pass, so a lazy sequence that was walked twice would add
    /// everything twice. The order of such a list is therefore the order of the slots.
    /// </summary>
    public static SceneObject[] Slots(Func<int, SceneObject> slot) =>
        [.. Enumerable.Range(0, WeaponController.SlotCount).Select(slot)];

    /// <summary>
    /// The amount starts without words and has to be filled by the holder of the out parameter.
    /// Both sizes name it Text, so a lookup by name works for either.
    /// </summary>
    public static SceneObject Price(string name, out Text amount, bool isLarge = false) =>
        Row(
                Space.S / 2,
                Icon("Coin", isLarge ? Sizes.Icon : TextSize.Caption, Currencies.Gold),
                (isLarge ? Heading("Text") : Caption("Text")).Bold().OneLine().Tint(Theme.Gold).Hug().Bind(out amount)
            )
            .Named(name)
            .Hug();

    /// <summary>A button whose words are followed by an amount of gold.</summary>
    public static SceneObject WithPrice(this SceneObject button, out Text amount)
    {
        // The button needs a child named Text; it is made to hug its words so that the coin can
        // follow them, and its colour is taken over for the amount.
        var words = button.Child("Text").Hug().Require<Text>();
        button.With(
            Icon("Coin", Sizes.Icon, Currencies.Gold),
            Body("Price").Bold().OneLine().Tint(words.Color).Hug().Bind(out amount)
        );
        // Coin and amount join the parts that the button tints, so that they change with its words
        // when its state changes. The coin is looked up by name, so this has to come after it was
        // added.
        button.Require<Button>().Tinted.AddRange([button.Child<Image>("Coin"), amount]);
        return button;
    }

    /// <summary>
    /// The offset of -2 lets the disc stick out a little over the corner.
    /// </summary>
    public static SceneObject Mark(string name, MaterialIconKind glyph, Color color, Anchor corner) =>
        Picture(name, Surfaces.Disc)
            .Tint(color)
            .Size(28)
            .At(corner, -2, -2)
            .With(Glyph(SceneObject.Unnamed, glyph, TextSize.Caption).Tint(Theme.Backdrop).At(Anchor.Centre));

    /// <summary>
    /// Owned and goal marks take different corners, as one cell can carry both.
    /// </summary>
    public static SceneObject OwnedMark() => Mark("Owned", MaterialIconKind.CheckBold, Theme.Health, Anchor.TopLeft);

    public static SceneObject GoalMark() => Mark("Goal", MaterialIconKind.Flag, Theme.Gold, Anchor.BottomLeft);

    public static SceneObject Shade() =>
        Picture("Shade", Surfaces.Rounded).Tint(Theme.Shadow.WithAlpha(0.5f)).Stretch();

    /// <summary>A connector that sticks out of one side of its parent.</summary>
    public static SceneObject Stub(Anchor side, float length)
    {
        // A negative offset leads outwards from the side, so the stub begins at the parent's edge
        // and ends its full length away from it.
        var isSideways = side is Anchor.Left or Anchor.Right;
        var stub = Swatch($"Stub{side}", Theme.Gold);
        return isSideways
            ? stub.Size(length, BaseWeaponUI.LineWidth).At(side, x: -length)
            : stub.Size(BaseWeaponUI.LineWidth, length).At(side, y: -length);
    }

    /// <summary>A square cell that shows only the item's picture.</summary>
    public static SceneObject Tile(WeaponCellBase cell, CellType kind)
    {
        // The kind is stored on the cell so that its script can tell which parts it was given.
        cell.cellType = kind;
        var tile = Socket("Tile", SlotSize)
            .With(ItemIcon(IconSize, out cell.WIcon).At(Anchor.Centre))
            .Pressable()
            .Bind(out cell.Cell);
        // Only this kind gets a shade; for the others BlackMask is not set here. It is added after
        // the picture, to lie over it, and before the selection, which stays undimmed.
        if (kind == CellType.pannel2Cell)
            tile.With(Shade().Collapsed().Bind(out cell.BlackMask));
        tile.With(Selection("Selected").Collapsed().Bind(out cell.SelectCircle));
        // Cells of these two kinds carry the owned mark; with another kind hadBuyIcon stays unset,
        // so code that uses it has to heed the kind.
        return kind is CellType.pannel2Cell or CellType.panel2Title
            ? tile.With(OwnedMark().Bind(out cell.hadBuyIcon))
            : tile;
    }

    /// <summary>The column of category buttons.</summary>
    public static SceneObject Categories(BaseWeaponUI owner)
    {
        static SceneObject Face(string name, Color ink) =>
            Layer(name, Body("Text").Bold().OneLine().Centred().Tint(ink).Stretch(Space.S));
        // The label is a template kept in LabelPre and is not part of the returned column. Its
        // width is that of the column less the padding of Space.S / 2 on either side. A disabled
        // label keeps its full colour, so that disabling it does not make it look out of reach.
        owner.LabelPre = Area(
                "Label",
                LabelWidth - Space.S,
                Sizes.Control,
                Face("Dark", Theme.Quiet),
                Face("Light", Theme.Gold).On(Surfaces.ChosenTab)
            )
            .Pressable()
            .Edit<Button>(label =>
                label.Colors = label.Colors with { Disabled = Color.White, GreyWhenDisabled = false }
            )
            .Require<Button>();
        return Well("Labels").Gap(Space.S / 2).Padding(Space.S / 2).Width(LabelWidth).Bind(out owner.LabelRoot);
    }

    /// <summary>The three tiers side by side, 864 wide.</summary>
    public static SceneObject Tree(BaseWeaponUI owner, CellType kind)
    {
        // Tiers are placed by index and not by a row: the first starts at 6, the second at 6 + 264
        // + CellGap. The names count from 1, the index from 0.
        static SceneObject Tier(int index, params ReadOnlySpan<SceneObject> bar) =>
            Column(Space.M, bar)
                .Named($"Tier{index + 1}")
                .Padding(0, Space.S)
                .Width(CellWidth)
                .At(Anchor.TopLeft, TreeMargin + index * (CellWidth + CellGap));
        // The line stands in the middle of the gap before its tier, where the right stubs of one
        // tier and the left stubs of the next end. Its pivot is at the top, so a greater height
        // makes it grow downwards only. It starts as a hidden square of LineWidth.
        static SceneObject Bar(out RectFrame frame) =>
            Swatch("Line", Theme.Gold)
                .Size(BaseWeaponUI.LineWidth)
                .At(Anchor.TopLeft, -CellGap / 2)
                .Pivot(Anchor.Top)
                .Hidden()
                .Bind(out frame);

        // The owner gets the cell as a template, and the tiers below are built without cells.
        owner.WeaponCellBasePre = Scripted<WeaponCellBase>(cell => TreeCell(cell, kind)).Require<WeaponCellBase>();
        var tiers = ScrollView(
            "Tree",
            Tier(0).Bind(out owner.level1Root),
            Tier(1, Bar(out owner.line1Rect)).Bind(out owner.level2Root),
            Tier(2, Bar(out owner.line2Rect)).Bind(out owner.level3Root)
        );
        // The content starts with no height; the owner gets its frame as Contect and has to give
        // it the height that its rows need.
        return tiers.Edit("Viewport/Content", content => content.Height(0).Bind(out owner.Contect));
    }

    /// <summary>The dialog of a unit's two plans. It must cover the whole screen, by which its tip is placed.</summary>
    public static SceneObject PlanChooser() =>
        Scripted<UIWeaponRecommond>(chooser =>
        {
            // Only the template of a row is made here; the rows themselves belong under
            // recommondRoot.
            chooser.stripPre = Scripted<UIWeaponRecommondStrip>(PlanStrip).Require<UIWeaponRecommondStrip>();
            return Layer(
                "Plans",
                Scrim(),
                PlanBox(
                    Column().Bind(out chooser.recommondRoot),
                    Caption("Hint", "TEXTCODE_ITEMSHOP_HOLD").Centred(),
                    CloseButton("ClosePlans").Bind(out chooser.closeBtn)
                ),
                Tip().Bind(out chooser.Tip)
            );
        });

    /// <summary>
    /// Shared by PlanChooser and the plan dialog of SetEquipmentScreen, so a change of width has to
    /// suit the rows of both.
    /// </summary>
    public static SceneObject PlanBox(params ReadOnlySpan<SceneObject> children) =>
        DialogBox("Box", "TEXTCODE_ITEMSHOP_PLANS", children).Width(1120);

    /// <summary>The end of a plan's row: its button, or the note that it is in use.</summary>
    public static SceneObject PlanState(out Button use, out SceneObject inUse) =>
        Area(
            SceneObject.Unnamed,
            160,
            Sizes.Control,
            Badge("InUse", "TEXTCODE_ITEMSHOP_IN_USE", Theme.Health).At(Anchor.Centre).Bind(out inUse),
            PrimaryButton("Use", "TEXTCODE_ITEMSHOP_USE").Compact().Width(160).At(Anchor.Centre).Bind(out use)
        );

    /// <summary>The long-press note of an item or a spell, for a parent that covers the screen.</summary>
    public static SceneObject Tip() =>
        Scripted<UIWeaponRecommondTip>(tip =>
        {
            // Makes the lines in advance, hidden, and adds each to the list the script will write
            // to. A seventh property would find no line.
            static IEnumerable<SceneObject> Lines(List<Text> lines, Color ink) =>
                Enumerable.Range(0, TipLines).Select(_ => Caption("Line").Tint(ink).Hidden().Edit<Text>(lines.Add));
            // The tip is anchored to the lower left corner, so its position is counted from that
            // corner of the parent.
            return Bubble(
                    "ItemTip",
                    [
                        Body("Name").Bold().Tint(Theme.Gold).Bind(out tip.nameText),
                        .. Lines(tip.propTexts, Theme.Text),
                        .. Lines(tip.passiveTexts, Theme.Quiet),
                    ]
                )
                .Width(Sizes.FieldWidth)
                .At(Anchor.BottomLeft)
                .Collapsed()
                .Bind(out tip.rect);
        });

    private static SceneObject TreeCell(WeaponCellBase cell, CellType kind)
    {
        cell.cellType = kind;
        // The height is RowPitch less Space.M, and a tier sets its cells Space.M apart, so one row
        // of the tree takes exactly RowPitch. Whoever changes the gap in Tier has to change it
        // here as well.
        var card = CardRow(
                "Item",
                ItemIcon(IconSize - Space.M, out cell.WIcon),
                Column(
                    0,
                    Caption("Name").Bold().OneLine().Tint(Theme.Text).Bind(out cell.WName),
                    Caption("Tip").OneLine().Bind(out cell.WTip),
                    kind == CellType.panel1
                        ? Row(Space.S, Price("Price", out cell.WCoast), PartsHeld(cell))
                        : Price("Price", out cell.WCoast)
                )
            )
            .Gap(Space.S)
            .Padding(Space.S, 0)
            .Size(CellWidth, BaseWeaponUI.RowPitch - Space.M)
            .Pressable()
            .Bind(out cell.Cell);
        var isInBattle = kind == CellType.panel1;
        // The shade goes in before the stubs and the selection, which therefore stay bright on a
        // darkened card.
        if (isInBattle)
            card.With(Shade().Collapsed().Bind(out cell.BlackMask));
        card.With(
            Stub(Anchor.Left, CellGap / 2).Collapsed().Bind(out cell.FrontLine),
            Stub(Anchor.Right, CellGap / 2).Collapsed().Bind(out cell.BackLine),
            Selection("Selected").Collapsed().Bind(out cell.SelectCircle)
        );
        // Outside battle neither mark exists, nor do the shade and the note on parts held, so
        // their fields are set for panel1 alone.
        return isInBattle ? card.With(OwnedMark().Bind(out cell.hadBuyIcon), GoalMark().Bind(out cell.PreIcon)) : card;
    }

    // The price less the parts held read as a fault beside the item plans, which give the item's own.
    private static SceneObject PartsHeld(WeaponCellBase cell) =>
        Caption("PartsHeld", PartsHeldText).Tint(Theme.Health).OneLine().Hug().Collapsed().Bind(out cell.PartsHeld);

    private static SceneObject PlanStrip(UIWeaponRecommondStrip strip)
    {
        // The template's socket is made hittable again, since the tip of an item opens on a long
        // press.
        strip.cellPre = Scripted<UIWeaponRecommondCell>(cell =>
                Socket("PlanItem", SlotSize).With(ItemIcon(IconSize, out cell.Icon).At(Anchor.Centre)).Hittable()
            )
            .Require<UIWeaponRecommondCell>();
        return CardRow(
                "Plan",
                Heading("Name").OneLine().Bind(out strip.nameText),
                Row(Space.M).Hug().Bind(out strip.cellRoot),
                PlanState(out strip.UseBtn, out strip.InUseMark)
            )
            .Padding(Space.L, Space.M);
    }
}
