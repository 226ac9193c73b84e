/*
 * Shows one message at a time in a window that stays loaded and is shown and hidden by lobby
 * events. Enter binds the events and the confirm buttons; confirming closes the window and then
 * announces it on the same bus.
 */
namespace Korvane;

/// <summary>A message window that is raised by event.</summary>
public sealed class DialogCanvas : LogicCanvas
{
    private Text tipText;

    public override void Enter()
    {
        panelId = 11;
        // Fetches the event component that the Listen calls below need.
        base.Enter();
        tipText = Node.Child<Text>("DialogArea/Tip");
        Listen<string>(LobbyEvents.DialogPanelShow, DialogPanelShow);
        Listen<string>(LobbyEvents.DialogPanelResetShow, DialogPanelReset);
        Listen(LobbyEvents.DialogPanelClose, DialogPanelClose);
        foreach (var button in Node.GetAllInChildren<Button>().Where(button => button.Node.Name == "SureBtn"))
            UtilTool.OnBtnClick(button, SureBtnClick);
    }

    public void SetTip(string tip) => tipText.Value = tip;

    private void DialogPanelShow(string tip)
    {
        // Only this event also brings the window to the front; DialogPanelResetShow leaves its
        // depth alone.
        DialogPanelReset(tip);
        window.SetZSort(WindowZSort.Front);
    }

    private void DialogPanelReset(string tip)
    {
        window.Show();
        windowComponent.AddWindowToQueue(window);
        SetTip(tip);
    }

    private void DialogPanelClose()
    {
        window.Hide();
        windowComponent.GetWindowFromQueue();
        window.SetZSort(WindowZSort.Normal);
    }

    private void SureBtnClick()
    {
        // Closes first, so that a listener which raises the next message does not have it hidden
        // again.
        DialogPanelClose();
        eventComponent.NotifyChangeOne(LobbyEvents.DialogSureBtnEvent);
    }
}
