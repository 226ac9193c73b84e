namespace Korvane.Server;

/// <summary>The ranked ladder's best players. Names are unique, which is how a player finds their own row.</summary>
public sealed class Leaderboard(GameServer server)
{
    public const int Length = 50;

    [Endpoint("user/rank")]
    public object Show(Call _) =>
        new
        {
            ranks = server
                .Store.Query<int>(
                    "SELECT nid FROM accounts WHERE name IS NOT NULL ORDER BY data ->> 'rank' DESC, nid LIMIT ?1",
                    Length
                )
                .Select(server.Accounts.RequirePeek)
                .Select(account => new
                {
                    name = account.Name,
                    avatar = account.AvatarText,
                    rank = account.Rank,
                }),
        };
}
