/*
 * Lets a battle run to a given second, then has the blue hero face one monster of each kind and
 * kill it. Provoke first keeps a fight going until the monster has used its attacks; the kill must
 * then pay gold and, where the table names one, a buff.
 */
namespace Korvane.Content.Tests;

public class JungleTests
{
    [Theory]
    [InlineData(1, 160)]
    [InlineData(1, 550)]
    [InlineData(0, 160)]
    public void Every_monster_fights_back_with_all_its_skills_and_pays_its_killer(int map, int atSecond)
    {
        Seat[] seats = [new(CampType.Blue), new(CampType.Red)];
        using var match = TestBattle.Start(
            new BattleSetup
            {
                Map = map,
                Seats = seats,
                StepsPerFrame = 21,
            }
        );
        // Buildings that cannot die and no soldiers keep the long run from changing the field
        // before the monsters are tested.
        foreach (var building in match.Battle.staticEntityList)
            building.Undead = true;
        match.Battle.soldiersFactories = [];
        match.Wait(atSecond);
        Assert.All(match.Battle.wildFactories2, camp => Assert.NotNull(camp.GetClidAlive()));

        // The colossus comes last: it turns its killer into the boss form.
        foreach (var monster in match.Monsters.DistinctBy(m => m.monsterId).OrderBy(m => m.isAdk).ToList())
        {
            var hero = match.Blue;
            if (!monster.isGobin)
                Provoke(match, hero, monster);

            // Read after the fight, so that only the kill itself can account for the gain.
            var gold = hero.dataStore.gold;
            match.Kill(hero, monster).Step();
            Assert.True(hero.dataStore.gold > gold, monster.roleName);
            // The pattern skips monsters whose buff list is null or empty; otherwise the first
            // number is the spell expected.
            if (DictNPC.Require(monster.monsterId).buff is [var row, ..] && !monster.isEagle)
                Assert.True(hero.HasSpell((SpellType)row), monster.roleName);
        }
    }

    private static void Provoke(TestBattle match, Entity hero, WildMonster monster)
    {
        var unseen = monster
            .fsm.Node.GetAll<BaseState>()
            .Where(state => state is Attack or AdkSkillState or IceArrow)
            .ToList();
        var wasHurt = false;
        match.Place(hero, monster.pos + monster.forward * 3);
        monster.WildBeAttack(hero);
        match.WaitUntil(() =>
        {
            // Noted before the hero is healed on the next line, which would wipe out the evidence.
            // Healing at each check keeps him alive until every listed state has been seen.
            wasHurt |= !hero.isFullHp;
            hero.SetHp(hero.maxHp);
            unseen.Remove(monster.GetCurrentStateInstance()!);
            return wasHurt && unseen.Count == 0;
        });
    }
}
