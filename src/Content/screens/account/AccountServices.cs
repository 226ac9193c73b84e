using Material.Icons;

namespace Korvane.Content;

/// <summary>The invisible objects behind logins, payments and ads. The host finds each by its class's name.</summary>
public sealed class AccountServices : IContentPack
{
    public void Register()
    {
        AddBridge<HWSDKManager>();
        AddBridge<XMSdkManager>();
        AddBridge<OPPOSdkManager>();
        AddBridge<VivoSDKManager>();
        Assets.Add(BundleName.common, "buy_scuess", PurchaseMark);
    }

    /// <summary>Those that the main scene holds on every channel.</summary>
    internal static IEnumerable<SceneObject> Objects() =>
        [Host<SDKManager>(), Host<SdkManager>(), Host<AdsSDKManager>(), Host<ShopManager>(), Host<AntiAddictSystem>()];

    private static Sprite PurchaseMark() =>
        Glyphs.WordedRoundPlate(
            MaterialIconKind.CheckBold,
            Theme.Health,
            Tier.Legendary,
            Sizes.Plate + Space.XL,
            "TEXTCODE_BUY_DONE"
        );

    private static void AddBridge<T>()
        where T : Behaviour, new() => Assets.Add(BundleName.sdk, typeof(T).Name, Host<T>);

    private static SceneObject Host<T>()
        where T : Behaviour, new() => new SceneObject(typeof(T).Name).With(new T());
}
