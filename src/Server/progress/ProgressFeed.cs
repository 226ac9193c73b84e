namespace Korvane.Server;

/// <summary>What the player has done that tasks and activities count.</summary>
public enum Deed
{
    /// <summary>A battle other than the tutorial was paid; the count is 1 for a win, 0 for a loss.</summary>
    BattleEnded,
    LoggedIn,
    WatchedAd,
    Drew,
    RaisedTotem,
    MadeFriend,

    /// <summary>The count is what was paid, in the products' own unit.</summary>
    Paid,

    /// <summary>The count is whole minutes of a session, as they pass.</summary>
    MinutesOnline,
}

/// <summary>Hears every deed of every player. Each class that implements it is made once, with the server.</summary>
public interface IDeedListener
{
    void OnDeed(Account player, Deed deed, int count);
}

/// <summary>
/// The one way in for progress: an endpoint tells the feed what a player did, inside its transaction, and the
/// feed tells every listener, in the order of their names.
/// </summary>
public sealed class ProgressFeed(GameServer server)
{
    /// <summary>Hears each deed after the listeners. For tests.</summary>
    public event Action<Account, Deed, int>? Told;

    public void Tell(Account player, Deed deed, int count = 1)
    {
        foreach (var listener in server.All<IDeedListener>())
            listener.OnDeed(player, deed, count);
        Told?.Invoke(player, deed, count);
    }
}
