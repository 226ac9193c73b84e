/*
 * Holds Hook to the behaviour of a multicast delegate, but without its allocations. Raise loops
 * over the hook and calls each listener, so the enumerator is what decides who hears a value when
 * listeners are added, removed or raised again on the way. Most listeners write their name and the
 * value to one shared list, whose order the tests compare. The allocation tests count this
 * thread's bytes around the calls instead.
 */
namespace Korvane.Tests;

public class HookTests
{
    private readonly Hook<Action<int>> hook = new();
    /// <summary>
    /// Stays null until MakeRoom creates it, as for a hook that nobody has listened to yet.
    /// </summary>
    private Hook<Action<int>>? unheard;
    private readonly List<string> heard = [];

    /// <summary>
    /// Each call captures its own name and so makes a delegate that equals no other, even for the
    /// same name. Keep the returned one in order to remove it later.
    /// </summary>
    private Action<int> Listener(string name) => value => heard.Add($"{name}{value}");

    private void Raise(int value)
    {
        foreach (var listener in hook)
            listener(value);
    }

    [Fact]
    public void Listeners_run_in_the_order_they_were_added_and_removing_takes_the_last_equal_one()
    {
        var (a, b) = (Listener("a"), Listener("b"));
        hook.Add(a);
        hook.Add(b);
        hook.Add(a);
        // Adding null is ignored, as it is with a delegate's += operator.
        hook.Add(null);
        Raise(1);
        // With a, b, a in the hook this takes the last a, so the next raise runs a before b. The
        // Remove after it finds no equal listener and changes nothing.
        hook.Remove(a);
        hook.Remove(Listener("a"));
        Raise(2);

        Assert.Equal(["a1", "b1", "a1", "a2", "b2"], heard);
        Assert.Equal(2, hook.Count);
    }

    // A multicast delegate runs the listeners it held when it was invoked, whatever they add or remove meanwhile.
    [Fact]
    public void A_raise_runs_the_listeners_that_were_there_when_it_began()
    {
        var late = Listener("late");
        var b = Listener("b");
        Action<int> a = value =>
        {
            heard.Add($"a{value}");
            hook.Remove(b);
            hook.Add(late);
        };
        hook.Add(a);
        hook.Add(b);
        Raise(1);
        Raise(2);

        // In the first raise b is still heard although a has just removed it, and late is not. In
        // the second, a adds late once more, yet it is heard once, because that raise began with
        // one.
        Assert.Equal(["a1", "b1", "a2", "late2"], heard);
    }

    [Fact]
    public void A_listener_may_raise_its_own_hook_again()
    {
        var b = Listener("b");
        Action<int> a = value =>
        {
            heard.Add($"a{value}");
            if (value == 1)
            {
                // The inner raise begins after the removal and reaches a alone. The outer one
                // began before it and still goes on to b, which is why b1 comes after a2.
                hook.Remove(b);
                Raise(2);
            }
        };
        hook.Add(a);
        hook.Add(b);
        Raise(1);
        Raise(3);

        Assert.Equal(["a1", "a2", "b1", "a3"], heard);
    }

    [Fact]
    public void A_throwing_listener_leaves_the_hook_usable()
    {
        hook.Add(_ => throw new InvalidOperationException());
        // The exception leaves the loop in the middle of a raise. The hook must let go of that
        // raise, so that the changes and the raise below work normally.
        Assert.Throws<InvalidOperationException>(() => Raise(1));
        hook.Remove(hook.First());
        hook.Add(Listener("a"));
        Raise(2);

        Assert.Equal(["a2"], heard);
    }

    [Fact]
    public void Adding_removing_and_raising_within_its_room_make_nothing()
    {
        var calls = 0;
        var listeners = Enumerable.Range(0, 6).Select(_ => (Action<int>)(step => calls += step)).ToArray();
        // Growing the storage allocates, so it is done before the bytes are first read.
        hook.MakeRoom(listeners.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++)
        {
            foreach (var listener in listeners)
                hook.Add(listener);
            Raise(1);
            foreach (var listener in listeners)
                hook.Remove(listener);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six listeners each add 1 in each of three rounds, so 18 shows that none was skipped and
        // none was left over from an earlier round.
        Assert.Equal(18, calls);
    }

    // A hit's hook that lands an extra hit raises itself once more.
    [Fact]
    public void A_listener_raising_its_own_hook_again_makes_nothing()
    {
        var (nests, raised, count) = (false, new int[3], 0);
        hook.Add(value =>
        {
            if (nests && value == 1)
                Raise(2);
        });
        // An array of fixed size takes the values, since a growing list would allocate inside the
        // measured part.
        hook.Add(value => raised[count++] = value);
        // A plain raise before measuring gets first-time costs out of the way. It also writes the
        // leading 0 of the expected values.
        Raise(0);
        nests = true;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Raise(1);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The nested 2 comes before the 1, because the first listener raises it before the second
        // listener has had its turn with 1.
        Assert.Equal([0, 2, 1], raised);
    }

    [Fact]
    public void A_hook_nobody_listened_to_raises_nothing()
    {
        // Looping over a null hook must do nothing rather than throw.
        foreach (var listener in unheard)
            listener(1);
        Hook.MakeRoom(ref unheard, 2);

        // MakeRoom has created the hook but added nobody. Had it stayed null, the count would be
        // null and not 0.
        Assert.Equal(0, unheard?.Count);
    }

    [Fact]
    public void A_combined_delegate_is_refused()
    {
        var (a, b) = (Listener("a"), Listener("b"));
        // The sum of two delegates is one delegate with two listeners inside. Both Add and Remove
        // turn it away.
        Assert.Throws<ArgumentException>(() => hook.Add(a + b));
        Assert.Throws<ArgumentException>(() => hook.Remove(a + b));
    }
}

/// <summary>
/// Returns from inside the loop, so it also leaves an enumeration early, and throws on an empty
/// hook.
/// </summary>
file static class HookEnumeration
{
    public static T First<T>(this Hook<T> hook)
        where T : Delegate
    {
        foreach (var listener in hook)
            return listener;
        throw new InvalidOperationException("The hook is empty.");
    }
}
