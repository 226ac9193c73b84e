using System.Net;

namespace Korvane.Server;

/// <summary>The maker's web host.</summary>
public static class WebHostPages
{
    private const string Open = "0";

    /// <summary>Lists this server as the caller reached it. The address must be numeric, for the battle link.</summary>
    [Endpoint("korvane/serverlist9021.json")]
    public static object ServerList(Call call)
    {
        var self =
            IPEndPoint.TryParse(call.Host, out var asked) && asked.Port != 0
                ? asked
                : new IPEndPoint(call.ServerAddress, call.Server.EndPoint.Port);
        return new[]
        {
            new
            {
                name = "Korvane",
                ip = self.Address.ToString(),
                port = self.Port,
            },
        };
    }

    /// <summary>"1" would close the channel's lucky shop.</summary>
    [Endpoint("korvane/config.php")]
    public static Reply LuckyShopFlag(Call _) => new(Open);

    /// <summary>"1" would tell minors that they may not play now.</summary>
    [Endpoint("fcm.php")]
    public static Reply MinorsHours(Call _) => new(Open);

    [Endpoint("korvane/appstore.php")]
    public static Reply StoreAddress(Call call) => new($"http://{call.Host}/korvane/store");

    [Endpoint("korvane/store")]
    public static Reply StorePage(Call _) =>
        new(
            """
            <!doctype html><title>Korvane</title><h1>Korvane</h1>
            <p>This page stands in for the app store. To update, fetch the latest source and start the game again.</p>
            <p>本页面代替应用商店。如需更新，请获取最新源码后重新启动游戏。</p>
            """,
            "text/html"
        );
}
