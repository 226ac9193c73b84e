/*
 * Turns a unit id and an optional skin id into a Figure, which pairs a creature's shape with its
 * colours. Find looks in the fixed npcs table first, then in the dressed cache, and has Fresh
 * build what is missing. Fresh can also be called directly for a figure that is not shared through
 * the cache. Ids found in neither npcs nor playable make the lookup throw.
 */
using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>Which recipe, in which colours, each unit and skin is.</summary>
internal static class Bestiary
{
    private static readonly UnitColors army = new(Silver, Iron, Gold);

    /// <summary>
    /// A skin is just three colours and is not tied to a unit here: Find(1, 1001) would give a
    /// Gnashel in these colours, so the caller must pair the ids rightly.
    /// </summary>
    private static readonly Dictionary<int, UnitColors> skins = new()
    {
        [1001] = new(0x3A3752, 0xE4E8F5, 0x9AA3BF),
        [1002] = new(0xC8552B, 0x6B3F26, 0xF7CF5E),
        [1003] = new(0xF6F1F0, 0xB5203F, 0xFFD166),
        [1004] = new(0x4FC79A, 0xFFE3EC, 0xE8669A),
        [1005] = new(0x55C495, 0x22715C, 0xFFDB66),
        [1006] = new(0x6FBDF2, 0xF2FAFF, 0x35569E),
        [1007] = new(0xF1F4FA, 0xFF7A2E, 0x5FD4FF),
        [1008] = new(0xE8873A, 0xFFF1DC, 0xD42A35),
        [1012] = new(0xD9A841, 0x1F7F86, 0xBFF2E6),
    };

    /// <summary>
    /// Holds factories rather than creatures, because a creature changes while it is sculpted and
    /// each figure needs one of its own.
    /// </summary>
    private static readonly Dictionary<int, Func<Creature>> playable = new()
    {
        [10000] = () => new Brenna(),
        [10001] = () => new Wrenlow(),
        [10002] = () => new Isko(),
        [10003] = () => new Oriel(),
        [10004] = () => new Hadrik(),
        [1] = () => new Gnashel(),
        [2] = () => new Morrel(),
        [3] = () => new Nyxa(),
        [4] = () => new Rhammok(),
        [6] = () => new Fizzwick(),
        [7] = () => new Mossback(),
        [8] = () => new Cairn(),
        [9] = () => new Vesperine(),
        [10] = () => new Tindra(),
        [11] = () => new Rimeling(),
        [12] = () => new Ursk(),
        [14] = () => new Tumtum(),
        [15] = () => new Sprocket(),
        [16] = () => new Karrow(),
        [17] = () => new Jabberoo(),
        [18] = () => new Ploughorn(),
        [19] = () => new Stormcrest(),
        [20] = () => new Hartwyn(),
        [21] = () => new Vexil(),
        [23] = () => new Cindrel(),
        [24] = () => new Fleche(),
        [25] = () => new Tamaru(),
        [26] = () => new Glimmoth(),
        [27] = () => new Quillon(),
        [28] = () => new Rillo(),
        [29] = () => new Torvo(),
        [30] = () => new Prickett(),
        [31] = () => new Voltessa(),
        [36] = () => new OldTessel(),
    };

    /// <summary>
    /// Must stay above npcs, which stores this reference while static fields are set up in written
    /// order; below it, two entries would hold null. Both the Colossus id and the boss form id lead
    /// to this one figure.
    /// </summary>
    private static readonly Figure elderColossus = new(
        new Colossus(),
        Roster.Of(DictHero.BossFormId).Colors,
        isVariant: true
    );

