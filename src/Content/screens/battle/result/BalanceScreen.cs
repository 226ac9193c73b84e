using Material.Icons;
using static Korvane.Content.Kit;
using static Korvane.Content.PlayerRowParts;

namespace Korvane.Content;

/// <summary>The result panel with its rows, its key to the honours and its chart.</summary>
public sealed class BalanceScreen : IContentPack
{
    private const float BandHeight = 112;
    private const float HonourSize = 32;

    // The light at the end of a ring that is open at the bottom lay on the figure under it: the ring stands at the
    // top of its row, and the figure at the foot. A smaller ring would bring the light onto the share inside.
    private const float GaugeSize = 88;
    private const float GaugeTop = 0;
    private const float ValueBottom = 4;
    private const float GaugePitch = 128;

    private static readonly (string Code, Color Color)[] Measures =
    [
        ("TEXTCODE_RESULT_DAMAGE", Theme.Ember),
        ("TEXTCODE_RESULT_TAKEN", Theme.Mana),
        ("TEXTCODE_RESULT_HEALING", Theme.Health),
    ];

    public void Register()
    {
        Assets.Add(BundleName.uipanel, BalancePanel.AssetName, () => Build().BeforeModels());
        Assets.Add(BundleName.uipanel, nameof(UIDisgorhom), () => Scripted<UIDisgorhom>(Chart));
        Assets.Add(BundleName.prefabcommon, "Blue_FightData", () => Scripted<FightDataCell>(PlayerRow));
        Assets.Add(BundleName.prefabcommon, "Red_FightData", () => Scripted<FightDataCell>(PlayerRow));
    }

    public static SceneObject Build() =>
        Scripted<BalancePanel>(panel =>
            Layer(
                BalancePanel.AssetName,
                Backdrop(),
                Row(
                        Camp(CampType.Blue, panel.blue).Bind(out panel.blueSide),
                        Camp(CampType.Red, panel.red).Bind(out panel.redSide)
                    )
                    .At(Anchor.Centre, y: -Space.S),
                Band(panel),
                Footer(panel),
                // Beside the buttons, under the rows whose kills fall short of the scores.
                Caption("Uncredited")
                    .Tint(Theme.Quiet)
                    .Width(RowWidth)
                    .At(Anchor.BottomLeft, Space.XL, Space.XL)
                    .Hidden()
                    .Bind(out panel.uncredited),
                HonourKey(panel).Hidden().Bind(out panel.mark)
            )
        );

    // The tutorial's enemies are towers and soldiers alone: its red half stood empty with no word why.
    private static SceneObject Camp(CampType camp, List<SceneObject> anchors) =>
        CampColumn(camp, () => CampRow(camp, Area("Anchor", 0, 0).Edit(anchors.Add)).Hidden())
            .SaysWhenEmpty(new Vec2(RowWidth, 2 * RowHeight), "TEXTCODE_RESULT_NOBODY");

    private static SceneObject Band(BalancePanel panel) =>
        Row(
                PrimaryButton("Back")
                    .WithGlyph(MaterialIconKind.ArrowLeftBold)
                    .At(Anchor.Left, Space.XL)
                    .Bind(out panel.back)
                    .Bind("Text", out panel.BackText),
                Score(CampType.Blue, out panel.bluescore).Bind(out panel.blueKills),
                Picture("Crest").Bind(out panel.title),
                Display("Victory", "TEXTCODE_RESULT_VICTORY").OneLine().Hug().Bind(out panel.victoryWord),
                Display("Defeat", "TEXTCODE_RESULT_DEFEAT")
                    .OneLine()
                    .Tint(Theme.Quiet)
                    .Hug()
                    .Bind(out panel.defeatWord),
                Score(CampType.Red, out panel.redscore).Bind(out panel.redKills),
                Column(
                        Body("Time").OneLine().Tint(Theme.Quiet).Aligned(Anchor.Right).Bind(out panel.time),
                        Body("Ending").OneLine().Tint(Theme.Gold).Aligned(Anchor.Right).Hidden().Bind(out panel.ending)
                    )
                    .Named("Match")
                    .At(Anchor.Right, Space.XL)
            )
            .Centred()
            .AsHeader(BandHeight);

    private static SceneObject Footer(BalancePanel panel)
    {
        (panel.friendaad, panel.goodjob) = (
            Glyphs.White(MaterialIconKind.AccountPlus),
            Glyphs.White(MaterialIconKind.ThumbUp)
        );
        return Row(
                SecondaryButton("Honours", "TEXTCODE_RESULT_HONOURS")
                    .WithGlyph(MaterialIconKind.Medal)
                    .Bind(out panel.markInfo),
                SecondaryButton("Statistics", "TEXTCODE_RESULT_STATISTICS")
                    .WithGlyph(MaterialIconKind.ChartBar)
                    .Bind(out panel.dataDisgorhom),
                // Its words say what a press brings up, where a tip lay over the last row.
                SecondaryButton("SwitchButtons", BalancePanel.ToFriends)
                    .WithGlyph(MaterialIconKind.AccountPlus)
                    .Bind(out panel.changeBtnadd)
                    .Bind("Icon", out panel.changeimage)
                    .Bind("Text", out panel.changeText)
            )
            .At(Anchor.BottomRight, Space.XL, Space.XL);
    }

