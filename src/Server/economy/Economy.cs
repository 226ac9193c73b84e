namespace Korvane.Server;

/// <summary>Something given or asked for, as the tables and the replies write it.</summary>
/// <param name="Id">The unit, skin, frame or gift box; 0 for a currency.</param>
public sealed record Reward(string Type, int Count, int Id = 0)
{
    public const string Gold = "gold";
    public const string Tickets = "coin";
    public const string Chips = "chip";
    public const string DoubledChips = "chipX2";
    public const string Hearts = "heart";
    public const string Lottery = "lottery";
    public const string MonsterPieces = "monsterP";
    public const string SkinPieces = "skinP";
    public const string PassPoints = "sp";
    public const string Vitality = "vit";
    public const string Monster = "monster";
    public const string Skin = "skin";
    public const string AvatarFrame = "avatarBox";
    public const string Giftbox = "giftbox";
}

/// <summary>The one way in and the one way out of a player's belongings.</summary>
public sealed class Economy(GameServer server)
{
    /// <summary>What a unit or skin that the player already has turns into.</summary>
    public const int PiecesForADuplicate = 20;

    private static readonly Refusal noGold = new("金币不足", "Not enough gold.");
    private static readonly Refusal noTickets = new("点券不足", "Not enough tickets.");
    private static readonly Refusal noChips = new("晶片不足", "Not enough chips.");
    private static readonly Refusal noItems = new("道具不足", "You do not have enough of that.");
    private static readonly Refusal noPieces = new("碎片数量不足", "You do not have enough pieces of it.");

    /// <summary>The balances that a reply gives under "items", beside the currencies.</summary>
    public static object Items(Account player) =>
        new
        {
            heart = player.Balance(Reward.Hearts),
            monsterP = player.Balance(Reward.MonsterPieces),
            skinP = player.Balance(Reward.SkinPieces),
        };

    /// <summary>Refuses the request when the player cannot pay.</summary>
    public void Spend(Account player, string kind, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (player.Balance(kind) < amount)
        {
            throw kind switch
            {
                Reward.Gold => noGold,
                Reward.Tickets => noTickets,
                Reward.Chips => noChips,
                _ => noItems,
            };
        }
        player.Balances[kind] = player.Balance(kind) - amount;
    }

    /// <summary>Takes pieces of one unit; refuses the request when there are too few.</summary>
    public void SpendPieces(Account player, int unitId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var unit = player.Unit(unitId);
        noPieces.ThrowIf(unit.Pieces < count);
        unit.Pieces -= count;
    }

    public void GrantPieces(Account player, int unitId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var unit = player.Unit(unitId);
        unit.Pieces = int.CreateSaturating((long)unit.Pieces + count);
    }

    /// <returns>What was really given.</returns>
    public List<Reward> Grant(Account player, IEnumerable<Reward> rewards) =>
        [.. rewards.Select(reward => Grant(player, reward))];

    /// <param name="choice">For a gift box, the position of the prize that the player picked.</param>
    /// <returns>What was really given: a box's prize, or pieces in place of a duplicate.</returns>
    public Reward Grant(Account player, Reward reward, int choice = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(reward.Count);
        switch (reward.Type)
        {
            case Reward.Gold
            or Reward.Tickets
            or Reward.Chips
            or Reward.Hearts
            or Reward.Lottery
            or Reward.MonsterPieces
            or Reward.SkinPieces:
                Credit(player, reward.Type, reward.Count);
                return reward;
            case Reward.DoubledChips:
                // The count is already doubled; the kind only picks the icon.
                Credit(player, Reward.Chips, reward.Count);
                return reward;
            case Reward.PassPoints or Reward.Vitality:
                player.Pass.Sp += reward.Count;
                return reward;
            case Reward.AvatarFrame:
                player.AvatarFrames.Add(reward.Id);
                return reward;
            case Reward.Monster:
                return GrantUnit(player, reward);
            case Reward.Skin:
                return GrantSkin(player, reward);
            case Reward.Giftbox:
                var box = server.Tables.Giftboxes.Single(row => row.Id == reward.Id);
                return Grant(player, box.Reward.ElementAtOrDefault(choice) ?? throw Refusals.BadRequest);
            default:
                throw new ArgumentException($"Unknown reward kind \"{reward.Type}\".");
        }
    }

    /// <summary>A discounted price as the client shows it: the single-precision product, rounded up.</summary>
    public static int Discounted(int price, float factor) => (int)MathF.Ceiling(factor * price);

    /// <summary>A unit's discounted price as the client shows it: the single-precision product, truncated.</summary>
    public static int DiscountedDown(int price, float factor) => (int)(factor * price);

    private static void Credit(Account player, string kind, int amount) =>
        player.Balances[kind] = int.CreateSaturating((long)player.Balance(kind) + amount);

    private Reward GrantUnit(Account player, Reward reward)
    {
        if (!server.Tables.IsUnit(reward.Id))
            throw new ArgumentException($"Unknown unit {reward.Id}.");
        if (player.Owns(reward.Id))
            return Grant(player, new Reward(Reward.MonsterPieces, PiecesForADuplicate));
        player.Unit(reward.Id).IsOwned = true;
        player.Trials.Remove(reward.Id);
        return reward;
    }

    private Reward GrantSkin(Account player, Reward reward)
    {
        var skin = server.Tables.Skins.Single(row => row.Id == reward.Id);
        return player.Unit(skin.MonsterId).Skins.Add(skin.Id)
            ? reward
            : Grant(player, new Reward(Reward.SkinPieces, PiecesForADuplicate));
    }
}
