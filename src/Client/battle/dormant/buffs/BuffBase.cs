/*
 * Counts one effect's life down in battle frames and pulses it at a fixed interval. Init must come
 * first, since Type and both timers depend on the attribute. Each OnFrame then calls OnBuff when a
 * pulse is due; running out only raises isRemove, and taking the buff off is left to its holder.
 */
namespace Drevalt.BattleSystem;

/// <summary>A timed effect on a unit that works once every interval.</summary>
public class BuffBase
{
    public Entity owner;
    public Entity? sender;
    public int remainFrame;
    public int intervalFrame;
    public int currentFrame;
    public int buffId;
    public bool isTakeEffect = true;
    public bool isRemove;
    public BuffBaseAttribute buffBaseAttribute;

    public BuffType Type => buffBaseAttribute.buffType;

    public void Init(Entity owner, Entity? sender, BuffBaseAttribute attribute, int id)
    {
        (this.owner, this.sender, buffBaseAttribute, buffId) = (owner, sender, attribute, id);
        SetTime(attribute.totalTime);
        intervalFrame = Battle.GetFramesOfSeconds(attribute.intervalTime);
    }

    public virtual void OnAdd() { }

    public virtual void OnRemove() { }

    public virtual void OnBuff() { }

    public void OnFrame()
    {
        remainFrame--;
        // With intervalFrame 3, OnBuff runs on frames 3, 6 and 9; an interval of 0 or 1 pulses on
        // every frame.
        if (++currentFrame >= intervalFrame)
        {
            OnBuff();
            currentFrame = 0;
        }
        if (remainFrame <= 0)
            isRemove = true;
    }

    /// <summary>
    /// Leaves isRemove as it is, so more time does not rescue a buff already marked.
    /// </summary>
    public void AddTime(float seconds) => remainFrame += Battle.GetFramesOfSeconds(seconds);

    public void SetTime(float seconds) => remainFrame = Battle.GetFramesOfSeconds(seconds);

    /// <summary>Goes on from where the other buff stands.</summary>
    public void InheritBuff(BuffBase other) => (remainFrame, currentFrame) = (other.remainFrame, other.currentFrame);

    public void RemoveSelf() => (remainFrame, isRemove) = (0, true);
}
