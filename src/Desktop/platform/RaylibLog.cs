/*
 * Install has raylib hand its messages to Write, which formats them into the log, except that two
 * start-up failures go to GiveUp and end the process.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>Sends raylib's warnings to the game's log, and catches the ones that it crashes straight after.</summary>
internal static unsafe class RaylibLog
{
    private const int NoWindowExitCode = 3;

    private static Action? beforeGivingUp;

    /// <summary>
    /// Has to run before raylib opens the window, or those failures are reported before Write is
    /// listening.
    /// </summary>
    public static void Install(Action? beforeGivingUp)
    {
        RaylibLog.beforeGivingUp = beforeGivingUp;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        // The raw format, its arguments not yet filled in: enough to search for fixed phrases.
        var text = new string(format);
        if (text.Contains("Failed to initialize GLFW"))
            GiveUp("no display was found");
        if (text.Contains("Failed to initialize Window"))
            GiveUp("the display does not offer OpenGL 3.3");
        Log.Warning(Logging.GetLogMessage((nint)format, (nint)arguments));
    }

    private static void GiveUp(string reason)
    {
        // Comes first, since Environment.Exit does not return.
        beforeGivingUp?.Invoke();
        Console.Error.WriteLine($"Korvane cannot open its window: {reason}.");
        Environment.Exit(NoWindowExitCode);
    }
}
