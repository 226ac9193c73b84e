/*
 * Builds the team room as a tree of scene objects and, in the same pass, fills in the fields of
 * the script that runs it. Team opens a TeamView through Scripted, and the Bind(out ...) calls
 * store the built parts in its fields, so the layout and the view's fields must change together.
 * TeamPlace makes each place on the left by putting an Occupant card inside a Place. InviteLists
 * makes the panel on the right and knows the view only as a RoomView.
 */
using Material.Icons;
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;

namespace Korvane.Content;

/// <summary>The team room and the practice room, each with the invite lists on its right.</summary>
internal static partial class RoomScreens
{
    private const int TeamSize = 5;
    /// <summary>
    /// Width of the invite panel. The left side is centred by half of it and the invite rows are
    /// cut to fit inside it, so a change here moves one and resizes the other.
    /// </summary>
    private const float ListWidth = 416;
    private const float InviteRankHeight = 30;

    /// <summary>
    /// The search, ready and unready buttons, the help layer and the players' cards start hidden,
    /// so the view has to show what suits the room's state. The help layer is listed last so that
    /// its scrim and dialog lie over the rest.
    /// </summary>
    public static SceneObject Team() =>
        Scripted<TeamView>(view =>
        {
            // ToArray matters: the members in the view's list and the places in the row must be
            // the same objects. A lazy Select would run TeamPlace again on the second walk and
            // leave the list pointing at members that are not on the screen.
            var places = Enumerable.Range(0, TeamSize).Select(TeamPlace).ToArray();
            view.teamMemberList = [.. places.Select(place => place.Require<TeamMember>())];
            // Half of 416 is 208, so banner, places and buttons are centred 208 plus Space.M to
            // the left of the screen's middle, clear of the invite panel.
            var centre = -ListWidth / 2 - Space.M;
            return Layer(
                nameof(TeamView),
                Backdrop(),
                Banner(Title("", "TEXTCODE_TEAM_YOUR_TEAM"), "TEXTCODE_TEAM_HINT").At(Anchor.Centre, centre, 256),
                Row(places).At(Anchor.Centre, centre, -Space.M),
                Row(
                        PrimaryButton("StartSearch", "TEXTCODE_TEAM_SEARCH").Hidden().Bind(out view.startMatch),
                        ReadyButtons(out view.readyBtn, out view.cancelBtn)
                    )
                    .Gap(0)
                    .At(Anchor.Centre, centre, RoomLayout.Rows.Buttons.Y),
                InviteLists<TeamInviteCell, TeamInviteCell>(view),
                Header("", RoundButton("Help", MaterialIconKind.Help, Sizes.Control).Bind(out view.TeamTipBtn))
                    .Bind("BackBtn", out view.backBtn)
                    .Bind("Title", out view.TitleText),
                Layer(
                        "TeamHelp",
                        Scrim(),
                        DialogBox(
                            "",
                            "TEXTCODE_TEAM_HELP_TITLE",
                            Body("Text", "TEXTCODE_TEAM_HELP"),
                            CloseButton("CloseHelp").Bind(out view.TipCloseBtn)
                        )
                    )
                    .Hidden()
                    .Bind(out view.TipInfoPanel)
            );
        });

    private static SceneObject Banner(SceneObject title, string hint) =>
        Column(4, title.Tint(Theme.Gold).Outlined().Centred(), Body("", hint).Outlined().Centred()).Width(960);

    private static SceneObject ReadyButtons(out Button ready, out Button cancel) =>
        Row(
                PrimaryButton("Ready", "TEXTCODE_TEAM_READY").Hidden().Bind(out ready),
                SecondaryButton("Unready", "TEXTCODE_TEAM_UNREADY").Hidden().Bind(out cancel)
            )
            .Hug();

    /// <summary>
    /// The kick button is added to the Occupant card, not to the place, so it stays hidden with the
    /// card while the place is free.
    /// </summary>
    private static SceneObject TeamPlace(int index) =>
        Scripted<TeamMember>(slot =>
            Place(
                $"Member{index}",
                new Vec2(190, 336),
                Theme.Ally,
                Occupant(slot, 136, readyInCorner: false, Rank(out slot.rankIcon, out slot.gradeText, out slot.level))
                    .With(KickButton().Bind(out slot.kick))
            )
        );

    /// <summary>
    /// The figure and the rim come before the parts passed in, so a card that is shown covers the
    /// figure; while the card is hidden, the faded figure marks the free place.
    /// </summary>
    private static SceneObject Place(string name, Vec2 size, Color camp, params ReadOnlySpan<SceneObject> parts) =>
        Area(
                name,
                size.X,
                size.Y,
                [
                    Glyph("", MaterialIconKind.AccountOutline, Sizes.Control)
                        .Tint(camp.WithAlpha(0.35f))
                        .At(Anchor.Centre),
                    Rim(camp.WithAlpha(0.4f)),
                    .. parts,
                ]
            )
            .On(Surfaces.Glass);

