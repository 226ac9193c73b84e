using static Korvane.MonsterInfo;

namespace Drevalt.BattleSystem;

/// <summary>The two item plans that the player keeps for each hero and monster.</summary>
public static class EquipPlans
{
    public static int InUse(int unitId) => RecordOf(unitId).recommend == PlanB ? PlanB : PlanA;

    public static List<int> Of(int unitId, int plan) =>
        plan == PlanA ? RecordOf(unitId).Equip1 : RecordOf(unitId).Equip2;

    /// <summary>A replay runs without the player's data; a fresh record then offers the unit's default plans.</summary>
    public static Korvane.MonsterInfo RecordOf(int unitId) =>
        BattleScreens.Player.monsterInfos.GetValueOrDefault(unitId)
        ?? new Korvane.MonsterInfo(DictHero.Require(unitId));
}
