namespace Korvane.Engine;

/// <summary>
/// Something made once ahead of its first use, on any thread, for that use to take. Once it has been asked for, it
/// is no longer made ahead, and what comes too late is thrown away, unless it is started afresh.
/// </summary>
internal sealed class MadeAhead<T>
    where T : class
{
    private readonly Lock gate = new();
    private bool isStarted;
    private bool isAskedFor;
    private bool isMaking;
    private T? made;

    /// <summary>It is being made, and its use would wait for it.</summary>
    public bool IsUnderWay
    {
        get
        {
            lock (gate)
                return isMaking;
        }
    }

    public void Make(Func<T> make, Action<T>? discard = null)
    {
        lock (gate)
        {
            if (isStarted || isAskedFor)
                return;
            isStarted = isMaking = true;
        }
        T thing;
        try
        {
            thing = make();
        }
        finally
        {
            lock (gate)
                isMaking = false;
        }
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

    /// <summary>
    /// Lets it be made ahead once more, for a use that comes again, and hands back what was made and not taken. One
    /// being made meanwhile is left as it is.
    /// </summary>
    public T? StartAfresh()
    {
        lock (gate)
        {
            if (isMaking)
                return null;
            (isStarted, isAskedFor) = (false, false);
            (var stale, made) = (made, null);
            return stale;
        }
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
