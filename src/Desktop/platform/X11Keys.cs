/*
 * Turns raylib's key into a keysym, the keysym into a keycode, and looks that keycode up in the
 * keymap fetched from the X server. TryOpen supplies the display and both libX11 functions, or
 * null where X11.TryOpen fails. It needs the window's drawing context to be current on the calling
 * thread, as the display is taken from there.
 */
using System.Runtime.InteropServices;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Korvane.Desktop;

/// <summary>Which keys are down now, asked of the X server rather than read off the window's events.</summary>
internal sealed unsafe class X11Keys(nint display, nint queryKeymap, nint keysymToKeycode)
{
    /// <summary>
    /// One bit for each of 256 keycodes.
    /// </summary>
    private const int KeymapBytes = 32;

    public static X11Keys? TryOpen() =>
        X11.TryOpen(out var x11, out var display)
            ? new(
                display,
                NativeLibrary.GetExport(x11, "XQueryKeymap"),
                NativeLibrary.GetExport(x11, "XKeysymToKeycode")
            )
            : null;

    public bool IsDown(KeyboardKey key)
    {
        if (KeySym(key) is not (var sym and not 0))
            return false;
        // The keycode is 0 when no key on the keyboard carries the keysym; the test at the end
        // then answers false.
        var code = ((delegate* unmanaged<nint, nuint, byte>)keysymToKeycode)(display, sym);
        var keymap = stackalloc byte[KeymapBytes];
        ((delegate* unmanaged<nint, byte*, int>)queryKeymap)(display, keymap);
        // The high bits pick the byte and the low three the bit: keycode 38 is bit 6 of byte 4.
        return code != 0 && (keymap[code >> 3] & (1 << (code & 7))) != 0;
    }

    /// <summary>
    /// Letters become lower-case keysyms, so B gives 'a' + 1, or 0x62. A key not listed gives 0,
    /// and IsDown returns before asking the server.
    /// </summary>
    private static nuint KeySym(KeyboardKey key) =>
        key switch
        {
            >= KeyboardKey.A and <= KeyboardKey.Z => (nuint)('a' + (key - KeyboardKey.A)),
            >= KeyboardKey.Zero and <= KeyboardKey.Nine or KeyboardKey.Space => (nuint)key,
            KeyboardKey.Escape => 0xff1b,
            KeyboardKey.Enter => 0xff0d,
            KeyboardKey.KpEnter => 0xff8d,
            KeyboardKey.Tab => 0xff09,
            KeyboardKey.Backspace => 0xff08,
            KeyboardKey.Delete => 0xffff,
            KeyboardKey.Home => 0xff50,
            KeyboardKey.Left => 0xff51,
            KeyboardKey.Up => 0xff52,
            KeyboardKey.Right => 0xff53,
            KeyboardKey.Down => 0xff54,
            KeyboardKey.End => 0xff57,
            KeyboardKey.LeftShift => 0xffe1,
            KeyboardKey.RightShift => 0xffe2,
            KeyboardKey.LeftControl => 0xffe3,
            KeyboardKey.RightControl => 0xffe4,
            KeyboardKey.LeftSuper => 0xffeb,
            KeyboardKey.RightSuper => 0xffec,
            _ => 0,
        };
}
