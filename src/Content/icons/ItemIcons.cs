/*
 * Registers the pictures of items, the empty item frames and the marks of stats. Register walks
 * the packaged item tables and adds a factory for each entry; the factory calls Paint, which
 * chooses plate, frame and backing from the item's type and level and gets the layers from
 * PictureOf. PictureOf maps an item's id to a picture put together by small helpers such as Sword,
 * Pole and Set, often with a Mark in the corner. The stat marks come from a table of single layers
 * and are drawn without a plate.
 */
using static Korvane.Content.IconArt;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>Items on plates coloured by kind and framed by tier, and the marks of the stats they give.</summary>
public sealed class ItemIcons : IContentPack
{
    private const float Size = 80;
    /// <summary>
    /// Degrees. Weapons lie along the diagonal, the longest line a square plate offers.
    /// </summary>
    private const float Slant = 45;
    /// <summary>
    /// A scale above 1, which the diagonal leaves room for.
    /// </summary>
    private const float Long = 1.15f;

    // Attack, magic, defence, boots, support, jungle.
    private static readonly uint[] kindColors = [0xB8483A, 0x6B4BC4, 0x35709F, 0x2F8F8A, 0xB08A35, 0x4A8A3A];
    /// <summary>
    /// Read by level less one, like backings below, so the two stay equally long: level 1 is Common
    /// and Plain, level 3 Legendary with Rays. A level outside 1 to 3 throws.
    /// </summary>
    private static readonly Tier[] tiers = [Tier.Common, Tier.Rare, Tier.Legendary];
    private static readonly Backing[] backings = [Backing.Plain, Backing.Rings, Backing.Rays];

    /// <summary>
    /// The key also makes the asset's name, from its number and its text, so renaming or
    /// renumbering a member of the enum renames the asset. Stats that come in pairs share a shape
    /// and differ by colour: def and def1 are both crests, one gold and one arcane. A key entered
    /// twice would not fail; the later layer would replace the earlier.
    /// </summary>
    private static readonly Dictionary<EntityPropType, Layer> stats = new()
    {
        [EntityPropType.atk] = new(K.Sword, Theme.Ember),
        [EntityPropType.cut] = new(Shapes.Spike, Theme.Ember),
        [EntityPropType.cutPercent] = new(K.ShieldOff, Theme.Ember),
        [EntityPropType.atkSpeedP] = new(Shapes.Chevrons, Theme.Gold),
        [EntityPropType.leech] = new(Shapes.Drop, Theme.Enemy),
        [EntityPropType.def] = new(Shapes.Crest, Theme.Gold),
        [EntityPropType.crit] = new(Shapes.Burst, Theme.Enemy),
        [EntityPropType.critDmg] = new(K.Flare, Theme.Enemy),
        [EntityPropType.cd] = new(K.TimerSand, Ice),
        [EntityPropType.hp] = new(K.Heart, Theme.Health),
        [EntityPropType.atk1] = new(K.Creation, Theme.Arcane),
        [EntityPropType.cut1] = new(Shapes.Crystal, Theme.Arcane),
        [EntityPropType.cut1Percent] = new(K.ShieldOff, Theme.Arcane),
        [EntityPropType.mp] = new(Shapes.Drop, Theme.Mana),
        [EntityPropType.leech1] = new(Shapes.Drop, Theme.Arcane),
        [EntityPropType.def1] = new(Shapes.Crest, Theme.Arcane),
        [EntityPropType.moveSpeed] = new(Shapes.Boot, Theme.Teal),
        [EntityPropType.moveSpeedP] = new(Shapes.Wing, Theme.Teal),
        [EntityPropType.rehp] = new(Shapes.Cross, Theme.Health),
        [EntityPropType.remp] = new(Shapes.Cross, Theme.Mana),
        [EntityPropType.atkdec] = new(K.ShieldHalfFull, Steel),
        [EntityPropType.tenacity] = new(K.Anchor, Steel),
        [EntityPropType.healEffect] = new(K.HeartPlus, Theme.Health),
        [EntityPropType.atkPer] = new(K.SwordCross, Theme.Ember),
        [EntityPropType.atk1Per] = new(K.StarFourPoints, Theme.Arcane),
        [EntityPropType.defPer] = new(K.ShieldPlus, Theme.Gold),
        [EntityPropType.def1Per] = new(K.ShieldPlus, Theme.Arcane),
        [EntityPropType.enchance] = new(K.ChevronTripleUp, Theme.Enemy),
        [EntityPropType.dechance] = new(K.ShieldCheck, Steel),
        [EntityPropType.AtkRangeExtra] = new(Shapes.Arrow, Theme.Gold),
    };

