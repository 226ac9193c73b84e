/*
 * Checks the ranking window: the order and look of its rows, the player's own place, an empty list
 * and a refused one. The main test adds rival accounts and changes the player's avatar before
 * OpenRanking, because the list is requested when the window opens. Rows are then compared with
 * the panel for the player's own place, which must agree with them. The other two tests replace
 * the server's answer only while the window is being opened.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RankingTests : HomeTest
{
    [Fact]
    public void The_list_shows_each_place_and_finds_and_marks_the_players_own_row_in_its_new_look()
    {
        // The last digit of 50001 is one lit star, which the own panel must show among three.
        Start(account => (account.Rank, account.SeasonBestRank) = (50001, 50001));
        game.AddAccount("Ann", account => account.Rank = 90000);
        game.AddAccount("Bob", account => (account.Rank, account.Avatar, account.AvatarFrame) = (80000, "8", 2));
        // Ranks sort downwards, so Cat at 220009 leads Ann, Bob and the player. Her 9 stars are
        // too many to draw and are written as "x9".
        game.AddAccount("Cat", account => account.Rank = 220000 + 9);
        ChangeAvatar("10002", "3");

        var panel = OpenRanking();
        var cells = panel.loopScrollView.GetLoopScrollCell<RankItemCell>();

        Assert.Equal(["Cat", "Ann", "Bob", Player.playerName], cells.Select(cell => cell.playername.Value));
        // The first three rows leave this text blank because a medal shows their place; ShownPlace
        // reads either form.
        Assert.Equal(["", "", "", "4"], cells.Select(cell => cell.order.Value));
        // The podium's medals carry their numerals, so that every row shows its place, under the list's headings.
        Assert.Equal(["1", "2", "3", "4"], cells.Select(ShownPlace));
        var place = TestGame.ScreenBox(game.Find("Headings/Place"));
        Assert.True(TestGame.IsOnShow(game.Find("Headings/Place")) && TestGame.IsOnShow(game.Find("Headings/Stars")));
        // The heading must stand over its column, give or take one pixel for rounding.
        Assert.InRange(place.Center.X - TestGame.ScreenBox(cells[3].commmonbg.Parent!).Center.X, -1, 1);
        Assert.True(cells[1].secondBg.ActiveSelf && !cells[1].commmonbg.ActiveSelf && cells[3].commmonbg.ActiveSelf);
        Assert.Equal(("Monster_8", "x9"), (cells[2].headIcon.Sprite?.Name, cells[0].moreStarText.Value));
        Assert.True(cells[0].moreStar.ActiveSelf && !cells[0].fiveStar.ActiveSelf);
        Assert.Equal("Monster_10002", cells[3].headIcon.Sprite?.Name);
        var looks = cells.Select(cell => cell.cellBg.Require<Image>().Sprite).ToList();
        // The three rivals share one background and the player's row has another, which is what
        // marks it.
        Assert.Equal(3, looks.Count(look => look == looks[0]));
        Assert.NotEqual(looks[0], looks[3]);

        Assert.Equal(("4", "Monster_10002"), (panel.myorder.Value, panel.myheadIcon.Sprite?.Name));
        // The own place is a round badge like the list's, where a pill stood wide and black.
        Assert.True(panel.commonBg.ActiveSelf && !panel.unrankedBg!.ActiveSelf);
        Assert.Equal(
            (TestGame.ScreenBox(cells[3].commmonbg).Width, cells[3].commmonbg.Require<Image>().Sprite),
            (TestGame.ScreenBox(panel.commonBg).Width, panel.commonBg.Require<Image>().Sprite)
        );
        // An instantiated node may carry "(Clone)" in its name, so that is removed before the
        // frame number is compared.
        Assert.EndsWith("avatorbox_3", panel.myframe.Children.Single().Name.Replace("(Clone)", ""));
        // Five star slots exist; this rank uses three and hides the other two.
        Assert.Equal([true, true, true, false, false], panel.stars.Select(star => star.Node.ActiveSelf));
        Assert.Equal(1, panel.stars.Count(star => star.Sprite?.Name == "star_1"));

        game.Click("BackBtn").Tick(2);
        Assert.False(IsOpen<RankListCanvas>());
        Assert.True(game.CanClick("RankBtn"));
    }

    /// <summary>
    /// Prefers the written number and otherwise reads the active medal's numeral. Single throws if
    /// no medal or more than one is active, so a wrongly drawn podium row fails here too.
    /// </summary>
    private static string ShownPlace(RankItemCell cell) =>
        cell.order.Value != ""
            ? cell.order.Value
            : new[] { cell.firstBg, cell.secondBg, cell.threeBg }
                .Single(medal => medal.ActiveSelf)
                .Child<Text>("Numeral")
                .Value;

    [Fact]
    public void An_unlisted_player_sees_the_own_rank_unplaced_and_an_empty_list_says_so()
    {
        Start(account => account.Rank = 0);
        RankListCanvas panel;
        // The route answers successfully but with no rows, which differs from a refusal: the
        // window must open and say that it is empty.
        using (game.Server.Answer("user/rank", _ => Reply.Success(new { ranks = Array.Empty<object>() })))
            panel = OpenRanking();
        game.Wait(1);

        Assert.Equal("Not ranked", panel.myorder.Value);
        Assert.True(panel.unrankedBg!.ActiveSelf && !panel.commonBg.ActiveSelf);
        // "Not ranked" is far longer than a number, so it needs the wide badge and must fit inside
        // it.
        Assert.True(TestGame.ScreenBox(panel.myorder.Node).Width <= TestGame.ScreenBox(panel.unrankedBg).Width);
        Assert.True(game.Shows("Nobody is ranked yet"));
        // Without a rank there is no grade, star or level to show, and leftovers would suggest
        // one.
        Assert.False(panel.mygradeIcon.Node.ActiveSelf || panel.stars.Exists(star => star.Node.ActiveSelf));
        Assert.False(panel.level.Node.ActiveSelf);
    }

    [Fact]
    public void A_refused_list_opens_nothing_and_frees_the_button()
    {
        // A fixed wait is used because the window is expected not to come, so there is nothing to
        // wait for.
        using (game.Server.Refuse("user/rank", text: "No list today"))
            game.Click("RankBtn").Wait(1);

        Assert.True(game.Shows("No list today"));
        // The alert is dismissed first, since the button must be reachable again without it.
        DismissAlert();
        Assert.False(IsOpen<RankListCanvas>());
        Assert.True(game.CanClick("RankBtn"));
    }

    private RankListCanvas OpenRanking()
    {
        // The window exists a little before its rows are filled, hence the two extra frames.
        game.Click("RankBtn").WaitFor<RankListCanvas>().Tick(2);
        return Scene.FindBehaviour<RankListCanvas>()!;
    }

    /// <summary>
    /// Goes through the real picker so that the change is saved as a player's would be. The icon
    /// pressed is fixed at cell 1, so the icon argument only states what is expected; the frame
    /// argument is both the cell pressed and the number expected, which holds only where the two
    /// agree, as for "3".
    /// </summary>
    private void ChangeAvatar(string icon, string frame)
    {
        game.Click("HeadIconBtn").WaitFor<RoundDetailParts>().Tick(2).Click("RoleBtnHeadIcon").Tick(2);
        game.Click("Icons/Viewport/Content/1")
            .Click("frameToggle")
            .Click($"Frames/Viewport/Content/{frame}")
            .Click("SureBtn")
            .Wait(1);
        game.Click("BackBtn").Tick(2);
        Assert.Equal((icon, frame), (Player.HeadIcon, Player.HeadIconFrame));
    }
}
