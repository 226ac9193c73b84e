using System.Collections;

namespace Korvane;

/// <summary>Counts the time online today, and the time spent on each screen. It lives for the whole run.</summary>
public sealed class TimeCounter : Behaviour
{
    private const int TickSeconds = 10;

    public static TimeCounter? instance;

    /// <summary>Seconds on each screen since the start, across logins.</summary>
    public readonly int[] timesList = new int[Enum.GetValues<CavasType>().Length];
    public CavasType CurrentType;

    private Routine? Watch;
    private Routine? Stat;
    private string? loadedUid;

    /// <summary>The server knows the screens by these positions.</summary>
    public enum CavasType
    {
        Home,
        RoundDetail,
        RankRecord,
        Recharge,
        Shop,
        Role,
        prepare,
        Friends,
        Totem,
        FirstRechage,
        ZL,
        Activity,
        LuckShop,
        mail,
        Practice,
        Rank,
        SevenTask,
        SelectView,
        LoadingView,
        InGame,
    }

    public bool haveTimeTask { get; set; }

    private static bool HasPlayer => TimeCounterInfo.uid != "";

    public static void ChangeUI(CavasType type) => instance?.CurrentType = type;

    public void StarCount()
    {
        // The stored count lags by up to a minute, so it is read only for another account.
        if (loadedUid != TimeCounterInfo.uid)
            TimeCounterInfo.Load();
        loadedUid = TimeCounterInfo.uid;
        if (Watch is null or { IsOver: true })
            Watch = StartRoutine(CountOnlineTime());
    }

    public void StartStat()
    {
        if (Stat is null or { IsOver: true })
            Stat = StartRoutine(CountScreens());
    }

    public void StopCount() => Watch?.Stop();

    public void StopStat() => Stat?.Stop();

    protected override void OnCreate()
    {
        // Every load of the main scene brings another.
        if (instance.Exists())
        {
            Enabled = false;
            Node.Destroy();
            return;
        }
        instance = this;
        Node.KeepAcrossLoads();
    }

    protected override void OnStart()
    {
        StarCount();
        StartStat();
    }

    private IEnumerator CountOnlineTime()
    {
        while (HasPlayer)
        {
            // Time at the login window is not the last account's.
            if (loadedUid != TimeCounterInfo.uid)
                loadedUid = null;
            TimeCounterInfo.instance.count += TickSeconds;
            TimeCounterInfo.instance.CheckReset();
            yield return Wait.Seconds(TickSeconds);
        }
    }

    private IEnumerator CountScreens()
    {
        for (var tick = 1; HasPlayer; tick++)
        {
            timesList[(int)CurrentType]++;
            if (ConfigComponent.Current.analyInterval is not 0 and var interval && tick % interval == 0)
                LobbyServices.RequestQuietly(
                    HttpUrl.analy,
                    new() { ["lastui"] = $"{CurrentType:D}", ["ui"] = string.Join(',', timesList) },
                    noTip: true
                );
            yield return Wait.Seconds(1);
        }
    }
}