    public void Register()
    {
        // Kept in a local because the factories of the legacy entries below search it again when
        // they run.
        var items = DictWeapon.PeekPackaged();
        // The loop variable is new on each round, so each factory keeps its own item. An id
        // without a picture throws when its factory runs, not in this loop.
        foreach (var item in items)
            Assets.Add(
                BundleName.equipIcon,
                $"equip_{item.id}",
                () => Kit.Area("Item", Size, Size, Kit.Picture("Icon", Paint(item)))
            );
        // These entries are named by res alone, without the prefix, and give the bare sprite
        // rather than an area around it. The res has to be an item's id written as text: "12"
        // finds item 12, and a res that matches no item makes First throw when the factory runs.
        foreach (var legacy in DicEquip.PeekPackaged())
            Assets.Add(BundleName.equipIcon, legacy.res, () => Paint(items.First(item => $"{item.id}" == legacy.res)));
        // Kinds count from 1, as item.type does. The kind enters only the name: frame_3_0 and
        // frame_5_0 look the same, and the last digit alone chooses between Common and Rare. A
        // colour added to kindColors brings two more names here.
        foreach (var kind in Enumerable.Range(1, kindColors.Length))
        {
            Assets.Add(BundleName.equipFrame, $"frame_{kind}_0", () => Frame(Tier.Common));
            Assets.Add(BundleName.equipFrame, $"frame_{kind}_1", () => Frame(Tier.Rare));
        }
        // Each mark is registered both as a sprite and as a template that carries it, under one
        // name.
        foreach (var (stat, mark) in stats)
            IconAssets.AddBoth("textures/equip/propties", $"{(int)stat}_{stat}", () => Bare(Sizes.Icon, mark));
    }

    /// <summary>
    /// Type and level count from 1 and the arrays from 0, hence the subtraction. An item of type 3
    /// and level 2 gets the plate 0x35709F, a Rare frame and rings behind its picture. A type
    /// outside 1 to 6 throws.
    /// </summary>
    private static Sprite Paint(WeaponInfo item) =>
        Square(
            Size,
            Color.Hex(kindColors[item.type - 1]),
            tiers[item.lv - 1],
            backings[item.lv - 1],
            PictureOf(item.id)
        );

    /// <summary>
    /// The frame alone, with nothing painted inside it. Its corner radius is about 13.3, close to
    /// the 13.6 that Square gives a plate of this size, so it follows the corners of an item's
    /// plate.
    /// </summary>
    private static Sprite Frame(Tier tier) =>
        Surfaces.Picture(Size, Size, 0, (canvas, area) => Glyphs.PaintFrame(canvas, area, Size / 6, tier));

