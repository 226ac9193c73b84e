/*
 * Runs a kill from the final blow to the notices. Killed lends Credit a list of helper ids; Credit
 * finds the hero to credit, pays the reward for the victim's type, lets the victim die, tells the
 * battle and then settles the counters. Reward methods and FindCreditedHero add to that same list,
 * which the battle receives with the notice. The order matters, because later steps read streaks
 * and counts that earlier ones must have changed or left alone.
 */
namespace Drevalt.BattleSystem;

/// <summary>Decides who is credited with a kill and hands out its experience, gold and notices.</summary>
public static partial class KillSystem
{
    private const float ShareRange = 11;
    private const float MultiKillSeconds = 15;
    private const int TowerTeamGold = 56;

    /// <summary>Passives that grow with every wild monster their holder kills.</summary>
    internal static readonly int[] HuntingPassives = [56, 61];

    /// <summary>A camp's small fry, which do not feed those passives.</summary>
    private static readonly int[] MinorMonsters = [507, 510, 512];

    // A kill can set off another (a death passive, a boss's second form), so each takes its own list of helpers.
    private static readonly Stack<List<int>> spareIds = new([new List<int>(Battle.FieldCapacity)]);

    public static void Killed(Entity sender, Entity target)
    {
        var ids = spareIds.TryPop(out var spare) ? spare : new List<int>(Battle.FieldCapacity);
        Credit(sender, target, ids);
        // The list is emptied and lent to a later kill, so its contents hold only until Credit
        // returns; whoever needs them longer needs a copy.
        ids.Clear();
        spareIds.Push(ids);
    }

    private static void Credit(Entity sender, Entity target, List<int> ids)
    {
        var battle = target.parent;
        var heroSender = FindCreditedHero(sender, target, ids);
        // Paid before Dead runs, so the shares are worked out from the assist list, position and
        // streak as the final blow left them.
        Reward(sender, target, heroSender, ids);
        target.Dead(sender);

        // From here on the credited hero stands in for whatever struck last. A tower or soldier is
        // still the sender below only when no hero could be credited.
        sender = heroSender ?? sender;
        if (target.isHero && (sender.isTower || sender.entityType == EntityType.Soldier))
            target.NotifyChanged(EntityEvents.PlayAuio, AudioSystem.execute);
        // Counted ahead of battle.KillHero, so the killer's multi-kill count already includes this
        // kill when the notice is made.
        if (target.isHero && heroSender != null)
            CountMultiKill(heroSender.dataStore, battle.currentFrame);
        // Heroes called to defend this tower are released now that it has fallen.
        if (target is TowerEntity { isHighTower: true } tower)
            Utils.ReSetDefend(tower, battle.GetHeroList(tower.camp));

        battle.KillHero(sender, target, ids);

        // Only now: the notice above names a shutdown by the victim's streak.
        if (heroSender != null)
            CountVictim(heroSender, target);
        if (target.CheckAced())
            battle.AcedKill(sender, target, ids);
        if (target.isHero)
            MatchComponent.Current.BestMvpInGame();
    }

    public static void KillTower(Entity sender, Entity target, Entity? heroSender, List<int> ids)
    {
        foreach (var assist in target.assistList)
            ids.Add(OnField(assist).id);
        RewardCampAndKiller(target, heroSender, TowerTeamGold);
        heroSender?.AddExp(target.properties.exp);
    }

    private static Entity? FindCreditedHero(Entity sender, Entity target, List<int> ids)
    {
        if (sender.isHero)
            return sender;
        if (target.assistList.Count == 0)
            return null;
        // A tower, soldier or monster that lands the final blow passes the credit to the last
        // entry of the assist list. With an empty list nobody is credited, and the kill brings no
        // killer's reward.
        var lastAttacker = target.assistList[^1].entity;
        ids.Add(lastAttacker.id);
        return lastAttacker;
    }

    private static void Reward(Entity sender, Entity target, Entity? heroSender, List<int> ids)
    {
        switch (target.entityType)
        {
            case EntityType.Hero:
                KillHero(sender, target, heroSender, ids);
                break;
            case EntityType.Soldier:
                KillSoldier(sender, target, heroSender);
                break;
            case EntityType.Tower:
                KillTower(sender, target, heroSender, ids);
                break;
            case EntityType.WildMonster:
                KillWild(sender, target, heroSender, ids);
                break;
        }
    }

    // The team share goes to the victim's own camp: a consolation for a lost tower, and nobody's for a neutral boss.
    private static void RewardCampAndKiller(Entity victim, Entity? killer, int teamGold)
    {
        foreach (var hero in victim.parent.GetHeroList(victim.camp))
        {
            // Each hero gets the full amounts; they are not divided by the size of the camp.
            hero.AddGold(teamGold, victim);
            hero.AddExp(victim.properties.exp);
        }
        killer?.AddGold((int)victim.properties.gold, victim);
    }

    private static void CountMultiKill(DataStore killer, int step)
    {
        // The window runs from the previous kill, not the first: kills at 0, 14 and 28 seconds
        // make three in a row, and a gap of exactly 15 seconds still counts.
        var isSameFight = step - killer.killHeroFrame <= Battle.GetFramesOfSeconds(MultiKillSeconds);
        killer.killOneBattle = isSameFight ? killer.killOneBattle + 1 : 1;
        killer.killHeroFrame = step;
    }

    private static void CountVictim(Entity killer, Entity victim)
    {
        switch (victim.entityType)
        {
            case EntityType.Tower:
                killer.dataStore.pushTowerNumber++;
                break;
            // Only a winning streak is cut to zero; a value of zero or below stays as it is.
            case EntityType.Hero when victim.dataStore.killCombo > 0:
                victim.dataStore.killCombo = 0;
                break;
            case EntityType.WildMonster:
                CountHunt(killer, victim);
                break;
        }
    }

    private static void CountHunt(Entity killer, Entity monster)
    {
        killer.dataStore.killWild++;
        // Small fry still count in killWild above, but stop here before the passives' own
        // counters.
        if (MinorMonsters.Contains(monster.monsterId))
            return;
        var counts = killer.dataStore.PassiveKill;
        foreach (var passive in HuntingPassives)
        {
            if (killer.spellComponent.HasPassive(passive))
                counts[passive] = counts.GetValueOrDefault(passive) + 1;
        }
    }

    /// <summary>The attacker, or its partner when it has been switched out since.</summary>
    private static Entity OnField(AssistInfo assist) =>
        assist.entity.isInvisiable ? assist.entity.MyNextEntity() ?? assist.entity : assist.entity;

    /// <summary>
    /// Shared by hero, soldier and monster kills. The victim's own camp is left out, so a victim
    /// belonging to neither team lets heroes of both qualify. The range is strict: a hero exactly
    /// 11 away gets nothing.
    /// </summary>
    private static bool IsBystander(Entity unit, Entity victim, Entity? killer) =>
        unit != killer
        && unit is { isHero: true, isInvisiable: false, isDie: false }
        && unit.camp != victim.camp
        && Utils.CheckDistanceLess(unit.pos, victim.pos, ShareRange);
}
