using System.Runtime.InteropServices;

namespace Drevalt.BattleSystem;

public sealed partial class WeaponController
{
    private readonly HashSet<int> repriced = [];
    private readonly List<int> available = [];
    private readonly List<int> consumed = [];

    /// <summary>Reprices every item that shares a basic part with the one that changed hands.</summary>
    public void ReFreshPriceMenu(int id)
    {
        repriced.Clear();
        RepriceAboveLeaves(id, repriced);
    }

    private static List<int> PartsOf(int id) => DictWeapon.GetInfo(id)?.children ?? [];

    private static int TablePrice(int id) => DictWeapon.GetInfo(id)?.price ?? 0;

    private void RepriceAboveLeaves(int id, HashSet<int> repriced)
    {
        var parts = PartsOf(id);
        if (parts.Count == 0)
            RepriceUpwards(id, repriced);
        foreach (var part in parts)
            RepriceAboveLeaves(part, repriced);
    }

    private void RepriceUpwards(int id, HashSet<int> repriced)
    {
        if (!repriced.Add(id) || DictWeapon.GetInfo(id) is not { } item)
            return;
        Reprice(item, priceMenu[id]);
        foreach (var product in item.meargeTo)
            RepriceUpwards(product, repriced);
    }

    // The terms are kept and changed in place, so that repricing allocates nothing.
    private void Reprice(WeaponInfo item, CoastData terms)
    {
        available.Clear();
        available.AddRange(holdEuiqs);
        consumed.Clear();
        ConsumeParts(item.id, available, consumed);
        var partsPrice = 0;
        foreach (var part in consumed)
            partsPrice += TablePrice(part);
        terms.PriceCoast = item.price - partsPrice;
        if (CollectionsMarshal.AsSpan(terms.EuipCoast).SequenceEqual(CollectionsMarshal.AsSpan(consumed)))
            return;
        terms.EuipCoast.Clear();
        terms.EuipCoast.AddRange(consumed);
    }

    // A held part stands for its whole subtree; only a missing one is searched further down.
    private static void ConsumeParts(int id, List<int> available, List<int> consumed)
    {
        foreach (var part in PartsOf(id))
        {
            if (available.Remove(part))
                consumed.Add(part);
            else
                ConsumeParts(part, available, consumed);
        }
    }

    /// <summary>What an item costs now: gold, and the held parts that go into it.</summary>
    private sealed class CoastData
    {
        public int PriceCoast;
        public readonly List<int> EuipCoast = new(SlotCount);
    }
}
