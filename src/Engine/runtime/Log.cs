namespace Korvane.Engine;

public enum LogLevel
{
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

    private static readonly Lock gate = new();
    private static StreamWriter? file;

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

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

    /// <summary>The last run's log, kept beside the new one: after a crash it is the one that tells why.</summary>
    public static string PreviousOf(string path) => Path.ChangeExtension(path, ".previous" + Path.GetExtension(path));

    internal static void Open(string path)
    {
        Close();
        if (File.Exists(path))
            File.Move(path, PreviousOf(path), overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        lock (gate)
            file = new StreamWriter(stream) { AutoFlush = true };
    }

    internal static void Close()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (file?.BaseStream.Position < MaxFileBytes)
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level}: {message}");
            Written?.Invoke(level, message);
        }
    }
}
