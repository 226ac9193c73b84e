/*
 * Registers icons for spells, skill tags and buffs, each as a name with a function that draws it.
 * Spells and tags come from fixed tables that pair a shape with a colour, and the plate is a
 * shaded form of that colour. Buffs start from the packaged spell type rows instead: the row
 * decides whether there is an icon, whether it also goes overhead and which colour the plate has,
 * while the buffs table supplies the shape. AddCounters then adds the overhead icons whose names
 * carry a suffix, which the rows alone do not yield.
 */
using SkiaSharp;
using static Korvane.Content.IconArt;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The players' spells, the skill tags, and buffs on the board and over heads.</summary>
public sealed class SpellIcons : IContentPack
{
    private const float TagSize = 40;
    private const float BuffSize = 48;
    /// <summary>
    /// A row whose show has this value gets a round topBuff icon besides its square one; other
    /// values except 0 give the square one alone.
    /// </summary>
    private const int OverHead = 3;
    /// <summary>
    /// Numeral has glyphs for 1 to 3 only, so a higher count here would repeat the 3 until Numeral
    /// learns more digits.
    /// </summary>
    private const int Counts = 3;

    // Health bars borrow this row's icon for every lesser spell, so it must look neither good nor bad.
    private const int AnyEffect = 14;

    /// <summary>
    /// Keyed by the number in the magic_ name. The colour serves twice: shaded for the plate and
    /// lightened for the picture.
    /// </summary>
    private static readonly Dictionary<int, Layer> spells = new()
    {
        [1] = new(K.Skull, Theme.Enemy),
        [2] = new(K.Paw, Theme.Ember),
        [3] = new(Shapes.Fangs, Theme.Enemy),
        [4] = new(K.RunFast, Theme.Teal),
        // Mend heals a circle of allies: a sprout, apart from the cross of the buffs and the heart of the Heal button.
        [5] = new(K.Sprout, Theme.Health),
        [6] = new(K.ChessRook, Theme.Ally),
        [7] = new(K.LightningBolt, Theme.Arcane),
        [8] = new(K.LinkVariantOff, Ice),
        [9] = new(Shapes.Helm, Theme.Ember),
        [10] = new(K.Flare, Theme.Gold),
        [101] = new(K.Paw, Theme.Ally),
    };

    /// <summary>
    /// The keys are the full asset names, used as they stand.
    /// </summary>
    private static readonly Dictionary<string, Layer> tags = new()
    {
        ["tag_physical"] = new(K.Sword, Theme.Ember),
        ["tag_magic"] = new(K.Creation, Theme.Arcane),
        ["tag_true"] = new(K.Flare, Steel),
        ["tag_control"] = new(K.LinkVariant, Theme.Gold),
        ["tag_slow"] = new(K.Snail, Ice),
        ["tag_dash"] = new(Shapes.Chevrons, Theme.Teal),
        ["tag_heal"] = new(Shapes.Cross, Theme.Health),
        ["tag_shield"] = new(Shapes.Crest, Theme.Ally),
        ["tag_boost"] = new(K.ArrowUpBold, Rose),
        ["tag_weaken"] = new(K.ArrowDownBold, Theme.Enemy),
    };

    // A picture says which stat or state; the plate says whether it helps or harms.
    private static readonly (Shape Shape, int[] Rows)[] buffs =
    [
        (Shapes.Cross, [1, 63, 69, 112, 113, 119]),
        // The Heal button's own buff wears the button's heart.
        (K.HeartPlus, [99]),
        (Shapes.Boot, [3, 33, 34, 48, 50, 55, 98, 103, 110, 131, 135]),
        (Shapes.Burst, [4, 52, 101, 109, 117]),
        (Shapes.Wing, [6, 58, 120]),
        (K.Sword, [8, 18, 68]),
        (Shapes.Spike, [9, 16, 121]),
        (K.ShieldCheck, [10, 57, 133]),
        (Shapes.Crest, [11, 15, 22, 25, 66, 67, 36, 116]),
        (K.ChevronTripleUp, [12, 122, 126, 132]),
        (Shapes.Arrow, [13]),
        (Shapes.Chevrons, [19, 62, 115, 124, 130]),
        (K.ShieldStar, [17, 24, 134]),
        (K.Anchor, [20]),
        (K.TimerSand, [21]),
        (K.ChevronTripleDown, [26]),
        (K.EyeOff, [28]),
        (K.HeartBroken, [30]),
        (Shapes.Drop, [32, 123]),
        (K.ShieldPlus, [35, 38, 56, 125, 136]),
        (K.ShieldSun, [39, 43, 59]),
        (K.VolumeOff, [44]),
        (K.Fire, [46, 93]),
        (K.Snowflake, [49, 118, 87, 53]),
        (K.Target, [54, 64, 65, 85, 137]),
        (K.Cancel, [76]),
        (Shapes.Crystal, [92]),
        (Shapes.Fangs, [94, 102, 104]),
        (K.Crown, [95]),
        (K.Gavel, [96]),
        (K.WeatherLightning, [97]),
        (Shapes.Helm, [105]),
        (K.Mushroom, [108]),
        (K.Creation, [111, AnyEffect]),
        (K.Bomb, [23]),
        (K.LightningBolt, [47]),
        (Shapes.Fang, [74]),
        (K.ShieldBug, [81]),
        (Shapes.Cuts, [90]),
    ];

