/*
 * Changes scenes, either at once or through an asynchronous load, and runs one-shot callbacks
 * afterwards. A battle takes both ways: LoadSceneByMobaLoading opens the transit scene, LeaveLobby
 * then clears the lobby's state, and LoadBattleScene loads the target while progress counts up.
 * The routines run on the shared CoroutineComponent and are listed here, so that a new scene
 * change can stop those of the last.
 */
using System.Collections;

namespace Korvane;

public static class SceneType
{
    public const string MainScene = "MainScene";
    public const string MobaScene1v1 = "GameScene1v1";
    public const string MobaScene3v3 = "GameScene3v3";
    public const string MobaScene5v5 = "GameScene5v5";
    public const string GameSceneDemo = "GameSceneDemo";
    public const string LoadScene = "LoadScene";
    public const string FlashScene = "FlashScene";
    public const string BootScene = "BootScene";
}

/// <summary>Every scene change after start-up, and the percentage that the loading screen shows.</summary>
public sealed class SceneComponent
{
    private const int Complete = 100;
    private const float SettleSeconds = 0.5f;

    public Action? LoadingCompleteAction;
    public Action? SyncLoadingCompleteAction;

    private readonly List<CoroutineHandler> coroutineHandlers = [];
    private string targetSceneName = "";
    private SceneLoad? asyncOperation;

    public int progress { get; set; }
    public bool isLoading { get; set; }
    /// <summary>
    /// True only between the end of a load and the moment CompleteAsyncLoad drops it.
    /// </summary>
    public bool isDone => asyncOperation is { IsDone: true };

    private static CoroutineComponent Routines => ComponentManager.Instance.coroutineComponent;

    public void LoadSceneSync(string sceneName)
    {
        StopRoutines();
        Run(CompleteSyncLoad());
        Scene.Load(sceneName);
    }

    public void LoadScene(string sceneName)
    {
        StopRoutines();
        LoadSceneAsync(sceneName);
    }

    /// <summary>
    /// Does not stop the listed routines, because LoadBattleScene is one of them and calls this
    /// itself.
    /// </summary>
    public SceneLoad LoadSceneAsync(string sceneName)
    {
        isLoading = true;
        var load = asyncOperation = Scene.LoadAsync(sceneName);
        Run(CompleteAsyncLoad(load));
        return load;
    }

    /// <summary>The road into a battle: through the empty transit scene, counting the percentage up.</summary>
    public void LoadSceneByMobaLoading(string sceneName)
    {
        HomeUI.instance?.WithdrawInvitation();
        targetSceneName = sceneName;
        isLoading = true;
        SyncLoadingCompleteAction = LeaveLobby;
        LoadSceneSync(SceneType.LoadScene);
    }

    public void GoToMainScene()
    {
        // Ends every routine of the shared service, not only those listed here.
        Routines.StopAll();
        LoadScene(SceneType.MainScene);
    }

    private void LeaveLobby()
    {
        // The next Run goes through ComponentManager again, so Dispose must leave its
        // coroutineComponent usable.
        ComponentManager.Instance.Dispose();
        progress = 0;
        Run(LoadBattleScene());
    }

    private IEnumerator LoadBattleScene()
    {
        yield return Wait.Seconds(SettleSeconds);
        var load = LoadSceneAsync(targetSceneName);
        // Holds the loaded scene back until the count has reached 100.
        load.AllowActivation = false;
        for (var shown = 0; shown < Complete; )
        {
            var isReady = load.Progress >= SceneLoad.Ready && Warmup.IsDone;
            // At a load progress of 0.5 the target is 50, and shown climbs to it by one a frame,
            // then waits. The whole count thus takes at least 100 frames, however fast the load.
            var target = isReady ? Complete : (int)(load.Progress * Complete);
            if (shown < target)
                progress = ++shown;
            yield return null;
        }
        // What the preparations made and dropped goes before the scene is built and its pictures are uploaded.
        Memory.Collect();
        load.AllowActivation = true;
    }

    private IEnumerator CompleteSyncLoad()
    {
        yield return null;
        // Must come before the callback: LeaveLobby starts LoadBattleScene, which a later stop
        // would kill. This routine stops its own handler too, but runs on to its end, as no yield
        // follows.
        StopRoutines();
        SyncLoadingCompleteAction?.Invoke();
        SyncLoadingCompleteAction = null;
    }

    private IEnumerator CompleteAsyncLoad(SceneLoad load)
    {
        yield return load;
        // The callback runs while isLoading is still true, and is dropped afterwards so that it
        // serves one load.
        LoadingCompleteAction?.Invoke();
        (isLoading, asyncOperation, LoadingCompleteAction) = (false, null, null);
        Memory.Settle();
        yield return Wait.Seconds(SettleSeconds);
        StopRoutines();
    }

    private void Run(IEnumerator routine) => coroutineHandlers.Add(Routines.StartHandler(routine));

    /// <summary>
    /// The list may hold handlers that have already gone; Stop ignores them.
    /// </summary>
    private void StopRoutines()
    {
        coroutineHandlers.ForEach(Routines.Stop);
        coroutineHandlers.Clear();
    }
}
