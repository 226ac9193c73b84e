namespace Korvane;

/// <summary>
/// Calls a store's SDK through the host activity, which answers later by a message to one of the bridge's public
/// methods. One callback is kept for each kind of call; an answer that finds none is dropped. Answers carry the
/// player's credentials and must not be logged.
/// </summary>
public abstract class ChannelBridge : AccountService
{
    protected Action<string>? loginCallBackScceed;
    protected Action<string?>? loginCallBackFail;

    protected virtual bool ReportsMissingHost => false;

    /// <summary>Clears the callback before it runs, so that it can make the next call of its kind.</summary>
    protected static T? Take<T>(ref T? pending)
        where T : Delegate => Interlocked.Exchange(ref pending, null);

    protected void Call(string method, params object?[] arguments)
    {
        if (HostBridge.Activity is { } host)
            host.Call(method, arguments);
        else if (ReportsMissingHost)
            Log.Warning($"{Node.Name} cannot call {method}: its Java object is empty.");
    }

    protected void AskForLogin(string method, Action<string> success, Action<string?> fail, params object?[] arguments)
    {
        (loginCallBackScceed, loginCallBackFail) = (success, fail);
        Call(method, arguments);
    }

    /// <summary>An empty answer uses the callback up without calling it.</summary>
    protected void PassOn(string answer, Action<string>? callback)
    {
        if (answer.Length > 0)
            callback?.Invoke(answer);
        else
            Log.Error($"{Node.Name} got an empty answer.");
    }
}
