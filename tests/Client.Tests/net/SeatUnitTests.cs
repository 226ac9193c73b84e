using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class SeatUnitTests
{
    // The relay passes a player's records only for the ids that it expects that player's units to have.
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 10)]
    [InlineData(2, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 10)]
    public void The_relay_knows_the_ids_of_every_seat_s_units_on_every_map(int map, int players)
    {
        using var test = TestBattle.Start(new BattleSetup { Map = map, Players = players });

        var users = test.Battle.userList;
        Assert.Equal(players, users.Count);
        Assert.All(
            users.Index(),
            user =>
            {
                var units = test.Battle.entityList.FindAll(unit => unit.user == user.Item);
                Assert.Equal(
                    [UnitIds.HeroOf(map, user.Index), UnitIds.MonsterOf(map, user.Index)],
                    units.ConvertAll(unit => unit.id)
                );
            }
        );
    }

    // The relay passes records for a boss form only from the player whose hero it came from.
    [Fact]
    public void Each_boss_form_takes_the_next_id_of_its_own_seat_s_range()
    {
        using var test = TestBattle.Start(new BattleSetup { Map = 1, Players = 10 });

        List<int> forms = [];
        foreach (var place in (int[])[7, 0, 7])
        {
            var user = test.Battle.userList[place];
            var hero = user.activeEntity!;
            hero.TakeBossForm();
            Assert.NotSame(hero, user.activeEntity);
            forms.Add(user.activeEntity!.id);
            test.Battle.ResetAdk(user);
            test.Step();
        }

        Assert.Equal([UnitIds.FirstBornOf(7), UnitIds.FirstBornOf(0), UnitIds.FirstBornOf(7) + 1], forms);
        Assert.All(forms, id => Assert.Single(Enumerable.Range(0, 10), place => UnitIds.IsBornTo(id, place)));
    }
}
