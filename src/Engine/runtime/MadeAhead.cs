namespace Korvane.Engine;

/// <summary>
/// Something made once ahead of its first use, on any thread, for that use to take. Once it has been asked for, it
/// is no longer made ahead, and what comes too late is thrown away.
/// </summary>
internal sealed class MadeAhead<T>
    where T : class
{
    private readonly Lock gate = new();
    private bool isStarted;
    private bool isAskedFor;
    private T? made;

    public void Make(Func<T> make, Action<T>? discard = null)
    {
        lock (gate)
        {
            if (isStarted || isAskedFor)
                return;
            isStarted = true;
        }
        var thing = make();
        lock (gate)
        {
            if (!isAskedFor)
            {
                made = thing;
                return;
            }
        }
        discard?.Invoke(thing);
    }

    /// <summary>What was made ahead, once; null when nothing was, or not yet.</summary>
    public T? Take()
    {
        lock (gate)
        {
            isAskedFor = true;
            (var thing, made) = (made, null);
            return thing;
        }
    }
}
