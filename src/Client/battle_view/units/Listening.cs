/*
 * Turns a bool into attaching or detaching, so the same wiring code serves both directions. Set
 * rewrites a delegate field, while the SetListener overloads hand key and listener to an
 * ObservableComponent.
 */
namespace Drevalt.BattleSystem;

/// <summary>Adds or removes by a switch, so that a view lists what it listens to only once.</summary>
internal static class Listening
{
    /// <summary>
    /// Delegates are immutable, so the hook comes by ref and is overwritten. Removing its last
    /// handler leaves null, and two calls with true list the handler twice.
    /// </summary>
    public static void Set<T>(ref T? hook, bool isOn, T handler)
        where T : Delegate => hook = (T?)(isOn ? Delegate.Combine(hook, handler) : Delegate.Remove(hook, handler));

    extension(ObservableComponent source)
    {
        public void SetListener(bool isOn, string key, Action listener)
        {
            if (isOn)
                source.AddListener(key, listener);
            else
                source.RemoveListener(key, listener);
        }

        public void SetListener<T>(bool isOn, string key, Action<T> listener)
        {
            if (isOn)
                source.AddListener(key, listener);
            else
                source.RemoveListener(key, listener);
        }

        public void SetListener<T1, T2>(bool isOn, string key, Action<T1, T2> listener)
        {
            if (isOn)
                source.AddListener(key, listener);
            else
                source.RemoveListener(key, listener);
        }
    }
}
