/*
 * Builds three windows for new players: seven days of tasks with prize ladders, a gift box chooser
 * and a login calendar. Register stores one builder per template name, wrapped in Scripted, which
 * supplies the script that the builder fills. The builders lay out the controls and write
 * references to them straight into the script's fields. The task strip and the step title are
 * built once into a hidden layer and handed over as templates.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The newcomer's seven days of tasks with their two prize ladders, the gift box chooser and the login calendar.</summary>
public sealed class NewcomerScreens : IContentPack
{
    private const float BoxWidth = 1360;

    // The frame's corner ornament runs 42 units in along each edge: the ladders' well, which spans the box, stands
    // above it.
    private const float SidePadding = Space.XL;
    private static readonly Edges BoxPadding = new(SidePadding, Space.M, SidePadding, Space.XXL);

    // The days-left line is a sentence: at a heading's size, and as far in from each side as the close button
    // stands, so that it keeps clear of it.
    private const float TitleInset = Space.XXL + Sizes.Touch + Space.S - Space.XL;
    private const float TabWidth = 168;
    /// <summary>
    /// Sets the height of the task list as well as of a strip: with TasksInView at 3 the list has
    /// to hold 3 × 76 = 228 units of strips.
    /// </summary>
    private const float StripHeight = 76;

    // A list that opened on a task cut off at its foot read as a claim button hidden under the ladders.
    private const int TasksInView = 3;
    private const float StepWidth = 88;
    private const float LadderLabelWidth = 168;
    private const float PayColumnWidth = 320;
    private const float BarHeight = 12;
    private const float CellScale = 0.7f;

    // The cell's name line is hidden, so its face is centred by half that line.
    private const float CellDrop = 11;
    private const float DayWidth = 132;
    private const float DayHeight = 180;

    public void Register()
    {
        Assets.Add(BundleName.uipanel, Activity_NewFishSeven.Template, () => Scripted<Activity_NewFishSeven>(Seven));
        Assets.Add(BundleName.uipanel, GiftboxCanvas.Template, () => Scripted<GiftboxCanvas>(Chooser));
        Assets.Add(BundleName.uipanel, SevenDayLoginCanvas.Template, () => Scripted<SevenDayLoginCanvas>(Calendar));
    }

    /// <summary>
    /// The two faces are handed over first, the button face as taskLigth and the well as taskDark,
    /// so that the script can switch them itself. The box is a column, but the close button is
    /// anchored to its corner and the templates are hidden, so neither shows as a row of it.
    /// </summary>
    private static SceneObject Seven(Activity_NewFishSeven window)
    {
        (window.taskLigth, window.taskDark) = (Surfaces.SecondaryButton, Surfaces.Well);
        var tabs = new SceneObject[Activity_NewFishSeven.Days];
        // The array has to exist before the loop, as Bind writes each button straight into its
        // slot. Slot 0 holds the tab named "Day1".
        window.toggles = new Button[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
            tabs[i] = DayTab($"Day{i + 1}").Bind(out window.toggles[i]);
        return Window(
                Activity_NewFishSeven.Template,
                Scrim(),
                Column(
                        Space.S,
                        Row(Heading("Time").Tint(Theme.Gold).OneLine().Centred().Bind(out window.timeText))
                            .Padding(TitleInset, 0),
                        Row(Space.S, tabs).Named("Days").Centred(),
                        Tasks(window),
                        Ladders(window),
                        // Clear of the frame's corner ornament, which runs 42 units in from the corner.
                        CloseButton("CloseBtn").At(Anchor.TopRight, Space.XXL, Space.M).Bind(out window.closeBtn),
                        Layer("Templates", Strip().Bind(out window.stripPre), StepTitle().Bind(out window.accTittlePre))
                            .Hidden()
                    )
                    .Named("Box")
                    .Padding(BoxPadding)
                    .On(Surfaces.Ornate)
                    .Width(BoxWidth)
                    // Below the money bar, whose buttons its corner would otherwise lie over.
                    .At(Anchor.Bottom, 0, Space.M)
                    .Hittable()
            )
            .OverHome();
    }

    /// <summary>
    /// The lock shows from the start while the selection and the red dot begin collapsed, so a tab
    /// that the script has not touched yet reads as a locked day.
    /// </summary>
    private static SceneObject DayTab(string name) =>
        Area(
                name,
                TabWidth,
                Sizes.Touch,
                Body("Text").Bold().OneLine().Centred().Stretch(),
                Glyph("lock", K.Lock).Tint(Theme.Quiet).At(Anchor.Centre),
                Selection("select").Collapsed(),
                RedDot("redTip").Collapsed()
            )
            .On(Surfaces.SecondaryButton)
            .Pressable();

    /// <summary>
    /// As wide as the inside of the box, 1360 less the padding at both sides. The mask is added
    /// after the scroll view, so that it lies over the tasks and dims them when shown. The list is
    /// bound by its path inside the scroll view, as contentRoot is the node that holds the strips,
    /// not the view around them.
    /// </summary>
    private static SceneObject Tasks(Activity_NewFishSeven window) =>
        Area(
            "TaskArea",
            BoxWidth - 2 * SidePadding,
            ScrollViewHeight(TasksInView, StripHeight),
            ScrollView("Tasks").Edit("Viewport/Content", list => list.Bind(out window.contentRoot)).Stretch(),
            Layer(
                    "mask",
                    Row(
                            Space.S,
                            Glyph("Icon", K.Lock, Sizes.Control).Tint(Theme.Quiet),
                            Heading("Text", "TEXTCODE_NEWFISH_AHEAD").Tint(Theme.Quiet).OneLine().Hug()
                        )
                        .Hug()
                        .At(Anchor.Centre)
                )
                .With(new Image { Color = Theme.Scrim })
                .Hidden()
                .Bind(out window.mask)
        );

    /// <summary>
    /// Its fields are those of the strip's own script, not the window's. The progress fill starts
    /// at zero width, pivoted and anchored at its left edge, so that widening it towards BarWidth
    /// grows it to the right. The cell root keeps its 120 by 116 units for its content and is shown
    /// at 0.7 of that, 84 by 81.2.
    /// </summary>
    private static SceneObject Strip() =>
        Scripted<Activity_newFishStrip>(strip =>
            CardRow(
                    "Strip",
                    Area(
                        "Reward",
                        StripHeight - Space.S,
                        StripHeight - Space.S,
                        Area("cellRoot", 120, 116)
                            .At(Anchor.Centre, 0, -CellDrop)
                            .Edit(root => root.LocalScale = Vec3.One * CellScale)
                            .Bind(out strip.cellRoot)
                    ),
                    Column(
                            Space.S,
                            Body("Des").OneLine().Bind(out strip.taskDes),
                            Row(
                                Space.M,
                                Area(
                                        "Track",
                                        Activity_newFishStrip.BarWidth,
                                        BarHeight,
                                        Picture("Fill", Surfaces.Pill)
                                            .Tint(Theme.Health)
                                            .Size(0, BarHeight)
                                            .Pivot(Anchor.Left)
                                            .At(Anchor.Left)
                                            .Bind(out strip.taskProgressBar)
                                    )
                                    .On(Surfaces.Groove),
                                Caption("Num").Tint(Theme.Text).OneLine().Bind(out strip.taskNum)
                            )
                        )
                        .FillWidth(),
                    TaskButton().Bind(out strip.RewardBtn).Edit("Text", label => label.Bind(out strip.BtnText))
                )
                .Height(StripHeight)
        );

    // Looks: 0 not reached, 1 claim, 2 claimed, 3 go there.
    private static SceneObject TaskButton()
    {
        // A look's position is its state number, so the order must stay. States 0 and 2 share the
        // Unavailable face, which leaves it to the label to tell them apart; 1 stands out in the
        // primary face, and 3 can be pressed too but wears the quieter one.
        return PrimaryButton("RewardBtn")
            .Compact()
            .WithLooks(
                Unavailable(),
                new(Theme.OnGold, Theme.Shadow, Surfaces.PrimaryButton, Interactable: true),
                Unavailable(),
                new(Theme.Text, Theme.Shadow, Surfaces.SecondaryButton, Interactable: true)
            );
    }

    private static SceneObject StepTitle() =>
        Area(
            "accTittle",
            StepWidth,
            TextSize.Body,
            Caption("Text").Bold().Tint(Theme.Quiet).OneLine().Centred().Stretch()
        );

    /// <summary>
    /// The root numbers do not follow the rows on screen: accroot3 takes the step titles at the
    /// top, accroot1 the free prizes and accroot2 the card's. The three share one gap, so cells of
    /// equal width line up under their titles. The pay button's label is bound before it is taken
    /// out of Tinted, as Remove needs payBtnText to be set.
    /// </summary>
    private static SceneObject Ladders(Activity_NewFishSeven window) =>
        Row(
                Space.L,
                Column(
                        Space.S,
                        LadderRow(
                            "Steps",
                            "TEXTCODE_NEWFISH_STEPS",
                            Row(Space.M).Named("Titles").Bind(out window.accroot3)
                        ),
                        LadderRow(
                            "Free",
                            "TEXTCODE_NEWFISH_FREE",
                            Row(Space.M).Named("FreeSteps").Bind(out window.accroot1)
                        ),
                        LadderRow(
                            "Card",
                            "TEXTCODE_NEWFISH_CARD",
                            Row(Space.M).Named("CardSteps").Bind(out window.accroot2)
                        )
                    )
                    .Padding(Space.M, Space.S)
                    .On(Surfaces.Well)
                    .FillWidth(),
                Column(
                        Space.S,
                        Caption("CountLabel", "TEXTCODE_NEWFISH_CLAIMED").OneLine().Centred(),
                        Display("Count").Centred().Bind(out window.accCountText),
                        PrimaryButton("PayBtn")
                            .WithGlyph(K.CardAccountDetailsStar)
                            .Bind(out window.payButton)
                            .Edit("Text", label => label.Bind(out window.payBtnText))
                            // The label's ink is the logic's, and must not sink into the grey of a disabled face.
                            .Edit<Button>(button => button.Tinted.Remove(window.payBtnText)),
                        Caption("CardHint", "TEXTCODE_NEWFISH_CARD_HINT").Tint(Theme.Quiet).Centred()
                    )
                    // Room for the price and the card's name on the button, which ran past the window's rim.
                    .Width(PayColumnWidth)
                    .Centred()
            )
            .Named("Ladders");

    /// <summary>
    /// The fixed label width makes the steps of the three rows begin at the same place, whatever
    /// the length of the words.
    /// </summary>
    private static SceneObject LadderRow(string name, string label, SceneObject steps) =>
        Row(Space.M, Body("Label", label).Bold().OneLine().Width(LadderLabelWidth), steps).Named(name);

    /// <summary>
    /// The title is a bound text of its own, so that the script can set its words. The scrolling
    /// row's 700 units leave 140 of the dialog's 840 for both sides together; a wider row needs a
    /// wider dialog.
    /// </summary>
    private static SceneObject Chooser(GiftboxCanvas chooser) =>
        Window(
                GiftboxCanvas.Template,
                Scrim(),
                DialogBox(
                        "Box",
                        "",
                        Heading("Title").Tint(Theme.Gold).OneLine().Centred().Bind(out chooser.titleText),
                        Caption("Hint", "TEXTCODE_GIFTBOX_HINT").OneLine().Centred(),
                        ScrollRow("rectView")
                            .Size(700, 350)
                            .Edit("Viewport/Content", cells => cells.Gap(Space.S).Centred().Bind(out chooser.root))
                            .Bind(out chooser.rectView),
                        PrimaryButton("confirmBtn", "TEXTCODE_GIFTBOX_CONFIRM")
                            .WithLooks()
                            .Bind(out chooser.confirmBtn),
                        CloseButton("closeBtn").Bind(out chooser.closeBtn)
                    )
                    .Width(840)
                    .Hittable()
            )
            .SortedAt((int)WindowType.Front);

    private static SceneObject Calendar(SevenDayLoginCanvas panel)
    {
        var days = new SceneObject[7];
        // Must be allocated before the loop, like the day tabs' array. Day i + 1 goes to slot i,
        // so the seventh day is sevenBonus[6].
        panel.sevenBonus = new SceneObject[days.Length];
        for (var i = 0; i < days.Length; i++)
            days[i] = LoginDay(i + 1).Bind(out panel.sevenBonus[i]);
        // The width is added up from the contents: seven days of 132 make 924, then come six gaps
        // and the room at both sides. The 7 and the 6 are written out, so a change to the length
        // of days needs them changed too.
        return Window(
                SevenDayLoginCanvas.Template,
                Scrim(),
                DialogBox(
                        "Box",
                        "TEXTCODE_SEVENLOGIN_TITLE",
                        Caption("Hint", "TEXTCODE_SEVENLOGIN_HINT").OneLine().Centred(),
                        Row(Space.S, days).Named("Days").Centred(),
                        CloseButton("close").Bind(out panel.close)
                    )
                    .Width(7 * DayWidth + 6 * Space.S + 2 * Space.XXL)
                    .Hittable()
            )
            .SortedAt((int)WindowType.Front);
    }

    /// <summary>
    /// The state marks are named by colour, not by meaning: "green" frames today's prize and
    /// carries its badge, "red" is the mark of a claimed one. Both start hidden, so the script has
    /// to show the one that applies. The whole card is the button.
    /// </summary>
    private static SceneObject LoginDay(int day) =>
        Area(
                $"Day{day}",
                DayWidth,
                DayHeight,
                Caption("Label", $"{day}").Bold().Tint(Theme.Text).OneLine().Centred().Along(Anchor.Top, 32),
                Icon("Icon", 72).At(Anchor.Centre, y: 4),
                RewardScreens.Amount("Count"),
                Selection("green")
                    .Tint(Theme.Health)
                    .With(Badge("Today", "TEXTCODE_SEVENLOGIN_TODAY", Theme.Health).CentredAt(Anchor.Bottom, 0, 0))
                    .Hidden(),
                RewardScreens.ClaimedMark("red").Hidden()
            )
            .On(Surfaces.Card)
            .Pressable();
}
