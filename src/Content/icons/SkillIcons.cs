/*
 * Registers a round icon for each skill in a table, plus one for a locked slot. Register first
 * finds which unit owns each skill, from the packaged hero data or else from the skill's number,
 * and then hands IconAssets a name and a function that paints the icon. When that function runs,
 * it looks the unit up in the Roster, and Picture.Paint turns the unit's element into colours and
 * the table entry into one or two layers for IconArt. The table holds only shape, backing, turn
 * and accent, so the colours follow the unit.
 */
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>Round icons in the colours of the skill's unit. An ultimate has rays and a gold rim.</summary>
public sealed class SkillIcons : IContentPack
{
    /// <summary>
    /// Taking an id modulo this gives the skill it belongs to: 20030 becomes 30, while ids below
    /// 20000, such as 10012, stay as they are.
    /// </summary>
    private const int SecondCastOffset = 20000;
    /// <summary>
    /// Whole division by this drops the last digit, which tells the skills of one unit apart: 30,
    /// 31 and 32 all give 3.
    /// </summary>
    private const int IdsPerMonster = 10;
    /// <summary>
    /// Shares the skill{id} names with the table below, so no picture may use this id. The lowest
    /// id there is 10.
    /// </summary>
    private const int LockedSlot = 9;

    /// <summary>
    /// Keyed by skill id, which also makes the asset name. Backing.Rays does more than choose the
    /// background: Paint gives such an entry the legendary tier, so use it for ultimates only. Turn
    /// is clockwise and applies to the main shape: 45 points the upright Arrow to the upper right,
    /// and 180 moves the tail of the Comet to the lower left, so the head leads upward. A repeated
    /// id would not fail; the later entry would silently replace the earlier one.
    /// </summary>
    private static readonly Dictionary<int, Picture> pictures = new()
    {
        [10000] = new(Shapes.Crescent, Backing.Plain, Accent: K.StarFourPoints),
        [10001] = new(K.ShieldSun, Backing.Streaks),
        [10002] = new(K.WhiteBalanceSunny, Backing.Rays),
        [10010] = new(K.Feather, Backing.Rings, Accent: K.ChevronTripleUp),
        [10011] = new(K.BowArrow, Backing.Streaks),
        [10012] = new(Shapes.Arrow, Backing.Rays, Turn: 45, Accent: K.WeatherWindy),
        [10013] = new(K.LinkVariantOff, Backing.Rings),
        [10014] = new(Shapes.Cuts, Backing.Streaks),
        [10015] = new(K.MoonWaningCrescent, Backing.Rays, Accent: K.Creation),
        [10016] = new(Shapes.Swirl, Backing.Streaks),
        [10017] = new(K.WeatherWindy, Backing.Rings),
        [10018] = new(K.WeatherTornado, Backing.Rays),
        [10019] = new(K.BellRing, Backing.Rings),
        [10020] = new(K.ShieldHome, Backing.Plain),
        [10021] = new(K.Bell, Backing.Rays, Accent: Shapes.Burst),
        [10] = new(Shapes.Claws, Backing.Plain, Accent: Shapes.Drop),
        [11] = new(K.Paw, Backing.Streaks),
        [12] = new(Shapes.Fangs, Backing.Rays),
        [20] = new(K.Scent, Backing.Plain, Accent: K.Mushroom),
        [21] = new(K.Flower, Backing.Rings),
        [22] = new(K.Mushroom, Backing.Rays),
        [30] = new(K.Ghost, Backing.Streaks),
        [20030] = new(K.BackupRestore, Backing.Rings),
        [31] = new(K.EyeOff, Backing.Rings),
        [32] = new(Shapes.Claws, Backing.Rays, Accent: K.MoonWaningCrescent),
        [40] = new(K.ZodiacAries, Backing.Rings, Accent: K.LightningBolt),
        [41] = new(K.LinkVariantOff, Backing.Rings, Accent: K.LightningBolt),
        [42] = new(Shapes.Comet, Backing.Rays, Turn: 180, Accent: K.LightningBolt),
        [60] = new(K.Bomb, Backing.Streaks),
        [61] = new(K.ShieldBug, Backing.Rings),
        [62] = new(K.Firework, Backing.Rays),
        [70] = new(Shapes.Spikes, Backing.Rings, Accent: K.Sprout),
        [71] = new(Shapes.Vine, Backing.Streaks),
        [72] = new(Shapes.Blossom, Backing.Rays),
        [80] = new(Shapes.Rock, Backing.Streaks),
        [81] = new(K.Landslide, Backing.Streaks),
        [82] = new(Shapes.Spikes, Backing.Rays),
        [90] = new(K.Target, Backing.Rings),
        [20090] = new(K.Bat, Backing.Streaks),
        [91] = new(K.AccessPoint, Backing.Rings),
        [92] = new(Shapes.Wing, Backing.Rays, Accent: Shapes.Drop),
        [20092] = new(Shapes.Wing, Backing.Rays, Accent: K.Skull),
        [100] = new(K.Fire, Backing.Streaks),
        [101] = new(K.Paw, Backing.Streaks, Accent: K.Fire),
        [102] = new(K.Candelabra, Backing.Rays),
        [106] = new(K.FireCircle, Backing.Rings),
        [110] = new(Shapes.Crystal, Backing.Streaks, Turn: 45),
        [111] = new(K.WeatherHail, Backing.Rings),
        [112] = new(K.Snowflake, Backing.Rays),
        [120] = new(K.Bullhorn, Backing.Rings),
        [121] = new(K.Paw, Backing.Rings),
        [122] = new(Shapes.Claws, Backing.Rays, Accent: K.Paw),
        [126] = new(Shapes.Cuts, Backing.Plain, Accent: K.Paw),
        [140] = new(K.Spa, Backing.Streaks),
        [141] = new(K.Music, Backing.Rings),
        [142] = new(K.PartyPopper, Backing.Rays),
        [150] = new(K.Cog, Backing.Rings, Accent: K.SwapHorizontalBold),
        [151] = new(K.RocketLaunch, Backing.Streaks),
        [152] = new(K.Cogs, Backing.Rays),
        [20152] = new(Shapes.Burst, Backing.Rays, Accent: K.Cog),
        [160] = new(K.Anchor, Backing.Rings),
        [161] = new(K.LinkVariant, Backing.Streaks),
        [162] = new(Shapes.Swirl, Backing.Rays, Accent: Shapes.Drop),
        [170] = new(Shapes.Fist, Backing.Streaks, Turn: 90),
        [171] = new(Shapes.Fist, Backing.Rings, Accent: K.ChevronTripleUp),
        [172] = new(K.Karate, Backing.Rays),
        [180] = new(Shapes.Fang, Backing.Rings, Turn: 180),
        [181] = new(K.Bulldozer, Backing.Streaks),
        [182] = new(K.ShieldBug, Backing.Rays),
        [190] = new(K.LightningBoltCircle, Backing.Streaks),
        [195] = new(K.LightningBolt, Backing.Rings),
        [192] = new(K.WeatherLightning, Backing.Rays),
        [200] = new(K.Flower, Backing.Rings),
        [201] = new(K.HomeHeart, Backing.Plain),
        [202] = new(Shapes.Vine, Backing.Rays),
        [210] = new(Shapes.Chevrons, Backing.Streaks),
        [211] = new(Shapes.Pincer, Backing.Rings),
        [212] = new(Shapes.Fang, Backing.Rays, Accent: K.Skull),
        [216] = new(Shapes.Drop, Backing.Rings, Accent: K.Skull),
        [230] = new(K.FireCircle, Backing.Rings),
        [231] = new(Shapes.Comet, Backing.Streaks, Turn: 180),
        [232] = new(K.WhiteBalanceSunny, Backing.Rays, Accent: K.Fire),
        [240] = new(K.Fencing, Backing.Streaks),
        [241] = new(Shapes.Spike, Backing.Plain, Turn: 45, Accent: K.Flare),
        [242] = new(Shapes.Blossom, Backing.Rays, Accent: Shapes.Cuts),
        [250] = new(K.MagicStaff, Backing.Streaks),
        [251] = new(K.Tea, Backing.Rings),
        [252] = new(K.Leaf, Backing.Rays, Accent: Shapes.Burst),
        [260] = new(K.Creation, Backing.Streaks),
        [261] = new(Shapes.Cross, Backing.Rings),
        [262] = new(K.ShieldMoon, Backing.Rays),
        [270] = new(Shapes.Spike, Backing.Streaks, Turn: 60, Accent: Shapes.Chevrons),
        [271] = new(K.Autorenew, Backing.Streaks),
        [272] = new(Shapes.Burst, Backing.Rays),
        [280] = new(K.Waves, Backing.Streaks),
        [20280] = new(K.Waves, Backing.Streaks, Accent: Shapes.Chevrons),
        [281] = new(Shapes.Cuts, Backing.Rings),
        [282] = new(K.WeatherHurricane, Backing.Rays),
        [290] = new(Shapes.Crack, Backing.Plain, Accent: K.Fire),
        [291] = new(Shapes.Chevrons, Backing.Streaks, Accent: K.Fire),
        [292] = new(Shapes.Wing, Backing.Rays, Accent: K.Fire),
        [300] = new(K.WeatherDust, Backing.Streaks),
        [301] = new(K.Cactus, Backing.Rings, Accent: Shapes.Drop),
        [302] = new(K.WeatherPouring, Backing.Rays),
        [310] = new(K.Waveform, Backing.Rings, Accent: K.Heart),
        [311] = new(K.Flash, Backing.Streaks, Accent: K.CallSplit),
        [312] = new(K.Atom, Backing.Rays),
        [360] = new(K.Waves, Backing.Rings),
        [361] = new(K.DotsHexagon, Backing.Plain),
        [362] = new(K.Tortoise, Backing.Rays),
        [366] = new(K.Circle, Backing.Rings, Accent: Shapes.Drop),
        [3010] = new(Shapes.Crescent, Backing.Plain, Accent: K.Fire),
        [3011] = new(K.FootPrint, Backing.Streaks),
        [3012] = new(K.Volcano, Backing.Rays),
    };

