namespace Korvane;

/// <summary>The panel that buys one skin for tickets.</summary>
public sealed class GoodsRecharePanel : Behaviour
{
    public static void ShowSkinPanel(int skinID, Action buySucceed, bool offset) =>
        Log.Fault("skin purchase panel missing");
}
