namespace Drevalt.BattleSystem;

/// <summary>
/// A logic frame keeps one action of a unit and drops the actions after it, so an action of the local player that
/// would join a frame which holds one already waits for the next frame, in the order in which they came: a key pressed
/// just after a click on the HUD acts a frame later rather than never. Online, the frame that a record joins is the
/// relay's to choose, so an action waits until a frame has brought back the one before it. A repeat of a held key
/// waits for nothing: it is dropped where it finds the frame taken, as the next repeat follows anyway.
/// </summary>
public sealed class ActionPacer
{
    // More than a player presses within a few frames; a key mashed beyond it adds nothing.
    private const int MostWaiting = 4;

    // A record that no frame has brought back after this many frames went missing on the way.
    private const int EchoFrames = 2;

    private readonly Queue<(InputType act, byte angle, byte arg)> waiting = new(MostWaiting);

    private int echoedUnit;
    private int framesUntilEchoed;

    public static bool IsAction(InputType act) => act is not (InputType.None or InputType.Run or InputType.RunEnd);

    public bool HasWaiting => waiting.Count > 0;

    /// <summary>Whether an action of the unit now would be dropped: local play sees the frame that it would join.</summary>
    public bool IsFrameTaken(RecordFrame? frame, int unit, bool isNetwork) =>
        isNetwork ? framesUntilEchoed > 0 : frame?.GetRecordData(unit) is { } earlier && IsAction(earlier.act);

    /// <summary>Keeps an action for a later frame. False when it is a repeat, or as many wait already.</summary>
    public bool Hold(InputType act, byte angle, byte arg, bool isRepeat)
    {
        if (isRepeat || waiting.Count >= MostWaiting || waiting.Contains((act, angle, arg)))
            return false;
        waiting.Enqueue((act, angle, arg));
        return true;
    }

    /// <summary>The same action waits already: a second one would add nothing.</summary>
    public bool IsWaiting(InputType act, byte angle, byte arg) => waiting.Contains((act, angle, arg));

    public (InputType act, byte angle, byte arg) Next() => waiting.Dequeue();

    public void Sent(int unit) => (echoedUnit, framesUntilEchoed) = (unit, EchoFrames);

    /// <summary>Follows the frames that come back online: the one that holds the sent action frees the next.</summary>
    public void Arrived(RecordFrame? frame)
    {
        if (framesUntilEchoed <= 0)
            return;
        framesUntilEchoed--;
        if (frame?.GetRecordData(echoedUnit) is { } record && IsAction(record.act))
            framesUntilEchoed = 0;
    }

    /// <summary>A unit handed to the AI, or a battle that ends, leaves nothing waiting.</summary>
    public void Clear()
    {
        waiting.Clear();
        framesUntilEchoed = 0;
    }
}
