using Korvane.Content;
using Korvane.Server;

namespace Korvane.Harness;

public sealed partial class TestGame
{
    /// <summary>Puts a match on this game's server, with its humans logged in from this machine. The local player gets their key.</summary>
    public RunningMatch HostMatch(MatchComponent match)
    {
        var real = Server.Real;
        var running = new RunningMatch
        {
            Seed = match.seed,
            Mode = match.mode,
            Map = match.map,
            Train = match.train,
            TrainMode = match.trainMode,
            Seats = match.matchUnits.ConvertAll(ToSeat),
            IsPicked = true,
        };
        real.Exclusive(() =>
        {
            foreach (var seat in running.Seats.Where(seat => seat.IsHuman && real.Sessions.AddressOf(seat.Nid) is null))
                real.Sessions.Open(seat.Nid, real.EndPoint.Address);
            // The local player sends its desync log with its session.
            var (http, local) = (ComponentManager.Instance.httpComponent, running.Seats.Find(IsLocal));
            if (local is { IsHuman: true } && string.IsNullOrEmpty(http.token))
                http.token = real.Sessions.Open(local.Nid, real.EndPoint.Address);
            real.Matches.Add(running);
        });
        match.linkKey = running.SeatOf(ComponentManager.Instance.playerComponent.playerData.nid)?.Link?.Key ?? "";
        return running;
    }

    private static bool IsLocal(Server.Seat seat) =>
        seat.Nid == ComponentManager.Instance.playerComponent.playerData.nid;

    /// <summary>What a human of the match shows to the relay.</summary>
    public static string KeyOf(RunningMatch match, int nid) =>
        match.SeatOf(nid)?.Link?.Key ?? throw new HarnessException($"{nid} is no human of match {match.Id}.");

    /// <summary>Quits, and plays a game of this server from the replay scene. The digest fills as the game ticks.</summary>
    /// <param name="prepare">Runs on the replay's battle before its first step.</param>
    public BattleDigest Replay(RunningMatch match, int stepsPerFrame, Action<Battle>? prepare = null)
    {
        Restart();
        Scene.Load(
            Rule.GetModeFormMap(match.Map).layout == Rule.BigMapLayout ? ReplayScene.LargeMap : ReplayScene.SmallMap
        );
        Tick(2);
        BattleDigest? digest = null;
        var scenes = ComponentManager.Instance.sceneCompontent;
        Action attach = () =>
        {
            digest = new BattleDigest(Battle.instance);
            prepare?.Invoke(Battle.instance);
        };
        scenes.LoadingCompleteAction = attach + scenes.LoadingCompleteAction;
        Type("GameId", $"{match.Id}").Type("ReplayCount", $"{stepsPerFrame}").Click("FixFloatTest/Replay");
        WaitUntil(() => digest is not null);
        return digest ?? throw new HarnessException("The replay did not start.");
    }

    private static Korvane.Server.Seat ToSeat(MatchUnit unit) =>
        new()
        {
            Nid = unit.nid,
            Camp = (Camp)unit.campType,
            Ai = unit.aiLevel,
            Name = unit.playerName,
            Hero = unit.roleId,
            Monster = unit.monsterId,
            HeroSkin = unit.roleSkin,
            MonsterSkin = unit.monsterSkin,
            Abmode = unit.abmode,
            Magic = unit.magic,
        };

    // Frames take no real time here, so they would outrun the threads that carry the datagrams.
    private void WaitForDatagrams()
    {
        server?.Real.Get<RelaySocket>().Pump();
        if (UdpManager.instance is { HasUnread: true } link)
            WaitUntilRead(link);
    }

    // On its own, so that a frame with nothing to read makes no closure.
    private void WaitUntilRead(UdpManager link) => SpinWait.SpinUntil(() => !link.HasUnread, ReplyPatience);
}
