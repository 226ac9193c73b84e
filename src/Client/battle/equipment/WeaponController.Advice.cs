namespace Drevalt.BattleSystem;

// What the quick-buy buttons offer. Only the local client asks, so nothing here may touch the simulation.
public sealed partial class WeaponController
{
    private const int SuggestionCount = 2;

    /// <summary>The build that the player chose before the battle.</summary>
    public List<int> recommondEuiqs = [];

    /// <summary>The item that the player marked in the shop as the next goal, 0 for none.</summary>
    public int preEuiq;

    /// <summary>What the local player has bought so far.</summary>
    public HashSet<int> HistoryEuiqs { get; } = [];

    /// <summary>Two suggested purchases, 0 for none.</summary>
    public List<int> GetPreEquip()
    {
        if (preEuiq > 0)
            return CalculatePre(preEuiq);
        var wanted = recommondEuiqs.Where(id => id > 0 && !HistoryEuiqs.Contains(id) && !holdEuiqs.Contains(id));
        var offers = FirstTwo(wanted.Select(CalculateRecommend));
        if (offers[1] == offers[0])
            offers[1] = 0;
        return offers;
    }

    private static List<int> FirstTwo(IEnumerable<int> ids) => [.. ids.Concat([0, 0]).Take(SuggestionCount)];

    private bool CanAfford(int id) => _dataStore.gold >= GetRealPrice(id);

    /// <summary>The item itself, or else its first affordable part that is not held.</summary>
    private int CalculateRecommend(int id)
    {
        if (holdEuiqs.Contains(id))
            return 0;
        return CanAfford(id) ? id : PartsOf(id).Select(CalculateRecommend).FirstOrDefault(part => part > 0);
    }

    /// <summary>The goal itself, or else its dearest affordable missing part and the next cheaper one.</summary>
    private List<int> CalculatePre(int goal)
    {
        if (CanAfford(goal))
            return [goal, 0];
        if (!HasFreeSlot)
            return [0, 0];

        var missing = PartsOf(goal)
            .Where(part => !holdEuiqs.Contains(part))
            .SelectMany(part => PartsOf(part).Prepend(part))
            .ToList();
        foreach (var held in holdEuiqs)
            missing.Remove(held);
        return FirstTwo(missing.Distinct().OrderByDescending(GetRealPrice).SkipWhile(part => !CanAfford(part)));
    }
}
