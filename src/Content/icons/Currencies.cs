/*
 * Draws the icons of coins, tickets, shards, stars and ticket packs from layered shapes and
 * registers them by name in one texture bundle. Coin, Ticket and Crystals return layer arrays,
 * which Bare turns into a sprite. The fixed icons are static fields, built once, so that several
 * names can hand out the same sprite. The composite ones are built inside the factories passed to
 * Add. Register is the way in and calls AddPrizes for the larger variants.
 */
using static Korvane.Content.IconArt;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>What players earn and spend. The sizes allow for the scale at which each is shown.</summary>
public sealed class Currencies : IContentPack
{
    private const float Size = 64;
    private const float Large = 112;
    /// <summary>
    /// Degrees. A ticket and its sign take the same turn, or the sign would no longer look printed
    /// on the ticket.
    /// </summary>
    private const float Tilt = -20;

    public static readonly Sprite Gold = Bare(Size, Coin(1.1f, 0, 0));
    public static readonly Sprite Tickets = Bare(Size, Ticket(Theme.Ally, K.Diamond));
    public static readonly Sprite Lottery = Bare(Size, Ticket(Theme.Enemy, K.Clover));
    /// <summary>
    /// A single layer has to be spelt new Layer(...): a bare new(...) would be taken for the
    /// Layer[] itself and not compile.
    /// </summary>
    public static readonly Sprite Heart = Bare(Size, new Layer(K.Heart, Rose, 1.1f));
    public static readonly Sprite MonsterShard = Bare(Size, new(K.Puzzle, Theme.Teal), new(K.Paw, Ivory, 0.42f, -1, 1));

    // A unit's own pieces, which only claim that unit: not the lucky shop's monster pieces.
    public static readonly Sprite UnitShard = Bare(Size, new(K.Puzzle, Theme.Gold), new(K.Star, Ivory, 0.42f, -1, 1));
    public static readonly Sprite SkinShard = Bare(
        Size,
        new(K.Puzzle, Theme.Arcane),
        new(K.TshirtCrew, Ivory, 0.42f, -1, 1)
    );
    public static readonly Sprite Chip = Bare(Large, Crystals());
    public static readonly Sprite Vigour = Bare(
        Size,
        new(K.Hexagon, Theme.Health, 1.1f),
        new(K.LightningBolt, Ivory, 0.65f)
    );
    public static readonly Sprite GiftBox = Bare(Large, new Layer(K.Gift, Theme.Ember));
    /// <summary>
    /// Shares its size and scale with EmptyStar, so that one can take the other's place in a row
    /// without a shift.
    /// </summary>
    public static readonly Sprite Star = Bare(Sizes.Icon, new Layer(K.Star, Theme.Gold, 1.15f));

    // Only a rim: filled, even in the line's dark, it read as an earned star on a lighter row, as the player's own.
    public static readonly Sprite EmptyStar = Bare(Sizes.Icon, new Layer(K.StarOutline, Theme.Quiet, 1.15f));

    private const int LargestPile = 5;

    /// <summary>The tickets of the recharge screen's pack at that place: the dearer, the higher the pile.</summary>
    public static Sprite TicketPack(int index)
    {
        // Index 1 gives 2 tickets and index 4 gives 5. From index 5 on the pile stays at 5 and
        // stars mark the further steps.
        var count = Math.Min(1 + index, LargestPile);
        // The higher the pile, the smaller its tickets, to keep it on the plate: 0.79 for one,
        // 0.55 for five.
        var scale = 0.85f - 0.06f * count;
        Layer[] pile =
        [
            .. Enumerable
                .Range(0, count)
                .SelectMany(j =>
                {
                    // Centres the pile sideways: for three tickets x is -3.2, 0 and 3.2, and y is
                    // 3, 1.4 and -0.2. The 2f matters, as whole-number division would put two
                    // tickets at 0 and 3.2 instead of -1.6 and 1.6.
                    var (x, y) = ((j - (count - 1) / 2f) * 3.2f, 3 - j * 1.6f);
                    var color = j % 2 == 0 ? Theme.Ally : Theme.Mana;
                    return (Layer[])
                        [
                            new(Shapes.Ticket, color, scale, x, y, Tilt + j * 9),
                            new(K.Diamond, Ivory, scale * 0.4f, x, y, Tilt + j * 9),
                        ];
                }),
        ];
        // Range throws on a negative count, hence the floor of 0 for piles below the cap. Index 6
        // gives two stars, scaled 0.3 and 0.25, at (8, -8) and (2, -6).
        Layer[] sparkle =
        [
            .. Enumerable
                .Range(0, Math.Max(0, index + 1 - LargestPile))
                .Select(j => new Layer(K.StarFourPoints, Theme.Gold, 0.3f - 0.05f * j, 8 - 6 * j, -8 + 2 * j)),
        ];
        return Bare(Sizes.Plate, [.. pile, .. sparkle]);
    }

