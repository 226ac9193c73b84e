namespace Korvane.Server;

/// <summary>
/// A player counts as logged in on each day on which they are here: at a login, and at the first call of a day that
/// began while they played, so that the day's login tasks never wait for a login that nobody needs to make.
/// </summary>
public sealed class Attendance(GameServer server)
{
    public void Note(Account player)
    {
        if (player.Today.HasLoggedIn)
            return;
        player.Today.HasLoggedIn = true;
        player.Stats.LoginDays++;
        server.Get<ProgressFeed>().Tell(player, Deed.LoggedIn);
    }
}
