using System.CommandLine;
using System.Net;

namespace Korvane.Dev;

/// <summary>What a <see cref="LinkClientCommand"/> is told, one on each line of its input.</summary>
public enum ClientOrder
{
    /// <summary>A logic frame's worth of rendered frames, with the player's hands off.</summary>
    Idle,

    /// <summary>The same, with the player mashing the controls.</summary>
    Play,

    /// <summary>The same, with the player on the keyboard.</summary>
    Keys,
    Surrender,

    /// <summary>Leaves network play, as a battle does that goes on alone.</summary>
    Leave,

    /// <summary>Answers, then closes the game, as a player does who closes its window.</summary>
    Close,

    /// <summary>Followed by a step, up to which the answer's digest runs.</summary>
    Digest,
}

/// <summary>A client's answer to each order.</summary>
public sealed class ClientStatus
{
    public int steps;
    public bool isNetwork;
    public List<int> results = [];
    public string reason = "";

    /// <summary>The nids of the humans whose unit the AI drives.</summary>
    public List<int> hosted = [];
    public bool showsOverlay;
    public bool sawDesync;
    public string digest = "";

    /// <summary>How far the player's unit stands from where it came into the battle.</summary>
    public float fromSpawn;

    /// <summary>Where the battle ended, once it has: its step, the score and the digest of that step.</summary>
    public BattleEnd? end;
}

/// <summary>The end of one battle as its player saw it. The result is the player's own.</summary>
public sealed record BattleEnd
{
    public int step;
    public int result;
    public string reason = "";

    /// <summary>The camp that gave up did so by leaving.</summary>
    public bool byLeaving;
    public int blueKills;
    public int redKills;
    public string digest = "";

    /// <param name="kills">The kills when the battle was decided.</param>
    public static BattleEnd? Of(
        Battle battle,
        BattleDigest digest,
        IReadOnlyList<int> results,
        (int Blue, int Red)? kills
    ) =>
        battle.isGameOver && results is [var result, ..] && kills is var (blue, red)
            ? new BattleEnd
            {
                step = battle.gameOverFrame,
                result = result,
                reason = battle.gameOverReason,
                byLeaving = battle.isGivenUpByLeaving,
                blueKills = blue,
                redKills = red,
                digest = digest.HexAt(battle.gameOverFrame),
            }
            : null;
}

/// <summary>A networked client with no window, whose clock is driven through its input by a <see cref="NetworkMatch"/>.</summary>
internal sealed class LinkClientCommand : IDevCommand
{
    public const string Name = "link-client";

    public Command Create()
    {
        var (port, map, players, humans) = (
            new Argument<int>("port"),
            new Argument<int>("map"),
            new Argument<int>("players"),
            new Argument<int>("humans")
        );
        var (seed, seat, key) = (new Argument<int>("seed"), new Argument<int>("seat"), new Argument<string>("key"));
        var brittle = new Argument<int>("brittle");
        var command = new Command(Name) { port, map, players, humans, seed, seat, key, brittle };
        command.Hidden = true;
        command.SetAction(given =>
        {
            var plan = new MatchPlan(
                given.GetValue(map),
                given.GetValue(players),
                given.GetValue(humans),
                given.GetValue(seed),
                (CampType)given.GetValue(brittle)
            );
            var server = new IPEndPoint(IPAddress.Loopback, given.GetValue(port));
            Obey(plan, given.GetValue(seat), given.GetValue(key) ?? "", server);
        });
        return command;
    }

    private static void Obey(MatchPlan plan, int seat, string key, IPEndPoint server)
    {
        // As in the game's window, a request to end leaves the match before the next frame.
        using var signals = QuitSignals.Listen();
        using var game = TestGame.Empty(withViews: false);
        var setup = plan.SetupFor(seat);
        LinkedBattle.Describe(setup).linkKey = key;
        var client = LinkedBattle.Join(game, setup, server);
        plan.Prepare(client.Battle);
        var hands = new RandomInputs(plan.Seed * plan.Players + seat);
        var orders = new OrderReader(signals);
        while (orders.Next()?.Split(' ') is [var word, var argument])
        {
            var order = Enum.Parse<ClientOrder>(word);
            if (order == ClientOrder.Surrender)
                client.Send(MobaCmd.SurrenderRequest);
            if (order == ClientOrder.Leave && client.Battle.isNetwork)
                client.Battle.SwitchSingleGame();
            if (order == ClientOrder.Play)
                hands.Play(client.Battle);
            if (order == ClientOrder.Keys)
                hands.PressKeys();
            if (order is not (ClientOrder.Digest or ClientOrder.Close))
                game.Tick(Battle.interpolatedFrame);
            Console.WriteLine(JsonRecords.Write(StatusOf(client, int.Parse(argument))));
            if (order == ClientOrder.Close)
                break;
        }
    }

    private static ClientStatus StatusOf(LinkedBattle client, int digestStep) =>
        new()
        {
            steps = client.Digest.Steps,
            isNetwork = client.Battle.isNetwork,
            results = client.Results,
            reason = client.Battle.gameOverReason,
            hosted =
            [
                .. client
                    .Battle.userList.Where(user => !user.matchUnit.isRobot && user.activeEntity is { isPlayer: false })
                    .Select(user => user.nid),
            ],
            showsOverlay = Scene.Roots.Any(root => root.Get<NetWorkTip>() != null),
            sawDesync = !LogManager.isStartLog,
            digest = client.Digest.HexAt(digestStep),
            fromSpawn = client.Battle.myEntity is { } unit ? Vec3.Distance(unit.pos, unit.spawnPos) : 0,
            end = BattleEnd.Of(client.Battle, client.Digest, client.Results, client.KillsAtEnd),
        };
}

/// <summary>The next line of the input, or none once the input ends or the program is asked to end meanwhile.</summary>
internal sealed class OrderReader(QuitSignals signals)
{
    private static readonly TimeSpan lookAgain = TimeSpan.FromMilliseconds(10);

    private Task<string?>? pending;

    public string? Next()
    {
        pending ??= Task.Run(Console.ReadLine);
        while (!pending.Wait(lookAgain))
        {
            if (signals.HasReceived)
                return null;
        }
        var line = pending.Result;
        pending = null;
        return signals.HasReceived ? null : line;
    }
}
