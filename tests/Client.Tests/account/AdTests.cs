/*
 * Plays reward videos on the simulated phone and checks the code and text that the game's callback
 * receives. Code 0 pays the reward and any other code pays nothing. Play adds each answer to one
 * list, so a test can check both the answers and their order.
 */
using Korvane.Phone;

namespace Korvane.Client.Tests;

public sealed class AdTests : AccountTest
{
    private readonly List<(int Code, string? Text)> results = [];

    [Theory]
    [InlineData(ChannelType.HW, 1001)]
    [InlineData(ChannelType.GooglePlay, 1)]
    public void A_video_plays_to_its_end_before_it_pays_and_one_closed_early_pays_nothing(
        ChannelType channel,
        int closed
    )
    {
        AtLogin(channel);
        Game.Phone.AdSeconds = SimulatedPhone.VideoSeconds;
        // Stops half a second short of the end, when nothing may have been paid; the further
        // second below passes it.
        Play().Wait(SimulatedPhone.VideoSeconds - 0.5f);
        Assert.Empty(results);
        Assert.True(Game.IsOnShow("StoreSheet/Progress"));
        Game.Wait(1);
        Assert.False(Game.IsOnShow("StoreSheet"));

        // Waits a full video's length after the cancellation, so that a late reward would show up
        // in the results.
        Play().Click("SheetCancel").Wait(SimulatedPhone.VideoSeconds);

        var watched = channel == ChannelType.HW ? null : "";
        Assert.Equal([(0, watched), (closed, null)], results);
    }

    [Fact]
    public void A_failed_or_garbled_answer_of_the_host_pays_nothing()
    {
        AtLogin(ChannelType.HW);
        // The scripted failure gives code 3 with a text for the player; the unreadable message
        // sent afterwards gives code 4 without one.
        Game.Phone.Script(Outcome.Fail);
        Play();
        Send(nameof(AdsSDKManager), "PlayResult", "garbled");

        Assert.Equal([(3, "暂无视频，请稍后再试。"), (4, null)], results);
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay, Platform.Android)]
    [InlineData(ChannelType.HW, Platform.IPhone)]
    public void Without_a_video_to_play_the_answer_comes_at_once(ChannelType channel, Platform platform)
    {
        AtLogin(channel);
        Device.Platform = platform;
        Play();

        // The player gets the reward code although nothing was played, and the phone is not
        // called.
        Assert.Equal([(0, "")], results);
        Assert.Empty(hostCalls);
    }

    [Theory]
    [InlineData(ChannelType.IOS, false, true)]
    [InlineData(ChannelType.IOS, true, false)]
    [InlineData(ChannelType.XM, false, true)]
    public void A_developer_build_has_no_ads(ChannelType channel, bool isDebug, bool isAvailable)
    {
        AtLogin(channel, isDebug);
        List<bool> answers = [];
        // If there were no manager, the list would stay empty and the assertion would fail.
        AdsSDKManager.instance?.IsAvailable(answers.Add);
        Game.Tick();

        Assert.Equal([isAvailable], answers);
    }

    private TestGame Play()
    {
        AdsSDKManager.instance?.PlayAd((code, text) => results.Add((code, text)));
        return Game.Tick(2);
    }
}