    /// <summary>
    /// These figures are built once, when the class is first used, and then shared. Where two ids
    /// use the same creature class, such as Wolf and WolfCub, each still gets its own instance, and
    /// isVariant tells the two apart beyond their colours.
    /// </summary>
    private static readonly Dictionary<int, Figure> npcs = new()
    {
        [NpcIds.MeleeSoldier] = new(new Pikeling(), army),
        [NpcIds.RangedSoldier] = new(new Slinger(), army),
        [NpcIds.SuperSoldier] = new(new Bulwark(), army),
        [NpcIds.Car] = new(new ThumperCart(), army),
        [NpcIds.LittleEagle] = new(new Fledgling(), new(0xDADADA, 0xFFF6E2, 0xFFFFFF)),
        [NpcIds.LittleEagleEx] = new(new Fledgling(), new(0xB0B0B0, 0xE3E8FF, 0xFFE45C), isVariant: true),
        [NpcIds.Tower] = new(new Turret(), army),
        [NpcIds.MainTower] = new(new Turret(), army),
        [NpcIds.Home] = new(new Turret(), army),
        [NpcIds.EmberGuardian] = new(new Cinderpelt(), new(0xE8702A, 0x55231F, 0xFFD24A)),
        [NpcIds.TideGuardian] = new(new Tidetusk(), new(0x3F74C4, 0x24386E, 0x8FEBFF)),
        [NpcIds.Wolf] = new(new Wolf(), new(0x9C8F80, 0x574A44, 0xE8C547)),
        [NpcIds.WolfCub] = new(new Wolf(), new(0xB8AA98, 0x6E5F55, 0xE8C547), isVariant: true),
        [NpcIds.Beetle] = new(new Ironshell(), new(0x7A5C48, 0xB9A58C, 0xFF9A4D)),
        [NpcIds.BeetleGrub] = new(new Grub(), new(0x7A5C48, 0xE8C79A, 0xFF9A4D)),
        [NpcIds.Toad] = new(new Mirecroak(), new(0x7B62A8, 0xE6DCA6, 0xB9E356)),
        [NpcIds.SideGoblin] = new(new Snatcher(), new(0x93C94A, 0xA8452F, 0xFFD24A)),
        [NpcIds.MiddleGoblin] = new(new Snatcher(), new(0x6CC9A0, 0x5B3FA8, 0xFF6BD0), isVariant: true),
        [NpcIds.EasyEagle] = new(new Eagle(), new(0x8A5A35, 0xFFF6E2, 0x5FE0C0)),
        [NpcIds.Eagle] = new(new Eagle(), new(0x39408C, 0xE3E8FF, 0xFFE45C), isVariant: true),
        [NpcIds.EasyColossus] = new(new Colossus(), new(0x6B5F5A, 0x332C2E, 0xFFB347)),
        [NpcIds.Colossus] = elderColossus,
        [DictHero.BossFormId] = elderColossus,
    };

    /// <summary>
    /// Filled by Find on demand, for playable units only. The skin in the key is 0 for the usual
    /// look.
    /// </summary>
    private static readonly Dictionary<(int Unit, int Skin), Figure> dressed = [];

    public static Figure Puppet { get; } = new(new RagRabbit(), new(0xF3DDC4, 0xF29BB8, 0xC8508F));
    public static Figure Robot { get; } = new(new TinRobot(), new(0xD5E0F0, 0x5B6479, 0x5FE0FF));

    /// <summary>A skin id that names no skin, such as 0 or the unit's own id, gives the usual look.</summary>
    public static Figure Find(int unitId, int skinId = 0)
    {
        // Wins over everything else, so a skin id given for one of these units has no effect.
        if (npcs.TryGetValue(unitId, out var npc))
            return npc;
        // Folds every unknown skin id into 0, so that Find(10000), Find(10000, 10000) and
        // Find(10000, 5) share one cached figure instead of building three.
        var key = (unitId, skins.ContainsKey(skinId) ? skinId : 0);
        if (!dressed.TryGetValue(key, out var figure))
            dressed[key] = figure = Fresh(unitId, skinId);
        return figure;
    }

    /// <summary>
    /// A playable unit's figure of its own, which no other thread sculpts: sculpting changes the creature and the
    /// skeleton as it goes.
    /// </summary>
    public static bool HasFigure(int unitId) => playable.ContainsKey(unitId);

    /// <summary>
    /// Calls the factory each time and stores nothing, so two calls give two separate creatures.
    /// The unit id must be a key of playable, as HasFigure reports; the npcs ids are not accepted
    /// here.
    /// </summary>
    public static Figure Fresh(int unitId, int skinId = 0)
    {
        var isSkin = skins.TryGetValue(skinId, out var colors);
        // A known skin changes two things: its colours replace those of the Roster, and the
        // creature is marked as a variant, which lets it change shape as well.
        return new(playable[unitId](), isSkin ? colors : Roster.Of(unitId).Colors, isSkin);
    }
}
