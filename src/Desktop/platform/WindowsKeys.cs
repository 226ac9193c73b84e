/*
 * Translates raylib's key to a Windows virtual-key code and asks GetAsyncKeyState about it, so the
 * answer does not depend on which messages the window has read.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Korvane.Desktop;

/// <summary>Which keys are down now, asked of Windows rather than read off the window's messages.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsKeys
{
    /// <summary>
    /// The top bit of the 16-bit result means down now. Sign extension to int turns 0x8000 into
    /// 0xFFFF8000, which the mask still catches.
    /// </summary>
    private const int DownBit = 0x8000;

    public static bool IsDown(KeyboardKey key) =>
        VirtualKey(key) is var code and not 0 && (GetAsyncKeyState(code) & DownBit) != 0;

    /// <summary>
    /// Letters and digits have the same codes in both, A being 65; the rest need the table. A key
    /// not listed gives 0, which IsDown reports as up.
    /// </summary>
    private static int VirtualKey(KeyboardKey key) =>
        key switch
        {
            >= KeyboardKey.A and <= KeyboardKey.Z or >= KeyboardKey.Zero and <= KeyboardKey.Nine => (int)key,
            KeyboardKey.Space => 0x20,
            KeyboardKey.Escape => 0x1b,
            KeyboardKey.Enter or KeyboardKey.KpEnter => 0x0d,
            KeyboardKey.Tab => 0x09,
            KeyboardKey.Backspace => 0x08,
            KeyboardKey.Delete => 0x2e,
            KeyboardKey.End => 0x23,
            KeyboardKey.Home => 0x24,
            KeyboardKey.Left => 0x25,
            KeyboardKey.Up => 0x26,
            KeyboardKey.Right => 0x27,
            KeyboardKey.Down => 0x28,
            KeyboardKey.LeftShift => 0xa0,
            KeyboardKey.RightShift => 0xa1,
            KeyboardKey.LeftControl => 0xa2,
            KeyboardKey.RightControl => 0xa3,
            _ => 0,
        };

    [LibraryImport("user32")]
    private static partial short GetAsyncKeyState(int key);
}
