/*
 * Checks who is credited and paid when something dies, and how gold grows over time. Tests place
 * units, wear a victim down with Hurt and finish it with Kill, then compare gold, experience,
 * assists and the notices of the feed. Where a unit stands matters as much as whether it hit,
 * since some shares go to those nearby. Gold is mostly read through Earned or Purse, and the
 * expected sums repeat the code's rounding, so the order of casts and divisions in them counts.
 */
namespace Korvane.Client.Tests;

public class KillTests
{
    private static readonly Seat BlueSeat = new(CampType.Blue);
    private static readonly Seat RedSeat = new(CampType.Red);

    [Fact]
    public void A_duel_leads_to_first_blood_gold_a_level_and_a_revival()
    {
        using var test = TestBattle.Duel();
        var (killer, victim) = (test.Blue, test.Red);
        // The head start makes the level-up happen: 100 plus the 130 for the kill gives the 230 at
        // which the killer is level 2.
        killer.AddExp(100);
        // Lowered so that ordinary attacks finish the fight within the 20 seconds.
        victim.SetHp(400);
        test.Do(killer, InputType.Attack).WaitUntil(() => victim.isDie, seconds: 20);

        Assert.Equal([Text("TEXTCODE_MESSAGE_FIRST")], Feed(test));
        Assert.Equal((1, 0), (test.Battle.camp1Score, test.Battle.camp2Score));
        Assert.Equal(Rule.BASEGOLD + Bounty(0) + 100, killer.dataStore.gold);
        Assert.Equal((230, 2), (killer.dataStore.exp, killer.lv));
        Assert.True(killer.isBestMvp);
        Assert.Equal(11, Utils.GetDeadCountDown(victim));

        // The countdown is 11 seconds. At 10.5 the victim must still be dead, and at 11.5 it must
        // be back, with half a second to spare on either side.
        test.Wait(10.5f);
        Assert.True(victim.isDie);
        test.Wait(1);
        Assert.True(victim.isFullHp);
        Assert.Equal(victim.spawnPos, victim.pos);
    }

    [Fact]
    public void Assistants_share_experience_and_those_nearby_share_gold()
    {
        using var test = TestBattle.Quiet(BlueSeat, BlueSeat, BlueSeat, BlueSeat, BlueSeat, RedSeat);
        var (killer, nearHelper, farHelper, onlooker, absentee) = (
            test.Unit(0),
            test.Unit(1),
            test.Unit(2),
            test.Unit(3),
            test.Unit(4)
        );
        var victim = test.Red;
        // Sets who counts as near. The killer, the far helper and the absentee stay where they
        // started.
        foreach (var unit in new[] { victim, nearHelper, onlooker })
            test.Place(unit, test.Middle);
        test.Step().Hurt(nearHelper, victim, 1).Hurt(farHelper, victim, 1).Kill(killer, victim);

        var gold = Bounty(0) + 100;
        // Hitting the victim earns 45 experience and an assist at any distance, while the quarter
        // of the gold goes to those nearby, whether they hit or not. Merely standing near gives 13
        // experience, and being away without a hit gives nothing.
        Assert.Equal(
            [(130, gold, 0), (45, gold / 4, 1), (45, 0, 1), (13, gold / 4, 0), (0, 0, 0)],
            new[] { killer, nearHelper, farHelper, onlooker, absentee }.Select(unit =>
                (unit.dataStore.exp, Earned(unit), unit.dataStore.assist)
            )
        );
        // The notice lists those who hit the victim, so the onlooker is left out despite its gold.
        Assert.Equal([nearHelper.id, farHelper.id], test.Notices[0].assists.ToArray());
    }

    [Fact]
    public void A_hero_finished_by_a_tower_is_credited_to_its_last_attacker()
    {
        using var test = TestBattle.Duel();
        var victim = test.Red;
        // One point of damage is enough to be credited. The tower's finishing blow earns the tower
        // nothing.
        test.Hurt(test.Blue, victim, 1).Kill(test.Towers(CampType.Blue).First(), victim);
        Assert.Equal(1, test.Blue.dataStore.kill);
        Assert.Equal(test.Blue.id, Assert.Single(test.Notices).senderId);
    }

