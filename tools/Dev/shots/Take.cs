using Korvane.App;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>One run of a shot set, in one language at one size.</summary>
public sealed record Take(Studio Studio, Languages Language, int Width, int Height)
{
    public GameOptions Options => new() { Language = Language };

    /// <summary>Saves the window as "name-language-height", in lower case.</summary>
    public void Shot(string name) => Studio.Shot($"{name}-{Language}-{Height}".ToLowerInvariant());

    /// <summary>Ends the game before, and starts the one that <paramref name="launch"/> makes, at this size.</summary>
    public TestGame Start(Func<TestGame> launch) => Studio.Start(launch, Width, Height);

    /// <summary>Ends the game before, and starts one at home on an account that <paramref name="prepare"/> readies.</summary>
    public TestGame AtHome(
        Action<Account>? prepare = null,
        GameOptions? options = null,
        Func<ServerOptions, ServerOptions>? setUpServer = null
    ) => Start(() => TestGame.AtHome(prepare, options ?? Options, setUpServer));

    /// <summary>A battle of two heroes alone, with no robots and no waves, in this take's language and size.</summary>
    public TestBattle QuietBattle() =>
        Studio.Battle(
            new BattleSetup
            {
                Robots = false,
                Spawners = false,
                Language = Language,
            },
            Width,
            Height
        );
}
