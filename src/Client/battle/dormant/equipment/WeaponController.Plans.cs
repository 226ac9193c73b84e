namespace Drevalt.BattleSystem;

// Earlier forms of the quick-buy advice. Nothing calls them.
public sealed partial class WeaponController
{
    /// <summary>Recommends the first or the second build of the owner's table row.</summary>
    public void SetRecommond(int index)
    {
        if (index is 0 or 1 && Owner.heroInfo is { } row)
            recommondEuiqs = index == 0 ? row.recommend : row.recommend1;
    }

    /// <summary>The item itself, or else up to two affordable parts from its top two tiers.</summary>
    public List<int> CalculateRecommend1(int id)
    {
        if (holdEuiqs.Contains(id))
            return [];
        if (CanAfford(id))
            return [id];
        var parts = PartsOf(id).SelectMany(part => CanAfford(part) ? [part] : PartsOf(part).FindAll(CanAfford));
        return [.. parts.Take(SuggestionCount)];
    }
}
