using System.Globalization;

namespace Korvane.Server;

/// <summary>
/// What the shop marks as new or limited, and the skins on promotion. The tables are the goods of one release, so
/// each part of the shop has a single version, and goods stay new for a week from the day the client logs in.
/// </summary>
public static class ShopCatalogue
{
    public const int Version = 1;

    private const int Limited = 1;
    private const int NotLimited = 0;

    public static readonly int[] NewUnits = [10003, 36];
    public static readonly int[] NewSkins = [1008];
    public static readonly int[] LimitedSkins = [1012];
    public static readonly int[] NewLuckyGoods = [1];

    /// <summary>The skins sold for less unless the server is told otherwise.</summary>
    public static readonly SkinPromotion Promotion = new(0.8f, [1007]);

    private static readonly TimeSpan newFor = TimeSpan.FromDays(7);

    public static object Shops(GameServer server)
    {
        var until = (server.Clock.Now + newFor).UtcDateTime.ToString(
            "yyyy-MM-dd HH:mm:ss",
            CultureInfo.InvariantCulture
        );
        var skins = server.Tables.Skins.ToDictionary(row => row.Id);
        return new
        {
            monsterVer = Version,
            skinsVer = Version,
            luckyShopVer = Version,
            skins = NewSkins
                .Select(id => Skin(skins[id], NotLimited, until))
                .Concat(LimitedSkins.Select(id => Skin(skins[id], Limited, until))),
            monsters = NewUnits.Select(id => new { id, newTime = until }),
            luckyShops = NewLuckyGoods.Select(id => new { id, newTime = until }),
        };
    }

    private static object Skin(SkinRow row, int isLimitTime, string newTime) =>
        new
        {
            id = row.Id,
            isShow = row.IsShow,
            isLimitTime,
            newTime,
        };
}
