/*
 * Builds the screen shown while a battle loads, and the player cards that stand on it. Build lays
 * out an empty row for each camp around the versus sign, while Card is a separate template whose
 * parts are bound to a LoadingRoleDetailCell. A card is a Portrait above a Progress bar, enlarged
 * as a whole. Stage supplies the backdrop, the sorting order and the Curtain, and can carry other
 * parts than Build's.
 */
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;

namespace Korvane.Content;

/// <summary>The two camps' cards, face to face, while the battle loads.</summary>
public static class LoadingScreen
{
    // Over the battle's own interface, which is there before this screen goes; under alerts.
    private const int Order = 90;
    private const float CardWidth = 216;
    private const float PictureHeight = 300;
    private const float BarHeight = 26;
    /// <summary>
    /// Enlarges the finished card as a whole, so the sizes inside it are written at the scale
    /// before zooming.
    /// </summary>
    private const float Zoom = 1.4f;
    private const float PoseScale = 0.54f;

    /// <summary>
    /// The backdrop that a loading screen's parts stand on. It stays over the battle until that has its pictures.
    /// </summary>
    public static SceneObject Stage(string name = "Stage", params ReadOnlySpan<SceneObject> parts) =>
        Window(name, [Backdrop(), .. parts]).SortedAt(Order).With(new Curtain());

    public static SceneObject Build() =>
        Stage(
                nameof(LoadingView),
                Layer(
                        "style5v5",
                        Layer("Panel", Versus(), Camp("BlueArea", Anchor.Top), Camp("RedArea", Anchor.Bottom))
                    )
                    .Hidden()
            )
            .With(new LoadingView());

    /// <summary>A player's card: for a hero with a monster, or for one unit.</summary>
    public static SceneObject Card(bool paired) =>
        Scripted<LoadingRoleDetailCell>(card =>
        {
            // The picture, the bar and a gap of 4 between them: 300 + 26 + 4 = 330.
            var height = PictureHeight + BarHeight + 4;
            var root = Area(
                    "Root",
                    CardWidth,
                    height,
                    Portrait(card, paired).At(Anchor.Top),
                    Progress(card).At(Anchor.Bottom)
                )
                .Bind(out card.Root);
            // Scaling a node leaves its layout size alone, so the outer area is given the enlarged
            // size for the camp's row to space cards by. It counts the cell's RootScale as well as
            // the zoom: a RootScale of 0.5 would give 216 * 0.7 = 151.2 across.
            var shown = Zoom * LoadingRoleDetailCell.RootScale;
            return Area("Card", CardWidth * shown, height * shown, Spot(0, 0, Zoom, root));
        });

    /// <summary>
    /// Starts without cards: only a name, a side of the screen and a depth of 400 are set here.
    /// </summary>
    private static SceneObject Camp(string name, Anchor side) => Row(Space.XL).Named(name).Centred().Along(side, 400);

    private static SceneObject Versus()
    {
        static SceneObject Streak(CampType camp) => Picture("", Surfaces.Streak).TintedAs(camp).Size(640, Space.S);
        return Row(
                Streak(CampType.Blue),
                Display("Versus", "TEXTCODE_MATCH_VERSUS").OneLine().Hug(),
                Streak(CampType.Red)
            )
            .At(Anchor.Centre);
    }

    private static SceneObject Portrait(LoadingRoleDetailCell card, bool paired)
    {
        // Both pictures are made and bound for either kind of card, so the cell's fields are set
        // even when the card shows a single unit.
        var (hero, monster) = (
            Picture("Hero").Bind(out card.roleImage),
            Picture("Monster").Bind(out card.monsterImage)
        );
        // Children are listed from back to front. The own-card selection reaches 4 beyond the card
        // and the clipped layer stops 4 inside it, so oversized figures are cut off at the frame.
        // In a pair the hero is listed after the monster and so overlaps it, at a scale of 0.54 *
        // 0.88, about 0.48; a single unit stands in the middle at full scale. Footing follows the
        // figures, to darken them under the words.
        return Area(
            "",
            CardWidth,
            PictureHeight,
            Selection("Own").Stretch(-4).Collapsed().Bind(out card.selfBg),
            Layer(
                    "",
                    Picture("Blue").DrawnAs(CampType.Blue, BlueField, RedField).Stretch().Bind(out card.BGB),
                    Picture("Red").DrawnAs(CampType.Red, BlueField, RedField).Stretch().Bind(out card.BGR),
                    Spot(36, 58, PoseScale, monster),
                    paired ? Spot(-50, -2, PoseScale * 0.88f, hero) : Spot(0, 0, 1, hero),
                    Picture("", Footing).Along(Anchor.Bottom, 120)
                )
                .Stretch(4)
                .Clipped(),
            Picture("Frame").Stretch().Bind(out card.LoadFrame),
            Icon("Grade", Space.XXL).At(Anchor.TopLeft, Space.S, Space.S).Bind(out card.gradeIcon),
            Row(
                    paired ? Space.S : 0,
                    Caption("rolename").Tint(Theme.Text).Outlined().OneLine().Hug(),
                    Caption("monstername").Tint(Theme.Teal).Outlined().OneLine().Hug()
                )
                .Named("InfoArea")
                .Centred()
                .Size(CardWidth - Space.M, Space.L)
                .At(Anchor.Bottom, y: 44),
            Body("Player")
                .Bold()
                .OneLine()
                .Centred()
                .Outlined()
                .Size(CardWidth - Space.XL, Space.XL)
                .At(Anchor.Bottom, y: 14)
                .Bind(out card.playerNickname)
        );
    }

    private static SceneObject Progress(LoadingRoleDetailCell card)
    {
        // These must stay constants, because the static local function below cannot capture
        // variables. The fill's height comes to 26 - 2 * 3 = 20.
        const float Inset = 3;
        const float FillHeight = BarHeight - 2 * Inset;
        static SceneObject Fill(string name, Color color) =>
            Picture(name, Surfaces.Gloss)
                .Tint(color)
                .Size(LoadingRoleDetailCell.width, FillHeight)
                .At(Anchor.Left, Inset);
        // The groove takes its width from the cell's own bar width plus the inset on both sides,
        // so it still fits if that width changes. Finished lies over Progress at the same place
        // and size, and the percentage is listed last to stay readable above both.
        return Picture("", Surfaces.Groove)
            .Size(LoadingRoleDetailCell.width + 2 * Inset, BarHeight)
            .With(
                Fill("Progress", Theme.Gold).Bind(out card.progress),
                Fill("Finished", Theme.Health).Bind(out card.finish),
                Caption("Percent", "0%")
                    .Tint(Theme.Text)
                    .Bold()
                    .Outlined()
                    .OneLine()
                    .Centred()
                    .Stretch()
                    .Bind(out card.progressValue)
            );
    }
}
