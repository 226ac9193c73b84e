/*
 * Pays a unit a timed income and refuses purchases and sales. OnFrame reads the parent's frame
 * count and, once a second after the opening delay, passes the income to AddGold, which books it
 * in the match totals. StopAutoGold ends only this timed part; direct calls to AddGold still
 * count.
 */
namespace Drevalt.BattleSystem;

/// <summary>What is left of the levelled equipment: it sells nothing, and its income reaches only the statistics.</summary>
public sealed class EquipSystem(Entity owner)
{
    private const int BaseIncome = 2;

    public int beginAddGoldFrame = Battle.GetFramesOfSeconds(30);
    public int twoMinuteFrame = Battle.GetFramesOfSeconds(120);
    public int oneSecondFrame = Battle.GetFramesOfSeconds(1);
    public int perSecAddGold;
    public float exGold;
    public bool isAutoGold = true;

    public int gold => owner.dataStore.gold;

    /// <summary>A full set of six items, none of them crafted from another.</summary>
    public static bool IsMaxSuitEquip(List<Equip> list) =>
        list.Count == WeaponController.SlotCount && !list.Exists(item => item.equipInfo?.craft > 0);

    /// <summary>
    /// Refuses in every case; the log line is written only for the player's own unit.
    /// </summary>
    public bool CanBuyEquip()
    {
        if (owner.IsMyEntity())
            Log.Info("CanBuyEquip fail info is null");
        return false;
    }

    public void Sell(int index) => Log.Info($"Selling failed: slot {index}", $"Selling failed: {index}");

    public void StopAutoGold() => isAutoGold = false;

    public void OnFrame()
    {
        // A payment that falls due while the unit is invisible is skipped, not made up later.
        if (owner.isInvisiable)
            return;
        var step = owner.parent.currentFrame;
        if (step > twoMinuteFrame)
            perSecAddGold = 1;
        // Pays 2 each second once 30 seconds have passed, and 3 once 120 have, when perSecAddGold
        // becomes 1.
        if (isAutoGold && step > beginAddGoldFrame && step % oneSecondFrame == 0)
            AddGold(perSecAddGold + BaseIncome, null);
    }

    public void AddGold(int value, Entity? target)
    {
        // Only computer-led heroes with a level row collect exGold; totalGold below takes the
        // plain value.
        if (owner is { isHero: true, isPlayer: false } && DictAILevel.GetInfo(owner.AILevel) is { } level)
            exGold = Maths.Repeat(exGold + level.gold * value, 1);
        owner.user?.matchUnit.totalGold += value;
        if (target != null)
            owner.NotifyChanged(EntityEvents.AddGold, value, target);
    }
}
