/*
 * Builds the ranked view and binds its parts to the fields of a QualifyingCanvas, which Scripted
 * passes to Build. Build lays out Standing and Season side by side with Modes below, under a
 * header and a hidden rules dialog. Many parts start hidden or blank: grade, stars, streak,
 * rewards and the match cards have to be shown or filled through the bound fields. Mode is the
 * base of every match card, and Locked puts a dimmed variant of it over a card.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The player's grade, the season, and the ways into a match.</summary>
public sealed class RankedScreen : IContentPack
{
    /// <summary>
    /// The space the badge takes in the layout, not the size of what is drawn: the icon is 1.2
    /// times this (about 365) and the glow 1.6 times (about 486), so both spill over the 304
    /// square.
    /// </summary>
    private const float BadgeSize = 304;
    /// <summary>
    /// The longest row has five stars: 5 × 48 is 240, which leaves 64 of the 304 wide area for its
    /// four gaps.
    /// </summary>
    private const float StarSize = 48;
    /// <summary>
    /// Used by both Slot and Mode, so that cards in a slot and the card without one line up.
    /// </summary>
    private const float ModeHeight = 144;

    /// <summary>
    /// Ladder draws one icon per entry, in this order, so the list must stay ascending to run from
    /// the lowest grade. Each entry is multiplied by GradeManager.SPLITMARK before the icon is
    /// looked up: the third asks for 5 × SPLITMARK.
    /// </summary>
    private static readonly int[] gradeStarts = [1, 2, 5, 8, 12, 17];

    // A locked card stays dim, yet lights up under the pointer: a press tells which rank opens it.
    private static readonly ColorSet LockedColors = new(
        ColorSet.Standard.Disabled,
        ColorSet.Standard.Disabled * ColorSet.Standard.Hovered,
        ColorSet.Standard.Disabled * ColorSet.Standard.Pressed,
        ColorSet.Standard.Disabled
    );

    public void Register() =>
        Assets.Add(BundleName.prefabcommon, "QualifyingView", () => Scripted<QualifyingCanvas>(Build));

    /// <summary>
    /// The header's back button is reached by its name, "BackBtn", and bound to view.close. The
    /// rules layer comes last with a scrim of its own, so that once shown it covers the page and
    /// the header.
    /// </summary>
    private static SceneObject Build(QualifyingCanvas view) =>
        Layer(
            "QualifyingView",
            Backdrop(),
            PageBody(Row(Space.L, Standing(view), Season(view)), Modes(view)).Gap(Space.L),
            Header(
                    "TEXTCODE_RANKED_TITLE",
                    SecondaryButton("rankRuleBtn", "TEXTCODE_RANKED_RULES")
                        .Compact()
                        .WithGlyph(K.HelpCircle)
                        .Bind(out view.rankRuleBtn)
                )
                .Bind("BackBtn", out view.close),
            Layer(
                    "rankRule",
                    Scrim(),
                    DialogBox(
                        SceneObject.Unnamed,
                        "TEXTCODE_RANKED_RULES",
                        Body("Rules", "TEXTCODE_RANKED_RULES_TEXT"),
                        PrimaryButton("closeRule", "TEXTCODE_ALERT_OK").Bind(out view.closeRule)
                    )
                )
                .Hidden()
                .Bind(out view.rankRule)
        );

    /// <summary>
    /// The star rows are stored in view.starGroup and spread into the area by the same expression.
    /// The index is therefore the star count less 3: index 0 has three stars, index 2 has five.
    /// "maxStar" is outside the group and has a field of its own. All four rows are centred on one
    /// spot, so showing two at once would overlap them.
    /// </summary>
    private static SceneObject Standing(QualifyingCanvas view) =>
        Column(
                Space.S,
                Area(
                    SceneObject.Unnamed,
                    BadgeSize,
                    BadgeSize,
                    Halo("Glow", Theme.Mana.WithAlpha(0.35f), BadgeSize * 1.6f),
                    Icon("grade", BadgeSize * 1.2f).Hidden().Bind(out view.grade)
                ),
                Area(
                    SceneObject.Unnamed,
                    BadgeSize,
                    Sizes.Touch,
                    Picture("gradebottom").Size(BadgeSize, Sizes.Touch).Bind(out view.gradebottom),
                    Row(
                            0,
                            Picture("gradeText").Size(160, TextSize.Title).Bind(out view.gradeText),
                            Picture("level").Size(Space.XXL, TextSize.Title).Bind(out view.level)
                        )
                        .Hug()
                        .At(Anchor.Centre, 0, 4)
                ),
                Area(
                    SceneObject.Unnamed,
                    BadgeSize,
                    Sizes.Control,
                    [.. view.starGroup = [Stars(3), Stars(4), Stars(5)], TopStars(view)]
                ),
                Glass(
                        "liansheng",
                        Glyph("Icon", K.Fire).Tint(Theme.Ember),
                        Body("Streak").Bold().OneLine().Bind(out view.winningSbreak)
                    )
                    .WithTooltip("TEXTCODE_RANKED_STREAK")
                    .Hidden()
                    .Bind(out view.liansheng)
            )
            .Centred()
            .FillHeight();

    /// <summary>
    /// Stars are numbered from 1, so Stars(3) makes "Stars3" with "star_1" to "star_3". They start
    /// as empty stars, and the row starts hidden.
    /// </summary>
    private static SceneObject Stars(int count) =>
        Row(
                Space.S,
                [.. Enumerable.Range(1, count).Select(star => Icon($"star_{star}", StarSize, Currencies.EmptyStar))]
            )
            .Named($"Stars{count}")
            .At(Anchor.Centre)
            .Hidden();

    /// <summary>
    /// One filled star with a text beside it, where the other rows draw a star for each step.
    /// </summary>
    private static SceneObject TopStars(QualifyingCanvas view) =>
        Row(Space.S, Icon("Star", StarSize, Currencies.Star), Title("maxText").OneLine().Hug().Bind(out view.maxText))
            .Named("maxStar")
            .At(Anchor.Centre)
            .Hidden()
            .Bind(out view.maxStarObj);

    /// <summary>
    /// The claim button starts disabled and its red dot hidden, inside a well that is hidden too,
    /// so enabling the button shows nothing until seasonReward is shown. The "contect" row starts
    /// empty, and the one reward tile lies outside the well, hidden and bound as rewardItem.
    /// </summary>
    private static SceneObject Season(QualifyingCanvas view) =>
        Panel(
                "Season",
                Heading("Title", "TEXTCODE_RANKED_SEASON").Tint(Theme.Gold),
                Body("memo").Bind(out view.memo),
                Ladder(),
                Well(
                        "seasonReward",
                        Caption("Title", "TEXTCODE_RANKED_REWARDS"),
                        Row(
                            Row(Space.S).Named("contect").Bind(out view.contect),
                            SecondaryButton("getAward")
                                .With(RedDot("redTip").Hidden().Bind(out view.redTip))
                                .Disabled()
                                .Bind(out view.getAward)
                        )
                    )
                    .Hidden()
                    .Bind(out view.seasonReward),
                RewardTile().Hidden().Bind(out view.rewardItem)
            )
            .FillHeight();

    /// <summary>The grades that can be reached, from the lowest.</summary>
    private static SceneObject Ladder() =>
        Row(
                0,
                [
                    .. gradeStarts.Select(step =>
                        Icon(
                            SceneObject.Unnamed,
                            Sizes.Plate + Space.M,
                            GradeManager.GetRankSmallIcon(step * GradeManager.SPLITMARK)
                        )
                    ),
                ]
            )
            .Centred()
            .FillHeight();

    /// <summary>
    /// The claimed mark alone is hidden within the tile; the tile as a whole is hidden by Season.
    /// </summary>
    private static SceneObject RewardTile() =>
        RewardScreens.Tile(
            "Reward",
            Caption("name"),
            Icon("Icon", 72),
            RewardScreens.Amount("num"),
            RewardScreens.SkinMark("horn"),
            RewardScreens.ClaimedMark("hadSelect").Hidden()
        );

    /// <summary>
    /// The two locks are nested differently. "TimeOpenLock" is a child of its button, so it can be
    /// seen only while TimeOpenButton is shown. "lockBtn" is a sibling of "teamViewBtn", so either
    /// can be shown without the other. Each lock binds its "Hint" on itself, before it is joined to
    /// a card, so the name finds the lock's own caption and not the card's.
    /// </summary>
    private static SceneObject Modes(QualifyingCanvas view) =>
        Row(
            Space.L,
            Slot(
                Picture("TimeOpenImage", Surfaces.Card).Stretch().Bind(out view.TimeOpenImage),
                Body("TimeOpenTips").Centred().Outlined().Stretch(Space.M).Bind(out view.TimeOpenTips),
                Mode("TimeOpenButton", K.Paw, "TEXTCODE_RANKED_TIMED", "TEXTCODE_RANKED_TIMED_HINT", isMain: false)
                    .With(
                        Locked("TimeOpenLock", K.Paw, "TEXTCODE_RANKED_TIMED")
                            .Bind(out view.TimeOpenLock)
                            .Bind("Hint", out view.TimeOpenLockHint)
                    )
                    .Bind(out view.TimeOpenButton)
            ),
            Slot(
                Mode("teamViewBtn", K.Trophy, "TEXTCODE_RANKED_TEAM", "TEXTCODE_RANKED_TEAM_HINT", isMain: true)
                    .Bind(out view.teamViewBtn),
                Locked("lockBtn", K.Trophy, "TEXTCODE_RANKED_TEAM")
                    .Bind(out view.lockBtn)
                    .Bind("Hint", out view.lockHint)
            ),
            Mode("NormalBtn", K.SwordCross, QualifyingCanvas.NormalMatchName, QualifyingCanvas.NormalHint, isMain: true)
                .Bind(out view.NormalBtn),
            // Low on the card, as the glove above its top edge lay over the season panel's corner.
            GuideParts
                .ButtonHand("HandTip")
                .At(Anchor.TopRight, Sizes.Control, Space.XL + Space.XXL)
                .Hidden()
                .Bind(out view.HandTip),
            SecondaryButton("SingleBtn").Hidden().Bind(out view.SingleBtn)
        );

    /// <summary>
    /// Lies over a card that the rank keeps shut: the card greyed, its hint the rank that opens it, and a press that
    /// says so. A gold card would only pale when disabled, so each locked card wears this one face.
    /// </summary>
    private static SceneObject Locked(string name, K glyph, string title) =>
        Mode(name, glyph, title, "", isMain: false)
            .Stretch()
            .With(HomeScreen.Padlock().CentredAt(Anchor.TopRight, Space.M, Space.S))
            .Edit<Button>(cover => cover.Colors = LockedColors);

    /// <summary>
    /// The height is fixed, so the slot stays as tall as a card while the cards in it are hidden.
    /// </summary>
    private static SceneObject Slot(params ReadOnlySpan<SceneObject> children) => Row(children).Height(ModeHeight);

    /// <summary>
    /// Every card comes back hidden, those made through Locked included, so a caller has to bind it
    /// and show it later. The child name "Hint" is what Modes uses to bind a lock's text, so it
    /// must not change alone.
    /// </summary>
    private static SceneObject Mode(string name, K glyph, string title, string hint, bool isMain)
    {
        // The ink and the surface below follow the same flag and must change together: a main card
        // has OnGold ink on the primary surface, any other has Text ink on the secondary one.
        var ink = isMain ? Theme.OnGold : Theme.Text;
        return Row(
                Glyph("Icon", glyph, 72).Tint(ink),
                Column(0, Heading("Text", title).OneLine().Tint(ink), Caption("Hint", hint).Tint(ink))
            )
            .Named(name)
            .Padding(Space.L, 0)
            .On(isMain ? Surfaces.PrimaryButton : Surfaces.SecondaryButton)
            .Height(ModeHeight)
            .Pressable()
            .Hidden();
    }
}
