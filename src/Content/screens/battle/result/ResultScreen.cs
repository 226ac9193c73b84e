/*
 * Builds the tree that UIGameOver drives after a battle, and registers two bursts of light as
 * assets. Build stacks a scrim, the two banners, the balance panel and the star panel, with these
 * three stages hidden, and fills the script's fields while the parts are made. StarPanel lays out
 * the change of rank: rows of stars, the badge, and pairs named old and new that ResultMotions
 * exchanges. Which stage or row shows is not decided here but left to whoever holds the bound
 * parts.
 */
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>What follows a battle: the banner, the result panel, and over it the change of rank.</summary>
public sealed class ResultScreen : IContentPack
{
    private const float BannerCrestScale = 3.4f;
    private const float StarSize = 80;
    private const float BadgeSize = 336;
    private const int MostStars = 5;
    /// <summary>
    /// One past the last window type, so that the banners sort over whatever takes its order from a
    /// WindowType.
    /// </summary>
    private const int BannerOrder = (int)WindowType.MaxType + 1;

    public void Register()
    {
        // The sizes come to 3 * 80 = 240 and 2 * 336 = 672, so that the light reaches well beyond
        // the star or badge it is measured by.
        Assets.Add(BundleName.prefabcommon, "jianduan", () => Burst("Sparkle", 3 * StarSize));
        Assets.Add(BundleName.prefabcommon, "shengduan", () => Burst("Promotion", 2 * BadgeSize));
    }

    public static SceneObject Build() =>
        Scripted<UIGameOver>(screen =>
            Layer(
                    nameof(UIGameOver),
                    // Under every stage, so that the field shows no more between the banner and the result.
                    Scrim(),
                    Layer(
                            "ResultPanel",
                            Banner("Win", "VICTORY", ResultArt.VictoryCrest, Theme.Gold)
                                .Bind(out screen.winResultPanel)
                                .Bind("Words/Motto", out screen.winMotto),
                            Banner("Lose", "DEFEAT", ResultArt.DefeatCrest, Theme.Quiet)
                                .Bind(out screen.loseResultPanel)
                                .Bind("Words/Motto", out screen.loseMotto)
                        )
                        // Over the notes that come meanwhile, which would cover the verdict; under an alert.
                        .SortedAt(BannerOrder)
                        .Hidden()
                        .Bind(out screen.resultPanel),
                    BalanceScreen
                        .Build()
                        .Hidden()
                        .Bind(out screen.balancePanel)
                        .Edit<BalancePanel>(panel => panel.Parent = screen),
                    StarPanel(screen).Hidden().Bind(out screen.starPanel)
                )
                .Hittable()
        );

    /// <summary>
    /// The area has no size, so the light is centred on the point where the caller puts it. Only
    /// Beams turns; the area itself stays free for another motion, as when a banner or a burst
    /// scales and fades it.
    /// </summary>
    private static SceneObject Sunburst(Color light, float size) =>
        Area(
            "Rays",
            0,
            0,
            Halo("Glow", light.WithAlpha(0.5f), size),
            Picture("Beams", ResultArt.Rays).Tint(light.WithAlpha(0.55f)).Size(size).Animated(ResultMotions.Spin)
        );

    /// <summary>
    /// The new name replaces Rays, which the sunburst gives itself. The root and its Beams have an
    /// animator each, so the burst can grow and fade while the beams go on turning.
    /// </summary>
    private static SceneObject Burst(string name, float size) =>
        Sunburst(Theme.Gold.Lighter(0.5f), size)
            .Named(name)
            .With(Picture("Ring", Surfaces.Ring).Tint(Theme.Gold).Size(size / 2))
            .Animated(ResultMotions.Burst);

    /// <summary>
    /// ResultMotions looks up Rays, Crest and Words by name, and Build binds Words/Motto, so none
    /// of these can be renamed here alone. The word completes two text codes: VICTORY gives
    /// TEXTCODE_RESULT_VICTORY and TEXTCODE_RESULT_VICTORY_MOTTO.
    /// </summary>
    private static SceneObject Banner(string name, string word, Sprite crest, Color light)
    {
        var size = crest.Size * BannerCrestScale;
        return Layer(
                name,
                Sunburst(light, 960).At(Anchor.Centre, y: 112),
                Picture("Crest", crest).Size(size.X, size.Y).At(Anchor.Centre, y: 120),
                Column(
                        Space.S,
                        Picture("Band", Surfaces.Streak).Tint(Theme.Backdrop.WithAlpha(0.9f)).Stretch(),
                        Picture("Edge", Surfaces.Streak).Tint(light).Along(Anchor.Top, 3),
                        Picture("Edge", Surfaces.Streak).Tint(light).Along(Anchor.Bottom, 3),
                        Display("Verdict", $"TEXTCODE_RESULT_{word}").Tint(light.Lighter(0.2f)).Centred(),
                        Body("Motto", $"TEXTCODE_RESULT_{word}_MOTTO").Centred()
                    )
                    .Named("Words")
                    .Padding(Space.L)
                    .Width(1200)
                    .At(Anchor.Centre, y: -136)
            )
            .Animated(ResultMotions.Banner);
    }

