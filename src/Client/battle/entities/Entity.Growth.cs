/*
 * Adds gold and experience to a unit and turns experience into levels. Robot heroes earn a bonus
 * at the rate of their AI level, whose fractions wait in exExp and exGold. AddExp works out the
 * level from the total, and ChangeLevel passes a change on to the partner, skills and maximums.
 */
namespace Drevalt.BattleSystem;

public partial class Entity
{
    /// <summary>Fractions of a robot's bonus income, carried to its next gain.</summary>
    public float exExp;
    public float exGold;

    public int baseExp => properties.exp;

    public int lv
    {
        // Reads as 1 until the data store exists; setting it needs the store.
        get => dataStore?.lv ?? 1;
        set
        {
            dataStore.lv = value;
            dataStore.Seat?.lv = value;
            NotifyChanged(EntityEvents.Lv, value);
        }
    }

    private AILevel? RobotLevel => isHero && !isPlayer ? DictAILevel.GetInfo(AILevel) : null;

    public void AddGold(int gold, Entity? source)
    {
        dataStore.gold += gold;
        if (RobotLevel is { } level && TakeBonus(ref exGold, level.gold * gold) is var bonus and > 0)
            dataStore.gold += bonus;

        dataStore.Seat?.totalGold += gold;
        if (source is not null)
            NotifyChanged(EntityEvents.AddGold, gold, source);
    }

    /// <summary>Sets the purse outright, as the tutorial does; what it gives or takes counts as earned or not.</summary>
    public void SetGold(int gold)
    {
        dataStore.Seat?.totalGold += gold - dataStore.gold;
        dataStore.gold = gold;
    }

    public void AddExp(int exp)
    {
        // The dead and the parked gain nothing directly; a parked partner still gets its level
        // through ChangeLevel.
        if (exp <= 0 || isDie || isInvisiable)
            return;

        if (RobotLevel is { } level)
            dataStore.exp += TakeBonus(ref exExp, level.exp * exp);
        dataStore.exp += exp;

        var newLv = Rule.Exp2Lv(dataStore.exp);
        if (newLv != lv)
            ChangeLevel(newLv);
        NotifyChanged(EntityEvents.AddExp, exp);
    }

    /// <summary>
    /// The level is set before skills and maximums are brought up to date, and the event comes
    /// last, so its listeners see the finished state.
    /// </summary>
    private void ChangeLevel(int newLv)
    {
        var partner = MyNextEntity();
        lv = newLv;
        partner?.lv = newLv;
        if (spellComponent.skillController is { } skills)
        {
            skills.AutoSkillLvUp();
            partner?.spellComponent.skillController?.AutoSkillLvUp();
        }
        UpdateMaxHpMp();
        RaiseEntityLvUp();
    }

    /// <summary>
    /// With 0.25 × 6 = 1.5 gained, 1 is paid and 0.5 kept; the next 1.5 makes 2 and pays 2.
    /// </summary>
    private static int TakeBonus(ref float carried, float gain)
    {
        carried += gain;
        var whole = Maths.FloorToInt(carried);
        if (whole < 1)
            return 0;
        carried -= whole;
        return whole;
    }
}
