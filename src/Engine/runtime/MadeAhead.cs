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
        if (TryBegin())
            Finish(make, discard);
    }

    /// <summary>As <see cref="Make"/>, on a thread of its own; it is under way from the call, so no use races it.</summary>
    public void MakeOnThread(Func<T> make, Action<T>? discard, string name)
    {
        if (!TryBegin())
            return;
        // A failure is logged, and the use then makes it itself.
        new Thread(() => Log.Guard(() => Finish(make, discard)))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = name,
        }.Start();
    }

    private bool TryBegin()
    {
        lock (gate)
        {
            if (isStarted || isAskedFor)
                return false;
            isStarted = isMaking = true;
            return true;
        }
    }

    // What is made is kept in the same turn of the lock that ends the making, so no use finds neither.
    private void Finish(Func<T> make, Action<T>? discard)
    {
        T thing;
        try
        {
            thing = make();
        }
        catch
        {
            lock (gate)
                isMaking = false;
            throw;
        }
        lock (gate)
        {
            isMaking = false;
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
