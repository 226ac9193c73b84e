namespace Korvane;

public static partial class UtilTool
{
    // Absent in a battle that runs without the lobby.
    private static AudioComponent? Audio => ComponentManager.Instance.audioComponent;

    /// <summary>Listeners accumulate: call <see cref="OnClearEventBtn"/> before binding a button anew.</summary>
    public static void OnBtnClick(Button btn, Action clickAction) =>
        btn.Clicked += () =>
        {
            Audio?.PlayBtnMusic();
            clickAction();
        };

    /// <summary>The buttons of a chooser: either closes it, and the confirm then reports the choice.</summary>
    public static void OnChooserBtns(SceneObject window, Button close, Button confirm, Action chosen)
    {
        OnBackBtnClick(close, window.Destroy);
        OnBtnClick(
            confirm,
            () =>
            {
                window.Destroy();
                chosen();
            }
        );
    }

    /// <summary>Binds a back or close button, which the Escape key presses too.</summary>
    public static void OnBackBtnClick(Button btn, Action clickAction)
    {
        btn.IsCancel = true;
        OnBackSoundClick(btn, clickAction);
    }

    /// <summary>Binds a button that sounds like going back but opens something, so that Escape leaves it alone.</summary>
    public static void OnBackSoundClick(Button btn, Action clickAction) =>
        btn.Clicked += () =>
        {
            Audio?.PlayBackMusic();
            clickAction();
        };

    public static void OnToggleValueChange(Toggle toggle, Action<bool> action) =>
        toggle.Changed += isOn =>
        {
            if (isOn)
                Audio?.PlayBtnMusic();
            action(isOn);
        };

    public static void OnClearEventBtn(Button btn) => btn.ClearListeners();

    public static void ButtonStateStandardization(Button btn, int state) =>
        btn.Node.Get<ButtonStandardization>()?.ReFresh(state);

    public static void SetButtonState(Button button, bool state) => button.Interactable = state;

    public static Alert? Alert(string message, Action? action = null)
    {
        Log.Info("Alert ====" + message);
        var alert = ResManager.Instantiate(BundleName.uipanel, "Alert")?.Require<Alert>();
        alert?.Show(message, action);
        return alert;
    }
}
