namespace NewSkillModular;

/// <summary>
/// An ability that comes with a learned skill or a held item. It casts nothing: it listens to its owner's hooks.
/// </summary>
public abstract class Passive
{
    public SpellCompoent parent;
    public PassiveInfo info;
    public int passiveCD;

    /// <summary>False while a newer passive with the same title is held.</summary>
    public bool isActive;

    /// <summary>The id of the skill or item that brought it.</summary>
    public int refId;
    public float[] PassiveValues;
    public Entity owner;

    public int CurrentFrame { get; private set; }

    /// <summary>Made, but not yet hooked in: that happens at its first step.</summary>
    public bool IsWaiting => CurrentFrame == 0;

    /// <summary>Steps of cooldown left. The owner keeps the trigger step, so selling an item does not reset it.</summary>
    public int cdFrame
    {
        get
        {
            var triggered = owner.dataStore.GetPassCDFrame(info.id);
            return triggered == 0 ? 0 : triggered + passiveCD - Now;
        }
    }

    protected int Now => owner.parent.currentFrame;

    protected bool IsActiveAndReady => isActive && IsAvailableCD();

    public void InitData(SpellCompoent parent, PassiveInfo passiveInfo, int refId, float cd, float[] values)
    {
        this.parent = parent;
        this.refId = refId;
        info = passiveInfo;
        PassiveValues = values;
        owner = parent.owner;
        passiveCD = Battle.GetFramesOfSeconds(cd);
    }

    public void DoFrame()
    {
        if (CurrentFrame++ == 0)
            OnAdd();
        OnFrame();
    }

    /// <summary>Takes the passive off and on again, after its skill gained a level.</summary>
    public void Reattach()
    {
        // Before its first step it is not on yet, and that step would hook it a second time.
        if (IsWaiting)
            return;
        OnRemove();
        OnAdd();
    }

    public virtual float GetPropValue(EntityPropType type) => 0;

    public virtual bool IsForbidden() => false;

    public virtual void OnFrame() { }

    public virtual void OnAdd() { }

    public virtual void OnRemove() { }

    public virtual float GetArgValue(int idx)
    {
        if (idx >= 0 && idx < PassiveValues.Length)
            return PassiveValues[idx];
        Log.Fault($"<color=red>GetArgValue: wrong offset {idx}</color>");
        return 0;
    }

    /// <summary>The number shown on its icon.</summary>
    public virtual int GetCount() => 0;

    public bool IsAvailableCD() => cdFrame <= 0;

    public void TriggerCd() => owner.dataStore.SetPassCDFrame(info.id, Now);

    /// <summary>Applies a buff row of the item or skill that brought this passive.</summary>
    public Spell? AddBuff(int index, Entity target, bool isEquip) =>
        isEquip
            ? target.spellComponent.AddWeaponSpell(index, refId, owner)
            : target.spellComponent.AddSkillSpell(index, refId, owner);

    protected Spell? AddItemBuff(int index, Entity target) => AddBuff(index, target, isEquip: true);

    protected Spell? AddSkillBuff(int index, Entity target) => AddBuff(index, target, isEquip: false);

    protected void AddBothItemBuffs(Entity target)
    {
        AddItemBuff(0, target);
        AddItemBuff(1, target);
    }

    /// <summary>Applies the item's first buff row and starts the cooldown, if the passive is active and ready.</summary>
    protected void TryItemBuff(Entity target)
    {
        if (!IsActiveAndReady)
            return;
        AddItemBuff(0, target);
        TriggerCd();
    }

    protected int GetRoundedArg(int idx) => Maths.RoundToInt(GetArgValue(idx));

    /// <summary>Blends an argument and the one after it by the owner's level.</summary>
    protected float GetLevelArg(int idx) => owner.BlendByLevel(GetArgValue(idx), GetArgValue(idx + 1));

    /// <summary>An argument that counts twice for a ranged owner.</summary>
    protected float GetShooterArg(int idx) => owner.isShooter ? 2 * GetArgValue(idx) : GetArgValue(idx);
}
