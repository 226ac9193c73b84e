/*
 * Feeds settings replies, written as JSON, to ConfigComponent.SettingCallBack and checks the state
 * they leave in Clock, Battle, the product list, the goods tables and the player's red-dot record.
 * The constructor runs before every test, so each one starts with the same three skins and an
 * initialised ComponentManager. A test then sets the channel or the seen versions, calls Apply one
 * or more times and reads the result. Consecutive replies act on the same state, which is how the
 * tests tell a value that is kept from one that is reset.
 */
namespace Korvane.Client.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty(withViews: false);

    public SettingsTests()
    {
        ComponentManager.Instance.Init(null);
        // The Discounts test depends on these prices and on this order: 99 and 100 round
        // differently, and the row without a price stays untouched.
        new DictSkin().Read(false, """[{"id": 1, "price": 99}, {"id": 2, "price": 100}, {"id": 3}]""");
    }

    private static ConfigComponent Config => ComponentManager.Instance.configComponent;

    public void Dispose() => game.Dispose();

    private static void Apply(string setting) =>
        Config.SettingCallBack(new JsonValue { ["setting"] = JsonValue.Parse(setting) });

    [Fact]
    public void Step_constants_build_on_earlier_replies_and_refuse_zero()
    {
        Apply("""{"interpolatedFrame": 5, "frameCacheCount": 3, "targetFrameRate": 50, "matchTimeout": 9}""");
        Assert.Equal((50, 9), (Clock.TargetFrameRate, Config.matchTimeout));

        Apply("""{"frameInterval": 100}""");
        // Both zeros are refused: the interval from the reply before and the 5 from the first
        // reply stay. The 0.02 expected below equals 100 / 5 / 1000.
        Apply("""{"frameInterval": 0, "interpolatedFrame": 0}""");

        Assert.Equal(0.02f, Battle.frameInterval, 1e-6f);
        Assert.Equal((5, 3), (Battle.interpolatedFrame, Battle.offset));
        // Unlike the step constants, these two are not carried over: the last replies leave them
        // out, and 50 and 9 give way to 40 and 30.
        Assert.Equal((40, 30), (Clock.TargetFrameRate, Config.matchTimeout));
    }

    [Fact]
    public void Each_reply_replaces_the_products()
    {
        Apply("""{"products": [{"id": "old"}]}""");
        Apply("""{"products": [{"id": "t60", "price": "6", "n": 60, "n1": 5, "pay": 6}]}""");

        var product = Assert.Single(Config.gooldInfos);
        Assert.Equal(
            ("t60", "6", 60, 5, 6),
            (product.goodId, product.price, product.ticketCount, product.extraTicketCount, product.pay)
        );
    }

    [Theory]
    [InlineData(ChannelType.YYB, true, "yyb")]
    [InlineData(ChannelType.Vivo, false, "vivo")]
    [InlineData(ChannelType.AbroadIOS, true, "")]
    public void The_channel_decides_ads_and_the_store_link(ChannelType channel, bool hasAds, string link)
    {
        ChannelConfig.channelType = channel;
        Apply("""{"ad": true, "openGoldTree": true, "yybStore": "yyb", "vivoStore": "vivo", "iosStore": "ios"}""");

        // The reply turns both flags on, so a false comes from the channel. AbroadIOS gets an
        // empty link although the reply holds an iosStore.
        Assert.Equal((hasAds, hasAds, link), (Config.isShowAd, Config.openGoldTree, Config.appDownloadUrl));
    }

    [Fact]
    public void Discounts_round_up_in_single_precision()
    {
        Apply("""{"skinDiscount": {"discount": 0.6, "skins": [1, 2, 404]}}""");

        // 99 * 0.6 = 59.4 rounds up to 60. In single precision 0.6 is slightly more than 0.6, so
        // 100 gives just over 60 and rounds up to 61. Id 404 has no row and is passed over.
        Assert.Equal([(60, 1), (61, 1), (0, 0)], DictSkin.GetAllList().Select(skin => (skin.discount, skin.isShow)));
    }

    [Fact]
    public void New_and_limited_goods_take_the_red_dot_of_an_unseen_version()
    {
        // Version 3 counts as seen for both shops; the reply below raises only skinsVer to 4, so
        // only skins may get a dot.
        Prefs.SetInt("skinsVer", 3);
        Prefs.SetInt("luckyShopVer", 3);
        new DictLuckyShop().Read(false, """[{"id": 1}]""");

        Apply(
            """
            {"shops": {"skinsVer": 4, "luckyShopVer": 3, "luckyShops": [{"id": 1, "newTime": "2999-01-01 00:00:00"}], "skins": [
                {"id": 1, "isShow": 1, "newTime": "2999-01-01 00:00:00", "isLimitTime": 0},
                {"id": 2, "isShow": 1, "newTime": "2001-01-01 00:00:00", "isLimitTime": 1},
                {"id": 3, "isShow": 1, "newTime": "soon", "isLimitTime": 0}, {"id": 404}]}}
            """
        );

        // Skin 1 is new because its time lies ahead, skin 2 is past that time but limited, and
        // skin 3 has a time that can't be parsed, so it is neither and gets no dot.
        Assert.Equal(
            [(1, true), (2, true), (0, false)],
            DictSkin.GetAllList().Select(skin => (skin.ShowType, skin.isRedtip))
        );
        Assert.Equal((true, false), (DictLuckyShop.Require(1).isNew, DictLuckyShop.Require(1).isRedTip));
        Assert.Equal((true, 4), ComponentManager.Instance.playerComponent.playerData.shopsRedtip["skinsVer"]);
    }
}
