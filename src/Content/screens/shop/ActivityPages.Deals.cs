/*
 * Lays out two activity pages and draws what they need at run time. Rebate joins a row of digit
 * rollers under one RollNumManager, a start panel that shares its place with a finished panel, and
 * a list of broadcast strips. Discount stacks a hidden offer and a reveal stage, whose Animator
 * holds two clips driven by Beckon and Burst. The builders fill the fields of the page through
 * Bind. Beckon and Burst find their nodes by name under the stage, so those names must change
 * together with the layout.
 */
using Korvane.Engine;
using SkiaSharp;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The rebate's rolling digits and broadcast, and the discount's reveal and offer.</summary>
public static partial class ActivityPages
{
    private const float DigitWidth = 72;
    /// <summary>
    /// Has to stay a multiple of RollSpeed: 96 / 4 gives 24 whole steps for one digit.
    /// </summary>
    private const float DigitHeight = 96;
    private const float DigitRim = 6;

    // A digit height of whole steps, so that every roll ends squarely on its digit.
    private const float RollSpeed = 4;
    /// <summary>
    /// Four places, so the largest number that the row can show is 9999.
    /// </summary>
    private const int Rollers = 4;
    private const int BroadcastLines = 8;
    private const float BroadcastWidth = 400;
    private const float BroadcastEmptyHeight = 160;
    private const float RebateControlsHeight = 176;
    private const float StatWidth = 200;
    private const float OfferCardWidth = 168;
    private const float OfferCardHeight = 224;
    private const float OfferCardScale = OfferCardHeight / 300;
    private const float OfferFooterHeight = 40;
    private const int OfferCells = 4;
    private const float RevealSide = 360;
    /// <summary>
    /// Must be longer than Activity_Discount.RevealDelay, because Burst divides by the share of the
    /// clip that is left after the delay.
    /// </summary>
    private const float RevealSeconds = 1.2f;

    // Wide enough for the names of four units on two lines under the rate.
    private const float RevealWordsWidth = 720;

    /// <summary>
    /// The sprite at index n shows the digit n. They are made once and used by every roller.
    /// </summary>
    private static readonly Sprite[] digits = [.. Enumerable.Range(0, 10).Select(Digit)];

