namespace Drevalt.BattleSystem;

/// <summary>The store that a build is made for. The member's name goes into every request to the game server.</summary>
public enum ChannelType
{
    IOS,
    YYB,
    TAP,
    HW,
    XM,
    OPPO,
    Vivo,
    GooglePlay,
    AbroadIOS,
}

/// <summary>Which channel this build serves, which server it talks to and which language it shows.</summary>
public static class ChannelConfig
{
    public const int localPort = 8001;

    public static ChannelType channelType = ChannelType.YYB;
    public static bool IsLuckShopClose;
    public static bool IsAbroad;
    public static bool isDebug;
    public static bool canChangeQuality;
    public static string sandBox = "";
    public static bool AutoChangeType = true;
    public static int port = 9013;
    public static string ip = "127.0.0.1";
    public static Languages languageType
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Sprite.Reword();
        }
    } = Languages.CN;

    public static SceneObject? sdkObj;

    /// <summary>These channels log in by account, and sell through the platform's own store.</summary>
    public static bool IsPlatformStore =>
        channelType is ChannelType.IOS or ChannelType.GooglePlay or ChannelType.AbroadIOS;

    /// <summary>These channels log in and pay through QQ or WeChat.</summary>
    public static bool IsTencent => channelType is ChannelType.YYB or ChannelType.TAP;

    public static void CreateSDK()
    {
        var name = channelType switch
        {
            ChannelType.HW => nameof(HWSDKManager),
            ChannelType.XM => nameof(XMSdkManager),
            ChannelType.OPPO => nameof(OPPOSdkManager),
            ChannelType.Vivo => nameof(VivoSDKManager),
            _ => null,
        };
        if (sdkObj.Exists() || name is null)
            return;
        sdkObj = ResManager.Instantiate(BundleName.sdk, name);
        // The host addresses its answers to this name.
        sdkObj?.Name = name;
    }

    public static void SetChannelType(int typenum)
    {
        var isKnown = Enum.IsDefined((ChannelType)typenum);
        channelType = isKnown ? (ChannelType)typenum : ChannelType.IOS;
        if (isKnown)
            Log.Info($"The channel is now {channelType}");
    }

    public static void SetServer(string ipNum, int portNum) => (ip, port) = (ipNum, portNum);

    public static string GetProductId() => IsAbroad ? "com.quistral.vantor." : "com.lumenhoka.korvane.";

    public static string GetTaskSevenId() => GetProductId() + (IsAbroad ? "newbiecard" : "taskseven");

    public static string GetVipProductId(int vip) => $"{GetProductId()}vip{vip}{(vip == 1 && !IsAbroad ? "_1" : "")}";
}
