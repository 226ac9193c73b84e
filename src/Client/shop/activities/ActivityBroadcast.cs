using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// A short column of other players' recent rebate results, newest on top, fetched every two seconds. The player's
/// own result goes on top the moment it is known.
/// </summary>
public sealed class ActivityBroadcast : Behaviour
{
    private const float RefreshSeconds = 2;

    /// <summary>The top line first.</summary>
    public List<BroadcastStrip> BroadcastList = [];
    public SceneObject RollRect;
    public SceneObject PanelRect;

    /// <summary>Skips the next fetch, which would hide the line just pushed.</summary>
    public bool ReStartOcen;

    public Routine? _coroutine { get; private set; }

    public bool isReLoading { get; private set; }

    /// <summary>While set, fetched lists change nothing.</summary>
    public bool isStoping { get; set; }

    public sealed record BroadcastInfo(string name, string count);

    protected override void OnStart() => _coroutine = StartRoutine(ReBroadcast());

    protected override void OnDestroy() => isStoping = true;

    public void GetRewardList()
    {
        isReLoading = true;
        Http.SendHttpRequest(HttpUrl.rebateLog, null, OnRewardList, noTip: true);
    }

    public void SetMyReward(string name, string count)
    {
        for (var i = BroadcastList.Count - 1; i > 0; i--)
            BroadcastList[i].Init(BroadcastList[i - 1].BroadcastInfo);
        if (BroadcastList is [var top, ..])
            top.Init(new BroadcastInfo(name, count));
        ReStartOcen = true;
    }

    private IEnumerator ReBroadcast()
    {
        while (true)
        {
            if (ReStartOcen)
                ReStartOcen = false;
            else if (!isReLoading)
                GetRewardList();
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    private void OnRewardList(int code, JsonValue data)
    {
        if (code == HttpCode.Ok && !isStoping)
            Show([.. data["rebates"].Items]);
        isReLoading = false;
    }

    private void Show(List<JsonValue> entries)
    {
        var shown = entries.Skip(Math.Max(0, entries.Count - BroadcastList.Count)).Reverse().ToList();
        foreach (var (i, strip) in BroadcastList.Index())
            strip.Init(
                shown.ElementAtOrDefault(i) is { } entry
                    ? new BroadcastInfo(entry["user"].AsString, AmountText.Of(entry["reward"].AsInt))
                    : null
            );
    }
}

/// <summary>One line of the broadcast: a name, a fixed text and an amount.</summary>
public sealed class BroadcastStrip : Behaviour
{
    public Text UName;
    public Text GetText;
    public Text CountText;

    public ActivityBroadcast.BroadcastInfo? BroadcastInfo { get; private set; }

    protected override void OnStart() => GetText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITYREBATEGET");

    public void Init(ActivityBroadcast.BroadcastInfo? info)
    {
        BroadcastInfo = info;
        if (info is null)
        {
            Node.LocalScale = Vec3.Zero;
            return;
        }
        Node.LocalScale = Vec3.One;
        var isMine = info.name == Player.playerName;
        UName.Color = ColorHelper.GetColor(isMine ? ColorHelper.Yellow : ColorHelper.Light);
        UName.Value = info.name;
        CountText.Value = info.count;
    }
}
