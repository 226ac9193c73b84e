namespace Korvane.Server.Tests;

/// <summary>Matches on the server, and their results reported as a client reports them.</summary>
public static class Battles
{
    public const int RobotNid = -1;

    /// <summary>A match of these players in blue against a robot in red, loaded as long ago as a battle takes.</summary>
    public static int AddMatch(this ServerRig rig, int train, params TestPlayer[] players)
    {
        var match = new RunningMatch
        {
            Mode = 2,
            Train = train,
            Seats =
            [
                .. players.Select(player => new Seat { Nid = player.Nid, Camp = Camp.Blue }),
                new Seat
                {
                    Nid = RobotNid,
                    Camp = Camp.Red,
                    Ai = 1,
                },
            ],
        };
        rig.Server.Exclusive(() => rig.Server.Matches.Start(rig.Server.Matches.Add(match)));
        rig.Server.Clock.Advance(ResultJudge.FirstMainTowerFall);
        return match.Id;
    }

    public static Answer ReportBattle(
        this TestPlayer player,
        int game,
        bool won = true,
        string record = "{}",
        int abmode = 0,
        bool surrendered = false
    ) =>
        player.Post(
            "user/battleEnd",
            ("gameid", game),
            ("result", won ? 2 : 1),
            ("surrender", surrendered ? "1" : ""),
            ("role", 10002),
            ("monster", 25),
            ("abmode", abmode),
            ("jsonStr", record),
            ("statStr", """{"hero":3,"mvp":0}""")
        );
}
