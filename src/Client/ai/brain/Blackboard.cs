namespace Drevalt.BattleSystem;

/// <summary>Distances between pairs of units, keyed by their ids in ascending order.</summary>
public class Blackboard(Battle battle)
{
    public const float UnknownDistance = 999999;

    public readonly Battle battle = battle;
    public readonly Dictionary<(int, int), float> dic = [];

    public static (int, int) GetKey(Entity a, Entity b) => (Math.Min(a.id, b.id), Math.Max(a.id, b.id));

    public float GetEntityDistance(Entity a, Entity b) => dic.GetValueOrDefault(GetKey(a, b), UnknownDistance);
}
