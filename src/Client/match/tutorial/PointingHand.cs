namespace Korvane;

/// <summary>
/// A guide's hand at a button, shown only while a click at its fingertip would reach that button: a window that
/// opens over it, with its veil or with buttons of its own under the fingertip, hides the hand until it closes, where
/// the pale hand on the veil still drew the eye and on another page pointed at what it did not mean. Only a button of
/// its own window can be the one it is there for: a home screen built again under the Battle page found that page's
/// button under the fingertip first, and never pointed again.
/// </summary>
public sealed class PointingHand : Behaviour
{
    public SceneObject hand;

    /// <summary>The button that the fingertip first reached, which the hand is there for.</summary>
    private Button? pointedAt;

    public bool IsPointing => Node.IsActive && hand.ActiveSelf;

    protected override void OnLateUpdate()
    {
        var fingertip = Canvas.LocalToScreen(Node, Vec2.Zero);
        var reached = Pointer.PressTarget(Pointer.HitTest(fingertip))?.Get<Button>() is { Interactable: true } button
            ? button
            : null;
        if (reached is not null && IsInOwnWindow(reached))
            pointedAt ??= reached;
        var isReached = reached is not null && reached == pointedAt;
        if (hand.ActiveSelf != isReached)
            hand.SetActive(isReached);
    }

    private bool IsInOwnWindow(Button button) =>
        button.Node.GetInParents<Canvas>() is { } window && window == Node.GetInParents<Canvas>();
}
