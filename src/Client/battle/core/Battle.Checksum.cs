using System.Buffers.Binary;
using System.Globalization;
using System.Text.Unicode;

namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    private const int LongestVerifyPayload = 32;

    /// <summary>Every unit's hit points, the number of units and how far the random table has been read.</summary>
    public int Checksum()
    {
        var sum = 0;
        foreach (var unit in entityList)
            sum = unchecked(sum + unit.hp + RandomHelper.GetIndex());
        return sum;
    }

    /// <summary>The step as four bytes, then the text "step:checksum".</summary>
    public static byte[] VerifyPayload(int frame, int checksum)
    {
        Span<byte> payload = stackalloc byte[LongestVerifyPayload];
        BinaryPrimitives.WriteInt32LittleEndian(payload, frame);
        Utf8.TryWrite(payload[sizeof(int)..], CultureInfo.InvariantCulture, $"{frame}:{checksum}", out var length);
        return payload[..(sizeof(int) + length)].ToArray();
    }

    /// <summary>Logs the step and sends its checksum, for the server to compare with the other clients'.</summary>
    public void VerifyFrame(int frame, RecordFrame? frameData)
    {
        if (!isNetwork || !(LogManager.IsVerifying || GameReplay.isReplaying))
            return;

        var checksum = Checksum();
        LogManager.WriteStep(frame, frameData, this, checksum);
        if (!GameReplay.isReplaying && UdpManager.instance.Exists())
            UdpManager.instance.SendMobaCommand(MobaCmd.VerifyFrame, myNid, VerifyPayload(frame, checksum));
        LogManager.ClearCurFrameData();
    }

    public void SaveLog() => LogManager.SavHpeLog();
}
