/*
 * Builds the totem and draw-count pages, whose reward steps appear in recycling lists. A page
 * first makes one hidden row with StepPrefab, which also stores the row's script in the page's
 * Prefab field, and then hands that row to StepList as the cell to repeat. The totem page feeds
 * the same row to two lists in two panels, while the draw page has a single list. The steps'
 * texts, rewards and button states are left for the cell scripts to fill through the fields bound
 * here.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

// The totem and draw-count pages: lists of reward steps, each with its progress and a claim.
public static partial class ActivityPages
{
    private const float StepRowHeight = 104;
    /// <summary>
    /// With StepRowHeight, gives the template a definite size of 800 by 104, as it is built on its
    /// own, before any list holds it.
    /// </summary>
    private const float StepRowWidth = 800;
    private const float PanelSwitchWidth = 240;

    /// <summary>
    /// The two panels fill the same area, one over the other, so only one is meant to show at a
    /// time; the page has both panels and both switches bound for that.
    /// </summary>
    private static SceneObject Totem(Activity_totem page)
    {
        // Must come before the lists, which take the finished row. The type of page.Prefab decides
        // which kind of StepCell is created.
        var cell = StepPrefab(out page.Prefab);
        return Column(
                Space.M,
                StepsHeading(
                    Title("Title", "TEXTCODE_ACTIVITY_TOTEM_TITLE").Hug().OneLine(),
                    out page.ActivityTimeText
                ),
                Body("Desc", "TEXTCODE_ACTIVITY_TOTEM_DESC").Tint(Theme.Quiet),
                Row(
                        Space.S,
                        PanelSwitch("Reward1Btn", "TEXTCODE_ACTIVITY_TOTEM_SUM", K.ArrowUpBoldHexagonOutline)
                            .Bind(out page.Reward1Btn),
                        PanelSwitch("Reward2Btn", "TEXTCODE_ACTIVITY_TOTEM_LEVELS", K.HexagonMultiple)
                            .Bind(out page.Reward2Btn)
                    )
                    .Hug(),
                new SceneObject("Panels")
                    .With(
                        StepPanel("Panel1", "PannelRoot1", cell, out page.PannelRoot1).Bind(out page.Panel1),
                        StepPanel("Panel2", "PannelRoot2", cell, out page.PannelRoot2).Bind(out page.Panel2)
                    )
                    .Fill()
            )
            .Padding(Space.L);
    }

    /// <summary>
    /// Differs from Totem in that its title is bound for the page to set, and its one list fills
    /// the space below without a panel around it.
    /// </summary>
    private static SceneObject Draws(Activity_drawhd page)
    {
        var cell = StepPrefab(out page.Prefab);
        // The description fills the width, which keeps the shop button at the right edge.
        return Column(
                Space.M,
                StepsHeading(Title("TitleText").Hug().OneLine().Bind(out page.TitleText), out page.ActivityTimeText),
                Row(
                    Body("Desc", "TEXTCODE_ACTIVITY_DRAW_DESC").Tint(Theme.Quiet).FillWidth(),
                    PrimaryButton("LuckyShopBtn")
                        .WithGlyph(K.Clover)
                        .Bind("Text", out page.LuckyShopBtnText)
                        .Bind(out page.LuckyShopBtn)
                ),
                StepList("PannelRoot1", cell, out page.PannelRoot1).Fill()
            )
            .Padding(Space.L);
    }

    /// <summary>
    /// Takes the title as a finished node, so a caller can give it fixed text, as Totem does, or
    /// bind it first, as Draws does.
    /// </summary>
    private static SceneObject StepsHeading(SceneObject title, out Text dates) =>
        Row(
            title,
            Spacer(),
            Glyph("", K.CalendarClock).Tint(Theme.Quiet),
            Body("ActivityTimeText").Hug().OneLine().Tint(Theme.Quiet).Bind(out dates)
        );

    /// <summary>
    /// The list is stretched over the layer, so hiding or showing the panel takes its whole list
    /// along.
    /// </summary>
    private static SceneObject StepPanel(string name, string list, SceneObject cell, out RecyclingList steps) =>
        Layer(name, StepList(list, cell, out steps).Stretch());

    /// <summary>
    /// Hands the cell to the grid as the row to repeat, and sets the message and glyph for a list
    /// without steps. The list component goes out to the page, which supplies the steps.
    /// </summary>
    private static SceneObject StepList(string name, SceneObject cell, out RecyclingList steps) =>
        RecyclingGrid(name, cell)
            .Edit<RecyclingList>(list => list.FitsWidth = true)
            .WhenEmpty("TEXTCODE_ACTIVITY_STEPS_NONE", K.GiftOutline)
            .Bind(out steps);

    /// <summary>A switch between the page's panels: "Light" while its panel shows, "Dark" otherwise.</summary>
    private static SceneObject PanelSwitch(string name, string text, K glyph) =>
        Area(
                name,
                PanelSwitchWidth,
                Sizes.Touch,
                Picture("Dark", Surfaces.SecondaryButton).Stretch(),
                Picture("Light", Surfaces.ChosenTab).Stretch(),
                Row(
                        Space.S,
                        Glyph("Icon", glyph).Tint(Theme.Gold),
                        Body("Text", text).Bold().OneLine().Tint(Theme.Text).Hug()
                    )
                    .Centred()
                    .Stretch(),
                RedDot("redTip").Hidden()
            )
            .Pressable()
            // The shown panel's switch cannot be pressed, yet it is the lit one.
            .Edit<Button>(button => button.Tinted.RemoveAll(graphic => graphic.Node.Name != "Dark"));

    /// <summary>The row that a page's list copies for each step.</summary>
    private static SceneObject StepPrefab<T>(out T prefab)
        where T : StepCell, new()
    {
        // StepRow accepts any StepCell, so it can stand in as the builder for each subclass T, and
        // both pages share one row layout.
        var cell = Scripted<T>(StepRow);
        // Scripted puts the T on the row's own node, so Require finds it there.
        prefab = cell.Require<T>();
        return cell;
    }

    /// <summary>
    /// Only the target text stretches, which lines up the reward cells at the left and the claim
    /// buttons at the right. The row is hidden because it is a template, not a step.
    /// </summary>
    private static SceneObject StepRow(StepCell step) =>
        CardRow(
                "Step",
                RewardScreens.PayInfoCell().Bind(out step.RewardCell),
                Body("TargetText").OneLine().FillWidth().Bind(out step.TargetText),
                ClaimButton().Bind("Text", out step.RewardText).Bind(out step.RewardBtn)
            )
            .Size(StepRowWidth, StepRowHeight)
            .Hidden();

    /// <summary>Look 0 is out of reach, 1 claimable and 2 claimed; only 1 can be pressed.</summary>
    private static SceneObject ClaimButton()
    {
        // The label is the code's to set, by the step's state.
        var claimable = new ButttonStateInfo(Theme.OnGold, Theme.Shadow, Surfaces.PrimaryButton, Interactable: true);
        // Looks are picked by position from zero. Position 3 repeats the claimable look, so it can
        // be pressed as well; the two unavailable looks differ in colour, with Theme.Health
        // marking a claimed step.
        return PrimaryButton("RewardBtn")
            .Compact()
            .WithLooks(Unavailable(), claimable, Unavailable(Theme.Health), claimable);
    }
}
