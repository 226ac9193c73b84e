/*
 * Drives start-up through the callbacks of ResManager. OnStart subscribes and calls Restart; the
 * manifest callback starts loading the bundles, and the callback for the last bundle opens the
 * main scene. A failure is only logged.
 */
namespace Korvane;

/// <summary>The boot scene: loads every packaged bundle, then opens the main scene. On a failure it stays.</summary>
public sealed class BootLoader : Behaviour
{
    protected override void OnStart()
    {
        // All four are subscribed before Restart, so that nothing it reports goes unheard.
        ResManager.OnLoadManifestOK += LoadBundles;
        ResManager.OnDownloadProgress += ReportProgress;
        ResManager.OnDownloadFail += ReportFailure;
        ResManager.OnDownloadAllBundle += OpenMainScene;
        ResManager.Restart();
    }

    /// <summary>
    /// The callbacks are static and would otherwise keep calling into this destroyed object.
    /// </summary>
    protected override void OnDestroy()
    {
        ResManager.OnLoadManifestOK -= LoadBundles;
        ResManager.OnDownloadProgress -= ReportProgress;
        ResManager.OnDownloadFail -= ReportFailure;
        ResManager.OnDownloadAllBundle -= OpenMainScene;
    }

    private static void ReportProgress(string name, float progress) =>
        Log.Info($"download...{name}:{progress.ToText()}");

    private static void ReportFailure(string message) => Log.Info("download fail:" + message);

    private static void OpenMainScene()
    {
        Log.Info("Loading the scene");
        Scene.Load(SceneType.MainScene);
    }

    private void LoadBundles()
    {
        Log.Info("load mainfest ok...........");
        ResManager.UseOrigin(true);
        StartRoutine(ResManager.LoadAllBundle());
    }
}
