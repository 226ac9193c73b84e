namespace Drevalt;

/// <summary>Lifts its control above the tutorial's mask for as long as it is attached.</summary>
public sealed class GuideHighlight : Behaviour
{
    public const int addSortingOrder = 2000;

    private static int shownCount;

    private Canvas? originalCanvas;
    private bool originalOverrideSorting;

    /// <summary>Whether some raised control is on show.</summary>
    public static bool IsAnyShown => shownCount > 0;

    public static void Highlight(SceneObject target, bool isEnabled)
    {
        var highlight = target.Get<GuideHighlight>();
        if (!isEnabled)
            highlight?.Lower();
        else if (highlight is null)
            target.Add<GuideHighlight>().Raise();
    }

    protected override void OnEnable() => shownCount++;

    protected override void OnDisable() => shownCount--;

    private void Raise()
    {
        originalCanvas = Node.Get<Canvas>();
        var canvas = originalCanvas ?? Node.Add<Canvas>();
        originalOverrideSorting = canvas.OverrideSorting;
        canvas.OverrideSorting = true;
        canvas.SortingOrder += addSortingOrder;
    }

    private void Lower()
    {
        if (originalCanvas is { } canvas)
        {
            canvas.OverrideSorting = originalOverrideSorting;
            canvas.SortingOrder -= addSortingOrder;
        }
        else
        {
            Node.Require<Canvas>().RemoveFromNode();
        }
        RemoveFromNode();
    }
}
