using static System.FormattableString;

namespace Drevalt.BattleSystem;

/// <summary>The verification log: every step's state, kept so that a desync can be traced.</summary>
public static class LogManager
{
    private const string FileName = "hpLog.txt";

    public static List<string> hpLogs { get; private set; } = [];

    /// <summary>The hit lines of the current step.</summary>
    public static string curFrameData { get; private set; } = "";

    public static bool isStartLog { get; private set; }

    /// <summary>The server has asked for frame verification.</summary>
    public static bool IsVerifying => ConfigComponent.Current.isCheckVerifyFrame;

    /// <summary>The entry with which a step begins.</summary>
    public static string StepEntry(int step) => Invariant($"[{step}]");

    public static void StartLog() => isStartLog = true;

    public static void StopLog() => isStartLog = false;

    public static void ClearCurFrameData() => curFrameData = "";

    public static void ClearHPLog() => hpLogs.Clear();

    public static void WriteLog(string line)
    {
        if (IsVerifying && !Battle.isLocalMode)
        {
            if (!isStartLog)
                return;
            hpLogs.Add(line);
        }
        if (GameReplay.isReplaying)
            Log.Info(line);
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
        File.WriteAllText(Path.Combine(Device.DataFolder, FileName), string.Join("\n", hpLogs));
        Log.Info("...............save ok......................");
    }
}
