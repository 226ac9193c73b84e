/*
 * Starts each routine on a CoroutineHandler under one root object that outlives scene loads. The
 * handler wraps the routine, marks it completed when the body ends, and asks the service to stop
 * it a frame later; its OnUpdate does the same for a body that threw. CoroutineRequest lets
 * another routine wait on such a handler.
 */
using System.Collections;

namespace Korvane;

/// <summary>Runs routines for plain objects, each on a host object of its own so that it can be stopped alone.</summary>
public sealed class CoroutineComponent
{
    public bool isDebug;
    private SceneObject mCoroutineRootObj;

    public CoroutineComponent() => Initialize();

    public void Initialize()
    {
        mCoroutineRootObj = UtilTool.CreateSceneObject("___CoroutineRoot");
        UtilTool.KeepAcrossLoads(mCoroutineRootObj);
    }

    public CoroutineHandler StartHandler(IEnumerator rIEnum)
    {
        var label = rIEnum.GetType().Name;
        var handler = UtilTool.ReceiveComponent<CoroutineHandler>(
            UtilTool.CreateSceneObject(mCoroutineRootObj, "coroutine" + label)
        );
        // Set before the routine starts, because both the wrapper and OnUpdate call back through
        // it.
        handler.service = this;
        handler.StartHandler(rIEnum);
        if (isDebug)
            handler.MethodName = label;
        return handler;
    }

    public Routine? Start(IEnumerator rIEnum) => StartHandler(rIEnum).Coroutine;

    public void Stop(CoroutineHandler? rCoroutineHandler)
    {
        // Callers may pass null or a handler that is already gone, so stopping twice does nothing.
        if (!rCoroutineHandler.Exists())
            return;
        UtilTool.SafeDestroy(rCoroutineHandler);
        rCoroutineHandler.Coroutine = null;
    }

    /// <summary>
    /// Removes the hosts directly, without Stop, so no handler is marked completed.
    /// </summary>
    public void StopAll() => MyHelper.DestroyAllChildren(mCoroutineRootObj);
}

public sealed class CoroutineHandler : Behaviour
{
    public Routine? Coroutine;
    /// <summary>
    /// Still true after a body has thrown, since only the end of the wrapper clears it.
    /// </summary>
    public new bool IsRunning;
    public bool IsCompleted;
    public string MethodName = "";
    internal CoroutineComponent service;

    public Routine StartHandler(IEnumerator rIEnum)
    {
        (IsRunning, IsCompleted) = (true, false);
        return Coroutine = StartRoutine(RunThenGo(rIEnum));
    }

    protected override void OnUpdate()
    {
        // A body that threw never reaches the end of its wrapper.
        if (Coroutine is { IsOver: true })
            service.Stop(this);
    }

    private IEnumerator RunThenGo(IEnumerator body)
    {
        yield return body;
        (IsRunning, IsCompleted) = (false, true);
        // Keeps the handler for one more frame, so that others can still read IsCompleted.
        yield return null;
        service.Stop(this);
    }
}

/// <summary>A routine of the service that another routine can wait for.</summary>
public class CoroutineRequest<T> : Wait
{
    public CoroutineHandler? Handler;

    /// <summary>
    /// A request that was never started, or whose handler was stopped, counts as over, so its
    /// waiter is not held for ever.
    /// </summary>
    public bool keepWaiting => Handler.Exists() && (Handler.IsRunning || !Handler.IsCompleted);
    public override bool IsOver => !keepWaiting;

    public CoroutineRequest<T> Start(IEnumerator rIEnum)
    {
        Handler = ComponentManager.Instance.coroutineComponent.StartHandler(rIEnum);
        return this;
    }

    public void Stop() => ComponentManager.Instance.coroutineComponent.Stop(Handler);
}
