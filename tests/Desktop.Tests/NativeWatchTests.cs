/*
 * Checks that a request to give memory back runs the watch's second callback on another thread
 * than the caller's, within ten seconds.
 */
namespace Korvane.Desktop.Tests;

public class NativeWatchTests
{
    [Fact]
    public void Asked_to_give_back_it_does_so_on_its_own_thread_at_once()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var gaveBack = new ManualResetEventSlim();
        var caller = Environment.CurrentManagedThreadId;
        var thread = caller;
        using var watch = NativeWatch.Start(
            () => { },
            () =>
            {
                // Stored before the event is set, so the test reads the new id once its wait ends.
                thread = Environment.CurrentManagedThreadId;
                gaveBack.Set();
            }
        );

        Assert.NotNull(watch);
        watch.GiveBackAll();

        Assert.True(gaveBack.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(caller, thread);
    }
}
