/*
 * Sends LogManager.hpLogs to the server in numbered pages, the newest first, back to the page that
 * holds a point some steps before the failure. Upload starts DoUpload, which works out the range
 * and has DelaySendData post each page, with a pause after it. UpRoom is a separate request about
 * the current game and reads no log.
 */
using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>Sends the server the verification log around a desync.</summary>
public sealed class UploadLog : Behaviour
{
    private const int StepsBeforeFailure = 2400;
    private const float PageGapSeconds = 0.5f;

    public static UploadLog? instance;

    /// <summary>Entries in a page.</summary>
    public int pagePreCount = 2000;

    /// <summary>Where the step begins in the log; 0 when it is not there.</summary>
    public static int GetNumLine(int step) => LogManager.hpLogs.StartOf(step) ?? 0;

    public void Upload(int step, int nid) => StartRoutine(DoUpload(step, nid));

    /// <summary>Asks the server to keep the current game.</summary>
    public void UpRoom()
    {
        // The id is taken once, so the message names the game that was asked for even if another
        // has begun since.
        var (http, id) = (ComponentManager.Instance.httpComponent, Battle.gameId);
        http.SendHttpRequest(
            HttpUrl.saveRoom,
            new() { ["id"] = $"{id}" },
            (code, data) =>
            {
                if (code == 0)
                    Utils.Alert(DictLanguages.GetText("TEXTCODE_NET_ROOMSAVED") + id);
                else
                    http.handleErrorDefault(data.AsString);
            }
        );
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        // A newer instance may have taken the place already, and must keep it.
        if (instance == this)
            instance = null;
    }

    private IEnumerator DoUpload(int step, int nid)
    {
        // Step 5000 looks up step 2600. If that starts at entry 5000, sending goes back to page 2,
        // which begins at entry 4000. A step not in the log gives 0, and so the whole log.
        var startPage = GetNumLine(Math.Max(0, step - StepsBeforeFailure)) / pagePreCount;
        // Rounds up, so 4001 entries make 3 pages.
        var pageCount = (LogManager.hpLogs.Count + pagePreCount - 1) / pagePreCount;
        for (var page = pageCount - 1; page >= startPage; page--)
        {
            Log.Info($"upload log{page}/{pageCount}");
            yield return DelaySendData(step, nid, page);
            yield return Wait.Seconds(PageGapSeconds);
        }
        Utils.Alert(DictLanguages.GetText("TEXTCODE_NET_LOGSENT"));
    }

    private IEnumerator DelaySendData(int step, int nid, int page)
    {
        // The last page may be short: of 4500 entries, page 2 starts at 4000 and takes 500.
        var (log, first) = (LogManager.hpLogs, page * pagePreCount);
        var entries = Enumerable.Range(first, Math.Min(pagePreCount, log.Count - first)).Select(index => log[index]);
        var form = new WebForm
        {
            { "id", Battle.gameId },
            { "page", page },
            { "nid", nid },
            { "rawdata", string.Join("\n", entries.Prepend($"====={step}=====")) },
            { "token", ComponentManager.Instance.httpComponent.token },
        };
        var request = WebRequest.Post(HttpUrl.saveLog, form);
        yield return request;
        // A failed page is reported with its number and not sent again.
        if (request.Error is { } error)
            Utils.Alert($"{DictLanguages.GetText("TEXTCODE_NET_LOGERROR")}{error} page: {page}");
    }
}
