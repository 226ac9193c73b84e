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
}
