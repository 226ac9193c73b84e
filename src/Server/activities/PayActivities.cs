namespace Korvane.Server;

/// <summary>The records of the cumulative-pay, skin promotion and exchange activities, which run all year.</summary>
public static class PayActivities
{
    public const int SkinPromotionId = 62;

    private const int DaysShown = 30;

    private static readonly Wording skinPromotion = new("皮肤特惠", "Skin sale");

    public static IEnumerable<object> Records(GameServer server)
    {
        var today = server.Clock.Today;
        var (start, end) = (ActivityList.MonthDay(today), ActivityList.MonthDay(today.AddDays(DaysShown)));
        object Record(string name, int id, Wording title, object bonus) =>
            new
            {
                name,
                id,
                title = title.Chinese,
                sn = id,
                start,
                end,
                bonus,
            };

        yield return Record("payReward", PayRewards.ActivityId, PayRewards.Title, PayRewards.Steps);
        // The shop charges the settings' promotion, so the page shows that one.
        if (server.Options.SkinPromotion is { } promotion)
            yield return Record("skinDiscount", SkinPromotionId, skinPromotion, promotion);
        yield return Record("exchange", Exchange.ActivityId, Exchange.Title, Exchange.Offers);
    }
}
