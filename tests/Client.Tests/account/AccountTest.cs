/*
 * Gives the account tests one game and short ways to drive it. A test first calls AtLogin or
 * InLobby, which start the game and record its calls to the phone; the other helpers then act on
 * that game or read the client's global state. Dispose ends the game after each test.
 */
using Korvane.App;

namespace Korvane.Client.Tests;

/// <summary>A game on one channel, with a note of what it has asked of the phone.</summary>
public abstract class AccountTest : IDisposable
{
    protected readonly List<string> hostCalls = [];

    private TestGame? game;

    public static TheoryData<ChannelType> Channels => [.. Enum.GetValues<ChannelType>()];

    protected static ComponentManager Registry => ComponentManager.Instance;
    protected static PlayerData Player => Registry.playerComponent.playerData;
    protected static string? AlertText => Scene.FindBehaviour<MessageBox>()?.msg.Value;
    /// <summary>
    /// Throws if a test uses the game before AtLogin or InLobby has set it.
    /// </summary>
    protected TestGame Game => game ?? throw new InvalidOperationException("No game has been started.");

    public void Dispose() => game?.Dispose();

    protected static string Text(string code) => DictLanguages.GetText(code);

    /// <param name="storeKey">Null gives the phone the server's.</param>
    protected TestGame AtLogin(
        ChannelType channel = ChannelType.GooglePlay,
        bool isDebug = false,
        string? storeKey = null
    )
    {
        game = TestGame.AtLogin(
            new GameOptions
            {
                Channel = channel,
                Language = Languages.CN,
                IsDebug = isDebug,
                StoreKey = storeKey,
            }
        );
        // Subscribed once the game has reached the login, so calls made before that are not in the
        // list.
        game.Phone.Called += hostCalls.Add;
        return game;
    }

    protected TestGame InLobby(ChannelType channel = ChannelType.GooglePlay, string? storeKey = null) =>
        AtLogin(channel, storeKey: storeKey).LogInByChannel().Tick(3);

    /// <summary>
    /// Counts over the server's whole life, restarts of the game included.
    /// </summary>
    protected int Requests(string path) => Game.Server.CallsTo(path).Count;

    /// <summary>Waits for an alert, checks its text and presses OK.</summary>
    protected TestGame Acknowledge(string? text = null)
    {
        Game.WaitFor<MessageBox>().Tick();
        if (text is not null)
            Assert.Equal(text, AlertText);
        // Several boxes may be open, and the last one found is pressed.
        return Game.Click(Scene.FindBehaviours<MessageBox>()[^1].buttonOK.Node).Tick();
    }

    /// <summary>
    /// Plays the phone's part: delivers a message to the named bridge object, then ticks so that
    /// the game can react.
    /// </summary>
    protected TestGame Send(string bridge, string message, string text = "")
    {
        Scene.SendMessage(bridge, message, text);
        return Game.Tick();
    }
}
