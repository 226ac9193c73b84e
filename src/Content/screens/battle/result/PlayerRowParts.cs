using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The parts that the result panel, the chart and the scoreboard build their players' rows from.</summary>
public static class PlayerRowParts
{
    public const int Seats = 5;
    public const float RowWidth = 728;
    public const float RowHeight = 116;

    /// <summary>Where a row's words begin, past its two heads.</summary>
    public const float TextStart = 160;

    private const float HeadSize = 64;
    private const float PortraitSize = 128;
    private const float ItemSize = 42;

    // Just past the six items, so that a Chinese row's level and five-digit gold end before its buttons.
    private const float FiguresLeft = 444;
    private const float FiguresWidth = RowWidth - FiguresLeft - ActionInset - Sizes.Touch;

    /// <summary>How far a row's like and friend buttons stand from its right edge.</summary>
    public const float ActionInset = Space.S;
    private const float ScoreWidth = 128;

    private static readonly Sprite BlueFace = RowFace(CampType.Blue);
    private static readonly Sprite RedFace = RowFace(CampType.Red);
    private static readonly Sprite BlueOwnFace = RowFace(CampType.Blue, isOwn: true);
    private static readonly Sprite RedOwnFace = RowFace(CampType.Red, isOwn: true);

    public static Sprite RowFace(CampType camp, bool isOwn = false) =>
        Surfaces.Sliced(
            64,
            20,
            bleed: 10,
            (canvas, area) =>
            {
                var face = Color.Lerp(Theme.Panel, Theme.Of(camp).Shade(0.25f), isOwn ? 0.42f : 0.2f);
                canvas.Box(area.Down(2), 12, Brush.Solid(Theme.Shadow.WithAlpha(0.55f)).Blur(3));
                canvas.Box(area, 12, Brush.Vertical(area, face, face.Shade(0.3f)));
                canvas.Rim(
                    area,
                    12,
                    isOwn ? 2.5f : 1.5f,
                    isOwn ? Surfaces.GoldLeaf(area) : Brush.Solid(Theme.Of(camp).WithAlpha(0.4f))
                );
            }
        );

    public static SceneObject Head(string name, float size, out Image head) => Icon(name, size).Bind(out head);

    /// <summary>Fits a head frame to a head of this size.</summary>
    public static SceneObject FrameHolder(float headSize = HeadSize) => ItemParts.ScaledTo(headSize / PortraitSize);

    private const float HostedSize = 32;

    private static readonly Sprite HostedPlate = Glyphs.RoundPlate(
        MaterialIconKind.Robot,
        Theme.Gold,
        size: HostedSize
    );

    /// <summary>The mark of a player whom a robot plays for, on the corner of the hero's head, where one looks for whom one faces.</summary>
    public static SceneObject HostedMark() =>
        Picture("Hosted", HostedPlate).Size(HostedSize, HostedSize).At(Anchor.BottomRight, -6, -6).Hidden();

    public static SceneObject HeroHead(out Image head) => Head("Hero", HeadSize, out head).At(Anchor.Left, Space.M);

    public static SceneObject MonsterHead(out Image head) =>
        Head("Monster", HeadSize, out head).At(Anchor.Left, Space.M + HeadSize + 4);

    public static SceneObject PlayerName(float width, out Text name) =>
        Body("Name")
            .Bold()
            .OneLine()
            .Width(width)
            .With(new Outline { Color = Theme.Shadow, Width = 1 })
            .Edit<Text>(text => text.ReadsTags = false)
            .Bind(out name);

    public static SceneObject Items(List<SceneObject> holders) =>
        ItemParts.ItemHolders(ItemSize, holders).At(Anchor.BottomLeft, TextStart, Space.M);

    /// <summary>
    /// Kills, deaths and assists over the level and the gold earned in the battle, on one line, which leaves the row
    /// room for its honours under them. The gold is labelled, as the HUD's purse counts what is left to spend.
    /// </summary>
    public static SceneObject Figures(out Text kills, out Text deaths, out Text assists, out Text level, out Text gold)
    {
        static SceneObject Figure(string name, MaterialIconKind glyph, out Text label) =>
            Row(2, Glyph("Icon", glyph, TextSize.Caption).Tint(Theme.Quiet), Heading(name).OneLine().Bind(out label));
        return Column(
                0,
                Row(
                    4,
                    Figure("Kills", MaterialIconKind.Sword, out kills),
                    Figure("Deaths", MaterialIconKind.Skull, out deaths),
                    Figure("Assists", MaterialIconKind.HandBackRight, out assists)
                ),
                Row(
                    Space.S / 2,
                    Row(
                            4,
                            Caption("LevelWord", "TEXTCODE_RESULT_LEVEL").OneLine().Hug(),
                            Caption("Level").Bold().OneLine().Tint(Theme.Text).Hug().Bind(out level)
                        )
                        .Named("Lv")
                        .Hug(),
                    Row(
                            4,
                            Caption("GoldWord", "TEXTCODE_RESULT_EARNED").OneLine().Hug(),
                            ItemParts.Price("Gold", out gold)
                        )
                        .Named("Earned")
                        .Hug()
                )
            )
            .Width(FiguresWidth)
            .At(Anchor.Left, FiguresLeft);
    }

    /// <summary>A camp's five rows. Those that stay hidden leave the rest in the middle.</summary>
    public static SceneObject CampColumn(CampType camp, Func<SceneObject> row) =>
        Column(Space.S, [.. Enumerable.Range(0, Seats).Select(seat => row().Named($"{camp}{seat}"))])
            .Named($"{camp}Camp")
            .Width(RowWidth);

    /// <summary>A camp's column that says so, in place of its headings, when the camp has no players.</summary>
    public static SceneObject CampList(CampType camp, Func<SceneObject> row, params SceneObject[] headings) =>
        CampColumn(camp, row).SaysWhenEmpty(new Vec2(RowWidth, 2 * RowHeight), "TEXTCODE_RESULT_NOBODY", headings);

    public static SceneObject CampRow(CampType camp, params ReadOnlySpan<SceneObject> parts) =>
        Area("Row", RowWidth, RowHeight, parts).DrawnAs(camp, BlueFace, RedFace);

    /// <summary>What marks the local player's own row.</summary>
    public static SceneObject OwnMark(CampType camp) =>
        Picture("Self").DrawnAs(camp, BlueOwnFace, RedOwnFace).Stretch();

    /// <summary>A camp's kills, which say so: beside the verdict, a winner's smaller number read as a fault.</summary>
    public static SceneObject Score(CampType camp, out Text score) =>
        Column(
                0,
                Display($"{camp}Score").OneLine().Centred().TintedAs(camp).Width(ScoreWidth).Bind(out score),
                Row(
                        2,
                        Glyph("Icon", MaterialIconKind.Sword, TextSize.Caption).Tint(Theme.Quiet),
                        Caption("Word", "TEXTCODE_RESULT_KILLS").OneLine().Tint(Theme.Quiet).Hug()
                    )
                    .Named("Kills")
                    .Hug()
            )
            .Centred()
            .Width(ScoreWidth)
            .Named($"{camp}Kills");
}
