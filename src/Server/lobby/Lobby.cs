namespace Korvane.Server;

public enum LobbyState
{
    None = 0,
    Qualifying = 7,
    Offline = 8,
}

public sealed partial class Account
{
    /// <summary>When a friend or a friend request last arrived.</summary>
    public long FriendTipTime { get; set; }
}

/// <summary>What each player is doing with respect to matches.</summary>
public sealed class Lobby(GameServer server)
{
    private readonly Dictionary<int, LobbyState> states = [];

    public LobbyState StateOf(int nid) =>
        server.Sessions.IsOnline(nid) ? states.GetValueOrDefault(nid) : LobbyState.Offline;

    [Endpoint("user/qualifying")]
    public void Qualifying(Call call) =>
        states[call.Player.Nid] = call.Int("n", 0, 1) == 1 ? LobbyState.Qualifying : LobbyState.None;
}
