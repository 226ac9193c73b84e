namespace Drevalt.BattleSystem;

/// <summary>A hook, whatever its listeners take.</summary>
public interface IHook
{
    int Count { get; }
}

/// <summary>A hook that nobody has listened to yet is null, and costs its unit nothing.</summary>
public static class Hook
{
    /// <summary>Walks a copy of the listeners as they are now; dispose it, as foreach does, to free the copy.</summary>
    public static Hook<T>.Raise GetEnumerator<T>(this Hook<T>? hook)
        where T : Delegate => new(hook);

    public static void MakeRoom<T>(ref Hook<T>? hook, int more)
        where T : Delegate => (hook ??= new()).MakeRoom(more);
}

/// <summary>
/// The listeners of one hook, run in the order they were added. Passives and spells take and let go of hooks in
/// quiet steps, so adding and removing reuse the hook's room instead of combining delegates. A raise runs the
/// listeners that were there when it began, whatever they add or remove meanwhile, as a multicast delegate does:
/// the simulation's bits depend on that order.
/// </summary>
public sealed class Hook<T> : IHook
    where T : Delegate
{
    private const int StartingRoom = 4;

    // The outermost raises find their copies made: a hit's hook lands an extra hit, whose hook a buff that heeds
    // extra hits answers with one more, and so on.
    private const int RaisesWithRoom = 4;

    private T[] listeners = [];
    private int count;

    // One copy of the listeners for each raise in progress: a listener may raise the same hook again.
    private T[][] copies = [];
    private int depth;

    public int Count => count;

    /// <summary>Makes room for this many listeners beyond those held, so that adding them makes nothing.</summary>
    public void MakeRoom(int more)
    {
        while (listeners.Length < count + more)
            Grow();
    }

    public void Add(T? listener)
    {
        if (listener is null)
            return;
        RefuseCombined(listener);
        if (count == listeners.Length)
            Grow();
        listeners[count++] = listener;
    }

    /// <summary>Removes the last listener equal to this one, as subtracting a delegate does.</summary>
    public void Remove(T? listener)
    {
        if (listener is null)
            return;
        RefuseCombined(listener);
        for (var i = count - 1; i >= 0; i--)
        {
            if (!listeners[i].Equals(listener))
                continue;
            count--;
            Array.Copy(listeners, i + 1, listeners, i, count - i);
            listeners[count] = null!;
            return;
        }
    }

    public struct Raise : IDisposable
    {
        private readonly Hook<T> hook;
        private readonly T[] copy;
        private readonly int count;
        private int index;

        internal Raise(Hook<T>? hook)
        {
            this.hook = hook!;
            count = hook?.count ?? 0;
            index = -1;
            copy = count == 0 ? [] : hook!.TakeCopy();
        }

        public readonly T Current => copy[index];

        public bool MoveNext() => ++index < count;

        public readonly void Dispose()
        {
            if (count == 0)
                return;
            // Let go of the listeners, so a copy keeps no passive alive.
            Array.Clear(copy, 0, count);
            hook.depth--;
        }
    }

    private T[] TakeCopy()
    {
        if (depth == copies.Length)
            Array.Resize(ref copies, depth + 1);
        ref var copy = ref copies[depth++];
        if (copy is null || copy.Length < count)
            copy = new T[listeners.Length];
        Array.Copy(listeners, copy, count);
        return copy;
    }

    // The copies of the raises with room grow with the list, so only a raise nested deeper may have to make one.
    // A raise in progress keeps the copy it took.
    private void Grow()
    {
        var room = Math.Max(StartingRoom, 2 * listeners.Length);
        Array.Resize(ref listeners, room);
        if (copies.Length < RaisesWithRoom)
            Array.Resize(ref copies, RaisesWithRoom);
        for (var raise = 0; raise < RaisesWithRoom; raise++)
            copies[raise] = new T[room];
    }

    private static void RefuseCombined(T listener)
    {
        if (listener.HasSingleTarget)
            return;
        throw new ArgumentException("A hook takes one listener at a time.", nameof(listener));
    }
}
