namespace Korvane;

/// <summary>The friends window.</summary>
public sealed partial class FriendsSysCanvas : Behaviour
{
    public static FriendsSysCanvas? instance;

    public void Refresh() { }

    public void NewFriendRedTip(bool show) => HomeUI.instance?.RedTip |= show;

    public void Outline()
    {
        Utils.Alert(DictLanguages.GetText("TEXTCODE_TIP_OFFLINE"));
        Close();
    }

    public void Close()
    {
        LobbyServices.Raise(LobbyEvents.HomePanelShow);
        Node.Destroy();
    }

    protected override void OnCreate() => instance = this;
}
