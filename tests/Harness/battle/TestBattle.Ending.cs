using Korvane.Server;

namespace Korvane.Harness;

public sealed partial class TestBattle
{
    public const string BattleEnd = "user/battleEnd";

    /// <summary>Stops the battle and announces its result, without the camera's flight to the tower.</summary>
    public TestGame End(int result, float minutes = 10)
    {
        Game.Server.Answer("user/friends", _ => Reply.Envelope(0, new { friends = new[] { new { user = 2 } } }));
        Battle.DoReplayFrame(Battle.GetFramesOfSeconds(minutes * 60), null);
        Battle.FoceGameOver();
        Battle.NotifyChanged(BattleEvents.GameOver, result);
        return Game.Tick();
    }

    /// <summary>The server will answer the report with this change of rank.</summary>
    /// <param name="piece">A unit that the battle pays a piece of, which with chips and experience the reply names.</param>
    public TestBattle Reranking(int oldRank, int rank, int deltaRank, int piece = 0)
    {
        const int Chips = 240;
        const int Gained = 100;
        // The account holds the chips and experience that the reply names, as a paying server's would.
        var (chip, exp) = (0, 0);
        if (piece != 0)
            Game.Server.Edit(account =>
            {
                chip = account.Balances[Server.Reward.Chips] = account.Balance(Server.Reward.Chips) + Chips;
                exp = account.Exp += Gained;
            });
        Game.Server.Answer(
            BattleEnd,
            _ =>
                Reply.Envelope(
                    0,
                    piece == 0
                        ? new
                        {
                            rank,
                            oldRank,
                            deltaRank,
                        }
                        : new
                        {
                            rank,
                            oldRank,
                            deltaRank,
                            exp,
                            addExp = Gained,
                            bonus = new { chip = Chips, isDouble = true },
                            chip,
                            chipWeek = Chips,
                            piece,
                            pieces = 4,
                        }
                )
        );
        return this;
    }
}
