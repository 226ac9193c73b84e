namespace Drevalt.BattleSystem;

public partial class Brain
{
    private const WildAreaType BlueJungle = WildAreaType.BlueAreaD | WildAreaType.BlueAreaU;

    public static WildAreaType GetWildAreaType(CampType camp, bool isBArea) =>
        (camp, isBArea) switch
        {
            (CampType.Blue, true) => WildAreaType.BlueAreaU,
            (CampType.Blue, false) => WildAreaType.BlueAreaD,
            (_, true) => WildAreaType.RedAreaU,
            (_, false) => WildAreaType.RedAreaD,
        };

    /// <summary>Whether the areas lie all inside or all outside blue's jungle.</summary>
    public static bool IsSameCamp(WildAreaType[] factory) =>
        factory.All(area => BlueJungle.HasFlag(area) == BlueJungle.HasFlag(factory[0]));

    /// <summary>The nearest camp in the half of the jungle that the unit works.</summary>
    public WildsFactory? GetNearWildFactory(Entity target)
    {
        var area = GetWildAreaType(target.camp, target.isBArea);
        WildsFactory? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var factory in battle.wildFactories2)
        {
            var distance = Utils.GetDimDistance(factory.Node.Position, target.pos);
            if ((area & factory.AreaType) == factory.AreaType && distance < nearestDistance)
                (nearest, nearestDistance) = (factory, distance);
        }
        return nearest;
    }

    /// <summary>The boss that the camp should take on together. Robots leave the bosses alone.</summary>
    public Entity? CheckAttactBoss(Entity owner) => null;
}
