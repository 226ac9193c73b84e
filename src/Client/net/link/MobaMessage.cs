using System.Buffers.Binary;
using System.Text;

namespace Drevalt.Network;

/// <summary>The channel byte of a datagram. Only <see cref="Moba"/> is in use.</summary>
public enum Cmd : byte
{
    Connect = 1,
    DisConnect = 2,
    Hello = 3,
    Room = 4,
    World = 5,
    Moba = 6,
}

/// <summary>
/// A datagram from the battle server: [unused, channel, command, frame number (2), payload]. Those to the server are
/// [0, channel, command, 0, nid (4), payload]. Numbers are little-endian.
/// </summary>
public readonly struct MobaMessage(byte[] datagram)
{
    private const int ChannelOffset = 1;
    private const int CommandOffset = 2;
    private const int FrameOffset = 3;
    private const int PayloadOffset = 5;
    private const int NidOffset = 4;
    private const int OutgoingHeaderSize = 8;

    /// <summary>Long enough for the header fields that its command reads.</summary>
    public bool IsWhole =>
        datagram.Length > CommandOffset && (Command != MobaCmd.Frame || datagram.Length >= PayloadOffset);

    public MobaCmd Command => (MobaCmd)datagram[CommandOffset];
    public int FrameNumber => BinaryPrimitives.ReadUInt16LittleEndian(datagram.AsSpan(FrameOffset));
    public ReadOnlySpan<byte> Payload => datagram.AsSpan(Math.Min(PayloadOffset, datagram.Length));
    public string Text => Encoding.UTF8.GetString(Payload);

    /// <summary>Null for a payload that is not JSON.</summary>
    public JsonValue? Json => JsonValue.TryParse(Text, out var json) ? json : null;

    /// <summary>The player whom the payload names; null when it is too short.</summary>
    public int? Nid => BinaryPrimitives.TryReadInt32LittleEndian(Payload, out var nid) ? nid : null;

    public static bool IsOnMobaChannel(byte[] datagram) =>
        datagram.Length > ChannelOffset && datagram[ChannelOffset] == (byte)Cmd.Moba;

    public static byte[] Write(MobaCmd cmd, int nid, ReadOnlySpan<byte> payload)
    {
        var outgoing = new byte[OutgoingHeaderSize + payload.Length];
        outgoing[ChannelOffset] = (byte)Cmd.Moba;
        outgoing[CommandOffset] = (byte)cmd;
        BinaryPrimitives.WriteInt32LittleEndian(outgoing.AsSpan(NidOffset), nid);
        payload.CopyTo(outgoing.AsSpan(OutgoingHeaderSize));
        return outgoing;
    }

    /// <summary>The low 16 bits of a number, as a payload.</summary>
    public static byte[] Counter(int value) => [(byte)value, (byte)(value >> 8)];

    /// <summary>The inputs of a logic frame; null for a frame without any.</summary>
    public RecordFrame? ReadFrame()
    {
        if (Payload.IsEmpty)
            return null;
        var frame = new RecordFrame();
        for (var rest = Payload; rest.Length >= WireRecord.Size; rest = rest[WireRecord.Size..])
            frame.Add(WireRecord.Read(rest));
        return frame;
    }
}
