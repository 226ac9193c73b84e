/*
 * Checks that inviting a friend who takes no invitations brings up one notice, in the player's
 * language, that does not straddle the edge of the invite panel. The test edits the running
 * server's accounts to make the friendship and the refusal, lets polls carry them to the client,
 * then presses the real invite button and follows the notice frame by frame until it is gone.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class InviteRefusalTests
{
    private const int TakesNoInvitations = 3;

    // A friend who takes no invitations was said in both languages at once, in a box that lay across the edge of the
    // Invite players panel.
    [Theory]
    [InlineData(Languages.EN, 1920, 1080, "This player is not taking invitations.")]
    [InlineData(Languages.CN, 1280, 720, "对方暂不接受邀请")]
    public void A_refused_invitation_is_said_in_the_player_s_language_clear_of_the_invite_panel(
        Languages language,
        int width,
        int height,
        string said
    )
    {
        using var size = HudStaging.Sized(width, height);
        using var game = TestGame.AtHome(MatchRoadTests.Ranked, new App.GameOptions { Language = language });
        var friend = new Peer(game, "Olive", MatchRoadTests.Ranked);
        game.Server.Edit(player =>
        {
            // Both accounts get the friendship with one shared time, so that neither side lacks
            // the other when the invitation is judged.
            var since = game.Server.Real.Clock.Now;
            var other = game.Server.Real.Accounts.Require(friend.Nid);
            player.Friends[friend.Nid] = new Friendship { Since = since };
            other.Friends[player.Nid] = new Friendship { Since = since };
            other.InviteSetting = TakesNoInvitations;
        });
        game.OpenPracticeRoom().Click("FriendTab").WaitForPoll().WaitForPoll();
        var room = TrainingRoomPanel.instance!;
        var olive = room
            .FloopScrollView.GetLoopScrollCell<InviteCell>()
            .Single(cell => cell.playerName.Value == "Olive");

        game.WaitUntil(() => olive.inivateBtn.Interactable).Click(olive.inivateBtn.Node);
        game.WaitUntil(() => Scene.FindBehaviour<Tips>() is not null, seconds: 3);
        var tip = Scene.FindBehaviour<Tips>()!;
        Assert.Equal(said, TestGame.Read(tip.tip_label.Value));
        var panel = TestGame.ScreenBox(room.Node.Subtree().Single(node => node.Name == "Invite"));
        var frames = 0;
        for (; tip.Exists(); game.Tick(), frames++)
        {
            var box = TestGame.ScreenBox(tip.plate);
            var shared = box.Intersect(panel);
            // Lying wholly outside the panel or wholly inside it passes; only a partial overlap
            // fails.
            Assert.True(shared.IsEmpty || shared == box, $"{box} lies across the panel's edge {panel} at {frames}");
        }
        // Without this count a notice that vanished at once would pass the loop unchecked.
        Assert.True(frames > 10);
    }
}