    // The escape mark stood among the honours as one more of them: it stands apart, under its own heading.
    private static SceneObject HonourKey(BalancePanel panel)
    {
        static SceneObject Entry((string Name, MaterialIconKind, Color) honour) =>
            Row(
                Icon("Icon", Sizes.Touch, Assets.Load<Sprite>(BundleName.gaemeover, honour.Name)),
                Body("Text", FightDataCell.HonourText(honour.Name))
            );
        var honours = ResultArt.Honours.Where(honour => honour.Name != ResultArt.EscapeMark).Select(Entry);
        var escape = ResultArt.Honours.Single(honour => honour.Name == ResultArt.EscapeMark);
        return Layer(
            "HonourKey",
            Scrim(),
            DialogBox(
                    "Box",
                    "TEXTCODE_RESULT_HONOURS",
                    Grid("Honours", new Vec2(392, Sizes.Control), 2, [.. honours]),
                    Divider(),
                    Heading("MarksHeading", "TEXTCODE_RESULT_MARKS").Tint(Theme.Quiet),
                    Entry(escape).Named("Escape"),
                    MarksOfARow(),
                    InsetCloseButton("CloseKey").Bind(out panel.close)
                )
                .Width(896)
        );
    }

    // The MVP tag and the row's three figures were shown and never named.
    private static SceneObject MarksOfARow()
    {
        static SceneObject Figure(string name, MaterialIconKind glyph, string text) =>
            Row(Space.S, Glyph("Icon", glyph, TextSize.Body).Tint(Theme.Quiet), Body("Text", text).OneLine().Hug())
                .Named(name)
                .Hug();
        return Row(
                Space.XL,
                Row(
                        Space.S,
                        Picture("Icon", Assets.Load<Sprite>(BundleName.texturesCommonStatic, "mvp_win")),
                        Body("Text", "TEXTCODE_HONOUR_MVP").OneLine().Hug()
                    )
                    .Named("Mvp")
                    .Hug(),
                Figure("Kills", MaterialIconKind.Sword, "TEXTCODE_RESULT_KILLS"),
                Figure("Deaths", MaterialIconKind.Skull, "TEXTCODE_RESULT_DEATHS"),
                Figure("Assists", MaterialIconKind.HandBackRight, "TEXTCODE_RESULT_ASSISTS")
            )
            .Named("RowMarks")
            .Height(Sizes.Control);
    }

    private static SceneObject PlayerRow(FightDataCell row)
    {
        static SceneObject Action(string name, MaterialIconKind glyph) =>
            RoundButton(name, glyph, Sizes.Touch).At(Anchor.Right, ActionInset);
        // Each copy says which honour it is under the pointer.
        row.mark = Icon("Honour", HonourSize).WithTooltip("").Require<Image>();
        return Area(
            "Player",
            RowWidth,
            RowHeight,
            HeroHead(out row.roleImage).With(FrameHolder().Bind(out row.roleFrame)),
            // On the head that shows in every mode: one who fields a single unit shows only this one.
            MonsterHead(out row.monsterImage)
                .With(FrameHolder().Bind(out row.monsterFrame), HostedMark().Bind(out row.hostedMark)),
            Icon("Grade", 44)
                .At(Anchor.TopLeft, TextStart - 4, Space.S)
                .Bind(out row.gradeImage)
                .With(PlayerName(228, out row.playerName).At(Anchor.Left, Space.XXL)),
            Items(row.gridItems),
            // The MVP tag leads the honours, clear of the heads, where it had lain over a portrait.
            Figures(out row.killText, out row.deadText, out row.assistsText, out row.lv, out row.gold)
                .With(
                    Row(
                        4,
                        Picture("Mvp").Bind(out row.mvp),
                        Row(0).Named("Marks").Height(HonourSize + 6).Bind(out row.markRoot)
                    )
                ),
            Action("Like", MaterialIconKind.ThumbUp).Bind(out row.likeBtn),
            // Its note says what it asks. On a friend it is dimmed and ticked, with no note: one over the button lay
            // on the row above, its kills and MVP badge.
            Area(
                    "AddFriend",
                    Sizes.Touch,
                    Sizes.Touch,
                    Glyph("Icon", MaterialIconKind.AccountPlus, Sizes.Touch * 0.54f).At(Anchor.Centre),
                    Glyph("Friend", MaterialIconKind.AccountCheck, Sizes.Touch * 0.54f).At(Anchor.Centre).Hidden()
                )
                .On(Surfaces.RoundButton)
                .Edit<Image>(image => image.HitsRound = true)
                .Pressable()
                .At(Anchor.Right, ActionInset)
                .WithTooltip("")
                .Bind(out row.addBtn)
        );
    }

