/*
 * Checks how the server keeps a flood of refused requests from filling its log. The first refusal
 * of an address for a reason is written at once, and later ones are tallied until a minute has
 * passed and `TellDue` writes their number. The test moves the clock and calls `TellDue` itself,
 * so each line can be tied to its minute.
 */
namespace Korvane.Server.Tests;

public sealed class RefusalLogTests
{
    // 26,052 refusals in 10 s once wrote 2.27 MB to the console.
    [Fact]
    public void Refusals_of_an_address_and_reason_are_told_once_and_then_once_a_minute_with_their_count()
    {
        using var rig = new ServerRig();
        // The console stamps its lines in UTC, so the minutes they name are UTC's too, whatever the game's day zone.
        rig.Server.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
        var tally = rig.Server.Get<RefusalTally>();
        int Lines(string text) => rig.Log.Count(line => line.StartsWith("Refused ") && line.Contains(text));
        void Refuse(string from, int times, string uid = "!") =>
            Enumerable
                .Range(0, times)
                .ToList()
                .ForEach(_ => rig.PostFrom(from, "service/register", ("uid", uid), ("pwd", "x")));
        void MinutePasses()
        {
            rig.Server.Clock.Advance(RefusalTally.Period);
            tally.TellDue();
        }

        Refuse("127.0.0.2", 30);
        Refuse("127.0.0.3", 2);
        Refuse("127.0.0.2", 3, uid: "guest7");
        Assert.Equal((1, 1, 1), (Lines("from 127.0.0.2: An account name"), Lines("from 127.0.0.3:"), Lines("taken")));

        // No minute has passed yet, so this call must write nothing and the log stays at three
        // lines.
        tally.TellDue();
        Assert.Equal(3, rig.Log.Count(line => line.StartsWith("Refused ")));
        MinutePasses();
        // The first refusal was already written, so the counts are one less than the requests
        // sent: 29 of 30, 1 of 2 and 2 of 3.
        Assert.Equal(
            (1, 1, 1),
            (
                Lines("Refused 29 more requests from 127.0.0.2 in the minute from 12:00:00: An account name"),
                Lines("Refused 1 more request from 127.0.0.3"),
                Lines("Refused 2 more requests from 127.0.0.2 in the minute from 12:00:00: That account name")
            )
        );

        // These fall into the minute after a summary, so none is written at once and the next
        // summary holds all 4.
        Refuse("127.0.0.2", 4);
        MinutePasses();
        Assert.Equal(1, Lines("Refused 4 more requests from 127.0.0.2 in the minute from 12:01:00"));
        // A minute without a refusal writes nothing and ends the tally, so the next refusal is
        // written at once again. That makes 3 first lines, 3 summaries, 1 summary and 1 new first
        // line: 8.
        MinutePasses();
        Refuse("127.0.0.2", 1);
        Assert.Equal(8, rig.Log.Count(line => line.StartsWith("Refused ")));
        Assert.Equal(2, Lines("Refused service/register from 127.0.0.2: An account name"));
    }
}
