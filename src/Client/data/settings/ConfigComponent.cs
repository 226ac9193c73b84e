/*
 * Takes over the settings of a login reply. SettingCallBack copies them into this object, into the
 * static timing of Battle and Clock, and through FixShopsInfo and SetSkinDiscount into the rows of
 * the shop's goods. Plain numbers and switches go through Take, which keeps the current value
 * unless the reply has one of the right kind. The product list, matchTimeout, qq and the frame
 * rate are instead set anew by every reply.
 */
namespace Korvane;

public enum GameMode
{
    TestMode = 0,
    SimulateMode = 1,
}

/// <summary>A recharge product.</summary>
public class GoodInfo
{
    public string goodId = "";

    /// <summary>The text on its button.</summary>
    public string price = "";
    public int ticketCount;
    public int extraTicketCount;

    /// <summary>The amount charged, which counts towards a minor's spending limit.</summary>
    public int pay;
}

/// <summary>The settings that the server sends with each login reply. A key that is absent changes nothing.</summary>
public partial class ConfigComponent
{
    private const int DefaultMatchTimeout = 30;
    private const float SecondsPerMillisecond = 0.001f;

    public static bool isReadConfigFromLocal = true;

    public bool isCheckVerifyFrame;
    public bool isShowAd;
    public bool isShowActivity;
    /// <summary>
    /// 0 until the first reply, then the reply's number or 30.
    /// </summary>
    public int matchTimeout;
    public int versionNumber = 1;
    public int versionMonster = 1;
    public bool isAllowCrossWall = true;
    public string appDownloadUrl = "";
    public bool openGoldTree;
    public int maxAd = 30;
    public int maxGoldTree = 30;
    public string qq = "";
    public int minUnlockTrain;
    public int minUnlockRank;
    public float discount;
    public int analyInterval = 60;
    public int maxChipWeek = 6000;
    public bool openNewFishSeven;
    public GameMode gameMode;

    /// <summary>
    /// One shared object, so a write through Current without a registry is seen by all later
    /// readers.
    /// </summary>
    private static readonly ConfigComponent Defaults = new();

    /// <summary>The registry's settings, or the defaults where a battle or a tool runs without one.</summary>
    public static ConfigComponent Current => ComponentManager.Instance.configComponent ?? Defaults;

    public List<GoodInfo> gooldInfos { get; set; } = [];

    public bool IsTheMode(GameMode mode) => mode == gameMode;

    public void SettingCallBack(JsonValue data)
    {
        var setting = data["setting"];
        // The list is refilled in place; without the Clear, a second login would add the products
        // again.
        gooldInfos.Clear();
        gooldInfos.AddRange(setting["products"].Items.Select(ReadProduct));

        Take(setting["verifyFrame"], ref isCheckVerifyFrame);
        Take(setting["minUnlockTrain"], ref minUnlockTrain);
        Take(setting["minUnlockRank"], ref minUnlockRank);
        Take(setting["analyInterval"], ref analyInterval);
        Take(setting["maxChipWeek"], ref maxChipWeek);
        // Set before Take, so that a reply without the key gives the default and not an earlier
        // reply's value.
        matchTimeout = DefaultMatchTimeout;
        Take(setting["matchTimeout"], ref matchTimeout);
        ApplyTiming(setting);
        ApplyAds(setting);
        qq = setting["qq"].AsString;

        // On a channel without a key, or when the reply lacks it, the address stays as it was.
        if (StoreLinkKey(ChannelConfig.channelType) is { } key && setting.Has(key))
            appDownloadUrl = setting[key].AsString;
        if (setting["shops"].HasValue)
            FixShopsInfo(setting["shops"]);
        // Comes after the shops because both write a skin's isShow: a skin in the discount list
        // ends up on sale whatever its shop entry said.
        if (setting["skinDiscount"].HasValue)
            SetSkinDiscount(setting["skinDiscount"]);
        Take(setting["isShowActivity"], ref isShowActivity);
    }

    private static void ApplyTiming(JsonValue setting)
    {
        // A step count or length of 0 would stop the battle's clock or divide by zero.
        if (setting["interpolatedFrame"].AsInt is > 0 and var steps)
            Battle.interpolatedFrame = steps;
        // Divides by the step count, which must therefore be updated first: 60 ms in 3 steps gives
        // 0.02 s a step.
        if (setting["frameInterval"].AsFloat is > 0 and var milliseconds)
            Battle.frameInterval = milliseconds * SecondsPerMillisecond / Battle.interpolatedFrame;
        Take(setting["frameCacheCount"], ref Battle.offset);

        // Unlike the values above, a missing or non-positive rate goes back to the default.
        Clock.TargetFrameRate = setting["targetFrameRate"].AsInt is > 0 and var rate ? rate : Clock.DefaultFrameRate;
    }

    private void ApplyAds(JsonValue setting)
    {
        Take(setting["ad"], ref isShowAd);
        Take(setting["openGoldTree"], ref openGoldTree);
        // Must follow the two Takes, or a reply could turn ads or the gold tree on for this
        // channel.
        if (ChannelConfig.channelType == ChannelType.Vivo)
            isShowAd = openGoldTree = false;
        Take(setting["maxAd"], ref maxAd);
        Take(setting["maxGoldTree"], ref maxGoldTree);
    }

    private static GoodInfo ReadProduct(JsonValue product) =>
        new()
        {
            goodId = product["id"].AsString,
            price = product["price"].AsString,
            ticketCount = product["n"].AsInt,
            extraTicketCount = product["n1"].AsInt,
            pay = product["pay"].AsInt,
        };

    /// <summary>
    /// Null means that the channel has no link in the reply; a new store needs its key here.
    /// </summary>
    private static string? StoreLinkKey(ChannelType channel) =>
        channel switch
        {
            ChannelType.IOS => "iosStore",
            ChannelType.YYB => "yybStore",
            ChannelType.TAP => "tapStore",
            ChannelType.HW => "huaweiStore",
            ChannelType.XM => "xiaomiStore",
            ChannelType.OPPO => "oppoStore",
            ChannelType.Vivo => "vivoStore",
            _ => null,
        };

    /// <summary>
    /// The current value comes in by ref and is written back when the reply's is missing or not a
    /// number, so defaults and earlier replies survive.
    /// </summary>
    private static void Take(JsonValue value, ref int setting) => setting = value.IsNumber ? value.AsInt : setting;

    private static void Take(JsonValue value, ref bool setting) => setting = value.IsBool ? value.AsBool : setting;
}
