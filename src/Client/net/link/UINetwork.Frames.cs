namespace Drevalt.Network;

// The running battle: inputs go out, logic frames come in, and silence is watched for.
public sealed partial class UINetwork
{
    private const float QueryFrameSeconds = 0.2f;
    private const float HeartSeconds = 2;
    private const float OverlayAfterSeconds = 2;
    private const float ReconnectSeconds = 5;

    /// <summary>Logic frames that came ahead of a gap.</summary>
    private readonly Dictionary<int, RecordFrame?> cacheRecordFrame = [];
    private float lastQueryFrameTime;

    /// <summary>Seconds since the last datagram.</summary>
    private float networkTime;
    private float connectTime;
    private float heartTime;
    private Action? heartAction;

    public void HandVirtualInput(InputType act, byte angle, byte arg)
    {
        if (act == InputType.None || battle?.myEntity is not { } unit)
            return;
        var record =
            act == InputType.Hosting ? WireRecord.Hosting(myNid) : new WireRecord((ushort)unit.id, act, angle, arg);
        Send(MobaCmd.Act, record.ToBytes());
    }

    public void SendHeart(Action? callback)
    {
        heartAction = callback;
        // A socket that the router or a reconnect has changed proves itself again by it.
        Send(MobaCmd.Heart, linkKey);
    }

    public void ReConnect()
    {
        Log.Info("Connecting again");
        Connect(null);
    }

    protected override void OnUpdate()
    {
        if (RunningBattle is not { isNetwork: true } running || Battle.isLocalMode)
            return;
        // Through the battle, which makes a key that a player presses while the AI drives the unit take it back.
        var keys = running.ReadKeyboard();
        if (keys.act != InputType.None)
            running.RecordInputFrame(keys.act, 0, keys.actArg, keys.actRepeats);
        if (keys.move != InputType.None)
            running.RecordInputFrame(keys.move, keys.angle, 0);
        KeepAlive();
        lastQueryFrameTime += Clock.DeltaTime;
        WatchForSilence();
    }

    private void KeepAlive()
    {
        heartTime -= Clock.DeltaTime;
        if (heartTime > 0)
            return;
        heartTime = HeartSeconds;
        SendHeart(null);
    }

    private void WatchForSilence()
    {
        networkTime += Clock.DeltaTime;
        if (networkTime < OverlayAfterSeconds)
        {
            NetWorkTip.Destroy();
            return;
        }
        NetWorkTip.Create();
        if (networkTime < ReconnectSeconds || Clock.Time - connectTime < ReconnectSeconds)
            return;
        connectTime = Clock.Time;
        ReConnect();
    }

    private void OnFrame(MobaMessage message)
    {
        if (RunningBattle is not { } running)
            return;
        var (number, next) = (message.FrameNumber, running.currentLogicFrame + 1);
        if (number >= next)
            cacheRecordFrame.TryAdd(number, message.ReadFrame());
        if (number > next && lastQueryFrameTime > QueryFrameSeconds)
        {
            lastQueryFrameTime = 0;
            // A gap in the frames is mended at once and is no news to the player: a trace for a debug run.
            Log.Debug($"Asking again for frame {number}, next frame {next}");
            Send(MobaCmd.QueryFrame, MobaMessage.Counter(next));
        }
        while (cacheRecordFrame.Remove(next, out var frame))
            running.AddLogicFrame(next++, frame);
    }
}
