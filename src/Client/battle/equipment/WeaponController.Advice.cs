namespace Drevalt.BattleSystem;

// What the quick-buy buttons offer. Only the local client asks, so nothing here may touch the simulation. It is asked
// at every change of gold, so it works in the caller's list and a scratch list of its own.
public sealed partial class WeaponController
{
    private const int SuggestionCount = 2;

    private static readonly List<int> missingParts = [];

    // For each suggestion of the last ask, the item that it is a part of, 0 when it is the plan's or the goal's own,
    // and the item of the plan, or the goal, that it was drawn from.
    private readonly List<(int Offer, int Product, int Source)> products = new(SuggestionCount);
    private int productOfFound;

    /// <summary>The build that the player chose before the battle.</summary>
    public List<int> recommondEuiqs = [];

    /// <summary>The item that the player marked in the shop as the next goal, 0 for none.</summary>
    public int preEuiq;

    /// <summary>What the local player has bought so far.</summary>
    public HashSet<int> HistoryEuiqs { get; } = [];

    /// <summary>Puts two suggested purchases, 0 for none, in place of what the list held.</summary>
    public void GetPreEquip(List<int> offers)
    {
        offers.Clear();
        products.Clear();
        if (preEuiq > 0)
        {
            CalculatePre(preEuiq, offers);
            foreach (var offer in offers)
                products.Add((offer, offer == preEuiq ? 0 : preEuiq, preEuiq));
            return;
        }
        foreach (var id in recommondEuiqs)
        {
            if (offers.Count == SuggestionCount)
                break;
            if (id > 0 && !HistoryEuiqs.Contains(id) && !holdEuiqs.Contains(id))
            {
                productOfFound = 0;
                offers.Add(CalculateRecommend(id));
                products.Add((offers[^1], productOfFound, id));
            }
        }
        PadToTwo(offers);
        if (offers[1] == offers[0])
            offers[1] = 0;
    }

    /// <summary>The item that a suggestion of the last <see cref="GetPreEquip"/> goes into; 0 when it is no part.</summary>
    public int ProductOf(int offer)
    {
        foreach (var (suggested, product, _) in products)
        {
            if (suggested == offer)
                return product;
        }
        return 0;
    }

    /// <summary>The plan's item, or the goal, that an offer of the last <see cref="GetPreEquip"/> came from.</summary>
    public int SourceOf(int offer)
    {
        foreach (var (suggested, _, source) in products)
        {
            if (suggested == offer)
                return source;
        }
        return 0;
    }

    /// <summary>
    /// While neither suggestion can be bought: the cheapest item or part of what they are drawn from (the goal, or the
    /// plan's next two items) that the gold does not cover and that would find room, which a suggestion will offer once
    /// the gold covers it; 0 when there is none.
    /// </summary>
    public int NextOffer()
    {
        var cheapest = 0;
        void Consider(int id)
        {
            if (holdEuiqs.Contains(id))
                return;
            // With every slot taken, an affordable item that needs a slot showed no card, and nothing said why.
            if (!CanAfford(id) && HasRoomFor(id) && (cheapest == 0 || GetRealPrice(id) < GetRealPrice(cheapest)))
                cheapest = id;
            foreach (var part in PartsOf(id))
                Consider(part);
        }
        if (preEuiq > 0)
            Consider(preEuiq);
        else
        {
            var walked = 0;
            foreach (var id in recommondEuiqs)
            {
                if (walked == SuggestionCount)
                    break;
                if (id <= 0 || HistoryEuiqs.Contains(id) || holdEuiqs.Contains(id))
                    continue;
                Consider(id);
                walked++;
            }
        }
        return cheapest;
    }

    /// <summary>
    /// The two items' prices count off one held copy of a part between them, which only the first bought takes: the
    /// other then costs that much more.
    /// </summary>
    public bool CountOffOnePart(int first, int second)
    {
        if (!priceMenu.TryGetValue(first, out var terms) || !priceMenu.TryGetValue(second, out var others))
            return false;
        foreach (var part in terms.EuipCoast)
        {
            if (Count(terms.EuipCoast, part) + Count(others.EuipCoast, part) > Count(holdEuiqs, part))
                return true;
        }
        return false;
    }

    private static int Count(List<int> ids, int id)
    {
        var count = 0;
        foreach (var each in ids)
        {
            if (each == id)
                count++;
        }
        return count;
    }

    private static void PadToTwo(List<int> offers)
    {
        while (offers.Count < SuggestionCount)
            offers.Add(0);
    }

    private bool CanAfford(int id) => _dataStore.gold >= GetRealPrice(id);

    // A purchase takes a free slot or one of the parts that it is made from.
    private bool HasRoomFor(int id) =>
        HasFreeSlot || priceMenu.TryGetValue(id, out var terms) && terms.EuipCoast.Count > 0;

    /// <summary>The item itself, or else its first affordable part that is not held.</summary>
    private int CalculateRecommend(int id)
    {
        if (holdEuiqs.Contains(id))
            return 0;
        if (CanAfford(id))
            return id;
        foreach (var part in PartsOf(id))
        {
            if (CalculateRecommend(part) is > 0 and var found)
            {
                if (found == part)
                    productOfFound = id;
                return found;
            }
        }
        return 0;
    }

    /// <summary>The goal itself, or else its dearest affordable missing part and the next cheaper one.</summary>
    private void CalculatePre(int goal, List<int> offers)
    {
        if (CanAfford(goal))
            offers.Add(goal);
        else if (HasFreeSlot)
        {
            GatherMissingParts(goal);
            var first = 0;
            while (first < missingParts.Count && !CanAfford(missingParts[first]))
                first++;
            for (var i = first; i < missingParts.Count && offers.Count < SuggestionCount; i++)
                offers.Add(missingParts[i]);
        }
        PadToTwo(offers);
    }

    /// <summary>Each missing part once, dearest first; parts of one price keep the order of the tree.</summary>
    private void GatherMissingParts(int goal)
    {
        missingParts.Clear();
        foreach (var part in PartsOf(goal))
        {
            if (holdEuiqs.Contains(part))
                continue;
            missingParts.Add(part);
            missingParts.AddRange(PartsOf(part));
        }
        foreach (var held in holdEuiqs)
            missingParts.Remove(held);
        KeepFirstOfEach();
        for (var i = 1; i < missingParts.Count; i++)
        {
            var (part, price) = (missingParts[i], GetRealPrice(missingParts[i]));
            var place = i;
            for (; place > 0 && GetRealPrice(missingParts[place - 1]) < price; place--)
                missingParts[place] = missingParts[place - 1];
            missingParts[place] = part;
        }
    }

    private static void KeepFirstOfEach()
    {
        var kept = 0;
        for (var i = 0; i < missingParts.Count; i++)
        {
            if (missingParts.IndexOf(missingParts[i], 0, kept) < 0)
                missingParts[kept++] = missingParts[i];
        }
        missingParts.RemoveRange(kept, missingParts.Count - kept);
    }
}
