namespace Korvane;

/// <summary>A cell of the login window's list of remembered accounts.</summary>
public sealed class RecentAccountItem : Behaviour, IRecycledCell
{
    public Text recentAccountText;
    public Text playerNameText;
    public Button recentItemBtn;

    private string accountId = "";

    public void ScrollCellIndex(int index) =>
        ScrollCellContent(ComponentManager.Instance.playerComponent.recentAccount.accountInfosList[index]);

    public void ScrollCellContent(object obj)
    {
        recentAccountText.Value = accountId = ((AccountInfo)obj).ID;
        playerNameText.Value = AccountNames.Of(accountId);
        playerNameText.Node.SetActive(playerNameText.Value.Length > 0);
    }

    protected override void OnCreate() => recentItemBtn.Clicked += RecentItemClick;

    private void RecentItemClick() =>
        ComponentManager.Instance.eventComponent.NotifyChanged(LobbyEvents.SetActiveAccount, accountId);
}
