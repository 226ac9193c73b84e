using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Korvane.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own. Started from one, it writes to that
/// one, so that the server and the commands that print are heard where they were asked for.
/// </summary>
[SupportedOSPlatform("windows")]
public static partial class WindowsConsole
{
    private const uint ParentProcess = uint.MaxValue;
    private const int OutputHandle = -11;
    private const int ErrorHandle = -12;
    private const uint ReadAndWrite = 0x80000000 | 0x40000000;
    private const uint SharedReadAndWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;

    public static void AttachToParent()
    {
        if (!AttachConsole(ParentProcess))
            return;
        // Output sent to a file or a pipe already has its handles, and keeps them.
        foreach (var which in (ReadOnlySpan<int>)[OutputHandle, ErrorHandle])
        {
            if (GetStdHandle(which) is 0 or -1)
                SetStdHandle(which, CreateFileW("CONOUT$", ReadAndWrite, SharedReadAndWrite, 0, OpenExisting, 0, 0));
        }
    }

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint process);

    [LibraryImport("kernel32")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(
        string name,
        uint access,
        uint share,
        nint security,
        uint disposition,
        uint flags,
        nint template
    );
}