    /// <summary>
    /// The owners must be collected before the loop, which looks up every picture in them.
    /// </summary>
    public void Register()
    {
        // Maps a skill id to the id of the unit that lists it. Skills without a picture are
        // dropped first, so they may occur in several units; a skill with a picture that is listed
        // twice makes ToDictionary throw, and nothing gets registered.
        var owners = DictHero
            .PeekPackaged()
            .SelectMany(unit => unit.skillIds.Where(pictures.ContainsKey).Select(skill => (skill, unit.id)))
            .ToDictionary();
        // The listed owner wins over the number. Without one, 20152 % 20000 / 10 gives 152 / 10,
        // unit 15, and 106 gives unit 10. The two operators have equal rank and run left to right,
        // so the offset is gone before the last digit is.
        foreach (var (id, picture) in pictures)
        {
            // Second casts and special attacks are in no unit's list, but carry its number.
            var unit = owners.GetValueOrDefault(id, id % SecondCastOffset / IdsPerMonster);
            // Only the unit's number is settled here. The roster lookup and the painting sit
            // inside the function, so an unsuitable unit shows up when the icon is made, not while
            // registering. Each turn of the loop has its own picture and unit for the function to
            // capture.
            IconAssets.AddBoth(BundleName.skillicon, $"skill{id}", () => picture.Paint(Roster.Of(unit)));
        }
        // The lock belongs to no unit, so it skips Picture and takes fixed colours. At a scale of
        // 0.8 its box leaves a tenth of the area's width free on each side.
        IconAssets.AddBoth(
            BundleName.skillicon,
            $"skill{LockedSlot}",
            () =>
                IconArt.Round(
                    Sizes.Plate,
                    Theme.Line,
                    Tier.Common,
                    Backing.Plain,
                    new Layer(K.Lock, IconArt.Iron, 0.8f)
                )
        );
    }

