using System.Collections;

namespace Korvane;

/// <summary>The gateway to the game server's HTTP API. Every call returns at once and calls back on a later frame.</summary>
public sealed partial class HttpComponent
{
    public bool isLockRequest;

    private EventComponent eventComponent;
    private PlayerComponent playerComponent;

    public string? token { get; set; }

    private static ComponentManager Registry => ComponentManager.Instance;
    private bool HasToken => !string.IsNullOrEmpty(token);

    public void Init() => (eventComponent, playerComponent) = (Registry.eventComponent, Registry.playerComponent);

    public void Dispose() { }

    /// <summary>The standard request. A lost session and an outdated client never reach the callback.</summary>
    public void SendHttpRequest(
        string url,
        Dictionary<string, string>? sendData,
        Action<int, JsonValue> cb,
        bool noTip = false
    ) =>
        Send(
            url,
            sendData,
            withOverlay: !noTip,
            (code, data) =>
            {
                if (code == HttpCode.SessionLost)
                    handleError110(data.AsString);
                else if (code == HttpCode.Outdated)
                    handleError119(data.AsString);
                else
                    cb(code, data);
            }
        );

    /// <summary>Always with the overlay, whatever <paramref name="noTip"/> says; every code reaches the callback.</summary>
    public void LoginRequest(
        string url,
        Dictionary<string, string>? sendData,
        Action<int, JsonValue> cb,
        bool noTip = false
    ) => Send(url, sendData, withOverlay: true, cb);

    /// <summary>No overlay and no handling of the answer, not even of a lost session: for what is sent on the way out.</summary>
    public void SendAndForget(string url, Dictionary<string, string>? sendData) =>
        Send(url, sendData, withOverlay: false, (_, _) => { });

    /// <summary>No overlay. The callback runs only on success; a failure is alerted.</summary>
    /// <param name="onFailure">Runs after a failure has been handled, so that a screen can free the buttons it held.</param>
    public void AddRequest(HttpRequest request, Action<HttpResponse>? cb, Action? onFailure = null) =>
        Run(HttpRequest(request, cb, onFailure));

    /// <summary>A direct GET whose reply goes to the one-shot handler of its URL.</summary>
    public IEnumerator Get(HttpRequest request)
    {
        NetWorkTip.Create();
        var web = WebRequest.Get(request.Url);
        yield return web;
        var response = FinishDirect(web);
        if (web.Error is null && response.StatusCode == HttpCode.TransportFailure)
            ReportUnreadable(web.Text);
        else if (response.StatusCode == HttpCode.Ok)
            ReadOrRefuse(request.Url, () => eventComponent.NotifyChangedHttp(request.Url, response), isSilent: false);
        else
            handleErrorDefault(response.Data.AsString);
    }

    /// <summary>A direct POST whose reply goes to the one-shot handler of its URL.</summary>
    public IEnumerator Post(HttpRequest request)
    {
        NetWorkTip.Create();
        var web = PostForm(request.Url, request.Parameters);
        yield return web;
        Deliver(request.Url, FinishDirect(web), response => eventComponent.NotifyChangedHttp(request.Url, response));
    }

    public void WriteFile(string file_name, string str) =>
        UtilTool.WriteAllText(Path.Combine(Device.DataFolder, file_name), str);

    private static CoroutineHandler Run(IEnumerator routine) => Registry.coroutineComponent.StartHandler(routine);

    /// <summary>A body that is no envelope, such as a proxy's error page, counts as a transport failure.</summary>
    private static HttpResponse ReadReply(WebRequest web, string beforeError = ": ")
    {
        if (web.Error is null && JsonValue.TryParse(web.Text, out var reply) && reply["err"].IsInteger)
        {
            var data = reply["data"];
            return new HttpResponse { StatusCode = reply["err"].AsInt, Data = data.IsMissing ? JsonValue.Null : data };
        }
        var error = web.Error ?? DictLanguages.GetText("TEXTCODE_DATAERROR");
        return new HttpResponse
        {
            StatusCode = HttpCode.TransportFailure,
            Data = DictLanguages.GetText("TEXTCODE_WWWERROR") + beforeError + error,
        };
    }

    private void Send(string url, Dictionary<string, string>? sendData, bool withOverlay, Action<int, JsonValue> cb)
    {
        if (withOverlay)
        {
            NetWorkTip.Create();
            cb = (Action<int, JsonValue>)((_, _) => NetWorkTip.Destroy()) + cb;
        }
        Run(_SendHttpRequest(url, sendData, cb, isSilent: !withOverlay));
    }

    private IEnumerator _SendHttpRequest(
        string url,
        Dictionary<string, string>? sendData,
        Action<int, JsonValue> cb,
        bool isSilent
    )
    {
        var web = PostForm(url, sendData);
        yield return web;
        var response = ReadReply(web, beforeError: " : ");
        ReadOrRefuse(url, () => cb(response.StatusCode, response.Data), isSilent);
    }

    private IEnumerator HttpRequest(HttpRequest request, Action<HttpResponse>? cb, Action? onFailure = null)
    {
        var web = PostForm(request.Url, request.Parameters);
        yield return web;
        var response = ReadReply(web);
        if (!Deliver(request.Url, response, cb) || response.StatusCode != HttpCode.Ok)
            onFailure?.Invoke();
    }

    private WebRequest PostForm(string url, Dictionary<string, string>? pairs)
    {
        var form = new WebForm { { "channel", ChannelConfig.channelType.ToString() } };
        if (HasToken)
            form.Add("token", token);
        form.AddRange(pairs ?? []);
        return WebRequest.Post(url, form);
    }

    /// <summary>False when the reply was refused as unreadable.</summary>
    private bool Deliver(string url, HttpResponse response, Action<HttpResponse>? onSuccess)
    {
        if (response.StatusCode != HttpCode.Ok)
            HandleErrCode(response.StatusCode, response.Data, isSilent: false);
        else if (onSuccess is not null)
            return ReadOrRefuse(url, () => onSuccess(response), isSilent: false);
        return true;
    }

    /// <summary>
    /// A reply whose data lacks what its reader needs, or has it in another shape, is one that could not be read:
    /// the player hears so, unless the request was a quiet one, and the screen stays as it was.
    /// </summary>
    private static bool ReadOrRefuse(string url, Action read, bool isSilent)
    {
        try
        {
            read();
            return true;
        }
        catch (FormatException misfit)
        {
            Log.Warning($"The reply to {url} was dropped: {misfit.Message}");
            if (!isSilent)
                Utils.Alert(DictLanguages.GetText("TEXTCODE_DATAERROR"));
            return false;
        }
    }

    private HttpResponse FinishDirect(WebRequest web)
    {
        NetWorkTip.Destroy();
        isLockRequest = false;
        return ReadReply(web);
    }

    private void ReportUnreadable(string body)
    {
        const string fault = "The reply is not a JSON envelope.";
        Utils.Alert($"{DictLanguages.GetText("TEXTCODE_DATAERROR")} {fault}");
        Log.Error(body);
        Log.Error(Environment.StackTrace);
        WriteFile("qvlog.txt", $"{fault}\n{body}\n{Environment.StackTrace}");
    }
}
