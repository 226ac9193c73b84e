using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>An account's seconds online on one day, as stored on the device.</summary>
public sealed class TimeCounterInfo
{
    public const int SecondsPerMinute = 60;
    private const int TaskMinutes = 30;
    private const int StepSeconds = 10;

    /// <summary>Days begin at midnight in UTC+8, wherever the player is.</summary>
    private const int ZoneHours = 8;

    public int year;
    public int month;
    public int day;
    public int count;

    public static TimeCounterInfo instance { get; private set; } = new();

    // Whose record the instance is: the pass reads the count at login, before the counter loads it.
    private static string? owner;

    public static string uid
    {
        get
        {
            if (Registry.playerComponent?.playerData is { } player)
                return player.uid;
            Log.Info("ComponentManager.instance.playerComponent.playerData==null");
            return "";
        }
    }

    public int Minutes => count / SecondsPerMinute;

    private static string Key => "TimeCounter" + uid;

    public static TimeCounterInfo Load()
    {
        owner = uid;
        instance = PlayerPrefHelp.GetRecord<TimeCounterInfo>(Key) ?? new();
        instance.CheckReset();
        return instance;
    }

    /// <summary>
    /// Takes the server's count of today's seconds where it is ahead (time counted on another device, or before a
    /// reinstall), so that every screen shows this one count, which only rises. Gives the count.
    /// </summary>
    public static int Agree(int serverSeconds)
    {
        var today = owner == uid ? instance : Load();
        if (serverSeconds > today.count)
        {
            today.count = serverSeconds - serverSeconds % StepSeconds;
            today.Save();
        }
        return today.count;
    }

    public void Save() => PlayerPrefHelp.SetValue(Key, JsonRecords.Write(this));

    public void CheckReset()
    {
        var now = Clock.UtcNow.AddHours(ZoneHours);
        if ((year, month, day) != (now.Year, now.Month, now.Day))
            (year, month, day, count) = (now.Year, now.Month, now.Day, 0);
        if (count % SecondsPerMinute == 0)
            Save();
        if (Minutes >= TaskMinutes)
            ReportOnlineTask();
    }

    private static void ReportOnlineTask()
    {
        var player = Player;
        if (
            player.zhanlingInfo?.tasks.Find(task => task.id == TasksDateItem.OnlineTimeId)
            is not { s: TasksDateItem.Open }
        )
            return;
        // Asked every count step until the pass marks the task: a trace, or it filled the player's log every 10 s.
        Log.Debug("Sending the time online");
        RequestQuietly(
            HttpUrl.zlTaskOnlineTime,
            null,
            data =>
            {
                player.zhanlingInfo = new ZhanlingInfo();
                player.zhanlingInfo.ParseJson(data["zl"]);
            },
            noTip: true
        );
    }
}
