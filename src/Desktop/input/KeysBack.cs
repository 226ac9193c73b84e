using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Korvane.Desktop;

/// <summary>
/// Keys held while the window was away. The window lets go of every key as the focus goes and, once it is back, the
/// window system tells again only of the last key pressed, which it repeats: W+D held across it came back as D. So
/// the keys held as the focus went that are still down when it comes back are held again, asked of the system
/// itself, until they come up or the window reports them anew.
/// </summary>
internal sealed class KeysBack(Func<KeyboardKey, bool> isDown)
{
    private readonly List<KeyboardKey> away = [];
    private readonly List<KeyboardKey> back = [];

    /// <summary>The asking that the window system allows, or none.</summary>
    public static Func<KeyboardKey, bool>? SystemAsking()
    {
        if (OperatingSystem.IsWindows())
            return WindowsKeys.IsDown;
        return X11Keys.TryOpen() is { } x11 ? x11.IsDown : null;
    }

    public void FocusLost(IEnumerable<KeyboardKey> held)
    {
        away.Clear();
        away.AddRange(held);
        away.AddRange(back.Except(away));
        back.Clear();
    }

    /// <summary>The keys held again, each pressed once.</summary>
    public void FocusBack(Action<KeyboardKey> press)
    {
        foreach (var key in away)
        {
            if (!isDown(key))
                continue;
            back.Add(key);
            press(key);
        }
        away.Clear();
    }

    /// <summary>Each pump: lets go of a key held again once it is up, and leaves it to the window once it reports it.</summary>
    public void Follow(Func<KeyboardKey, bool> windowHolds, Action<KeyboardKey> release)
    {
        for (var i = back.Count - 1; i >= 0; i--)
        {
            if (windowHolds(back[i]))
                back.RemoveAt(i);
            else if (!isDown(back[i]))
            {
                release(back[i]);
                back.RemoveAt(i);
            }
        }
    }
}
