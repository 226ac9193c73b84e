/*
 * Turns a spell-type row and the caster's arguments into the values that a running spell works
 * with, converting seconds to frames once, at application.
 */
namespace NewSkillModular;

/// <summary>The record of one application of a spell. A restack keeps the first application's record.</summary>
public sealed class SpellData
{
    /// <summary>The time, in seconds, of a spell that never ages out.</summary>
    public const float Endless = -1;

    public string ID;
    public int refId;
    public Entity self;
    public Entity sender;
    public SpellType type;
    public int maxCount;
    public int show;
    public bool isControl;
    public bool canDisperse;
    public bool isGoodBuff;
    public int lifeTime;
    public int interval;
    public string des;
    public float[] values;

    public SpellData(
        string id,
        SpellTypeInfo row,
        Entity self,
        Entity? sender,
        float time,
        float interval,
        float[]? values
    )
    {
        ID = id;
        refId = row.id;
        this.self = self;
        // A spell without a sender counts as sent by its bearer.
        this.sender = sender ?? self;
        // A type name that the enum does not know becomes None instead of failing.
        type = Enum.TryParse<SpellType>(row.type, out var parsed) ? parsed : SpellType.None;
        maxCount = row.maxCount;
        show = row.show;
        isControl = row.isControl == 1;
        canDisperse = row.canDisperse == 1;
        isGoodBuff = row.isGoodBuff == 1;
        des = row.des;
        // Tenacity is the bearer's and shortens only the duration, not the interval: at 0.3, a
        // reducible 10 seconds becomes 7.
        var share = row.canReduce == 1 ? 1 - self.properties.Tenacity : 1;
        // Endless is tested on the raw time, since a reduced -1 would no longer match.
        lifeTime = time == Endless ? int.MaxValue : Battle.GetFramesOfSeconds(time * share);
        this.interval = Battle.GetFramesOfSeconds(interval);
        this.values = values ?? [];
    }
}