    private static SceneObject Rebate(Activity_rebate page)
    {
        // Made before the rollers, as each of them is given this manager when it is created.
        var numbers = new RollNumManager { Num = [.. digits] };
        var row = Row(Space.S).Hug();
        var rollers = new List<RollNumControlor>();
        // Counts down, because the row fills from the left and the highest place has to come
        // first: Digit3, Digit2, Digit1, Digit0.
        for (var i = Rollers - 1; i >= 0; i--)
            row.With(Roller(i, numbers, rollers));
        // The loop leaves the rollers in the order 3, 2, 1, 0. Reversed, the index equals the
        // place, so rollers[0] is the units.
        rollers.Reverse();
        numbers.rollNums = rollers;
        // Each groove is 72 + 2 * 6 = 84 wide and is counted with one Space.S, and Space.L is the
        // margin round the row. The height is 96 + 12 = 108 plus the same margin. The manager is
        // attached to this node, above its rollers.
        var slot = Area(
                "numManager",
                Rollers * (DigitWidth + 2 * DigitRim + Space.S) + Space.L,
                DigitHeight + 2 * DigitRim + Space.L,
                Halo("", Theme.Gold.WithAlpha(0.35f), DigitHeight * 3).At(Anchor.Centre),
                row.At(Anchor.Centre)
            )
            .On(Surfaces.Well)
            .With(numbers)
            .Bind(out page.numManager);
        // The label is renamed before it is bound, since Bind looks it up by the new name.
        // WithLooks likewise comes before the Edit that works on ButtonStandardization. That Edit
        // makes state2 look the same as state0.
        var start = PrimaryButton("StartBtnl")
            .Rename("Text", "StartBtnText")
            .Bind("StartBtnText", out page.StartBtnText)
            .WithLooks()
            .Edit<ButtonStandardization>(looks => looks.state2 = looks.state0)
            .Bind(out page.StartBtnl);
        // The labels of Min and Max are empty here and bound, so the page writes them, while that
        // of Cost is fixed. The panel stretches over the same area as the finished panel below, so
        // only one of them should be seen at a time.
        var controls = Column(
                Space.M,
                Row(
                        Space.M,
                        Stat("Cost", "TEXTCODE_ACTIVITYREBATE_COST", "CoastCountText", out page.CoastCountText),
                        Stat("Min", "", "MinCountText", out page.MinCountText).Bind("Label", out page.MinDesText),
                        Stat("Max", "", "MaxCountText", out page.MaxCountText).Bind("Label", out page.MaxDesText)
                    )
                    .Hug(),
                start
            )
            .Centred()
            .Named("ControlPanel")
            .Stretch()
            .Bind(out page.ControlPanel);
        var finished = Row(
                Glyph("", K.CheckDecagram, Sizes.Control).Tint(Theme.Health),
                Heading("FinishedText").Bind(out page.FinishedText)
            )
            .Centred()
            .Named("FinishedPanel")
            .Stretch()
            .Bind(out page.FinishedPanel);
        // A scale of zero makes the panel invisible but leaves it active. To show it, set the
        // scale back and not the active flag.
        finished.LocalScale = Vec3.Zero;
        return Row(
            Space.L,
            Column(
                    Space.M,
                    Row(
                        Title("TittleText").OneLine().Bind(out page.TittleText),
                        Spacer(),
                        Glyph("", K.ClockOutline).Tint(Theme.Quiet),
                        Body("ActivityTimeTiltText")
                            .Hug()
                            .OneLine()
                            .Tint(Theme.Quiet)
                            .Bind(out page.ActivityTimeTiltText),
                        Body("ActivityTimeText").Hug().OneLine().Bind(out page.ActivityTimeText)
                    ),
                    Body("Desc", "TEXTCODE_ACTIVITYREBATE_DESC").Tint(Theme.Quiet),
                    Row(slot).Centred(),
                    Area("Controls", 0, RebateControlsHeight, controls, finished).FillWidth(),
                    VerticalSpacer()
                )
                .FillWidth()
                .FillHeight(),
            Broadcast(page)
        );
    }

    /// <summary>
    /// Appends its roller to the list, so the order of the calls decides the order there; place
    /// only names the node. Both cells start in the middle of the window on the digit 0, and the
    /// clip hides whatever part of them is moved outside it.
    /// </summary>
    private static SceneObject Roller(int place, RollNumManager numbers, List<RollNumControlor> rollers)
    {
        var roller = new RollNumControlor { manager = numbers, Speed = RollSpeed };
        rollers.Add(roller);
        // The window is clipped inside the groove's rim, which the digits would otherwise cross.
        var window = Area(
                "Window",
                DigitWidth,
                DigitHeight,
                DigitCell("cell", out roller.cell),
                DigitCell("cell1", out roller.cell1)
            )
            .At(Anchor.Centre)
            .Clipped()
            .With(roller);
        // The rim adds 6 at each side, so the groove is 84 by 108 round a window of 72 by 96.
        return Area($"Digit{place}", DigitWidth + 2 * DigitRim, DigitHeight + 2 * DigitRim, window).On(Surfaces.Groove);
    }

    /// <summary>
    /// Makes the picture and its RollNumCell as a pair. The field text holds the Image that shows
    /// the digit, not a text.
    /// </summary>
    private static SceneObject DigitCell(string name, out RollNumCell cell)
    {
        cell = new RollNumCell();
        var face = Picture(name, digits[0]).Size(DigitWidth, DigitHeight).At(Anchor.Centre);
        cell.text = face.Require<Image>();
        return face.With(cell);
    }

