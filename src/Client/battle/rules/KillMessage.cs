namespace Drevalt.BattleSystem;

/// <summary>A notice for the kill feed. An announcement has no sender and no target.</summary>
public sealed class KillMessage(
    int senderId,
    int targetId,
    string msg,
    List<int>? assistList,
    int senderIdMosterId,
    int targetMosterId
)
{
    public readonly int senderId = senderId;
    public readonly int targetId = targetId;
    public readonly string msg = msg;
    public readonly List<int>? assistList = assistList;

    /// <summary>Table ids, given only when the victim is a wild monster.</summary>
    public readonly int senderIdMosterId = senderIdMosterId,
        targetMosterId = targetMosterId;

    /// <summary>How far the feed has come with showing it.</summary>
    public int state;
}
