/*
 * Builds the player's record panel: a profile, a match list and a season list, with tabs at the
 * side. Build makes one RoundDetailParts and passes it to Info, History and Seasons; each binds
 * what it creates to that object's fields, and the object is attached to the window once the tree
 * stands. The unit slots, the match cell and the season cell have scripts of their own, filled the
 * same way while they are built. Of the three areas only Info starts visible. The code lays out,
 * names and binds; filling in data and switching areas is left to the scripts.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The player's record: the profile with the most-used units, the match history and the season history.</summary>
public sealed class RecordScreen : IContentPack
{
    private const float HeadSize = 128;

    // The list's width inside its panel, less the scroll bar.
    private const float ListWidth = 1160;
    private const float MatchHeight = 112;
    /// <summary>
    /// Has to hold the grade column, 104 + 4 + 36 + 4 + 28 = 176, which leaves 40 for the padding
    /// of Space.M above and below. The figures beside it take two rows of 80 and one gap.
    /// </summary>
    private const float SeasonHeight = 216;
    /// <summary>
    /// Wider than the 88 of the card's picture, so that a unit's name has room on its one line.
    /// Three monster slots take 672 before their gaps.
    /// </summary>
    private const float SlotWidth = 224;
    private const float MatchHead = 80;
    /// <summary>
    /// Shrinks the season's grade badge: a picture 260 high is drawn 104 high, the full height of
    /// the badge's area.
    /// </summary>
    private const float BadgeScale = 0.4f;
    private const float StarSize = 28;
    /// <summary>
    /// Leaves 8 on either side of the icon's 56. A season's card has 1160 - 2 * 220 - 2 * 136 = 448
    /// for the most played units, before padding and gaps, so this width decides how many faces
    /// fit.
    /// </summary>
    private const float EntryWidth = 72;
    private const float EntryIcon = 56;
    private const float FigureWidth = 136;

    /// <summary>Takes the rest of its row; its children are placed by their anchors.</summary>
    private static SceneObject Fill(params ReadOnlySpan<SceneObject> children) =>
        new SceneObject(SceneObject.Unnamed).With(children).FillWidth().FillHeight();

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.RoundDetailCanvas, Build);

    private static SceneObject Build()
    {
        // Created before the tree, because the builders below write to its fields as they run. Its
        // slots list must already exist by then, since Slot only adds to it.
        var parts = new RoundDetailParts();
        // The three areas share one row beside the tabs, so whatever shows one has to hide the
        // others, or they would divide the width. The avatar picker's confirm button is found by
        // the path HeadManager/SureBtn below DetailArea, so renaming either object where
        // ProfileScreens builds the picker breaks the lookup.
        return Window(
                UIEnum.RoundDetailCanvas,
                Backdrop(),
                PageBody(
                    Row(
                            Space.L,
                            SideTabs(
                                "Tabs",
                                Tab("MonsterBtn", "TEXTCODE_RECORD_INFO").Bind(out parts.infoTab),
                                Tab("Rank", "TEXTCODE_RECORD_HISTORY").Bind(out parts.historyTab),
                                Tab("SeasonRank", "TEXTCODE_RECORD_SEASONS").Bind(out parts.seasonTab)
                            ),
                            Info(parts),
                            History(parts),
                            Seasons(parts)
                        )
                        .Aligned(Anchor.TopLeft)
                        .FillHeight()
                ),
                Header("TEXTCODE_RECORD_TITLE").Bind("BackBtn", out parts.back),
                Layer("DetailArea", ProfileScreens.AvatarPicker().Hidden().Bind(out parts.picker))
                    .Edit(area => area.Child("HeadManager/SureBtn").Bind(out parts.sureBtn))
            )
            .With(parts)
            .OverHome();
    }

    private static SceneObject Info(RoundDetailParts parts) =>
        Row(Space.L, Player(parts), MostUsed(parts)).Named("InfoArea").FillHeight().Bind(out parts.infoArea);

    /// <summary>
    /// A press on the avatar goes to a layer of its own, bound as headIconBtn, and the pencil at
    /// the corner is just an icon, while renaming has a real button. The figures' two columns take
    /// 2 * 176 = 352 of the panel's 440, which leaves 88 for the gap and the panel's padding.
    /// </summary>
    private static SceneObject Player(RoundDetailParts parts) =>
        Panel(
                "PlayerInfo",
                Row(
                    Area(
                        "Head",
                        HeadSize,
                        HeadSize,
                        Icon("HeadIcon", HeadSize).Bind(out parts.headIcon),
                        FrameHolder("HeadFrame", HeadSize).Bind(out parts.headFrame),
                        Layer("RoleBtnHeadIcon")
                            .Pressable()
                            .WithTooltip("TEXTCODE_AVATAR_TITLE")
                            .Bind(out parts.headIconBtn),
                        Icon("Edit", Sizes.Icon, Glyphs.Emblem(K.Pencil, Theme.Gold, Sizes.Icon)).At(Anchor.BottomRight)
                    ),
                    Column(
                        Space.S,
                        Row(
                            Heading("PlayerName").OneLine().Bind(out parts.playerName),
                            IconButton("ChangeName", K.Pencil)
                                .WithTooltip("TEXTCODE_RECORD_RENAME")
                                .Bind(out parts.changeName)
                        ),
                        Caption("IDText").OneLine().Bind(out parts.playerId),
                        Icon("RankMark", Sizes.Plate).Hidden().Bind(out parts.rankMark)
                    )
                ),
                Divider(),
                Grid(
                    "Figures",
                    new Vec2(176, 112),
                    2,
                    Figure("Battles", "TEXTCODE_RECORD_BATTLES", out parts.battles),
                    Figure("Wins", "TEXTCODE_RECORD_WINS", out parts.wins),
                    Figure("WinRate", "TEXTCODE_WIN_RATE", out parts.winRate),
                    Figure("Likes", "TEXTCODE_RECORD_LIKES", out parts.likes)
                )
            )
            .Width(440)
            .FillHeight();

    /// <summary>
    /// Hands the value's text straight to the caller's field through the out argument. The cards
    /// all name that text Value, so a search by name would have to go through the card first.
    /// </summary>
    private static SceneObject Figure(string name, string label, out Text value) =>
        Card(name, Caption("Label", label).OneLine(), Title("Value").OneLine().Tint(Theme.Gold).Bind(out value));

    /// <summary>A figure small enough for a season's card.</summary>
    private static SceneObject SmallFigure(string name, string label, out Text value) =>
        Card(name, Caption("Label", label).OneLine(), Heading("Value").OneLine().Tint(Theme.Gold).Bind(out value))
            .Padding(Space.M, Space.S)
            .Gap(0);

    /// <summary>
    /// Heroes are built before monsters, so parts.slots ends with heroes at indexes 0 and 1 and
    /// monsters at 2 to 4; changing the number of heroes shifts the monsters. The Unused lines are
    /// not bound themselves and are reached through heroRow and monsterRow. mostUsedEmpty speaks
    /// for the whole panel, not for one role.
    /// </summary>
    private static SceneObject MostUsed(RoundDetailParts parts) =>
        Panel(
                "MostUsed",
                Heading("Title", "TEXTCODE_RECORD_FAVOURITES").Tint(Theme.Gold),
                Caption("Owned", "TEXTCODE_RECORD_OWNED_ONLY").Tint(Theme.Quiet),
                Column(
                        Space.S,
                        Caption("Label", "TEXTCODE_ROLE_HEROES"),
                        Row([.. Enumerable.Range(0, 2).Select(_ => Slot(parts))]).Named("Slots"),
                        Unused("TEXTCODE_RECORD_NO_HERO_USED")
                    )
                    .Named("HeroRow")
                    .Bind(out parts.heroRow),
                Column(
                        Space.S,
                        Caption("Label", "TEXTCODE_ROLE_MONSTERS"),
                        Row([.. Enumerable.Range(0, 3).Select(_ => Slot(parts))]).Named("Slots"),
                        Unused("TEXTCODE_RECORD_NO_MONSTER_USED")
                    )
                    .Named("MonsterRow")
                    .Bind(out parts.monsterRow),
                EmptyNotice("Nohistory", "TEXTCODE_RECORD_NO_FAVOURITES", K.Sword)
                    .Hidden()
                    .Bind(out parts.mostUsedEmpty)
            )
            .FillHeight();

    // A row keeps its heading when none of its units has played: it says so rather than stand over nothing.
    private static SceneObject Unused(string text) => Body("Unused", text).Tint(Theme.Quiet).Hidden();

    private static SceneObject Slot(RoundDetailParts parts) =>
        Scripted<MostUsedSlot>(slot =>
        {
            // Must come before the name is made below, which reads the count: the first slot finds
            // one entry and becomes Slot1, the fifth Slot5. Added afterwards, they would run from
            // Slot0 to Slot4.
            parts.slots.Add(slot);
            // KeepAspect fits the picture inside 88 by 120 without stretching it, whatever the
            // sprite's shape.
            return Column(
                    4,
                    Picture("Card").Size(88, 120).Edit<Image>(image => image.KeepAspect = true).Bind(out slot.image),
                    Body("Name").Bold().OneLine().Centred().Bind(out slot.name),
                    Caption("Count").Centred().Bind(out slot.count)
                )
                .Named($"Slot{parts.slots.Count}")
                .Centred()
                .Padding(Space.S)
                .On(Surfaces.Card)
                .Width(SlotWidth);
        });

    /// <summary>
    /// The notice for no matches is a separate object that starts hidden, so the script has to show
    /// it when the list is empty. The area around both is hidden too, until its tab is chosen.
    /// </summary>
    private static SceneObject History(RoundDetailParts parts) =>
        Panel(
                "HistoryArea",
                LoopList("RecordList", MatchCell()).Bind(out parts.historyList).FillHeight(),
                EmptyNotice("Norecord", "TEXTCODE_RECORD_NO_MATCHES", K.Sword).Hidden().Bind(out parts.noRecord)
            )
            .FillHeight()
            .Hidden()
            .Bind(out parts.historyArea);

    private static SceneObject Seasons(RoundDetailParts parts) =>
        Panel("SeasonArea", LoopList("SeasonList", SeasonCell()).Bind(out parts.seasonList).FillHeight())
            .FillHeight()
            .Hidden()
            .Bind(out parts.seasonArea);

    private static SceneObject MatchCell() =>
        Scripted<FightRecordCell>(cell =>
        {
            // This list and the next run in parallel: index 0 pairs the red face with the defeat
            // crest, index 1 the blue face with the victory crest. Reorder both or neither, so
            // that a result's index means the same in each.
            cell.results = [PlayerRowParts.RowFace(CampType.Red), PlayerRowParts.RowFace(CampType.Blue)];
            cell.resultsTitle = [ResultArt.DefeatCrest, ResultArt.VictoryCrest];
            // The title picture, the heads and the two text columns take at least 128 + 196 + 260
            // + 200 = 784 of the 1160; Spacer takes up the slack and pushes the detail button to
            // the right. The slashes between the scores are fixed text, so their references are
            // discarded with out _.
            return Area(
                    "FightRecordCell",
                    ListWidth,
                    MatchHeight,
                    Row(
                            Space.L,
                            Column(
                                    0,
                                    Picture("title")
                                        .Size(128, 64)
                                        .Edit<Image>(image => image.KeepAspect = true)
                                        .Bind(out cell.title),
                                    Caption("resultWord").Bold().OneLine().Centred().Bind(out cell.resultWord)
                                )
                                .Hug(),
                            Area(
                                "Heads",
                                196,
                                96,
                                Head("roleHead", 8, out cell.roleHead, out cell.roleHeadFrame),
                                Head("monsterHead", 108, out cell.monsterHead, out cell.monsterFrame),
                                Picture("mvp").At(Anchor.TopRight).Hidden().Bind(out cell.mvp)
                            ),
                            Column(
                                    4,
                                    Heading("battleType").OneLine().Bind(out cell.battleType),
                                    Caption("time").OneLine().Bind(out cell.time),
                                    Caption("uncounted").OneLine().Tint(Theme.Enemy).Hidden().Bind(out cell.uncounted)
                                )
                                .Width(260),
                            Column(
                                    4,
                                    Caption("Zhanji").OneLine().Bind(out cell.Zhanji),
                                    Row(
                                            Space.S,
                                            Score("kill", out cell.kill),
                                            Score(SceneObject.Unnamed, out _, "/"),
                                            Score("dead", out cell.dead),
                                            Score(SceneObject.Unnamed, out _, "/"),
                                            Score("assits", out cell.assits)
                                        )
                                        .Hug()
                                )
                                .Width(200),
                            Spacer(),
                            SecondaryButton("detailButton")
                                .Compact()
                                .WithGlyph(K.TableEye)
                                .Bind(out cell.detailButton)
                                .Bind("Text", out cell.BtnText)
                        )
                        .Padding(Space.L, 0)
                        .Stretch()
                )
                .On(Surfaces.Card)
                .Bind(out cell.recordItemBg);
        });

    /// <summary>
    /// The frame is a child of the head's icon, so moving or hiding the head takes the frame along.
    /// At a size of 80, the offsets 8 and 108 put the heads at 8 to 88 and 108 to 188 in an area
    /// 196 wide: a margin of 8 at each end and 20 between.
    /// </summary>
    private static SceneObject Head(string name, float x, out Image head, out SceneObject frame) =>
        Icon(name, MatchHead)
            .At(Anchor.Left, x)
            .With(FrameHolder("Frame", MatchHead).At(Anchor.Centre).Bind(out frame))
            .Bind(out head);

    /// <summary>
    /// The text is left out for the figures the script fills and given for the fixed slashes. Hug
    /// keeps each piece as wide as its text, so that the five read as one line, such as 7 / 2 / 5.
    /// </summary>
    private static SceneObject Score(string name, out Text score, string text = "") =>
        Title(name, text).OneLine().Hug().Bind(out score);

    /// <summary>
    /// The content and the no-data notice lie in the same Fill, placed by anchors, so they would
    /// overlap: content starts visible and Nodata hidden, and the script has to swap them for a
    /// season without data. Fill gets what the title and grade columns leave, 1160 - 2 * 220 = 720
    /// before padding and gaps. The row named Monster is built empty, so its faces have to be added
    /// later.
    /// </summary>
    private static SceneObject SeasonCell() =>
        Scripted<SeasonRankItemCell>(cell =>
            Area(
                    "SeasonRankItemCell",
                    ListWidth,
                    SeasonHeight,
                    Row(
                            Space.L,
                            Column(
                                    Space.S,
                                    Heading("title").OneLine().Bind(out cell.title),
                                    // A span with its years takes two lines here.
                                    Caption("time").Bind(out cell.time)
                                )
                                .Width(220),
                            Grade(cell),
                            Fill(
                                    Row(
                                            Space.L,
                                            Grid(
                                                    "Figures",
                                                    new Vec2(FigureWidth, 80),
                                                    2,
                                                    SmallFigure(
                                                        "Battles",
                                                        "TEXTCODE_RECORD_BATTLES",
                                                        out cell.battleCount
                                                    ),
                                                    SmallFigure("Wins", "TEXTCODE_RECORD_WINS", out cell.winCount),
                                                    SmallFigure("WinRate", "TEXTCODE_WIN_RATE", out cell.winRate),
                                                    SmallFigure("Streak", "TEXTCODE_RECORD_STREAK", out cell.maxWin)
                                                )
                                                .Gap(Space.S)
                                                .Width(2 * FigureWidth + Space.S),
                                            MostUsed(cell),
                                            Entry().Bind(out cell.alwaysMonster)
                                        )
                                        .Named("content")
                                        .At(Anchor.Left)
                                        .Bind(out cell.content),
                                    EmptyNotice("Nodata", "TEXTCODE_RECORD_NO_SEASON_DATA", K.CalendarBlank)
                                        .Hidden()
                                        .Bind(out cell.Nodata)
                                )
                                .FillHeight()
                        )
                        .Padding(Space.L, Space.M)
                        .Stretch()
                )
                .On(Surfaces.Card)
        );

    /// <summary>
    /// The assignment inside the collection stores the star rows in gradeGroup and spreads the same
    /// objects into the area, so the script switches the very rows on screen. Index 0 has 3 stars,
    /// 1 has 4 and 2 has 5, so a grade of n stars uses index n - 3. These rows and maxStar share
    /// one centre and start hidden; showing two at once would overlap them. The centred pivot keeps
    /// the badge in the middle when it is scaled down.
    /// </summary>
    private static SceneObject Grade(SeasonRankItemCell cell) =>
        Column(
                4,
                Area(
                    "Badge",
                    220,
                    104,
                    Picture("gradeIcon")
                        .At(Anchor.Centre)
                        .Pivot(Anchor.Centre)
                        .Edit(badge => badge.LocalScale = Vec3.One * BadgeScale)
                        .Bind(out cell.gradeIcon)
                ),
                Area(
                    "Name",
                    220,
                    36,
                    Picture("buttom").Size(220, 36).Bind(out cell.buttom),
                    Row(
                            0,
                            Picture("gradeText").Size(120, 28).Bind(out cell.gradeText),
                            Picture("level").Size(28, 28).Bind(out cell.level)
                        )
                        .Hug()
                        .At(Anchor.Centre)
                ),
                Area(
                    "Stars",
                    220,
                    StarSize,
                    [
                        .. cell.gradeGroup = [StarRow(3), StarRow(4), StarRow(5)],
                        Row(
                                4,
                                Icon("Star", StarSize, Currencies.Star),
                                Body("Count").Bold().OneLine().Hug().Bind(out cell.maxStarCount)
                            )
                            .Named("maxStar")
                            .Hug()
                            .At(Anchor.Centre)
                            .Hidden()
                            .Bind(out cell.maxStarobj),
                    ]
                )
            )
            .Width(220);

    /// <summary>The stars lie in "star", whose children the cell counts.</summary>
    private static SceneObject StarRow(int count) =>
        Layer(
                $"Stars{count}",
                Row(
                        4,
                        [
                            .. Enumerable
                                .Range(1, count)
                                .Select(star => Icon($"star_{star}", StarSize, Currencies.EmptyStar)),
                        ]
                    )
                    .Named("star")
                    .Hug()
                    .At(Anchor.Centre)
            )
            .Hidden();

    /// <summary>The most played units, under a line that names the two figures under each face.</summary>
    private static SceneObject MostUsed(SeasonRankItemCell cell) =>
        Column(
                Space.S,
                Caption("Legend", "TEXTCODE_RECORD_UNIT_FIGURES").OneLine().Bind(out cell.entryLegend),
                Row(Space.S).Named("Monster").Hug()
            )
            .Aligned(Anchor.Left)
            .Hug();

    /// <summary>
    /// Its children are not bound, so code that fills an entry has to find Icon, count and rate by
    /// name or position; a rename here has to be followed there. It starts hidden, and whatever
    /// uses it has to show it.
    /// </summary>
    private static SceneObject Entry() =>
        Column(
                0,
                Icon("Icon", EntryIcon),
                Body("count").Bold().OneLine().Centred(),
                Caption("rate").OneLine().Centred()
            )
            .Named("Entry")
            .Centred()
            .Width(EntryWidth)
            .Hidden();
}
