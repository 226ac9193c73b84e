using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Korvane.Desktop;

/// <summary>
/// What Windows tells of the game's window. Raylib learns the window's size only from reports of a change, and
/// Windows may shrink a window that would not fit its screen while making it, before anyone listens.
/// </summary>
[SupportedOSPlatform("windows")]
internal static unsafe partial class WindowsWindow
{
    private const uint LeftButtonDown = 0x0201;
    private const uint RightButtonDown = 0x0204;
    private const uint RightButtonUp = 0x0205;
    private const uint Remove = 1;
    private const uint NearestMonitor = 2;
    private const uint KeepOrderAndFocus = 0x0004 | 0x0010;

    private const int ProcedureSlot = -4;
    private const uint EndSession = 0x0016;

    private static nint originalProcedure;
    private static Action? sessionEnding;

    private static nint Handle => (nint)Raylib.GetWindowHandle();

    /// <summary>
    /// Runs the action when the user's session ends. Windows may end the program as soon as the window has taken
    /// that news, so the action must finish all that the program's end would do.
    /// </summary>
    public static void OnSessionEnd(Action ending)
    {
        sessionEnding = ending;
        if (originalProcedure == 0)
            originalProcedure = SetWindowLongPtrW(
                Handle,
                ProcedureSlot,
                (nint)(delegate* unmanaged<nint, uint, nuint, nint, nint>)&Procedure
            );
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        // Without wParam the end was called off.
        if (message == EndSession && wParam != 0 && Interlocked.Exchange(ref sessionEnding, null) is { } ending)
        {
            try
            {
                ending();
            }
            catch (Exception error)
            {
                Log.Exception(error, "The end of the session");
            }
            return 0;
        }
        return CallWindowProcW(originalProcedure, window, message, wParam, lParam);
    }

    /// <summary>The size of the window's inside in pixels, or none while Windows cannot tell it.</summary>
    public static (int Width, int Height)? ClientSize() =>
        GetClientRect(Handle, out var inside) && inside.Right > 0 && inside.Bottom > 0
            ? (inside.Right, inside.Bottom)
            : null;

    /// <summary>
    /// Where the asked inside would not fit the working area of the window's screen with its frame, takes the largest
    /// of the same shape that does, in the middle of that area.
    /// </summary>
    public static void FitInWorkArea(int width, int height)
    {
        var handle = Handle;
        var monitor = new MonitorInfo { Size = sizeof(MonitorInfo) };
        if (
            !GetWindowRect(handle, out var whole)
            || !GetClientRect(handle, out var inside)
            || !GetMonitorInfoW(MonitorFromWindow(handle, NearestMonitor), ref monitor)
        )
            return;
        var (frameWidth, frameHeight) = (
            whole.Right - whole.Left - inside.Right,
            whole.Bottom - whole.Top - inside.Bottom
        );
        var work = monitor.Work;
        var (roomWidth, roomHeight) = (work.Right - work.Left, work.Bottom - work.Top);
        if (GameWindow.Fitted(width, height, roomWidth - frameWidth, roomHeight - frameHeight) is not var (w, h))
            return;
        var (outerWidth, outerHeight) = (w + frameWidth, h + frameHeight);
        SetWindowPos(
            handle,
            0,
            work.Left + (roomWidth - outerWidth) / 2,
            work.Top + (roomHeight - outerHeight) / 2,
            outerWidth,
            outerHeight,
            KeepOrderAndFocus
        );
    }

    /// <summary>
    /// Hands the buttons' waiting presses and releases to the window one at a time and lists them, each with
    /// where it happened. Raylib would read them all at once and keep only the last state, losing a quick tap.
    /// </summary>
    public static void TakeClicks(List<Click> clicks)
    {
        clicks.Clear();
        var handle = Handle;
        while (PeekMessageW(out var message, handle, LeftButtonDown, RightButtonUp, Remove))
        {
            // The low and high words are the inside's coordinates, each signed.
            var at = new Vector2((short)(message.LParam & 0xFFFF), (short)((message.LParam >> 16) & 0xFFFF));
            // The range also holds the left button's double click, which the window's class never asks for.
            var isRight = message.Kind is RightButtonDown or RightButtonUp;
            clicks.Add(new(isRight, message.Kind is LeftButtonDown or RightButtonDown, at));
            TranslateMessage(in message);
            DispatchMessageW(in message);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Box
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Box Monitor;
        public Box Work;
        public uint Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Message
    {
        public nint Window;
        public uint Kind;
        public nuint WParam;
        public nint LParam;
        public uint Time;
        public int X;
        public int Y;
        public uint Private;
    }

    [LibraryImport("user32")]
    private static partial nint SetWindowLongPtrW(nint window, int slot, nint value);

    [LibraryImport("user32")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Box box);

    [LibraryImport("user32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetWindowRect(nint window, out Box box);

    [LibraryImport("user32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetWindowPos(nint window, nint after, int x, int y, int width, int height, uint flags);

    [LibraryImport("user32")]
    private static partial nint MonitorFromWindow(nint window, uint flags);

    [LibraryImport("user32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(nint monitor, ref MonitorInfo info);

    [LibraryImport("user32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool PeekMessageW(out Message message, nint window, uint first, uint last, uint remove);

    [LibraryImport("user32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool TranslateMessage(in Message message);

    [LibraryImport("user32")]
    private static partial nint DispatchMessageW(in Message message);
}
