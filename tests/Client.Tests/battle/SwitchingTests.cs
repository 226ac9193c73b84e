/*
 * Tests how a player's two units, hero and pet, and the timed boss form replace each other on the
 * field. test.Blue gives the blue unit now fielded, so comparing it with a unit kept in a local
 * shows whether a switch happened, while MyNextEntity gives the partner. The boss form is entered
 * by killing the colossus or through TakeBossForm, and ends by its countdown, by ResetAdk or by
 * death.
 */
using Korvane.Content;

namespace Korvane.Client.Tests;

public class SwitchingTests
{
    private const int CheapItem = 1;

    [Fact]
    public void A_switch_keeps_the_run_the_purse_and_the_level_and_then_has_to_cool_down()
    {
        using var test = TestBattle.Duel(apart: 20);
        var (hero, pet) = (test.Blue, test.Blue.MyNextEntity()!);
        hero.AddGold(500, null);
        test.LevelTo(hero, 3).RunTowards(hero, test.Middle).Step(10).Do(hero, InputType.Substitute);
        var switchedAt = pet.pos;
        test.Step(20);

        Assert.Same(pet, test.Blue);
        Assert.True(hero.isInvisiable);
        Assert.Equal((StateType.Run, 800, 3), (pet.GetCurrentState(), pet.dataStore.gold, pet.lv));
        Assert.True(pet.pos.X < switchedAt.X - 1);
        // Asks for the same instance, not equal contents: the pet's weapon controller works on the
        // player's own list, so a change to one shows in the other.
        Assert.Same(pet.spellComponent.weaponController!.holdEuiqs, pet.user!.matchUnit.equips);

        // Only 20 steps, half a second, have passed, so this switch is refused; three seconds
        // later the same input works.
        Assert.Same(pet, test.Do(pet, InputType.RunEnd).Do(pet, InputType.Substitute).Blue);
        Assert.Same(hero, test.Wait(3).Do(pet, InputType.Substitute).Blue);
    }

    [Fact]
    public void A_single_unit_map_fields_the_chosen_unit_and_allows_no_switch()
    {
        using var test = TestBattle.Start(
            new BattleSetup { Map = 11, Seats = [Seat.As(CampType.Blue, 29), new(CampType.Red)] }
        );
        Assert.Equal(29, test.Do(test.Blue, InputType.Substitute).Blue.monsterId);
    }

    [Fact]
    public void Killing_the_colossus_gives_a_minute_as_the_boss_and_then_the_hero_back_with_its_items()
    {
        using var test = TestBattle.Duel(apart: 20);
        var hero = test.Blue;
        var player = hero.user!.matchUnit;
        test.Do(hero, InputType.EquipBuy, CheapItem).Kill(hero, test.SpawnBoss(NpcIds.Colossus)).Step();
        var boss = test.Blue;
        Assert.Equal((Entity.BossFormId, true), (boss.monsterId, hero.isInvisiable));
        Assert.Contains(CheapItem, player.equips);

        // Neither the player's input nor a forced Substitute may put another unit in the boss's
        // place.
        test.Do(boss, InputType.Substitute);
        test.Battle.Substitute(hero.MyNextEntity(), isForce: true);
        Assert.Same(boss, test.Blue);

        // adkFrame is 1 on the last step before the form ends, so the health set here passes to
        // the hero with one step in between. A share is carried over, not an amount: half of the
        // boss's maximum becomes half of the hero's.
        test.Place(boss, test.Middle).WaitUntil(() => boss.adkFrame == 1, seconds: 60);
        boss.SetHp(boss.maxHp / 2);
        test.Step();
        Assert.Same(hero, test.Blue);
        Assert.Equal((boss.pos, StateType.Idle), (hero.pos, hero.GetCurrentState()));
        Assert.Equal(0.5f, hero.hpPercent, 0.01f);
        Assert.Same(hero.spellComponent.weaponController!.holdEuiqs, player.equips);
        Assert.Contains(hero, test.Battle.entityList);
        Assert.DoesNotContain(boss, test.Battle.entityList);
    }

    [Fact]
    public void A_barely_living_boss_leaves_a_living_hero()
    {
        using var test = TestBattle.Duel();
        var hero = test.Blue;
        hero.TakeBossForm();
        test.Blue.SetHp(1);
        // Makes sure the edge case is met: the boss's share of health, applied to the hero's
        // maximum, gives under half a point, which would round to 0. The hero must come back with
        // 1.
        Assert.True(test.Blue.hpPercent * hero.maxHp < 0.5f);
        test.Battle.ResetAdk(hero.user!);
        Assert.Equal(1, hero.hp);
    }

    [Fact]
    public void A_stick_let_go_and_a_connection_lost_in_boss_form_hold_for_both_units_afterwards()
    {
        using var test = TestBattle.Duel(apart: 20);
        var hero = test.Blue;
        // The run starts on the hero, but the boss form receives its end and the lost connection.
        // Both must be carried over when the form ends, or the hero would run on with nobody
        // steering.
        test.RunTowards(hero, test.Middle);
        hero.TakeBossForm();
        test.Do(test.Blue, InputType.RunEnd).Do(test.Blue, InputType.Hosting).Battle.ResetAdk(hero.user!);
        Assert.Equal((false, false, false), (hero.isInputRun, hero.isPlayer, hero.MyNextEntity()!.isPlayer));
    }

    [Fact]
    public void A_slain_boss_form_is_its_heros_death_and_the_hero_revives()
    {
        using var test = TestBattle.Duel();
        var hero = test.Blue;
        hero.TakeBossForm();
        test.Step().Kill(test.Red, test.Blue).Step();

        Assert.Same(hero, test.Blue);
        Assert.Equal((StateType.Die, 1), (hero.GetCurrentState(), hero.dataStore.dead));
        Assert.Null(test.Battle.adkOwner);
        test.WaitUntil(() => !hero.isDie);
    }

    [Fact]
    public void A_developers_new_pet_takes_the_field_and_the_parked_one_goes()
    {
        using var test = TestBattle.Duel();
        var (hero, player) = (test.Blue, test.Blue.user!.matchUnit);
        player.monsterId = player.monsterSkin = 1;
        test.Battle.ReplaceEntity(player);
        // Tuple elements are evaluated from left to right, so Step has run before the second Blue
        // is read. The hero is now the new pet's partner, and the count of two shows that the old
        // pet has gone.
        Assert.Equal((1, hero), (test.Step().Blue.monsterId, test.Blue.MyNextEntity()));
        Assert.Equal(2, test.Battle.entityList.Count(unit => unit.user == hero.user));
    }

    [Fact]
    public void Dummies_come_and_go_without_touching_the_players_items()
    {
        using var test = TestBattle.Duel();
        var units = test.Battle.entityList.Count;
        test.Do(test.Blue, InputType.EquipBuy, CheapItem).Battle.CreateJackStarw(isNear: false);
        Assert.Equal([CampType.Red, CampType.Blue], test.Step().Battle.GetJackStarw().Select(dummy => dummy.camp));
        Assert.Contains(CheapItem, test.Blue.user!.matchUnit.equips);

        test.Battle.RemoveJackStarw();
        Assert.Equal(units, test.Step().Battle.entityList.Count);
    }
}
