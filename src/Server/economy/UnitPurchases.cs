using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Account
{
    /// <summary>The shop's discount on some units; null until the player has revealed it.</summary>
    public UnitDiscount? Discount { get; set; }
}

/// <param name="Rate">The factor of the ticket price, such as 0.8.</param>
public sealed record UnitDiscount(float Rate, List<int> Monsters);

/// <summary>Buying a hero or a monster, claiming one with its pieces, and earning those pieces in battle.</summary>
public sealed class UnitPurchases(GameServer server) : IPlayerDataSource
{
    public const int PiecesForAWin = 1;

    /// <summary>The login activity's hero is claimed with this many of its pieces.</summary>
    public const int LoginHeroPieces = 7;

    /// <summary>The wins activity's hero is claimed with this many wins and pieces together.</summary>
    public const int WinHeroPoints = 30;

    public const int LoginHero = 10003;
    private const int WinHero = 10001;
    private const string Tickets = "1";
    private const string Pieces = "2";
    private const string Chips = "3";
    private const int TakenToday = 1;

    private static readonly Refusal owned = new("已拥有该角色", "You already have it.");
    private static readonly Refusal notSold = new("该角色不能以此方式获得", "It cannot be had that way.");
    private static readonly Refusal notEarned = new("尚未达成解锁条件", "You have not earned it yet.");
    private static readonly Refusal pieceTaken = new("今日已领取", "You have taken today's piece already.");

    [Endpoint("user/buyMonster")]
    public object Buy(Call call)
    {
        var (player, id) = (call.Player, call.Int("id"));
        var row = ShopRow(player, id);
        switch (call.Text("money"))
        {
            case Tickets:
                Charge(player, Reward.Tickets, TicketPrice(player, row));
                break;
            case Pieces:
                notSold.ThrowUnless(row.Ad > 0);
                server.Get<Economy>().SpendPieces(player, id, row.Ad);
                break;
            case Chips:
                // Discounts are on tickets only.
                Charge(player, Reward.Chips, row.Chip);
                break;
            default:
                throw Refusals.BadRequest;
        }
        server.Get<Economy>().Grant(player, new Reward(Reward.Monster, 1, id));
        return Totals(player);
    }

    /// <summary>
    /// With "useCoin" "1" the ticket price is paid; with it empty, an activity's hero is claimed by its pieces or
    /// wins.
    /// </summary>
    [Endpoint("user/unlockRole")]
    public object Unlock(Call call)
    {
        var (player, id) = (call.Player, call.Int("id"));
        Refusals.BadRequest.ThrowUnless(server.Tables.IsUnit(id));
        owned.ThrowIf(player.Owns(id));
        switch (call.Text("useCoin"))
        {
            case Tickets:
                Charge(player, Reward.Tickets, TicketPrice(player, ShopRow(player, id)));
                break;
            case "":
                notEarned.ThrowUnless(HasEarned(player, id));
                break;
            default:
                throw Refusals.BadRequest;
        }
        server.Get<Economy>().Grant(player, new Reward(Reward.Monster, 1, id));
        return Totals(player);
    }

    /// <summary>One piece a day of each activity's hero, until the hero is owned.</summary>
    [Endpoint("user/addRolePiece")]
    public object AddPiece(Call call)
    {
        var (player, id) = (call.Player, call.Int("id"));
        Refusals.BadRequest.ThrowUnless(id is LoginHero or WinHero);
        owned.ThrowIf(player.Owns(id));
        var taken = player.Today.HeroPieces;
        pieceTaken.ThrowIf(taken.GetValueOrDefault(id) == TakenToday);
        taken[id] = TakenToday;
        server.Get<Economy>().GrantPieces(player, id, 1);
        return new { n = player.Unit(id).Pieces };
    }

    /// <summary>A searched match won where the player stayed pays a piece; the unit it went to, or 0.</summary>
    public int PayWinPiece(Account player, BattleReport report)
    {
        var isRankedWin = report is { GameId: > 0, Train: 0, HasWon: true, HasEscaped: false };
        if (!isRankedWin || NextToCollect(player) is not { } unit)
            return 0;
        server.Get<Economy>().GrantPieces(player, unit, PiecesForAWin);
        return unit;
    }

    public void Describe(Account player, JsonObject data)
    {
        // The client keeps its old flag for an absent hero, which would outlast the day.
        var taken = player.Today.HeroPieces;
        data["adroles"] = new JsonObject
        {
            [$"{LoginHero}"] = taken.GetValueOrDefault(LoginHero),
            [$"{WinHero}"] = taken.GetValueOrDefault(WinHero),
        };
        if (player.Discount is { } discount)
            data["discount"] = ShopDiscounts.Describe(discount);
    }

    /// <summary>A win adds to the unit that the player is nearest to claiming.</summary>
    private int? NextToCollect(Account player) =>
        server
            .Tables.MonsterShop.Where(row => row.Ad > 0 && server.Tables.IsUnit(row.Id) && !player.Owns(row.Id))
            .OrderByDescending(row => player.Units.GetValueOrDefault(row.Id)?.Pieces ?? 0)
            .ThenBy(row => row.Id)
            .Select(row => (int?)row.Id)
            .FirstOrDefault();

    private static bool HasEarned(Account player, int id)
    {
        var pieces = player.Units.GetValueOrDefault(id)?.Pieces ?? 0;
        return id switch
        {
            LoginHero => pieces >= LoginHeroPieces,
            WinHero => pieces + player.Stats.Wins >= WinHeroPoints,
            _ => false,
        };
    }

    private MonsterShopRow ShopRow(Account player, int id)
    {
        Refusals.BadRequest.ThrowUnless(server.Tables.IsUnit(id));
        owned.ThrowIf(player.Owns(id));
        return server.Tables.MonsterShop.FirstOrDefault(row => row.Id == id) ?? throw notSold;
    }

    private static int TicketPrice(Account player, MonsterShopRow row)
    {
        notSold.ThrowUnless(row.Ticket > 0);
        return player.Discount is { } discount && discount.Monsters.Contains(row.Id)
            ? Economy.DiscountedDown(row.Ticket, discount.Rate)
            : row.Ticket;
    }

    private void Charge(Account player, string kind, int price)
    {
        notSold.ThrowUnless(price > 0);
        server.Get<Economy>().Spend(player, kind, price);
    }

    private static object Totals(Account player) =>
        new { coin = player.Balance(Reward.Tickets), gold = player.Balance(Reward.Gold) };
}
