namespace Drevalt.BattleSystem;

/// <summary>Runs actions once after a delay counted in steps.</summary>
public sealed class TimerComponent
{
    private const int preCount = 5;

    private readonly List<TimerCeil> activeList = [];
    private readonly Queue<TimerCeil> idleTimerList = new(preCount);

    public TimerComponent()
    {
        for (var i = 0; i < preCount; i++)
            idleTimerList.Enqueue(new TimerCeil());
    }

    public void AddTask(float time, Action action)
    {
        var cell = idleTimerList.TryDequeue(out var idle) ? idle : new TimerCeil();
        cell.Init(time, action);
        activeList.Add(cell);
    }

    /// <summary>Newest first, so a task added by a running action waits for the next step.</summary>
    public void OnFrame()
    {
        // An action may kill the owner, which empties the list under the walk.
        for (var i = activeList.Count - 1; i >= 0; i = Math.Min(i, activeList.Count) - 1)
        {
            if (activeList[i].isOnComplete)
                Retire(i);
            else
                activeList[i].OnFrame();
        }
    }

    public void ClearActiveTask()
    {
        for (var i = activeList.Count - 1; i >= 0; i--)
            Retire(i);
    }

    private void Retire(int index)
    {
        activeList[index].isOnComplete = true;
        idleTimerList.Enqueue(activeList[index]);
        activeList.RemoveAt(index);
    }
}

/// <summary>One pending action of a <see cref="TimerComponent"/>.</summary>
public sealed class TimerCeil
{
    public bool isOnComplete;

    private Action? OnCompleteAction;
    private int totalFrame;

    public void Init(float time, Action action)
    {
        totalFrame = Battle.GetFramesOfSeconds(time);
        OnCompleteAction = action;
        isOnComplete = false;
    }

    public void OnFrame()
    {
        if (--totalFrame > 0)
            return;
        isOnComplete = true;
        OnCompleteAction?.Invoke();
    }
}
