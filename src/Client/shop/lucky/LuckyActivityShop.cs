namespace Korvane;

/// <summary>The lucky shop inside the lucky draw, where hearts and pieces buy goods.</summary>
public sealed class LuckyActivityShop : Behaviour
{
    public Button closeBtn;

    /// <summary>Called each time the lucky draw shows the shop.</summary>
    public void Init() => Node.SetActive(true);

    protected override void OnCreate() => UtilTool.OnBackBtnClick(closeBtn, () => Node.SetActive(false));
}
