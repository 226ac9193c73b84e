using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// What the pass's tabs and cells share: where prices come from, how a purchase is confirmed, and how a task is claimed.
/// </summary>
public static class PassPurchase
{
    private const float TipSeconds = 1;
    private const float WordsSeconds = 2;

    /// <summary>The App Store and the abroad builds price products themselves; the others take the server's list.</summary>
    public static bool PricesFromStore => ChannelConfig.channelType == ChannelType.IOS || ChannelConfig.IsAbroad;

    public static string PremiumPassId => ChannelConfig.GetProductId() + "mcard";

    public static SdkManager.ShopInfo[] ServerPrices() =>
        [.. Registry.configComponent.gooldInfos.Select(good => new SdkManager.ShopInfo(good.goodId, good.price))];

    public static string PriceOf(SdkManager.ShopInfo[] infos, string id) =>
        StorePrice.Shown(Array.Find(infos, info => info.id == id)?.price ?? "");

    public static void StoreFailed(string error) =>
        Utils.Alert($"{DictLanguages.GetText("TEXTCODE_STORE_FAILED")}{TableText.Colon()}{error}");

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

    /// <summary>The mark, then the words of what was bought, which the mark alone did not say.</summary>
    public static void ShowBought(string said)
    {
        BoughtTip.Play(Registry.CanveRoot(), said, TipSeconds, WordsSeconds);
        PlaySound(AudioSystem.buy);
    }

    /// <summary>Claims a task of the pass: the mask covers the cell until the reply, and a refusal is alerted.</summary>
    public static void ClaimTask(Behaviour cell, SceneObject mask, int slot, Action<JsonValue> paid)
    {
        mask.SetActive(true);
        Http.SendHttpRequest(
            HttpUrl.zlTaskReward,
            new() { ["n"] = $"{slot}" },
            (code, data) =>
            {
                if (cell.Node.Exists())
                    mask.SetActive(false);
                if (code != HttpCode.Ok)
                {
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
                    return;
                }
                paid(data);
            },
            noTip: true
        );
    }

    /// <summary>Takes the server's points and marks the task claimed; null when the player has no pass.</summary>
    public static ZhanlingInfo? RecordClaim(JsonValue data, int slot)
    {
        if (Player.zhanlingInfo is not { } pass)
            return null;
        pass.sp = data["sp"].AsInt;
        if (pass.tasks.ElementAtOrDefault(slot) is { } task)
            task.s = ZhanlingInfo.Claimed;
        return pass;
    }
}
