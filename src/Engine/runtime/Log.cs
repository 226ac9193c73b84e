namespace Korvane.Engine;

public enum LogLevel
{
    /// <summary>Chatter for whoever debugs the game, kept only while <see cref="Log.KeepsDebug"/> is set.</summary>
    Debug,
    Info,
    Warning,
    Error,

    /// <summary>A defect of the program or its content. It fails any test that it occurs in.</summary>
    Fault,
}

/// <summary>Safe from any thread.</summary>
public static class Log
{
    private const long MaxFileBytes = 16 << 20;

    /// <summary>How much of a long payload a line keeps.</summary>
    public const int ExcerptLength = 300;

    private static readonly Lock gate = new();
    private static StreamWriter? file;

    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether the file takes <see cref="LogLevel.Debug"/> lines: a developer's run does.</summary>
    public static bool KeepsDebug { get; set; }

    /// <summary>The file that the log writes to, none before it is opened.</summary>
    public static string? FilePath { get; private set; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>
    /// Plain words for every run's log, and the terse trace that a developer's run keeps beside them: a trace such as
    /// "!!!" read to a player as a leftover.
    /// </summary>
    public static void Info(string plain, string trace)
    {
        Debug(trace);
        Info(plain);
    }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>For a missing asset, a missing text or a bad row.</summary>
    public static void Fault(string message) => Write(LogLevel.Fault, message);

    public static void Exception(Exception exception, string? where = null) =>
        Fault(where is null ? exception.ToString() : $"In {where}: {exception}");

    /// <summary>Runs a callback of the game's; an exception is logged and ends only that call.</summary>
    public static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <summary>The start of a payload that may run to many kilobytes, and how long it was.</summary>
    public static string Excerpt(string text, int length = ExcerptLength) =>
        text.Length <= length ? text : $"{text[..length]}... ({text.Length} characters)";

    /// <summary>The last run's log, kept beside the new one: after a crash it is the one that tells why.</summary>
    public static string PreviousOf(string path) => Path.ChangeExtension(path, ".previous" + Path.GetExtension(path));

    /// <summary>
    /// The path, or the first of "name-2", "name-3"... that no running program is writing to, so that two programs
    /// started with one folder and one log name each keep a log of their own.
    /// </summary>
    public static string FreePath(string path)
    {
        var (stem, extension) = (Path.ChangeExtension(path, null), Path.GetExtension(path));
        var candidate = path;
        for (var number = 2; IsHeld(candidate); number++)
            candidate = $"{stem}-{number}{extension}";
        return candidate;
    }

    internal static void Open(string path)
    {
        Close();
        path = FreePath(path);
        if (File.Exists(path))
            File.Move(path, PreviousOf(path), overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        lock (gate)
        {
            file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = path;
        }
    }

    // A log that is open elsewhere refuses a handle that shares nothing; opening it so truncates nothing.
    private static bool IsHeld(string path)
    {
        if (!File.Exists(path))
            return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    internal static void Close()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if ((level != LogLevel.Debug || KeepsDebug) && file?.BaseStream.Position < MaxFileBytes)
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level}: {message}");
            Written?.Invoke(level, message);
        }
    }
}
