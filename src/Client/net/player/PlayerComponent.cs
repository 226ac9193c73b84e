namespace Korvane;

/// <summary>Holds the current account's data, with the queries and setters that the screens share.</summary>
public sealed partial class PlayerComponent
{
    /// <summary>No such unit or position; as a total, one that the caller does not know.</summary>
    public const int None = -1;

    public PlayerData playerData = new();
    public bool clicSkinkNotOwen;
    public int SureSelectMonsterID;
    public int SelectMonsterID;
    public int openTotemId;

    private Action<int>? ticketListener;

    public RecentAccount recentAccount
    {
        get => field ??= RecentAccount.Load() ?? new RecentAccount();
        set;
    }

    /// <summary>The shop shows only monsters that are not owned.</summary>
    public bool isClickNoHave { get; set; }

    public void AddMoney(int addGold, int addTicket)
    {
        playerData.playerGold += Math.Max(0, addGold);
        playerData.playerTicket += Math.Max(0, addTicket);
        Raise(LobbyEvents.RefreshPlayMoneyInfo);
    }

    /// <summary>A negative total leaves that currency as it is.</summary>
    public void SetMoney(int totalGold, int totalTicket)
    {
        if (totalGold >= 0)
            playerData.playerGold = totalGold;
        if (totalTicket >= 0)
            playerData.playerTicket = totalTicket;
        Raise(LobbyEvents.RefreshPlayMoneyInfo);
        Raise(LobbyEvents.RefreshShopMoney);
        SetTicket(playerData.playerTicket);
    }

    /// <summary>A total of 0 or less leaves the chips as they are.</summary>
    public void SetChip(int chips)
    {
        if (chips > 0)
            playerData.playerChip = chips;
        Raise(LobbyEvents.RefreshPlayMoneyInfo);
    }

    public void SetTicket(int ticket) => ticketListener?.Invoke(ticket);

    /// <summary>There is one listener at a time.</summary>
    public void AddTicketListener(Action<int>? action) => ticketListener = action;

    public int GetMailCount() => playerData.mailInfos.Count;

    public void AddMail(MailInfo mail)
    {
        if (!playerData.mailInfos.Exists(known => known.id == mail.id))
            playerData.mailInfos.Add(mail);
    }

    public MailInfo? GetMail(int index) => playerData.mailInfos.ElementAtOrDefault(index);

    public void DeleteMail(string id)
    {
        if (playerData.mailInfos.Find(mail => mail.id == id) is { } found)
            playerData.mailInfos.Remove(found);
    }

    public void AddFingerCount() => playerData.fingerGoldCount++;

    public void ReSetMonsterListByAd() => Log.Info("The unit lists are set again by the ads' state");

    public void LoadDictMonster() { }

    private static void Raise(string key) => ComponentManager.Instance.eventComponent.NotifyChanged(key);
}
