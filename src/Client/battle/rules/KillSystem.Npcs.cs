/*
 * Shares out the gold and experience of soldiers and wild monsters. KillSoldier and KillWild have
 * Gather collect the assistants and nearby heroes and pick at most one support-item holder, then
 * pass both to RewardSoldier or RewardWild. The killer is kept out of the gathered list, which is
 * why the divisors there add to its count. The list is scratch memory, valid only until the kill
 * method returns.
 */
namespace Drevalt.BattleSystem;

public static partial class KillSystem
{
    // Support items: their holder leaves the shared reward to the others and is paid by the item.
    private const int GreaterSoloPassive = 52;
    private const int LesserSoloPassive = 124;

    private const int BossTeamGold = 40;
    private const float EarlyLaneBonus = 1.4f;
    private const float LastHitGoldShare = 0.5f;

    public static void KillSoldier(Entity sender, Entity target, Entity? heroSender)
    {
        using var gathered = Scratch<Entity>.Take();
        // The sender competes for the support role here when it holds such an item; KillWild
        // passes null, so there only the gathered heroes are considered.
        var (participants, solo) = Gather(
            sender,
            target,
            heroSender,
            SoloRank(sender) > 0 ? sender : null,
            gathered.Items
        );
        RewardSoldier(target.parent, target, participants, solo, heroSender);
    }

    public static void KillWild(Entity sender, Entity target, Entity? heroSender, List<int> ids)
    {
        (target as WildMonster)?.WildDead(sender);
        // These monsters pay through the camp reward alone: nothing is gathered, and no support or
        // jungle passive is raised.
        if (target.isAdk)
        {
            RewardCampAndKiller(target, heroSender, BossTeamGold);
            return;
        }
        using var gathered = Scratch<Entity>.Take();
        var (participants, solo) = Gather(sender, target, heroSender, null, gathered.Items);
        RewardWild(target.parent, target, participants, solo, heroSender);
    }

    /// <summary>The holder of the better support item, or of two equals the poorer.</summary>
    public static Entity CompareSolo(Entity? oldA, Entity newB)
    {
        if (oldA == null)
            return newB;
        var (oldRank, newRank) = (SoloRank(oldA), SoloRank(newB));
        if (oldRank != newRank)
            return oldRank > newRank ? oldA : newB;
        // With equal gold the later candidate wins, so the outcome depends on the order of the
        // list.
        return oldA.dataStore.gold < newB.dataStore.gold ? oldA : newB;
    }

    public static void RewardSoldier(
        Battle battle,
        Entity soldier,
        List<Entity> participants,
        Entity? solo,
        Entity? killer
    )
    {
        var gold = soldier.properties.gold;
        float exp = soldier.properties.exp;
        if (battle.currentFrame <= Battle.GetFramesOfSeconds(Rule.TowerProtectTime))
        {
            if (soldier.lineType == LineType.DownLine)
                gold *= EarlyLaneBonus;
            else
                exp *= EarlyLaneBonus;
        }
        // The extra one is the killer's slot, which goes unpaid when there is no killer. With 60
        // experience, 50 gold and two participants, each share is 20 and 16, and the killer's gold
        // is 25 + 16 = 41.
        var expShare = (int)exp / (participants.Count + 1);
        var goldShare = (int)gold / (participants.Count + 1);

        killer?.AddGold((int)(gold * LastHitGoldShare + goldShare), soldier);
        killer?.AddExp(expShare);
        solo?.RaiseSoloPassive(soldier, (int)exp, (int)gold);
        foreach (var participant in participants)
        {
            participant.AddExp(expShare);
            participant.AddGold(goldShare, soldier);
        }
    }

    public static void RewardWild(Battle battle, Entity wild, List<Entity> participants, Entity? solo, Entity? killer)
    {
        var gold = wild.properties.gold;
        float exp = wild.properties.exp;
        var count = participants.Count;
        solo?.RaiseSoloPassive(wild, (int)exp, (int)gold);

        var expShare = (int)(exp / (count + 1));
        if (killer != null)
        {
            killer.RaiseJunglePassive(wild, (int)exp, (int)gold);
            // The killer's bonus shrinks as the company grows: at 90 gold and one participant it
            // gets 90 + 90 / 3 = 120, and the participant gets 90 / 1 = 90.
            killer.AddGold((int)(gold + gold / (count + 2)), wild);
            killer.AddExp(expShare);
        }
        foreach (var participant in participants)
        {
            if (participant == killer)
                continue;
            participant.AddExp(expShare);
            participant.AddGold((int)gold / count, wild);
        }
    }

    private static (List<Entity> participants, Entity? solo) Gather(
        Entity sender,
        Entity victim,
        Entity? killer,
        Entity? solo,
        List<Entity> participants
    )
    {
        AddAssistants(victim, killer, participants);
        foreach (var unit in victim.parent.entityList)
        {
            // An assistant standing in range turns up in both searches; the check keeps it from
            // drawing two shares.
            if (IsBystander(unit, victim, killer) && !participants.Contains(unit))
                participants.Add(unit);
        }
        foreach (var unit in participants)
        {
            if (SoloRank(unit) > 0)
                solo = CompareSolo(solo, unit);
        }

        // A sender that wins the role is not in the list, so nothing is removed, and it counts as
        // support only if someone is there to share with. Another winner is taken out below, which
        // lowers the divisor and leaves it only what its item pays.
        if (solo == sender)
            return (participants, participants.Count > 0 ? solo : null);
        if (solo != null)
            participants.Remove(solo);
        return (participants, solo);
    }

    private static int SoloRank(Entity unit)
    {
        if (unit.spellComponent.HasPassive(GreaterSoloPassive))
            return 2;
        return unit.spellComponent.HasPassive(LesserSoloPassive) ? 1 : 0;
    }
}
