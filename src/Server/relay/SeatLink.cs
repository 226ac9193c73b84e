using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Korvane.Server;

/// <summary>
/// Ties a human's seat to one socket. Only that login is handed the key, with its match; the endpoint that shows it
/// becomes the seat's, and datagrams that name the seat from any other endpoint are dropped.
/// </summary>
public sealed class SeatLink
{
    private const int KeyLength = 32;

    private readonly byte[] key;

    // The relay's thread reads it outside the server's lock.
    private volatile IPEndPoint? endPoint;

    public SeatLink()
    {
        Key = RandomNumberGenerator.GetHexString(KeyLength, lowercase: true);
        key = Encoding.ASCII.GetBytes(Key);
    }

    public string Key { get; }
    public IPEndPoint? EndPoint => endPoint;

    /// <summary>The datagram comes from the seat's endpoint, or shows the key from a new one.</summary>
    public bool Admits(IPEndPoint from, ReadOnlySpan<byte> shown) => from.Equals(endPoint) || Proves(shown);

    public bool Proves(ReadOnlySpan<byte> shown) => CryptographicOperations.FixedTimeEquals(shown, key);

    /// <summary>A client that opened a new socket, or whose router gave it a new port, proves itself again.</summary>
    public void Bind(IPEndPoint from) => endPoint = new IPEndPoint(from.Address, from.Port);
}
