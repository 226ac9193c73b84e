/*
 * Raises one of the player's totems by a level for gold, or, in debug only, clears them all when
 * the id is -1. Both answer with the totems and the gold left.
 */
namespace Korvane.Server;

public sealed class TotemEndpoints(GameServer server)
{
    private const int ResetAll = -1;

    private static readonly Refusal atTheTop = new("图腾已满级", "This totem is at its highest level.");

    [Endpoint("user/totemLevelUp")]
    public object LevelUp(Call call)
    {
        var (player, index) = (call.Player, call.Int("id", ResetAll, Account.TotemKinds - 1));
        if (index == ResetAll)
        {
            call.RequireDebug();
            Array.Clear(player.Totems);
        }
        else
            Raise(player, index);
        return new { totem = player.Totems, gold = player.Balance(Reward.Gold) };
    }

    private void Raise(Account player, int index)
    {
        // A rune row's id is the level it leads to: a totem at 3 pays the price in row 4, and
        // having no such row means the top.
        var next = server.Tables.Runes.FirstOrDefault(row => row.Id == player.Totems[index] + 1) ?? throw atTheTop;
        // Paid before the level rises, so a Spend that throws leaves the totem as it was.
        server.Get<Economy>().Spend(player, Reward.Gold, next.Gold);
        player.Totems[index]++;
        server.Get<ProgressFeed>().Tell(player, Deed.RaisedTotem);
    }
}
