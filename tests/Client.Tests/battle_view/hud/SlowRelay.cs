namespace Korvane.Client.Tests;

/// <summary>
/// The link of an online battle over a slow connection: the keys go out as the link sends them, and each logic frame
/// brings back what went out some frames before it.
/// </summary>
internal sealed class SlowRelay
{
    private readonly TestBattle test;
    private readonly int lagFrames;
    private readonly int ticksPerFrame = Maths.RoundToInt(
        Battle.frameInterval * Battle.interpolatedFrame / TestGame.FrameSeconds
    );
    private readonly Queue<RecordFrame> inFlight = new();
    private RecordFrame gathering = new();
    private int ticks;

    private InputType lost;
    private int toLose;

    public SlowRelay(TestBattle test, int lagFrames)
    {
        (this.test, this.lagFrames) = (test, lagFrames);
        test.Battle.AddListener<InputType, byte, byte>(
            BattleEvents.RecordInputFrame,
            (act, angle, arg) =>
            {
                if (act == lost && toLose-- > 0)
                    return;
                gathering.AddRecordData(test.Me().id, act, angle, arg);
            }
        );
    }

    /// <summary>The next records of this action that go out are lost on the way, as a datagram may be.</summary>
    public SlowRelay Losing(InputType act, int count)
    {
        (lost, toLose) = (act, count);
        return this;
    }

    public SlowRelay Wait(float seconds)
    {
        for (var tick = 0; tick < Maths.RoundToInt(seconds / TestGame.FrameSeconds); tick++)
            Tick();
        return this;
    }

    public SlowRelay Tap(Key key)
    {
        Input.Feed.PressKey(key);
        Tick();
        Input.Feed.ReleaseKey(key);
        return this;
    }

    public SlowRelay WaitUntil(Func<bool> condition, float seconds)
    {
        for (var left = seconds; !condition(); left -= TestGame.FrameSeconds)
        {
            Assert.True(left > 0, "waited in vain");
            Tick();
        }
        return this;
    }

    public void Tick()
    {
        var battle = test.Battle;
        test.Game.Tick();
        // What the link reads of the keys each frame; the harness has no link of its own.
        var keys = battle.ReadKeyboard();
        if (keys.act != InputType.None)
            battle.RecordInputFrame(keys.act, 0, keys.actArg, keys.actRepeats);
        if (keys.move != InputType.None)
            battle.RecordInputFrame(keys.move, keys.angle, 0);
        if (++ticks % ticksPerFrame != 0)
            return;
        inFlight.Enqueue(gathering);
        gathering = new RecordFrame();
        var arrived = inFlight.Count > lagFrames ? inFlight.Dequeue() : new RecordFrame();
        battle.AddLogicFrame(battle.currentLogicFrame + 1, arrived);
    }
}
