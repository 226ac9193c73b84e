/*
 * Builds the two views of a match invitation, a narrow strip and a full dialog, inside one pop-up
 * window. Build makes the BeInvitePanel script and passes it to Strip and Details, which bind
 * their texts and buttons to its fields as they create them. The dialog starts collapsed, so the
 * strip is what shows first. Both views carry the inviter, the mode and the countdown in fields of
 * their own, so code that fills one does not fill the other.
 */
using Material.Icons;
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;

namespace Korvane.Content;

/// <summary>An invitation comes as a strip that leaves the screen usable, and opens into a dialog.</summary>
internal static class InvitationPanel
{
    private const float HeadSize = 128;

    // Low and to the left: over the home's dock, under the video chest and left of the first win's note. Where that
    // covers a control, as a room's start button, higher and in the middle.
    private const float LowShift = 120;
    private const float LowHeight = 131;
    /// <summary>
    /// The order matters: the strip is built at the first place, and the panel receives both in
    /// this order. Offsets are from the middle of the screen's bottom edge, so -120 stands left of
    /// centre.
    /// </summary>
    private static readonly Vec2[] Places = [new(-LowShift, LowHeight), new(0, 2 * Sizes.Header)];

    public static SceneObject Build() =>
        Scripted<BeInvitePanel>(panel =>
        {
            // Hands over the same places that Strip reads, so the built position and the panel's
            // list cannot drift apart.
            panel.places.AddRange(Places);
            return Window(
                    nameof(BeInvitePanel),
                    Strip(panel).Bind(out panel.SmallPanel),
                    Details(panel).Collapsed().Bind(out panel.BigPanel)
                )
                .SortedAt((int)WindowType.PopUp);
        });

    /// <summary>
    /// Each Bind fills a field through an out argument, so these members of the panel must stay
    /// fields; a property would not compile. Names and countdown are kept to one line because the
    /// strip's width is fixed at 860.
    /// </summary>
    private static SceneObject Strip(BeInvitePanel panel) =>
        Row(
                Picture(
                    "",
                    Glyphs.RoundPlate(MaterialIconKind.EmailOpenHeartOutline, Theme.Ember, size: Sizes.Control)
                ),
                Column(
                    0,
                    Row(
                        Space.S,
                        Body("Inviter").Bold().Tint(Theme.Gold).OneLine().Hug().Bind(out panel.NameSmallText),
                        Body("", "TEXTCODE_INVITE_INVITES").OneLine()
                    ),
                    Caption("Mode").OneLine().Bind(out panel.TitleSmallText)
                ),
                Body("Seconds").Tint(Theme.Gold).OneLine().Hug().Bind(out panel.cutDownSmallText),
                IconButton("InvitationDetails", MaterialIconKind.DotsHorizontal).Bind(out panel.ShowDetile),
                SecondaryButton("Decline", "TEXTCODE_INVITE_REFUSE").Compact().Bind(out panel.RefuseSmallBtn),
                PrimaryButton("Join", "TEXTCODE_INVITE_JOIN").Compact().Bind(out panel.AccptSmallBtn)
            )
            .Named("Strip")
            .Padding(Space.L, Space.S)
            .On(Surfaces.Bubble)
            .Width(860)
            .At(Anchor.Bottom, Places[0].X, Places[0].Y);

    /// <summary>
    /// Decline and Join have the same names here as in the strip but are bound to separate fields,
    /// so each pair needs its own handlers. The scrim is listed before the box so that it lies
    /// behind it. Fixed widths for the middle column and the countdown keep the row steady whatever
    /// the name's length or the seconds left.
    /// </summary>
    private static SceneObject Details(BeInvitePanel panel) =>
        Layer(
            "Details",
            Scrim(),
            DialogBox(
                "",
                "TEXTCODE_INVITE_TITLE",
                Row(
                        Space.XL,
                        Icon("Head", HeadSize)
                            .Bind(out panel.head)
                            .With(FrameHolder("Frame", HeadSize).At(Anchor.Centre).Bind(out panel.avatarBox)),
                        Column(
                                Space.S,
                                Heading("Inviter").OneLine().Bind(out panel.playerName),
                                Rank(out panel.grade, out panel.gradeText, out panel.level),
                                Body("Mode").Tint(Theme.Quiet).OneLine().Bind(out panel.inviteInfo)
                            )
                            .Width(280),
                        Title("Seconds").Tint(Theme.Gold).Width(Sizes.Plate).Bind(out panel.cutDownText)
                    )
                    .Centred(),
                Checkbox("Mute", "TEXTCODE_INVITE_MUTE").Bind(out panel.fiveMinRefuseToggle),
                Row(
                        SecondaryButton("Decline", "TEXTCODE_INVITE_REFUSE").Bind(out panel.refuseBtn),
                        PrimaryButton("Join", "TEXTCODE_INVITE_JOIN").Bind(out panel.receiveBtn)
                    )
                    .Centred()
            )
        );
}
