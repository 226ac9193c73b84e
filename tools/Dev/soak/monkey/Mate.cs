using System.Net;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// A second player who exists only as requests: invites, joins, swaps, kicks and starts at random. Having no client,
/// the mate never turns up for a battle.
/// </summary>
internal sealed class Mate(TestGame game, int nid, Random dice, Action<string> note)
{
    private const int IdleTurns = 3;
    private const int Seats = 10;

    private string? token;

    private GameServer Server => game.Server.Real;
    private static int Player => ComponentManager.Instance.playerComponent.playerData.nid;

    public void Act()
    {
        token ??= Server.Exclusive(() => Server.Sessions.Open(nid, IPAddress.Loopback));
        var poll = Post("service/uistate", ("id", nid));
        Answer(poll["online"]);
        if (dice.Next(IdleTurns) == 0 && Options((HomeUIState)poll["ui"].AsInt, poll["data"]) is [_, ..] options)
            options[dice.Next(options.Length)]();
    }

    public void Leave() => Send("user/resetUserStatus");

    private void Answer(JsonValue news)
    {
        foreach (var host in news["invite"].Items)
            Reply("user/teamAdd", host["team"].AsInt, "user/teamDenyInvite");
        foreach (var _ in news["inviteTrain"].Items)
            Reply("user/trainAccept", Player, "user/trainDeny");
    }

    private void Reply(string accept, int id, string refuse)
    {
        if (dice.Next(4) == 0)
            Send(refuse, ("id", Player));
        else
            Send(accept, ("id", id));
    }

    private Action[] Options(HomeUIState state, JsonValue data) =>
        state switch
        {
            HomeUIState.None or HomeUIState.Qualifying when dice.Next(6) == 0 =>
            [
                () =>
                    Host(
                        "user/teamInvite",
                        "user/teamCreate",
                        ("n", dice.GetItems([MatchKind.Ranked, MatchKind.Timed], 1)[0].Map)
                    ),
                () => Host("user/trainInvite", "user/createTrainRoom", ("n", Seats), ("map", MatchKind.Practice.Map)),
            ],
            HomeUIState.Team =>
            [
                () => Send("user/teamReady", ("ready", 1)),
                () => Send("user/teamReady", ("ready", dice.Next(2))),
                () => Send("user/teamMatch"),
                () => Seldom(() => Send("user/teamKick", ("id", Player))),
                () => Seldom(Leave),
            ],
            HomeUIState.Train =>
            [
                () => Send("user/trainReady", ("n", 1)),
                () => Send("user/swapSeatRequest", ("n", dice.Next(Seats))),
                () => Send("user/swapSeatRequest", ("n", SeatOfPlayer(data))),
                () => Send(dice.Next(2) == 0 ? "user/swapSeatAgree" : "user/swapSeatDeny"),
                () => Send("user/trainAddAi", ("n", dice.Next((int)Camp.Blue, (int)Camp.Red + 1))),
                () => Send("user/trainStart"),
                () => Seldom(() => Send("user/kickSeat", ("n", SeatOfPlayer(data)))),
                () => Seldom(Leave),
            ],
            HomeUIState.Matching => [() => Send("user/teamCancel")],
            HomeUIState.SelectRole => [() => Seldom(Leave)],
            HomeUIState.LoadingGame => [() => Send("user/userLoading", ("n", 100)), Leave],
            HomeUIState.GameStarted => [() => Seldom(Leave)],
            _ => [],
        };

    private void Host(string invite, string create, params (string, int)[] fields)
    {
        Send(create, fields);
        Send(invite, ("id", Player));
    }

    private static int SeatOfPlayer(JsonValue room) =>
        room["seats"].ToList().FindIndex(seat => seat["nid"].AsInt == Player);

    private void Seldom(Action action)
    {
        if (dice.Next(4) == 0)
            action();
    }

    private void Send(string path, params (string Name, int Value)[] fields)
    {
        if (Post(path, fields).IsObject)
            note($"  mate: {path} {string.Join(' ', fields)}");
    }

    private JsonValue Post(string path, params (string Name, int Value)[] fields)
    {
        var form = fields.ToDictionary(field => field.Name, field => $"{field.Value}");
        form["token"] = token ?? "";
        return JsonValue.Parse(Server.Answer(new Call(Server, path, form)).Text)["data"];
    }
}
