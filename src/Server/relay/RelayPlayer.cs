using System.Net;

namespace Korvane.Server;

/// <summary>A human's end of a relayed match.</summary>
/// <param name="place">The seat's place among those that are not empty, which gives its units' ids.</param>
internal sealed class RelayPlayer(Seat seat, int map, int place, Action<IPEndPoint, byte[]> send)
{
    private readonly int hero = UnitIds.HeroOf(map, place);

    /// <summary>Where the latest datagram came from. A reconnecting client only opens a new socket.</summary>
    private IPEndPoint? address;

    public Seat Seat => seat;
    public int Nid => seat.Nid;
    public bool HasLoaded => address != null;
    public TimeSpan LastHeard { get; set; }

    /// <summary>The AI has been given the hero, from a silence until the player's next move.</summary>
    public bool IsHosted { get; set; }
    public bool HasExited { get; set; }

    /// <summary>When the player said that their battle had ended, by its datagram or by reporting it.</summary>
    public TimeSpan? FinishedAt { get; set; }
    public bool HasFinished => FinishedAt is not null;

    /// <summary>Others played on well past the player's word that the battle had ended; null until that is known.</summary>
    public bool? HasFinishedEarly { get; set; }
    public bool IsGone => HasExited || HasFinished || seat.HasLeft;
    public int InputsThisFrame { get; set; }

    /// <summary>The hero, the monster, and what they bring about during the battle, such as the boss form.</summary>
    public bool Owns(int unit) =>
        unit == hero || unit == UnitIds.MonsterOf(map, place) || UnitIds.IsBornTo(unit, place);

    public void Hear(IPEndPoint from, TimeSpan now) => (address, LastHeard) = (from, now);

    public void Send(LinkCommand command, ReadOnlySpan<byte> payload = default) => Send(Wire.Write(command, payload));

    public void Send(byte[] datagram)
    {
        if (address != null && !IsGone)
            send(address, datagram);
    }
}
