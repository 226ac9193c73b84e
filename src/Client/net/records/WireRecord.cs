namespace Drevalt.BattleSystem;

/// <summary>
/// An input as the server relays and stores it. A hosting record names a player, not a unit: the nid is spread over
/// id, angle and argument.
/// </summary>
public readonly record struct WireRecord(ushort Id, InputType Act, byte Angle, byte Arg)
{
    public const int Size = 6;

    public int HostedNid => Id | Angle << 16 | Arg << 24;

    public static WireRecord Hosting(int nid) =>
        new((ushort)nid, InputType.Hosting, (byte)(nid >> 16), (byte)(nid >> 24));

    public static WireRecord Read(ReadOnlySpan<byte> bytes) =>
        new((ushort)(bytes[0] | bytes[1] << 8), (InputType)bytes[2], bytes[3], bytes[4]);

    /// <summary>From a replay, where type, angle and argument are the three low bytes of one number.</summary>
    public static WireRecord Unpack(int id, int act) =>
        new((ushort)id, (InputType)(byte)act, (byte)(act >> 8), (byte)(act >> 16));

    public byte[] ToBytes() => [(byte)Id, (byte)(Id >> 8), (byte)Act, Angle, Arg, 0];
}
