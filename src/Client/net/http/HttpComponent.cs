using System.Collections;

namespace Korvane;

/// <summary>The gateway to the game server's HTTP API.</summary>
public sealed partial class HttpComponent
{
    public const int TransportFailure = -1;

    public string? token { get; set; }

    public void Init() { }

    public void Dispose() { }

    public void handleErrorDefault(string reason) => Utils.Alert(SeversLanguagesTranslation.GetEnText(reason));

    public void RequestAllData(Action? action) =>
        SendHttpRequest(
            HttpUrl.url + "user/all",
            null,
            (code, data) =>
            {
                if (code == 0)
                    action?.Invoke();
                else
                    handleErrorDefault(data.AsString);
            }
        );

    public void SendHttpRequest(
        string url,
        Dictionary<string, string>? sendData,
        Action<int, JsonValue> cb,
        bool noTip = false
    ) => ComponentManager.Instance.coroutineComponent.StartHandler(_SendHttpRequest(url, sendData, cb));

    private IEnumerator _SendHttpRequest(string url, Dictionary<string, string>? sendData, Action<int, JsonValue> cb)
    {
        var form = new WebForm { { "channel", ChannelConfig.channelType.ToString() } };
        if (!string.IsNullOrEmpty(token))
            form.Add("token", token);
        form.AddRange(sendData ?? []);
        var request = WebRequest.Post(url, form);
        yield return request;
        if (request.Error is null && JsonValue.TryParse(request.Text, out var reply) && reply["err"].IsInteger)
            cb(reply["err"].AsInt, reply["data"]);
        else
            cb(TransportFailure, $"{DictLanguages.GetText("TEXTCODE_WWWERROR")} : {request.Error}");
    }
}