    /// <summary>
    /// The parameter count is the name of the node that shows the amount, not a number. An empty
    /// caption leaves the label for the caller to bind.
    /// </summary>
    private static SceneObject Stat(string name, string caption, string count, out Text amount) =>
        Column(
                Space.S,
                Caption("Label", caption).Centred().OneLine().Tint(Theme.Quiet),
                Row(Space.S, Icon("Icon", Sizes.Icon, Currencies.Tickets), Heading(count).OneLine().Bind(out amount))
                    .Hug()
                    .Centred()
            )
            .Named(name)
            .Padding(Space.S)
            .Width(StatWidth)
            .On(Surfaces.Card);

    /// <summary>
    /// Makes a fixed set of eight strips and lists them from top to bottom, so news is shown by
    /// filling these strips and not by adding rows.
    /// </summary>
    private static SceneObject Broadcast(Activity_rebate page)
    {
        var broadcast = new ActivityBroadcast();
        var lines = Column(Space.S).Named("RollRect");
        for (var i = 0; i < BroadcastLines; i++)
        {
            var strip = new BroadcastStrip();
            broadcast.BroadcastList.Add(strip);
            lines.With(
                Row(
                        Space.S,
                        Body("UName").Bold().Hug().OneLine().Bind(out strip.UName),
                        Caption("GetText").Hug().OneLine().Tint(Theme.Quiet).Bind(out strip.GetText),
                        Spacer(),
                        Icon("Icon", Sizes.Icon, Currencies.Tickets),
                        Body("CountText").Bold().Hug().OneLine().Tint(Theme.Gold).Bind(out strip.CountText)
                    )
                    .Named($"Strip{i}")
                    .With(strip)
            );
            // Has to follow With(strip), as the strip has a Node only once it is attached. At zero
            // scale a strip without news is not seen.
            strip.Node.LocalScale = Vec3.Zero;
        }
        lines.SaysWhenEmpty(
            new Vec2(BroadcastWidth - 2 * Space.M, BroadcastEmptyHeight),
            "TEXTCODE_ACTIVITYREBATE_EMPTY"
        );
        // The broadcast gets two nodes: the column of strips here, and the whole card as PanelRect
        // further down.
        broadcast.RollRect = lines;
        return Card(
                "Broadcast",
                Row(
                    Glyph("", K.Bullhorn).Tint(Theme.Gold),
                    Heading("Heading", "TEXTCODE_ACTIVITYREBATE_NEWS").OneLine()
                ),
                Divider(),
                lines
            )
            .Width(BroadcastWidth)
            .FillHeight()
            .With(broadcast)
            .Edit(panel => broadcast.PanelRect = panel)
            .Bind(out page.Broadcast);
    }

    private static Sprite Digit(int digit) =>
        Surfaces.Picture(
            DigitWidth,
            DigitHeight,
            0,
            (canvas, area) =>
            {
                var text = $"{digit}";
                // The typeface is the one that the font finds for this digit in bold, at a size of
                // 96 * 0.8 = 76.8. Font and paints are disposed when the drawing ends.
                using var font = new SKFont(Font.Default.GetGlyph(new(text[0]), bold: true).Face, DigitHeight * 0.8f);
                using var edge = Brush.Solid(Theme.Shadow).Stroke(6);
                using var face = Surfaces.GoldLeaf(area);
                // Skia's y grows downward and text stands on its baseline, so the baseline goes
                // about 28 below the middle to bring the digit's own middle near the centre.
                var baseline = area.MidY + DigitHeight * 0.29f;
                // The dark edge is drawn first. Its stroke of 6 lies half inside the outline, and
                // the gold face then covers that half, leaving a rim of 3 outside. In the other
                // order the edge would eat into the gold.
                foreach (var paint in new[] { edge, face })
                    canvas.DrawText(text, area.MidX, baseline, SKTextAlign.Center, font, paint);
            }
        );

