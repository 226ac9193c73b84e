/*
 * Fills a game server with accounts of differing rank and shoots the ranking opened from home,
 * then shoots it again with the server's answer replaced by an empty list.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>The rankings with the podium and the places after it, the player among them; and an empty list.</summary>
public sealed class RankingShots : IShotSet
{
    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            // At 50002 the player has the lowest of the six ranks, just under Eldric's 60001.
            var game = take.AtHome(account => (account.Rank, account.Avatar) = (50002, "10002"));
            game.AddAccount(
                "Ashwin",
                account => (account.Rank, account.Avatar, account.AvatarFrame) = (230004, "10003", 7)
            );
            game.AddAccount("Bryony", account => (account.Rank, account.Avatar) = (170007, "8"));
            game.AddAccount("Corvin", account => account.Rank = 120003);
            game.AddAccount("Dagny", account => account.Rank = 80002);
            game.AddAccount("Eldric", account => account.Rank = 60001);
            game.Click("RankBtn").Wait(2);
            take.Shot("ranking");

            game = take.AtHome(account => account.Rank = 0);
            // The replaced answer lasts only for this block, so the click and the wait for the
            // reply must both stay inside it.
            using (game.Server.Answer("user/rank", _ => Reply.Success(new { ranks = Array.Empty<object>() })))
                game.Click("RankBtn").Wait(2);
            take.Shot("ranking-empty");
        });
}
