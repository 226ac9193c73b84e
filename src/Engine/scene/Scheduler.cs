/*
 * Keeps a list of behaviours per callback and drops stopped ones lazily, when a pass reaches them.
 * Enlist adds a behaviour only to the lists whose callbacks its type overrides, found by
 * reflection and cached per type. Start empties its list, while Update and LateUpdate share Run,
 * which compacts theirs in place. The Listed bits on each behaviour guard against double entries.
 */
using System.Reflection;

namespace Korvane.Engine;

/// <summary>Calls the per-frame callbacks of running behaviours, in the order in which they were enabled.</summary>
internal static class Scheduler
{
    [Lasting]
    private static readonly Dictionary<Type, Lists> listsByType = [];

    // Room for the behaviours of a team fight at its busiest (about 230 in the bench's), so that its peak grows no list.
    private const int FightRoom = 1024;

    private static readonly List<Behaviour> starting = new(FightRoom);
    private static readonly List<Behaviour> updating = new(FightRoom);
    private static readonly List<Behaviour> lateUpdating = new(FightRoom);

    [Flags]
    internal enum Lists
    {
        None = 0,
        Start = 1,
        Update = 2,
        LateUpdate = 4,
    }

    public static void Enlist(Behaviour behaviour)
    {
        var wanted = ListsOf(behaviour.GetType());
        // With no OnStart to wait for, Run may call the behaviour straight away.
        if ((wanted & Lists.Start) == 0)
            behaviour.HasStarted = true;
        // A behaviour that stops and resumes between passes still has its bits, so it isn't added
        // twice: wanted 7 with Listed 3 leaves 4, LateUpdate alone.
        var missing = wanted & ~behaviour.Listed;
        behaviour.Listed |= missing;
        if ((missing & Lists.Start) != 0)
            starting.Add(behaviour);
        if ((missing & Lists.Update) != 0)
            updating.Add(behaviour);
        if ((missing & Lists.LateUpdate) != 0)
            lateUpdating.Add(behaviour);
    }

    public static void Start()
    {
        // The count is re-read: a first-frame callback can create more behaviours.
        for (var i = 0; i < starting.Count; i++)
        {
            var behaviour = starting[i];
            if (!behaviour.IsRunning)
            {
                // Lets a later Enlist queue it again; after a call the bit stays set, so OnStart
                // isn't queued twice.
                behaviour.Listed &= ~Lists.Start;
                continue;
            }
            behaviour.HasStarted = true;
            behaviour.Call(Behaviour.Callback.Start);
        }
        starting.Clear();
    }

    public static void Update() => Run(updating, Lists.Update, Behaviour.Callback.Update);

    public static void LateUpdate() => Run(lateUpdating, Lists.LateUpdate, Behaviour.Callback.LateUpdate);

    private static void Run(List<Behaviour> list, Lists flag, Behaviour.Callback callback)
    {
        // The count is fixed here, so behaviours enlisted during the pass wait for the next one.
        var (count, kept) = (list.Count, 0);
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (!behaviour.IsRunning)
            {
                behaviour.Listed &= ~flag;
                continue;
            }
            list[kept++] = behaviour;
            // One still awaiting OnStart keeps its place but isn't called.
            if (behaviour.HasStarted)
                behaviour.Call(callback);
        }
        // Closes the gap only: with count 5 and kept 3, entries 3 and 4 go, and any appended
        // during the pass move down.
        list.RemoveRange(kept, count - kept);
    }

    private static Lists ListsOf(Type type)
    {
        if (listsByType.TryGetValue(type, out var lists))
            return lists;
        return listsByType[type] =
            Overridden(type, "OnStart", Lists.Start)
            | Overridden(type, "OnUpdate", Lists.Update)
            | Overridden(type, "OnLateUpdate", Lists.LateUpdate);
    }

    /// <summary>
    /// Reflection returns the most derived override, so Behaviour as declaring type means there is
    /// none.
    /// </summary>
    private static Lists Overridden(Type type, string callback, Lists list) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        == typeof(Behaviour)
            ? Lists.None
            : list;
}
