/*
 * Registers a builder for each page of the activity window and holds the daily, login, win,
 * calendar and showcase pages. Register gives Assets a factory under each page's name; when run,
 * the factory creates the page's script, passes it to the builder and dresses the returned tree as
 * a panel. Builders fill the script's fields while they make the nodes, so arrays on the script
 * must be allocated before the nodes that go into them. LoginHero and WinHero share the HeroPage
 * frame, and the two login pages share the number of days.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The pages of the activity window, each named after its activity. Each family of pages has a file.</summary>
public static partial class ActivityPages
{
    /// <summary>
    /// Also sets the track's left inset: half a chest, 36, so that a chest centred on the bar's
    /// start does not stick out of the card.
    /// </summary>
    private const float ChestSide = 72;
    private const float BarHeight = 24;
    /// <summary>
    /// The length of one day's piece of track in the login steps. Seven pieces take 434, plus the
    /// seven points between and after them.
    /// </summary>
    private const float StepWidth = 62;
    private const float StepHeight = 12;
    /// <summary>
    /// Six days of this width and a last one of 200 take 1064, plus six gaps of Space.S, so a
    /// change here must still fit the page.
    /// </summary>
    private const float DayWidth = 144;
    private const float LastDayWidth = 200;

    // Tall enough for the last day's prize, drawn at twice its size, above its count.
    private const float DayHeight = 248;

    // The count's badge has a band of its own under the prize's picture: on its corner, "1,000" lay over the coin.
    private static readonly float countBand = LinesHeight(TextSize.Caption, 1) + Space.S;
    /// <summary>
    /// Room above the login steps for the bubble. It is padding inside the steps' column, so the
    /// bubble needs no place in the layout of the texts above.
    /// </summary>
    private const float MarkClearance = 88;
    /// <summary>
    /// Shared by the hero card and the showcase. The halo behind is 1.3 times as wide, 338, and so
    /// shows 39 past each side.
    /// </summary>
    private const float CardWidth = 260;
    private const float CardHeight = 356;
    private const float TaskRewardsWidth = 300;
    /// <summary>
    /// Used by both LoginHero and Calendar. DayCell compares its day with Activity_Cell.LastDay, so
    /// the two must be changed together for the last card to stay the wide one.
    /// </summary>
    private const int Days = 7;

    /// <summary>Height over width of a unit's full-length cut-out.</summary>
    private const float FigureAspect = 1.25f;
    /// <summary>
    /// Sizes the three chest arrays on the daily page as well as the loop that fills them.
    /// </summary>
    private const int Chests = 3;
    private const int Tasks = 3;

    /// <summary>
    /// The string is the part of the asset's name after PagePrefix, so whoever loads a page must
    /// use the same spelling. A new page needs a line here as well as a builder.
    /// </summary>
    public static void Register()
    {
        Page<Activity_Daily>("daily", Daily);
        Page<Activity_LoginFiveDay>("loginHero", LoginHero);
        Page<Activity_WinThirty>("winHero", WinHero);
        Page<Activity_LoginSevenDay>("loginBonus", Calendar);
        Page<Activity_ShowPage>("showcase", Showcase);
        Page<Activity_rebate>("rebate", Rebate);
        Page<Activity_Discount>("discounts", Discount);
        Page<Activity_recruit>("recruit", Recruit);
        Page<Activity_teamFight>("teamFight", TeamFight);
        Page<Activity_totem>("totem", Totem);
        Page<Activity_drawhd>("drawhd", Draws);
        Page<ActivityPayReward>("payReward", PayReward);
        Page<ActivitySkinPromotion>("skinDiscount", SkinPromotion);
        Page<Activity_Exchange>("exchange", Exchange);
    }

    /// <summary>
    /// Wraps a builder in a factory, so that the script and its nodes are made together when the
    /// factory runs. The root is named with the full asset name, and the padding, panel surface and
    /// stretch are applied here so that all pages get the same frame.
    /// </summary>
    private static void Page<T>(string name, Func<T, SceneObject> build)
        where T : Behaviour, new() =>
        Assets.Add(
            BundleName.activity,
            ActivityCanvas.PagePrefix + name,
            () =>
                Scripted<T>(page =>
                    build(page).Named(ActivityCanvas.PagePrefix + name).Padding(Space.L).On(Surfaces.Panel).Stretch()
                )
        );

    /// <summary>
    /// Two blocks, one above the other: the activity points with their bar and chests, and the
    /// tasks that earn them. The numbers of chests and tasks are fixed when the page is built.
    /// </summary>
    private static SceneObject Daily(Activity_Daily page)
    {
        // The arrays come first, because Chest and the task loop write straight into their
        // elements and would fail on a null array.
        page.activationRwards = new Animator[Chests];
        page.chestGlows = new SceneObject[Chests];
        page.chestPoints = new Text[Chests];
        page.cells = new Activity_DailyCell[Tasks];
        var chests = Area("Chests", 0, ChestSide).FillWidth();
        for (var i = 0; i < Chests; i++)
            chests.With(Chest(page, i));
        // One bubble serves all the chests. It is anchored at the strip's left end with its pivot
        // at the bottom, so moving it along x sets it over a chest, and the tooltip sorting order
        // keeps it above its neighbours.
        var preview = Bubble(
                "exhibition",
                Row(Space.S).Named("rewardRoot").Hug().Bind(out page.rewardRoot),
                RewardScreens.PlainCell().Hidden().Bind(out page.exhibitionSource)
            )
            .At(Anchor.Left)
            .Pivot(Anchor.Bottom)
            .SortedAt(Tooltip.SortingOrder)
            .Hidden()
            .Bind(out page.exhibitionObj);
        chests.With(preview);
        var bar = Picture("activationSilder", Surfaces.Groove).Height(BarHeight).FillWidth();
        var fill = Picture("Fill", Surfaces.Gloss).Tint(Theme.Arcane).Stretch(3);
        // The slider only displays progress: it drives the width of the fill and, not being
        // interactable, cannot be dragged.
        bar.With(fill).With(new Slider { Fill = fill, Interactable = false }).Bind(out page.activationSilder);
        // The track is 72 + 24 + Space.S high. The chests leave out the lower 24 + Space.S and the
        // bar the upper 72 + Space.S, so they come out 72 and 24 high without touching. Both have
        // the same side insets, so an x on the strip is the same point on the bar.
        var activation = Card(
            "Activation",
            Row(
                Glyph("", K.Fire).Tint(Theme.Ember),
                Heading("Label", "TEXTCODE_DAILY_POINTS").Hug().OneLine(),
                Title("intivationValue").Tint(Theme.Gold).Hug().OneLine().Bind(out page.intivationValue),
                Spacer(),
                Body("processText").Hug().OneLine().Bind(out page.processText)
            ),
            Area(
                    "Track",
                    0,
                    ChestSide + BarHeight + Space.S,
                    bar.Stretch(new Edges(ChestSide / 2, ChestSide + Space.S, TrackEnd, 0)),
                    chests.Stretch(new Edges(ChestSide / 2, 0, TrackEnd, BarHeight + Space.S))
                )
                .FillWidth()
        );
        var tasks = Column(Space.S);
        // Binds the script of each task row to the cell of the same index, so the rows on screen
        // follow the array's order from top to bottom.
        for (var i = 0; i < Tasks; i++)
            tasks.With(TaskCell().Bind(out page.cells[i]));
        return Column(Space.S, activation, tasks);
    }

    // The last chest stands at the bar's end, and its badge of points hangs past the chest's right side.
    private const float TrackEnd = ChestSide / 2 + Space.L;

    /// <summary>
    /// Each chest is built at the strip's left end with its pivot in its centre, so an x offset
    /// measured along the bar puts the chest's middle on that point. The index links its animator,
    /// glow and points text across the page's arrays.
    /// </summary>
    private static SceneObject Chest(Activity_Daily page, int index)
    {
        // The glow is 1.4 times the chest, 100.8 across, so it shows as a rim around it. Pulse
        // finds it by the name "Glow".
        var glow = Halo("Glow", Theme.Gold.WithAlpha(0.6f), ChestSide * 1.4f)
            .At(Anchor.Centre)
            .Collapsed()
            .Bind(out page.chestGlows[index]);
        var chest = Area(
                $"Chest{index}",
                ChestSide,
                ChestSide,
                glow,
                Glyph("Icon", K.TreasureChest, ChestSide - Space.M).Tint(Theme.Gold).At(Anchor.Centre),
                Layer("HadRewad", Icon("", Sizes.Icon, Glyphs.Emblem(K.CheckBold, Theme.Health))).Hidden(),
                // The points that open it.
                Badge("Points", "", Theme.Steel)
                    .CentredAt(Anchor.BottomRight, Space.S, Space.S)
                    .Edit(badge => page.chestPoints[index] = badge.Child<Text>("Text"))
            )
            .At(Anchor.Left)
            .Pivot(Anchor.Centre)
            .On(Surfaces.Disc)
            .Pressable();
        var longPress = new Activity_LongPress();
        // Appended, not stored by index, so chests must be built in order for the list to match
        // the arrays.
        page.longPresses.Add(longPress);
        // The clip lasts 1 and loops, calling Pulse to set the scales.
        var pulse = new AnimationClip("Pulse", 1) { Loops = true, Drive = Pulse };
        // Add returns the animator itself, which goes into the page's array. It is disabled at
        // first, so a chest stays still until its animator is enabled.
        page.activationRwards[index] = chest.Add(
            new Animator { Animations = new AnimationSet(pulse), Enabled = false }
        );
        return chest.With(longPress);
    }

    private static void Pulse(SceneObject chest, float t)
    {
        // One full sine wave for each unit of t: 1 at t = 0, 1.08 at 0.25, 0.92 at 0.75 and 1
        // again at 1, so the loop has no jump.
        var swell = 1 + 0.08f * MathF.Sin(t * MathF.Tau);
        chest.LocalScale = Vec3.One * swell;
        // The glow is a child of the chest, so its scale comes on top of the chest's: at the peak
        // 1.08 * 1.08, about 1.17, which makes it swell more than the chest.
        chest.Child("Glow").LocalScale = Vec3.One * swell;
    }

    /// <summary>
    /// The title column takes the spare width, while the rewards have a fixed 300, so that the
    /// claim buttons line up whatever the number of rewards. The hidden rewardPrefab stands outside
    /// rewardListRoot, which starts empty.
    /// </summary>
    private static SceneObject TaskCell() =>
        Scripted<Activity_DailyCell>(cell =>
            CardRow(
                "Task",
                Column(
                        Space.S,
                        Row(
                            Space.S,
                            Heading("title").Hug().OneLine().Bind(out cell.title),
                            Badge("stage", "", Theme.Steel).Bind(out cell.stage)
                        ),
                        Body("demandDesc").OneLine().Bind(out cell.demandDesc)
                    )
                    .FillWidth(),
                Column(
                        Row(
                                Space.S,
                                Glyph("", K.Fire).Tint(Theme.Ember),
                                Heading("Text").Hug().OneLine().Tint(Theme.Gold).Bind(out cell.pointsText)
                            )
                            .Hug(),
                        Caption("Label", "TEXTCODE_DAILY_POINTS").Bold().Hug().OneLine()
                    )
                    .Gap(0)
                    .Centred()
                    .Named("Points")
                    .Hug()
                    .Bind(out cell.pointsArea),
                Row(Space.S).Named("rewardListRoot").Width(TaskRewardsWidth).Bind(out cell.rewardListRoot),
                PrimaryButton("rewardBtn", "TEXTCODE_DAILY_CLAIM").Compact().Bind(out cell.rewardBtn),
                RewardScreens.PlainCell().Hidden().Bind(out cell.rewardPrefab)
            )
        );

    /// <summary>
    /// Builds seven steps, by Days, whatever the script's name suggests. The button's label is
    /// renamed before it is bound, and the bind uses the new name, so those two calls must keep
    /// their order. The badge comes out of VideoMark and is added to the button's tinted graphics
    /// later in the same chain.
    /// </summary>
    private static SceneObject LoginHero(Activity_LoginFiveDay page)
    {
        page.signProcesses = new ActivitySignProcess[Days];
        // No gap between steps, so that each track joins the point before it and the row reads as
        // one line.
        var steps = Row(0).Hug();
        for (var i = 0; i < Days; i++)
            steps.With(SignStep(i).Bind(out page.signProcesses[i]));
        // A single hidden bubble for all seven steps. Its pivot is at the bottom, so it rises from
        // the point where it is placed.
        var mark = Bubble("processmark", Caption("Text").Tint(Theme.Text).OneLine())
            .Pivot(Anchor.Bottom)
            .Hidden()
            .Bind(out page.processmark);
        return HeroPage(
            PlayerComponent.LoginActivityHero,
            "TEXTCODE_ACTIVITY_LOGINHERO",
            "TEXTCODE_ACTIVITY_LOGINHERO_DESC",
            Body("Wins").Tint(Theme.Quiet).Bind(out page.winsNote),
            Column(Space.L, steps.Named("Steps"))
                // The day's bubble stands above the steps, clear of the text over them.
                .Edit<Layout>(layout => layout.Padding = new Edges(0, MarkClearance, 0, Space.XXL))
                .Centred()
                .With(mark),
            Row(
                    SecondaryButton("buy", "TEXTCODE_ACTIVITY_BUY").WithGlyph(K.Cart).Bind(out page.buy),
                    PrimaryButton("signBtn")
                        .Rename("Text", "rewardText")
                        .Bind("rewardText", out page.rewardText)
                        .With(
                            VideoMark(out var badge).Bind(out page.ad),
                            RedDot("retTip").Hidden().Bind(out page.retTip)
                        )
                        .Bind(out page.signBtn)
                        // Its red painted in, the video mark greys with a button that cannot be pressed, as a tint
                        // would not, and so does not read as a red dot.
                        .Edit<Button>(button => button.Tinted.Add(badge))
                )
                .Hug()
        );
    }

    /// <summary>The sign button's video badge, and under the button the line that says what it means.</summary>
    private static SceneObject VideoMark(out Image badge) =>
        Layer(
                "ad",
                Icon("Badge", Sizes.Icon, VideoGlyph(Sizes.Icon)).At(Anchor.TopLeft, -6, -6).Bind(out badge),
                Row(
                        Space.S,
                        Icon("Glyph", TextSize.Body, VideoGlyph(TextSize.Body)),
                        Caption("Text", "TEXTCODE_ACTIVITY_SIGN_AD").Tint(Theme.Quiet).OneLine().Hug()
                    )
                    .Hug()
                    .At(Anchor.Bottom, 0, -Space.S)
                    .Pivot(Anchor.Top)
            )
            .Stretch();

    /// <summary>
    /// The emblem is made in its colour and at the size asked for, so the large badge and the small
    /// glyph in the line of text each get a sprite of their own size.
    /// </summary>
    private static Sprite VideoGlyph(float size) => Glyphs.Emblem(K.Youtube, Theme.Enemy, size);

    /// <summary>
    /// Builds one day's piece of track and the numbered point at its end. The lit parts start
    /// hidden over their unlit counterparts, so a day looks undone until they are shown.
    /// </summary>
    private static SceneObject SignStep(int day)
    {
        // Made by hand because its fields are filled while the parts below are built. It joins the
        // step's node only at the end, which is where LoginHero's Bind finds it.
        var process = new ActivitySignProcess();
        // As large as the track it lies in, 62 by 12, so at full width it covers the groove. It is
        // bound twice, once for its size and once for showing it.
        var bar = Picture("processLight", Surfaces.Gloss)
            .Tint(Theme.Gold)
            .Size(StepWidth, StepHeight)
            .At(Anchor.Left)
            .Hidden()
            .Bind(out process.processLightRect)
            .Bind(out process.processLight);
        // Order matters here: the halo, twice the point's size, lies at the back, then the steel
        // dot, then the gold one that covers it, and the number on top. Days count from 0, so day
        // 0 reads "1".
        var point = Area(
            "Point",
            Sizes.Icon,
            Sizes.Icon,
            Picture("processPointLight", Surfaces.Halo)
                .Tint(Theme.Gold)
                .Size(Sizes.Icon * 2)
                .At(Anchor.Centre)
                .Hidden()
                .Bind(out process.processPointLight),
            Picture("Dot", Surfaces.Disc).Tint(Theme.Steel).Stretch(),
            Picture("point", Surfaces.Disc).Tint(Theme.Gold).Stretch().Hidden().Bind(out process.point),
            Caption("Day", $"{day + 1}").Bold().Centred().Tint(Theme.Text).Stretch()
        );
        return Row(0, Area("Track", StepWidth, StepHeight, bar).On(Surfaces.Groove), point)
            .Named($"Step{day}")
            .Hug()
            .With(process);
    }

    /// <summary>
    /// Supplies only what differs from the login page: a row with the trophy, the progress and the
    /// video button, and a row with the buy and claim buttons. HeroPage adds the card and the
    /// texts.
    /// </summary>
    private static SceneObject WinHero(Activity_WinThirty page) =>
        HeroPage(
            PlayerComponent.WinActivityHero,
            "TEXTCODE_ACTIVITY_WINHERO",
            "TEXTCODE_ACTIVITY_WINHERO_DESC",
            Row(
                    Glyph("", K.Trophy, Sizes.Control).Tint(Theme.Gold),
                    Display("process").Hug().OneLine().Bind(out page.process),
                    SecondaryButton("AdButton", "TEXTCODE_ACTIVITY_AD_PIECE")
                        .WithGlyph(K.Youtube)
                        .Bind(out page.AdButton)
                )
                .Hug(),
            Row(
                    SecondaryButton("buyBtn", "TEXTCODE_ACTIVITY_BUY").WithGlyph(K.Cart).Bind(out page.buyBtn),
                    PrimaryButton("rewardBtn", "TEXTCODE_ACTIVITY_C")
                        .With(RedDot("redtip").Hidden().Bind(out page.redtip))
                        .Bind(out page.rewardBtn)
                )
                .Hug()
        );

    /// <summary>
    /// The hero's number picks both the card's picture and the name's text code: 12 would give
    /// "TEXTCODE_UNIT_12". The picture is loaded while the page is built. The given parts go under
    /// the description in the order passed, and the spacer after them takes the height left over,
    /// which keeps them at the top.
    /// </summary>
    private static SceneObject HeroPage(int hero, string title, string desc, params ReadOnlySpan<SceneObject> parts) =>
        Row(
                Space.XL,
                Area(
                    "Hero",
                    CardWidth,
                    CardHeight,
                    Halo("", Theme.Arcane.WithAlpha(0.5f), CardWidth * 1.3f).At(Anchor.Centre),
                    Picture("Card", Assets.Load<Sprite>(BundleName.card, UnitAssets.Card(hero))).Stretch()
                ),
                Column(
                        Space.L,
                        [
                            Title("Title", title),
                            Heading("HeroName", $"TEXTCODE_UNIT_{hero}").Tint(Theme.Gold).OneLine(),
                            Body("Desc", desc).Tint(Theme.Quiet),
                            .. parts,
                            VerticalSpacer(),
                        ]
                    )
                    .FillHeight()
            )
            .Padding(Space.L);

    /// <summary>
    /// The cells are appended to awardList in day order, so index 0 is the first day. The list
    /// itself must already exist on the page, as it is not created here.
    /// </summary>
    private static SceneObject Calendar(Activity_LoginSevenDay page)
    {
        var days = Row(Space.S).Centred();
        for (var i = 0; i < Days; i++)
        {
            days.With(DayCell(i).Bind(out Activity_Cell cell));
            page.awardList.Add(cell);
        }
        return Column(
                Space.L,
                Row(
                    Title("Title", "TEXTCODE_ACTIVITY_CALENDAR"),
                    Glyph("", K.CalendarClock).Tint(Theme.Quiet),
                    Body("time").Hug().OneLine().Tint(Theme.Quiet).Bind(out page.time)
                ),
                Body("Desc", "TEXTCODE_ACTIVITY_CALENDAR_DESC").Tint(Theme.Quiet),
                days,
                Row(
                        PrimaryButton("rewardBtn", "TEXTCODE_ACTIVITY_SIGN_TODAY")
                            .With(RedDot("redTip").Hidden().Bind(out page.redTip))
                            .Bind(out page.rewardBtn)
                    )
                    .Centred()
            )
            .Padding(Space.L);
    }

    /// <summary>
    /// Takes the day counted from 0, but its caption's text code counts from 1: day 6 uses
    /// "TEXTCODE_ACTIVITY_DAY_7".
    /// </summary>
    private static SceneObject DayCell(int day) =>
        Scripted<Activity_Cell>(cell =>
        {
            var isLast = day == Activity_Cell.LastDay;
            // The face gets what the card's 248 leaves after two icon heights and Space.XL, so
            // taller captions need a change there too. The claimed mark and the frame for today
            // are added after the content, as hidden overlays on the whole card, and take no room
            // in its column.
            return Card(
                    $"Day{day}",
                    Caption("Day", "TEXTCODE_ACTIVITY_DAY_" + (day + 1)).Centred().OneLine(),
                    Area(
                            "Face",
                            0,
                            DayHeight - 2 * Sizes.Icon - Space.XL,
                            Picture("content").At(Anchor.Centre, 0, countBand / 2).Bind(out cell.content),
                            RewardScreens.SkinMark("horn").Hidden().Bind(out cell.horn),
                            Badge("image", "", Theme.Steel)
                                .At(Anchor.Bottom)
                                .Edit("Text", text => text.Bind(out cell.count))
                                .Bind(out cell.image)
                        )
                        .FillWidth(),
                    Caption("descText").Centred().OneLine().Tint(Theme.Text).Bind(out cell.descText)
                )
                .Width(isLast ? LastDayWidth : DayWidth)
                .Height(DayHeight)
                .With(
                    RewardScreens.ClaimedMark("hadReward").Hidden(),
                    Layer(
                            "today",
                            Selection("Frame"),
                            Badge("Tag", "TEXTCODE_ACTIVITY_TODAY", Theme.Gold).CentredAt(Anchor.Top, 0, 0)
                        )
                        .Stretch()
                        .Hidden()
                        .Bind(out cell.today)
                );
        });

    /// <summary>
    /// The same two columns as HeroPage, but the picture is left empty for the page to set. The
    /// figure is 260 * 1.25 = 325 high in an area of 356, and so has 15.5 free above and below.
    /// </summary>
    private static SceneObject Showcase(Activity_ShowPage page) =>
        Row(
                Space.XL,
                Area(
                    "Skin",
                    CardWidth,
                    CardHeight,
                    Halo("", Theme.Gold.WithAlpha(0.5f), CardWidth * 1.3f).At(Anchor.Centre),
                    // The whole figure, weapons and all, which a card would crop.
                    Picture("Figure").Size(CardWidth, CardWidth * FigureAspect).At(Anchor.Centre).Bind(out page.figure)
                ),
                Column(
                        Space.L,
                        Title("Title", "TEXTCODE_ACTIVITY_SHOWCASE"),
                        Heading("SkinName").Tint(Theme.Gold).OneLine().Bind(out page.shownName),
                        Body("Desc").Tint(Theme.Quiet).Bind(out page.desc),
                        PrimaryButton("gotoBtn", "TEXTCODE_ACTIVITY_GOTO").WithGlyph(K.Eye).Bind(out page.gotoBtn),
                        VerticalSpacer()
                    )
                    .FillHeight()
            )
            .Padding(Space.L);
}
