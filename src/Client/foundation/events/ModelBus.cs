/*
 * Widens ListenerTable to three arguments and gives models two ways to own a bus. ObservableData
 * is a table by inheritance and stops at two arguments, while ObservableComponent already derives
 * from Behaviour, so it holds an ObservableEvent and forwards each call to it. That bus belongs to
 * one object: the same name on two components reaches separate chains.
 */
namespace Drevalt.Observable;

public sealed class ObservableEvent<TEvent> : ListenerTable<TEvent>
    where TEvent : notnull
{
    /// <summary>
    /// Shares eventMap with the shorter forms, so adding this to a key whose listeners take two
    /// arguments replaces them.
    /// </summary>
    public void AddListener<T1, T2, T3>(TEvent eventType, Action<T1, T2, T3> listener) => Add(eventType, listener);

    public void RemoveListener<T1, T2, T3>(TEvent eventType, Action<T1, T2, T3> listener) =>
        Remove(eventType, listener);

    public void NotifyChanged<T1, T2, T3>(TEvent eventType, T1 first, T2 second, T3 third) =>
        Chain<Action<T1, T2, T3>>(eventType)?.Invoke(first, second, third);
}

/// <summary>The model bus on a plain object, for the binding widgets.</summary>
public class ObservableData : ListenerTable<string>;

/// <summary>A battle object that announces its changes by name, on a bus of its own.</summary>
public class ObservableComponent : Behaviour
{
    [NotCopied]
    private readonly ObservableEvent<string> observableEvent = new();

    public void AddListener(string fieldName, Action listener) => observableEvent.AddListener(fieldName, listener);

    public void AddListener<T>(string fieldName, Action<T> listener) =>
        observableEvent.AddListener(fieldName, listener);

    public void AddListener<T1, T2>(string fieldName, Action<T1, T2> listener) =>
        observableEvent.AddListener(fieldName, listener);

    public void AddListener<T1, T2, T3>(string fieldName, Action<T1, T2, T3> listener) =>
        observableEvent.AddListener(fieldName, listener);

    /// <summary>
    /// Pass the delegate that was added: delegates match by target and method, and a lambda written
    /// a second time need not match.
    /// </summary>
    public void RemoveListener(string fieldName, Action listener) =>
        observableEvent.RemoveListener(fieldName, listener);

    public void RemoveListener<T>(string fieldName, Action<T> listener) =>
        observableEvent.RemoveListener(fieldName, listener);

    public void RemoveListener<T1, T2>(string fieldName, Action<T1, T2> listener) =>
        observableEvent.RemoveListener(fieldName, listener);

    public void RemoveListener<T1, T2, T3>(string fieldName, Action<T1, T2, T3> listener) =>
        observableEvent.RemoveListener(fieldName, listener);

    public void NotifyChanged(string fieldName) => observableEvent.NotifyChanged(fieldName);

    /// <summary>
    /// T is the declared type of the value, not its runtime type: a string held in an object
    /// variable looks for listeners that take an object.
    /// </summary>
    public void NotifyChanged<T>(string fieldName, T val) => observableEvent.NotifyChanged(fieldName, val);

    public void NotifyChanged<T1, T2>(string fieldName, T1 first, T2 second) =>
        observableEvent.NotifyChanged(fieldName, first, second);

    public void NotifyChanged<T1, T2, T3>(string fieldName, T1 first, T2 second, T3 third) =>
        observableEvent.NotifyChanged(fieldName, first, second, third);

    public int ListenerCount(string fieldName) => observableEvent.ListenerCount(fieldName);
}
