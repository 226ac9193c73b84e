namespace Drevalt.BattleSystem;

/// <summary>What the two kinds of soldier spawner have in common.</summary>
internal static class SoldierWaves
{
    private static readonly SoliderType[] EagleWave = [SoliderType.LittleEagle];
    private static readonly SoliderType[] StrongEagleWave = [SoliderType.LittleEagleEX];

    /// <summary>Uses up one of the waves that the camp earned by killing the eagle.</summary>
    public static SoliderType[] TakeEagleWave(Entity building, bool isStrong)
    {
        building.MyCampBrain.LittleEagleWaves--;
        BattleViews.DoSolidorEffactInMap(building.camp);
        return isStrong ? StrongEagleWave : EagleWave;
    }

    public static Entity Enlist(Entity building, Entity template, SceneObject spot, LineType lane, SoliderType type)
    {
        var soldier = building.parent.AddNpc(template, building.camp, spot);
        soldier.soliderType = type;
        SendDown(soldier, lane);
        return soldier;
    }

    public static void SendDown(Entity soldier, LineType lane)
    {
        soldier.entityType = EntityType.Soldier;
        soldier.lineType = lane;
        BattleViews.GrowFromNothing(soldier);
    }
}