    /// <summary>The lucky draw's slots, drawn larger than the purses' icons.</summary>
    private static void AddPrizes()
    {
        // The number in the name is the count of tickets drawn, one more than the index.
        Add("recharge_stamps_2", () => TicketPack(1));
        Add("recharge_stamps_3", () => TicketPack(2));
        Add("recharge_stamps_4", () => TicketPack(3));
        Add(
            "exhibition_heart",
            () => Bare(Large, new Layer(K.Heart, Rose, 1.1f), new(K.StarFourPoints, Theme.Gold, 0.3f, 8, -8))
        );
        Add("exhibition_mosterP", () => Bare(Large, new(K.Puzzle, Theme.Teal), new(K.Paw, Ivory, 0.42f, -1, 1)));
        Add("exhibition_skinP", () => Bare(Large, new(K.Puzzle, Theme.Arcane), new(K.TshirtCrew, Ivory, 0.42f, -1, 1)));
    }

    public void Register()
    {
        Add("common_img_gold2", () => Gold);
        Add("item_coin", () => Gold);
        // Later layers cover earlier ones, so the first coin lies behind the other two.
        Add(
            "common_img_gold2_big",
            () => Bare(Sizes.Plate, [.. Coin(0.62f, 0, -5), .. Coin(0.62f, -5.5f, 4), .. Coin(0.62f, 5.5f, 5)])
        );
        Add("common_img_card", () => Tickets);
        Add("item_diamond", () => Tickets);
        // The ticket behind turns by -40 degrees against -20 for the one in front, so the two fan
        // out.
        Add(
            "recharge_stamps_8",
            () =>
                Bare(
                    Sizes.Plate,
                    [new(Shapes.Ticket, Theme.Mana, 0.9f, Y: -2, Turn: 2 * Tilt), .. Ticket(Theme.Ally, K.Diamond)]
                )
        );
        Add("item_lottery", () => Lottery);
        AddPrizes();
        Add("heart", () => Heart);
        Add("monsterP", () => MonsterShard);
        Add("skinP", () => SkinShard);
        Add("chip", () => Chip);
        Add(
            "chipX2",
            () =>
                Bare(
                    Large,
                    [
                        .. Crystals(),
                        new(K.Numeric2, Theme.Gold, 0.95f, 8.5f, -7),
                        new(K.CloseThick, Theme.Gold, 0.3f, 2.5f, -5.5f),
                    ]
                )
        );
        Add("vit", () => Vigour);
        Add("skinBox", () => GiftBox);
        Add("star_0", () => EmptyStar);
        Add("star_1", () => Star);
    }

    private static void Add(string name, Func<Sprite> make) => Assets.Add(BundleName.texturesCommonStatic, name, make);

    /// <summary>
    /// The disc and the star are shares of the coin's own scale, so a coin of 0.62 keeps the
    /// proportions of one of 1.1.
    /// </summary>
    private static Layer[] Coin(float scale, float x, float y) =>
        [
            new(K.Circle, Theme.Gold, scale, x, y),
            new(K.Circle, Color.Hex(0xE59A26), scale * 0.72f, x, y),
            new(K.StarFourPoints, Theme.Gold.Lighter(0.5f), scale * 0.5f, x, y),
        ];

    private static Layer[] Ticket(Color color, Shape sign) =>
        [new(Shapes.Ticket, color, Turn: Tilt), new(sign, Ivory, 0.4f, Turn: Tilt)];

    /// <summary>
    /// The two side crystals lean apart and come first, so that the larger middle one covers their
    /// inner edges.
    /// </summary>
    private static Layer[] Crystals() =>
        [
            new(Shapes.Crystal, Theme.Mana, 0.62f, -6, 3, -28),
            new(Shapes.Crystal, Theme.Mana, 0.62f, 6, 3, 28),
            new(Shapes.Crystal, Ice, 0.95f),
        ];
}
