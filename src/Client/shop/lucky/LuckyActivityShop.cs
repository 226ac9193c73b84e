using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The lucky shop inside the lucky draw, where hearts and pieces buy goods.</summary>
public sealed class LuckyActivityShop : Behaviour
{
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
        heartText.Value = $"{Player.heart}";
        monsterText.Value = $"{Player.monsterP}";
        skinText.Value = $"{Player.skinP}";
    }

    protected override void OnCreate() => UtilTool.OnBackBtnClick(closeBtn, () => Node.SetActive(false));

    protected override void OnEnable() => RefreshCoin();
}
