using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>
/// Whether a picture that leaves some of the interface's pictures blank is held back: for a while at most, with the
/// picture before left up meanwhile, so that a window shows with its pictures rather than its frames.
/// </summary>
internal sealed class FrameHold(TimeSpan longest)
{
    // When the pictures began to be left blank; null while none are.
    private long? blankSince;
    private long lastFrame;

    /// <summary>Pictures are being left blank, so the next picture may well be held back too.</summary>
    public bool IsOn => blankSince is not null;

    /// <summary>Whether to hold back the picture just drawn, given whether it left pictures blank.</summary>
    public bool Withholds(bool leftBlank, long now)
    {
        // After a pause in drawing as long as the hold, such as a resize's one picture, nothing has been held back.
        if (!leftBlank || Stopwatch.GetElapsedTime(lastFrame, now) >= longest)
            blankSince = null;
        lastFrame = now;
        if (!leftBlank)
            return false;
        blankSince ??= now;
        return Stopwatch.GetElapsedTime(blankSince.Value, now) < longest;
    }
}
