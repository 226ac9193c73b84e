using System.Buffers.Binary;

namespace Korvane.Server;

/// <summary>The messages of the battle link that the relay speaks. Matching over the link is left out: no client starts it.</summary>
public enum LinkCommand : byte
{
    Heart = 0,
    Loaded = 4,
    GameStart = 5,
    Act = 6,
    Frame = 7,
    Exit = 8,
    GameEnd = 9,
    QueryFrame = 11,
    VerifyFrame = 12,
    ErrorMsg = 13,
    GameOver = 14,
    Surrender = 16,
    SurrenderRequest = 17,
    AgreeSurrender = 18,
    DenySurrender = 19,
    QueryGameStart = 21,
    Reboot = 31,
}

/// <summary>
/// The datagrams' layout. A client sends [0, channel, command, 0, nid (4), payload] and reads [0, channel, command,
/// frame number (2), payload]. Numbers are little-endian. Loaded carries its seat's key as text after its one byte,
/// and QueryGameStart and Heart carry it as their whole payload.
/// </summary>
internal static class Wire
{
    private const byte Channel = 6;
    private const int ChannelOffset = 1;
    private const int CommandOffset = 2;
    private const int NidOffset = 4;
    private const int InboundHeaderSize = 8;
    private const int LargestInbound = 512;

    public static bool TryRead(
        ReadOnlySpan<byte> datagram,
        out LinkCommand command,
        out int nid,
        out ReadOnlySpan<byte> payload
    )
    {
        var isValid =
            datagram.Length is >= InboundHeaderSize and <= LargestInbound && datagram[ChannelOffset] == Channel;
        command = isValid ? (LinkCommand)datagram[CommandOffset] : default;
        nid = isValid ? BinaryPrimitives.ReadInt32LittleEndian(datagram[NidOffset..]) : 0;
        payload = isValid ? datagram[InboundHeaderSize..] : [];
        return isValid && Enum.IsDefined(command);
    }

    /// <summary>Where the key is shown, if anywhere.</summary>
    public static ReadOnlySpan<byte> KeyOf(LinkCommand command, ReadOnlySpan<byte> payload) =>
        command switch
        {
            LinkCommand.Loaded when payload.Length > 0 => payload[1..],
            LinkCommand.QueryGameStart or LinkCommand.Heart => payload,
            _ => [],
        };

    public static byte[] Write(LinkCommand command, ReadOnlySpan<byte> payload = default, int frame = 0) =>
        [0, Channel, (byte)command, (byte)frame, (byte)(frame >> 8), .. payload];
}

/// <summary>
/// One input: [unit (2), type, angle, argument, 0]. A hosting record holds a nid in the bytes around its type.
/// </summary>
internal static class InputRecord
{
    public const int Size = 6;

    private const int TypeOffset = 2;
    private const byte TestDebug = 33;
    private const byte TakeBoss = 34;
    private const byte HostingType = 35;

    public static byte[] Hosting(int nid) =>
        [(byte)nid, (byte)(nid >> 8), HostingType, (byte)(nid >> 16), (byte)(nid >> 24), 0];

    /// <summary>Every client obeys whatever is relayed, so nobody may host another player or use a developer's input.</summary>
    public static bool IsAllowed(ReadOnlySpan<byte> record, int sender, bool isDebug) =>
        record.Length == Size
        && record[TypeOffset] switch
        {
            HostingType => record.SequenceEqual(Hosting(sender)),
            TestDebug or TakeBoss => isDebug,
            _ => true,
        };

    public static bool IsHosting(ReadOnlySpan<byte> record) => record[TypeOffset] == HostingType;

    public static int UnitOf(ReadOnlySpan<byte> record) => BinaryPrimitives.ReadUInt16LittleEndian(record);

    /// <summary>Type, angle and argument as the three low bytes of one number, which is how a replay holds them.</summary>
    public static int Packed(ReadOnlySpan<byte> record) =>
        BinaryPrimitives.ReadInt32LittleEndian(record[TypeOffset..]) & 0xFFFFFF;
}
