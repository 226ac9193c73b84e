using System.Collections;

namespace Korvane.Engine;

/// <summary>Logic attached to a scene object. An exception in a callback is logged and ends only that call.</summary>
public abstract class Behaviour
{
    private bool isCreated;
    private bool isEnding;
    private List<Routine>? routines;

    internal enum Callback
    {
        Create,
        Enable,
        Start,
        Update,
        LateUpdate,
        Disable,
        Destroy,
        Pause,
        Resume,
        Quit,
    }

    public SceneObject Node { get; private set; } = null!;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Node is not null)
                Sync();
        }
    } = true;

    /// <summary>Enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool HasStarted { get; set; }

    internal Scheduler.Lists Listed { get; set; }

    /// <summary>Runs the routine up to its first wait at once. On an inactive object it does not run at all.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(body);
        if (!Node.IsActive || isEnding)
        {
            routine.Stop();
            return routine;
        }
        routines ??= [];
        routines.RemoveAll(static old => old.IsOver);
        routines.Add(routine);
        routine.Start();
        return routine;
    }

    /// <summary>Runs the action after a delay in game time, as a routine of this behaviour.</summary>
    public Routine After(float seconds, Action action)
    {
        return StartRoutine(Later());

        IEnumerator Later()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null)
            return;
        foreach (var routine in routines)
            routine.Stop();
        routines.Clear();
    }

    /// <summary>Takes this behaviour off its object at once.</summary>
    public void RemoveFromNode()
    {
        End();
        Node.Detach(this);
    }

    /// <summary>Once, as soon as the object is live and active; template values are in place.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs on a copy as soon as the copier has given it every field, before it is placed anywhere.</summary>
    internal virtual void OnCopied() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a behaviour whose <see cref="OnCreate"/> has run.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The window was minimised or restored.</summary>
    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    internal static void SyncAll(List<Behaviour> behaviours)
    {
        foreach (var behaviour in behaviours)
            behaviour.Sync();
    }

    internal void AttachTo(SceneObject node) => Node = node;

    /// <summary>Runs the callbacks that bring this behaviour in line with its object.</summary>
    internal void Sync()
    {
        if (!Node.IsActive)
            StopAllRoutines();
        else if (!isCreated && !isEnding)
        {
            isCreated = true;
            Call(Callback.Create);
        }

        var shouldRun = Node.IsActive && Enabled && !isEnding;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun)
            Scheduler.Enlist(this);
        Call(shouldRun ? Callback.Enable : Callback.Disable);
    }

    internal void End()
    {
        if (isEnding)
            return;
        isEnding = true;
        Sync();
        if (isCreated)
            Call(Callback.Destroy);
        StopAllRoutines();
        IsDestroyed = true;
    }

    internal void Call(Callback callback)
    {
        try
        {
            Dispatch(callback);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{GetType().Name} on {Node.Path}");
        }
    }

    private void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Create:
                OnCreate();
                break;
            case Callback.Enable:
                OnEnable();
                break;
            case Callback.Start:
                OnStart();
                break;
            case Callback.Update:
                OnUpdate();
                break;
            case Callback.LateUpdate:
                OnLateUpdate();
                break;
            case Callback.Disable:
                OnDisable();
                break;
            case Callback.Destroy:
                OnDestroy();
                break;
            case Callback.Pause or Callback.Resume:
                OnPause(callback == Callback.Pause);
                break;
            case Callback.Quit:
                OnQuit();
                break;
        }
    }
}
