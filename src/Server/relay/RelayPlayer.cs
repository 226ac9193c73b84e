using System.Net;

namespace Korvane.Server;

/// <summary>A human's end of a relayed match.</summary>
internal sealed class RelayPlayer(Seat seat, int hero, Action<IPEndPoint, byte[]> send)
{
    /// <summary>Where the latest datagram came from. A reconnecting client only opens a new socket.</summary>
    private IPEndPoint? address;

    public Seat Seat => seat;
    public int Nid => seat.Nid;
    public bool HasLoaded => address != null;
    public TimeSpan LastHeard { get; set; }

    /// <summary>The AI has been given the hero for the present silence.</summary>
    public bool IsHosted { get; set; }
    public bool HasExited { get; set; }
    public bool HasFinished { get; set; }
    public bool IsGone => HasExited || HasFinished || seat.HasLeft;
    public int InputsThisFrame { get; set; }

    /// <summary>A unit that appeared during the battle and that this player steers: the boss that their hero became.</summary>
    public int? Borrowed { get; set; }

    public bool Owns(int unit) => unit == hero || unit == hero + 1;

    public void Hear(IPEndPoint from, TimeSpan now) => (address, LastHeard, IsHosted) = (from, now, IsHosted && IsGone);

    public void Send(LinkCommand command, ReadOnlySpan<byte> payload = default) => Send(Wire.Write(command, payload));

    public void Send(byte[] datagram)
    {
        if (address != null && !IsGone)
            send(address, datagram);
    }
}
