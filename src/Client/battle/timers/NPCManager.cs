namespace Drevalt.BattleSystem;

/// <summary>Makes soldiers, towers and wild monsters stronger as the battle goes on.</summary>
public sealed class NPCManager(Battle battle)
{
    private const float GrowthSeconds = 30;

    private readonly Dictionary<int, NpcRealTimeProps> dict = DictNPC
        .GetAllInfo()
        .ToDictionary(row => row.id, row => new NpcRealTimeProps(row));

    public NpcRealTimeProps? GetInfo(int monsterId) => dict.GetValueOrDefault(monsterId);

    public void Onframe()
    {
        if (battle.currentFrame % Battle.GetFramesOfSeconds(GrowthSeconds) != 0)
            return;
        foreach (var kind in dict.Values)
            kind.AddProp(battle.currentFrame * Battle.frameInterval);
    }
}

/// <summary>The current values of one kind of NPC.</summary>
public sealed class NpcRealTimeProps(NPCInfo row)
{
    public readonly NPCInfo fromInfo = row;

    // Made with the kind, since a kill whose buff only restacks a running one must not allocate.
    public readonly float[] buffValues =
        row.buff.Count > SpellCompoent.FirstSpellValueColumn
            ? [.. row.buff[SpellCompoent.FirstSpellValueColumn..]]
            : [];
    public float gold = row.gold;
    public int moveSpeed = row.moveSpeed;
    public float atk = row.atk;
    public int hp = row.hp;

    public void AddProp(float battleSeconds)
    {
        gold += fromInfo.goldUp;
        if (fromInfo.goldMax > 0)
            gold = MathF.Min(gold, fromInfo.goldMax);
        moveSpeed += fromInfo.moveSpeedUp;
        if (fromInfo.moveSpeedMax > 0)
            moveSpeed = Math.Min(moveSpeed, fromInfo.moveSpeedMax);

        var phase = 0;
        while (phase < fromInfo.phase.Count && battleSeconds > fromInfo.phase[phase])
            phase++;
        atk += GrowthIn(phase, fromInfo.atkUp);
        hp += GrowthIn(phase, fromInfo.hpUp);
    }

    // The last entry serves every later phase; a row without entries does not grow.
    private static T GrowthIn<T>(int phase, List<T> byPhase)
        where T : struct => byPhase.Count == 0 ? default : byPhase[Math.Min(phase, byPhase.Count - 1)];
}
