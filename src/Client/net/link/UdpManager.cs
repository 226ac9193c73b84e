namespace Drevalt.Network;

/// <summary>Carries the battle link's datagrams, and hands those that arrive to the main thread.</summary>
public sealed class UdpManager : Behaviour
{
    public static UdpManager? instance;

    /// <summary>Called on the main thread.</summary>
    public Action<byte[]>? OnMobaData;

    private readonly Queue<byte[]> messageQueue = new();
    private readonly List<byte[]> arrived = [];
    private UdpClientControler? udpClientControler;

    public string ip { get; private set; } = "";
    public int port { get; private set; }

    public bool IsOpen => udpClientControler != null;

    /// <summary>Datagrams still lie in the socket. A hand-driven clock waits for them.</summary>
    public bool HasUnread => udpClientControler is { HasUnread: true };

    /// <summary>"Connected" means only that a socket is open. An open link keeps its first address.</summary>
    public void Connect(string ip, int port, Action<bool>? callback)
    {
        (this.ip, this.port) = (ip, port);
        udpClientControler ??= new UdpClientControler(ip, port);
        udpClientControler.OnData = Accept;
        if (udpClientControler.Connect())
            callback?.Invoke(true);
    }

    public void SendMobaCommand(MobaCmd cmd, int nid, byte[]? data) =>
        udpClientControler?.Send(MobaMessage.Write(cmd, nid, data));

    public void Disconnect()
    {
        udpClientControler?.OnData = null;
        udpClientControler?.Disconnect();
        udpClientControler = null;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        arrived.Clear();
        lock (messageQueue)
        {
            while (messageQueue.TryDequeue(out var datagram))
                arrived.Add(datagram);
        }
        foreach (var datagram in arrived)
            OnMobaData?.Invoke(datagram);
    }

    protected override void OnDestroy()
    {
        Disconnect();
        if (instance == this)
            instance = null;
    }

    private void Accept(byte[] datagram)
    {
        if (!MobaMessage.IsOnMobaChannel(datagram))
            return;
        lock (messageQueue)
            messageQueue.Enqueue(datagram);
    }
}
