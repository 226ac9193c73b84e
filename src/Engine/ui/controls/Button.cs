namespace Korvane.Engine;

public class Button : Control, IClickHandler
{
    /// <summary>Listeners accumulate; a copy of the button starts with none.</summary>
    public event Action? Clicked;

    /// <summary>A click while the button is dimmed, so that it can say why it does nothing.</summary>
    public event Action? ClickedWhileOff;

    /// <summary>A back or close button, which the Escape key presses (<see cref="Pointer.FrontmostCancel"/>).</summary>
    public bool IsCancel { get; set; }

    protected override bool SinksWhenPressed => true;

    public void ClearListeners() => (Clicked, ClickedWhileOff) = (null, null);

    /// <summary>Runs the listeners, whatever state the button is in.</summary>
    public void Invoke() => Clicked?.Invoke();

    public void OnClick(PointerEvent pointer)
    {
        if (Interactable)
            Invoke();
        else
            ClickedWhileOff?.Invoke();
    }
}
