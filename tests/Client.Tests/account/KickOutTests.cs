/*
 * Sets an anti-addiction timeout while the player searches for a match and checks that the
 * kick-out is put off until the search is cancelled, or stays pending once a battle begins.
 */
using Korvane.App;

namespace Korvane.Client.Tests;

public sealed class KickOutTests : IDisposable
{
    private const string Bedtime = "Time for bed";

    /// <summary>
    /// One against one, so that a match needs few players.
    /// </summary>
    private readonly TestGame game = TestGame.AtHome(
        options: new GameOptions { Channel = ChannelType.XM, Language = Languages.EN },
        setUpServer: server => server with { NormalMatch = Server.NormalMatch.OneVsOne }
    );

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_kick_out_waits_during_a_search_and_comes_after_its_cancellation()
    {
        game.SearchNormalMatch();
        AntiAddictSystem.SetTimeout(Bedtime);
        Assert.False(game.Wait(1.5f).Shows(Bedtime));

        // Only pressing OK on the notice leads back to the login.
        game.ClickWhenReady("CancelSearch").WaitUntil(() => game.Shows(Bedtime), seconds: 3).Click("OK");
        Assert.True(TestGame.IsAtLogin);
    }

    [Fact]
    public void A_kick_out_waits_from_the_search_into_the_battle()
    {
        game.SearchNormalMatch();
        AntiAddictSystem.SetTimeout(Bedtime);
        game.WaitForSelection().LockIn().WaitForBattle().Wait(2);

        // The text is still set, so the kick-out is pending and not lost.
        Assert.Equal(Bedtime, AntiAddictSystem.timeout);
    }
}