    /// <summary>
    /// An item added to the table needs an arm here, or its factory throws. The arms are not in
    /// numeric order, so search for an id before adding it; a second arm for the same id does not
    /// compile. In an arm that joins parts the mark stands last, because later layers are painted
    /// over earlier ones. Vary shape, colours or mark when adding one, as several items share a
    /// helper and a blade: 6 and 12 are both broad blades, told apart by metal, hilt and crown.
    /// </summary>
    private static Layer[] PictureOf(int itemId) =>
        itemId switch
        {
            1 => Sword(Shapes.Blade, Steel, Wood),
            2 => [.. Sword(Shapes.Dagger, Steel, Wood), Mark(K.Rabbit, Ivory)],
            3 => One(K.HandBackRight, Wood),
            4 => [.. One(Shapes.Fang, Ivory), Mark(Shapes.Drop, Theme.Enemy)],
            5 => Sword(Shapes.Cleaver, Iron, Wood),
            6 => Sword(Shapes.BroadBlade, Steel, Iron),
            7 => Twin(Shapes.Dagger, Steel, Theme.Teal),
            8 => [.. Sword(Shapes.Sabre, Ice, Theme.Teal), Mark(K.WeatherWindy, Ice)],
            9 => Pole(Shapes.SpearHead, Steel, Iron),
            10 => One(K.BowArrow, Wood),
            11 => Sword(Shapes.Hook, Iron, Theme.Enemy),
            12 => [.. Sword(Shapes.BroadBlade, Theme.Gold, Theme.Enemy), Mark(K.Crown, Theme.Gold)],
            13 => [.. Sword(Shapes.Sabre, Theme.Enemy, Iron), Mark(Shapes.Drop, Theme.Enemy)],
            14 => [.. Sword(Shapes.Jagged, Ice, Theme.Gold), Mark(K.LightningBolt, Theme.Gold)],
            15 => Twin(Shapes.Sabre, Theme.Arcane, Steel),
            16 => Pole(Shapes.TwinAxeHead, Steel, Wood),
            17 => [.. One(K.BowArrow, Theme.Gold), Mark(K.WhiteBalanceSunny, Ivory)],
            18 => [.. Pole(Shapes.AxeHead, Theme.Ember, Iron), Mark(K.Fire, Theme.Ember)],
            19 => [.. Pole(Shapes.TwinAxeHead, Iron, Theme.Enemy), Mark(K.Skull, Ivory)],
            20 => Sword(Shapes.Jagged, Iron, Theme.Health),
            21 => [.. Sword(Shapes.Blade, Ice, Theme.Gold), Mark(K.Flare, Ivory)],
            22 => [.. Pole(Shapes.SpearHead, Theme.Gold, Theme.Enemy), Mark(Shapes.Burst, Theme.Enemy)],
            23 => [.. Pole(Shapes.MaulHead, Iron, Wood), Mark(Shapes.Burst, Theme.Gold)],
            24 => [.. Sword(Shapes.Dagger, Theme.Arcane, Iron), Mark(K.MoonWaningCrescent, Ivory)],
            59 => Sword(Shapes.Needle, Steel, Theme.Gold),
            81 => Twin(Shapes.Blade, Steel, Theme.Enemy),
            30 => One(K.Book, Theme.Ally),
            26 => Set(K.Circle, Ice, Shapes.Drop, Theme.Ally),
            27 => One(K.TimerSand, Theme.Gold),
            31 => Staff(Shapes.Crystal, Theme.Health, Wood),
            32 => Sword(Shapes.Crystal, Theme.Arcane, Steel),
            33 => [.. One(K.Trophy, Theme.Gold), Mark(K.Sprout, Theme.Health)],
            34 => One(K.DominoMask, Ivory),
            35 => Set(K.Book, Theme.Enemy, Shapes.Drop, Ivory),
            36 => [.. One(K.BottleTonic, Theme.Ally), Mark(Shapes.Drop, Ice)],
            37 => Set(K.Crown, Theme.Gold, Shapes.Gem, Theme.Arcane),
            39 => Staff(Shapes.Gem, Ice, Theme.Gold),
            40 => Set(K.Triangle, Theme.Arcane, K.Eye, Ivory),
            41 => Staff(K.Snowflake, Ice, Steel),
            42 => Set(K.Book, Theme.Ember, K.Fire, Theme.Gold),
            43 => [.. One(K.CoachLamp, Theme.Teal), Mark(K.LinkVariant, Iron)],
            44 => Set(Shapes.Crest, Theme.Mana, K.StarFourPoints, Ice),
            45 => [.. One(Shapes.Vine, Theme.Arcane), Mark(Shapes.Drop, Theme.Health)],
            71 => Staff(Shapes.Swirl, Rose, Iron),
            76 => [.. One(K.MusicClefTreble, Theme.Gold), Mark(K.Creation, Ivory)],
            78 => [.. One(K.Skull, Theme.Arcane), Mark(K.Fire, Theme.Enemy)],
            82 => Set(K.Circle, Theme.Mana, K.MoonWaningCrescent, Ivory),
            51 => One(K.Heart, Theme.Enemy),
            54 => One(Shapes.Cuirass, Wood),
            55 => One(Shapes.Cloak, Theme.Mana),
            56 => One(K.Grass, Theme.Health),
            57 => Set(Shapes.Belt, Wood, K.Square, Iron),
            58 => Set(Shapes.Crest, Iron, K.ChessRook, Steel),
            60 => [.. One(Shapes.Cloak, Ice), Mark(K.Cloud, Ivory)],
            61 => [.. One(Shapes.Ring, Theme.Gold), Mark(Shapes.Cross, Theme.Health)],
            62 => Armour(Theme.Health, Wood, Shapes.Vine, Ivory),
            63 => Armour(Theme.Ember, Iron, K.Fire, Theme.Gold),
            64 => Armour(Iron, Theme.Arcane, K.Skull, Ivory),
            65 => [.. Pole(Shapes.MaulHead, Ice, Steel), Mark(K.Snowflake, Ice)],
            66 => Set(K.Heart, Ice, K.Snowflake, Theme.Ally),
            67 => [.. One(Shapes.Cloak, Theme.Arcane), Mark(K.StarFourPoints, Theme.Gold)],
            38 => Armour(Theme.Enemy, Iron, Shapes.Drop, Ivory),
            68 => Armour(Theme.Teal, Ivory, K.Paw, Ivory),
            69 => One(Shapes.Helm, Theme.Gold),
            70 => [.. One(K.Feather, Theme.Ember), Mark(K.Fire, Theme.Gold)],
            72 => Set(K.Heart, Theme.Health, K.Leaf, Ivory),
            73 => Set(Shapes.Belt, Theme.Enemy, K.Hexagon, Theme.Gold),
            74 => One(Shapes.Slipper, Wood),
            75 => Boots(Iron, Steel),
            77 => [.. Boots(Wood, Theme.Gold), Mark(Shapes.Crest, Steel)],
            79 => [.. One(Shapes.Slipper, Theme.Ally), Mark(K.TimerSand, Theme.Gold)],
            80 => [.. One(Shapes.Slipper, Theme.Arcane), Mark(K.StarFourPoints, Rose)],
            83 => [.. Boots(Theme.Enemy, Ivory), Mark(Shapes.Arrow, Steel)],
            84 => One(Shapes.Wing, Ivory),
            85 => [.. Boots(Theme.Teal, Ivory), Mark(Shapes.Wing, Ivory)],
            86 => [.. Boots(Theme.Gold, Theme.Enemy), Mark(Shapes.Burst, Theme.Ember)],
            87 => Set(K.Circle, Wood, K.Compass, Ivory),
            88 => [.. One(K.Sack, Wood), Mark(K.Leaf, Theme.Health)],
            89 => One(K.OilLamp, Theme.Gold),
            90 => One(K.Bell, Theme.Gold),
            52 => [.. One(Shapes.Horn, Ivory), Mark(K.Music, Theme.Gold)],
            53 => Set(Shapes.Banner, Theme.Ally, Shapes.Crest, Theme.Gold),
            91 => [.. Pole(Shapes.Crook, Theme.Gold, Theme.Gold), Mark(K.Heart, Rose)],
            46 => Sword(Shapes.Dagger, Ivory, Wood),
            47 => [.. One(Shapes.Rock, Iron), Mark(K.Fire, Theme.Ember)],
            48 => [.. Sword(Shapes.Sabre, Steel, Wood), Mark(K.Paw, Ivory)],
            49 => Pole(Shapes.AxeHead, Steel, Wood),
            50 => Sword(Shapes.Hook, Ice, Theme.Mana),
            95 => [.. One(Shapes.Claws, Ivory), Mark(K.Paw, Theme.Enemy)],
            96 => [.. Pole(Shapes.TwinAxeHead, Theme.Health, Wood), Mark(K.Leaf, Theme.Gold)],
            97 => [.. Pole(Shapes.ScytheHead, Theme.Gold, Iron), Mark(K.MoonWaningCrescent, Ivory)],
            _ => throw new InvalidOperationException($"Item {itemId} has no picture."),
        };

