namespace Drevalt.BattleSystem;

// Turns rendered frames into steps. Nothing here may change what a step computes.
public sealed partial class Battle
{
    /// <summary>Extra steps a rendered frame, by how many logic frames the queue holds beyond its margin.</summary>
    private static readonly int[] CatchUpSteps = [0, 1, 2, 8, 20];

    /// <summary>One entry a step: a logic frame's records on its first step, nothing on the others.</summary>
    private readonly Queue<RecordFrame?> frameCacheQueue = new();

    /// <summary>Seconds of local play not yet turned into logic frames.</summary>
    private float updateTime;

    /// <summary>
    /// While this holds, local play runs only the steps that carry the player's own input: the tutorial's battle waits
    /// under a window in which the player shops or reads, and still takes what is bought there.
    /// </summary>
    public Func<bool>? waitsForInput;

    /// <summary>
    /// The same, but for the player's actions alone: the tutorial's battle waits so for a line that has not shown yet,
    /// taking a click on a card or a key, but no walk, which a held key would keep going.
    /// </summary>
    public Func<bool>? waitsForAction;

    /// <summary>
    /// While this holds, a battle that stands still takes a purchase and runs the steps that make it, and no more:
    /// the tutorial's line holds the battle, and a card clicked beside it buys as it would under the shop.
    /// </summary>
    public Func<bool>? takesPurchaseWhileStill;

    /// <summary>The battle stands still but takes a purchase.</summary>
    public bool TakesPurchaseWhileStill => !isRunning && takesPurchaseWhileStill?.Invoke() == true;

    /// <summary>The number of the last queued logic frame.</summary>
    public int currentLogicFrame { get; private set; }

    /// <summary>Whether logic frames have come whose steps have not yet been run.</summary>
    public bool HasQueuedSteps => frameCacheQueue.Count > 0;

    /// <summary>The step on which the next logic frame will start, under which local inputs are stored.</summary>
    private int NextInputKey => currentFrame + frameCacheQueue.Count + 1;

    public void AddLogicFrame(int logicFrame, RecordFrame? recordFrame)
    {
        if (logicFrame != currentLogicFrame + 1)
            Log.Info($"Logic frames differ: {logicFrame}:{currentLogicFrame}");
        currentLogicFrame = logicFrame;
        if (isNetwork)
        {
            actionPacer.Arrived(recordFrame);
            FollowRecallOnItsWay(recordFrame);
        }
        frameCacheQueue.Enqueue(recordFrame);
        for (var i = 1; i < interpolatedFrame; i++)
            frameCacheQueue.Enqueue(null);
    }

    public int GetDynamicFrameRatio()
    {
        var band = 0;
        while (band < CatchUpSteps.Length - 1 && frameCacheQueue.Count > offset + (band + 1) * interpolatedFrame)
            band++;
        return CatchUpSteps[band];
    }

    /// <summary>Runs one step past the queue.</summary>
    public void DoReplayFrame(int frame, RecordFrame? frameData)
    {
        currentFrame = frame;
        OnFrame(frameData);
    }

    protected override void OnUpdate()
    {
        if (ChannelConfig.isDebug)
            HandleDeveloperKeys();
        RunQueuedSteps();
        if (GameReplay.isReplaying || !isRunning && !TakesPurchaseWhileStill)
            return;
        ReleaseWaitingAction();
        if (isNetwork)
            return;
#pragma warning disable RS0030 // The clock only paces local play; no step sees it.
        if (isRunning)
            FeedLocalFrames(Clock.DeltaTime);
        else
            FeedPurchase(Clock.DeltaTime);
#pragma warning restore RS0030
    }

    private void RunQueuedSteps()
    {
        if (!TryRunQueuedStep())
            return;
        var extraSteps = GetDynamicFrameRatio();
        while (extraSteps > 0 && TryRunQueuedStep())
            extraSteps--;
        BattleViews.FollowUpdate();
    }

    private bool HasInputToRun => actionPacer.HasWaiting || recordStore.GetRecordFrame(NextInputKey) is not null;

    /// <summary>The local player has sent an action, not a walk, that no logic frame has taken yet.</summary>
    public bool HasActionToRun =>
        actionPacer.HasWaiting || recordStore.GetRecordFrame(NextInputKey) is { } frame && frame.list.Exists(IsAction);

    private static bool IsAction(RecordData record) => ActionPacer.IsAction(record.act);

    private bool TryRunQueuedStep()
    {
        if (!frameCacheQueue.TryDequeue(out var frameData))
            return false;
        currentFrame++;
        OnFrame(frameData);
        return true;
    }

    private void FeedLocalFrames(float elapsed)
    {
        if (waitsForInput?.Invoke() == true && !HasInputToRun || waitsForAction?.Invoke() == true && !HasActionToRun)
        {
            updateTime = 0;
            return;
        }
        var key = NextInputKey;
        RecordKeyboardInput();
        AddDueFrames(key, elapsed);
    }

    // The keys held are not read: a walk waits for the line as the battle does.
    private void FeedPurchase(float elapsed)
    {
        if (!HasActionToRun)
        {
            updateTime = 0;
            return;
        }
        AddDueFrames(NextInputKey, elapsed);
    }

    private void AddDueFrames(int key, float elapsed)
    {
        updateTime += elapsed;
        var logicFrameLength = frameInterval * interpolatedFrame;
        while (updateTime >= logicFrameLength)
        {
            AddLogicFrame(currentLogicFrame + 1, recordStore.GetRecordFrame(key++));
            updateTime -= logicFrameLength;
        }
    }
}
