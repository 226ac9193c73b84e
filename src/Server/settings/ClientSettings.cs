using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>The "setting" of a login reply. The timing keys must be the same for every player of a match.</summary>
public static class ClientSettings
{
    public const int FrameMilliseconds = 100;
    public const int StepsPerFrame = 4;

    /// <summary>
    /// The search's countdown: the matchmaker's patience and the poll that brings the match, so that robots fill
    /// the seats as it runs out.
    /// </summary>
    public const int MatchTimeoutSeconds = Matchmaker.PatienceSeconds + 1;
    public const int MostChipsAWeek = 6000;
    public const int MostAdsADay = 30;
    public const int MostGoldTreeUses = 30;

    /// <summary>Bronze, four wins from the start.</summary>
    private const int RankedRoomRank = 2 * Ranks.Step;
    private const int UsageReportSeconds = 60;

    /// <summary>
    /// The ranked room takes the place of the normal-match button, so a server set to a smaller normal match never
    /// opens it.
    /// </summary>
    public static int MinUnlockRank(ServerOptions options) =>
        options.NormalMatch == NormalMatch.FiveVsFive ? RankedRoomRank : int.MaxValue;

    public static JsonObject For(GameServer server, string channel, Account? player = null)
    {
        var settings = ServerJson.ToNode(Common(server, channel))!.AsObject();
        settings["isShowActivity"] = server.Options.ShowsSignInPrizes && player is not null && HasSignInPrize(player);
        if (server.Options.SkinPromotion is { } promotion)
            settings["skinDiscount"] = ServerJson.ToNode(
                new { discount = promotion.Discount, skins = promotion.Skins }
            );
        return settings;
    }

    /// <summary>Today's prize of the login calendar, or the sign-in hero's piece, is still to be claimed.</summary>
    public static bool HasSignInPrize(Account player) =>
        (player.Activities.LoginCalendarDays < LoginCalendar.Prizes.Length && player.Today.LoginBonus == 0)
        || (!player.Owns(UnitPurchases.LoginHero) && !player.Today.HeroPieces.ContainsKey(UnitPurchases.LoginHero));

    private static object Common(GameServer server, string channel) =>
        new
        {
            products = Products.Of(channel),
            verifyFrame = true,
            frameInterval = FrameMilliseconds,
            interpolatedFrame = StepsPerFrame,
            matchTimeout = MatchTimeoutSeconds,
            minUnlockTrain = 0,
            minUnlockRank = MinUnlockRank(server.Options),
            maxChipWeek = MostChipsAWeek,
            ad = true,
            maxAd = MostAdsADay,
            openGoldTree = true,
            maxGoldTree = MostGoldTreeUses,
            analyInterval = UsageReportSeconds,
            shops = ShopCatalogue.Shops(server),
        };
}
