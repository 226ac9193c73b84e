/*
 * Drives one EventComponent with handlers that append to `heard`, so the final string shows which
 * of them ran and in what order. Both the bus and the string are new for each test.
 */
namespace Korvane.Tests;

public class EventBusTests
{
    private readonly EventComponent bus = new();
    private string heard = "";

    [Fact]
    public void A_notification_runs_the_chain_as_it_stood_when_it_began()
    {
        void Second() => heard += "b";
        bus.AddListener(
            "key",
            () =>
            {
                heard += "a";
                bus.RemoveListener("key", Second);
            }
        );
        bus.AddListener("key", Second);
        bus.AddListener("key", Second);

        // Second is added twice and each run removes one copy, but only for the next run: `abb`,
        // `ab`, `a`. NotifyChangeOne then runs the chain and ends it, so the last call adds
        // nothing.
        for (var i = 0; i < 3; i++)
            bus.NotifyChanged("key");
        bus.NotifyChangeOne("key");
        bus.NotifyChanged("key");

        Assert.Equal("abb" + "ab" + "a" + "a", heard);
    }

    [Fact]
    public void Another_signature_replaces_or_drops_the_chain()
    {
        bus.AddListener<int>("key", _ => heard += "int");
        bus.AddListener<int, int>("key", (a, b) => heard += a + b);
        bus.NotifyChanged("key", 1, 2);
        // Removing a handler without parameters drops the two-int chain, although that handler was
        // never added, so the second notification is silent.
        bus.RemoveListener("key", () => { });
        bus.NotifyChanged("key", 1, 2);
        Assert.Equal("3", heard);
    }

    [Fact]
    public void Only_the_first_reply_handler_is_kept_and_it_runs_once()
    {
        bus.AddListener("url", (HttpResponse _) => heard += "first");
        bus.AddListener("url", (HttpResponse _) => heard += "second");
        bus.NotifyChangedHttp("url", new HttpResponse());
        bus.NotifyChangedHttp("url", new HttpResponse());
        Assert.Equal("first", heard);
    }
}
