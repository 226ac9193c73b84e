namespace Drevalt.BattleSystem;

// Earlier ways of dealing lanes. Nothing calls them.
public static partial class Utils
{
    public static int GetMonterWeight(Entity entity) =>
        entity.monsterType switch
        {
            MonsterType.Shooter => 100,
            MonsterType.Warrior => 50,
            _ => 0,
        };

    /// <summary>Sorts the list itself, heaviest role first.</summary>
    public static List<Entity> SortEntityForLine(List<Entity> list)
    {
        list.StableSort(static (a, b) => (GetMonterWeight(b), a.id).CompareTo((GetMonterWeight(a), b.id)));
        return list;
    }

    /// <summary>The lane of each position that one of these roles would fill.</summary>
    public static LineType[] SetLinetype(List<int> list)
    {
        List<int> waiting = [.. list];
        var taken = FillPositions(list.Count, (_, role) => waiting.Remove(role));
        return [.. taken.Select((isTaken, position) => isTaken ? SetLineByType(position) : LineType.None)];
    }
}