    private static SceneObject Discount(Activity_Discount page)
    {
        // The cells are added to the row and to page.discountMons in the same loop, so an index in
        // the list is also the position from the left.
        var cells = Row(Space.M).Hug();
        for (var i = 0; i < OfferCells; i++)
        {
            cells.With(OfferCell(i).Bind(out Activity_DiscountMonster cell));
            page.discountMons.Add(cell);
        }
        // Each stage says what it shows: before the reveal there are no units below to speak of.
        var offer = Column(
                Space.M,
                Body("Desc", "TEXTCODE_DISCOUNT_OFFER_DESC").Tint(Theme.Quiet),
                Row(
                    Display("discount").Hug().OneLine().Bind(out page.discount),
                    Spacer(),
                    TimeLeft("time", out page.time)
                ),
                Row(cells).Centred(),
                Row(PrimaryButton("buy", "TEXTCODE_ACTIVITY_BUY").WithGlyph(K.Cart).Hidden().Bind(out page.buy))
                    .Centred()
            )
            .Named("root")
            .Stretch()
            .Hidden()
            .Bind(out page.root);
        // One second long and looped, for the time before the gift is opened.
        var open = new AnimationClip(Activity_Discount.OpenButtonState, 1) { Loops = true, Drive = Beckon };
        var reveal = new AnimationClip(Activity_Discount.RevealState, RevealSeconds) { Drive = Burst };
        // The page gets the same clip object that the animator plays, so both go by one length.
        page.clip = reveal;
        var effect = Column(
                Space.M,
                Body("Desc", "TEXTCODE_DISCOUNT_DESC").Tint(Theme.Quiet),
                Column(
                        Space.L,
                        Area(
                            "Gift",
                            Sizes.Plate * 2,
                            Sizes.Plate * 2,
                            Halo("", Theme.Arcane.WithAlpha(0.6f), Sizes.Plate * 3).At(Anchor.Centre),
                            Glyph("", K.Gift, Sizes.Plate * 1.5f).Tint(Theme.Gold).At(Anchor.Centre)
                        ),
                        Body("Hint", "TEXTCODE_DISCOUNT_HINT").Centred().Tint(Theme.Quiet),
                        PrimaryButton("openAward", "TEXTCODE_DISCOUNT_OPEN")
                            .WithGlyph(K.AutoFix)
                            .Bind(out page.openAward),
                        TimeLeft("time1", out page.time1)
                    )
                    .Centred()
                    .Named("Centre")
                    .FillWidth()
                    .FillHeight()
            )
            .Named("effect")
            .Stretch()
            .Bind(out page.effect);
        // Added after the effect and so drawn over it. The column of words is 720 wide in a node
        // of 360 and reaches 180 past it at each side, which works because the node does not clip.
        var burst = Area(
                "disountObj",
                RevealSide,
                RevealSide,
                Halo("Glow", Theme.Gold, RevealSide).At(Anchor.Centre),
                Column(
                        Space.S,
                        Display("luckText").Centred().OneLine().Bind(out page.luckText),
                        Body("luckUnits").Centred().Outlined().Bind(out page.luckUnits)
                    )
                    .Width(RevealWordsWidth)
                    .At(Anchor.Centre)
            )
            .At(Anchor.Centre)
            .Hidden()
            .Bind(out page.disountObj);
        // The animator sits on this layer, and both clips look for their nodes below it, so effect
        // and burst must stay its direct children.
        var stage = Layer("Reveal", effect, burst);
        // Starts disabled, so neither clip moves anything until the page enables it.
        page.animator = stage.Add(new Animator { Animations = new AnimationSet(open, reveal), Enabled = false });
        return Column(
            Space.M,
            Title("Title", "TEXTCODE_DISCOUNT_TITLE").OneLine(),
            new SceneObject("Stage").With(offer, stage).Fill()
        );
    }

    /// <summary>The time to the event's end, which the page writes, after its label.</summary>
    private static SceneObject TimeLeft(string name, out Text time) =>
        Row(
                Space.S,
                Glyph("", K.ClockOutline).Tint(Theme.Quiet),
                Body("Label", "TEXTCODE_ACTIVITYREBATETIME").Hug().OneLine().Tint(Theme.Quiet),
                Body(name).Hug().OneLine().Bind(out time)
            )
            .Named($"{name}Row")
            .Hug();