    /// <summary>
    /// Accent is a nullable Shape, so null means no accent. A plain Shape could not say that, since
    /// its default value still stands for a glyph.
    /// </summary>
    private sealed record Picture(Shape Shape, Backing Backing, float Turn = 0, Shape? Accent = null)
    {
        /// <summary>
        /// The main shape lies 12 percent of the way from the unit's light colour to its main one,
        /// and the plate 15 percent from main to dark, which keeps the two apart in brightness
        /// while both stay in the unit's hues.
        /// </summary>
        public Sprite Paint(RosterUnit unit)
        {
            var hues = Hues.Of(unit.Element);
            var main = new Layer(Shape, Color.Lerp(hues.Light, hues.Main, 0.12f), Turn: Turn);
            // With an accent, the main shape shrinks and moves up and left to free the lower right
            // corner. In grid units its box then runs from -0.04 to 22.04 on both axes, and the
            // accent's from 12.24 to 23.76, so the accent stays inside the area. Change scale and
            // offset together: a larger accent at 6, 6 would soon pass the edge. The accent does
            // not take over Turn and stays upright.
            return IconArt.Round(
                Sizes.Plate,
                Color.Lerp(hues.Main, hues.Dark, 0.15f),
                Backing == Backing.Rays ? Tier.Legendary : Tier.Common,
                Backing,
                Accent is { } accent
                    ? [main with { Scale = 0.92f, X = -1, Y = -1 }, new(accent, hues.Main.Lighter(0.3f), 0.48f, 6, 6)]
                    : [main]
            );
        }
    }
}
