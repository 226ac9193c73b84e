/*
 * Shows one remembered account and, when clicked, sends its ID as the SetActiveAccount event,
 * which the login window listens for. ScrollCellIndex looks up the account by its position in the
 * list and hands it to ScrollCellContent.
 */
namespace Korvane;

/// <summary>A cell of the login window's list of remembered accounts.</summary>
public sealed class RecentAccountItem : Behaviour, IRecycledCell
{
    public Text recentAccountText;
    public Text playerNameText;
    public Button recentItemBtn;

    public string accountId { get; private set; } = "";

    public void ScrollCellIndex(int index) =>
        ScrollCellContent(ComponentManager.Instance.playerComponent.recentAccount.accountInfosList[index]);

    public void ScrollCellContent(object obj)
    {
        accountId = ((AccountInfo)obj).ID;
        recentAccountText.Value = AccountNames.Readable(accountId);
        playerNameText.Value = AccountNames.Of(accountId);
        playerNameText.Node.SetActive(playerNameText.Value.Length > 0);
    }

    /// <summary>
    /// Attached once per cell; the click reads accountId at that moment, so a reused cell reports
    /// the account it shows now.
    /// </summary>
    protected override void OnCreate() => recentItemBtn.Clicked += RecentItemClick;

    private void RecentItemClick() =>
        ComponentManager.Instance.eventComponent.NotifyChanged(LobbyEvents.SetActiveAccount, accountId);
}
