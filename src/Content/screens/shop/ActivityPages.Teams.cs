/*
 * Builds the invite page, where a player sees their own code and can enter another's, and the
 * team-battle page. Both show reward steps in a loop list whose cells come from StepCell, which
 * builds the row once for either cell type and passes its parts to a small binder for that type.
 * The invite page also stores open and shut sizes, positions and backgrounds on its component, so
 * that the frame can shrink to one line and the list can move up. Pinned places the frame, its
 * lines and the list by anchors instead of by layout.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

// The invite page and the team-battle page, with their step cells.
public static partial class ActivityPages
{
    private const float StepCellWidth = 1072;
    private const float StepCellHeight = 104;
    /// <summary>
    /// The picture inside is smaller by Space.M, which leaves a margin of half that on each side.
    /// </summary>
    private const float StepIconSide = 80;
    private const float InviteLine = Sizes.Control;
    private const float InviteFrameOpen = Space.M * 3 + InviteLine * 2;
    private const float InviteFrameShut = Space.M * 2 + InviteLine;
    private const float CodeFieldWidth = 440;
    /// <summary>
    /// The most characters the entry field takes.
    /// </summary>
    private const int RecruitCodeLimit = 12;

    /// <summary>
    /// The open and shut values are set first because the nodes below read them: the page is built
    /// in its open state. The list's offset and its loss of height are both the frame's height plus
    /// one gap, so its bottom edge stays on the parent's bottom in either state.
    /// </summary>
    private static SceneObject Recruit(Activity_recruit page)
    {
        (page.input_size_show, page.input_size_hide) = (new Vec2(0, InviteFrameOpen), new Vec2(0, InviteFrameShut));
        (page.postion_show, page.postion_hide) = (
            new Vec3(0, -InviteFrameOpen - Space.M, 0),
            new Vec3(0, -InviteFrameShut - Space.M, 0)
        );
        (page.size_show, page.size_hide) = (
            new Vec2(0, -InviteFrameOpen - Space.M),
            new Vec2(0, -InviteFrameShut - Space.M)
        );
        (page.bg_show, page.bg_hide) = (Surfaces.Card, Surfaces.Well);
        // The width of -2 * Space.L is relative to the parent, and leaves Space.L free at each
        // side.
        var own = Row(
                Glyph("", K.AccountMultiplePlus).Tint(Theme.Gold),
                Heading("Label", "TEXTCODE_RECRUIT_MYCODE").Hug().OneLine(),
                Title("codeText").Tint(Theme.Gold).Hug().OneLine().Bind(out page.codeText),
                Spacer(),
                Body("Desc", "TEXTCODE_RECRUIT_DESC").Tint(Theme.Quiet).OneLine().Hug()
            )
            .Height(InviteLine)
            .Pinned(new Vec2(-2 * Space.L, InviteLine), new Vec2(0, -Space.M), fullHeight: false);
        // Begins 2 * Space.M + InviteLine below the top, which is just the height of the shut
        // frame, so this line lies wholly outside the frame once it is shut.
        var entry = Row(
                Field("inputField", limit: RecruitCodeLimit).Width(CodeFieldWidth).Bind(out page.inputField),
                PrimaryButton("comfir", "TEXTCODE_RECRUIT_SEND").Compact().Bind(out page.comfir),
                Spacer()
            )
            .Height(InviteLine)
            .Pinned(new Vec2(-2 * Space.L, InviteLine), new Vec2(0, -2 * Space.M - InviteLine), fullHeight: false);
        var frame = new SceneObject("InviteField")
            .On(page.bg_show)
            .With(own, entry)
            .Pinned(page.input_size_show, Vec2.Zero, fullHeight: false)
            .Bind(out page.InviteField);
        // Both scrollView and RewardLoopScroll are bound to this one list.
        var list = LoopList("scrollView", StepCell<Activity_recruitRewardCell>(BindRecruitCell))
            .WhenEmpty(glyph: K.GiftOutline)
            .Pinned(page.size_show, new Vec2(page.postion_show.X, page.postion_show.Y), fullHeight: true)
            .Bind(out page.scrollView)
            .Bind(out page.RewardLoopScroll);
        return Column(
            Space.M,
            Row(Title("Title", "TEXTCODE_ACTIVITY_RECRUIT").OneLine()),
            new SceneObject("Body").With(frame, list).Fill()
        );
    }

    /// <summary>
    /// Unlike the invite page, this one never changes shape, so ordinary layout places everything
    /// and the list takes the height that is left.
    /// </summary>
    private static SceneObject TeamFight(Activity_teamFight page) =>
        Column(
            Space.M,
            Row(
                Title("Title", "TEXTCODE_ACTIVITY_TEAMFIGHT").OneLine().Bind(out page.Title),
                Spacer(),
                Glyph("", K.CalendarClock).Tint(Theme.Quiet),
                Body("holdTime").Hug().OneLine().Tint(Theme.Quiet).Bind(out page.holdTime)
            ),
            Body("Desc", "TEXTCODE_ACTIVITY_TEAMFIGHT_DESC").Tint(Theme.Quiet),
            LoopList("loopScrollView", StepCell<Activity_teamFightCell>(BindTeamCell))
                .WhenEmpty(glyph: K.GiftOutline)
                .Bind(out page.loopScrollView)
                .FillHeight()
        );

    /// <summary>The parts of a step cell, for either kind of cell to take.</summary>
    private sealed record StepParts(
        Image Bg,
        Image Icon,
        Text Amount,
        Text Describe,
        SceneObject Check,
        Button Claim,
        Text ClaimText,
        SceneObject Root
    );

    /// <summary>
    /// Sets the two backgrounds here because each cell type has its own fields for them, under
    /// different spellings; all that the types share goes through BindStepCell.
    /// </summary>
    private static void BindRecruitCell(Activity_recruitRewardCell cell, StepParts parts)
    {
        (cell.compelete, cell.uncompelete) = (Surfaces.Well, Surfaces.Card);
        BindStepCell(cell, parts);
    }

    private static void BindTeamCell(Activity_teamFightCell cell, StepParts parts)
    {
        (cell.comeplete, cell.uncomplete) = (Surfaces.Well, Surfaces.Card);
        BindStepCell(cell, parts);
    }

    /// <summary>
    /// Works on the common base type, so a new part of the row is added in StepParts, here and in
    /// StepCell, and reaches both cell types.
    /// </summary>
    private static void BindStepCell(RewardStepCell cell, StepParts parts)
    {
        (cell.FinishedColor, cell.RecivedColor, cell.ClaimInk) = (Theme.Gold, Theme.Quiet, Theme.OnGold);
        (cell.bg, cell.priceImage, cell.PrizeDes, cell.Describe) = (parts.Bg, parts.Icon, parts.Amount, parts.Describe);
        (cell.CheckMark, cell.ReceiveBtn, cell.ReceiveText, cell.Root) = (
            parts.Check,
            parts.Claim,
            parts.ClaimText,
            parts.Root
        );
    }

    /// <summary>
    /// T is only known as a CellItemBase here, which is why the caller must supply the function
    /// that stores the parts in the cell's fields.
    /// </summary>
    private static SceneObject StepCell<T>(Action<T, StepParts> bind)
        where T : CellItemBase, new() =>
        Scripted<T>(cell =>
        {
            var icon = Area(
                "Reward",
                StepIconSide,
                StepIconSide,
                Picture("priceImage").Size(StepIconSide - Space.M).At(Anchor.Centre).Bind(out Image image),
                RewardScreens.Amount("PrizeDes").Bind(out Text amount)
            );
            var row = CardRow(
                    "Step",
                    icon.On(Surfaces.Well),
                    Heading("Describe").OneLine().FillWidth().Bind(out Text describe),
                    Icon("CheckMark", Sizes.Icon, Glyphs.Emblem(K.CheckBold, Theme.Health)).Bind(out SceneObject check),
                    // Gold, as every claim of a reached step in Events is.
                    PrimaryButton("ReceiveBtn").Compact().Bind(out Button claim).Bind("Text", out Text claimText)
                )
                .Size(StepCellWidth, StepCellHeight);
            // Added last and made unhittable, so that a layer over the row does not take presses
            // from the claim button.
            var root = Layer("Root").Hittable(false);
            // Runs after icon, row and root exist, as it needs a part from each. The background is
            // the image on the row's own node.
            bind(cell, new StepParts(row.Require<Image>(), image, amount, describe, check, claim, claimText, root));
            return row.With(root);
        });

    /// <summary>Leaves the part to its anchors along the top of its parent, full width, or down to the bottom.</summary>
    private static SceneObject Pinned(this SceneObject node, Vec2 sizeDelta, Vec2 position, bool fullHeight)
    {
        // Floating takes the node out of its parent's layout, and fixed sizing keeps its own size
        // from being worked out for it. Call this after Height, since it overwrites both sizing
        // modes.
        var item = node.GetOrAdd<LayoutItem>();
        (item.Floats, item.Width, item.Height) = (true, Sizing.Fixed, Sizing.Fixed);
        // The pivot is at the top centre, so a negative y moves down. With fullHeight, the height
        // is relative to the parent: in one of 600, a size of -200 at y -200 gives 400 high, from
        // 200 down to the bottom. Without it, the size's y is the height itself.
        var frame = node.Frame;
        (frame.AnchorMin, frame.AnchorMax, frame.Pivot) = (
            new Vec2(0, fullHeight ? 0 : 1),
            Vec2.One,
            new Vec2(0.5f, 1)
        );
        (frame.SizeDelta, frame.AnchoredPosition) = (sizeDelta, position);
        return node;
    }
}
