/*
 * Builds the friends window and registers it: one box with a column of tabs at the left and three
 * pages stacked in the same place at the right. Each tab and its page share an index, under which
 * FriendsSysCanvas keeps the button, the highlight and the page. The friends page starts shown and
 * the others hidden. The pages' rows and cards are all scripted by FriendsCells and put together
 * from the same small pieces, such as Head, Identity, Rank and State. Each kind of row binds only
 * the fields for the parts it has.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>Friends, adding friends and received requests, as three tabs of one box over the backdrop.</summary>
public sealed class FriendsScreen : IContentPack
{
    /// <summary>
    /// The box is 340 wider than a row of 900; the tabs, the gap beside them and the box's padding
    /// must fit into that.
    /// </summary>
    private const float BoxWidth = 1240;
    private const float BoxHeight = 760;
    private const float RowWidth = 900;
    /// <summary>
    /// Also used for the height of the recommended cards' area, which grows with it.
    /// </summary>
    private const float RowHeight = 88;
    /// <summary>
    /// In a row 88 high this leaves 16, so 8 above and 8 below a centred head.
    /// </summary>
    private const float HeadSize = 72;
    private const float RankSize = 56;
    /// <summary>
    /// A fixed width keeps the columns after the name in line from row to row, whatever the names'
    /// lengths. Half of it, 110, is the width of the friendship column.
    /// </summary>
    private const float NameWidth = 220;
    private const float StateWidth = 120;
    private const float TabHeight = 72;
    private const float RuleHeight = 2;
    private const float NoticeHeight = 160;

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.FriendsSysCanvas, Build);

    /// <summary>
    /// The pressable layer comes before the box and so lies behind it: a press beside the box
    /// reaches the layer, which has its own field apart from the close button's. The pages are
    /// bound to elements of window.pannel, so the script must have created that array by the time
    /// this runs, and likewise its other arrays.
    /// </summary>
    private static SceneObject Build() =>
        Scripted<FriendsSysCanvas>(window =>
                Window(
                    UIEnum.FriendsSysCanvas,
                    Backdrop(),
                    Layer("CloseBk").Pressable().Bind(out window.closeBtnBk),
                    Column(
                            Space.M,
                            Heading("Title", "TEXTCODE_HOME_FRIENDS").Tint(Theme.Gold).OneLine().Centred().FillWidth(),
                            CloseButton().Bind(out window.closeBtn),
                            // Hiding the line must not move what lies below it.
                            Area("Rule", 0, RuleHeight, Divider().Tint(Theme.Gold).Stretch().Bind(out window.GoldLine))
                                .FillWidth(),
                            Row(
                                    Space.L,
                                    Tabs(window),
                                    new SceneObject("Pages")
                                        .With(
                                            FriendsPage(window)
                                                .Stretch()
                                                .Bind(out window.pannel[FriendsSysCanvas.FriendsTab]),
                                            AddPage(window)
                                                .Stretch()
                                                .Hidden()
                                                .Bind(out window.pannel[FriendsSysCanvas.AddTab]),
                                            RequestsPage(window)
                                                .Stretch()
                                                .Hidden()
                                                .Bind(out window.pannel[FriendsSysCanvas.RequestsTab])
                                        )
                                        .Fill()
                                )
                                .FillHeight()
                        )
                        .Named("Box")
                        .Padding(Space.XL, Space.L)
                        .On(Surfaces.Ornate)
                        .Size(BoxWidth, BoxHeight)
                        .At(Anchor.Centre)
                )
            )
            .OverHome();

    /// <summary>
    /// The dots of the first and the third tab are bound by the name "red" that Tab gives them. The
    /// middle tab has a dot too, but it is not bound and stays hidden.
    /// </summary>
    private static SceneObject Tabs(FriendsSysCanvas window) =>
        Column(
                Space.S,
                Tab(window, FriendsSysCanvas.FriendsTab, "FriendsTab", "TEXTCODE_FRIENDS_TAB_LIST", K.AccountMultiple)
                    .Bind("red", out window.red1),
                Tab(window, FriendsSysCanvas.AddTab, "AddTab", "TEXTCODE_FRIENDS_TAB_ADD", K.AccountSearch),
                Tab(window, FriendsSysCanvas.RequestsTab, "RequestsTab", "TEXTCODE_FRIENDS_TAB_REQ", K.EmailOpen)
                    .Bind("red", out window.red3)
            )
            .Width(Sizes.ButtonWidth)
            .FillHeight();

    /// <summary>
    /// The index decides which elements of highLight and buttons are filled, so it must be the one
    /// under which Build binds the page. The highlight comes first among the children in order to
    /// lie behind the glyph and the text, and it starts hidden.
    /// </summary>
    private static SceneObject Tab(FriendsSysCanvas window, int index, string name, string text, K glyph) =>
        Area(
                name,
                Sizes.ButtonWidth,
                TabHeight,
                Picture("HighLight", Surfaces.ChosenTab).Stretch().Hidden().Bind(out window.highLight[index]),
                Row(Space.S, Glyph("Glyph", glyph).Tint(Theme.Gold), Body("Text", text).OneLine())
                    .Padding(Space.M, 0)
                    .Stretch(),
                RedDot("red").Hidden()
            )
            .On(Surfaces.Well)
            .Pressable()
            .Bind(out window.buttons[index]);

    /// <summary>
    /// The count begins as 0 of the limit, so the line reads properly before any list has arrived.
    /// The notice for an empty list is added to the list itself and starts hidden, so it does not
    /// show while nothing is known yet.
    /// </summary>
    private static SceneObject FriendsPage(FriendsSysCanvas window) =>
        Column(
            Row(
                Caption("CountTitle", "TEXTCODE_FRIENDS_COUNT").Tint(Theme.Quiet).OneLine().Hug(),
                Body("Count", $"0 / {FriendsLogic.MaxFriendsCount}").OneLine().Bind(out window.Count),
                Row(
                        Space.S,
                        Glyph("Heart", K.Heart).Tint(Theme.Enemy),
                        Caption("FriendshipNote", "TEXTCODE_FRIENDS_FRIENDSHIP").Tint(Theme.Quiet)
                    )
                    .Named("Friendship")
            ),
            LoopList("FriendList", FriendRow())
                .Bind(out window.loopScrollView1)
                .With(
                    EmptyNotice("waterPrint1", "TEXTCODE_FRIENDS_EMPTYLIST", K.AccountMultipleOutline)
                        .Hidden()
                        .Bind(out window.waterPrint1)
                )
        );

    /// <summary>
    /// The search bar stays at the top, and below it lie three blocks that stand for three states:
    /// recommendations, a player found, and nobody found. Each fills the remaining height and only
    /// the first starts shown, so a script that shows one must hide the others, or they would share
    /// the space.
    /// </summary>
    private static SceneObject AddPage(FriendsSysCanvas window)
    {
        // ToArray runs the query once and at once. Left as a lazy query, it would make new cards
        // each time it was read and put them in window.recommendedFriends in place of the ones on
        // the page. The cards start hidden, since there is nobody to recommend yet.
        var cards = Enumerable
            .Range(0, FriendsSysCanvas.RecommendedCount)
            .Select(i => RecommendedCard($"Recommended{i}").Hidden().Bind(out window.recommendedFriends[i]))
            .ToArray();
        // The cards' area has room for all of them whether they are shown or not, so the buttons
        // below do not move. Its height counts one gap fewer than cards: for three cards it would
        // be 3 * 88 and two gaps. The notice for no recommendations lies in the same area and
        // starts shown, matching the hidden cards.
        return Column(
            Space.L,
            Row(
                    Field("inputField", "TEXTCODE_FRIENDS_ENTER", FriendsSysCanvas.IdDigits, InputKind.Integer)
                        .Bind(out window.inputField),
                    PrimaryButton("findBtn", "TEXTCODE_FRIENDS_FIND").WithGlyph(K.Magnify).Bind(out window.findBtn)
                )
                .Named("SearchBar")
                .Bind(out window.stata1),
            Column(
                    Heading("RecommendTitle", "TEXTCODE_FRIENDS_RECOMMEND").Tint(Theme.Gold).OneLine(),
                    Area(
                        "Cards",
                        RowWidth,
                        FriendsSysCanvas.RecommendedCount * (RowHeight + Space.S) - Space.S,
                        Column(Space.S, cards).At(Anchor.Top),
                        EmptyNotice("NoRecommendation", "TEXTCODE_FRIENDS_NOF", K.AccountQuestion)
                            .Bind(out window.noRecommendation)
                    ),
                    VerticalSpacer(),
                    Row(
                            SecondaryButton("changeBtn", "TEXTCODE_FRIENDS_CHANGE")
                                .WithGlyph(K.Refresh)
                                .Bind(out window.changeBtn),
                            PrimaryButton("reqAllBtn", "TEXTCODE_FRIENDS_REQALL")
                                .WithGlyph(K.AccountMultiplePlus)
                                .Bind(out window.reqAllBtn)
                        )
                        .Centred()
                )
                .Named("Recommendations")
                .FillHeight()
                .Bind(out window.stata2),
            Column(
                    Heading("FoundTitle", "TEXTCODE_FRIENDS_FOUND").Tint(Theme.Gold).OneLine(),
                    FoundCard().Bind(out window.OneFindResult),
                    VerticalSpacer(),
                    Row(
                            SecondaryButton("cancleBtn", "TEXTCODE_BACK").Bind(out window.cancleBtn),
                            PrimaryButton("addOneBtn", "TEXTCODE_FRIENDS_ASK")
                                .WithGlyph(K.AccountPlus)
                                .Bind(out window.addOneBtn)
                        )
                        .Centred()
                )
                .Named("Found")
                .FillHeight()
                .Hidden()
                .Bind(out window.stata3),
            Column(
                    Space.L,
                    VerticalSpacer(),
                    Area(
                            "NotFound",
                            RowWidth,
                            NoticeHeight,
                            Column(
                                    Space.S,
                                    Glyph(SceneObject.Unnamed, K.AccountQuestion, Sizes.Control).Tint(Theme.Steel),
                                    // Filled with the ID searched for.
                                    Body("Text").Tint(Theme.Quiet).Centred().Bind(out window.notFoundText)
                                )
                                .Named("NotFound")
                                .Centred()
                                .Stretch(Space.M)
                        )
                        .FillWidth(),
                    Row(SecondaryButton("backRtn2", "TEXTCODE_BACK").Bind(out window.backRtn2)).Centred(),
                    VerticalSpacer()
                )
                .Named("Nobody")
                .FillHeight()
                .Hidden()
                .Bind(out window.stata4)
        );
    }

    /// <summary>
    /// The buttons that answer all requests start hidden, as does the notice, so an unfilled page
    /// offers nothing to press. Showing the right ones for the number of requests is left to the
    /// script's fields.
    /// </summary>
    private static SceneObject RequestsPage(FriendsSysCanvas window) =>
        Column(
            LoopList("RequestList", RequestRow())
                .Bind(out window.loopScrollView2)
                .With(
                    EmptyNotice("waterPrint3", "TEXTCODE_FRIENDS_EMPTYREQ", K.EmailOpenOutline)
                        .Hidden()
                        .Bind(out window.waterPrint3)
                ),
            Row(
                    DangerButton("refuseAllBtn", "TEXTCODE_FRIENDS_REFUSEALLBTN")
                        .Hidden()
                        .Bind(out window.refuseAllBtn),
                    PrimaryButton("passAllBtn", "TEXTCODE_FRIENDS_PASSALL")
                        .WithGlyph(K.CheckAll)
                        .Hidden()
                        .Bind(out window.passAllBtn)
                )
                .Centred()
        );

    /// <summary>
    /// The fixed columns take 72 + 220 + 56 + 120 + 110 = 578 of the row's 900. The spacer takes
    /// what the gaps, the padding and the button leave over and so keeps the remove button at the
    /// right edge. The badge for a new friend is pinned to the corner and starts hidden.
    /// </summary>
    private static SceneObject FriendRow() =>
        Scripted<FriendsCells>(cell =>
            PlayerRow(
                "FriendRow",
                Head(cell),
                Identity(cell),
                Rank(cell),
                State(cell),
                Row(
                        Space.S,
                        Icon("ShipSprite", Space.XXL).Bind(out cell.ShipSprite),
                        Body("ShipVale").OneLine().Bind(out cell.ShipVale)
                    )
                    .Named("Friendship")
                    .Width(NameWidth / 2)
                    .WithTooltip("TEXTCODE_FRIENDS_FRIENDSHIP"),
                Spacer(),
                IconButton("delate", K.AccountRemove).WithTooltip("TEXTCODE_FRIENDS_DELETE").Bind(out cell.delate),
                Badge("NewFrined", "TEXTCODE_FRIENDS_NEW", Theme.Enemy)
                    .At(Anchor.TopLeft, 4, 4)
                    .Hidden()
                    .Bind(out cell.NewFrined)
            )
        );

    /// <summary>
    /// Has the same first four columns as a friend's row, then the two answers. Only refuse and
    /// agree are bound besides the common fields, so code that handles a request must not count on
    /// delate, ShipSprite or the other fields of a friend's row.
    /// </summary>
    private static SceneObject RequestRow() =>
        Scripted<FriendsCells>(cell =>
            PlayerRow(
                "RequestRow",
                Head(cell),
                Identity(cell),
                Rank(cell),
                State(cell),
                Spacer(),
                SecondaryButton("refuse", "TEXTCODE_FRIENDS_REFUSEBTN").Compact().Bind(out cell.refuse),
                PrimaryButton("agree", "TEXTCODE_FRIENDS_AGREE").Compact().Bind(out cell.agree)
            )
        );

    /// <summary>
    /// The add button, the mark for a request already sent and the mark for a friend stand at the
    /// same end of the card. Only the button starts shown; the marks are there to take its place,
    /// so a script that shows one should hide the button.
    /// </summary>
    private static SceneObject RecommendedCard(string name) =>
        Scripted<FriendsCells>(cell =>
        {
            // Built into a variable rather than returned at once, because the script still needs a
            // step after its button has been bound.
            var card = Card(
                cell,
                name,
                IconButton("add", K.AccountPlus).WithTooltip("TEXTCODE_FRIENDS_ASK").Bind(out cell.add),
                Row(
                        Space.S,
                        Glyph("Glyph", K.AccountClock).Tint(Theme.Quiet),
                        Caption("Text", "TEXTCODE_FRIENDS_ASKED").OneLine()
                    )
                    .Named("Asked")
                    .Hug()
                    .Hidden()
                    .Bind(out cell.askedMark),
                FriendMark(cell)
            );
            // AddBtn is a second reference to the same button. It can only be copied after Card
            // has run, since it is the binding inside that call that sets cell.add.
            cell.AddBtn = cell.add;
            return card;
        });

    /// <summary>
    /// Used by the recommended cards and by the found one, and bound to the same field in both. It
    /// starts hidden.
    /// </summary>
    private static SceneObject FriendMark(FriendsCells cell) =>
        Row(
                Space.S,
                Glyph("Glyph", K.AccountCheck).Tint(Theme.Health),
                Caption("Text", "TEXTCODE_FRIENDS_ALREADY").OneLine().Tint(Theme.Health)
            )
            .Named("Friend")
            .Hug()
            .Hidden()
            .Bind(out cell.friendMark);

    /// <summary>
    /// Has no button of its own: the request to a found player is sent from addOneBtn below the
    /// card. The name matches the window's field OneFindResult.
    /// </summary>
    private static SceneObject FoundCard() =>
        Scripted<FriendsCells>(cell => Card(cell, "OneFindResult", FriendMark(cell)));

    /// <summary>
    /// Puts the common columns first and the given parts after the spacer, at the right end. The
    /// parts arrive as a span, which a lambda cannot capture, so callers make this call inside
    /// their own lambda and the parts are spread into the row at once.
    /// </summary>
    private static SceneObject Card(FriendsCells cell, string name, params ReadOnlySpan<SceneObject> trailing) =>
        PlayerRow(name, [Head(cell), Identity(cell), Rank(cell), State(cell), Spacer(), .. trailing]);

    /// <summary>
    /// The one place for the size, padding and surface of the rows in both lists and of the cards,
    /// so that they look alike. A change here reaches all of them.
    /// </summary>
    private static SceneObject PlayerRow(string name, params ReadOnlySpan<SceneObject> parts) =>
        Row(Space.M, parts).Named(name).Padding(Space.M, Space.S).On(Surfaces.Card).Size(RowWidth, RowHeight);

    /// <summary>
    /// The frame comes after the picture, to lie over its edge, and takes the full 72, while the
    /// picture is smaller by Space.S.
    /// </summary>
    private static SceneObject Head(FriendsCells cell) =>
        Area(
            "Head",
            HeadSize,
            HeadSize,
            Icon("RoleImage", HeadSize - Space.S).At(Anchor.Centre).Bind(out cell.RoleImage),
            FrameHolder("AvatarBox", HeadSize).At(Anchor.Centre).Bind(out cell.AvatarBox)
        );

    /// <summary>
    /// A player's name is free text, so tags in it are not read as formatting and show as typed.
    /// Best fit shrinks a long name to the 220 of the column instead of letting it run into the
    /// rank.
    /// </summary>
    private static SceneObject Identity(FriendsCells cell) =>
        Column(
                2,
                Body("RoleName")
                    .Bold()
                    .OneLine()
                    .Edit<Text>(text => (text.ReadsTags, text.BestFit) = (false, true))
                    .Bind(out cell.RoleName),
                Caption("IdName").Tint(Theme.Quiet).OneLine().Bind(out cell.IdName)
            )
            .Width(NameWidth);

    /// <summary>
    /// The background fills the square of 56 and the rank's image stands centred on it, smaller by
    /// Space.S, so that a rim of the background stays visible.
    /// </summary>
    private static SceneObject Rank(FriendsCells cell) =>
        Area(
            "Rank",
            RankSize,
            RankSize,
            Picture("RankBg").Stretch().Bind(out cell.RankBg),
            Icon("RankImage", RankSize - Space.S).At(Anchor.Centre).Bind(out cell.RankImage)
        );

    /// <summary>
    /// The width is fixed, so that a short and a long state leave the columns after it in the same
    /// place. The text is empty until the script writes it.
    /// </summary>
    private static SceneObject State(FriendsCells cell) =>
        Caption("Stata").Bold().OneLine().Width(StateWidth).Bind(out cell.Stata);
}
