using System.Runtime.CompilerServices;

namespace Drevalt.BattleSystem;

/// <summary>
/// A notice for the kill feed. An announcement has no sender and no target. A value that keeps its helpers in
/// itself, so that telling the feed of a kill allocates nothing.
/// </summary>
public readonly struct KillMessage
{
    private const int KeptHelpers = 16;

    public readonly int senderId;
    public readonly int targetId;
    public readonly string msg;

    /// <summary>Table ids, given only when the victim is a wild monster.</summary>
    public readonly int senderIdMosterId,
        targetMosterId;

    private readonly Helpers kept;

    // Only for a crowd larger than the room kept inside.
    private readonly int[]? crowd;

    public KillMessage(
        int senderId,
        int targetId,
        string msg,
        List<int>? assistList,
        int senderIdMosterId,
        int targetMosterId
    )
    {
        (this.senderId, this.targetId, this.msg) = (senderId, targetId, msg);
        (this.senderIdMosterId, this.targetMosterId) = (senderIdMosterId, targetMosterId);
        HelperCount = assistList?.Count ?? 0;
        if (HelperCount > KeptHelpers)
            crowd = [.. assistList!];
        else
        {
            for (var i = 0; i < HelperCount; i++)
                kept[i] = assistList![i];
        }
    }

    /// <summary>The ids of the units that helped, in the order the kill listed them.</summary>
    public int HelperCount { get; }

    public int HelperAt(int index) =>
        (uint)index < (uint)HelperCount
            ? crowd?[index] ?? kept[index]
            : throw new ArgumentOutOfRangeException(nameof(index));

    [InlineArray(KeptHelpers)]
    private struct Helpers
    {
        private int first;
    }
}