    /// <summary>
    /// An array even for one layer, so that an arm can return it as it is or spread it before a
    /// mark.
    /// </summary>
    private static Layer[] One(Shape shape, Color color) => [new(shape, color, 0.95f)];

    /// <summary>
    /// The inlay comes second to lie on the body, and at 0.45 against 1.05 it leaves a broad border
    /// of the body in sight.
    /// </summary>
    private static Layer[] Set(Shape body, Color color, Shape inlay, Color inlayColor) =>
        [new(body, color, 1.05f), new(inlay, inlayColor, 0.45f, Y: 0.5f)];

    /// <summary>
    /// Blade and hilt must share scale and turn, since they are separate shapes that meet only when
    /// placed alike. Twin passes its own turn for the second weapon; the others keep the slant.
    /// </summary>
    private static Layer[] Sword(Shape blade, Color metal, Color hilt, float turn = Slant) =>
        [new(blade, metal, Long, Turn: turn), new(Shapes.Hilt, hilt, Long, Turn: turn)];

    /// <summary>
    /// Two whole swords, at -45 and 45 degrees, make a cross. The second is complete with its hilt
    /// before it goes over the first, so the weapons do not interleave.
    /// </summary>
    private static Layer[] Twin(Shape blade, Color metal, Color hilt) =>
        [.. Sword(blade, metal, hilt, -Slant), .. Sword(blade, metal, hilt)];

