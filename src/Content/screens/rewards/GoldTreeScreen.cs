/*
 * Builds the gold tree window and, as an asset of its own, a shower of coins. Build makes the
 * prize boxes first, one for each entry of FingerGoldCanvas.Thresholds, and stores their opened,
 * closed and ready looks in FingerGoldParts under the same index. It then hands the boxes' areas
 * to Detail, whose Track sets them along the progress bar. The other builders fill the remaining
 * fields through Bind. Asset, box and clip names come from FingerGoldCanvas, so a change there
 * reaches this layout too.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The tree at the left; at the right the day's videos along a track with their three boxes, and the video button.</summary>
public sealed class GoldTreeScreen : IContentPack
{
    private const float TreeSize = 440;
    private const float TreeColumn = 520;
    private const float FruitSize = 56;
    private const float PayIconSize = 32;
    private const float TrackHeight = 200;
    /// <summary>
    /// The bubble hangs from its bottom middle and is shifted by -90, so it reaches 160 + 90 = 250
    /// to the left of its point and 160 - 90 = 70 to the right.
    /// </summary>
    private const float PreviewWidth = 320;

    // Leftward, so that the last box's preview stays on the screen.
    private const float PreviewShift = -90;
    private const float ShowerSeconds = 1.4f;
    private const float CoinFall = 640;

    // Larger boxes for the later ones.
    private static readonly float[] boxSizes = [88, 104, 120];
    /// <summary>
    /// Offsets from the middle of the tree, with y upward. The farthest, (40, 150), lies about 155
    /// out, well inside the picture's half width of 220.
    /// </summary>
    private static readonly Vec2[] fruit = [new(-120, 90), new(40, 150), new(140, 60), new(-40, 20), new(90, -40)];
    /// <summary>
    /// Distances from the middle of the top edge. The number of entries is also the number of
    /// coins.
    /// </summary>
    private static readonly float[] showerColumns = [-620, -470, -330, -180, -60, 70, 200, 340, 480, 610];

    public void Register()
    {
        Assets.Add(BundleName.uipanel, UIEnum.FingerGoldCanvas, () => Scripted<FingerGoldParts>(Build));
        Assets.Add(BundleName.prefabcommon, FingerGoldCanvas.EffectName, Shower);
    }

    private static SceneObject Build(FingerGoldParts parts)
    {
        // The array is needed because Box makes new objects at each call. Left as a lazy query, it
        // would run again for each of the four passes below, and the parts would hold boxes that
        // are not in the window. Box reads boxSizes by the same index, so Thresholds may have no
        // more than three entries.
        var boxes = FingerGoldCanvas.Thresholds.Select((threshold, index) => Box(parts, index, threshold)).ToArray();
        parts.opened = [.. boxes.Select(box => box.Opened)];
        // Of the three looks only the closed chest is pressable, so its Button is kept and not
        // just its node.
        parts.closed = [.. boxes.Select(box => box.Closed.Require<Button>())];
        parts.ready = [.. boxes.Select(box => box.Ready)];
        return Window(
                UIEnum.FingerGoldCanvas,
                Backdrop(),
                PageBody(Row(Space.L, Tree(), Detail(parts, [.. boxes.Select(box => box.Area)])).FillHeight()),
                Header(
                    "TEXTCODE_HOME_GOLDTREE",
                    MoneyBar.Purse("Gold", Currencies.Gold, Body("GoldCount").Bind(out parts.gold))
                )
            )
            .OverHome();
    }

    private static SceneObject Tree() =>
        Column(
                Area(
                    SceneObject.Unnamed,
                    TreeColumn,
                    TreeColumn,
                    [
                        Halo("Glow", Theme.Gold.WithAlpha(0.35f), TreeColumn).At(Anchor.Centre),
                        Icon("Tree", TreeSize, GoldTreeArt.Picture).At(Anchor.Centre),
                        .. fruit.Select(place =>
                            Icon("Fruit", FruitSize, Currencies.Gold).At(Anchor.Centre, place.X, place.Y)
                        ),
                    ]
                )
            )
            .Named("TreeArea")
            .Width(TreeColumn)
            .Centred()
            .FillHeight();

    private static SceneObject Detail(FingerGoldParts parts, SceneObject[] boxes) =>
        Panel(
                "FingerGoldDetail",
                Title("Title", "TEXTCODE_GOLDTREE_HEADING").Tint(Theme.Gold).OneLine(),
                Body("Hint").Tint(Theme.Quiet).Bind(out parts.hint),
                VerticalSpacer(),
                // The count stands below the track, leaving the room above it to the preview.
                Column(
                        Space.S,
                        Track(parts, boxes),
                        Row(
                            Caption("Today", "TEXTCODE_GOLDTREE_TODAY").OneLine(),
                            Spacer(),
                            Heading("Count").OneLine().Hug().Bind(out parts.count)
                        )
                    )
                    .Named("BoxAwardArea"),
                VerticalSpacer(),
                // What the next video pays stands by the button that plays it, before the player spends the time.
                Row(
                        Space.S,
                        Spacer(),
                        Icon("PayIcon", PayIconSize, Currencies.Gold).Bind(out parts.payIcon),
                        Heading("Pay").Tint(Theme.Gold).OneLine().Hug().Bind(out parts.pay),
                        Area(SceneObject.Unnamed, Space.M, 0),
                        PrimaryButton("BtnIcon", "TEXTCODE_GOLDTREE_WATCH")
                            .WithGlyph(K.PlayCircle)
                            .Bind(out parts.watch),
                        Spacer()
                    )
                    .Named("BtnArea")
            )
            .FillWidth()
            .FillHeight()
            .Bind(out parts.tipRoot);

    // The bar runs between the middles of the first and last possible box, so a box stands at its share of the day.
    private static SceneObject Track(FingerGoldParts parts, SceneObject[] boxes)
    {
        // Boxes are centred on their share of the bar, so the last one, at share 1, reaches half
        // its size past the bar's end. Half of the largest box, 60, and a small gap at both sides
        // keep it inside the track.
        var inset = boxSizes[^1] / 2 + Space.S;
        // Taking (200 - 24) / 2 = 88 off the top and the bottom leaves a bar 24 high in the middle
        // of the track.
        var groove = (TrackHeight - 24) / 2;
        // The name given to the fill is the one that Bind looks up, so the two must change
        // together.
        var bar = Bar("Groove", Theme.Gold, 0, fill: "SliderLight")
            .Stretch(new Edges(0, groove, 0, groove))
            .Bind("SliderLight", out parts.progressFill);
        return Area(
                SceneObject.Unnamed,
                0,
                TrackHeight,
                Layer(SceneObject.Unnamed, [bar, .. boxes, Preview(parts)]).Stretch(new Edges(inset, 0, inset, 0))
            )
            .FillWidth();
    }

    /// <summary>
    /// A box starts closed, with its halo hidden and its opened chest collapsed. All three looks
    /// share the centre of the area, so a change from one to another does not move the box.
    /// </summary>
    private static (SceneObject Area, SceneObject Opened, SceneObject Closed, SceneObject Ready) Box(
        FingerGoldParts parts,
        int index,
        int threshold
    )
    {
        var (number, size) = (index + 1, boxSizes[index]);
        var ready = Halo("Ready", Theme.Gold.WithAlpha(0.7f), size * 1.7f).At(Anchor.Centre).Hidden();
        var opened = Icon($"Box{number}Open", size, Glyphs.Emblem(K.PackageVariant, Theme.Quiet, size))
            .At(Anchor.Centre)
            .With(Glyph("Claimed", K.CheckCircle).Tint(Theme.Health).CentredAt(Anchor.BottomRight, 4, 4))
            .Collapsed();
        var closed = Icon(FingerGoldCanvas.BoxName(index), size, Glyphs.Emblem(K.TreasureChest, Theme.Gold, size))
            .At(Anchor.Centre)
            .Pressable();
        // The badge's extra drop is (120 - 88) / 2 = 16 for the first box, 8 for the second and 0
        // for the third, which makes up for the higher lower edge of a small box. The cast to
        // float comes before the division, as whole numbers would give a share of 0 for every box
        // but the last. With thresholds of 2, 5 and 10, for instance, the shares would be 0.2, 0.5
        // and 1.
        var area = Area(
                $"Box{number}Area",
                size,
                size,
                ready,
                opened,
                closed,
                // Every box's count stands on one line, under the largest box, whatever its own size.
                Badge("Need", $"{threshold}", Theme.Steel)
                    .CentredAt(Anchor.Bottom, 0, -Space.L - (boxSizes[^1] - size) / 2)
            )
            .AtShare((float)threshold / FingerGoldCanvas.Thresholds[^1]);
        return (area, opened, closed, ready);
    }

    /// <summary>
    /// The node has no size of its own, so it marks a point. With that point on a box's middle, the
    /// bubble's lower edge stands 60 plus Space.S above it, which clears even the largest box.
    /// </summary>
    private static SceneObject Preview(FingerGoldParts parts) =>
        Area(
                "preview",
                0,
                0,
                Bubble(
                        SceneObject.Unnamed,
                        Row(
                                Space.S,
                                Icon("Coin", Sizes.Icon, Currencies.Gold),
                                Heading("count").Tint(Theme.Gold).OneLine().Hug().Bind(out parts.previewCount)
                            )
                            .Named("Image")
                            .Centred(),
                        // The count that the text shows in red reads on a pale strip, not on the bubble's navy.
                        Row(Body("desc").Bold().Centred().Tint(Theme.Shadow).Bind(out parts.previewDesc))
                            .Padding(Space.S, 4)
                            .On(Surfaces.Rounded)
                            .Tint(Theme.Text)
                            .FillWidth()
                    )
                    .Width(PreviewWidth)
                    .At(Anchor.Centre, PreviewShift, boxSizes[^1] / 2 + Space.S)
                    .Pivot(Anchor.Bottom)
            )
            .At(Anchor.Centre)
            .SortedAt((int)WindowType.Noraml + 2)
            .With(new FingerGoldPreview())
            .Bind(out parts.preview)
            .Hidden();

    /// <summary>Coins that rain down the window and fade.</summary>
    private static SceneObject Shower()
    {
        // The coins rest above the top edge, out of view, until the clip moves them.
        var coins = showerColumns
            .Select((x, index) => Icon("Coin", FruitSize, Currencies.Gold).At(Anchor.Top, x, -FruitSize))
            .ToArray();
        // Drive gets t as a share of the clip, from 0 to 1 over the 1.4 seconds, and sets each
        // value from t alone, so no state is kept between frames.
        var burst = new AnimationClip(FingerGoldCanvas.BurstState, ShowerSeconds)
        {
            Drive = (node, t) =>
            {
                // Each child of the layer is taken for a coin, so any other child added to it
                // would fall and spin as well.
                foreach (var (index, coin) in node.Children.Index())
                {
                    // Coins start 56, 112 or 168 above the edge, in turn. Their fall is 640 times
                    // 0.8, 0.9, 1.0 or 1.1, so the first coin falls 512 and the fourth 704. Cycles
                    // of three and four keep neighbours from moving as one row.
                    var start = FruitSize * (1 + index % 3);
                    coin.Frame.AnchoredPosition = coin.Frame.AnchoredPosition with
                    {
                        Y = start - CoinFall * Motion.EaseOut(t) * (0.8f + 0.1f * (index % 4)),
                    };
                    // Half a turn over the whole clip, with even and odd coins turning opposite
                    // ways.
                    coin.LocalEulerAngles = Vec3.Forward * (180 * t * (index % 2 == 0 ? 1 : -1));
                }
                // The fade fills the last 40% of the clip, from about 0.84 seconds on. It needs
                // the CanvasGroup that the layer is given below, which fades all the coins
                // together.
                node.Require<CanvasGroup>().Alpha = 1 - Motion.Ramp(t, 0.6f, 1);
            },
        };
        return Layer(FingerGoldCanvas.EffectName, coins)
            .With(new CanvasGroup())
            .With(new Animator { Animations = new AnimationSet(burst) })
            .SortedAt((int)WindowType.Noraml + 2);
    }
}

file static class Placing
{
    /// <summary>Centres a part at a share of its parent's width, half way up.</summary>
    public static SceneObject AtShare(this SceneObject node, float share)
    {
        // At comes first because it sets the anchors itself; called afterwards it would put the
        // part back in the middle. With both anchors equal the part keeps its own size, and share
        // 0 is the parent's left edge and 1 its right.
        node.At(Anchor.Centre);
        node.Frame.AnchorMin = node.Frame.AnchorMax = new Vec2(share, 0.5f);
        return node;
    }
}
