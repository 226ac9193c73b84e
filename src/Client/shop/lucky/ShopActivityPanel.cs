namespace Korvane;

/// <summary>The lucky draw, the shop's third tab, and the way into its lucky shop.</summary>
public sealed class ShopActivityPanel : Behaviour
{
    /// <summary>What "TodoLuckyDraw" says when the lucky shop should open as well.</summary>
    public const string OpenShop = "open";

    public SceneObject Redtip;
    public SceneObject luckyShop;
    public Button luckyShopBtn;

    /// <summary>The dot of new goods in the lucky shop.</summary>
    public void SetRedPoint(bool isRed) => Redtip.SetActive(isRed);

    public void LuckyBuy()
    {
        luckyShop.SetActive(true);
        luckyShop.Require<LuckyActivityShop>().Init();
    }

    protected override void OnCreate() => UtilTool.OnBtnClick(luckyShopBtn, LuckyBuy);
}