    /// <summary>
    /// The head has no offset of its own, so its shape has to be drawn where the haft ends. It
    /// follows the haft in order to cover that end.
    /// </summary>
    private static Layer[] Pole(Shape head, Color metal, Color haft) =>
        [new(Shapes.Haft, haft, Turn: Slant), new(head, metal, Turn: Slant)];

    /// <summary>
    /// Unlike a pole's head, the tip is an ordinary centred shape, so it is shrunk to 0.58, moved
    /// to the end of the haft at (5, -5) and left upright. The haft moves one step the other way to
    /// make room.
    /// </summary>
    private static Layer[] Staff(Shape tip, Color color, Color haft) =>
        [new(Shapes.Haft, haft, 1, -1, 1, Slant), new(tip, color, 0.58f, 5, -5)];

    /// <summary>
    /// Cuirass and pauldrons keep the default scale and place so that they fit each other; only the
    /// sign is shrunk, to sit on the chest.
    /// </summary>
    private static Layer[] Armour(Color plate, Color shoulders, Shape sign, Color signColor) =>
        [new(Shapes.Cuirass, plate), new(Shapes.Pauldrons, shoulders), new(sign, signColor, 0.4f, Y: 1)];

    /// <summary>
    /// The three parts are drawn for one common place, so moving or scaling one alone would pull
    /// the boot apart. Cuff and sole share the trim colour.
    /// </summary>
    private static Layer[] Boots(Color leather, Color trim) =>
        [new(Shapes.Boot, leather), new(Shapes.Cuff, trim), new(Shapes.Sole, trim)];

    /// <summary>
    /// A single layer, not an array: callers add it as an element after spreading the rest. A
    /// slanted weapon runs towards (5, -5), as the staff's tip shows, so a mark at (7.5, 7.5) lies
    /// beside it and hides little.
    /// </summary>
    private static Layer Mark(Shape shape, Color color) => new(shape, color, 0.45f, 7.5f, 7.5f);
}
