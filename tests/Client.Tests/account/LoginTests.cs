namespace Korvane.Client.Tests;

public sealed class LoginTests
{
    private static PlayerData Player => ComponentManager.Instance.playerComponent.playerData;

    [Fact]
    public void The_first_start_makes_a_guest_and_the_second_reuses_it()
    {
        using var game = TestGame.AtLogin().PlayAsGuest();
        var guest = Player.uid;
        game.Restart().PlayAsGuest();

        Assert.Equal(guest, Player.uid);
        Assert.Single(game.Server.CallsTo("service/autoRegister"));
    }
}
