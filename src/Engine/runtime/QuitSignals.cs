using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>
/// Takes the system's requests to end the program (an interrupt, a termination, a hang-up; on Windows the Ctrl+C,
/// closing and shutdown of the console that it was started from) as a quit, so that the frame loop ends as it does
/// when the window is closed: the match is left and the data saved. A kill cannot be caught, and stays silent.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    // Windows ends the program as soon as the handler of a console's closing returns, and some 5 s after it began.
    private static readonly TimeSpan windowsPatience = TimeSpan.FromSeconds(4.5);

    private readonly ManualResetEventSlim stopped = new();
    private readonly List<PosixSignalRegistration> registrations;
    private int received;

    private QuitSignals(IEnumerable<PosixSignal> signals) =>
        registrations = [.. signals.Select(signal => PosixSignalRegistration.Create(signal, Handle))];

    /// <summary>The signals that ask the program to end; SIGHUP is also a Windows console's closing.</summary>
    public static IReadOnlyList<PosixSignal> Caught { get; } =
    [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    /// <summary>Whether a signal has asked the program to end.</summary>
    public bool HasReceived => Volatile.Read(ref received) > 0;

    /// <summary>Listens until disposed, which the caller does once everything has stopped.</summary>
    public static QuitSignals Listen() => new(Caught);

    public void Dispose()
    {
        stopped.Set();
        registrations.ForEach(registration => registration.Dispose());
    }

    private void Handle(PosixSignalContext signal)
    {
        // A second request comes from someone who has waited long enough: the system's own handling ends the program.
        if (Interlocked.Increment(ref received) > 1)
            return;
        Log.Info($"Asked to end by {signal.Signal}: the game quits as a closed window does");
        Device.Quit();
        signal.Cancel = true;
        // Elsewhere the loop ends by itself; there, the program ends with the handler.
        if (OperatingSystem.IsWindows())
            stopped.Wait(windowsPatience);
    }
}