    /// <summary>
    /// At 40 steps a second, 199 steps are just under 5 seconds, and the hits must still count
    /// after that long.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(199)]
    public void A_hero_finished_by_a_soldier_is_credited_to_the_heroes_that_wore_it_down(int stepsBetween)
    {
        using var test = TestBattle.Quiet(BlueSeat, RedSeat, RedSeat);
        var (victim, first, last) = (test.Blue, test.Unit(1), test.Unit(2));
        foreach (var unit in new[] { victim, first, last })
            test.Place(unit, test.Middle);
        var soldier = test.AddSoldier(CampType.Red, test.Middle, LineType.Center);
        // The second amount is worked out after the first hit has landed, so it is taken from the
        // remaining half and leaves the victim with 10 health for the soldier.
        test.Step().Hurt(first, victim, victim.hp / 2).Hurt(last, victim, victim.hp - 10);
        test.Step(stepsBetween).Kill(soldier, victim);

        Assert.Equal((1, 1), (last.dataStore.kill, first.dataStore.assist));
        var notice = Assert.Single(test.Notices);
        Assert.Equal(last.id, notice.senderId);
        Assert.Contains(first.id, notice.assists.ToArray());
    }

    /// <summary>
    /// The form is reached in two ways, by taking over a woken boss or by changing directly. Both
    /// have to lead back to the same owner.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_boss_form_finished_by_a_tower_or_soldier_is_credited_to_the_heroes_that_wore_it_down(
        bool takesAWokenBoss,
        bool bySoldier
    )
    {
        using var test = TestBattle.Quiet(BlueSeat, RedSeat, RedSeat);
        var (owner, first, last) = (test.Blue, test.Unit(1), test.Unit(2));
        if (takesAWokenBoss)
        {
            test.SpawnBoss(NpcIds.Colossus).ActiveCtrlAdk(owner);
        }
        else
        {
            owner.TakeBossForm();
        }
        // After a step, Blue stands for the form and no longer for the owner, so the owner had to
        // be kept from before.
        var form = test.Step().Blue;
        Assert.NotSame(owner, form);
        Entity killer = bySoldier
            ? test.AddSoldier(CampType.Red, form.pos, LineType.Center)
            : test.Towers(CampType.Red).First();
        test.Hurt(first, form, form.hp / 2).Hurt(last, form, form.hp - 10);
        // The step after the kill lets the form's death reach its owner, which must die with it.
        test.Step(150).Kill(killer, form).Step();

        Assert.True(owner.isDie);
        Assert.Equal((1, 1), (last.dataStore.kill, first.dataStore.assist));
        // Taking a boss may raise notices of its own. They have no target and are filtered out, so
        // that one kill notice remains.
        var notice = Assert.Single(test.Notices, notice => notice.targetId != 0);
        Assert.Equal(last.id, notice.senderId);
        Assert.Contains(first.id, notice.assists.ToArray());
    }

    [Fact]
    public void The_feed_names_multi_kills_streaks_the_ace_and_the_shutdown()
    {
        using var test = TestBattle.Quiet(BlueSeat, RedSeat, RedSeat, RedSeat);
        var hero = test.Blue;
        test.Step().Kill(hero, test.Unit(1));
        // Kills up to 600 steps apart, which is 15 seconds, belong to one multi-kill. One step
        // more starts afresh, so the third kill brings only the streak message.
        test.Step(600).Kill(hero, test.Unit(2)).Step(601).Kill(hero, test.Unit(3));
        // These two follow at once, for a double and then a triple. The second also leaves no red
        // hero alive, hence the ace after the streak of five.
        test.Kill(hero, test.Unit(1)).Kill(hero, test.Unit(2));
        test.WaitUntil(() => !test.Unit(3).isDie).Kill(test.Unit(3), hero);

        string[] codes = ["FIRST", "DOUBLE", "COMBO3", "DOUBLE", "COMBO4", "TRIBLE", "COMBO5", "ACE"];
        Assert.Equal(
            [
                .. codes.Select(code => Text("TEXTCODE_MESSAGE_" + code)),
                $"Player 4 {Text("TEXTCODE_MESSAGE_SHUTDOWN")} Player 1",
            ],
            Feed(test)
        );
        // Dying ends the streak but not the statistics kept for the whole match.
        Assert.Equal((0, 3), (hero.dataStore.killCombo, hero.user!.matchUnit.kOneBle));
    }

    [Fact]
    public void A_fallen_tower_pays_its_destroyer_consoles_its_own_camp_and_uses_up_first_blood()
    {
        using var test = TestBattle.Duel();
        var tower = test.Towers(CampType.Red).First();
        test.Kill(test.Blue, tower);
        // Red is paid 56 although it lost the tower. Blue gets the tower's gold from its
        // properties.
        Assert.Equal(((int)tower.properties.gold, 56), (Earned(test.Blue), Earned(test.Red)));

        test.Kill(test.Blue, test.Red);
        // The hero's death is the first of the match, yet it gets the ordinary message because the
        // tower came before it.
        Assert.Equal([Text("TEXTCODE_MESSAGE_TOWER"), $" {Text("TEXTCODE_MESSAGE_BEATED")} "], Feed(test));
    }

    /// <summary>
    /// Up to step 9600, 4 minutes in, the lower lane pays 1.4 times the gold and the upper lane 1.4
    /// times the experience. From the next step on, both factors are 1.
    /// </summary>
    [Theory]
    [InlineData(LineType.DownLine, 9600, 1.4f, 1)]
    [InlineData(LineType.UpLine, 9600, 1, 1.4f)]
    [InlineData(LineType.DownLine, 9601, 1, 1)]
    public void A_soldier_is_shared_with_a_bonus_for_the_last_hit_and_more_in_the_early_game(
        LineType lane,
        int step,
        float goldFactor,
        float expFactor
    )
    {
        using var test = TestBattle.Quiet(BlueSeat, BlueSeat, RedSeat);
        var (killer, partner) = (test.Unit(0), test.Unit(1));
        test.Battle.DoReplayFrame(step, null);
        // Read after the jump to the step, so that any income on the way there stays out of the
        // differences.
        var (killerBefore, partnerBefore) = (Purse(killer), Purse(partner));
        var soldier = test.AddSoldier(CampType.Red, test.Middle, lane);
        test.Place(partner, test.Middle).Kill(killer, soldier);

        var gold = soldier.properties.gold * goldFactor;
        var expShare = (int)(soldier.properties.exp * expFactor) / 2;
        // The killer takes one half as a bonus for the last hit and another as its share, each
        // rounded down. A soldier worth 35 gives it 17 + 17 = 34 and the partner 17.
        Assert.Equal(new Vec2((int)(gold / 2) + (int)gold / 2, expShare), Purse(killer) - killerBefore);
        Assert.Equal(new Vec2((int)gold / 2, expShare), Purse(partner) - partnerBefore);
        Assert.DoesNotContain(test.Notices, notice => notice.targetId == soldier.id);
    }

    [Fact]
    public void A_wild_monster_pays_its_killer_extra_and_splits_its_gold_among_the_others()
    {
        using var test = TestBattle.Start(new BattleSetup { Seats = [BlueSeat, BlueSeat, BlueSeat, RedSeat] });
        var monster = test.WaitUntil(() => test.Monsters.Any()).Monsters.First();
        Entity[] party = [test.Unit(0), test.Unit(1), test.Unit(2)];
        // The three stand for the three ways to a share: finishing the monster, hitting it and
        // being close to it.
        test.Hurt(party[1], monster, 1).Place(party[2], monster.pos).Kill(party[0], monster);

        var (gold, exp) = (monster.properties.gold, monster.properties.exp / 3);
        // The killer gets a quarter more than the full gold, and the other two split one full
        // amount between them. Experience is divided evenly by three.
        Assert.Equal(
            [((int)(gold * 1.25f), exp), ((int)gold / 2, exp), ((int)gold / 2, exp)],
            party.Select(unit => (Earned(unit), unit.dataStore.exp))
        );
    }

    [Fact]
    public void A_supporter_leaves_the_whole_soldier_to_the_killer_and_is_paid_by_its_item()
    {
        using var test = TestBattle.Quiet(BlueSeat, BlueSeat, RedSeat);
        var (killer, supporter) = (test.Unit(0), test.Unit(1));
        // Finds the item by its passive 52 instead of by a fixed id, so the test holds when the
        // table is renumbered.
        var item = DictWeapon.GetAllInfo().First(row => row.passiveValues?.Any(passive => passive[0] == 52) == true);
        supporter.spellComponent.weaponController!.AddEquip(item.id);
        var soldier = test.Place(supporter, test.Middle)
            .Step(2)
            .AddSoldier(CampType.Red, test.Middle, LineType.DownLine);
        test.Kill(killer, soldier);

        // The supporter stands where the soldier dies and would otherwise halve the experience.
        // With the item the killer gets all of it.
        Assert.Equal(soldier.properties.exp, killer.dataStore.exp);
        Assert.True(Earned(supporter) > 0);
    }

    /// <summary>
    /// Income is paid every 40 steps from step 1240 on. Step 4840 is 3600 steps later, so it brings
    /// the 91st payment: the first 90 gave 2 gold each and this one gives 3.
    /// </summary>
    [Fact]
    public void Income_starts_after_half_a_minute_and_rises_after_two()
    {
        using var test = TestBattle.Quiet(BlueSeat, RedSeat);
        Assert.Equal(0, Earned(test.StepTo(1239).Blue));
        Assert.Equal(2, Earned(test.StepTo(1240).Blue));
        Assert.Equal(90 * 2 + 3, Earned(test.StepTo(4840).Blue));
        Assert.Equal(91 * DicAutoExp.GetInfo(1)!.speed, test.Blue.dataStore.exp);
    }

    // A stranger's board said "Earned 1528" while he had spent 1050 and held some 260: until the first switch the
    // parked monster drew its own income into a store that the switch dropped, and after it the pair drew it twice.
    [Fact]
    public void A_pair_draws_one_income_into_one_purse_and_earns_what_it_holds_spends_and_keeps_after_a_sale()
    {
        // Income begins half a minute in, so the first minute has 30 payments of 2 gold. The next
        // half minute adds 30 more, which doubles the sum.
        const int Minute = 30 * 2;
        using var test = TestBattle.Quiet(BlueSeat, RedSeat);
        var hero = test.Blue;
        var player = hero.user!.matchUnit;
        test.StepTo(Battle.GetFramesOfSeconds(60));
        Assert.Equal((Minute, Rule.BASEGOLD + Minute), (Earned(hero), player.totalGold));

        // The switch puts another unit in the hero's place. It must show the whole purse,
        // including what was earned before it came.
        test.Do(hero, InputType.Substitute).StepTo(Battle.GetFramesOfSeconds(90));
        var monster = test.Blue;
        Assert.NotEqual(hero, monster);
        Assert.Equal((2 * Minute, Rule.BASEGOLD + 2 * Minute), (Earned(monster), player.totalGold));

        var bag = monster.spellComponent.weaponController!;
        var item = DictWeapon.GetAllInfo().First(row => row.price > 0 && row.price <= monster.dataStore.gold);
        // Asked before buying, because the price depends on what the bag holds.
        var paid = bag.GetRealPrice(item.id);
        // The slot is looked up only after the purchase has gone through, since the second call's
        // arguments are evaluated after the first call.
        test.Do(monster, InputType.EquipBuy, item.id).Do(monster, InputType.EquipSell, bag.holdEuiqs.IndexOf(item.id));
        // A refund gives back money already counted and is not new income. Paying 100 and getting
        // 80 back leaves 20 less in the purse, and adding 100 - 80 gives the unchanged total.
        Assert.Equal(monster.dataStore.gold + paid - WeaponController.RefundFor(item), player.totalGold);
    }

    private static int Bounty(int streak) => DictKillGold.GetInfo(streak)!.gold;

    /// <summary>
    /// Measures against the starting gold, so it equals the income only as long as the unit has
    /// bought nothing.
    /// </summary>
    private static int Earned(Entity unit) => unit.dataStore.gold - Rule.BASEGOLD;

    /// <summary>
    /// Packs gold and experience into one vector, so that a single subtraction gives the gain in
    /// both.
    /// </summary>
    private static Vec2 Purse(Entity unit) => new(unit.dataStore.gold, unit.dataStore.exp);

    private static string Text(string code) => DictLanguages.GetText(code);

    private static IEnumerable<string> Feed(TestBattle test) => test.Notices.Select(notice => notice.msg);
}
