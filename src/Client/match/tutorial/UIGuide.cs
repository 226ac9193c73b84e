/*
 * Fills a paged picture viewer for the current match mode. SetUI picks the list of picture
 * numbers, shows as many marks as there are pictures, clones the template once for each under
 * root, and starts the page view last, when the pages are in place.
 */
namespace Drevalt.BattleSystem;

/// <summary>The picture help that the battle's settings open.</summary>
public sealed class UIGuide : Behaviour
{
    /// <summary>
    /// Each number is also a sprite's name in the guide bundle: 6 loads "6".
    /// </summary>
    private static readonly int[] guideIdx1v1 = [1, 2, 3, 6, 7];
    private static readonly int[] guideIdx3v3 = [1, 2, 3, 4, 5, 6];

    public PageView view;
    public Button closeBtn;
    public SceneObject root;

    /// <summary>The page template.</summary>
    public Image content;
    public Toggle[] toggles = [];

    private int mode;

    public void SetUI(bool isFirst)
    {
        mode = MatchComponent.Current.mode;
        var pictures = mode == MatchComponent.DuelMode ? guideIdx1v1 : guideIdx3v3;
        closeBtn.Node.SetActive(!isFirst);
        UtilTool.OnBackBtnClick(closeBtn, Node.Destroy);
        // Marks past the last picture are hidden: five pictures leave places 0 to 4 showing.
        foreach (var (place, mark) in toggles.Index())
            mark.Node.SetActive(place < pictures.Length);
        foreach (var picture in pictures)
        {
            var page = Scene.Instantiate(content.Node, root);
            page.Name = $"{picture}";
            page.SetActive(true);
            page.Require<Image>().Sprite = ResManager.LoadFormResource<Sprite>(BundleName.guide, page.Name);
        }
        view.Init();
    }
}