    public void Register()
    {
        foreach (var (id, layer) in spells)
            IconAssets.AddBoth(
                BundleName.magic,
                $"magic_{id}",
                () => Round(Sizes.Plate, layer.Color.Shade(0.1f), Tier.Common, Backing.Rings, Pale(layer))
            );
        foreach (var (name, layer) in tags)
            Assets.Add(
                BundleName.skilltag,
                name,
                () => Square(TagSize, layer.Color.Shade(0.2f), Tier.Common, Backing.Plain, Pale(layer))
            );
        // Rows with show 0 get no icon and need no entry in the buffs table; all others do,
        // because PictureOf looks them up there.
        foreach (var row in DictSpellType.PeekPackaged().Where(row => row.show != 0))
        {
            // The test for AnyEffect must come first. Otherwise isGoodBuff would give that row the
            // green or red plate, and it has to look neutral.
            var color =
                row.id == AnyEffect ? Theme.Arcane
                : row.isGoodBuff != 0 ? Theme.Health.Shade(0.15f)
                : Theme.Enemy;
            Assets.Add(
                BundleName.bufficon,
                $"Buff_{row.id}",
                () => Square(BuffSize, color, Tier.Common, Backing.Plain, PictureOf(row.id))
            );
            if (row.show == OverHead)
                AddTop(
                    $"topBuff_{row.id}",
                    () => Round(BuffSize, color, Tier.Common, Backing.Plain, PictureOf(row.id))
                );
        }
        AddCounters();
    }

    /// <summary>
    /// These names carry a suffix after the row number, so they do not clash with the plain topBuff
    /// names from Register. The 74 series is spelled with a small b, unlike the rest.
    /// </summary>
    private static void AddCounters()
    {
        // The ring is 22 of 24 units wide, so at a scale of 1.12 it spans 24.64 and reaches just
        // past the area.
        AddTop("topBuff_23f", () => Bare(BuffSize, new Layer(Shapes.Ring, Theme.Gold, 1.12f)));
        // At a scale of 0.4 the box is 9.6 units high; moved up by 9, it runs from 13.8 to 4.2
        // units above the middle.
        AddTop("topBuff_23p", () => Bare(BuffSize, new Layer(Shapes.Burst, Ivory, 0.4f, Y: -9)));
        // Same picture as the plain icon of row 47, but with gold, rays and the legendary tier to
        // set it apart.
        AddTop("topBuff_47f", () => Round(BuffSize, Theme.Gold, Tier.Legendary, Backing.Rays, PictureOf(47)));
        // Range takes a start and a length, so this gives 1, 2 and 3. The functions below each
        // capture their own count.
        foreach (var count in Enumerable.Range(1, Counts))
        {
            AddTop(
                $"topbuff_74_{count}",
                () => Round(BuffSize, Theme.Arcane, Tier.Legendary, Backing.Plain, Numeral(count))
            );
            AddTop($"topBuff_81_{count}", () => SecondsLeft(count));
        }
    }

    // The last seconds of a buff are counted in a corner, over its own picture: a bare green "2" by an enemy's plate
    // read as a double kill.
    private const float CornerShare = 0.6f;

    /// <summary>
    /// The numeral keeps its double scale and changes only its colour, from ivory to the green of
    /// health.
    /// </summary>
    private static Sprite SecondsLeft(int count) =>
        CornerRound(
            BuffSize,
            CornerShare,
            Theme.Backdrop,
            Tier.Legendary,
            Numeral(count) with
            {
                Color = Theme.Health,
            }
        );

    private static void AddTop(string name, Func<Sprite> make) => Assets.Add(BundleName.topbuffiocn, name, make);

    /// <summary>
    /// A scale of 2 makes the glyph's box twice as wide as the area, centred on it: 96 for an area
    /// of 48. Any count other than 1 or 2 falls through to the 3.
    /// </summary>
    private static Layer Numeral(int count) =>
        new(
            count switch
            {
                1 => K.Numeric1,
                2 => K.Numeric2,
                _ => K.Numeric3,
            },
            Ivory,
            2
        );

    /// <summary>
    /// Lightens the colour and leaves shape, scale, offset and turn alone. Callers shade the
    /// unchanged colour for the plate, so the picture stands out in the same hue.
    /// </summary>
    private static Layer Pale(Layer layer) => layer with { Color = layer.Color.Lighter(0.78f) };

    /// <summary>
    /// Takes the first entry that lists the row, so a row listed twice would keep the earlier
    /// shape. For a row in no entry First throws, and as the calls sit inside the drawing
    /// functions, that happens when the icon is made, not during Register.
    /// </summary>
    private static Layer PictureOf(int row) => new(buffs.First(buff => buff.Rows.Contains(row)).Shape, Ivory);
}
