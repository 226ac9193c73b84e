namespace Korvane;

/// <summary>One player of a friend, request, search or recent list.</summary>
public sealed class FriendItem
{
    /// <summary>The player's nid.</summary>
    public int user;
    public string name = "";
    public int rank;

    /// <summary>Icon id and frame id, joined by a colon.</summary>
    public string avatar = "";

    /// <summary>Friendship points.</summary>
    public int dear;

    /// <summary>The player's lobby state.</summary>
    public int online;
    public string? t;

    /// <summary>A friend that the stored list does not hold yet.</summary>
    public bool IsANew;
    public int teamId;
    public int training;

    public int isReady { get; set; }
    public int setting { get; set; }
    public int deny { get; set; }
    public bool isFriends { get; set; }
}
