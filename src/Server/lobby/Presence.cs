namespace Korvane.Server;

/// <summary>The screen that a player belongs on, as the poll's "ui" tells it.</summary>
public enum LobbyState
{
    Home = 0,
    Team = 1,
    Practice = 2,
    Searching = 3,
    Choosing = 4,
    Loading = 5,
    InBattle = 6,
    RankedScreen = 7,
    Offline = 8,
}

/// <summary>Where one player is in the lobby. None of it outlives the server.</summary>
public sealed class Presence(int nid)
{
    public int Nid => nid;
    public Team? Team { get; set; }
    public PracticeRoom? Room { get; set; }
    public Draft? Draft { get; set; }
    public bool IsOnRankedScreen { get; set; }

    /// <summary>In the team or the practice room.</summary>
    public bool IsReady { get; set; }
    public Notices Notices { get; set; } = new();

    // The invitations that may still be answered, by the inviter's nid.
    public Dictionary<int, Team> TeamInvitations { get; } = [];
    public Dictionary<int, PracticeRoom> RoomInvitations { get; } = [];

    /// <summary>Until when each inviter is turned away unasked.</summary>
    public Dictionary<int, DateTimeOffset> Muted { get; } = [];

    public LobbyState State =>
        this switch
        {
            { Draft: { } draft } => draft.State,
            { Team.SearchingSince: not null } => LobbyState.Searching,
            { Team: not null } => LobbyState.Team,
            { Room: not null } => LobbyState.Practice,
            { IsOnRankedScreen: true } => LobbyState.RankedScreen,
            _ => LobbyState.Home,
        };

    /// <summary>Not searching or playing, so free to join somebody.</summary>
    public bool IsAtLeisure => Draft is null && Team?.SearchingSince is null;
}

/// <summary>What the next poll tells a player, once. The sets hold the other player's nid.</summary>
public sealed class Notices
{
    public HashSet<int> TeamInvitations { get; } = [];
    public HashSet<int> RoomInvitations { get; } = [];
    public HashSet<int> TeamRefusals { get; } = [];
    public HashSet<int> RoomRefusals { get; } = [];
    public List<int> Kicks { get; } = [];
}

public sealed partial class Account
{
    /// <summary>The nids of the humans met in matches, the latest first.</summary>
    public List<int> RecentPlayers { get; set; } = [];

    /// <summary>When a friend or a friend request last arrived, in milliseconds; it lights the friends' red dot.</summary>
    public long FriendTipTime { get; set; }

    /// <summary>When a battle-pass task was last completed, in milliseconds; it lights the pass's red dot.</summary>
    public long PassTaskTime { get; set; }
}
