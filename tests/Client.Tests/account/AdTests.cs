using Korvane.Phone;

namespace Korvane.Client.Tests;

public sealed class AdTests : AccountTest
{
    private readonly List<(int Code, string? Text)> results = [];

    [Fact]
    public void Only_a_finished_ad_earns_its_reward()
    {
        AtLogin(ChannelType.HW);
        Play();
        Assert.Empty(results);
        Game.Click("SheetCancel");
        Play().Click("SheetConfirm");
        Game.Phone.Script(Outcome.Fail);
        Play();
        Send(nameof(AdsSDKManager), "PlayResult", "garbled");

        Assert.Equal([(1001, null), (0, null), (3, "暂无视频，请稍后再试。"), (4, null)], results);
    }

    [Theory]
    [InlineData(ChannelType.GooglePlay, Platform.Android)]
    [InlineData(ChannelType.HW, Platform.IPhone)]
    public void Without_an_ad_SDK_the_answer_comes_at_once(ChannelType channel, Platform platform)
    {
        AtLogin(channel);
        Device.Platform = platform;
        Play();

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
