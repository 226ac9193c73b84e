/*
 * Keeps the time and stacks of one effect on a unit. InitData must come first, as it supplies the
 * data that the other members read. OnFrame then counts the steps, calls OnWorks at each interval
 * and sets isFinished when the time is over. A repeated application goes through AddSpellCount,
 * which restarts the time and adds a stack.
 */
namespace NewSkillModular;

/// <summary>A timed effect on one entity: a buff, a debuff, a control, a shield or a mark.</summary>
public abstract class Spell
{
    public SpellType SpellType;
    public SpellData SpellData;
    public bool isFinished;
    public int CurrentFrame;
    public int lifeTime;
    public int interval;
    private int _currentCout = 1;
    public SpellCompoent parent;

    /// <summary>The stack count, never above the row's <c>maxCount</c>.</summary>
    public int CurrentCout
    {
        get => _currentCout;
        set => _currentCout = Math.Min(value, SpellData.maxCount);
    }

    public Entity Holder => SpellData.self;

    public Entity Sender => SpellData.sender;

    public int RemainFrame => lifeTime - CurrentFrame;

    /// <summary>
    /// Types whose rows may be short: for them GetArgValue returns 0 for a missing value without
    /// logging a fault.
    /// </summary>
    private bool HasOptionalArguments =>
        SpellType
            is SpellType.SpecialAttack
                or SpellType.HitBack
                or SpellType.SpecialAttack21
                or SpellType.SpecialAttack36;

    public void InitData(SpellData data)
    {
        SpellData = data;
        SetFrame(data.lifeTime, data.interval);
        SpellType = data.type;
        parent = data.self.spellComponent;
    }

    public virtual void OnAdd() { }

    public virtual void OnRemove() => RemoveFx();

    /// <summary>Runs on every further application under the same id.</summary>
    public virtual void OnOverlay() { }

    /// <summary>Runs every <see cref="interval"/> steps.</summary>
    public virtual void OnWorks() { }

    /// <summary>
    /// Grows with the stacks: a first value of 20 at three stacks gives 60.
    /// </summary>
    public virtual float GetValue() => GetArgValue(0) * CurrentCout;

    /// <summary>Runs on every step, the finishing one included.</summary>
    public virtual void OnTick() { }

    public void OnFrame()
    {
        CurrentFrame++;
        // With lifeTime 10 and interval 5 it works in steps 5 and 10, and step 11 only finishes
        // it.
        if (CurrentFrame > lifeTime)
            isFinished = true;
        else if (interval != 0 && CurrentFrame % interval == 0)
            OnWorks();
        OnTick();
    }

    public void SetFrame(int lifeFrame, int interval)
    {
        lifeTime = lifeFrame;
        this.interval = interval;
    }

    public void Finish() => isFinished = true;

    public void AddSpellCount()
    {
        // Brings back a spell that has finished but is still held. The stack is added before
        // OnOverlay, so overrides see the new count, which stays the same once maxCount is
        // reached.
        isFinished = false;
        CurrentFrame = 1;
        CurrentCout++;
        OnOverlay();
    }

    public float GetArgValue(int offset)
    {
        if (offset < SpellData.values.Length)
            return SpellData.values[offset];
        if (!HasOptionalArguments)
            Log.Fault(
                $"GetArgValue: wrong offset: buffid|{SpellData.refId}{SpellData.type} from id {SpellData.ID}{offset}"
            );
        return 0;
    }

    public void PlayFx(int index, bool isInWorld) => Sender.Prefabs?.PlayFx(index, Holder, SpellData.ID, isInWorld);

    /// <summary>
    /// Finds the effect by the same spell ID and holder that PlayFx used. Without prefabs on the
    /// sender, both do nothing.
    /// </summary>
    public void RemoveFx() => Sender.Prefabs?.ReMoveFx(SpellData.ID, Holder);
}
