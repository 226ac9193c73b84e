using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>What the premium-pass and VIP tabs share: where prices come from and how a purchase is confirmed.</summary>
internal static class PassPurchase
{
    private const float TipSeconds = 1;

    /// <summary>The App Store and the abroad builds price products themselves; the others take the server's list.</summary>
    public static bool PricesFromStore => ChannelConfig.channelType == ChannelType.IOS || ChannelConfig.IsAbroad;

    public static string PremiumPassId => ChannelConfig.GetProductId() + "mcard";

    public static SdkManager.ShopInfo[] ServerPrices() =>
        [.. Registry.configComponent.gooldInfos.Select(good => new SdkManager.ShopInfo(good.goodId, good.price))];

    public static string PriceOf(SdkManager.ShopInfo[] infos, string id) =>
        Array.Find(infos, info => info.id == id)?.price ?? "";

    public static void StoreFailed(string error) =>
        Utils.Alert($"{DictLanguages.GetText("TEXTCODE_STORE_FAILED")}:{error}");

    /// <summary>Fetches the pass again after a payment; the payment stands whether or not this succeeds.</summary>
    public static void Refetch(Action done)
    {
        NetWorkTip.Create();
        Http.SendHttpRequest(
            HttpUrl.zhangling,
            null,
            (code, data) =>
            {
                NetWorkTip.Destroy();
                if (code != HttpCode.Ok)
                {
                    Utils.Alert(DictLanguages.GetText("TEXTCODE_TIP_OFFLINE"));
                    return;
                }
                ZhanLingCanvas.ReplaceState(data["zl"]);
                done();
            },
            noTip: true
        );
    }

    public static void ShowBought()
    {
        var sprite = ResManager.LoadFormResource<Sprite>(BundleName.common, "buy_scuess");
        Tips.PlayImage(Registry.CanveRoot(), sprite, TipSeconds);
        PlaySound(AudioSystem.buy);
    }
}
