namespace Drevalt.BattleSystem;

public static partial class KillSystem
{
    private const int FirstBloodGold = 100;
    private const int LeastAssistExp = 30;
    private const float AssistExpShare = 0.7f;
    private const float BystanderExpShare = 0.1f;
    private const float BystanderGoldShare = 0.5f;

    public static void KillHero(Entity sender, Entity target, Entity? heroSender, List<int> ids)
    {
        var isFirstBlood = target.parent.heroKilled == 0;
        var assistants = heroSender == null ? [] : RewardKillerAndAssistants(heroSender, target, isFirstBlood, ids);
        var bystanders = RewardBystanders(target, heroSender, assistants, isFirstBlood);
        if (heroSender != null)
            PayBounty(heroSender, target, bystanders, isFirstBlood);
    }

    private static List<Entity> RewardKillerAndAssistants(
        Entity killer,
        Entity victim,
        bool isFirstBlood,
        List<int> ids
    )
    {
        ExtendStreak(killer.dataStore);
        var exp = Rule.GetTotalExp(killer, victim, isFirstBlood);
        killer.AddExp(exp);

        var assistants = Assistants(victim, killer);
        foreach (var assistant in assistants)
        {
            assistant.dataStore.assist++;
            ids.Add(assistant.id);
        }
        foreach (var assistant in assistants)
            assistant.AddExp(Math.Max(LeastAssistExp, Maths.RoundToInt(exp * AssistExpShare) / assistants.Count));
        return assistants;
    }

    private static void ExtendStreak(DataStore killer)
    {
        killer.kill++;
        killer.ContinueToKillReward = killer.ContinueToKillReward < 0 ? 0 : killer.ContinueToKillReward + 1;
        killer.killCombo = Math.Max(0, killer.killCombo) + 1;
    }

    private static List<Entity> Assistants(Entity victim, Entity? killer)
    {
        List<Entity> assistants = [];
        AddAssistants(victim, killer, assistants);
        return assistants;
    }

    private static void AddAssistants(Entity victim, Entity? killer, List<Entity> assistants)
    {
        foreach (var assist in victim.assistList)
        {
            var unit = OnField(assist);
            if (unit != killer)
                assistants.Add(unit);
        }
    }

    private static List<Entity> RewardBystanders(
        Entity victim,
        Entity? killer,
        List<Entity> assistants,
        bool isFirstBlood
    )
    {
        List<Entity> bystanders = [];
        foreach (var unit in victim.parent.entityList)
        {
            if (!IsBystander(unit, victim, killer))
                continue;
            bystanders.Add(unit);
            if (!assistants.Contains(unit))
                unit.AddExp(Maths.RoundToInt(BystanderExpShare * Rule.GetTotalExp(unit, victim, isFirstBlood)));
        }
        return bystanders;
    }

    private static void PayBounty(Entity killer, Entity victim, List<Entity> sharers, bool isFirstBlood)
    {
        if (DictKillGold.GetInfo(victim.dataStore.ContinueToKillReward) is not { } bounty)
            return;
        var gold = bounty.gold + (isFirstBlood ? FirstBloodGold : 0);
        killer.AddGold(gold, victim);
        foreach (var sharer in sharers)
            sharer.AddGold((int)MathF.Floor(gold * BystanderGoldShare / sharers.Count), victim);
    }
}