    /// <summary>
    /// One offer as a card that is pressable as a whole. The prices and the owner's text lie over
    /// each other in the footer, so the page has to show one and clear the other.
    /// </summary>
    private static SceneObject OfferCell(int index) =>
        Scripted<Activity_DiscountMonster>(cell =>
        {
            var card = Picture("Card").At(Anchor.Centre).Bind(out cell.pic);
            card.LocalScale = Vec3.One * OfferCardScale;
            // The strike is a child of the old price and fills its width, so it follows the text
            // whatever its length.
            var prices = Row(
                    Space.S,
                    Body("shopTicketText")
                        .Hug()
                        .OneLine()
                        .Tint(Theme.Quiet)
                        .Bind(out cell.shopTicketText)
                        .With(
                            Picture("Strike", Surfaces.Streak).Tint(Theme.Enemy).Height(2).At(Anchor.Centre).FillWidth()
                        ),
                    Icon("Icon", Sizes.Icon, Currencies.Tickets),
                    Heading("discountshopTicketText")
                        .Hug()
                        .OneLine()
                        .Tint(Theme.Gold)
                        .Bind(out cell.discountshopTicketText)
                )
                .Hug()
                .At(Anchor.Centre)
                .Bind(out cell.discountArea);
            return Card(
                    $"Offer{index}",
                    Area(
                            "Pic",
                            OfferCardWidth,
                            OfferCardHeight,
                            card,
                            Caption("Name").Bold().Centred().OneLine().Outlined().Along(Anchor.Bottom, Sizes.Icon)
                        )
                        .Clipped(),
                    Area(
                        "Footer",
                        OfferCardWidth,
                        OfferFooterHeight,
                        prices,
                        Body("owner").Centred().OneLine().Tint(Theme.Health).Stretch().Bind(out cell.owner)
                    ),
                    Selection("select").Hidden().Bind(out cell.select)
                )
                .Pressable()
                .Bind(out cell.buy);
        });

    /// <summary>
    /// The sine is 0 at t = 0 and at t = 1, so the loop has no jump. The gift grows to 1.06 at a
    /// quarter of the clip and shrinks to 0.94 at three quarters.
    /// </summary>
    private static void Beckon(SceneObject stage, float t)
    {
        var swell = 1 + 0.06f * MathF.Sin(t * MathF.Tau);
        stage.Find("effect/Centre/Gift")!.LocalScale = Vec3.One * swell;
    }

    // The gift shakes until the moment of the reveal, when the offer's rate flies out of it and settles; the page
    // puts the offer in its place once the clip is over.
    private static void Burst(SceneObject stage, float t)
    {
        // The delay as a share of the clip, since t is a share too. A delay of 0.6 seconds, for
        // instance, would give 0.5.
        var opening = Activity_Discount.RevealDelay / RevealSeconds;
        var burst = stage.Child("disountObj");
        // This is the whole effect column, so its words and button shake and shrink along with the
        // gift.
        var gift = stage.Child("effect");
        burst.SetActive(t >= opening);
        if (t < opening)
        {
            // 24 half waves make 12 full swings over the clip, one each 0.1 seconds. The factor t
            // / opening lets them grow from nothing to 8%, so halfway to the opening they reach
            // 4%.
            gift.LocalScale = Vec3.One * (1 + 0.08f * MathF.Sin(t * 24 * MathF.PI) * t / opening);
            return;
        }
        // Runs from 0 at the opening to 1 at the end of the clip.
        var u = (t - opening) / (1 - opening);
        // Grows from 0.3 to 1.2 in the first half of what is left, for instance 0.75 at u = 0.25,
        // and then holds.
        burst.LocalScale = Vec3.One * (0.3f + 0.9f * MathF.Min(1, u * 2));
        // Gone at a third of the rest. Max stops the scale there, as a negative one would show the
        // column mirrored. Beckon scales only the gift inside, so it does not bring the column
        // back.
        gift.LocalScale = Vec3.One * MathF.Max(0, 1 - u * 3);
    }
}
