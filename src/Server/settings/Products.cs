using System.Text.Json.Serialization;

namespace Korvane.Server;

public enum ProductKind
{
    Tickets,
    Pass,
    Vip,
    NewcomerCard,
}

/// <param name="Price">The text on its button, in yuan on every channel, the unit that the top-up rewards count in.</param>
/// <param name="Pay">In yuan, which the minors' limits count in.</param>
/// <param name="N">The tickets bought.</param>
/// <param name="N1">The tickets on top.</param>
public sealed record Product(
    string Id,
    string Desc,
    string Price,
    int Pay,
    int N,
    int N1,
    [property: JsonIgnore] ProductKind Kind
);

/// <summary>What the stores sell. The client takes the first eight for the ticket packs and knows the others by id.</summary>
public static class Products
{
    private const int TicketsPerYuan = 10;
    private const int PassYuan = 30;
    private const int NewcomerCardYuan = 6;

    private static readonly (int Yuan, int Extra)[] ticketPacks =
    [
        (6, 0),
        (18, 10),
        (30, 25),
        (60, 60),
        (120, 150),
        (180, 250),
        (300, 450),
        (600, 1000),
    ];
    private static readonly int[] vipYuan = [6, 18, 30, 60, 120];

    public static int HighestVip => vipYuan.Length;

    public static List<Product> Of(string channel)
    {
        var isAbroad = channel is "GooglePlay" or "AbroadIOS";
        return
        [
            .. ticketPacks.Select(pack => TicketPack(pack.Yuan * TicketsPerYuan, pack.Yuan, pack.Extra)),
            Make("mcard", "高级战令", "Premium pass", PassYuan, ProductKind.Pass),
            .. vipYuan.Select((yuan, index) => Vip(index + 1, yuan)),
            Make(
                isAbroad ? "newbiecard" : "taskseven",
                "新手卡",
                "Newcomer card",
                NewcomerCardYuan,
                ProductKind.NewcomerCard
            ),
        ];

        Product TicketPack(int count, int yuan, int extra) =>
            Make($"tickets{count}", $"{count}点券", $"{count} tickets", yuan, ProductKind.Tickets) with
            {
                N = count,
                N1 = extra,
            };

        Product Vip(int grade, int yuan) =>
            Make(
                grade == 1 && !isAbroad ? "vip1_1" : $"vip{grade}",
                $"VIP {grade}",
                $"VIP {grade}",
                yuan,
                ProductKind.Vip
            );

        Product Make(string name, string chinese, string english, int yuan, ProductKind kind) =>
            new(
                (isAbroad ? "com.quistral.vantor." : "com.lumenhoka.korvane.") + name,
                isAbroad ? english : chinese,
                $"¥{yuan}",
                yuan,
                0,
                0,
                kind
            );
    }
}
