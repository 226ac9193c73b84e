using Korvane.Server;

namespace Korvane.Harness;

/// <summary>Another player on a game's server, played by plain requests. It counts as online for half a minute after each.</summary>
public sealed class Peer
{
    private readonly TestGame game;
    private readonly string token;

    public Peer(TestGame game, string name, Action<Account>? prepare = null)
    {
        var server = game.Server.Real;
        (this.game, Nid) = (game, game.AddAccount(name, prepare).Nid);
        token = server.Exclusive(() => server.Sessions.Open(Nid, server.EndPoint.Address));
    }

    public int Nid { get; }

    public JsonValue Poll() => Post("service/uistate", ("id", Nid));

    /// <summary>Returns the reply's data; a refusal fails the test.</summary>
    public JsonValue Post(string path, params (string Name, object Value)[] fields)
    {
        var form = new WebForm { { "token", token } };
        form.AddRange(fields.Select(field => KeyValuePair.Create(field.Name, $"{field.Value}")));
        var request = WebRequest.Post(HttpUrl.url + path, form);
        game.WaitUntil(() => request.IsDone);
        var reply = JsonValue.Parse(request.Text);
        return reply["err"].AsInt == HttpCode.Ok
            ? reply["data"]
            : throw new HarnessException($"{path} was refused: {reply}");
    }

    /// <summary>Accepts the invitation that its next poll brings.</summary>
    public Peer Accept()
    {
        var news = Poll()["online"];
        if (news["invite"].Count > 0)
            Post("user/teamAdd", ("id", news["invite"][0]["team"].AsInt));
        else
            Post("user/trainAccept", ("id", news["inviteTrain"][0]["user"]["nid"].AsInt));
        return this;
    }
}
