namespace Drevalt.BattleSystem;

/// <summary>
/// A notice for the kill feed. An announcement has no sender and no target. A value, so that telling the feed
/// allocates nothing: its helpers are a slice of the battle's, which nobody writes again.
/// </summary>
public readonly struct KillMessage(
    int senderId,
    int targetId,
    string msg,
    ReadOnlyMemory<int> assists,
    int senderIdMosterId,
    int targetMosterId
)
{
    public readonly int senderId = senderId;
    public readonly int targetId = targetId;
    public readonly string msg = msg;

    /// <summary>The ids of the units credited with helping.</summary>
    public readonly ReadOnlyMemory<int> assists = assists;

    /// <summary>Table ids, given only when the victim is a wild monster.</summary>
    public readonly int senderIdMosterId = senderIdMosterId,
        targetMosterId = targetMosterId;
}
