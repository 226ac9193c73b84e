/*
 * Splits the reward for a fallen hero between the killer, the assistants and the victim's living
 * enemies nearby. KillHero rents two lists, pays the killer and assistants, gives the bystanders
 * experience and then shares out the bounty gold, so the later steps rely on lists filled by the
 * earlier ones. With no credited hero, only the bystanders' experience is paid.
 */
namespace Drevalt.BattleSystem;

public static partial class KillSystem
{
    private const int FirstBloodGold = 100;
    private const int LeastAssistExp = 30;
    private const float AssistExpShare = 0.7f;
    private const float BystanderExpShare = 0.1f;
    private const float BystanderGoldShare = 0.5f;

    // A reward can set off another kill, so each kill takes lists of its own.
    private static readonly Stack<List<Entity>> spareUnits = new([
        new(Battle.FieldCapacity),
        new(Battle.FieldCapacity),
    ]);

    public static void KillHero(Entity sender, Entity target, Entity? heroSender, List<int> ids)
    {
        var (assistants, bystanders) = (RentUnits(), RentUnits());
        var isFirstBlood = target.parent.heroKilled == 0;
        if (heroSender != null)
            RewardKillerAndAssistants(heroSender, target, isFirstBlood, ids, assistants);
        RewardBystanders(target, heroSender, assistants, isFirstBlood, bystanders);
        if (heroSender != null)
            PayBounty(heroSender, target, bystanders, isFirstBlood);
        GiveBack(assistants);
        GiveBack(bystanders);
    }

    private static List<Entity> RentUnits() =>
        spareUnits.TryPop(out var spare) ? spare : new List<Entity>(Battle.FieldCapacity);

    private static void GiveBack(List<Entity> units)
    {
        // RentUnits hands out a spare list as it is, so it has to go back empty. Lists made for a
        // nested kill also end up here and are reused.
        units.Clear();
        spareUnits.Push(units);
    }

    private static void RewardKillerAndAssistants(
        Entity killer,
        Entity victim,
        bool isFirstBlood,
        List<int> ids,
        List<Entity> assistants
    )
    {
        ExtendStreak(killer.dataStore);
        var exp = Rule.GetTotalExp(killer, victim, isFirstBlood);
        killer.AddExp(exp);

        AddAssistants(victim, killer, assistants);
        foreach (var assistant in assistants)
        {
            assistant.dataStore.assist++;
            ids.Add(assistant.id);
        }
        // Whole-number division with a floor of 30: from 100 experience two assistants get 70 / 2
        // = 35 each, while three would get 23 and so get 30.
        foreach (var assistant in assistants)
            assistant.AddExp(Math.Max(LeastAssistExp, Maths.RoundToInt(exp * AssistExpShare) / assistants.Count));
    }

    private static void ExtendStreak(DataStore killer)
    {
        killer.kill++;
        // A negative value restarts at 0, so -3 needs two kills to reach 1, whereas killCombo goes
        // from -3 straight to 1.
        killer.ContinueToKillReward = killer.ContinueToKillReward < 0 ? 0 : killer.ContinueToKillReward + 1;
        killer.killCombo = Math.Max(0, killer.killCombo) + 1;
    }

    private static void AddAssistants(Entity victim, Entity? killer, List<Entity> assistants)
    {
        foreach (var assist in victim.assistList)
        {
            var unit = OnField(assist);
            // Compared after the swap to the fielded partner, so a hit by the killer's own
            // switched-out partner does not make the killer an assistant.
            if (unit != killer)
                assistants.Add(unit);
        }
    }

    private static void RewardBystanders(
        Entity victim,
        Entity? killer,
        List<Entity> assistants,
        bool isFirstBlood,
        List<Entity> bystanders
    )
    {
        foreach (var unit in victim.parent.entityList)
        {
            if (!IsBystander(unit, victim, killer))
                continue;
            bystanders.Add(unit);
            // Assistants within range stay in the list for their gold share but get no second
            // payment of experience.
            if (!assistants.Contains(unit))
                unit.AddExp(Maths.RoundToInt(BystanderExpShare * Rule.GetTotalExp(unit, victim, isFirstBlood)));
        }
    }

    private static void PayBounty(Entity killer, Entity victim, List<Entity> sharers, bool isFirstBlood)
    {
        if (DictKillGold.GetInfo(victim.dataStore.ContinueToKillReward) is not { } bounty)
            return;
        var gold = bounty.gold + (isFirstBlood ? FirstBloodGold : 0);
        killer.AddGold(gold, victim);
        // The sharers' half comes on top of the killer's full sum: at 300 gold the killer gets 300
        // and two sharers get 75 each.
        foreach (var sharer in sharers)
            sharer.AddGold((int)MathF.Floor(gold * BystanderGoldShare / sharers.Count), victim);
    }
}
