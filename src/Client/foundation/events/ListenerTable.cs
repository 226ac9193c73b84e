/*
 * Keeps one delegate per key and turns typed adds, removals and notifications into work on it. The
 * public overloads only fix the delegate type: adds and removals go through Add and Remove, which
 * ask ChainLike for a chain of exactly that type, while notifications go through Chain, which may
 * find none. Removing the last listener also removes its key.
 */
namespace Drevalt.Observable;

/// <summary>
/// One chain of listeners per key. All listeners of a key have one signature: adding one of another signature replaces
/// the chain, and removing one drops it. A notification runs the chain as it stood when it began.
/// </summary>
public abstract class ListenerTable<TEvent>
    where TEvent : notnull
{
    protected readonly Dictionary<TEvent, Delegate> eventMap = [];

    public void AddListener(TEvent eventType, Action listener) => Add(eventType, listener);

    public void AddListener<T>(TEvent eventType, Action<T> listener) => Add(eventType, listener);

    public void AddListener<T1, T2>(TEvent eventType, Action<T1, T2> listener) => Add(eventType, listener);

    public void RemoveListener(TEvent eventType, Action listener) => Remove(eventType, listener);

    public void RemoveListener<T>(TEvent eventType, Action<T> listener) => Remove(eventType, listener);

    public void RemoveListener<T1, T2>(TEvent eventType, Action<T1, T2> listener) => Remove(eventType, listener);

    public void NotifyChanged(TEvent eventType) => Chain<Action>(eventType)?.Invoke();

    public void NotifyChanged<T>(TEvent eventType, T val) => Chain<Action<T>>(eventType)?.Invoke(val);

    public void NotifyChanged<T1, T2>(TEvent eventType, T1 first, T2 second) =>
        Chain<Action<T1, T2>>(eventType)?.Invoke(first, second);

    /// <summary>
    /// Counts a listener twice if it was added twice; an unknown key gives 0.
    /// </summary>
    public int ListenerCount(TEvent eventType) =>
        eventMap.GetValueOrDefault(eventType)?.GetInvocationList().Length ?? 0;

    protected void Add(TEvent eventType, Delegate listener) =>
        eventMap[eventType] = Delegate.Combine(ChainLike(eventType, listener), listener);

    protected void Remove(TEvent eventType, Delegate listener)
    {
        // Takes out the last match only, and leaves the chain as it is when the listener is not in
        // it. Null means that nothing is left, so the key goes too.
        if (Delegate.Remove(ChainLike(eventType, listener), listener) is { } rest)
            eventMap[eventType] = rest;
        else
            eventMap.Remove(eventType);
    }

    protected TChain? Chain<TChain>(TEvent eventType)
        where TChain : Delegate
    {
        if (!eventMap.TryGetValue(eventType, out var chain))
            return null;
        if (chain is not TChain)
            Log.Fault($"\"{eventType}\" was raised as {typeof(TChain)}, but its listeners are {chain.GetType()}");
        // Null on a mismatch, so raising an int on listeners that take a string runs none of them.
        return chain as TChain;
    }

    private Delegate? ChainLike(TEvent eventType, Delegate listener) =>
        eventMap.TryGetValue(eventType, out var chain) && chain.GetType() == listener.GetType() ? chain : null;
}