    private static SceneObject Chart(UIDisgorhom chart)
    {
        static SceneObject Side(CampType camp, List<DisgorhomCell> cells)
        {
            var headings = Gauges([
                .. Measures.Select(measure =>
                    Caption("Measure", measure.Code)
                        .Bold()
                        .OneLine()
                        .Centred()
                        .Tint(measure.Color)
                        .Outlined()
                        .Width(GaugePitch)
                ),
            ]);
            var row = () => Scripted<DisgorhomCell>(cell => ChartRow(cell, camp)).Edit<DisgorhomCell>(cells.Add);
            return Column(Space.S, headings, CampList(camp, row, headings))
                .Width(RowWidth)
                // Below the centre by what leaves the two lines of the note under them their room.
                .At(Anchor.Centre, (camp == CampType.Blue ? -1 : 1) * (RowWidth + Space.M) / 2, -Space.M);
        }

        return Layer(
            nameof(UIDisgorhom),
            Backdrop(),
            Side(CampType.Blue, chart.blueDisgorhoms).Bind(out chart.blueRoot),
            Side(CampType.Red, chart.redDisgorhoms).Bind(out chart.redRoot),
            // A stranger took a 0 for hits that went uncounted; it is what that player's units did, and nothing else.
            Caption("Counted", "TEXTCODE_RESULT_STATISTICS_NOTE")
                .Centred()
                .Width(2 * RowWidth)
                .At(Anchor.Bottom, 0, Space.M),
            Header(
                    "TEXTCODE_RESULT_STATISTICS",
                    Counter("Time", Glyphs.White(MaterialIconKind.TimerOutline)).Bind("Text", out chart.timeText)
                )
                .Bind("BackBtn", out chart.close)
        );
    }

    private static SceneObject Gauges(params ReadOnlySpan<SceneObject> gauges) =>
        Row(0, gauges).Padding(Space.S, 0).Aligned(Anchor.Right);

    private static SceneObject ChartRow(DisgorhomCell cell, CampType camp) =>
        CampRow(
            camp,
            OwnMark(camp).Bind(out cell.self),
            HeroHead(out cell.roleImage),
            MonsterHead(out cell.monsterImage),
            PlayerName(176, out cell.playerName).At(Anchor.Left, TextStart),
            Gauges(
                    Gauge(0).Bind(out cell.DamageDisgorhom),
                    Gauge(1).Bind(out cell.BearDisgorhom),
                    Gauge(2).Bind(out cell.CureDisgorhom)
                )
                .Stretch()
        );

    private static SceneObject Gauge(int measure) =>
        Scripted<ShareGauge>(gauge =>
        {
            static SceneObject Ring(string name, Color color) =>
                Picture(name, ResultArt.GaugeRing)
                    .Size(GaugeSize)
                    .Tint(color)
                    .Edit(ring => ring.LocalEulerAngles = new Vec3(0, 0, 180));
            // Unturned, the light rests on the ring's end, short of the bottom by the opening's half.
            var opening = ShareGauge.EmptyFill * MathF.Tau;
            var onRing = GaugeSize / 2 * (1 - 2 * ResultArt.GaugeRingInset / ResultArt.GaugeRingSize);
            var light = Area(
                "Light",
                0,
                0,
                Halo("Glow", Measures[measure].Color, 36)
                    .With(Picture("Spark", Surfaces.Disc).Size(10))
                    .At(Anchor.Centre, onRing * MathF.Sin(opening), -onRing * MathF.Cos(opening))
            );
            return Area(
                "Gauge",
                GaugePitch,
                RowHeight,
                Area(
                        "Dial",
                        GaugeSize,
                        GaugeSize,
                        Ring("Track", Theme.Backdrop),
                        Ring("Fill", Measures[measure].Color).Filled(FillMode.Radial, 0).Bind(out gauge.fill),
                        light.Bind(out gauge.light),
                        Caption("Rate")
                            .Bold()
                            .OneLine()
                            .Centred()
                            .Tint(Theme.Text)
                            .Width(62)
                            .At(Anchor.Centre)
                            .Bind(out gauge.rate)
                    )
                    .At(Anchor.Top, y: GaugeTop),
                Caption("Value").OneLine().At(Anchor.Bottom, y: ValueBottom).Bind(out gauge.value)
            );
        });
}
