/*
 * Collects input reports in a queue and turns them into the state that one frame shows. Feed only
 * enqueues, so nothing changes until BeginFrame runs. That resets the per-frame values, then
 * applies events in order through Apply until BelongsToNextFrame holds one back. That event and
 * those behind it stay queued, so the order of reports survives across frames.
 */
namespace Korvane.Engine;

public static partial class Input
{
    private static readonly Queue<Event> events = [];

    private enum Kind
    {
        Move,
        PointerDown,
        PointerUp,
        Secondary,
        Wheel,
        KeyDown,
        KeyUp,
        Text,
        FocusLost,
    }

    /// <summary>Where the window or a test reports what the player does; it shows from the next frame on.</summary>
    public static class Feed
    {
        public static void MovePointer(Vec2 position) => events.Enqueue(new(Kind.Move, position));

        public static void PressPointer() => events.Enqueue(new(Kind.PointerDown));

        public static void ReleasePointer() => events.Enqueue(new(Kind.PointerUp));

        public static void PressSecondary() => events.Enqueue(new(Kind.Secondary));

        public static void TurnWheel(float notches) => events.Enqueue(new(Kind.Wheel, new Vec2(0, notches)));

        /// <summary>Pressing a key that is held already is a key repeat.</summary>
        public static void PressKey(Key key) => events.Enqueue(new(Kind.KeyDown, Key: key));

        public static void ReleaseKey(Key key) => events.Enqueue(new(Kind.KeyUp, Key: key));

        public static void Type(string text) => events.Enqueue(new(Kind.Text, Text: text));

        public static void LoseFocus() => events.Enqueue(new(Kind.FocusLost));
    }

    /// <summary>
    /// A press and a release queued together: the press sets PointerWentDown, the release then
    /// waits, and the next call resets the flag and applies it.
    /// </summary>
    internal static void BeginFrame()
    {
        (PointerWentDown, PointerWentUp, SecondaryWentDown, LostFocus) = (false, false, false, false);
        (PointerDelta, Wheel, KeysChanged) = (Vec2.Zero, 0, false);
        // The resets must come before the loop: BelongsToNextFrame reads these flags and this set,
        // and stale ones would hold the same event back in each frame. What is held carries over.
        pressed.Clear();
        keystrokes.Clear();
        while (events.TryPeek(out var next) && !BelongsToNextFrame(next))
            Apply(events.Dequeue());
    }

    // A tap shorter than a frame is spread over two, so that the game sees both its press and its release.
    private static bool BelongsToNextFrame(Event next) =>
        next.Kind switch
        {
            Kind.Move or Kind.PointerDown or Kind.PointerUp or Kind.FocusLost => PointerWentDown || PointerWentUp,
            Kind.KeyUp => pressed.Contains(next.Key),
            _ => false,
        };

    private static void Apply(Event next)
    {
        switch (next.Kind)
        {
            case Kind.Move:
                // Taken before the position is replaced, so several moves add up: x from 10 to 14
                // to 11 gives 4 - 3 = 1.
                PointerDelta += next.Value - PointerPosition;
                PointerPosition = next.Value;
                break;
            case Kind.PointerDown or Kind.PointerUp:
                SetPointerHeld(next.Kind == Kind.PointerDown);
                break;
            case Kind.Secondary:
                SecondaryWentDown = true;
                break;
            case Kind.Wheel:
                Wheel += next.Value.Y;
                break;
            case Kind.KeyDown or Kind.Text:
                // Add returns false for a key already held, so a repeat yields a keystroke but no
                // new press. Typed text carries Key.None and skips this.
                if (next.Key != Key.None && held.Add(next.Key))
                    KeysChanged |= pressed.Add(next.Key);
                keystrokes.Add(new Keystroke(next.Key, next.Text, held.Contains(Key.Control)));
                break;
            case Kind.KeyUp:
                KeysChanged |= held.Remove(next.Key);
                break;
            case Kind.FocusLost:
                LostFocus = true;
                SetPointerHeld(false);
                // Counted before the clearing, as an empty set would report no change.
                KeysChanged |= held.Count > 0;
                held.Clear();
                break;
        }
    }

    private static void SetPointerHeld(bool isHeld)
    {
        // A report that changes nothing raises no flag, such as a loss of focus with the pointer
        // up.
        if (isHeld != PointerHeld)
            (PointerHeld, PointerWentDown, PointerWentUp) = (isHeld, isHeld, !isHeld);
    }

    private readonly record struct Event(Kind Kind, Vec2 Value = default, Key Key = Key.None, string? Text = null);
}
