using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The lucky shop inside the lucky draw, where hearts and pieces buy goods.</summary>
public sealed class LuckyActivityShop : Behaviour
{
    private const string HintName = "LuckyInfo";

    public Button closeBtn;
    public LoopScrollView loopScroll;
    public Text heartText;
    public Text monsterText;
    public Text skinText;

    /// <summary>New goods first, each group in the order of their ids.</summary>
    public static List<LuckyShopInfo> Goods() =>
        [.. DictLuckyShop.GetLuckyList().OrderByDescending(good => good.isNew).ThenBy(good => good.id)];

    /// <summary>Called each time the lucky draw shows the shop.</summary>
    public void Init()
    {
        Node.SetActive(true);
        loopScroll.Show(Goods());
    }

    public void RefreshCoin()
    {
        heartText.Value = AmountText.Of(Player.heart);
        monsterText.Value = AmountText.Of(Player.monsterP);
        skinText.Value = AmountText.Of(Player.skinP);
    }

    protected override void OnCreate() => UtilTool.OnBackBtnClick(closeBtn, () => Node.SetActive(false));

    protected override void OnEnable()
    {
        RefreshCoin();
        ShowHint(false);
    }

    protected override void OnDisable() => ShowHint(true);

    // The shop stands over the draw's hint strip, which tells of the shop itself.
    private void ShowHint(bool shown) =>
        Node.GetInParents<ShopActivityPanel>()?.Node.Parent?.Find(HintName)?.SetActive(shown);
}
