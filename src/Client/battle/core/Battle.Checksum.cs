using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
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
        var text = FormattableString.Invariant($"{frame}:{checksum}");
        var payload = new byte[sizeof(int) + text.Length];
        BinaryPrimitives.WriteInt32LittleEndian(payload, frame);
        Encoding.ASCII.GetBytes(text, payload.AsSpan(sizeof(int)));
        return payload;
    }

    /// <summary>Logs the step and sends its checksum, for the server to compare with the other clients'.</summary>
    public void VerifyFrame(int frame, RecordFrame? frameData)
    {
        if (!isNetwork || !(LogManager.IsVerifying || GameReplay.isReplaying))
            return;

        var checksum = Checksum();
        LogManager.WriteLog(LogManager.StepEntry(frame));
        if (frameData != null)
            LogManager.WriteLog("INPUT:" + JsonRecords.Write(frameData));
        LogManager.WriteLog(DescribeUnits());
        LogManager.WriteLog(DescribeCasts());
        LogManager.WriteLog(FormattableString.Invariant($"verify:{checksum}"));

        if (!GameReplay.isReplaying && UdpManager.instance.Exists())
            UdpManager.instance.SendMobaCommand(MobaCmd.VerifyFrame, myNid, VerifyPayload(frame, checksum));
        LogManager.ClearCurFrameData();
    }

    public void SaveLog() => LogManager.SavHpeLog();

    private string DescribeUnits()
    {
        var text = new StringBuilder();
        foreach (var unit in entityList)
        {
            var (pos, targetId) = (unit.pos, unit.target?.id ?? 0);
            text.Append(
                CultureInfo.InvariantCulture,
                $"{unit.id}({pos.X}, {pos.Y}, {pos.Z}) hp:{unit.hp} s:{unit.GetCurrentState()} t:{targetId} \n"
            );
        }
        return text.ToString();
    }

    private string DescribeCasts()
    {
        var text = new StringBuilder("skill:");
        foreach (var cast in skillContainers)
        {
            var (pos, targetId) = (cast.pos, cast.target?.id ?? 0);
            text.Append(
                CultureInfo.InvariantCulture,
                $"({cast.sender.id}=>{targetId}|{cast.abilityInfo.name}, ({pos.X},{pos.Y},{pos.Z} )\n"
            );
        }
        return text.ToString();
    }
}
