using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

public sealed record ServerInfo(string name, string ip, int port);

public sealed partial class LoginCanvas
{
    private const string ServerIndexKey = "ServerIndex";

    private List<ServerInfo> serverList = [];

    private SceneObject ServerPanel => parts["ChooseS"];
    private Dropdown ServerDropdown => ServerPanel.GetAllInChildren<Dropdown>(includeInactive: true)[0];

    private void CheckServer(Action suc) =>
        Http.SendHttpRequest(
            ServerAddresses.WebHost + "korvane/serverlist9021.json",
            null,
            (code, data) =>
            {
                if (!Node.Exists())
                    return;
                if (code != HttpCode.Ok || !data.Items.Any(IsUsable))
                {
                    ServerAddresses.ReportUnreachable(code);
                    ComponentManager.Instance.coroutineComponent.StartHandler(AlertUnreachable(() => CheckServer(suc)));
                    return;
                }
                ShowServers(data);
                suc();
            },
            noTip: true
        );

    // The alert comes back at once after each try and covers the window. While the agreement is up, it waits for an
    // answer, so that the agreement's refusal is still a way out.
    private IEnumerator AlertUnreachable(Action retry)
    {
        yield return Wait.Until(() => !Node.Exists() || !parts["Xieyi"].ActiveSelf);
        if (Node.Exists())
            Utils.Alert(DictLanguages.GetText("TEXTCODE_FAILEDSERVERS"), retry);
    }

    private void ShowServers(JsonValue rows)
    {
        serverList =
        [
            .. rows.Where(IsUsable)
                .Select(row => new ServerInfo(row["name"].AsString, row["ip"].AsString, row["port"].AsInt)),
        ];
        var last = serverList.Count - 1;
        var index = Math.Clamp(Prefs.GetInt(ServerIndexKey, last), 0, last);
        ServerDropdown.Options = serverList.ConvertAll(server => server.name);
        ServerPanel.SetActive(serverList.Count > 1);
        ServerDropdown.Value = index;
        // The chooser reports nothing when it already stands on that entry.
        SetServer(index);
    }

    // An entry with no address to reach would send every later request nowhere; the battle link takes only numbers.
    private static bool IsUsable(JsonValue row) =>
        System.Net.IPAddress.TryParse(row["ip"].AsString, out _)
        && row["port"].AsLong is > 0 and <= System.Net.IPEndPoint.MaxPort;

    private void SetServer(int index)
    {
        Prefs.SetInt(ServerIndexKey, index);
        ChannelConfig.SetServer(serverList[index].ip, serverList[index].port);
    }
}
