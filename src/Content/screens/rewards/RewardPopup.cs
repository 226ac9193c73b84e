/*
 * Builds one window with two boxes for PerGroupRewardCanvas: the list of rewards, and a hidden box
 * for a new level. Build puts them over a scrim, while Rewards, Experience and LevelUp make the
 * contents and store in the popup the nodes that it works with. The reward row and both spell rows
 * are built empty, so their cells have to be added when the popup is filled. The list's measures
 * are given to the popup as well, so that the layout and the script use the same numbers.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>What the player has just received, and after it a new level.</summary>
public sealed class RewardPopup : IContentPack
{
    // Five prizes, the most that one draw brings, fit without scrolling.
    private const int CellsInView = 5;
    /// <summary>
    /// 120 + 64 = 184 from one cell to the next. A cell enlarged by half is 180 wide, which leaves
    /// 4 between neighbours.
    /// </summary>
    private const float CellPitch = RewardScreens.TileWidth + CellGap;
    /// <summary>
    /// 5 * 184 = 920. This is also what the row needs for five cells: 5 * 120 for the cells, 4 * 64
    /// for the gaps and 32 of padding at each end.
    /// </summary>
    private const float ListWidth = CellsInView * CellPitch;
    private const float HeadSize = 80;
    private const float BadgeSize = 128;

    // The level's box is nearly as tall as the screen: it stands on the room under the money bar, whose purses it
    // covered when centred.
    private const float LevelUpFloor = Space.L;
    private const float SpellSize = 72;

    // The client enlarges the cells by half, which their row knows nothing of.
    private const float CellGap = 64;

    public void Register() =>
        Assets.Add(BundleName.uipanel, nameof(PerGroupRewardCanvas), () => Scripted<PerGroupRewardCanvas>(Build));

    /// <summary>
    /// The level box is added after the rewards and so lies over them. The window sorts one step
    /// below MaxType, which leaves that order free for something above it.
    /// </summary>
    private static SceneObject Build(PerGroupRewardCanvas popup) =>
        Window(
                nameof(PerGroupRewardCanvas),
                Scrim(),
                Rewards(popup).At(Anchor.Centre),
                LevelUp(popup).At(Anchor.Bottom, y: LevelUpFloor)
            )
            .SortedAt((int)WindowType.MaxType - 1);

    /// <summary>
    /// Hands the popup the pitch and the number of cells in view, then builds the box. The three
    /// lines of text under the experience card start hidden, so they take effect only once they are
    /// shown.
    /// </summary>
    private static SceneObject Rewards(PerGroupRewardCanvas popup)
    {
        (popup.cellPitch, popup.cellsInView) = (CellPitch, CellsInView);
        // The row's content is at least as wide as the list, so a few cells stand centred in it,
        // while more than five make it wider and it scrolls. The padding of 32 at each end also
        // holds the 30 by which an enlarged end cell grows outward.
        return Box(
                "Root",
                "TEXTCODE_REWARD_TITLE",
                ScrollRow("Scroll View")
                    .Size(ListWidth, 200)
                    .Edit(
                        "Viewport/Content",
                        cells =>
                            cells
                                .Gap(CellGap)
                                .Padding(CellGap / 2, 0)
                                .Centred()
                                .Edit<LayoutItem>(item => item.MinSize = new Vec2(ListWidth, 0))
                                .Bind(out popup.rewardRoot)
                    ),
                Experience(popup),
                Caption("Doubled").Tint(Theme.Gold).Centred().Hidden().Bind(out popup.doubledText),
                Body("Note").Tint(Theme.Gold).Centred().Hidden().Bind(out popup.noteText),
                Caption("ChipTip").Centred().Hidden().Bind(out popup.ChipTipText),
                Row(
                        SecondaryButton("cancelBtn", "TEXTCODE_ALERT_CANCEL").Bind(out popup.cancelBtn),
                        SecondaryButton("ad", "TEXTCODE_WATCH_AD").Bind(out popup.ad),
                        PrimaryButton("Collect", "TEXTCODE_ALERT_OK").Bind(out popup.button)
                    )
                    .Centred()
            )
            // As wide as its list, which the experience form narrows.
            .Hug();
    }

    /// <summary>
    /// The account's head, level and progress, with the gain at the right. The card starts hidden,
    /// and only its parts are bound to the popup, not the card itself, so whatever shows it has to
    /// reach it through the tree.
    /// </summary>
    private static SceneObject Experience(PerGroupRewardCanvas popup) =>
        CardRow(
                "Exp",
                Area(
                    SceneObject.Unnamed,
                    HeadSize,
                    HeadSize,
                    Icon("Head", HeadSize).Bind(out popup.headIcion),
                    FrameHolder("Frame", HeadSize).Bind(out popup.headFreamRoot)
                ),
                Column(
                    4,
                    Row(
                        // Rewards of the pass come with this bar too, which is the account's and not the pass's.
                        Caption(SceneObject.Unnamed, "TEXTCODE_REWARD_ACCOUNTLEVEL").Tint(Theme.Quiet).OneLine().Hug(),
                        Body("Level").Bold().Tint(Theme.Gold).OneLine().Hug().Bind(out popup.expLv),
                        Body("Name").OneLine().Bind(out popup.roleName),
                        Caption("Progress").OneLine().Hug().Bind(out popup.expText)
                    ),
                    Bar("Bar", Theme.Ally).Bind("Fill", out popup.expFill)
                ),
                Column(
                        0,
                        Heading("Gain").Tint(Theme.Health).OneLine().Hug().Bind(out popup.expadd),
                        Caption("NewLevel", "TEXTCODE_REWARD_NEW_LEVEL")
                            .Tint(Theme.Health)
                            .OneLine()
                            .Hug()
                            .Hidden()
                            .Bind(out popup.levelUpMark)
                    )
                    .Edit<StackLayout>(column => column.HorizontalAlign = Align.Center)
                    .Hug()
            )
            .Padding(Space.M)
            .Hidden();

    /// <summary>
    /// The two bound roots are the captions themselves, and the icons belong in each caption's
    /// first child, so nothing may be put before that row. The single Spell at the end stays hidden
    /// outside both rows and is handed over as popup.pre. The caption Next gets no text here.
    /// </summary>
    private static SceneObject LevelUp(PerGroupRewardCanvas popup) =>
        Box(
                "NewLvPanel",
                "TEXTCODE_REWARD_LEVELUP",
                Area("bg", 2 * BadgeSize, BadgeSize, LevelBadge()),
                Spells(Body("Unlocked", "TEXTCODE_REWARD_SPELLS").Tint(Theme.Gold)).Bind(out popup.unlockRoot),
                Spells(Body("Next").Tint(Theme.Quiet)).Bind(out popup.lockRoot),
                Caption("Tips", "TEXTCODE_REWARD_SPELL_TIP").Centred(),
                Row(PrimaryButton("LevelUpClose", "TEXTCODE_ALERT_OK").Bind(out popup.levelUpClose)).Centred(),
                Spell().Hidden().Bind(out popup.pre)
            )
            .Width(608)
            .Hidden()
            .Bind(out popup.NewLvPanel);

    /// <summary>
    /// The glow is 128 * 1.8, about 230 across, so it spills over the disc but stays within the 256
    /// wide area round it. No part is bound to a field, so the text lv can be reached only through
    /// the tree, and its name matters.
    /// </summary>
    private static SceneObject LevelBadge() =>
        Area(
            "LVBG",
            BadgeSize,
            BadgeSize,
            Halo("Glow", Theme.Gold.WithAlpha(0.5f), BadgeSize * 1.8f),
            Picture("Disc", Surfaces.RoundButton).Size(BadgeSize),
            Picture("lvText", Glyphs.Emblem(K.ChevronDoubleUp, Theme.Gold, Sizes.Icon)).At(Anchor.Top, y: Space.M),
            Display("lv").OneLine().At(Anchor.Centre, y: -Space.S)
        );

    /// <summary>A caption whose first child takes the icons.</summary>
    private static SceneObject Spells(SceneObject caption) =>
        caption
            .Aligned(Anchor.Top)
            .Height(SpellSize + 2 * Space.XL + Space.S)
            .With(Row(Space.XL).Named("Spells").At(Anchor.Top, y: Space.XL + Space.S));

    /// <summary>
    /// The label's top edge is pinned to the icon's bottom edge, so it hangs below the icon and
    /// does not count in its size. Icons stand 72 plus Space.XL apart, and a label is 4 narrower
    /// than that, which keeps neighbouring labels from touching.
    /// </summary>
    private static SceneObject Spell() =>
        Icon("Spell", SpellSize)
            .With(
                Caption("Text")
                    .Tint(Theme.Text)
                    .OneLine()
                    .Centred()
                    .Width(SpellSize + Space.XL - 4)
                    .At(Anchor.Bottom)
                    .Pivot(Anchor.Top)
            );

    /// <summary>A dialog's box that stands in a row.</summary>
    private static SceneObject Box(string name, string title, params ReadOnlySpan<SceneObject> children) =>
        DialogBox(name, title, children).Edit<LayoutItem>(item => item.Floats = false);
}
