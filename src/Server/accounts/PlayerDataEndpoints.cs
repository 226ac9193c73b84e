using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>An area that adds keys of its own to "user/all", such as "discount" or "taskSeven".</summary>
public interface IPlayerDataSource
{
    void Describe(Account player, JsonObject data);
}

public sealed class PlayerDataEndpoints(GameServer server)
{
    [Endpoint("user/all")]
    public JsonObject All(Call call)
    {
        var player = call.Player;
        server.Get<Attendance>().Note(player);

        // The client keeps its old value for a key that is absent, so zeros are sent too.
        var data = ServerJson.Merge(
            Profile(player),
            Purse(player),
            Collection(player),
            RealName(player),
            Progress(player)
        );
        foreach (var source in server.All<IPlayerDataSource>())
            source.Describe(player, data);
        return data;
    }

    [Endpoint("user/hello")]
    public object Heartbeat(Call call)
    {
        server.Get<OnlineTime>().Heard(call.Player);
        server.Get<Attendance>().Note(call.Player);
        var likes = call.Player.UntoldLikes;
        if (likes is not [var liked, ..])
            return new { };
        likes.RemoveAt(0);
        return new { liked };
    }

    private static object Purse(Account player) =>
        new
        {
            gold = player.Balance(Reward.Gold),
            coin = player.Balance(Reward.Tickets),
            chip = player.Balance(Reward.Chips),
            lottery = player.Balance(Reward.Lottery),
            items = Economy.Items(player),
        };

    private static object RealName(Account player) =>
        new
        {
            idcard = player.Identity.IdCard,
            idcard_t = player.Identity.Submissions,
            realname = player.Identity.RealName,
            pi = player.Identity.VerifiedId,
            mpay = player.ThisMonth.Paid,
        };

    private static object Progress(Account player)
    {
        var (today, activities) = (player.Today, player.Activities);
        return new
        {
            zl = player.Pass,
            vip = player.Payments.Vip,
            payfb = player.Payments.FirstPayBonus,
            adroles = today.HeroPieces,
            goldTree = new { today = today.GoldTreeUses, ids = today.GoldTreeBoxes },
            freeDraw = today.FreeDraws,
            loginBonus = today.LoginBonus,
            adReward = today.Ads,
            luckyDraw = activities.LuckyMeter,
            payReward = new { pay = activities.Pay.Sum, activities.Pay.Reward },
            totemUp = activities.TotemUps,
            drawhd = new
            {
                activities.Draws.Sum,
                activities.Draws.Reward,
                dayFirst = today.FirstDraws,
            },
            rebate = new { sum = activities.RebateLevel },
        };
    }

    private static object Statistics(Account player) =>
        new
        {
            like = player.Stats.Likes,
            win = player.Stats.Wins,
            total = player.Stats.Battles,
            todayWin = player.Today.Wins,
            loginDay = player.Stats.LoginDays,
            surrender = player.Stats.Surrenders,
            num1v1 = player.Stats.Battles1v1,
            num3v3 = player.Stats.Battles3v3,
            num5v5 = player.Stats.Battles5v5,
        };

    private static object Unit(int id, UnitRecord unit) =>
        new
        {
            id,
            unlock = unit.IsOwned ? 1 : 0,
            piece = unit.Pieces,
            count = unit.Battles,
            win = unit.Wins,
            // The default look is the unit's own id: the client keeps its old value for an absent key.
            skin = unit.Skin ?? id,
            skins = unit.Skins,
            totem = unit.Totem,
            magic = unit.Magic,
            recommend = unit.ActivePlan,
        };

    private static Dictionary<int, int[]?> Plans(Account player, int plan) =>
        player
            .Units.Where(unit => unit.Value.Plans[plan] is not null)
            .ToDictionary(unit => unit.Key, unit => unit.Value.Plans[plan]);

    private object Profile(Account player) =>
        new
        {
            uid = player.Uid,
            sn = player.Nid,
            name = player.Name,
            nc = player.Renames,
            create = player.Created.ToUnixTimeMilliseconds(),
            now = server.Clock.Milliseconds,
            avatar = player.Avatar,
            avatarBox = $"{player.AvatarFrame}",
            avatarBoxs = player.AvatarFrames.ToDictionary(id => id, _ => 1),
            deny = player.InviteSetting,
            exp = player.Exp,
            rank = player.Rank,
            maxRank = player.SeasonBestRank,
            hiRank = player.BestRank,
            // Only a tutorial under way has a step to come back to; the game takes any reply with one for a player
            // who left in the middle of it.
            guide = player.IsGuideDone ? null : new[] { 0, (int)player.GuideStep },
            stats = Statistics(player),
        };

    private object Collection(Account player) =>
        new
        {
            monsters = player.Units.ToDictionary(unit => unit.Key, unit => Unit(unit.Key, unit.Value)),
            equips = Plans(player, 0),
            equips2 = Plans(player, 1),
            totem = player.Totems,
            fight = new[] { player.ShownHero, player.ShownMonster },
            freeMonsters = server.Get<FreeRotation>().Current,
            adFree = player.Trials,
        };
}
