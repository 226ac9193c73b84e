namespace Korvane;

/// <summary>The game server's addresses, formed afresh on each read.</summary>
public static class HttpUrl
{
    public static string remoteHost => ChannelConfig.ip;
    public static int remotePort => ChannelConfig.port;
    public static string remoteUrl => "http://" + remoteHost;
    public static string url => $"{remoteUrl}:{remotePort}/";

    public static string battleStart => url + "user/battleStart";
    public static string translate => url + "service/translate";
}
