namespace Drevalt;

/// <summary>Lifts its control above the tutorial's mask for as long as it is attached.</summary>
public sealed class GuideHighlight : Behaviour
{
    public const int addSortingOrder = 2000;

    private const string RestsKey = "TEXTCODE_GUIDE_KEY_RESTS";
    private const string RestsForKeysKey = "TEXTCODE_GUIDE_KEY_RESTS_FOR";

    private static readonly List<GuideHighlight> shown = [];

    private Canvas? originalCanvas;
    private bool originalOverrideSorting;
    private Canvas canvas;
    private bool isLifted;

    /// <summary>Whether some raised control is on show.</summary>
    public static bool IsAnyShown => shown.Count > 0;

    /// <summary>Whether the control lies under the mask, which a raised control has drawn over everything else.</summary>
    public static bool IsDimmed(SceneObject control) => IsAnyShown && control.GetInParents<GuideHighlight>() is null;

    /// <summary>
    /// Says that a press on what the mask dims, or on what the lesson has not shown, does nothing in it, and names the
    /// keys of the raised controls: a stranger who clicked a dimmed card was told only to use "the lit buttons".
    /// </summary>
    public static void SayRests()
    {
        if (UIBattle.instance is not { } screen)
            return;
        var keys = RaisedKeys();
        if (keys == "")
            GuideNote.Say(screen.Node, RestsKey);
        else
            GuideNote.SayText(screen.Node, string.Format(DictLanguages.GetText(RestsForKeysKey), keys));
    }

    /// <summary>
    /// The key caps of the raised controls on show that act, as "[Y] [U]", or "" where none has a key: a skill still to
    /// learn is raised for its +.
    /// </summary>
    public static string RaisedKeys() =>
        string.Join(
            ' ',
            shown
                .Where(raised => raised.Node.IsActive && raised.Node.Get<SkillButton>() is not { IsUnlearned: true })
                .Select(raised => raised.Node.Find("Key/Text")?.Get<Text>()?.Value ?? "")
                .Where(key => key != "")
                .Select(key => $"[{key}]")
        );

    public static void Highlight(SceneObject target, bool isEnabled)
    {
        var highlight = target.Get<GuideHighlight>();
        if (!isEnabled)
            highlight?.Lower();
        else if (highlight is null)
            target.Add<GuideHighlight>().Raise();
    }

    /// <summary>
    /// While a window covers the screen, raised controls lie at their own order again, under it, and stay raised.
    /// </summary>
    public static void Sink(bool isSunk)
    {
        foreach (var highlight in shown)
            highlight.Lift(!isSunk);
    }

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    private void Raise()
    {
        originalCanvas = Node.Get<Canvas>();
        canvas = originalCanvas ?? AddCanvas();
        originalOverrideSorting = canvas.OverrideSorting;
        canvas.OverrideSorting = true;
        Lift(true);
    }

    // At the order that the control is drawn at already, so that sunk under a window it stays under it.
    private Canvas AddCanvas()
    {
        var order = 0;
        for (var node = Node.Parent; node is not null; node = node.Parent)
        {
            if (node.Get<Canvas>() is not { } above)
                continue;
            order = above.SortingOrder;
            if (above.OverrideSorting)
                break;
        }
        var added = Node.Add<Canvas>();
        added.SortingOrder = order;
        return added;
    }

    private void Lift(bool lifted)
    {
        if (lifted == isLifted)
            return;
        isLifted = lifted;
        canvas.SortingOrder += lifted ? addSortingOrder : -addSortingOrder;
    }

    private void Lower()
    {
        if (originalCanvas is not null)
        {
            Lift(false);
            canvas.OverrideSorting = originalOverrideSorting;
        }
        else
        {
            canvas.RemoveFromNode();
        }
        RemoveFromNode();
    }
}
