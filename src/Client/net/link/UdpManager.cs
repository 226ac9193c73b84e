namespace Drevalt.Network;

/// <summary>The link to the battle server. A battle scene may run without it.</summary>
public sealed partial class UdpManager : Behaviour
{
    public static UdpManager? instance;

    public void SendMobaCommand(MobaCmd cmd, int nid, byte[]? data) { }

    public void Disconnect() { }
}
