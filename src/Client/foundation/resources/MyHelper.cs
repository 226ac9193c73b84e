/*
 * Offers static helpers for platform paths, download sizes, object lifetime and animation waits.
 * None keeps state between calls, and the two that return an IEnumerator do nothing until a
 * routine runs them.
 */
using System.Collections;
using System.Globalization;

namespace Drevalt;

public static class MyHelper
{
    private const int Kilobyte = 1024;
    private const int Megabyte = Kilobyte * Kilobyte;

    public static string GetPlatformName() =>
        Device.Platform switch
        {
            Platform.Windows => "windows",
            Platform.Android => "android",
            _ => "ios",
        };

    public static string GetStreamingAssetsPath() => Device.PackageFolder;

    /// <summary>Ends by yielding the size as a long; 0 when the server does not answer.</summary>
    public static IEnumerator GetDownloadFileSize(string url)
    {
        var request = WebRequest.Head(url);
        yield return request;
        if (request.Error is not null)
            Log.Info("Error While Getting Length: " + request.Error);
        yield return request.Error is null ? request.ContentLength : 0L;
    }

    /// <summary>
    /// Units step at 1024: 1023 gives 1023B, 1536 gives 1.50K and 1048576 gives 1.00M.
    /// </summary>
    public static string GetReadableSize(long size) =>
        size switch
        {
            < Kilobyte => $"{size}B",
            < Megabyte => string.Format(CultureInfo.InvariantCulture, "{0:N2}K", (double)size / Kilobyte),
            _ => string.Format(CultureInfo.InvariantCulture, "{0:N2}M", (double)size / Megabyte),
        };

    public static bool IsNull(object? obj) =>
        obj is null or SceneObject { IsDestroyed: true } or Behaviour { IsDestroyed: true };

    public static void DestroyAllChildren(SceneObject parent)
    {
        // Reads the children afresh on each pass, so the loop relies on DestroyNow taking the
        // child out at once.
        while (parent.Children is [.., var last])
            last.DestroyNow();
    }

    public static IEnumerator WaitStateFinish(Animator animator, string stateName, Action cb)
    {
        // Leaving the state also ends the wait, so if it has not been entered yet, the callback
        // runs on the first step.
        while (animator.IsIn(stateName) && animator.NormalizedTime < 1)
            yield return null;
        cb();
    }
}
