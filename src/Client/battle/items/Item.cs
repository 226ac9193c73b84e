/*
 * Holds a pick-up's scene object, values and shown state, and leaves to each subclass what taking
 * it does. The heal hands its id to the hero as a recover spell and plays its effect; the other
 * two only play theirs. Init comes first, since it fills the fields that the rest read.
 */
namespace Drevalt.BattleSystem;

/// <summary>Something that lies at a pick-up point until a hero takes it.</summary>
public abstract class Item
{
    private const float EffectSeconds = 2;

    public int id;
    public float time;
    public float bufValue;
    public SceneObject? itemTf;
    public SceneObject? effectGo;
    public bool isActive;

    public void Init(int id, float time, float value, SceneObject? item, SceneObject? effectGo)
    {
        (this.id, this.time, bufValue, itemTf, this.effectGo) = (id, time, value, item, effectGo);
        isActive = false;
    }

    public virtual void OnShow() => SetShown(true);

    public virtual void OnClose() => SetShown(false);

    public abstract void UseItem(Entity entity);

    protected void PlayEffect(Entity entity)
    {
        // An item whose effect did not load is still used, just without the visual.
        if (effectGo != null)
            PoolEffect.Play(effectGo, entity, EffectSeconds);
    }

    private void SetShown(bool shown)
    {
        // The flag follows even when there is no scene object to switch.
        itemTf?.SetActive(shown);
        isActive = shown;
    }
}

public sealed class HpItem : Item
{
    public override void UseItem(Entity entity)
    {
        entity.AddRecoverSpell(id);
        PlayEffect(entity);
    }
}

public sealed class AttackItem : Item
{
    public override void UseItem(Entity entity) => PlayEffect(entity);
}

public sealed class DefendItem : Item
{
    public override void UseItem(Entity entity) => PlayEffect(entity);
}
