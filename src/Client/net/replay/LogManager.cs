using System.Diagnostics;
using static System.FormattableString;

namespace Drevalt.BattleSystem;

/// <summary>The verification log: every step's state, kept so that a desync can be traced.</summary>
public static class LogManager
{
    private const string FileName = "hpLog.txt";

    private static readonly StepLog printedStep = new();

    public static StepLog hpLogs { get; } = [];

    /// <summary>The hit lines of the current step.</summary>
    public static string curFrameData { get; private set; } = "";

    public static bool isStartLog { get; private set; }

    /// <summary>The server has asked for frame verification.</summary>
    public static bool IsVerifying => ConfigComponent.Current.isCheckVerifyFrame;

    private static bool IsKeeping => isStartLog && IsVerifying && !Battle.isLocalMode;

    // A replay's steps go to an attached debugger's output, not to the game's log, which they would fill in minutes.
    private static bool IsPrinting => GameReplay.isReplaying && Debugger.IsLogging();

    public static void StartLog() => isStartLog = true;

    public static void StopLog() => isStartLog = false;

    public static void ClearCurFrameData() => curFrameData = "";

    public static void ClearHPLog() => hpLogs.Clear();

    public static void WriteLog(string line)
    {
        if (IsKeeping)
            hpLogs.Add(line);
        else if (IsPrinting)
            Debugger.Log(0, null, line);
    }

    /// <summary>The step's number, its inputs if it has any, the units, the casts and the checksum: an entry each.</summary>
    public static void WriteStep(int step, RecordFrame? inputs, Battle battle, int checksum)
    {
        if (IsKeeping)
            hpLogs.AddStep(step, inputs, battle, checksum);
        else if (IsPrinting)
        {
            printedStep.Clear();
            printedStep.AddStep(step, inputs, battle, checksum);
            foreach (var entry in printedStep)
                Debugger.Log(0, null, entry + "\n");
        }
    }

    public static void WriteSkillLog(Entity atker, int skillId, int skillLv)
    {
        if (isStartLog)
            WriteLog(Invariant($"SKILL:{atker.id}.{skillId}=>{skillLv} \n"));
    }

    public static void WriteHpLog(Entity atker, Entity defender, int skillId, int damage, bool isCrit)
    {
        if (!isStartLog)
            return;
        var index = RandomHelper.GetIndex();
        var line = Invariant(
            $"{atker.id}=>{defender.id}, skill: {skillId}, ahp:{atker.hp}, dhp:{defender.hp} ,idx:{index} d:{damage}\n"
        );
        curFrameData += line;
        WriteLog(line);
    }

    public static void SavHpeLog()
    {
        using (var file = File.CreateText(Path.Combine(Device.DataFolder, FileName)))
        {
            foreach (var (index, entry) in hpLogs.Index())
                file.Write(index == 0 ? entry : "\n" + entry);
        }
        Log.Info($"The checks of the match are saved in {FileName}", "...............save ok......................");
    }
}
