using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The rules behind the activities' red dots. None of them sends a request.</summary>
public static class RedTipHelper
{
    // The rows of the daily table.
    private const int Chests = 0;
    public const int AdTask = 1;
    public const int OnlineTask = 2;
    private const int DailyTasks = 3;

    private const int SecondsPerMinute = 60;
    private const int LoginHeroPieces = 7;
    private const int WinHeroPieces = 30;
    private const int LoginBonusDays = 7;
    private const int PayStepOpen = 0;
    private const int PayStepDue = 2;

    /// <summary>The last "user/redTip" reply.</summary>
    public static JsonValue? jsonData;

    /// <summary>Also rebuilds the player's notices.</summary>
    public static bool ActivityRedTip(JsonValue data)
    {
        Player.noticeRedTip = SetNoticeTip(data);
        return Player.noticeRedTip
            || (Player.loginHeroSign == 0 && !Player.HasOwnerRoleOrMonster(PlayerComponent.LoginActivityHero))
            || data["loginBonus"].AsBool
            || data["discount"].AsBool
            || data["payReward"].AsBool;
    }

    /// <summary>Rebuilds the player's notices, and tells whether one is unread.</summary>
    public static bool SetNoticeTip(JsonValue data)
    {
        Player.notices.Clear();
        Player.notices.AddRange(data["bulletin"].Select(JsonRecords.Read<Notice>));
        var read = ReadData.Load().id;
        return Player.notices.Exists(notice => !read.Contains($"{notice.id}"));
    }

    /// <summary>
    /// Whether an activity's tab is red; null for an activity with no such rule. The pages whose progress only the
    /// server holds take its word from the last dots, which their own replies then correct.
    /// </summary>
    /// <param name="loginCount">The days of the login bonus that are claimed; null where they are not known, where
    /// the server's word stands for them.</param>
    public static bool? TabRedTip(string name, JsonValue bonus, int? loginCount) =>
        name switch
        {
            ActivityData.Totem or ActivityData.Draws => Registry.activityComponent.GetActivityData(name)?.GetRedTip()
                ?? false,
            "loginHero" => Players.GetMonsterPiece(PlayerComponent.LoginActivityHero) >= LoginHeroPieces
                || Player.loginHeroSign == 0,
            "discounts" => Player.discount is null,
            "payReward" => bonus.Where(IsPayStepDue).Any(),
            "winHero" => Player.playerWinRound + Players.GetMonsterPiece(PlayerComponent.WinActivityHero)
                >= WinHeroPieces,
            ActivityData.LoginCalendar => loginCount is { } days
                ? Player.loginBonus == 0 && days < LoginBonusDays
                : jsonData?[ActivityData.LoginCalendar].AsBool ?? false,
            ActivityData.Daily => jsonData is { } dots && DailyRedTip(dots),
            ActivityData.TeamFight or ActivityData.Recruit => jsonData?[name].AsBool ?? false,
            _ => null,
        };

    /// <summary>A page's own reply is newer than the last dots: later dots read what it found.</summary>
    public static void Note(string key, JsonValue value) => (jsonData ??= new JsonValue())[key] = value;

    public static bool DailyRedTip(JsonValue data)
    {
        JsonValue Progress(int row) => data["daily"][$"{row}"];

        return Enumerable
                .Range(1, DailyTasks)
                .Any(task => HandleActivationTip(task, Progress(task)["n"].AsInt, Progress(task)["v"].AsInt))
            || StepsOf(Chests)
                .Where(
                    (chest, index) => Progress(Chests)["v"].AsInt >= chest.condition && !data["chests"][index].HasValue
                )
                .Any();
    }

    /// <summary>Whether a daily task's next step can be claimed.</summary>
    public static bool HandleActivationTip(int id, int rewardCount, int totalCount)
    {
        var (progress, condition) = TaskProgress(id, rewardCount, totalCount);
        return rewardCount < StepsOf(id).Count && progress >= condition;
    }

    /// <summary>
    /// A task's progress and the condition of its next step, as shown: the online task in whole minutes of the count
    /// that the pass shows too, the ad task counted from its last claimed step, since its conditions are running totals.
    /// </summary>
    public static (int Progress, int Condition) TaskProgress(int id, int rewardCount, int totalCount)
    {
        var steps = StepsOf(id);
        if (steps.Count == 0)
            return (totalCount, int.MaxValue);
        var condition = steps[Math.Clamp(rewardCount, 0, steps.Count - 1)].condition;
        var progress = id == OnlineTask ? TimeCounterInfo.Agree(totalCount) / SecondsPerMinute : totalCount;
        if (id == AdTask && rewardCount > 0 && rewardCount <= steps.Count)
        {
            var claimed = steps[rewardCount - 1].condition;
            (progress, condition) = (progress - claimed, condition - claimed);
        }
        return (progress, condition);
    }

    private static List<Daily> StepsOf(int row) => DictDaily.GetInfo(row)?.detail.list ?? [];

    private static bool IsPayStepDue(JsonValue step, int index) =>
        Player.PayReward.ElementAtOrDefault(index) switch
        {
            PayStepDue => true,
            PayStepOpen => Player.ActivityPay >= step["pay"].AsInt,
            _ => false,
        };
}
