namespace Korvane;

public class ObservableEvent<TEvent> : ListenerTable<TEvent>
    where TEvent : notnull
{
    /// <summary>Notifies, then drops the key together with any listener added meanwhile.</summary>
    public void NotifyChagneOne(TEvent eventType)
    {
        NotifyChanged(eventType);
        eventMap.Remove(eventType);
    }
}

public class ObservableData : ObservableEvent<string>;

/// <summary>The lobby bus: windows, the showcase and the server link talk through it by event name.</summary>
public sealed class EventComponent : ObservableEvent<string>
{
    private readonly Dictionary<string, Action<HttpResponse>> httpEvents = [];

    public void NotifyChangeOne(string fieldName) => NotifyChagneOne(fieldName);

    /// <summary>A one-shot handler for the reply from a URL; a second one for the same URL is ignored.</summary>
    public void AddListener(string fieldName, Action<HttpResponse> handler) => httpEvents.TryAdd(fieldName, handler);

    public void NotifyChangedHttp(string fieldName, HttpResponse response)
    {
        if (!httpEvents.TryGetValue(fieldName, out var handler))
            return;
        handler(response);
        httpEvents.Remove(fieldName);
    }
}
