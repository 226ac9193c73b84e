/*
 * Checks the client's copy of the account: how a server reply is read into it, how gold, tickets
 * and chips are set, and how owned and free units are ordered for the screens. The tests inherit a
 * running game with its Registry, Http and Player, and mostly drive the player component directly,
 * then read the result from Player.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class PlayerDataTests : NetTest
{
    private static PlayerComponent Component => Registry.playerComponent;

    [Fact]
    public void The_load_mends_what_the_reply_leaves_out_or_gets_wrong()
    {
        // Starts from blank data, so that what is asserted below comes from the reply or from
        // defaults.
        Component.playerData = new PlayerData();
        Http.GetAllCallBack(
            JsonValue.Parse(
                """
                {"name": "", "guide": [1, 3], "totem": [3, 5], "fight": [99999, 88888], "adFree": {"10003": 0, "25": 2, "x": 1},
                 "freeMonsters": [10001, 7, 99999], "payReward": {"pay": 6, "reward": [null, 1]},
                 "monsters": {"a": {"id": 10002, "unlock": 1, "totem": 9, "skins": [1003, 1003]}, "b": {"id": 10000, "unlock": 1}, "c": {"id": 0, "unlock": 1}},
                 "equips": {"10000": [1, 2, 3], "10002": [12, 13, "x", 14, 15, 16, 99999], "y": []}}
                """
            )
        );

        Assert.Equal((0, 0), Player.Guide);
        Assert.Equal([3, 5, 0, 0, 0, 0], Player.totem);
        Assert.Equal((10002, -1), (Player.cureentShowRoleId, Player.currentShowMonsterId));
        // 7 is free and 25 has two uses left from ads. Ad entries with no uses left (10003) or an
        // unreadable id ("x") are dropped, as is the unknown 99999.
        Assert.Equal([7, 25], Player.GetCanUserMonster);
        Assert.Equal([10001, 10002, 10000], Player.GetCanUserHero);
        Assert.Equal([0, 1], Player.PayReward);
        Assert.Equal([1003], Player.HadOwnerSkins);
        Assert.Equal([10002, 1003], Player.monsterInfos[10002].skins);
        Assert.Equal(DictHero.Require(10002).unitType, Player.monsterInfos[10002].monsterTotem);
        // "x" and 99999 are not items, which leaves five, and -1 marks the empty sixth slot.
        Assert.Equal([12, 13, 14, 15, 16, -1], Player.monsterInfos[10002].Equip1);
        Assert.Equal(DictHero.Require(10000).recommend, Player.monsterInfos[10000].Equip1);
        // The player's list must be a copy: a change to his equipment would otherwise alter the
        // shared hero row.
        Assert.NotSame(DictHero.Require(10000).recommend, Player.monsterInfos[10000].Equip1);
    }

    [Fact]
    public void A_partial_reply_does_not_empty_the_account()
    {
        var gold = Player.playerGold;
        game.Server.Answer("user/all", _ => Reply.Success(new { uid = "tester" }));
        Http.RequestAllData(() => Assert.Fail("The data was not read."));

        Assert.True(game.WaitFor<Alert>().Shows("could not be read"));
        Assert.Equal(gold, Player.playerGold);
    }

    [Fact]
    public void Zero_is_a_total_of_gold_and_tickets_but_not_of_chips()
    {
        // told starts at -1, a total that is never sent, so a 0 proves that the listener was
        // called.
        var (gold, told, refreshes) = (Player.playerGold, -1, 0);
        Component.AddTicketListener(tickets => told = tickets);
        Registry.eventComponent.AddListener("RefreshPlayMoneyInfo", () => refreshes++);
        Component.SetMoney(-1, 0);
        Component.SetChip(5);
        Component.SetChip(0);
        Component.SetChip(-1);

        Assert.Equal((gold, 0, 0, 5), (Player.playerGold, Player.playerTicket, told, Player.playerChip));
        Assert.Equal(4, refreshes);
    }

    [Fact]
    public void Each_screen_gets_the_units_in_its_own_order()
    {
        (Player.myRoleLists, Player.myMonsterLists) = ([10004, 10001, 10002, 10000], [29, 8]);
        Player.freeMonsters = [301, 3];
        Player.RefreshCanUseMonster();
        DictHero.Require(36).isNew = true;

        Component.SortHavaAllByID();
        Assert.Equal([10000, 10002, 10001, 10004], Player.myRoleLists);
        Assert.Equal([8, 29, 3, 301, 1], Component.GetMonsterListUnLockSort().Take(5).Select(row => row.id));
        // 3 is free and 36 is marked new, and both come before 1 and 29.
        Assert.Equal([3, 36, 1, 29], Component.SortList([29, 1, 36, 3]));

        Component.AddMonsterUseCount(29);
        Component.SortHavaMonsterList();
        // One use lifts 29 above 8, the reverse of the order asserted earlier.
        Assert.Equal([29, 8], Player.myMonsterLists);
    }

    [Fact]
    public void Monsters_earned_by_ads_are_not_offered_where_there_are_no_ads()
    {
        var byAds = DicMonsterShop.GetAllShop().First(row => row.ad > 0).id;
        Assert.Contains(byAds, Player.myNoHaveMonsters);
        Assert.Empty(Player.myNoHaveMonsters.Intersect(Player.myMonsterLists));

        // The flag has to change before the new PlayerData is built, whose unit list is checked
        // for it.
        Registry.configComponent.isShowAd = false;
        Assert.DoesNotContain(byAds, new PlayerData().allMonsterList);
    }
}
