using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// Raylib keeps only a button's latest state, so it loses a touchpad's tap, whose press and release arrive together.
/// Where the window system is X11 we can read them off its queue before raylib empties it.
/// </summary>
internal sealed unsafe class X11Clicks(nint display, nint checkIfEvent)
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int LeftButton = 1;
    private const int RightButton = 3;

    private static readonly List<Click> waiting = [];

    public static X11Clicks? TryOpen() =>
        X11.TryOpen(out var x11, out var display) ? new(display, NativeLibrary.GetExport(x11, "XCheckIfEvent")) : null;

    public List<Click> Peek()
    {
        waiting.Clear();
        XEvent unused;
        ((delegate* unmanaged<nint, XEvent*, delegate* unmanaged<nint, XEvent*, nint, int>, nint, int>)checkIfEvent)(
            display,
            &unused,
            &Note,
            0
        );
        return waiting;
    }

    // Never matches, so every event stays in the queue.
    [UnmanagedCallersOnly]
    private static int Note(nint display, XEvent* next, nint argument)
    {
        if (next->Type is ButtonPress or ButtonRelease && next->Button is LeftButton or RightButton)
            waiting.Add(new(next->Button == RightButton, next->Type == ButtonPress, new(next->X, next->Y)));
        return 0;
    }

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(64)]
        public int X;

        [FieldOffset(68)]
        public int Y;

        [FieldOffset(84)]
        public int Button;
    }
}