    /// <param name="readyInCorner">
    /// The ready mark straddles the card's top edge rather than the chin: on a small head it covered the face.
    /// </param>
    private static SceneObject Occupant(
        MemberCell cell,
        float headSize,
        bool readyInCorner,
        params ReadOnlySpan<SceneObject> below
    )
    {
        // The two marks share one spot, so ready starts visible and its opposite hidden.
        var ready = Badge("IsReady", "TEXTCODE_TEAM_IS_READY", Theme.Health).Bind(out cell.readyObj);
        var notReady = Badge("NotReady", "TEXTCODE_TEAM_NOTREADY", Theme.Ember).Bind(out cell.notReadyObj).Hidden();
        var head = Head(headSize, out cell.headIcon)
            .With(
                Picture("Leader", Glyphs.Emblem(MaterialIconKind.Crown, Theme.Gold, Space.XXL))
                    .CentredAt(Anchor.TopLeft, 4, 0)
                    .Bind(out cell.houseOwner)
            );
        // With changes the head in place, as its result is dropped here. Hung on the head, the
        // marks follow it wherever the column puts it.
        if (!readyInCorner)
            head.With(ready.CentredAt(Anchor.Bottom, 0, 6), notReady.CentredAt(Anchor.Bottom, 0, 6));
        var card = Column(
            Space.M,
            [head, Body("Name").Bold().OneLine().Centred().Outlined().Bind(out cell.playerName), .. below]
        );
        // Here the marks belong to the card and are placed by anchor, not listed among the
        // column's lines.
        if (readyInCorner)
            card.With(ready.CentredAt(Anchor.Top, 0, 0), notReady.CentredAt(Anchor.Top, 0, 0));
        // The whole card is stored as playerInfo, so showing or hiding that one object turns a
        // free place into a taken one and back.
        return card.Named("Player")
            .Padding(Space.S)
            .Centred()
            .On(Surfaces.Card)
            .Stretch()
            .Hidden()
            .Bind(out cell.playerInfo);
    }

    private static SceneObject KickButton() => CloseButton("Kick").CentredAt(Anchor.TopRight, Space.M, Space.M);

    private static SceneObject InviteLists<TFriend, TRecent>(RoomView room)
        where TFriend : InviteCell, new()
        where TRecent : InviteCell, new()
    {
        static SceneObject List(string name, SceneObject list, out Text count) =>
            Column(Space.S, list, Caption("Online").Centred().Height(Space.L).Bind(out count)).Named(name).Stretch();
        // The friend list's empty notice is hidden and stored in prompt, so the view decides when
        // to show it; the recent list leaves that to WhenEmpty.
        var friends = LoopList("FriendList", InviteRow<TFriend>())
            .Bind(out room.FloopScrollView)
            .With(
                EmptyNotice("NoFriends", "TEXTCODE_TEAM_NO_FRIENDS", MaterialIconKind.AccountHeart)
                    .Hidden()
                    .Bind(out room.prompt)
            );
        var recent = LoopList("RecentList", InviteRow<TRecent>())
            .Bind(out room.RloopScrollView)
            .WhenEmpty("TEXTCODE_TEAM_NOBODY", MaterialIconKind.AccountSearch);
        // Both lists fill the same area, so Panel1 and Panel2 each hold a list with its count, and
        // one can be shown while the other is hidden. The height takes off the header and two
        // Space.L margins: with its foot Space.L above the screen's edge, the panel ends Space.L
        // below the header.
        return Panel(
                "Invite",
                Heading("", "TEXTCODE_TEAM_INVITE_PLAYERS").Tint(Theme.Gold).Centred(),
                Row(
                        0,
                        ListTab("RecentTab", "TEXTCODE_TEAM_RECENT").Bind(out room.RecentUserBtn),
                        ListTab("FriendTab", "TEXTCODE_TEAM_FRIENDS").Bind(out room.FriendUserBtn)
                    )
                    .On(Surfaces.Well),
                Area(
                        "",
                        0,
                        0,
                        List("Friends", friends, out room.onLineCount).Bind(out room.Panel1),
                        List("Recent", recent, out room.onLineCount2).Bind(out room.Panel2)
                    )
                    .Fill()
            )
            .Padding(Space.M)
            .Size(ListWidth, Canvas.Height - Sizes.Header - 2 * Space.L)
            .At(Anchor.BottomRight, Space.L, Space.L);
    }

    /// <summary>The chosen tab is the one that cannot be pressed, so that is the state in which it lights up.</summary>
    private static SceneObject ListTab(string name, string text) =>
        Row(Picture("On", Surfaces.ChosenTab).Stretch())
            .Named(name)
            .Height(Sizes.Touch)
            .Pressable()
            .Edit<Button>(tab =>
                tab.Colors = new ColorSet(
                    Color.Clear,
                    Color.White.WithAlpha(0.4f),
                    Color.White.WithAlpha(0.7f),
                    Color.White
                )
            )
            .With(Body("Text", text).Bold().OneLine().Centred());

    /// <summary>
    /// The width is the panel's 416 less its Space.M padding on both sides and 12 more, so 404 less
    /// two Space.M. It must stay in step with the padding set in InviteLists.
    /// </summary>
    private static SceneObject InviteRow<T>()
        where T : InviteCell, new() =>
        Scripted<T>(cell =>
            CardRow(
                    "Player",
                    Head(Sizes.Control + Space.S, out cell.headIcon),
                    Column(
                        0,
                        Body("Name").Bold().OneLine().Bind(out cell.playerName),
                        // Small enough to leave the invite button its room.
                        Rank(out cell.gradeIcon, out cell.gradeText, out cell.Level, height: InviteRankHeight),
                        Caption("State").OneLine().Bind(out cell.gameState)
                    ),
                    // A letter sent, not a person added: the add-friend button's figure read as a friend request.
                    IconButton("InvitePlayer", MaterialIconKind.EmailArrowRight)
                        .WithTooltip("TEXTCODE_TEAM_INVITE_ONE")
                        .Bind(out cell.inivateBtn)
                )
                .Gap(Space.S)
                .Size(ListWidth - 2 * Space.M - 12, 112)
        );
}
