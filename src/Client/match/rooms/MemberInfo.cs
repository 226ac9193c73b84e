namespace Korvane;

/// <summary>A member of a team, or the sender of an invitation.</summary>
public sealed class MemberInfo
{
    public int nid;
    public int state;
    public long t;

    /// <summary>In an invitation, the team that it offers.</summary>
    public int team;
    public int ready;
    public string name = "";
    public int rank;
    public string avatar = "";

    /// <summary>The invitation is to a practice room, which has <see cref="mode"/> seats.</summary>
    public bool istrain;
    public int mode;
}

/// <summary>A player seated in a practice room.</summary>
public sealed class RoomNumber
{
    public int nid;
    public int state;
    public long t;
    public int team;
    public int ready;
    public string name = "";
    public int rank;
    public string avatar = "";
    public int tipTime;
    public int n;
    public int training;
    public bool isTrain;

    /// <summary>The seat's <see cref="CampType"/>; the client works it out.</summary>
    public int blueOrRed;
}

/// <summary>The player's own standing in a practice room.</summary>
public enum mUserStata
{
    homeowners = 0,
    hadReady = 1,
    hadCancel = 2,
    bekick = 3,
}
