/*
 * Builds the leaderboard panel and the cell its list repeats, and registers the panel as a UI
 * asset. Build and Cell both call Row, which assembles one line and leaves references to its
 * pieces in a RowParts. Each then copies those references onto its own script, RankListCanvas for
 * the fixed row or RankItemCell for a cell, so the copying has to come after Row has returned. The
 * code only lays out and binds; a player's texts and pictures, and which medal or stars show, are
 * left to the scripts. Shared width constants keep headings, cells and fixed row in the same
 * columns.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The leaderboard, with the player's own place fixed at its foot.</summary>
public sealed class RankingScreen : IContentPack
{
    // The board's width inside its panel, less the scroll bar; the own row spans the page, its columns under the board's.
    private const float RowWidth = 1408;
    private const float OwnRowWidth = 1472;
    private static readonly Edges rowPadding = new(Space.L, 0);
    /// <summary>
    /// The wider row must end up with the same room for its columns as a cell. A cell keeps 1408
    /// less Space.L on either side; this row keeps 1472 - 64 - 2 * Space.L, which is again 1408 - 2
    /// * Space.L. The left edge takes both shares, as this row is not inset by the board's panel.
    /// </summary>
    private static readonly Edges ownPadding = new(2 * Space.L, 0, OwnRowWidth - RowWidth, 0);
    private const float PlaceWidth = 144;

    // The grade's name reads at the size of the player's name beside it, with room for the longest and its numeral.
    private const float GradeWidth = 196;
    /// <summary>
    /// Also the side of the square numeral badge: 196 - 38 leaves 158 for the grade's name, so the
    /// two together fill GradeWidth exactly.
    /// </summary>
    private const float GradeHeight = 38;
    private const float RowHeight = 80;
    private const float HeadSize = 64;
    private const float StarSize = 28;
    private const int MostStars = 5;

    // The medal's disc lies below its ribbon.
    private const float MedalDiscDrop = 8;

    /// <summary>
    /// The three sprites are made once and shared by the medals of all rows. They are not the
    /// fields of the same names in RowParts, which hold each row's own scene objects.
    /// </summary>
    private static readonly Sprite first = Glyphs.Emblem(K.Medal, Theme.Gold, Sizes.Control);
    private static readonly Sprite second = Glyphs.Emblem(K.Medal, Theme.Steel.Lighter(0.4f), Sizes.Control);
    private static readonly Sprite third = Glyphs.Emblem(K.Medal, Theme.Ember, Sizes.Control);

    public void Register() => Assets.Add(BundleName.uipanel, RankListCanvas.AssetName, Build);

    /// <summary>What one row shows, in the cells and in the player's own row alike.</summary>
    private sealed class RowParts
    {
        public SceneObject first = null!,
            second = null!,
            third = null!,
            common = null!;
        /// <summary>
        /// Bound only when Row is called with isOwn. In a list cell it stays null, because that row
        /// gets a nameless empty object in the pill's place.
        /// </summary>
        public SceneObject? unranked;
        public SceneObject frame = null!,
            five = null!,
            more = null!;
        public Text order = null!,
            name = null!,
            moreText = null!;
        public Image head = null!,
            grade = null!,
            gradeText = null!,
            level = null!;
        /// <summary>
        /// Stars replaces this list rather than adding to it, so a reference taken before Row has
        /// run would stay empty.
        /// </summary>
        public List<Image> stars = [];
    }

    private static SceneObject Build() =>
        Scripted<RankListCanvas>(panel =>
        {
            var own = new RowParts();
            // Built ahead of the window because the assignments below read own, whose fields are
            // null until this call returns.
            var ownRow = Row(own, OwnRowWidth, ownPadding, isOwn: true)
                .Named("MyRank")
                .On(Surfaces.OwnCard)
                .Bind(out panel.myBg);
            (panel.firstBg, panel.secondBg, panel.threeBg, panel.commonBg) = (
                own.first,
                own.second,
                own.third,
                own.common
            );
            panel.unrankedBg = own.unranked;
            (panel.myorder, panel.myName, panel.moreStarText) = (own.order, own.name, own.moreText);
            (panel.myheadIcon, panel.myframe, panel.mygradeIcon, panel.mygradeNameIcon) = (
                own.head,
                own.frame,
                own.grade,
                own.gradeText
            );
            (panel.level, panel.stars, panel.fivestar, panel.morestar) = (own.level, own.stars, own.five, own.more);
            // The own row is a sibling of the board and not an entry of its list, so it stays put
            // while the list scrolls. The board fills the height that is left, which keeps the row
            // at the foot.
            return Window(
                    RankListCanvas.AssetName,
                    Backdrop(),
                    PageBody(
                        Panel(
                                "Board",
                                Headings(),
                                LoopList("RankListView", Cell())
                                    .WhenEmpty("TEXTCODE_RANKLIST_EMPTY", K.Podium)
                                    .Bind(out panel.loopScrollView)
                                    .FillHeight()
                            )
                            .FillHeight(),
                        ownRow
                    ),
                    Header("TEXTCODE_HOME_RANKING").Bind("BackBtn", out panel.close)
                )
                .OverHome();
        });

    private static SceneObject Cell() =>
        Scripted<RankItemCell>(cell =>
        {
            var row = new RowParts();
            var face = Row(row, RowWidth, rowPadding).Named("RankItemCell").On(Surfaces.Card);
            // Index 0 is the surface the face starts with, index 1 the one the player's fixed row
            // wears. Code that picks a look by index depends on this order.
            cell.looks = [Surfaces.Card, Surfaces.OwnCard];
            (cell.firstBg, cell.secondBg, cell.threeBg, cell.commmonbg) = (
                row.first,
                row.second,
                row.third,
                row.common
            );
            (cell.order, cell.playername, cell.moreStarText) = (row.order, row.name, row.moreText);
            (cell.headIcon, cell.headFram, cell.gradeIcon, cell.gradeText) = (
                row.head,
                row.frame,
                row.grade,
                row.gradeText
            );
            (cell.gradeLevel, cell.stars, cell.fiveStar, cell.moreStar) = (row.level, row.stars, row.five, row.more);
            cell.cellBg = face;
            return face;
        });

    /// <summary>
    /// The pill is as wide as the place column and as high as the disc, with the same tint. Medals,
    /// disc and pill lie over one another at the centre and none is hidden here, so the script that
    /// holds them has to show one and hide the rest.
    /// </summary>
    private static SceneObject Unranked() =>
        Picture("unrankedBg", Surfaces.Pill).Size(PlaceWidth, Sizes.Touch).Tint(Theme.Shadow).At(Anchor.Centre);

    // The own row's place is a disc like every other, or a pill for "not ranked", which a disc would not hold.
    private static SceneObject Row(RowParts parts, float width, Edges padding, bool isOwn = false) =>
        Area(
            SceneObject.Unnamed,
            width,
            RowHeight,
            Kit.Row(
                    Space.L,
                    Area(
                        "Place",
                        PlaceWidth,
                        Sizes.Control,
                        Medal("firstBg", first, 1).Bind(out parts.first),
                        Medal("secondBg", second, 2).Bind(out parts.second),
                        Medal("threeBg", third, 3).Bind(out parts.third),
                        Icon("commonBg", Sizes.Touch, Surfaces.Disc)
                            .Tint(Theme.Shadow)
                            .At(Anchor.Centre)
                            .Bind(out parts.common),
                        isOwn ? Unranked().Bind(out parts.unranked) : new SceneObject(SceneObject.Unnamed),
                        Heading("order").OneLine().Centred().Stretch(Space.S).Bind(out parts.order)
                    ),
                    Area(
                        "Head",
                        HeadSize,
                        HeadSize,
                        Icon("headIcon", HeadSize).Bind(out parts.head),
                        FrameHolder("headFrame", HeadSize).Bind(out parts.frame)
                    ),
                    Heading("playername").OneLine().Bind(out parts.name),
                    Icon("gradeIcon", HeadSize).Bind(out parts.grade),
                    // The name hugs its numeral and its badge, under the column's heading on every row.
                    Area(
                        "Grade",
                        GradeWidth,
                        GradeHeight,
                        Kit.Row(
                                0,
                                Picture("gradeText")
                                    .Size(GradeWidth - GradeHeight, GradeHeight)
                                    .Bind(out parts.gradeText),
                                Picture("gradeLevel").Size(GradeHeight, GradeHeight).Bind(out parts.level)
                            )
                            .Hug()
                            .At(Anchor.Left)
                    ),
                    Area("Stars", (StarSize + 4) * MostStars, StarSize, Stars(parts), More(parts))
                )
                .Edit<Layout>(layout => layout.Padding = padding)
                .Stretch()
        );

    // The podium's places show no number of their own, so each medal carries its numeral.
    private static SceneObject Medal(string name, Sprite medal, int place) =>
        Icon(name, Sizes.Control, medal)
            .At(Anchor.Centre)
            .With(
                Body("Numeral", $"{place}")
                    .Bold()
                    .Tint(Theme.Text)
                    .Outlined()
                    .OneLine()
                    .Centred()
                    .At(Anchor.Centre, 0, -MedalDiscDrop)
            );

    /// <summary>What each column of the rows holds, over the list and in line with it.</summary>
    private static SceneObject Headings() =>
        Area(
            "Headings",
            RowWidth,
            TextSize.Body * 1.5f,
            Kit.Row(
                    Space.L,
                    ColumnHeading("Place", "TEXTCODE_RANK_HEAD_PLACE").Width(PlaceWidth),
                    ColumnHeading("Player", "TEXTCODE_RANK_HEAD_PLAYER").Aligned(Anchor.Left).FillWidth(),
                    ColumnHeading("Grade", "TEXTCODE_RANK_HEAD_GRADE")
                        .Aligned(Anchor.Left)
                        .Width(HeadSize + Space.L + GradeWidth),
                    ColumnHeading("Stars", "TEXTCODE_RANK_HEAD_STARS")
                        .Aligned(Anchor.Left)
                        .Width((StarSize + 4) * MostStars)
                )
                .Edit<Layout>(layout => layout.Padding = rowPadding)
                .Stretch()
        );

    private static SceneObject ColumnHeading(string name, string text) =>
        Caption(name, text).Bold().Tint(Theme.Quiet).OneLine().Centred();

    private static SceneObject Stars(RowParts parts)
    {
        // ToArray matters because the icons are read twice, once for their images and once for the
        // row. Left lazy, the query would make a second set on the second reading, and parts.stars
        // would hold images that are not in the row.
        var stars = Enumerable
            .Range(1, MostStars)
            .Select(star => Icon($"star_{star}", StarSize, Currencies.EmptyStar))
            .ToArray();
        // Kept in order, so index 0 is star_1 and index 4 is star_5. All start empty; showing
        // three stars means changing the sprites at indexes 0 to 2.
        parts.stars = [.. stars.Select(star => star.Require<Image>())];
        return Kit.Row(4, stars).Named("fiveStar").Hug().At(Anchor.Left).Bind(out parts.five);
    }

    /// <summary>
    /// Lies at the same left anchor as the row of five, so the two would overlap if both showed. It
    /// starts hidden; the script that shows it has to hide five and set the number, which is given
    /// no text here.
    /// </summary>
    private static SceneObject More(RowParts parts) =>
        Kit.Row(
                4,
                Icon("Star", StarSize, Currencies.Star),
                Body("moreStarText").Bold().OneLine().Hug().Bind(out parts.moreText)
            )
            .Named("moreStar")
            .Hug()
            .At(Anchor.Left)
            .Hidden()
            .Bind(out parts.more);
}
