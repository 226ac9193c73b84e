/*
 * Defines the command line and carries a game from parsed options to a closed window. Command ties
 * each command to an action; those that play end in Play, which opens a hidden window while
 * content registration, the table check and possibly a server start run on other threads. Play
 * then waits for StartProblem, and either prints one line and returns 1 or shows the window,
 * starts the game and runs it until it closes. The table check is one shared task, so whoever asks
 * first starts it and later callers wait for the same result.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Korvane.Desktop;
using Korvane.Server;

namespace Korvane.App;

/// <summary>Reads the command line and runs the game in its window.</summary>
internal static partial class Launcher
{
    private const int LargestSide = 8192;
    private const string IconFolder = "textures";
    private const string IconName = "WindowIcon";
    private const string English = "en";
    private const string Chinese = "zh";

    /// <summary>
    /// Null until CheckTablesAhead first runs. The task's result is the first damage found, or null
    /// for none.
    /// </summary>
    private static Task<string?>? tableCheck;

    private static readonly Option<string> data = new("--data")
    {
        Description = "The folder for settings, saved games and the log.",
        HelpName = "DIR",
        DefaultValueFactory = _ => GameOptions.DefaultDataFolder,
        Recursive = true,
    };

    /// <summary>
    /// Has no default value of its own, so a missing option reads as null and Play falls back to
    /// the Screen's width and height.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> size = new("--size")
    {
        Description = "The window's size in pixels. [default: 1280x720]",
        HelpName = "WxH",
        CustomParser = ParseSize,
        Recursive = true,
    };

    private static readonly Option<Platform> platform = new("--platform")
    {
        Description = "The kind of device that the client takes itself to run on.",
        DefaultValueFactory = _ => Platform.Android,
        Recursive = true,
    };

    /// <summary>
    /// The system's language decides when none is given: Chinese for zh, English for every other.
    /// </summary>
    private static readonly Option<string> language = new Option<string>("--language")
    {
        Description = "The language of the texts.",
        DefaultValueFactory = _ => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == Chinese ? Chinese : English,
        Recursive = true,
    }.AcceptOnlyFromAmong(English, Chinese);

    private static readonly Option<ChannelType> channel = new("--channel")
    {
        Description = "The store that the client takes itself to come from.",
        DefaultValueFactory = _ => ChannelType.GooglePlay,
    };

    private static readonly Option<string?> storeKey = new("--store-key")
    {
        Description =
            "A file with the key that the simulated stores sign payments with; the server's must be the same. [default: one made in the data folder]",
        HelpName = "FILE",
        CustomParser = ParseStoreKey,
        Recursive = true,
    };

    private static readonly Option<bool> boot = new("--boot") { Description = "Starts in the bundle boot scene." };
    private static readonly Option<bool> debug = new("--debug")
    {
        Description = "Shows the developer panels, and lets the server obey them.",
        Recursive = true,
    };

    public static RootCommand Command()
    {
        // The gallery goes straight to Play with no server task, so it starts no server; its
        // tables are still checked, by StartProblem.
        var gallery = new Command("gallery", "Shows every widget of the interface kit.");
        gallery.SetAction(line => Play(line, Options(line) with { FirstScene = Content.Gallery.SceneName }));
        var root = new RootCommand("Korvane: two camps, their lanes and towers, and a monster at every hero's side.")
        {
            data,
            size,
            language,
            channel,
            platform,
            boot,
            debug,
            storeKey,
            server,
            port,
            normalMatch,
            gallery,
            ServeCommand(),
            ReplayCommand(),
        };
        root.SetAction(line => PlayOnline(line, Options(line)));
        return root;
    }

    // A game or a server may be using the same data folder, and its log is its own.
    private const string ReplayLogName = "replay.log";

    private static Command ReplayCommand()
    {
        // Nullable, so that a missing number stays apart from a typed 0.
        var game = new Argument<int?>("N")
        {
            Description = "The number of the match to play at once; without it the window asks for one.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var list = new Option<bool>("--list") { Description = "Lists the recorded matches and plays none." };
        // Counted from 1 for the player, while ReplaySeat is an index from 0: --seat 1 becomes 0.
        // Bound refuses anything lower, so the subtraction cannot go negative.
        var seat = Bound("--seat", "Whose screen is shown: the player's place in the match's list.", byDefault: 1);
        var replay = new Command(
            "replay",
            "Plays a match that the server has recorded: every match of two or more players is. "
                + "The map comes from the record."
        )
        {
            game,
            list,
            seat,
        };
        // Listing opens no window. Playing asks for any free port, so a replay can start while
        // another game or server holds the default one.
        replay.SetAction(line =>
            line.GetValue(list)
                ? ListRecords(line)
                : PlayOnline(
                    line,
                    Options(line) with
                    {
                        FirstScene = Content.ReplayScene.LargeMap,
                        ReplayGame = line.GetValue(game),
                        ReplaySeat = line.GetValue(seat) - 1,
                        LogName = ReplayLogName,
                    },
                    ownPort: AnyFreePort
                )
        );
        return replay;
    }

    private static GameOptions Options(ParseResult line) =>
        new()
        {
            DataFolder = line.GetRequiredValue(data),
            FirstScene = line.GetValue(boot) ? SceneType.BootScene : SceneType.FlashScene,
            Language = line.GetValue(language) == Chinese ? Languages.CN : Languages.EN,
            Channel = line.GetValue(channel),
            IsDebug = line.GetValue(debug),
            Server = line.GetValue(server),
            StoreKey = line.GetValue(storeKey),
        };

    /// <summary>
    /// Opens the window hidden while the tables are checked and the game's own server, if it has one, starts; the
    /// window shows only once they have, so that a damaged table is told in one line and no window.
    /// </summary>
    private static int Play(ParseResult line, GameOptions options, Task<GameServer>? serverStart = null)
    {
        var (width, height) = line.GetValue(size) ?? (Screen.Width, Screen.Height);
        // Let go of last, once the game and its own server have stopped.
        using var signals = QuitSignals.Listen();
        // Subscribed before the game starts, so faults during the start reach the error stream
        // too.
        Log.Written += ShowFault;
        ServerAddresses.Unreachable += address =>
            Console.Error.WriteLine(
                $"The server at {address} cannot be reached. Join another with --server HOST:PORT."
            );
        Device.Platform = line.GetValue(platform);
        Device.Browser = SystemBrowser.Open;
        // The content's recipes and the icon touch nothing of the window's, so they are made while it opens.
        var registering = Task.Run(() => Content.GameContent.Register(options.WithViews));
        // Runs only if registration succeeds; otherwise this task is cancelled. That failure
        // surfaces first from Game.Start, which waits for registration before the icon is asked
        // for.
        var icon = registering.ContinueWith(
            _ =>
                Assets.Has<Sprite>(IconFolder, IconName)
                    ? GameWindow.IconPicture(Assets.Load<Sprite>(IconFolder, IconName)!)
                    : null,
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        using var window = new GameWindow("Korvane", width, height, isHidden: true, beforeGivingUp: ExitIfRefused);
        var problem = StartProblem(serverStart, out var started);
        // Taken over before the problem is looked at, so a server that did start is stopped even
        // if the tables are damaged. Usings end in reverse order: the game stops first, then this
        // server, then the window.
        using var own = started;
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // The server can fail after it has taken its port. That is logged, and does not by itself
        // close the game.
        own?.Ready.ContinueWith(
            start => own.LogFault("The server's start", start.Exception ?? new()),
            TaskContinuationOptions.OnlyOnFaulted
        );
        window.Show();
        window.Attach();
        // The game joins its own server by the endpoint that it really got, which matters when the
        // port asked for was 0.
        using var game = Game.Start(own is null ? options : options with { Server = own.EndPoint }, registering);
        // Environment.Exit does not unwind this method, so its usings would not run. The handler
        // therefore disposes the game and then the server itself, in the order that a normal
        // return keeps.
        GameWindow.OnSessionEnd(() =>
        {
            Log.Info("The session ends: the game quits as a closed window does");
            game.Dispose();
            own?.Dispose();
            Environment.Exit(0);
        });
        // Null when the content has no such sprite; the window then keeps the icon it has.
        using (var picture = icon.GetAwaiter().GetResult())
        {
            if (picture is not null)
                window.SetIcon(picture);
        }
        window.Run();
        return 0;

        // With no window to open, why the game could not have started anyway comes first.
        void ExitIfRefused()
        {
            // Waits for the same tasks as the normal path. If they report no problem it returns,
            // and the window's own failure takes its course.
            if (StartProblem(serverStart, out _) is { } refusal)
            {
                Console.Error.WriteLine(refusal);
                Environment.Exit(1);
            }
        }
    }

    // Decoding every table takes a while; it goes on beside whatever else comes before the window.
    private static Task<string?> CheckTablesAhead() =>
        tableCheck ??= Task.Run(() => TableCheck.FirstDamage(Content.PackagedTables.Text));

    private static string CannotStartLine(string problem) => $"Korvane cannot start. {problem}";

    private static void ShowFault(LogLevel level, string message)
    {
        if (level == LogLevel.Fault)
            Console.Error.WriteLine(message);
    }

    /// <summary>
    /// A missing, forbidden or malformed file becomes a usage error on the command line; other
    /// exceptions are not caught.
    /// </summary>
    private static string? ParseStoreKey(ArgumentResult result)
    {
        try
        {
            return Server.StoreKey.Read(result.Tokens[0].Value);
        }
        catch (Exception unreadable)
            when (unreadable is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            result.AddError($"The store key cannot be read: {unreadable.Message}");
            return null;
        }
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        // The pattern needs exactly two parts around a small x, so "1280", "1280X720" and
        // "1280x720x2" all fail.
        if (
            result.Tokens[0].Value.Split('x') is [var across, var down]
            && IsSide(across, out var width)
            && IsSide(down, out var height)
        )
            return (width, height);
        result.AddError("The size must be a width and a height, like 1280x720.");
        return null;

        // Both ends are checked: 0 is refused, 8192 is the largest side allowed.
        static bool IsSide(string text, out int side) => int.TryParse(text, out side) && side is > 0 and <= LargestSide;
    }
}
