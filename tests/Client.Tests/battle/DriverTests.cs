/*
 * Checks what moves a battle forward and how input gets into it. Battles from SelfDriven are
 * enabled, so ticking the game runs them from queued logic frames or from real time, while the
 * others are stepped by the test itself. Input comes either from simulated keys or through
 * RecordInputFrame, and its effect is read from the hero, the raised events or the logs.
 */
namespace Korvane.Client.Tests;

public class DriverTests
{
    /// <summary>
    /// Up to 3 queued frames give one step each in a single tick. After that the pace climbs, with
    /// 9 steps for 4 frames and 20 for 5, and then levels off at 21 for 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 9)]
    [InlineData(5, 20)]
    [InlineData(10, 21)]
    public void A_long_queue_is_caught_up_with_more_steps_a_rendered_frame(int logicFrames, int steps)
    {
        using var test = SelfDriven();
        var before = test.Battle.currentFrame;
        // Queued frames are still worked through while the battle is paused, as the count below
        // shows.
        test.Battle.GamePause();
        for (var frame = 1; frame <= logicFrames; frame++)
            test.Battle.AddLogicFrame(frame, null);
        test.Game.Tick();
        Assert.Equal(steps, test.Battle.currentFrame - before);
    }

    [Fact]
    public void Local_play_keeps_real_time_and_the_keyboard_runs_the_hero_until_it_is_let_go()
    {
        using var test = SelfDriven();
        test.Game.Wait(5);
        // Five seconds at 40 steps a second are 200 steps. The range allows one step more and a
        // few fewer for the start.
        Assert.InRange(test.Battle.currentFrame, 192, 201);

        var start = test.Blue.pos;
        Input.Feed.PressKey(Key.W);
        test.Game.Wait(1);
        Input.Feed.ReleaseKey(Key.W);
        // The release needs time to reach the hero before Idle can be expected.
        test.Game.Wait(0.5f);

        // Up the screen is towards lower x and z.
        var way = test.Blue.pos - start;
        Assert.True(way is { X: < -1.5f, Z: < -1.5f }, way.ToString());
        Assert.Equal(StateType.Idle, test.Blue.GetCurrentState());
    }

    [Fact]
    public void Input_is_dropped_while_paused_and_the_first_touch_takes_a_hosted_hero_back()
    {
        using var test = SelfDriven();
        var hero = test.Blue;
        test.Battle.GamePause();
        test.Battle.RecordInputFrame(InputType.Hosting, 0, 0);
        test.Battle.GameResume();
        // Half a second is long enough for the input to act, as the same wait below shows, so a
        // hero that is still the player's means the paused input was dropped and not merely
        // delayed.
        test.Game.Wait(0.5f);
        Assert.True(hero.isPlayer);

        test.Battle.RecordInputFrame(InputType.Hosting, 0, 0);
        test.Game.WaitUntil(() => !hero.isPlayer, seconds: 0.5f);
        // The input that takes the hero back is used up by doing so: control returns, but no
        // journey home begins.
        test.Battle.RecordInputFrame(InputType.Back, 0, 0);
        test.Game.WaitUntil(() => hero.isPlayer, seconds: 0.5f);
        Assert.False(hero.backHome.isWaitingGoHome);
    }

    [Fact]
    public void The_red_view_mirrors_the_stick_and_aiming_follows_the_target_or_the_facing()
    {
        using var test = TestBattle.Duel();
        Input.Feed.PressKey(Key.D);
        test.Game.Tick();
        Assert.Equal(157, test.Battle.GetInputAngle());
        MatchComponent.Current.isRedView = true;
        // The same key is still held and no tick has passed, so the angle is worked out from the
        // view flag at the moment of the call. The reading drops by 90, from 157 to 67.
        Assert.Equal(67, test.Battle.GetInputAngle());

        // The hero faces 300 while red stands straight ahead of it on the world axis. With a
        // target the facing plays no part and the result is -90; without one it is the facing plus
        // 30, so 330.
        test.Place(test.Red, test.Blue.pos + Vec3.Forward).Blue.rot = Quat.Yaw(300);
        Assert.Equal((-90, 330), (test.Battle.FixAngle(test.Red), test.Battle.FixAngle(null)));
    }

    [Fact]
    public void A_networked_battle_sends_its_input_and_logs_each_step_only_when_the_server_asks()
    {
        using var test = TestBattle.Start(
            new BattleSetup
            {
                Players = 2,
                Robots = false,
                IsNetwork = true,
            }
        );
        List<(InputType, byte, byte)> sent = [];
        test.Battle.AddListener<InputType, byte, byte>(
            BattleEvents.RecordInputFrame,
            (act, angle, arg) => sent.Add((act, angle, arg))
        );
        test.Battle.RecordInputFrame(InputType.Skill01, 40, 100);
        test.Step();
        // The angle and the argument reach the listener unchanged, as bytes.
        Assert.Equal([(InputType.Skill01, (byte)40, (byte)100)], sent);
        // With checking still off, a step leaves neither recorded frames nor log entries.
        Assert.Empty(test.Battle.recordStore.frames);
        Assert.Empty(LogManager.hpLogs);

        ConfigComponent.Current.isCheckVerifyFrame = true;
        test.Do(test.Blue, InputType.RunEnd);
        // The random index is added once per unit, not once in total. The sum must be taken before
        // any further step, or it no longer matches the logged one.
        var checksum = test.Battle.entityList.Sum(unit => unit.hp + RandomHelper.GetIndex());
        // One step logs five entries in this order: step number, input, units, skills and
        // checksum. The pattern for the units is not anchored at its end, because other units may
        // follow the first.
        Assert.Collection(
            LogManager.hpLogs,
            entry => Assert.Equal("[2]", entry),
            entry => Assert.StartsWith("INPUT:{\"list\":[{\"id\":", entry),
            entry =>
                Assert.Matches($@"^{test.Blue.id}\([\d.]+, 4\.04, -[\d.]+\) hp:{test.Blue.hp} s:Idle t:0 \n", entry),
            entry => Assert.Equal("skill:", entry),
            entry => Assert.Equal($"verify:{checksum}", entry)
        );
        // The payload is the step number as four bytes, lowest first, followed by step and
        // checksum as text with a colon between them.
        Assert.Equal([120, 0, 0, 0, .. "120:-45678"u8], Battle.VerifyPayload(120, -45678));
    }

    [Fact]
    public void A_lone_human_plays_locally_even_when_the_match_began_networked()
    {
        // Only the blue seat is human, as the red one has an AI level, and that outweighs the
        // IsNetwork flag given to the setup.
        Seat[] seats = [new(CampType.Blue), new(CampType.Red) { AiLevel = 1 }];
        using var test = TestBattle.Start(new BattleSetup { Seats = seats, IsNetwork = true });
        Assert.False(test.Battle.isNetwork);
    }

    /// <summary>
    /// Enabling the battle lets Game.Tick and Game.Wait run it, so tests that use this do not call
    /// Step.
    /// </summary>
    private static TestBattle SelfDriven()
    {
        var test = TestBattle.Duel(apart: 12);
        test.Battle.Enabled = true;
        return test;
    }
}
