using static Korvane.Content.Sculpting.Pigments;

namespace Korvane.Content.Sculpting;

/// <summary>Which recipe, in which colours, each unit and skin is.</summary>
internal static class Bestiary
{
    private const float CrowdDetail = 0.7f;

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

    private static readonly Dictionary<int, Func<Creature>> playable = new()
    {
        [10000] = () => new Brenna(),
        [10001] = () => new Wrenlow(),
        [10002] = () => new Isko(),
        [10003] = () => new Oriel(),
        [10004] = () => new Hadrik(),
        [36] = () => new OldTessel(),
    };

    private static readonly Dictionary<int, Figure> npcs = new() { [NpcIds.MeleeSoldier] = Crowd(new Pikeling()) };

    private static readonly Dictionary<(int Unit, int Skin), Figure> dressed = [];

    public static Figure Puppet { get; } = Crowd(new Pikeling());
    public static Figure Robot { get; } = Crowd(new Pikeling());

    /// <summary>A skin id that names no skin, such as 0 or the unit's own id, gives the usual look.</summary>
    public static Figure Find(int unitId, int skinId = 0)
    {
        if (npcs.TryGetValue(unitId, out var npc))
            return npc;
        if (!playable.ContainsKey(unitId))
            return Puppet;
        var isSkin = skins.TryGetValue(skinId, out var colors);
        var key = (unitId, isSkin ? skinId : 0);
        if (!dressed.TryGetValue(key, out var figure))
            dressed[key] = figure = new(playable[unitId](), new(isSkin ? colors : Roster.Of(unitId).Colors, isSkin));
        return figure;
    }

    private static Figure Crowd(Creature soldier) => new(soldier, new(new(Silver, Iron, Gold)), CrowdDetail);
}
