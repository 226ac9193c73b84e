/*
 * Settles a jungle kill. WildDead marks the monster dead, hands it to its factory for rebirth,
 * updates the local player's statistics and then rewards by kind. An eagle brings its killer's
 * camp soldier waves and a slayer buff; the great boss brings that camp buffs and perhaps the boss
 * form. GiveRowBuff adds the buff set in the monster's own record.
 */
namespace Drevalt.BattleSystem;

public partial class WildMonster
{
    private const string BuffSource = "WildBuff";
    private const int EasyEagleWaves = 3;
    private const int EagleWaves = 9;
    private const float SlayerSeconds = 90;
    private const float SlayerBonus = 0.5f;

    /// <summary>Hands out what the kill brings besides gold and experience.</summary>
    public void WildDead(Entity sender)
    {
        markDie = true;
        factory2.ActiveReborn(this);
        CountForLocalPlayer(sender);
        if (factory2.IsFactoryClear())
            factory2.WildActionArea(false);

        if (isAdk)
        {
            // Returns early because RewardBossKill gives the row buff to each hero of the camp, so
            // the call at the end would give it to a hero killer twice.
            RewardBossKill(sender);
            return;
        }
        if (isEagle)
            RewardEagleKill(sender);
        GiveRowBuff(sender);
    }

    private void CountForLocalPlayer(Entity killer)
    {
        if (killer.IsMyEntity())
            BattleStatData.instance.KillWildMonster();
        // A boss is a team's work: it counts for everyone who took part.
        if ((isAdk || isEagle) && assistList.Exists(assist => assist.entity.user == parent.myUser))
            BattleStatData.instance.KillBoss();
    }

    private void RewardEagleKill(Entity killer)
    {
        // Set, not added: a camp with 2 waves left has 9 after a full eagle and 3 after an easy
        // one. The spawners count this number down.
        killer.MyCampBrain.LittleEagleWaves = isEasyBoss ? EasyEagleWaves : EagleWaves;
        killer.MyCampBrain.LittleEagleIsEX = !isEasyBoss;
        foreach (var hero in parent.GetHeroList(killer.camp))
            GiveSlayerBuff(hero, Utils.GetBuffSpellID(BuffSource, hero.id));
        NotifyChanged(EntityEvents.PlayWildDeadAudio);
    }

    private void RewardBossKill(Entity killer)
    {
        foreach (var hero in parent.GetHeroList(killer.camp))
        {
            GiveSlayerBuff(hero, "WildBuff95");
            GiveRowBuff(hero);
        }

        adkOwner = parent.adkOwner;
        if (!isEasyBoss)
            killer.TakeBossForm();
        NotifyChanged(EntityEvents.PlayWildDeadAudio);
    }

    private void GiveSlayerBuff(Entity hero, string spellId) =>
        hero.spellComponent.AddSpell(spellId, SpellRows.BossSlayer, this, SlayerSeconds, 0, SlayerBonus);

    private void GiveRowBuff(Entity receiver)
    {
        // Needs at least three entries: row, seconds and interval. A monster without a record or
        // with a shorter list gives no buff, and further entries are ignored.
        if (properties.NPCInfo is not { fromInfo.buff: [var row, var seconds, var interval, ..] } kind)
            return;
        var spellId = Utils.GetBuffSpellID(BuffSource, (int)row);
        receiver.spellComponent.AddSpell(spellId, (int)row, this, seconds, interval, kind.buffValues);
    }
}
