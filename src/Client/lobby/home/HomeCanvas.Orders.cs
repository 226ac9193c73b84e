using static Korvane.LobbyServices;

namespace Korvane;

public sealed partial class HomeCanvas
{
    private const int AlreadyCredited = 115;
    private const float OrderTipSeconds = 1;

    private readonly HashSet<string> consumedTokens = [];

    /// <summary>The recharge window claims a receipt that waits on the device. Without that window it keeps waiting.</summary>
    public void HandleOder()
    {
        if (SdkManager.HadOrder() && Assets.Has<SceneObject>(BundleName.uipanel, UIEnum.RechargeCanvas))
            OpenWindow(UIEnum.RechargeCanvas, null, "RechargePanelShow");
    }

    /// <summary>Confirms the Huawei purchases that were paid but never credited, one after the other.</summary>
    public void CheckOrder() =>
        HWSDKManager.GetInstance()?.ObtainPurchase((error, info) =>
        {
            // A purchase that the store failed to consume would come back for ever.
            if (string.IsNullOrEmpty(error) && info.Split(',') is [var product, var token, ..] && !consumedTokens.Contains(token))
                Http.PayHuaWei(null, token, 0, (code, data) => OnOrderConfirmed(token, code, data), product);
        });

    private static void CollectOrder(int tickets)
    {
        Players.SetMoney(PlayerComponent.None, tickets);
        Tips.PlayImage(Registry.CanveRoot(), ResManager.LoadFormResource<Sprite>(BundleName.common, "buy_scuess"), OrderTipSeconds);
        PlaySound(AudioSystem.buy);
        Tips.PlayLabel(Registry.CanveRoot(), DictLanguages.GetText("TEXTCODE_HOME_ORDER_DONE"), OrderTipSeconds);
    }

    private void OnOrderConfirmed(string token, int code, JsonValue data)
    {
        if (code == HttpCode.Ok)
            Utils.Alert(DictLanguages.GetText("TEXTCODE_HOME_ORDER_FOUND"), () => CollectOrder(data["coin"].AsInt));
        else if (code == AlreadyCredited)
        {
            consumedTokens.Add(token);
            HWSDKManager.GetInstance()?.ConsumeOwnedPurchase(token);
        }
        else
            return;
        CheckOrder();
    }
}
