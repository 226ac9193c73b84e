namespace Korvane;

/// <summary>
/// A guide's hand at a button, shown only while a click at its fingertip would reach a button: a window that opens
/// over it, with its veil, hides the hand until it closes, where the pale hand on the veil still drew the eye.
/// </summary>
public sealed class PointingHand : Behaviour
{
    public SceneObject hand;

    public bool IsPointing => Node.IsActive && hand.ActiveSelf;

    protected override void OnLateUpdate()
    {
        var fingertip = Canvas.LocalToScreen(Node, Vec2.Zero);
        var isReached = Pointer.PressTarget(Pointer.HitTest(fingertip))?.Get<Button>() is { Interactable: true };
        if (hand.ActiveSelf != isReached)
            hand.SetActive(isReached);
    }
}