    private static SceneObject StarPanel(UIGameOver screen)
    {
        // This star is not put among the panel's children; the screen keeps it by its Animator,
        // apart from the stars in the rows.
        screen.singleStar = Star("FlyingStar", Currencies.Star).Require<Animator>();
        // The rows run from FewestStars to MostStars, both included: if the fewest were 3,
        // Range(3, 3) would give rows of 3, 4 and 5. They enter starGroup in that order, so index
        // i holds the row of FewestStars + i stars. All of them lie hidden at one spot, so just
        // one should show at a time.
        return Layer(
            "StarPanel",
            [
                Backdrop(),
                Sunburst(Theme.Gold, 880).At(Anchor.Centre, y: Space.XXL).Bind(out screen.gradeResultBg),
                Picture("Verdict").At(Anchor.Top, y: Space.XL).Bind(out screen.gradeResult),
                .. Enumerable
                    .Range(UIGameOver.FewestStars, MostStars - UIGameOver.FewestStars + 1)
                    .Select(count => StarRow(count).Edit(screen.starGroup.Add)),
                TopStars(screen).At(Anchor.Centre, y: 264).Hidden().Bind(out screen.maxStarObj),
                Icon("Grade", BadgeSize).At(Anchor.Centre, y: Space.XXL).Bind(out screen.gradeIcon),
                Area("GradeEffect", 0, 0, Icon("old", BadgeSize), Icon("new", BadgeSize))
                    .At(Anchor.Centre, y: Space.XXL)
                    .Animated(ResultMotions.Grade)
                    .Bind(out screen.gradeEffect),
                Ribbon(screen).At(Anchor.Centre, y: -144),
                Row(
                        Prompt("StarPrompt", Theme.Text).Bind(out screen.starPrompt),
                        Prompt("ExtraStar", Theme.Gold).Bind(out screen.extraStar)
                    )
                    .At(Anchor.Bottom, y: 152),
                PrimaryButton("StarSure", "TEXTCODE_RESULT_CONTINUE")
                    .At(Anchor.Bottom, y: Sizes.Control)
                    .Bind(out screen.starSure),
            ]
        );
    }

    private static SceneObject Prompt(string name, Color ink) =>
        Glass(name, Heading("Text").OneLine().Tint(ink)).Padding(Space.L, Space.S).Hidden();

    private static SceneObject Star(string name, Sprite sprite) =>
        Icon(name, StarSize, sprite).Animated(ResultMotions.Star);

    /// <summary>An arc of stars, each before an empty socket that shows when the star has fallen.</summary>
    private static SceneObject StarRow(int count)
    {
        const float Bend = 12;
        // Called once for the sockets and once for the stars, so that both get exactly the same
        // places.
        IEnumerable<SceneObject> Arc(Func<int, SceneObject> star) =>
            Enumerable
                .Range(1, count)
                .Select(number =>
                {
                    // Counts from the middle of the row: 5 stars stand at -2 to 2, 4 stars at -1.5
                    // to 1.5. The offset grows with the square, so in a row of 5 the outer stars
                    // get -48, their neighbours -12 and the middle one 0.
                    var place = number - (count + 1) / 2f;
                    return star(number).At(Anchor.Centre, place * (StarSize + Space.M), -Bend * place * place);
                });
        // The sockets come first and so lie beneath the stars. The stars have a parent of their
        // own, are numbered from 1, and start with the empty picture.
        return Area(
                $"Stars{count}",
                0,
                0,
                [
                    .. Arc(_ => Icon("Socket", StarSize, Currencies.EmptyStar)),
                    Area("star", 0, 0, [.. Arc(number => Star($"star_{number}", Currencies.EmptyStar))]),
                ]
            )
            .At(Anchor.Centre, y: 256)
            .Hidden();
    }

    private static SceneObject TopStars(UIGameOver screen)
    {
        // Both counts start at the left edge of the same area, so the new one lands where the old
        // one stood.
        static SceneObject Count(string name) => Display(name).OneLine().Width(160).At(Anchor.Left);
        return Row(
            Icon("Star", StarSize, Currencies.Star),
            Area("Count", 80, StarSize, Count("old"), Count("new"))
                .Animated(ResultMotions.StarCount)
                .Bind(out screen.maxStarEffect)
        );
    }

    private static SceneObject Ribbon(UIGameOver screen)
    {
        // The resting words and both halves of the exchange are made here alike and centred on one
        // point, so the change begins and ends without a jump.
        static SceneObject Words(string name) =>
            Row(0, Icon("gardeText", 0).Size(200, 60), Icon("level", 60)).Hug().Named(name).At(Anchor.Centre);
        return Icon("Ribbon", 0)
            .Size(480, 120)
            .Bind(out screen.gradeButtom)
            .With(
                Words("level").Bind("gardeText", out screen.gradeText).Bind("level", out screen.gradeLevel),
                Area("LevelEffect", 0, 0, Words("old"), Words("new"))
                    .Animated(ResultMotions.Level)
                    .Bind(out screen.levelEffect)
            );
    }
}
