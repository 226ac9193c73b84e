/*
 * Checks a battle's developer aids: the debug keys, the practice dummy, the one-lane set-up and
 * the saved log. xUnit makes a new instance of the class for each test, so each gets its own duel
 * in the shared field, and Dispose ends it.
 */
namespace Korvane.Client.Tests;

public sealed class DeveloperTests : IDisposable
{
    private readonly TestBattle test = TestBattle.Duel(apart: 12);

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_keys_work_only_in_a_debug_build_and_toggle()
    {
        var (hero, battle) = (test.Blue, test.Battle);
        List<bool> dodging = [];
        battle.EscSwich += dodging.Add;
        battle.Enabled = true;
        (int, int, int, int, bool) After(params Key[] keys)
        {
            test.Game.Tap(keys).Wait(0.3f);
            // The fourth value counts events since the start, so it goes 0, 1, 2 while the other
            // numbers fall back to 0 on a second press.
            return (
                hero.overlayAtk,
                hero.properties.extraDef,
                battle.GetJackStarw().Count,
                dodging.Count,
                hero.isPlayer
            );
        }

        ChannelConfig.isDebug = false;
        Assert.Equal((0, 0, 0, 0, true), After(Key.N, Key.M, Key.P, Key.Digit9, Key.X));
        ChannelConfig.isDebug = true;
        Assert.Equal((10000, 10000, 1, 1, true), After(Key.N, Key.M, Key.P, Key.Digit9));
        Assert.Equal((0, 0, 0, 2, true), After(Key.N, Key.M, Key.P, Key.Digit9));
        Assert.Equal([true, false], dodging);

        hero.coolDownTime.UseSkill(0);
        // Proves the skill is cooling down first, or the check after the key could pass without
        // the key doing anything.
        Assert.True(hero.coolDownTime.isSkillCoolDown(0));
        After(Key.Digit0);
        Assert.False(hero.coolDownTime.isSkillCoolDown(0));

        Assert.Equal((0, 0, 0, 2, false), After(Key.X));
        Assert.Equal((0, 0, 0, 2, true), After(Key.C));
    }

    [Fact]
    public void A_dummy_is_nobodys_partner_and_its_growth_is_not_the_players()
    {
        var (hero, player) = (test.Blue, test.Blue.user!.matchUnit);
        test.LevelTo(hero, 5).Battle.CreateJackStarw(isNear: true);
        var dummy = test.Battle.GetJackStarw()[0];
        test.LevelTo(dummy, 2);
        dummy.AddGold(100, null);
        // The dummy's level 2 and 100 gold must leave the hero and its player at level 5 and the
        // starting gold.
        Assert.Equal((5, 5, Rule.BASEGOLD), (hero.lv, player.lv, player.totalGold));

        test.Battle.ReplaceEntity(player);
        // With the dummy still on the field, the search for the next entity comes back to the hero
        // itself.
        Assert.Same(test.Blue, hero.MyNextEntity());
    }

    [Fact]
    public void The_one_lane_set_up_razes_the_buildings_at_its_four_places()
    {
        var buildings = test.Battle.staticEntityList;
        // ToList fixes the set before the razing; a lazy query would test isDie again afterwards
        // and leave nothing to compare.
        var standing = buildings.Where(unit => !unit.isDie).ToList();
        test.Battle.Towerset();
        Assert.Equal(
            [10, 11, 14, 15],
            standing.Where(unit => unit.isDie).Select(unit => Array.IndexOf(buildings, unit))
        );
    }

    [Fact]
    public void The_verification_log_is_saved_to_the_data_folder()
    {
        LogManager.hpLogs.Add("[1]");
        LogManager.hpLogs.Add("verify:7");
        test.Battle.SaveLog();
        Assert.Equal("[1]\nverify:7", File.ReadAllText(Path.Combine(test.Game.DataFolder, "hpLog.txt")));
    }
}
